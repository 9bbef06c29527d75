using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace SweetLine.Desktop;

/// <summary>
/// Finished pieces of UI text (outline, bold and fill already composed) kept in one texture, so
/// each text is a single quad a frame instead of eighteen copies of every glyph, and the UI's
/// panels, which sample the atlas's white corner, go out in the same batch. Pieces are packed in
/// shelves; when the texture is full it is wiped and the texts in view are drawn into it again.
/// Pieces are drawn into it before the frame starts, never in the middle of one.
/// </summary>
internal sealed class TextAtlas : IDisposable
{
    public const int Size = 1024;

    /// <summary>Transparent pixels round each piece, so filtering never reaches a neighbour.</summary>
    private const int Pad = 2;

    /// <summary>The white square in the corner that untextured shapes sample.</summary>
    private const int WhiteSize = 8;

    private const int GlOne = 1, GlZero = 0, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Dictionary<Key, Piece> pieces = [];
    private RenderTexture2D target;
    private int shelfX, shelfY, shelfHeight;
    private bool drawing;

    /// <summary>What decides a piece's pixels: the text, its layout and colours, and the pixels per UI unit it is drawn at.</summary>
    public readonly record struct Key(string Value, float FontSize, float LineSpacing, int Column, bool Bold, float OutlineWidth, uint Fill, uint Outline, float WrapWidth, float Scale);

    /// <summary>A piece: its pixels in the atlas, and the rectangle it covers in the text's own units, from the block's top-left.</summary>
    public readonly record struct Piece(Rectangle Pixels, Vector2 Origin, Vector2 Extent);

    public TextAtlas()
    {
        target = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Wipe();
    }

    public uint TextureId => target.Texture.Id;

    /// <summary>Texture coordinates of the white corner.</summary>
    public static Vector2 WhiteUv => new((WhiteSize * 0.5f) / Size, 1f - ((WhiteSize * 0.5f) / Size));

    /// <summary>Counts the wipes: pieces found before a change of it are gone.</summary>
    public int Generation { get; private set; }

    public bool TryGet(in Key key, out Piece piece) => pieces.TryGetValue(key, out piece);

    /// <summary>
    /// Makes room for a piece covering <paramref name="extent"/> units from <paramref name="origin"/>
    /// at the key's scale, clears it to <paramref name="under"/> with no cover, and leaves the atlas
    /// as the target with the text's own units mapped onto the piece: the caller draws the text, then
    /// calls <see cref="EndPiece"/>. False when it cannot fit even in an empty atlas.
    /// </summary>
    public bool TryBeginPiece(in Key key, Vector2 origin, Vector2 extent, RColor under)
    {
        int w = (int)MathF.Ceiling(extent.X * key.Scale) + (2 * Pad);
        int h = (int)MathF.Ceiling(extent.Y * key.Scale) + (2 * Pad);
        if (w > Size || h > Size - WhiteSize)
        {
            return false;
        }

        if (!Fits(w, h))
        {
            Wipe();
        }

        if (shelfX + w > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        var pixels = new Rectangle(shelfX, shelfY, w, h);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        Begin();
        // Under the piece: its outermost colour with no cover, so the edges blend toward the right colour.
        Replace(pixels, under);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pixels.X + Pad, pixels.Y + Pad, 0f);
        Rlgl.Scalef(key.Scale, key.Scale, 1f);
        Rlgl.Translatef(-origin.X, -origin.Y, 0f);
        float inner = 1f / key.Scale;
        pieces[key] = new Piece(
            new Rectangle(pixels.X + Pad, pixels.Y + Pad, w - (2 * Pad), h - (2 * Pad)),
            origin,
            new Vector2((w - (2 * Pad)) * inner, (h - (2 * Pad)) * inner));
        return true;
    }

    public static void EndPiece() => Rlgl.PopMatrix();

    /// <summary>Ends the pieces drawn since the last call; call before the frame starts.</summary>
    public void EndAdding()
    {
        if (!drawing)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        drawing = false;
    }

    /// <summary>Texture coordinates of a pixel of the atlas (render textures hold their rows bottom up).</summary>
    public static Vector2 Uv(float x, float y) => new(x / Size, 1f - (y / Size));

    private bool Fits(int w, int h) =>
        shelfX + w <= Size ? shelfY + Math.Max(shelfHeight, h) <= Size : shelfY + shelfHeight + h <= Size;

    private void Begin()
    {
        if (drawing)
        {
            return;
        }

        Raylib.BeginTextureMode(target);
        // Cover adds up as over a transparent picture: colour blends, alpha accumulates.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        drawing = true;
    }

    private void Wipe()
    {
        bool was = drawing;
        Begin();
        Raylib.ClearBackground(RColor.Blank);
        Replace(new Rectangle(0, 0, WhiteSize, WhiteSize), RColor.White);
        if (!was)
        {
            EndAdding();
        }

        pieces.Clear();
        Generation++;
        shelfX = 0;
        shelfY = WhiteSize;
        shelfHeight = 0;
    }

    /// <summary>Writes a colour over a rectangle of the atlas as it is, alpha included.</summary>
    private static void Replace(Rectangle r, RColor c)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangleRec(r, c);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
