using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// One window frame: the 3D scene (into a smaller render texture when a render scale below 1
/// is asked for, then stretched to the window), then the UI at full resolution on top.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly GpuCache cache = new();
    private readonly ShaderPrograms programs;
    private readonly UiRenderer ui;
    private readonly SceneRenderer scene;
    private RenderTexture2D target;
    private World? watched;
    private long sweepFrom;
    private int unloadsSeen;

    public FrameRenderer(string? fontPath)
    {
        programs = new ShaderPrograms();
        ui = new UiRenderer(cache, fontPath);
        scene = new SceneRenderer(cache, ui, programs);
    }

    public int DrawCalls => scene.DrawCalls;

    /// <summary>Mesh slots drawn last frame, every instance counted.</summary>
    public int MeshesDrawn => scene.Drawn;

    /// <summary>Triangles sent last frame, every instance counted.</summary>
    public int Triangles => scene.Triangles;

    /// <summary>Below this radius on screen, in pixels, a shape is drawn in its lighter form.</summary>
    public float LightBelowPixels
    {
        get => scene.LightBelowPixels;
        set => scene.LightBelowPixels = value;
    }

    /// <summary>False draws the 3D alone, without the UI and the overlays over it (the window bench).</summary>
    internal bool DrawUi { get; set; } = true;

    /// <summary>When set, each frame's mesh draws are recorded into it (the window bench).</summary>
    internal FrameCapture? Capture
    {
        get => scene.Capture;
        set => scene.Capture = value;
    }

    /// <summary>Shown renderers skipped last frame as unseen.</summary>
    public int Culled => scene.Culled;

    /// <summary>Meshes and textures held in video memory.</summary>
    public int GpuMeshes => cache.MeshCount;

    public int GpuTextures => cache.TextureCount;

    /// <summary>Drawn over the 3D scene, under the UI (the authoring markers).</summary>
    public Action<World, int, int>? Overlay { get; set; }

    /// <summary>Drawn over the UI each frame (the ad overlays), given the window's size.</summary>
    public Action<int, int>? TopOverlay { get; set; }

    /// <summary>World-space nudge of the view this frame (the buzz shake).</summary>
    public Vector3 ViewOffset
    {
        get => scene.ViewOffset;
        set => scene.ViewOffset = value;
    }

    /// <summary>The renderer's shader programs (the tests add a broken one).</summary>
    internal ShaderPrograms Programs => programs;

    /// <summary>The uploaded slots of a mesh (the bench draws them directly).</summary>
    internal Raylib_cs.Mesh[] GpuMeshesFor(Engine.Mesh mesh) => cache.Get(mesh).Slots;

    /// <summary>Draws the world; with a screenshot path, also saves the finished frame as PNG (false if that failed).</summary>
    public bool Render(World world, float renderScale, string? screenshotPath = null)
    {
        Watch(world);
        cache.Frame++;
        var registry = world.GetSystem<RenderRegistry>();
        cache.FreeReleased(registry);
        if (registry.UnloadRequests != unloadsSeen)
        {
            // Whatever this frame does not draw or keep is what nothing references any longer.
            unloadsSeen = registry.UnloadRequests;
            sweepFrom = sweepFrom > 0 ? Math.Min(sweepFrom, cache.Frame) : cache.Frame;
        }

        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        bool scaled = renderScale > 0f && renderScale < 0.999f;
        if (DrawUi)
        {
            // Texts are composed into their atlas before the frame starts, not in the middle of it.
            ui.Prepare(world, w, h);
        }

        var pass = ScreenPassOf(world);
        if (scaled || pass != null)
        {
            float scale = scaled ? renderScale : 1f;
            int tw = Math.Max(1, (int)(w * scale));
            int th = Math.Max(1, (int)(h * scale));
            if (target.Id == 0 || target.Texture.Width != tw || target.Texture.Height != th)
            {
                if (target.Id != 0)
                {
                    Raylib.UnloadRenderTexture(target);
                }

                target = Raylib.LoadRenderTexture(tw, th);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            }

            Raylib.BeginTextureMode(target);
            scene.Draw(world, tw, th);
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        if (scaled || pass != null)
        {
            var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
            if (pass != null)
            {
                Raylib.BeginShaderMode(pass.Value.Program.Shader);
                pass.Value.Program.Apply(pass.Value.Material, cache, target.Texture);
                pass.Value.Program.SetScreenSize(w, h);
            }

            Raylib.DrawTexturePro(target.Texture, src, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
            if (pass != null)
            {
                Raylib.EndShaderMode();
            }
        }
        else
        {
            scene.Draw(world, w, h);
        }

        Overlay?.Invoke(world, w, h);
        if (DrawUi)
        {
            DrawUiLayer(world, w, h);
        }

        bool ok = screenshotPath == null || SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        if (sweepFrom > 0)
        {
            // The new scene has drawn its first frame: whatever it did not touch belonged to the old one.
            cache.Sweep(sweepFrom);
            sweepFrom = 0;
        }

        return ok;
    }

    /// <summary>A captured frame's sky behind what the depth buffer holds (the window bench's floor).</summary>
    internal void DrawCapturedSky(FrameCapture capture, int width, int height) => scene.DrawSkyBehind(capture, width, height);

    /// <summary>Sets a program's own inputs from a material, as the scene's draws do (the window bench's floor).</summary>
    internal void ApplyInputs(ShaderProgram program, Engine.Material source) => scene.ApplyInputs(program, source);

    /// <summary>Draws the UI and the overlays over it, alone, into a texture of the window's size (the window bench's floor).</summary>
    internal void DrawUiInto(World world, RenderTexture2D texture)
    {
        ui.Prepare(world, texture.Texture.Width, texture.Texture.Height);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        DrawUiLayer(world, texture.Texture.Width, texture.Texture.Height);
        Raylib.EndTextureMode();
    }

    private void DrawUiLayer(World world, int w, int h)
    {
        ui.DrawScreen(world, w, h);
        TopOverlay?.Invoke(w, h);
    }

    /// <summary>The main camera's pass over its finished image, when it has one with a program of its own.</summary>
    private (ShaderProgram Program, Engine.Material Material)? ScreenPassOf(World world)
    {
        var material = Engine.Camera.FindMain(world)?.ScreenPass;
        if (material == null)
        {
            return null;
        }

        var program = programs.For(material.Shader);
        return program == programs.Surface ? null : (program, material);
    }

    private void Watch(World world)
    {
        if (watched == world)
        {
            return;
        }

        if (watched != null)
        {
            watched.SceneChanged -= OnSceneChanged;
        }

        watched = world;
        world.SceneChanged += OnSceneChanged;
    }

    private void OnSceneChanged(int previous, int current) => sweepFrom = cache.Frame + 1;

    /// <summary>Reads the frame back and writes it as PNG where asked.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            bool ok = Raylib.ExportImage(image, path);
            if (!ok)
            {
                Log.Error($"Could not write the screenshot to {path}.");
            }

            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (watched != null)
        {
            watched.SceneChanged -= OnSceneChanged;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        scene.Dispose();
        ui.Dispose();
        cache.Dispose();
        programs.Dispose();
    }
}
