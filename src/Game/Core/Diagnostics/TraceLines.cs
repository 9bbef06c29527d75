namespace SweetLine.Game;

/// <summary>
/// Lines the game writes at error level on purpose: the designers read them in a release build's
/// error log, where nothing else is kept. They report progress, not failures, so the test hosts
/// allow them everywhere.
/// </summary>
public static class TraceLines
{
    /// <summary>A track rotator's glide, every frame of it, followed by the rotation.</summary>
    public const string Rotation = "Rotation: ";

    public const string AdmobInitialize = "Admob Initialize";

    public const string RandomGiftAvailable = "Random gift available";

    public static IReadOnlyList<string> All { get; } = [Rotation, AdmobInitialize, RandomGiftAvailable];
}
