using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// An on-screen stick: the node is the base, <see cref="Handle"/> a child that follows the drag
/// within the base's radius. <see cref="Horizontal"/> and <see cref="Vertical"/> are -1..1 (up is +).
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private Vector2 input;

    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle may travel, as a fraction of the base's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Inputs shorter than this (0..1) read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>Round each axis to -1, 0 or 1.</summary>
    public bool SnapX { get; set; }

    public bool SnapY { get; set; }

    public float Horizontal => SnapX ? Snap(input.X) : input.X;

    public float Vertical => SnapY ? Snap(input.Y) : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    public bool IsHeld { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        IsHeld = true;
        Follow(e.Position);
    }

    void IDragHandler.OnDrag(PointerEventData e) => Follow(e.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData e) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        IsHeld = false;
        input = Vector2.Zero;
        if (Handle != null)
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }

    private void Follow(Vector2 screen)
    {
        if (!UiLayout.Resolve(Owner, World.Device.ScreenWidth, World.Device.ScreenHeight, out var node) || !Matrix3x2.Invert(node.ToScreen, out var inv))
        {
            return;
        }

        // Offset from the base's centre, in its own units (y up).
        var local = Vector2.Transform(screen, inv) - (node.LocalMin + node.Size * 0.5f);
        float radius = MathF.Max(1f, MathF.Min(node.Size.X, node.Size.Y) * 0.5f);
        var v = local / radius;
        float len = v.Length();
        if (len > 1f)
        {
            v /= len;
            len = 1f;
        }

        input = len < DeadZone ? Vector2.Zero : v;
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(0.5f, 0.5f);
            Handle.AnchoredPosition = v * radius * HandleRange;
        }
    }

    private static float Snap(float v) => v > 0.5f ? 1f : v < -0.5f ? -1f : 0f;
}
