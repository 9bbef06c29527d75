namespace SweetLine.Game.Services.Shop;

/// <summary>
/// The shop's tabs. The member names are written into saved keys, ad placements and analytics
/// values, so they must never be renamed.
/// </summary>
public enum Category
{
    Hands = 0,
    Jewellery = 1,
    Cake = 2,
    Cupcake = 3,
    Donut = 4,
    IceCream = 5,
}
