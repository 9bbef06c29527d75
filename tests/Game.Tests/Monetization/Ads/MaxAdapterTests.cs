/*
 * Checks the first network's adapter from the game's side. Each test builds the gameplay fixture
 * on simulated networks, asks the ads manager for a banner or an MREC, steps frames, and reads
 * back what the network was told or has on the window. Tests that need a setting or a request in
 * place before the network is up pass waitForAds false.
 */
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class MaxAdapterTests
{
    /// <summary>The banner and MREC refresh as the remote settings say, read when they are created.</summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(30, 15)]
    public void The_banner_and_mrec_refresh_at_the_remote_rates(int banner, int mrec)
    {
        using var f = new AdsFixture(waitForAds: false);
        // Must be set before the wait below: the views take their rate when they are created, so a
        // later change would miss them.
        AdsManager.RemoteSettings = new AdsRemoteSettings { BannerRefreshRate = banner, MRecRefreshRate = mrec };
        AdsRig.StepUntilReady(f.Host);

        Assert.Equal(banner, f.Ads.Max.RefreshSeconds(AdSlot.Banner));
        Assert.Equal(mrec, f.Ads.Max.RefreshSeconds(AdSlot.Mrec));
        Assert.Equal("adaptive_banner=true ad_refresh_seconds=" + banner, f.Ads.Max.LastExtras(AdSlot.Banner));
        Assert.Equal("ad_refresh_seconds=" + mrec, f.Ads.Max.LastExtras(AdSlot.Mrec));
    }

    [Fact]
    public void A_destroyed_banner_comes_back_with_the_same_settings_when_the_game_asks_again()
    {
        using var f = new AdsFixture();
        // Keeps ShowBanner from handing the slot to the second network's collapsible banner, so
        // the request reaches this adapter.
        f.M.UseAdmobCollapsible = false;
        var max = f.M.Applovin!;
        f.M.DestroyBanner();
        Assert.False(max.bannerCreated || f.Ads.Max.HasView(AdSlot.Banner));

        f.M.ShowBanner();
        Assert.True(max.bannerCreated);
        Assert.Equal("adaptive_banner=true ad_refresh_seconds=10", f.Ads.Max.LastExtras(AdSlot.Banner));
        f.Host.StepSeconds(0.5f);
        Assert.True(max.HasBanner());
    }

    [Fact]
    public void An_mrec_asked_for_before_the_network_starts_shows_when_it_loads_and_a_failed_load_drops_the_wish()
    {
        using var f = new AdsFixture(waitForAds: false);
        f.M.ShowMREC();
        Assert.True(f.Host.StepUntil(() => f.M.Applovin!.mrecLoaded, 6f));
        f.Host.Step(2);
        var placed = new List<PlacedAdView>();
        f.Ads.Max.PlacedViews(placed);
        Assert.Contains(placed, p => p.Slot == AdSlot.Mrec);

        // Nothing fills from here on, so the next MREC refresh fails and must take the view off
        // the window.
        f.Ads.Networks.Controls.FillOff = true;
        f.Host.StepSeconds(10.5f);
        Assert.False(f.M.Applovin!.MrecStatus);
        // PlacedViews adds to the list it is given, so the MREC found earlier has to go first.
        placed.Clear();
        f.Ads.Max.PlacedViews(placed);
        Assert.DoesNotContain(placed, p => p.Slot == AdSlot.Mrec);
    }

    [Fact]
    public void The_tablet_test_is_asked_once_and_kept()
    {
        using var f = new AdsFixture();
        Assert.False(f.M.isTablet);
        Assert.Equal(0, f.M.Applovin!.isTablet);
    }
}
