/*
 * Checks the transform hierarchy: Euler angles, world poses through parents, reparenting, version
 * numbers and lookup by path. The tests build small trees of objects in a host's world, change a
 * parent and read a child, so a stale cached pose would show as a wrong position. Without rotation
 * forward is +z, and a positive turn about y swings it towards +x. Expected positions can be
 * worked out by scaling the local position, turning it and then adding the parent's position.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // a quarter turn right looks along +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)] // pitching up looks up
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_the_expected_way(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var f = o.Transform.Forward;
        // Four decimals absorb the rounding of sines and cosines, which rarely give an exact 0 or
        // 1.
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(0f, 270f, 15f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.FromQuaternion(q);
        var q2 = Euler.ToQuaternion(back);
        // Compares rotations, not angles, since 350 degrees may come back as -10. A quaternion and
        // its negative are the same rotation, so the sign of the dot product is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_the_world_pose()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by 10 to x =
        // 12.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
        // With no parent left to supply the scale of 2, the child must take it into its own local
        // scale.
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);

        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(-3, 0, 0);
        child.Transform.SetParent(other.Transform);
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
        // World x = 2 seen from a parent at -3 gives a local x of 5.
        AssertNear(new Vector3(5, 5, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_moved_parent_places_children_never_read_before_and_every_version_below_grows()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var mid = new SceneObject("Mid", root.Transform);
        var leaf = new SceneObject("Leaf", mid.Transform);
        mid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        leaf.Transform.LocalPosition = new Vector3(0f, 0f, 2f);

        // Read once, then move the root several times with the children left unread in between.
        Assert.Equal(new Vector3(0f, 1f, 2f), leaf.Transform.Position);
        int before = leaf.Transform.Version;
        for (int i = 1; i <= 3; i++)
        {
            // The leaf is not read between these moves, so its next read must pick up the last
            // one, x = 3, through an unread parent.
            root.Transform.Position = new Vector3(i, 0f, 0f);
        }

        mid.Transform.LocalScale = new Vector3(2f);
        // The scale doubles the leaf's local z from 2 to 4. The mid's own offset of 1 in y is not
        // affected by its own scale.
        Assert.Equal(new Vector3(3f, 1f, 4f), leaf.Transform.Position);
        Assert.True(leaf.Transform.Version > before);

        // A new parent with a smaller history still moves the version on.
        int beforeReparent = leaf.Transform.Version;
        // The new parent has hardly changed yet, so a version taken from it alone could fall below
        // the old one, and a reader comparing versions would miss the change.
        leaf.Transform.SetParent(new SceneObject("Fresh").Transform);
        Assert.True(leaf.Transform.Version > beforeReparent);
        Assert.Equal(new Vector3(3f, 1f, 4f), leaf.Transform.Position);
    }

    [Fact]
    public void Find_walks_a_path_of_names()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Canvas");
        var panel = new SceneObject("Menu", root.Transform);
        var button = new SceneObject("Play", panel.Transform);

        Assert.Same(button, host.World.Find("Canvas/Menu/Play"));
        panel.SetActive(false);
        // Hiding the panel hides the button below it from Find, though the button's own flag was
        // not touched. FindAnywhere still reaches it.
        Assert.Null(host.World.Find("Canvas/Menu/Play"));
        Assert.Same(button, host.World.FindAnywhere("Canvas/Menu/Play"));
        // A path that matches only in part gives null, not the last object found.
        Assert.Null(host.World.Find("Canvas/Nope"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance covers float rounding from the quarter turn and from reparenting.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
