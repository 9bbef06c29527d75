/*
 * Checks how an Animator moves between states, poses objects and fires clip events, using a
 * headless world advanced by hand. Each test opens a host before it builds any scene object, adds
 * states and transitions in code, then calls Step and compares exact states, times and poses. Time
 * passes only through those steps, so frame counts stand in for seconds. EventSink and Glow are
 * the components that clips act on, one through events called by name and the other through a
 * float track. The order of calls between steps matters, since parameters set there are read by
 * the next step.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Engine.Tests.Animation;

/// <summary>A component whose methods clip events call by name.</summary>
internal sealed class EventSink : Component
{
    /// <summary>
    /// Names in the order the events fired, so a test can check order and count together.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Hit() => Calls.Add($"Hit@{World.Time.Time}");

    public void Ping() => Calls.Add("Ping");

    private void Hidden() => Calls.Add("Hidden"); // private methods are found too

    /// <summary>
    /// The message has to match the text that the failing-event test passes to ExpectError and then
    /// looks for in the host's errors.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("event failed");
}

public class AnimatorTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so summed frames land exactly on clip times: 4
    /// steps are 0.25 s, 8 are 0.5 s and 16 are 1 s. A frame such as 1/60 would drift off the event
    /// and exit times checked here.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static HeadlessHost NewHost() => new(frameTime: Frame);

    /// <summary>The cutter: Idle loops; the trigger "Punch" plays Punch once, which returns to Idle at its end.</summary>
    private static (Animator Anim, EventSink Sink, SceneObject Handle) Cutter()
    {
        var machine = new SceneObject("machine");
        // The clip finds this object by the path "Arm/Handle", counted from the animator's own
        // object, so these names and this nesting must match the track.
        var handle = new SceneObject("Handle", new SceneObject("Arm", machine.Transform).Transform);
        var sink = machine.AddComponent<EventSink>();
        var anim = machine.AddComponent<Animator>();
        anim.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        // No length is given, so it comes from the curve, which ends at 0.5 s. That is why 0.25 s
        // into the punch reads as a normalized time of 0.5.
        var punch = new AnimationClip("punch")
            .LocalPosition("Arm/Handle", null, AnimationCurve.Linear(0f, 0f, 0.5f, -1f), null)
            .Event(0.25f, "Hit");
        anim.AddState("Punch", punch);
        anim.AddTransition("Idle", "Punch").WhenTrigger("Punch");
        anim.AddTransition("Punch", "Idle").AtExitTime();
        return (anim, sink, handle);
    }

    [Fact]
    public void A_trigger_plays_its_transition_once_and_is_consumed()
    {
        using var host = NewHost();
        var (anim, sink, handle) = Cutter();
        // X and z get values other than zero so that a clip writing to its null axes would show
        // up.
        handle.Transform.LocalPosition = new Vector3(2f, 0f, 3f);
        host.Step();
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetTrigger("Punch");
        anim.SetTrigger("Punch"); // set twice before use: still one trigger
        // This step only enters Punch, at time 0; the four steps after the checks are the ones
        // that bring it to 0.25 s.
        host.Step();
        Assert.Equal("Punch", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Punch"));
        host.Step(4); // 0.25 s into the punch
        Assert.Equal(new Vector3(2f, -0.5f, 3f), handle.Transform.LocalPosition); // only y is animated
        Assert.Equal(0.5f, anim.NormalizedTime, 5);

        host.Step(30);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Single(sink.Calls); // one punch, one hit
        Assert.Equal(-1f, handle.Transform.LocalPosition.Y); // the last pose stays
    }

    [Fact]
    public void A_trigger_with_no_transition_waiting_stays_set_until_used_or_reset()
    {
        using var host = NewHost();
        var o = new SceneObject("customer");
        var anim = o.AddComponent<Animator>();
        anim.AddState("Walk", new AnimationClip("walk", 0.5f));
        anim.AddState("Wait", new AnimationClip("wait", 1f, loop: true));
        anim.AddState("Catch", new AnimationClip("catch", 0.5f));
        anim.AddTransition("Walk", "Wait").AtExitTime();
        anim.AddTransition("Wait", "Catch").WhenTrigger("Catch");

        anim.SetTrigger("Catch"); // while walking: nothing takes it yet
        host.Step(4);
        Assert.Equal("Walk", anim.CurrentStateName);
        Assert.True(anim.IsTriggerSet("Catch"));
        host.Step(4); // the walk ends, Wait is entered, and the waiting trigger fires at the next check
        host.Step();
        Assert.Equal("Catch", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Catch"));

        // Play enters the state directly, with no transition from Catch. The trigger is set and
        // reset before any step runs, so no check ever sees it.
        anim.Play("Wait");
        anim.SetTrigger("Catch");
        anim.ResetTrigger("Catch");
        host.Step(10);
        Assert.Equal("Wait", anim.CurrentStateName);
    }

    [Fact]
    public void Clip_events_fire_once_per_loop_by_name_and_as_actions()
    {
        using var host = NewHost();
        var o = new SceneObject("label");
        var sink = o.AddComponent<EventSink>();
        var anim = o.AddComponent<Animator>();
        int starts = 0;
        // Ping and Hidden share the same time and fire in the order they were added. The event at
        // 0 fires on the first entry as well as at each new loop.
        anim.AddState("Spin", new AnimationClip("spin", 1f, loop: true)
            .Event(0.5f, "Ping")
            .Event(0.5f, "Hidden")
            .Event(0f, () => starts++));
        host.StepSeconds(3.25f); // loops begin at 0, 1, 2 and 3; the middles at 0.5, 1.5 and 2.5
        Assert.Equal(["Ping", "Hidden", "Ping", "Hidden", "Ping", "Hidden"], sink.Calls);
        Assert.Equal(4, starts);
    }

    [Fact]
    public void An_event_at_the_end_of_a_one_shot_clip_fires_once_and_can_switch_the_object_off()
    {
        using var host = NewHost();
        var o = new SceneObject("cash label");
        var anim = o.AddComponent<Animator>();
        int ends = 0;
        anim.AddState("Pop", new AnimationClip("pop", 0.5f)
            .LocalScale(string.Empty, AnimationCurve.Linear(0f, 0f, 0.5f, 1f), AnimationCurve.Linear(0f, 0f, 0.5f, 1f), null)
            .Event(0.5f, () =>
            {
                ends++;
                o.SetActive(false); // back to the pool
            }));
        // The clip ends on the 8th step. The other 12 run with the object switched off and must
        // not fire the event again.
        host.Step(20);
        Assert.Equal(1, ends);
        Assert.False(o.IsShown);

        // Taken from the pool again: the clip starts over.
        o.SetActive(true);
        // Four steps are 0.25 s, half of the clip, so a scale of 0.5 shows that time restarted
        // from 0 rather than from the old end.
        host.Step(4);
        Assert.Equal(0.5f, o.Transform.LocalScale.X, 5);
        host.Step(4);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Bool_and_float_conditions_choose_the_way()
    {
        using var host = NewHost();
        var o = new SceneObject("gift");
        var anim = o.AddComponent<Animator>();
        // The first state added is the one the animator starts in. These states have no clip, yet
        // they still count their time.
        anim.AddState("Idle");
        anim.AddState("Ready");
        anim.AddState("Open");
        anim.AddTransition("Idle", "Ready").WhenBool("GiftAvailable");
        anim.AddTransition("Ready", "Idle").WhenBool("GiftAvailable", false);
        // The condition stays true while Open is playing, so this also checks that an any-state
        // transition does not enter its own target again.
        anim.AddAnyStateTransition("Open").WhenFloat("Threshhold", FloatCompare.Greater, 0.05f);

        host.Step();
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.SetBool("GiftAvailable", true);
        host.Step();
        Assert.Equal("Ready", anim.CurrentStateName);
        // Unlike a trigger, a bool is not used up by the transition it allows.
        Assert.True(anim.GetBool("GiftAvailable"));
        anim.SetBool("GiftAvailable", false);
        host.Step();
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetFloat("Threshhold", 0.1f);
        Assert.Equal(0.1f, anim.GetFloat("Threshhold"));
        // The first of the five steps enters Open at time 0 and the other four advance it, which
        // gives 4 frames.
        host.Step(5);
        Assert.Equal("Open", anim.CurrentStateName);
        Assert.Equal(4f * Frame, anim.StateTime, 5); // entered once, not restarted every frame
    }

    [Fact]
    public void Speed_scales_time_a_disabled_animator_is_frozen_and_rebind_starts_over()
    {
        using var host = NewHost();
        var o = new SceneObject("hand");
        var anim = o.AddComponent<Animator>();
        float value = 0f;
        anim.AddState("Grow", new AnimationClip("grow", 2f).Float(v => value = v, AnimationCurve.Linear(0f, 0f, 2f, 2f)));
        anim.AddState("Other");
        anim.Speed = 2f;
        // Eight steps are 0.5 s, doubled by the speed to 1 s of clip time, where the curve reads
        // 1.
        host.Step(8);
        Assert.Equal(1f, value, 5);

        anim.Enabled = false;
        host.Step(8);
        Assert.Equal(1f, value, 5);
        Assert.Equal(1f, anim.StateTime, 5);

        anim.Enabled = true;
        anim.Speed = 1f;
        // The clip carries on from the 1 s where it was frozen: 0.5 s more at normal speed gives
        // 1.5.
        host.Step(8);
        Assert.Equal(1.5f, value, 5);

        anim.Play("Other");
        anim.SetBool("b", true);
        // Rebind returns to the first state, clears the parameters and applies the pose at time 0
        // at once, with no step in between.
        anim.Rebind();
        Assert.Equal("Grow", anim.CurrentStateName);
        Assert.False(anim.GetBool("b"));
        Assert.Equal(0f, value);

        // The start time is a fraction of the clip: 0.75 of 2 s is 1.5 s.
        anim.Play("Grow", 0.75f);
        Assert.Equal(1.5f, value, 5); // the pose of that time at once
    }

    [Fact]
    public void A_component_float_track_is_found_per_animator_so_one_clip_serves_many()
    {
        using var host = NewHost();
        // The track names a child and a component type, not an instance, so each animator finds
        // the Glow under its own Lamp.
        var shared = new AnimationClip("glow", 1f).Float<Glow>("Lamp", (g, v) => g.Level = v, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var glows = new List<Glow>();
        for (int i = 0; i < 2; i++)
        {
            var o = new SceneObject("sign" + i);
            glows.Add(new SceneObject("Lamp", o.Transform).AddComponent<Glow>());
            var anim = o.AddComponent<Animator>();
            anim.AddState("On", shared);
            // Different speeds tell the two animators apart: after 0.25 s the first reads 0.25 and
            // the second 0.5, so neither time nor target is shared.
            anim.Speed = i + 1;
        }

        host.Step(4);
        Assert.Equal(0.25f, glows[0].Level, 5);
        Assert.Equal(0.5f, glows[1].Level, 5);
    }

    [Fact]
    public void Looping_exit_time_fires_at_the_end_of_a_loop_and_a_failing_event_is_reported()
    {
        using var host = NewHost();
        host.ExpectError("event failed");
        var o = new SceneObject("hammer");
        var sink = o.AddComponent<EventSink>();
        var anim = o.AddComponent<Animator>();
        anim.AddState("Swing", new AnimationClip("swing", 1f, loop: true).Event(0.25f, "Boom").Event(0.5f, "Ping"));
        anim.AddState("Rest");
        // Both conditions must hold: the bool is set at 0.75 s, but the change waits for the exit
        // time at 1 s.
        anim.AddTransition("Swing", "Rest").WhenBool("Stop").AtExitTime(1f);
        host.Step(12); // 0.75 s
        anim.SetBool("Stop", true);
        // Fifteen steps in all reach 0.9375 s, one frame short of the loop's end; the next step
        // reaches 1 s.
        host.Step(3);
        Assert.Equal("Swing", anim.CurrentStateName); // waits for the loop's end
        host.Step();
        Assert.Equal("Rest", anim.CurrentStateName);
        // Boom throws at 0.25 s, and Ping at 0.5 s still fires, so a failing event stops neither
        // the clip nor its later events.
        Assert.Equal(["Ping"], sink.Calls);
        Assert.Single(host.Errors, e => e.Contains("event failed", StringComparison.Ordinal));
    }

    private sealed class Glow : Component
    {
        public float Level { get; set; }
    }
}
