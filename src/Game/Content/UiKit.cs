using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The game's look for screens, in one place: a portrait 540 x 960 canvas, pastel panels, big
/// rounded buttons and bold text. Builders read like a layout: what goes where, and how big.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(540f, 960f);

    public static readonly Color Cream = Color.Hex("#FFF6EC");
    public static readonly Color Blush = Color.Hex("#FFD6E0");
    public static readonly Color Pink = Color.Hex("#FF8FB1");
    public static readonly Color Mint = Color.Hex("#7FD8BE");
    public static readonly Color Lilac = Color.Hex("#B9A6F2");
    public static readonly Color Sky = Color.Hex("#8CCBF0");
    public static readonly Color Butter = Color.Hex("#FFD97A");
    public static readonly Color Cocoa = Color.Hex("#6B3E5B");
    public static readonly Color White = Color.White;
    public static readonly Color Shade = new(0.25f, 0.12f, 0.2f, 0.55f);

    public static SceneObject Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.Match = 0.5f;
        canvas.SortOrder = sortOrder;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>An empty node that fills its parent: a screen that only groups what is on it.</summary>
    public static SceneObject Screen(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A coloured panel that fills its parent (inset by a margin) and stops presses from going through.</summary>
    public static Image Backdrop(Transform parent, string name, Color colour, float margin = 0f, float radius = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A rounded card at an anchor point.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, float x, float y, float width, float height, Color colour, float radius = 36f)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor).Size(width, height).At(x, y);
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 anchor, float x, float y, float width, float height, float size, Color colour, bool bold = true)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor).Size(width, height).At(x, y);
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = colour;
        label.Bold = bold;
        return label;
    }

    /// <summary>A big rounded button with a bold white caption and a soft darker rim.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, float x, float y, float width, float height, Color colour, Action onClick)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor).Size(width, height).At(x, y);
        var face = obj.AddComponent<Image>();
        face.Color = colour;
        face.CornerRadius = height * 0.5f;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var text = Label(obj.Transform, "Caption", caption, Anchors.Center, 0f, 0f, width - 24f, height, height * 0.42f, White);
        text.OutlineColor = Darker(colour);
        text.OutlineWidth = 2f;
        return button;
    }

    /// <summary>A round button showing a white icon instead of a caption, with the same rim as the others.</summary>
    public static Button IconButton(Transform parent, string name, Texture icon, Vector2 anchor, float x, float y, float size, Color colour, Action onClick)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor).Size(size, size).At(x, y);
        var face = obj.AddComponent<Image>();
        face.Color = colour;
        face.CornerRadius = size * 0.5f;
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);

        // The icon's soft shadow in the rim colour, then the icon itself.
        var shadow = new SceneObject("IconShadow", obj.Transform);
        shadow.AddComponent<RectTransform>().Anchor(Anchors.Center).Size(size * 0.64f, size * 0.64f).At(0f, -3f);
        var back = shadow.AddComponent<Image>();
        back.Sprite = new Sprite(icon);
        back.Color = Darker(colour);
        back.RaycastTarget = false;
        var glyph = new SceneObject("Icon", obj.Transform);
        glyph.AddComponent<RectTransform>().Anchor(Anchors.Center).Size(size * 0.64f, size * 0.64f);
        var image = glyph.AddComponent<Image>();
        image.Sprite = new Sprite(icon);
        image.Color = White;
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>A soft pill behind a bold outlined label, so the text reads over the moving track.</summary>
    public static Text Badge(Transform parent, string name, string text, Vector2 anchor, float x, float y, float width, float height, Color colour)
    {
        var pill = Card(parent, name + "Badge", anchor, x, y, width, height, White.WithAlpha(0.82f), height * 0.5f);
        pill.RaycastTarget = false;
        var label = Label(pill.Transform, name, text, Anchors.Center, 0f, 2f, width - 16f, height, height * 0.56f, colour);
        label.Wrap = false;
        return label;
    }

    /// <summary>A white "start again" arrow: a ring open at the upper right with an arrowhead turning clockwise. (Repeat wrap: the icon edges are clear anyway.)</summary>
    public static Texture RestartIcon => restartIcon ??= PaintRestartIcon(96);

    private static Texture? restartIcon;

    private static Texture PaintRestartIcon(int size)
    {
        const float radius = 0.3f;
        const float thickness = 0.11f;
        const float gapFrom = 18f;
        const float gapTo = 72f;

        // The arrowhead stands across the ring at the end of the arc and points along it, clockwise.
        float end = gapTo * MathF.PI / 180f;
        var onRing = new Vector2(MathF.Cos(end), MathF.Sin(end)) * radius;
        var along = new Vector2(MathF.Sin(end), -MathF.Cos(end));
        var across = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var tip = onRing + along * 0.2f;
        var outer = onRing + across * 0.15f;
        var inner = onRing - across * 0.15f;

        return new Texture(size, size, "restart-icon") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f);
            float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
            angle = angle < 0f ? angle + 360f : angle;
            float ring = angle > gapFrom && angle < gapTo ? 0f : Coverage(thickness * 0.5f - MathF.Abs(p.Length() - radius), size);
            float head = Coverage(Inside(p, outer, tip, inner), size);
            return new Color(1f, 1f, 1f, MathF.Max(ring, head));
        });
    }

    /// <summary>How far <paramref name="p"/> lies inside the triangle (negative outside), for either winding.</summary>
    private static float Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float sign = MathF.Sign(Cross(b - a, c - a));
        return MathF.Min(Edge(p, a, b, sign), MathF.Min(Edge(p, b, c, sign), Edge(p, c, a, sign)));
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b, float sign) => sign * Cross(b - a, p - a) / (b - a).Length();

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float Coverage(float distance, int size) => Math.Clamp(distance * size + 0.5f, 0f, 1f);

    /// <summary>A rounded bar: a pale track with a coloured fill that grows from the left.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, float x, float y, float width, float height, Color fill, float start)
    {
        var track = Card(parent, name, anchor, x, y, width, height, White.WithAlpha(0.85f), height * 0.5f);
        track.RaycastTarget = false;
        var inner = new SceneObject("Fill", track.Transform);
        inner.AddComponent<RectTransform>().Stretch(6f, 6f, 6f, 6f);
        var image = inner.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = (height - 12f) * 0.5f;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = start;
        image.RaycastTarget = false;
        return image;
    }

    public static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.6f, c.B * 0.7f, 1f);
}
