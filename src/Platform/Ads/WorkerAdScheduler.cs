using System.Diagnostics;

namespace SweetLine.Platform;

/// <summary>
/// A network's own worker thread: delayed work runs there in time order, so every callback
/// reaches the game from another thread, as on a phone. Work never runs under the queue's lock.
/// </summary>
public sealed class WorkerAdScheduler : IAdScheduler, IDisposable
{
    private readonly PriorityQueue<Action, (double At, long Seq)> queue = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Thread thread;
    private long seq;
    private bool stopped;

    public WorkerAdScheduler(string threadName)
    {
        thread = new Thread(Run) { IsBackground = true, Name = threadName };
        thread.Start();
    }

    public double Now => clock.Elapsed.TotalSeconds;

    public void After(double seconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (queue)
        {
            queue.Enqueue(work, (Now + Math.Max(0d, seconds), seq++));
            Monitor.Pulse(queue);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (queue)
            {
                while (true)
                {
                    if (stopped)
                    {
                        return;
                    }

                    if (queue.TryPeek(out _, out var due))
                    {
                        double wait = due.At - Now;
                        if (wait <= 0d)
                        {
                            work = queue.Dequeue();
                            break;
                        }

                        Monitor.Wait(queue, TimeSpan.FromSeconds(Math.Min(wait, 1d)));
                    }
                    else
                    {
                        Monitor.Wait(queue);
                    }
                }
            }

            try
            {
                work();
            }
            catch (Exception e)
            {
                // A faulty handler must not end the network's thread.
                Engine.Log.Error($"{thread.Name}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (queue)
        {
            stopped = true;
            Monitor.Pulse(queue);
        }

        thread.Join(TimeSpan.FromSeconds(1));
    }
}
