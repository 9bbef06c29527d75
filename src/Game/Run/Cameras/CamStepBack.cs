using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Cameras;

/// <summary>Keeps a camera at the offset from the runner it had when the scene was built.</summary>
public sealed class CamStepBack : Component
{
    public AnimationCurve? PosBehavior;

    public Vector3 Offset;

    /// <summary>Offset kept from the runner.</summary>
    public Vector3 followOffset;

    public Vector3 DesirePos;

    public Transform? Target;

    /// <summary>Follow the runner at all.</summary>
    public bool CanFollow;

    /// <summary>The parent the rig moves under when created.</summary>
    public Transform? CamParent;

    protected override void OnCreate()
    {
        if (!CanFollow)
        {
            return;
        }

        var player = GameManager.Instance?.Player;
        if (player == null || !player.IsAlive)
        {
            // Built before the run controller: stay where the scene put the camera.
            Log.Warning($"CamStepBack on '{Name}' found no runner to follow.");
            return;
        }

        Target = player.Transform;
        followOffset = Transform.Position - Target.Position;
        Transform.SetParent(CamParent, keepWorldPose: true);
    }

    protected override void OnLateUpdate()
    {
        if (CanFollow && Target != null && Target.Owner.IsAlive)
        {
            Transform.Position = Target.Position + followOffset;
        }
    }
}
