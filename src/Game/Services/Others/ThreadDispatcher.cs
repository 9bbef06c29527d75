using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Services.Others;

/// <summary>
/// Carries work from other threads (ad callbacks) onto the main thread. Any thread may
/// <see cref="Enqueue"/>; once a frame the hidden dispatcher object runs everything that was
/// queued when the frame's drain began, in order, holding the queue's lock.
/// </summary>
public sealed class ThreadDispatcher : Component
{
    // The queue is also the lock. It lives for the whole run, across worlds and dispatcher objects.
    private static readonly Queue<Action?> adEventsQueue = new();

    // Lets the main thread skip the lock in frames where nothing was queued.
    private static volatile bool adEventsQueueEmpty = true;

    private static bool isInitialized;
    private static ThreadDispatcher? instance;

    /// <summary>Creates the hidden, persistent dispatcher object once.</summary>
    public static void Initialize()
    {
        var world = World.Current;
        if (world == null)
        {
            return;
        }

        // A dispatcher left behind by a world that is no longer running does not count.
        if (isInitialized && instance is { IsAlive: true } && instance.World == world)
        {
            return;
        }

        isInitialized = true;
        var obj = new SceneObject("Thread Dispatcher");
        instance = obj.AddComponent<ThreadDispatcher>();
        world.KeepAcrossLoads(obj);
    }

    /// <summary>Queues an action for the main thread. Safe from any thread.</summary>
    public static void Enqueue(Action action)
    {
        lock (adEventsQueue)
        {
            adEventsQueue.Enqueue(action);
            adEventsQueueEmpty = false;
        }
    }

    protected override void OnUpdate() => Drain();

    protected override void OnDisable()
    {
        isInitialized = false;
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Drain()
    {
        if (adEventsQueueEmpty)
        {
            return;
        }

        lock (adEventsQueue)
        {
            // Only what was queued before the drain began runs now; an action queued by a running
            // action waits for the next frame, so one that re-queues itself cannot hang the frame.
            int count = adEventsQueue.Count;
            for (int i = 0; i < count; i++)
            {
                var action = adEventsQueue.Dequeue();
                try
                {
                    action?.Invoke();
                }
                catch (Exception e)
                {
                    Report(e);
                }
            }

            adEventsQueueEmpty = adEventsQueue.Count == 0;
        }
    }

    private static void Report(Exception e)
    {
        try
        {
            if (AdConstants.UseLogs)
            {
                MonetizationLogger.LogException("Dispatcher : Message = " + e.Message, e);
            }
            else
            {
                PlatformServices.Reporting.ReportError("Dispatcher", e);
            }
        }
        catch (Exception reportFailure)
        {
            // Reporting must never stop the drain.
            Engine.Log.Error($"Dispatcher could not report an error: {reportFailure.Message}");
        }
    }
}
