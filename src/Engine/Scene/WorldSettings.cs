namespace SweetLine.Engine;

/// <summary>How a world is set up: seed, folders, device and step.</summary>
public sealed class WorldSettings
{
    public int Seed { get; set; } = Environment.TickCount;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Folder of the saved store; null means the user's default data folder.</summary>
    public string? DataFolder { get; set; }

    public ContentFolder? Content { get; set; }

    public DeviceInfo? Device { get; set; }
}
