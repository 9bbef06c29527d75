/*
 * Checks that the static platform accessors resolve through whichever world is current. Creating
 * or stepping a headless host makes its world current, so the tests switch worlds that way and
 * then read the same statics again. Other tests cover access with no world, and what disposing a
 * host does to the supervisor and ad networks handed to it. The watchdog test runs two worlds side
 * by side to show that frames of one do not count for the other.
 */
using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Tests.Platform;

/// <summary>Each world has its own platform services, settings, low-memory notice and heartbeat, and gives them up with itself.</summary>
public sealed class PlatformServiceSetTests
{
    /// <summary>
    /// Each use is wrapped in an Action so that it runs inside Assert.Throws and not while the data
    /// is being built.
    /// </summary>
    public static TheoryData<string, Action> Uses => new()
    {
        { "set the toast", () => PlatformServices.Toast = new RecordingToastBridge() },
        { "set the clock", () => PlatformServices.Clock = new ManualClock(DateTime.UnixEpoch) },
        { "read the analytics", () => _ = PlatformServices.Analytics },
        { "set the settings", () => PlatformSettings.Current = new PlatformSettings() },
        { "listen for low memory", () => LowMemoryNotice.Raised += static () => { } },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void With_no_world_running_a_service_cannot_be_used_or_set(string use, Action act)
    {
        // A world left current by an earlier test would let the access succeed, so the
        // precondition is checked first.
        Assert.Null(World.Current);
        var e = Assert.Throws<InvalidOperationException>(act);
        Assert.True(e.Message.Contains("No world is running", StringComparison.Ordinal), $"{use}: {e.Message}");
    }

    [Fact]
    public void Services_settings_and_the_low_memory_notice_put_in_one_world_stay_in_it()
    {
        using var first = new HeadlessHost();
        var toast = new RecordingToastBridge();
        var settings = new PlatformSettings();
        int heard = 0;
        PlatformServices.Toast = toast;
        PlatformSettings.Current = settings;
        LowMemoryNotice.Raised += () => heard++;

        // The new host's world becomes the current one, so the statics below now answer for it and
        // must show none of the values set above.
        using var second = new HeadlessHost();
        Assert.IsNotType<RecordingToastBridge>(PlatformServices.Toast);
        Assert.NotSame(settings, PlatformSettings.Current);
        LowMemoryNotice.Raise();
        Assert.Equal(0, heard);

        // Stepping the first host makes its world current again, which brings its toast, settings
        // and listener back.
        first.Step();
        Assert.Same(toast, PlatformServices.Toast);
        Assert.Same(settings, PlatformSettings.Current);
        LowMemoryNotice.Raise();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Disposing_a_world_stops_its_watchdog_and_disposes_its_ad_networks()
    {
        var owned = new DisposeProbe();
        // Both objects are created outside the using block so that their state can still be read
        // once the host is gone.
        var supervisor = new DesktopAnrSupervisor(stallSeconds: 60, pollSeconds: 0.02);
        using (var host = new HeadlessHost())
        {
            PlatformServices.AnrSupervisor = supervisor;
            PlatformServices.AdNetworks = new AdNetworkSet(new AdSimulationSettings(), new ManualAdScheduler(), new ManualAdScheduler(), null, owned);
            supervisor.Create();
            supervisor.Start();
            Assert.True(supervisor.IsRunning);
            Assert.False(owned.Disposed);
        }

        Assert.False(supervisor.IsRunning);
        Assert.True(owned.Disposed);
    }

    [Fact]
    public void The_watchdog_hears_the_frames_of_its_own_world_only()
    {
        using var stalled = new ManualResetEventSlim(false);
        using var watched = new HeadlessHost();

        // The watchdog's thread carries the world it was started in, so its lines are told apart by that.
        void Sink(LogEntry e)
        {
            if (World.Current == watched.World && e.Message.StartsWith("Main thread stalled", StringComparison.Ordinal))
            {
                stalled.Set();
            }
        }

        using var supervisor = new DesktopAnrSupervisor(stallSeconds: 0.2, pollSeconds: 0.02);
        supervisor.Create();
        Log.AddSink(Sink);
        try
        {
            supervisor.Start();

            // Another world with a heartbeat keeps finishing frames; the watched one does not.
            using var busy = new HeadlessHost();
            // These frames would keep a watchdog that listened to every world quiet, and the stall
            // event would then never be set.
            busy.World.GetSystem<AnrHeartbeat>();
            for (int i = 0; i < 1000 && !stalled.IsSet; i++)
            {
                busy.Step();
                Thread.Sleep(5);
            }

            Assert.True(stalled.IsSet);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    private sealed class DisposeProbe : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
