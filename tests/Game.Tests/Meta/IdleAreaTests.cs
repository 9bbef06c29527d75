/*
 * Tests the idle area from entry to exit: paying for stalls, video pads, the upgradable fountain,
 * the walking character and the stack of notes in its hands. Most tests open the area through the
 * menu button, place the character on or off a pad, step time, and then read coins, the save or
 * the scene. Leaving reloads gameplay, so area, stall and manager references taken earlier belong
 * to the old scene and must be fetched again. Coins are mostly written to the store before the
 * area opens, since loading and opening are part of what is checked.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Game.Meta.Idle;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Meta;

public sealed class IdleAreaTests
{
    /// <summary>
    /// Starts gameplay afresh on each call, then enters by the menu button. The two steps give the
    /// area time to open before its instance is read.
    /// </summary>
    private static IdleManager OpenArea(RunFixture run)
    {
        run.StartGameplay();
        run.Host.ClickButton("IdleButton");
        run.Host.Step(2);
        return IdleManager.Instance ?? throw new InvalidOperationException("The area did not open.");
    }

    private static UnlockStall Stall(IdleManager area, int index) => area.AllParts[index];

    /// <summary>
    /// Copies the pad's x and z but keeps y at 0, so the character stands on the ground whatever
    /// the pad's height. Triggers notice the move only on later steps.
    /// </summary>
    private static void StandOn(IdleManager area, Component pad)
    {
        var p = pad.Transform.Position;
        area.Player!.Position = new Vector3(p.X, 0f, p.Z);
    }

    /// <summary>
    /// Goes to a spot three units before the plaza's origin, away from the pads used in these
    /// tests.
    /// </summary>
    private static void StepOff(IdleManager area) => area.Player!.Position = IdleAreaScene.Origin + new Vector3(0f, 0f, -3f);

    [Fact]
    public void Opening_the_area_from_the_menu_hides_the_run_without_starting_it_or_paying_coins()
    {
        using var run = new RunFixture();
        run.Store.SetInt("Coins", 300);
        var area = OpenArea(run);

        // The menu's button is no tap for free coins: only the visit every few levels tops up.
        Assert.Equal(300, GameData.Coins);
        Assert.False(run.Gm.MainMenuScreen!.ActiveSelf);
        Assert.False(run.Gm.Player!.Owner.ActiveSelf);

        // The first press on the stick walks the character; it does not start a run.
        run.Host.Press(270, 750);
        run.Host.DragTo(270, 650, 10);
        run.Host.StepSeconds(1f);
        run.Host.Release();
        Assert.False(FixedTouchField.Flag);
        // The character starts at the origin's z - 3, so it has to cover more than two units.
        Assert.True(area.Player!.Position.Z > IdleAreaScene.Origin.Z - 3f + 2f, $"the character walked up the plaza (it stands at {area.Player.Position})");
    }

    /// <summary>
    /// The self-opened visit lifts 300 to 1000 but leaves 5000 alone: it fills up to a floor and
    /// adds no fixed sum. The menu visit gives nothing even at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 300, 1000)]
    [InlineData(true, 5000, 5000)]
    public void Only_the_visit_that_opens_by_itself_tops_a_small_balance_up(bool byItself, int coins, int expected)
    {
        using var run = new RunFixture();
        run.Store.SetInt("Coins", coins);
        if (byItself)
        {
            // A level number that is a multiple of LevelsPerVisit sets the flag that the next
            // gameplay load reads, so the order of these two calls matters.
            IdleManager.AfterLevelComplete(IdleManager.LevelsPerVisit);
            run.StartGameplay();
            run.Host.Step(3);
        }
        else
        {
            // Three visits from the menu with nothing to spend: each leaves the balance as it was.
            for (int visit = 0; visit < 3; visit++)
            {
                OpenArea(run).NextBtn();
                // Leaving takes some frames. The old area counts as gone when its instance is null
                // or no longer alive.
                Assert.True(run.Host.StepUntil(() => IdleManager.Instance == null || !IdleManager.Instance.IsAlive, 5f));
            }
        }

        Assert.Equal(expected, GameData.Coins);
    }

    [Fact]
    public void A_stall_keeps_a_partial_payment_across_visits_and_its_first_visit_shows_its_real_total()
    {
        using var run = new RunFixture();
        run.Store.SetInt("Coins", 1000);
        var area = OpenArea(run);
        var stall = Stall(area, 0);
        Assert.Equal(300, stall.TotalPrice);
        Assert.Equal("0/300", stall.PrizeTxt!.Value);
        Assert.True(area.Line!.Owner.ActiveSelf);
        // The next stall stays hidden until the first is paid for.
        Assert.False(area.AllParts[1].Parent!.ActiveSelf);

        StandOn(area, stall);
        // Long enough to get past the half-second wait and start paying, but too short for the
        // full price.
        run.Host.StepSeconds(1.5f);
        StepOff(area);
        run.Host.Step(2);
        int left = stall.RemainigPriceToUnlock;
        Assert.InRange(left, 1, 299);
        // The balance must fall by exactly what the stall took: with 240 left, 60 was paid and 940
        // coins remain.
        Assert.Equal(1000 - (300 - left), GameData.Coins);

        // Leave and come back: the stall resumes where it stopped.
        area.NextBtn();
        Assert.True(run.Host.StepUntil(() => IdleManager.Instance == null || !IdleManager.Instance.IsAlive, 5f));
        run.Host.StepSeconds(0.5f);
        run.Host.ClickButton("IdleButton");
        run.Host.Step(2);
        var again = IdleManager.Instance!;
        // Read from the new area's stall; the old object would show the same number without any
        // save.
        Assert.Equal(left, Stall(again, 0).RemainigPriceToUnlock);
        // The label shows the part paid, not the part left: 240 left reads "60/300".
        Assert.Equal((300 - left) + "/300", Stall(again, 0).PrizeTxt!.Value);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    public void A_drain_takes_about_five_seconds_whatever_the_frame_rate(float frameTime)
    {
        using var run = new RunFixture();
        // Set before the area opens, so every step of the test has this length.
        run.Host.FrameTime = frameTime;
        run.Store.SetInt("Coins", 5000);
        var area = OpenArea(run);
        var stall = Stall(area, 3);
        // Stall 3 would still be hidden at this point, so it is shown by hand to be payable first.
        area.AllParts[3].Parent!.SetActive(true);
        run.Host.Step();
        Assert.Equal(2000, stall.TotalPrice);

        StandOn(area, stall);
        float seconds = 0f;
        // The ten-second limit ends the loop if the stall never unlocks; the range check below
        // then fails.
        while (!stall.IsUnlocked && seconds < 10f)
        {
            run.Host.Step();
            seconds += frameTime;
        }

        // Half a second before the drain starts, then five seconds of draining.
        Assert.InRange(seconds, 5.3f, 5.8f);
        Assert.Equal(3000, GameData.Coins);
        Assert.Equal(1, area.UnlockCount);
        // Paying for one stall also brings out the ones that were still hidden.
        Assert.All(area.AllParts, s => Assert.True(s.Parent!.ActiveSelf));
        Assert.Contains(run.Reporting.Events, e => e.Name == "Extras" && e.Json.Contains("IdleStall_Cakes_Unlocked", StringComparison.Ordinal));
    }

    [Fact]
    public void With_too_few_coins_the_stall_takes_what_there_is_and_stays_locked()
    {
        using var run = new RunFixture();
        var area = OpenArea(run);
        var stall = Stall(area, 0);
        // Set after opening, so the stall meets exactly 40 coins.
        GameData.Coins = 40;
        StandOn(area, stall);
        run.Host.StepSeconds(2f);
        Assert.Equal(0, GameData.Coins);
        // 300 less the 40 taken; the payment is kept although the stall stays locked.
        Assert.Equal(260, stall.RemainigPriceToUnlock);
        Assert.False(stall.IsUnlocked);
    }

    /// <summary>
    /// Object names become part of saved keys, as in ItemToUnlock_IdleFountain, so a name that
    /// matches one of the game's keys could overwrite other progress.
    /// </summary>
    [Theory]
    [InlineData("Coins")]
    [InlineData("LevelNo")]
    [InlineData("UnlockCount")]
    [InlineData("RemaningPrice_Stall")]
    [InlineData("")]
    public void A_name_that_is_one_of_the_games_saved_keys_is_refused(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => IdleManager.CheckNames(["IdleStall_A", name]));
        Assert.Contains("idle area object", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_objects_with_one_name_are_refused_and_distinct_names_pass()
    {
        // Two objects with one name would share one saved value.
        Assert.Throws<ArgumentException>(() => IdleManager.CheckNames(["IdleStall_A", "IdleStall_A"]));
        IdleManager.CheckNames(["IdleStall_A", "IdleStall_B"]);
    }

    [Fact]
    public void The_area_leaves_once_under_a_double_press_and_the_gate()
    {
        using var run = new RunFixture();
        var area = OpenArea(run);
        var first = run.Gm;
        // Three requests to leave in a row, by button and by gate; only the first may start a
        // load.
        area.NextBtn();
        area.NextBtn();
        area.SwitchLevel();
        Assert.True(area.IsLeaving);
        Assert.True(run.Host.StepUntil(() => GameManager.Instance != null && GameManager.Instance != first, 5f));
        var second = GameManager.Instance;
        // Time for a second load to show itself: it would put another manager in place of this
        // one.
        run.Host.StepSeconds(3f);
        Assert.Same(second, GameManager.Instance);
        Assert.True(second!.MainMenuScreen!.ActiveSelf);
    }

    /// <summary>
    /// Counts the requests and shows no video, so the pad's own rules are tested without the ad
    /// code.
    /// </summary>
    private sealed class CountingItem : RewardOnVideo
    {
        public int Asked;

        public override void UpgradeViaVideo() => Asked++;
    }

    [Fact]
    public void A_pad_asks_for_one_video_per_fill_and_must_be_left_to_fill_again()
    {
        using var run = new RunFixture();
        var area = OpenArea(run);
        var padObj = new SceneObject("TestPad", area.Transform.Parent);
        padObj.Transform.Position = IdleAreaScene.Origin + new Vector3(0f, 0f, 3f);
        // A trigger two units wide, centred on the pad; the step-off spot lies six units away and
        // well outside.
        var box = padObj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        var pad = padObj.AddComponent<RewardBtn>();
        var item = padObj.AddComponent<CountingItem>();
        pad.Item = item;

        StandOn(area, pad);
        // Too short to fill the bar, so nothing is asked for yet.
        run.Host.StepSeconds(0.6f);
        Assert.Equal(0, item.Asked);
        // 2.1 s in all, about twice a fill, and still a single request.
        run.Host.StepSeconds(1.5f);
        Assert.Equal(1, item.Asked);

        // A granted reward empties the bar; standing on does not ask again.
        pad.ResetBar();
        run.Host.StepSeconds(1.5f);
        Assert.Equal(1, item.Asked);

        // Leaving the trigger is what arms the pad again; emptying the bar was not enough.
        StepOff(area);
        run.Host.StepSeconds(0.5f);
        StandOn(area, pad);
        run.Host.StepSeconds(1f);
        Assert.Equal(2, item.Asked);
    }

    [Fact]
    public void The_fountain_grows_one_level_per_paid_video_and_its_pad_goes_at_the_last()
    {
        using var run = new RunFixture();
        // The saved index picks the level shown at opening, here the last but one.
        run.Store.SetInt("ItemToUnlock_IdleFountain", 1);
        OpenArea(run);
        var fountain = run.Host.FindByName("IdleFountain")!.GetComponent<ItemToUpgrade>()!;
        Assert.True(fountain.Items[1].ActiveSelf);
        Assert.True(fountain.RewardVideoBtn!.Owner.ActiveSelf);

        fountain.Upgrade();
        Assert.Equal(2, fountain.GetCurrentIndex());
        Assert.True(fountain.Items[2].ActiveSelf);
        Assert.False(fountain.Items[1].ActiveSelf);
        // Index 2 is the top level, so nothing is left to offer and the pad disappears.
        Assert.False(fountain.RewardVideoBtn.Owner.ActiveSelf);
    }

    /// <summary>
    /// Top speed is 4. A half push of -0.5 gives 2, while (1, 1) has length 1.41 and is cut to 1,
    /// which gives 4 and not 5.66.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4f)]
    [InlineData(0f, -1f, 4f)]
    [InlineData(1f, 1f, 4f)]
    [InlineData(-0.5f, 0f, 2f)]
    [InlineData(0f, 0f, 0f)]
    public void The_character_walks_at_the_sticks_length_times_its_speed_and_a_diagonal_is_no_faster(float h, float v, float expected)
    {
        using var run = new RunFixture();
        var area = OpenArea(run);
        var walker = area.Player!.Owner.GetComponent<ThirdPersonMovement>()!;
        // With the joystick removed, the axis values set below are the ones that drive the
        // character.
        walker.joystick = null;
        walker.h = h;
        walker.v = v;
        run.Host.Step();
        Assert.Equal(expected, walker.Speed.Length(), 3);
    }

    [Fact]
    public void The_stack_of_notes_follows_the_balance_as_it_grows_and_shrinks()
    {
        using var run = new RunFixture();
        run.Store.SetInt("Coins", 1000);
        var area = OpenArea(run);
        var stack = area.Player!.Owner.GetComponentInChildren<CashController>()!;
        // The stack builds up in batches from empty when the area opens.
        run.Host.StepSeconds(9f);
        // One note stands for 5 coins, so 1000 coins make 200 notes.
        Assert.Equal(200, stack.TotalCashObjOnHand);
        Assert.Equal(200, stack.AllCash.Count);

        // 504 / 5 is 100.8, rounded down to 100 notes; the stack has to shed the rest.
        GameData.Coins = 504;
        run.Host.StepSeconds(3f);
        Assert.Equal(100, stack.TotalCashObjOnHand);

        // Would make 20000 notes, so the limit decides.
        GameData.Coins = 100000;
        run.Host.StepSeconds(9f);
        Assert.Equal(stack.MaxCashLimit, stack.TotalCashObjOnHand);
        // Less than the worth of one note shows no note.
        Assert.Equal(0, stack.NotesFor(4));
    }

    [Fact]
    public void Every_few_levels_the_complete_screen_leads_into_the_area()
    {
        using var run = new RunFixture();
        IdleManager.AfterLevelComplete(IdleManager.LevelsPerVisit);
        run.StartGameplay();
        run.Host.Step(3);
        Assert.NotNull(IdleManager.Instance);
        Assert.True(IdleManager.Instance!.IsOpen);
        Assert.False(run.Gm.MainMenuScreen!.ActiveSelf);

        // One level past the multiple, so the next load goes to the menu as usual.
        IdleManager.AfterLevelComplete(IdleManager.LevelsPerVisit + 1);
        Assert.False(IdleManager.OpenOnNextLoad);
    }

    [Fact]
    public void A_paid_stall_shows_no_price_on_its_pad_then_or_after_a_restart()
    {
        using var run = new RunFixture();
        run.Store.SetInt("Coins", 1000);
        var area = OpenArea(run);
        var stall = Stall(area, 0);
        Assert.True(stall.PrizeTxt!.Owner.IsShown);
        StandOn(area, stall);
        Assert.True(run.Host.StepUntil(() => stall.IsUnlocked, 8f));
        // The price goes as soon as the stall is paid, within the same visit.
        Assert.False(stall.PrizeTxt.Owner.IsShown);

        area.NextBtn();
        Assert.True(run.Host.StepUntil(() => IdleManager.Instance == null || !IdleManager.Instance.IsAlive, 5f));
        // Loads a new scene, so the unlocked state and the hidden price now have to come from the
        // save.
        area = OpenArea(run);
        Assert.True(Stall(area, 0).IsUnlocked);
        Assert.False(Stall(area, 0).PrizeTxt!.Owner.IsShown);
        // The second stall is unpaid and keeps its price, so labels are not simply hidden
        // everywhere.
        Assert.True(Stall(area, 1).PrizeTxt!.Owner.IsShown);
    }

    [Fact]
    public void A_scripted_visit_unlocks_a_stall_and_leaves_to_the_level_with_the_balance_it_spent()
    {
        using var run = new RunFixture();
        run.Store.SetInt("Coins", 1200);
        run.Store.SetInt("LevelNo", 1);
        var area = OpenArea(run);
        var stall = Stall(area, 0);
        StandOn(area, stall);
        Assert.True(run.Host.StepUntil(() => stall.IsUnlocked, 8f));
        StepOff(area);
        run.Host.Step(2);
        // 1200 less the first stall's 300.
        Assert.Equal(900, GameData.Coins);

        var gate = run.Host.FindByName("FinishGate")!;
        // Places the character at the gate instead of calling the leave method, so the gate's own
        // trigger is tested too.
        area.Player!.Position = gate.Transform.Position + new Vector3(0f, 0f, 0.8f);
        var before = run.Gm;
        Assert.True(run.Host.StepUntil(() => GameManager.Instance != null && GameManager.Instance != before, 5f));
        run.Host.Step(2);
        // 900 is below the 1000 that a self-opened visit fills up to, so a wrong top-up on the way
        // out would show here.
        Assert.Equal(900, GameData.Coins);
        // Leaving the area is not a completed level, so the number stays the same.
        Assert.Equal(1, GameData.LevelNo);
        Assert.True(run.Gm.MainMenuScreen!.ActiveSelf);
        Assert.Equal(1, run.Store.GetInt("UnlockCount", 0));
    }

    /// <summary>
    /// The pad is worth 250 coins: 1000 becomes 1250 if the area is still open, and stays 1000 once
    /// it is being left.
    /// </summary>
    [Theory]
    [InlineData(false, 1250)]
    [InlineData(true, 1000)]
    public void A_cash_pad_pays_after_its_video_but_not_once_the_area_was_left(bool leaveFirst, int expected)
    {
        using var f = new AdsFixture();
        GameData.Coins = 1000;
        f.Host.ClickButton("IdleButton");
        f.Host.Step(2);
        var area = IdleManager.Instance!;
        var cash = f.Host.FindByName("IdleCash")!.GetComponent<CashOnReward>()!;
        cash.UpgradeViaVideo();
        // The placement name is "Idle_" followed by the object's name.
        Assert.Equal("Idle_IdleCash", AnalyticsManager.PlacementName);
        if (leaveFirst)
        {
            area.NextBtn();
        }

        // The reward comes in only now, after the optional exit, as with a video that ends late.
        f.M.InvokeReward();
        Assert.Equal(expected, GameData.Coins);
    }

    [Fact]
    public void A_pad_without_an_item_an_item_without_levels_and_a_stack_without_rows_are_refused()
    {
        using var run = new RunFixture();
        var area = OpenArea(run);
        // Expected errors are announced before the broken objects exist, so those reports are not
        // counted as unexpected.
        run.Host.ExpectError("serves no item");
        run.Host.ExpectError("has no levels");
        run.Host.ExpectError("needs at least 1 row");
        var root = area.Transform.Parent!;

        var pad = new SceneObject("LonePad", root).AddComponent<RewardBtn>();
        var empty = new SceneObject("EmptyItem", root).AddComponent<ItemToUpgrade>();
        var stackObj = new SceneObject("FlatStack");
        // Kept inactive while the component is added and its rows set to 0, so that it first
        // becomes active with the bad value in place.
        stackObj.SetActive(false);
        stackObj.Transform.SetParent(root);
        var stack = stackObj.AddComponent<CashController>();
        stack.rows = 0;
        stackObj.SetActive(true);
        run.Host.Step(2);

        // Each broken object is put out of use in its own way: the pad is hidden, the item
        // disabled and the stack left empty.
        Assert.False(pad.Owner.ActiveSelf);
        Assert.False(empty.Enabled);
        Assert.Equal(0, stack.TotalCashObjOnHand);
        Assert.Empty(run.Host.UnexpectedErrors);
    }
}
