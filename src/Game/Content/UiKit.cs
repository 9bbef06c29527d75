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
