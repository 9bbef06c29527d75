using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>
/// Where a node sits on its parent, so a screen's layout reads as one line per node:
/// <c>Place.Bottom(0, 56).Size(360, 116)</c> is 360 x 116, its bottom edge 56 above the parent's bottom.
/// The offset is from the anchor point (y up); a placed node's pivot is its anchor, so a node at
/// <see cref="Top"/> hangs down from the parent's top edge. <see cref="Fill"/> and <see cref="Inset"/> stretch instead.
/// </summary>
public readonly struct Place
{
    private static readonly Vector2 DefaultSize = new(100f, 100f);

    private readonly Vector2 anchor;
    private readonly Vector2 offset;
    private readonly Vector2 size;

    // Left, bottom, right, top; only for stretched places.
    private readonly Vector4 margins;
    private readonly bool stretches;

    private Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector4 margins, bool stretches)
    {
        this.anchor = anchor;
        this.offset = offset;
        this.size = size;
        this.margins = margins;
        this.stretches = stretches;
    }

    /// <summary>The width the node is given (0 for a stretched place, whose size follows the parent).</summary>
    public float Width => size.X;

    public float Height => size.Y;

    public bool Stretches => stretches;

    public static Place Center(float x = 0f, float y = 0f) => At(Anchors.Center, x, y);

    public static Place Top(float x = 0f, float y = 0f) => At(Anchors.Top, x, y);

    public static Place Bottom(float x = 0f, float y = 0f) => At(Anchors.Bottom, x, y);

    public static Place Left(float x = 0f, float y = 0f) => At(Anchors.Left, x, y);

    public static Place Right(float x = 0f, float y = 0f) => At(Anchors.Right, x, y);

    public static Place TopLeft(float x = 0f, float y = 0f) => At(Anchors.TopLeft, x, y);

    public static Place TopRight(float x = 0f, float y = 0f) => At(Anchors.TopRight, x, y);

    public static Place BottomLeft(float x = 0f, float y = 0f) => At(Anchors.BottomLeft, x, y);

    public static Place BottomRight(float x = 0f, float y = 0f) => At(Anchors.BottomRight, x, y);

    /// <summary>At one of the <see cref="Anchors"/> points, offset by (x, y).</summary>
    public static Place At(Vector2 anchor, float x, float y) => new(anchor, new Vector2(x, y), DefaultSize, default, false);

    /// <summary>Fills the parent, inside an even margin.</summary>
    public static Place Fill(float margin = 0f) => Inset(margin, margin, margin, margin);

    /// <summary>Fills the parent, inside these margins.</summary>
    public static Place Inset(float left, float bottom, float right, float top) => new(Anchors.Center, default, default, new Vector4(left, bottom, right, top), true);

    public Place Size(float width, float height) => new(anchor, offset, new Vector2(width, height), margins, stretches);

    public Place Square(float side) => Size(side, side);

    /// <summary>The same place moved by (dx, dy).</summary>
    public Place Shift(float dx, float dy) => new(anchor, offset + new Vector2(dx, dy), size, margins, stretches);

    public RectTransform ApplyTo(RectTransform rect)
    {
        if (stretches)
        {
            return rect.Stretch(margins.X, margins.Y, margins.Z, margins.W);
        }

        return rect.Anchor(anchor).Size(size.X, size.Y).At(offset.X, offset.Y);
    }
}
