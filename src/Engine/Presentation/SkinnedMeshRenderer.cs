namespace SweetLine.Engine;

/// <summary>
/// A mesh bent by bones: each vertex follows its bones' moves from the bind pose by its weights.
/// The renderer does not draw it yet; it holds the mesh and bones for what builds shapes from the
/// pose (the skinned collision helper).
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? sharedMesh;

    /// <summary>The bones that <see cref="Mesh.BoneWeights"/> index, in order.</summary>
    public Transform[] bones = [];

    /// <summary>Binds the mesh to its bones as they stand now: each bind pose maps the mesh's space into that bone's space.</summary>
    public void BindToCurrentPose()
    {
        if (sharedMesh == null)
        {
            return;
        }

        var poses = new System.Numerics.Matrix4x4[bones.Length];
        var meshToWorld = Transform.LocalToWorld;
        for (int i = 0; i < bones.Length; i++)
        {
            System.Numerics.Matrix4x4.Invert(bones[i].LocalToWorld, out var worldToBone);
            poses[i] = meshToWorld * worldToBone;
        }

        sharedMesh.BindPoses = poses;
    }
}
