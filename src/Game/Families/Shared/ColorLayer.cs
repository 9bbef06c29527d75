namespace SweetLine.Game.Families.Shared;

/// <summary>The icing layer a colour gate paints: the first or the second cream of a cake.</summary>
public enum ColorLayer
{
    first = 0,
    second = 1,
}
