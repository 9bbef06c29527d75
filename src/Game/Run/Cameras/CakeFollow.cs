using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Cameras;

/// <summary>
/// The run camera rig: follows the runner fully in height and along the track, and half of its
/// sideways movement, so the lane stays in view.
/// </summary>
public sealed class CakeFollow : Component
{
    public Transform? Target;

    /// <summary>Rig offset from the runner; the customer ending tweens it.</summary>
    public Vector3 offset;

    /// <summary>The last computed rig position.</summary>
    public Vector3 desirPos;

    /// <summary>The rig places itself after every frame instead of being placed by the runner.</summary>
    public bool Auto;

    /// <summary>In the self-following mode, sideways movement is damped to a fifth instead of a half.</summary>
    public bool ExcludeX;

    public Vector3 CurrentVelocity = Vector3.One;

    /// <summary>Placed by the runner every frame while it moves forward.</summary>
    public void follow()
    {
        if (Auto || Target == null || !Target.Owner.IsAlive)
        {
            return;
        }

        QuickFollow();
    }

    /// <summary>The runner-placed position, without the checks of <see cref="follow"/>.</summary>
    public void QuickFollow()
    {
        if (Target == null || !Target.Owner.IsAlive)
        {
            return;
        }

        var t = Target.Position;
        desirPos = new Vector3((t.X + offset.X) * 0.5f, t.Y + offset.Y, t.Z + offset.Z);
        Transform.Position = desirPos;
    }

    /// <summary>The self-following position.</summary>
    public void AutoFollow()
    {
        // A rig without a target has nothing to follow.
        if (Target == null || !Target.Owner.IsAlive)
        {
            return;
        }

        var t = Target.Position;
        float x = ExcludeX ? (t.X + offset.X) / 5f : (t.X + offset.X) * 0.5f;
        desirPos = new Vector3(x, t.Y + offset.Y, t.Z + offset.Z);
        Transform.Position = desirPos;
    }

    protected override void OnLateUpdate()
    {
        if (Auto)
        {
            AutoFollow();
        }
    }
}
