/*
 * Generates box, sphere, torus, plane, capsule, cylinder, cone and rounded-box meshes in code. The
 * box, sphere, torus, plane and rounded box turn their exact arguments into a key and hand it to
 * Shared, which returns a live mesh already made for that key or runs the matching Build method.
 * Those builders fill a MeshBuilder with vertices laid out in rows or faces, and join them by
 * index. Cylinder, cone and capsule instead describe an outline from bottom to top and pass it to
 * the lathe. Builders need not mind winding, because MeshBuilder.Build turns triangles that
 * disagree with their normals.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Primitive shapes, centred on the origin unless noted; unit sized by default.</summary>
public sealed partial class Mesh
{
    // Round shapes' lighter forms: enough to read as round when a shape covers a few pixels.
    private const int LowSegments = 8;
    private const int LowRings = 6;

    /// <summary>
    /// Goes through Box, so Cube(1) and Box((1, 1, 1)) have the same key and share one mesh.
    /// </summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size) => Shared(new ShapeKey("box").Add(size).ToString(), () => BuildBox(size));

    private static Mesh BuildBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Seen from outside, the second vector points right and the third up, which keeps textures
        // upright on the four sides. Each face adds its own four vertices, 24 in all, so normals
        // are not blended across edges and the box looks hard-edged.
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("box");
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
    {
        // The products are per component, so a unit axis picks out one half-size. For size (2, 4,
        // 6), h is (1, 2, 3); the +x face gets c = (1, 0, 0), du = (0, 0, 3), dv = (0, 2, 0), and
        // its first corner is (1, -2, -3).
        var c = n * h;
        var du = u * h;
        var dv = v * h;
        int i0 = b.Vertex(c - du - dv, n, new Vector2(0, 0));
        int i1 = b.Vertex(c + du - dv, n, new Vector2(1, 0));
        int i2 = b.Vertex(c + du + dv, n, new Vector2(1, 1));
        int i3 = b.Vertex(c - du + dv, n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>
    /// With the defaults the lighter form is Sphere(radius, 8, 6), itself shared. That call has
    /// segments equal to LowSegments, so it gets no lighter form of its own and the chain ends
    /// there.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        Shared(new ShapeKey("sphere").Add(radius).Add(segments).Add(rings).ToString(), () => BuildSphere(radius, segments, rings)
            .WithLowDetail(segments > LowSegments, () => Sphere(radius, LowSegments, Math.Min(rings, LowRings))));

    private static Mesh BuildSphere(float radius, int segments, int rings)
    {
        // Fewer than 3 segments or 2 rings would enclose no volume, and zero would divide by zero
        // below. The key keeps the unclamped numbers, so 1 and 3 segments give equal but separate
        // meshes.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // Runs one past the last segment: the seam column is stored twice, with u = 0 and u =
            // 1, or the texture would run backwards across the final strip. 24 segments and 16
            // rings make 25 x 17 = 425 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float th = 2f * MathF.PI * s / segments;
                // The minus on the cosine puts row 0 at the bottom pole, so v grows upwards.
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.Vertex(n * radius, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }

        Grid(b, 0, segments + 1, rings + 1);
        return b.Build("sphere");
    }

    /// <summary>Side in slot 0, caps in slot 1. Base at y = -height/2.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        return Lathe([new(radius, -height * 0.5f), new(radius, height * 0.5f)], segments, capBottom: true, capTop: true, name: "cylinder");
    }

    /// <summary>Tip up at y = height/2, base (slot 1) at -height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        // The outline ends on the axis at radius 0, so there is no top opening for a cap to close.
        return Lathe([new(radius, -height * 0.5f), new(0f, height * 0.5f)], segments, capBottom: true, capTop: false, name: "cone");
    }

    /// <summary>A ring lying in the x/z plane.</summary>
    public static Mesh Torus(float majorRadius = 0.35f, float minorRadius = 0.15f, int segments = 32, int sides = 16) =>
        Shared(new ShapeKey("torus").Add(majorRadius).Add(minorRadius).Add(segments).Add(sides).ToString(), () => BuildTorus(majorRadius, minorRadius, segments, sides)
            .WithLowDetail(segments > LowSegments + 4 || sides > LowRings, () => Torus(majorRadius, minorRadius, Math.Min(segments, LowSegments + 4), Math.Min(sides, LowRings))));

    private static Mesh BuildTorus(float majorRadius, float minorRadius, int segments, int sides)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float th = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(th), 0f, MathF.Sin(th));
            for (int k = 0; k <= sides; k++)
            {
                float ph = 2f * MathF.PI * k / sides;
                // Swings from straight outwards (ph = 0) to straight up (a quarter turn), tracing
                // the tube's cross-section around its centre at dir * majorRadius. The default
                // radii reach 0.35 + 0.15 = 0.5 from the axis.
                var n = dir * MathF.Cos(ph) + Vector3.UnitY * MathF.Sin(ph);
                b.Vertex(dir * majorRadius + n * minorRadius, n, new Vector2(s / (float)segments, k / (float)sides));
            }
        }

        // Rows follow the ring and columns go round the tube, matching the loop order above;
        // swapping the two counts would join the wrong vertices.
        Grid(b, 0, sides + 1, segments + 1);
        return b.Build("torus");
    }

    /// <summary>A flat rectangle facing up, width along x and depth along z, uv repeating <paramref name="uvRepeat"/> times along z.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1, float uvRepeat = 1f) =>
        Shared(new ShapeKey("plane").Add(width).Add(depth).Add(subdivisions).Add(uvRepeat).ToString(), () => BuildPlane(width, depth, subdivisions, uvRepeat));

    private static Mesh BuildPlane(float width, float depth, int subdivisions, float uvRepeat)
    {
        int n = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (int z = 0; z <= n; z++)
        {
            for (int x = 0; x <= n; x++)
            {
                float u = x / (float)n;
                float v = z / (float)n;
                // With depth 4, two subdivisions and uvRepeat 3, the rows lie at z = -2, 0, 2 with
                // v = 0, 1.5, 3.
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v * uvRepeat));
            }
        }

        Grid(b, 0, n + 1, n + 1);
        return b.Build("plane");
    }

    /// <summary>Upright pill: total height includes the two half-sphere ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24) => Capsule(radius, height, segments, 8);

    private static Mesh Capsule(float radius, float height, int segments, int arc)
    {
        // Half the straight middle part: 0.5 for radius 0.5 and height 2. A height below twice the
        // radius gives 0, so the result is a sphere of that radius, taller than asked.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>();
        for (int i = 0; i <= arc; i++)
        {
            float a = -MathF.PI * 0.5f + MathF.PI * 0.5f * i / arc;
            profile.Add(new Vector2(MathF.Cos(a) * radius, -half + MathF.Sin(a) * radius));
        }

        for (int i = 0; i <= arc; i++)
        {
            float a = MathF.PI * 0.5f * i / arc;
            profile.Add(new Vector2(MathF.Cos(a) * radius, half + MathF.Sin(a) * radius));
        }

        // A lathe's own lighter form keeps every profile point; the capsule's drops most of its arcs too.
        // Three steps a quarter turn, not two: 45 degrees is past the lathe's hard-edge angle, and the
        // ends would show a crease.
        Func<Mesh>? lighter = arc > 3 ? () => Capsule(radius, height, Math.Min(segments, LowSegments), 3) : null;
        // No caps, since the outline starts and ends on the axis. The lighter form is made with
        // arc 3, which fails the test above and so stops the recursion.
        return LatheWith(profile.ToArray(), segments, capBottom: false, capTop: false, "capsule", lighter);
    }

    /// <summary>A box with rounded edges and corners of the given radius.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4) =>
        Shared(new ShapeKey("rounded-box").Add(size).Add(radius).Add(segments).ToString(), () => BuildRoundedBox(size, radius, segments)
            .WithLowDetail(segments > 1 && radius > 0f, () => RoundedBox(size, radius, 1)));

    private static Mesh BuildRoundedBox(Vector3 size, float radius, int segments)
    {
        var h = size * 0.5f;
        // A radius beyond half the shortest side would turn the inner box inside out: size (1,
        // 0.5, 2) with radius 0.4 uses 0.25.
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        int seg = Math.Max(1, segments);
        var b = new MeshBuilder();
        RoundedFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, r, seg);
        RoundedFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, r, seg);
        RoundedFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, r, seg);
        RoundedFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, r, seg);
        RoundedFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, r, seg);
        RoundedFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, r, seg);
        return b.Build("rounded-box");
    }

    private static void RoundedFace(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h, float r, int seg)
    {
        float hn = MathF.Abs(Vector3.Dot(h, n));
        float hu = MathF.Abs(Vector3.Dot(h, u));
        float hv = MathF.Abs(Vector3.Dot(h, v));
        var cu = EdgeCoords(hu, r, seg);
        var cv = EdgeCoords(hv, r, seg);
        var inner = new Vector3(h.X - r, h.Y - r, h.Z - r);
        int start = b.VertexCount;
        for (int j = 0; j < cv.Length; j++)
        {
            for (int i = 0; i < cu.Length; i++)
            {
                var q = n * hn + u * cu[i] + v * cv[j];
                // Nearest point of the inner box, which is the box shrunk by r; the vertex then
                // sits r away from it. For h = (1, 1, 1), r = 0.2 and q = (1, 0.9, 0), core is
                // (0.8, 0.8, 0) and the normal about (0.89, 0.45, 0). Adjoining faces reach the
                // same q along a common edge, hence the same position and normal, so no crease
                // shows.
                var core = Vector3.Clamp(q, -inner, inner);
                var d = q - core;
                // With radius 0, q equals core and there is no direction to normalize, so the
                // face's own normal is used.
                var normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                b.Vertex(core + normal * r, normal, new Vector2((cu[i] / hu + 1f) * 0.5f, (cv[j] / hv + 1f) * 0.5f));
            }
        }

        Grid(b, start, cu.Length, cv.Length);
    }

    /// <summary>Coordinates across a face from -h to h, dense in the rounded bands.</summary>
    private static float[] EdgeCoords(float h, float r, int seg)
    {
        if (r <= 1e-5f)
        {
            return [-h, h];
        }

        var list = new float[(seg + 1) * 2];
        for (int i = 0; i <= seg; i++)
        {
            float a = MathF.PI * 0.5f * i / seg;
            // The first half runs from -h to -(h - r), the second from h - r to h, leaving one
            // wide flat step between. For h = 1, r = 0.2, seg = 2: -1, -0.94, -0.8, 0.8, 0.94, 1.
            list[i] = -(h - r) - r * MathF.Cos(a);
            list[seg + 1 + i] = (h - r) + r * MathF.Sin(a);
        }

        return list;
    }

    /// <summary>Quads between rows of a vertex grid laid out row by row.</summary>
    private static void Grid(MeshBuilder b, int start, int columns, int rows)
    {
        // Counts are of vertices, not quads, and the rows must be contiguous from start. With 3
        // columns and start 0, row 1, column 0 gives the quad 3, 4, 7, 6.
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c + 1 < columns; c++)
            {
                int i = start + r * columns + c;
                b.Quad(i, i + 1, i + columns + 1, i + columns);
            }
        }
    }
}
