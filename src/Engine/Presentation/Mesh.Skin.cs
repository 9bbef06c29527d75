using System.Numerics;

namespace SweetLine.Engine;

public sealed partial class Mesh
{
    /// <summary>Per vertex, the bones it follows; null for a mesh that is not skinned.</summary>
    public BoneWeight[]? BoneWeights { get; set; }

    /// <summary>Per bone, the matrix taking a point of the mesh into that bone's space at the bind pose.</summary>
    public Matrix4x4[]? BindPoses { get; set; }
}
