/*
 * Animates the position, scale or rotation of a Transform. The extension methods in Tweens only
 * choose a channel, an axis and an end value for a TransformTween, whose base constructor adds it
 * to the current world's TweenSystem, so it runs without a further call. Once the delay is over,
 * Capture reads the start value and fixes the end value; from then on Apply writes a blend of the
 * two at each eased progress. Settings that Capture reads, such as SetRelative, must therefore be
 * made before the tween starts.
 */
using System.Numerics;

namespace SweetLine.Engine;

/// <summary>What a transform tween drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    /// <summary>
    /// Read and Write treat this as their fallback, so a new channel without its own case there
    /// would drive the scale.
    /// </summary>
    LocalScale,
    Rotation,
    LocalRotation,
}

/// <summary>
/// Position, scale or rotation of a transform, whole or one axis. A one-axis tween reads the
/// other axes afresh every frame and writes them back unchanged, so it never undoes another
/// writer's work on those axes.
/// </summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform transform;
    private readonly TransformChannel channel;
    /// <summary>
    /// 0 is x, 1 is y and any higher value z; the rotation channels ignore it.
    /// </summary>
    private readonly int axis; // -1 = all three
    /// <summary>
    /// The end value as passed in. It stays apart from end because whether it is an offset is
    /// settled only when Capture runs.
    /// </summary>
    private readonly Vector3 given;
    private readonly RotateMode mode;
    private bool relative;
    /// <summary>
    /// For the rotation channels, start and end hold Euler angles instead of a position or scale.
    /// </summary>
    private Vector3 start;
    private Vector3 end;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private bool eulerPath;

    public TransformTween(Transform transform, TransformChannel channel, int axis, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest)
        : base(duration, transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        this.transform = transform;
        this.channel = channel;
        this.axis = axis;
        given = end;
        this.mode = mode;
    }

    public override Tween SetRelative(bool relative = true)
    {
        // Only Capture reads this flag, so changing it after the start has no effect.
        this.relative = relative;
        return this;
    }

    private protected override void Capture()
    {
        switch (channel)
        {
            case TransformChannel.Rotation:
            case TransformChannel.LocalRotation:
                startRotation = channel == TransformChannel.Rotation ? transform.Rotation : transform.LocalRotation;
                // A quaternion cannot hold full turns: adding 360 on y gives the starting
                // orientation again, and a Slerp would stand still. Relative rotations therefore
                // blend the angles, whatever the mode.
                eulerPath = relative || mode == RotateMode.Beyond360;
                start = Euler.FromQuaternion(startRotation);
                end = relative ? start + given : given;
                endRotation = Euler.ToQuaternion(end);
                return;
            default:
                start = Read();
                // With one axis, the other two components of end are computed too but never used.
                end = relative ? start + given : given;
                return;
        }
    }

    /// <summary>
    /// Nothing clamps k, so an overshooting ease passes the end: from 2 to 6, k = 1.1 writes 6.4.
    /// </summary>
    private protected override void Apply(float k)
    {
        switch (channel)
        {
            case TransformChannel.Rotation:
            case TransformChannel.LocalRotation:
                // Slerp negates one quaternion when their dot product is negative, which keeps the
                // turn on the shorter arc.
                var q = eulerPath ? Euler.ToQuaternion(start + ((end - start) * k)) : Quaternion.Slerp(startRotation, endRotation, k);
                if (channel == TransformChannel.Rotation)
                {
                    transform.Rotation = q;
                }
                else
                {
                    transform.LocalRotation = q;
                }

                return;
        }

        // A whole-vector tween writes all three components from its own start and end, overriding
        // what others wrote to them since the last frame.
        if (axis < 0)
        {
            Write(start + ((end - start) * k));
            return;
        }

        var v = Read();
        // The animated axis comes from the captured start, not from v, so the blend does not build
        // on its own earlier writes.
        float a = Axis(start) + ((Axis(end) - Axis(start)) * k);
        switch (axis)
        {
            case 0:
                v.X = a;
                break;
            case 1:
                v.Y = a;
                break;
            default:
                v.Z = a;
                break;
        }

        Write(v);
    }

    /// <summary>
    /// Gives z for -1 as well, so Apply calls it only after the whole-vector case has returned.
    /// </summary>
    private float Axis(Vector3 v) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private Vector3 Read() => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    /// <summary>
    /// Separate from the inherited Write overload, which calls Apply. An exception thrown by a
    /// setter here reaches that caller, which reports it and ends the tween.
    /// </summary>
    private void Write(Vector3 v)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform.Position = v;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = v;
                break;
            default:
                transform.LocalScale = v;
                break;
        }
    }
}

/// <summary>
/// Tweens of a transform: <c>transform.TweenMoveY(2f, 0.5f)</c>. All take the transform as
/// their target, so <c>Tween.Kill(transform)</c> stops them and they die with its object.
/// </summary>
public static class Tweens
{
    /// <summary>World position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        new TransformTween(t, TransformChannel.Position, -1, to, duration);

    /// <summary>
    /// The zeros only fill the vector: Apply takes just the chosen axis from it, so y and z are not
    /// moved to 0.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.Position, 0, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.Position, 1, new Vector3(0f, to, 0f), duration);

    public static Tween TweenMoveZ(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.Position, 2, new Vector3(0f, 0f, to), duration);

    public static Tween TweenMoveLocal(this Transform t, Vector3 to, float duration) =>
        new TransformTween(t, TransformChannel.LocalPosition, -1, to, duration);

    public static Tween TweenMoveLocalX(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.LocalPosition, 0, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenMoveLocalY(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.LocalPosition, 1, new Vector3(0f, to, 0f), duration);

    public static Tween TweenMoveLocalZ(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.LocalPosition, 2, new Vector3(0f, 0f, to), duration);

    /// <summary>Local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        new TransformTween(t, TransformChannel.LocalScale, -1, to, duration);

    /// <summary>
    /// The number goes to all three axes. After SetRelative it is added to each, so 0.5 on a scale
    /// of (1, 2, 1) ends at (1.5, 2.5, 1.5).
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => TweenScale(t, new Vector3(to), duration);

    public static Tween TweenScaleX(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.LocalScale, 0, new Vector3(to, 0f, 0f), duration);

    public static Tween TweenScaleY(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.LocalScale, 1, new Vector3(0f, to, 0f), duration);

    /// <summary>
    /// Can run together with TweenScaleX and TweenScaleY on the same transform, but a TweenScale
    /// running alongside would also write z, and the one created later wins.
    /// </summary>
    public static Tween TweenScaleZ(this Transform t, float to, float duration) =>
        new TransformTween(t, TransformChannel.LocalScale, 2, new Vector3(0f, 0f, to), duration);

    /// <summary>World rotation to Euler angles (degrees, z then x then y).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new TransformTween(t, TransformChannel.Rotation, -1, euler, duration, mode);

    /// <summary>Local rotation to Euler angles (degrees, z then x then y).</summary>
    public static Tween TweenRotateLocal(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        new TransformTween(t, TransformChannel.LocalRotation, -1, euler, duration, mode);
}
