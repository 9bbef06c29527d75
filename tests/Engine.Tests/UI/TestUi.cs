using System.Numerics;

namespace SweetLine.Engine.Tests;

/// <summary>Bare UI nodes for the engine's layout and pointer tests, without the game's look.</summary>
internal static class TestUi
{
    /// <summary>A screen-space canvas object at the root (or under <paramref name="parent"/>).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        var c = obj.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty node filling its parent.</summary>
    public static RectTransform Node(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>().Stretch();
    }

    public static RectTransform Node(Component parent, string name) => Node(parent.Transform, name);

    /// <summary>A rounded coloured panel; it catches presses unless <paramref name="blocks"/> is false.</summary>
    public static Image Panel(Component parent, string name, Color color, float cornerRadius = 40f, bool blocks = true)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        var img = obj.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        img.RaycastTarget = blocks;
        return img;
    }

    public static Text Label(Component parent, string name, string text, float fontSize = 56f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        var t = obj.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static Button Button(Component parent, string name, string label, Color color, Action? onClick = null, float fontSize = 64f)
    {
        var img = Panel(parent, name, color, cornerRadius: 60f);
        var b = img.Owner.AddComponent<Button>();
        if (onClick != null)
        {
            b.OnClick.AddListener(onClick);
        }

        if (!string.IsNullOrEmpty(label))
        {
            var t = Label(b, "Label", label, fontSize);
            t.GetComponent<RectTransform>()!.Stretch(16, 8, 16, 8);
            t.OutlineColor = Color.Lerp(color, Color.Black, 0.45f);
            t.OutlineWidth = fontSize * 0.06f;
        }

        return b;
    }

    /// <summary>A bar that fills from the left: a track image and a fill image child named "Fill".</summary>
    public static Image FillBar(Component parent, string name, Color track, Color fill, float amount = 1f, float cornerRadius = 30f)
    {
        var back = Panel(parent, name, track, cornerRadius, blocks: false);
        var f = Panel(back, "Fill", fill, cornerRadius, blocks: false);
        f.GetComponent<RectTransform>()!.Stretch(8, 8, 8, 8);
        f.FillMethod = FillMethod.Horizontal;
        f.FillAmount = amount;
        return f;
    }

    /// <summary>A full-window touch field; give it a subclass type to handle presses.</summary>
    public static T TouchField<T>(Component parent, string name)
        where T : TouchSurface, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<T>();
    }

    /// <summary>A round joystick base with a knob child named "Handle".</summary>
    public static Joystick Joystick(Component parent, string name, Color baseColor, Color knobColor, float size = 320f)
    {
        var back = Panel(parent, name, baseColor, cornerRadius: size);
        back.GetComponent<RectTransform>()!.Size(size, size);
        var knob = Panel(back, "Handle", knobColor, cornerRadius: size, blocks: false);
        knob.GetComponent<RectTransform>()!.Size(size * 0.45f, size * 0.45f);
        var j = back.Owner.AddComponent<Joystick>();
        j.Handle = knob.GetComponent<RectTransform>();
        return j;
    }

    /// <summary>The RectTransform of a UI component's object.</summary>
    public static RectTransform Rect(this Component c) => c.GetComponent<RectTransform>() ?? c.Owner.AddComponent<RectTransform>();

}
