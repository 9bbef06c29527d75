using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Meta.Shop;

/// <summary>
/// One shop item. <see cref="state"/> starts as the item's offer from the catalogue and holds the
/// current state at run time; the saved owned key turns a bought offer into an owned item.
/// </summary>
public sealed class ShopBtn : Component
{
    public BuyState state;

    /// <summary>Price in coins, used while <see cref="state"/> is <see cref="BuyState.Coins"/>.</summary>
    public int Price;

    /// <summary>Set by the tab's set-up.</summary>
    public int MyIndex;

    /// <summary>Set by the tab's set-up.</summary>
    public Tabs_Data MyTab = null!;

    // The item's face on the shop screen; a catalogue built without a screen has none.

    /// <summary>The price label on the coins face.</summary>
    public Text? Coins;

    /// <summary>The item's picture, painted once by the screen.</summary>
    public Image? Icon;

    /// <summary>The video badge and face of an item given for a rewarded video.</summary>
    public SceneObject? VideoBtn;

    /// <summary>The coins face of an item sold for coins, holding <see cref="Coins"/>.</summary>
    public SceneObject? coinsBtn;

    /// <summary>The frame of the selected item.</summary>
    public SceneObject? SelectedBox;

    /// <summary>Binds the item to its tab and index and restores whether it is owned.</summary>
    public void Setup(Tabs_Data currentTab, int index)
    {
        MyIndex = index;
        MyTab = currentTab;
        var selection = ShopSelection.Of(World);
        if (state != BuyState.Unlocked)
        {
            if (selection.IsOwned(MyTab.TabType, MyIndex))
            {
                state = BuyState.Unlocked;
            }
        }
        else
        {
            // A free item counts as owned from its first set-up on.
            selection.Own(MyTab.TabType, MyIndex);
        }

        Refresh();
    }

    /// <summary>Makes the item owned for good.</summary>
    public void UnlockItem()
    {
        ShopSelection.Of(World).Own(MyTab.TabType, MyIndex);
        state = BuyState.Unlocked;
        Refresh();
    }

    /// <summary>Makes this item the tab's selection, saves it and announces the change.</summary>
    public void SelectItem()
    {
        var selection = ShopSelection.Of(World);
        int previous = selection.SelectedItem(MyTab.TabType);
        if (previous >= 0 && previous < MyTab.Data.Length)
        {
            MyTab.Data[previous].state = BuyState.Unlocked;
        }

        state = BuyState.Selected;
        selection.Select(MyTab.TabType, MyIndex);
        selection.RaiseChanged();
        Refresh();
    }

    /// <summary>The press on the item: select what is owned, buy what is not.</summary>
    public void BuyBtn()
    {
        var shop = ShopSystem.instance;
        if (shop == null || !shop.IsAlive)
        {
            return;
        }

        switch (state)
        {
            case BuyState.Video:
                shop.BuyWithVideo(MyTab, MyIndex);
                break;
            case BuyState.Coins:
                shop.BuyWithCoins(MyTab, MyIndex);
                break;
            case BuyState.Unlocked:
                shop.SelectItem(MyTab, MyIndex);
                break;
        }
    }

    /// <summary>A selected item goes back to owned.</summary>
    public void Deselect()
    {
        if (state == BuyState.Selected)
        {
            state = BuyState.Unlocked;
            Refresh();
        }
    }

    /// <summary>Shows the face of the item's state: the video badge, the coins face with its price, or the selected frame.</summary>
    public void Refresh()
    {
        VideoBtn?.SetActive(state == BuyState.Video);
        coinsBtn?.SetActive(state == BuyState.Coins);
        SelectedBox?.SetActive(state == BuyState.Selected);
        if (state == BuyState.Coins && Coins != null)
        {
            Coins.Value = Price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
