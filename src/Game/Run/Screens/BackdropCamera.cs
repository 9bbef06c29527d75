using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Screens;

/// <summary>
/// Keeps the scene visible behind a full screen (complete, fail): while the screen is up and no other
/// camera is on, a stand-by camera shows the scene from where the run's camera last stood.
/// </summary>
public sealed class BackdropCamera : Component
{
    /// <summary>The stand-by camera, switched off while it is not needed.</summary>
    public Camera? SceneCamera;

    protected override void OnLateUpdate()
    {
        if (SceneCamera == null || !SceneCamera.IsAlive)
        {
            return;
        }

        var shown = Camera.FindMain(World);
        bool needed = shown == null || shown == SceneCamera;
        if (needed && !SceneCamera.Owner.ActiveSelf && GameManager.Instance?.MainCamera is { IsAlive: true } main)
        {
            SceneCamera.Transform.Position = main.Transform.Position;
            SceneCamera.Transform.Rotation = main.Transform.Rotation;
            SceneCamera.FieldOfView = main.FieldOfView;
        }

        SceneCamera.Owner.SetActive(needed);
    }

    protected override void OnDisable()
    {
        if (SceneCamera != null && SceneCamera.IsAlive)
        {
            SceneCamera.Owner.SetActive(false);
        }
    }
}
