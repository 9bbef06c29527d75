using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Axes a dynamic body may not move along or turn about (world axes).</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotationX = 8,
    FreezeRotationY = 16,
    FreezeRotationZ = 32,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Makes its object (and the colliders on it and its children) take part in contacts.
/// A kinematic body is moved only by its transform (set its position; teleports are fine).
/// A dynamic body is moved by the physics step: its <see cref="Velocity"/>, gravity and forces,
/// and it is pushed out of solid colliders. A body can be added, removed, disabled or switched
/// between kinematic and dynamic at any time; a disabled body counts as no body.
/// </summary>
public sealed class Body : Component
{
    private float mass = 1f;

    /// <summary>Moved by its transform only; not pushed, no gravity.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>World units per second. Read and written freely; only dynamic bodies move by it.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    public BodyConstraints Constraints { get; set; }

    /// <summary>Mass in kilograms; values at or below zero are taken as a tiny positive mass.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f ? value : 1e-6f;
    }

    internal Vector3 PendingForce { get; set; }

    internal bool Registered { get; set; }

    internal List<Collider> Attached { get; } = [];

    internal bool IsDynamic => !IsKinematic;

    /// <summary>A force (newtons) applied over the next fixed step.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>An instant change of momentum: the velocity changes by impulse / mass at once.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / mass;

    internal Vector3 PositionMask()
    {
        var c = Constraints;
        return new Vector3(
            (c & BodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
            (c & BodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
            (c & BodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);
    }

    internal Vector3 RotationMask()
    {
        var c = Constraints;
        return new Vector3(
            (c & BodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
            (c & BodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
            (c & BodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);
    }

    protected override void OnCreate() => World.GetSystem<PhysicsSystem>().Register(this);

    protected override void OnEnable() => World.GetSystem<PhysicsSystem>().BodiesChanged();

    protected override void OnDisable() => World.FindSystem<PhysicsSystem>()?.BodiesChanged();

    protected override void OnDestroyed()
    {
        var physics = World.FindSystem<PhysicsSystem>();
        physics?.BodiesChanged();
        physics?.Unregister(this);
    }
}
