namespace SweetLine.Platform;

/// <summary>
/// The device's local clock and calendar. Every saved time and date the game keeps is read from
/// here, so a test can walk across days and weeks without waiting.
/// </summary>
public interface IClock
{
    /// <summary>The current instant in universal time.</summary>
    DateTime UtcNow { get; }

    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }

    /// <summary>Today's local date, at midnight.</summary>
    DateTime Today => Now.Date;

    /// <summary>A stored universal instant in the device's local time.</summary>
    DateTime ToLocal(DateTime utc);
}
