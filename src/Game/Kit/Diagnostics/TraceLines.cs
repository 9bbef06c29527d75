namespace SweetLine.Game.Kit.Diagnostics;

/// <summary>
/// Lines the game writes at error level on purpose, so they stand out among the log's errors.
/// They report progress, not failures, so the test hosts and benches allow them everywhere.
/// </summary>
public static class TraceLines
{
    /// <summary>A track rotator's glide, every frame of it, followed by the rotation.</summary>
    public const string Rotation = "Rotation: ";

    public const string AdmobInitialize = "Admob Initialize";

    public const string RandomGiftAvailable = "Random gift available";

    public static IReadOnlyList<string> All { get; } = [Rotation, AdmobInitialize, RandomGiftAvailable];
}
