/*
 * Builds a demo scene in code from primitive meshes: sky and fog first, then the camera, the
 * track, the sweets, a particle burst and a menu. Build runs the private builders in turn, and the
 * track and sweets go through Solid, which makes one object with a mesh and a material.
 * DemoEffects.Place runs last because it looks up finished objects by name to attach effects to
 * them. The names "Glaze", "StarCookie", "Scoop2", "Layer1", "Post", "Main Camera" and "Title" are
 * therefore a contract: rename one here and its effect is skipped without an error.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Run.Env;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>
/// A showcase of the renderer built from primitives, and the look-check scene of the effects: a
/// pastel track with a layered cake, a cupcake, a donut and an ice-cream cone, a sparkle burst, a
/// menu panel with buttons and a fill bar, every effect program on a sweet of its own, and a
/// fly-through camera.
/// </summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        var env = SkyLook.Daylight();
        env.SkyTop = Color.Hex("#9FD3FF");
        env.SkyBottom = Color.Hex("#FFE1EC");
        // Same colour as the bottom of the sky, so the far end of the track fades into the horizon
        // instead of standing out against it.
        env.FogColor = Color.Hex("#FFE1EC");
        env.FogStart = 18f;
        env.FogEnd = 60f;
        env.Ambient = new Color(0.46f, 0.42f, 0.5f);

        // The look-check camera flies free; it starts where it sees the whole track ahead.
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        // Twice the fog's end distance of 60, so geometry is already lost in fog before the far
        // plane cuts it off.
        cam.FarClip = 120f;
        camObj.Transform.Position = new Vector3(0f, 4.8f, -3.5f);
        camObj.Transform.LookAt(new Vector3(0f, 0.6f, 6f));
        camObj.AddComponent<FreeCamera>();

        BuildTrack();
        BuildSweets();
        BuildSparkles();
        BuildMenu();
        // Must stay after the builders: it finds their objects by name and also adds a component
        // to the camera made above.
        DemoEffects.Place(world);
    }

    /// <summary>
    /// Makes one drawable object. The position is local to the parent, so without a parent it is a
    /// world position. The renderer is returned so that callers can turn, scale or re-material the
    /// object afterwards.
    /// </summary>
    private static MeshRenderer Solid(string name, Mesh mesh, Material mat, Vector3 pos, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = pos;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = mat;
        return r;
    }

    private static void BuildTrack()
    {
        var road = new Material("Road", Color.White) { MainTexture = Texture.Stripes(Color.Hex("#FFE6EE"), Color.Hex("#FFC9DA"), 3), Gloss = 0.05f };
        road.TextureScale = new Vector2(1f, 12f);
        // A box 0.4 high centred at -0.2 has its top at y = 0, the level the sweets are placed
        // from. At 80 long and centred on z = 30 it runs from -10 to 70.
        Solid("Track", Mesh.RoundedBox(new Vector3(6f, 0.4f, 80f), 0.18f, 3), road, new Vector3(0f, -0.2f, 30f));
        var rail = new Material("Rail", Color.Hex("#B9A6F2")) { Gloss = 0.4f };
        var railMesh = Mesh.Capsule(0.18f, 80f, 12);
        foreach (float x in new[] { -3.1f, 3.1f })
        {
            var r = Solid("Rail", railMesh, rail, new Vector3(x, 0.1f, 30f));
            // The capsule's long axis is upright, so a quarter turn about X lays it along the
            // track.
            r.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        }

        var grass = new Material("Meadow", Color.Hex("#BFEFD9")) { Gloss = 0f };
        // Lies just under the track's underside at -0.4, so the two surfaces never coincide and
        // flicker.
        Solid("Ground", Mesh.Plane(80f, 120f), grass, new Vector3(0f, -0.45f, 30f));

        // Candy posts along the side, sharing one mesh and one material.
        var post = Mesh.Cylinder(0.12f, 1.6f, 12);
        var postMat = new Material("Post", Color.White) { MainTexture = Texture.Stripes(Color.Hex("#FF8FB1"), Color.White, 4, diagonal: true) };
        var ball = Mesh.Sphere(0.26f, 16, 10);
        var ballMat = new Material("PostBall", Color.Hex("#FFD97A")) { Gloss = 0.6f };
        // Ten pairs of posts, 6 apart, from z = 0 to z = 54.
        for (int i = 0; i < 10; i++)
        {
            float z = i * 6f;
            foreach (float x in new[] { -4f, 4f })
            {
                // A post 1.6 high centred at 0.35 reaches from the meadow at -0.45 up to 1.15, and
                // the ball of radius 0.26 at 1.25 overlaps its top. DemoEffects matches the exact
                // name "Post", which leaves the balls out, and gives each post its own copy of the
                // shared material.
                Solid("Post", post, postMat, new Vector3(x, 0.35f, z));
                Solid("PostBall", ball, ballMat, new Vector3(x, 1.25f, z));
            }
        }
    }

    private static void BuildSweets()
    {
        // Layered heart cake with icing on top (cap slot) and a cherry.
        var cake = new SceneObject("Cake");
        cake.Transform.Position = new Vector3(-1.5f, 0f, 4f);
        var sponge = new Material("Sponge", Color.Hex("#F8D7A8")) { Gloss = 0.05f };
        var icing = new Material("Icing", Color.Hex("#FF9EC0")) { Gloss = 0.7f };
        var layer = Mesh.Extrude(Outline2D.Heart(1.6f), 0.45f, "heart-layer");
        var l1 = Solid("Layer1", layer, sponge, new Vector3(0f, 0.25f, 0f), cake.Transform);
        l1.Materials = [sponge, icing];
        // The step of 0.47 between the layers is slightly more than their 0.45 thickness, which
        // keeps their touching faces from coinciding.
        var l2 = Solid("Layer2", layer, sponge, new Vector3(0f, 0.72f, 0f), cake.Transform);
        l2.Materials = [sponge, icing];
        // Narrows the shared heart mesh to 80% but keeps its full height, so no second mesh is
        // needed.
        l2.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        // Tints slot 0 through this renderer rather than through the sponge material, which the
        // lower layer holds too.
        l2.SetColor(0, Color.Hex("#E9B98A"));
        Solid("Cherry", Mesh.Sphere(0.16f), new Material("Cherry", Color.Hex("#F04A6A")) { Gloss = 0.9f }, new Vector3(0f, 1.1f, 0.05f), cake.Transform);

        // Cupcake: a ribbed cup (lathe) and a cream swirl (lathe).
        var cup = new SceneObject("Cupcake");
        cup.Transform.Position = new Vector3(1.6f, 0f, 5f);
        // Each point is a radius and a height: the cup widens from 0.32 at the foot to 0.5 at the
        // rim, 0.58 up.
        var cupProfile = new Vector2[] { new(0.32f, 0f), new(0.46f, 0.55f), new(0.5f, 0.58f) };
        Solid("Cup", Mesh.Lathe(cupProfile, 20, capBottom: true, name: "cup"), new Material("Paper", Color.White) { MainTexture = Texture.Stripes(Color.Hex("#8CCBF0"), Color.Hex("#CFEBFF"), 10) }, Vector3.Zero, cup.Transform);
        var swirl = new List<Vector2>();
        // The end is inclusive, giving 25 points, so that t reaches exactly 1 and the swirl closes
        // at radius 0.
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f;
            // A cone shrinking to a point, with three full sine waves as ridges that fade towards
            // the tip. At i = 2, t is 1/12 and the sine is 1, so r = 0.6 * 11/12 = 0.55 at a
            // height of about 0.60. The ridge of 0.08 is smaller than the base of 0.52, so r stays
            // non-negative; the clamp matters if those numbers change.
            float r = 0.52f * (1f - t) + 0.08f * MathF.Sin(t * MathF.PI * 6f) * (1f - t);
            swirl.Add(new Vector2(MathF.Max(0f, r), 0.55f + t * 0.65f));
        }

        Solid("Cream", Mesh.Lathe(swirl.ToArray(), 24, capBottom: true, name: "swirl"), new Material("Cream", Color.Hex("#FFF4FA")) { Gloss = 0.5f }, Vector3.Zero, cup.Transform);

        // Donut with glaze.
        var donut = new SceneObject("Donut");
        donut.Transform.Position = new Vector3(-1.2f, 0.55f, 9f);
        donut.Transform.EulerAngles = new Vector3(-60f, 0f, 0f);
        Solid("Dough", Mesh.Torus(0.42f, 0.2f), new Material("Dough", Color.Hex("#E8B27D")), Vector3.Zero, donut.Transform);
        var glaze = Solid("Glaze", Mesh.Torus(0.42f, 0.205f, 32, 16), new Material("Glaze", Color.Hex("#B9A6F2")) { Gloss = 0.8f }, new Vector3(0f, 0.07f, 0f), donut.Transform);
        // Flattened and raised by 0.07, the glaze spans about -0.08 to 0.22 against the dough's
        // -0.2 to 0.2, so it covers the top and leaves the dough bare below.
        glaze.Transform.LocalScale = new Vector3(1.03f, 0.75f, 1.03f);
        // Goes on the parent, so dough and glaze turn together.
        donut.AddComponent<DemoSpin>();

        // Ice-cream cone: a waffle cone (checks) and two scoops.
        var ice = new SceneObject("IceCream");
        ice.Transform.Position = new Vector3(1.4f, 0f, 10f);
        var cone = Solid("Cone", Mesh.Cone(0.35f, 1.1f, 20), new Material("Waffle", Color.White) { MainTexture = Texture.Checks(Color.Hex("#E7B06E"), Color.Hex("#D0944F"), 6) }, new Vector3(0f, 0.55f, 0f), ice.Transform);
        // Turns the cone point down. It is 1.1 high and centred at 0.55, so the tip stands at y =
        // 0 and the open end meets the first scoop.
        cone.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Solid("Scoop1", Mesh.Sphere(0.4f), new Material("Mint", Color.Hex("#9BE7C7")) { Gloss = 0.3f }, new Vector3(0f, 1.2f, 0f), ice.Transform);
        Solid("Scoop2", Mesh.Sphere(0.34f), new Material("Berry", Color.Hex("#FFB3C9")) { Gloss = 0.3f }, new Vector3(0f, 1.7f, 0f), ice.Transform);

        // A star-shaped cookie gate on the track.
        var star = Solid("StarCookie", Mesh.Extrude(Outline2D.Star(5, 0.7f, 0.33f), 0.2f, "star"), new Material("Cookie", Color.Hex("#FFD97A")) { Gloss = 0.4f }, new Vector3(0f, 1.4f, 14f));
        star.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        // The star is extruded along its local Y, which the tilt above lays along the track, so
        // spinning about Y turns it like a wheel facing the camera.
        star.Owner.AddComponent<DemoSpin>().Axis = Vector3.UnitY;
    }

    private static void BuildSparkles()
    {
        var obj = new SceneObject("Sparkles");
        obj.Transform.Position = new Vector3(0f, 1.2f, 6f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.MaxParticles = 200;
        ps.Looping = true;
        ps.Duration = 1.5f;
        // One burst of 60 per 1.5-second loop. The longest life is 1.4 seconds, so a burst is gone
        // before the next and the count stays well below the 200 limit.
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.Spread = 70f;
        ps.SpeedMin = 2.5f;
        ps.SpeedMax = 5f;
        ps.Gravity = 0.8f;
        ps.LifetimeMin = 0.9f;
        ps.LifetimeMax = 1.4f;
        ps.SizeMin = 0.12f;
        ps.SizeMax = 0.22f;
        ps.Look = ParticleLook.Confetti;
        ps.StartColor = Color.Hex("#FF8FB1");
        ps.StartColorB = Color.Hex("#8CCBF0");
        // White with zero alpha, so the pieces fade out rather than vanish.
        ps.ColorAtDeath = new Color(1f, 1f, 1f, 0f);
        ps.PlayOnEnable = true;
    }

    private static void BuildMenu()
    {
        var root = UiKit.Canvas("DemoCanvas", 0).Transform;
        UiKit.Label(root, "Title", "SweetLine", Place.Top(0f, -60f).Size(500f, 100f), 65f, UiKit.White).Outlined(Color.Hex("#E0587F"), 4.5f);

        var coins = UiKit.Panel(root, "Coins", Place.TopRight(-20f, -170f).Size(150f, 50f), UiKit.White.WithAlpha(0.85f), 25f).Transform;
        UiKit.Panel(coins, "CoinIcon", Place.Left(8f, 0f).Square(36f), Color.Hex("#FFC94A"), 20f, blocks: false);
        // The left inset of 45 clears the icon, which ends at 8 + 36 = 44.
        UiKit.Label(coins, "CoinText", "1,250", Place.Inset(45f, 0f, 14f, 0f), 27f, UiKit.Cocoa, align: TextAnchor.MiddleRight);

        var panel = UiKit.Panel(root, "MenuPanel", Place.Bottom(0f, 45f).Size(450f, 310f), new Color(1f, 0.97f, 0.95f, 0.94f), 35f).Transform;
        var level = UiKit.Label(panel, "LevelText", "LEVEL 07", Place.Top(0f, -20f).Size(400f, 55f), 38f, UiKit.Cocoa);
        var bar = UiKit.Bar(panel, "Progress", Place.Top(0f, -85f).Size(380f, 35f), UiKit.Mint, 0.6f, track: Color.Hex("#F2DDE6"));
        // DemoFill looks for an Image on its own object, so it has to sit on the bar's owner. It
        // overwrites the starting 0.6 with values between 0.15 and 0.95.
        bar.Owner.AddComponent<DemoFill>();
        var play = UiKit.Button(panel, "PlayButton", "PLAY", Place.Bottom(0f, 100f).Size(320f, 85f), UiKit.Pink, () => { });
        UiKit.Button(panel, "ShopButton", "SHOP", Place.BottomLeft(30f, 25f).Size(150f, 60f), UiKit.Sky, () => { });
        UiKit.Button(panel, "GiftButton", "GIFT", Place.BottomRight(-30f, 25f).Size(150f, 60f), UiKit.Butter, () => { });
        int taps = 0;
        // The lambda keeps the counter and the label alive between clicks. The count goes up
        // before it is shown, so the first tap reads "TAPPED 1".
        play.OnClick.AddListener(() => level.Value = $"TAPPED {++taps}");
    }
}
