using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Counts finished frames of any world, so a watchdog on another thread can tell the main thread is alive.</summary>
public sealed class AnrHeartbeat : WorldSystem
{
    private static long beats;

    public static long Beats => Interlocked.Read(ref beats);

    protected override void OnLateUpdate() => Interlocked.Increment(ref beats);
}
