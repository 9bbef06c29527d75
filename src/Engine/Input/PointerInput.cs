using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// The single pointer (a finger on the phone, the mouse on the desktop) and the back key.
/// The host feeds raw state before each frame; the world turns it into press and release edges.
/// </summary>
public sealed class PointerInput
{
    private bool rawHeld;
    private Vector2 rawPosition;
    private bool rawBack;

    /// <summary>Screen position in pixels, origin at the top left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Came up this frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>The back key (Escape on the desktop) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    public void Feed(Vector2 position, bool held)
    {
        rawPosition = position;
        rawHeld = held;
    }

    public void FeedBack() => rawBack = true;

    internal void BeginFrame()
    {
        WentDown = rawHeld && !IsHeld;
        WentUp = !rawHeld && IsHeld;
        Delta = WentDown ? Vector2.Zero : rawPosition - Position;
        Position = rawPosition;
        IsHeld = rawHeld;
        BackPressed = rawBack;
        rawBack = false;
    }
}
