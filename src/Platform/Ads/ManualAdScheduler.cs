namespace SweetLine.Platform;

/// <summary>
/// A network clock that only moves when told: <see cref="Advance"/> runs the work that has come
/// due, in time order, on the calling thread. For tests.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly PriorityQueue<Action, (double At, long Seq)> queue = new();
    private long seq;
    private double now;

    public double Now
    {
        get
        {
            lock (queue)
            {
                return now;
            }
        }
    }

    public void After(double seconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (queue)
        {
            queue.Enqueue(work, (now + Math.Max(0d, seconds), seq++));
        }
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/>, running what comes due (and what that schedules within the span).</summary>
    public void Advance(double seconds)
    {
        double end;
        lock (queue)
        {
            end = now + seconds;
        }

        while (true)
        {
            Action work;
            lock (queue)
            {
                if (!queue.TryPeek(out _, out var due) || due.At > end)
                {
                    now = end;
                    return;
                }

                work = queue.Dequeue();
                now = Math.Max(now, due.At);
            }

            work();
        }
    }
}
