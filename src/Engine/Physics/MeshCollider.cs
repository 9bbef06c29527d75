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
        var rotation = t.Rotation;
        WorldCenter = t.TransformPoint(Center + (min + max) * 0.5f);
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = Vector3.Abs((max - min) * t.LossyScale) * 0.5f;
        var reach = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
        AabbMin = WorldCenter - reach;
        AabbMax = WorldCenter + reach;
    }

    private protected override bool ShapeSourceChanged => sharedMesh != null && sharedMesh.Version != meshVersion;
}
