using SweetLine.Engine;

namespace SweetLine.Game.Meta.DailyReward;

/// <summary>One row of the daily board's table: the day shown, its picture and its coins.</summary>
public sealed class Day
{
    public int day;

    public Sprite? icon;

    public int amount;
}
