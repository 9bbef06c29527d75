using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// Toasts for the desktop: kept in a queue and shown one after another, as a phone does. The
/// window's overlay reads <see cref="Current"/> each frame, draws it, and calls
/// <see cref="Advance"/> with the real frame time.
/// </summary>
public sealed class DesktopToastBridge : IToastBridge
{
    public const float ShortSeconds = 2f;

    public const float LongSeconds = 3.5f;

    private readonly object gate = new();
    private readonly Queue<ToastMessage> queue = new();
    private float shownFor;

    /// <summary>Raised for every toast when it is queued.</summary>
    public event Action<ToastMessage>? Shown;

    public bool HasCurrentActivity => true;

    /// <summary>The toast on screen now, or null.</summary>
    public ToastMessage? Current
    {
        get
        {
            lock (gate)
            {
                return queue.Count > 0 ? queue.Peek() : null;
            }
        }
    }

    /// <summary>Seconds the current toast has been up.</summary>
    public float CurrentElapsed
    {
        get
        {
            lock (gate)
            {
                return shownFor;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    public void Show(string text, ToastLength length)
    {
        var toast = new ToastMessage(text ?? string.Empty, length == ToastLength.Long ? LongSeconds : ShortSeconds);
        lock (gate)
        {
            queue.Enqueue(toast);
        }

        Log.Info($"Toast: {toast.Text}");
        Shown?.Invoke(toast);
    }

    /// <summary>Moves the current toast on by real time; a finished one gives way to the next.</summary>
    public void Advance(float realSeconds)
    {
        lock (gate)
        {
            shownFor += Math.Max(0f, realSeconds);
            while (queue.Count > 0 && shownFor >= queue.Peek().Duration)
            {
                shownFor -= queue.Dequeue().Duration;
            }

            if (queue.Count == 0)
            {
                shownFor = 0f;
            }
        }
    }
}
