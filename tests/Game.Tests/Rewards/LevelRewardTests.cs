/*
 * Plays a level to its complete screen in a headless run fixture and checks the coins, analytics
 * events, scene loads and card shown there. Most tests go through Complete, which starts gameplay,
 * waits for ads and finishes the level; they then press a button or call the reward component
 * directly. Settle steps past the video before coins are compared, because the bar pays after the
 * ad and not on the press. StandAt pins the swinging indicator where a known zone is needed.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Meta.Rewards;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Rewards;

/// <summary>The complete screen of the gameplay scene: what each claim pays, once, and what the bar and the next-sweet card show.</summary>
public sealed class LevelRewardTests
{
    /// <summary>
    /// Zones mirror around zero and a boundary belongs to the outer one: below 50 gives x4, from 50
    /// to below 150 gives x3, and from 150 gives x2. Cake mode gives 8, 4 and 2 instead, with the
    /// same card index.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, 8, 3)]
    [InlineData(49.9f, 4, 8, 3)]
    [InlineData(-49.9f, 4, 8, 3)]
    [InlineData(50f, 3, 4, 2)]
    [InlineData(-50f, 3, 4, 2)]
    [InlineData(149.9f, 3, 4, 2)]
    [InlineData(-149.9f, 3, 4, 2)]
    [InlineData(150f, 2, 2, 1)]
    [InlineData(-150f, 2, 2, 1)]
    [InlineData(199f, 2, 2, 1)]
    public void The_zone_under_the_indicator_sets_the_multiplier_and_the_cake_count(float x, int coins, int cakes, int card)
    {
        Assert.Equal((coins, card), MultiRewardOnVideo.Zone(x, cakeMode: false));
        Assert.Equal((cakes, card), MultiRewardOnVideo.Zone(x, cakeMode: true));
    }

    [Theory]
    [InlineData(0f, 400)]
    [InlineData(49.9f, 400)]
    [InlineData(50f, 300)]
    [InlineData(-149.9f, 300)]
    [InlineData(150f, 200)]
    [InlineData(-150f, 200)]
    public void The_bar_pays_the_zone_the_press_stopped_on(float x, int paid)
    {
        // The base reward is 100, so 49.9 pays 4 x 100 = 400 while 50 already pays 3 x 100 = 300.
        using var f = new RunFixture();
        var gm = Complete(f);
        var bar = Bar(gm);
        StandAt(bar, x);
        // One frame lets the bar take up the pinned position before the press reads it.
        f.Host.Step();
        int before = GameData.Coins;

        f.Host.ClickButton("MultiplyButton");
        // The press only opens the video; no coins may arrive until it has been watched.
        Assert.Equal(before, GameData.Coins);
        Settle(f);

        Assert.Equal(before + paid, GameData.Coins);
        Assert.Equal("+" + paid, bar.AmountTxt!.Value);
        Assert.Equal(MultiRewardOnVideo.Placement, AnalyticsManager.PlacementName);
        Assert.Equal("{\"LVL_1\":\"MultiReward\"}", f.GameDataEvents.Last());
    }

    [Theory]
    [InlineData(0, "CollectButton", 100)]
    [InlineData(2, "CollectButton", 100)]
    [InlineData(2, "MultiplyFixedButton", 500)]
    public void A_reward_of_100_pays_100_plain_and_500_fixed(int levelIndex, string button, int paid)
    {
        using var f = new RunFixture(levels: 3);
        f.Store.SetInt("LevelNo", 0);
        f.Store.SetInt("VisibleLevelId", levelIndex);
        var gm = Complete(f);
        Assert.Equal(100, gm.TempTotalCash);

        // Every third level shows the fixed x5 instead of the bar.
        bool fixedShown = levelIndex == 2;
        // Index 2 is the third level, so it shows the fixed reward; index 0 shows the bar. The two
        // are never up together.
        Assert.Equal(fixedShown, gm.LevelCompleteScreen!.Transform.Find("FixedReward")!.Owner.ActiveSelf);
        Assert.Equal(!fixedShown, gm.LevelCompleteScreen.Transform.Find("MultiplierBar")!.Owner.ActiveSelf);
        int before = GameData.Coins;

        f.Host.ClickButton(button);
        Settle(f);

        Assert.Equal(before + paid, GameData.Coins);
    }

    [Fact]
    public void The_plain_claim_of_the_fixed_screen_takes_its_buttons_shadow_away()
    {
        using var f = new RunFixture(levels: 3);
        f.Store.SetInt("VisibleLevelId", 2);
        var gm = Complete(f);
        var reward = gm.LevelCompleteScreen!.GetComponentInChildren<MultiReward>()!;
        var shadow = reward.NormalBtn!.Owner.GetComponent<Shadow>()!;
        // Establishes that the shadow was visible beforehand, so the checks after the click prove
        // a change.
        Assert.True(shadow.effect!.Owner.IsShown);

        f.Host.ClickButton("CollectButton");

        Assert.False(shadow.Enabled);
        Assert.False(shadow.effect.Owner.ActiveSelf);
    }

    [Fact]
    public void However_the_buttons_are_pressed_the_level_pays_once_and_loads_the_next_level_once()
    {
        using var f = new RunFixture();
        int loads = 0;
        // Wraps the real scene builder with a counter, which has to be registered before gameplay
        // starts.
        f.World.RegisterScene(GameplayScene.BuildIndex, "Gameplay", w =>
        {
            loads++;
            GameplayScene.Build(w);
        });
        var gm = Complete(f);
        var bar = Bar(gm);
        StandAt(bar, 0f);
        f.Host.Step();
        int before = GameData.Coins;
        // Discards any load counted while reaching the complete screen; only the move to the next
        // level matters from here.
        loads = 0;

        // The video pays, then the plain button, the video again and late rewards all find the claim taken.
        bar.WatchVideo();
        bar.WatchVideo();
        Settle(f);
        bar.NormalReward();
        bar.Rewarded();
        bar.WatchVideo();
        // The fixed reward is hidden on this level, so includeHidden is needed to reach it. It
        // must also find the claim taken.
        gm.LevelCompleteScreen!.GetComponentInChildren<MultiReward>(includeHidden: true)!.NormalReward();

        Assert.Equal(before + 400, GameData.Coins);
        // WatchVideo was called three times in all, yet only the first may show an ad.
        Assert.Single(f.Ads.Shown, v => v.Slot == AdSlot.Rewarded);
        Assert.False(bar.MultiBtn!.Interactable);
        Assert.False(bar.NormalBtn!.Interactable);
        Assert.True(f.Host.StepUntil(() => GameManager.Instance != gm && GameManager.Instance != null, 6f));
        // Stepping on after the new scene is up gives a second, delayed load the time to show
        // itself.
        f.Host.StepSeconds(4f);
        Assert.Equal(1, loads);
        Assert.Equal(before + 400, GameData.Coins);
        Assert.Single(f.GameDataEvents, e => e.Contains("MultiReward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_plain_claim_waits_three_seconds_then_reports_and_fades_to_the_next_level()
    {
        using var f = new RunFixture(levels: 3);
        f.Store.SetInt("VisibleLevelId", 2);
        var gm = Complete(f);
        f.Host.ClickButton("CollectButton");

        // Stops just short of the three seconds: the old manager must still be there and nothing
        // reported.
        f.Host.StepSeconds(2.9f);
        Assert.Same(gm, GameManager.Instance);
        Assert.DoesNotContain(f.GameDataEvents, e => e.Contains("Complete_Next", StringComparison.Ordinal));

        Assert.True(f.Host.StepUntil(() => GameManager.Instance != gm && GameManager.Instance != null, 3f));
        Assert.Contains("{\"LVL_3\":\"Complete_Next\"}", f.GameDataEvents);
        // Reads the store and not GameData, so this proves that the plain 100 was saved.
        Assert.Equal(100, f.Store.GetInt("Coins"));
    }

    [Fact]
    public void A_long_video_pays_the_zone_of_the_press_even_after_the_bar_swung_on()
    {
        using var f = new RunFixture();
        var gm = Complete(f);
        var bar = Bar(gm);
        // Waits for the swinging bar to reach the x4 zone by itself, since this test needs the
        // real swing and cannot pin the indicator.
        f.Host.StepUntil(() => bar.multiply == 4, 5f);
        int before = GameData.Coins;

        // The press freezes x4; no reward for 3 s lets the bar swing again, toward +1.
        bar.OnPressWatchVideo();
        float frozenAt = bar.IndicatorX;
        f.Host.StepSeconds(2.9f);
        Assert.False(bar.IsSwinging);
        Assert.Equal(frozenAt, bar.IndicatorX);
        // 2.9 s and 0.2 s together pass the three-second limit, after which the swing resumes.
        f.Host.StepSeconds(0.2f);
        Assert.True(bar.IsSwinging);
        // The swing flag is set first; a further frame is needed before the position can be seen
        // to move.
        f.Host.Step();
        Assert.True(bar.IndicatorX > frozenAt);
        // Moves the live multiplier off 4, so that a payment of 400 can only come from the value
        // frozen at the press.
        f.Host.StepUntil(() => bar.multiply != 4, 5f);

        bar.Rewarded();

        Assert.Equal(before + 400, GameData.Coins);
        // The late reward also puts the multiplier back to the pressed zone and stops the bar.
        Assert.Equal(4, bar.multiply);
        Assert.False(bar.IsSwinging);
    }

    [Fact]
    public void A_refused_video_pays_nothing_and_the_bar_swings_again()
    {
        using var f = new RunFixture();
        var gm = Complete(f);
        // The viewer closes the ad before its end, so no reward is granted.
        f.Ads.Viewer = AdViewer.CloseEarly;
        int before = GameData.Coins;

        f.Host.ClickButton("MultiplyButton");
        Settle(f);
        // Goes past the three-second wait, after which the bar swings and its button can be
        // pressed again.
        f.Host.StepSeconds(3.2f);

        Assert.Equal(before, GameData.Coins);
        Assert.True(Bar(gm).IsSwinging);
        Assert.True(Bar(gm).MultiBtn!.Interactable);
    }

    /// <summary>
    /// Index 2 completes the cup cake and index 4 the donut, so index 5 starts on the ice cream at
    /// 34%.
    /// </summary>
    [Theory]
    [InlineData(0, "CupCake", "34%")]
    [InlineData(2, "CupCake", "100%")]
    [InlineData(4, "Donut", "100%")]
    [InlineData(5, "IceCream", "34%")]
    public void The_next_sweet_card_fills_for_the_level_just_completed(int levelIndex, string kind, string percent)
    {
        using var f = new RunFixture(levels: 8);
        f.Store.SetInt("LevelNo", 0);
        f.Store.SetInt("VisibleLevelId", levelIndex);
        var gm = Complete(f);
        var unlock = gm.LevelCompleteScreen!.GetComponentInChildren<NextUnlock>()!;
        Assert.Equal(kind, unlock.Shown!.Bar_Type.ToString());
        // The pop-up stays hidden until the fill has run, even on levels that end at 100%.
        Assert.False(unlock.PopUp!.ActiveSelf);

        f.Host.StepSeconds(2.1f);

        Assert.Equal(percent, unlock.Percent!.Value);
        Assert.Equal(percent == "100%", unlock.PopUp.ActiveSelf);
        Assert.Same(unlock.PopObj, unlock.Shown.Obj!.Transform.Parent);
        f.Host.StepSeconds(1.1f);
        // By 3.2 s in all, a full card has hidden its percent label, while a partly filled one
        // keeps it.
        Assert.Equal(percent != "100%", unlock.Percent.Owner.ActiveSelf);
    }

    [Fact]
    public void An_end_short_of_one_shows_no_pop_up_and_a_kind_without_a_record_shows_the_logo()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var unlock = gm.LevelCompleteScreen!.GetComponentInChildren<NextUnlock>(includeHidden: true)!;
        // The entry is picked by the visible level: index 0 ends at 0.99 and so stays short of the
        // pop-up, and index 1 carries the kind none.
        unlock.Next_Unlock =
        [
            new NextUnlockAdapter { Bar_Type = fillBarType.Donut, MinMax = new(0.5f, 0.99f) },
            new NextUnlockAdapter { Bar_Type = fillBarType.none, MinMax = new(0f, 1f) },
        ];
        f.TapField();
        gm.LvlComplete();
        f.Host.StepSeconds(3.5f);
        Assert.Equal("99%", unlock.Percent!.Value);
        Assert.False(unlock.PopUp!.ActiveSelf);

        // The next level's entry names no kind the card knows: the logo stands in, the reward still pays.
        gm.LevelCompleteScreen.SetActive(false);
        // The screen is hidden while the level changes, so that showing it again makes the card
        // choose its entry anew.
        f.Store.SetInt("VisibleLevelId", 1);
        gm.LevelCompleteScreen.SetActive(true);
        f.Host.Step();
        Assert.False(unlock.Owner.ActiveSelf);
        Assert.True(unlock.Logo!.ActiveSelf);
        int before = GameData.Coins;
        f.Host.ClickButton("CollectButton");
        // A plain claim involves no video, so the coins are there at once, without Settle.
        Assert.Equal(before + 100, GameData.Coins);
    }

    /// <summary>
    /// The fill is cut, not rounded, so 0.999 gives 99% and only a full bar reads 100%. As a float
    /// 0.29 lies slightly below 0.29, yet must not drop to 28%. Values outside 0 to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0.29f, "29%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "100%")]
    [InlineData(-0.2f, "0%")]
    public void The_percent_is_the_whole_per_cent_of_the_fill(float fill, string text) =>
        Assert.Equal(text, NextUnlock.PercentText(fill));

    /// <summary>Starts the first level, once the ads are ready, and completes it at once; the complete screen is up.</summary>
    private static GameManager Complete(RunFixture f)
    {
        // Order matters: the ads must be ready before the level ends, or a video button could have
        // nothing to show, and the tap starts play before LvlComplete is called.
        var gm = f.StartGameplay();
        AdsRig.StepUntilReady(f.Host);
        f.TapField();
        gm.LvlComplete();
        f.Host.Step();
        Assert.True(gm.LevelCompleteScreen!.IsShown);
        return gm;
    }

    /// <summary>Steps until the video is over and the game runs again.</summary>
    private static void Settle(RunFixture f) =>
        Assert.True(f.Host.StepUntil(() => f.Ads.Max.FullScreen == null && f.Ads.Admob.FullScreen == null && !PauseOwners.IsPaused, 5f), "an ad stayed up");

    /// <summary>
    /// Searches shown objects only, so it suits levels that display the bar and not those with the
    /// fixed reward.
    /// </summary>
    private static MultiRewardOnVideo Bar(GameManager gm) => gm.LevelCompleteScreen!.GetComponentInChildren<MultiRewardOnVideo>()!;

    /// <summary>Holds the indicator at local x.</summary>
    private static void StandAt(MultiRewardOnVideo bar, float x)
    {
        bar.Distance = 1f;
        // The curve has the same value at any time, so the indicator stays at x however many
        // frames pass; the Distance of 1 leaves that value unscaled.
        bar.Behavior = AnimationCurve.Constant(-10f, 10f, x);
    }
}
