using SweetLine.Engine;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Meta.Shop;

/// <summary>
/// One shop tab: its kind and its items in display order. An item's index in <see cref="Data"/>
/// is its index everywhere (saved keys, placements, analytics, the looks the sweets pick).
/// </summary>
public sealed class Tabs_Data
{
    public Category TabType;

    public ShopBtn[] Data = [];

    /// <summary>The saved selection of this tab, 0 when none was saved. Read from the store every time.</summary>
    public int SelectedItem
    {
        get => ShopSelection.Current.SelectedItem(TabType);
        set => ShopSelection.Current.Select(TabType, value);
    }

    /// <summary>Rebuilds every item's state from its catalogue offer and the saved keys, then re-selects the saved item.</summary>
    public void Setup()
    {
        for (int i = 0; i < Data.Length; i++)
        {
            var item = Data[i];
            item.Setup(this, i);
            if (item.state == BuyState.Selected)
            {
                item.state = BuyState.Unlocked;
            }

            item.Refresh();
        }

        if (Data.Length == 0)
        {
            Log.Warning($"Shop tab {TabType} has no items; nothing to select.");
            return;
        }

        int saved = SelectedItem;
        if (saved < 0 || saved >= Data.Length)
        {
            // A saved index from a longer catalogue would leave the tab without a selection:
            // fall back to the first item, which is always free, and keep that choice.
            Log.Warning($"Shop tab {TabType}: saved selection {saved} is not an item of this tab; selecting item 0.");
            SelectedItem = 0;
            saved = 0;
        }

        Data[saved].SelectItem();
    }

    /// <summary>Repaints every item of the tab, in order.</summary>
    public void Refresh()
    {
        foreach (var item in Data)
        {
            item.Refresh();
        }
    }
}
