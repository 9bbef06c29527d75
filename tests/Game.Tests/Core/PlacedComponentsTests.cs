/*
 * Drives the splash and gameplay scenes and checks the helpers on their objects, from the watchdog
 * and event systems to the loading bar and the ad buttons. A test starts with GameSetup.Install,
 * which opens the splash, or with StartGameplay, which goes straight to the gameplay scene. The ad
 * tests use AdsFixture, where the viewer is told to close a video early or watch it. Platform
 * doubles go in after the fixture has set up the world's services and before Install.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Meta.Idle;
using SweetLine.Game.Run.Cameras;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.AnrFixer;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Tests.Core;

/// <summary>The small components the scenes place, found in the built scenes and seen doing their job there.</summary>
public sealed class PlacedComponentsTests
{
    /// <summary>
    /// Fails unless exactly one component of the type exists, hidden ones included, so each lookup
    /// also shows that there is no duplicate.
    /// </summary>
    private static T Single<T>(RunFixture f)
        where T : Component => Assert.Single(f.World.FindObjectsOfType<T>(includeHidden: true));

    [Fact]
    public void The_splash_starts_the_stall_watchdog_and_has_an_event_system_of_its_own()
    {
        using var f = new RunFixture();
        var anr = new RecordingAnrSupervisor();
        PlatformServices.AnrSupervisor = anr;
        GameSetup.Install(f.World, []);
        f.Host.Step(2);

        Single<PreemptANRs>(f);
        Assert.Equal(["create", "start"], anr.Calls);
        var enabler = Single<EventSystemEnabler>(f);
        Assert.True(enabler.m_EventSystem!.Enabled);
        Assert.Same(enabler.m_EventSystem, f.World.GetSystem<UiSystem>().CurrentEventSystem);

        // The watchdog lives on across the load of the gameplay scene and is not started twice.
        f.Host.ClickButton("AcceptButton");
        // Loading takes five seconds from the accept, so six leave some room.
        Assert.True(f.Host.StepUntil(() => f.World.ActiveSceneIndex == GameplayScene.BuildIndex, 6f));
        f.Host.Step(2);
        Single<PreemptANRs>(f);
        Assert.Equal(["create", "start"], anr.Calls);
        Assert.True(Single<EventSystemEnabler>(f).m_EventSystem!.Enabled);
    }

    [Fact]
    public void A_second_event_system_stays_off_while_another_is_current_and_all_off_means_no_ui_input()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var scenes = Single<EventSystemEnabler>(f);
        // Builds a second event system while the scene's own is current; after a step the newcomer
        // must be the one that is off.
        var panel = EventSystemEnabler.Build();
        f.Host.Step();
        Assert.False(panel.m_EventSystem!.Enabled);
        Assert.True(scenes.m_EventSystem!.Enabled);

        // With every event system off, a press reaches no screen: the run does not start.
        scenes.m_EventSystem.Enabled = false;
        f.TapField();
        f.Host.Step();
        Assert.False(FixedTouchField.Flag);
        scenes.m_EventSystem.Enabled = true;
        // The same tap now starts the run, which shows that the first one was lost only because
        // the event system was off.
        f.TapField();
        f.Host.Step();
        Assert.True(FixedTouchField.Flag);
        Assert.True(gm.GamePlayScreen!.IsShown);
    }

    [Fact]
    public void Five_presses_in_the_bottom_right_corner_of_the_first_run_switch_the_logs_on()
    {
        using var f = new RunFixture();
        var toasts = new RecordingToastBridge();
        PlatformServices.Toast = toasts;
        GameSetup.Install(f.World, []);
        f.Host.Step(2);
        Single<MonetizationDebugger>(f);
        // The presses land at nine tenths of the width and height: on a 540 by 960 screen that is
        // (486, 864).
        float w = f.World.Device.ScreenWidth, h = f.World.Device.ScreenHeight;

        // Four presses are one short, so neither the stored flag nor the toast may appear yet.
        for (int i = 0; i < 4; i++)
        {
            f.Host.Tap(w * 0.9f, h * 0.9f);
        }

        Assert.Equal(0, f.Store.GetInt("UseLogs"));
        Assert.Empty(toasts.Shown);
        f.Host.Tap(w * 0.9f, h * 0.9f);
        Assert.Equal(1, f.Store.GetInt("UseLogs"));
        Assert.Equal([("Logs Enabled", ToastLength.Short)], toasts.Shown);

        // Gone after ten seconds, and a later run of the same installation brings none.
        f.Host.StepSeconds(10f);
        Assert.Empty(f.World.FindObjectsOfType<MonetizationDebugger>(includeHidden: true));
        // The first start has already had its debugger, so the factory returns null.
        Assert.Null(MonetizationDebugger.CreateOnFirstStart());
    }

    [Fact]
    public void The_complete_screen_rains_bank_notes_and_sends_a_dollar_up_that_expires()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        f.TapField();
        gm.LvlComplete();
        var rain = Single<CashRain>(f);
        var rise = Single<CashAmountParticles>(f);
        Assert.True(rain.Owner.IsShown);

        // Long enough for notes to be falling and for the dollar's rise to have ended, which
        // leaves its object switched off.
        f.Host.StepSeconds(2.1f);
        var notes = rain.GetComponentsInChildren<FallingNote>();
        Assert.NotEmpty(notes);
        Assert.False(rise.Owner.ActiveSelf);

        // A note falls off the bottom and clears itself away.
        var first = notes[0];
        f.Host.StepSeconds(6f);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void On_a_device_with_next_to_no_memory_the_complete_screen_drops_its_decorations()
    {
        var device = new DeviceInfo { MemoryMB = 2, ScreenWidth = 540, ScreenHeight = 960 };
        using var f = new RunFixture(device: device);
        var gm = f.StartGameplay();
        f.TapField();
        gm.LvlComplete();
        f.Host.Step(2);

        Single<OptmizeOnLowEnd>(f);
        // The rain is removed from the world, while the dollar's object stays in it switched off,
        // hence the two kinds of check.
        Assert.Empty(f.World.FindObjectsOfType<CashRain>(includeHidden: true));
        Assert.False(Single<CashAmountParticles>(f).Owner.ActiveSelf);
    }

    [Fact]
    public void In_the_menu_the_main_camera_keeps_its_offset_from_the_runner()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var stepBack = gm.MainCamera!.GetComponent<CamStepBack>()!;
        Assert.Same(gm.Player!.Transform, stepBack.Target);
        // Measured before the runner is moved by (2, 0, 5); one step later the camera must have
        // moved by the same vector to keep it.
        var offset = gm.MainCamera.Transform.Position - gm.Player.Transform.Position;

        gm.Player.Transform.Position += new Vector3(2f, 0f, 5f);
        f.Host.Step();

        Assert.Equal(offset, gm.MainCamera.Transform.Position - gm.Player.Transform.Position);
    }

    [Fact]
    public void With_the_logs_switched_on_the_gameplay_scene_shows_the_frame_rate()
    {
        using var f = new RunFixture();
        f.StartGameplay();
        Assert.Empty(f.World.FindObjectsOfType<FPSCounter>(includeHidden: true));

        // The scene is loaded again once the flag is stored; the load without it placed no
        // counter.
        f.Store.SetInt("UseLogs", 1);
        f.StartGameplay();
        f.Host.Step(5);
        Assert.Matches("^FPS: [0-9]+$", Single<FPSCounter>(f).Label);
    }

    [Fact]
    public void The_splash_loading_view_is_a_five_second_loading_bar_toward_the_gameplay_scene()
    {
        using var f = new RunFixture();
        // With the policy already accepted, the splash shows the loading bar straight away.
        f.Store.SetInt("PP", 1);
        GameSetup.Install(f.World, []);
        f.Host.Step();
        var loading = Single<DemoLoading>(f);
        Assert.Equal("Loading", loading.Owner.Name);
        Assert.Same(Single<Splash>(f).FillBar, loading.LoadingBar);
        Assert.Equal((5f, GameplayScene.BuildIndex), (loading.LoadingDuration, loading.SceneToLoadIndex));

        // Half of the five seconds fills the bar to about 0.5, and the range allows for a few
        // frames either way. Another 2.7 seconds reach 5.2 in all, just past the end of the
        // loading.
        f.Host.StepSeconds(2.5f);
        Assert.InRange(loading.LoadingBar!.FillAmount, 0.48f, 0.53f);
        Assert.True(f.Host.StepUntil(() => f.World.ActiveSceneIndex == GameplayScene.BuildIndex, 2.7f));
    }

    [Fact]
    public void The_settings_policy_button_is_a_privacy_policy_button_that_opens_the_page()
    {
        using var f = new RunFixture(levels: 1);
        f.StartGameplay();
        f.Host.ClickButton("SettingsButton");
        f.Host.StepSeconds(0.4f);
        Assert.Equal("PrivacyPolicyButton", Single<PrivacyPolicyBtn>(f).Owner.Name);
        f.Host.ClickButton("PrivacyPolicyButton");
        Assert.Equal(["https://sweetline.example/privacy"], f.Urls.Opened);
    }

    [Fact]
    public void The_gifts_two_times_buttons_are_rewarded_adapters_that_pay_only_after_the_video()
    {
        using var f = new AdsFixture();
        // ToDictionary throws on a repeated name, so the key check below also proves that these
        // two buttons hold the only adapters.
        var adapters = f.World.FindObjectsOfType<RewardedAdAdapter>(includeHidden: true).ToDictionary(a => a.Owner.Name);
        Assert.Equal(["GiftClaim2xButton", "WelcomeClaim2xButton"], adapters.Keys.Order());
        Assert.Equal(TimedGiftScreen.DoublePlacement, adapters["GiftClaim2xButton"].PlacementName);
        Assert.Equal(WelcomeBackScreen.DoublePlacement, adapters["WelcomeClaim2xButton"].PlacementName);

        // The timed gift's, opened: a video closed early pays nothing, a watched one twice the gift.
        var gift = f.World.FindObjectOfType<GiftOpenObj>(includeHidden: true)!;
        // Puts the gift into its ready state by hand instead of waiting for its timer.
        gift.Owner.SetActive(true);
        gift.AfterTime_Items!.SetActive(true);
        gift.BeforeTime_Items!.SetActive(false);
        int coins = GameData.Coins;
        f.Ads.Viewer = AdViewer.CloseEarly;
        f.Host.ClickButton("GiftClaim2xButton");
        f.Settle();
        Assert.Equal(coins, GameData.Coins);
        f.Host.StepSeconds(2f);
        f.Ads.Viewer = AdViewer.Watch;
        f.Host.ClickButton("GiftClaim2xButton");
        f.Settle();
        // The count was taken before both videos, so a rise of exactly twice the reward also shows
        // that the early close added nothing.
        Assert.Equal(coins + (2 * GiftOpenObj.Reward), GameData.Coins);
    }

    [Fact]
    public void The_menu_plaza_button_asks_for_an_interstitial_on_the_press_but_an_automatic_visit_does_not()
    {
        using var f = new AdsFixture();
        // The viewer closes the interstitial early and the area still opens, so the visit does not
        // depend on watching to the end.
        f.Ads.Viewer = AdViewer.CloseEarly;
        var ads = Single<ShowAds>(f.Run);
        Assert.Equal(("IdleButton", IdleAreaScene.VisitPlacement), (ads.Owner.Name, ads.Placement));
        Assert.Empty(f.Ads.Shown);

        f.Host.ClickButton("IdleButton");
        // Read before Settle, since the placement and the ad request must come with the press
        // itself.
        Assert.Equal(IdleAreaScene.VisitPlacement, AnalyticsManager.PlacementName);
        Assert.Equal(AdSlot.Interstitial, Assert.Single(f.Ads.Shown).Slot);
        f.Settle();
        Assert.True(IdleManager.Instance!.IsOpen);

        // Every few levels the area opens by itself: no interstitial for that.
        AnalyticsManager.PlacementName = "none";
        IdleManager.OpenOnNextLoad = true;
        f.Run.StartGameplay();
        f.Host.StepSeconds(11f);
        Assert.True(IdleManager.Instance!.IsOpen);
        Assert.Equal("none", AnalyticsManager.PlacementName);
        // Still only the interstitial from the button press.
        Assert.Single(f.Ads.Shown);
    }
}
