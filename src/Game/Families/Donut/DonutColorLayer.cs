namespace SweetLine.Game.Families.Donut;

/// <summary>The donut's one glaze layer.</summary>
public enum DonutColorLayer
{
    first = 0,
}
