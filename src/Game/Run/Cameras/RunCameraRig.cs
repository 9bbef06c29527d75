using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Run.Cameras;

/// <summary>
/// Builds the run camera: a rig the runner places every frame (<see cref="CakeFollow"/>) carrying
/// a virtual camera behind and above the hands, pulled back on narrow screens and with the far
/// plane opening up at the start. The rig is the runner's <c>MovingCamera</c>: off in the menu,
/// on while running, so the main camera blends to it when the run starts.
/// </summary>
public static class RunCameraRig
{
    /// <summary>Where the camera sits relative to the rig, and how far it looks down.</summary>
    public static readonly Vector3 CameraLocal = new(0f, 7.6f, -9.2f);

    public const float Pitch = 28f;

    public static CakeFollow Build(PlayerMovement runner, Engine.Camera? mainCamera)
    {
        var rig = new SceneObject("MovingCamera");
        var follow = rig.AddComponent<CakeFollow>();
        follow.Target = runner.Transform;
        rig.Transform.Position = runner.Transform.Position;

        var view = new SceneObject("RunCam", rig.Transform);
        view.Transform.LocalPosition = CameraLocal;
        view.Transform.LocalEulerAngles = new Vector3(Pitch, 0f, 0f);
        var vcam = view.AddComponent<VirtualCamera>();
        vcam.Priority = 20;
        vcam.BlendIn = 0.6f;
        view.AddComponent<HightAdjust>();
        view.AddComponent<GoingCamFarView>().Lens = mainCamera;

        if (mainCamera != null && mainCamera.GetComponent<CameraBrain>() == null)
        {
            mainCamera.Owner.AddComponent<CameraBrain>();
        }

        runner.cam = follow;
        runner.MovingCamera = rig;
        rig.SetActive(false);
        return follow;
    }
}
