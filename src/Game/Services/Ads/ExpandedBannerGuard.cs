using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// Keeps an opened-out collapsible banner off the buttons the player needs. It says the banner
/// must fold while a dialog, popup or full-screen ad pauses the game, while a button that can be
/// pressed lies under it, while the finger is on the track, and once it has been open a few
/// seconds of a run.
/// </summary>
public sealed class ExpandedBannerGuard
{
    /// <summary>How long an opened-out banner may stay once a run is under way.</summary>
    public const float SecondsInRun = 3f;

    private readonly List<UiNode> nodes = [];
    private float openInRun;

    /// <summary>
    /// One frame of an opened-out banner at <paramref name="anchor"/>: why it must fold now, or null.
    /// <paramref name="realDelta"/> is the frame's unscaled time.
    /// </summary>
    public string? Check(World world, int anchor, float realDelta)
    {
        if (RunTouch.Started)
        {
            openInRun += realDelta;
        }

        if (PauseOwners.IsPaused)
        {
            return "the game is paused under a dialog, popup or full-screen ad";
        }

        if (RunTouch.Pressed)
        {
            return "the finger is on the track";
        }

        if (openInRun > SecondsInRun)
        {
            return "the run is under way";
        }

        float w = world.Device.ScreenWidth;
        float h = world.Device.ScreenHeight;
        return ButtonUnder(world, AdViewArea.Of(AdSlot.Banner, anchor, expanded: true, w, h), w, h) is { } button
            ? "it would cover " + button
            : null;
    }

    /// <summary>The banner is folded or gone: the next opened-out one starts its run time afresh.</summary>
    public void Reset() => openInRun = 0f;

    // The name of a button the player can see and press inside the area, or null. A button drawn
    // fully transparent (the hidden log switch) is no button the player needs.
    private string? ButtonUnder(World world, RectF area, float w, float h)
    {
        world.GetSystem<UiSystem>().Collect(nodes, w, h, visual: false);
        foreach (var node in nodes)
        {
            if (node.Canvas.RenderMode == CanvasRenderMode.ScreenSpace && node.Interactable
                && node.Alpha * (node.Graphic?.Color.A ?? 1f) > 0.01f
                && node.Object.GetComponent<Button>() is { CanClick: true }
                && AdViewArea.Overlap(node.ScreenBounds(), area))
            {
                return node.Object.Name;
            }
        }

        return null;
    }
}
