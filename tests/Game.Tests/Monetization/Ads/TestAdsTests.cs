/*
 * Drives the ad test screen through its own buttons and checks the outcome on the networks' placed
 * views, the reward counter and the ads manager. TestAds.Toggle opens the screen on one call and
 * closes it on the next. The second test compares the screen rectangles of ads and buttons, then
 * follows the MREC past the closing of the screen and a level load.
 */
using SweetLine.Platform;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class TestAdsTests
{
    [Fact]
    public void The_test_screen_drives_the_mrec_and_counts_the_rewards_it_is_paid()
    {
        using var f = new AdsFixture();
        var screen = TestAds.Toggle(f.World);
        Assert.True(screen.Owner.ActiveSelf);

        f.Host.ClickButton("MrecShow");
        f.Host.StepSeconds(1f);
        var placed = new List<PlacedAdView>();
        f.Ads.Max.PlacedViews(placed);
        Assert.Contains(placed, v => v.Slot == AdSlot.Mrec);

        f.Host.ClickButton("MrecHide");
        // No frame is stepped after the click, so the MREC has to leave the window at once.
        placed.Clear();
        f.Ads.Max.PlacedViews(placed);
        Assert.DoesNotContain(placed, v => v.Slot == AdSlot.Mrec);

        f.Host.ClickButton("ShowRewarded");
        f.Settle();
        Assert.Equal("Reward Count : 1", screen.RewardCounter!.Value);
        Assert.Equal("TestAds_Count", AnalyticsManager.PlacementName);

        TestAds.Toggle(f.World);
        Assert.False(screen.Owner.ActiveSelf);
    }

    /// <summary>Neither the MREC tried on the test screen nor the banner covers any of its buttons, and the MREC goes with the screen.</summary>
    [Fact]
    public void The_test_screen_mrec_covers_none_of_its_buttons_and_leaves_with_the_screen()
    {
        using var f = new AdsFixture();
        // Kept to prove that closing the screen puts the game's own MREC position back.
        var before = f.M.MrecPos;
        var screen = TestAds.Toggle(f.World);
        f.Host.ClickButton("MrecShow");
        var mrec = new List<PlacedAdView>();
        Assert.True(f.Host.StepUntil(() => Mrec(f, mrec), 2f), "no MREC");

        float w = f.World.Device.ScreenWidth;
        float h = f.World.Device.ScreenHeight;
        var placed = new List<PlacedAdView>();
        f.Ads.Max.PlacedViews(placed);
        // Both networks are asked, because either may hold the banner slot.
        f.Ads.Admob.PlacedViews(placed);
        Assert.Contains(placed, v => v.Slot == AdSlot.Banner);
        var buttons = screen.Owner.GetComponentsInChildren<Engine.Button>();
        // Guards the overlap check, which would pass without testing anything if no buttons were
        // found.
        Assert.Equal(13, buttons.Count);
        foreach (var view in placed)
        {
            var area = AdViewArea.Of(view, w, h);
            Assert.All(buttons, b => Assert.False(AdViewArea.Overlap(b.Owner.GetComponent<Engine.RectTransform>()!.GetScreenRect(), area), $"the {view.Slot} covers {b.Owner.Name}"));
        }

        f.Host.ClickButton("CloseTests");
        f.Host.Step();
        Assert.False(Mrec(f, mrec));
        Assert.Equal(before, f.M.MrecPos);

        // The menu and the next level stay clear of it.
        f.World.LoadScene(GameplayScene.BuildIndex);
        // Long enough for a load to finish and show an MREC whose request was left standing.
        f.Host.StepSeconds(12f);
        Assert.False(Mrec(f, mrec));
    }

    /// <summary>
    /// Refills the caller's list with the MRECs on the window. The clearing matters because
    /// StepUntil calls this repeatedly with one list.
    /// </summary>
    private static bool Mrec(AdsFixture f, List<PlacedAdView> into)
    {
        into.Clear();
        f.Ads.Max.PlacedViews(into);
        into.RemoveAll(v => v.Slot != AdSlot.Mrec);
        return into.Count > 0;
    }
}
