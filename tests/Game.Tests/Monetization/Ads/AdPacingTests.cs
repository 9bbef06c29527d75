/*
 * Checks when the ad manager lets a full-screen request through and what a refused one leaves
 * behind. The main test makes two requests through the Request helper with a timed gap between
 * them, and compares the count in f.Ads.Shown before and after the second. The other tests look at
 * side effects instead: loads started, placement name, toasts, the rewarded timer and the stored
 * callback.
 */
using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class AdPacingTests
{
    /// <summary>
    /// One request, the ad (if any) closed, a gap, then a second request: whether the second one
    /// puts an ad on screen. Game time stands still under a pause; the rewarded debounce runs on real time.
    /// </summary>
    [Theory]
    [InlineData("interstitial", 9.8f, false, "interstitial", false)]
    [InlineData("interstitial", 10.2f, false, "interstitial", true)]
    [InlineData("interstitial", 12f, true, "interstitial", false)]
    [InlineData("rewarded", 9.8f, false, "interstitial", false)]
    [InlineData("rewarded", 1.3f, false, "rewarded", false)]
    [InlineData("rewarded", 1.7f, false, "rewarded", true)]
    [InlineData("rewarded", 1.7f, true, "rewarded", true)]
    [InlineData("interstitial", 4.8f, false, "appopen", false)]
    [InlineData("interstitial", 5.2f, false, "appopen", true)]
    [InlineData("appopen", 4.8f, false, "appopen", false)]
    [InlineData("appopen", 5.2f, false, "appopen", true)]
    [InlineData("privacy", 4.8f, false, "appopen", false)]
    [InlineData("privacy", 5.2f, false, "appopen", true)]
    public void Full_screen_ads_are_spaced_by_their_timers(string first, float gap, bool pausedDuringGap, string second, bool secondShows)
    {
        // The rows bracket each limit from both sides: an interstitial between 9.8 and 10.2 s, a
        // repeated rewarded video between 1.3 and 1.7 s, an app-open ad between 4.8 and 5.2 s. A
        // rewarded video also holds back the interstitial after it, and a visit to the privacy
        // page holds back the app-open ad.
        using var f = new AdsFixture();
        f.Ads.Viewer = AdViewer.CloseEarly;
        Request(f, first);
        f.Settle();
        // Counted rather than taken as 1, since the first request may be the privacy page instead
        // of an ad.
        int shown = f.Ads.Shown.Count;
        if (pausedDuringGap)
        {
            // Under this pause 12 s of gap still leave the interstitial refused, while 1.7 s are
            // enough for the rewarded video.
            PauseOwners.Acquire("NoInternet");
        }

        f.Host.StepSeconds(gap);
        // Released before the second request, so a refusal comes from the timers and not from the
        // pause. Rows that never acquired the pause pass here too.
        PauseOwners.Release("NoInternet");
        int toasts = f.Toast.Shown.Count;
        Request(f, second);
        f.Host.Step(3);
        Assert.Equal(secondShows, f.Ads.Shown.Count > shown);
        if (second == "rewarded" && !secondShows)
        {
            // The debounce refuses without a word.
            Assert.Equal(toasts, f.Toast.Shown.Count);
        }
    }

    [Fact]
    public void A_paced_interstitial_asks_no_network_but_still_names_its_placement()
    {
        using var f = new AdsFixture();
        f.Ads.Viewer = AdViewer.CloseEarly;
        f.M.ShowInterstitial("Complete", false);
        f.Settle();
        // Summed over both networks after the first ad has settled, so the total can show a load
        // on either one.
        int loads = f.Ads.Max.LoadsStarted(AdSlot.Interstitial) + f.Ads.Admob.LoadsStarted(AdSlot.Interstitial);
        f.M.ShowInterstitial("Fail_Restart", false);
        f.Host.Step(3);
        Assert.Single(f.Ads.Shown);
        Assert.Equal("Fail_Restart", AnalyticsManager.PlacementName);
        Assert.Equal(loads, f.Ads.Max.LoadsStarted(AdSlot.Interstitial) + f.Ads.Admob.LoadsStarted(AdSlot.Interstitial));
    }

    [Fact]
    public void The_first_levels_show_no_interstitial_at_their_end()
    {
        using var f = new AdsFixture();
        // With the skip at 2, the level completed here is still exempt.
        OtherRemoteValue.inGameRemoteValues.FirstAdLvlsSkip = 2;
        f.Run.Gm.LvlComplete();
        f.Host.Step(3);
        Assert.Empty(f.Ads.Shown);
    }

    [Fact]
    public void A_rewarded_request_offline_says_so_and_changes_nothing()
    {
        using var f = new AdsFixture();
        f.Online = false;
        float timer = f.M.RewardedTimer;
        Assert.False(f.M.ShowRewarded(() => { }, "Shop_Coins"));
        Assert.Equal([("Sorry, No Internet Connection!", ToastLength.Long)], f.Toast.Shown);
        Assert.Equal(timer, f.M.RewardedTimer);
        // The refused callback must not stay behind, where a later reward could pay it.
        Assert.Null(f.M.OnRewardComplete);
        Assert.Equal("none", AnalyticsManager.PlacementName);
    }

    /// <summary>
    /// Turns a row's word into a manager call. An unlisted word matches no case and makes no
    /// request, so a new kind of row needs its own case here.
    /// </summary>
    private static void Request(AdsFixture f, string what)
    {
        switch (what)
        {
            case "interstitial":
                f.M.ShowInterstitial("test_ads", false);
                break;
            case "rewarded":
                f.M.ShowRewarded(() => { }, "TestAds_Count");
                break;
            case "appopen":
                f.M.ShowAppOpen();
                break;
            case "privacy":
                f.M.VisitPrivacyPolicy();
                break;
        }
    }
}
