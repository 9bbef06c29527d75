using SweetLine.Engine;

namespace SweetLine.Game.Meta.DailyReward;

/// <summary>The saved local calendar date of the daily board's last collection.</summary>
public readonly struct CollectionDate
{
    public const string DayKey = "CollectionDay";
    public const string MonthKey = "CollectionMonth";
    public const string YearKey = "CollectionYear";

    public int day
    {
        get => Store.GetInt(DayKey, 0);
        set => Store.SetInt(DayKey, value);
    }

    public int month
    {
        get => Store.GetInt(MonthKey, 0);
        set => Store.SetInt(MonthKey, value);
    }

    public int year
    {
        get => Store.GetInt(YearKey, 0);
        set => Store.SetInt(YearKey, value);
    }

    /// <summary>Whether the saved date is this calendar date; a damaged or missing date never is.</summary>
    public bool Is(DateTime date) => day == date.Day && month == date.Month && year == date.Year;

    private static KeyValueStore Store => (World.Current ?? throw new InvalidOperationException("No world is running.")).Store;
}
