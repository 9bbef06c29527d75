using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Base of every collider; the physics step finds contacts between them (see <see cref="PhysicsSystem"/>).
/// The shape follows the object's transform: world position, rotation and lossy scale.
/// The component's <see cref="Component.Enabled"/> flag is the collider's enabled flag; a collider
/// counts only while it is enabled and its object is shown.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private int shapeVersion = -1;
    private bool shapeDirty = true;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports contacts but does not push bodies apart.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The enabled body on this object or the nearest ancestor that has one, if any.</summary>
    public Body? AttachedBody => PhysicsSystem.FindBody(this);

    /// <summary>World-space box around the shape.</summary>
    public Aabb Bounds
    {
        get
        {
            RefreshShape();
            return new Aabb(AabbMin, AabbMax);
        }
    }

    internal int Id { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Bumped every time the collider becomes active, so a re-enabled collider enters again.</summary>
    internal int Epoch { get; private set; }

    /// <summary>The fixed step at which the collider was last found active.</summary>
    internal int ActiveStamp { get; set; } = -1;

    internal bool InSweep { get; set; }

    internal float SweepMin { get; set; }

    internal float SweepMax { get; set; }

    internal Body? SimBody { get; set; }

    internal Body? BodyCache { get; set; }

    internal int BodyCacheGeneration { get; set; } = -1;

    internal int BodyCacheVersion { get; set; }

    internal abstract bool IsSphere { get; }

    // World shape, refreshed by RefreshShape.
    internal Vector3 WorldCenter;
    internal Vector3 AxisX = Vector3.UnitX;
    internal Vector3 AxisY = Vector3.UnitY;
    internal Vector3 AxisZ = Vector3.UnitZ;
    internal Vector3 HalfExtents;
    internal float WorldRadius;
    internal Vector3 AabbMin;
    internal Vector3 AabbMax;

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint)
    {
        RefreshShape();
        if (IsSphere)
        {
            var d = worldPoint - WorldCenter;
            float len = d.Length();
            return len <= WorldRadius ? worldPoint : WorldCenter + d / len * WorldRadius;
        }

        return ShapeTests.ClosestOnBox(this, worldPoint);
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool Contains(Vector3 worldPoint) => Vector3.DistanceSquared(ClosestPoint(worldPoint), worldPoint) < 1e-12f;

    internal void MarkShapeDirty() => shapeDirty = true;

    internal void RefreshShape()
    {
        var t = Transform;
        if (!shapeDirty && t.Version == shapeVersion && !ShapeSourceChanged)
        {
            return;
        }

        ComputeShape(t);
        shapeVersion = t.Version;
        shapeDirty = false;
    }

    private protected abstract void ComputeShape(Transform t);

    /// <summary>The world shape of a box of <paramref name="size"/> around a local point, turning and scaling with the object.</summary>
    private protected void FitBox(Transform t, Vector3 localCenter, Vector3 size)
    {
        var rotation = t.Rotation;
        WorldCenter = t.TransformPoint(localCenter);
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = Vector3.Abs(size * t.LossyScale) * 0.5f;
        var reach = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
        AabbMin = WorldCenter - reach;
        AabbMax = WorldCenter + reach;
    }

    /// <summary>True when what the shape is made from (beside the transform and the collider's own fields) has changed.</summary>
    private protected virtual bool ShapeSourceChanged => false;

    protected override void OnCreate() => World.GetSystem<PhysicsSystem>().Register(this);

    protected override void OnEnable() => Epoch++;

    protected override void OnDestroyed() => World.FindSystem<PhysicsSystem>()?.Unregister(this);
}

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeDirty();
        }
    }

    internal override bool IsSphere => false;

    private protected override void ComputeShape(Transform t) => FitBox(t, Center, size);
}

/// <summary>A sphere of <see cref="Radius"/> (local units, scaled by the largest axis of the lossy scale).</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapeDirty();
        }
    }

    internal override bool IsSphere => true;

    private protected override void ComputeShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        WorldCenter = t.TransformPoint(Center);
        WorldRadius = MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(WorldRadius);
        AabbMin = WorldCenter - r;
        AabbMax = WorldCenter + r;
    }
}

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool Contains(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Intersects(Aabb o) => Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y && Min.Z <= o.Max.Z && o.Min.Z <= Max.Z;
}
