/*
 * Drives a SoundManager in a headless host and checks its clip table, the short lock on each row,
 * volume scaling and the music source. The constructor adds the manager and steps one frame so it
 * has started. One-shots are judged by the voices on the one-shot source, and music by the state
 * of its own source. A kind may own several rows, and each row that plays is locked for about a
 * tenth of a second, which decides how many voices a burst of calls can give.
 */
using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Feedback;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        sound = new SceneObject("Sound").AddComponent<SoundManager>();
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// Needs a one-shot source, so it cannot be used once a test has set that source to null.
    /// </summary>
    private IReadOnlyList<AudioVoice> Voices => sound.OneShotSound!.Voices;

    [Fact]
    public void Every_kind_has_rows_with_clips_that_make_a_sound()
    {
        foreach (var type in Enum.GetValues<SoundType>())
        {
            var rows = sound.soundData.Where(r => r.Type == type).ToArray();
            Assert.True(rows.Length > 0, $"no row for {type}: it would never sound");
            foreach (var row in rows)
            {
                Assert.NotEmpty(row.clip);
                foreach (var clip in row.clip)
                {
                    // The loudest sample must pass 0.05, which catches clips that are empty in
                    // effect, and the range check below catches samples that would clip.
                    Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, $"{clip.Name} is silent");
                    Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
                }
            }
        }
    }

    [Fact]
    public void A_row_lock_and_its_unlock_allocate_nothing_once_warmed()
    {
        // Without a source nothing plays, but the row still locks and unlocks.
        sound.OneShotSound = null;
        var row = sound.soundData.First(r => r.Type == SoundType.ButtonClick);
        // A first lock and unlock does the one-time work, and 0.2 s is long enough for the row to
        // be free before measuring.
        sound.PlayOnShot(SoundType.ButtonClick, 1f);
        host.StepSeconds(0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        sound.PlayOnShot(SoundType.ButtonClick, 1f);
        // Read before time moves on, because the row is free again by the end of the step below.
        bool locked = !row.canSound;
        host.StepSeconds(0.2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(locked);
        Assert.True(row.canSound);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Five calls in one frame use up the free rows and the rest play nothing: Hit has three rows,
    /// so it gives 3 voices and two silent calls.
    /// </summary>
    [Theory]
    [InlineData(SoundType.ButtonClick, 1)]
    [InlineData(SoundType.Fail, 1)]
    [InlineData(SoundType.Hit, 3)]
    [InlineData(SoundType.CashPickup, 2)]
    public void A_kind_plays_once_per_row_within_a_tenth_of_a_second(SoundType type, int rows)
    {
        for (int i = 0; i < 5; i++)
        {
            sound.PlayOnShot(type, 1f);
        }

        Assert.Equal(rows, Voices.Count);

        // Each play came from a different row.
        var names = Voices.Select(v => v.Clip.Name).ToArray();
        // Distinct clip names show that each call took another free row instead of repeating the
        // first.
        Assert.Equal(rows, names.Distinct().Count());

        // Still locked after 0.06 s, free again after 0.12 s.
        host.StepSeconds(0.06f);
        int before = Voices.Count;
        sound.PlayOnShot(type, 1f);
        Assert.Equal(before, Voices.Count);

        host.StepSeconds(0.06f);
        // Counted afresh after the step, so a voice that ended meanwhile does not upset the
        // comparison. The new call must add exactly one voice.
        before = Voices.Count;
        sound.PlayOnShot(type, 1f);
        Assert.Equal(before + 1, Voices.Count);
    }

    /// <summary>
    /// The volume is setting times request, so 1 × 0.7 gives 0.7. With the setting at 0 a voice is
    /// still created, at volume 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.7f, 0.7f)]
    [InlineData(0, 1f, 0f)]
    [InlineData(1, 0.25f, 0.25f)]
    public void One_shots_are_scaled_by_the_sound_setting(int setting, float vol, float expected)
    {
        GameData.SoundVolume = setting;
        sound.PlayOnShot(SoundType.KeyPick, vol);

        Assert.Equal(expected, Assert.Single(Voices).Volume);
    }

    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(0, 0f)]
    public void The_music_loops_from_the_start_at_the_setting_times_its_volume(int setting, float expected)
    {
        GameData.SoundVolume = setting;
        sound.PlayBG(SoundType.BG, 0.25f);
        var bg = sound.BgSound!;

        // Holds for both rows: with the setting at 0 the music still runs, only at volume 0.
        Assert.True(bg.IsPlaying);
        Assert.True(bg.Loop);
        Assert.Equal(expected, bg.Volume);
        Assert.True(bg.Clip!.Length >= 4f);

        sound.StopBG();
        Assert.False(bg.IsPlaying);
    }

    /// <summary>
    /// The first manager keeps Instance and is persistent; a later one destroys its own object
    /// within a frame, so two never go on playing side by side.
    /// </summary>
    [Fact]
    public void A_second_manager_removes_itself_and_the_first_lives_across_loads()
    {
        var again = new SceneObject("Sound 2").AddComponent<SoundManager>();
        host.Step();

        Assert.False(again.Owner.IsAlive);
        Assert.Same(sound, SoundManager.Instance);
        Assert.True(sound.Owner.IsPersistent);
    }
}
