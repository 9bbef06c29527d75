namespace SweetLine.Engine;

/// <summary>How a world is set up: seed, folders, device and step.</summary>
public sealed class WorldSettings
{
    public int Seed { get; set; } = Environment.TickCount;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Folder of the saved store. The host chooses it (the engine knows no product or user folder); required.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Flushes a folder's entries to disk after the store renames its file; null where the host cannot.</summary>
    public Action<string>? SyncFolder { get; set; }

    public ContentFolder? Content { get; set; }

    public DeviceInfo? Device { get; set; }

    /// <summary>Hears every line logged while this world is current, from its creation on (the test host's error recorder).</summary>
    public Action<LogEntry>? LogSink { get; set; }
}
