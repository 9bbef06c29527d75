/*
 * Tests how the ad manager shares work between two simulated networks, MAX first and AdMob second.
 * AdsFixture runs the game with both; the tests set each network's FillRate to decide whether its
 * loads succeed, step past the start-up delay and then ask for ads. Results are read from what the
 * networks showed, loaded or placed, and from the pause state.
 */
using SweetLine.Platform;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class AdFallbackTests
{
    /// <summary>
    /// A static interstitial goes straight to AdMob even when MAX could fill it, and does not fall
    /// back to MAX: with AdMob empty, nothing is shown.
    /// </summary>
    [Theory]
    [InlineData("interstitial", true, true, false, "MAX")]
    [InlineData("interstitial", false, true, false, "AdMob")]
    [InlineData("interstitial", true, true, true, "AdMob")]
    [InlineData("interstitial", true, false, true, null)]
    [InlineData("interstitial", false, false, false, null)]
    [InlineData("rewarded", true, true, false, "MAX")]
    [InlineData("rewarded", false, true, false, "AdMob")]
    [InlineData("rewarded", false, false, false, null)]
    public void The_first_network_serves_when_it_can_and_the_second_fills_in(string format, bool maxFills, bool admobFills, bool staticAd, string? servedBy)
    {
        using var f = new AdsFixture(waitForAds: false, tune: s =>
        {
            s.Max.FillRate = maxFills ? 1 : 0;
            s.Admob.FillRate = admobFills ? 1 : 0;
        });
        f.Host.StepSeconds(10f);
        // With Leave the ad is still up when the checks run, so the pause and the stopped time
        // scale can be seen.
        f.Ads.Viewer = AdViewer.Leave;

        bool started = format == "rewarded" ? f.M.ShowRewarded(() => { }, "Shop_Coins") : Interstitial(f, staticAd);
        f.Host.Step(3);

        // SingleOrDefault throws when there is more than one ad, so this also proves that the
        // networks did not both serve the request.
        Assert.Equal(servedBy, f.Ads.Shown.SingleOrDefault()?.Network);
        Assert.Equal(servedBy != null, started);
        Assert.Equal(servedBy != null, PauseOwners.IsPaused);
        Assert.Equal(servedBy != null ? 0f : 1f, f.World.Time.TimeScale);
        if (format == "rewarded" && servedBy == null)
        {
            Assert.Equal(["Video Ad not Available!"], f.Toasts);
        }
    }

    [Fact]
    public void A_failed_load_is_retried_once_two_seconds_later_and_again_only_when_asked()
    {
        using var f = new AdsFixture(waitForAds: false, tune: s => s.Max.FillRate = 0);
        var max = f.Ads.Max;

        // Started 3 s in; the first interstitial load fails at 3.3 s, its one retry 2 s later.
        f.Host.StepSeconds(3.4f);
        Assert.Equal(1, max.LoadsStarted(AdSlot.Interstitial));
        // This reaches 5.2 seconds, just before the retry due at 5.3; the next 0.4 seconds go past
        // it. The six seconds after that would show a second retry if there were one.
        f.Host.StepSeconds(1.8f);
        Assert.Equal(1, max.LoadsStarted(AdSlot.Interstitial));
        f.Host.StepSeconds(0.4f);
        Assert.Equal(2, max.LoadsStarted(AdSlot.Interstitial));
        f.Host.StepSeconds(6f);
        Assert.Equal(2, max.LoadsStarted(AdSlot.Interstitial));

        // A request asks again; that load failing gets no retry of its own.
        f.M.ShowInterstitial("Complete", false);
        Assert.Equal(3, max.LoadsStarted(AdSlot.Interstitial));
        f.Host.StepSeconds(5f);
        Assert.Equal(3, max.LoadsStarted(AdSlot.Interstitial));
    }

    [Fact]
    public void The_banner_asked_for_before_the_networks_start_comes_up_on_the_first_network_and_the_second_fills_when_it_fails()
    {
        using var f = new AdsFixture(waitForAds: false);
        // The request is remembered from before the networks start, so the status is already true
        // while no banner is placed.
        Assert.True(f.M.BannerStatus);
        var placed = new List<PlacedAdView>();
        f.Host.StepSeconds(4f);
        f.Ads.Max.PlacedViews(placed);
        Assert.Equal(AdSlot.Banner, Assert.Single(placed).Slot);

        // A tap on the banner keeps an app-open ad away for a while.
        f.Ads.Max.ClickView(AdSlot.Banner);
        f.Host.Step(3);
        // AppOpenTimer is a point in game time, not a duration: the tap sets it about five seconds
        // ahead, and the three frames since account for the gap below 5.
        Assert.InRange(f.M.AppOpenTimer - (float)f.World.Time.Time, 4.9f, 5f);

        f.M.HideBanner();
        placed.Clear();
        f.Ads.Max.PlacedViews(placed);
        // PlacedViews adds to the list it is given, so one list collects both networks here, and
        // it is cleared before each new check.
        f.Ads.Admob.PlacedViews(placed);
        Assert.Empty(placed);

        // The next banner is the second network's collapsible one, which hands the slot back; then
        // the mediation banner's next refresh fails and the other network takes the slot again.
        f.M.ShowBanner();
        // Filling is turned off after the banner is asked for, so it is the later loads on MAX
        // that fail.
        f.Ads.Max.Settings.FillRate = 0;
        f.Host.StepSeconds(12f);
        placed.Clear();
        f.Ads.Admob.PlacedViews(placed);
        Assert.Single(placed);
        placed.Clear();
        f.Ads.Max.PlacedViews(placed);
        Assert.Empty(placed);
    }

    /// <summary>
    /// ShowInterstitial's outcome is read from InterstitialTimer, which rises above zero when an ad
    /// starts. That works for the first interstitial of a fixture, as here.
    /// </summary>
    private static bool Interstitial(AdsFixture f, bool staticAd)
    {
        f.M.ShowInterstitial("Complete", staticAd);
        return f.M.InterstitialTimer > 0f;
    }
}
