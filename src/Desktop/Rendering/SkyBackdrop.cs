using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// The sky: its material's program over the ramp, or the two colours from the top of the view to
/// the bottom. In the 3D pass it is a backdrop on the far plane, drawn after the opaque meshes with
/// the depth test on, so a software renderer shades only the pixels that no geometry covers.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>What the sky shows: a program with its material, or (without one) two colours.</summary>
    public readonly record struct Look(RColor Top, RColor Bottom, ShaderProgram? Program, Engine.Material? Material);

    /// <summary>The whole window in the sky (no camera to put it behind anything).</summary>
    public static void DrawFlat(in Look look, GpuCache cache, Texture2D white, int width, int height)
    {
        if (look.Program == null)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, look.Top, look.Bottom);
            return;
        }

        Raylib.BeginShaderMode(look.Program.Shader);
        look.Program.Apply(look.Material, cache, white);
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, white.Width, white.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RColor.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Behind whatever the depth buffer already holds, inside the 3D pass of this camera.</summary>
    public static void DrawBehind(in Look look, GpuCache cache, Texture2D white, in Camera3D camera, float aspect, float far)
    {
        var fwd = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(fwd, camera.Up));
        var up = Vector3.Cross(right, fwd);
        // Just inside the far plane, so the depth test keeps it behind every mesh that was drawn.
        float d = far * 0.99f;
        float hh = d * MathF.Tan(camera.FovY * 0.5f * Engine.Euler.Deg2Rad);
        var centre = camera.Position + (fwd * d);
        var halfW = right * (hh * aspect);
        var top = centre + (up * hh);
        var bottom = centre - (up * hh);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var topColor = look.Top;
        var bottomColor = look.Bottom;
        if (look.Program != null)
        {
            // The program colours it from the texture coordinates: 0 at the top of the view, 1 at the bottom.
            Raylib.BeginShaderMode(look.Program.Shader);
            look.Program.Apply(look.Material, cache, white);
            topColor = bottomColor = RColor.White;
        }

        Rlgl.SetTexture(white.Id);
        Rlgl.Begin(DrawMode.Quads);
        Corner(top - halfW, topColor, 0f, 0f);
        Corner(bottom - halfW, bottomColor, 0f, 1f);
        Corner(bottom + halfW, bottomColor, 1f, 1f);
        Corner(top + halfW, topColor, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (look.Program != null)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, RColor c, float u, float v)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
