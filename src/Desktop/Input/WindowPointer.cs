using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// Hands the window's mouse and keys to the game's input queue. The window library keeps only the
/// button's latest state, so a quick click or touchpad tap that goes down and up between two polls
/// would vanish: where the X server's raw button events are at hand each press and release is
/// queued as it came; elsewhere the state is read after every poll, and the host polls many times
/// while it waits for the next frame.
/// </summary>
public sealed class WindowPointer : IDisposable
{
    private readonly X11RawButtons? raw = X11RawButtons.TryOpen();
    private readonly Action<bool> onButton;
    private PointerInput? target;
    private Vector2 position;

    public WindowPointer()
    {
        onButton = OnButton;
    }

    /// <summary>The key that tells the game memory is running low, as a phone's system would.</summary>
    public const KeyboardKey LowMemoryKey = KeyboardKey.F8;

    /// <summary>The low-memory key was pressed since the host last took it.</summary>
    public bool LowMemoryAsked { get; set; }

    /// <summary>True when presses come one by one from the X server rather than from the polled state.</summary>
    public bool EventByEvent => raw != null;

    /// <summary>Reads what came since the latest poll into the queue.</summary>
    public void Sample(PointerInput input)
    {
        position = Raylib.GetMousePosition();
        if (raw != null)
        {
            input.MoveTo(position);
            target = input;
            raw.Drain(onButton);
            target = null;
        }
        else
        {
            input.Feed(position, Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            input.FeedBack();
        }

        LowMemoryAsked |= Raylib.IsKeyPressed(LowMemoryKey);
    }

    /// <summary>Polls (and, given an input, samples) the window until <paramref name="clock"/> reaches <paramref name="until"/> seconds.</summary>
    public void PollUntil(PointerInput? input, Stopwatch clock, double until)
    {
        do
        {
            Raylib.PollInputEvents();
            if (input != null)
            {
                Sample(input);
            }

            double left = until - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                break;
            }

            Thread.Sleep(left > 0.002 ? 1 : 0);
        }
        while (clock.Elapsed.TotalSeconds < until);
    }

    public void Dispose() => raw?.Dispose();

    private void OnButton(bool pressed)
    {
        if (target == null)
        {
            return;
        }

        // Raw events come from the whole screen: a press counts only over our window; a release always ends a press.
        if (!pressed)
        {
            target.Release(position);
        }
        else if (position.X >= 0f && position.Y >= 0f && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight() && Raylib.IsWindowFocused())
        {
            target.Press(position);
        }
    }
}
