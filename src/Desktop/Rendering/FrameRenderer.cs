using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// One window frame, inside the window's portrait frame: the 3D scene (into a smaller render
/// texture when a render scale below 1 is asked for, then stretched to the frame), then the UI at
/// full resolution on top.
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
    private Prepared? prepared;
    private bool sceneChanged;
    private float lastRenderScale = 1f;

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

    /// <summary>Drawn over the UI each frame (the ad overlays), given the portrait frame's size.</summary>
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

    /// <summary>Draws the world in one go and shows it; with a screenshot path, also saves the finished frame as PNG (false if that failed).</summary>
    public bool Render(World world, float renderScale, string? screenshotPath = null)
    {
        Prepare(world, renderScale);
        bool ok = Draw(world, screenshotPath);
        Raylib.EndDrawing();
        return ok;
    }

    /// <summary>
    /// The CPU half of the coming frame, sending no draw: the UI laid out and its new texts
    /// composed, the scene walked, culled and sorted. The host calls it while the rasteriser still
    /// works on the frame before; <see cref="Draw"/> then sends what was prepared.
    /// </summary>
    public void Prepare(World world, float renderScale)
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

        var frame = PortraitFrame.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        prepared = new Prepared(frame, renderScale, ScreenPassOf(world));
        lastRenderScale = renderScale;

        // Texts are composed into their atlas before the frame starts, not in the middle of it; the
        // UI is made ready even when it is not to be drawn, as that may change before the frame goes out.
        ui.Prepare(world, frame.Width, frame.Height);
        var (w, h) = SceneSize(prepared.Value);
        scene.Prepare(world, w, h);
        sceneChanged = false;
    }

    /// <summary>
    /// Sends the prepared frame (preparing it first when the window or the scene changed since):
    /// the 3D, the overlays and the UI, and flushes the draws so the rasteriser starts on them at
    /// once. The frame is shown by the next buffer swap. With a screenshot path, also saves the
    /// finished frame as PNG (false if that failed).
    /// </summary>
    public bool Draw(World world, string? screenshotPath = null)
    {
        int windowWidth = Raylib.GetScreenWidth();
        int windowHeight = Raylib.GetScreenHeight();
        if (prepared is not { } ready || sceneChanged || ready.Frame != PortraitFrame.Of(windowWidth, windowHeight))
        {
            Prepare(world, prepared?.RenderScale ?? lastRenderScale);
            ready = prepared!.Value;
        }

        prepared = null;
        var frame = ready.Frame;
        int w = frame.Width;
        int h = frame.Height;
        var pass = ready.Pass;
        var (tw, th) = SceneSize(ready);
        bool offscreen = tw != w || th != h || pass != null;
        if (offscreen)
        {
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
        if (frame.Width < windowWidth)
        {
            Raylib.ClearBackground(PortraitFrame.BarColour);
        }

        frame.Begin();
        if (offscreen)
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

        PortraitFrame.End(windowWidth, windowHeight);
        bool ok = screenshotPath == null || SaveScreenshot(screenshotPath);
        Rlgl.DrawRenderBatchActive();
        GlFlush.Now();
        if (sweepFrom > 0 && cache.Frame >= sweepFrom)
        {
            // The new scene has drawn its first frame: whatever it did not touch belonged to the old one.
            cache.Sweep(sweepFrom);
            sweepFrom = 0;
        }

        return ok;
    }

    /// <summary>The size the 3D is drawn at: the frame's, or a fraction of it.</summary>
    private static (int Width, int Height) SceneSize(in Prepared p)
    {
        bool scaled = p.RenderScale > 0f && p.RenderScale < 0.999f;
        float scale = scaled ? p.RenderScale : 1f;
        return scaled ? (Math.Max(1, (int)(p.Frame.Width * scale)), Math.Max(1, (int)(p.Frame.Height * scale))) : (p.Frame.Width, p.Frame.Height);
    }

    /// <summary>What <see cref="Prepare"/> settled for the coming frame.</summary>
    private readonly record struct Prepared(PortraitFrame Frame, float RenderScale, (ShaderProgram Program, Engine.Material Material)? Pass);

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
        if (prepared is { } coming)
        {
            // The frame already prepared gets its own layout back.
            ui.Prepare(world, coming.Frame.Width, coming.Frame.Height);
        }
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

    private void OnSceneChanged(int previous, int current)
    {
        sweepFrom = cache.Frame + 1;
        // A frame prepared before the change shows the old scene: it is prepared again before it goes out.
        sceneChanged = true;
    }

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
