using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Desktop.Tests;

/// <summary>
/// The window prepares a frame (walks and sorts the scene) before it sends it, with the next step
/// in between done while the one before is still being rasterised: whatever changes the scene in
/// that gap must not leave the old scene's draws to go out.
/// </summary>
[Collection(EffectWindowCollection.Name)]
public sealed class PreparedFrameWindowTests(EffectWindow window)
{
    [DisplayFact]
    public void A_frame_prepared_before_a_scene_load_is_drawn_from_the_scene_loaded()
    {
        using var host = new HeadlessHost(device: new DeviceInfo { ScreenWidth = EffectWindow.Width, ScreenHeight = EffectWindow.Height });
        host.World.RegisterScene(0, "Pink", _ => Wall(Color.Hex("#FF4F8B")));
        host.World.RegisterScene(1, "Teal", _ => Wall(Color.Hex("#2FB8A8")));
        host.World.LoadScene(0);
        host.Step();
        var pink = window.Shoot(host)[EffectWindow.Width / 2, EffectWindow.Height / 2];
        Assert.True(pink.R > 200 && pink.G < 120, $"the first scene's wall is {pink}, not pink");

        window.Renderer.Prepare(host.World, 1f);
        host.World.LoadScene(1);
        var teal = window.ShootPrepared(host)[EffectWindow.Width / 2, EffectWindow.Height / 2];
        Assert.True(teal.G > 150 && teal.R < 100, $"the frame after the load shows {teal}, not the teal wall of the scene loaded");
    }

    /// <summary>A camera facing an unlit wall of one colour that fills the view.</summary>
    private static void Wall(Color colour)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Engine.Camera>().FieldOfView = 50f;
        cam.Transform.Position = new Vector3(0f, 0f, -4f);
        var env = new SceneObject("Environment").AddComponent<SceneLighting>();
        env.FogEnabled = false;
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        var r = wall.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(new Vector3(20f, 20f, 0.5f));
        r.Material = new Material("Wall", colour) { Kind = MaterialKind.Unlit };
    }
}
