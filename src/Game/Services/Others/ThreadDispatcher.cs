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
    // One queue per world, kept by its services across dispatcher objects.
    private GameServices.DispatchQueue? queue;

    /// <summary>Creates the hidden, persistent dispatcher object once.</summary>
    public static void Initialize()
    {
        var world = World.Current;
        if (world == null)
        {
            return;
        }

        var dispatch = world.GetSystem<GameServices>().Dispatch;
        if (dispatch.IsInitialized && dispatch.Instance is { IsAlive: true })
        {
            return;
        }

        dispatch.IsInitialized = true;
        var obj = new SceneObject("Thread Dispatcher");
        dispatch.Instance = obj.AddComponent<ThreadDispatcher>();
        world.KeepAcrossLoads(obj);
    }

    /// <summary>
    /// Queues an action for the main thread of the running world: the one the calling thread was
    /// started from, as ad callbacks are. Safe from any thread.
    /// </summary>
    public static void Enqueue(Action action)
    {
        var dispatch = GameServices.Current.Dispatch;
        lock (dispatch.Queue)
        {
            dispatch.Queue.Enqueue(action);
            dispatch.Empty = false;
        }
    }

    protected override void OnCreate() => queue = World.GetSystem<GameServices>().Dispatch;

    protected override void OnUpdate() => Drain();

    protected override void OnDisable()
    {
        if (queue is { } dispatch && dispatch.Instance == this)
        {
            dispatch.IsInitialized = false;
            dispatch.Instance = null;
        }
    }

    private void Drain()
    {
        if (queue is not { } dispatch || dispatch.Empty)
        {
            return;
        }

        var adEventsQueue = dispatch.Queue;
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

            dispatch.Empty = adEventsQueue.Count == 0;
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
