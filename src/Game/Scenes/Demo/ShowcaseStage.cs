using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Env;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>The stage of the families' look-check scenes: sky, light, a pastel road and a camera on the sweets.</summary>
public static class ShowcaseStage
{
    // The icing colours the look-check scenes paint their sweets in.
    public static readonly Color Pink = Color.Hex("#FF9EC4");
    public static readonly Color Mint = Color.Hex("#9BE7C7");
    public static readonly Color Lilac = Color.Hex("#CDB4F6");
    public static readonly Color Sky = Color.Hex("#8FD3FF");
    public static readonly Color Butter = Color.Hex("#FFE29A");
    public static readonly Color Cocoa = Color.Hex("#9C6B4E");

    /// <summary>Sky, light, a pastel road and a camera looking at <paramref name="focus"/> from <paramref name="offset"/>.</summary>
    public static void Build(Vector3 focus, Vector3 offset, float fov, bool wide = false)
    {
        var env = SkyLook.Daylight();
        env.SkyTop = Color.Hex("#9FD3FF");
        env.SkyBottom = Color.Hex("#FFE1EC");
        env.FogColor = Color.Hex("#FFE1EC");
        env.FogStart = 30f;
        env.FogEnd = 90f;
        env.Ambient = new Color(0.5f, 0.47f, 0.54f);

        var road = new SceneObject("Road");
        road.Transform.Position = new Vector3(0f, -0.2f, 20f);
        var r = road.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.RoundedBox(new Vector3(wide ? 44f : 5f, 0.4f, 70f), 0.15f, 3);
        r.Material = new Material("Road", Color.White) { MainTexture = Texture.Stripes(Color.Hex("#FFE6EE"), Color.Hex("#FFC9DA"), 3), TextureScale = new Vector2(1f, 12f), Gloss = 0.05f };

        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.FarClip = 150f;
        camObj.AddComponent<CameraBrain>();
        var target = new SceneObject("Focus");
        target.Transform.Position = focus;
        var vcam = new SceneObject("ShowCam").AddComponent<VirtualCamera>();
        vcam.Follow = target.Transform;
        vcam.FollowOffset = offset;
        vcam.LookAt = target.Transform;
    }
}
