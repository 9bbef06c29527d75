namespace SweetLine.Engine;

/// <summary>Something the UI draws in its node's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>True: this graphic catches the pointer and stops it reaching what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;
}
