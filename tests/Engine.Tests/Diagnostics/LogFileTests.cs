/*
 * Checks that a log file keeps one earlier run beside the current one and stops growing at a size
 * cap. The tests open LogFile on a temp folder, write entries with a fixed time and read the files
 * back after closing the log. Dispose then removes the folder.
 */
namespace SweetLine.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime At = new(2026, 5, 1, 9, 30, 15, 250);

    /// <summary>
    /// Only the path is made here; LogFile.Open has to create the folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "logfile-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Each_start_keeps_the_previous_run_s_log_and_only_that_one()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so every run is closed before the next one opens.
            using var log = LogFile.Open(folder);
            log.Write(new LogEntry(LogLevel.Info, run + " run"), At);
        }

        Assert.Equal("09:30:15.250 Info: third run\n", File.ReadAllText(Path.Combine(folder, "sweetline.log")));
        Assert.Equal("09:30:15.250 Info: second run\n", File.ReadAllText(Path.Combine(folder, "sweetline.log.1")));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void A_full_log_says_so_once_then_keeps_only_errors_up_to_a_last_margin()
    {
        using (var log = LogFile.Open(folder, maxBytes: 4096))
        {
            // Each line takes 39 bytes, so 200 of them make 7800 and pass the cap after about 105.
            for (int i = 0; i < 200; i++)
            {
                log.Write(new LogEntry(LogLevel.Info, $"line {i:000} of the run"), At);
            }

            log.Write(new LogEntry(LogLevel.Warning, "a warning past the cap"), At);
            // Forty errors of 29 bytes make 1160, more than the 512 allowed past the cap, so the
            // last ones must be dropped.
            for (int i = 0; i < 40; i++)
            {
                log.Write(new LogEntry(LogLevel.Error, $"error {i:00}"), At);
            }
        }

        var path = Path.Combine(folder, "sweetline.log");
        var lines = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, 4096, 4096 + 512 + 40);
        var notice = Assert.Single(lines, l => l.Contains("The log is full", StringComparison.Ordinal));
        Assert.Equal("09:30:15.250 Warning: The log is full (4 KB): only errors are written from here on.", notice);
        var after = lines.SkipWhile(l => l != notice).Skip(1).ToArray();
        Assert.NotEmpty(after);
        Assert.All(after, l => Assert.Contains(" Error: error ", l, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("past the cap", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.EndsWith("error 39", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // If a test fails before the folder exists, there is nothing to delete, and an exception
        // here would only cloud the real failure.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
