/*
 * Follows a rewarded video from ShowRewarded through the simulated ad to the reward callback, and
 * checks when that callback may run. The scripted viewer closes ads while frames are stepped, so a
 * test sets Viewer before it asks for a video, and Settle then steps until no ad is up and the
 * game is no longer paused. The last test replaces the manual clocks with worker threads on the
 * wall clock, where callbacks start off the main thread.
 */
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(AdViewer.Watch, false, 1, null)]
    [InlineData(AdViewer.CloseEarly, false, 0, null)]
    [InlineData(AdViewer.Watch, true, 0, "Video Ad not Available!")]
    public void The_reward_is_paid_once_on_the_main_thread_and_only_for_a_watched_video(AdViewer viewer, bool displayFails, int paid, string? toast)
    {
        using var f = new AdsFixture();
        f.Ads.Viewer = viewer;
        if (displayFails)
        {
            // The video is loaded and ShowRewarded still returns true; the failure comes only at
            // display, and must show the toast and pay nothing.
            f.Ads.Networks.Controls.FailNextRewardedDisplay();
        }

        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        Assert.True(f.M.ShowRewarded(() => threads.Add(Environment.CurrentManagedThreadId), "GamePlay_Magnet"));
        f.Settle();
        // Leaves time for a late or repeated callback, so the count below would catch a second
        // payment.
        f.Host.StepSeconds(2f);

        Assert.Equal(paid, threads.Count);
        Assert.All(threads, t => Assert.Equal(main, t));
        Assert.Equal(toast == null ? [] : [toast], f.Toasts);
        Assert.Null(f.M.OnRewardComplete);
        Assert.False(PauseOwners.IsPaused);
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public void A_second_request_while_a_video_is_on_screen_is_refused_and_the_video_on_screen_still_pays()
    {
        // Videos longer than the request debounce, so the second request comes while the first plays.
        using var f = new AdsFixture(tune: s => s.Max.VideoSeconds = s.Admob.VideoSeconds = 3);
        var paid = new List<string>();
        Assert.True(f.M.ShowRewarded(() => paid.Add("first"), "GamePlay_Magnet"));
        // The viewer closes a 3 s video only after 3.05 s, so at 2 s it is still up.
        f.Host.StepSeconds(2f);
        Assert.True(f.M.RewardedOnScreen);

        Assert.False(f.M.ShowRewarded(() => paid.Add("second"), "Shop_Coins"));
        f.Settle();
        f.Host.StepSeconds(1f);

        Assert.Equal(["first"], paid);
        Assert.Single(f.Ads.Shown);
        // The refused request must not overwrite the placement of the video that is playing.
        Assert.Equal("GamePlay_Magnet", AnalyticsManager.PlacementName);
        Assert.False(f.M.RewardedOnScreen);
        Assert.True(f.M.ShowRewarded(() => paid.Add("third"), "Shop_Coins"));
    }

    [Fact]
    public void A_refused_request_forgets_the_reward_so_a_late_report_cannot_pay_it()
    {
        // A fill rate of 0 means no load succeeds, so waiting for ads in the fixture would fail
        // the test.
        using var f = new AdsFixture(waitForAds: false, tune: s => (s.Max.FillRate, s.Admob.FillRate) = (0, 0));
        f.Host.StepSeconds(10f);
        bool paid = false;
        Assert.False(f.M.ShowRewarded(() => paid = true, "Shop_Coins"));
        // Plays the part of a network that reports a reward after the request was refused.
        f.M.InvokeReward();
        Assert.False(paid);
    }

    [Fact]
    public void The_revive_button_revives_only_after_the_video_was_watched()
    {
        using var f = new AdsFixture();
        var gm = f.Run.Gm;
        f.Run.TapField();
        gm.LvlFail("Hurdle");
        f.Settle();

        f.Ads.Viewer = AdViewer.CloseEarly;
        f.Host.ClickButton("ReviveButton");
        f.Settle();
        Assert.True(gm.LevelFailScreen!.Owner.ActiveSelf);

        f.Host.StepSeconds(2f);
        f.Ads.Viewer = AdViewer.Watch;
        f.Host.ClickButton("ReviveButton");
        // The press alone must not revive: the video has only just been asked for.
        Assert.True(gm.LevelFailScreen.Owner.ActiveSelf);
        f.Settle();
        Assert.False(gm.LevelFailScreen.Owner.ActiveSelf);
        Assert.Equal("FailPanel_Revive", AnalyticsManager.PlacementName);
    }

    [Fact]
    public void Callbacks_of_both_networks_on_their_own_threads_all_reach_the_main_thread()
    {
        var settings = AdsRig.FastSettings();
        // About half of the first network's loads come back empty, so some of the twelve requests
        // fall to the second network, as the last two asserts need.
        settings.Max.FillRate = 0.5;
        settings.Max.VideoSeconds = settings.Admob.VideoSeconds = 0.5;
        // Built without ad settings, so that Attach can put in the networks on worker threads
        // before gameplay starts.
        using var run = new Core.RunFixture();
        var rig = AdsRig.Attach(run.World, settings, onWorkers: true);
        run.StartGameplay();
        int main = Environment.CurrentManagedThreadId;
        var paidOn = new List<int>();
        int started = 0;
        for (int i = 0; i < 12; i++)
        {
            // The networks run on the wall clock: each frame lets them work for a moment.
            Assert.True(run.Host.StepUntil(() => Nap() && AdsManager.Instance!.HasRewarded && AdsManager.Instance.ReadyForNextRewarded && !PauseOwners.IsPaused, 30f), $"no video ready for request {i}");
            if (AdsManager.Instance!.ShowRewarded(() => paidOn.Add(Environment.CurrentManagedThreadId), "Stress"))
            {
                started++;
            }

            Assert.True(run.Host.StepUntil(() => Nap() && paidOn.Count == started && !PauseOwners.IsPaused, 30f), $"video {i} did not pay ({paidOn.Count} of {started} paid, {PauseOwners.Count} pauses held)");
        }

        Assert.Equal(12, started);
        Assert.Equal(12, paidOn.Count);
        Assert.All(paidOn, t => Assert.Equal(main, t));
        Assert.Contains(rig.Shown, v => v.Network == "MAX");
        Assert.Contains(rig.Shown, v => v.Network == "AdMob");
    }

    /// <summary>
    /// Gives the worker threads 2 ms of real time at each check. It returns true so that it can
    /// stand first in a condition without deciding it.
    /// </summary>
    private static bool Nap()
    {
        Thread.Sleep(2);
        return true;
    }
}
