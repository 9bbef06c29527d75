namespace SweetLine.Game.Families.Ice;

/// <summary>The twenty-four layers of an ice-cream variant, in the order a variant lists them.</summary>
public enum IcePart
{
    IceCreamCone,
    Baked,
    Filled,
    Poop,
    FilledCream1,
    FilledCream2,
    FilledCream3,
    _Cream,
    Bunties,
    cherry,
    ChocolateChips,
    ChocoSticks,
    Mixed2,
    Sprinkles3,
    Sprinkles,
    Sprinkles2,
    rainbow,
    Oero,
    Star,
    Waffers,
    rainbowTopping,
    Unicorn,
    Sticks,
    Wings,
}
