namespace SweetLine.Engine;

/// <summary>One sound playing: a source's clip or one of its one-shots.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Source = source;
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>Only the source's own (Play) voice follows later volume changes; one-shots keep their scale.</summary>
    public float Volume { get; }

    public bool Loop { get; }

    /// <summary>Playback position in clip samples.</summary>
    public double Position { get; internal set; }

    /// <summary>Where the mixer is reading, in clip samples; may run slightly ahead of <see cref="Position"/>.</summary>
    internal double MixPosition { get; set; }

    public bool Finished => !Loop && Position >= Clip.Samples.Length;
}
