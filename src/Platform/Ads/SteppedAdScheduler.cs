using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// A network clock for a world run without a window: it moves on by each frame's unscaled time
/// and runs the work that has come due on the main thread, after the frame's updates. A headless
/// play with the same seed and input therefore hears every answer at the same frame, where the
/// window's worker threads answer at wall-clock moments.
/// </summary>
public sealed class SteppedAdScheduler : IAdScheduler
{
    private readonly ManualAdScheduler queue = new();

    public double Now
    {
        get
        {
            Attach();
            return queue.Now;
        }
    }

    public void After(double seconds, Action work)
    {
        Attach();
        queue.After(seconds, work);
    }

    /// <summary>Moves the clock on, running what comes due. The running world's pump calls this once a frame.</summary>
    public void Advance(double seconds) => queue.Advance(seconds);

    // Asked by the main thread: the running world's frames drive this clock from now on.
    private void Attach() => World.Current?.GetSystem<SteppedAdPump>().Drive(this);
}
