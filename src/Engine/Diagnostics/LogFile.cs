using System.Globalization;
using System.Text;

namespace SweetLine.Engine;

/// <summary>
/// The game's log file. Opening it keeps the previous run's log beside it as "&lt;name&gt;.1", so
/// the log of a run that crashed survives the next start. The file is capped: past
/// <see cref="MaxBytes"/> one line says so and only errors are written, and past a further
/// eighth nothing is. Safe from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string DefaultName = "sweetline.log";

    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly object gate = new();
    private readonly FileStream stream;
    private long written;
    private bool full;

    private LogFile(string path, long maxBytes, FileStream stream)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.stream = stream;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>The previous log as kept, beside the new one.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>Moves the last run's log aside and starts a new one; throws when the folder cannot be written.</summary>
    public static LogFile Open(string folder, string name = DefaultName, long maxBytes = DefaultMaxBytes)
    {
        Directory.CreateDirectory(folder);
        string path = System.IO.Path.Combine(folder, name);
        string? notKept = null;
        if (File.Exists(path))
        {
            try
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notKept = e.Message;
            }
        }

        var log = new LogFile(path, maxBytes, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
        if (notKept != null)
        {
            log.Write(new LogEntry(LogLevel.Warning, $"The previous log could not be kept as {name}.1: {notKept}"), DateTime.Now);
        }

        return log;
    }

    /// <summary>Writes one line: the time of day, the level and the message.</summary>
    public void Write(LogEntry entry, DateTime at)
    {
        lock (gate)
        {
            if (full && (entry.Level != LogLevel.Error || written >= MaxBytes + (MaxBytes / 8)))
            {
                return;
            }

            if (!full && written >= MaxBytes)
            {
                full = true;
                Append(at, LogLevel.Warning, $"The log is full ({(MaxBytes / 1024).ToString(CultureInfo.InvariantCulture)} KB): only errors are written from here on.");
                if (entry.Level != LogLevel.Error)
                {
                    return;
                }
            }

            Append(at, entry.Level, entry.Message);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stream.Dispose();
        }
    }

    private void Append(DateTime at, LogLevel level, string message)
    {
        var bytes = Encoding.UTF8.GetBytes($"{at.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level}: {message}\n");
        try
        {
            stream.Write(bytes);
            stream.Flush();
            written += bytes.Length;
        }
        catch (IOException)
        {
            // A full disk must not take the game down; the line is lost, the game goes on.
        }
        catch (ObjectDisposedException)
        {
            // A line from another thread after the host closed the log.
        }
    }
}
