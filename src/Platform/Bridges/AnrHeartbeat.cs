using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Counts the finished frames of its world, so a watchdog on another thread can tell that world's main thread is alive.</summary>
public sealed class AnrHeartbeat : WorldSystem
{
    private long beats;

    public long Beats => Interlocked.Read(ref beats);

    protected override void OnLateUpdate() => Interlocked.Increment(ref beats);
}
