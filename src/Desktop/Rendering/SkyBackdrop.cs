using System.Numerics;
using Raylib_cs;
using EColor = SweetLine.Engine.Color;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// The sky: the ramp in bands from the bottom of the view to the top, or the two colours. In the
/// 3D pass it is a backdrop on the far plane, drawn after the opaque meshes with the depth test
/// on, so a software renderer shades only the pixels that no geometry covers.
/// </summary>
internal static class SkyBackdrop
{
    private const int Bands = 8;

    /// <summary>What the sky shows: two colours, or a ramp from the bottom (left) to the top (right).</summary>
    public readonly record struct Look(RColor Top, RColor Bottom, Engine.Texture? Ramp);

    /// <summary>The whole window in the sky (no camera to put it behind anything).</summary>
    public static void DrawFlat(in Look look, int width, int height)
    {
        for (int b = 0, n = BandCount(look); b < n; b++)
        {
            Band(look, b, out float from, out float to, out var low, out var high);
            int y0 = height - (int)(height * to);
            int y1 = height - (int)(height * from);
            Raylib.DrawRectangleGradientV(0, y0, width, y1 - y0, high, low);
        }
    }

    /// <summary>Behind whatever the depth buffer already holds, inside the 3D pass of this camera.</summary>
    public static void DrawBehind(in Look look, in Camera3D camera, float aspect, float far)
    {
        var fwd = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(fwd, camera.Up));
        var up = Vector3.Cross(right, fwd);
        // Just inside the far plane, so the depth test keeps it behind every mesh that was drawn.
        float d = far * 0.99f;
        float hh = d * MathF.Tan(camera.FovY * 0.5f * Engine.Euler.Deg2Rad);
        var centre = camera.Position + (fwd * d);
        var halfW = right * (hh * aspect);
        var bottom = centre - (up * hh);
        var height = up * (2f * hh);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0, n = BandCount(look); i < n; i++)
        {
            Band(look, i, out float from, out float to, out var low, out var high);
            var b = bottom + (height * from);
            var t = bottom + (height * to);
            Vertex(b - halfW, low);
            Vertex(b + halfW, low);
            Vertex(t + halfW, high);
            Vertex(t - halfW, high);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public static Look From(EColor top, EColor bottom, Engine.Texture? ramp) => new(SceneRenderer.ToRl(top), SceneRenderer.ToRl(bottom), ramp);

    private static void Vertex(Vector3 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static int BandCount(in Look look) => look.Ramp == null ? 1 : Bands;

    /// <summary>Band <paramref name="b"/>: its span (0 at the bottom, 1 at the top) and its colours at either end.</summary>
    private static void Band(in Look look, int b, out float from, out float to, out RColor low, out RColor high)
    {
        if (look.Ramp is not { } ramp)
        {
            (from, to, low, high) = (0f, 1f, look.Bottom, look.Top);
            return;
        }

        from = b / (float)Bands;
        to = (b + 1) / (float)Bands;
        low = SceneRenderer.ToRl(ramp.GetPixel((ramp.Width - 1) * b / Bands, 0));
        high = SceneRenderer.ToRl(ramp.GetPixel((ramp.Width - 1) * (b + 1) / Bands, 0));
    }
}
