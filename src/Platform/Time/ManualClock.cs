namespace SweetLine.Platform;

/// <summary>
/// A clock for tests: it stands still until moved. Local time is universal time plus a fixed
/// offset, so a test is the same on every machine.
/// </summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime localNow, TimeSpan? utcOffset = null)
    {
        Offset = utcOffset ?? TimeSpan.Zero;
        Now = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    }

    /// <summary>Local time minus universal time; a test moves it to cross a daylight-saving change.</summary>
    public TimeSpan Offset { get; set; }

    public DateTime Now { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now - Offset, DateTimeKind.Utc);

    public DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc + Offset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => Now += by;
}
