/*
 * Turns stick input into a walk, a turn and a camera follow. Each update reads the stick into h
 * and v, derives the clamped Input, sets the body's velocity along the current facing, then
 * applies the new rotation and bobs the model. The camera moves in the late update, from the
 * position and facing the character has by then. Clearing CanWalk skips the whole update but not
 * the camera.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Meta.Idle;

/// <summary>
/// Walks the idle area's character by the on-screen stick: it turns toward the stick's direction
/// in world axes and walks the way it faces; the camera follows it.
/// </summary>
public sealed class ThirdPersonMovement : Component
{
    public Transform? playerCamera;

    public Joystick? joystick;

    public float turnSmoothing = 1f;

    public float moveSpeed = 4f;

    public bool CanWalk;

    public float h;

    public float v;

    public Body? rBody;

    public Animator? anim;

    public Vector3 offset = new(0f, 13f, -10f);

    public bool lerp = true;

    public float LerpingDistance = 2f;

    public float CamFollowSpeed = 0.03f;

    /// <summary>The character's model, bobbed while it walks.</summary>
    public Transform? Model;

    private readonly Vector3 zeroVec = Vector3.Zero;
    private Vector3 speed;
    private Quaternion newRot = Quaternion.Identity;
    /// <summary>
    /// Phase of the walk bob in radians; it returns to 0 on standing still, which levels the model.
    /// </summary>
    private float walkPhase;

    public Vector3 Speed => speed;

    protected override void OnStart() => Setup();

    public void Setup()
    {
        CanWalk = true;
        newRot = Transform.Rotation;
        anim?.SetTrigger("Walking");
    }

    /// <summary>The stick's input with its length clamped to 1, so a diagonal is no faster than straight.</summary>
    public Vector2 Input
    {
        get
        {
            var input = new Vector2(h, v);
            float len = input.Length();
            return len > 1f ? input / len : input;
        }
    }

    public bool IsMoving() => Input.Length() > 0f;

    protected override void OnUpdate()
    {
        if (!CanWalk)
        {
            return;
        }

        // Without a joystick, h and v keep whatever was last assigned to them.
        if (joystick != null)
        {
            h = joystick.Horizontal;
            v = joystick.Vertical;
        }

        bool moving = IsMoving();
        anim?.SetBool("IsMoving", moving);

        var input = Input;
        var target = new Vector3(input.X, 0f, input.Y);
        // A zero vector has no direction to normalize, so a released stick leaves newRot as it
        // was.
        if (target != zeroVec)
        {
            var look = Euler.LookRotation(Vector3.Normalize(target), Vector3.UnitY);
            // Each update covers a fixed share of the remaining turn: the default 1 gives 1/40,
            // and 40 or more turns at once.
            newRot = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(turnSmoothing / 40f, 0f, 1f));
        }

        // The stick's length scales the pace: half tilt at moveSpeed 4 gives 2. The facing is the
        // one from before this update's turn, so the path curves toward the stick.
        speed = Transform.Forward * (target.Length() * moveSpeed);
        if (rBody != null)
        {
            rBody.Velocity = new Vector3(speed.X, 0f, speed.Z);
        }

        if (!moving)
        {
            if (anim != null)
            {
                anim.Speed = 1f;
            }
        }
        else
        {
            var rot = newRot;
            // A zero quaternion cannot be normalized, so it falls back to no rotation.
            Transform.Rotation = rot.LengthSquared() < float.Epsilon ? Quaternion.Identity : Quaternion.Normalize(rot);
            if (anim != null)
            {
                anim.Speed = input.Length();
            }
        }

        Bob(moving, input.Length());
    }

    protected override void OnLateUpdate() => FixCamera();

    public void FixCamera()
    {
        if (playerCamera == null)
        {
            return;
        }

        var goal = Transform.Position + offset;
        if (lerp)
        {
            var ahead = Transform.Forward;
            ahead = ahead.LengthSquared() > 0f ? Vector3.Normalize(ahead) : ahead;
            // Aims the camera ahead of the character, so more of the way it faces is in view.
            goal += ahead * LerpingDistance;
            playerCamera.Position = Vector3.Lerp(playerCamera.Position, goal, Math.Clamp(CamFollowSpeed, 0f, 1f));
        }
        else
        {
            playerCamera.Position = goal;
        }
    }

    private void Bob(bool moving, float amount)
    {
        if (Model == null)
        {
            return;
        }

        // The 0.4 floor keeps a slight tilt stepping visibly, at no less than 5.6 radians a
        // second.
        walkPhase = moving ? walkPhase + GameManager.DeltaTime * 14f * Math.Max(0.4f, amount) : 0f;
        var p = Model.LocalPosition;
        // The absolute sine lifts the model from 0 to 0.12 and never below its base, twice for
        // each full left and right sway of 6 degrees.
        Model.LocalPosition = new Vector3(p.X, MathF.Abs(MathF.Sin(walkPhase)) * 0.12f, p.Z);
        Model.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(walkPhase) * 6f);
    }
}
