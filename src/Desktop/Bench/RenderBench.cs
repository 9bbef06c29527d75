/*
 * Times two ways of drawing one scene in a single raylib window and prints their ratio. Run opens
 * the window, fills a world with meshes and UI, steps it once and renders it once through
 * FrameRenderer. BareLoop then copies the camera, light, colours and model matrices out of that
 * world and borrows the renderer's uploaded meshes, so it must be built after them. Time measures
 * each side in turn, and Median picks the round to report. The bare side's UI is written out by
 * hand, so its numbers have to be kept in step with BuildUi.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using EColor = SweetLine.Engine.Color;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// Window frame cost, run with <c>--bench-render</c>: our renderer drawing 300 lit meshes under the
/// sky and a UI of 50 elements, against a bare loop that draws the same frame straight with library
/// calls: the same window (with the game's 4x multisampling), the same sky gradient, the same lit
/// shader with the same light and fog, the same uploaded meshes instanced by mesh and colour as a
/// hand-written loop would, and the same buttons, bars and font. The two alternate round by round in one process and each side's median round is
/// compared. Needs a window, so it lives here rather than under the benchmark runner (which runs
/// each case in a child process without one).
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Draws made before the clock starts in each round, on both sides, so the switch from one side
    /// to the other is not timed.
    /// </summary>
    private const int Warmup = 60;
    private const int Frames = 300;
    /// <summary>
    /// An odd count gives Median a true middle value: of 7 sorted rounds it takes index 3.
    /// </summary>
    private const int Rounds = 7;

    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoftwareRasterThreads.Apply();
        // raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, "SweetLine bench");
        // Zero turns off raylib's own frame-rate wait, which would otherwise be counted as drawing
        // time.
        Raylib.SetTargetFPS(0);
        // The process id keeps the folders of benches running at the same time apart.
        string data = Path.Combine(Path.GetTempPath(), "sweetline-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var device = new DeviceInfo { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
        using var world = new World(new WorldSettings { DataFolder = data, Device = device });
        var meshes = new[] { Engine.Mesh.Sphere(0.4f), Engine.Mesh.RoundedBox(new Vector3(0.7f), 0.12f), Engine.Mesh.Torus(0.3f, 0.12f), Engine.Mesh.Cylinder(0.3f, 0.8f) };
        var renderers = BuildScene(meshes);
        BuildUi();
        world.Step(1f / 60f);

        string fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf");
        // Full shapes on both sides: the bare loop draws the renderers' own meshes, not their lighter forms.
        var frame = new FrameRenderer(fontPath) { LightBelowPixels = 0f };
        // This render is outside the timing and comes before BareLoop, whose constructor asks this
        // renderer for its GPU meshes.
        frame.Render(world, 1f);
        var bare = new BareLoop(world, renderers, frame, fontPath);

        double loadAtStart = PlayBench.LoadAverage();
        var ours = new List<double>();
        var raw = new List<double>();
        long allocated = 0;
        // Alternating the sides spreads a slow change in machine load over both instead of
        // charging it to one.
        for (int round = 0; round < Rounds; round++)
        {
            // The byte count covers the timed frames only, so the sum is later divided by 7 x 300
            // = 2100 frames.
            ours.Add(Time(() => frame.Render(world, 1f), out long bytes));
            allocated += bytes;
            raw.Add(Time(bare.Frame, out _));
        }

        double oursMs = Median(ours);
        double rawMs = Median(raw);
        // The 300 and the 50 in this text are literals; a change to the loops in BuildScene or
        // BuildUi needs a change here too.
        Console.WriteLine(FormattableString.Invariant($"300 lit meshes under the sky + 50 UI elements at {device.ScreenWidth}x{device.ScreenHeight}, 4x MSAA, {Frames} frames x {Rounds} alternating rounds, median round"));
        Console.WriteLine(FormattableString.Invariant($"  ours : {oursMs:0.000} ms/frame, {frame.DrawCalls} mesh draws for {frame.MeshesDrawn} meshes, {allocated / (double)(Rounds * Frames):0.0} bytes allocated/frame"));
        Console.WriteLine(FormattableString.Invariant($"  bare : {rawMs:0.000} ms/frame, {bare.Draws} instanced mesh draws for {bare.Meshes} meshes"));
        Console.WriteLine(FormattableString.Invariant($"  ratio: {oursMs / rawMs:0.00}x at {frame.DrawCalls} draws against {bare.Draws}; load average {loadAtStart:0.0} at the start, {PlayBench.LoadAverage():0.0} at the end"));
        // GPU resources are released while the window's graphics context still exists, so both
        // calls come before CloseWindow.
        bare.Dispose();
        frame.Dispose();
        Raylib.CloseWindow();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        // The ratio is only reported: no threshold turns a slow result into a failing exit code.
        return 0;
    }

    private static double Median(List<double> rounds)
    {
        var sorted = rounds.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Gives the mean milliseconds per frame of one round: the elapsed time of 300 draws divided by
    /// 300, after 60 untimed ones.
    /// </summary>
    private static double Time(Action draw, out long bytes)
    {
        for (int i = 0; i < Warmup; i++)
        {
            draw();
        }

        // Counts managed allocations of the calling thread only; work done on other threads or in
        // native code does not show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            draw();
        }

        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return sw.Elapsed.TotalMilliseconds / Frames;
    }

    private static List<MeshRenderer> BuildScene(Engine.Mesh[] meshes)
    {
        new SceneObject("Env").AddComponent<SceneLighting>();
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        var cam = new SceneObject("Cam") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 9f, -14f);
        cam.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        cam.AddComponent<Engine.Camera>();
        var mats = new[]
        {
            new Engine.Material("Pink", EColor.Hex("#FF8FB1")),
            new Engine.Material("Mint", EColor.Hex("#7FD8BE")),
            new Engine.Material("Butter", EColor.Hex("#FFD97A")),
        };
        var list = new List<MeshRenderer>();
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject("M" + i.ToString(CultureInfo.InvariantCulture));
            // Lays out 20 columns by 15 rows, centred on x. Integer division gives the row: mesh 0
            // stands at (-10.45, 0, 0) and mesh 299, in column 19 of row 14, at (10.45, 0, 18.2).
            o.Transform.Position = new Vector3((i % 20 - 9.5f) * 1.1f, 0f, (i / 20) * 1.3f);
            var r = o.AddComponent<MeshRenderer>();
            // Four shapes and three materials repeat together every 12 meshes, so every pairing
            // occurs. With the colour set below on every fifth mesh (60 of 300), there are at most
            // 16 pairs of shape and colour for the bare loop to group.
            r.Mesh = meshes[i % meshes.Length];
            r.Material = mats[i % mats.Length];
            if (i % 5 == 0)
            {
                r.SetColor(EColor.Hex("#B9A6F2"));
            }

            list.Add(r);
        }

        return list;
    }

    private static void BuildUi()
    {
        var root = UiKit.Canvas("BenchCanvas", 0).Transform;
        for (int i = 0; i < 20; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            // Four columns by five rows; button 19 lies 400 from the left and 230 down.
            // BareLoop.Frame repeats this grid in pixels.
            UiKit.Button(root, "B" + n, "GO " + n, Place.TopLeft(10f + (i % 4) * 130f, -10f - (i / 4) * 55f).Size(120f, 45f), UiKit.Sky, () => { });
        }

        for (int i = 0; i < 10; i++)
        {
            // The fill runs from 0 for the first bar to 0.9 for the last.
            UiKit.Bar(root, "Bar" + i.ToString(CultureInfo.InvariantCulture), Place.Bottom(0f, 20f + i * 30f).Size(450f, 25f), UiKit.Mint, 0.1f * i, track: EColor.Hex("#F2DDE6"));
        }
    }

    /// <summary>The same frame written straight against the library, without our engine in between.</summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        /// <summary>
        /// Each entry is one instanced draw: a GPU mesh, its colour and the matrices of all
        /// renderers sharing both. They are computed once, so later movement in the world does not
        /// reach the bare loop.
        /// </summary>
        private readonly (Raylib_cs.Mesh Mesh, RColor Color, Matrix4x4[] Models)[] items;
        private readonly Camera3D camera;
        private readonly RColor skyTop, skyBottom;
        private Shader shader;
        /// <summary>
        /// This initialiser already calls raylib, so the object can only be created once the window
        /// is open.
        /// </summary>
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        /// <summary>
        /// Built ahead so that the timed frames create no strings.
        /// </summary>
        private readonly string[] labels = Enumerable.Range(0, 20).Select(i => "GO " + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        private readonly RColor rim = new(98, 122, 168, 255);
        private Font font;
        private float captionSize, bold;

        /// <summary>
        /// Expects a world that already has an environment, a sun and a main camera, since all
        /// three are used without a null check.
        /// </summary>
        public BareLoop(World world, List<MeshRenderer> renderers, FrameRenderer frame, string fontPath)
        {
            // One instanced draw for each mesh slot and colour.
            items = renderers
                .SelectMany(r => frame.GpuMeshesFor(r.Mesh!).Select((m, slot) => (Mesh: r.Mesh!, Slot: slot, Gpu: m, Model: SceneRenderer.ModelMatrix(r.Transform.LocalToWorld), Color: SceneRenderer.ToRl(r.GetColor()))))
                .GroupBy(i => (i.Mesh, i.Slot, i.Color.R, i.Color.G, i.Color.B, i.Color.A))
                .Select(g => (g.First().Gpu, g.First().Color, g.Select(i => i.Model).ToArray()))
                .ToArray();
            var reg = world.GetSystem<RenderRegistry>();
            var env = reg.Environment!;
            var cam = Engine.Camera.FindMain(world)!;
            var pos = SceneRenderer.Flip(cam.Transform.Position);
            // raylib's camera takes a point to look at rather than a direction, hence position
            // plus forward.
            camera = new Camera3D(pos, pos + SceneRenderer.Flip(cam.Transform.Forward), SceneRenderer.Flip(cam.Transform.Up), cam.FieldOfView, CameraProjection.Perspective);
            skyTop = SceneRenderer.ToRl(env.SkyTop);
            skyBottom = SceneRenderer.ToRl(env.SkyBottom);

            // The game's shader with the scene's light and fog, set once as a hand-written loop would.
            shader = Raylib.LoadShaderFromMemory(LitShader.InstancedVertex, LitShader.Fragment);
            // DrawMeshInstanced feeds the per-instance matrices to the attribute stored in this
            // slot; without it the instances would not get their own transforms.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            material.Shader = shader;
            var sun = reg.Sun!;
            Set("lightDir", SceneRenderer.Flip(sun.Transform.Forward));
            Set("lightColor", new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity);
            Set("ambient", new Vector3(env.Ambient.R, env.Ambient.G, env.Ambient.B));
            Set("skyTop", new Vector3(env.SkyTop.R, env.SkyTop.G, env.SkyTop.B));
            Set("skyBottom", new Vector3(env.SkyBottom.R, env.SkyBottom.G, env.SkyBottom.B));
            Set("viewPos", pos);
            Set("fogColor", new Vector3(env.FogColor.R, env.FogColor.G, env.FogColor.B));
            // Packs the fog into one vector: start, end, and 1 or 0 for on or off.
            Set("fogParams", new Vector3(env.FogStart, env.FogEnd, env.FogEnabled ? 1f : 0f));
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uvTransform"), new Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "surface"), new Vector2(0f, 0.25f), ShaderUniformDataType.Vec2);
            // The game's font as the UI loads it: Latin-1, mipmapped, trilinear.
            var cps = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
            // Loads 191 glyphs, codes 32 to 126 and 160 to 255, skipping the control codes
            // between. They are rasterised at 96 and drawn at 18.9, so the mipmaps made next
            // matter for the shrinking.
            font = Raylib.LoadFontEx(fontPath, 96, cps, cps.Length);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            // 45 is the button height, giving 18.9; the line below makes bold about 0.47, used
            // both as letter spacing and as the shift of the doubled copy.
            captionSize = 45f * 0.42f;
            bold = captionSize * 0.025f;
        }

        // A button caption as the game draws one: eight offset copies for the rim, each doubled for bold.
        private void Caption(string label, Rectangle rect)
        {
            var size = Raylib.MeasureTextEx(font, label, captionSize, bold);
            var at = new Vector2(rect.X + (rect.Width - size.X) * 0.5f, rect.Y + (rect.Height - captionSize) * 0.5f);
            for (int k = 0; k < 8; k++)
            {
                // Steps of 45 degrees on a circle of radius 2: k = 1 shifts the copy by about
                // (1.41, 1.41).
                float a = k * MathF.PI / 4f;
                var p = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2f;
                Raylib.DrawTextEx(font, label, p, captionSize, bold, rim);
                Raylib.DrawTextEx(font, label, p with { X = p.X + bold }, captionSize, bold, rim);
            }

            // The white face goes last to cover the rim copies, which makes 18 text draws per
            // caption.
            Raylib.DrawTextEx(font, label, at, captionSize, bold, RColor.White);
            Raylib.DrawTextEx(font, label, at with { X = at.X + bold }, captionSize, bold, RColor.White);
        }

        public int Draws => items.Length;

        /// <summary>
        /// Counts instances per mesh slot, so a mesh with two slots counts twice.
        /// </summary>
        public int Meshes => items.Sum(i => i.Models.Length);

        public void Frame()
        {
            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(skyBottom);
            // Drawn before the 3D mode, so the meshes paint over it.
            Raylib.DrawRectangleGradientV(0, 0, w, h, skyTop, skyBottom);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < items.Length; i++)
            {
                material.Maps[0].Color = items[i].Color;
                // Pins the array because the native call takes a raw pointer and the garbage
                // collector could otherwise move it.
                fixed (Matrix4x4* m = items[i].Models)
                {
                    Raylib.DrawMeshInstanced(items[i].Mesh, material, m, items[i].Models.Length);
                }
            }

            Raylib.EndMode3D();
            for (int i = 0; i < 20; i++)
            {
                var rect = new Rectangle(10 + (i % 4) * 130, 10 + (i / 4) * 55, 120, 45);
                // The darker copy sits 3.6 pixels lower and is drawn first, leaving a lip visible
                // under the button.
                Raylib.DrawRectangleRounded(rect with { Y = rect.Y + 3.6f }, 1f, 8, new RColor(104, 150, 180, 255));
                Raylib.DrawRectangleRounded(rect, 1f, 8, new RColor(140, 203, 240, 255));
                Caption(labels[i], rect);
            }

            for (int i = 0; i < 10; i++)
            {
                Raylib.DrawRectangleRounded(new Rectangle(45, h - 45 - i * 30, 450, 25), 1f, 8, new RColor(242, 221, 230, 255));
                // The fill is inset 6 pixels on each side: 450 - 12 = 438 wide when full, so 43.8
                // for each tenth, and 25 - 12 = 13 high.
                Raylib.DrawRectangleRounded(new Rectangle(51, h - 39 - i * 30, 43.8f * i, 13), 1f, 8, new RColor(127, 216, 190, 255));
            }

            // Flushes the batched 2D shapes and swaps buffers, so both are part of the measured
            // frame.
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Leaves the meshes alone: they came from the FrameRenderer and are not this class's to
        /// unload.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadFont(font);
            Raylib.UnloadShader(shader);
        }

        /// <summary>
        /// Looks the uniform up by name on each call, which is why it is used in the constructor
        /// and not in Frame.
        /// </summary>
        private void Set(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
    }
}
