/*
 * Checks how the runner steers, changes speed, is knocked back, revives and follows paths.
 * RunnerFixture builds a runner on an empty track with frames of 0.02 s, and its clock copies the
 * frame time into GameManager.DeltaTime. The runner stands still until OnStartMove is called, so
 * tests that need movement call it first. Drags are not made by a finger here: RunnerFixture.Drag
 * writes the static FixedTouchField values, which hold until they are changed. Speed is read from
 * desireForwordSpeed, and the routines are started directly on the runner.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Runner;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// The yaw limit on the side of the drag is 10 degrees per unit of distance to that edge,
    /// capped at 30. At x = 1 in a lane of half width 2, the right edge is 1 away, giving 10, while
    /// the left is 3 away, giving -30. On an edge the limit towards it is 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 1f, 0f)]
    [InlineData(2f, 2f, -1f, -30f)]
    [InlineData(-2f, 2f, -1f, 0f)]
    [InlineData(-2f, 2f, 1f, 30f)]
    [InlineData(0f, 2f, 1f, 20f)]
    [InlineData(0f, 2f, -1f, -20f)]
    [InlineData(1f, 2f, 1f, 10f)]
    [InlineData(1f, 2f, -1f, -30f)]
    [InlineData(3f, 3f, -1f, -30f)]
    public void The_yaw_is_clamped_by_the_distance_to_the_lane_edges(float x, float rampWidth, float drag, float yaw)
    {
        // With no forward speed the runner keeps its place, so the distance in the row is the one
        // the clamp sees.
        using var f = new RunnerFixture(forwardSpeed: 0f, rampWidth: rampWidth);
        f.Runner.Transform.Position = new Vector3(x, 0f, 0f);
        f.Runner.OnStartMove();
        RunnerFixture.Drag(drag, f.Width);

        // One frame is one physics step, taken where the runner stands.
        f.Host.Step();

        Assert.Equal(yaw, f.Runner.DesireAngle.Y, 3);
        Assert.Equal(0f, f.Runner.DesireAngle.X);
    }

    /// <summary>
    /// The threshold is strict: a drag of exactly 0.1 of the width already lets the yaw ease back
    /// to straight. A long drag counts for nothing once the finger is up.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, true)]
    [InlineData(true, 0.1f, false)]
    [InlineData(false, 0.5f, false)]
    public void Only_a_held_drag_of_more_than_a_tenth_of_the_screen_holds_the_yaw(bool pressed, float drag, bool holds)
    {
        using var f = new RunnerFixture(forwardSpeed: 0f);
        f.Runner.OnStartMove();
        // At x = 0 with a half width of 2 the limit to the left is -20, so a held yaw can stay at
        // exactly this value without being clamped.
        f.Runner.DesireAngle = new Vector3(0f, -20f, 0f);
        RunnerFixture.Drag(-drag, f.Width);
        // This must follow Drag, which sets Pressed to true.
        FixedTouchField.Pressed = pressed;

        f.Host.Step();

        if (holds)
        {
            Assert.Equal(-20f, f.Runner.DesireAngle.Y, 3);
        }
        else
        {
            Assert.True(f.Runner.DesireAngle.Y > -20f, $"yaw {f.Runner.DesireAngle.Y} did not ease back");
        }
    }

    /// <summary>
    /// The position is checked after every frame, since an overshoot that is corrected one frame
    /// later would not show at the end. The 60 frames last 1.2 s, time for about 12 units forward
    /// at speed 10.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_never_leaves_the_lane(float direction)
    {
        using var f = new RunnerFixture(rampWidth: 2f);
        f.Runner.OnStartMove();
        RunnerFixture.Drag(0.3f * direction, f.Width);

        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            Assert.InRange(f.Runner.Transform.Position.X, -2f, 2f);
        }

        Assert.Equal(2f * direction, f.Runner.Transform.Position.X, 3);
        Assert.True(f.Runner.Transform.Position.Z > 5f);
    }

    /// <summary>
    /// Passing false replaces the lane edges with the two given values; passing true brings back
    /// the edges from RampWidth and takes no notice of the zeros, as the runner then reaches x = 2
    /// under the same drag.
    /// </summary>
    [Fact]
    public void A_narrowed_lane_holds_the_runner_until_it_is_given_back()
    {
        using var f = new RunnerFixture(rampWidth: 2f);
        f.Runner.OnStartMove();
        f.Runner.ChangePathArea(false, -0.5f, 0.5f);
        RunnerFixture.Drag(0.3f, f.Width);
        f.Host.Step(20);
        Assert.Equal(0.5f, f.Runner.Transform.Position.X, 3);

        f.Runner.ChangePathArea(true, 0f, 0f);
        f.Host.Step(20);
        Assert.Equal(2f, f.Runner.Transform.Position.X, 3);
    }

    /// <summary>
    /// OnStartMove is not called here, so 20 frames of held drag must change neither the position
    /// nor the yaw.
    /// </summary>
    [Fact]
    public void A_stopped_runner_neither_moves_nor_steers()
    {
        using var f = new RunnerFixture();
        RunnerFixture.Drag(0.3f, f.Width);
        f.Host.Step(20);

        Assert.Equal(Vector3.Zero, f.Runner.Transform.Position);
        Assert.Equal(0f, f.Runner.DesireAngle.Y);
    }

    // Seconds after the hit, and the range the speed of a runner with a base speed of 10 is in.
    [Theory]
    [InlineData(0.04f, -2.9f, 9.9f)]
    [InlineData(0.14f, -3f, -3f)]
    [InlineData(0.5f, -3f, -3f)]
    [InlineData(0.9f, -2.9f, 9.9f)]
    [InlineData(1.3f, 10f, 10f)]
    public void The_knock_back_drops_to_3_backward_holds_then_recovers(float seconds, float min, float max)
    {
        // The routine is run without an obstacle, so that only the speed over time is measured.
        // The ranges from -2.9 to 9.9 leave out both end values, which shows that the speed is
        // blended at 0.04 s and 0.9 s and does not jump.
        using var f = new RunnerFixture(forwardSpeed: 10f);
        f.Runner.StartRoutine(f.Runner.hurdleBehaviour(null));
        f.Host.StepSeconds(seconds);

        Assert.InRange(f.Runner.desireForwordSpeed, min - 1e-4f, max + 1e-4f);
    }

    /// <summary>
    /// All the effects of one hit are checked 0.2 s after it, while the speed is still held at -3.
    /// Assert.Single also proves that there was one buzz and one voice, not several.
    /// </summary>
    [Fact]
    public void A_hit_buzzes_for_55_to_64_ms_bursts_cream_and_plays_the_hit_sound()
    {
        using var f = new RunnerFixture();
        var vibrator = new RecordingVibrator();
        // The vibrator is shared by the whole process, so the finally block has to put a desktop
        // one back even when an assertion fails.
        Vibration.Use(vibrator);
        try
        {
            GameData.Vibration = 1;
            var particles = new SceneObject("Particles").AddComponent<ParticleManager>();
            var sound = new SceneObject("Sound").AddComponent<SoundManager>();
            var obstacle = new SceneObject("Item");
            obstacle.Transform.Position = new Vector3(1f, 0f, 4f);
            f.Host.Step();

            f.Runner.Hurdle(obstacle.Transform);
            f.Host.StepSeconds(0.2f);

            Assert.InRange(Assert.Single(vibrator.Buzzes), 55, 64);
            var burst = particles.particleData[(int)ParticleType.CakeHit].particleHolder;
            Assert.NotNull(burst);
            // The burst appears half a unit above the obstacle at (1, 0, 4), not at the runner.
            Assert.Equal(new Vector3(1f, 0.5f, 4f), burst.Transform.Position);
            Assert.Equal(-3f, f.Runner.desireForwordSpeed);
            Assert.StartsWith(nameof(SoundType.Hit), Assert.Single(sound.OneShotSound!.Voices).Clip.Name, StringComparison.Ordinal);
        }
        finally
        {
            Vibration.Use(new DesktopVibrator());
        }
    }

    /// <summary>
    /// Setting the timer starts the slow-down, and setting it again while it runs must restart the
    /// time without halving the speed again.
    /// </summary>
    [Fact]
    public void A_slow_down_halves_the_speed_while_it_runs_and_a_second_machine_only_extends_it()
    {
        using var f = new RunnerFixture(forwardSpeed: 10f);
        f.Runner.SlowTimer = 0.5f;
        f.Host.StepSeconds(0.3f);
        Assert.Equal(5f, f.Runner.desireForwordSpeed, 3);

        // The second machine, within the first one's time.
        f.Runner.SlowTimer = 0.5f;
        float slowest = 10f;
        for (int i = 0; i < 20; i++)
        {
            f.Host.Step();
            slowest = MathF.Min(slowest, f.Runner.desireForwordSpeed);
        }

        // A second halving would show up here as 2.5. The 20 frames take 0.4 s of the new 0.5 s,
        // so the timer still has some time left.
        Assert.Equal(5f, slowest, 3);
        Assert.True(f.Runner.SlowTimer > 0f);

        // Only about 0.1 s was left, so the timer must stop at exactly 0 without going below it,
        // and the base speed must be back.
        f.Host.StepSeconds(0.4f);
        Assert.Equal(0f, f.Runner.SlowTimer);
        Assert.Equal(10f, f.Runner.desireForwordSpeed, 3);
    }

    /// <summary>
    /// The first slow-down may allocate while it sets things up. The second one, over 50 frames,
    /// has to reuse all of it.
    /// </summary>
    [Fact]
    public void A_slow_down_after_the_first_allocates_nothing()
    {
        using var f = new RunnerFixture(forwardSpeed: 10f);
        f.Runner.SlowTimer = 0.5f;
        f.Host.StepSeconds(1f);

        f.Runner.SlowTimer = 0.5f;
        // The counter covers this thread's allocations, including the test's own, so nothing but
        // the stepping may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.StepSeconds(1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(10f, f.Runner.desireForwordSpeed, 3);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The height is kept, x returns to the centre, and z is not held at the start of the track:
    /// from z = 5 the runner goes to -15. The hurdle it hit is switched off so that it is not in
    /// the way again, and the run camera comes back on.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 30f)]
    [InlineData(-2f, 20f)]
    [InlineData(0f, 5f)]
    public void A_revive_moves_20_back_centres_and_starts_again(float x, float z)
    {
        using var f = new RunnerFixture();
        var hurdle = new SceneObject("Hurdle");
        var camera = new SceneObject("Run camera");
        camera.SetActive(false);
        f.Runner.HittedHurdle = hurdle;
        f.Runner.MovingCamera = camera;
        f.Runner.Transform.Position = new Vector3(x, 0.25f, z);

        f.Runner.ResetAgain();

        Assert.Equal(new Vector3(0f, 0.25f, z - 20f), f.Runner.Transform.Position);
        Assert.False(hurdle.ActiveSelf);
        Assert.True(camera.ActiveSelf);
        Assert.False(f.Runner.TempStop);
    }

    /// <summary>
    /// The cast value stands for a type that the named rows don't cover. Where no family has it,
    /// nothing counts as chosen and all the lines must go.
    /// </summary>
    public static TheoryData<LevelType> AllLevelTypes => new() { LevelType.Cake, LevelType.CupCake, LevelType.Donut, LevelType.IceCream, (LevelType)9 };

    [Theory]
    [MemberData(nameof(AllLevelTypes))]
    public void ActiveBakeryItem_keeps_the_chosen_familys_line_and_held_item_and_destroys_the_others(LevelType type)
    {
        using var f = new RunnerFixture();
        var hands = new SceneObject("Hands", f.Runner.Transform);
        f.Runner.Hands = hands;
        var lines = SweetFamilies.All.Select(family => (family, line: family.BuildLine(f.Runner))).ToArray();
        // The held items are collected before the choice is made, because a destroyed line can no
        // longer be relied on to lead to its item.
        var held = lines.Select(l => l.line.MainCake!.Owner).ToArray();

        f.Runner.ActiveBakeryItem(type);
        f.Host.Step();

        for (int i = 0; i < lines.Length; i++)
        {
            bool kept = lines[i].family.LevelType == type;
            Assert.Equal(kept, lines[i].line.Owner.IsAlive);

            // The held item sits under the hands, apart from its line: it goes with its line.
            Assert.Equal(kept, held[i].IsAlive);
            Assert.Equal(kept, f.Runner.LineOf(lines[i].family.LevelType) != null);
        }
    }

    /// <summary>
    /// The repeated point makes a leg of zero length, where dividing by the length would give NaN.
    /// The legs of 5, 0 and about 5.1 units take about 2 s at speed 5, well inside the limit of 4
    /// s.
    /// </summary>
    [Fact]
    public void A_side_path_walks_each_point_at_the_base_speed_then_runs_on()
    {
        using var f = new RunnerFixture(forwardSpeed: 5f);
        var path = new SceneObject("Path").AddComponent<ExtraPath>();
        Point(path, 0f, 0f, 0f);
        Point(path, 0f, 0f, 5f);
        Point(path, 0f, 0f, 5f);
        Point(path, 1f, 0f, 10f);
        f.Host.Step();
        f.Runner.OnStartMove();

        f.Runner.ExtraPath(path);
        // While the path is walked, TempStop is set and CanMoveForword is cleared, so the normal
        // run doesn't move the runner as well. Both are put back when the last point is reached.
        Assert.True(f.Runner.TempStop);
        Assert.False(f.Runner.CanMoveForword);

        // The first leg is 5 long: halfway after 0.5 s.
        f.Host.StepSeconds(0.5f);
        Assert.InRange(f.Runner.Transform.Position.Z, 2.3f, 2.7f);

        Assert.True(f.Host.StepUntil(() => !f.Runner.TempStop, 4f));
        Assert.True(MathX.IsFinite(f.Runner.Transform.Position));
        Assert.Equal(new Vector3(1f, 0f, 10f), f.Runner.Transform.Position);
        Assert.True(f.Runner.CanMoveForword);
    }

    /// <summary>
    /// The runner was not started, so the path must not even be stored; otherwise it could begin
    /// later, when the run starts.
    /// </summary>
    [Fact]
    public void A_side_path_is_ignored_while_the_runner_is_stopped()
    {
        using var f = new RunnerFixture();
        var path = new SceneObject("Path").AddComponent<ExtraPath>();
        Point(path, 0f, 0f, 5f);
        f.Host.Step();

        f.Runner.ExtraPath(path);
        f.Host.Step(10);

        Assert.Null(f.Runner._path);
        Assert.Equal(Vector3.Zero, f.Runner.Transform.Position);
    }

    /// <summary>
    /// At a time scale of 0 the frame time is 0, and the first point lies where the runner stands,
    /// so both the time and the distance are zero. The rotation is checked too, because a direction
    /// of no length can spoil it as well.
    /// </summary>
    [Fact]
    public void A_paused_game_leaves_a_side_path_where_it_is_and_never_makes_the_position_nan()
    {
        using var f = new RunnerFixture();
        var path = new SceneObject("Path").AddComponent<ExtraPath>();
        Point(path, 0f, 0f, 0f);
        Point(path, 0f, 0f, 4f);
        f.Host.Step();
        f.Runner.OnStartMove();
        f.Host.World.Time.TimeScale = 0f;

        f.Runner.ExtraPath(path);
        f.Host.Step(20);
        Assert.True(MathX.IsFinite(f.Runner.Transform.Position));
        Assert.True(MathX.IsFinite(Euler.FromQuaternion(f.Runner.Transform.Rotation)));

        // With time running again the walk carries on from where it stood: 4 units at speed 10
        // take about 0.4 s.
        f.Host.World.Time.TimeScale = 1f;
        Assert.True(f.Host.StepUntil(() => !f.Runner.TempStop, 3f));
        Assert.Equal(new Vector3(0f, 0f, 4f), f.Runner.Transform.Position);
    }

    /// <summary>
    /// One step is frame time times speed times factor: 0.02 * 4 * 2.25 = 0.18 at 30 fps and 0.02 *
    /// 4 * 1.5 = 0.12 at 60 fps.
    /// </summary>
    [Theory]
    [InlineData(30, 2.25f)]
    [InlineData(60, 1.5f)]
    public void The_ending_walk_steps_by_the_frame_rate_factor_after_a_pause(int fps, float factor)
    {
        using var f = new RunnerFixture(forwardSpeed: 4f);
        AppConstants.Fps = fps;
        f.Runner.StartRoutine(f.Runner.MoveToPoint(new Vector3(0f, 0f, 20f)));
        f.Host.StepSeconds(0.7f);
        // The walk waits first: after 0.7 s the runner has not moved, and it must set off within
        // the next 0.2 s.
        Assert.Equal(0f, f.Runner.Transform.Position.Z);

        Assert.True(f.Host.StepUntil(() => f.Runner.Transform.Position.Z > 0f, 0.2f));
        // The step is measured between two frames of a walk already under way, so the pause has no
        // part in it.
        float before = f.Runner.Transform.Position.Z;
        f.Host.Step();
        float step = f.Runner.Transform.Position.Z - before;
        Assert.Equal(0.02f * 4f * factor, step, 4);
    }

    [Fact]
    public void The_ending_walk_stops_when_told_and_a_walk_to_where_it_stands_is_harmless()
    {
        using var f = new RunnerFixture(forwardSpeed: 4f);
        f.Runner.StartRoutine(f.Runner.MoveToPoint(Vector3.Zero));
        f.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, f.Runner.Transform.Position);

        // The target is too far to reach in one second, so it is Stop and not arrival that ends
        // the walk.
        f.Runner.StartRoutine(f.Runner.MoveToPoint(new Vector3(0f, 0f, 50f)));
        f.Host.StepSeconds(1f);
        f.Runner.Stop();
        float stoppedAt = f.Runner.Transform.Position.Z;
        f.Host.StepSeconds(1f);
        Assert.Equal(stoppedAt, f.Runner.Transform.Position.Z);
        Assert.True(stoppedAt > 0f);
    }

    /// <summary>
    /// Adds a point as a child of the path. The order of the calls is the order of the walk, and
    /// the last point is where it ends.
    /// </summary>
    private static void Point(ExtraPath path, float x, float y, float z)
    {
        var p = new SceneObject("Point", path.Transform);
        p.Transform.Position = new Vector3(x, y, z);
    }
}
