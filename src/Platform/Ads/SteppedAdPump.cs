using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Advances the stepped network clocks of a world by each frame's unscaled time, once a frame.</summary>
public sealed class SteppedAdPump : WorldSystem
{
    private readonly List<SteppedAdScheduler> clocks = [];

    /// <summary>Adds a clock that this world's frames move on (once).</summary>
    public void Drive(SteppedAdScheduler clock)
    {
        if (!clocks.Contains(clock))
        {
            clocks.Add(clock);
        }
    }

    protected override void OnUpdate()
    {
        double dt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < clocks.Count; i++)
        {
            clocks[i].Advance(dt);
        }
    }
}
