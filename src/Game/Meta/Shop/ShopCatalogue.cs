using SweetLine.Engine;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Meta.Shop;

/// <summary>
/// The shop's items: six tabs in <see cref="Category"/> order, each item with its name, its first
/// offer and its price. Item 0 of every tab is free, because it is selected on first start.
/// The indices mean what the looks make of them (hand, jewellery, mould, cover, shape, cone).
/// </summary>
public static class ShopCatalogue
{
    public readonly record struct Item(string Name, BuyState Offer, int Price = 0);

    public static readonly Item[] Hands =
    [
        new("Natural", BuyState.Unlocked),
        new("Painted Nails", BuyState.Coins, 300),
        new("Heart Tattoo", BuyState.Video),
        new("Nails and Tattoo", BuyState.Coins, 600),
        new("Sun-Kissed", BuyState.Video),
        new("Full Glam", BuyState.Coins, 1200),
    ];

    public static readonly Item[] Jewellery =
    [
        new("Bare Wrist", BuyState.Unlocked),
        new("Wrist Bangle", BuyState.Coins, 300),
        new("Arm Bangle", BuyState.Video),
        new("Double Bangle", BuyState.Coins, 700),
        new("Rings", BuyState.Video),
        new("Full Set", BuyState.Coins, 1500),
    ];

    public static readonly Item[] Cake =
    [
        new("Classic Round", BuyState.Unlocked),
        new("Mint Round", BuyState.Coins, 250),
        new("Berry Round", BuyState.Video),
        new("Sweetheart", BuyState.Coins, 500),
        new("Lemon Square", BuyState.Video),
        new("Starlight", BuyState.Coins, 1000),
    ];

    public static readonly Item[] Cupcake =
    [
        new("Plain Paper", BuyState.Unlocked),
        new("Polka Dots", BuyState.Coins, 250),
        new("Candy Stripes", BuyState.Video),
        new("Hearts", BuyState.Coins, 500),
        new("Checkers", BuyState.Video),
        new("Golden Foil", BuyState.Coins, 1000),
    ];

    public static readonly Item[] Donut =
    [
        new("Ring", BuyState.Unlocked),
        new("Star", BuyState.Coins, 400),
        new("Heart", BuyState.Video),
    ];

    public static readonly Item[] IceCream =
    [
        new("Waffle Cone", BuyState.Unlocked),
        new("Choco Cone", BuyState.Coins, 250),
        new("Strawberry Cone", BuyState.Video),
        new("Rainbow Cone", BuyState.Coins, 500),
        new("Mint Cone", BuyState.Video),
        new("Sugar Sparkle", BuyState.Coins, 1000),
    ];

    /// <summary>The items of a tab.</summary>
    public static Item[] ItemsOf(Category tab) => tab switch
    {
        Category.Hands => Hands,
        Category.Jewellery => Jewellery,
        Category.Cake => Cake,
        Category.Cupcake => Cupcake,
        Category.Donut => Donut,
        Category.IceCream => IceCream,
        _ => [],
    };

    /// <summary>
    /// Builds the shop's catalogue with its six tabs and one object per item. It must stand active when
    /// the gameplay scene loads: enabling it restores every tab's saved selection, which the sweets read.
    /// </summary>
    public static ShopSystem Build(Transform? parent)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");

        // Wire the tabs before the shop comes to life: its enable sets them up.
        using var batch = world.BeginBatch();
        var panel = new SceneObject("ShopCatalogue", parent);
        var tabs = new Tabs_Data[Enum.GetValues<Category>().Length];
        foreach (var category in Enum.GetValues<Category>())
        {
            var tabObject = new SceneObject(category.ToString(), panel.Transform);
            var items = ItemsOf(category);
            var buttons = new ShopBtn[items.Length];
            for (int i = 0; i < items.Length; i++)
            {
                var btn = new SceneObject(items[i].Name, tabObject.Transform).AddComponent<ShopBtn>();
                btn.state = items[i].Offer;
                btn.Price = items[i].Price;
                buttons[i] = btn;
            }

            tabs[(int)category] = new Tabs_Data { TabType = category, Data = buttons };
        }

        var shop = panel.AddComponent<ShopSystem>();
        shop.Tabs = tabs;
        return shop;
    }
}
