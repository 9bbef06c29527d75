namespace SweetLine.Platform;

/// <summary>
/// A desktop has no motor: each buzz is remembered and announced, and the window shows it
/// as a small shake of the picture.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    private readonly object gate = new();
    private long buzzes;
    private long cancels;
    private long lastMilliseconds;

    /// <summary>A buzz of this many milliseconds started.</summary>
    public event Action<long>? Buzzed;

    /// <summary>A running buzz was stopped.</summary>
    public event Action? Cancelled;

    public long BuzzCount
    {
        get
        {
            lock (gate)
            {
                return buzzes;
            }
        }
    }

    public long CancelCount
    {
        get
        {
            lock (gate)
            {
                return cancels;
            }
        }
    }

    /// <summary>Length of the latest buzz, 0 before the first.</summary>
    public long LastMilliseconds
    {
        get
        {
            lock (gate)
            {
                return lastMilliseconds;
            }
        }
    }

    public void Vibrate(long milliseconds)
    {
        // A motor cannot run for a negative time.
        milliseconds = Math.Max(0, milliseconds);
        lock (gate)
        {
            buzzes++;
            lastMilliseconds = milliseconds;
        }

        Buzzed?.Invoke(milliseconds);
    }

    public void Cancel()
    {
        lock (gate)
        {
            cancels++;
        }

        Cancelled?.Invoke();
    }
}
