using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Widgets;
using SweetLine.Game.Run.Money;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// Builds the welcome-back gift: its 8-hour timer on an object of its own (so it counts in the
/// menu and in runs), and the greeting screen that opens over the menu when the timer is up,
/// with collect and a doubled claim for a video, taking turns with the needle gift.
/// </summary>
public static class WelcomeBackScreen
{
    public const string PrefsName = "WelcomeBackStart";
    public const string DoublePlacement = "WelcomeBack_2x";

    public static WelcomeBack Build(Transform root, Transform menuCoins)
    {
        var timerObj = new SceneObject("WelcomeBackTimer");
        timerObj.SetActive(false);
        var timer = timerObj.AddComponent<DayControler>();
        timer.PrefsName = PrefsName;
        var greeting = timerObj.AddComponent<WelcomeBackGreeting>();
        timer.OnTimerFinish.Add(greeting.Due);

        var card = PopupScreens.Card(root, "WelcomeBackScreen", "Welcome Back!", new Vector2(460f, 640f), UiKit.Mint, out var screen);
        screen.SetActive(false);
        var message = UiKit.Label(card, "Message", "A gift for coming back!", Place.Top(0f, -62f).Size(400f, 44f), 28f, UiKit.Cocoa, bold: false);
        var later = screen.AddComponent<EnableLater>();
        (later.obj, later.time) = (message.Owner, 0.4f);
        var stage = GiftBoxStage.Build(card, 30f, 50);

        var welcome = screen.AddComponent<WelcomeBack>();
        welcome.GiftBox = stage.Box;
        welcome.Gift_Give = stage.Reward;
        welcome.GemTxt = stage.Amount;
        welcome._DayControler = timer;
        var coins = UiKit.Node(card, "CoinGen", Place.Center(0f, 30f).Square(10f));
        MoneyTemplates.BuildCoinsGenerator(coins.Transform, menuCoins, burst: 10);
        welcome.CoinGen = coins.Owner;

        var buttons = UiKit.Node(card, "AllBtns", Place.Fill());
        welcome.AllBtns = buttons.Owner;
        GiftBoxStage.Claims(buttons.Transform, "Welcome", welcome.CollectClick, welcome.Claim2X, DoublePlacement);

        greeting.Screen = screen;
        greeting.Needle = WellcomeBackScreen.Build(root, menuCoins);
        greeting.Timer = timer;
        timerObj.SetActive(true);
        return welcome;
    }
}
