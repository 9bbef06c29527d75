using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop.Tests;

/// <summary>
/// One real window in the test process for the effect checks: small scenes are built in a
/// headless world, drawn by the game's own renderer and read back.
/// </summary>
public sealed class EffectWindow : IDisposable
{
    public const int Width = 320;
    public const int Height = 480;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sweetline-effects-" + Guid.NewGuid().ToString("N"));
    private int shots;
    private FrameRenderer? renderer;

    /// <summary>The renderer, in a window opened on first use (so a run without a screen opens none).</summary>
    internal FrameRenderer Renderer
    {
        get
        {
            if (renderer == null)
            {
                Directory.CreateDirectory(dir);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(DesktopHost.WindowFlags);
                Raylib.InitWindow(Width, Height, "effects");
                renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf"));
            }

            return renderer;
        }
    }

    /// <summary>A world the size of the window, with a camera looking at the origin from 4 units back and a sun.</summary>
    public static HeadlessHost Stage(Vector3? cameraAt = null)
    {
        var host = new HeadlessHost(device: new DeviceInfo { ScreenWidth = Width, ScreenHeight = Height });
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Engine.Camera>().FieldOfView = 50f;
        cam.Transform.Position = cameraAt ?? new Vector3(0f, 1f, -4f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var env = new SceneObject("Environment").AddComponent<SceneLighting>();
        env.FogEnabled = false;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        return host;
    }

    /// <summary>Steps a frame and draws it; the picture as read back from the window.</summary>
    public PngReader Shoot(HeadlessHost host, int frames = 1)
    {
        host.Step(frames);
        string path = Path.Combine(dir, $"shot-{shots++}.png");
        Assert.True(Renderer.Render(host.World, 1f, path), "the frame could not be saved");
        return PngReader.Read(path);
    }

    /// <summary>Draws the frame the renderer has prepared, without a step, and shows it; the picture as read back.</summary>
    public PngReader ShootPrepared(HeadlessHost host)
    {
        string path = Path.Combine(dir, $"shot-{shots++}.png");
        Assert.True(Renderer.Draw(host.World, path), "the frame could not be saved");
        Raylib.EndDrawing();
        return PngReader.Read(path);
    }

    /// <summary>Pixels that differ by more than a few levels in any channel, inside and outside a box.</summary>
    public static (int Inside, int Outside) Differences(PngReader a, PngReader b, (int X0, int Y0, int X1, int Y1) box)
    {
        int inside = 0, outside = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 12)
                {
                    continue;
                }

                bool inBox = x >= box.X0 && x < box.X1 && y >= box.Y0 && y < box.Y1;
                inside += inBox ? 1 : 0;
                outside += inBox ? 0 : 1;
            }
        }

        return (inside, outside);
    }

    public void Dispose()
    {
        if (renderer != null)
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            Directory.Delete(dir, recursive: true);
        }
    }
}
