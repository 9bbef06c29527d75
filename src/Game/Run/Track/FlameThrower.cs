using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Track;

/// <summary>Drives three jets forever: the two sides, then the middle, each for <see cref="TimeBtwFlames"/>.</summary>
public sealed class FlameThrower : Component
{
    public float TimeBtwFlames = 2f;

    public Flames? leftFlame;
    public Flames? middleFlame;
    public Flames? rightFlame;

    private WaitSeconds? phase;

    /// <summary>Starts a further copy of the rhythm (for scene wiring).</summary>
    public void StartFlaming() => StartRoutine(Flaming());

    protected override void OnStart() => StartFlaming();

    private IEnumerator Flaming()
    {
        while (true)
        {
            middleFlame?.Stop();
            leftFlame?.Play();
            rightFlame?.Play();
            yield return Phase();
            middleFlame?.Play();
            leftFlame?.Stop();
            rightFlame?.Stop();
            yield return Phase();
        }
    }

    private WaitSeconds Phase()
    {
        if (phase == null || phase.Seconds != TimeBtwFlames)
        {
            phase = new WaitSeconds(TimeBtwFlames);
        }

        return phase;
    }
}
