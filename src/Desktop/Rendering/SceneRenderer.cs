using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using EColor = SweetLine.Engine.Color;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace SweetLine.Desktop;

/// <summary>
/// Draws a world's 3D content: sky, opaque meshes, transparent meshes (far to near), lines,
/// particles and world-space canvases. Everything is read from the engine's registry each frame;
/// nothing is allocated once the meshes and textures are uploaded.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuCache cache;
    private readonly UiRenderer ui;
    private readonly List<(MeshRenderer R, int Slot, float Dist)> transparent = [];
    private readonly Comparison<(MeshRenderer R, int Slot, float Dist)> farToNear = (a, b) => b.Dist.CompareTo(a.Dist);
    private Shader shader;
    private RMaterial material;
    private Texture2D white;
    private Texture2D disc;
    private Vector4 lastUv = new(float.NaN);
    private Vector2 lastSurface = new(float.NaN);
    private int locLightDir, locLightColor, locAmbient, locSkyTop, locSkyBottom, locViewPos, locFogColor, locFogParams, locUv, locSurface;

    public SceneRenderer(GpuCache cache, UiRenderer ui)
    {
        this.cache = cache;
        this.ui = ui;
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locSkyTop = Raylib.GetShaderLocation(shader, "skyTop");
        locSkyBottom = Raylib.GetShaderLocation(shader, "skyBottom");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogParams = Raylib.GetShaderLocation(shader, "fogParams");
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locSurface = Raylib.GetShaderLocation(shader, "surface");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var img = Raylib.GenImageColor(4, 4, RColor.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        disc = cache.Get(Engine.Texture.SoftDisc(64, 0.35f));
    }

    /// <summary>Meshes drawn last frame (for the bench and diagnostics).</summary>
    public int DrawCalls { get; private set; }

    public Vector3 ViewOffset { get; set; }

    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        var reg = world.GetSystem<RenderRegistry>();
        var cam = Engine.Camera.FindMain(world);
        var env = reg.Environment;
        var skyTop = env?.SkyTop ?? EColor.Rgb(168, 214, 255);
        var skyBottom = env?.SkyBottom ?? EColor.Rgb(255, 222, 235);
        if (cam != null && cam.Clear == CameraClear.SolidColor)
        {
            Raylib.ClearBackground(ToRl(cam.Background));
        }
        else
        {
            Raylib.ClearBackground(ToRl(skyBottom));
            DrawSky(env?.SkyRamp, width, height, skyTop, skyBottom);
        }

        if (cam == null)
        {
            return;
        }

        var pos = Flip(cam.Transform.Position + ViewOffset);
        var fwd = Flip(cam.Transform.Forward);
        var up = Flip(cam.Transform.Up);
        var rc = new Camera3D(pos, pos + fwd, up, cam.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(rc);
        float near = Math.Max(1e-3f, cam.NearClip);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(Math.Clamp(cam.FieldOfView, 1f, 179f) * Euler.Deg2Rad, width / (float)Math.Max(1, height), near, Math.Max(near + 1e-3f, cam.FarClip)));

        SetLighting(reg, env, pos, skyTop, skyBottom);
        lastUv = new Vector4(float.NaN);
        lastSurface = new Vector2(float.NaN);
        transparent.Clear();
        var meshes = reg.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r.Mesh == null || !r.IsActiveAndEnabled)
            {
                continue;
            }

            var gpu = cache.Get(r.Mesh);
            var model = ModelMatrix(r.Transform.LocalToWorld);
            for (int s = 0; s < gpu.Slots.Length; s++)
            {
                var mat = r.MaterialFor(s);
                if (mat != null && mat.Kind == MaterialKind.Transparent)
                {
                    transparent.Add((r, s, Vector3.DistanceSquared(Flip(r.Transform.Position), pos)));
                    continue;
                }

                DrawSlot(r, gpu.Slots[s], s, model);
            }
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(farToNear);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (r, s, _) in transparent)
            {
                var gpu = cache.Get(r.Mesh!);
                DrawSlot(r, gpu.Slots[s], s, ModelMatrix(r.Transform.LocalToWorld));
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawLines(reg, pos);
        DrawParticles(reg, cam);
        ui.DrawWorldCanvases(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>The sky behind everything: the ramp in bands from the horizon (bottom) to the top, or the two colours.</summary>
    private static void DrawSky(Engine.Texture? ramp, int width, int height, EColor top, EColor bottom)
    {
        if (ramp == null)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, ToRl(top), ToRl(bottom));
            return;
        }

        const int Bands = 8;
        for (int b = 0; b < Bands; b++)
        {
            int y0 = height - height * (b + 1) / Bands;
            int y1 = height - height * b / Bands;
            var low = ramp.GetPixel((ramp.Width - 1) * b / Bands, 0);
            var high = ramp.GetPixel((ramp.Width - 1) * (b + 1) / Bands, 0);
            Raylib.DrawRectangleGradientV(0, y0, width, y1 - y0, ToRl(high), ToRl(low));
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(white);
        Raylib.UnloadShader(shader);
    }

    private void SetLighting(RenderRegistry reg, SceneLighting? env, Vector3 viewPos, EColor skyTop, EColor skyBottom)
    {
        var sun = reg.Sun;
        var dir = sun != null ? Flip(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));
        var lc = sun != null ? sun.Color : EColor.White;
        float li = sun?.Intensity ?? 1f;
        SetVec3(locLightDir, dir);
        SetVec3(locLightColor, new Vector3(lc.R, lc.G, lc.B) * li);
        var amb = env?.Ambient ?? new EColor(0.42f, 0.40f, 0.46f);
        SetVec3(locAmbient, new Vector3(amb.R, amb.G, amb.B));
        SetVec3(locSkyTop, new Vector3(skyTop.R, skyTop.G, skyTop.B));
        SetVec3(locSkyBottom, new Vector3(skyBottom.R, skyBottom.G, skyBottom.B));
        SetVec3(locViewPos, viewPos);
        var fog = env?.FogColor ?? skyBottom;
        SetVec3(locFogColor, new Vector3(fog.R, fog.G, fog.B));
        SetVec3(locFogParams, new Vector3(env?.FogStart ?? 30f, env?.FogEnd ?? 90f, env == null || env.FogEnabled ? 1f : 0f));
    }

    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    private void DrawSlot(MeshRenderer r, RMesh mesh, int slot, Matrix4x4 model)
    {
        var mat = r.MaterialFor(slot);
        var tex = r.GetTexture(slot);
        var color = r.GetColor(slot);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex != null ? cache.Get(tex) : white;
        var scale = mat?.TextureScale ?? Vector2.One;
        var offset = mat?.TextureOffset ?? Vector2.Zero;
        // Uniforms only change between materials; skip the calls when they repeat.
        var uv = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        if (uv != lastUv)
        {
            Raylib.SetShaderValue(shader, locUv, uv, ShaderUniformDataType.Vec4);
            lastUv = uv;
        }

        var surface = new Vector2(mat?.Kind == MaterialKind.Unlit ? 1f : 0f, mat?.Gloss ?? 0.25f);
        if (surface != lastSurface)
        {
            Raylib.SetShaderValue(shader, locSurface, surface, ShaderUniformDataType.Vec2);
            lastSurface = surface;
        }

        Raylib.DrawMesh(mesh, material, model);
        DrawCalls++;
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
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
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
                Quad(a - side, a + side, b + side, b - side, u0, u1, v0, v0 + 1f);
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
            Rlgl.SetTexture(confetti ? white.Id : disc.Id);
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

                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Quad(centre - (rx + ry) * h, centre + (rx - ry) * h, centre + (rx + ry) * h, centre - (rx - ry) * h, 0f, 1f, 0f, 1f);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u0, float u1, float v0, float v1)
    {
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
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    public static RColor ToRl(EColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
