/*
 * Plays generated clips on a headless host and checks how long voices last and what the mixer
 * writes. Time passes only through the host's steps, while Mix is called by hand to inspect
 * samples.
 */
namespace SweetLine.Engine.Tests.Presentation;

public sealed class AudioSourceTests
{
    [Fact]
    public void One_shots_overlap_end_after_their_length_and_pause_holds_them()
    {
        using var host = new HeadlessHost();
        var src = new SceneObject("Sfx").AddComponent<AudioSource>();
        var pop = AudioClip.Noise("pop", 0.2f);
        host.Step();

        src.PlayOneShot(pop);
        src.PlayOneShot(pop);
        Assert.Equal(2, src.Voices.Count);

        AudioListener.Pause = true;
        try
        {
            // Longer than the 0.2 s clip, so the voices would have ended by now had the pause not
            // held them.
            host.StepSeconds(0.5f);
            Assert.True(src.IsPlaying);
        }
        finally
        {
            // Pause is static and would outlast this test, so it is reset even when an assertion
            // fails.
            AudioListener.Pause = false;
        }

        host.StepSeconds(0.25f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Looping_music_keeps_playing_until_stopped_and_the_mix_carries_it()
    {
        using var host = new HeadlessHost();
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = AudioClip.Tune("tune", [0, 4, 7, null, 12, 7, 4, 0]);
        music.Loop = true;
        host.Step();
        music.Play();
        // Two and a half lengths end inside the third pass.
        host.StepSeconds(music.Clip.Length * 2.5f);
        Assert.True(music.IsPlaying);

        var buf = new float[2048];
        host.World.GetSystem<AudioSystem>().Mix(buf, AudioClip.DefaultRate);
        Assert.Contains(buf, s => MathF.Abs(s) > 0.01f);

        music.Volume = 0f;
        host.World.GetSystem<AudioSystem>().Mix(buf, AudioClip.DefaultRate);
        Assert.All(buf, s => Assert.Equal(0f, s));

        music.Owner.SetActive(false);
        Assert.False(music.IsPlaying);
    }
}
