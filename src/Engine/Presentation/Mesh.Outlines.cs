/*
 * Builds meshes by sweeping a 2D outline. The entry points check the point count, then hand Shared
 * a key made from the shape's inputs and a function that does the building. Each profile segment
 * or outline edge gets vertices of its own, so the two sides of a corner can carry different
 * normals; ProfileNormal and CornerNormal decide whether such a corner is smoothed. Side texture
 * coordinates follow the distance travelled along the outline, so uneven point spacing does not
 * stretch them. Caps are separate flat vertices in slot 1.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Shapes made from 2D outlines: spun around y (lathe) or pushed up along y (extrusion).</summary>
public sealed partial class Mesh
{
    /// <summary>Corners sharper than this (degrees between neighbouring edges) get a hard edge.</summary>
    private const float HardAngle = 40f;

    /// <summary>
    /// Spins a profile of (radius, y) points, listed bottom to top, around the y axis: cups, cones,
    /// cream swirls. Optional flat caps go to slot 1.
    /// </summary>
    public static Mesh Lathe(Vector2[] profile, int segments = 24, bool capBottom = false, bool capTop = false, string name = "lathe") =>
        LatheWith(profile, segments, capBottom, capTop, name, lighter: null);

    /// <summary>A lathe whose lighter form is <paramref name="lighter"/> when given, else the same profile with fewer segments.</summary>
    private static Mesh LatheWith(Vector2[] profile, int segments, bool capBottom, bool capTop, string name, Func<Mesh>? lighter)
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException($"Lathe '{name}' needs at least two profile points, got {profile.Length}.", nameof(profile));
        }

        return Shared(new ShapeKey("lathe").Add(name).Add(profile).Add(segments).Add(capBottom).Add(capTop).ToString(), () =>
        {
            // The function for the lighter form holds this copy, so later edits to the caller's
            // array cannot change the shape it builds.
            var copy = profile.ToArray();
            var mesh = BuildLathe(copy, segments, capBottom, capTop, name);
            // Without a special lighter form, a lathe of more than 12 segments gets a 12-segment
            // one. That one fails the same test when it is built, which ends the chain.
            return lighter != null
                ? mesh.WithLowDetail(true, lighter)
                : mesh.WithLowDetail(segments > LowSegments + 4, () => Lathe(copy, LowSegments + 4, capBottom, capTop, name));
        });
    }

    private static Mesh BuildLathe(Vector2[] profile, int segments, bool capBottom, bool capTop, string name)
    {
        // Three segments are the fewest that enclose a volume.
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float total = 0f;
        for (int i = 1; i < profile.Length; i++)
        {
            total += Vector2.Distance(profile[i - 1], profile[i]);
        }

        float along = 0f;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var p0 = profile[i];
            var p1 = profile[i + 1];
            float seg = Vector2.Distance(p0, p1);
            // Repeated points span no surface and are skipped. This also protects the division by
            // total below: a segment that gets past here makes total at least 1e-6.
            if (seg < 1e-6f)
            {
                continue;
            }

            var n0 = ProfileNormal(profile, i, atStart: true);
            var n1 = ProfileNormal(profile, i, atStart: false);
            int start = b.VertexCount;
            // One column more than there are segments: the last lies on the first but has u = 1,
            // so the texture does not run backwards across the closing strip.
            for (int s = 0; s <= segments; s++)
            {
                float th = 2f * MathF.PI * s / segments;
                float c = MathF.Cos(th);
                float sn = MathF.Sin(th);
                float u = s / (float)segments;
                b.Vertex(new Vector3(p0.X * c, p0.Y, p0.X * sn), new Vector3(n0.X * c, n0.Y, n0.X * sn), new Vector2(u, along / total));
                b.Vertex(new Vector3(p1.X * c, p1.Y, p1.X * sn), new Vector3(n1.X * c, n1.Y, n1.X * sn), new Vector2(u, (along + seg) / total));
            }

            for (int s = 0; s < segments; s++)
            {
                int a = start + s * 2;
                // Each column added two vertices, the lower at an even offset and the upper at an
                // odd one. For s = 0 the corners are start, start + 2, start + 3, start + 1.
                b.Quad(a, a + 2, a + 3, a + 1);
            }

            along += seg;
        }

        // An end that already touches the axis is closed, so a cap there would have no area.
        if (capBottom && profile[0].X > 1e-5f)
        {
            Disc(b.Slot(1), profile[0].X, profile[0].Y, -Vector3.UnitY, segments);
        }

        if (capTop && profile[^1].X > 1e-5f)
        {
            Disc(b.Slot(1), profile[^1].X, profile[^1].Y, Vector3.UnitY, segments);
        }

        return b.Build(name);
    }

    /// <summary>
    /// Pushes a closed outline in the x/z plane up along y, from -height/2 to height/2:
    /// sides in slot 0, top and bottom in slot 1 (so a cake layer can wear icing on top).
    /// Concave outlines (hearts, stars) are fine; the outline must not cross itself.
    /// </summary>
    public static Mesh Extrude(Vector2[] outline, float height, string name = "extrusion")
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException($"Extrusion '{name}' needs at least three outline points, got {outline.Length}.", nameof(outline));
        }

        // The key holds the outline's points, not just the name, so outlines that differ do not
        // share a key. Unlike a lathe, an extrusion is given no lighter form here.
        return Shared(new ShapeKey("extrusion").Add(name).Add(outline).Add(height).ToString(), () => BuildExtrusion(outline.ToArray(), height, name));
    }

    private static Mesh BuildExtrusion(Vector2[] outline, float height, string name)
    {
        // EdgeNormal finds outward from the direction of travel, so everything below must read pts
        // rather than the outline as it was passed.
        var pts = Outline2D.CounterClockwise(outline);
        int n = pts.Length;
        float y0 = -height * 0.5f;
        float y1 = height * 0.5f;
        var b = new MeshBuilder();
        float perimeter = 0f;
        for (int i = 0; i < n; i++)
        {
            // The modulo adds the closing edge from the last point back to the first.
            perimeter += Vector2.Distance(pts[i], pts[(i + 1) % n]);
        }

        float along = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var c = pts[(i + 1) % n];
            float len = Vector2.Distance(a, c);
            var en = EdgeNormal(a, c);
            var na = CornerNormal(pts, i, en, atStart: true);
            var nc = CornerNormal(pts, (i + 1) % n, en, atStart: false);
            // On a unit square the second edge runs from u = 0.25 to 0.5. The last edge ends at 1
            // while the first starts at 0, which works because edges share no vertices.
            float u0 = along / perimeter;
            float u1 = (along + len) / perimeter;
            int i0 = b.Vertex(new Vector3(a.X, y0, a.Y), new Vector3(na.X, 0, na.Y), new Vector2(u0, 0));
            int i1 = b.Vertex(new Vector3(c.X, y0, c.Y), new Vector3(nc.X, 0, nc.Y), new Vector2(u1, 0));
            int i2 = b.Vertex(new Vector3(c.X, y1, c.Y), new Vector3(nc.X, 0, nc.Y), new Vector2(u1, 1));
            int i3 = b.Vertex(new Vector3(a.X, y1, a.Y), new Vector3(na.X, 0, na.Y), new Vector2(u0, 1));
            b.Quad(i0, i1, i2, i3);
            along += len;
        }

        var tris = Outline2D.Triangulate(pts);
        Outline2D.Bounds(pts, out var min, out var max);
        // The floor keeps the division below finite when the outline has no extent along an axis.
        var size = Vector2.Max(max - min, new Vector2(1e-5f));
        b.Slot(1);
        foreach (float y in new[] { y0, y1 })
        {
            var normal = y > 0 ? Vector3.UnitY : -Vector3.UnitY;
            int start = b.VertexCount;
            // The side vertices have horizontal normals, so each cap adds the outline again with a
            // vertical one. Its texture spans the outline's bounding box once.
            foreach (var p in pts)
            {
                b.Vertex(new Vector3(p.X, y, p.Y), normal, (p - min) / size);
            }

            for (int t = 0; t < tris.Length; t += 3)
            {
                // The triangulation indexes into pts, so each cap shifts it by its own first
                // vertex.
                b.Triangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
            }
        }

        return b.Build(name);
    }

    /// <summary>
    /// Adds a fan of segments + 2 vertices: the centre, then a rim whose last point repeats the
    /// first, so first + s + 1 is valid for the last triangle. The texture is a circle of radius
    /// 0.5 around (0.5, 0.5).
    /// </summary>
    private static void Disc(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float th = 2f * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Cos(th) * radius, y, MathF.Sin(th) * radius), normal, new Vector2(0.5f + MathF.Cos(th) * 0.5f, 0.5f + MathF.Sin(th) * 0.5f));
        }

        for (int s = 0; s < segments; s++)
        {
            b.Triangle(centre, first + s, first + s + 1);
        }
    }

    /// <summary>Outward normal (radial, y) of a profile segment end, smoothed with the neighbour unless the corner is sharp.</summary>
    private static Vector2 ProfileNormal(Vector2[] p, int seg, bool atStart)
    {
        static Vector2 SegNormal(Vector2 a, Vector2 b)
        {
            var d = b - a;
            // Turns the direction a quarter to the right. A segment going up, (0, 1), gives (1,
            // 0), away from the axis; one going down gives (-1, 0), which suits the inner wall of
            // a cup. The order of the points therefore decides which side faces out.
            var n = new Vector2(d.Y, -d.X);
            return n.LengthSquared() > 0 ? Vector2.Normalize(n) : Vector2.UnitX;
        }

        var own = SegNormal(p[seg], p[seg + 1]);
        int other = atStart ? seg - 1 : seg + 1;
        // The first and last segments have no neighbour beyond the profile's ends.
        if (other < 0 || other + 1 >= p.Length)
        {
            return own;
        }

        var nb = SegNormal(p[other], p[other + 1]);
        // Both normals have unit length, so the dot product is the cosine of the angle between
        // them, compared with cos 40 = 0.766. A 30 degree bend gives 0.866 and is averaged; a
        // right angle gives 0 and stays hard.
        return Vector2.Dot(own, nb) >= MathF.Cos(HardAngle * Euler.Deg2Rad) ? Vector2.Normalize(own + nb) : own;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 c)
    {
        // Outline is counter-clockwise in (x, z): outward is to the right of the direction of travel.
        var d = c - a;
        var n = new Vector2(d.Y, -d.X);
        return n.LengthSquared() > 0 ? Vector2.Normalize(n) : Vector2.UnitX;
    }

    private static Vector2 CornerNormal(Vector2[] pts, int corner, Vector2 edgeNormal, bool atStart)
    {
        int n = pts.Length;
        // At an edge's start the neighbour is the edge before it, at its end the one after. Adding
        // n keeps the index from going negative at corner 0. Both edges at a smooth corner average
        // the same pair, so their normals agree there.
        var other = atStart
            ? EdgeNormal(pts[(corner - 1 + n) % n], pts[corner])
            : EdgeNormal(pts[corner], pts[(corner + 1) % n]);
        return Vector2.Dot(edgeNormal, other) >= MathF.Cos(HardAngle * Euler.Deg2Rad) ? Vector2.Normalize(edgeNormal + other) : edgeNormal;
    }
}
