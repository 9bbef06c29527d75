/*
 * Buzzes and cancels go into one list, locked on itself, and each reading is worked out from that
 * list on demand.
 */
namespace SweetLine.Platform;

/// <summary>Test double: keeps every call in order. A buzz is its length, a cancel is -1.</summary>
public sealed class RecordingVibrator : IVibrator
{
    /// <summary>
    /// Shares the list with buzz lengths, so readers tell a cancel apart by this value alone.
    /// </summary>
    public const long CancelMark = -1;

    private readonly List<long> calls = [];

    public IReadOnlyList<long> Calls
    {
        get
        {
            lock (calls)
            {
                // Copied under the lock, so a reading already taken survives later calls and
                // Clear.
                return calls.ToArray();
            }
        }
    }

    /// <summary>The buzz lengths only, in order.</summary>
    public IReadOnlyList<long> Buzzes
    {
        get
        {
            lock (calls)
            {
                // ToArray runs the lazy filter before the lock is released; 40, -1, 20 gives 40,
                // 20.
                return calls.Where(c => c != CancelMark).ToArray();
            }
        }
    }

    public int CancelCount
    {
        get
        {
            lock (calls)
            {
                return calls.Count(c => c == CancelMark);
            }
        }
    }

    public void Vibrate(long milliseconds)
    {
        lock (calls)
        {
            calls.Add(milliseconds);
        }
    }

    public void Cancel()
    {
        lock (calls)
        {
            calls.Add(CancelMark);
        }
    }

    public void Clear()
    {
        lock (calls)
        {
            calls.Clear();
        }
    }
}
