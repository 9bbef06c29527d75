using System.Numerics;
using Raylib_cs;
using SweetLine.Engine;
using EColor = SweetLine.Engine.Color;
using EImage = SweetLine.Engine.Image;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// Draws the UI trees: rounded images and their fills as triangles, sprites, and text in our
/// font with an outline. Each node is drawn in its own rectangle with its layout matrix pushed, so
/// rotation and scale come for free. Buttons get a darker lip underneath so they read as pressable.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int FontBaseSize = 96;
    private readonly List<UiNode> nodes = [];
    private readonly List<Vector2> tris = [];
    private readonly GpuCache cache;
    private readonly float[] advance = new float[256];
    private readonly int[] glyphIndex = new int[256];
    private readonly List<(int Start, int End, float Width)> lines = [];
    private Font font;
    private bool ownFont;

    public UiRenderer(GpuCache cache, string? fontPath)
    {
        this.cache = cache;
        if (fontPath != null && File.Exists(fontPath))
        {
            var cps = new int[95 + 96];
            for (int i = 0; i < 95; i++)
            {
                cps[i] = 32 + i;
            }

            for (int i = 0; i < 96; i++)
            {
                cps[95 + i] = 160 + i;
            }

            font = Raylib.LoadFontEx(fontPath, FontBaseSize, cps, cps.Length);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            ownFont = true;
        }
        else
        {
            Log.Warning($"Font not found at '{fontPath}'; using the built-in one.");
            font = Raylib.GetFontDefault();
        }

        for (int cp = 0; cp < 256; cp++)
        {
            int gi = Raylib.GetGlyphIndex(font, cp);
            glyphIndex[cp] = gi;
            unsafe
            {
                var g = font.Glyphs[gi];
                var rec = font.Recs[gi];
                advance[cp] = (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) / (float)font.BaseSize;
            }
        }
    }

    /// <summary>Draws every screen-space canvas over a window of this size.</summary>
    public void DrawScreen(World world, int width, int height)
    {
        world.GetSystem<UiSystem>().Collect(nodes, width, height, visual: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.Canvas.RenderMode == CanvasRenderMode.ScreenSpace)
            {
                DrawNode(n, Matrix4x4.Identity);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws world-space canvases inside the 3D pass.</summary>
    public void DrawWorldCanvases(World world)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui == null)
        {
            return;
        }

        ui.Collect(nodes, world.Device.ScreenWidth, world.Device.ScreenHeight, visual: true);
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.Canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                // Units → world (left-handed) → flipped z, in column-vector form via the row-vector product.
                var toWorld = n.Canvas.UnitsToWorld;
                var flip = Matrix4x4.CreateScale(1f, 1f, -1f);
                DrawNode(n, toWorld * flip);
            }
        }
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private void DrawNode(in UiNode n, Matrix4x4 after)
    {
        if (n.Graphic == null || n.Alpha <= 0.001f || !n.Graphic.IsActiveAndEnabled)
        {
            return;
        }

        var d = n.DrawMatrix;
        var m = new Matrix4x4(d.M11, d.M12, 0, 0, d.M21, d.M22, 0, 0, 0, 0, 1, 0, d.M31, d.M32, 0, 1) * after;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
        var tint = n.Tint.WithAlpha(n.Tint.A * n.Alpha);
        switch (n.Graphic)
        {
            case EImage img:
                DrawMaskedImage(img, n, tint);
                break;
            case Text text:
                DrawText(text, n.Size, tint);
                break;
        }

        Rlgl.PopMatrix();
    }

    /// <summary>An image, or a mask's image into the stencil, or an image drawn against the stencil its material names.</summary>
    private void DrawMaskedImage(EImage img, in UiNode n, EColor tint)
    {
        bool isButton = n.Object.GetComponent<Button>() != null;
        if (n.Object.GetComponent<Mask>() is { } mask)
        {
            StencilMask.BeginWrite(mask.ShowMaskGraphic);
            DrawImage(img, n.Size, tint, isButton);
            StencilMask.EndWrite();
            return;
        }

        int comparison = StencilMask.ComparisonOf(img.materialForRendering);
        if (comparison == 0)
        {
            DrawImage(img, n.Size, tint, isButton);
            return;
        }

        StencilMask.BeginTest(comparison);
        DrawImage(img, n.Size, tint, isButton);
        StencilMask.EndTest();
    }

    private void DrawImage(EImage img, Vector2 size, EColor tint, bool isButton)
    {
        var color = img.Color * tint;
        if (color.A <= 0.001f)
        {
            return;
        }

        if (img.Sprite != null)
        {
            var tex = cache.Get(img.Sprite.Texture);
            var uv = img.Sprite.Uv;
            // A negative height asks for the picture flipped; the rectangle itself stays the sprite's own
            // area, so clamped textures are sampled inside it, not past their edge.
            var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, -uv.Height * tex.Height);
            var dest = new Rectangle(0, 0, size.X, size.Y);
            if (img.PreserveAspect && src.Height != 0)
            {
                float aspect = MathF.Abs(src.Width / src.Height);
                float w = MathF.Min(size.X, size.Y * aspect);
                float h = w / aspect;
                dest = new Rectangle((size.X - w) * 0.5f, (size.Y - h) * 0.5f, w, h);
            }

            if (img.FillAmount < 1f && img.FillMethod == FillMethod.Horizontal)
            {
                float f = img.FillAmount;
                if (img.FillOrigin == 1)
                {
                    src.X += src.Width * (1f - f);
                    dest.X += dest.Width * (1f - f);
                }

                src.Width *= f;
                dest.Width *= f;
            }
            else if (img.FillAmount < 1f && img.FillMethod == FillMethod.Vertical)
            {
                // The source is flipped (its first row is the picture's bottom), so the bottom part
                // of the picture is the start of the source.
                float f = img.FillAmount;
                if (img.FillOrigin == 1)
                {
                    src.Y += MathF.Abs(src.Height) * (1f - f);
                }
                else
                {
                    dest.Y += dest.Height * (1f - f);
                }

                src.Height *= f;
                dest.Height *= f;
            }

            Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, SceneRenderer.ToRl(color));
            return;
        }

        if (isButton)
        {
            // A darker lip under the face, so the button looks raised.
            tris.Clear();
            UiShapes.BuildFilled(size, img.CornerRadius, FillMethod.Horizontal, 0, true, 1f, tris);
            var lip = EColor.Lerp(color, new EColor(0.25f, 0.1f, 0.2f, color.A), 0.35f);
            Triangles(tris, lip, new Vector2(0f, MathF.Min(14f, size.Y * 0.08f)));
        }

        tris.Clear();
        UiShapes.BuildFilled(size, img.CornerRadius, img.FillMethod, img.FillOrigin, img.FillClockwise, img.FillAmount, tris);
        Triangles(tris, color, Vector2.Zero);
    }

    private static void Triangles(List<Vector2> t, EColor color, Vector2 offset)
    {
        if (t.Count == 0)
        {
            return;
        }

        var c = SceneRenderer.ToRl(color);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < t.Count; i++)
        {
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(t[i].X + offset.X, t[i].Y + offset.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(Text text, Vector2 size, EColor tint)
    {
        string s = text.Value;
        if (string.IsNullOrEmpty(s))
        {
            return;
        }

        float fs = Math.Max(1f, text.FontSize);
        Layout(s, fs, text.Wrap ? size.X : float.MaxValue);
        float lineH = fs * (1f + text.LineSpacing);
        float blockH = lines.Count * lineH - fs * text.LineSpacing;
        int col = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float y0 = row == 0 ? 0f : row == 1 ? (size.Y - blockH) * 0.5f : size.Y - blockH;
        var color = text.Color * tint;
        var outline = text.OutlineColor * new EColor(1f, 1f, 1f, color.A);
        float ow = text.OutlineWidth;
        for (int pass = ow > 0f ? 0 : 1; pass < 2; pass++)
        {
            var c = SceneRenderer.ToRl(pass == 0 ? outline : color);
            for (int li = 0; li < lines.Count; li++)
            {
                var (start, end, w) = lines[li];
                float x0 = col == 0 ? 0f : col == 1 ? (size.X - w) * 0.5f : size.X - w;
                float y = y0 + li * lineH;
                if (pass == 0)
                {
                    // Eight offsets round the glyphs make an even outline.
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4f;
                        DrawRun(s, start, end, x0 + MathF.Cos(a) * ow, y + MathF.Sin(a) * ow, fs, c, text.Bold);
                    }
                }
                else
                {
                    DrawRun(s, start, end, x0, y, fs, c, text.Bold);
                }
            }
        }
    }

    private void DrawRun(string s, int start, int end, float x, float y, float fs, RColor c, bool bold)
    {
        float bx = bold ? fs * 0.025f : 0f;
        for (int i = start; i < end; i++)
        {
            int cp = s[i];
            if (cp != ' ')
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), fs, c);
                if (bold)
                {
                    Raylib.DrawTextCodepoint(font, cp, new Vector2(x + bx, y), fs, c);
                }
            }

            x += Advance(cp) * fs + bx;
        }
    }

    private float Advance(int cp) => cp < 256 ? advance[cp] : advance['?'];

    /// <summary>Splits into lines at newlines and, when too wide, at the last space.</summary>
    private void Layout(string s, float fs, float maxWidth)
    {
        lines.Clear();
        int lineStart = 0;
        int lastSpace = -1;
        float w = 0f;
        float wAtSpace = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            if (ch == '\n')
            {
                lines.Add((lineStart, i, w));
                lineStart = i + 1;
                lastSpace = -1;
                w = 0f;
                continue;
            }

            float a = Advance(ch) * fs;
            if (ch == ' ')
            {
                lastSpace = i;
                wAtSpace = w;
            }

            if (w + a > maxWidth && lastSpace > lineStart)
            {
                lines.Add((lineStart, lastSpace, wAtSpace));
                w -= wAtSpace + Advance(' ') * fs;
                lineStart = lastSpace + 1;
                lastSpace = -1;
            }

            w += a;
        }

        lines.Add((lineStart, s.Length, w));
    }
}
