using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects;

/// <summary>Keeps its object turned toward the main camera.</summary>
public sealed class LookAtCamera : Component
{
    public Transform? cam;

    protected override void OnStart() => cam = Engine.Camera.Main?.Transform;

    /// <summary>With no main camera (the run camera switched off) it holds its turn that frame.</summary>
    protected override void OnUpdate()
    {
        if (cam == null || !cam.Owner.IsAlive)
        {
            cam = Engine.Camera.Main?.Transform;
            if (cam == null)
            {
                return;
            }
        }

        Transform.LookAt(cam.Position);
    }
}
