/*
 * Checks the fail panel's draining bar, its cleanup when skipped, and the retry button. The tests
 * share one helper that starts a run and fails it, then they step time or click and read the
 * panel, the store and the reported events.
 */
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Core;

public sealed class FailScreenTests
{
    /// <summary>
    /// Hands over an undisposed fixture, so the caller must wrap it in using. The run is tapped
    /// into motion before the fail, and the panel is already open on return.
    /// </summary>
    private static (RunFixture F, GameManager Gm, FailScreen Panel) Failed()
    {
        var f = new RunFixture();
        var gm = f.StartGameplay();
        f.TapField();
        gm.LvlFail("Hurdle");
        return (f, gm, gm.LevelFailScreen!);
    }

    [Fact]
    public void The_bar_drains_along_its_curve_over_five_seconds()
    {
        var (f, _, panel) = Failed();
        using (f)
        {
            Assert.True(panel.RewardBtn!.Interactable);
            Assert.True(panel.NormalBtn!.Interactable);
            // Half of five seconds leaves the bar near 0.5; the further 2.6 s bring the total to
            // 5.1, just past the end.
            f.Host.StepSeconds(2.5f);
            Assert.InRange(panel.Bar!.FillAmount, 0.48f, 0.52f);
            f.Host.StepSeconds(2.6f);
            Assert.Equal(0f, panel.Bar.FillAmount);
            Assert.False(panel.routine!.IsRunning);
        }
    }

    [Fact]
    public void Switching_the_panel_off_stops_the_drain_and_the_next_fail_starts_it_full()
    {
        var (f, gm, panel) = Failed();
        using (f)
        {
            f.Host.StepSeconds(1f);
            var first = panel.routine!;
            panel.Skip();
            // Switched off by hand so that the later check proves the next fail turns the button
            // on again.
            panel.RewardBtn!.Interactable = false;
            Assert.False(first.IsRunning);
            float left = panel.Bar!.FillAmount;
            f.Host.StepSeconds(1f);
            Assert.Equal(left, panel.Bar.FillAmount);

            // A stopped drain must not come back when the panel shows again.
            gm.LvlFail("Hurdle");
            Assert.NotSame(first, panel.routine);
            Assert.False(first.IsRunning);
            Assert.True(panel.RewardBtn.Interactable);
            f.Host.Step();
            Assert.InRange(panel.Bar.FillAmount, 0.99f, 1f);
        }
    }

    [Fact]
    public void Retry_reports_a_restart_and_reloads_the_same_level_keeping_the_fail_count()
    {
        var (f, gm, _) = Failed();
        using (f)
        {
            // Changed after the fail so that the restart event shows the number in use: 2 is
            // reported as LVL_3, while the fail count stays under level index 0.
            f.Store.SetInt("VisibleLevelId", 2);
            f.Host.ClickButton("RetryButton");
            Assert.NotSame(gm, GameManager.Instance);
            Assert.Equal("{\"LVL_3\":\"Restart\"}", f.GameDataEvents.Last());
            Assert.Equal(2, f.Store.GetInt("FailCount0"));
            Assert.Equal(0, f.Store.GetInt("LevelNo"));
            Assert.False(GameManager.Instance!.LevelFailScreen!.Owner.ActiveSelf);
        }
    }
}
