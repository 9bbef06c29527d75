/*
 * Stores the ads package's log lines in memory for tests. The three log methods differ only in the
 * level they pass to Add, which appends under the lock that Lines takes to copy the list.
 */
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Test double: records every line with its level.</summary>
public sealed class RecordingMonetizationLogBridge : IMonetizationLogBridge
{
    private readonly List<LogEntry> lines = [];

    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void LogMessage(string message) => Add(LogLevel.Info, message);

    public void LogWarning(string message) => Add(LogLevel.Warning, message);

    public void LogError(string message) => Add(LogLevel.Error, message);

    /// <summary>
    /// The single place that writes to the list, so lines of all levels keep their shared order.
    /// </summary>
    private void Add(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add(new LogEntry(level, message));
        }
    }
}
