/*
 * Builds the triangles of a filled, optionally rounded image and tests whether a point lies in the
 * filled part. BuildFilled makes a convex outline, then fans it whole, clips it at a line for
 * linear fills, or hands it to BuildRadial for a wedge around the centre. The geometry is worked
 * out with y up, and AddTriangle flips it as it is emitted. IsFilledAt needs no outline: it works
 * on 0..1 fractions and shares only the start angle and Swept with the radial path. Scratch
 * buffers are per thread and overwritten by later calls.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Geometry of images: the rounded-rectangle outline and the part left by a fill, as triangles
/// a renderer can draw. Shared by the model (point tests) and the desktop renderer.
/// </summary>
public static class UiShapes
{
    [ThreadStatic]
    private static List<Vector2>? outline;

    /// <summary>
    /// Must be a different list from the outline, since ClipHalfPlane clears its target before
    /// reading the source.
    /// </summary>
    [ThreadStatic]
    private static List<Vector2>? clipped;

    /// <summary>
    /// Swept angles, paired by index with sortItems. Both arrays only grow, so entries beyond the
    /// current count are stale and must stay out of the sort.
    /// </summary>
    [ThreadStatic]
    private static float[]? sortKeys;

    [ThreadStatic]
    private static Vector2[]? sortItems;

    /// <summary>Start angle of a radial fill in degrees, counter-clockwise from +x with y up.</summary>
    public static float RadialStartDegrees(int origin) => -90f + 90f * (((origin % 4) + 4) % 4);

    public static bool IsFilledAt(FillMethod method, int origin, bool clockwise, float amount, Vector2 p)
    {
        if (p.X < 0f || p.Y < 0f || p.X > 1f || p.Y > 1f || amount <= 0f)
        {
            return false;
        }

        if (amount >= 1f)
        {
            return true;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                // With amount 0.25, origin 1 keeps x >= 0.75 and any other origin keeps x <= 0.25.
                return origin == 1 ? p.X >= 1f - amount : p.X <= amount;
            case FillMethod.Vertical:
                return origin == 1 ? p.Y >= 1f - amount : p.Y <= amount;
            default:
                var d = p - new Vector2(0.5f, 0.5f);
                // The centre has no angle; it is the tip of the wedge, so any positive amount
                // includes it.
                if (d == Vector2.Zero)
                {
                    return true;
                }

                float a = MathF.Atan2(d.Y, d.X) * Euler.Rad2Deg;
                return Swept(a, RadialStartDegrees(origin), clockwise) <= amount * 360f;
        }
    }

    /// <summary>
    /// Triangles (three points each, appended to <paramref name="triangles"/>) covering the filled part
    /// of a w x h rectangle with rounded corners, in drawing coordinates: origin at the top left, y down.
    /// </summary>
    public static void BuildFilled(Vector2 size, float cornerRadius, FillMethod method, int origin, bool clockwise, float amount, List<Vector2> triangles)
    {
        // Nothing is appended for an empty shape, and triangles already in the list are kept.
        if (size.X <= 0f || size.Y <= 0f || amount <= 0f)
        {
            return;
        }

        var poly = outline ??= [];
        BuildOutline(size, cornerRadius, poly);
        if (amount >= 1f)
        {
            Fan(poly, poly[0], skipFirst: true, size.Y, triangles);
            return;
        }

        // Handled apart from linear fills because a wedge wider than 180 degrees is not convex and
        // no single line can cut it out.
        if (method == FillMethod.Radial360)
        {
            BuildRadial(size, poly, origin, clockwise, amount, triangles);
            return;
        }

        // Linear fills: keep the side of a line across the rect.
        Vector2 n;
        float c;
        if (method == FillMethod.Horizontal)
        {
            n = origin == 1 ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
            // Points with dot(n, p) <= c are kept. For width 200 and amount 0.25, origin 1 gives
            // -x <= -150, so x >= 150; otherwise x <= 50 stays.
            c = origin == 1 ? -size.X * (1f - amount) : size.X * amount;
        }
        else
        {
            n = origin == 1 ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
            c = origin == 1 ? -size.Y * (1f - amount) : size.Y * amount;
        }

        var cut = clipped ??= [];
        ClipHalfPlane(poly, n, c, cut);
        if (cut.Count >= 3)
        {
            Fan(cut, cut[0], skipFirst: true, size.Y, triangles);
        }
    }

    /// <summary>Counter-clockwise outline (y up) of a rectangle with rounded corners.</summary>
    public static void BuildOutline(Vector2 size, float cornerRadius, List<Vector2> into)
    {
        into.Clear();
        float r = MathF.Max(0f, MathF.Min(cornerRadius, MathF.Min(size.X, size.Y) * 0.5f));
        if (r < 0.5f)
        {
            into.Add(new Vector2(0f, 0f));
            into.Add(new Vector2(size.X, 0f));
            into.Add(size);
            into.Add(new Vector2(0f, size.Y));
            return;
        }

        // Segments per quarter circle: radius 10 gives 4, 40 gives 10, and 100 gives 16.
        int seg = Math.Clamp((int)(r / 4f), 4, 16);
        // The arcs run counter-clockwise from the bottom right; the straight sides come from
        // joining one arc's end to the next one's start.
        Corner(into, new Vector2(size.X - r, r), r, -90f, seg);
        Corner(into, new Vector2(size.X - r, size.Y - r), r, 0f, seg);
        Corner(into, new Vector2(r, size.Y - r), r, 90f, seg);
        Corner(into, new Vector2(r, r), r, 180f, seg);
    }

    private static void Corner(List<Vector2> into, Vector2 centre, float r, float fromDeg, int seg)
    {
        for (int i = 0; i <= seg; i++)
        {
            float a = (fromDeg + 90f * i / seg) * Euler.Deg2Rad;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // In a pill or circle, neighbouring arcs meet at one point, which is added once. Only
            // the previous point is compared, so the last may still coincide with the first.
            if (into.Count == 0 || Vector2.DistanceSquared(into[^1], p) > 1e-6f)
            {
                into.Add(p);
            }
        }
    }

    /// <summary>
    /// Fans triangles from the centre through the outline points inside the sweep, which also works
    /// past 180 degrees. The caller has ruled out amounts of 0 and 1.
    /// </summary>
    private static void BuildRadial(Vector2 size, List<Vector2> poly, int origin, bool clockwise, float amount, List<Vector2> triangles)
    {
        var centre = size * 0.5f;
        float start = RadialStartDegrees(origin);
        float sweep = amount * 360f;
        int n = poly.Count;
        // Room for all outline points plus the two cut ends.
        var keys = sortKeys = sortKeys == null || sortKeys.Length < n + 2 ? new float[n + 16] : sortKeys;
        var items = sortItems = sortItems == null || sortItems.Length < n + 2 ? new Vector2[n + 16] : sortItems;
        int count = 0;
        keys[count] = 0f;
        items[count++] = BoundaryAt(poly, centre, start);
        for (int i = 0; i < n; i++)
        {
            var d = poly[i] - centre;
            float s = Swept(MathF.Atan2(d.Y, d.X) * Euler.Rad2Deg, start, clockwise);
            // Strict bounds keep the cut ends, keyed 0 and sweep, first and last after sorting.
            if (s > 0f && s < sweep)
            {
                keys[count] = s;
                items[count++] = poly[i];
            }
        }

        float end = clockwise ? start - sweep : start + sweep;
        keys[count] = sweep;
        items[count++] = BoundaryAt(poly, centre, end);
        // The outline starts at a fixed corner and runs counter-clockwise, so its points must be
        // reordered along the sweep.
        Array.Sort(keys, items, 0, count);
        for (int i = 0; i + 1 < count; i++)
        {
            AddTriangle(triangles, centre, items[i], items[i + 1], size.Y);
        }
    }

    /// <summary>Where a ray from the centre at this angle leaves the convex outline.</summary>
    private static Vector2 BoundaryAt(List<Vector2> poly, Vector2 centre, float degrees)
    {
        var dir = new Vector2(MathF.Cos(degrees * Euler.Deg2Rad), MathF.Sin(degrees * Euler.Deg2Rad));
        float best = float.MaxValue;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i] - centre;
            var b = poly[(i + 1) % poly.Count] - centre;
            var e = b - a;
            float den = Cross(dir, e);
            if (MathF.Abs(den) < 1e-9f)
            {
                continue;
            }

            // Solves dir * t = a + e * u: t is the distance along the ray, u the position along
            // the edge.
            float t = Cross(a, e) / den;
            float u = Cross(a, dir) / den;
            // The slack on u stops a ray through a corner from slipping between both edges; t >= 0
            // drops the edge behind the centre.
            if (t >= 0f && u >= -1e-4f && u <= 1f + 1e-4f && t < best)
            {
                best = t;
            }
        }

        return best == float.MaxValue ? centre : centre + dir * best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Degrees swept from the start angle to <paramref name="angle"/> in the fill's direction, 0..360.</summary>
    private static float Swept(float angle, float start, bool clockwise)
    {
        float s = clockwise ? start - angle : angle - start;
        // The remainder keeps its sign, so negatives need a full turn added. Clockwise from -90 to
        // 180 gives -270, then 90.
        s %= 360f;
        if (s < 0f)
        {
            s += 360f;
        }

        return s;
    }

    /// <summary>Keeps the part of a convex polygon where dot(n, p) &lt;= c.</summary>
    private static void ClipHalfPlane(List<Vector2> poly, Vector2 n, float c, List<Vector2> into)
    {
        into.Clear();
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            float da = Vector2.Dot(n, a) - c;
            float db = Vector2.Dot(n, b) - c;
            if (da <= 0f)
            {
                into.Add(a);
            }

            // Strict signs avoid adding a point on the line twice, as the test above already keeps
            // it.
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                // With da = -50 and db = 150 the crossing is at 0.25 of the edge.
                into.Add(Vector2.Lerp(a, b, da / (da - db)));
            }
        }
    }

    /// <summary>
    /// Covers the shape only if it is convex. When the hub is the first point, skipFirst avoids an
    /// empty triangle.
    /// </summary>
    private static void Fan(List<Vector2> poly, Vector2 hub, bool skipFirst, float height, List<Vector2> triangles)
    {
        for (int i = skipFirst ? 1 : 0; i + 1 < poly.Count; i++)
        {
            AddTriangle(triangles, hub, poly[i], poly[i + 1], height);
        }
    }

    /// <summary>
    /// Turns y up into y down: at height 100, y 30 becomes 70. Point order is kept, so clockwise
    /// radial fills wind opposite to the other shapes.
    /// </summary>
    private static void AddTriangle(List<Vector2> triangles, Vector2 a, Vector2 b, Vector2 c, float height)
    {
        triangles.Add(new Vector2(a.X, height - a.Y));
        triangles.Add(new Vector2(b.X, height - b.Y));
        triangles.Add(new Vector2(c.X, height - c.Y));
    }
}
