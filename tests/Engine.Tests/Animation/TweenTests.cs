/*
 * Checks the tween engine by running a headless host frame by frame and comparing object
 * properties, captured variables and logs with values worked out by hand. Each test creates its
 * own host first, then the objects and tweens, and steps the host; 16 steps make one second.
 * Tweens made through the Transform methods write the object, while those made with Tween.To read
 * and write through lambdas, so a local variable can stand as the animated property. The closing
 * tests cover sequences and the memory used by a running frame.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Engine.Tests.Animation;

public class TweenTests
{
    // 1/16 s frames: time sums stay exact, so values at given times are exact too.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// The caller owns the host and disposes it with using, so no tween or object carries over into
    /// the next test.
    /// </summary>
    private static HeadlessHost NewHost() => new(frameTime: Frame);

    /// <summary>
    /// Moves z by 1 per frame. It writes the whole vector back, so x and y survive only because
    /// they are read afresh in the same update.
    /// </summary>
    private sealed class DriftZ : Component
    {
        protected override void OnUpdate()
        {
            var p = Transform.Position;
            p.Z += 1f;
            Transform.Position = p;
        }
    }

    [Fact]
    public void A_one_axis_tween_writes_only_its_axis()
    {
        using var host = NewHost();
        var o = new SceneObject("o");
        o.AddComponent<DriftZ>(); // another writer moves z every frame
        o.Transform.TweenMoveX(3f, 1f);
        o.Transform.TweenMoveY(2f, 1f).SetEase(Ease.Linear);
        o.Transform.TweenScaleY(4f, 0.5f);
        // Eight frames are 0.5 s, so y is at 2 * 0.5 = 1 while z has drifted by 8. A tween that
        // wrote all three axes would have reset z.
        host.Step(8);
        Assert.Equal(1f, o.Transform.Position.Y, 4); // half way, linear
        Assert.Equal(8f, o.Transform.Position.Z);

        // Twenty frames are 1.25 s, past the end of all three tweens; z alone has kept moving.
        host.Step(12);
        Assert.Equal(new Vector3(3f, 2f, 20f), o.Transform.Position);
        Assert.Equal(new Vector3(1f, 4f, 1f), o.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_on_one_property_apply_in_creation_order_so_the_later_wins()
    {
        using var host = NewHost();
        var o = new SceneObject("o");
        var seen = new List<float>();
        o.Transform.TweenMoveLocal(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        // The getter is read when this tween first runs, after the tween above has written. Its
        // setter forces y to 5, which makes it visible who wrote last.
        Tween.To(() => o.Transform.LocalPosition.X, x => o.Transform.LocalPosition = new Vector3(x, 5, 0), -4f, 0.5f).SetEase(Ease.Linear);
        Tween.To(() => 0f, _ => seen.Add(o.Transform.LocalPosition.X), 1f, 0.5f); // reads what the others wrote this frame

        host.Step();
        // The first moved x to 10/16; the second started from there and took it 1/8 of the way to −4.
        float first = 10f / 16f;
        // The start is 0.625 and the distance −4.625, so one of eight frames gives 0.625 −
        // 0.578125 = 0.046875.
        Assert.Equal(first + ((-4f - first) / 8f), o.Transform.LocalPosition.X, 5);
        Assert.Equal(seen[0], o.Transform.LocalPosition.X);

        // At frame 8 the first tween writes (5, 0, 0), then the second overwrites it with (−4, 5,
        // 0) and ends.
        host.Step(7);
        Assert.Equal(-4f, o.Transform.LocalPosition.X, 5);
        Assert.Equal(5f, o.Transform.LocalPosition.Y);
        host.Step(8);
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.LocalPosition); // the first runs on alone: all three axes are its own
    }

    [Fact]
    public void The_default_ease_is_OutQuad_and_a_curve_can_be_the_ease()
    {
        using var host = NewHost();
        float a = 0f;
        float b = 2f;
        Tween.To(() => a, v => a = v, 1f, 1f);
        // The curve gives the fraction of the way from start to end, so its last key of 0 makes
        // the tween finish at its start value.
        var hop = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        Tween.To(() => b, v => b = v, 3f, 1f).SetEase(hop); // up to 3 and back down to 2
        host.Step(8);
        // OutQuad at half time is 1 − (1 − 0.5)² = 0.75; a linear ease would give 0.5.
        Assert.Equal(0.75f, a, 5);
        Assert.Equal(3f, b, 5);
        host.Step(8);
        Assert.Equal(1f, a);
        Assert.Equal(2f, b, 5);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_after_the_delay_and_yoyo_loops_go_back_and_forth()
    {
        using var host = NewHost();
        float v = 0f;
        int completed = 0;
        // The delay takes 8 frames and each loop 16, so it ends at frame 40. OnComplete belongs to
        // the whole tween, not to each loop, hence the single completion at the end.
        var t = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        host.Step(4); // 0.25 s into the delay
        v = 0.2f; // changed before the start: the tween starts from here
        host.Step(4); // 0.5 s: starts now
        Assert.True(t.IsStarted);
        Assert.Equal(0.2f, v, 5);

        host.Step(8); // 1.0 s: half way forward
        // The range runs from 0.2 to 1, so half way is 0.2 + 0.8 * 0.5 = 0.6. Had the start been
        // read at creation, this would be 0.5.
        Assert.Equal(0.6f, v, 5);
        host.Step(8); // 1.5 s: at the far end, turning back (two loops of 1 s after the delay)
        Assert.Equal(1f, v, 5);
        host.Step(4); // 1.75 s: a quarter back
        Assert.Equal(0.8f, v, 5);
        Assert.True(t.IsActive);
        host.Step(8); // 2.25 s: three quarters back
        Assert.Equal(0.4f, v, 5);
        host.Step(4); // 2.5 s: back at the start, done
        Assert.Equal(0.2f, v, 5);
        Assert.False(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restart_loops_jump_back_and_endless_loops_never_complete()
    {
        using var host = NewHost();
        float v = 0f;
        float w = 0f;
        // No loop type is given, so this also pins down that loops restart by default.
        Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        var endless = Tween.To(() => w, x => w = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Step(12); // 0.75 s: half way through the second loop
        Assert.Equal(0.5f, v, 5);
        Assert.Equal(0.5f, w, 5); // going back
        // 1.5 s is exactly three loops: a restarting tween rests at its end value and does not
        // jump back after the last loop.
        host.Step(12);
        Assert.Equal(1f, v, 5);
        host.StepSeconds(100f);
        Assert.True(endless.IsActive);
        Assert.InRange(w, 0f, 1f);

        endless.Complete(); // an endless tween completes at the end of a forward loop
        // The value is 1 whichever way the yoyo was heading when Complete was called.
        Assert.Equal(1f, w);
        Assert.True(endless.IsComplete);
    }

    [Fact]
    public void A_call_runs_after_its_delay_once()
    {
        using var host = NewHost();
        var calls = new List<double>();
        Tween.Call(0.25f, () => calls.Add(host.World.Time.Time));
        // The call is due on frame 4; the six further frames show that it does not repeat.
        host.Step(10);
        Assert.Equal([0.25], calls);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_0_and_scaled_ones_wait()
    {
        using var host = NewHost();
        float scaled = 0f;
        float real = 0f;
        // Scaled time stands still from here on, while the host's frames still advance unscaled
        // time.
        host.World.Time.TimeScale = 0f;
        Tween.To(() => scaled, x => scaled = x, 1f, 0.5f);
        // SetUpdate(true) puts the tween on unscaled time, so it finishes within the 16 frames
        // although its neighbour never moves.
        Tween.To(() => real, x => real = x, 1f, 0.5f).SetUpdate(true);
        host.Step(16);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Rotations_go_the_shortest_way_or_beyond_360()
    {
        using var host = NewHost();
        var spin = new SceneObject("spin");
        var turn = new SceneObject("turn");
        var t = spin.Transform.TweenRotate(new Vector3(0, 720, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        turn.Transform.TweenRotateLocal(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        var yaws = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            host.Step();
            yaws.Add(spin.Transform.EulerAngles.Y);
        }

        // 45 degrees per frame: two whole turns.
        for (int i = 0; i < 16; i++)
        {
            // A yaw of 0 may be read back as 359.9999. Adding 0.001 before wrapping carries such a
            // reading past 360 to about 0, and subtracting it afterwards restores the value, so
            // frames 8 and 16 compare with 0 and not with 360.
            Assert.Equal(Euler.Wrap360(45f * (i + 1)), Euler.Wrap360(yaws[i] + 0.001f) - 0.001f, 2);
        }

        Assert.False(t.IsActive);
        // 270 is a quarter turn the other way: half way it faces −45.
        var turn2 = new SceneObject("turn2");
        turn2.Transform.TweenRotateLocal(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        host.Step(8);
        Assert.Equal(315f, turn2.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(270f, turn.Transform.LocalEulerAngles.Y, 2);

        var donut = new SceneObject("donut");
        // The shortest way to −360 is no movement at all, so only Beyond360 makes this turn. Four
        // of 16 frames give −90, which reads as 270.
        donut.Transform.TweenRotateLocal(new Vector3(0, -360, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(270f, donut.Transform.LocalEulerAngles.Y, 2); // a full turn the negative way
        host.Step(12);
        // The signed wrap lets a reading just below 360 count as just below 0.
        Assert.Equal(0f, Euler.WrapSigned(donut.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var host = NewHost();
        var o = new SceneObject("o");
        var child = new SceneObject("child", o.Transform);
        var probe = child.AddComponent<Probe>();
        int completions = 0;
        int writes = 0;
        // The three tweens are tied to the child in different ways: by its transform, by a
        // component on it and by the object itself. Each must end when the object goes.
        var move = child.Transform.TweenMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completions++);
        var value = Tween.To(() => 0f, _ => writes++, 1f, 1f, target: probe).OnComplete(() => completions++);
        var byObject = Tween.Call(0.5f, () => completions++, target: child);
        host.Step(2);
        Assert.Equal(2, writes);

        host.World.Destroy(o); // the parent: its children go with it
        // With the two frames before, this passes the due times of all three (8 and 16 frames), so
        // a survivor would have written or completed.
        host.Step(20);
        Assert.False(move.IsActive);
        Assert.False(value.IsActive);
        Assert.False(byObject.IsActive);
        Assert.Equal(2, writes);
        Assert.Equal(0, completions);
        // Dead tweens must also leave the system's list, not merely stop running.
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void A_scene_load_kills_the_scenes_tweens_but_not_those_on_kept_objects()
    {
        using var host = NewHost();
        var world = host.World;
        // The builder makes a new "Level" on each load, so the object found after the first load
        // is gone after the second.
        world.RegisterScene(1, "Gameplay", _ => new SceneObject("Level"));
        world.LoadScene(1);
        var services = new SceneObject("Services");
        world.KeepAcrossLoads(services);
        var onLevel = world.FindByName("Level")!.Transform.TweenMoveX(4f, 1f);
        int loose = 0;
        // A tween without a target counts as the scene's own and is killed with it.
        var targetless = Tween.To(() => 0f, _ => loose++, 1f, 1f);
        var kept = services.Transform.TweenMoveX(4f, 1f);
        host.Step();

        world.LoadScene(1);
        host.Step(20);
        Assert.False(onLevel.IsActive);
        Assert.False(targetless.IsActive);
        // The one write comes from the step before the second load.
        Assert.Equal(1, loose);
        // The kept tween goes on across the load and gets 21 frames for its 16.
        Assert.True(kept.IsComplete);
        Assert.Equal(4f, services.Transform.Position.X);
    }

    [Fact]
    public void Kill_by_target_kill_all_and_complete()
    {
        using var host = NewHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var ta = a.Transform.TweenMoveX(1f, 1f);
        var tb = b.Transform.TweenMoveX(1f, 1f);
        int done = 0;
        var tc = b.Transform.TweenScale(2f, 1f).OnComplete(() => done++);
        host.Step();
        Assert.True(Tween.IsTweening(a.Transform));
        // Kill returns how many tweens it ended; the two on b are left alone.
        Assert.Equal(1, Tween.Kill(a.Transform));
        Assert.False(ta.IsActive);
        Assert.False(Tween.IsTweening(a.Transform));
        // Complete puts the property at its end value and runs OnComplete, where Kill does
        // neither.
        tc.Complete();
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(2f), b.Transform.LocalScale);
        // Only tb remains to be counted: ta was killed and tc completed.
        Assert.Equal(1, Tween.KillAll());
        Assert.False(tb.IsActive);
        // A killed tween leaves its property where the last frame put it, and later frames must
        // not move it.
        float x = a.Transform.Position.X;
        host.Step(20);
        Assert.Equal(x, a.Transform.Position.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_other_tweens_go_on()
    {
        using var host = NewHost();
        host.ExpectError("sour");
        float v = 0f;
        int reached = 0;
        Tween.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("sour"));
        // The setter throws on the first frame of a tween that spans four. The total of two errors
        // below shows it is reported once, not on every frame.
        Tween.To(() => 0f, _ => throw new InvalidOperationException("sour setter"), 1f, 0.25f);
        // Created last, so it runs after both failing tweens in each frame and would be starved if
        // an exception escaped.
        Tween.To(() => v, x => v = x, 1f, 0.5f).OnComplete(() => reached++);
        host.Step(10);
        Assert.Equal(1f, v);
        Assert.Equal(1, reached);
        Assert.Equal(2, host.Errors.Count(e => e.Contains("sour", StringComparison.Ordinal)));
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_and_a_tween_made_in_a_callback_starts_next_frame()
    {
        using var host = NewHost();
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 1, 1);
        Tween? second = null;
        // The end value is an offset here: 1 + 2 = 3. The callback runs during frame 4, while the
        // tweens are being updated.
        o.Transform.TweenMoveY(2f, 0.25f).SetRelative().OnComplete(() =>
            second = o.Transform.TweenRotateLocal(new Vector3(0, 90, 0), 0.25f).SetRelative().SetEase(Ease.Linear));
        host.Step(4);
        Assert.Equal(3f, o.Transform.Position.Y, 5);
        Assert.NotNull(second);
        // The new tween exists but must wait, so its four frames are frames 5 to 8.
        Assert.False(second!.IsStarted);
        host.Step(4);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_sequence_runs_appended_and_joined_tweens_intervals_and_callbacks_in_order()
    {
        using var host = NewHost();
        var o = new SceneObject("o");
        var log = new List<string>();
        // The timeline is: move x from 0 to 0.5 s with the scale joined at 0, a pause to 0.75 s,
        // the callback, then move y to 1.25 s. The joined scale is shorter than the move beside it
        // and adds nothing to the duration.
        var seq = new Sequence(o)
            .Append(o.Transform.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"moved {host.World.Time.Time}")))
            .Join(o.Transform.TweenScale(2f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"call {host.World.Time.Time}"))
            .Append(o.Transform.TweenMoveY(1f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => log.Add($"done {host.World.Time.Time}"));
        Assert.Equal(1.25f, seq.Duration);

        o.Transform.Position = new Vector3(0, -1, 0); // the last move has not read its start yet
        host.Step(4);
        Assert.Equal(new Vector3(0.5f, -1, 0), o.Transform.Position);
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
        // This is 0.75 s, the moment the last move starts, so y is still the −1 that was set after
        // the sequence was built.
        host.Step(8);
        Assert.Equal(-1f, o.Transform.Position.Y);
        host.Step(8);
        Assert.Equal(new Vector3(1, 1, 0), o.Transform.Position);
        // The OnComplete of an appended tween still runs inside the sequence, and the sequence's
        // own comes last.
        Assert.Equal(["moved 0.5", "call 0.75", "done 1.25"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_frame_of_running_tweens_allocates_nothing()
    {
        using var host = NewHost();
        float sink = 0f;
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("o" + i);
            // Fifty tweens of each kind, all endless, so that none ends during the measurement.
            switch (i % 4)
            {
                case 0:
                    o.Transform.TweenMoveY(3f, 0.7f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    o.Transform.TweenScale(2f, 0.9f).SetLoops(-1).SetEase(Ease.OutBounce);
                    break;
                case 2:
                    o.Transform.TweenRotate(new Vector3(0, 360, 0), 1.1f, RotateMode.Beyond360).SetLoops(-1);
                    break;
                default:
                    Tween.To(() => sink, v => sink = v, 1f, 0.5f, o).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        // Lets the tweens start and one-time allocations happen before the count begins.
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        // Taken before the assertion, whose message string itself allocates.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes");
        // Shows that the zero was measured with all 200 tweens alive.
        Assert.Equal(200, host.World.GetSystem<TweenSystem>().Count);
    }
}
