using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// The full-screen touch field of the run: whether a finger is down on it, the drag of this
/// frame, and whether the run has started. Buttons above it take their presses first.
/// </summary>
public sealed class FixedTouchField : TouchSurface
{
    /// <summary>A finger is down on the field.</summary>
    public static bool Pressed
    {
        get => RunTouch.Pressed;
        set => RunTouch.Pressed = value;
    }

    /// <summary>The run has started; cleared at every level set-up.</summary>
    public static bool Flag
    {
        get => RunTouch.Started;
        set => RunTouch.Started = value;
    }

    /// <summary>This frame's drag in screen pixels; zero while not pressed.</summary>
    public static Vector2 TouchDist
    {
        get => PerWorld.Of.TouchDist;
        set => PerWorld.Of.TouchDist = value;
    }

    /// <summary>The pointer position of the last frame, or of the press.</summary>
    public Vector2 PointerOld;

    /// <summary>The finger that pressed; kept for reference only (there is one pointer).</summary>
    public int PointerId;

    /// <summary>True: the drag is measured frame by frame. False: from the press point.</summary>
    public bool isChangeInPos = true;

    /// <summary>The hint shown while no finger is down.</summary>
    public SceneObject? Help;

    /// <summary>What the drag reads while no finger is down.</summary>
    public Vector2 temp;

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

    protected override void OnStart()
    {
        // One finger steers; the desktop has a single pointer anyway.
        temp = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowHelp(true);
    }

    protected override void OnUpdate()
    {
        if (Pressed)
        {
            var position = World.Input.Position;
            TouchDist = position - PointerOld;
            if (isChangeInPos)
            {
                PointerOld = position;
            }
        }
        else
        {
            TouchDist = temp;
        }
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        Pressed = true;
        PointerId = 0;
        PointerOld = e.Position;
        ShowHelp(false);
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        Pressed = false;
        ShowHelp(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Pressed = false;

        // A drag left over from before the field went away must not steer the runner when it comes back.
        TouchDist = Vector2.Zero;
    }

    private void ShowHelp(bool on)
    {
        if (Help != null && Help.IsAlive)
        {
            Help.SetActive(on);
        }
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public Vector2 TouchDist;
    }
}
