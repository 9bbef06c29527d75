/*
 * Checks how routines started on a component run, wait, nest, stop and fail, and how calls delayed
 * by name behave. A test makes a HeadlessHost, adds a Host component to a new object, starts an
 * enumerator and then counts frames with host.Step. StartRoutine runs the body at once up to its
 * first yield, and later steps resume it when its wait is over. The counts therefore include one
 * run at the start besides those made by the steps.
 */
using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// One instance is yielded by two routines, so it may hold only the length of the wait and no
    /// progress.
    /// </summary>
    private static readonly WaitSeconds HalfSecond = new(0.5f);

    [Fact]
    public void Starting_runs_at_once_to_the_first_wait()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        c.StartRoutine(Steps(log));
        Assert.Equal(["a"], log);
        host.Step();
        Assert.Equal(["a", "b"], log);
    }

    /// <summary>
    /// The last two numbers bracket the frame of resumption. Half a second is 30 frames, with one
    /// more allowed for rounding in the summed frame times.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30, 31)] // scaled wait: 30 frames at 1/60
    [InlineData(0.5f, 0.5f, 60, 61)] // half time scale doubles it
    [InlineData(0.001f, 1f, 1, 1)] // shorter than a frame: next frame
    public void Scaled_waits_resume_after_their_scaled_time(float seconds, float timeScale, int notBefore, int by)
    {
        using var host = new HeadlessHost();
        host.World.Time.TimeScale = timeScale;
        var c = new SceneObject("o").AddComponent<Host>();
        bool done = false;
        c.StartRoutine(WaitThen(new WaitSeconds(seconds), () => done = true));
        // For the first case this makes 29 steps, still too early, and the next call adds 31 - 30
        // + 1 = 2, for 31 in all. In the last case it makes none, which shows that even a tiny
        // wait does not finish inside StartRoutine.
        host.Step(notBefore - 1);
        Assert.False(done);
        host.Step(by - notBefore + 1);
        Assert.True(done);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        using var host = new HeadlessHost();
        // At zero the scaled clock stands still, so only a wait on real time can end.
        host.World.Time.TimeScale = 0f;
        var c = new SceneObject("o").AddComponent<Host>();
        bool done = false;
        c.StartRoutine(WaitThen(new WaitRealSeconds(0.5f), () => done = true));
        host.Step(31);
        Assert.True(done);
    }

    [Fact]
    public void A_shared_wait_serves_many_routines_each_with_its_own_clock()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("o").AddComponent<Host>();
        int done = 0;
        c.StartRoutine(WaitThen(HalfSecond, () => done++));
        host.Step(15);
        c.StartRoutine(WaitThen(HalfSecond, () => done++));
        // After 31 frames the first routine has passed its 30, while the second has waited only
        // 16. The next 15 steps bring the second to 31.
        host.Step(16);
        Assert.Equal(1, done);
        host.Step(15);
        Assert.Equal(2, done);
    }

    [Fact]
    public void Conditions_and_nested_routines_are_waited_for()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("o").AddComponent<Host>();
        bool gate = false;
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => gate);
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer done");
        }

        c.StartRoutine(Outer());
        host.Step(5);
        Assert.Equal(["inner"], log);
        gate = true;
        // A single step must finish Inner and also resume Outer, so nesting costs no extra frame.
        host.Step();
        Assert.Equal(["inner", "inner done", "outer done"], log);
    }

    [Fact]
    public void Deactivating_the_host_object_stops_the_routine_but_disabling_the_component_does_not()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var c = obj.AddComponent<Host>();
        int ticks = 0;
        var r = c.StartRoutine(Forever(() => ticks++));
        host.Step(2);
        // One tick comes from the start and two from the steps.
        Assert.Equal(3, ticks);

        c.Enabled = false;
        host.Step(2);
        Assert.Equal(5, ticks);
        Assert.True(r!.IsRunning);

        obj.SetActive(false);
        host.Step(2);
        Assert.Equal(5, ticks);
        Assert.False(r.IsRunning);

        // Showing the object again must not revive the routine, so the count stays at 5.
        obj.SetActive(true);
        host.Step(2);
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void A_stopped_routine_started_again_continues_where_it_stopped()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var c = obj.AddComponent<Host>();
        var log = new List<string>();
        // The enumerator is kept because it holds the position in the body. Starting the same one
        // again goes on after "a" and reaches "b" at once, where a new Steps call would log "a"
        // again.
        var body = Steps(log);
        c.StartRoutine(body);
        obj.SetActive(false);
        host.Step(3);
        obj.SetActive(true);
        c.StartRoutine(body);
        Assert.Equal(["a", "b"], log);
        host.Step();
        Assert.Equal(["a", "b", "c"], log);
    }

    [Fact]
    public void Starting_on_a_hidden_object_logs_and_does_nothing()
    {
        using var host = new HeadlessHost();
        host.ExpectError("not active");
        var obj = new SceneObject("o");
        var c = obj.AddComponent<Host>();
        obj.SetActive(false);
        var log = new List<string>();
        // The body must not run even to its first yield, so the log stays empty and the caller
        // gets null instead of a handle.
        Assert.Null(c.StartRoutine(Steps(log)));
        Assert.Empty(log);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void An_exception_inside_a_routine_ends_only_that_routine()
    {
        using var host = new HeadlessHost();
        host.ExpectError("broken");
        var c = new SceneObject("o").AddComponent<Host>();
        int ticks = 0;

        IEnumerator Broken()
        {
            // Yielding first moves the throw out of StartRoutine and into a later step.
            yield return null;
            throw new InvalidOperationException("broken");
        }

        var bad = c.StartRoutine(Broken());
        c.StartRoutine(Forever(() => ticks++));
        host.Step(3);
        Assert.False(bad!.IsRunning);
        // One tick at the start and three from the steps, so the frame of the exception still
        // reached the routine started after the broken one.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Delayed_calls_run_by_name_once_and_can_be_cancelled()
    {
        using var host = new HeadlessHost();
        var c = new SceneObject("o").AddComponent<Host>();
        c.CallLater(nameof(Host.Ring), 0.5f);
        // With an action given, the name serves as the key for IsCalling and CancelCall, and no
        // method called "other" is needed. Had the cancel failed, Rings would rise by 100.
        c.CallLater("other", 0.5f, () => c.Rings += 100);
        Assert.True(c.IsCalling("other"));
        c.CancelCall("other");
        // 29 frames fall just short of half a second and 31 pass it. The 60 after that show that
        // the call does not repeat.
        host.Step(29);
        Assert.Equal(0, c.Rings);
        host.Step(2);
        Assert.Equal(1, c.Rings);
        host.Step(60);
        Assert.Equal(1, c.Rings);
        Assert.False(c.IsCalling(nameof(Host.Ring)));
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_is_logged()
    {
        using var host = new HeadlessHost();
        host.ExpectError("no method");
        var c = new SceneObject("o").AddComponent<Host>();
        c.CallLater("Nope", 0.1f);
        // The delay is about 6 frames, so ten steps go past it, and the single error shows that
        // the missing name is not reported again on later frames.
        host.Step(10);
        Assert.Single(host.Errors);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("a");
        yield return null;
        log.Add("b");
        yield return null;
        log.Add("c");
    }

    private static IEnumerator WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Ticks before its first yield, so the count runs one ahead of the frames stepped.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Host : Component
    {
        public int Rings { get; set; }

        public void Ring() => Rings++;
    }
}
