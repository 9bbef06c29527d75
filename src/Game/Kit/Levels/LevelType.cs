namespace SweetLine.Game.Kit.Levels;

/// <summary>Which family of sweets a level carries; the order is the order of every per-family choice.</summary>
public enum LevelType
{
    Cake = 0,
    CupCake = 1,
    Donut = 2,
    IceCream = 3,
}
