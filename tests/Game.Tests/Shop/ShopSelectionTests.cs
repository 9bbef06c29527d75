/*
 * Checks what the shop saves and what it reads back when it is built again. Two integer keys per
 * category matter: the owned key, such as "Cake 1", and the selection key, such as "CakeSlected".
 * Most tests use ShopFixture, either with a small Cake tab made from chosen offers or with the
 * game's own catalogue. A restart is played by two fixtures that share one data folder, where the
 * first must be disposed before the second opens. Saved values have to be in the store before a
 * shop is built, because set-up reads them.
 */
using SweetLine.Engine;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Tests.Shop;

public sealed class ShopSelectionTests
{
    /// <summary>
    /// The row with Selected as its offer shows that an offer can't claim the selection: item 0 has
    /// it, so the item falls back to Unlocked, and no owned key is written for it.
    /// </summary>
    public static TheoryData<BuyState, bool, BuyState, bool> RestoreCases => new()
    {
        // offer, owned key saved before, state after set-up, owned key after set-up
        { BuyState.Unlocked, false, BuyState.Unlocked, true },
        { BuyState.Coins, false, BuyState.Coins, false },
        { BuyState.Coins, true, BuyState.Unlocked, true },
        { BuyState.Video, false, BuyState.Video, false },
        { BuyState.Video, true, BuyState.Unlocked, true },
        { BuyState.Selected, false, BuyState.Unlocked, false },
    };

    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void SetUpRestoresOwnershipFromTheSavedKey(BuyState offer, bool ownedBefore, BuyState expected, bool ownedAfter)
    {
        using var f = new ShopFixture();
        if (ownedBefore)
        {
            f.Store.SetInt("Cake 1", 1);
        }

        // Item 0 is free and takes the selection, which leaves item 1 to show its own restored
        // state.
        var shop = f.BuildCakeTab(BuyState.Unlocked, offer);

        var item = shop.Tabs[0].Data[1];
        Assert.Equal(expected, item.state);
        Assert.Equal(ownedAfter, f.Store.GetInt("Cake 1") == 1);
        // Reading a missing key gives 0 as well, so HasKey is needed to prove that nothing was
        // written for an item that isn't owned.
        Assert.Equal(ownedAfter, f.Store.HasKey("Cake 1"));
        Assert.Equal(BuyState.Selected, shop.Tabs[0].Data[0].state);
    }

    /// <summary>
    /// Set-up writes the owned key for unlocked items and leaves it out for those still on offer.
    /// The tabs must stand in the order of the Category values, because other code finds them by
    /// that index.
    /// </summary>
    [Fact]
    public void FirstStartSelectsItemZeroEverywhereAndOwnsTheFreeItems()
    {
        using var f = new ShopFixture();
        var shop = f.BuildCatalogue();

        Assert.Same(shop, ShopSystem.instance);
        Assert.Equal(6, shop.Tabs.Length);
        foreach (var category in Enum.GetValues<Category>())
        {
            var tab = shop.Tabs[(int)category];
            Assert.Equal(category, tab.TabType);
            Assert.Equal(0, tab.SelectedItem);
            // The default of -1 tells a saved 0 from a key that was not written.
            Assert.Equal(0, f.Store.GetInt(category + "Slected", -1));
            Assert.Equal(BuyState.Selected, tab.Data[0].state);
            Assert.Equal(1, f.Store.GetInt(category + " 0"));
            for (int i = 1; i < tab.Data.Length; i++)
            {
                Assert.NotEqual(BuyState.Selected, tab.Data[i].state);
                Assert.Equal(tab.Data[i].state == BuyState.Unlocked, f.Store.HasKey(category + " " + i));
            }
        }
    }

    /// <summary>
    /// The item is unlocked before it is selected, as in a purchase. After the restart, item 0 must
    /// have gone back to Unlocked, so the tab has a single selected item.
    /// </summary>
    [Theory]
    [InlineData(Category.Hands, 5)]
    [InlineData(Category.Jewellery, 3)]
    [InlineData(Category.Cake, 4)]
    [InlineData(Category.Cupcake, 1)]
    [InlineData(Category.Donut, 2)]
    [InlineData(Category.IceCream, 5)]
    public void ABoughtSelectionComesBackAfterARestart(Category category, int index)
    {
        // A new folder name for each run keeps saves from other test cases out.
        string folder = Path.Combine(Path.GetTempPath(), "sweetline-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ShopFixture(folder))
            {
                var shop = first.BuildCatalogue();
                var tab = shop.Tabs[(int)category];
                tab.Data[index].UnlockItem();
                shop.SelectItem(tab, index);
            }

            // This fixture is disposed when the try block ends, before the finally block deletes
            // the folder it uses.
            using var second = new ShopFixture(folder);
            var again = second.BuildCatalogue();
            var restored = again.Tabs[(int)category];
            Assert.Equal(index, restored.SelectedItem);
            Assert.Equal(BuyState.Selected, restored.Data[index].state);
            Assert.Equal(BuyState.Unlocked, restored.Data[0].state);
            Assert.Single(restored.Data, d => d.state == BuyState.Selected);

            // The other tabs are untouched.
            foreach (var other in again.Tabs.Where(t => t.TabType != category))
            {
                Assert.Equal(0, other.SelectedItem);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Works on the selection model without a shop. The key names, including the spelling of
    /// "Slected", are written out because a changed name would lose the choices players have
    /// already saved.
    /// </summary>
    [Theory]
    [InlineData(Category.Hands, "HandsSlected", "Hands 5")]
    [InlineData(Category.Jewellery, "JewellerySlected", "Jewellery 5")]
    [InlineData(Category.Cake, "CakeSlected", "Cake 5")]
    [InlineData(Category.Cupcake, "CupcakeSlected", "Cupcake 5")]
    [InlineData(Category.Donut, "DonutSlected", "Donut 2")]
    [InlineData(Category.IceCream, "IceCreamSlected", "IceCream 5")]
    public void TheSelectionModelKeepsTheKeysOldSavesHaveAndReadsThemAfterARestart(Category category, string selectionKey, string ownedKey)
    {
        // The last item is used; for Donut that is index 2, while the other categories go up to 5.
        int index = ShopCatalogue.ItemsOf(category).Length - 1;
        string folder = Path.Combine(Path.GetTempPath(), "sweetline-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ShopFixture(folder))
            {
                var selection = ShopSelection.Of(first.Host.World);
                selection.Own(category, index);
                selection.Select(category, index);
                Assert.Equal(index, first.Store.GetInt(selectionKey, -1));
                Assert.Equal(1, first.Store.GetInt(ownedKey));
            }

            using var second = new ShopFixture(folder);
            var again = ShopSelection.Of(second.Host.World);
            Assert.Equal(index, again.SelectedItem(category));
            Assert.True(again.IsOwned(category, index));
            // Owning the last item must not mark the one before it as owned.
            Assert.False(again.IsOwned(category, index - 1));

            // The looks follow the saved choice only once a shop is set up in the world.
            Assert.Null(again.Selection(category));
            var shop = second.BuildCatalogue();
            Assert.Equal(index, again.Selection(category));
            Assert.Equal(BuyState.Selected, shop.Tabs[(int)category].Data[index].state);

            second.Host.World.Destroy(shop.Owner);
            second.Host.Step();
            Assert.Null(again.Selection(category));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The catalogue's offers are the same at each build, so the owned keys have to override them.
    /// Item 3 was not unlocked and must still be on offer for coins.
    /// </summary>
    [Fact]
    public void AnItemBoughtEarlierStaysOwnedWhenTheShopIsBuiltAgain()
    {
        using var f = new ShopFixture();
        var shop = f.BuildCatalogue();
        var coinsItem = shop.Tabs[(int)Category.Cupcake].Data[1];
        var videoItem = shop.Tabs[(int)Category.Cupcake].Data[2];
        Assert.Equal(BuyState.Coins, coinsItem.state);
        Assert.Equal(BuyState.Video, videoItem.state);
        coinsItem.UnlockItem();
        videoItem.UnlockItem();

        // The scene reload: the old panel goes, a fresh one is built from the catalogue's offers.
        f.Host.World.Destroy(shop.Owner);
        // The instance must be cleared at once, without a frame in between, or the new shop would
        // find the old one still registered.
        Assert.Null(ShopSystem.instance);
        var rebuilt = f.BuildCatalogue();

        Assert.Equal(BuyState.Unlocked, rebuilt.Tabs[(int)Category.Cupcake].Data[1].state);
        Assert.Equal(BuyState.Unlocked, rebuilt.Tabs[(int)Category.Cupcake].Data[2].state);
        Assert.Equal(BuyState.Coins, rebuilt.Tabs[(int)Category.Cupcake].Data[3].state);
    }

    /// <summary>
    /// The item that loses the selection becomes Unlocked, and an item still on offer for coins is
    /// left as it is.
    /// </summary>
    [Fact]
    public void SelectingMovesTheSelectionAndSavesIt()
    {
        using var f = new ShopFixture();
        var shop = f.BuildCakeTab(BuyState.Unlocked, BuyState.Unlocked, BuyState.Coins);
        var tab = shop.Tabs[0];

        shop.SelectItem(tab, 1);

        Assert.Equal(1, f.Store.GetInt("CakeSlected"));
        Assert.Equal(BuyState.Unlocked, tab.Data[0].state);
        Assert.Equal(BuyState.Selected, tab.Data[1].state);
        Assert.Equal(BuyState.Coins, tab.Data[2].state);
    }

    /// <summary>
    /// The tab has three items, so the valid indexes are 0 to 2; the row with 3 is the first one
    /// past the end. The wrong value is also replaced in the store, so it doesn't come back at the
    /// next start.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    [InlineData(-2)]
    public void ASavedSelectionOutsideTheTabFallsBackToTheFirstItem(int saved)
    {
        using var f = new ShopFixture();
        f.Store.SetInt("CakeSlected", saved);

        var shop = f.BuildCakeTab(BuyState.Unlocked, BuyState.Coins, BuyState.Unlocked);

        var tab = shop.Tabs[0];
        Assert.Equal(0, tab.SelectedItem);
        Assert.Equal(0, f.Store.GetInt("CakeSlected", -1));
        Assert.Equal(BuyState.Selected, tab.Data[0].state);
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// The text "2" would name a valid item, but it is not converted: a value of another type reads
    /// as missing. Set-up then saves 0 as an integer without logging an error.
    /// </summary>
    [Fact]
    public void ASelectionSavedAsAnotherTypeReadsAsTheFirstItemAndIsSavedAgainAsOne()
    {
        using var f = new ShopFixture();
        f.Store.SetString("CakeSlected", "2");

        var shop = f.BuildCakeTab(BuyState.Unlocked, BuyState.Unlocked, BuyState.Unlocked);

        Assert.Equal(BuyState.Selected, shop.Tabs[0].Data[0].state);
        Assert.Equal(0, f.Store.GetInt("CakeSlected", -1));
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// The first shop stays the instance for as long as it lives. When it is destroyed the instance
    /// becomes null; the second shop is alive but does not move up into its place.
    /// </summary>
    [Fact]
    public void ASecondShopDoesNotReplaceTheFirstAndADestroyedOneIsGone()
    {
        using var f = new ShopFixture();
        var first = f.BuildCakeTab(BuyState.Unlocked);
        var second = f.BuildCakeTab(BuyState.Unlocked);

        Assert.Same(first, ShopSystem.instance);
        Assert.True(second.Owner.IsAlive);

        f.Host.World.Destroy(first.Owner);
        Assert.Null(ShopSystem.instance);
    }
}
