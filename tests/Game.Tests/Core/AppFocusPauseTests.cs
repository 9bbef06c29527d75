using SweetLine.Engine;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Core;

public sealed class AppFocusPauseTests
{
    /// <summary>
    /// In the background the run stands still and is silent; back in front it goes on. When an
    /// app-open ad is ready it comes up on the return, over the game, which has not moved since it lost focus.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_pauses_the_game_and_an_app_open_ad_shows_only_on_the_return_over_a_paused_game(bool appOpenReady)
    {
        using var f = new AdsFixture();
        f.Ads.Viewer = AdViewer.Leave;
        Assert.True(f.Host.StepUntil(() => f.Ads.Admob.IsReady(AdSlot.AppOpen), 3f));

        // A family app shows no app-open ads at all.
        f.M.IsForFamily = !appOpenReady;
        f.Run.TapField();
        f.Host.StepSeconds(0.5f);

        f.World.NotifyFocus(false);
        f.Host.Step();
        double lost = f.World.Time.Time;
        f.Host.StepSeconds(4f);
        Assert.Equal(lost, f.World.Time.Time);
        Assert.True(AudioListener.Pause);

        // An ad that loads meanwhile and asks to show (as on a start) waits for the return.
        f.M.Admob!.ShowAppOpen();
        f.Host.Step(3);
        Assert.Empty(f.Ads.Shown);

        f.World.NotifyFocus(true);
        f.Host.Step(3);
        if (appOpenReady)
        {
            Assert.Equal(AdSlot.AppOpen, Assert.Single(f.Ads.Shown).Slot);
            Assert.Equal(lost, f.World.Time.Time);
            Assert.True(PauseOwners.IsPaused);
            Assert.True(f.Ads.Admob.Close());
        }

        f.Settle();
        f.Host.StepSeconds(0.5f);
        Assert.True(f.World.Time.Time > lost);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_focus_loss_inside_another_pause_keeps_the_game_paused_until_both_are_over()
    {
        using var f = new AdsFixture();
        f.Host.Back();
        Assert.True(PauseOwners.IsPaused);

        f.World.NotifyFocus(false);
        f.Host.ClickButton("ExitNoButton");
        f.Host.Step(2);
        Assert.True(PauseOwners.IsPaused);

        // Back in front (past the app-open ad the return may bring), the game runs again.
        f.World.NotifyFocus(true);
        f.Settle();
    }
}
