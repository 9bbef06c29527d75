/*
 * Blends and steps floats, vectors and rotations without keeping state; blend factors are held to
 * 0..1 by Clamp01, except in LerpUnclamped.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Small numeric helpers the game uses everywhere.</summary>
public static class MathX
{
    /// <summary>
    /// NaN fails both comparisons and comes back as NaN.
    /// </summary>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; reversed ends work, so (10, 0, 4) gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The tiny-length test still prevents division by zero when maxDelta is negative.
        if (len <= maxDelta || len < 1e-9f)
        {
            return target;
        }

        return current + d / len * maxDelta;
    }

    /// <summary>Linear interpolation between angles in degrees, the short way round.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        // From 350 to 10, -340 wraps to +20; halfway returns 360, as the sum isn't wrapped again.
        float delta = Euler.WrapSigned(b - a);
        return a + delta * Clamp01(t);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
