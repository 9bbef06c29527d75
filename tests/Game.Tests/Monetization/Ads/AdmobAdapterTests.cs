/*
 * Tests the adapter of the second ad network, partly side by side with the first, reached as
 * f.M.Admob and f.M.Applovin. Most tests tune the simulated networks before the start, act through
 * the manager f.M and read back what the simulated network saw: request extras, loads started and
 * placed views. Where the start-up or the first loads matter, the fixture is told not to wait for
 * ads. The revenue tests read the recorded reports instead.
 */
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class AdmobAdapterTests
{
    /// <summary>The first banner of a run with the collapsible switch on opens from its own edge.</summary>
    [Theory]
    [InlineData(MaxBannerPosition.TopLeft, "top")]
    [InlineData(MaxBannerPosition.TopCenter, "top")]
    [InlineData(MaxBannerPosition.TopRight, "top")]
    [InlineData(MaxBannerPosition.Centered, "bottom")]
    [InlineData(MaxBannerPosition.CenterLeft, "bottom")]
    [InlineData(MaxBannerPosition.BottomLeft, "bottom")]
    [InlineData(MaxBannerPosition.BottomCenter, "bottom")]
    public void The_collapsible_request_names_the_edge_of_the_banner(MaxBannerPosition pos, string edge)
    {
        // Only the three top positions open from the top; the centred ones count as bottom.
        using var f = new AdsFixture(tune: s => s.BannerPos = (int)pos);
        f.M.ShowBanner();
        Assert.True(f.M.Admob!.IsLoadingCollapsible);
        // The request uses up the switch, so a later banner in the run is not asked for as
        // collapsible.
        Assert.False(f.M.UseAdmobCollapsible);
        Assert.Equal("npa=0 collapsible=" + edge, f.Ads.Admob.LastExtras(AdSlot.Banner));
    }

    /// <summary>
    /// The collapsible phase and its endings. "twice": its first ad marks the format and the
    /// refresh ends the phase; "collapse": the player folds it; "fail": the request fails and the
    /// slot goes back at once; "hide": the game hides the banner during the 3 s hand-over.
    /// </summary>
    [Theory]
    [InlineData("twice", true)]
    [InlineData("collapse", true)]
    [InlineData("fail", true)]
    [InlineData("hide", false)]
    public void The_collapsible_banner_hands_the_slot_back_to_the_first_network(string ending, bool maxShown)
    {
        using var f = new AdsFixture();

        // The menu's buttons would fold the opened-out banner at once.
        f.Run.Gm.MainMenuScreen!.SetActive(false);
        var admob = f.M.Admob!;
        if (ending == "fail")
        {
            // Armed directly before ShowBanner, since it fails whichever load comes next.
            f.Ads.Networks.Controls.FailNextLoad();
        }

        f.M.ShowBanner();
        f.Host.StepSeconds(0.5f);
        var placed = new List<PlacedAdView>();
        if (ending == "fail")
        {
            Assert.False(admob.IsLoadingCollapsible);
            f.Ads.Max.PlacedViews(placed);
            // After a failure there is no 3 s hand-over: the first network's banner must be up
            // within the 0.5 s already stepped.
            Assert.Equal(maxShown, placed.Count == 1);
            return;
        }

        f.Ads.Admob.PlacedViews(placed);
        Assert.True(Assert.Single(placed).Expanded);
        Assert.Equal(AnalyticsManager.AdFormat.CollapsibleBanner, admob.bannerImp.Format);
        Assert.True(admob.IsLoadingCollapsible);

        if (ending == "twice")
        {
            f.Host.StepSeconds(5f);
        }
        else
        {
            Assert.True(f.Ads.Admob.CollapseView(AdSlot.Banner));
            f.Host.Step(3);
            // Folding ends the collapsible phase, so from here the impressions carry the plain
            // banner format.
            Assert.Equal(AnalyticsManager.AdFormat.Banner, admob.bannerImp.Format);
        }

        Assert.False(admob.IsLoadingCollapsible);
        if (ending == "hide")
        {
            // Hidden after the phase has ended but before the slot changes hands, so the pending
            // hand-over has to notice it.
            f.M.HideBanner();
        }

        // Stops just short of the hand-over. After a fold, 3 frames and 2.8 s make about 2.85 s,
        // so the old view must still be up unless the game hid it; the 0.4 s below carry the time
        // past 3 s.
        f.Host.StepSeconds(2.8f);
        placed.Clear();
        f.Ads.Admob.PlacedViews(placed);
        Assert.Equal(ending != "hide", placed.Count == 1);

        f.Host.StepSeconds(0.4f);
        placed.Clear();
        f.Ads.Admob.PlacedViews(placed);
        Assert.Empty(placed);
        f.Ads.Max.PlacedViews(placed);
        // The first network takes the slot in every ending but "hide", where the hand-over must
        // not bring back a banner the game took down.
        Assert.True(maxShown == (placed.Count == 1), $"t={f.World.Time.Time} max={f.M.Applovin!.bannerLoaded} status={f.M.BannerStatus} n={placed.Count}");
    }

    [Fact]
    public void Revenue_of_the_collapsible_banner_is_labelled_so_until_it_is_folded()
    {
        // The first network has no banner, so the view keeps the slot after the hand-over.
        using var f = new AdsFixture(waitForAds: false, tune: s => s.Max.FillRate = 0);
        Assert.True(f.Host.StepUntil(() => f.M.Admob!.IsInitialized && f.M.Applovin!.IsInitialized, 6f));
        f.M.ShowBanner();
        f.Host.StepSeconds(2f);
        f.Ads.Admob.CollapseView(AdSlot.Banner);
        f.Host.StepSeconds(8f);

        // A missing unit becomes "(none)" so that it fails the comparison instead of vanishing.
        // Distinct yields the labels as they first occur, so the expected array also checks that
        // the collapsible one came first.
        var units = f.Run.Attribution.Revenues.Where(r => r.Source == "admob_sdk").Select(r => r.Unit ?? "(none)").Distinct().ToArray();
        Assert.Equal(["CollapsibleBanner_admob-banner", "Banner_admob-banner"], units);
    }

    /// <summary>Every request says whether ads may be personalised, from the consent saved then.</summary>
    [Theory]
    [InlineData("1111111111", "npa=0")]
    [InlineData("1111111110", "npa=1")]
    public void Every_request_carries_the_consent(string purposes, string npa)
    {
        using var f = new AdsFixture(waitForAds: false, tune: s => s.ConsentRegion = "Gdpr");
        f.Run.Store.SetInt("Consent_isPersonalized", purposes == "1111111111" ? 1 : 0);
        // One character per purpose, '1' for granted; a single refusal is enough for npa=1. The
        // choices are set before StepUntilReady because the first requests go out during it.
        f.Ads.Networks.Consent.SetPurposes(Array.ConvertAll(purposes.ToCharArray(), c => (bool?)(c == '1')));
        AdsRig.StepUntilReady(f.Host);

        Assert.Equal(npa, f.Ads.Admob.LastExtras(AdSlot.Interstitial));
        Assert.Equal(npa, f.Ads.Admob.LastExtras(AdSlot.Rewarded));
        f.M.ShowBanner();
        // Only the start is compared, as a banner request may carry the collapsible extra after
        // the consent.
        Assert.StartsWith(npa, f.Ads.Admob.LastExtras(AdSlot.Banner), StringComparison.Ordinal);
    }

    /// <summary>A failed load: the second network waits for the next question, the first retries once.</summary>
    [Theory]
    [InlineData("AdMob", 1)]
    [InlineData("MAX", 2)]
    public void A_failed_interstitial_load_is_retried_only_by_the_first_network(string network, int loads)
    {
        // A fill rate of 0 makes each load of the chosen network fail.
        using var f = new AdsFixture(waitForAds: false, tune: s => (network == "MAX" ? s.Max : s.Admob).FillRate = 0);
        var net = network == "MAX" ? f.Ads.Max : f.Ads.Admob;
        f.Host.StepSeconds(9f);
        // After 9 s the second network has made 1 attempt, and the first 2, its load and one
        // retry.
        Assert.Equal(loads, net.LoadsStarted(AdSlot.Interstitial));

        AdNetworkBase adapter = network == "MAX" ? f.M.Applovin! : f.M.Admob!;
        // The answer is no, but the question itself starts another load, which the next check
        // counts.
        Assert.False(adapter.HasInterstitial(true));
        Assert.Equal(loads + 1, net.LoadsStarted(AdSlot.Interstitial));
    }

    [Fact]
    public void Test_mode_loads_the_sample_units_even_with_the_network_switched_off()
    {
        using var f = new AdsFixture(waitForAds: false);
        // Test mode and the switches are set before any time is stepped, so the start-up runs
        // under them. The collapsible switch stays on here, unlike the start-up test in which all
        // three are off.
        f.M.TestAds = true;
        AdsManager.RemoteSettings = new AdsRemoteSettings { UseAdmobSDK = false, UseAdmobAppopen = false, UseAdmobCollapsible = true };
        f.Host.StepSeconds(4f);

        var admob = f.M.Admob!;
        Assert.True(admob.IsInitialized);
        Assert.Equal(string.Empty, f.M.InterstitialID);
        Assert.Equal(("admob-test-interstitial", "admob-test-rewarded"), (admob.interAdUnitId, admob.rewardAdUnitId));
        Assert.True(f.Host.StepUntil(() => admob.HasInterstitial(false) && admob.HasRewarded(false), 3f));
    }

    [Fact]
    public void An_app_open_ad_asked_for_while_one_loads_starts_nothing()
    {
        // A fixed load of 4 s leaves a wide window in which LoadingAppOpen is true and the request
        // can fall.
        using var f = new AdsFixture(waitForAds: false, tune: s => s.Admob.MinLoadSeconds = s.Admob.MaxLoadSeconds = 4);
        Assert.True(f.Host.StepUntil(() => f.M.Admob!.LoadingAppOpen, 5f));
        f.M.Admob!.ShowAppOpen();
        f.Host.Step(3);
        Assert.Equal(1, f.Ads.Admob.LoadsStarted(AdSlot.AppOpen));
        // Nothing on screen and still one load: the request neither showed an ad nor queued a
        // second load.
        Assert.Null(f.Ads.Admob.FullScreen);
    }

    /// <summary>Each network's paid impressions are reported in its account's currency, with the format and unit.</summary>
    [Theory]
    [InlineData("AdMob", "EUR", "admob_sdk", "Interstitial_admob-interstitial")]
    [InlineData("MAX", "USD", "applovin_max_sdk", "Interstitial_max-interstitial")]
    public void Revenue_is_reported_in_the_network_currency(string network, string currency, string source, string unit)
    {
        using var f = new AdsFixture(waitForAds: false, tune: s =>
        {
            s.Admob.Currency = "EUR";
            // Only the network under test can fill, so the interstitial that is shown must come
            // from it.
            s.Max.FillRate = network == "MAX" ? 1 : 0;
            s.Admob.FillRate = network == "MAX" ? 0 : 1;
        });
        Assert.True(f.Host.StepUntil(() => f.M.HasInterstitial, 10f));
        f.M.ShowInterstitial("Complete", false);
        f.Settle();

        // Units may be null, hence the comparison with true. The prefix leaves out revenue from
        // other formats.
        var paid = f.Run.Attribution.Revenues.Single(r => r.Unit?.StartsWith("Interstitial", StringComparison.Ordinal) == true);
        Assert.Equal((source, currency, unit), (paid.Source, paid.Currency, paid.Unit));
        Assert.Equal(currency, f.Run.Reporting.Revenues.Single(r => r.AdType == ReportingAdType.Interstitial).Currency);
        // The impression event is found by a parameter text ending in "_Interstitial".
        // Attribution, reporting and analytics each record the currency separately, so all three
        // are checked.
        var impression = ((RecordingAnalyticsClient)PlatformServices.Analytics).Events.Single(e => e.Parameters.Any(p => p.Text?.EndsWith("_Interstitial", StringComparison.Ordinal) == true));
        Assert.Equal(currency, impression.Parameters.Single(p => p.Name == "currency").Text);
    }
}
