/*
 * Checks the built-in shapes for correct winding, closed surfaces, slots, sharing and lighter
 * forms, and renderers for colour overrides that leave materials alone. Theories pass shape names,
 * which Make turns into meshes. AssertClosedAndOutward does the geometric check for both the full
 * and the lighter meshes. Meshes asked for with equal parameters are one shared object, so the
 * tests compare references to tell a reused mesh from a new one.
 */
using System.Numerics;

namespace SweetLine.Engine.Tests.Presentation;

public sealed class MeshTests
{
    /// <summary>
    /// A name added here needs its own arm in Make, and a row in LighterForms if its lighter form
    /// is to be checked.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "cube", "sphere", "cylinder", "cone", "capsule", "rounded", "lathe", "heart", "star" };

    /// <summary>
    /// An unknown name falls through to the star instead of failing, so a misspelt one would test
    /// the star twice.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "cube" => Mesh.Cube(),
        "sphere" => Mesh.Sphere(),
        "cylinder" => Mesh.Cylinder(),
        "cone" => Mesh.Cone(),
        "capsule" => Mesh.Capsule(),
        "rounded" => Mesh.RoundedBox(new Vector3(2, 1, 1), 0.2f),
        "lathe" => Mesh.Lathe([new(0.3f, 0f), new(0.5f, 0.6f), new(0.2f, 1f)], capBottom: true, capTop: true),
        "heart" => Mesh.Extrude(Outline2D.Heart(), 0.4f),
        _ => Mesh.Extrude(Outline2D.Star(), 0.2f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_and_the_surface_is_closed(string shape) => AssertClosedAndOutward(Make(shape), shape);

    /// <summary>
    /// Tests each triangle's winding against its vertex normals, then sums signed volumes over all
    /// slots together, since sides and caps only close the surface as a whole.
    /// </summary>
    private static void AssertClosedAndOutward(Mesh m, string shape)
    {
        var v = m.Vertices;
        double volume = 0;
        foreach (var sub in m.SubMeshes)
        {
            for (int i = 0; i < sub.Length; i += 3)
            {
                var a = v[sub[i]];
                var b = v[sub[i + 1]];
                var c = v[sub[i + 2]];
                // The cross product points to the side from which the corners run in winding
                // order, and its length is twice the triangle's area.
                var face = Vector3.Cross(b - a, c - a);
                var n = m.Normals[sub[i]] + m.Normals[sub[i + 1]] + m.Normals[sub[i + 2]];
                // Triangles with almost no area, such as those that can collapse at a pole, have
                // no reliable direction and are let through. The rest must not point against the
                // sum of their corner normals.
                Assert.True(face.LengthSquared() < 1e-12f || Vector3.Dot(face, n) >= 0f, $"{shape}: triangle {i / 3} is inside out");
                // Signed volume of the tetrahedron between the origin and the triangle: corners
                // (1,0,0), (0,1,0), (0,0,1) give 1/6. Faces turned towards the origin subtract, so
                // over a closed surface the sum is the enclosed volume wherever the origin lies.
                volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            }
        }

        // Outward winding over a closed surface gives a positive enclosed volume.
        Assert.True(volume > 0.01, $"{shape}: enclosed volume {volume}");
    }

    [Fact]
    public void Extrusions_put_sides_and_caps_in_two_slots()
    {
        var m = Mesh.Extrude(Outline2D.Heart(), 0.5f);
        Assert.Equal(2, m.SubMeshCount);
        // Slot 1 holds the caps, whose normals point straight up or down; a side triangle in it
        // would have a Y near 0.
        Assert.All(m.SubMeshes[1], i => Assert.Equal(1f, MathF.Abs(m.Normals[i].Y), 3));
        // The extrusion is centred on its outline, so a height of 0.5 reaches from -0.25 to 0.25.
        Assert.Equal(-0.25f, m.BoundsMin.Y, 4);
        Assert.Equal(0.25f, m.BoundsMax.Y, 4);
    }

    [Fact]
    public void A_bad_index_is_refused_with_the_mesh_name()
    {
        // With a single vertex only index 0 is valid, so the 3 must be rejected on construction.
        var e = Assert.Throws<ArgumentException>(() => new Mesh("broken", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [[0, 0, 3]]));
        Assert.Contains("broken", e.Message);
    }

    [Fact]
    public void Overrides_change_one_renderer_and_never_the_shared_material()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Sponge", Color.White);
        var icing = new Material("Icing", Color.Red);
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.Materials = [shared, icing];
        b.Materials = [shared, icing];

        // Given a slot, the override touches that slot alone; without one, as on the next line, it
        // covers both.
        a.SetColor(1, Color.Blue);
        b.SetColor(Color.Green);

        Assert.Equal((Color.White, Color.Blue), (a.GetColor(0), a.GetColor(1)));
        Assert.Equal((Color.Green, Color.Green), (b.GetColor(0), b.GetColor(1)));
        // Both renderers hold the same two materials, so a colour written into a material would
        // show up here and in the other renderer.
        Assert.Equal((Color.White, Color.Red), (shared.Color, icing.Color));
        a.ClearOverrides();
        Assert.Equal(Color.Red, a.GetColor(1));
        Assert.Equal(Color.Red, a.GetColor(5)); // slots past the list use the last material
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_same_shape_and_size_is_one_shared_mesh(string shape)
    {
        // Make builds its arguments anew on each call, so the lathe's profile has to be matched by
        // its values and not by array identity.
        Assert.Same(Make(shape), Make(shape));
    }

    /// <summary>
    /// Each row pairs two calls that differ in one respect, so a parameter left out of the sharing
    /// key fails under its own label. The name counts as well: equal hearts called "a" and "b" stay
    /// apart.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Func<Mesh>> DifferentShapes => new()
    {
        { "box sizes", () => Mesh.Box(new Vector3(1f, 2f, 3f)), () => Mesh.Box(new Vector3(1f, 2f, 3.001f)) },
        { "sphere detail", () => Mesh.Sphere(0.5f, 24), () => Mesh.Sphere(0.5f, 12) },
        { "cylinder or cone", () => Mesh.Cylinder(0.5f, 1f), () => Mesh.Cone(0.5f, 1f) },
        { "rounding", () => Mesh.RoundedBox(Vector3.One, 0.1f), () => Mesh.RoundedBox(Vector3.One, 0.2f) },
        { "lathe profile", () => Mesh.Lathe([new(0.3f, 0f), new(0.5f, 1f)]), () => Mesh.Lathe([new(0.3f, 0f), new(0.6f, 1f)]) },
        { "lathe caps", () => Mesh.Lathe([new(0.3f, 0f), new(0.5f, 1f)], capTop: true), () => Mesh.Lathe([new(0.3f, 0f), new(0.5f, 1f)]) },
        { "extrusion height", () => Mesh.Extrude(Outline2D.Star(), 0.2f), () => Mesh.Extrude(Outline2D.Star(), 0.3f) },
        { "extrusion name", () => Mesh.Extrude(Outline2D.Heart(), 0.2f, "a"), () => Mesh.Extrude(Outline2D.Heart(), 0.2f, "b") },
    };

    [Theory]
    [MemberData(nameof(DifferentShapes))]
    public void Any_difference_in_shape_or_size_gives_its_own_mesh(string what, Func<Mesh> one, Func<Mesh> other)
    {
        Assert.False(ReferenceEquals(one(), other()), what);
    }

    [Fact]
    public void A_lathe_keeps_its_shape_when_the_caller_reuses_the_profile_array()
    {
        var profile = new Vector2[] { new(0.3f, 0f), new(0.5f, 1f) };
        var first = Mesh.Lathe(profile, name: "reused-profile");
        // Changes the array that was passed in. If the mesh cache kept that array instead of a
        // copy, the second call would match the altered key and return the first mesh.
        profile[1] = new Vector2(0.9f, 1f);
        var second = Mesh.Lathe(profile, name: "reused-profile");
        Assert.NotSame(first, second);
        Assert.Equal(0.5f, first.BoundsMax.X, 3);
        Assert.Equal(0.9f, second.BoundsMax.X, 3);
    }

    /// <summary>
    /// Shapes made of flat faces or a fixed outline expect no lighter form; the round ones, which
    /// can drop segments, do.
    /// </summary>
    public static TheoryData<string, bool> LighterForms => new()
    {
        { "cube", false }, { "sphere", true }, { "cylinder", true }, { "cone", true }, { "capsule", true },
        { "rounded", true }, { "lathe", true }, { "heart", false }, { "star", false },
    };

    [Theory]
    [MemberData(nameof(LighterForms))]
    public void A_round_shape_has_a_lighter_form_of_the_same_outline_and_slots_and_that_form_has_none(string shape, bool hasOne)
    {
        var full = Make(shape);
        var light = full.LowDetail;
        if (!hasOne)
        {
            Assert.Null(light);
            return;
        }

        Assert.NotNull(light);
        // Reading the property again must give the same object, not build another mesh.
        Assert.Same(light, full.LowDetail);
        // The lighter form has to save at least half the triangles, while keeping the slot count
        // so that a material list fits both.
        Assert.True(light.TriangleCount * 2 <= full.TriangleCount, $"{shape}: {light.TriangleCount} of {full.TriangleCount} triangles");
        Assert.Equal(full.SubMeshCount, light.SubMeshCount);
        Assert.True(Vector3.Distance(full.BoundsMin, light.BoundsMin) < 0.05f && Vector3.Distance(full.BoundsMax, light.BoundsMax) < 0.05f, $"{shape}: bounds {light.BoundsMin}..{light.BoundsMax} against {full.BoundsMin}..{full.BoundsMax}");
        // The chain ends after one step: a lighter form has none of its own.
        Assert.Null(light.LowDetail);
        AssertClosedAndOutward(light, shape + " (light)");
    }

    [Fact]
    public void A_shape_asked_for_with_little_detail_has_no_lighter_form()
    {
        // These segment counts are already low, so the round shapes that otherwise have a lighter
        // form must report null.
        Assert.Null(Mesh.Sphere(0.5f, 8, 6).LowDetail);
        Assert.Null(Mesh.RoundedBox(Vector3.One, 0.1f, 1).LowDetail);
        Assert.Null(Mesh.Cylinder(0.5f, 1f, 12).LowDetail);
    }
}
