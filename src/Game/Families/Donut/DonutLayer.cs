namespace SweetLine.Game.Families.Donut;

/// <summary>The sixteen layers of a donut shape, in the order a shape lists them.</summary>
public enum DonutLayer
{
    Dough,
    Fryed,
    Rolled,
    CuttedDough,
    LiquidCream,
    Apple,
    Bunties,
    Lollipop,
    Sprinkle,
    Strawberry,
    Berry,
    rainbow,
    JCandy,
    rainbowTopping,
    Unicorn,
    Wings,
}
