using SweetLine.Engine;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>The welcome-back gift's 8-hour wall-clock countdown; when it is up the next greeting is due.</summary>
public sealed class DayControler : WallClockTimer
{
    /// <summary>The whole seconds since the saved start, minus 1; keeps the elapsed seconds as the last check.</summary>
    public int GetTimeInSeconds()
    {
        RemaingTime = (int)ElapsedSeconds();
        return RemaingTime - 1;
    }

    protected override void Finish()
    {
        Log.Info("Unlocking Here");
        base.Finish();
    }
}
