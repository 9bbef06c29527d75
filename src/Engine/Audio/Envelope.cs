namespace SweetLine.Engine;

/// <summary>Attack, decay and release in seconds, sustain level 0..1.</summary>
public readonly record struct Envelope(float Attack = 0.005f, float Decay = 0.08f, float Sustain = 0.6f, float Release = 0.08f)
{
    public static readonly Envelope Pluck = new(0.002f, 0.12f, 0.0f, 0.05f);
    public static readonly Envelope Soft = new(0.02f, 0.1f, 0.7f, 0.15f);

    /// <summary>Gain at time t of a note lasting <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }

        float g = t < Attack ? t / MathF.Max(1e-5f, Attack)
            : t < Attack + Decay ? 1f - (1f - Sustain) * ((t - Attack) / MathF.Max(1e-5f, Decay))
            : Sustain;
        float tail = length - t;
        return tail < Release ? g * tail / MathF.Max(1e-5f, Release) : g;
    }
}
