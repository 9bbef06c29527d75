using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Meta.RandomGift;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Tests.Monetization;

public sealed class LogSwitchTests
{
    /// <summary>
    /// A release build with the hidden log switch never pressed: the ads package keeps its own
    /// lines to itself, but every line of the game (what it put right in the saves, what low-memory
    /// mode turned down, the ads' milestones) still reaches the log, at its level, once the ads run.
    /// </summary>
    [Fact]
    public void With_the_package_quiet_the_game_s_own_lines_still_reach_the_log_at_their_levels()
    {
        var seen = new List<LogEntry>();
        void Sink(LogEntry e)
        {
            lock (seen)
            {
                seen.Add(e);
            }
        }

        using var f = new RunFixture(levels: 1, device: new DeviceInfo { IsDebugBuild = false });
        var ownSink = TestLog.Own(Sink);
        Log.AddSink(ownSink);
        try
        {
            PlatformServices.MonetizationLog = new DesktopMonetizationLogBridge(static () => AdConstants.UseLogs);
            f.Store.SetInt("CakeSlected", 999);
            f.Store.SetInt(CoundownTime.HoursKey, 0);
            f.Store.SetInt(CoundownTime.MinutesKey, 0);
            f.Store.SetInt(CoundownTime.SecondsKey, 0);
            f.StartGameplay();
            AdsRig.StepUntilReady(f.Host);
            Assert.False(AdConstants.UseLogs);

            LowMemoryNotice.Raise();
            f.Host.Step();
            f.Host.ClickButton("RandomGiftButton");
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }

        LogEntry[] lines;
        lock (seen)
        {
            lines = [.. seen];
        }

        (LogLevel Level, string Start)[] expected =
        [
            (LogLevel.Warning, "Shop tab Cake: saved selection 999 is not an item of this tab"),
            (LogLevel.Error, "Admob Initialize"),
            (LogLevel.Info, "Low-memory mode: "),
            (LogLevel.Error, "Random gift available"),
        ];
        foreach (var (level, start) in expected)
        {
            Assert.Contains(lines, l => l.Level == level && l.Message.StartsWith(start, StringComparison.Ordinal));
        }

        // The package's own line stays silent while its switch is off.
        Assert.DoesNotContain(lines, l => l.Message == "Initializing Firebase...");
    }
}
