namespace SweetLine.Game;

/// <summary>The donut's one glaze layer.</summary>
public enum DonutColorLayer
{
    first = 0,
}
