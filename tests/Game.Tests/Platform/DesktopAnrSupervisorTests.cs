/*
 * Drives the watchdog against a headless host whose frames advance only when the test steps it, so
 * withholding steps is the stall and stepping again is the recovery. A log sink sorts the matching
 * lines by level into two events the test waits on, and the collected levels are compared at the
 * end.
 */
using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Tests.Platform;

public sealed class DesktopAnrSupervisorTests
{
    [Fact]
    public void A_stalled_main_thread_is_logged_once_and_its_recovery_too()
    {
        using var stalled = new ManualResetEventSlim(false);
        using var recovered = new ManualResetEventSlim(false);
        var lines = new List<LogEntry>();
        void Sink(LogEntry e)
        {
            if (!e.Message.StartsWith("Main thread", StringComparison.Ordinal))
            {
                return;
            }

            // The watchdog logs from its own thread while the test runs on another, so both take
            // this lock.
            lock (lines)
            {
                lines.Add(e);
            }

            (e.Level == LogLevel.Warning ? stalled : recovered).Set();
        }

        var ownSink = TestLog.Own(Sink);

        Log.AddSink(ownSink);
        using var host = new HeadlessHost();
        using var supervisor = new DesktopAnrSupervisor(stallSeconds: 0.2, pollSeconds: 0.02);
        try
        {
            supervisor.Create();
            supervisor.Start();
            // The repeated start must change nothing: a doubled watchdog would put extra entries
            // in the final two-entry comparison.
            supervisor.Start();
            Assert.True(supervisor.IsRunning);
            host.Step();

            // No frames: the watchdog notices.
            Assert.True(stalled.Wait(TimeSpan.FromSeconds(10)));

            // Frames again: it notices that too.
            Assert.False(recovered.IsSet);
            for (int i = 0; i < 1000 && !recovered.IsSet; i++)
            {
                host.Step();
                Thread.Sleep(5);
            }

            Assert.True(recovered.IsSet);
            supervisor.Stop();
            Assert.False(supervisor.IsRunning);
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }

        lock (lines)
        {
            Assert.Equal([LogLevel.Warning, LogLevel.Info], lines.Select(l => l.Level));
        }
    }
}
