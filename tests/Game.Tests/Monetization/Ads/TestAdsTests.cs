/*
 * Opens the ads test screen over the gameplay scene, presses its MREC and rewarded buttons, and
 * checks the effect on the simulated MAX network, the reward counter and the analytics placement,
 * before a second Toggle hides the screen.
 */
using SweetLine.Platform;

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
        // Emptied so that the MREC found earlier cannot count as still placed.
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
}
