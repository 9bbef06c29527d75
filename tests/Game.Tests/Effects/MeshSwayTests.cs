/*
 * Checks three mesh effects on a plain sphere: the liquid's slosh, the trail's lag and the popup's
 * growth. Rendered builds the sphere, a test adds one driver and moves the object or the camera
 * between steps, and the values are read from the renderer's first material. The liquid test sets
 * GameManager.DeltaTime by hand, because the wobble depends on it.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Effects.MeshSway;

namespace SweetLine.Game.Tests.Effects;

public class MeshSwayTests
{
    /// <summary>
    /// The material comes from the caller so that a test can still inspect the shared one after the
    /// driver has written to the renderer's own copy.
    /// </summary>
    private static MeshRenderer Rendered(string name, Material shared)
    {
        var obj = new SceneObject(name);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere(0.5f);
        r.Material = shared;
        return r;
    }

    [Fact]
    public void The_liquid_sloshes_when_moved_settles_back_and_adds_nothing_on_a_frame_without_time()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Liquid", Color.White);
        var r = Rendered("Jar", shared);
        var liquid = r.Owner.AddComponent<MeshSway_Liquid>();
        liquid.m_Fill = 0.4f;
        GameManager.DeltaTime = 1f / 60f;
        host.Step();

        // One unit in a sixtieth of a second is a speed of 60 units a second, enough to push the
        // wobble to its limit.
        r.Transform.Position = new Vector3(-1f, 0f, 0f);
        host.Step();
        Assert.Equal(liquid.m_WobbleStrength, liquid.m_WobbleAmountToAddX, 5); // clamped to the strength
        var own = r.Materials[0];
        Assert.NotSame(shared, own); // the effect works on the renderer's own copy
        Assert.False(shared.HasProperty("_FillAmount"));
        Assert.Equal(0.4f, own.GetFloat("_FillAmount"));

        GameManager.DeltaTime = 0f;
        // Four more units in no time have no finite speed, so the wobble must keep its value
        // exactly.
        r.Transform.Position = new Vector3(-5f, 0f, 0f);
        float before = liquid.m_WobbleAmountToAddX;
        host.Step();
        Assert.Equal(before, liquid.m_WobbleAmountToAddX);

        GameManager.DeltaTime = 1f / 60f;
        // 240 steps of a sixtieth make four seconds at rest, by which time the wobble has died
        // down to almost nothing.
        host.Step(240);
        Assert.InRange(MathF.Abs(liquid.m_WobbleAmountToAddX), 0f, 1e-4f);
    }

    [Fact]
    public void The_trail_hands_the_shader_the_place_it_stood_a_few_frames_back()
    {
        using var host = new HeadlessHost();
        var r = Rendered("Star", new Material("Star", Color.White));
        var trail = r.Owner.AddComponent<MeshSway_Trail>();
        trail.m_Lag = 2;
        // The object moves after each step, so the steps see z = 0, 1, 2, 3, 4 and the last one
        // sees 5. With a lag of 2 the previous place is then 2, three steps behind the current
        // one.
        for (int i = 1; i <= 5; i++)
        {
            host.Step();
            r.Transform.Position = new Vector3(0f, 0f, i);
        }

        host.Step();
        var m = r.Materials[0];
        Assert.Equal(5f, m.GetVector("_CurrPosition").Z);
        Assert.Equal(2f, m.GetVector("_PrevPosition").Z);
    }

    [Fact]
    public void The_popup_does_nothing_while_there_is_no_main_camera()
    {
        using var host = new HeadlessHost();
        var r = Rendered("Post", new Material("Post", Color.White));
        r.Owner.AddComponent<MeshSway_Popup>();
        host.Step(2);
        // The property is missing altogether, so without a camera the driver has not written even
        // a starting value.
        Assert.False(r.Materials[0].HasProperty("_Cull"));

        var cam = new SceneObject("Cam") { Tag = "MainCamera" };
        cam.AddComponent<Engine.Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -35f);
        host.Step();
        Assert.Equal(0.5f, r.Materials[0].GetFloat("_Cull"), 3); // (40 - 35) / 10
    }
}
