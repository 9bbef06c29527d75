using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Rewards;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// Builds the needle welcome-back gift: a closed gift over a bar of x3, x4 and x5 with a needle
/// swinging across it. Collect opens the gift for its coins; the multiplied claim, for a video,
/// stops the needle and pays its zone. The screen closes itself a few seconds after the coins fly.
/// </summary>
public static class WellcomeBackScreen
{
    public const string MultiplyPlacement = "WellcomeBack_Multiply";

    /// <summary>Half the bar's width: the needle travels 140 either way, and the outer x3 ends just past it.</summary>
    private const float BarHalf = 150f;

    public static WellcomeBack Build(Transform root, Transform menuCoins)
    {
        var card = PopupScreens.Card(root, "WellcomeBackScreen", "Welcome Back!", new Vector2(460f, 700f), UiKit.Sky, out var screen);
        screen.SetActive(false);
        var gift = screen.AddComponent<WellcomeBack>();
        UiKit.Label(card, "Message", "Stop the needle on a big bonus!", Place.Top(0f, -62f).Size(420f, 44f), 26f, UiKit.Cocoa, bold: false);

        // The gift opens on the bool "Open" instead of the other gifts' trigger.
        var stage = GiftBoxStage.Build(card, 95f, 0);
        stage.Box.AddTransition("Idle", "Open").WhenBool(WellcomeBack.OpenParameter);
        gift.Giftanim = stage.Box;
        gift.confettiParticles = UiConfetti.Build(card, "Confetti", Place.Center(0f, 95f).Square(10f)).Owner;

        // Where the gift stood: the coins it held.
        var prize = UiKit.Label(card, "RewardAmount", "0", Place.Center(40f, 95f).Size(220f, 110f), 80f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();
        UiKit.Picture(prize.Transform, "Coin", RewardArt.CoinFace, Place.Left(-70f, 0f).Square(110f));
        gift.RewardAmount = prize;

        BuildBar(card, gift);

        var coins = UiKit.Node(card, "CoinGen", Place.Center(0f, 95f).Square(10f));
        gift.coinGenerator = MoneyTemplates.BuildCoinsGenerator(coins.Transform, menuCoins, burst: 10);

        gift.collect = UiKit.Button(card, "WellcomeCollectButton", "Collect", Place.Bottom(-110f, 46f).Size(200f, 92f), UiKit.Sky, gift.CollectReward);
        gift.collectMulti = UiKit.Button(card, "WellcomeMultiplyButton", "Multiply", Place.Bottom(110f, 46f).Size(200f, 92f), UiKit.Mint,
            () => AdsManager.Instance?.ShowRewarded(gift.CollectReward2x, MultiplyPlacement));
        PopupScreens.AdBadge(gift.collectMulti);
        return gift;
    }

    /// <summary>The zones x3 x4 x5 x4 x3, ending where the gift's zone rule ends them, and the needle with its multiplier.</summary>
    private static void BuildBar(Transform card, WellcomeBack gift)
    {
        float centre = gift.MaxDistance * 0.25f;
        float middle = 2f * gift.MaxDistance / 3f;
        var bar = UiKit.Node(card, "MultiplierBar", Place.Center(0f, -150f).Size(BarHalf * 2f, NeedleBar.Height)).Transform;
        NeedleBar.Build(bar, Place.Center().Size(BarHalf * 2f, NeedleBar.Height), centre, middle, ("x3", "x4", "x5"), out var needle);
        var badge = UiKit.Panel(needle, "MultiplierBadge", Place.Top(0f, 6f).Size(84f, 50f), UiKit.White, 25f, blocks: false).Transform;
        gift.multiplyText = UiKit.Label(badge, "Multiplier", "X5", Place.Center(0f, 2f).Size(80f, 46f), 30f, UiKit.Pink).OneLine();
        gift.Indicator = needle.Owner;
        gift.Distance = gift.MaxDistance;
        gift.speed = 1.2f;
    }
}
