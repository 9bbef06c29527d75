/*
 * Synthesises sounds into sample arrays, with no audio files involved. Each factory sizes a buffer
 * at DefaultRate, fills it from Wave or a random generator, shapes it with an Envelope and wraps
 * it in a clip. Tone is a Chirp whose two pitches are equal. Buffers hold at least one sample,
 * even for a tiny length or an empty tune.
 */
namespace SweetLine.Engine;

/// <summary>A mono sound made in code: samples in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int DefaultRate = 22050;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>
    /// The caller's array itself, not a copy, so later writes to it change the clip.
    /// </summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
        => Chirp(name, frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>A tone sliding from one pitch to another (pick-ups rise, hits fall).</summary>
    public static AudioClip Chirp(string name, float from, float to, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        var env = envelope ?? new Envelope();
        var s = new float[Math.Max(1, (int)(seconds * DefaultRate))];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)DefaultRate;
            float f = from + (to - from) * (t / seconds);
            // Phase counts cycles and is summed sample by sample, so the wave stays continuous
            // while the pitch slides.
            phase += f / DefaultRate;
            s[i] = Wave(wave, phase) * env.At(t, seconds) * volume;
        }

        return new AudioClip(name, s);
    }

    /// <summary>Several tones at once.</summary>
    public static AudioClip Chord(string name, float[] frequencies, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        var env = envelope ?? new Envelope();
        var s = new float[Math.Max(1, (int)(seconds * DefaultRate))];
        // Sharing the volume keeps the sum within it: three tones at 0.6 get 0.2 each. Max avoids
        // dividing by zero for an empty list, which gives silence.
        float each = volume / Math.Max(1, frequencies.Length);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)DefaultRate;
            float sum = 0f;
            foreach (var f in frequencies)
            {
                sum += Wave(wave, f * (double)t);
            }

            s[i] = sum * each * env.At(t, seconds);
        }

        return new AudioClip(name, s);
    }

    /// <summary>A burst of noise (pops, whooshes, splats); <paramref name="brightness"/> 0..1 filters it.</summary>
    public static AudioClip Noise(string name, float seconds, float brightness = 0.5f, Envelope? envelope = null, float volume = 0.4f, int seed = 1)
    {
        var env = envelope ?? Envelope.Pluck with { Decay = seconds };
        // A fixed seed makes the same arguments give the same noise.
        var rng = new Random(seed);
        var s = new float[Math.Max(1, (int)(seconds * DefaultRate))];
        float k = Math.Clamp(brightness, 0.01f, 1f);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // A one-pole low-pass filter: y moves the fraction k towards each random value. At k =
            // 1 the noise passes unfiltered; smaller values sound duller.
            y += ((float)(rng.NextDouble() * 2 - 1) - y) * k;
            s[i] = y * env.At(i / (float)DefaultRate, seconds) * volume;
        }

        return new AudioClip(name, s);
    }

    /// <summary>
    /// A little tune for looping music: notes as semitones from A4 (null is a rest), one per beat
    /// fraction <paramref name="beat"/>, over a soft bass of the first note of each bar of 4.
    /// </summary>
    public static AudioClip Tune(string name, int?[] notes, float bpm = 110f, float beat = 0.5f, float volume = 0.35f)
    {
        float step = 60f / bpm * beat;
        // Whole samples per note: the defaults give a step of about 0.273 s, so 6013 samples.
        int per = (int)(step * DefaultRate);
        var s = new float[Math.Max(1, per * notes.Length)];
        // The decay outlasts the step, so a note never settles at the sustain level; the release
        // fades its last 40%.
        var lead = Envelope.Pluck with { Decay = step * 1.5f, Sustain = 0.25f, Release = step * 0.4f };
        for (int n = 0; n < notes.Length; n++)
        {
            if (notes[n] is not int semis)
            {
                // A rest leaves its samples at zero, and one on the first beat of a bar drops that
                // bar's bass too.
                continue;
            }

            // Twelve semitones double the frequency: 12 gives 880 Hz, -12 gives 220 Hz. The bass
            // sits two octaves below.
            float f = 440f * MathF.Pow(2f, semis / 12f);
            float bass = f / 4f;
            bool bar = n % 4 == 0;
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)DefaultRate;
                float v = Wave(Waveform.Triangle, f * (double)t) * lead.At(t, step) * 0.7f;
                if (bar)
                {
                    v += Wave(Waveform.Sine, bass * (double)t) * Envelope.Soft.At(t, step) * 0.5f;
                }

                s[n * per + i] += v * volume;
            }
        }

        return new AudioClip(name, s);
    }

    private static float Wave(Waveform w, double phase)
    {
        // Keeps only the position within the cycle, 0 up to 1; the triangle then runs from -1 at 0
        // to 1 at 0.5 and back.
        double p = phase - Math.Floor(phase);
        return w switch
        {
            Waveform.Square => p < 0.5 ? 0.6f : -0.6f,
            Waveform.Triangle => (float)(p < 0.5 ? p * 4 - 1 : 3 - p * 4),
            Waveform.Saw => (float)(p * 2 - 1) * 0.7f,
            _ => MathF.Sin((float)(p * 2 * Math.PI)),
        };
    }
}
