/*
 * Checks camera projection and the choice of a live virtual camera. The first tests convert
 * between world and screen points. The others let a CameraBrain move the main camera's object:
 * virtual cameras are created or switched, the host steps, and the brain's choice and the
 * resulting transform are read.
 */
using System.Numerics;

namespace SweetLine.Engine.Tests.Presentation;

public sealed class CameraTests
{
    [Fact]
    public void World_to_screen_and_back_agree_even_with_the_camera_switched_off()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Cam");
        obj.Transform.Position = new Vector3(1f, 4f, -6f);
        obj.Transform.EulerAngles = new Vector3(25f, 10f, 0f);
        var cam = obj.AddComponent<Camera>();
        host.Step();
        obj.SetActive(false);

        // A point on the view axis must land in the middle of the screen, 270 by 480 here, and z
        // must give its distance from the camera.
        var centre = cam.WorldToScreenPoint(obj.Transform.Position + obj.Transform.Forward * 10f);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);

        var world = new Vector3(2.5f, 0.5f, 7f);
        var s = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        // Projects the point onto the ray to find the nearest spot on it. If the ray passes
        // through the point, that spot is the point itself.
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        host.Step();
        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        Assert.True(right.X > 270f && MathF.Abs(right.Y - 480f) < 0.01f);
        // Screen y grows downwards, so a point higher in the world has a smaller y. A point behind
        // the camera is told by a negative z.
        Assert.True(up.Y < 480f && MathF.Abs(up.X - 270f) < 0.01f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f);
    }

    [Fact]
    public void The_brain_follows_the_highest_priority_and_ties_go_to_the_latest_enabled()
    {
        using var host = new HeadlessHost();
        var camObj = new SceneObject("Main");
        camObj.AddComponent<Camera>();
        var brain = camObj.AddComponent<CameraBrain>();
        brain.DefaultBlend = 0.5f;
        VirtualCamera Make(string name, Vector3 at, int priority)
        {
            var o = new SceneObject(name);
            o.Transform.Position = at;
            var v = o.AddComponent<VirtualCamera>();
            v.Priority = priority;
            return v;
        }

        var a = Make("A", new Vector3(0, 0, 0), 10);
        var b = Make("B", new Vector3(10, 0, 0), 20);
        host.Step();
        Assert.Same(b, brain.Live);
        // The first live camera is taken over at once, with no blend from the starting position.
        Assert.Equal(new Vector3(10, 0, 0), camObj.Transform.Position);

        // Same priority as B but enabled later, so it takes over, this time by blending.
        var c = Make("C", new Vector3(0, 10, 0), 20);
        host.Step();
        Assert.Same(c, brain.Live);
        Assert.True(brain.IsBlending);
        var mid = camObj.Transform.Position;
        Assert.True(mid.X < 10f && mid.X > 0f && mid.Y > 0f && mid.Y < 10f, $"half-way, got {mid}");

        // Longer than the 0.5 s blend, so the camera must have arrived.
        host.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(camObj.Transform.Position, new Vector3(0, 10, 0)) < 1e-3f);

        // Switching B off and on makes it the latest enabled of the two, which wins back the tie.
        b.Enabled = false;
        b.Enabled = true;
        host.Step();
        Assert.Same(b, brain.Live);
        c.Owner.SetActive(false);
        b.Owner.SetActive(false);
        host.Step();
        Assert.Same(a, brain.Live);
    }

    [Fact]
    public void Follow_and_look_at_place_and_turn_the_camera()
    {
        using var host = new HeadlessHost();
        var camObj = new SceneObject("Main");
        camObj.AddComponent<Camera>();
        camObj.AddComponent<CameraBrain>();
        var target = new SceneObject("Runner");
        target.Transform.Position = new Vector3(2, 0, 5);
        var v = new SceneObject("Follow").AddComponent<VirtualCamera>();
        v.Follow = target.Transform;
        v.FollowOffset = new Vector3(0, 4, -6);
        v.LookAt = target.Transform;
        host.Step();

        // Target plus offset: (2, 0, 5) + (0, 4, -6).
        Assert.Equal(new Vector3(2, 4, -1), camObj.Transform.Position);
        var toTarget = Vector3.Normalize(target.Transform.Position - camObj.Transform.Position);
        Assert.True(Vector3.Dot(camObj.Transform.Forward, toTarget) > 0.9999f);
    }
}
