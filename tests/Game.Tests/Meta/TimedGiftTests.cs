/*
 * Checks the eight-hour timed gift from its menu button to the payout, on simulated ad networks
 * and a manual clock. Start prepares a gift that is due or still counting, Open clicks the menu
 * button, and Opened waits until the reward items show. The tests then claim and compare
 * GameData.Coins with the balance read just before.
 */
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Meta;

public sealed class TimedGiftTests
{
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0);

    private static AdsFixture Start(bool due)
    {
        var ads = new AdsFixture(waitForAds: false);
        var clock = new ManualClock(Noon);
        // Replaced before StartGameplay, so the scene's timer starts from the manual time and not
        // the machine's.
        PlatformServices.Clock = clock;
        if (due)
        {
            // The count lasts eight hours, so an instant saved exactly that long ago is just due.
            // With due false nothing is saved and a full count begins.
            ads.Run.Store.SetString(TimedGiftScreen.PrefsName, SavedInstant.Encode(clock.UtcNow - TimeSpan.FromHours(8)));
        }

        ads.Run.StartGameplay();
        AdsRig.StepUntilReady(ads.Host);
        return ads;
    }

    private static GiftOpenObj Open(AdsFixture ads)
    {
        ads.Host.ClickButton("TimedGiftButton");
        return ads.Host.FindByName("TimedGiftScreen")!.GetComponent<GiftOpenObj>()!;
    }

    private static void Opened(AdsFixture ads, GiftOpenObj gift) =>
        Assert.True(ads.Host.StepUntil(() => gift.AfterTime_Items!.IsShown, 3f), "the gift did not open");

    [Theory]
    [InlineData("GiftCollectButton", 200)]
    [InlineData("GiftClaim2xButton", 400)]
    public void A_due_gift_opens_by_itself_and_pays_once(string claim, int paid)
    {
        using var ads = Start(due: true);
        var gift = Open(ads);
        Assert.False(gift.BeforeTime_Items!.ActiveSelf);
        Opened(ads, gift);
        int coins = GameData.Coins;
        ads.Host.ClickButton(claim);
        ads.Settle();
        // Called directly after the claim, both must add nothing, whichever button was clicked
        // first.
        gift.CollectClick();
        gift.Claim2X();
        Assert.Equal(coins + paid, GameData.Coins);

        // A fresh count: the menu shows it, the badge is off, and the next opening offers the early option.
        Assert.False(TimerControl1.GiftTimeComplete);
        ads.Host.StepSeconds(2.1f);
        Assert.False(gift.Owner.ActiveSelf);
        var caption = ads.Host.FindByName("TimedGiftButton")!.Transform.Find("CaptionPill/Caption")!.Owner.GetComponent<Engine.Text>()!;
        // One second into the new eight-hour count.
        Assert.Equal("07:59:59", caption.Value);
        Assert.False(ads.Host.FindByName("TimedGiftButton")!.Transform.Find("Badge")!.Owner.ActiveSelf);
        Open(ads);
        Assert.True(gift.BeforeTime_Items.ActiveSelf);
        Assert.True(gift.TimerTxt!.ActiveSelf);
        Assert.False(gift.AfterTime_Items!.ActiveSelf);
    }

    [Fact]
    public void Opening_early_takes_a_watched_video_and_then_pays_the_claim()
    {
        using var ads = Start(due: false);
        var gift = Open(ads);
        Assert.True(gift.BeforeTime_Items!.ActiveSelf);
        int coins = GameData.Coins;

        ads.Ads.Viewer = AdViewer.CloseEarly;
        ads.Host.ClickButton("OpenNowButton");
        ads.Settle();
        ads.Host.StepSeconds(2f);
        Assert.False(gift.AfterTime_Items!.ActiveSelf);
        Assert.True(gift.BeforeTime_Items.ActiveSelf);

        ads.Ads.Viewer = AdViewer.Watch;
        ads.Host.ClickButton("OpenNowButton");
        ads.Settle();
        Opened(ads, gift);
        // The video only opens the gift; the balance stays put until a claim button is clicked.
        Assert.Equal(coins, GameData.Coins);
        ads.Host.StepSeconds(2f);
        ads.Host.ClickButton("GiftClaim2xButton");
        ads.Settle();
        Assert.Equal(coins + 400, GameData.Coins);
        Assert.Equal(TimedGiftScreen.DoublePlacement, AnalyticsManager.PlacementName);
        // Eight hours are 28800 seconds, less the one that has passed since the claim restarted
        // the count.
        Assert.Equal(28799, ads.Host.FindByName("TimedGiftTimer")!.GetComponent<TimerControl1>()!.TimeLeft());
    }
}
