using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// One shown UI node, laid out for a given window size: its size, pivot and the matrix from its
/// own frame (origin at the pivot, y up, canvas units) to window pixels — or, on a world-space
/// canvas, to the canvas' units. Produced by <see cref="UiSystem.Collect"/> in draw order.
/// </summary>
public struct UiNode
{
    public SceneObject Object;
    public Canvas Canvas;
    public Graphic? Graphic;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size;

    public Vector2 Pivot;

    /// <summary>Own frame (origin at the pivot, y up) to window pixels (screen-space) or canvas units (world-space).</summary>
    public Matrix3x2 ToScreen;

    internal Matrix3x2 ParentToScreen;
    internal Vector2 PivotInParent;

    /// <summary>Product of the canvas group alphas above and on this node.</summary>
    public float Alpha;

    public bool Interactable;

    /// <summary>Colour multiplier from held or locked buttons above and on this node (visual layouts only).</summary>
    public Color Tint;

    public bool BlocksRaycasts;

    /// <summary>Depth below the canvas (the canvas itself is 0).</summary>
    public int Depth;

    /// <summary>Minimum corner of the node's rectangle in its own frame.</summary>
    public readonly Vector2 LocalMin => -Size * Pivot;

    /// <summary>
    /// Maps rectangle coordinates with the origin at the top left and y down (0..width, 0..height),
    /// which is how a renderer draws, to window pixels.
    /// </summary>
    public readonly Matrix3x2 DrawMatrix
    {
        get
        {
            var flip = new Matrix3x2(1f, 0f, 0f, -1f, -Size.X * Pivot.X, Size.Y * (1f - Pivot.Y));
            return flip * ToScreen;
        }
    }

    /// <summary>True if the point (in the ToScreen space) is inside the rectangle.</summary>
    public readonly bool Contains(Vector2 point)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv))
        {
            return false;
        }

        var p = Vector2.Transform(point, inv);
        var min = LocalMin;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + Size.X && p.Y <= min.Y + Size.Y;
    }

    /// <summary>The point in the node's rectangle as 0..1 fractions (x right, y up).</summary>
    public readonly Vector2 ToNormalized(Vector2 point)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inv) || Size.X == 0f || Size.Y == 0f)
        {
            return new Vector2(-1f, -1f);
        }

        var p = Vector2.Transform(point, inv) - LocalMin;
        return new Vector2(p.X / Size.X, p.Y / Size.Y);
    }

    /// <summary>Axis-aligned bounds of the four corners after the matrix.</summary>
    public readonly RectF ScreenBounds()
    {
        var min = LocalMin;
        var max = min + Size;
        var a = Vector2.Transform(min, ToScreen);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), ToScreen);
        var c = Vector2.Transform(max, ToScreen);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), ToScreen);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
