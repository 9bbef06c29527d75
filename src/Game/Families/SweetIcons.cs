/*
 * Paints shop pictures of sweets from shape functions, which map a point to a number, and pattern
 * functions, which map a point to a colour. Item answers from a shared cache under a lock; on a
 * miss it makes a painter, lets Draw pick the family's method, and stores the finished texture.
 * Picture takes the same path with index 0, while a direct call to Draw leaves the cache alone.
 * Each family method paints from back to front and ends with the outline.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Kit.Ui;
using static SweetLine.Game.Kit.Ui.IconPainter;

namespace SweetLine.Game.Families;

/// <summary>
/// The pictures of the sweets as the shop's items make them look, painted from rounded shapes: the
/// shop draws them on its items and tabs, and a decision door shows its family's first one.
/// </summary>
public static class SweetIcons
{
    private const int Size = 128;

    private static readonly Color Rim = UiKit.Cocoa.WithAlpha(0.85f);
    private static readonly Color Cherry = Color.Hex("#E8476A");
    private static readonly Color Cream = Color.Hex("#FFF3F7");

    /// <summary>
    /// Read and written only under the lock in Item. Entries stay once added, so callers share one
    /// texture per key and must not dispose of it.
    /// </summary>
    private static readonly Dictionary<(LevelType, int), Texture> Items = [];

    /// <summary>Paints the family's item <paramref name="index"/> of the shop onto <paramref name="p"/>.</summary>
    public static void Draw(IconPainter p, LevelType type, int index)
    {
        switch (type)
        {
            case LevelType.Cake:
                Cake(p, index);
                break;
            case LevelType.CupCake:
                Cupcake(p, index);
                break;
            case LevelType.Donut:
                Donut(p, index);
                break;
            // Any level type not named above also lands here and gets an ice cream, so a new
            // family needs its own case.
            default:
                IceCream(p, index);
                break;
        }
    }

    /// <summary>The picture of the family's shop item <paramref name="index"/>, painted once.</summary>
    public static Texture Item(LevelType type, int index)
    {
        // Painting happens inside the lock, so two callers asking for the same missing picture
        // cannot both paint it; the second waits and finds it stored.
        lock (Items)
        {
            if (!Items.TryGetValue((type, index), out var texture))
            {
                var painter = new IconPainter();
                Draw(painter, type, index);
                texture = painter.Paint(Size, $"sweet-{type}-{index}");
                Items[(type, index)] = texture;
            }

            return texture;
        }
    }

    /// <summary>The family's first item, as its decision door shows it.</summary>
    public static Texture Picture(LevelType type) => Item(type, 0);

    // Which tint and shape each Cake item gives the mould (as the cakes apply them).
    private static readonly (int Tint, Pickable_Cake.CakeShape Shape)[] CakeLooks =
    [
        (0, Pickable_Cake.CakeShape.Circle), (1, Pickable_Cake.CakeShape.Circle), (2, Pickable_Cake.CakeShape.Circle),
        (3, Pickable_Cake.CakeShape.Heart), (4, Pickable_Cake.CakeShape.Square), (5, Pickable_Cake.CakeShape.Star),
    ];

    private static void Cake(IconPainter p, int index)
    {
        var (tint, shape) = CakeLooks[Math.Clamp(index, 0, CakeLooks.Length - 1)];
        // The tint is an index into MoldTints, which must hold at least six colours because
        // CakeLooks goes up to 5.
        var colour = CakeModel.MoldTints[tint];
        var tin = Silhouette(shape, 0.82f);
        // The darker copy goes first and 0.04 lower, so the tin covers all but a strip along its
        // bottom edge, which reads as thickness.
        p.Fill(Offset(tin, 0f, -0.04f), UiKit.Darker(colour))
            .Fill(tin, colour)
            .Fill(Silhouette(shape, 0.6f), Color.Lerp(colour, Color.White, 0.55f));
        Sprinkles(p, Silhouette(shape, 0.58f));
        p.Fill(Circle(0f, 0.02f, 0.075f), Cherry).Fill(Circle(-0.02f, 0.045f, 0.022f), Color.White.WithAlpha(0.8f));
        p.Outline(0.025f, Rim);
    }

    /// <summary>
    /// One pattern per Cupcake item, in shop order. The checker tests the remainder against 0, not
    /// 1, because C# gives -1 for negative odd sums: cells -1 and 0 add up to -1, which still
    /// counts as odd.
    /// </summary>
    private static readonly Func<Vector2, Color>[] Wrappers =
    [
        q => Color.Lerp(Color.Hex("#FFD6E0"), Color.Hex("#F4B6C8"), Band(q.X * 14f)),
        q => Dot(q, 0.12f, 0.035f) ? Color.White : Color.Hex("#8CCBF0"),
        q => Band((q.X + q.Y) * 9f) > 0.5f ? Color.White : Color.Hex("#FF8FB1"),
        q => HeartAt(q, 0.14f) ? Color.Hex("#FF5C93") : Color.Hex("#CDB4F6"),
        q => (MathF.Floor(q.X * 9f) + MathF.Floor(q.Y * 9f)) % 2f == 0f ? Color.White : Color.Hex("#7FD8BE"),
        q => Color.Lerp(Color.Hex("#FFC83D"), Color.Hex("#FFF0A8"), Band(q.X * 5f + q.Y * 3f)),
    ];

    private static void Cupcake(IconPainter p, int index)
    {
        var wrapper = Polygon([new(-0.27f, -0.02f), new(0.27f, -0.02f), new(0.19f, -0.42f), new(-0.19f, -0.42f)]);
        p.Fill(wrapper, Wrappers[Math.Clamp(index, 0, Wrappers.Length - 1)]);
        var frosting = Union(Circle(-0.15f, 0.04f, 0.14f), Circle(0.15f, 0.04f, 0.14f), Circle(0f, 0.1f, 0.17f), Circle(0f, 0.25f, 0.12f));
        // The pink grows downwards: at the lowest frosting, y = -0.1, the blend is 0.5, and near
        // the top, y = 0.37, it is only 0.03.
        p.Fill(frosting, q => Color.Lerp(Cream, Color.Hex("#FFC2D4"), Math.Clamp(0.4f - q.Y, 0f, 1f)));
        p.Fill(Circle(0f, 0.38f, 0.065f), Cherry).Fill(Circle(-0.02f, 0.4f, 0.02f), Color.White.WithAlpha(0.8f));
        p.Outline(0.025f, Rim);
    }

    private static void Donut(IconPainter p, int index)
    {
        // Needs no clamp, since every index other than 1 and 2 gives the round one.
        var shape = index switch
        {
            1 => Pickable_Cake.CakeShape.Star,
            2 => Pickable_Cake.CakeShape.Heart,
            _ => Pickable_Cake.CakeShape.Circle,
        };
        var dough = Without(Silhouette(shape, 0.86f), Circle(0f, 0f, 0.1f));
        // Smaller outside and with a wider hole than the dough, so a band of dough stays visible
        // along both edges.
        var icing = Without(Silhouette(shape, 0.7f), Circle(0f, 0f, 0.13f));
        p.Fill(Offset(dough, 0f, -0.035f), Color.Hex("#C98B5A")).Fill(dough, Color.Hex("#E8B27A")).Fill(icing, Color.Hex("#FF8FB1"));
        Sprinkles(p, icing);
        p.Outline(0.025f, Rim);
    }

    private static readonly Color[] Rainbow = [Color.Hex("#FF8FB1"), Color.Hex("#FFD97A"), Color.Hex("#7FD8BE"), Color.Hex("#8CCBF0"), Color.Hex("#B9A6F2")];

    /// <summary>
    /// One pattern per ice cream item. The rainbow takes the absolute value before the remainder,
    /// since a negative one would index outside the array: y = -0.3 floors to -4 and picks colour
    /// 4.
    /// </summary>
    private static readonly Func<Vector2, Color>[] Cones =
    [
        q => Lattice(q) ? Color.Hex("#C98B4A") : Color.Hex("#E9B872"),
        q => Lattice(q) ? Color.Hex("#5E3A26") : Color.Hex("#8B5A3C"),
        q => Lattice(q) ? Color.Hex("#F07AA0") : Color.Hex("#FFB3C9"),
        q => Rainbow[(int)MathF.Abs(MathF.Floor(q.Y * 12f)) % Rainbow.Length],
        q => Lattice(q) ? Color.Hex("#6CC4A6") : Color.Hex("#A8E6CF"),
        q => Dot(q, 0.09f, 0.022f) ? Rainbow[(int)MathF.Abs(MathF.Floor(q.X * 11f + q.Y * 7f)) % Rainbow.Length] : Color.Hex("#FFF6EC"),
    ];

    private static void IceCream(IconPainter p, int index)
    {
        p.Fill(Triangle(new(-0.2f, 0.02f), new(0.2f, 0.02f), new(0f, -0.46f)), Cones[Math.Clamp(index, 0, Cones.Length - 1)]);
        var scoop = Union(Circle(0f, 0.16f, 0.21f), Circle(-0.15f, 0.03f, 0.08f), Circle(0f, 0.01f, 0.09f), Circle(0.15f, 0.03f, 0.08f));
        p.Fill(scoop, q => Color.Lerp(Color.Hex("#FFE3EC"), Color.Hex("#FFB3C9"), Math.Clamp(0.3f - q.Y, 0f, 1f)));
        p.Fill(Circle(-0.07f, 0.24f, 0.045f), Color.White.WithAlpha(0.7f));
        p.Fill(Circle(0.02f, 0.4f, 0.06f), Cherry);
        p.Outline(0.025f, Rim);
    }

    /// <summary>A sweet's outline seen from above, <paramref name="size"/> across.</summary>
    private static Func<Vector2, float> Silhouette(Pickable_Cake.CakeShape shape, float size) => shape switch
    {
        Pickable_Cake.CakeShape.Heart => Polygon(Outline2D.Heart(size * 1.02f), 0f, 0.02f),
        Pickable_Cake.CakeShape.Square => Box(0f, 0f, size * 0.4f, size * 0.4f, size * 0.08f),
        Pickable_Cake.CakeShape.Star => Polygon(Outline2D.Star(5, size * 0.56f, size * 0.3f), 0f, -0.02f),
        _ => Circle(0f, 0f, size * 0.5f),
    };

    /// <summary>
    /// Moves the shape by sampling it at the point shifted back: with y = -0.04 the shape's centre
    /// appears at -0.04.
    /// </summary>
    private static Func<Vector2, float> Offset(Func<Vector2, float> shape, float x, float y) => q => shape(q - new Vector2(x, y));

    private static readonly (Vector2 A, Vector2 B, Color C)[] SprinkleMarks =
    [
        (new(-0.2f, 0.12f), new(-0.15f, 0.16f), Color.Hex("#8CCBF0")),
        (new(0.14f, 0.18f), new(0.2f, 0.14f), Color.Hex("#FFD97A")),
        (new(0.18f, -0.1f), new(0.22f, -0.04f), Color.Hex("#7FD8BE")),
        (new(-0.16f, -0.16f), new(-0.1f, -0.19f), Color.Hex("#B9A6F2")),
        (new(0.02f, -0.22f), new(0.07f, -0.18f), Color.Hex("#FFFFFF")),
        (new(-0.24f, -0.02f), new(-0.22f, 0.04f), Color.Hex("#FFFFFF")),
    ];

    private static void Sprinkles(IconPainter p, Func<Vector2, float> on)
    {
        foreach (var (a, b, c) in SprinkleMarks)
        {
            // Cuts each mark to the given shape, so none spills over a star's notches or into a
            // donut's hole.
            p.Fill(Within(Stroke(a, b, 0.03f), on), c);
        }
    }

    /// <summary>A soft 0..1 wave for stripes.</summary>
    private static float Band(float x) => 0.5f + 0.5f * MathF.Sin(x * MathF.PI);

    /// <summary>
    /// Repeats one dot per square cell by folding the point into its cell and measuring from the
    /// cell's centre. The radius must stay under half the cell, or the dots are cut at the cell
    /// edges.
    /// </summary>
    private static bool Dot(Vector2 q, float cell, float radius)
    {
        var c = new Vector2(Mod(q.X, cell), Mod(q.Y, cell)) - new Vector2(cell * 0.5f);
        return c.Length() < radius;
    }

    private static readonly Func<Vector2, float> SmallHeart = Polygon(Outline2D.Heart(0.075f, 24));

    private static bool HeartAt(Vector2 q, float cell) =>
        SmallHeart(new Vector2(Mod(q.X, cell), Mod(q.Y, cell)) - new Vector2(cell * 0.5f)) > 0f;

    /// <summary>
    /// Two sets of diagonal lines, repeating every 0.09. The point (0.05, 0.045) sums to 0.095,
    /// folds to 0.005 and lies on a line.
    /// </summary>
    private static bool Lattice(Vector2 q) => Mod(q.X + q.Y, 0.09f) < 0.014f || Mod(q.X - q.Y, 0.09f) < 0.014f;

    /// <summary>
    /// Floored remainder, which stays non-negative left of and below the centre where % would not:
    /// -0.03 in a cell of 0.12 gives 0.09, so patterns repeat evenly across zero.
    /// </summary>
    private static float Mod(float x, float m) => x - m * MathF.Floor(x / m);
}
