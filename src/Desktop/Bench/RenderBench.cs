using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using SweetLine.Game;
using EColor = SweetLine.Engine.Color;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// Window frame cost, run with <c>--bench-render</c>: our renderer drawing 300 lit meshes and a UI
/// of 50 elements, against a bare loop of library calls drawing the same uploaded meshes and
/// similar UI shapes, alternated in the same process. Needs a window, so it lives here rather
/// than under the benchmark runner (which runs each case in a child process without one).
/// </summary>
public static class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 600;

    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "SweetLine bench");
        Raylib.SetTargetFPS(0);
        string data = Path.Combine(Path.GetTempPath(), "sweetline-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var device = new DeviceInfo { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
        using var world = new World(new WorldSettings { DataFolder = data, Device = device });
        var meshes = new[] { Engine.Mesh.Sphere(0.4f), Engine.Mesh.RoundedBox(new Vector3(0.7f), 0.12f), Engine.Mesh.Torus(0.3f, 0.12f), Engine.Mesh.Cylinder(0.3f, 0.8f) };
        var renderers = BuildScene(meshes);
        BuildUi();
        world.Step(1f / 60f);

        var frame = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf"));
        frame.Render(world, 1f);
        var bare = new BareLoop(renderers, frame);

        double ours = 0, raw = 0;
        long allocated = 0;
        for (int round = 0; round < 2; round++)
        {
            ours += Time(() => frame.Render(world, 1f), out long bytes);
            allocated += bytes;
            raw += Time(bare.Frame, out _);
        }

        ours /= 2;
        raw /= 2;
        Console.WriteLine(FormattableString.Invariant($"300 lit meshes + 50 UI elements at {device.ScreenWidth}x{device.ScreenHeight}, {Frames} frames x 2 rounds"));
        Console.WriteLine(FormattableString.Invariant($"  ours : {ours:0.000} ms/frame, {allocated / (2.0 * Frames):0.0} bytes allocated/frame, {frame.DrawCalls} mesh draws (bare: {bare.Draws})"));
        Console.WriteLine(FormattableString.Invariant($"  bare : {raw:0.000} ms/frame"));
        Console.WriteLine(FormattableString.Invariant($"  ratio: {ours / raw:0.00}x"));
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

        return 0;
    }

    private static double Time(Action draw, out long bytes)
    {
        for (int i = 0; i < Warmup; i++)
        {
            draw();
        }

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
            o.Transform.Position = new Vector3((i % 20 - 9.5f) * 1.1f, 0f, (i / 20) * 1.3f);
            var r = o.AddComponent<MeshRenderer>();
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
            UiKit.Button(root, "B" + n, "GO " + n, Place.TopLeft(10f + (i % 4) * 130f, -10f - (i / 4) * 55f).Size(120f, 45f), UiKit.Sky, () => { });
        }

        for (int i = 0; i < 10; i++)
        {
            UiKit.Bar(root, "Bar" + i.ToString(CultureInfo.InvariantCulture), Place.Bottom(0f, 20f + i * 30f).Size(450f, 25f), UiKit.Mint, 0.1f * i, track: EColor.Hex("#F2DDE6"));
        }
    }

    /// <summary>The same frame written straight against the library, without our engine in between.</summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly (Raylib_cs.Mesh Mesh, Matrix4x4 Model, RColor Color)[] items;
        private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        private readonly Font font = Raylib.GetFontDefault();

        public BareLoop(List<MeshRenderer> renderers, FrameRenderer frame)
        {
            items = renderers
                .SelectMany(r => frame.GpuMeshesFor(r.Mesh!).Select(m => (m, SceneRenderer.ModelMatrix(r.Transform.LocalToWorld), SceneRenderer.ToRl(r.GetColor()))))
                .ToArray();
        }

        public int Draws => items.Length;

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RColor(255, 222, 235, 255));
            var cam = new Camera3D(new Vector3(0f, 9f, 14f), new Vector3(0f, 9f - 0.5f, 14f - 0.866f), Vector3.UnitY, 60f, CameraProjection.Perspective);
            Raylib.BeginMode3D(cam);
            for (int i = 0; i < items.Length; i++)
            {
                material.Maps[0].Color = items[i].Color;
                Raylib.DrawMesh(items[i].Mesh, material, items[i].Model);
            }

            Raylib.EndMode3D();
            for (int i = 0; i < 20; i++)
            {
                var rect = new Rectangle(10 + (i % 4) * 130, 10 + (i / 4) * 55, 120, 45);
                Raylib.DrawRectangleRounded(rect, 0.6f, 8, new RColor(140, 203, 240, 255));
                Raylib.DrawTextEx(font, "GO", new Vector2(rect.X + 40, rect.Y + 12), 20, 1, RColor.White);
            }

            for (int i = 0; i < 10; i++)
            {
                Raylib.DrawRectangleRounded(new Rectangle(45, 920 - i * 30, 450, 25), 0.6f, 8, new RColor(242, 221, 230, 255));
                Raylib.DrawRectangleRounded(new Rectangle(49, 924 - i * 30, 44 * i, 17), 0.6f, 8, new RColor(127, 216, 190, 255));
            }

            Raylib.EndDrawing();
        }

        public void Dispose() => Raylib.UnloadMaterial(material);
    }
}
