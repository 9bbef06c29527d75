using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The shop of the gameplay scene: six tabs indexed by <see cref="Category"/>, set up from the
/// saved keys each time the shop is enabled. The sweets and the hand read the selections through
/// <see cref="instance"/> and re-apply their looks on <see cref="OnShopUpgrade"/>.
/// </summary>
public sealed class ShopSystem : Component
{
    /// <summary>The shop of the loaded scene; null before one was created or after it was destroyed.</summary>
    public static ShopSystem? instance;

    /// <summary>The tab of category value i stands at index i.</summary>
    public Tabs_Data[] Tabs = [];

    /// <summary>The notice shown when the coins do not suffice.</summary>
    public SceneObject? notEnoughCoins;

    public delegate void OnChange();

    /// <summary>A selection may have changed. Handlers read the tabs themselves.</summary>
    public static event OnChange? OnShopUpgrade;

    /// <summary>Raises <see cref="OnShopUpgrade"/> when a shop exists; the selection and the tab bar call it.</summary>
    public static void RaiseShopUpgrade()
    {
        var handlers = OnShopUpgrade;
        if (instance == null || !instance.IsAlive || handlers == null)
        {
            return;
        }

        // One faulty look must not stop the others, nor the rest of a tab set-up.
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((OnChange)d).Invoke();
            }
            catch (Exception e)
            {
                World.Report(e, d.Target as Component, "Shop change handler");
            }
        }
    }

    /// <summary>Selects an item of a tab and repaints the tab.</summary>
    public void SelectItem(Tabs_Data tab, int index)
    {
        if (index < 0 || index >= tab.Data.Length)
        {
            Log.Warning($"Shop tab {tab.TabType} has no item {index}.");
            return;
        }

        tab.Data[index].SelectItem();
        tab.Refresh();
    }

    protected override void OnCreate()
    {
        // A second shop in the same scene leaves the first in place.
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
        }
    }

    protected override void OnEnable()
    {
        foreach (var tab in Tabs)
        {
            tab.Setup();
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
