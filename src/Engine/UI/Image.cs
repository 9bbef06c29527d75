using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// A coloured rectangle in its node's rect: plain, rounded (<see cref="CornerRadius"/> in canvas
/// units, clamped to half the shorter side so a large radius gives a pill or a circle), or a
/// <see cref="Sprite"/>; optionally cut by <see cref="FillAmount"/>.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The image's own material, if it draws with one (null: the plain UI look).</summary>
    public Material? Material { get; set; }

    /// <summary>The material the image is drawn with; a kind of image can draw through a variant of its own.</summary>
    public virtual Material? materialForRendering => Material;

    public Sprite? Sprite { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Keep the sprite's aspect inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>0..1; 1 draws the whole image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>See <see cref="Engine.FillMethod"/> for what each value means per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills: clockwise on screen from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// True if the point, given as 0..1 fractions of the rect (x right, y up), lies in the filled part.
    /// Shape corners are not considered.
    /// </summary>
    public bool IsFilledAt(Vector2 normalized) => UiShapes.IsFilledAt(FillMethod, FillOrigin, FillClockwise, FillAmount, normalized);
}
