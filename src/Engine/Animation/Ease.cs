/*
 * Reshapes a tween's progress so that motion speeds up, slows down, overshoots or bounces.
 * Tween.Eased calls Easing.Evaluate with the tween's Ease unless a curve is set, and the result
 * reaches Apply as the factor between start and end. Evaluate settles both ends first, then picks
 * one formula; the three bounce eases share OutBounce. Nothing is stored between calls, so equal
 * inputs give equal results.
 */
namespace SweetLine.Engine;

/// <summary>Named easing functions: progress 0..1 in, eased progress out (Back and Elastic overshoot).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,
}

/// <summary>The formulas behind <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1, near t = 0.42, before it rises, and OutBack peaks
    /// at about 1.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for a progress <paramref name="t"/> in 0..1 (0 maps to 0 and 1 to 1 for every ease).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Exact ends matter because the InElastic formula would give about -0.0005 at 0 and
        // OutElastic about 1.0005 at 1, leaving a tween slightly off its end value.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - (u * u * u);
                }

            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                return t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (u * u * (((BackOvershoot + 1f) * u) + BackOvershoot));
                }

            case Ease.InOutBack:
                {
                    const float c = BackOvershoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * ((((c + 1f) * 2f) * t) - c) / 2f
                        : ((MathF.Pow((2f * t) - 2f, 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
                }

            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                // Each half replays a whole bounce at double speed and half height: t = 0.25 takes
                // OutBounce(0.5) = 0.765625 and gives about 0.117.
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;
            case Ease.InElastic:
                {
                    const float c = 2f * MathF.PI / 3f;
                    return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * c);
                }

            case Ease.OutElastic:
                {
                    const float c = 2f * MathF.PI / 3f;
                    return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * c)) + 1f;
                }

            case Ease.InOutElastic:
                {
                    const float c = 2f * MathF.PI / 4.5f;
                    // At t = 0.5 the sine's argument is a quarter turn below zero, so both
                    // branches give 0.5 and the halves join without a jump.
                    return t < 0.5f
                        ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * c)) / 2f
                        : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * c) / 2f) + 1f;
                }

            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each lifted so that neighbours meet at 1: at t = 1 / d
    /// the first gives n / (d * d) = 1 and the second 0.25 + 0.75 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
