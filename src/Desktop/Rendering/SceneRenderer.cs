using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using EColor = SweetLine.Engine.Color;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using EngineMaterial = SweetLine.Engine.Material;
using RMesh = Raylib_cs.Mesh;

namespace SweetLine.Desktop;

/// <summary>
/// Draws a world's 3D content: opaque meshes, the sky behind them, transparent meshes (far to near), lines,
/// particles and world-space canvases. Everything is read from the engine's registry each frame.
/// Renderers outside the view or past the fog's end are skipped; the rest are sorted by texture,
/// mesh and surface so that every run of identical mesh and look goes out as one instanced draw
/// (a draw costs about the same whatever it holds, so the count of draws is the frame time on a
/// software renderer). Nothing is allocated once the buffers have grown to the scene.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuCache cache;
    private readonly UiRenderer ui;
    // Sorting a span with a kept delegate allocates nothing; an array sort with a comparer makes a delegate each call.
    private static readonly Comparison<DrawItem> ByState = DrawOrder.Compare;
    private static readonly Comparison<DrawItem> FarToNear = (a, b) => b.Dist.CompareTo(a.Dist);
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[32];

    // The prepared frame's matrices: each opaque run's side by side, then the transparent ones.
    private Matrix4x4[] instances = new Matrix4x4[256];
    private (int First, int Count)[] runs = new (int, int)[128];
    private int opaqueCount, transparentCount, runCount, culledNext;
    private bool prepared;
    private World? preparedWorld;
    private int preparedWidth, preparedHeight;
    private RenderRegistry? registry;
    private Engine.Camera? camera;
    private Camera3D view3D;
    private Matrix4x4 projection;
    private float far, aspect;
    private bool flatClear;
    private RColor clear;
    private SkyBackdrop.Look sky;
    private Vector3 glEye;
    private readonly ShaderPrograms programs;
    private ShaderProgram current;
    private long frame;
    private Lighting lighting;
    private RMaterial material;
    private Texture2D white;
    private Texture2D disc;
    private Vector4 lastUv = new(float.NaN);
    private Vector2 lastSurface = new(float.NaN);

    public SceneRenderer(GpuCache cache, UiRenderer ui, ShaderPrograms programs)
    {
        this.cache = cache;
        this.ui = ui;
        this.programs = programs;
        current = programs.Surface;
        material = Raylib.LoadMaterialDefault();
        material.Shader = current.Shader;
        var img = Raylib.GenImageColor(4, 4, RColor.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        disc = cache.Get(Engine.Texture.SoftDisc(64, 0.35f), pinned: true);
    }

    /// <summary>Mesh draw calls last frame (an instanced run counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh slots drawn last frame, counting every instance.</summary>
    public int Drawn { get; private set; }

    /// <summary>Shown renderers skipped last frame as outside the view or past the fog.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Added to the camera's position in engine space before the flip. It moves the drawn view and
    /// the culling volume together and leaves the direction alone.
    /// </summary>
    public Vector3 ViewOffset { get; set; }

    /// <summary>Triangles sent last frame, every instance counted.</summary>
    public int Triangles { get; private set; }

    /// <summary>Below this radius on screen, in pixels, a shape is drawn in its lighter form.</summary>
    public float LightBelowPixels { get; set; } = DefaultLightBelowPixels;

    /// <summary>
    /// Up to about this size a lighter shape (fewer segments round) differs from the full one only
    /// by a few pixels of its outline, and a software renderer pays for every triangle.
    /// </summary>
    internal const float DefaultLightBelowPixels = 40f;

    /// <summary>When set, the next frames' draws are recorded into it (the window bench's floor).</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>
    /// The frame's CPU half: the camera, light and sky, then every shown renderer walked, culled,
    /// sorted and grouped into runs with their matrices in order. No draw is sent, so the host can
    /// do this while the rasteriser is still busy with the frame before.
    /// </summary>
    public void Prepare(World world, int width, int height)
    {
        frame++;
        preparedWidth = width;
        preparedHeight = height;
        preparedWorld = world;
        prepared = true;
        registry = world.GetSystem<RenderRegistry>();
        camera = Engine.Camera.FindMain(world);
        var env = registry.Environment;
        var skyTop = env?.SkyTop ?? EColor.Rgb(168, 214, 255);
        var skyBottom = env?.SkyBottom ?? EColor.Rgb(255, 222, 235);
        sky = SkyOf(env?.SkyMaterial, skyTop, skyBottom);
        flatClear = camera != null && camera.Clear == CameraClear.SolidColor;
        clear = flatClear ? ToRl(camera!.Background) : sky.Bottom;
        opaqueCount = 0;
        transparentCount = 0;
        runCount = 0;
        culledNext = 0;
        if (camera == null)
        {
            return;
        }

        var eye = camera.Transform.Position + ViewOffset;
        glEye = Flip(eye);
        var fwd = Flip(camera.Transform.Forward);
        var up = Flip(camera.Transform.Up);
        view3D = new Camera3D(glEye, glEye + fwd, up, camera.FieldOfView, CameraProjection.Perspective);
        float near = Math.Max(1e-3f, camera.NearClip);
        far = Math.Max(near + 1e-3f, camera.FarClip);
        aspect = width / (float)Math.Max(1, height);
        projection = Raymath.MatrixPerspective(Math.Clamp(camera.FieldOfView, 1f, 179f) * Euler.Deg2Rad, aspect, near, far);
        lighting = LightingOf(registry, env, glEye, skyTop, skyBottom);
        var view = new ViewVolume(camera, eye, aspect, near, far, env, height);
        Collect(registry, view, glEye);

        // Opaque: one draw per run of identical mesh slot and look, its matrices side by side.
        opaque.AsSpan(0, opaqueCount).Sort(ByState);
        if (transparentCount > 0)
        {
            transparent.AsSpan(0, transparentCount).Sort(FarToNear);
        }

        if (instances.Length < opaqueCount + transparentCount)
        {
            instances = new Matrix4x4[Math.Max(opaqueCount + transparentCount, instances.Length * 2)];
        }

        for (int i = 0; i < opaqueCount;)
        {
            int run = 1;
            while (i + run < opaqueCount && DrawOrder.Compare(opaque[i], opaque[i + run]) == 0)
            {
                run++;
            }

            if (runCount == runs.Length)
            {
                Array.Resize(ref runs, runs.Length * 2);
            }

            runs[runCount++] = (i, run);
            for (int k = i; k < i + run; k++)
            {
                instances[k] = opaque[k].Model;
            }

            i += run;
        }

        for (int i = 0; i < transparentCount; i++)
        {
            instances[opaqueCount + i] = transparent[i].Model;
        }
    }

    /// <summary>
    /// Sends the frame prepared last (preparing it now when it was not, or was for another size):
    /// the runs, the sky behind them, the transparent meshes far to near, lines, particles and
    /// world-space canvases.
    /// </summary>
    public void Draw(World world, int width, int height)
    {
        if (!prepared || preparedWorld != world || preparedWidth != width || preparedHeight != height)
        {
            Prepare(world, width, height);
        }

        prepared = false;
        DrawCalls = 0;
        Drawn = 0;
        Triangles = 0;
        Culled = culledNext;
        Raylib.ClearBackground(clear);
        var cam = camera;
        if (cam == null)
        {
            SkyBackdrop.DrawFlat(sky, cache, white, width, height);
            return;
        }

        var rc = view3D;
        Raylib.BeginMode3D(rc);
        Rlgl.SetMatrixProjection(projection);
        if (Capture is { } capture)
        {
            capture.Reset();
            capture.Camera = rc;
            capture.Projection = projection;
            capture.Far = far;
            capture.Lighting = lighting;
            capture.Clear = clear;
            capture.Sky = flatClear ? null : sky;
        }

        Use(programs.Surface);
        for (int i = 0; i < runCount; i++)
        {
            var (first, count) = runs[i];
            DrawInstances(opaque[first], first, count);
        }

        if (!flatClear)
        {
            SkyBackdrop.DrawBehind(sky, cache, white, rc, aspect, far);
        }

        if (transparentCount > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
            {
                DrawInstances(transparent[i], opaqueCount + i, 1, transparent: true);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var reg = registry!;
        DrawLines(reg, glEye);
        DrawParticles(reg, cam);
        ui.DrawWorldCanvases(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>The sky's look: its material's program over the ramp, or the two colours.</summary>
    private SkyBackdrop.Look SkyOf(EngineMaterial? material, EColor top, EColor bottom)
    {
        var program = programs.For(material?.Shader);
        return material == null || program == programs.Surface
            ? new SkyBackdrop.Look(ToRl(top), ToRl(bottom), null, null)
            : new SkyBackdrop.Look(ToRl(top), ToRl(bottom), program, material);
    }

    /// <summary>Draws a captured frame's sky behind what the depth buffer holds (the window bench's floor).</summary>
    internal void DrawSkyBehind(FrameCapture c, int width, int height)
    {
        if (c.Sky is { } sky)
        {
            SkyBackdrop.DrawBehind(sky, cache, white, c.Camera, width / (float)Math.Max(1, height), c.Far);
        }
    }

    /// <summary>Sets a program's own inputs from a material, as a draw of it does (the window bench's floor).</summary>
    internal void ApplyInputs(ShaderProgram program, EngineMaterial source) => program.Apply(source, cache, white);

    public void Dispose()
    {
        Raylib.UnloadTexture(white);
    }

    /// <summary>Every shown renderer the camera can see becomes one item per material slot.</summary>
    private void Collect(RenderRegistry reg, in ViewVolume view, Vector3 glEye)
    {
        var meshes = reg.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            var mesh = r.Mesh;
            if (mesh == null || !r.IsActiveAndEnabled)
            {
                continue;
            }

            var world = r.Transform.LocalToWorld;
            if (!view.Sees(mesh, world, out float pixels))
            {
                // Still part of the scene: keep its upload.
                cache.Touch(mesh);
                culledNext++;
                continue;
            }

            // A round shape a few pixels across looks the same with far fewer triangles, and a
            // software renderer pays for every triangle.
            if (pixels < LightBelowPixels && mesh.LowDetail is { } light)
            {
                cache.Touch(mesh);
                mesh = light;
            }

            var gpu = cache.Get(mesh);
            var model = ModelMatrix(world);
            for (int s = 0; s < gpu.Slots.Length; s++)
            {
                var mat = r.MaterialFor(s);
                var tex = r.GetTexture(s);
                var item = new DrawItem
                {
                    Gpu = gpu,
                    Slot = s,
                    Texture = tex != null ? cache.Get(tex) : white,
                    Color = ToRl(r.GetColor(s)),
                    Uv = mat == null ? new Vector4(1f, 1f, 0f, 0f) : new Vector4(mat.TextureScale.X, mat.TextureScale.Y, mat.TextureOffset.X, mat.TextureOffset.Y),
                    Surface = new Vector2(mat?.Kind == MaterialKind.Unlit ? 1f : 0f, mat?.Gloss ?? 0.25f),
                    Model = model,
                };
                if (mat?.Shader != null)
                {
                    item.Program = programs.For(mat.Shader);
                    item.Source = item.Program.HasInputs ? mat : null;
                    item.Bounds = new Vector2(mesh.BoundsMin.Y, mesh.BoundsMax.Y);
                }

                if (mat != null && mat.Kind == MaterialKind.Transparent)
                {
                    item.Dist = Vector3.DistanceSquared(new Vector3(model.M14, model.M24, model.M34), glEye);
                    Append(ref transparent, ref transparentCount, item);
                }
                else
                {
                    Append(ref opaque, ref opaqueCount, item);
                }
            }
        }
    }

    private static void Append(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        // The array is passed by ref because Resize replaces it; the caller's field must point at
        // the larger copy, for example 512 entries after 256.
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = item;
    }

    /// <summary>Draws <paramref name="count"/> of the prepared matrices from <paramref name="first"/> with the look of <paramref name="look"/>.</summary>
    private void DrawInstances(in DrawItem look, int first, int count, bool transparent = false)
    {
        var program = look.Program ?? programs.Surface;
        Use(program);
        if (look.Source != null)
        {
            program.Apply(look.Source, cache, white);
            program.SetMeshBounds(look.Bounds.X, look.Bounds.Y);
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = look.Texture;
        // Uniforms only change between looks; skip the calls when they repeat.
        if (look.Uv != lastUv)
        {
            Raylib.SetShaderValue(program.Shader, program.LocUv, look.Uv, ShaderUniformDataType.Vec4);
            lastUv = look.Uv;
        }

        if (look.Surface != lastSurface)
        {
            Raylib.SetShaderValue(program.Shader, program.LocSurface, look.Surface, ShaderUniformDataType.Vec2);
            lastSurface = look.Surface;
        }

        if (program.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        var mesh = look.Gpu.Slots[look.Slot];
        fixed (Matrix4x4* m = &instances[first])
        {
            Raylib.DrawMeshInstanced(mesh, material, m, count);
        }

        if (program.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }

        DrawCalls++;
        Drawn += count;
        Triangles += mesh.TriangleCount * count;
        Capture?.Add(new FrameCapture.Run(mesh, look.Texture, look.Color, look.Uv, look.Surface, program, look.Source, look.Bounds, transparent), instances.AsSpan(first, count));
    }

    /// <summary>Switches to a program, giving it this frame's light and fog the first time it is used in the frame.</summary>
    private void Use(ShaderProgram program)
    {
        if (program != current)
        {
            current = program;
            material.Shader = program.Shader;
            lastUv = new Vector4(float.NaN);
            lastSurface = new Vector2(float.NaN);
        }

        if (program.LitFrame != frame)
        {
            program.LitFrame = frame;
            program.SetLighting(lighting);
            lastUv = new Vector4(float.NaN);
            lastSurface = new Vector2(float.NaN);
        }
    }

    private static Lighting LightingOf(RenderRegistry reg, SceneLighting? env, Vector3 viewPos, EColor skyTop, EColor skyBottom)
    {
        var sun = reg.Sun;
        var dir = sun != null ? Flip(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));
        var lc = sun != null ? sun.Color : EColor.White;
        float li = sun?.Intensity ?? 1f;
        var amb = env?.Ambient ?? new EColor(0.42f, 0.40f, 0.46f);
        var fog = env?.FogColor ?? skyBottom;
        return new Lighting(
            dir,
            new Vector3(lc.R, lc.G, lc.B) * li,
            new Vector3(amb.R, amb.G, amb.B),
            new Vector3(skyTop.R, skyTop.G, skyTop.B),
            new Vector3(skyBottom.R, skyBottom.G, skyBottom.B),
            viewPos,
            new Vector3(fog.R, fog.G, fog.B),
            new Vector3(env?.FogStart ?? 30f, env?.FogEnd ?? 90f, env == null || env.FogEnabled ? 1f : 0f));
    }

    private void DrawLines(RenderRegistry reg, Vector3 camPos)
    {
        var lines = reg.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.IsActiveAndEnabled || l.PositionCount < 2)
            {
                continue;
            }

            var tex = l.Texture != null ? cache.Get(l.Texture) : white;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            var c = ToRl(l.Color);
            float along = 0f;
            float tile = Math.Max(1e-3f, l.TileLength);
            for (int k = 0; k + 1 < l.PositionCount; k++)
            {
                var a = Flip(l.GetWorldPoint(k));
                var b = Flip(l.GetWorldPoint(k + 1));
                var d = b - a;
                float len = d.Length();
                if (len < 1e-5f)
                {
                    continue;
                }

                var side = Vector3.Cross(d / len, camPos - (a + b) * 0.5f);
                side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (l.Width * 0.5f) : Vector3.UnitX * (l.Width * 0.5f);
                float u0 = along / tile + l.TextureOffset.X;
                float u1 = (along + len) / tile + l.TextureOffset.X;
                float v0 = l.TextureOffset.Y;
                Quad(tex.Id, true, c, a - side, a + side, b + side, b - side, new Vector4(u0, u1, v0, v0 + 1f));
                along += len;
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawParticles(RenderRegistry reg, Engine.Camera cam)
    {
        var systems = reg.Particles;
        if (systems.Count == 0)
        {
            return;
        }

        var right = Flip(cam.Transform.Right);
        var up = Flip(cam.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0)
            {
                continue;
            }

            bool confetti = ps.Look == ParticleLook.Confetti;
            uint texture = confetti ? white.Id : disc.Id;
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            var live = ps.Live;
            for (int k = 0; k < live.Length; k++)
            {
                ref readonly var p = ref live[k];
                var c = ToRl(ps.ColorOf(p));
                float h = ps.SizeOf(p) * 0.5f;
                var centre = Flip(ps.WorldPositionOf(p));
                Vector3 rx = right, ry = up;
                if (confetti)
                {
                    float a = p.Rotation * Euler.Deg2Rad;
                    float cs = MathF.Cos(a), sn = MathF.Sin(a);
                    rx = right * cs + up * sn;
                    ry = (up * cs - right * sn) * (0.55f + 0.45f * MathF.Abs(MathF.Sin(a * 0.7f)));
                }

                Quad(texture, false, c, centre - (rx + ry) * h, centre + (rx - ry) * h, centre + (rx + ry) * h, centre - (rx - ry) * h, new Vector4(0f, 1f, 0f, 1f));
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One quad of a line or a particle, textured from u0, u1, v0, v1 (x, y, z, w of <paramref name="uv"/>).</summary>
    private void Quad(uint texture, bool depthWrite, RColor color, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 uv)
    {
        Capture?.AddQuad(new FrameCapture.Quad(texture, depthWrite, color, a, b, c, d, uv));
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        EmitQuad(a, b, c, d, uv);
    }

    /// <summary>The four corners of a quad, already begun, with their texture coordinates.</summary>
    internal static void EmitQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 uv)
    {
        float u0 = uv.X, u1 = uv.Y, v0 = uv.Z, v1 = uv.W;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>The world's z flipped: x right, y up, z toward the viewer.</summary>
    public static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>F·M·F with F = diag(1, 1, -1), transposed into the graphics library's column-vector form.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 m)
    {
        // Flipping z on both sides negates entries with exactly one z index; M33 is negated twice
        // and stays. A translation of (1, 2, 3) in the fourth row becomes (1, 2, -3), and the
        // transpose moves it to the fourth column.
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// Adding a half before truncating rounds to the nearest step, so 0.5 gives 128. Values outside
    /// 0 to 1 are clamped rather than wrapping in the byte cast.
    /// </summary>
    public static RColor ToRl(EColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>One mesh slot to draw, with everything that decides whether it can share a draw.</summary>
    private struct DrawItem
    {
        public GpuCache.GpuMesh Gpu;
        public int Slot;
        public Texture2D Texture;
        public RColor Color;
        public Vector4 Uv;
        /// <summary>
        /// X is 1 for unlit and 0 otherwise; Y is the gloss.
        /// </summary>
        public Vector2 Surface;
        public Matrix4x4 Model;
        /// <summary>
        /// Squared distance to the eye, set for transparent items only and left at 0 for opaque
        /// ones.
        /// </summary>
        public float Dist;

        /// <summary>The material's own program, or none for the surface shader.</summary>
        public ShaderProgram? Program;

        /// <summary>The material whose inputs the program reads (none when it reads none).</summary>
        public EngineMaterial? Source;

        /// <summary>The mesh's height range in its own frame (the liquid's fill runs over it).</summary>
        public Vector2 Bounds;
    }

    /// <summary>Orders items by program, then texture, mesh and look; equal items can go out as one draw.</summary>
    private static class DrawOrder
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            // An effect's inputs belong to its material, so two materials with inputs never share a draw.
            int p = (a.Program?.Id ?? 0, a.Source?.Id ?? 0).CompareTo((b.Program?.Id ?? 0, b.Source?.Id ?? 0));
            if (p != 0)
            {
                return p;
            }

            int c = (a.Texture.Id, a.Gpu.Id, a.Slot, Pack(a.Color)).CompareTo((b.Texture.Id, b.Gpu.Id, b.Slot, Pack(b.Color)));
            return c != 0 ? c : (a.Surface.X, a.Surface.Y, a.Uv.X, a.Uv.Y, a.Uv.Z, a.Uv.W).CompareTo((b.Surface.X, b.Surface.Y, b.Uv.X, b.Uv.Y, b.Uv.Z, b.Uv.W));
        }

        private static uint Pack(RColor c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
    }
}
