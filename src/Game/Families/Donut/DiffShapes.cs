namespace SweetLine.Game.Families.Donut;

/// <summary>The donut shapes by their place on the shop's Donut tab.</summary>
public enum DiffShapes
{
    Simple = 0,
    Star = 1,
    Heart = 2,
}
