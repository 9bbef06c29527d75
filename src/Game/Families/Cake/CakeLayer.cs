namespace SweetLine.Game.Families.Cake;

/// <summary>The twenty layers of a cake shape, in the order a shape lists them.</summary>
public enum CakeLayer
{
    Mold,
    Baked,
    Filled,
    FilledCream1,
    Cream,
    Toping_1,
    Toping_2,
    Toping_3,
    Mixed,
    Mixed2,
    Berry,
    rainbow,
    FilledCream2,
    apple,
    JCandy,
    ChocoStick,
    rainbowTopping,
    Unicorn,
    Wings,
}
