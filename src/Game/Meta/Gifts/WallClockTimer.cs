using System.Globalization;
using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// A countdown on the wall clock from a start instant saved under <see cref="PrefsName"/>: it runs
/// on whether or not the game is open, and raises <see cref="OnTimerFinish"/> once per start, at
/// creation when the time ran out while the game was closed. Elapsed time is taken in universal
/// time, so a daylight-saving change or a trip across zones gives no hour's jump.
/// </summary>
public abstract class WallClockTimer : Component
{
    public float TotalTimeInHours = 8f;

    /// <summary>The key of the saved start instant; set before the timer's object is shown.</summary>
    public string PrefsName = string.Empty;

    /// <summary>True while the countdown runs.</summary>
    public bool StartTimer;

    /// <summary>The time left at the last check, in seconds.</summary>
    public int temp;

    /// <summary>Raised when the time is up.</summary>
    public readonly List<Action> OnTimerFinish = [];

    /// <summary>The time left plus 1 s at the last check.</summary>
    protected int RemaingTime;

    /// <summary>"HH:MM:SS" of a number of seconds, each part at least two digits.</summary>
    public static string TimeFormat(int temp)
    {
        temp = Math.Max(0, temp);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", temp / 3600, temp % 3600 / 60, temp % 3600 % 60);
    }

    /// <summary>The seconds left minus 1: 28799 right after a start of 8 hours, 0 one second before the end.</summary>
    public int TimeLeft()
    {
        long total = (long)Math.Floor(TotalTimeInHours * 3600.0);
        long remaining = total - ElapsedSeconds();
        RemaingTime = (int)Math.Clamp(remaining, int.MinValue + 1L, int.MaxValue);
        return RemaingTime - 1;
    }

    /// <summary>Deletes the saved start and starts over from now.</summary>
    public void ResetTimer()
    {
        World.Store.DeleteKey(PrefsName);
        Begin();
    }

    /// <summary>Whole seconds since the saved start, never negative (a clock set back) and never past an int.</summary>
    protected long ElapsedSeconds()
    {
        var clock = PlatformServices.Clock;
        var offset = clock.Now - clock.UtcNow;
        long startTicks = World.Store.HasKey(PrefsName) && SavedInstant.TryDecodeUtcTicks(World.Store.GetString(PrefsName, string.Empty), offset, out long saved)
            ? saved
            : SavedInstant.MissingUtcTicks(offset);
        long seconds = (clock.UtcNow.Ticks - startTicks) / TimeSpan.TicksPerSecond;
        return Math.Clamp(seconds, 0L, int.MaxValue);
    }

    /// <summary>The start: saves now when nothing (or nothing readable) is saved, then checks the time once.</summary>
    protected virtual void Begin()
    {
        var clock = PlatformServices.Clock;
        if (World.Store.HasKey(PrefsName) && !SavedInstant.TryDecodeUtcTicks(World.Store.GetString(PrefsName, string.Empty), clock.Now - clock.UtcNow, out _))
        {
            Log.Warning($"Saved {PrefsName} '{OutsideText.Escape(World.Store.GetString(PrefsName, string.Empty), 40)}' is not a saved time; starting the countdown afresh.");
            World.Store.DeleteKey(PrefsName);
        }

        if (!World.Store.HasKey(PrefsName))
        {
            World.Store.SetString(PrefsName, SavedInstant.Encode(clock.UtcNow));
        }

        temp = TimeLeft();
        if (temp <= 0)
        {
            Finish();
        }
        else
        {
            StartTimer = true;
        }
    }

    /// <summary>Each frame of the count, after <see cref="temp"/> is fresh and still above 0.</summary>
    protected virtual void Counting()
    {
    }

    protected virtual void Finish()
    {
        StartTimer = false;
        foreach (var action in OnTimerFinish)
        {
            action();
        }
    }

    protected override void OnCreate() => Begin();

    protected override void OnUpdate()
    {
        if (!StartTimer)
        {
            return;
        }

        temp = TimeLeft();
        if (temp <= 0)
        {
            Finish();
        }
        else
        {
            Counting();
        }
    }
}
