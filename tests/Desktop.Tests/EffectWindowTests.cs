/*
 * Draws small scenes with the game's renderer and compares the pictures pixel by pixel. A test
 * builds its scene in a fresh host from EffectWindow.Stage, adds objects through Solid, and calls
 * EffectWindow.Shoot, which steps the world before it draws, so a value set just before a shot has
 * at least one step to take effect. EffectWindow.Differences then counts changed pixels inside and
 * outside a box. The xUnit collection at the end shares one window and renderer among the tests,
 * so programs and meshes held by the renderer can outlive the test that caused them.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Run.Env;
using SweetLine.Game.Run.Hints;

namespace SweetLine.Desktop.Tests;

/// <summary>
/// Each effect program drawn in the real window: two frames that differ only in the effect's
/// inputs differ where the effect's object stands, and nowhere else.
/// </summary>
[Collection(EffectWindowCollection.Name)]
public sealed class EffectWindowTests(EffectWindow window)
{
    /// <summary>
    /// These names select the case in the test's switch and the program in ShaderFor. Both treat an
    /// unknown name as "trail", so a new name needs an entry in each.
    /// </summary>
    public static TheoryData<string> Effects() => ["liquid", "attract", "bounce", "deform", "popup", "pulsate", "trail"];

    [DisplayTheory]
    [MemberData(nameof(Effects))]
    public void Two_frames_with_different_inputs_differ_in_the_effects_region_only(string effect)
    {
        using var host = EffectWindow.Stage();
        // The second mesh repeats the object's own and is used just for its bounds, which size the
        // comparison box. The names matter too: Solid sets "Tank" lower than the rest.
        var (obj, mesh) = effect == "liquid"
            ? (Solid("Tank", Mesh.Cylinder(0.7f, 1.6f, 24), MeshSway_Liquid.ShaderName), Mesh.Cylinder(0.7f, 1.6f, 24))
            : (Solid("Ball", Mesh.Sphere(0.8f, 32, 20), ShaderFor(effect)), Mesh.Sphere(0.8f, 32, 20));
        PngReader first, second;
        switch (effect)
        {
            case "liquid":
                var liquid = obj.AddComponent<MeshSway_Liquid>();
                liquid.m_Fill = 0.2f;
                first = window.Shoot(host);
                liquid.m_Fill = 0.8f;
                second = window.Shoot(host);
                break;
            // The lure has no renderer, so moving it draws nothing by itself. It starts 30 units
            // from the ball, far beyond the range of 1.5, and ends at an offset of (0.9, 0.3, 0),
            // about 0.95 from the ball's centre and so within range.
            case "attract":
                var lure = new SceneObject("Lure");
                lure.Transform.Position = new Vector3(0f, 1f, -30f);
                var attract = obj.AddComponent<MeshSway_Attract>();
                attract.m_Attractor = lure.Transform;
                attract.m_AttractRange = 1.5f;
                first = window.Shoot(host);
                lure.Transform.Position = new Vector3(0.9f, 1.3f, 0f);
                second = window.Shoot(host);
                break;
            case "bounce":
                var bounce = obj.AddComponent<MeshSway_Bounce>();
                // Lets the component's first frame pass before the radius, hit point and force are
                // set.
                host.Step();
                bounce.m_Radius = 1.2f;
                // The hit point is 0.4 above the ball's centre and 0.6 towards the camera, so the
                // dent is on the side that is seen.
                obj.GetComponent<MeshRenderer>()!.Material!.SetVector("_HitLocation", new Vector4(0f, 1.4f, -0.6f, 0f));
                // With no force the product with the sine is zero, which makes this the undented
                // picture. The second shot uses 0.35 x sin(pi / 2) = 0.35.
                bounce.m_Force = 0f;
                first = window.Shoot(host);
                // The dent at its deepest: force times sin(timer x speed) at a quarter turn.
                (bounce.m_Force, bounce.m_Timer, bounce.m_Speed) = (0.35f, MathF.PI / 2f, 1f);
                second = window.Shoot(host);
                break;
            case "deform":
                var deform = obj.AddComponent<MeshSway_Deform>();
                (deform.m_Amount, deform.m_Detail) = (0.5f, 2f);
                first = window.Shoot(host);
                // Amount and detail were set before the first shot, so this flag is the one input
                // that changes.
                deform.m_Deform = true;
                second = window.Shoot(host);
                break;
            // The ball stands 4 units from the camera, which is within the first far distance of
            // 30 and beyond the second of 3.
            case "popup":
                var popup = obj.AddComponent<MeshSway_Popup>();
                (popup.m_FarDistance, popup.m_AnimDistance) = (30f, 5f);
                first = window.Shoot(host);
                popup.m_FarDistance = 3f;
                second = window.Shoot(host);
                break;
            // No field changes between these two shots; the time that passes is the differing
            // input.
            case "pulsate":
                var pulsate = obj.AddComponent<MeshSway_Pulsate>();
                pulsate.m_PulsateIntensity = 0.1f;
                first = window.Shoot(host);
                // Half a second later the rings have run on by half a unit.
                second = window.Shoot(host, 30);
                break;
            default:
                obj.AddComponent<MeshSway_Trail>();
                obj.Transform.Position = new Vector3(-1.5f, 1f, 0f);
                host.Step(10);
                obj.Transform.Position = new Vector3(1.5f, 1f, 0f);
                // The ball jumps here in one move, then rests for ten steps, so the reference
                // picture shows it settled.
                first = window.Shoot(host, 10);

                // The same place reached at speed: the side facing away from the motion lags behind.
                obj.Transform.Position = new Vector3(-1.5f, 1f, 0f);
                host.Step(10);
                // Five moves of 0.6 run through -0.9, -0.3, 0.3 and 0.9 to 1.5, the same place as
                // in the first shot. The position therefore cannot account for a difference; the
                // recent motion must.
                for (int i = 1; i < 6; i++)
                {
                    obj.Transform.Position = new Vector3(-1.5f + 0.6f * i, 1f, 0f);
                    host.Step();
                }

                second = window.Shoot(host);
                break;
        }

        // For most effects the box is the mesh's bounds at the object's position, widened by 0.45
        // on each side for vertices pushed outwards. The trail box runs from x = -1.8 to 2.6
        // instead, to take in the ball and the path it came along.
        var box = effect == "trail" ? ScreenBox(host, new Vector3(0.4f, 1f, 0f), new Vector3(2.2f, 1f, 1f)) : ScreenBox(host, obj.Transform.Position + (mesh.BoundsMin + mesh.BoundsMax) / 2f, (mesh.BoundsMax - mesh.BoundsMin) / 2f + new Vector3(0.45f));
        var (inside, outside) = EffectWindow.Differences(first, second, box);
        // Differences counts a pixel when its three channel differences add up to more than 12.
        // The few pixels allowed outside leave room for small drawing noise.
        Assert.True(inside > 300, $"{effect}: only {inside} pixels changed where the effect stands");
        Assert.True(outside < 20, $"{effect}: {outside} pixels changed away from the effect");
    }

    [DisplayFact]
    public void The_black_hole_pass_darkens_and_pulls_the_frame_around_its_centre_only()
    {
        using var host = EffectWindow.Stage();
        var ball = Solid("Ball", Mesh.Sphere(0.8f, 32, 20), null);
        ball.Transform.Position = new Vector3(0f, 1f, 0f);

        // A checked wall behind it, so a pull anywhere on the frame would show.
        var wall = Solid("Wall", Mesh.Plane(30f, 30f), null);
        // The wall is 30 units wide and 10 units from the camera, so it fills the view behind the
        // ball.
        wall.Transform.Position = new Vector3(0f, 1f, 6f);
        wall.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        // White replaces the blue tint that Solid gives, and Unlit keeps the sun from shading the
        // checks.
        var wallLook = wall.GetComponent<MeshRenderer>()!.Material!;
        (wallLook.MainTexture, wallLook.Kind, wallLook.Color) = (Texture.Checks(Color.Hex("#FF8FB1"), Color.White, 24, 256), MaterialKind.Unlit, Color.White);
        var off = window.Shoot(host);

        var hole = Engine.Camera.Main!.Owner.AddComponent<MeshSway_ScreenBlackHole>();
        hole.m_BlackHole = ball;
        hole.m_DarkRange = 0.05f;
        var on = window.Shoot(host);

        // The radius is 168 pixels, so the box spans rows 72 to 407 and is wider than the
        // 320-pixel window. The pixels that count as outside are thus the bands of 72 rows at the
        // top and bottom.
        int r = (int)(EffectWindow.Height * 0.35f);
        var (inside, outside) = EffectWindow.Differences(off, on, (EffectWindow.Width / 2 - r, EffectWindow.Height / 2 - r, EffectWindow.Width / 2 + r, EffectWindow.Height / 2 + r));
        Assert.True(inside > 1000, $"only {inside} pixels changed around the hole");
        Assert.True(outside < 20, $"{outside} pixels changed far from the hole");
        // The camera looks straight at the ball's centre, so the hole's centre falls on the middle
        // pixel.
        var centre = on[EffectWindow.Width / 2, EffectWindow.Height / 2];
        Assert.True(centre.R + centre.G + centre.B < 30, $"the hole's centre is {centre}, not dark");

        hole.Enabled = false;
        var again = window.Shoot(host);
        // An empty box puts every pixel outside it, so zero here means the whole frame matches the
        // picture taken before the pass was added.
        Assert.Equal(0, EffectWindow.Differences(off, again, (0, 0, 0, 0)).Outside);
    }

    [DisplayFact]
    public void The_sky_is_drawn_from_the_ramp_of_the_chosen_sky()
    {
        using var host = EffectWindow.Stage();
        Engine.Camera.Main!.Transform.LookAt(new Vector3(0f, 3f, 10f));
        var lighting = host.World.FindObjectOfType<SceneLighting>()!;
        var multi = new SceneObject("MultiEnv").AddComponent<MultiEnv>();
        multi.lighting = lighting;
        multi.SkyMat = new Material("Sky", Color.White, MaterialKind.Unlit) { Shader = MultiEnv.SkyShader };
        // The four end colours differ, so one pixel tells both which ramp was used and which end
        // of it was read.
        multi.skys = [new ColorGradient((0f, Color.Rgb(255, 0, 0)), (1f, Color.Rgb(0, 0, 255))), new ColorGradient((0f, Color.Rgb(0, 255, 0)), (1f, Color.Rgb(255, 255, 0)))];
        multi.Set(0);
        var red = window.Shoot(host);
        multi.Set(1);
        var green = window.Shoot(host);

        // Top of the view: the ramp's last column; bottom: its first.
        var top = red[EffectWindow.Width / 2, 2];
        var bottom = red[EffectWindow.Width / 2, EffectWindow.Height - 3];
        Assert.True(top.B > 230 && top.R < 25, $"top of the first sky is {top}");
        Assert.True(bottom.R > 230 && bottom.B < 25, $"bottom of the first sky is {bottom}");
        // Yellow cannot come from the first ramp, which has no green, so this shows that Set(1)
        // changed the sky.
        var top2 = green[EffectWindow.Width / 2, 2];
        Assert.True(top2.R > 230 && top2.G > 230 && top2.B < 25, $"top of the second sky is {top2}");
    }

    [DisplayFact]
    public void The_hint_overlay_is_dark_except_inside_its_cut_out()
    {
        using var host = EffectWindow.Stage();
        var cam = Engine.Camera.Main!;
        // A plain white background with no objects in front makes any darkening the overlay's own.
        cam.Clear = CameraClear.SolidColor;
        cam.Background = Color.White;
        var canvas = UiKit.Canvas("HintCanvas", 10).Transform;
        var panel = FocusPanelScreen.Build(canvas);
        panel.Owner.SetActive(true);
        // Taken after 45 steps, so the panel is judged some time after it opens and not on its
        // first frame.
        var shot = window.Shoot(host, 45);

        var inside = shot[EffectWindow.Width / 2, EffectWindow.Height / 2];
        Assert.True(inside.R > 245 && inside.G > 245 && inside.B > 245, $"the hole's middle is {inside}, not the scene");
        foreach (var (x, y) in new[] { (4, 4), (EffectWindow.Width - 5, EffectWindow.Height - 5), (EffectWindow.Width / 2, EffectWindow.Height - 5), (5, EffectWindow.Height / 2) })
        {
            var outside = shot[x, y];
            Assert.True(outside.R < 200 && outside.G < 200, $"the overlay at ({x}, {y}) is {outside}, not dark");
        }

        // Just inside the round hole's edge, on its diagonal, the scene shows; just outside the square's corner it does not.
        float half = FocusPanelScreen.HoleSize / 2f * Math.Min(EffectWindow.Width / 540f, EffectWindow.Height / 960f);
        // The scale is the smaller of 320 / 540 and 480 / 960, which is 0.5. Going 0.6 of the half
        // size along both axes lands 0.85 of the radius from the centre, still inside the circle.
        var rim = shot[(int)(EffectWindow.Width / 2 + half * 0.6f), (int)(EffectWindow.Height / 2 + half * 0.6f)];
        // Going 0.9 along both axes lands 1.27 radii out: past the circle but within the square
        // around it, so a square hole would fail here.
        var corner = shot[(int)(EffectWindow.Width / 2 + half * 0.9f), (int)(EffectWindow.Height / 2 + half * 0.9f)];
        Assert.True(rim.R > 245, $"inside the round hole near its edge is {rim}");
        Assert.True(corner.R < 200, $"the square's corner outside the round hole is {corner}");
    }

    [DisplayFact]
    public void A_program_that_does_not_compile_logs_its_name_once_and_draws_as_the_surface()
    {
        using var host = EffectWindow.Stage();
        var logged = new List<string>();
        void Sink(LogEntry e) => logged.Add(e.Message);
        // The sink listens during Add alone and is removed in the finally block, because the log
        // is shared and would otherwise keep filling this list.
        Log.AddSink(Sink);
        try
        {
            window.Renderer.Programs.Add("Test/Broken", "#version 330\nvoid main() { this is not glsl }", LitShader.Fragment);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        // Other messages may arrive as well, but exactly one may name the program.
        Assert.Single(logged, m => m.Contains("'Test/Broken'", StringComparison.Ordinal));
        Assert.Same(window.Renderer.Programs.Surface, window.Renderer.Programs.For("Test/Broken"));

        var ball = Solid("Ball", Mesh.Sphere(0.8f, 32, 20), null);
        var plain = window.Shoot(host);
        ball.GetComponent<MeshRenderer>()!.Material!.Shader = "Test/Broken";
        var broken = window.Shoot(host);
        // The empty box again makes Outside cover the whole frame, so the broken program must draw
        // just as a material with no shader does.
        Assert.Equal(0, EffectWindow.Differences(plain, broken, (0, 0, 0, 0)).Outside);
    }

    [DisplayFact]
    public void Asking_to_unload_frees_the_video_copies_of_meshes_nothing_draws_any_more()
    {
        using var host = EffectWindow.Stage();
        var kept = Solid("Kept", Mesh.Sphere(0.5f, 12, 8), null);
        var dropped = Solid("Dropped", Mesh.Cube(0.6f), null);
        dropped.Transform.Position = new Vector3(1f, 1f, 0f);
        window.Shoot(host);
        int before = window.Renderer.GpuMeshes;
        // At least two, not exactly two: the shared renderer may still hold meshes from tests that
        // ran earlier.
        Assert.True(before >= 2, $"{before} meshes held after drawing two");

        host.World.Destroy(dropped);
        window.Shoot(host, 2);
        Assert.Equal(before, window.Renderer.GpuMeshes); // nothing asked for: the copy stays

        // Only the sphere is still drawn (earlier scenes of this window are gone too).
        host.World.GetSystem<RenderRegistry>().UnloadUnusedAssets();
        window.Shoot(host);
        Assert.Equal(1, window.Renderer.GpuMeshes);
        // A second frame after the unload shows that the count stays at one and the sphere's copy
        // is kept.
        window.Shoot(host);
        Assert.Equal(1, window.Renderer.GpuMeshes);
        Assert.True(kept.IsAlive);
    }

    [DisplayFact]
    public void Every_program_a_driver_or_the_sky_names_compiles()
    {
        string[] names = [MeshSway_Liquid.ShaderName, MeshSway_Attract.ShaderName, MeshSway_Bounce.ShaderName, MeshSway_Deform.ShaderName, MeshSway_Popup.ShaderName, MeshSway_Pulsate.ShaderName, MeshSway_Trail.ShaderName, MeshSway_ScreenBlackHole.ShaderName, MultiEnv.SkyShader];
        foreach (var name in names)
        {
            var program = window.Renderer.Programs.For(name);
            // For returns the surface program when a name failed to compile, so getting a
            // different one shows that this name has a working program.
            Assert.NotSame(window.Renderer.Programs.Surface, program);
            Assert.Equal(name, program.Name);
        }
    }

    private static string ShaderFor(string effect) => effect switch
    {
        "attract" => MeshSway_Attract.ShaderName,
        "bounce" => MeshSway_Bounce.ShaderName,
        "deform" => MeshSway_Deform.ShaderName,
        "popup" => MeshSway_Popup.ShaderName,
        "pulsate" => MeshSway_Pulsate.ShaderName,
        _ => MeshSway_Trail.ShaderName,
    };

    /// <summary>
    /// Builds an object with its own material, so a test can change the shader or its values
    /// without touching other objects. A null shader draws as the plain surface.
    /// </summary>
    private static SceneObject Solid(string name, Mesh mesh, string? shader)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(0f, name == "Tank" ? 0.2f : 1f, 0f);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, Color.Hex("#8CCBF0")) { Shader = shader, Gloss = 0.3f };
        return obj;
    }

    /// <summary>The window pixels a world box covers (corners projected), clamped to the window.</summary>
    private static (int, int, int, int) ScreenBox(HeadlessHost host, Vector3 centre, Vector3 half)
    {
        var cam = Engine.Camera.FindMain(host.World)!;
        // The limits start inverted, so the first corner replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on X, Y and Z, which gives the eight
            // corners. For example, i = 5 is binary 101: +X, -Y, +Z.
            var corner = centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = cam.WorldToScreenPoint(corner, EffectWindow.Width, EffectWindow.Height);
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        }

        // Differences leaves out the right and bottom edges, so one is added after rounding down:
        // a corner at x = 200.4 gives 201, and column 200 is still inside.
        return (Math.Max(0, (int)x0), Math.Max(0, (int)y0), Math.Min(EffectWindow.Width, (int)x1 + 1), Math.Min(EffectWindow.Height, (int)y1 + 1));
    }
}

/// <summary>
/// xUnit creates one EffectWindow for the collection, hands it to the test class's constructor and
/// disposes it after the last test.
/// </summary>
[CollectionDefinition(Name)]
public sealed class EffectWindowCollection : ICollectionFixture<EffectWindow>
{
    public const string Name = "Effect window";
}
