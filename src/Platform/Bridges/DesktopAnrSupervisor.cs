/*
 * Detects a stalled main thread by polling a frame counter from a background thread. Create picks
 * the current world's counter, and Start hands it to a new thread running Watch, which compares
 * successive readings until Stop signals the event and joins the thread. The lock guards the
 * thread and counter fields, while the event alone carries the stop request to the loop.
 */
using System.Diagnostics;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// A background thread that watches the frame heartbeat and logs a warning when the main
/// thread has not finished a frame for <see cref="StallSeconds"/>, and again when it recovers.
/// It only watches and logs; it never touches the game.
/// </summary>
public sealed class DesktopAnrSupervisor : IAnrSupervisor, IDisposable
{
    private readonly object gate = new();
    private readonly ManualResetEventSlim stopping = new(false);
    private Thread? thread;
    private AnrHeartbeat? heartbeat;

    public DesktopAnrSupervisor(double stallSeconds = 5.0, double pollSeconds = 0.5)
    {
        StallSeconds = stallSeconds;
        PollSeconds = pollSeconds;
    }

    public double StallSeconds { get; }

    public double PollSeconds { get; }

    public bool IsRunning
    {
        get
        {
            lock (gate)
            {
                return thread != null;
            }
        }
    }

    /// <summary>Hooks the heartbeat into the running world's frame; that world is the one watched.</summary>
    public void Create()
    {
        lock (gate)
        {
            heartbeat = World.Current?.GetSystem<AnrHeartbeat>() ?? heartbeat;
        }
    }

    public void Start()
    {
        lock (gate)
        {
            if (thread != null)
            {
                return;
            }

            // The event stays set after a Stop; without this reset a restarted thread would leave
            // its loop at the first wait.
            stopping.Reset();
            heartbeat ??= World.Current?.GetSystem<AnrHeartbeat>();
            // The thread keeps this counter for its whole life, so a later Create changes what is
            // watched only from the next start after a Stop.
            var watched = heartbeat;
            thread = new Thread(() => Watch(watched)) { IsBackground = true, Name = "ANR watchdog" };
            thread.Start();
        }
    }

    public void Stop()
    {
        Thread? t;
        lock (gate)
        {
            t = thread;
            thread = null;
        }

        if (t == null)
        {
            return;
        }

        // Wakes the loop from its wait at once, so the join need not sit out a poll interval.
        stopping.Set();
        t.Join();
    }

    public void Dispose()
    {
        Stop();
        stopping.Dispose();
    }

    private void Watch(AnrHeartbeat? watched)
    {
        var clock = Stopwatch.StartNew();
        long lastBeat = watched?.Beats ?? 0;
        double lastChange = 0;
        bool stalled = false;
        var poll = TimeSpan.FromSeconds(PollSeconds);
        // The wait doubles as the poll delay: false on timeout means check again, true means stop.
        while (!stopping.Wait(poll))
        {
            double now = clock.Elapsed.TotalSeconds;
            long beat = watched?.Beats ?? 0;
            if (beat != lastBeat)
            {
                if (stalled)
                {
                    Log.Info(FormattableString.Invariant($"Main thread is responding again after {now - lastChange:0.0} s."));
                    stalled = false;
                }

                lastBeat = beat;
                lastChange = now;
            }
            else if (!stalled && now - lastChange >= StallSeconds)
            {
                // Limits each stall to one warning. With the defaults, a last change seen at 10.0
                // s warns at the first poll from 15.0 s on; a beat seen at 18.0 s then reports 8.0
                // s.
                stalled = true;
                Log.Warning(FormattableString.Invariant($"Main thread stalled: no frame finished for {now - lastChange:0.0} s."));
            }
        }
    }
}
