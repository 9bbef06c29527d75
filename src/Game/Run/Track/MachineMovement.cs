using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Track;

/// <summary>
/// The press of a machine's handle: one stroke along <see cref="behavior"/> in 0.125 s, from the
/// rest pose towards <see cref="DownPos"/> and <see cref="rotation"/>. Calls during a stroke are ignored.
/// </summary>
public sealed class MachineMovement : Component
{
    public Transform? Handle;

    /// <summary>The handle's pressed local position.</summary>
    public Vector3 DownPos;

    /// <summary>The handle's pressed local rotation.</summary>
    public Quaternion rotation = Quaternion.Identity;

    /// <summary>0 is the rest pose, 1 the pressed pose; a curve that ends at 0 presses and releases.</summary>
    public Engine.AnimationCurve behavior = Engine.AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Vector3 initPos;

    public Quaternion initRot = Quaternion.Identity;

    /// <summary>Idle: a press may start.</summary>
    public bool flag = true;

    /// <summary>Press continuously.</summary>
    public bool playOnUpdate;

    public bool canRotate = true;

    public float t;

    private bool hasRestPose;

    /// <summary>Starts one press when the machine is idle.</summary>
    public void StartMoving()
    {
        if (!flag || World.Device.MemoryMB <= 2 || !Owner.IsShown)
        {
            return;
        }

        TakeRestPose();
        flag = false;
        t = 0f;
        StartRoutine(Move(canRotate));
    }

    protected override void OnStart()
    {
        TakeRestPose();
        flag = true;
    }

    protected override void OnUpdate()
    {
        if (playOnUpdate)
        {
            StartMoving();
        }
    }

    protected override void OnDisable()
    {
        // Hiding the machine stops its press mid-stroke; put the handle back and free the machine,
        // or it would stay pressed and never press again.
        if (!flag && hasRestPose && Handle != null)
        {
            Handle.LocalPosition = initPos;
            Handle.LocalRotation = initRot;
        }

        flag = true;
    }

    private void TakeRestPose()
    {
        if (hasRestPose || Handle == null)
        {
            return;
        }

        initPos = Handle.LocalPosition;
        initRot = Handle.LocalRotation;
        hasRestPose = true;
    }

    private IEnumerator Move(bool rotate)
    {
        while (t < 1f)
        {
            t += GameManager.DeltaTime * 8f;
            float c = MathX.Clamp01(behavior.Evaluate(t));
            if (Handle != null)
            {
                Handle.LocalPosition = Vector3.Lerp(initPos, DownPos, c);
                if (rotate)
                {
                    Handle.LocalRotation = Quaternion.Slerp(initRot, rotation, c);
                }
            }

            yield return null;
        }

        flag = true;
    }
}
