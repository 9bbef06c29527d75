using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.ChestBox;
using SweetLine.Game.Meta.DailyReward;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Meta.RandomGift;
using SweetLine.Game.Meta.Settings;
using SweetLine.Game.Meta.Upgrades;
using SweetLine.Game.Meta.Widgets;
using SweetLine.Game.Run.Cameras;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Hints;
using SweetLine.Game.Run.Keys;
using SweetLine.Game.Run.Screens;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Kit;
using SweetLine.Game.Run.Env;
using SweetLine.Game.Meta.Rewards;

namespace SweetLine.Game.Scenes;

/// <summary>
/// Builds the gameplay scene (build index 1): the run controller with one level root per
/// designed level, the runner, and the screens of a run laid out for a portrait phone.
/// </summary>
public static class GameplayScene
{
    public const int BuildIndex = SceneIndex.Gameplay;

    /// <summary>Space above the top row of the run's screens.</summary>
    private const float TopMargin = 20f;

    public static void Build(World world)
    {
        PersistentServices.Build(world);

        // The shop's saved selections stand before anything that wears them (the hand, the cakes).
        var shop = ShopCatalogue.Build(null);

        // The run controller's object comes first so it is created before anything it sets up.
        var managerObj = new SceneObject("GameManager");
        var gm = managerObj.AddComponent<GameManager>();
        gm.Families = SweetFamilies.All;

        gm.Levels = BuildLevels(world);
        RoadLook.Renew();
        gm.roadTexture = RoadLook.Road;
        gm.roadBoundMat = RoadLook.Border;

        var player = new SceneObject("Player");
        player.Tag = AppConstants.MainPlayer;
        gm.Player = player.AddComponent<PlayerMovement>();

        var camera = new SceneObject("MainCamera");
        // In the menu the main camera already looks down the track the way the run camera will.
        camera.Transform.Position = RunCameraRig.CameraLocal;
        camera.Transform.LocalEulerAngles = new Vector3(RunCameraRig.Pitch, 0f, 0f);
        gm.MainCamera = camera.AddComponent<Camera>();

        // Until a virtual camera takes over (the run, the customer), the main camera keeps its offset from the runner.
        var stepBack = camera.AddComponent<CamStepBack>();
        stepBack.CanFollow = true;
        RunnerModel.Build(gm.Player);
        RunCameraRig.Build(gm.Player, gm.MainCamera);
        BuildRunnerBody(gm.Player);
        BuildRunnerPickupCollider(gm.Player);
        gm.multiEnv = SkyLook.Build();
        gm.customerEnding = new SceneObject("CustomerEnding").AddComponent<CustomerEndingRef>();
        gm.customerEnding.stackPos = new SceneObject("StackPos", gm.customerEnding.Transform).Transform;
        new SceneObject("init").AddComponent<init>();
        EventSystemEnabler.Build();

        // Testers who switched the logs on also see the frame rate.
        if (AdConstants.LogsSwitchedOn)
        {
            new SceneObject("FPSCounter").AddComponent<FPSCounter>();
        }

        BuildScreens(gm, shop);
        IdleAreaScene.Build(gm, gm.MainMenuScreen!.Transform);
        AdTimer.Build();
        new SceneObject("AvoidAppOpen").AddComponent<AvoidAppOpen>();
    }

    /// <summary>
    /// The runner's kinematic body and trigger box (it takes the doors and pick-ups), and each
    /// built family's line: its item held in the hands, the loose parent of the line and the
    /// reward item's template.
    /// </summary>
    private static void BuildRunnerBody(PlayerMovement runner)
    {
        var body = runner.Owner.AddComponent<Body>();
        body.IsKinematic = true;
        runner.rigidbody = body;
        var box = runner.Owner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.8f, 1.5f, 0.8f);
        box.Center = new Vector3(0f, 0.75f, 0f);

        foreach (var family in SweetFamilies.All)
        {
            family.BuildLine(runner);
        }
    }

    /// <summary>
    /// The runner's second trigger, tagged "Player": it collects cash, meets the magnet's pull, the
    /// narrow stretches and the buttons, while the runner's own "MainPlayer" box takes the doors.
    /// It sits on a child without scripts, so the runner's own contact handlers do not hear it twice.
    /// </summary>
    private static void BuildRunnerPickupCollider(PlayerMovement runner)
    {
        var own = runner.Owner.GetComponent<BoxCollider>();
        var reach = new SceneObject("PlayerCollider", runner.Transform) { Tag = AppConstants.PlayerTag };
        var box = reach.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = own?.Size ?? new Vector3(0.8f, 1.5f, 0.8f);
        box.Center = own?.Center ?? new Vector3(0f, 0.75f, 0f);
    }

    /// <summary>One inactive level root per level file, in file order; a refused file's root only holds why.</summary>
    private static LevelProperties[] BuildLevels(World world)
    {
        var holder = new SceneObject("Levels");
        var levels = new List<LevelProperties>();
        foreach (var (path, file, refusal) in LevelContentLoader.LoadAll(world, LevelKinds.Rules))
        {
            var root = new SceneObject(System.IO.Path.GetFileNameWithoutExtension(path), holder.Transform);
            if (file == null)
            {
                var refused = root.AddComponent<LevelProperties>();
                refused.Path = path;
                refused.Refusal = refusal;
                root.SetActive(false);
                levels.Add(refused);
                continue;
            }

            var start = new SceneObject("StartingPosition", root.Transform);
            start.Transform.LocalPosition = file.StartingPosition;
            var level = root.AddComponent<LevelProperties>();
            level.Rules = LevelKinds.Rules;
            level.Path = file.Path;
            level.StartingPosition = start.Transform;
            level.RoadTexture = RoadLook.Texture(file.RoadTexture);
            level.RoadParaColor = file.RoadParaColor;
            level.Ending = file.Ending;
            level.type = file.type;
            level.RewardedCash = file.RewardedCash;
            level.skyNumber = file.skyNumber;
            level.CakeShapeNumber = file.CakeShapeNumber;
            root.SetActive(false);
            levels.Add(level);
        }

        return [.. levels];
    }

    private static void BuildScreens(GameManager gm, ShopSystem shop)
    {
        var canvas = UiKit.Canvas("GameCanvas", 0);
        var root = canvas.Transform;

        // The touch field lies under every screen, so buttons and panels take their presses first.
        var touch = UiKit.Screen(root, "TouchField");
        var field = touch.AddComponent<FixedTouchField>();
        gm.TouchFeild = touch;

        gm.MainMenuScreen = BuildMenu(root, gm, out var menuCoins);
        gm.GamePlayScreen = BuildHud(root, gm, out var coinIcon);
        gm.Focus_Panel = FocusPanelScreen.Build(root);

        // The menu's reward screens, over the menu: daily board and chest room on the left, the random gift on the right.
        DailyBoardScreen.Build(root, gm.MainMenuScreen.Transform, MenuSlots.Left(2));
        ChestRoomScreen.Build(root, gm.MainMenuScreen.Transform, MenuSlots.Left(3));
        RandomGiftScreen.Build(root, gm.MainMenuScreen.Transform, MenuSlots.Right(2), menuCoins);
        SettingsScreen.Build(root, gm.MainMenuScreen.Transform, MenuSlots.Right(1));
        TimedGiftScreen.Build(root, gm.MainMenuScreen.Transform, MenuSlots.Right(3), menuCoins);
        WelcomeBackScreen.Build(root, menuCoins);

        // While the finger is up during the run, how to steer shows at the bottom of the screen.
        field.Help = UiKit.Badge(gm.GamePlayScreen.Transform, "SteerHint", "\u00AB  Hold & drag to steer  \u00BB", Place.Bottom(0f, 90f).Size(400f, 56f), UiKit.Cocoa).Transform.Parent!.Owner;

        // The end screens show the scene behind their shade through one stand-by camera.
        var backdrop = StandByCamera(gm.MainCamera);
        gm.LevelCompleteScreen = CompleteScreen.Build(root, backdrop);
        DecorateComplete(gm.LevelCompleteScreen);
        gm.LevelFailScreen = BuildFailPanel(root, "LevelFailScreen", "Oops!", "Your sweets fell off!", backdrop);
        gm.FailOnEnd = BuildEndFailPanel(root, backdrop);

        // Prices float over the sweets and coins fly to the run's counter, above the screens.
        MoneyTemplates.BuildCashAnim(root);
        gm.CashOnCanvas = MoneyTemplates.BuildCoinsGenerator(root, coinIcon);

        gm.ShopPanel = ShopScreen.Build(root, shop);
        gm.cakeUpgradeScreen = UiKit.Screen(root, "CakeUpgradeScreen");
        gm.cakeUpgradeScreen.SetActive(false);
        FinishScreens.Offer(gm.cakeUpgradeScreen, gm.Families, card => MoreSweetsBar.Build(card, Place.Top(0f, -360f)));

        // Last, so it stands over every other screen.
        ExitDialogScreen.Build(root);
    }

    private static SceneObject BuildMenu(Transform root, GameManager gm, out Transform menuCoins)
    {
        var menu = UiKit.Screen(root, "MainMenuScreen");
        var t = menu.Transform;

        // Top: the coin balance in the corner and the level to play, big, in the upper third.
        menuCoins = MoneyTemplates.CornerCoinCounter(t).Transform.Parent!.Find("CoinIcon")!;
        LevelLabel(UiKit.Badge(t, "LevelLabel", string.Empty, Place.Top(0f, -120f).Size(300f, 84f), UiKit.Pink));

        // Bottom: a big call to play, with how to steer under it.
        var hint = UiKit.Panel(t, "HintCard", Place.Bottom(0f, 120f).Size(440f, 150f), UiKit.White.WithAlpha(0.88f), 48f, blocks: false);
        var play = UiKit.Label(hint.Transform, "Hint", "Tap to play", Place.Top(0f, -18f).Size(420f, 70f), 52f, UiKit.Pink).Outlined(UiKit.White);
        UiKit.Label(hint.Transform, "HintSteer", "\u00AB  Hold & drag to steer  \u00BB", Place.Bottom(0f, 22f).Size(420f, 44f), 26f, UiKit.Cocoa);

        // Each time the menu shows, the call to play rises into its place from below the screen.
        MoveUi.SlideIn(hint.Owner.GetComponent<RectTransform>()!, new Vector2(0f, -320f), 0.15f);

        ShopScreen.MenuButton(t, gm);

        // The menu upgrades fill this in; it is shown from the second level on.
        gm.Upgrading = UiKit.Screen(t, "Upgrading");
        gm.Upgrading.SetActive(false);
        UpgradingScreen.Build(gm.Upgrading);
        return menu;
    }

    private static SceneObject BuildHud(Transform root, GameManager gm, out Transform coinIcon)
    {
        var hud = UiKit.Screen(root, "GamePlayScreen");
        var t = hud.Transform;

        // One row along the top: coins on the left, the level in the middle, restart on the right.
        coinIcon = MoneyTemplates.CornerCoinCounter(t).Transform.Parent!.Find("CoinIcon")!;
        LevelLabel(UiKit.Badge(t, "LevelLabel", string.Empty, Place.Top(0f, -TopMargin).Size(176f, 50f), UiKit.Pink));
        UiKit.IconButton(t, "RestartButton", UiIcons.Restart, Place.TopRight(-16f, -TopMargin + 6f).Square(62f), UiKit.Lilac, gm.RestartGame_InGame);

        // The chest keys held, under the level badge; it shows while a key flies in.
        gm.m_Keybar = KeyModels.BuildBar(t, Place.Top(0f, -TopMargin - 62f).Size(176f, 56f));
        return hud;
    }

    /// <summary>
    /// The complete screen's decorations: bank notes rain behind the card and a "$" rises out of the
    /// reward once; a device with next to no memory drops both.
    /// </summary>
    private static void DecorateComplete(SceneObject screen)
    {
        var t = screen.Transform;
        var rain = UiKit.Node(t, "CashRain", Place.Fill());
        rain.Transform.SetSiblingIndex(1);
        rain.Owner.AddComponent<CashRain>().cash = [MoneyTemplates.BankNote];
        rain.Owner.AddComponent<HandleOnLowEnd>();

        var rise = UiKit.Label(t, "CashRise", "$", Place.Center(0f, 0f).Size(120f, 120f), 80f, MoneyTemplates.NoteGreen).Outlined(UiKit.White, 4f);
        var travel = rise.Owner.AddComponent<CashAmountParticles>();
        travel.liveDuration = 1.4f;
        travel.startpos = new Vector3(64f, 0f, 0f);
        travel.endpos = new Vector3(64f, 300f, 0f);
        travel.endsize = new Vector3(0.4f, 0.4f, 1f);
        travel.Movebehariour = new Engine.AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f));
        screen.AddComponent<OptmizeOnLowEnd>().objToDisable = [rise.Owner];
    }

    /// <summary>A switched-off camera that the end screens show the scene through once the run's camera is off.</summary>
    private static Camera StandByCamera(Camera? mainCamera)
    {
        var obj = new SceneObject("BackdropCamera");
        var cam = obj.AddComponent<Camera>();
        if (mainCamera != null)
        {
            cam.FieldOfView = mainCamera.FieldOfView;
            cam.Clear = mainCamera.Clear;
            cam.Background = mainCamera.Background;
        }

        obj.SetActive(false);
        return cam;
    }

    private static FailScreen BuildFailPanel(Transform root, string name, string heading, string message, Camera backdrop)
    {
        var screen = UiKit.Screen(root, name);
        screen.AddComponent<BackdropCamera>().SceneCamera = backdrop;
        var t = screen.Transform;
        UiKit.Backdrop(t, "Shade", UiKit.Shade);
        var card = UiKit.Panel(t, "Card", Place.Center().Size(460f, 600f), UiKit.Cream, 44f).Transform;
        var fail = screen.AddComponent<FailScreen>();
        fail.titleText = UiKit.Label(card, "Title", heading, Place.Top(0f, -50f).Size(420f, 80f), 50f, UiKit.Pink).Outlined(UiKit.White);
        UiKit.Label(card, "Message", message, Place.Top(0f, -130f).Size(400f, 60f), 28f, UiKit.Cocoa, bold: false);
        fail.Bar = UiKit.Bar(card, "Bar", Place.Center(0f, 40f).Size(360f, 40f), UiKit.Pink, 1f);
        fail.RewardBtn = UiKit.Button(card, "ReviveButton", "Watch & Revive", Place.Bottom(0f, 170f).Size(340f, 100f), UiKit.Mint, static () => { });
        var revive = fail.RewardBtn.Owner.AddComponent<ShowRewardedAd>();
        (revive.PanelName, revive.Location) = ("FailPanel", "Revive");
        revive.OnRewarded.Add(fail.Skip);
        fail.NormalBtn = UiKit.Button(card, "RetryButton", "Retry", Place.Bottom(0f, 55f).Size(280f, 84f), UiKit.Sky, fail.Retry);
        screen.SetActive(false);
        return fail;
    }

    /// <summary>
    /// The end-of-level fail panel: why the level failed, over the customer scene, until the level
    /// starts again by itself two seconds later; so it offers no revive and no retry.
    /// </summary>
    private static FailScreen BuildEndFailPanel(Transform root, Camera backdrop)
    {
        var screen = UiKit.Screen(root, "FailOnEnd");
        screen.AddComponent<BackdropCamera>().SceneCamera = backdrop;
        var t = screen.Transform;
        UiKit.Backdrop(t, "Shade", UiKit.Shade);
        var card = UiKit.Panel(t, "Card", Place.Center().Size(460f, 300f), UiKit.Cream, 44f).Transform;
        var fail = screen.AddComponent<FailScreen>();
        fail.titleText = UiKit.Label(card, "Title", "Level Failed", Place.Top(0f, -50f).Size(420f, 80f), 50f, UiKit.Pink).Outlined(UiKit.White);
        UiKit.Label(card, "Message", "Better luck next time!", Place.Top(0f, -140f).Size(400f, 60f), 28f, UiKit.Cocoa, bold: false);
        UiKit.Label(card, "Again", "The level starts again...", Place.Bottom(0f, 40f).Size(400f, 50f), 24f, UiKit.Cocoa, bold: false);
        screen.SetActive(false);
        return fail;
    }

    /// <summary>The level to play, written when the label shows.</summary>
    private static void LevelLabel(Text label)
    {
        var level = label.Owner.AddComponent<LevelId_Text>();
        (level.PreString, level.txt) = ("Level ", label);
        label.Value = LevelId_Text.Format(level.PreString, GameData.VisibleLevelId, level.offset);
    }
}
