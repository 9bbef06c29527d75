using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>
/// Paints icons from soft-edged shapes, back to front, on a square where (0, 0) is the centre and
/// the edges are at ±0.5, y up. A shape tells how far a point lies inside it (negative outside).
/// </summary>
public sealed class IconPainter
{
    private readonly List<(Func<Vector2, float> Shape, Func<Vector2, Color> Paint)> layers = [];
    private float scale = 1f;
    private Vector2 offset;

    // Where the current picture's layers begin: its outline goes under them, over what lies behind.
    private int mark;

    /// <summary>Shrinks (or grows) and moves the shapes added from now on, to draw a picture inside another.</summary>
    public IconPainter Frame(float scale, float x = 0f, float y = 0f)
    {
        this.scale = scale;
        offset = new Vector2(x, y);
        mark = layers.Count;
        return this;
    }

    /// <summary>Adds a shape in one colour.</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Color colour) => Fill(shape, _ => colour);

    /// <summary>Adds a shape whose colour depends on the point (stripes, dots, shading).</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Func<Vector2, Color> paint)
    {
        if (scale != 1f || offset != Vector2.Zero)
        {
            float s = scale;
            var o = offset;
            var inner = shape;
            var innerPaint = paint;
            shape = p => inner((p - o) / s) * s;
            paint = p => innerPaint((p - o) / s);
        }

        layers.Add((shape, paint));
        return this;
    }

    /// <summary>Adds the picture's shapes again, grown by <paramref name="width"/>, under the picture: a rim around it.</summary>
    public IconPainter Outline(float width, Color colour)
    {
        var all = Union(layers.Skip(mark).Select(l => l.Shape).ToArray());
        layers.Insert(mark, (p => all(p) + width, _ => colour));
        return this;
    }

    public Texture Paint(int size, string name)
    {
        return new Texture(size, size, name) { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f);
            float r = 0f, g = 0f, b = 0f, a = 0f;
            foreach (var (shape, paint) in layers)
            {
                float cover = Math.Clamp(shape(p) * size + 0.5f, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }

                var c = paint(p);
                float ca = c.A * cover;
                r = c.R * ca + r * (1f - ca);
                g = c.G * ca + g * (1f - ca);
                b = c.B * ca + b * (1f - ca);
                a = ca + a * (1f - ca);
            }

            // Colours were blended premultiplied; the texture holds them straight.
            return a <= 0f ? new Color(1f, 1f, 1f, 0f) : new Color(r / a, g / a, b / a, a);
        });
    }

    public static Func<Vector2, float> Circle(float x, float y, float radius) => p => radius - Vector2.Distance(p, new Vector2(x, y));

    /// <summary>A ring around (x, y) of the given radius and width.</summary>
    public static Func<Vector2, float> Ring(float x, float y, float radius, float width) =>
        p => width * 0.5f - MathF.Abs(Vector2.Distance(p, new Vector2(x, y)) - radius);

    /// <summary>A rounded rectangle centred at (x, y) with half sizes (hx, hy).</summary>
    public static Func<Vector2, float> Box(float x, float y, float hx, float hy, float round = 0f) => p =>
    {
        var q = new Vector2(MathF.Abs(p.X - x) - hx + round, MathF.Abs(p.Y - y) - hy + round);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return round - outside;
    };

    /// <summary>A round-ended stroke from a to b.</summary>
    public static Func<Vector2, float> Stroke(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return thickness * 0.5f - Vector2.Distance(p, a + ab * t);
    };

    /// <summary>A closed outline (any winding), moved to (x, y).</summary>
    public static Func<Vector2, float> Polygon(Vector2[] outline, float x = 0f, float y = 0f)
    {
        var points = outline.Select(o => o + new Vector2(x, y)).ToArray();
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var ab = b - a;
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X)
                {
                    inside = !inside;
                }
            }

            return inside ? best : -best;
        };
    }

    public static Func<Vector2, float> Triangle(Vector2 a, Vector2 b, Vector2 c) => Polygon([a, b, c]);

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="clip"/>.</summary>
    public static Func<Vector2, float> Within(Func<Vector2, float> shape, Func<Vector2, float> clip) => p => MathF.Min(shape(p), clip(p));

    /// <summary><paramref name="shape"/> with <paramref name="hole"/> cut out.</summary>
    public static Func<Vector2, float> Without(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Min(shape(p), -hole(p));

    /// <summary>Either shape.</summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MinValue;
        foreach (var s in shapes)
        {
            d = MathF.Max(d, s(p));
        }

        return d;
    };
}
