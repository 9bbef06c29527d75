namespace SweetLine.Engine;

/// <summary>
/// Moves every playing voice on in real time (so a sound's length is right with or without a
/// sound card) and mixes them into one mono stream for a host that has one.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> sources = [];

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Track(AudioSource s)
    {
        if (!sources.Contains(s))
        {
            sources.Add(s);
        }
    }

    protected override void OnUpdate()
    {
        if (World.Listener.Pause)
        {
            return;
        }

        double dt = World.Time.UnscaledDeltaTime;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (!s.IsAlive || !s.IsPlaying)
            {
                sources.RemoveAt(i);
                continue;
            }

            s.Advance(dt);
        }
    }

    /// <summary>Writes the next samples of every voice, mixed, at <paramref name="sampleRate"/>. Silence while paused.</summary>
    public void Mix(Span<float> output, int sampleRate)
    {
        output.Clear();
        if (World.Listener.Pause)
        {
            return;
        }

        float master = World.Listener.Volume;
        foreach (var s in sources)
        {
            if (!s.IsAlive)
            {
                continue;
            }

            foreach (var v in s.Voices)
            {
                MixVoice(output, sampleRate, s, v, master);
            }
        }

        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    private static void MixVoice(Span<float> output, int sampleRate, AudioSource s, AudioVoice v, float master)
    {
        var data = v.Clip.Samples;
        if (data.Length == 0)
        {
            return;
        }

        float gain = s.GainOf(v) * master;
        double step = v.Clip.SampleRate / (double)sampleRate * Math.Max(0f, s.Pitch);
        // Keep the mixer near the logical playhead; a voice that just started begins at its start.
        double pos = Math.Abs(v.MixPosition - v.Position) > v.Clip.SampleRate * 0.25 ? v.Position : v.MixPosition;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= data.Length)
            {
                if (!v.Loop)
                {
                    break;
                }

                pos -= data.Length;
            }

            output[i] += data[(int)pos] * gain;
            pos += step;
        }

        v.MixPosition = pos;
    }
}
