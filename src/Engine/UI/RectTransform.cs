using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Where a UI node sits in its parent's rectangle. Units are the canvas' units, y up, origin of
/// the anchors at the parent's bottom left: (0,0) is the bottom-left corner, (1,1) the top right.
/// The node's size is the distance between its anchors plus <see cref="SizeDelta"/>; its pivot lands
/// at the pivot-weighted point between the anchors plus <see cref="AnchoredPosition"/>.
/// The object's <see cref="Transform.LocalScale"/> (x, y) and z rotation (degrees, counter-clockwise) apply around the pivot.
/// A node without a RectTransform fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Sets both anchors to one point and the pivot to the same point (a corner, an edge middle or the centre).</summary>
    public RectTransform Anchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        return this;
    }

    /// <summary>Fills the parent, inset by the margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    public RectTransform Size(float width, float height)
    {
        SizeDelta = new Vector2(width, height);
        return this;
    }

    public RectTransform At(float x, float y)
    {
        AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>The node's size in canvas units, from its anchors and the parent's current size.</summary>
    public Vector2 Size2D => UiLayout.Resolve(Owner, World.Device.ScreenWidth, World.Device.ScreenHeight, out var node) ? node.Size : SizeDelta;

    /// <summary>
    /// The node's axis-aligned bounding box in window pixels (top-left origin), for the world's
    /// current screen size. Empty if the node is not under a screen-space canvas.
    /// </summary>
    public RectF GetScreenRect() => GetScreenRect(World.Device.ScreenWidth, World.Device.ScreenHeight);

    public RectF GetScreenRect(float screenWidth, float screenHeight)
    {
        if (!UiLayout.Resolve(Owner, screenWidth, screenHeight, out var node) || node.Canvas.RenderMode != CanvasRenderMode.ScreenSpace)
        {
            return default;
        }

        return node.ScreenBounds();
    }

    /// <summary>True if the window point lies inside this node's rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        return UiLayout.Resolve(Owner, World.Device.ScreenWidth, World.Device.ScreenHeight, out var node)
            && node.Canvas.RenderMode == CanvasRenderMode.ScreenSpace
            && node.Contains(screen);
    }

    /// <summary>Moves the node so its pivot sits at this window point (used to place labels over world points).</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        if (!UiLayout.Resolve(Owner, World.Device.ScreenWidth, World.Device.ScreenHeight, out var node))
        {
            return;
        }

        if (!Matrix3x2.Invert(node.ParentToScreen, out var inv))
        {
            return;
        }

        var inParent = Vector2.Transform(screen, inv);
        AnchoredPosition += inParent - node.PivotInParent;
    }

    /// <summary>The pivot's position in window pixels.</summary>
    public Vector2 GetScreenPosition()
    {
        return UiLayout.Resolve(Owner, World.Device.ScreenWidth, World.Device.ScreenHeight, out var node)
            ? Vector2.Transform(Vector2.Zero, node.ToScreen)
            : Vector2.Zero;
    }
}
