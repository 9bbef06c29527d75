using System.Numerics;

namespace SweetLine.Game.Run.Runner;

/// <summary>Quadratic curve helpers for drawing side paths.</summary>
public static class Bezier
{
    public static float Curve(float p0, float p1, float p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    public static Vector3 Curve(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>
    /// The control point that makes the curve from <paramref name="from"/> to <paramref name="to"/>
    /// pass through <paramref name="middle"/> halfway, when the middle sits over the chord's centre.
    /// </summary>
    public static Vector3 Control(Vector3 from, Vector3 to, Vector3 middle)
    {
        var chord = to - from;
        var dir = chord.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(chord);
        var projected = from + dir * Vector3.Dot(middle - from, dir);
        return 2f * middle - projected;
    }
}
