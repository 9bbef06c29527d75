/*
 * Runs the real gameplay scene, from the first touch to the camera, where the parts must work
 * together. RunFixture loads one level and StartGameplay returns its GameManager, through which
 * the tests reach the player, its camera rig and the fail screen. The first test sends presses and
 * drags through the host, so the touch field feeds the runner and the rig follows it. The second
 * starts the run with a tap and then reports a hit directly to the runner.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Tests.Runner;

/// <summary>The gameplay scene driven by a finger: start, steer both ways, stay in the lane, camera along.</summary>
public sealed class TouchSteeringTests
{
    [Fact]
    public void The_first_press_starts_the_runner_which_follows_the_drag_inside_the_lane_with_the_camera()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        var runner = gm.Player!;
        var rig = runner.cam!;
        // Half a second without a touch must not start the run: the runner stays stopped and its
        // camera rig stays off until the press.
        f.Host.StepSeconds(0.5f);
        float startZ = runner.Transform.Position.Z;
        Assert.True(runner.TempStop);
        Assert.False(rig.Owner.ActiveSelf);

        f.Host.Press(270, 600);
        f.Host.Step();
        Assert.True(FixedTouchField.Flag);
        Assert.False(runner.TempStop);
        Assert.True(rig.Owner.ActiveSelf);

        // Drag right: the runner slides right and turns right.
        f.Host.DragTo(420, 600, frames: 15);
        float right = runner.Transform.Position.X;
        Assert.True(right > 0.3f, $"runner at x {right} after a drag right");
        Assert.True(runner.DesireAngle.Y > 0f, $"yaw {runner.DesireAngle.Y}, x {right}, rot {runner.Transform.LocalEulerAngles}");

        // Far left, in one long drag: it stops at the lane's edge.
        f.Host.DragTo(0, 600, frames: 30);
        // The drag goes on past the screen's edge so that the pull to the left lasts long enough
        // to reach the edge of the lane.
        f.Host.DragTo(-600, 600, frames: 30);
        Assert.Equal(-runner.RampWidth, runner.Transform.Position.X, 3);
        // At the left edge no distance is left, so the yaw allowed to that side is 0; a negative
        // value would mean the clamp is not applied.
        Assert.True(runner.DesireAngle.Y >= 0f, "no turning further left at the left edge");

        f.Host.Release();
        // These frames also give the main camera time to finish its blend before its position is
        // compared below.
        f.Host.Step(30);
        Assert.InRange(runner.Transform.Position.X, -runner.RampWidth, runner.RampWidth);
        Assert.True(runner.Transform.Position.Z > startZ + 3f, "the runner kept going forward");

        // The rig stands at half the runner's x and at its height and depth.
        var p = runner.Transform.Position;
        Assert.Equal(p.X * 0.5f, rig.Transform.Position.X, 3);
        Assert.Equal(p.Z, rig.Transform.Position.Z, 3);
        // The main camera has blended onto the run camera riding the rig.
        var view = rig.Transform.Find("RunCam")!;
        var main = gm.MainCamera!;
        Assert.True(System.Numerics.Vector3.Distance(view.Position, main.Transform.Position) < 0.01f, $"camera at {main.Transform.Position}, run camera at {view.Position}");
        Assert.True(view.Position.Z < p.Z - 5f, "the camera looks on from behind the runner");
    }

    /// <summary>
    /// With no followers behind the hand item there is nothing to lose to the obstacle, so the hit
    /// ends the level. Failing must not cut off the knock-back, the burst or the sound.
    /// </summary>
    [Fact]
    public void A_hit_with_only_the_hand_item_left_fails_the_level_and_still_knocks_back_bursts_and_sounds()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        var runner = gm.Player!;
        f.TapField();
        Assert.Equal(0, runner.CakeRef!.FollowerCount);
        var obstacle = new SceneObject("Obstacle");
        obstacle.Transform.Position = runner.Transform.Position + new System.Numerics.Vector3(0f, 0f, 2f);

        runner.Hurdle(obstacle.Transform);
        f.Host.StepSeconds(0.2f);

        Assert.True(gm.LevelFailScreen!.Owner.ActiveSelf);
        Assert.Contains("{\"LVL_1\":{\"Fail\":\"Hurdle\"}}", f.GameDataEvents);
        // At 0.2 s the knock-back is in its holding phase, so the speed is exactly -3.
        Assert.Equal(-3f, runner.desireForwordSpeed);
        Assert.Contains(SoundManager.Instance!.Played, p => p.Type == SoundType.Hit);
        var burst = ParticleManager.Instance!.particleData[(int)ParticleType.CakeHit].particleHolder;
        Assert.NotNull(burst);
        Assert.True(burst.IsShown);
    }
}
