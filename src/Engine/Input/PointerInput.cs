using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// The single pointer (a finger on the phone, the mouse on the desktop) and the back key.
/// Hosts queue what the window reported (presses, releases, moves) in order; each frame takes the
/// moves up to the next press or release and at most one of those, so a press and its release that
/// arrived between two frames still reach the game as a press, then a release on the next frame.
/// </summary>
public sealed class PointerInput
{
    private readonly List<(Vector2 At, Kind What)> pending = [];
    private int next;
    private bool queuedHeld;
    private Vector2 queuedPosition;
    private bool rawBack;

    private enum Kind
    {
        Move,
        Down,
        Up,
    }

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

    /// <summary>Presses and releases queued for the coming frames.</summary>
    public int PendingEdges
    {
        get
        {
            int n = 0;
            for (int i = next; i < pending.Count; i++)
            {
                n += pending[i].What == Kind.Move ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>The pointer's state as the host reads it now: a press or release if it changed, else a move.</summary>
    public void Feed(Vector2 position, bool held)
    {
        if (held && !queuedHeld)
        {
            Press(position);
        }
        else if (!held && queuedHeld)
        {
            Release(position);
        }
        else
        {
            MoveTo(position);
        }
    }

    public void Press(Vector2 position)
    {
        if (!queuedHeld)
        {
            Enqueue(position, Kind.Down);
            queuedHeld = true;
        }
    }

    public void Release(Vector2 position)
    {
        if (queuedHeld)
        {
            Enqueue(position, Kind.Up);
            queuedHeld = false;
        }
    }

    public void MoveTo(Vector2 position)
    {
        if (position != queuedPosition)
        {
            Enqueue(position, Kind.Move);
        }
    }

    public void FeedBack() => rawBack = true;

    internal void BeginFrame()
    {
        var position = Position;
        bool held = IsHeld;
        WentDown = false;
        WentUp = false;

        // Moves up to and including the next edge; what came after it waits for the next frame.
        while (next < pending.Count && !WentDown && !WentUp)
        {
            var (at, what) = pending[next++];
            position = at;
            WentDown = what == Kind.Down;
            WentUp = what == Kind.Up;
            held = what switch
            {
                Kind.Down => true,
                Kind.Up => false,
                _ => held,
            };
        }

        if (next >= pending.Count)
        {
            pending.Clear();
            next = 0;
        }

        Delta = WentDown ? Vector2.Zero : position - Position;
        Position = position;
        IsHeld = held;
        BackPressed = rawBack;
        rawBack = false;
    }

    private void Enqueue(Vector2 position, Kind what)
    {
        queuedPosition = position;

        // Moves between edges fold into one, so the queue only grows with presses and releases.
        if (what == Kind.Move && pending.Count > next && pending[^1].What == Kind.Move)
        {
            pending[^1] = (position, Kind.Move);
            return;
        }

        pending.Add((position, what));
    }
}
