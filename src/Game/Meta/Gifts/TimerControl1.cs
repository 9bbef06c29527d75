using SweetLine.Engine;
using SweetLine.Game.Services;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// The timed gift's 8-hour wall-clock countdown, written as "HH:MM:SS" into every text that shows
/// it. <see cref="GiftTimeComplete"/> tells the gift screen the gift is due; every timer's start
/// or reset clears it.
/// </summary>
public sealed class TimerControl1 : WallClockTimer
{
    /// <summary>True once the countdown has run out; shared by every timer.</summary>
    public static bool GiftTimeComplete
    {
        get => PerWorld.Of.GiftTimeComplete;
        set => PerWorld.Of.GiftTimeComplete = value;
    }

    public Engine.Text?[] TimerText = [];

    protected override void Begin()
    {
        GiftTimeComplete = false;
        base.Begin();
    }

    protected override void Counting() => Show(temp);

    protected override void Finish()
    {
        Show(0);
        GiftTimeComplete = true;
        base.Finish();
    }

    // The texts change once a second, so the time is formatted only then.
    private int shown = -1;

    private void Show(int seconds)
    {
        if (seconds == shown && seconds != 0)
        {
            return;
        }

        shown = seconds;
        string text = TimeFormat(seconds);
        foreach (var t in TimerText)
        {
            if (t != null && t.IsAlive && t.Value != text)
            {
                t.Value = text;
            }
        }
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public bool GiftTimeComplete;
    }
}
