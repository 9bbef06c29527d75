using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// The window bench's floor: a bare loop that draws again the frame the game drew, straight with
/// library calls. It sends the captured draws (the same meshes, looks and instance matrices) through
/// the same shader programs with the frame's light and fog, puts the same sky behind them, draws the
/// same line and particle quads, and lays the frame's UI over them as one texture, all in the game's
/// window with its multisampling. What the game spends above this is its own: the step, the scene
/// walk, the sorting and the UI pass.
/// </summary>
internal sealed unsafe class PlayFloor : IDisposable
{
    private readonly FrameRenderer frame;
    private Raylib_cs.Material material;
    private RenderTexture2D ui;

    public PlayFloor(FrameRenderer frame)
    {
        this.frame = frame;
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Takes the game's UI of this moment as the texture the floor lays over its frames.</summary>
    public void TakeUi(World world)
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

    /// <summary>
    /// One whole frame: clear, the captured draws, the sky behind them, the quads, then the UI
    /// texture when asked, and the swap. Gives the time taken to send the draws, before the swap.
    /// </summary>
    public TimeSpan Draw(FrameCapture c, bool withUi)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(c.Clear);
        Raylib.BeginMode3D(c.Camera);
        Rlgl.SetMatrixProjection(c.Projection);
        ShaderProgram? program = null;
        var lastUv = new Vector4(float.NaN);
        var lastSurface = new Vector2(float.NaN);
        var runs = c.Runs;
        bool skyDrawn = false;
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly var r = ref runs[i];
            if (r.Transparent && !skyDrawn)
            {
                frame.DrawCapturedSky(c, w, h);
                skyDrawn = true;
                Rlgl.DisableDepthMask();
            }

            if (r.Program != program)
            {
                program = r.Program;
                material.Shader = program.Shader;
                program.SetLighting(c.Lighting);
                lastUv = new Vector4(float.NaN);
                lastSurface = new Vector2(float.NaN);
            }

            if (r.Source != null)
            {
                frame.ApplyInputs(program, r.Source);
                program.SetMeshBounds(r.Bounds.X, r.Bounds.Y);
            }

            material.Maps[(int)MaterialMapIndex.Albedo].Color = r.Color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = r.Texture;
            if (r.Uv != lastUv)
            {
                Raylib.SetShaderValue(program.Shader, program.LocUv, r.Uv, ShaderUniformDataType.Vec4);
                lastUv = r.Uv;
            }

            if (r.Surface != lastSurface)
            {
                Raylib.SetShaderValue(program.Shader, program.LocSurface, r.Surface, ShaderUniformDataType.Vec2);
                lastSurface = r.Surface;
            }

            if (program.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }

            fixed (Matrix4x4* m = &c.Matrices[r.First])
            {
                Raylib.DrawMeshInstanced(r.Mesh, material, m, r.Count);
            }

            if (program.DoubleSided)
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        if (!skyDrawn)
        {
            frame.DrawCapturedSky(c, w, h);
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

        Rlgl.DrawRenderBatchActive();
        var send = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        Raylib.EndDrawing();
        return send;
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

    public void Dispose()
    {
        if (ui.Id != 0)
        {
            Raylib.UnloadRenderTexture(ui);
        }

    }
}
