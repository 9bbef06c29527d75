using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>A label on a canvas of its own over every screen, taking no presses: what a tool component writes on screen.</summary>
public static class OverlayLabel
{
    /// <summary>Builds the canvas under <paramref name="owner"/> and a top-left anchored, unwrapped label in it.</summary>
    public static Text Build(Transform owner, string name, int sortOrder, Vector2 size, Vector2 at)
    {
        var overlay = new SceneObject(name + "Overlay", owner);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.Match = 0.5f;
        canvas.SortOrder = sortOrder;
        overlay.AddComponent<RectTransform>().Stretch();

        var box = new SceneObject(name, overlay.Transform);
        box.AddComponent<RectTransform>().Anchor(Anchors.TopLeft).Size(size.X, size.Y).At(at.X, at.Y);
        var label = box.AddComponent<Text>();
        label.RaycastTarget = false;
        label.Alignment = TextAnchor.UpperLeft;
        label.Wrap = false;
        return label;
    }
}
