using SweetLine.Engine;

namespace SweetLine.Game.Tests;

/// <summary>
/// Log sinks hear the whole process, and tests run side by side, so a test's own sink keeps only
/// the lines logged by code the test runs: its own worlds, and the threads and tasks it starts.
/// </summary>
internal static class TestLog
{
    // Carried into everything the test starts from here on, never into the tests beside it.
    private static readonly AsyncLocal<object?> Mark = new();

    public static Action<LogEntry> Own(Action<LogEntry> sink)
    {
        var mark = Mark.Value ??= new object();
        return e =>
        {
            if (ReferenceEquals(Mark.Value, mark))
            {
                sink(e);
            }
        };
    }
}
