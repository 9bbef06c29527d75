using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Hints;

/// <summary>
/// A first-level hint on a track object: while the runner approaches, the shared hint panel
/// frames the object with <see cref="Title"/>; it is handed back before the runner gets there.
/// Once a level has been completed no hint shows again.
/// </summary>
public sealed class FocusOnObject : Component
{
    /// <summary>Closest squared distance that still starts the hint, so it never opens on top of the runner.</summary>
    public const float ClosestStart = 15f;

    /// <summary>The hint shows when the squared distance to the runner is at most this.</summary>
    public float DistanceToActive = 225f;

    /// <summary>The hint ends when the squared distance falls below this.</summary>
    public float DistanceToDeactive = 36f;

    /// <summary>World offset of the hint's anchor from the object.</summary>
    public Vector3 Offset;

    public string Title = string.Empty;

    public FocusPanel? Focus_Panel;

    public SceneObject? panelObject;

    public Transform? DistanceReciever;

    public bool canFocus;

    public float distance;

    public bool isActive;

    public Vector3 screenPos;

    /// <summary>Starts following the object with the panel and shows the title.</summary>
    public void Focus_On()
    {
        canFocus = true;
        Focus_Panel?.SetText(Title);
    }

    public void FocusOff() => canFocus = false;

    public void FocusOff_Close() => canFocus = false;

    protected override void OnStart()
    {
        if (GameData.VisibleLevelId != 0)
        {
            Enabled = false;
            return;
        }

        var gm = GameManager.Instance;
        Focus_Panel = gm?.Focus_Panel;
        panelObject = Focus_Panel?.Owner;
        DistanceReciever = gm?.Player?.Transform;
        if (Focus_Panel == null || DistanceReciever == null)
        {
            Log.Warning($"{Owner.Name}: no hint panel or runner to show the hint with; the hint is off.");
            Enabled = false;
        }
    }

    protected override void OnLateUpdate()
    {
        if (Focus_Panel == null || !Focus_Panel.IsAlive || DistanceReciever == null || !DistanceReciever.Owner.IsAlive)
        {
            return;
        }

        distance = Vector3.DistanceSquared(DistanceReciever.Position, Transform.Position);
        if (distance <= DistanceToActive && distance >= ClosestStart && !isActive)
        {
            panelObject!.SetActive(true);
            Focus_On();
            isActive = true;
        }
        else if (distance < DistanceToDeactive && isActive)
        {
            Focus_Panel.DisablePanel();
            canFocus = false;
            Enabled = false;
            isActive = false;
        }

        if (canFocus)
        {
            Follow();
        }
    }

    /// <summary>Puts the panel over the anchor's screen point; with no run camera to project with it stays put this frame.</summary>
    private void Follow()
    {
        var camera = GameManager.Instance?.MainCamera;
        var rect = Focus_Panel!.GetComponent<RectTransform>();
        if (camera == null || !camera.IsAlive || rect == null)
        {
            return;
        }

        screenPos = camera.WorldToScreenPoint(Transform.Position + Offset);
        if (screenPos.Z > 0f)
        {
            rect.SetScreenPosition(new Vector2(screenPos.X, screenPos.Y));
        }
    }
}
