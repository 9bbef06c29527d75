using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// Hands the window's mouse to the game's input queue. The window library keeps only the button's
/// latest state, read once a frame, so a quick click or touchpad tap that goes down and up within
/// one frame would vanish; where the X server's raw button events are at hand, each press and
/// release is queued as it came. Elsewhere the state is read once a frame, as before. Positions
/// are handed on in the portrait frame's pixels.
/// </summary>
public sealed class WindowPointer : IDisposable
{
    /// <summary>The key that tells the game memory is running low, as a phone's system would.</summary>
    public const KeyboardKey LowMemoryKey = KeyboardKey.F4;

    private readonly X11RawButtons? raw = X11RawButtons.TryOpen();
    private readonly Action<bool> onButton;
    private PointerInput? target;
    private Func<Vector2, bool, bool>? gate;
    private Vector2 position;
    private PortraitFrame frame;
    private bool rawHeld;

    public WindowPointer()
    {
        onButton = OnButton;
    }

    /// <summary>True when presses come one by one from the X server rather than from the polled state.</summary>
    public bool EventByEvent => raw != null;

    /// <summary>
    /// Queues what came since the last frame. <paramref name="gate"/> sees each button state first
    /// (the ad overlays take presses meant for them) and says what the game gets.
    /// </summary>
    public void Sample(PointerInput input, Func<Vector2, bool, bool> gate)
    {
        frame = PortraitFrame.Current;
        position = frame.FromWindow(Raylib.GetMousePosition());
        if (raw == null)
        {
            input.Feed(position, gate(position, Raylib.IsMouseButtonDown(MouseButton.Left)));
            return;
        }

        input.MoveTo(position);
        target = input;
        this.gate = gate;
        raw.Drain(onButton);
        Apply(input, rawHeld);
        target = null;
        this.gate = null;
    }

    public void Dispose() => raw?.Dispose();

    private void OnButton(bool pressed)
    {
        // Raw events come from the whole screen: a press counts only over the game in our focused
        // window (not on the bars beside it); a release always ends a press.
        if (pressed && !(frame.Contains(position) && Raylib.IsWindowFocused()))
        {
            return;
        }

        rawHeld = pressed;
        if (target != null)
        {
            Apply(target, pressed);
        }
    }

    private void Apply(PointerInput input, bool held)
    {
        bool passed = gate?.Invoke(position, held) ?? held;
        if (passed)
        {
            input.Press(position);
        }
        else
        {
            input.Release(position);
        }
    }
}
