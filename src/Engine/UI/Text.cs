namespace SweetLine.Engine;

/// <summary>A label in its node's rect, in the game's bold rounded font. Long lines wrap at spaces when <see cref="Wrap"/> is on.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Canvas units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Thickens the strokes a little beyond the font's own weight.</summary>
    public bool Bold { get; set; }

    public bool Wrap { get; set; } = true;

    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineSpacing { get; set; } = 0.1f;
}
