/*
 * Checks how two camera components trail the runner. CakeFollow places itself from its target and
 * offset, either when called or on a frame while Auto is set; CamStepBack works out its offset
 * from where it and the runner stand, then keeps it. The host is a field because xUnit creates the
 * class anew for each case, so it exists before a test body makes scene objects.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Cameras;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Tests.Cameras;

public sealed class CameraRigTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Dispose()
    {
        host.Dispose();
    }

    public enum Placement
    {
        Follow,
        Quick,
        Auto,
    }

    /// <summary>
    /// X is half of runner plus offset, or a fifth when Auto runs with ExcludeX: (-1 + 3) * 0.5 = 1
    /// and (-2 + 1) * 0.2 = -0.2. A plain follow() does nothing while Auto is on, so that row keeps
    /// the starting 7.
    /// </summary>
    [Theory]
    [InlineData(Placement.Follow, false, false, 2f, 0f, 1f)]
    [InlineData(Placement.Follow, false, false, -1f, 3f, 1f)]
    [InlineData(Placement.Follow, true, false, 2f, 0f, 7f)]
    [InlineData(Placement.Quick, true, false, 2f, 0f, 1f)]
    [InlineData(Placement.Auto, true, true, 2f, 0f, 0.4f)]
    [InlineData(Placement.Auto, true, false, 2f, 0f, 1f)]
    [InlineData(Placement.Auto, true, true, -2f, 1f, -0.2f)]
    public void The_rig_takes_part_of_the_runners_sideways_position(Placement how, bool auto, bool excludeX, float runnerX, float offsetX, float rigX)
    {
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(runnerX, 1f, 30f);
        var rig = new SceneObject("Rig").AddComponent<CakeFollow>();
        rig.Transform.Position = new Vector3(7f, 0f, 0f);
        rig.Target = runner.Transform;
        rig.offset = new Vector3(offsetX, 4f, -6f);
        rig.Auto = auto;
        rig.ExcludeX = excludeX;

        switch (how)
        {
            case Placement.Follow:
                rig.follow();
                break;
            case Placement.Quick:
                rig.QuickFollow();
                break;
            case Placement.Auto:
                host.Step();
                break;
        }

        Assert.Equal(rigX, rig.Transform.Position.X, 4);
        // An X of 7 marks the row where the rig must not move. In the others height and depth are
        // taken whole: 1 + 4 = 5 and 30 - 6 = 24.
        if (rigX != 7f)
        {
            Assert.Equal(new Vector3(rigX, 5f, 24f), rig.Transform.Position);
            Assert.Equal(rig.desirPos, rig.Transform.Position);
        }
    }

    [Fact]
    public void A_rig_without_a_target_stays_put()
    {
        var rig = new SceneObject("Rig").AddComponent<CakeFollow>();
        rig.Transform.Position = new Vector3(1f, 2f, 3f);
        rig.Auto = true;
        host.Step(3);
        rig.QuickFollow();

        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);
    }

    [Fact]
    public void CamStepBack_keeps_the_offset_it_was_built_with()
    {
        var runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        runner.Transform.Position = new Vector3(0f, 0f, 10f);
        var parent = new SceneObject("Cameras");

        // A run controller that never wakes: only its runner is read.
        var idle = new SceneObject("GameManager");
        idle.SetActive(false);
        var gm = idle.AddComponent<GameManager>();
        gm.Player = runner;
        GameManager.Instance = gm;

        var cam = new SceneObject("Side camera");
        // The camera stays inactive until CanFollow and CamParent are set, so the component starts
        // with both in place.
        cam.SetActive(false);
        cam.Transform.Position = new Vector3(3f, 2f, 4f);
        var step = cam.AddComponent<CamStepBack>();
        step.CanFollow = true;
        step.CamParent = parent.Transform;
        cam.SetActive(true);
        host.Step();

        Assert.Same(parent.Transform, cam.Transform.Parent);
        // The offset is camera minus runner: (3, 2, 4) - (0, 0, 10) = (3, 2, -6). Added to the
        // runner's later (1, 0, 25) it gives (4, 2, 19), with the sideways move taken whole.
        Assert.Equal(new Vector3(3f, 2f, -6f), step.followOffset);

        runner.Transform.Position = new Vector3(1f, 0f, 25f);
        host.Step();
        Assert.Equal(new Vector3(4f, 2f, 19f), cam.Transform.Position);
    }
}
