namespace SweetLine.Platform;

/// <summary>
/// The debug switches shared by both simulated networks: fill off, fail the next load, fail the
/// next rewarded display. Safe from any thread.
/// </summary>
public sealed class AdSimulationControls
{
    private int failNextLoad;
    private int failNextRewardedDisplay;
    private volatile bool fillOff;

    /// <summary>While set, every load comes back without an ad.</summary>
    public bool FillOff
    {
        get => fillOff;
        set => fillOff = value;
    }

    public bool FailNextLoadArmed => Volatile.Read(ref failNextLoad) != 0;

    public bool FailNextRewardedDisplayArmed => Volatile.Read(ref failNextRewardedDisplay) != 0;

    public void FailNextLoad() => Interlocked.Exchange(ref failNextLoad, 1);

    public void FailNextRewardedDisplay() => Interlocked.Exchange(ref failNextRewardedDisplay, 1);

    /// <summary>True once after <see cref="FailNextLoad"/>.</summary>
    public bool TakeFailNextLoad() => Interlocked.Exchange(ref failNextLoad, 0) != 0;

    public bool TakeFailNextRewardedDisplay() => Interlocked.Exchange(ref failNextRewardedDisplay, 0) != 0;
}
