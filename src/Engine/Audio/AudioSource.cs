namespace SweetLine.Engine;

/// <summary>
/// Plays clips: <see cref="Play"/> runs the source's own clip (restarting it), <see cref="PlayOneShot"/>
/// adds a voice that overlaps everything else. Sounds stop when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> voices = [];
    private AudioVoice? main;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>True while any voice of this source is sounding.</summary>
    public bool IsPlaying => voices.Count > 0;

    public IReadOnlyList<AudioVoice> Voices => voices;

    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        if (main != null)
        {
            voices.Remove(main);
        }

        main = new AudioVoice(this, Clip, 1f, Loop);
        voices.Add(main);
        World.GetSystem<AudioSystem>().Track(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        voices.Add(new AudioVoice(this, clip, volumeScale, loop: false));
        World.GetSystem<AudioSystem>().Track(this);
    }

    public void Stop()
    {
        voices.Clear();
        main = null;
    }

    /// <summary>The gain a voice plays at now.</summary>
    public float GainOf(AudioVoice v) => Mute ? 0f : MathX.Clamp01(Volume) * v.Volume;

    internal void Advance(double seconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Position += seconds * v.Clip.SampleRate * Math.Max(0f, Pitch);
            if (v.Loop && v.Clip.Samples.Length > 0)
            {
                v.Position %= v.Clip.Samples.Length;
            }

            if (v.Finished)
            {
                voices.RemoveAt(i);
                if (v == main)
                {
                    main = null;
                }
            }
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
