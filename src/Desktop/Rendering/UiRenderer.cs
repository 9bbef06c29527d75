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
/// The screen's texts are composed once into a <see cref="TextAtlas"/> before the frame starts and
/// drawn as one quad each; panels sample the atlas's white corner, so a screen of panels and texts
/// is a single batch (a software renderer pays for every pixel of every glyph copy it blends).
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int FontBaseSize = 96;
    private readonly List<UiNode> nodes = [];
    private readonly List<UiNode> worldNodes = [];
    private readonly TextAtlas atlas = new();
    private bool prepared;
    private readonly List<Vector2> tris = [];
    private readonly GpuCache cache;
    private readonly float[] advance = new float[256];
    private readonly int[] glyphIndex = new int[256];
    private readonly List<(int Start, int End, float Width)> lines = [];
    private Font font;
    private bool ownFont;

    /// <summary>
    /// Needs an open window, since loading a font uploads its atlas to the GPU. A null or missing
    /// path falls back to the built-in font with a warning.
    /// </summary>
    public UiRenderer(GpuCache cache, string? fontPath)
    {
        this.cache = cache;
        if (fontPath != null && File.Exists(fontPath))
        {
            // Covers codes 32 to 126 and 160 to 255, leaving out the control codes between them.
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
            // Mip levels must exist before trilinear filtering can use them; they keep text smooth
            // when drawn far below the loaded size.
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
                // Falls back to the glyph's rectangle when the font gives no advance. It divides
                // by the font's own base size because the built-in font's differs from the
                // constant. An advance of 48 at base 96 gives 0.5, so 20 pixels at size 40.
                advance[cp] = (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) / (float)font.BaseSize;
            }
        }
    }

    /// <summary>
    /// Lays out the screen's canvases for the coming <see cref="DrawScreen"/> and composes the texts
    /// the atlas lacks; call before the frame starts, so no target changes in the middle of it.
    /// </summary>
    public void Prepare(World world, int width, int height)
    {
        world.GetSystem<UiSystem>().Collect(nodes, width, height, visual: true);
        // A wipe on the way loses the pieces found before it: one more pass finds them again.
        for (int pass = 0; pass < 2; pass++)
        {
            int generation = atlas.Generation;
            for (int i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                if (n.Canvas.RenderMode == CanvasRenderMode.ScreenSpace && n.Graphic is Text text && Shows(n))
                {
                    Compose(text, n);
                }
            }

            if (generation == atlas.Generation)
            {
                break;
            }
        }

        atlas.EndAdding();
        prepared = true;
    }

    /// <summary>Draws every screen-space canvas over a window of this size.</summary>
    public void DrawScreen(World world, int width, int height)
    {
        if (!prepared)
        {
            world.GetSystem<UiSystem>().Collect(nodes, width, height, visual: true);
        }

        prepared = false;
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

        if (!AnyWorldCanvas(ui))
        {
            return;
        }

        ui.Collect(worldNodes, world.Device.ScreenWidth, world.Device.ScreenHeight, visual: true);
        for (int i = 0; i < worldNodes.Count; i++)
        {
            var n = worldNodes[i];
            if (n.Canvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                // Units → world (left-handed) → flipped z, in column-vector form via the row-vector product.
                var toWorld = n.Canvas.UnitsToWorld;
                var flip = Matrix4x4.CreateScale(1f, 1f, -1f);
                DrawNode(n, toWorld * flip);
            }
        }
    }

    private static bool AnyWorldCanvas(UiSystem ui)
    {
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode == CanvasRenderMode.WorldSpace && canvases[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Shows(in UiNode n) => n.Graphic != null && n.Alpha > 0.001f && n.Graphic.IsActiveAndEnabled;

    public void Dispose()
    {
        atlas.Dispose();
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private void DrawNode(in UiNode n, Matrix4x4 after)
    {
        if (!Shows(n))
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
            case Text text when after.IsIdentity:
                DrawComposed(text, n, tint);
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
                // Fits the largest rectangle of the sprite's shape inside the node and centres it.
                // A square sprite in 200 by 100 becomes 100 by 100, starting at x 50.
                float w = MathF.Min(size.X, size.Y * aspect);
                float h = w / aspect;
                dest = new Rectangle((size.X - w) * 0.5f, (size.Y - h) * 0.5f, w, h);
            }

            if (img.FillAmount < 1f && img.FillMethod == FillMethod.Horizontal)
            {
                float f = img.FillAmount;
                // Source and destination are cut by the same fraction, so the picture is uncovered
                // rather than squeezed. Origin 1 keeps the right part: at 0.25 of a 100-wide
                // image, it starts at 75 and is 25 wide. The shifts must come before the widths
                // shrink.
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
                    // The height is negative for the flip, so its size is taken to move forward.
                    // It must still be the full height here; the scaling below keeps the sign.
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
            // The lip is built as a full shape whatever the image's fill amount. It is drawn
            // first, so the face covers all but the strip that sticks out.
            UiShapes.BuildFilled(size, img.CornerRadius, FillMethod.Horizontal, 0, true, 1f, tris);
            var lip = EColor.Lerp(color, new EColor(0.25f, 0.1f, 0.2f, color.A), 0.35f);
            // The drop is 8% of the height, up to 14: a height of 50 gives 4, and 200 gives 14
            // instead of 16.
            Triangles(tris, lip, new Vector2(0f, MathF.Min(14f, size.Y * 0.08f)));
        }

        tris.Clear();
        UiShapes.BuildFilled(size, img.CornerRadius, img.FillMethod, img.FillOrigin, img.FillClockwise, img.FillAmount, tris);
        Triangles(tris, color, Vector2.Zero);
    }

    private void Triangles(List<Vector2> t, EColor color, Vector2 offset)
    {
        if (t.Count == 0)
        {
            return;
        }

        // The atlas's white corner, so shapes and texts share one texture and one batch. Quads
        // throughout (a triangle is a quad with its last corner twice), as the library's own
        // shapes and glyphs are: a change of mode would start another draw.
        var c = SceneRenderer.ToRl(color);
        var uv = TextAtlas.WhiteUv;
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            for (int k = 0; k < 4; k++)
            {
                var p = t[i + Math.Min(k, 2)];
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(p.X + offset.X, p.Y + offset.Y);
            }
        }

        Rlgl.End();
    }

    private void DrawText(Text text, Vector2 size, EColor tint)
    {
        if (string.IsNullOrEmpty(text.Value))
        {
            return;
        }

        var color = text.Color * tint;
        var outline = text.OutlineColor * new EColor(1f, 1f, 1f, color.A);
        var (origin, _) = Block(text, size);
        DrawGlyphs(text, origin, SceneRenderer.ToRl(color), SceneRenderer.ToRl(outline));
    }

    /// <summary>A screen text as one quad of its composed piece (composing it here if it was not prepared).</summary>
    private void DrawComposed(Text text, in UiNode n, EColor tint)
    {
        if (string.IsNullOrEmpty(text.Value))
        {
            return;
        }

        float fade = tint.A;
        if (fade <= 0.001f || (text.Color.A <= 0.001f && (text.OutlineWidth <= 0f || text.OutlineColor.A <= 0.001f)))
        {
            return;
        }

        var key = KeyFor(text, n, out var origin);
        if (!atlas.TryGet(key, out var piece))
        {
            DrawText(text, n.Size, tint);
            return;
        }

        // The piece was drawn on whole pixels: put it on whole pixels of the window too, or it blurs.
        var d = n.DrawMatrix;
        var at = origin + piece.Origin;
        if (MathF.Abs(d.M12) < 1e-4f && MathF.Abs(d.M21) < 1e-4f && MathF.Abs(d.M11 - key.Scale) < 1e-3f && MathF.Abs(d.M22 - key.Scale) < 1e-3f)
        {
            float px = (at.X * d.M11) + d.M31;
            float py = (at.Y * d.M22) + d.M32;
            at += new Vector2((MathF.Round(px) - px) / d.M11, (MathF.Round(py) - py) / d.M22);
        }

        var uv0 = TextAtlas.Uv(piece.Pixels.X, piece.Pixels.Y);
        var uv1 = TextAtlas.Uv(piece.Pixels.X + piece.Pixels.Width, piece.Pixels.Y + piece.Pixels.Height);
        var end = at + piece.Extent;
        byte a = (byte)Math.Clamp((int)((fade * 255f) + 0.5f), 0, 255);
        Rlgl.SetTexture(atlas.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, a);
        Corner(at.X, at.Y, uv0.X, uv0.Y);
        Corner(at.X, end.Y, uv0.X, uv1.Y);
        Corner(end.X, end.Y, uv1.X, uv1.Y);
        Corner(end.X, at.Y, uv1.X, uv0.Y);
        Rlgl.End();
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    /// <summary>Draws the text's piece into the atlas when it has none yet.</summary>
    private void Compose(Text text, in UiNode n)
    {
        if (string.IsNullOrEmpty(text.Value))
        {
            return;
        }

        var key = KeyFor(text, n, out _);
        if (atlas.TryGet(key, out _))
        {
            return;
        }

        // The block as laid out from its own top-left, with room for glyph overhang and the outline.
        float fs = key.FontSize;
        float margin = key.OutlineWidth + (fs * 0.15f);
        float blockW = 0f;
        int longest = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            blockW = MathF.Max(blockW, lines[i].Width);
            longest = Math.Max(longest, lines[i].End - lines[i].Start);
        }

        // Bold steps every glyph a little further than the laid-out width says.
        float boldRun = key.Bold ? fs * 0.025f * (longest + 1) : 0f;

        float blockH = (lines.Count * fs * (1f + text.LineSpacing)) - (fs * text.LineSpacing);
        var fill = Opaque(text.Color, n.Tint);
        var outline = text.OutlineColor * new EColor(1f, 1f, 1f, fill.A);
        var under = SceneRenderer.ToRl(key.OutlineWidth > 0f ? outline : fill) with { A = 0 };
        if (!atlas.TryBeginPiece(key, new Vector2(-margin), new Vector2(blockW + boldRun + (2f * margin), blockH + (2f * margin)), under))
        {
            return;
        }

        DrawGlyphs(text, blockW, Vector2.Zero, SceneRenderer.ToRl(fill), SceneRenderer.ToRl(outline));
        TextAtlas.EndPiece();
    }

    /// <summary>The text's own colour under the node's tint, without the node's fade (that comes when the piece is drawn).</summary>
    private static EColor Opaque(EColor own, EColor tint) => own * new EColor(tint.R, tint.G, tint.B, 1f);

    /// <summary>The piece a text node needs, and where its block's top-left lies in the node; lays the text out in <see cref="lines"/>.</summary>
    private TextAtlas.Key KeyFor(Text text, in UiNode n, out Vector2 origin)
    {
        var d = n.DrawMatrix;
        float scale = MathF.Sqrt((d.M11 * d.M11) + (d.M12 * d.M12));
        // Sixteenths, so a text that a tween is scaling reuses pieces instead of making one a frame.
        scale = MathF.Max(1f / 16f, MathF.Round(scale * 16f) / 16f);
        (origin, float wrap) = Block(text, n.Size);
        var fill = Opaque(text.Color, n.Tint);
        return new TextAtlas.Key(text.Value, Math.Max(1f, text.FontSize), text.LineSpacing, (int)text.Alignment % 3, text.Bold, text.OutlineWidth, Pack(fill), Pack(text.OutlineColor), wrap, scale);
    }

    private static uint Pack(EColor c)
    {
        var r = SceneRenderer.ToRl(c);
        return ((uint)r.R << 24) | ((uint)r.G << 16) | ((uint)r.B << 8) | r.A;
    }

    /// <summary>Lays the text out in <see cref="lines"/> for a node of this size; where its block's top-left lies, and the wrap width.</summary>
    private (Vector2 Origin, float Wrap) Block(Text text, Vector2 size)
    {
        float fs = Math.Max(1f, text.FontSize);
        float wrap = text.Wrap ? size.X : float.MaxValue;
        Layout(text.Value, fs, wrap);
        float blockW = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            blockW = MathF.Max(blockW, lines[i].Width);
        }

        float blockH = (lines.Count * fs * (1f + text.LineSpacing)) - (fs * text.LineSpacing);
        int col = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        float x0 = col == 0 ? 0f : col == 1 ? (size.X - blockW) * 0.5f : size.X - blockW;
        float y0 = row == 0 ? 0f : row == 1 ? (size.Y - blockH) * 0.5f : size.Y - blockH;
        return (new Vector2(x0, y0), wrap);
    }

    /// <summary>The laid-out lines with the block's top-left at <paramref name="origin"/>: the outline's eight copies, then the fill.</summary>
    private void DrawGlyphs(Text text, Vector2 origin, RColor fill, RColor outline)
    {
        float blockW = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            blockW = MathF.Max(blockW, lines[i].Width);
        }

        DrawGlyphs(text, blockW, origin, fill, outline);
    }

    private void DrawGlyphs(Text text, float blockW, Vector2 origin, RColor fill, RColor outline)
    {
        float fs = Math.Max(1f, text.FontSize);
        float lineH = fs * (1f + text.LineSpacing);
        int col = (int)text.Alignment % 3;
        float ow = text.OutlineWidth;
        for (int pass = ow > 0f ? 0 : 1; pass < 2; pass++)
        {
            var c = pass == 0 ? outline : fill;
            for (int li = 0; li < lines.Count; li++)
            {
                var (start, end, w) = lines[li];
                float x0 = origin.X + (col == 0 ? 0f : col == 1 ? (blockW - w) * 0.5f : blockW - w);
                float y = origin.Y + (li * lineH);
                if (pass == 0)
                {
                    // Eight offsets round the glyphs make an even outline.
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4f;
                        DrawRun(text.Value, start, end, x0 + (MathF.Cos(a) * ow), y + (MathF.Sin(a) * ow), fs, c, text.Bold);
                    }
                }
                else
                {
                    DrawRun(text.Value, start, end, x0, y, fs, c, text.Bold);
                }
            }
        }
    }

    private void DrawRun(string s, int start, int end, float x, float y, float fs, RColor c, bool bold)
    {
        // Bold is faked with a second copy moved right by 2.5% of the size, which is 1 pixel at
        // size 40.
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

    /// <summary>
    /// Codes past the table are measured as a question mark, the glyph the library draws for
    /// characters a font lacks.
    /// </summary>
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

            // A word with no earlier space on its line is never split and runs past the width.
            if (w + a > maxWidth && lastSpace > lineStart)
            {
                lines.Add((lineStart, lastSpace, wAtSpace));
                // Leaves only the width after the space. With 10 per character and a limit of 100,
                // "hello world" overflows at the d: the first line is 50 wide, w falls from 100 to
                // 40, and the d makes it 50. If the overflowing character is the space itself, w
                // ends at 0.
                w -= wAtSpace + Advance(' ') * fs;
                lineStart = lastSpace + 1;
                lastSpace = -1;
            }

            w += a;
        }

        // Always adds the last line, even an empty one, so a trailing newline still takes up
        // height.
        lines.Add((lineStart, s.Length, w));
    }
}
