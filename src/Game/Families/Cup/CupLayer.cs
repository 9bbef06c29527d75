namespace SweetLine.Game.Families.Cup;

/// <summary>The twenty layers of a cupcake variant, in the order a variant lists them.</summary>
public enum CupLayer
{
    Cover,
    Baked,
    Filled,
    FilledCream1,
    FilledCream2,
    FilledCream3,
    Toping_1,
    Toping_2,
    Toping_3,
    Toping_4,
    Toping_5,
    Toping_6,
    Toping_7,
    Toping_8,
    Toping_9,
    rainbowTopping,
    Unicorn,
    Pumpkin,
    Wings,
    Poop,
}
