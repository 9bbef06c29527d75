/*
 * Checks SkinnedCollisionHelper, which rebuilds a collision mesh from a skinned mesh and the
 * current pose of its bones. Skinned sets up a two-bone triangle and runs one step so that the
 * helper is ready; the tests then move a bone, ask for an update and compare vertices and bounds.
 * The last two cover an object lacking a needed component and a full customer model during an
 * animation.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;
using SweetLine.Game.Run.Finish;

namespace SweetLine.Game.Tests.Authoring;

public class SkinnedCollisionHelperTests
{
    /// <summary>A triangle on two bones: vertex 0 on the first, 1 on the second, 2 half on each.</summary>
    private static (SceneObject Obj, Transform BoneA, Transform BoneB) Skinned(HeadlessHost host)
    {
        // The offset of 10 in x separates the two spaces: mesh vertices stay local to this object,
        // while collider bounds are in world space.
        var obj = new SceneObject("Skinned");
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        var a = new SceneObject("A", obj.Transform).Transform;
        var b = new SceneObject("B", obj.Transform).Transform;
        b.LocalPosition = new Vector3(0f, 1f, 0f);
        Vector3[] v = [new(0f, 0f, 0f), new(0f, 2f, 0f), new(1f, 1f, 0f)];
        var mesh = new Mesh("tri", v, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [[0, 1, 2]])
        {
            BoneWeights = [new BoneWeight(0, 1f), new BoneWeight(1, 1f), new BoneWeight(0, 0.5f, 1, 0.5f)],
        };
        var skin = obj.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = mesh;
        skin.bones = [a, b];
        // Takes the present pose as the rest pose, so the bones must be assigned and placed first;
        // later movement is measured from here.
        skin.BindToCurrentPose();
        obj.AddComponent<MeshCollider>();
        obj.AddComponent<SkinnedCollisionHelper>();
        host.Step();
        return (obj, a, b);
    }

    [Fact]
    public void The_collision_mesh_follows_a_moved_bone_by_its_weights()
    {
        using var host = new HeadlessHost();
        var (obj, _, b) = Skinned(host);
        var helper = obj.GetComponent<SkinnedCollisionHelper>()!;
        Assert.Equal(2, helper.nodeWeights.Length);
        // The second bone influences two vertices: 1 fully and 2 by half.
        Assert.Equal(2, helper.nodeWeights[1].weights.Count);

        b.Position += new Vector3(0f, 0f, 2f);
        // The flag asks for one rebuild at the next step, which clears it again.
        helper.forceUpdate = true;
        host.Step();

        Assert.False(helper.forceUpdate);
        var v = helper.mesh!.Vertices;
        Assert.Equal(new Vector3(0f, 0f, 0f), v[0]);
        Assert.Equal(new Vector3(0f, 2f, 2f), v[1]);
        // Half of the bone's move of 2 reaches this vertex, so z is 1; vertex 1 gets the full 2
        // and vertex 0 none.
        Assert.Equal(new Vector3(1f, 1f, 1f), v[2]);
        var bounds = obj.GetComponent<MeshCollider>()!.Bounds;
        Assert.Equal(new Vector3(10f, 0f, 0f), bounds.Min);
        Assert.Equal(new Vector3(11f, 2f, 2f), bounds.Max);
    }

    [Fact]
    public void A_turned_bone_turns_its_vertices_about_it()
    {
        using var host = new HeadlessHost();
        var (obj, _, b) = Skinned(host);
        b.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var helper = obj.GetComponent<SkinnedCollisionHelper>()!;
        helper.UpdateCollisionMesh();
        var top = helper.mesh!.Vertices[1]; // one up from the bone, turned a quarter about z
        // The bone sits at y 1 and the vertex at y 2, so the turn lays it one unit to the side at
        // the bone's height. Abs accepts either side.
        Assert.Equal(0f, MathF.Abs(top.X) - 1f, 3);
        Assert.Equal(1f, top.Y, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_missing_renderer_or_collider_is_logged_as_such(bool withRenderer, bool withCollider)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Customer");
        if (withRenderer)
        {
            obj.AddComponent<SkinnedMeshRenderer>().sharedMesh = Mesh.Sphere(0.5f);
        }

        if (withCollider)
        {
            obj.AddComponent<MeshCollider>();
        }

        var helper = obj.AddComponent<SkinnedCollisionHelper>();
        // Registered before the step, since that is when the helper logs the error.
        host.ExpectError("Customer: SkinnedCollisionHelper: this object either has no SkinnedMeshRenderer or has no MeshCollider!");
        host.Step();
        Assert.Contains("Customer: SkinnedCollisionHelper: this object either has no SkinnedMeshRenderer or has no MeshCollider!", host.Errors);
        // A forced update on the incomplete object must create no mesh either.
        helper.forceUpdate = true;
        host.Step();
        Assert.Null(helper.mesh);
    }

    [Fact]
    public void Every_customer_carries_a_hitbox_fitted_to_its_pose()
    {
        using var host = new HeadlessHost();
        var anim = CustomerModel.Build(new SceneObject("Stand").Transform, "Customer", Color.White);
        host.Step(2);
        var collider = anim.GetComponent<MeshCollider>()!;
        var bounds = collider.Bounds;
        Assert.InRange(bounds.Size.Y, 2f, 3f); // feet to the top of the head
        Assert.False(anim.GetComponent<SkinnedCollisionHelper>()!.forceUpdate);

        // Arms reaching out to catch: halfway through, the hitbox reaches out with them.
        anim.SetTrigger("Catch");
        // The test sets no forceUpdate here, so the hitbox has to follow the animation by itself;
        // its depth must grow by more than 0.4.
        host.StepSeconds(0.6f);
        Assert.True(collider.Bounds.Size.Z > bounds.Size.Z + 0.4f, $"{collider.Bounds.Size.Z} vs {bounds.Size.Z}");
    }
}
