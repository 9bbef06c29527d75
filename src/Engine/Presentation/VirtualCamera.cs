using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can move the real camera to. The shown one with the
/// highest <see cref="Priority"/> is live; on a tie, the one enabled most recently.
/// With <see cref="Follow"/> it sits at the target plus <see cref="FollowOffset"/> (world axes);
/// with <see cref="LookAt"/> it turns to the target plus <see cref="LookAtOffset"/>; otherwise its own transform is the pose.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long enableCounter;
    private Vector3 smoothed;
    private bool hasSmoothed;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; } = new(0f, 6f, -8f);

    /// <summary>Seconds to catch up with the follow target (0 = rigid).</summary>
    public float FollowDamping { get; set; }

    public Transform? LookAt { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Field of view while live; null keeps the camera's own.</summary>
    public float? FieldOfView { get; set; }

    /// <summary>Seconds to blend into this camera; null uses the brain's default.</summary>
    public float? BlendIn { get; set; }

    internal long EnableSequence { get; private set; }

    /// <summary>Where this camera wants to be and look right now.</summary>
    public void GetPose(out Vector3 position, out Quaternion rotation)
    {
        position = Follow != null && Follow.Owner.IsAlive ? (hasSmoothed ? smoothed : Follow.Position + FollowOffset) : Transform.Position;
        if (LookAt != null && LookAt.Owner.IsAlive)
        {
            var d = LookAt.Position + LookAtOffset - position;
            rotation = d.LengthSquared() > 1e-8f ? Euler.LookRotation(Vector3.Normalize(d)) : Transform.Rotation;
        }
        else
        {
            rotation = Transform.Rotation;
        }
    }

    /// <summary>Moves the damped follow point on (the brain calls this once per frame).</summary>
    internal void Track(float dt)
    {
        if (Follow == null || !Follow.Owner.IsAlive)
        {
            hasSmoothed = false;
            return;
        }

        var target = Follow.Position + FollowOffset;
        if (!hasSmoothed || FollowDamping <= 0f)
        {
            smoothed = target;
            hasSmoothed = true;
            return;
        }

        smoothed = Vector3.Lerp(smoothed, target, 1f - MathF.Exp(-dt / FollowDamping * 3f));
    }

    protected override void OnCreate() => World.GetSystem<CameraBrainRegistry>().Add(this);

    protected override void OnEnable()
    {
        EnableSequence = Interlocked.Increment(ref enableCounter);
        hasSmoothed = false;
    }

    protected override void OnDestroyed() => World.FindSystem<CameraBrainRegistry>()?.Remove(this);
}
