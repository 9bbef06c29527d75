/*
 * Checks buying and selecting in the shop as a player does it, in the full gameplay scene. Open
 * starts the scene, waits for the ads to be ready and clicks the menu's shop button. Press then
 * brings up the item's tab and clicks its card, and Settle steps until no ad is on screen and the
 * game is no longer paused. Results are read in four places that must agree: the item's state and
 * face, GameData.Coins, the saved keys in the store and the reported events.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Tests.Shop;

/// <summary>The shop panel of the gameplay scene, opened from the menu: item faces, buying for coins and for a video.</summary>
public sealed class ShopBuyingTests
{
    /// <summary>
    /// Refresh is what paints the face; setting the state alone is not relied on. An unlocked item
    /// shows none of the three marks.
    /// </summary>
    [Theory]
    [InlineData(BuyState.Unlocked, false, false, false)]
    [InlineData(BuyState.Selected, false, false, true)]
    [InlineData(BuyState.Coins, false, true, false)]
    [InlineData(BuyState.Video, true, false, false)]
    public void Each_state_paints_its_own_face(BuyState state, bool video, bool coins, bool selected)
    {
        using var f = new RunFixture();
        var item = Item(f, Category.Cake, 3);
        item.Price = 777;
        // This marker text shows whether the price was written: just the coins face replaces it
        // with 777, and the others leave it alone.
        item.Coins!.Value = "old";

        item.state = state;
        item.Refresh();

        Assert.Equal(video, item.VideoBtn!.ActiveSelf);
        Assert.Equal(coins, item.coinsBtn!.ActiveSelf);
        Assert.Equal(selected, item.SelectedBox!.ActiveSelf);
        Assert.Equal(coins ? "777" : "old", item.Coins.Value);
    }

    /// <summary>
    /// Opening the shop also has to clear the touch field's Flag. Tabs must hold as many items as
    /// the catalogue lists for their type.
    /// </summary>
    [Fact]
    public void The_menu_button_opens_the_shop_with_every_item_on_its_card()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        f.Host.ClickButton("ShopButton");

        Assert.True(gm.ShopPanel!.IsShown);
        Assert.False(FixedTouchField.Flag);
        foreach (var tab in ShopSystem.instance!.Tabs)
        {
            Assert.Equal(ShopCatalogue.ItemsOf(tab.TabType).Length, tab.Data.Length);
            Assert.All(tab.Data, item => Assert.NotNull(item.Icon!.Sprite));
        }

        // Every picture is its own.
        var pictures = ShopSystem.instance.Tabs.SelectMany(t => t.Data).Select(i => i.Icon!.Sprite!.Texture).ToList();
        // The textures of all tabs are compared together, so a picture shared between two tabs
        // fails as well.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());

        f.Host.ClickButton("CloseButton");
        Assert.False(gm.ShopPanel.ActiveSelf);
    }

    /// <summary>
    /// Having exactly the price is enough to buy. One purchase changes two cards, the new choice
    /// and the old one, but must raise the change event once.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_selects_the_item_and_repaints_the_previous_one()
    {
        using var f = new RunFixture();
        Open(f);
        var tab = ShopSystem.instance!.Tabs[(int)Category.Cake];
        var item = tab.Data[3];
        var previous = tab.Data[0];
        Assert.True(previous.SelectedBox!.ActiveSelf);
        GameData.Coins = item.Price;
        // The tab is opened before the handler is added, so Press has no tab to switch and
        // whatever a tab click raises is not counted.
        ShowTab(item);
        int raised = 0;
        ShopSystem.OnChange count = () => raised++;
        ShopSystem.OnShopUpgrade += count;
        try
        {
            Press(item);
        }
        finally
        {
            // The event is static, so a handler left behind would be called by later tests too.
            ShopSystem.OnShopUpgrade -= count;
        }

        Assert.Equal(0, GameData.Coins);
        Assert.Equal(1, raised);
        Assert.Equal(BuyState.Selected, item.state);
        Assert.True(item.SelectedBox!.ActiveSelf);
        Assert.False(item.coinsBtn!.ActiveSelf);
        Assert.Equal(BuyState.Unlocked, previous.state);
        Assert.False(previous.SelectedBox.ActiveSelf);
        Assert.Equal(1, f.Store.GetInt("Cake 3"));
        // The spelling of this key is part of the save format; it must match what the shop writes.
        Assert.Equal(3, f.Store.GetInt("CakeSlected"));
        Assert.Equal(("Extras", "{\"Shop\":{\"Cake\":\"3\"}}"), f.Reporting.Events.Last());
    }

    /// <summary>
    /// The notice hides 2 s after the first press. The second press comes at 1 s and the check at
    /// 2.05 s, so a timer restarted by that press would still show the notice. The panel is closed
    /// at 1 s, so the countdown must not depend on the panel being open.
    /// </summary>
    [Fact]
    public void Too_few_coins_show_one_notice_that_hides_two_seconds_after_the_first_press_even_with_the_shop_closed()
    {
        using var f = new RunFixture();
        var gm = Open(f);
        var item = Item(f, Category.Hands, 1);
        // One coin short is the closest case that must be refused.
        GameData.Coins = item.Price - 1;
        var notice = ShopSystem.instance!.notEnoughCoins!;

        Press(item);
        Assert.True(notice.IsShown);
        f.Host.StepSeconds(1f);
        Press(item);
        gm.ShopPanel!.SetActive(false);
        f.Host.StepSeconds(1.05f);

        Assert.False(notice.ActiveSelf);
        Assert.Equal(item.Price - 1, GameData.Coins);
        Assert.Equal(BuyState.Coins, item.state);
        Assert.Equal(0, f.Store.GetInt("Hands 1"));
        // Events named Extras are also used for InGame_Set data, which is let through here; any
        // other would report a purchase that didn't happen.
        Assert.DoesNotContain(f.Reporting.Events, e => e.Name == "Extras" && !e.Json.StartsWith("{\"InGame_Set\"", StringComparison.Ordinal));

        // Opened again, the notice comes back for a new press.
        gm.ShopPanel.SetActive(true);
        Press(item);
        Assert.True(notice.IsShown);
    }

    /// <summary>
    /// The placement name is set as soon as the video is asked for, but the item is given when the
    /// video has paid. A gift by video costs no coins, even for an item sold for coins.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_video_gives_the_item_at_once_with_its_placement_and_report_even_if_the_shop_closes(int index, bool pressed)
    {
        using var f = new RunFixture();
        var gm = Open(f);
        var item = Item(f, Category.Cake, index);
        int coins = GameData.Coins;

        // Item 2 is offered for a video; item 3 is sold for coins, but the shop can give any item for one.
        if (pressed)
        {
            Press(item);
        }
        else
        {
            // The card of item 3 would take coins, so the video is asked for through the shop
            // itself.
            ShopSystem.instance!.BuyWithVideo(item.MyTab, index);
        }

        Assert.Equal("Shop_Cake_" + index, AnalyticsManager.PlacementName);
        Assert.NotEqual(BuyState.Selected, item.state);

        // The shop closes while the video plays; the item is still given when it pays.
        gm.ShopPanel!.SetActive(false);
        Settle(f);

        Assert.Equal(BuyState.Selected, item.state);
        Assert.Equal(1, f.Store.GetInt("Cake " + index));
        Assert.Equal(coins, GameData.Coins);
        Assert.Equal(("Extras", "{\"Shop\":{\"Cake\":\"" + index + "\"}}"), f.Reporting.Events.Last());
    }

    /// <summary>
    /// The viewer closes the ad early, so no reward is due. The owned key must be missing
    /// altogether, not saved as 0, and the selection stays on the first item.
    /// </summary>
    [Fact]
    public void A_refused_video_gives_nothing()
    {
        using var f = new RunFixture();
        Open(f);
        var item = Item(f, Category.IceCream, 4);
        f.Ads.Viewer = AdViewer.CloseEarly;

        Press(item);
        Settle(f);
        // The extra half second gives a reward that arrives late the chance to show itself.
        f.Host.StepSeconds(0.5f);

        Assert.Equal("Shop_IceCream_4", AnalyticsManager.PlacementName);
        Assert.Equal(BuyState.Video, item.state);
        Assert.True(item.VideoBtn!.ActiveSelf);
        Assert.False(f.Store.HasKey("IceCream 4"));
        Assert.Equal(0, f.Store.GetInt("IceCreamSlected"));
        Assert.DoesNotContain(f.Reporting.Events, e => e.Name == "Extras" && !e.Json.StartsWith("{\"InGame_Set\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Going back to an owned item must cost nothing. The coins are noted after the purchase, so
    /// the later presses are checked without knowing the price.
    /// </summary>
    [Fact]
    public void An_owned_item_is_selected_by_its_press_and_the_selected_one_ignores_it()
    {
        using var f = new RunFixture();
        Open(f);
        var tab = ShopSystem.instance!.Tabs[(int)Category.Donut];
        GameData.Coins = 10_000;
        Press(tab.Data[1]);
        int afterPurchase = GameData.Coins;

        Press(tab.Data[0]);
        Assert.Equal(BuyState.Selected, tab.Data[0].state);
        Assert.Equal(BuyState.Unlocked, tab.Data[1].state);
        Assert.True(tab.Data[0].SelectedBox!.ActiveSelf);
        Assert.False(tab.Data[1].SelectedBox!.ActiveSelf);

        Press(tab.Data[1]);
        // The second press finds the item already selected and must change neither the selection
        // nor the coins.
        Press(tab.Data[1]);
        Assert.Equal(1, f.Store.GetInt("DonutSlected"));
        Assert.Equal(afterPurchase, GameData.Coins);
    }

    private static GameManager Open(RunFixture f)
    {
        var gm = f.StartGameplay();
        // A video can be shown only when one is loaded, so the shop is not opened before the ads
        // are ready.
        AdsRig.StepUntilReady(f.Host);
        f.Host.ClickButton("ShopButton");
        return gm;
    }

    /// <summary>Steps until the video is over and the game runs again.</summary>
    private static void Settle(RunFixture f) =>
        Assert.True(f.Host.StepUntil(() => f.Ads.Max.FullScreen == null && f.Ads.Admob.FullScreen == null && !PauseOwners.IsPaused, 5f), "an ad stayed up");

    /// <summary>
    /// Starts the scene if no test step has done so yet, which lets a test ask for an item without
    /// calling Open first.
    /// </summary>
    private static ShopBtn Item(RunFixture f, Category tab, int index)
    {
        if (GameManager.Instance == null)
        {
            f.StartGameplay();
        }

        return ShopSystem.instance!.Tabs[(int)tab].Data[index];
    }

    /// <summary>A press on the item's card, as the player makes it: on its tab.</summary>
    private static void Press(ShopBtn item)
    {
        ShowTab(item);
        // The button sits on the parent of the icon. CanClick is checked first, so a covered or
        // hidden card fails with a clear message.
        var card = item.Icon!.Transform.Parent!.Owner.GetComponent<Button>()!;
        Assert.True(card.CanClick, "the card cannot be pressed");
        card.Click();
    }

    private static void ShowTab(ShopBtn item)
    {
        var bar = GameManager.Instance!.ShopPanel!.GetComponentInChildren<SweetLine.Game.Meta.Shop.Lintel.Tabs.TabsUIHorizontal>()!;
        // The tab is clicked just when another one is open, so a repeated press on the same tab
        // has no side effects from the bar.
        if (bar.Current != (int)item.MyTab.TabType)
        {
            bar.tabBtns[(int)item.MyTab.TabType].uiButton.Click();
        }
    }
}
