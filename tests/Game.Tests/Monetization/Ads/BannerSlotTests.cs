using SweetLine.Platform;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Tests.Monetization.Ads;

/// <summary>The banner slot as the player sees it: one banner at a time, out of the way of what they press, back when the last hider goes.</summary>
public sealed class BannerSlotTests
{
    /// <summary>
    /// The opened-out collapsible banner (the first banner asked for once the second network is up)
    /// folds as soon as it would be in the way, and stays open while nothing is. The menu is put
    /// away while it opens, so that only the case at hand can be in the way.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("menu buttons", true)]
    [InlineData("exit dialog", true)]
    [InlineData("finger on the track", true)]
    [InlineData("run under way", true)]
    public void An_opened_out_banner_folds_before_it_covers_what_the_player_needs(string inTheWay, bool folds)
    {
        using var f = new AdsFixture();
        var menu = f.Run.Gm.MainMenuScreen!;
        menu.SetActive(false);

        f.M.ShowBanner();
        Assert.True(f.Host.StepUntil(() => f.Ads.Admob.IsExpanded(AdSlot.Banner), 2f), "the collapsible banner did not open out");
        switch (inTheWay)
        {
            case "menu buttons":
                // The menu comes back with its round buttons down the sides, some under the banner.
                menu.SetActive(true);
                break;
            case "exit dialog":
                f.Host.Back();
                Assert.True(f.Host.FindByName("ExitScreen")!.IsShown);
                break;
            case "finger on the track":
                f.Host.Press(270, 300);
                break;
            case "run under way":
                // The run has started and the finger has let go: the banner gets a few seconds, no more.
                FixedTouchField.Flag = true;
                f.Host.StepSeconds(ExpandedBannerGuard.SecondsInRun - 0.5f);
                Assert.True(f.Ads.Admob.IsExpanded(AdSlot.Banner));
                f.Host.StepSeconds(1f);
                break;
        }

        f.Host.Step(2);
        Assert.Equal(!folds, f.Ads.Admob.IsExpanded(AdSlot.Banner));
        if (folds)
        {
            // Folding ends the collapsible phase as the player's chevron does: the slot goes back 3 s later.
            Assert.False(f.M.Admob!.IsLoadingCollapsible);
        }
    }

    /// <summary>
    /// The first banner of the start came before the second network was up, so the first network's
    /// banner holds the slot; the next level's banner is the collapsible one. Never two at once.
    /// </summary>
    [Fact]
    public void The_next_level_collapsible_banner_takes_the_slot_instead_of_showing_beside_the_first()
    {
        using var f = new AdsFixture();
        Assert.True(f.Host.StepUntil(() => Banners(f).Count == 1, 3f));
        Assert.Equal("MAX", Banners(f)[0].Network);

        f.World.LoadScene(GameplayScene.BuildIndex);
        int most = 0;
        var networks = new HashSet<string>();
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            f.Host.Step();
            var on = Banners(f);
            most = Math.Max(most, on.Count);
            networks.UnionWith(on.Select(v => v.Network));
        }

        Assert.Equal(1, most);
        Assert.Equal(["AdMob", "MAX"], networks.Order(StringComparer.Ordinal));
        Assert.Equal("MAX", Assert.Single(Banners(f)).Network);
    }

    /// <summary>An app-open ad puts the banners away, then the no-internet popup does too: whichever closes first, the banner waits for the other.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nested_hides_bring_the_banner_back_when_the_last_hider_closes(bool adClosesFirst)
    {
        using var f = new AdsFixture();
        f.Ads.Viewer = AdViewer.Leave;
        Assert.True(f.Host.StepUntil(() => Banners(f).Count == 1 && f.Ads.Admob.IsReady(AdSlot.AppOpen), 5f));

        f.M.Admob!.ShowAppOpen();
        f.Host.Step(2);
        Assert.Empty(Banners(f));
        f.M.ShowInternetPanel(true);
        f.Host.Step(2);
        Assert.NotNull(f.M.InternetPanel!.Panel);

        CloseFirstOrSecond(f, adClosesFirst);
        f.Host.StepSeconds(1f);
        Assert.Empty(Banners(f));

        CloseFirstOrSecond(f, !adClosesFirst);
        Assert.True(f.Host.StepUntil(() => Banners(f).Count == 1, 2f), "the banner did not come back");
    }

    [Fact]
    public void A_banner_asked_for_under_the_no_internet_popup_waits_for_it_to_close()
    {
        using var f = new AdsFixture();
        Assert.True(f.Host.StepUntil(() => Banners(f).Count == 1, 3f));
        f.M.ShowInternetPanel(true);
        f.Host.Step(2);
        Assert.Empty(Banners(f));

        // The next level starts under the popup, which stays across the load.
        f.World.LoadScene(GameplayScene.BuildIndex);
        f.Host.StepSeconds(2f);
        Assert.Empty(Banners(f));

        f.M.ShowInternetPanel(false);
        Assert.True(f.Host.StepUntil(() => Banners(f).Count == 1, 2f), "the banner did not come back");
    }

    private static void CloseFirstOrSecond(AdsFixture f, bool ad)
    {
        if (ad)
        {
            Assert.True(f.Ads.Admob.Close());
        }
        else
        {
            f.M.ShowInternetPanel(false);
        }

        f.Host.Step(2);
    }

    // The banners (not the MREC) on the window now.
    private static List<PlacedAdView> Banners(AdsFixture f)
    {
        var placed = new List<PlacedAdView>();
        f.Ads.Max.PlacedViews(placed);
        f.Ads.Admob.PlacedViews(placed);
        placed.RemoveAll(v => v.Slot != AdSlot.Banner);
        return placed;
    }
}
