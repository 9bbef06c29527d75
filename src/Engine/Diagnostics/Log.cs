namespace SweetLine.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One log line, as the sinks receive it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Lines go to every process-wide sink (the desktop's log file) and to the sink
/// of the world that is current where they are logged (the test host's error recorder, which must
/// not hear the worlds running beside it).
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();

    // Replaced whole under the lock, read without it.
    private static volatile Action<LogEntry>[] sinks = [];

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => s != sink).ToArray();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        foreach (var sink in sinks)
        {
            Hand(sink, entry);
        }

        World.Current?.WriteLog(entry);
    }

    private static void Hand(Action<LogEntry> sink, LogEntry entry)
    {
        try
        {
            sink(entry);
        }
        catch (Exception)
        {
            // A failing sink must never take the game down with it.
        }
    }
}
