using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Meta.Rewards;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Screens;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>
/// The level-complete screen over the customer scene: the title ribbon, the bar toward the next
/// sweet, the coins won, and one of the two multiplier screens (the swinging bar, or the fixed x5
/// every third level). Coins fly from the reward to the balance in the corner.
/// </summary>
public static class CompleteScreen
{
    /// <summary>The bar's half width; the zone limits of the multiplier sit at 50 and 150 of it.</summary>
    private const float BarHalf = 200f;

    public static SceneObject Build(Transform root, Camera backdrop)
    {
        var screen = UiKit.Screen(root, "LevelCompleteScreen");
        var t = screen.Transform;
        UiKit.Backdrop(t, "Shade", UiKit.Cocoa.WithAlpha(0.32f));
        screen.AddComponent<BackdropCamera>().SceneCamera = backdrop;
        screen.AddComponent<LevelComplete>();

        // The balance the coins fly to, where the menu shows it.
        var counter = MoneyTemplates.CornerCoinCounter(t);
        var coinTarget = counter.Transform.Parent!.Find("CoinIcon");

        var ribbon = UiKit.Panel(t, "TitleRibbon", Place.Top(0f, -96f).Size(460f, 100f), UiKit.Pink, 50f).Transform;
        UiKit.Label(ribbon, "Title", "Level Complete!", Place.Center(0f, 3f).Size(440f, 90f), 48f, UiKit.White).Outlined(UiKit.Darker(UiKit.Pink)).OneLine();

        BuildNextUnlock(t);

        // The coins won, on a card with a soft shadow.
        UiKit.Panel(t, "CardShadow", Place.Center(0f, 37f).Size(420f, 170f), UiKit.Cocoa.WithAlpha(0.22f), 44f, blocks: false);
        var card = UiKit.Panel(t, "Card", Place.Center(0f, 45f).Size(420f, 170f), UiKit.Cream, 44f).Transform;
        UiKit.Label(card, "Earned", "You earned", Place.Top(0f, -12f).Size(380f, 40f), 26f, UiKit.Cocoa, bold: false);
        var coin = RewardCoin(card, new Vector2(-80f, -16f), 92f);
        var rewards = screen.AddComponent<LevelRewards>();
        rewards.RewardText = UiKit.Label(card, "Reward", "+0", Place.Center(56f, -16f).Size(200f, 96f), 68f, UiKit.Cocoa).Outlined(UiKit.White).OneLine();
        var coinsGen = MoneyTemplates.BuildCoinsGenerator(coin, coinTarget);

        rewards.Bar = BuildBar(t, coinsGen);
        rewards.Fixed = BuildFixed(t, coinsGen);
        return screen;
    }

    /// <summary>The swinging bar: zones x2 x3 x4 x3 x2, the indicator with its multiplier, the video button and the plain claim.</summary>
    private static SceneObject BuildBar(Transform parent, CoinsGenerator coinsGen)
    {
        var panel = UiKit.Screen(parent, "MultiplierBar");
        var p = panel.Transform;
        NeedleBar.Build(p, Place.Center(0f, -140f).Size(BarHalf * 2f, NeedleBar.Height), MultiRewardOnVideo.CentreLimit, MultiRewardOnVideo.OuterLimit, ("x2", "x3", "x4"), out var indicator);
        var video = panel.AddComponent<MultiRewardOnVideo>();
        video.Distance = BarHalf - 8f;
        video.speed = 1.1f;

        // The multiplier rides over the needle.
        var badge = UiKit.Panel(indicator, "MultiplierBadge", Place.Top(0f, 6f).Size(92f, 56f), UiKit.White, 28f, blocks: false).Transform;
        video.multipleText = UiKit.Label(badge, "Multiplier", "X2", Place.Center(0f, 2f).Size(88f, 52f), 34f, UiKit.Pink).OneLine();
        video.Indicator = indicator;

        video.MultiBtn = UiKit.Button(p, "MultiplyButton", "+0", Place.Center(0f, -262f).Size(340f, 108f), UiKit.Mint, video.WatchVideo, ShopIcons.Video);
        video.AmountTxt = video.MultiBtn.Owner.Transform.Find("Caption")!.Owner.GetComponent<Text>();
        video.NormalBtn = UiKit.Button(p, "CollectButton", "No, thanks", Place.Center(0f, -370f).Size(240f, 70f), UiKit.Lilac, video.NormalReward);
        video.coinsGen = coinsGen;
        return panel;
    }

    /// <summary>The fixed multiplier: the video button for x5 and the plain collect.</summary>
    private static SceneObject BuildFixed(Transform parent, CoinsGenerator coinsGen)
    {
        var panel = UiKit.Screen(parent, "FixedReward");
        var p = panel.Transform;
        var reward = panel.AddComponent<MultiReward>();
        reward.coinsGen = coinsGen;
        UiKit.Label(p, "Offer", "Five times the coins!", Place.Center(0f, -140f).Size(420f, 60f), 34f, UiKit.White).Outlined(UiKit.Cocoa, 2f);
        reward.MultiBtn = UiKit.Button(p, "MultiplyFixedButton", "0", Place.Center(0f, -240f).Size(340f, 108f), UiKit.Mint, reward.WatchVideo, ShopIcons.Video);
        reward.MultipleText = reward.MultiBtn.Owner.Transform.Find("Caption")!.Owner.GetComponent<Text>();
        var tag = UiKit.Panel(reward.MultiBtn.Owner.Transform, "TimesBadge", Place.TopRight(16f, 22f).Size(76f, 48f), UiKit.Butter, 24f, blocks: false).Transform;
        UiKit.Label(tag, "Times", "x5", Place.Center(0f, 2f).Size(70f, 44f), 30f, UiKit.White).Outlined(UiKit.Darker(UiKit.Butter), 2f).OneLine();
        reward.NormalBtn = UiKit.Button(p, "CollectButton", "Collect", Place.Center(0f, -360f).Size(260f, 80f), UiKit.Sky, reward.NormalReward);
        Shadow.Under(reward.NormalBtn.Owner.GetComponent<Image>()!, UiKit.Darker(UiKit.Sky));
        return panel;
    }

    /// <summary>The card with the sweet that fills toward being unlocked, its pop-up, and the logo for when all are unlocked.</summary>
    private static void BuildNextUnlock(Transform parent)
    {
        var logo = UiKit.Panel(parent, "UnlockLogo", Place.Top(0f, -212f).Size(420f, 124f), UiKit.White.WithAlpha(0.92f), 40f, blocks: false).Transform;
        UiKit.Picture(logo, "Cake", ShopIcons.Item(Category.Cake, 0), Place.Left(20f, 0f).Square(100f));
        UiKit.Label(logo, "Text", "Every sweet is yours!", Place.Right(-20f, 0f).Size(270f, 90f), 30f, UiKit.Cocoa);
        logo.Owner.SetActive(false);

        var holder = UiKit.Node(parent, "NextUnlock", Place.Top(0f, -212f).Size(420f, 124f));
        var unlock = holder.Owner.AddComponent<NextUnlock>();
        unlock.Logo = logo.Owner;
        var card = UiKit.Panel(holder.Transform, "UnlockCard", Place.Fill(), UiKit.White.WithAlpha(0.92f), 40f, blocks: false).Transform;
        var icon = UiKit.Node(card, "Icon", Place.Left(20f, 0f).Square(104f)).Transform;
        unlock.BG_Icon = UiKit.Picture(icon, "Background", ShopIcons.Item(Category.Cupcake, 0), Place.Fill(), new Color(0.42f, 0.38f, 0.45f, 0.45f));
        unlock.Main_Icon = UiKit.Picture(icon, "Fill", ShopIcons.Item(Category.Cupcake, 0), Place.Fill());
        unlock.Main_Icon.FillMethod = FillMethod.Vertical;
        unlock.Main_Icon.FillAmount = 0f;
        UiKit.Label(card, "Caption", "New sweet", Place.TopRight(-20f, -14f).Size(270f, 40f), 26f, UiKit.Cocoa, bold: false);
        unlock.Percent = UiKit.Label(card, "Percent", "0%", Place.BottomRight(-20f, 12f).Size(270f, 74f), 60f, UiKit.Pink).Outlined(UiKit.White).OneLine();

        // The pop-up covers the card: the new sweet, big, and a cheer.
        var pop = UiKit.Panel(holder.Transform, "UnlockPopUp", Place.Fill(), UiKit.Butter, 40f, blocks: false).Transform;
        var popObj = UiKit.Node(pop, "Sweet", Place.Left(14f, 6f).Square(118f)).Transform;
        unlock.Pop_Icon = UiKit.Picture(pop, "Badge", ShopIcons.Item(Category.Cupcake, 0), Place.TopRight(-12f, -10f).Square(40f));
        UiKit.Label(pop, "Cheer", "Unlocked!", Place.Right(-56f, -4f).Size(240f, 90f), 46f, UiKit.White).Outlined(UiKit.Darker(UiKit.Butter)).OneLine();
        unlock.PopUp = pop.Owner;
        unlock.PopObj = popObj;

        var kinds = new[] { (fillBarType.CupCake, Category.Cupcake), (fillBarType.Donut, Category.Donut), (fillBarType.IceCream, Category.IceCream) };
        unlock.Data = new barFillingType[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var texture = ShopIcons.Item(kinds[i].Item2, 0);
            var shown = UiKit.Picture(popObj, kinds[i].Item1.ToString(), texture, Place.Fill());
            shown.Owner.SetActive(false);
            unlock.Data[i] = new barFillingType { Bar_Type = kinds[i].Item1, Icon = new Sprite(texture), Obj = shown.Owner };
        }

        // Three levels to the cupcake, two to the donut, three to the ice cream.
        unlock.Next_Unlock =
        [
            Step(fillBarType.CupCake, 0f, 0.34f), Step(fillBarType.CupCake, 0.34f, 0.67f), Step(fillBarType.CupCake, 0.67f, 1f),
            Step(fillBarType.Donut, 0f, 0.5f), Step(fillBarType.Donut, 0.5f, 1f),
            Step(fillBarType.IceCream, 0f, 0.34f), Step(fillBarType.IceCream, 0.34f, 0.67f), Step(fillBarType.IceCream, 0.67f, 1f),
        ];
        pop.Owner.SetActive(false);
    }

    private static NextUnlockAdapter Step(fillBarType kind, float from, float to) => new() { Bar_Type = kind, MinMax = new Vector2(from, to) };

    /// <summary>A gold coin as the counter shows it: rim, face, shine and a "$" mark.</summary>
    private static Transform RewardCoin(Transform parent, Vector2 at, float size)
    {
        var coin = UiKit.Node(parent, "CoinIcon", Place.Center(at.X, at.Y).Square(size));
        CoinDisc(coin.Transform, "Rim", size, MoneyTemplates.CoinRim, Vector2.Zero);
        CoinDisc(coin.Transform, "Face", size * 0.81f, MoneyTemplates.CoinGold, Vector2.Zero);
        CoinDisc(coin.Transform, "Shine", size * 0.24f, MoneyTemplates.CoinShine, new Vector2(-size * 0.19f, size * 0.19f));
        UiKit.Label(coin.Transform, "Mark", "$", Place.Center().Size(size, size), size * 0.6f, MoneyTemplates.CoinMark).OneLine();
        return coin.Transform;
    }

    private static void CoinDisc(Transform parent, string name, float size, Color colour, Vector2 at) =>
        UiKit.Panel(parent, name, Place.Center(at.X, at.Y).Size(size, size), colour, size * 0.5f, blocks: false);
}
