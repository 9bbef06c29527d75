using System.Collections;
using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Services;

namespace SweetLine.Game.Meta.Shop;

/// <summary>
/// The shop of the gameplay scene: six tabs indexed by <see cref="Category"/>, set up from the
/// saved keys each time the shop is enabled. The choices themselves live in the world's
/// <see cref="ShopSelection"/>, which the sweets and the hand read; this shop opens it while it lives.
/// </summary>
public sealed class ShopSystem : Component
{
    /// <summary>The shop of the loaded scene; null before one was created or after it was destroyed.</summary>
    public static ShopSystem? instance
    {
        get => PerWorld.Of.instance;
        set => PerWorld.Of.instance = value;
    }

    /// <summary>The tab of category value i stands at index i.</summary>
    public Tabs_Data[] Tabs = [];

    /// <summary>The notice shown when the coins do not suffice.</summary>
    public SceneObject? notEnoughCoins;

    public delegate void OnChange();

    /// <summary>
    /// A selection may have changed. Handlers read the tabs themselves. Kept by the running world's
    /// <see cref="ShopSelection"/>, where the sweets and the hand listen too.
    /// </summary>
    public static event OnChange? OnShopUpgrade
    {
        add
        {
            if (value != null)
            {
                ShopSelection.Current.Changed += value.Invoke;
            }
        }

        remove
        {
            // A handler left over from a world that is gone has nothing to leave.
            if (value != null && World.Current is { } world)
            {
                ShopSelection.Of(world).Changed -= value.Invoke;
            }
        }
    }

    /// <summary>Raises <see cref="OnShopUpgrade"/> when a shop exists; the selection and the tab bar call it.</summary>
    public static void RaiseShopUpgrade() => ShopSelection.Current.RaiseChanged();

    /// <summary>How long the not-enough-coins notice stays up.</summary>
    public const float NoticeSeconds = 2f;

    /// <summary>How long after a video's reward the bought item pops on its card.</summary>
    public const float VideoPopSeconds = 0.2f;

    /// <summary>Hears each item given by a video, after its short wait: the screen pops the item's card.</summary>
    public Action<ShopBtn>? VideoItemShown;

    private Routine? noticeHide;

    /// <summary>Buys an item for its price, or shows the notice once when the coins do not suffice.</summary>
    public void BuyWithCoins(Tabs_Data tab, int index)
    {
        if (!HasItem(tab, index))
        {
            return;
        }

        var item = tab.Data[index];
        if (GameData.Coins >= item.Price)
        {
            GameData.AddCoins(-item.Price);
            Give(tab, item);
            return;
        }

        if (notEnoughCoins != null && !notEnoughCoins.ActiveSelf)
        {
            notEnoughCoins.SetActive(true);
            noticeHide = StartRoutine(Delay(HideNotice, NoticeSeconds));
        }
    }

    /// <summary>Asks for a rewarded video; the item is given when the video pays out, nothing otherwise.</summary>
    public void BuyWithVideo(Tabs_Data tab, int index)
    {
        if (!HasItem(tab, index))
        {
            return;
        }

        var item = tab.Data[index];
        string placement = "Shop_" + tab.TabType.ToString() + "_" + index.ToString(CultureInfo.InvariantCulture);

        // The item is given the moment the reward arrives, so closing the shop cannot lose it; only its pop waits.
        AdsManager.Instance?.ShowRewarded(() =>
        {
            if (!IsAlive || item.state is BuyState.Unlocked or BuyState.Selected)
            {
                return;
            }

            Give(tab, item);
            if (IsActiveAndEnabled)
            {
                StartRoutine(Delay(() => VideoItemShown?.Invoke(item), VideoPopSeconds));
            }
        }, placement);
    }

    /// <summary>Waits <paramref name="waittime"/> seconds of game time, then runs the callback.</summary>
    public IEnumerator Delay(Action callback, float waittime)
    {
        yield return new WaitSeconds(waittime);
        callback();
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

    private static bool HasItem(Tabs_Data tab, int index)
    {
        if (index >= 0 && index < tab.Data.Length)
        {
            return true;
        }

        Log.Warning($"Shop tab {tab.TabType} has no item {index}.");
        return false;
    }

    private void Give(Tabs_Data tab, ShopBtn item)
    {
        item.UnlockItem();
        item.SelectItem();
        tab.Refresh();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Shop", tab.TabType.ToString(), item.MyIndex.ToString(CultureInfo.InvariantCulture));
    }

    private void HideNotice()
    {
        noticeHide = null;
        notEnoughCoins?.SetActive(false);
    }

    protected override void OnCreate()
    {
        // A second shop in the same scene leaves the first in place.
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
        }

        ShopSelection.Of(World).Open(this);
    }

    protected override void OnEnable()
    {
        foreach (var tab in Tabs)
        {
            tab.Setup();
        }
    }

    protected override void OnDisable()
    {
        // A routine stops with its shop; the notice must not stay up for the rest of the scene.
        if (noticeHide != null)
        {
            HideNotice();
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }

        ShopSelection.Of(World).Close(this);
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public ShopSystem? instance;
    }
}
