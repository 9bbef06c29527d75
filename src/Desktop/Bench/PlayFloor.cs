using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// The window bench's floor: a bare loop that draws again the frame the game drew, straight with
/// library calls. It sends the captured draws (the same meshes, looks and instance matrices) through
/// its own copy of the game's surface shader with the frame's light and fog, puts the same sky
/// behind them, and lays the frame's UI over them as one texture, all in the game's window with its
/// multisampling. What the game spends above this is its own: the step, the scene walk, the sorting
/// and the UI pass.
/// </summary>
internal sealed unsafe class PlayFloor : IDisposable
{
    private readonly Shader shader;
    private readonly LitUniforms.Locations litAt;
    private readonly int locUv, locSurface;
    private Raylib_cs.Material material;
    private RenderTexture2D ui;

    public PlayFloor()
    {
        shader = Raylib.LoadShaderFromMemory(LitShader.InstancedVertex, LitShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        litAt = new LitUniforms.Locations(shader);
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locSurface = Raylib.GetShaderLocation(shader, "surface");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Takes the game's UI of this moment as the texture the floor lays over its frames.</summary>
    public void TakeUi(World world, FrameRenderer frame)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (ui.Id == 0 || ui.Texture.Width != w || ui.Texture.Height != h)
        {
            if (ui.Id != 0)
            {
                Raylib.UnloadRenderTexture(ui);
            }

            ui = Raylib.LoadRenderTexture(w, h);
        }

        frame.DrawUiInto(world, ui);
    }

    /// <summary>One whole frame: clear, the captured draws, the sky behind them, then the UI texture when asked.</summary>
    public void Draw(FrameCapture c, bool withUi)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(c.Clear);
        Raylib.BeginMode3D(c.Camera);
        Rlgl.SetMatrixProjection(c.Projection);
        c.Uniforms.Apply(shader, litAt);
        var lastUv = new Vector4(float.NaN);
        var lastSurface = new Vector2(float.NaN);
        var runs = c.Runs;
        bool skyDrawn = false;
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly var r = ref runs[i];
            if (r.Transparent && !skyDrawn)
            {
                DrawSky(c, w, h);
                skyDrawn = true;
                Rlgl.DisableDepthMask();
            }

            material.Maps[(int)MaterialMapIndex.Albedo].Color = r.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = r.Texture;
            if (r.Uv != lastUv)
            {
                Raylib.SetShaderValue(shader, locUv, r.Uv, ShaderUniformDataType.Vec4);
                lastUv = r.Uv;
            }

            if (r.Surface != lastSurface)
            {
                Raylib.SetShaderValue(shader, locSurface, r.Surface, ShaderUniformDataType.Vec2);
                lastSurface = r.Surface;
            }

            fixed (Matrix4x4* m = &c.Matrices[r.First])
            {
                Raylib.DrawMeshInstanced(r.Mesh, material, m, r.Count);
            }
        }

        if (!skyDrawn)
        {
            DrawSky(c, w, h);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawQuads(c.Quads);
        Raylib.EndMode3D();
        if (withUi && ui.Id != 0)
        {
            var src = new Rectangle(0, 0, ui.Texture.Width, -ui.Texture.Height);
            Raylib.DrawTexturePro(ui.Texture, src, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RColor.White);
        }

        Raylib.EndDrawing();
    }

    /// <summary>The lines' and particles' quads, both sides, in the order and depth mode they were drawn.</summary>
    private static void DrawQuads(ReadOnlySpan<FrameCapture.Quad> quads)
    {
        if (quads.Length == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        bool depthWrite = true;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.DepthWrite != depthWrite)
            {
                Rlgl.DrawRenderBatchActive();
                depthWrite = q.DepthWrite;
                if (depthWrite)
                {
                    Rlgl.EnableDepthMask();
                }
                else
                {
                    Rlgl.DisableDepthMask();
                }
            }

            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            SceneRenderer.EmitQuad(q.A, q.B, q.C, q.D, q.Uv);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawSky(FrameCapture c, int w, int h)
    {
        if (c.Sky is { } sky)
        {
            SkyBackdrop.DrawBehind(sky, c.Camera, w / (float)Math.Max(1, h), c.Far);
        }
    }

    public void Dispose()
    {
        if (ui.Id != 0)
        {
            Raylib.UnloadRenderTexture(ui);
        }

        Raylib.UnloadShader(shader);
    }
}
