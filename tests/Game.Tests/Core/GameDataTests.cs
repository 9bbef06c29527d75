/*
 * Checks the saved counters behind GameData: their defaults, limits, repair on load and short
 * number format. Most tests write raw values into the fixture's store and read them back through
 * GameData, or the other way round, so both directions are covered. Coin writes must also move the
 * static UIUpdate.newValue. Fixtures built with zero levels are enough unless the test starts
 * gameplay.
 */
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;

namespace SweetLine.Game.Tests.Core;

public sealed class GameDataTests
{
    /// <summary>
    /// The reads are wrapped in functions because this table is built outside the test body;
    /// GameData must be read only once the fixture has set up its store.
    /// </summary>
    public static TheoryData<string, Func<int>, int> FreshValues => new()
    {
        { "Coins", () => GameData.Coins, 0 },
        { "PP", () => GameData.PP, 0 },
        { "LevelNo", () => GameData.LevelNo, 0 },
        { "VisibleLevelId", () => GameData.VisibleLevelId, 0 },
        { "Score", () => GameData.Score, 0 },
        { "Vibration", () => GameData.Vibration, 1 },
        { "SoundVolume", () => GameData.SoundVolume, 1 },
        { "IsRated", () => GameData.IsRated, 0 },
    };

    [Theory]
    [MemberData(nameof(FreshValues))]
    public void A_fresh_install_reads_its_defaults_and_every_read_goes_to_the_store(string key, Func<int> read, int fresh)
    {
        using var f = new RunFixture(levels: 0);
        Assert.Equal(fresh, read());
        // Written straight to the store, so a cached value would show. For Vibration or PP, 7 is
        // also beyond the limit CheckSaved applies, which shows that a plain read does not clamp.
        f.Store.SetInt(key, 7);
        Assert.Equal(7, read());
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(0, 0)]
    [InlineData(1234, 1234)]
    public void Coins_never_go_below_zero_and_move_the_counter_target(int written, int stored)
    {
        using var f = new RunFixture(levels: 0);
        // Starts from a value no row expects, so the rows that end at 0 still prove that the
        // setter moved the target.
        UIUpdate.newValue = 99;
        GameData.Coins = written;
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(stored, f.Store.GetInt("Coins", -1));
        Assert.Equal(stored, UIUpdate.newValue);
    }

    /// <summary>
    /// The sums leave the int range on purpose: a balance of int.MaxValue - 50 plus 100 would wrap
    /// to a negative number in plain int arithmetic, but must end at int.MaxValue. The literal
    /// 2_147_483_597 is that same balance.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 12)]
    [InlineData(10, -30, 0)]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(2_147_483_597, 1_000, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(0, int.MinValue, 0)]
    public void Coin_gains_saturate_at_the_largest_balance_and_losses_stop_at_zero(int balance, int gain, int expected)
    {
        using var f = new RunFixture(levels: 0);
        GameData.Coins = balance;
        GameData.AddCoins(gain);
        Assert.Equal(expected, GameData.Coins);
        Assert.Equal(expected, UIUpdate.newValue);
    }

    [Theory]
    [InlineData("Coins", -500, 0)]
    [InlineData("Coins", int.MinValue, 0)]
    [InlineData("LevelNo", -3, 0)]
    [InlineData("LevelNo", int.MaxValue, GameData.MaxLevelId)]
    [InlineData("VisibleLevelId", int.MaxValue, GameData.MaxLevelId)]
    [InlineData("VisibleLevelId", -1, 0)]
    [InlineData("Score", -9, 0)]
    [InlineData("PP", 2, 1)]
    [InlineData("Vibration", -1, 0)]
    [InlineData("SoundVolume", 5, 1)]
    [InlineData("IsRated", 7, 1)]
    [InlineData("KeyVal", -2, 0)]
    [InlineData("Coins", int.MaxValue, int.MaxValue)]
    [InlineData("VisibleLevelId", 41, 41)]
    public void A_saved_counter_out_of_range_is_brought_into_range_on_load_and_logged(string key, int saved, int expected)
    {
        using var f = new RunFixture(levels: 0);
        var warnings = new List<string>();
        void Sink(SweetLine.Engine.LogEntry e) => warnings.Add(e.Message);
        // The wrapped sink is kept in a variable because the finally block must remove the same
        // delegate that was added; otherwise it would go on collecting in later tests.
        var ownSink = TestLog.Own(Sink);
        SweetLine.Engine.Log.AddSink(ownSink);
        try
        {
            f.Store.SetInt(key, saved);
            GameData.CheckSaved();
        }
        finally
        {
            SweetLine.Engine.Log.RemoveSink(ownSink);
        }

        Assert.Equal(expected, f.Store.GetInt(key));
        // SingleOrDefault also fails the test when one bad counter is logged twice.
        string? line = warnings.SingleOrDefault(w => w.StartsWith("Saved ", StringComparison.Ordinal));
        if (saved == expected)
        {
            Assert.Null(line);
        }
        else
        {
            // Only the start of the message is compared, up to the key and the bad value, so the
            // rest of the wording may change freely.
            Assert.Equal($"Saved {key} {saved} ", line![..$"Saved {key} {saved} ".Length]);
        }
    }

    [Fact]
    public void A_damaged_save_starts_at_the_reached_level_with_counters_in_range()
    {
        using var f = new RunFixture(levels: 3);
        f.Store.SetInt("Coins", -500);
        f.Store.SetInt("VisibleLevelId", 1);
        // An index of 99 is past the three levels, so the load falls back to VisibleLevelId, 1,
        // and not to the last level, 2.
        f.Store.SetInt("LevelNo", 99);
        var gm = f.StartGameplay();

        Assert.Equal(0, GameData.Coins);
        Assert.Same(gm.Levels[1], gm.CurrentLevel);

        // A counter at its ceiling stays there: completing a level never wraps the shown number.
        f.Store.SetInt("VisibleLevelId", GameData.MaxLevelId);
        f.TapField();
        gm.LvlComplete();
        Assert.Equal(GameData.MaxLevelId, GameData.VisibleLevelId);
    }

    /// <summary>
    /// The unit is picked before rounding: 999,999 is still in thousands, so it becomes 1000K and
    /// not 1M. At most one decimal is kept, as 2,340,000 gives 2.3M, and a whole result shows none.
    /// </summary>
    [Theory]
    [InlineData(950f, "950")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(999_999f, "1000K")]
    [InlineData(2_000_000f, "2M")]
    [InlineData(2_340_000f, "2.3M")]
    [InlineData(2_000_000_000f, "2B")]
    [InlineData(12.5f, "12.5")]
    public void Sortrn_abbreviates_by_the_unit_of_the_raw_value(float value, string expected)
    {
        Assert.Equal(expected, GameData.Sortrn(value));
    }
}
