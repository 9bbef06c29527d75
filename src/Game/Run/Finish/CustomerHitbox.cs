using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The customer's collision shape: a block for the body, the head and each arm, skinned to
/// those bones, with a trigger mesh collider the skinned collision helper fits to the pose.
/// </summary>
public static class CustomerHitbox
{
    /// <summary>The bones, as paths under the customer's root, and the block each one moves (centre and size in the root's space at rest).</summary>
    private static readonly (string Bone, Vector3 Centre, Vector3 Size)[] Blocks =
    [
        ("Body", new Vector3(0f, 0.95f, 0f), new Vector3(0.9f, 1.9f, 0.6f)),
        ("Body/Head", new Vector3(0f, 2.2f, 0f), new Vector3(0.85f, 0.85f, 0.85f)),
        ("Body/ArmL", new Vector3(-0.5f, 1.2f, 0f), new Vector3(0.3f, 1f, 0.3f)),
        ("Body/ArmR", new Vector3(0.5f, 1.2f, 0f), new Vector3(0.3f, 1f, 0.3f)),
    ];

    public static SkinnedCollisionHelper Add(SceneObject customer)
    {
        var bones = new Transform[Blocks.Length];
        var vertices = new List<Vector3>();
        var weights = new List<BoneWeight>();
        var triangles = new List<int>();
        for (int b = 0; b < Blocks.Length; b++)
        {
            bones[b] = customer.Transform.Find(Blocks[b].Bone) ?? throw new InvalidOperationException($"{customer.Name}: no bone \"{Blocks[b].Bone}\" for the hitbox.");
            AddBlock(Blocks[b].Centre, Blocks[b].Size, vertices, triangles);
            while (weights.Count < vertices.Count)
            {
                weights.Add(new BoneWeight(b, 1f));
            }
        }

        var mesh = new Mesh(customer.Name + "Hitbox", [.. vertices], [.. vertices.Select(_ => Vector3.UnitY)], [.. vertices.Select(_ => Vector2.Zero)], [[.. triangles]])
        {
            BoneWeights = [.. weights],
        };
        var skin = customer.AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = mesh;
        skin.bones = bones;
        skin.BindToCurrentPose();
        customer.AddComponent<MeshCollider>().IsTrigger = true;
        var helper = customer.AddComponent<SkinnedCollisionHelper>();
        helper.forceUpdate = true;
        return helper;
    }

    private static void AddBlock(Vector3 centre, Vector3 size, List<Vector3> vertices, List<int> triangles)
    {
        int first = vertices.Count;
        var h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            vertices.Add(centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        }

        int[] faces = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5];
        foreach (int f in faces)
        {
            triangles.Add(first + f);
        }
    }
}
