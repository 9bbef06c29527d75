/*
 * Drives the seven-day reward board under a clock that the tests move by hand. The start helper
 * installs the clock before gameplay loads, the open helper goes through the menu button, and a
 * short string shows the state of all cells at once. Saved values are written straight to the
 * store where a test needs a damaged or out-of-range save. The tests cover claiming, starting over
 * after a week, midnight within one scene, and the limits on counts and cells.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Meta.DailyReward;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Meta;

public sealed class DailyRewardTests
{
    /// <summary>
    /// Early in the month and mid-morning, so the eight daily steps of the week test stay within
    /// one month and well away from midnight.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0);

    /// <summary>
    /// Replaces the platform clock after building the fixture but does not start gameplay, so a
    /// test can still change the time or the save first. The caller has to dispose of the returned
    /// fixture.
    /// </summary>
    private static (RunFixture F, ManualClock Clock) Start()
    {
        var f = new RunFixture(levels: 1);
        var clock = new ManualClock(Monday);
        PlatformServices.Clock = clock;
        return (f, clock);
    }

    /// <summary>Opens the board from the menu and lets it set itself up.</summary>
    private static DailyReward Open(RunFixture f)
    {
        f.Host.ClickButton("DailyRewardButton");
        f.Host.Step(2);
        return f.Host.FindByName("DailyReward")!.GetComponent<DailyReward>()!;
    }

    /// <summary>
    /// One character per cell: C collected, o claimable, - locked. Collected is tested first, so
    /// "Co-----" means day one taken and day two on offer.
    /// </summary>
    private static string States(DailyReward board) =>
        string.Concat(board.alldays.Select(c => c.Collected ? 'C' : c.IsClaimable ? 'o' : '-'));

    [Fact]
    public void A_fresh_board_offers_day_one_and_locks_the_rest()
    {
        var (f, _) = Start();
        // A tuple element can't be declared with using, so this second name makes sure the fixture
        // is disposed.
        using var _f = f;
        f.StartGameplay();
        Assert.True(f.Host.FindByName("DailyRewardButton")!.Transform.Find("Badge")!.Owner.ActiveSelf);
        var board = Open(f);
        Assert.Equal("o------", States(board));
        Assert.Equal("DAY 1", board.alldays[0].day_txt!.Value);
        Assert.Equal("1000", board.alldays[6].amount_txt!.Value);
        Assert.True(board.alldays[0].button!.Interactable);
        Assert.False(board.alldays[1].button!.Interactable);
        Assert.True(board.alldays[1].Lock!.ActiveSelf);
    }

    [Fact]
    public void A_week_and_the_day_after_pay_each_day_once_and_start_over()
    {
        var (f, clock) = Start();
        using var _f = f;
        var gm = f.StartGameplay();
        // Eight days, so the last pass has cell 7 % 7 = 0 and meets a board that has started over.
        for (int day = 0; day < 8; day++)
        {
            var board = Open(f);
            int cell = day % 7;
            // On the third pass the cell is 2, which gives "CC", "o" and four dashes: "CCo----".
            Assert.Equal(new string('C', cell) + "o" + new string('-', 6 - cell), States(board));
            int coins = GameData.Coins;
            f.Host.ClickButton("ClaimButton");
            Assert.Equal(coins + DailyBoardScreen.Amounts[cell], GameData.Coins);
            Assert.Equal(day == 7 ? 1 : cell + 1, board.CollectedRewards);
            Assert.Equal(clock.Now.Day, f.Store.GetInt(CollectionDate.DayKey));

            // The same day: nothing more to claim, however often the board is set up.
            coins = GameData.Coins;
            // Claims a second time without the button, which alone could have blocked it.
            board.ClaimRewardNormal();
            board.SetupRewards();
            Assert.False(board.isAvailable());
            Assert.Equal(coins, GameData.Coins);
            // The board closes itself a little after the claim, and the badge on the menu must
            // then be off.
            f.Host.StepSeconds(1.2f);
            Assert.False(board.Owner.ActiveSelf);
            Assert.False(f.Host.FindByName("DailyRewardButton")!.Transform.Find("Badge")!.Owner.ActiveSelf);

            // The board sets up once per scene load, as the game does when the next day's level loads.
            clock.Advance(TimeSpan.FromDays(1));
            gm = f.StartGameplay();
        }
    }

    [Fact]
    public void Across_midnight_in_one_scene_the_board_opens_the_day_its_sign_promises()
    {
        var (f, clock) = Start();
        using var _f = f;
        // Two minutes before midnight. Stepping the host does not move this clock, so the first
        // claim stays on the first day.
        clock.Now = Monday.Date.AddHours(23).AddMinutes(58);
        f.StartGameplay();
        Open(f);
        f.Host.ClickButton("ClaimButton");
        f.Host.StepSeconds(1.2f);
        var sign = f.Host.FindByName("DailyRewardButton")!.Transform.Find("Badge")!.Owner;
        Assert.False(sign.ActiveSelf);

        // Opened before midnight and closed after it: the sign turns on for the new day.
        var board = Open(f);
        Assert.False(board.claimButton!.Interactable);
        // Now 00:03 on the next day, with the board still open and no scene load in between.
        clock.Advance(TimeSpan.FromMinutes(5));
        board.disableObject();
        Assert.True(sign.ActiveSelf);

        board = Open(f);
        Assert.Equal("Co-----", States(board));
        Assert.True(board.claimButton!.Interactable);
        Assert.False(board.alldays[1].Lock!.ActiveSelf);
        int coins = GameData.Coins;
        f.Host.ClickButton("ClaimButton");
        Assert.Equal(coins + DailyBoardScreen.Amounts[1], GameData.Coins);
    }

    [Fact]
    public void A_board_set_up_again_on_the_day_of_a_collection_is_not_reset_even_after_a_week()
    {
        var (f, _) = Start();
        using var _f = f;
        f.StartGameplay();
        var board = Open(f);
        // Seven collections on one clock day fill the week; setting up again must not mistake the
        // full board for one that is due to start over.
        for (int i = 1; i <= 7; i++)
        {
            board.CollectReward(i);
        }

        Assert.Equal(7, board.CollectedRewards);
        board.SetupRewards();
        Assert.Equal("CCCCCCC", States(board));
    }

    [Theory]
    [InlineData(9, 7)]
    [InlineData(7, 7)]
    [InlineData(3, 3)]
    [InlineData(-1, 0)]
    public void The_collected_count_stays_within_a_week(int written, int stored)
    {
        var (f, _) = Start();
        using var _f = f;
        f.StartGameplay();
        var board = Open(f);
        // The setter limits what is stored: 9 becomes 7 and -1 becomes 0.
        board.CollectedRewards = written;
        Assert.Equal(stored, f.Store.GetInt(DailyReward.CollectedRewardsKey));
        // Goes round the setter to put the raw number in the save, so the getter has to apply the
        // same limits by itself.
        f.Store.SetInt(DailyReward.CollectedRewardsKey, written);
        Assert.Equal(stored, board.CollectedRewards);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(9, 6)]
    public void Collecting_a_day_marks_its_cell_kept_to_the_board_and_pays_nothing(int day, int cell)
    {
        var (f, _) = Start();
        using var _f = f;
        f.StartGameplay();
        var board = Open(f);
        int coins = GameData.Coins;
        // Days count from 1 and cells from 0, so day 4 marks cell 3. Day 0 is held to the first
        // cell and day 9 to the last.
        board.CollectReward(day);
        Assert.True(board.alldays[cell].Collected);
        Assert.Equal(1, board.alldays.Count(c => c.Collected));
        Assert.Equal(coins, GameData.Coins);
        // The count rises by one per call and does not jump to the day's number.
        Assert.Equal(1, board.CollectedRewards);
    }

    [Fact]
    public void A_damaged_saved_date_counts_as_no_collection()
    {
        var (f, _) = Start();
        using var _f = f;
        // A full week with an unreadable day and an impossible month. No valid date ties the count
        // to today, so the board has to offer day one.
        f.Store.SetInt(DailyReward.CollectedRewardsKey, 7);
        f.Store.SetString(CollectionDate.DayKey, "yesterday");
        f.Store.SetInt(CollectionDate.MonthKey, 47);
        f.StartGameplay();
        var board = Open(f);
        Assert.Equal("o------", States(board));
    }

    [Fact]
    public void Cells_past_the_table_are_refused_not_read()
    {
        var (f, _) = Start();
        using var _f = f;
        f.StartGameplay();
        // The board is still hidden before its first opening, so the search must include hidden
        // objects.
        var board = f.Host.FindByName("DailyReward", includeHidden: true)!.GetComponent<DailyReward>()!;
        // Leaves five rows for seven cells. It has to happen before the board opens and sets
        // itself up.
        board.Days.RemoveRange(5, 2);
        f.Host.ExpectError("rows in its table");
        f.Host.ClickButton("DailyRewardButton");
        f.Host.Step(2);
        // Cells six and seven are dropped from the array and hidden, and the mismatch is reported
        // as an error.
        Assert.Equal(5, board.alldays.Length);
        Assert.False(f.Host.FindByName("DailyDay6", includeHidden: true)!.ActiveSelf);
        Assert.Contains(f.Host.Errors, e => e.Contains("rows in its table", StringComparison.Ordinal));
    }
}
