namespace SweetLine.Game.Tests.Core;

public sealed class GameDataTests
{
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
        UIUpdate.newValue = 99;
        GameData.Coins = written;
        Assert.Equal(stored, f.Store.GetInt("Coins", -1));
        Assert.Equal(stored, UIUpdate.newValue);
    }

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
