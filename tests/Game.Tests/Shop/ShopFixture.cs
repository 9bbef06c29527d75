using SweetLine.Engine;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Tests.Shop;

/// <summary>A headless world of its own, so each test's shop is the only one it sees.</summary>
internal sealed class ShopFixture : IDisposable
{
    public ShopFixture(string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder);
    }

    public HeadlessHost Host { get; }

    public KeyValueStore Store => Host.World.Store;

    /// <summary>The game's own catalogue.</summary>
    public ShopSystem BuildCatalogue() => ShopCatalogue.Build(null);

    /// <summary>A one-tab shop (Cake) whose items start with the given offers.</summary>
    public ShopSystem BuildCakeTab(params BuyState[] offers)
    {
        using var batch = Host.World.BeginBatch();
        var panel = new SceneObject("TestShop");
        var buttons = new ShopBtn[offers.Length];
        for (int i = 0; i < offers.Length; i++)
        {
            buttons[i] = new SceneObject("Item " + i, panel.Transform).AddComponent<ShopBtn>();
            buttons[i].state = offers[i];
            buttons[i].Price = 100;
        }

        var shop = panel.AddComponent<ShopSystem>();
        shop.Tabs = [new Tabs_Data { TabType = Category.Cake, Data = buttons }];
        return shop;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
