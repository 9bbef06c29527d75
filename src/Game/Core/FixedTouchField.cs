using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The full-screen touch field of the run: whether a finger is down on it, the drag of this
/// frame, and whether the run has started. Buttons above it take their presses first.
/// </summary>
public sealed class FixedTouchField : TouchSurface
{
    /// <summary>A finger is down on the field.</summary>
    public static bool Pressed;

    /// <summary>The run has started; cleared at every level set-up.</summary>
    public static bool Flag;

    /// <summary>This frame's drag in screen pixels; zero while not pressed.</summary>
    public static Vector2 TouchDist;

    public Vector2 PointerOld;

    public int PointerId;

    /// <summary>The drag as a share of the screen: x over its width, y over its height.</summary>
    public static Vector2 NormTouchDist
    {
        get
        {
            var device = World.Current?.Device;
            float w = Math.Max(1, device?.ScreenWidth ?? 1);
            float h = Math.Max(1, device?.ScreenHeight ?? 1);
            return new Vector2(TouchDist.X / w, TouchDist.Y / h);
        }
    }

    protected internal override void OnUpdate()
    {
        var position = World.Input.Position;
        TouchDist = Pressed ? position - PointerOld : Vector2.Zero;
        PointerOld = position;
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        Pressed = true;
        PointerOld = e.Position;
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        Pressed = false;
        TouchDist = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Pressed = false;
        TouchDist = Vector2.Zero;
    }
}
