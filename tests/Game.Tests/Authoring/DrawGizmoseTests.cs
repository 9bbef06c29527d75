/*
 * Checks the marker that DrawGizmose works out from the collider beside it, or from the object's
 * own transform when there is none. Marked gives each object the same position, scale and colour,
 * and each test then adds its colliders before calling Marker, which also updates the component's
 * shape and ObjPosition.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;

namespace SweetLine.Game.Tests.Authoring;

/// <summary>The marker rule: a sphere collider gives a sphere, a box collider a box, neither the object itself.</summary>
public class DrawGizmoseTests
{
    private static readonly Color Pink = Color.Hex("#FF8FB1");

    private static DrawGizmose Marked(SceneObject obj)
    {
        // Position and scale both differ from their defaults, so a marker that ignores either one
        // gives wrong numbers.
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var g = obj.AddComponent<DrawGizmose>();
        g.color = Pink;
        return g;
    }

    [Fact]
    public void A_sphere_collider_gives_a_sphere_at_its_centre_with_its_radius()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("ball");
        var g = Marked(obj);
        var s = obj.AddComponent<SphereCollider>();
        s.Radius = 0.75f;
        s.Center = new Vector3(0f, 1f, 0f);
        obj.AddComponent<BoxCollider>(); // the sphere wins

        var m = g.Marker();
        Assert.Equal(DrawGizmose.Shape.Sphere, g.m_Shape);
        // The collider's centre is scaled before it is added: y is 2 + 1 * 2 = 4. The radius stays
        // 0.75 despite the scale of 2.
        Assert.Equal(new GizmoMarker(DrawGizmose.Shape.Sphere, new Vector3(1f, 4f, 3f), Vector3.Zero, 0.75f, Pink), m);
    }

    [Fact]
    public void A_box_collider_gives_a_box_of_its_size_times_the_scale_at_its_bounds()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("gate");
        var g = Marked(obj);
        // Starts from the other shape, so the Box below can only come from the collider.
        g.m_Shape = DrawGizmose.Shape.Sphere;
        var b = obj.AddComponent<BoxCollider>();
        b.Size = new Vector3(4f, 2f, 0.5f);

        var m = g.Marker();
        Assert.Equal(DrawGizmose.Shape.Box, m.Shape);
        Assert.Equal(new Vector3(1f, 2f, 3f), m.Center);
        // Each side is the collider size times the scale of 2: (4, 2, 0.5) becomes (8, 4, 1).
        Assert.Equal(new Vector3(8f, 4f, 1f), m.Size);
        Assert.False(g.ObjPosition);
    }

    [Theory]
    [InlineData(DrawGizmose.Shape.Box)]
    [InlineData(DrawGizmose.Shape.Sphere)]
    public void Without_a_collider_the_marker_sits_at_the_object_in_the_shape_it_had(DrawGizmose.Shape shape)
    {
        using var host = new HeadlessHost();
        var g = Marked(new SceneObject("empty"));
        g.m_Shape = shape;

        var m = g.Marker();
        // ObjPosition tells that the object's own position was used; the box collider case above
        // leaves it false.
        Assert.True(g.ObjPosition);
        Assert.Equal(shape, m.Shape);
        Assert.Equal(new Vector3(1f, 2f, 3f), m.Center);
        if (shape == DrawGizmose.Shape.Box)
        {
            Assert.Equal(new Vector3(2f, 2f, 2f), m.Size); // the local scale
        }
        else
        {
            Assert.Equal(1f, m.Radius);
        }
    }
}
