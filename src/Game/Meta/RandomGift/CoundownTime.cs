using SweetLine.Engine;

namespace SweetLine.Game.Meta.RandomGift;

/// <summary>The random gift's saved countdown, under keys of its own.</summary>
public readonly struct CoundownTime
{
    public const string HoursKey = "RandomGiftHours";
    public const string MinutesKey = "RandomGiftMinutes";
    public const string SecondsKey = "RandomGiftSeconds";

    public const int StartHours = 5;

    public int hours
    {
        get => Store.GetInt(HoursKey, StartHours);
        set => Store.SetInt(HoursKey, value);
    }

    public int minute
    {
        get => Store.GetInt(MinutesKey, 0);
        set => Store.SetInt(MinutesKey, value);
    }

    public int seconds
    {
        get => Store.GetInt(SecondsKey, 0);
        set => Store.SetInt(SecondsKey, value);
    }

    /// <summary>
    /// The time left. Saves of older versions may hold a seconds field of 60 (their first tick from
    /// a whole minute); it reads as the minute it is.
    /// </summary>
    public TimeSpan Remaining
    {
        get => new(hours, minute, seconds);
        set
        {
            hours = (int)value.TotalHours;
            minute = value.Minutes;
            seconds = value.Seconds;
        }
    }

    /// <summary>A saved value the countdown can never hold (damage) counts as missing: it goes back to its default.</summary>
    public void Repair()
    {
        // Each part is checked alone, so a bad one is replaced without losing the others: 9:20:10
        // becomes 5:20:10.
        if (hours is < 0 or > StartHours)
        {
            Log.Warning($"Saved {HoursKey} {hours} is out of range; using {StartHours}.");
            hours = StartHours;
        }

        // The upper bound includes 60, so a stored 60 is kept and 61 becomes 0.
        if (minute is < 0 or > 60)
        {
            Log.Warning($"Saved {MinutesKey} {minute} is out of range; using 0.");
            minute = 0;
        }

        if (seconds is < 0 or > 60)
        {
            Log.Warning($"Saved {SecondsKey} {seconds} is out of range; using 0.");
            seconds = 0;
        }
    }

    public void Restart()
    {
        hours = StartHours;
        minute = 0;
        seconds = 0;
    }

    private static KeyValueStore Store => (World.Current ?? throw new InvalidOperationException("No world is running.")).Store;
}
