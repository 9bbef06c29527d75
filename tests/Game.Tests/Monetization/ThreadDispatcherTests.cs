/*
 * Checks the queue that brings work from any thread to the main thread. Enqueue only stores an
 * action; the dispatcher object runs the stored ones when the host steps a frame, in the order
 * they were added. The tests create the host first, so that RecordingPlatform finds a running
 * world and starts none of its own, then call Initialize and step once before queuing. Anything
 * queued while a frame is running its actions belongs to the next frame.
 */
using SweetLine.Engine;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Tests.Monetization;

public sealed class ThreadDispatcherTests
{
    [Fact]
    public void Actions_from_several_threads_all_run_once_in_order_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();
        ThreadDispatcher.Initialize();
        host.Step();

        const int producers = 4;
        const int perProducer = 500;
        // The test's own thread steps the host, so it is the main thread that the actions are
        // expected on.
        int mainThread = Environment.CurrentManagedThreadId;
        // A plain list without a lock, which works only because the adds run on the main thread.
        // The producers hand over closures and never touch the list themselves.
        var ran = new List<(int Producer, int Index, int Thread)>();
        // Holds the producers back until all have been started, so that they really compete for
        // the queue.
        using var go = new ManualResetEventSlim(false);
        var threads = Enumerable.Range(0, producers).Select(p => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < perProducer; i++)
            {
                // A copy for each pass: the closure runs later, and by then the shared loop
                // variable would have moved on.
                int index = i;
                ThreadDispatcher.Enqueue(() => ran.Add((p, index, Environment.CurrentManagedThreadId)));
                if (i % 50 == 0)
                {
                    Thread.Yield();
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        go.Set();

        // Frames run while the producers are still adding.
        int frames = 0;
        // The frame limit ends the loop if a producer gets stuck, and the Join below then fails
        // the test instead of letting it hang.
        while (threads.Any(t => t.IsAlive) && frames < 10_000)
        {
            host.Step();
            frames++;
        }

        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));
        // Picks up what was added after the last frame of the loop. One step must empty the queue,
        // however much is left.
        host.Step();

        // 4 producers with 500 actions each make 2000; fewer means lost actions, more means
        // repeated ones.
        Assert.Equal(producers * perProducer, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        for (int p = 0; p < producers; p++)
        {
            // Order is only promised within one producer. How the four are mixed depends on thread
            // timing, so it is not checked.
            Assert.Equal(Enumerable.Range(0, perProducer), ran.Where(r => r.Producer == p).Select(r => r.Index));
        }

        // Nothing runs a second time.
        host.Step(3);
        Assert.Equal(producers * perProducer, ran.Count);
    }

    [Fact]
    public void An_action_waits_for_the_next_frame_and_runs_once()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();
        ThreadDispatcher.Initialize();
        host.Step();
        int runs = 0;

        var adder = new Thread(() => ThreadDispatcher.Enqueue(() => runs++));
        adder.Start();
        // Waiting for the thread makes sure that the action is already queued, so the 0 below
        // means "waiting for a frame" and not "not added yet".
        adder.Join();
        Assert.Equal(0, runs);

        host.Step();
        Assert.Equal(1, runs);
        host.Step(2);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void An_action_queued_by_a_running_action_runs_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();
        ThreadDispatcher.Initialize();
        host.Step();
        var order = new List<string>();

        ThreadDispatcher.Enqueue(() =>
        {
            order.Add("first");
            ThreadDispatcher.Enqueue(() => order.Add("queued by first"));
        });
        ThreadDispatcher.Enqueue(() => order.Add("second"));

        host.Step();
        // This check between the two steps is the one that matters: if the nested action ran in
        // the same frame, the final order would look exactly the same.
        Assert.Equal(["first", "second"], order);
        host.Step();
        Assert.Equal(["first", "second", "queued by first"], order);
        host.Step();
        Assert.Equal(3, order.Count);
    }

    [Fact]
    public void An_action_that_requeues_itself_does_not_hang_the_frame()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();
        ThreadDispatcher.Initialize();
        host.Step();
        int runs = 0;
        void Again()
        {
            // The count goes up before the comparison, so runs one to four queue another and the
            // fifth does not.
            if (++runs < 5)
            {
                ThreadDispatcher.Enqueue(Again);
            }
        }

        ThreadDispatcher.Enqueue(Again);
        // Three frames give exactly three runs, one for each frame. The five frames after that
        // bring only two more, because the fifth run ends the chain.
        host.Step(3);
        Assert.Equal(3, runs);
        host.Step(5);
        Assert.Equal(5, runs);
    }

    [Fact]
    public void An_action_added_from_another_thread_during_the_drain_is_kept_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();
        ThreadDispatcher.Initialize();
        host.Step();
        int late = 0;
        using var adderStarted = new ManualResetEventSlim(false);
        Thread? adder = null;

        ThreadDispatcher.Enqueue(() =>
        {
            adder = new Thread(() =>
            {
                // Signals before Enqueue and not after it, since Enqueue may have to wait for the
                // running drain and the main thread would then sit out its whole timeout.
                adderStarted.Set();
                ThreadDispatcher.Enqueue(() => late++);
            });
            adder.Start();
            adderStarted.Wait(TimeSpan.FromSeconds(5));

            // Give the adder time to reach the lock the drain is holding.
            Thread.Sleep(50);
        });

        host.Step();
        Assert.Equal(0, late);
        // The join waits until the drain is over. Inside the action it could block both threads,
        // with the adder waiting for the lock and the drain waiting for the adder.
        Assert.True(adder!.Join(TimeSpan.FromSeconds(5)));

        host.Step();
        Assert.Equal(1, late);
        host.Step();
        Assert.Equal(1, late);
    }

    /// <summary>
    /// Either a debug build or the saved switch is enough to choose log lines; the error report is
    /// used only when both are off.
    /// </summary>
    public static TheoryData<bool, int, bool> LoggingCases => new()
    {
        // debug build, saved "UseLogs", expect log lines (else an error report)
        { true, 0, true },
        { false, 1, true },
        { false, 0, false },
    };

    [Theory]
    [MemberData(nameof(LoggingCases))]
    public void A_throwing_action_is_logged_or_reported_and_the_rest_still_run(bool debugBuild, int useLogs, bool expectLog)
    {
        using var host = new HeadlessHost(device: new DeviceInfo { IsDebugBuild = debugBuild });
        using var platform = new RecordingPlatform();
        // Stored before Initialize, so the switch is in place from the dispatcher's start.
        host.World.Store.SetInt("UseLogs", useLogs);
        ThreadDispatcher.Initialize();
        host.Step();
        var order = new List<int>();

        ThreadDispatcher.Enqueue(() => order.Add(1));
        ThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        ThreadDispatcher.Enqueue(() => order.Add(3));
        host.Step();

        // The throwing action sits between two others, so the 3 shows that the exception was
        // caught for that one action and did not end the drain.
        Assert.Equal([1, 3], order);
        if (expectLog)
        {
            Assert.Empty(platform.Reporting.Errors);
            // Two lines for one exception: first its message, then a text naming the method in
            // which it was thrown. The name of this test is searched for because the throwing
            // lambda is written here.
            Assert.Equal(2, platform.LogBridge.Lines.Count);
            Assert.All(platform.LogBridge.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
            Assert.Equal("Dispatcher : Message = boom", platform.LogBridge.Lines[0].Message);
            Assert.Contains(nameof(A_throwing_action_is_logged_or_reported_and_the_rest_still_run), platform.LogBridge.Lines[1].Message);
        }
        else
        {
            Assert.Empty(platform.LogBridge.Lines);
            var report = Assert.Single(platform.Reporting.Errors);
            Assert.Equal("Dispatcher", report.Text);
            Assert.Equal("boom", report.Exception.Message);
        }
    }

    [Fact]
    public void Initialize_makes_one_persistent_dispatcher_and_again_after_it_is_switched_off()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();

        ThreadDispatcher.Initialize();
        ThreadDispatcher.Initialize();
        host.Step();

        var dispatchers = host.World.FindObjectsOfType<ThreadDispatcher>(includeHidden: true);
        var obj = Assert.Single(dispatchers).Owner;
        Assert.Equal("Thread Dispatcher", obj.Name);
        Assert.True(obj.IsPersistent);

        // An inactive object gets no frames, so Initialize must not accept it as the existing
        // dispatcher. The old one stays in the world, which is why two are counted with hidden
        // objects included.
        obj.SetActive(false);
        ThreadDispatcher.Initialize();
        host.Step();
        Assert.Equal(2, host.World.FindObjectsOfType<ThreadDispatcher>(includeHidden: true).Count);

        // The queue outlives the switched-off object: the new dispatcher runs what was waiting.
        int runs = 0;
        ThreadDispatcher.Enqueue(() => runs++);
        host.Step();
        // Exactly one run although two dispatcher objects exist, so the switched-off one takes no
        // part.
        Assert.Equal(1, runs);
    }
}
