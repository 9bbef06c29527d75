/*
 * Checks the upgrade rows on the menu: when a step is offered for coins or for a video, and what a
 * purchase changes. The coin tests save the balance and level through Start before gameplay
 * begins, then read the row's texts and buttons. The video test builds an AdsFixture instead and
 * settles each ad before looking at the level.
 */
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Game.Meta.Upgrades;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Meta;

public sealed class UpgradingTests
{
    /// <summary>
    /// Needs gameplay to be started, since the panel is reached through the game manager. The first
    /// row is the speed upgrade, saved under UpgradeSpeed.
    /// </summary>
    private static (Upgrading Panel, UpgradeThing First) Panel(RunFixture f)
    {
        var panel = f.Gm.Upgrading!.GetComponent<Upgrading>()!;
        return (panel, panel.UpgradeButtons[0]);
    }

    /// <summary>A player past the first level with these coins and the first upgrade at this level.</summary>
    private static RunFixture Start(int coins, int level)
    {
        var f = new RunFixture(levels: 2);
        f.Store.SetInt("VisibleLevelId", 1);
        f.Store.SetInt("Coins", coins);
        f.Store.SetInt("UpgradeSpeed", level);
        f.StartGameplay();
        return f;
    }

    /// <summary>
    /// The price is the level times 1000, and coins are accepted only at level 1. So 1000 coins
    /// suffice there and 999 do not, while at level 2 a balance of 5000 covers the price of 2000
    /// but still gets the video button.
    /// </summary>
    [Theory]
    [InlineData(1, 999, false)]
    [InlineData(1, 1000, true)]
    [InlineData(2, 5000, false)]
    [InlineData(3, 0, false)]
    public void The_price_button_is_coins_only_for_an_affordable_first_step(int level, int coins, bool coinsButton)
    {
        using var f = Start(coins, level);
        var (_, first) = Panel(f);
        Assert.Equal(coinsButton, first.coinsBtn!.ActiveSelf);
        Assert.Equal(!coinsButton, first.VideoBtn!.ActiveSelf);
        Assert.Equal("Lvl." + level, first.lvl!.Value);
        Assert.Equal((level * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), first.Coins!.Value);
    }

    [Fact]
    public void Buying_the_first_step_with_coins_leaves_nothing_and_offers_the_next_for_a_video()
    {
        // The balance equals the price exactly, which checks that the comparison includes equality
        // and that the full price is taken.
        using var f = Start(1000, 1);
        var (panel, first) = Panel(f);
        f.Host.StepSeconds(0.5f);
        f.Host.ClickButton("SpeedUpgrade");
        Assert.Equal(0, GameData.Coins);
        Assert.Equal("Lvl.2", first.lvl!.Value);
        Assert.Equal("2000", first.Coins!.Value);
        Assert.True(first.VideoBtn!.ActiveSelf);
        Assert.False(first.coinsBtn!.ActiveSelf);
        Assert.Equal(2, f.Store.GetInt("UpgradeSpeed"));
        Assert.True(f.Host.FindByName("SpeedUpgrade")!.GetComponent<Engine.Animator>()!.IsInState(UpgradeThing.LevelUpState));
        Assert.Contains(f.GameDataEvents, e => e.Contains("\"Upgrade\":{\"Speed\":\"Coins\"}", StringComparison.Ordinal));

        // The balance changed, so the other upgrade no longer offers coins either.
        Assert.False(panel.UpgradeButtons[1].coinsBtn!.ActiveSelf);
    }

    [Fact]
    public void A_video_step_needs_the_video_watched_to_the_end()
    {
        using var ads = new AdsFixture(waitForAds: false);
        var f = ads.Run;
        // No upgrade level is saved here, so the row starts at its default, Lvl.1.
        f.Store.SetInt("VisibleLevelId", 1);
        f.StartGameplay();
        AdsRig.StepUntilReady(ads.Host);
        f.Host.StepSeconds(0.5f);
        var (_, first) = Panel(f);

        ads.Ads.Viewer = AdViewer.CloseEarly;
        f.Host.ClickButton("SpeedUpgrade");
        ads.Settle();
        // A video closed early must leave the level as it was, and the row must still accept a
        // second try.
        Assert.Equal("Lvl.1", first.lvl!.Value);

        f.Host.StepSeconds(2f);
        ads.Ads.Viewer = AdViewer.Watch;
        f.Host.ClickButton("SpeedUpgrade");
        ads.Settle();
        Assert.Equal("Lvl.2", first.lvl.Value);
        Assert.Equal("MenuUpgrade_Speed", AnalyticsManager.PlacementName);
    }

    [Fact]
    public void A_row_missing_a_part_only_logs()
    {
        using var f = Start(0, 1);
        // Only the name is set, so both calls run without any button or text to update and must
        // not throw.
        var broken = new UpgradeThing { Name = "Broken" };
        broken.UpdateUI();
        broken.Upgrade();
        // The step is still saved, under "Upgrade" plus the row's name; a level never saved counts
        // as 1, so one upgrade stores 2.
        Assert.Equal(2, f.Store.GetInt("UpgradeBroken"));
    }
}
