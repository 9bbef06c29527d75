/*
 * Checks the run from level choice through start, fail, revive, restart and completion, along with
 * the manager's timers, keys and device settings. Tests seed the store first, because the level is
 * chosen when StartGameplay loads the scene, and then drive the manager by taps, button clicks or
 * direct calls. LevelNo is the index of the level played, while VisibleLevelId is the progress
 * count, reported one higher in events. A reload puts a new manager in GameManager.Instance, so
 * references taken earlier belong to the old scene. Results are read from the store, the screens,
 * the recorded events and AnalyticsManager.PlacementName.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Remote;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Core;

public sealed class GameManagerTests
{
    /// <summary>
    /// With three levels the valid indexes are 0 to 2 and a completed count below 3 means designed
    /// levels remain. A saved 7 therefore becomes 2 and -3 becomes 0, and the corrected index is
    /// written back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 7, 2)]
    [InlineData(0, -3, 0)]
    public void Before_the_levels_run_out_the_saved_level_is_played_clamped_and_saved(int completed, int saved, int expected)
    {
        using var f = new RunFixture(levels: 3);
        f.Store.SetInt("VisibleLevelId", completed);
        f.Store.SetInt("LevelNo", saved);
        var gm = f.StartGameplay();

        Assert.Same(gm.Levels[expected], gm.CurrentLevel);
        Assert.Equal(expected, f.Store.GetInt("LevelNo"));
        Assert.True(gm.Levels[expected].Owner.ActiveSelf);
        Assert.Single(gm.Levels, l => l.Owner.ActiveSelf);
    }

    [Fact]
    public void Reading_the_current_level_writes_nothing_to_the_store()
    {
        using var f = new RunFixture(levels: 3);
        var gm = f.StartGameplay();

        // An index the chooser has to clamp, so a read that saved its answer would change the store.
        f.Store.SetInt("LevelNo", 7);
        // Saving clears the dirty flag, so the later check on IsDirty catches a write made by the
        // reads in between.
        Assert.True(f.Store.Save());
        Assert.Same(gm.Levels[2], gm.CurrentLevel);
        // Picking an action depends on the current level's type, so this is a second way of
        // reading the level. With null actions nothing runs.
        gm.OnStackAction(null, null, null, null);

        Assert.False(f.Store.IsDirty);
        Assert.Equal(7, f.Store.GetInt("LevelNo"));
    }

    /// <summary>
    /// The rows for 4 and 5 sit on both sides of the limit, and 4 itself still counts as a small
    /// device.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    [InlineData(8192, false)]
    public void SetLiquid_gives_the_liquid_materials_the_plain_shader_only_on_a_device_of_4_MB_or_less(int memoryMB, bool plain)
    {
        using var f = new RunFixture(levels: 1, device: new DeviceInfo { MemoryMB = memoryMB });
        var gm = f.StartGameplay();
        // The materials start as Transparent, a different kind from SimpleDiffuse below, so a swap
        // and an untouched material can be told apart.
        var liquids = new[] { new Material("Batter", Color.White, MaterialKind.Transparent), new Material("Cream", Color.White, MaterialKind.Transparent) };
        gm.LiquidMaterials = liquids;
        gm.SimpleDiffuse = MaterialKind.Unlit;

        gm.SetLiquid();

        Assert.All(liquids, m => Assert.Equal(plain ? MaterialKind.Unlit : MaterialKind.Transparent, m.Kind));
    }

    [Fact]
    public void Once_the_designed_levels_are_used_up_a_load_with_no_level_chosen_draws_one_at_random()
    {
        var seen = new HashSet<int>();
        // One seed gives one draw and cannot show randomness, so several seeds are played and at
        // least two different levels must turn up.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var f = new RunFixture(levels: 3, seed: seed);
            // Three completed levels out of three means the designed ones are used up; together
            // with an index of 3, past the end, this forces a draw at load.
            f.Store.SetInt("VisibleLevelId", 3);

            // Completing the last level moved the index past the end.
            f.Store.SetInt("LevelNo", 3);
            var gm = f.StartGameplay();
            int chosen = f.Store.GetInt("LevelNo");
            Assert.InRange(chosen, 0, 2);
            Assert.Same(gm.Levels[chosen], gm.CurrentLevel);
            seen.Add(chosen);
        }

        Assert.True(seen.Count > 1, "the level after the designed ones should be drawn at random");
    }

    [Fact]
    public void After_the_designed_levels_Retry_and_restarts_replay_the_level_and_only_a_completion_draws_the_next()
    {
        var drawn = new HashSet<int>();
        for (int seed = 1; seed <= 8; seed++)
        {
            using var f = new RunFixture(levels: 3, seed: seed);
            f.Store.SetInt("VisibleLevelId", 5);
            // Index 1 is valid, so the load keeps it even though five completions are past the
            // three designed levels. Only an index outside the list leads to a draw at load.
            f.Store.SetInt("LevelNo", 1);
            var gm = f.StartGameplay();
            // The reward serves as the level's identity across reloads, because a reload builds
            // new level objects and a reference comparison would fail.
            var playing = gm.CurrentLevel!.RewardedCash;

            f.TapField();
            gm.LvlFail("Hurdle");
            f.Host.ClickButton("RetryButton");
            Assert.Equal(playing, GameManager.Instance!.CurrentLevel!.RewardedCash);

            f.TapField();
            f.Host.ClickButton("RestartButton");
            f.Host.StepSeconds(2.5f);
            Assert.Equal(playing, GameManager.Instance!.CurrentLevel!.RewardedCash);

            GameManager.Instance.LvlComplete();
            // Read straight after the completion, without another load, which shows that
            // completing the level itself draws and saves the next index.
            drawn.Add(f.Store.GetInt("LevelNo"));
        }

        Assert.True(drawn.Count > 1, "a completed level should draw the next one at random");
    }

    [Fact]
    public void The_first_press_starts_the_run_once_and_reports_the_level_number()
    {
        using var f = new RunFixture();
        f.Store.SetInt("VisibleLevelId", 1);
        var gm = f.StartGameplay();
        Assert.True(gm.MainMenuScreen!.ActiveSelf);
        Assert.False(gm.GamePlayScreen!.ActiveSelf);
        Assert.True(gm.Player!.TempStop);

        f.TapField();
        f.Host.Step();
        Assert.False(gm.MainMenuScreen.ActiveSelf);
        Assert.True(gm.GamePlayScreen.ActiveSelf);
        Assert.False(gm.Player.TempStop);
        Assert.True(FixedTouchField.Flag);

        // A second tap during the run must not start it again; the event list below would then
        // hold two Start entries.
        f.TapField();
        f.Host.Step();
        Assert.Equal(["{\"LVL_2\":\"Start\"}"], f.GameDataEvents);
    }

    [Fact]
    public void A_button_over_the_touch_field_does_not_start_the_run()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        // The run is started first because the HUD with the restart button is hidden until then.
        f.TapField();
        f.Host.Step();

        // The restart button sits in the top-right corner of the HUD.
        var restart = f.World.FindByName("RestartButton")!.GetComponent<RectTransform>()!.GetScreenRect();
        // The flag is static and already true from the first tap. Clearing it and showing the menu
        // again restores the state before a start, in which a press reaching the field would
        // count.
        FixedTouchField.Flag = false;
        gm.MainMenuScreen!.SetActive(true);
        f.Host.Press(restart.Center.X, restart.Center.Y);
        Assert.False(FixedTouchField.Pressed);
        f.Host.Release();
    }

    [Fact]
    public void Level_complete_pays_the_finished_level_advances_once_and_reports_it()
    {
        using var f = new RunFixture(levels: 12);
        // The two counters are set apart on purpose: 9 makes this the tenth completion and is
        // reported as LVL_10, while the level played is index 1.
        f.Store.SetInt("VisibleLevelId", 9);
        f.Store.SetInt("LevelNo", 1);
        var gm = f.StartGameplay();
        f.TapField();

        gm.LvlComplete();
        // The repeated call must change nothing. If it counted, LevelNo would be 3, VisibleLevelId
        // 11, and the event, token and sound lists would have extra entries.
        gm.LvlComplete();
        f.Host.Step();

        // The cash belongs to the level just finished, index 1, although CurrentLevel already
        // points to index 2 by this time.
        Assert.Equal(101, gm.TempTotalCash);
        Assert.Equal(2, f.Store.GetInt("LevelNo"));
        Assert.Equal(10, f.Store.GetInt("VisibleLevelId"));
        Assert.True(GameData.IsLvlComplete);
        Assert.Same(gm.Levels[2], gm.CurrentLevel);
        Assert.True(gm.LevelCompleteScreen!.ActiveSelf);
        Assert.False(gm.GamePlayScreen!.ActiveSelf);
        Assert.False(gm.TouchFeild!.ActiveSelf);
        Assert.False(gm.MainCamera!.Owner.ActiveSelf);
        Assert.Equal(["{\"LVL_10\":\"Start\"}", "{\"LVL_10\":\"Complete\"}"], f.GameDataEvents);
        Assert.Equal([PlatformSettings.Current.AttributionTokens.LevelComplete10], f.Attribution.Tokens);
        Assert.Equal([(SoundType.levelComplete, 0.7f)], SoundManager.Instance!.Played);
    }

    /// <summary>
    /// The count is the one before completion, so 9 leads to the tenth and 14 to the fifteenth,
    /// while 10 leads to the eleventh and sends nothing. The token texts in the rows are only
    /// labels, which the switch below turns into the tokens from the settings file.
    /// </summary>
    [Theory]
    [InlineData(9, "lvl10c")]
    [InlineData(14, "lvl15c")]
    [InlineData(10, null)]
    [InlineData(3, null)]
    public void Attribution_goes_out_for_the_tenth_and_fifteenth_completion_only(int completedBefore, string? token)
    {
        // Tokens of the settings file, different from the built-in ones, so a mix-up shows.
        using var f = new RunFixture(writeContent: root =>
        {
            Directory.CreateDirectory(Path.Combine(root, "settings"));
            File.WriteAllText(Path.Combine(root, "settings", "platform.json"), """{ "AttributionTokens": { "LevelComplete10": "ten010", "LevelComplete15": "fif015" } }""");
        });
        f.Store.SetInt("VisibleLevelId", completedBefore);
        f.StartGameplay().LvlComplete();
        string[] expected = token switch
        {
            "lvl10c" => ["ten010"],
            "lvl15c" => ["fif015"],
            _ => [],
        };
        Assert.Equal(expected, f.Attribution.Tokens);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_complete_interstitial_waits_for_the_remote_number_of_levels(int levelNo, bool shown)
    {
        using var f = new RunFixture(levels: 5);
        f.Store.SetInt("LevelNo", levelNo);
        var gm = f.StartGameplay();
        // The index of the finished level is compared with this number, not the index after the
        // advance: completing level 2 moves LevelNo to 3 and still shows nothing, while completing
        // level 3 does.
        OtherRemoteValue.inGameRemoteValues.FirstAdLvlsSkip = 3;
        gm.LvlComplete();
        Assert.Equal(shown ? "Complete" : "none", AnalyticsManager.PlacementName);
    }

    [Fact]
    public void A_fail_opens_the_panel_counts_once_and_a_revive_then_a_second_fail_counts_again()
    {
        using var f = new RunFixture(levels: 3);
        f.Store.SetInt("LevelNo", 2);
        var gm = f.StartGameplay();
        // A main cake with a collider is put in the player's hands so that the test can see the
        // fail switch the collider off.
        var item = new SceneObject("MainCake").AddComponent<CakeProperties>();
        item.colider = item.Owner.AddComponent<BoxCollider>();
        ((CakeReference)gm.Player!.CakeRef!).mainCakeProperty = item;
        f.TapField();

        gm.LvlFail("Hurdle");
        // A fail while the panel is open must not count or be reported, which is why RampFall is
        // missing from the events at the end.
        gm.LvlFail("RampFall");
        f.Host.Step();
        // The stored count starts from 1, so the first fail gives 2 and the one after the revive
        // gives 3.
        Assert.Equal(2, f.Store.GetInt("FailCount2"));
        Assert.True(gm.LevelFailScreen!.Owner.ActiveSelf);
        Assert.False(gm.TouchFeild!.ActiveSelf);
        Assert.True(gm.Player.TempStop);
        Assert.False(item.colider.Enabled);
        Assert.Equal("FailPanel_Ramp", AnalyticsManager.PlacementName);

        // Skip revives the player in the same scene: the run goes on with this manager and the
        // fail count is left alone.
        gm.LevelFailScreen.Skip();
        f.Host.Step();
        Assert.False(gm.LevelFailScreen.Owner.ActiveSelf);
        Assert.True(gm.GamePlayScreen!.ActiveSelf);
        Assert.True(gm.MainCamera!.Owner.ActiveSelf);
        Assert.False(gm.Player.TempStop);
        Assert.Equal(2, f.Store.GetInt("FailCount2"));

        gm.LvlFail("Hurdle");
        Assert.Equal(3, f.Store.GetInt("FailCount2"));
        Assert.True(GameManager.WasFailedBefore(2));
        Assert.False(GameManager.WasFailedBefore(1));
        // LVL_1 appears although level index 2 is played, because the number comes from
        // VisibleLevelId, still 0 here. The revive adds no second Start.
        Assert.Equal(
            ["{\"LVL_1\":\"Start\"}", "{\"LVL_1\":{\"Fail\":\"Hurdle\"}}", "{\"LVL_1\":{\"Fail\":\"Hurdle\"}}"],
            f.GameDataEvents);
    }

    [Fact]
    public void A_fail_at_the_end_reloads_the_level_after_two_seconds_and_the_fade()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        f.TapField();
        gm.LvlFailOnEnd("FinishAnim");
        // A completion that arrives after the fail must be ignored, or LevelNo would move on to 1
        // and the reload would open the wrong level.
        gm.LvlComplete();
        Assert.Equal(2, f.Store.GetInt("FailCount0"));
        Assert.Equal(0, f.Store.GetInt("LevelNo"));
        Assert.False(gm.LevelFailScreen!.Owner.ActiveSelf);

        // Stops just short of the two-second wait, so neither the reload nor the placement may
        // have happened yet.
        f.Host.StepSeconds(1.9f);
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal("none", AnalyticsManager.PlacementName);

        // 2 s wait, then a 1 s fade to black, then the reload.
        Assert.True(f.Host.StepUntil(() => GameManager.Instance != gm, 1.3f));
        Assert.Equal("Fail_Restart", AnalyticsManager.PlacementName);
        Assert.Equal("{\"LVL_1\":\"Restart\"}", f.GameDataEvents.Last());
        Assert.True(GameManager.Instance!.MainMenuScreen!.ActiveSelf);
    }

    [Fact]
    public void The_hud_restart_reloads_at_once_without_a_fade()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        f.TapField();
        f.Host.ClickButton("RestartButton");
        // Checked right after the click with no time stepped by the test, so a wait or a fade
        // before the reload would fail here.
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal("InGame_Restart", AnalyticsManager.PlacementName);
        Assert.Equal("{\"LVL_1\":\"InGame_Restart\"}", f.GameDataEvents.Last());
    }

    [Theory]
    [InlineData(LevelType.Cake, "cake")]
    [InlineData(LevelType.CupCake, "cup")]
    [InlineData(LevelType.Donut, "")]
    [InlineData(LevelType.IceCream, "ice")]
    public void Stack_actions_run_only_the_current_familys_action(LevelType type, string expected)
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        gm.CurrentLevel!.type = type;
        var ran = new List<string>();
        // The donut action is null, so the Donut row also shows that a missing action is skipped
        // without an error.
        gm.OnStackAction(() => ran.Add("cake"), () => ran.Add("cup"), null, () => ran.Add("ice"));
        Assert.Equal(expected == string.Empty ? [] : [expected], ran);
    }

    [Fact]
    public void A_level_type_after_the_four_runs_only_an_action_given_for_it()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        // The value after the four named types, which none of the first four actions may answer
        // to. It is served only by the optional fifth argument.
        gm.CurrentLevel!.type = (LevelType)4;
        var ran = new List<string>();

        gm.OnStackAction(() => ran.Add("cake"), () => ran.Add("cup"), () => ran.Add("donut"), () => ran.Add("ice"));
        Assert.Empty(ran);

        gm.OnStackAction(null, null, null, null, () => ran.Add("fifth"));
        Assert.Equal(["fifth"], ran);
    }

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(5, new[] { true, true, true })]
    public void Keys_are_saved_and_light_one_icon_each_up_to_three(int keys, bool[] lit)
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        // Two icons are lit first, so the rows for 0 and 1 prove that lowering the count also
        // switches icons off.
        gm.Keys = 2;
        gm.Keys = keys;
        // The full count is saved even when it exceeds the icons: 5 keys are stored as 5 while
        // three icons light.
        Assert.Equal(keys, f.Store.GetInt("KeyVal"));
        Assert.Equal(lit, gm.m_Keybar!.keys.Select(k => k.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_timer_counts_down_for_its_full_time_and_finishes_once()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var fill = new SceneObject("Fill").AddComponent<Image>();
        // Hidden beforehand so that the check after the first frame proves the timer shows the
        // image itself.
        fill.Owner.SetActive(false);
        var label = new SceneObject("Label").AddComponent<Text>();
        int done = 0;
        gm.StartRoutine(gm.Timer(3f, 0f, fill, label, () => done++));
        f.Host.Step();
        Assert.True(fill.Owner.ActiveSelf);
        // The fill begins just under 0.6 and not near 1, so for this three-second timer it is not
        // the remaining share of the timer's own length.
        Assert.InRange(fill.FillAmount, 0.58f, 0.6f);
        Assert.EndsWith(" sec", label.Value);

        // One frame plus 2.85 s is still short of 3 s, and the next 0.3 s go past it. The last
        // second shows that the callback does not repeat.
        f.Host.StepSeconds(2.85f);
        Assert.Equal(0, done);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1, done);
        f.Host.StepSeconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Delay_waits_scaled_time_and_falltimeout_is_a_fresh_one_second_wait()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        bool called = false;
        gm.StartRoutine(gm.Delay(() => called = true, 0.5f));
        // The two steps stop at 0.45 s and 0.55 s, on both sides of the half-second delay.
        f.Host.StepSeconds(0.45f);
        Assert.False(called);
        f.Host.StepSeconds(0.1f);
        Assert.True(called);
        // Two reads must give two objects, so that routines waiting at the same time do not share
        // one wait.
        Assert.NotSame(GameManager.falltimeout, GameManager.falltimeout);
        Assert.Equal(1f, GameManager.falltimeout.Seconds);
    }

    [Fact]
    public void Delta_time_is_fresh_before_other_components_update()
    {
        using var f = new RunFixture();
        f.StartGameplay();
        var probe = new SceneObject("Probe").AddComponent<DeltaProbe>();
        f.Host.FrameTime = 1f / 30f;
        f.Host.Step(2);
        Assert.Equal(1f / 30f, probe.Seen, 5);
    }

    /// <summary>
    /// A faster screen is capped at 60 and a slower one keeps its own rate, as 50 does. A refresh
    /// rate of 0 gives no usable value and falls back to 60.
    /// </summary>
    [Theory]
    [InlineData(144, 60)]
    [InlineData(60, 60)]
    [InlineData(50, 50)]
    [InlineData(0, 60)]
    public void The_frame_rate_follows_the_screen_up_to_sixty(int refresh, int expected)
    {
        using var f = new RunFixture(device: new DeviceInfo { RefreshRate = refresh });

        // The device profile sets its own rate once per run of the app; every later load follows the screen.
        f.StartGameplay();
        f.StartGameplay();
        Assert.Equal(expected, f.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_second_level_asks_for_a_review_and_the_first_does_not()
    {
        // Two fixtures are used one after the other, and the first is disposed before the second
        // starts, so the prompt from one run cannot be mistaken for the other's.
        using (var f = new RunFixture())
        {
            f.StartGameplay();
            Assert.False(AdsManager.Instance!.InAppReview.Prompted);
            Assert.StartsWith(nameof(SoundType.BG), SoundManager.Instance!.BgSound!.Clip!.Name, StringComparison.Ordinal);
            Assert.True(SoundManager.Instance.BgSound.IsPlaying);
            Assert.Equal(0.25f, SoundManager.Instance.BgSound.Volume);
            Assert.True(AdsManager.Instance.BannerStatus);
        }

        using (var f = new RunFixture())
        {
            // Index 1 is the second level, the one whose load must bring up the review prompt and
            // its panel.
            f.Store.SetInt("LevelNo", 1);
            f.StartGameplay();
            Assert.True(AdsManager.Instance!.InAppReview.Prompted);
            Assert.NotNull(AdsManager.Instance.InAppReview.CurrentPanel);
        }
    }

    private sealed class DeltaProbe : Component
    {
        public float Seen;

        /// <summary>
        /// Copies the manager's value during its own update, so Seen holds what a component reads
        /// at that point in the frame.
        /// </summary>
        protected override void OnUpdate() => Seen = GameManager.DeltaTime;
    }
}
