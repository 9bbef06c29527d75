namespace SweetLine.Platform;

/// <summary>The computer's own clock, in its own time zone.</summary>
public sealed class DesktopClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;

    public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
}
