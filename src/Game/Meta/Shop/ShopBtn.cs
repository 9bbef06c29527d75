using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Game;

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

    /// <summary>The key that marks this item owned, e.g. "Cake 3".</summary>
    public string OwnedKey => MyTab.TabType.ToString() + " " + MyIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Binds the item to its tab and index and restores whether it is owned.</summary>
    public void Setup(Tabs_Data currentTab, int index)
    {
        MyIndex = index;
        MyTab = currentTab;
        var store = World.Store;
        if (state != BuyState.Unlocked)
        {
            if (store.GetInt(OwnedKey, 0) == 1)
            {
                state = BuyState.Unlocked;
            }
        }
        else
        {
            // A free item counts as owned from its first set-up on.
            store.SetInt(OwnedKey, 1);
        }

        Refresh();
    }

    /// <summary>Makes the item owned for good.</summary>
    public void UnlockItem()
    {
        World.Store.SetInt(OwnedKey, 1);
        state = BuyState.Unlocked;
        Refresh();
    }

    /// <summary>Makes this item the tab's selection, saves it and announces the change.</summary>
    public void SelectItem()
    {
        int previous = MyTab.SelectedItem;
        if (previous >= 0 && previous < MyTab.Data.Length)
        {
            MyTab.Data[previous].state = BuyState.Unlocked;
        }

        state = BuyState.Selected;
        MyTab.SelectedItem = MyIndex;
        ShopSystem.RaiseShopUpgrade();
        Refresh();
    }

    /// <summary>Shows the item's look for its state. The item faces belong to the shop screen, which paints them.</summary>
    public void Refresh()
    {
    }
}
