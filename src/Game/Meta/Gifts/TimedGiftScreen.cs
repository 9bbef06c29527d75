using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// Builds the timed gift: its 8-hour timer, the menu button with the countdown on its caption
/// (and a "!" once the gift is due), and the gift screen with the countdown and an early opening
/// for a video, then collect 200 or 400 for a video.
/// </summary>
public static class TimedGiftScreen
{
    public const string PrefsName = "TimedGiftStart";
    public const string DoublePlacement = "TimedGift_2x";
    public const string EarlyPlacement = "TimedGift_BeforeTime";

    public static GiftOpenObj Build(Transform root, Transform menu, Place at, Transform menuCoins)
    {
        var timerObj = new SceneObject("TimedGiftTimer");
        timerObj.SetActive(false);
        var timer = timerObj.AddComponent<TimerControl1>();
        timer.PrefsName = PrefsName;

        GiftOpenObj? gift = null;
        var button = MenuSlots.PictureButton(menu, "TimedGiftButton", RewardArt.Gift, WallClockTimer.TimeFormat(8 * 3600), at, UiKit.Pink, () => RewardPopup.Open(gift!.Owner), out var caption);
        caption.FontSize = 17f;
        var badge = MenuSlots.Badge(button);
        badge.SetActive(false);

        var card = PopupScreens.Card(root, "TimedGiftScreen", "Free Gift", new Vector2(460f, 640f), UiKit.Pink, out var screen);
        screen.SetActive(false);
        var stage = GiftBoxStage.Build(card, 40f, GiftOpenObj.Reward);
        gift = screen.AddComponent<GiftOpenObj>();
        gift.GiftBox = stage.Box;
        gift.Gift_Give = stage.Reward;
        gift._TimerControl1 = timer;
        gift.CoinGen = MoneyTemplates.BuildCoinsGenerator(card, menuCoins, burst: 10);

        var timerText = UiKit.Label(card, "TimerTxt", WallClockTimer.TimeFormat(8 * 3600), Place.Top(0f, -62f).Size(300f, 56f), 40f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();
        gift.TimerTxt = timerText.Owner;
        timer.TimerText = [caption, timerText];

        // Not due yet: open it now for a video, or come back later.
        var before = UiKit.Node(card, "BeforeTime_Items", Place.Fill());
        gift.BeforeTime_Items = before.Owner;
        var early = UiKit.Button(before.Transform, "OpenNowButton", "Open now", Place.Bottom(0f, 46f).Size(320f, 96f), UiKit.Mint,
            () => AdsManager.Instance?.ShowRewarded(gift.ClaimBefore, EarlyPlacement));
        PopupScreens.AdBadge(early);
        UiKit.CloseButton(before.Transform, Place.TopRight(10f, 10f).Square(64f), () => screen.SetActive(false));

        // Opened: take it, or twice as much for a video.
        var after = UiKit.Node(card, "AfterTime_Items", Place.Fill());
        gift.AfterTime_Items = after.Owner;
        GiftBoxStage.Claims(after.Transform, "Gift", () =>
        {
            gift.CollectClick();
            badge.SetActive(false);
        }, () =>
        {
            gift.Claim2X();
            badge.SetActive(false);
        }, DoublePlacement);

        timer.OnTimerFinish.Add(() => badge.SetActive(true));
        timerObj.SetActive(true);
        return gift;
    }
}
