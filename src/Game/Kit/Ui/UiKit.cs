using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>
/// The game's look for screens, in one place: a portrait 540 x 960 canvas, pastel panels, big
/// rounded buttons and bold text. Every builder takes its <see cref="Place"/>, so a screen reads as
/// what goes where and how big:
/// <c>UiKit.Button(card, "CollectButton", "Collect", Place.Bottom(0, -56).Size(360, 116), UiKit.Mint, Collect);</c>
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(540f, 960f);

    /// <summary>
    /// The bottom banner's slot on the reference canvas (a phone's banner is 50 of the 360 units
    /// across): a panel with buttons stands above it, so no banner covers them.
    /// </summary>
    public const float BannerSlot = 540f * 50f / 360f;

    public static readonly Color Cream = Color.Hex("#FFF6EC");
    public static readonly Color Blush = Color.Hex("#FFD6E0");
    public static readonly Color Pink = Color.Hex("#FF8FB1");
    public static readonly Color Mint = Color.Hex("#7FD8BE");
    public static readonly Color Lilac = Color.Hex("#B9A6F2");
    public static readonly Color Sky = Color.Hex("#8CCBF0");
    public static readonly Color Butter = Color.Hex("#FFD97A");
    public static readonly Color Cocoa = Color.Hex("#6B3E5B");
    public static readonly Color Mist = Color.Hex("#D9CCD6");
    public static readonly Color White = Color.White;
    public static readonly Color Shade = new(0.25f, 0.12f, 0.2f, 0.55f);

    /// <summary>The rim under a coloured face, and the outline of its caption.</summary>
    public static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.6f, c.B * 0.7f, 1f);

    /// <summary>A screen-space canvas in the game's reference size; higher sort orders draw on top and take presses first.</summary>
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

    /// <summary>An empty node that fills its parent: a screen, or a group shown and hidden together.</summary>
    public static SceneObject Screen(Transform parent, string name) => Node(parent, name, Place.Fill()).Owner;

    /// <summary>An empty node at a place, to group what sits on it.</summary>
    public static RectTransform Node(Transform parent, string name, Place at)
    {
        var obj = new SceneObject(name, parent);
        return at.ApplyTo(obj.AddComponent<RectTransform>());
    }

    /// <summary>A rounded panel or card. It stops presses from reaching what lies under it unless <paramref name="blocks"/> is false.</summary>
    public static Image Panel(Transform parent, string name, Place at, Color colour, float radius = 36f, bool blocks = true)
    {
        var image = Node(parent, name, at).Owner.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = blocks;
        return image;
    }

    /// <summary>A colour over the whole parent that stops presses: the shade behind a popup.</summary>
    public static Image Backdrop(Transform parent, string name, Color colour) => Panel(parent, name, Place.Fill(), colour, radius: 0f);

    /// <summary>A picture (an icon or a painted texture) that lets presses through.</summary>
    public static Image Picture(Transform parent, string name, Texture texture, Place at, Color? tint = null)
    {
        var image = Panel(parent, name, at, tint ?? White, radius: 0f, blocks: false);
        image.Sprite = new Sprite(texture);
        return image;
    }

    /// <summary>A line of text in the game's bold font, centred in its place unless aligned otherwise.</summary>
    public static Text Label(Transform parent, string name, string text, Place at, float fontSize, Color colour, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Node(parent, name, at).Owner.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Bold = bold;
        label.Alignment = align;
        return label;
    }

    /// <summary>Gives a label a rim so it reads over pictures and the moving track.</summary>
    public static Text Outlined(this Text label, Color colour, float width = 3f)
    {
        label.OutlineColor = colour;
        label.OutlineWidth = width;
        return label;
    }

    /// <summary>Keeps a label on one line.</summary>
    public static Text OneLine(this Text label)
    {
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A big pill button with a bold white caption and a soft darker rim; the caption is sized to
    /// the button's height. With an <paramref name="icon"/>, the icon leads the caption.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Place at, Color colour, Action onClick, Texture? icon = null)
    {
        var button = Face(parent, name, at, colour, onClick);
        float height = at.Height;
        float lead = 12f;
        if (icon != null)
        {
            float side = height * 0.6f;
            float inset = height * 0.3f;
            Glyph(button.Owner.Transform, icon, Place.Left(inset, 0f).Square(side), colour);
            lead = inset + side + 8f;
        }

        var text = Label(button.Owner.Transform, "Caption", caption, Place.Inset(lead, 0f, 12f, 0f), height * 0.42f, White);
        text.Outlined(Darker(colour), 2f);
        return button;
    }

    /// <summary>A round button showing a white icon instead of a caption, with the same rim as the others; its place's width is its size.</summary>
    public static Button IconButton(Transform parent, string name, Texture icon, Place at, Color colour, Action onClick)
    {
        float side = at.Width;
        var button = Face(parent, name, at.Square(side), colour, onClick);
        Glyph(button.Owner.Transform, icon, Place.Center().Square(side * 0.64f), colour);
        return button;
    }

    /// <summary>The round close button of a popup.</summary>
    public static Button CloseButton(Transform parent, Place at, Action onClose) => IconButton(parent, "CloseButton", UiIcons.Close, at, Pink, onClose);

    /// <summary>A soft pill behind a bold label, so the text reads over the moving track. The pill is named <paramref name="name"/> + "Badge".</summary>
    public static Text Badge(Transform parent, string name, string text, Place at, Color colour)
    {
        var pill = Panel(parent, name + "Badge", at, White.WithAlpha(0.82f), at.Height * 0.5f, blocks: false);
        return Label(pill.Transform, name, text, Place.Center(0f, 2f).Size(at.Width - 16f, at.Height), at.Height * 0.56f, colour).OneLine();
    }

    /// <summary>A rounded bar: a pale track with a coloured fill (returned) that grows from the left.</summary>
    public static Image Bar(Transform parent, string name, Place at, Color fill, float start, Color? track = null)
    {
        var back = Panel(parent, name, at, track ?? White.WithAlpha(0.85f), at.Height * 0.5f, blocks: false);
        var image = Panel(back.Transform, "Fill", Place.Fill(6f), fill, (at.Height - 12f) * 0.5f, blocks: false);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = start;
        return image;
    }

    /// <summary>An on/off switch; <paramref name="changed"/> hears each press with the new state.</summary>
    public static ToggleSwitch Toggle(Transform parent, string name, Place at, bool on, Action<bool> changed)
    {
        var track = Panel(parent, name, at, Mist, at.Height * 0.5f);
        float knobSide = at.Height * 0.8f;
        var knob = Panel(track.Transform, "Knob", Place.Left().Square(knobSide), White, knobSide * 0.5f, blocks: false);
        var toggle = track.Owner.AddComponent<ToggleSwitch>();
        toggle.Track = track;
        toggle.Knob = knob.GetComponent<RectTransform>();
        toggle.KnobInset = (at.Height - knobSide) * 0.5f;
        toggle.Set(on);
        toggle.Changed = changed;
        track.Owner.AddComponent<Button>().OnClick.AddListener(toggle.Flip);
        return toggle;
    }

    private static Button Face(Transform parent, string name, Place at, Color colour, Action onClick)
    {
        var face = Panel(parent, name, at, colour, at.Height * 0.5f);
        var button = face.Owner.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    // The icon's soft shadow in the rim colour, then the icon itself.
    private static void Glyph(Transform parent, Texture icon, Place at, Color colour)
    {
        Picture(parent, "IconShadow", icon, at.Shift(0f, -3f), Darker(colour));
        Picture(parent, "Icon", icon, at, White);
    }
}
