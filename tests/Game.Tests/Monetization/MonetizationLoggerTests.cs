/*
 * Checks which monetization log lines get through the bridge set in PlatformServices and when they
 * go no further. Each test puts a bridge in place, sends lines through MonetizationLogger and
 * reads them back from an engine log sink or from a recording bridge. The bridge is process-wide
 * state, so the order of building the host, setting the bridge and resetting matters in each test.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Tests.Monetization;

public sealed class MonetizationLoggerTests
{
    /// <summary>
    /// Either condition is enough: a debug build logs with the stored switch at 0, a release build
    /// logs with it at 1, and only a release build at 0 stays silent.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, true)]
    [InlineData(false, 0, false)]
    public void The_desktop_bridge_logs_only_while_logging_is_wanted(bool debugBuild, int useLogs, bool expectLines)
    {
        using var host = new HeadlessHost(device: new DeviceInfo { IsDebugBuild = debugBuild });

        // Installed as the desktop host installs it, once the world is there.
        PlatformServices.MonetizationLog = new DesktopMonetizationLogBridge(static () => AdConstants.UseLogs);
        var seen = new List<LogEntry>();
        void Sink(LogEntry e)
        {
            // The host writes lines of its own to the same log, so only those with the test's
            // prefix are kept for the exact comparison below.
            if (e.Message.StartsWith("pkg ", StringComparison.Ordinal))
            {
                seen.Add(e);
            }
        }

        var ownSink = TestLog.Own(Sink);

        Log.AddSink(ownSink);
        try
        {
            host.ExpectError("pkg error");
            // Written after the bridge was installed: the bridge holds a delegate, not a value, so
            // it sees the switch as it stands at each call.
            host.World.Store.SetInt("UseLogs", useLogs);
            Assert.Equal(expectLines, AdConstants.UseLogs);

            MonetizationLogger.Log("pkg info");
            MonetizationLogger.LogWarning("pkg warning");
            MonetizationLogger.LogError("pkg error");

            if (expectLines)
            {
                Assert.Equal(
                    [new LogEntry(LogLevel.Info, "pkg info"), new LogEntry(LogLevel.Warning, "pkg warning"), new LogEntry(LogLevel.Error, "pkg error")],
                    seen);
            }
            else
            {
                Assert.Empty(seen);
            }
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }
    }

    [Fact]
    public void Calls_reach_the_bridge_whatever_the_switch_says()
    {
        using var host = new HeadlessHost(device: new DeviceInfo { IsDebugBuild = false });
        using var platform = new RecordingPlatform();
        Assert.False(AdConstants.UseLogs);

        MonetizationLogger.Log("a");
        MonetizationLogger.LogException("b", new InvalidOperationException("x"));

        // LogException accounts for two Error lines, the message first and then a second one, so
        // one Log and one LogException give three lines and "b" sits at index 1.
        Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Error], platform.LogBridge.Lines.Select(l => l.Level));
        Assert.Equal("b", platform.LogBridge.Lines[1].Message);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void After_a_reset_the_lines_reach_neither_the_old_bridge_nor_the_engine_log(bool debugBuild, int useLogs)
    {
        var seen = new List<LogEntry>();
        void Sink(LogEntry e)
        {
            if (e.Message.StartsWith("pkg ", StringComparison.Ordinal))
            {
                seen.Add(e);
            }
        }

        var ownSink = TestLog.Own(Sink);

        Log.AddSink(ownSink);
        try
        {
            using var host = new HeadlessHost(device: new DeviceInfo { IsDebugBuild = debugBuild });
            var installed = new RecordingMonetizationLogBridge();
            PlatformServices.MonetizationLog = installed;
            PlatformServices.MonetizationLog = new DesktopMonetizationLogBridge(static () => AdConstants.UseLogs);
            // Two bridges were set in turn; after the reset neither the replaced one nor the last
            // one may receive anything.
            PlatformServices.Reset();
            // In the first case logging is wanted, so the silence can only come from the missing
            // desktop bridge and not from the switch.
            host.World.Store.SetInt("UseLogs", useLogs);

            MonetizationLogger.Log("pkg info");
            MonetizationLogger.LogError("pkg error");

            Assert.Empty(installed.Lines);
            Assert.Empty(seen);
            Assert.Empty(host.Errors);
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }
    }

    [Fact]
    public void A_missing_bridge_is_refused_and_the_one_in_place_stays()
    {
        using var platform = new RecordingPlatform();
        Assert.Throws<ArgumentNullException>(() => PlatformServices.MonetizationLog = null!);

        // The refused assignment must leave the recording bridge working, which this line proves
        // by arriving there.
        MonetizationLogger.LogWarning("still here");
        Assert.Equal([new LogEntry(LogLevel.Warning, "still here")], platform.LogBridge.Lines);
    }
}
