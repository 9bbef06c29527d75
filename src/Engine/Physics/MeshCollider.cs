using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// A collider shaped by a mesh. Contacts use the mesh's bounds as a box that turns and scales
/// with the object, which is enough for the shapes the game gives it; change the mesh and call
/// <see cref="Mesh.MarkChanged"/> (or set the mesh again) to refit.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;
    private int meshVersion;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            MarkShapeDirty();
        }
    }

    internal override bool IsSphere => false;

    private protected override void ComputeShape(Transform t)
    {
        var min = sharedMesh?.BoundsMin ?? Vector3.Zero;
        var max = sharedMesh?.BoundsMax ?? Vector3.Zero;
        meshVersion = sharedMesh?.Version ?? 0;
        FitBox(t, Center + (min + max) * 0.5f, max - min);
    }

    private protected override bool ShapeSourceChanged => sharedMesh != null && sharedMesh.Version != meshVersion;
}
