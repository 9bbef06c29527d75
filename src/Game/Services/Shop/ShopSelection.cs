using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Game.Services.Shop;

/// <summary>
/// The shop's saved choices, one per world, read straight from the store under the keys saves have
/// always used: each tab's selected item ("CakeSlected") and each owned item ("Cake 3" = 1). The
/// shop's buttons write it; the sweets and the hand read it and re-apply their looks on
/// <see cref="Changed"/>, so none of them needs the shop's screen.
/// </summary>
public sealed class ShopSelection : WorldSystem
{
    private static readonly string[] SelectionKeys = [.. Enum.GetValues<Category>().Select(c => c.ToString() + "Slected")];

    private readonly List<object> shops = [];

    /// <summary>A selection may have changed; handlers read the selection themselves.</summary>
    public event Action? Changed;

    /// <summary>The selection of the running world.</summary>
    public static ShopSelection Current => GameServices.Of<ShopSelection>();

    /// <summary>
    /// Whether the shop is set up in this world. Without one (a look-check scene, a test) the looks
    /// stay as they were made and no change is announced.
    /// </summary>
    public bool IsOpen => shops.Count > 0;

    public static ShopSelection Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<ShopSelection>();
    }

    /// <summary>The key of a tab's selection, e.g. "CakeSlected" (the spelling is part of every save).</summary>
    public static string SelectionKey(Category tab)
    {
        int i = (int)tab;
        return i >= 0 && i < SelectionKeys.Length ? SelectionKeys[i] : tab.ToString() + "Slected";
    }

    /// <summary>The key that marks an item owned, e.g. "Cake 3".</summary>
    public static string OwnedKey(Category tab, int index) => tab.ToString() + " " + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The saved selection of a tab, 0 when none was saved. Read from the store every time.</summary>
    public int SelectedItem(Category tab) => World.Store.GetInt(SelectionKey(tab), 0);

    /// <summary>Saves a tab's selection at once.</summary>
    public void Select(Category tab, int index) => World.Store.SetInt(SelectionKey(tab), index);

    /// <summary>The selection a look follows, or null when there is no shop, so the look stays as it is.</summary>
    public int? Selection(Category tab) => IsOpen ? SelectedItem(tab) : null;

    public bool IsOwned(Category tab, int index) => World.Store.GetInt(OwnedKey(tab, index), 0) == 1;

    /// <summary>Marks an item owned for good; the key is never cleared.</summary>
    public void Own(Category tab, int index) => World.Store.SetInt(OwnedKey(tab, index), 1);

    /// <summary>A shop has come to life in this world.</summary>
    public void Open(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!shops.Contains(owner))
        {
            shops.Add(owner);
        }
    }

    /// <summary>
    /// A shop is gone. The selection stays open while another shop lives, so a reload that builds
    /// the new shop before the old one is torn down keeps the looks on the saved choices.
    /// </summary>
    public void Close(object owner) => shops.Remove(owner);

    /// <summary>Announces a change when a shop is open; a faulty handler is logged and the others still run.</summary>
    public void RaiseChanged()
    {
        var handlers = Changed;
        if (!IsOpen || handlers == null)
        {
            return;
        }

        // One faulty look must not stop the others, nor the rest of a tab set-up.
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action)d).Invoke();
            }
            catch (Exception e)
            {
                // A handler added through the shop's own delegate type wraps the real one.
                var target = d.Target is Delegate inner ? inner.Target : d.Target;
                World.Report(e, target as Component, "Shop change handler");
            }
        }
    }
}
