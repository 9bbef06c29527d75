/*
 * Keeps one upgrade's level in the running world's store and shows it, with its price, on the
 * linked UI parts. BuyBtn chooses between coins and a rewarded video, and both routes end in
 * Upgrade, which saves the new level, repaints and plays the effects. Level and price are read
 * afresh from the store on each access, so a price read after Upgrade belongs to the next level.
 */
using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Meta.Upgrades;

/// <summary>
/// One menu upgrade: a saved level from 1 and a price of 1000 coins a level. The first step can be
/// bought with coins; every step, and the first when coins are short, for a rewarded video.
/// </summary>
public sealed class UpgradeThing
{
    public const int PricePerLevel = 1000;
    public const string LevelUpState = "lvlup";

    public string Name = string.Empty;
    public Text? lvl;
    public Text? Coins;
    public SceneObject? VideoBtn;
    public SceneObject? coinsBtn;
    public SceneObject? btn;
    public UiConfetti? _Particles;
    private Upgrading? obj;

    /// <summary>
    /// The saved level hangs on Name: changing the name starts the upgrade again at level 1.
    /// </summary>
    public string Key => "Upgrade" + Name;

    /// <summary>The saved level; a damaged one below 1 reads as 1.</summary>
    public int currentLvl
    {
        get => Math.Max(1, Store.GetInt(Key, 1));
        set => Store.SetInt(Key, value);
    }

    /// <summary>
    /// Multiplied as long, then capped, so a huge level cannot wrap to a negative price.
    /// </summary>
    public int UpgradeForCoins => (int)Math.Min(int.MaxValue, (long)currentLvl * PricePerLevel);

    public string Placement => "MenuUpgrade_" + Name;

    public void UpdateUI()
    {
        if (coinsBtn == null || VideoBtn == null || lvl == null || Coins == null)
        {
            Log.Info("UpdateUI has a null reference");
            return;
        }

        // Must match the test in BuyBtn, or the button shown would differ from the purchase made.
        // Level 1 with 1000 coins shows coins; 999 coins, or level 2, shows the video.
        bool coins = currentLvl < 2 && GameData.Coins >= UpgradeForCoins;
        coinsBtn.SetActive(coins);
        VideoBtn.SetActive(!coins);
        lvl.Value = "Lvl." + currentLvl.ToString(CultureInfo.InvariantCulture);
        Coins.Value = UpgradeForCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void BuyBtn(Upgrading panel)
    {
        // Kept for Upgrade, since a video's reward arrives through a callback that carries no
        // panel.
        obj = panel;
        if (GameData.Coins >= UpgradeForCoins && currentLvl < 2)
        {
            BuyWithCoins();
            return;
        }

        AdsManager.Instance?.ShowRewarded(BuyWithVideo, Placement);
    }

    public void BuyWithCoins()
    {
        // Charge before upgrading: at level 1 this takes 1000, but after Upgrade the price would
        // read 2000.
        GameData.AddCoins(-UpgradeForCoins);
        Upgrade();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, "Upgrade", Name, "Coins");
    }

    /// <summary>The rewarded video's reward.</summary>
    public void BuyWithVideo()
    {
        Upgrade();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, "Upgrade", Name, "Video");
    }

    public void Upgrade()
    {
        currentLvl = GameData.SaturatingAdd(currentLvl, 1);
        UpdateUI();
        if (obj != null && obj.IsAlive)
        {
            obj.Refresh();
        }

        if (btn != null && btn.IsAlive && btn.GetComponent<Animator>() is { } animator)
        {
            animator.Play(LevelUpState);
        }

        if (_Particles != null && _Particles.IsAlive)
        {
            // UiConfetti launches in OnEnable, so switching off first restarts a burst still in
            // flight.
            _Particles.Owner.SetActive(false);
            _Particles.Owner.SetActive(true);
        }
    }

    private static KeyValueStore Store => (World.Current ?? throw new InvalidOperationException("No world is running.")).Store;
}
