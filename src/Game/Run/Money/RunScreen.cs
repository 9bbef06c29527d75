using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// Screen points for the money effects: world points through the run camera (which also works
/// while its object is switched off) and the window position of interface elements.
/// </summary>
internal static class RunScreen
{
    /// <summary>The window pixel of a world point; false when there is no camera to project with.</summary>
    public static bool TryWorldToScreen(Vector3 world, out Vector2 screen)
    {
        var camera = RunCamera();
        if (camera == null)
        {
            screen = default;
            return false;
        }

        var p = camera.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Where a target stands on screen: its projection when it is a world object, else its own interface position.</summary>
    public static bool TryTargetPoint(Transform target, bool isWorld, out Vector2 screen)
    {
        if (isWorld)
        {
            return TryWorldToScreen(target.Position, out screen);
        }

        var rt = target.Owner.GetComponent<RectTransform>();
        if (rt == null)
        {
            screen = default;
            return false;
        }

        screen = rt.GetScreenPosition();
        return true;
    }

    private static Engine.Camera? RunCamera()
    {
        var main = GameManager.Instance?.MainCamera;
        if (main != null && main.IsAlive)
        {
            var own = main.GetComponent<Engine.Camera>();
            if (own != null)
            {
                return own;
            }
        }

        return Engine.Camera.Main;
    }
}
