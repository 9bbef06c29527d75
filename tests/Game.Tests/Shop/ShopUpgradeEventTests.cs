/*
 * Checks when the shop's static change event is raised, by subscribing a counter, driving a shop
 * built by ShopFixture and comparing the count. The event is static and so outlives each fixture,
 * which is why each test removes its handler in a finally block. Where the raises of the first
 * enable matter, the handler is added before the shop is built, since building already raises the
 * event.
 */
using SweetLine.Engine;
using SweetLine.Game.Meta.Shop;

namespace SweetLine.Game.Tests.Shop;

public sealed class ShopUpgradeEventTests
{
    [Fact]
    public void EveryEnableRaisesTheEventOncePerTab()
    {
        using var f = new ShopFixture();
        var seen = new List<int>();
        // Notes how many tabs have a selected item at the moment of the raise, or -1 if no shop
        // instance is set yet, so a raise that came too early would show in the list.
        void Count() => seen.Add(ShopSystem.instance?.Tabs.Count(t => t.Data.Any(d => d.state == BuyState.Selected)) ?? -1);
        ShopSystem.OnChange handler = Count;
        ShopSystem.OnShopUpgrade += handler;
        try
        {
            var shop = f.BuildCatalogue();
            Assert.Equal(6, seen.Count);

            // Tabs are set up in order, so on the first enable each raise finds one more tab selected.
            Assert.Equal([1, 2, 3, 4, 5, 6], seen);

            // Switching off raises nothing; switching on raises once per tab again, 6 + 6 = 12.
            shop.Owner.SetActive(false);
            Assert.Equal(6, seen.Count);
            shop.Owner.SetActive(true);
            Assert.Equal(12, seen.Count);
        }
        finally
        {
            ShopSystem.OnShopUpgrade -= handler;
        }
    }

    [Fact]
    public void ReselectingTheSelectedItemStillRaisesAndSaves()
    {
        using var f = new ShopFixture();
        var shop = f.BuildCakeTab(BuyState.Unlocked, BuyState.Unlocked);
        int raised = 0;
        ShopSystem.OnChange handler = () => raised++;
        ShopSystem.OnShopUpgrade += handler;
        try
        {
            // Deleted after the set-up, so finding the key again proves that this SelectItem call
            // wrote it.
            f.Store.DeleteKey("CakeSlected");
            shop.SelectItem(shop.Tabs[0], 0);

            Assert.Equal(1, raised);
            Assert.True(f.Store.HasKey("CakeSlected"));
            Assert.Equal(BuyState.Selected, shop.Tabs[0].Data[0].state);
        }
        finally
        {
            ShopSystem.OnShopUpgrade -= handler;
        }
    }

    [Fact]
    public void NoShopNoEventAndTheTabBarCanRaiseIt()
    {
        using var f = new ShopFixture();
        int raised = 0;
        ShopSystem.OnChange handler = () => raised++;
        ShopSystem.OnShopUpgrade += handler;
        try
        {
            ShopSystem.RaiseShopUpgrade();
            Assert.Equal(0, raised);

            f.BuildCakeTab(BuyState.Unlocked);
            // Building the shop may raise the event too, so counting restarts and the 1 below
            // comes from the explicit raise alone.
            raised = 0;
            ShopSystem.RaiseShopUpgrade();
            Assert.Equal(1, raised);
        }
        finally
        {
            ShopSystem.OnShopUpgrade -= handler;
        }
    }

    [Fact]
    public void AFaultyHandlerDoesNotStopTheOthersOrTheSetUp()
    {
        using var f = new ShopFixture();
        f.Host.ExpectError("Shop change handler");
        int later = 0;
        ShopSystem.OnChange bad = () => throw new InvalidOperationException("broken look");
        ShopSystem.OnChange good = () => later++;
        ShopSystem.OnShopUpgrade += bad;
        ShopSystem.OnShopUpgrade += good;
        try
        {
            var shop = f.BuildCatalogue();

            Assert.Equal(6, later);
            Assert.All(shop.Tabs, t => Assert.Equal(BuyState.Selected, t.Data[0].state));
            // One error per raise: the bad handler throws on each of the six and stays subscribed.
            Assert.Equal(6, f.Host.Errors.Count);
        }
        finally
        {
            ShopSystem.OnShopUpgrade -= bad;
            ShopSystem.OnShopUpgrade -= good;
        }
    }
}
