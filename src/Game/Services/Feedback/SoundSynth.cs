/*
 * Synthesises each sound as an array of samples, without audio files. Effect is the way in: it
 * turns the kind and variant into a pitch factor and a noise seed, picks one recipe method, and
 * clamps what comes back. A recipe allocates a silent Buffer, computes each sample from its time,
 * and shapes it with Env or its own decay; layered sounds are put together with Mix. No state is
 * shared between calls, and the noise generator travels by reference, so the same kind and variant
 * give the same samples.
 */
namespace SweetLine.Game.Services.Feedback;

/// <summary>
/// The game's sounds, made from sine, triangle and square tones and noise: clicks, pops, coins,
/// whooshes, splats, a cheer and a looping tune. Mono samples in -1..1.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Samples per second, so tones must stay below 11025 Hz. The low-pass factors in Poof, Splat
    /// and the cheer are fixed per sample, so changing this rate would also change how bright those
    /// sounds are.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Phases are counted in cycles and multiplied by this only for MathF.Sin; Tri and Square take
    /// the cycles directly.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// One effect of a kind; <paramref name="variant"/> shifts the pitch a little so repeated
    /// plays and the extra rows of busy kinds do not sound identical.
    /// </summary>
    public static float[] Effect(SoundType type, int variant = 0)
    {
        // Steps up 6% within each group of five variants and down 6% per group: variant 0 gives 1,
        // 4 gives 1.24, 5 gives 0.94. The tune takes no pitch, so it is the same for every
        // variant.
        float pitch = 1f + 0.06f * (variant % 5) - 0.06f * (variant / 5);
        // Kind and variant both enter the seed, so variants of a noisy sound differ in their noise
        // as well as their pitch, yet repeat exactly from run to run.
        var noise = new Noise((uint)(0x9E3779B9u ^ ((uint)type * 7919u) ^ ((uint)variant * 104729u)));
        var samples = type switch
        {
            SoundType.OnClick or SoundType.ButtonClick => Click(pitch, ref noise),
            SoundType.BG => Tune(),
            SoundType.PickGoodObj => Pop(420f * pitch, 980f * pitch, 0.09f),
            SoundType.PickBadObj => Bwomp(pitch),
            SoundType.Complete => Fanfare(pitch, cheer: false, ref noise),
            SoundType.levelComplete => Fanfare(pitch, cheer: true, ref noise),
            SoundType.Fail => FailTones(pitch),
            SoundType.CoinAddition or SoundType.CashPickup => Coin(pitch),
            SoundType.CashMove => Whoosh(0.22f, 600f * pitch, 2600f * pitch, ref noise),
            SoundType.GiftOpen => Sparkle(pitch, ref noise),
            SoundType.KeyPick => Chime(pitch),
            SoundType.poof => Poof(pitch, ref noise),
            SoundType.machinePick => Machine(pitch, ref noise),
            SoundType.toppingPick => DoublePop(pitch),
            SoundType.Hit => Thud(pitch, ref noise),
            SoundType.OnReaction => Boing(pitch),
            SoundType.liquid => Splat(pitch, ref noise),
            SoundType.distribution => Slide(pitch, ref noise),
            _ => Click(pitch, ref noise),
        };
        // Layers can add up to more than full scale: the weights in Thud reach 0.85 + 0.4 = 1.25.
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return samples;
    }

    /// <summary>
    /// The length is cut to whole samples, so 0.05 s gives 1102, and is at least one so that no
    /// sound is empty.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>
    /// Volume curve: a straight rise from 0 to 1 over the attack, which avoids a click at the
    /// start, then an exponential fall. One length after the attack the level is e^-5, under 1%.
    /// The 0.001 floor prevents division by zero.
    /// </summary>
    private static float Env(float t, float attack, float length)
    {
        if (t < attack)
        {
            return attack <= 0f ? 1f : t / attack;
        }

        return MathF.Exp(-(t - attack) * 5f / MathF.Max(0.001f, length));
    }

    /// <summary>
    /// Triangle wave from a phase in cycles, of which only the fraction counts: 0 gives -1, 0.25
    /// gives 0, 0.5 gives 1. It starts at -1, so callers need an attack that begins at silence.
    /// </summary>
    private static float Tri(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    private static float[] Click(float pitch, ref Noise noise)
    {
        var s = Buffer(0.05f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A 4 ms noise tick, fading to nothing, gives the click its edge over the short 1800
            // Hz tone.
            float tick = t < 0.004f ? noise.Next() * (1f - t / 0.004f) : 0f;
            s[i] = 0.5f * tick + 0.45f * MathF.Sin(Tau * 1800f * pitch * t) * MathF.Exp(-t * 90f);
        }

        return s;
    }

    private static float[] Pop(float from, float to, float seconds)
    {
        var s = Buffer(seconds + 0.05f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = from + (to - from) * MathF.Min(1f, t / seconds);
            // The frequency glides, so phase is summed sample by sample. Using f * t instead would
            // overshoot: halfway through a 420 to 980 Hz pop f is 700, but the tone heard would
            // already be at 980.
            phase += f / SampleRate;
            s[i] = 0.7f * MathF.Sin(Tau * phase) * Env(t, 0.003f, seconds);
        }

        return s;
    }

    private static float[] DoublePop(float pitch)
    {
        var a = Pop(600f * pitch, 1200f * pitch, 0.05f);
        var s = Buffer(0.2f);
        Mix(s, a, 0, 0.8f);
        // The second, quieter pop starts at 80 ms and lasts 100 ms, so it ends inside the 200 ms
        // buffer.
        Mix(s, a, (int)(0.08f * SampleRate), 0.6f);
        return s;
    }

    private static float[] Bwomp(float pitch)
    {
        var s = Buffer(0.3f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Falls from 300 to 120 Hz in the first 0.25 s, then holds for the remaining 0.05 s.
            float f = (300f - 180f * MathF.Min(1f, t / 0.25f)) * pitch;
            phase += f / SampleRate;
            s[i] = 0.35f * Square(phase) * Env(t, 0.01f, 0.3f);
        }

        return s;
    }

    private static float[] Coin(float pitch)
    {
        var s = Buffer(0.35f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Two steady notes with a jump at 70 ms. The frequency is constant within each, so f *
            // t serves as phase here; the decay starts only at the second note.
            float f = (t < 0.07f ? 988f : 1319f) * pitch;
            float env = t < 0.07f ? 1f : MathF.Exp(-(t - 0.07f) * 14f);
            s[i] = 0.45f * (MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * 2f * f * t)) * env;
        }

        return s;
    }

    private static float[] Chime(float pitch)
    {
        var s = Buffer(0.6f);
        // The overtones are not whole multiples of the base, which gives a bell-like ring. Each
        // higher one is quieter (1, 1/2, 1/3) and dies faster (6, 10, 14 per second).
        float[] partials = [1f, 2.76f, 5.4f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = 0f;
            for (int k = 0; k < partials.Length; k++)
            {
                v += MathF.Sin(Tau * 880f * pitch * partials[k] * t) * MathF.Exp(-t * (6f + 4f * k)) / (k + 1);
            }

            s[i] = 0.45f * v;
        }

        return s;
    }

    private static float[] Whoosh(float seconds, float fromHz, float toHz, ref Noise noise)
    {
        var s = Buffer(seconds);
        float low = 0f;
        float band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // Here t is the fraction of the sound played, 0 to 1, not seconds; both the sweep and
            // the half-sine swell rely on that.
            float t = i / (float)s.Length;
            float f = fromHz + (toHz - fromHz) * t;
            // Filter coefficient for centre frequency f: 600 Hz gives about 0.17. The cap keeps
            // the filter stable if a sweep goes high.
            float k = MathF.Min(0.99f, 2f * MathF.Sin(MathF.PI * f / SampleRate));
            // State-variable filter: a band of noise that slides up.
            float high = noise.Next() - low - 0.6f * band;
            band += k * high;
            low += k * band;
            s[i] = 0.5f * band * MathF.Sin(MathF.PI * t);
        }

        return s;
    }

    private static float[] Poof(float pitch, ref Noise noise)
    {
        var s = Buffer(0.18f);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // One-pole low-pass: low moves part of the way to each new noise value. A higher pitch
            // follows faster and sounds brighter.
            low += (noise.Next() - low) * 0.25f * pitch;
            s[i] = 0.8f * low * Env(t, 0.005f, 0.15f);
        }

        return s;
    }

    private static float[] Machine(float pitch, ref Noise noise)
    {
        var s = Buffer(0.3f);
        var ding = Coin(pitch * 1.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float clunk = t < 0.06f ? (0.6f * MathF.Sin(Tau * 140f * t) + 0.3f * noise.Next()) * (1f - t / 0.06f) : 0f;
            s[i] = clunk;
        }

        // The ding enters at 50 ms, just before the clunk has faded. It is longer than the space
        // left, so Mix drops its faint tail.
        Mix(s, ding, (int)(0.05f * SampleRate), 0.5f);
        return s;
    }

    private static float[] Thud(float pitch, ref Noise noise)
    {
        var s = Buffer(0.25f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Drops quickly from 210 Hz towards 50 Hz, as a struck drum does.
            float f = (160f * MathF.Exp(-t * 18f) + 50f) * pitch;
            phase += f / SampleRate;
            float crack = t < 0.01f ? noise.Next() * (1f - t / 0.01f) : 0f;
            s[i] = 0.85f * MathF.Sin(Tau * phase) * Env(t, 0.002f, 0.2f) + 0.4f * crack;
        }

        return s;
    }

    private static float[] Boing(float pitch)
    {
        var s = Buffer(0.4f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Rises from 300 to 550 Hz while an 18 Hz wobble bends it 8% either way, which makes
            // the spring.
            float f = (300f + 250f * t / 0.4f) * pitch * (1f + 0.08f * MathF.Sin(Tau * 18f * t));
            phase += f / SampleRate;
            s[i] = 0.5f * Tri(phase) * Env(t, 0.01f, 0.4f);
        }

        return s;
    }

    private static float[] Splat(float pitch, ref Noise noise)
    {
        var s = Buffer(0.35f);
        float low = 0f;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            low += (noise.Next() - low) * 0.08f;
            // A few bubbles: short rising chirps on top of the wet noise.
            float bubbleT = t % 0.09f;
            // bubbleT restarts every 90 ms, so each chirp climbs from 250 to about 475 Hz. The
            // phase itself is never reset, which keeps the wave continuous between bubbles.
            phase += (250f + 2500f * bubbleT) * pitch / SampleRate;
            float bubble = MathF.Sin(Tau * phase) * MathF.Exp(-bubbleT * 45f);
            s[i] = (1.6f * low + 0.3f * bubble) * Env(t, 0.004f, 0.3f);
        }

        return s;
    }

    private static float[] Slide(float pitch, ref Noise noise)
    {
        var s = Whoosh(0.16f, 400f * pitch, 1400f * pitch, ref noise);
        var result = Buffer(0.26f);
        Mix(result, s, 0, 1f);
        // The pop starts at 140 ms, over the last 20 ms of the 160 ms whoosh, so the slide seems
        // to land.
        Mix(result, Pop(500f * pitch, 900f * pitch, 0.06f), (int)(0.14f * SampleRate), 0.7f);
        return result;
    }

    private static float[] Sparkle(float pitch, ref Noise noise)
    {
        var s = Buffer(0.7f);
        for (int n = 0; n < 7; n++)
        {
            // The pings climb by 180 Hz each, but the random shift of up to 200 Hz either way can
            // put one below its neighbour.
            float f = (1200f + 180f * n + 200f * noise.Next()) * pitch;
            var ping = Buffer(0.25f);
            for (int i = 0; i < ping.Length; i++)
            {
                float t = i / (float)SampleRate;
                ping[i] = MathF.Sin(Tau * f * t) * MathF.Exp(-t * 18f);
            }

            Mix(s, ping, (int)(n * 0.06f * SampleRate), 0.3f);
        }

        return s;
    }

    private static float[] Fanfare(float pitch, bool cheer, ref Noise noise)
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var s = Buffer(cheer ? 1.6f : 0.8f);
        for (int n = 0; n < notes.Length; n++)
        {
            // Notes start 110 ms apart and the last is held longer. It runs to 0.88 s, so without
            // the cheer Mix trims its nearly silent end at 0.8 s.
            float hold = n == notes.Length - 1 ? 0.45f : 0.12f;
            var tone = Buffer(hold + 0.1f);
            for (int i = 0; i < tone.Length; i++)
            {
                float t = i / (float)SampleRate;
                tone[i] = Tri(notes[n] * pitch * t) * Env(t, 0.005f, hold + 0.1f);
            }

            Mix(s, tone, (int)(n * 0.11f * SampleRate), 0.4f);
        }

        if (cheer)
        {
            // A crowd: noise in the voice band, swelling and fading, with a little flutter.
            float low = 0f;
            float lower = 0f;
            int start = (int)(0.3f * SampleRate);
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) / (float)(s.Length - start);
                low += (noise.Next() - low) * 0.35f;
                lower += (low - lower) * 0.12f;
                // Subtracting the slower low-pass from the faster one removes the rumble and
                // leaves a middle band.
                float voice = low - lower;
                // As t is the fraction of the cheer, the flutter makes seven cycles over its whole
                // length, moving the level between 0.6 and 1.
                float swell = MathF.Sin(MathF.PI * t) * (0.8f + 0.2f * MathF.Sin(Tau * 7f * t));
                s[i] += 0.9f * voice * swell;
            }
        }

        return s;
    }

    private static float[] FailTones(float pitch)
    {
        float[] notes = [392f, 349.23f, 311.13f];
        var s = Buffer(0.9f);
        for (int n = 0; n < notes.Length; n++)
        {
            // Each falling note overlaps the next by 30 ms; the last starts at 0.4 s and ends with
            // the 0.9 s buffer.
            float hold = n == notes.Length - 1 ? 0.45f : 0.18f;
            var tone = Buffer(hold + 0.05f);
            for (int i = 0; i < tone.Length; i++)
            {
                float t = i / (float)SampleRate;
                tone[i] = (0.6f * Square(notes[n] * pitch * t) + 0.4f * Tri(notes[n] * pitch * t)) * Env(t, 0.01f, hold);
            }

            Mix(s, tone, (int)(n * 0.2f * SampleRate), 0.3f);
        }

        return s;
    }

    /// <summary>An 8-second tune that loops without a seam: a melody over a bass and a soft beat.</summary>
    private static float[] Tune()
    {
        const float beat = 0.25f;
        // Scale degrees of a major key, 32 eighth notes; -1 is a rest.
        int[] melody = [0, 2, 4, 2, 4, 5, 4, -1, 2, 4, 5, 7, 5, 4, 2, -1, 0, 2, 4, 2, 4, 5, 7, -1, 5, 4, 2, 1, 0, -1, 0, -1];
        // One bass degree for every four melody notes, that is, one a second.
        int[] bass = [0, 0, 5, 5, 3, 3, 4, 4];
        // Semitones above the root for each degree. Degree 4 is 7 semitones, so the melody plays
        // 523.25 * 2^(7/12), about 784 Hz; degree 7 is the octave.
        float[] scale = [0, 2, 4, 5, 7, 9, 11, 12];
        var s = Buffer(melody.Length * beat);
        for (int n = 0; n < melody.Length; n++)
        {
            int start = (int)(n * beat * SampleRate);
            if (melody[n] >= 0)
            {
                float f = 523.25f * MathF.Pow(2f, scale[melody[n]] / 12f);
                // Slightly shorter than the beat, so a note ends before the next begins and none
                // runs over the loop point.
                var note = Buffer(beat * 0.95f);
                for (int i = 0; i < note.Length; i++)
                {
                    float t = i / (float)SampleRate;
                    note[i] = Tri(f * t) * Env(t, 0.01f, beat * 1.2f);
                }

                Mix(s, note, start, 0.22f);
            }

            // Soft tick on every beat.
            var tick = Buffer(0.03f);
            for (int i = 0; i < tick.Length; i++)
            {
                float t = i / (float)SampleRate;
                tick[i] = MathF.Sin(Tau * 3000f * t) * MathF.Exp(-t * 200f);
            }

            // Even steps tick twice as loud as odd ones, which gives the pulse.
            Mix(s, tick, start, n % 2 == 0 ? 0.08f : 0.04f);
        }

        float bar = s.Length / (float)bass.Length;
        for (int b = 0; b < bass.Length; b++)
        {
            float f = 130.81f * MathF.Pow(2f, scale[bass[b]] / 12f);
            int start = (int)(b * bar);
            int length = (int)bar;
            for (int i = 0; i < length && start + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                // Fades each bass note in and out over 20 ms (441 samples), so neither a change of
                // note nor the jump from the end back to the start clicks.
                float fade = MathF.Min(1f, MathF.Min(t / 0.02f, (length - i) / (0.02f * SampleRate)));
                s[start + i] += 0.18f * MathF.Sin(Tau * f * t) * fade;
            }
        }

        return s;
    }

    /// <summary>
    /// Adds sound into the target in place, starting at sample at. Whatever falls before the start
    /// or past the end is dropped, so callers may let tails overrun. Each addition is clamped, so
    /// loud layers flatten at full scale.
    /// </summary>
    private static void Mix(float[] into, float[] sound, int at, float gain)
    {
        for (int i = 0; i < sound.Length && at + i < into.Length; i++)
        {
            if (at + i >= 0)
            {
                into[at + i] = Math.Clamp(into[at + i] + sound[i] * gain, -1f, 1f);
            }
        }
    }

    // A private generator: the sounds must not draw from the game's seeded random numbers.
    private struct Noise(uint seed)
    {
        /// <summary>
        /// Zero would stay zero under the shifts below and give a constant -1, so it is replaced by
        /// 1.
        /// </summary>
        private uint state = seed == 0 ? 1u : seed;

        /// <summary>
        /// Advances the xorshift state and maps it to -1..1. This is a struct, so it must be passed
        /// by ref: a copy would leave the caller's sequence where it was.
        /// </summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
