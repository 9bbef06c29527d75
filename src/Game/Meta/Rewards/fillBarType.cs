namespace SweetLine.Game.Meta.Rewards;

/// <summary>The kind of sweet the next-unlock bar fills toward.</summary>
public enum fillBarType
{
    CupCake = 0,
    Donut = 1,
    IceCream = 2,
    none = 3,
}
