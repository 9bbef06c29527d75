/*
 * Makes closed outlines as point arrays whose last point joins back to the first without repeating
 * it, and cuts an outline into triangles. Circle and Star run counter-clockwise, while Heart runs
 * clockwise from its notch. SignedArea tells the two directions apart; Triangulate uses it to
 * accept either, and CounterClockwise to give callers one fixed direction. Nothing is kept between
 * calls, and input arrays are never written to.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Closed 2D outlines for extrusions, and the ear-clipping that fills them.</summary>
public static class Outline2D
{
    public static Vector2[] Circle(float radius = 0.5f, int points = 32)
    {
        var p = new Vector2[Math.Max(3, points)];
        for (int i = 0; i < p.Length; i++)
        {
            // Dividing by the length, not length - 1, keeps the last point from landing on the
            // first: 4 points sit at 0, 90, 180 and 270 degrees.
            float a = 2f * MathF.PI * i / p.Length;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return p;
    }

    /// <summary>A star with <paramref name="tips"/> points, tip up (+second axis).</summary>
    public static Vector2[] Star(int tips = 5, float outer = 0.5f, float inner = 0.25f)
    {
        tips = Math.Max(3, tips);
        var p = new Vector2[tips * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // Half a turn divided by the tips per step, so 5 tips give 10 points 36 degrees apart,
            // even ones outer and odd ones inner, starting straight up.
            float a = MathF.PI * 0.5f + MathF.PI * i / tips;
            float r = (i & 1) == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        return p;
    }

    /// <summary>A heart about <paramref name="size"/> wide, point toward -second axis, centred on its bounds.</summary>
    public static Vector2[] Heart(float size = 1f, int points = 48)
    {
        points = Math.Max(12, points);
        var p = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float t = 2f * MathF.PI * i / points;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            p[i] = new Vector2(x, y);
        }

        // The curve repeats its notch point; nudge duplicates apart so triangulation stays clean.
        Bounds(p, out var min, out var max);
        var centre = (min + max) * 0.5f;
        // One factor from the width scales both axes, so the height follows in proportion.
        float scale = size / MathF.Max(1e-5f, max.X - min.X);
        var list = new List<Vector2>(points);
        foreach (var q in p)
        {
            var s = (q - centre) * scale;
            // Compares with the last point kept, after scaling: points within 0.0001 are dropped,
            // so the result can be shorter than asked for.
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], s) > 1e-8f)
            {
                list.Add(s);
            }
        }

        return list.ToArray();
    }

    /// <summary>
    /// An empty array leaves min above max.
    /// </summary>
    public static void Bounds(Vector2[] p, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var q in p)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise: the square (0,0), (1,0), (1,1), (0,1) sums to
    /// 2 and gives 1.
    /// </summary>
    public static float SignedArea(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Length];
            a += u.X * v.Y - v.X * u.Y;
        }

        return a * 0.5f;
    }

    /// <summary>
    /// Returns the same array, not a copy, when no reversal is needed.
    /// </summary>
    public static Vector2[] CounterClockwise(Vector2[] p)
    {
        if (SignedArea(p) >= 0f)
        {
            return p;
        }

        var r = (Vector2[])p.Clone();
        Array.Reverse(r);
        return r;
    }

    /// <summary>Ear clipping: triangle indices (counter-clockwise) into the outline.</summary>
    public static int[] Triangulate(Vector2[] outline)
    {
        var pts = outline;
        bool ccw = SignedArea(pts) >= 0f;
        var idx = new List<int>(pts.Length);
        for (int i = 0; i < pts.Length; i++)
        {
            // Walks the points counter-clockwise while still storing positions in the caller's
            // array, so the triangles fit the outline as given.
            idx.Add(ccw ? i : pts.Length - 1 - i);
        }

        var tris = new List<int>((pts.Length - 2) * 3);
        int guard = pts.Length * pts.Length;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i - 1 + idx.Count) % idx.Count];
                int ib = idx[i];
                int ic = idx[(i + 1) % idx.Count];
                var a = pts[ia];
                var b = pts[ib];
                var c = pts[ic];
                // A reflex or straight corner, such as a star's inner point, cannot be an ear.
                if (Cross(b - a, c - b) <= 1e-9f)
                {
                    continue;
                }

                bool inside = false;
                foreach (int k in idx)
                {
                    if (k != ia && k != ib && k != ic && InTriangle(pts[k], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }

                if (inside)
                {
                    continue;
                }

                tris.Add(ia);
                tris.Add(ib);
                tris.Add(ic);
                // Each ear removes its middle point, so a square gives one ear plus the last three
                // points: 6 indices.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                // Degenerate leftovers (collinear points): drop one and carry on.
                idx.RemoveAt(0);
            }
        }

        if (idx.Count == 3)
        {
            tris.Add(idx[0]);
            tris.Add(idx[1]);
            tris.Add(idx[2]);
        }

        return tris.ToArray();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Needs a, b, c counter-clockwise, which the corner test ensures; points on an edge count as
    /// inside and block the ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a);
        float d2 = Cross(c - b, p - b);
        float d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }
}
