namespace SweetLine.Engine.Tests;

/// <summary>
/// A bare world, current while a test runs, that records what is logged under it: lines logged
/// by tests running beside this one go to their own worlds, never here.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sweetline-log-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> entries = [];
    private readonly World world;

    public LogRecorder()
    {
        world = new World(new WorldSettings
        {
            DataFolder = folder,
            Content = new ContentFolder(folder),
            LogSink = entry =>
            {
                lock (entries)
                {
                    entries.Add(entry);
                }
            },
        });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public List<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    public void Dispose()
    {
        world.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
