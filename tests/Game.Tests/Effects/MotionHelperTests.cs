/*
 * Checks the small motion components and the looping curve, each on a bare object in a headless
 * host. Most tests place the object, set the component's fields, step a known number of frames or
 * seconds and compare the result with a value worked out by hand. Some motions follow engine time,
 * one counts frames, and the spin reads the static GameManager.DeltaTime, which its test must set
 * and clear itself.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Effects;

namespace SweetLine.Game.Tests.Effects;

public class MotionHelperTests
{
    [Fact]
    public void MoveUi_switched_on_again_starts_over_from_its_first_place_after_its_delay()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var obj = new SceneObject("Mover");
        var move = obj.AddComponent<MoveUi>();
        move.TargetPostion = target.Transform;
        move.delay = 0.5f;
        // A straight line from 0 to 1 over one second, so the curve's value is the share of the
        // way to the target at x = 10.
        move.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        host.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, obj.Transform.Position); // still waiting
        // 2.3 s in all cover the 0.5 s delay and the one-second move with time to spare.
        host.StepSeconds(2f);
        Assert.Equal(10f, obj.Transform.Position.X, 3);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(Vector3.Zero, obj.Transform.Position); // back at the start at once
        host.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        // One second after the restart, less the 0.5 s delay, leaves half the curve: about x = 5.
        // The wide range allows for whole frames.
        host.StepSeconds(0.7f);
        Assert.InRange(obj.Transform.Position.X, 2f, 8f); // on its way
    }

    [Theory]
    [InlineData(0, "B0")]
    [InlineData(2, "B2")]
    public void PlayAnimation_plays_the_state_B_and_its_number(int number, string state)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Dancer");
        var anim = obj.AddComponent<Animator>();
        anim.AddState("B0", new AnimationClip("B0", 1f, true));
        anim.AddState("B2", new AnimationClip("B2", 1f, true));
        // B2 is what plays by default, so reaching B0 in the first case must be the component's
        // doing.
        anim.DefaultState = "B2";
        obj.AddComponent<PlayAnimation>().animNo = number;
        host.Step(2);
        Assert.True(anim.IsInState(state));
    }

    [Fact]
    public void AutoMove_drifts_by_frames_not_by_time()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        var obj = new SceneObject("Drifter");
        obj.Transform.Position = new Vector3(1f, 1f, 1f);
        var drift = obj.AddComponent<AutoMove>();
        host.Step(3);
        // Three frames at 0.08 each give sin(0.24) x 3, about 0.713. The frames last half a
        // second, so a drift driven by time would end elsewhere.
        float expected = MathF.Sin(3 * 0.08f) * 3f;
        Assert.Equal(1f + expected, obj.Transform.Position.X, 4);
        Assert.Equal(1f + expected, obj.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_repeating_curve_goes_round_past_its_last_key()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        // The curve rises 2 per unit and ends at 2 with value 4, which is kept beyond the end.
        Assert.Equal(4f, curve.Evaluate(3f)); // held
        curve.Loop = true;
        // Looping wraps time into the two-unit span: both 3 and -1 land on 1, where the value is
        // 2.
        Assert.Equal(2f, curve.Evaluate(3f), 4);
        Assert.Equal(2f, curve.Evaluate(-1f), 4);
    }

    [Fact]
    public void AutoRotate_spins_by_the_frame_time_and_bobs_a_third_of_its_curve_over_its_start_height()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var obj = new SceneObject("Coin");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        var spin = obj.AddComponent<AutoRotate>();
        // Degrees per second: 50 frames of 0.02 s make one second and so a turn of 90 degrees.
        spin.Axis = new Vector3(0f, 90f, 0f);
        spin.UpDown = true;
        spin.behavior = AnimationCurve.Linear(0f, 0f, 10f, 3f);

        // The spin reads the game's frame time, which the run controller copies each frame.
        GameManager.DeltaTime = 0.02f;
        // The frame time is static and would carry over into other tests, so it is cleared even if
        // a step throws.
        try
        {
            host.Step(50);
        }
        finally
        {
            GameManager.DeltaTime = 0f;
        }

        Assert.Equal(new Vector3(1f, 2f, 3f), spin.initPos);
        Assert.Equal(90f, obj.Transform.EulerAngles.Y, 1);

        // At engine time t the height is the curve at t / 5, a third of it, over the start height; x and z stay.
        float t = (float)host.World.Time.Time;
        // The curve climbs 0.3 per unit. At t = 1 it is read at 0.2, giving 0.06, and a third of
        // that lifts the object by 0.02 to 2.02.
        Assert.Equal(2f + (t / 5f * 0.3f / 3f), obj.Transform.Position.Y, 3);
        Assert.Equal(1f, obj.Transform.Position.X);
        Assert.Equal(3f, obj.Transform.Position.Z);

        // With the bobbing off the height is no longer written, so a height set from outside must
        // stay.
        spin.UpDown = false;
        obj.Transform.Position = new Vector3(1f, 5f, 3f);
        host.Step();
        Assert.Equal(5f, obj.Transform.Position.Y);
    }

    [Fact]
    public void LookAtCamera_turns_toward_the_main_camera_and_holds_its_turn_while_there_is_none()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sign = new SceneObject("Sign");
        sign.AddComponent<LookAtCamera>();

        host.Step();
        // Turning the z axis by the sign's rotation gives the way it faces. Comparing directions
        // avoids comparing quaternions, where two opposite values mean the same turn.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), Vector3.Transform(Vector3.UnitZ, sign.Transform.Rotation)) < 1e-4f);

        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, sign.Transform.Rotation)) < 1e-4f);

        // With the camera switched off the sign keeps facing where it last looked.
        camera.SetActive(false);
        var held = sign.Transform.Rotation;
        host.Step(3);
        Assert.Equal(held, sign.Transform.Rotation);
    }
}
