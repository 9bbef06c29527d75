using Raylib_cs;

namespace SweetLine.Desktop;

/// <summary>
/// The keys pressed since the last frame, taken from the window's queue of key events. The
/// window library's per-frame key state misses a press whose release comes before the next
/// poll (a quick tap, or a slow frame); the queue keeps every press, so each one counts.
/// </summary>
public static class WindowKeys
{
    private static readonly bool[] Pressed = new bool[512];

    /// <summary>Takes this frame's presses off the queue; call once a frame, before anything asks.</summary>
    public static void Sample()
    {
        Array.Clear(Pressed);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key > 0 && key < Pressed.Length)
            {
                Pressed[key] = true;
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> went down at least once since the last frame.</summary>
    public static bool WasPressed(KeyboardKey key) => (int)key > 0 && (int)key < Pressed.Length && Pressed[(int)key];
}
