/*
 * Paints the reward pictures as 128 x 128 textures and keeps them in static fields, so later reads
 * of a property return the texture made by the first. A picture is an array of layers, listed back
 * to front, whose shape functions return a signed distance in a unit square with y up. The shared
 * painter turns that distance into edge coverage for each pixel and blends rim and fill over what
 * the earlier layers left. The glow skips the layers and computes its alpha directly from radius
 * and angle.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>
/// The pictures of the reward screens, painted once at first use from simple rounded shapes: the
/// gold key, the closed and the open chest, the gift box, the padlock, the tick, the calendar
/// and the ready glow. Each shape gets a darker rim so it reads like the rest of the game.
/// </summary>
public static class RewardArt
{
    /// <summary>
    /// Shapes are laid out from 0 to 1, so this changes the resolution and not the proportions.
    /// Coverage uses it too, which keeps the soft edge one pixel wide.
    /// </summary>
    private const int Size = 128;

    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldRim = Color.Hex("#E89B1C");
    public static readonly Color GoldShine = Color.Hex("#FFE58A");
    public static readonly Color Wood = Color.Hex("#E0A878");
    public static readonly Color WoodDark = Color.Hex("#B97A55");
    public static readonly Color Inside = Color.Hex("#6B3E5B");
    public static readonly Color GiftPink = Color.Hex("#FF8FB1");
    public static readonly Color GiftRibbon = Color.Hex("#FFF1A8");

    /// <summary>
    /// These stay null until the matching property is first read. Callers then share one texture,
    /// so changing its pixels would show wherever that picture is used.
    /// </summary>
    private static Texture? key;
    private static Texture? chestClosed;
    private static Texture? chestOpen;
    private static Texture? gift;
    private static Texture? padlock;
    private static Texture? tick;
    private static Texture? calendar;
    private static Texture? glow;
    private static Texture? coin;

    public static Texture Key => key ??= Paint("key", KeyLayers());

    public static Texture ChestClosed => chestClosed ??= Paint("chest-closed", ChestLayers(open: false));

    public static Texture ChestOpen => chestOpen ??= Paint("chest-open", ChestLayers(open: true));

    public static Texture Gift => gift ??= Paint("gift", GiftLayers());

    /// <summary>A gold coin with a rim, an inner ring and a shine.</summary>
    public static Texture CoinFace => coin ??= Paint("reward-coin",
    [
        new(p => Circle(p, new Vector2(0.5f, 0.5f), 0.42f), Gold, GoldRim),
        new(p => Ring(p, new Vector2(0.5f, 0.5f), 0.28f, 0.04f), GoldRim, null),
        new(p => Circle(p, new Vector2(0.37f, 0.63f), 0.07f), GoldShine, null),
    ]);

    public static Texture Padlock => padlock ??= Paint("padlock", PadlockLayers());

    public static Texture Tick => tick ??= Paint("tick", TickLayers());

    public static Texture Calendar => calendar ??= Paint("calendar", CalendarLayers());

    /// <summary>Soft rays around a bright middle, drawn behind something ready to take.</summary>
    public static Texture Glow => glow ??= new Texture(Size, Size, "reward-glow") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        // Doubling makes r reach 1 at the middle of each side; the corners lie beyond that, where
        // the fade is clamped to 0.
        float r = p.Length() * 2f;
        float angle = MathF.Atan2(p.Y, p.X);
        // Ten rays, swinging between 0 and 1. The factor must stay a whole number, or the pattern
        // would break where Atan2 jumps from pi to -pi.
        float rays = 0.5f + 0.5f * MathF.Cos(angle * 10f);
        float fade = MathX.Clamp01(1f - r);
        // The first term is the rays, which never drop below 0.35 of the squared fade; the second
        // is a round core that ends at r = 1 / 2.2, about 0.45. At the centre they add up to 1.4,
        // hence the clamp. At r = 0.5 only the rays are left: 0.225 along a ray and about 0.09
        // between two.
        float a = fade * fade * (0.35f + 0.55f * rays) + MathX.Clamp01(1f - r * 2.2f) * 0.5f;
        return new Color(1f, 0.97f, 0.78f, MathX.Clamp01(a));
    });

    /// <summary>A filled shape: how far inside a point lies (negative outside), in texture units.</summary>
    private delegate float Shape(Vector2 p);

    /// <summary>
    /// A null Rim draws the fill alone. A rim lies outside the fill, so a rimmed shape needs that
    /// much extra room before the texture's edge.
    /// </summary>
    private readonly record struct Layer(Shape Shape, Color Fill, Color? Rim);

    private static Layer[] KeyLayers()
    {
        // A key lying across, its bow on the left and two teeth hanging from the right end.
        Shape bow = p => Ring(p, new Vector2(0.3f, 0.5f), 0.19f, 0.075f);
        // The shaft starts inside the bow's band and the teeth reach up into the shaft, so the
        // union has no gaps. Joined into one layer, they get a single rim around the whole key
        // instead of rims across the joints.
        Shape shaft = p => Box(p, new Vector2(0.4f, 0.455f), new Vector2(0.9f, 0.545f), 0.04f);
        Shape tooth1 = p => Box(p, new Vector2(0.7f, 0.3f), new Vector2(0.77f, 0.5f), 0.02f);
        Shape tooth2 = p => Box(p, new Vector2(0.82f, 0.34f), new Vector2(0.89f, 0.5f), 0.02f);
        Shape shine = p => Circle(p, new Vector2(0.24f, 0.6f), 0.035f);
        return
        [
            new(p => Max(Max(bow(p), shaft(p)), Max(tooth1(p), tooth2(p))), Gold, GoldRim),
            new(shine, Color.Hex("#FFF3C4"), null),
        ];
    }

    private static Layer[] ChestLayers(bool open)
    {
        // The body and its two bands serve both chests; only what lies above or behind them
        // differs.
        Shape body = p => Box(p, new Vector2(0.1f, 0.12f), new Vector2(0.9f, 0.56f), 0.06f);
        Shape bandL = p => Box(p, new Vector2(0.22f, 0.12f), new Vector2(0.3f, 0.56f), 0.01f);
        Shape bandR = p => Box(p, new Vector2(0.7f, 0.12f), new Vector2(0.78f, 0.56f), 0.01f);
        if (!open)
        {
            // The lid overlaps the body between y 0.5 and 0.56 and is painted later, so it hides
            // the body's top edge. It would hide the body's bands there as well, which is why it
            // carries bands of its own at the same x.
            Shape lid = p => Box(p, new Vector2(0.08f, 0.5f), new Vector2(0.92f, 0.8f), 0.14f);
            Shape lidBandL = p => Box(p, new Vector2(0.22f, 0.5f), new Vector2(0.3f, 0.8f), 0.01f);
            Shape lidBandR = p => Box(p, new Vector2(0.7f, 0.5f), new Vector2(0.78f, 0.8f), 0.01f);
            // Spans the seam at y 0.5, so it has to come after both the body and the lid.
            Shape plate = p => Box(p, new Vector2(0.42f, 0.38f), new Vector2(0.58f, 0.6f), 0.04f);
            Shape hole = p => Max(Circle(p, new Vector2(0.5f, 0.52f), 0.03f), Box(p, new Vector2(0.49f, 0.42f), new Vector2(0.51f, 0.52f), 0.005f));
            return
            [
                new(body, Wood, WoodDark),
                new(bandL, Gold, GoldRim),
                new(bandR, Gold, GoldRim),
                new(lid, Color.Hex("#EDB88A"), WoodDark),
                new(lidBandL, Gold, GoldRim),
                new(lidBandR, Gold, GoldRim),
                new(plate, Gold, GoldRim),
                new(hole, Inside, null),
            ];
        }

        // Open: the lid stands up behind, the dark inside shows over the rim and coins heap up in it.
        Shape lidBack = p => Box(p, new Vector2(0.12f, 0.6f), new Vector2(0.88f, 0.9f), 0.08f);
        Shape lidInside = p => Box(p, new Vector2(0.17f, 0.63f), new Vector2(0.83f, 0.86f), 0.05f);
        Shape mouth = p => Box(p, new Vector2(0.13f, 0.5f), new Vector2(0.87f, 0.62f), 0.04f);
        // One union, so the heap gets a single rim with no lines between the coins.
        Shape coins = p => Max(Max(Circle(p, new Vector2(0.36f, 0.6f), 0.09f), Circle(p, new Vector2(0.52f, 0.64f), 0.1f)), Circle(p, new Vector2(0.67f, 0.59f), 0.085f));
        // The body comes after the mouth and the coins: its top at y 0.56 covers the coins' lower
        // parts, which reach down to about 0.5, so they seem to sit inside.
        return
        [
            new(lidBack, Color.Hex("#EDB88A"), WoodDark),
            new(lidInside, WoodDark, null),
            new(mouth, Inside, null),
            new(coins, Gold, GoldRim),
            new(body, Wood, WoodDark),
            new(bandL, Gold, GoldRim),
            new(bandR, Gold, GoldRim),
        ];
    }

    private static Layer[] GiftLayers()
    {
        Shape box = p => Box(p, new Vector2(0.15f, 0.08f), new Vector2(0.85f, 0.58f), 0.06f);
        Shape lid = p => Box(p, new Vector2(0.09f, 0.54f), new Vector2(0.91f, 0.7f), 0.05f);
        Shape ribbon = p => Box(p, new Vector2(0.44f, 0.08f), new Vector2(0.56f, 0.7f), 0.01f);
        // The loops meet around x 0.5, where the knot is later painted over them. The lid's rim
        // also covers their lowest edge, so the bow must stay first in the list.
        Shape bowL = p => Ellipse(p, new Vector2(0.37f, 0.79f), new Vector2(0.14f, 0.09f));
        Shape bowR = p => Ellipse(p, new Vector2(0.63f, 0.79f), new Vector2(0.14f, 0.09f));
        Shape knot = p => Circle(p, new Vector2(0.5f, 0.74f), 0.06f);
        return
        [
            new(p => Max(bowL(p), bowR(p)), GiftRibbon, GoldRim),
            new(box, GiftPink, UiKit.Darker(GiftPink)),
            new(lid, Color.Hex("#FFA6C2"), UiKit.Darker(GiftPink)),
            new(ribbon, GiftRibbon, null),
            new(knot, GiftRibbon, GoldRim),
        ];
    }

    private static Layer[] PadlockLayers()
    {
        // Taking the minimum with a negated box cuts away what lies inside that box, leaving only
        // the half of the ring above y 0.6.
        Shape shackle = p => MathF.Min(Ring(p, new Vector2(0.5f, 0.6f), 0.2f, 0.06f), -Box(p, new Vector2(0f, 0f), new Vector2(1f, 0.6f), 0f));
        // The legs have the ring's own width and x range (0.27 to 0.33 and 0.67 to 0.73). They
        // rise 0.01 past the cut to close the seam and end below the body's top at 0.5, which
        // hides their lower ends.
        Shape legs = p => Max(Box(p, new Vector2(0.27f, 0.45f), new Vector2(0.33f, 0.61f), 0f), Box(p, new Vector2(0.67f, 0.45f), new Vector2(0.73f, 0.61f), 0f));
        Shape body = p => Box(p, new Vector2(0.2f, 0.12f), new Vector2(0.8f, 0.5f), 0.08f);
        Shape hole = p => Max(Circle(p, new Vector2(0.5f, 0.34f), 0.05f), Box(p, new Vector2(0.48f, 0.2f), new Vector2(0.52f, 0.34f), 0.01f));
        var steel = Color.Hex("#B7A9C9");
        return
        [
            new(p => Max(shackle(p), legs(p)), steel, Color.Hex("#8C7BA3")),
            new(body, Color.Hex("#9D8CBF"), Color.Hex("#7A6A9E")),
            new(hole, Color.Hex("#5A4A7A"), null),
        ];
    }

    private static Layer[] TickLayers()
    {
        // Both strokes share the point (0.42, 0.28), and their round ends make a smooth corner
        // there.
        Shape tickShape = p => Max(Stroke(p, new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.28f), 0.14f), Stroke(p, new Vector2(0.42f, 0.28f), new Vector2(0.82f, 0.74f), 0.14f));
        return [new(tickShape, Color.White, UiKit.Darker(UiKit.Mint))];
    }

    private static Layer[] CalendarLayers()
    {
        Shape page = p => Box(p, new Vector2(0.14f, 0.12f), new Vector2(0.86f, 0.8f), 0.1f);
        // The page's own box cut off below y 0.6, so the band follows the page's rounded top
        // corners exactly. If the page changes, this box must change with it.
        Shape band = p => MathF.Min(Box(p, new Vector2(0.14f, 0.12f), new Vector2(0.86f, 0.8f), 0.1f), -Box(p, new Vector2(0f, 0f), new Vector2(1f, 0.6f), 0f));
        // The radius is half the width of 0.07, which gives fully round ends. They stick out above
        // the page's top at 0.8, so they are painted last.
        Shape rings = p => Max(Box(p, new Vector2(0.3f, 0.7f), new Vector2(0.37f, 0.9f), 0.035f), Box(p, new Vector2(0.63f, 0.7f), new Vector2(0.7f, 0.9f), 0.035f));
        Shape dots = p =>
        {
            // Starts far outside, so the first dot replaces it. The dots land at x 0.3, 0.5 and
            // 0.7 on the rows y 0.44 and 0.27.
            float best = -1f;
            for (int row = 0; row < 2; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    best = Max(best, Circle(p, new Vector2(0.3f + col * 0.2f, 0.44f - row * 0.17f), 0.05f));
                }
            }

            return best;
        };
        return
        [
            new(page, Color.White, Color.Hex("#E8D8E2")),
            new(band, UiKit.Pink, null),
            new(dots, Color.Hex("#FFB8CC"), null),
            new(rings, Color.Hex("#F3E6EE"), Color.Hex("#C7B3C1")),
        ];
    }

    private static Texture Paint(string name, Layer[] layers)
    {
        // In texture units: 0.03 x 128 is just under 4 pixels.
        const float rim = 0.03f;
        return new Texture(Size, Size, name) { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            var p = new Vector2(u, v);
            var result = new Color(0f, 0f, 0f, 0f);
            foreach (var layer in layers)
            {
                float d = layer.Shape(p);
                // The rim is the same shape grown by that width, with the fill laid over it. At d
                // = -0.02 the rim covers fully and the fill not at all, so only rim colour shows;
                // at d = 0 the fill covers half and the two mix.
                if (layer.Rim is Color edge)
                {
                    result = Over(result, edge, Coverage(d + rim));
                    result = Over(result, layer.Fill, Coverage(d));
                }
                else
                {
                    result = Over(result, layer.Fill, Coverage(d));
                }
            }

            return result;
        });
    }

    /// <summary>
    /// Source-over blending on straight alpha: colours are weighted by alpha, then divided by the
    /// resulting alpha. Half-covered gold on an empty pixel therefore stays pure gold at alpha 0.5
    /// and does not darken towards the black it started from.
    /// </summary>
    private static Color Over(Color under, Color over, float coverage)
    {
        float a = over.A * coverage;
        float outA = a + under.A * (1f - a);
        // Nothing is visible here, and the division below would be 0 / 0.
        if (outA <= 0f)
        {
            return new Color(0f, 0f, 0f, 0f);
        }

        return new Color(
            (over.R * a + under.R * under.A * (1f - a)) / outA,
            (over.G * a + under.G * under.A * (1f - a)) / outA,
            (over.B * a + under.B * under.A * (1f - a)) / outA,
            outA);
    }

    /// <summary>
    /// A ramp one pixel wide centred on the edge: d = 0 gives 0.5, and 1/256 inside or outside
    /// gives 1 or 0.
    /// </summary>
    private static float Coverage(float d) => Math.Clamp(d * Size + 0.5f, 0f, 1f);

    /// <summary>
    /// On signed distances the larger value is the union: a point inside either shape is inside the
    /// result.
    /// </summary>
    private static float Max(float a, float b) => MathF.Max(a, b);

    private static float Circle(Vector2 p, Vector2 c, float r) => r - Vector2.Distance(p, c);

    /// <summary>
    /// The band straddles r by half the thickness on each side, so the key's bow runs from 0.1525
    /// to 0.2275.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 c, float r, float thickness) => thickness * 0.5f - MathF.Abs(Vector2.Distance(p, c) - r);

    /// <summary>
    /// Only an approximate distance: true along the shorter axis, too small along the longer one. A
    /// rim therefore comes out wider at the long ends, about 0.047 instead of 0.03 on the gift's
    /// loops.
    /// </summary>
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        var q = (p - c) / radii;
        return (1f - q.Length()) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    private static float Box(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        // The core box is shrunk by the radius, which is added back at the end to round the
        // corners. The radius must not exceed half the shorter side, or the core turns negative.
        var half = (max - min) * 0.5f - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        // The first term measures points beyond the core and the second, never positive, those
        // within it. At the centre of the chest's body this gives -0.16, so the result is 0.06 +
        // 0.16 = 0.22, half its height.
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return radius - outside;
    }

    private static float Stroke(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        // The nearest point along the segment; clamping to its ends is what rounds them. The two
        // points must differ, because their squared distance is the divisor.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return thickness * 0.5f - Vector2.Distance(p, a + ab * t);
    }
}
