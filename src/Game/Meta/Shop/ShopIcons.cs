using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Kit.Ui.IconPainter;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Families;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Meta.Shop;

/// <summary>
/// The shop's pictures, painted once at first use: one per catalogue item (the hand, the jewellery
/// and each sweet as the item makes them look), a plate per tab, the video badge and the menu's bag.
/// </summary>
public static class ShopIcons
{
    private const int ItemSize = 128;

    private static readonly Dictionary<(Category, int), Texture> Items = [];
    private static readonly Dictionary<Category, Texture> Tabs = [];
    private static readonly Dictionary<(float, float, float, float), Texture> Frames = [];
    private static Texture? video;
    private static Texture? bag;

    private static readonly Color Rim = UiKit.Cocoa.WithAlpha(0.85f);
    private static readonly Color Nail = HandManager.NailColour;
    private static readonly Color Ink = HandManager.InkColour;
    private static readonly Color Gold = HandManager.GoldColour;
    private static readonly Color Pearl = HandManager.PearlColour;
    private static readonly Color Gem = HandManager.GemColour;

    /// <summary>The plate colour of each tab, in <see cref="Category"/> order.</summary>
    public static readonly Color[] TabColours = [UiKit.Sky, UiKit.Lilac, UiKit.Pink, UiKit.Mint, UiKit.Butter, UiKit.Blush];

    /// <summary>The picture of item <paramref name="index"/> of a tab.</summary>
    public static Texture Item(Category tab, int index)
    {
        // A sweet's picture is the family's own, the same one its decision door shows.
        if (SweetOf(tab) is { } type)
        {
            return SweetIcons.Item(type, index);
        }

        lock (Items)
        {
            if (!Items.TryGetValue((tab, index), out var texture))
            {
                var painter = new IconPainter();
                Draw(painter, tab, index);
                texture = painter.Paint(ItemSize, $"shop-{tab}-{index}");
                Items[(tab, index)] = texture;
            }

            return texture;
        }
    }

    /// <summary>A tab's button face: a rounded plate in the tab's colour carrying one of its items.</summary>
    public static Texture Tab(Category tab)
    {
        lock (Tabs)
        {
            if (!Tabs.TryGetValue(tab, out var texture))
            {
                var painter = new IconPainter()
                    .Fill(Box(0f, -0.015f, 0.48f, 0.465f, 0.16f), UiKit.Darker(TabColours[(int)tab]))
                    .Fill(Box(0f, 0.01f, 0.48f, 0.47f, 0.16f), TabColours[(int)tab])
                    .Frame(0.78f, 0f, 0.01f);
                // The jewellery's first item is a bare hand; the tab shows the full set so it reads apart from the Hands tab.
                Draw(painter, tab, tab == Category.Jewellery ? 5 : 0);
                texture = painter.Paint(112, $"shop-tab-{tab}");
                Tabs[tab] = texture;
            }

            return texture;
        }
    }

    /// <summary>A white play badge: a rounded screen with a triangle cut out.</summary>
    public static Texture Video => video ??= new IconPainter()
        .Fill(Without(Box(0f, 0f, 0.42f, 0.32f, 0.1f), Triangle(new(-0.1f, 0.17f), new(-0.1f, -0.17f), new(0.18f, 0f))), Color.White)
        .Paint(96, "video-icon");

    /// <summary>A white shopping bag with its handle, for the menu's shop button.</summary>
    public static Texture Bag => bag ??= new IconPainter()
        .Fill(Ring(0f, 0.12f, 0.15f, 0.06f), Color.White)
        .Fill(Box(0f, -0.12f, 0.3f, 0.26f, 0.07f), Color.White)
        .Paint(96, "bag-icon");

    /// <summary>A white rounded ring of a card's size, to be tinted: the frame of a selected item.</summary>
    public static Texture Frame(float width, float height, float radius, float thickness)
    {
        var key = (width, height, radius, thickness);
        lock (Frames)
        {
            if (!Frames.TryGetValue(key, out var texture))
            {
                int w = (int)MathF.Ceiling(width);
                int h = (int)MathF.Ceiling(height);
                var box = Box(0f, 0f, width * 0.5f, height * 0.5f, radius);
                texture = new Texture(w, h, "shop-frame") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
                {
                    float d = box(new Vector2((u - 0.5f) * width, (v - 0.5f) * height));
                    float cover = Math.Clamp(d + 0.5f, 0f, 1f) * Math.Clamp(thickness - d + 0.5f, 0f, 1f);
                    return new Color(1f, 1f, 1f, cover);
                });
                Frames[key] = texture;
            }

            return texture;
        }
    }

    private static void Draw(IconPainter p, Category tab, int index)
    {
        switch (tab)
        {
            case Category.Hands:
                Hand(p, nails: index is 1 or 3 or >= 5, tattoo: index >= 2, index >= 4 ? HandManager.SunKissed : RunnerModel.Skin);
                break;
            case Category.Jewellery:
                Hand(p, nails: false, tattoo: false, RunnerModel.Skin, lower: index is 1 or 3 or >= 5, upper: index is 2 or 3 or >= 5, rings: index >= 4);
                break;
            default:
                SweetIcons.Draw(p, SweetOf(tab)!.Value, index);
                break;
        }
    }

    /// <summary>The kind of sweet a tab sells, or null for the hand's tabs.</summary>
    private static LevelType? SweetOf(Category tab) => tab switch
    {
        Category.Hands or Category.Jewellery => null,
        Category.Cupcake => LevelType.CupCake,
        Category.Donut => LevelType.Donut,
        Category.IceCream => LevelType.IceCream,
        _ => LevelType.Cake,
    };

    private static readonly float[] FingerX = [-0.115f, -0.04f, 0.035f, 0.11f];
    private static readonly float[] FingerTop = [0.3f, 0.37f, 0.35f, 0.28f];

    private static void Hand(IconPainter p, bool nails, bool tattoo, Color skin, bool lower = false, bool upper = false, bool rings = false)
    {
        var shade = Color.Lerp(skin, Color.Hex("#C97B5A"), 0.25f);
        var sleeve = Color.Hex("#78BEF0");
        var arm = Box(0f, -0.3f, 0.11f, 0.24f, 0.05f);
        var palm = Box(0f, 0f, 0.16f, 0.15f, 0.08f);
        var thumb = Stroke(new(-0.13f, -0.06f), new(-0.28f, 0.08f), 0.085f);
        var fingers = new Func<Vector2, float>[4];
        for (int i = 0; i < 4; i++)
        {
            fingers[i] = Stroke(new(FingerX[i], 0.08f), new(FingerX[i], FingerTop[i]), 0.08f);
        }

        p.Fill(arm, shade).Fill(Box(0f, -0.45f, 0.15f, 0.09f, 0.05f), sleeve).Fill(palm, skin).Fill(thumb, skin);
        foreach (var f in fingers)
        {
            p.Fill(f, skin);
        }

        p.Fill(Box(-0.03f, 0.07f, 0.1f, 0.05f, 0.05f), Color.Lerp(skin, Color.White, 0.25f));
        if (nails)
        {
            for (int i = 0; i < 4; i++)
            {
                p.Fill(Box(FingerX[i], FingerTop[i] - 0.005f, 0.027f, 0.035f, 0.025f), Nail);
            }

            p.Fill(Circle(-0.275f, 0.075f, 0.03f), Nail);
        }

        if (tattoo)
        {
            p.Fill(Polygon(Outline2D.Heart(0.14f), 0.015f, -0.02f), Ink);
        }

        if (lower)
        {
            p.Fill(Box(0f, -0.17f, 0.135f, 0.03f, 0.03f), Gold).Fill(Box(0f, -0.235f, 0.135f, 0.028f, 0.028f), Pearl);
        }

        if (upper)
        {
            p.Fill(Box(0f, -0.32f, 0.14f, 0.03f, 0.03f), Gem).Fill(Box(0f, -0.385f, 0.14f, 0.028f, 0.028f), Gold);
        }

        if (rings)
        {
            p.Fill(Box(FingerX[1], 0.17f, 0.05f, 0.02f, 0.02f), Gold).Fill(Circle(FingerX[1], 0.17f, 0.026f), Gem);
            p.Fill(Stroke(new(-0.17f, -0.05f), new(-0.22f, 0.02f), 0.04f), Gold).Fill(Circle(-0.195f, -0.015f, 0.024f), Pearl);
        }

        p.Outline(0.025f, Rim);
    }
}
