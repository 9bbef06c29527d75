/*
 * Checks the random gift's countdown, its ready state and its payout in the gameplay scene. Tests
 * about loading a time save it in the fixture's store before StartGameplay, then step the host or
 * call Tick and read the texts, the store and GameData.Coins. Tests with videos begin with
 * WithAds, which runs the same scene on simulated ad networks, and call Settle after a video click
 * before judging the outcome. The rounding of the amount is tested apart, by calling
 * RandomGiftPopup.Draw directly.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Game.Meta.RandomGift;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Meta;

public sealed class RandomGiftTests
{
    private static RandomGift Icon(RunFixture f) => f.Host.FindByName("RandomGiftButton")!.GetComponent<RandomGift>()!;

    /// <summary>
    /// Writes the three fields as given, with no range check, so tests can also store values such
    /// as 60 seconds or -2 minutes.
    /// </summary>
    private static void Save(RunFixture f, int hours, int minutes, int seconds)
    {
        f.Store.SetInt(CoundownTime.HoursKey, hours);
        f.Store.SetInt(CoundownTime.MinutesKey, minutes);
        f.Store.SetInt(CoundownTime.SecondsKey, seconds);
    }

    [Fact]
    public void A_fresh_install_counts_from_five_hours_as_the_icon_shows_it()
    {
        using var f = new RunFixture(levels: 1);
        f.StartGameplay();
        var icon = Icon(f);
        Assert.Equal("05:00:00", icon.Timertxt!.Value);
        // The extra 0.02 seconds carries the host just past the first tick, so the whole second
        // stepped later holds exactly one more.
        f.Host.StepSeconds(1.02f);
        Assert.Equal("04:59:59", icon.Timertxt.Value);
        Assert.Equal("04:59:59", icon.PopupTimerTxt!.Value);
        f.Host.StepSeconds(1f);
        Assert.Equal("04:59:58", icon.Timertxt.Value);
    }

    /// <summary>
    /// The rows cover borrowing and the lower end. From 01:00:05 the sixth tick borrows from the
    /// hour and gives 00:59:59, a saved 04:59:60 becomes 04:59:59 after one tick, and a tick at
    /// 00:00:00 leaves zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, new[] { "01:00:04", "01:00:03", "01:00:02", "01:00:01", "01:00:00", "00:59:59" })]
    [InlineData(2, 1, 1, new[] { "02:01:00", "02:00:59" })]
    [InlineData(3, 5, 9, new[] { "03:05:08" })]
    [InlineData(4, 59, 60, new[] { "04:59:59", "04:59:58" })]
    [InlineData(0, 0, 2, new[] { "00:00:01", "00:00:00", "00:00:00" })]
    public void Each_tick_takes_one_second_off_and_shows_two_digits_a_field(int hours, int minutes, int seconds, string[] shown)
    {
        using var f = new RunFixture(levels: 1);
        Save(f, hours, minutes, seconds);
        f.StartGameplay();
        var icon = Icon(f);
        foreach (var text in shown)
        {
            // Calling Tick directly ties each expected text to one call, whatever the host's step
            // length is.
            icon.Tick();
            Assert.Equal(text, icon.TimerText);
        }
    }

    [Fact]
    public void The_countdown_stands_still_once_the_menu_is_hidden_for_the_run()
    {
        using var f = new RunFixture(levels: 1);
        Save(f, 2, 30, 30);
        var gm = f.StartGameplay();
        f.Host.StepSeconds(2.05f);
        (int, int, int) Saved() => (f.Store.GetInt(CoundownTime.HoursKey), f.Store.GetInt(CoundownTime.MinutesKey), f.Store.GetInt(CoundownTime.SecondsKey));
        // Proves the countdown was running under the menu; otherwise the standstill checked below
        // would pass for a timer that never started.
        Assert.NotEqual((2, 30, 30), Saved());

        f.TapField();
        f.Host.Step();
        Assert.False(gm.MainMenuScreen!.IsShown);
        // Taken only after the menu is hidden, so ticks up to that moment do not disturb the
        // comparison.
        var atRun = Saved();
        f.Host.StepSeconds(5f);

        Assert.Equal(atRun, Saved());
    }

    [Fact]
    public void The_last_hour_counts_down_too_and_the_gift_turns_ready_at_zero()
    {
        using var f = new RunFixture(levels: 1);
        Save(f, 1, 0, 1);
        var gm = f.StartGameplay();
        var icon = Icon(f);
        // Two ticks fit into 2.05 seconds: 01:00:01 becomes 01:00:00 and then 00:59:59, so running
        // out of hours alone must not make the gift ready.
        f.Host.StepSeconds(2.05f);
        Assert.Equal("00:59:59", icon.Timertxt!.Value);
        Assert.False(gm.isRandomRewardAvailable);

        // The store can be changed in mid-scene because each tick works from the saved fields:
        // 00:00:02 shows as 00:00:01 one second later.
        Save(f, 0, 0, 2);
        f.Host.StepSeconds(1f);
        Assert.Equal("00:00:01", icon.Timertxt.Value);
        Assert.False(gm.isRandomRewardAvailable);
        f.Host.StepSeconds(1f);
        Assert.True(gm.isRandomRewardAvailable);
        Assert.True(icon.shine!.ActiveSelf);
        Assert.True(icon.ReadyTxt!.Owner.ActiveSelf);
        Assert.False(icon.Timertxt.Owner.ActiveSelf);
        // The saved mark keeps the gift ready across starts even when the time fields do not read
        // zero, as the 0, 59, 60 row of the next test shows.
        Assert.Equal(1, f.Store.GetInt(RandomGift.GiftCollectedKey));
        Assert.True(icon.GetComponent<Animator>()!.GetBool(RandomGift.ReadyParameter));
    }

    /// <summary>
    /// Ready needs all three fields at zero or a saved mark of 1. Negative hours do not count as
    /// time run out, so -3, 0, 0 without the mark is not ready.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 10, 0, false)]
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(0, 59, 60, 1, true)]
    [InlineData(-3, 0, 0, 0, false)]
    public void Only_a_gift_with_no_time_left_or_saved_as_ready_is_ready_at_the_start(int hours, int minutes, int seconds, int savedReady, bool ready)
    {
        using var f = new RunFixture(levels: 1);
        Save(f, hours, minutes, seconds);
        f.Store.SetInt(RandomGift.GiftCollectedKey, savedReady);
        var gm = f.StartGameplay();
        Assert.Equal(ready, gm.isRandomRewardAvailable);
    }

    [Fact]
    public void A_damaged_saved_time_starts_the_countdown_afresh()
    {
        using var f = new RunFixture(levels: 1);
        // All three fields are implausible at once, so this shows the fallback to five hours
        // without telling which field sets it off.
        Save(f, 40, -2, 99);
        var gm = f.StartGameplay();
        Assert.Equal("05:00:00", Icon(f).Timertxt!.Value);
        Assert.False(gm.isRandomRewardAvailable);
    }

    [Fact]
    public void A_ready_gift_pays_once_and_the_countdown_starts_over()
    {
        using var f = new RunFixture(levels: 1);
        Save(f, 0, 0, 0);
        var gm = f.StartGameplay();
        var icon = Icon(f);
        f.Host.ClickButton("RandomGiftButton");
        int amount = gm.randomRewardAmount;
        Assert.InRange(amount, 100, 499);
        // With the range above, this leaves the multiples of 50 from 100 to 450 as possible
        // payouts.
        Assert.Equal(0, amount % 50);
        f.Host.StepSeconds(2.2f);
        // Read just before the click, so the difference measured afterwards is the payout alone.
        int coins = GameData.Coins;
        f.Host.ClickButton("CollectButton");
        Assert.Equal(coins + amount, GameData.Coins);
        // These calls bypass the buttons, so the gift itself has to refuse a second payout, single
        // or double.
        icon.CollectGift();
        icon.CollectGift2x();
        Assert.Equal(coins + amount, GameData.Coins);

        f.Host.Step(2);
        Assert.Equal("05:00:00", icon.Timertxt!.Value);
        Assert.True(icon.Timertxt.Owner.ActiveSelf);
        Assert.False(icon.shine!.ActiveSelf);

        // Opened again in the same scene: the time left and the two buttons, not the reward.
        f.Host.ClickButton("RandomGiftButton");
        var popup = f.Host.FindByName("RandomGiftPopup")!.GetComponent<RandomGiftPopup>()!;
        Assert.True(popup.timertxt!.Owner.ActiveSelf);
        Assert.True(popup.closeButton!.ActiveSelf);
        Assert.True(popup.CollectBeforeTimeButton!.ActiveSelf);
        Assert.False(popup.reward!.ActiveSelf);
    }

    /// <summary>The gameplay scene on simulated ad networks, with the gift's countdown saved as given.</summary>
    private static AdsFixture WithAds(int hours, int minutes, int seconds)
    {
        // The constructor does not wait for the networks, because the countdown must be in the
        // store before gameplay starts. StepUntilReady does the waiting once the scene runs.
        var ads = new AdsFixture(waitForAds: false);
        Save(ads.Run, hours, minutes, seconds);
        ads.Run.StartGameplay();
        AdsRig.StepUntilReady(ads.Host);
        return ads;
    }

    [Fact]
    public void Collecting_twice_the_amount_pays_double_without_a_coin_fly()
    {
        using var ads = WithAds(0, 0, 0);
        var f = ads.Run;
        var gm = f.Gm;
        f.Host.ClickButton("RandomGiftButton");
        f.Host.StepSeconds(2.2f);
        int coins = GameData.Coins;
        f.Host.ClickButton("Collect2xButton");
        ads.Settle();
        Assert.Equal(coins + 2 * gm.randomRewardAmount, GameData.Coins);
        Assert.Equal(RandomGiftScreen.DoublePlacement, AnalyticsManager.PlacementName);
        // The popup is closed by now, so the lookup has to include hidden objects to find it.
        Assert.False(f.Host.FindByName("RandomGiftPopup", includeHidden: true)!.ActiveSelf);
    }

    [Fact]
    public void Opening_early_for_a_video_pays_once_and_restarts_the_countdown()
    {
        using var ads = WithAds(3, 20, 0);
        var f = ads.Run;
        var gm = f.Gm;
        var icon = Icon(f);
        f.Host.ClickButton("RandomGiftButton");
        f.Host.ClickButton("CollectBeforeTimeButton");
        ads.Settle();
        // The watched video makes the gift ready with 3:20:00 still on the clock; the coins come
        // only with the collect click below.
        Assert.True(gm.isRandomRewardAvailable);
        Assert.Equal(RandomGiftScreen.EarlyPlacement, AnalyticsManager.PlacementName);
        f.Host.StepSeconds(2.2f);
        int coins = GameData.Coins;
        f.Host.ClickButton("CollectButton");
        Assert.Equal(coins + gm.randomRewardAmount, GameData.Coins);
        icon.CollectGift();
        Assert.Equal(coins + gm.randomRewardAmount, GameData.Coins);
        f.Host.Step(2);
        Assert.Equal("05:00:00", icon.Timertxt!.Value);
        // Shows that the restarted countdown really runs, not just that its text was reset to five
        // hours.
        f.Host.StepSeconds(1.02f);
        Assert.Equal("04:59:59", icon.Timertxt.Value);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_gift_counting()
    {
        using var ads = WithAds(3, 20, 0);
        var f = ads.Run;
        // Set before the click, since the viewer's behaviour decides how the video started by that
        // click ends.
        ads.Ads.Viewer = AdViewer.CloseEarly;
        f.Host.ClickButton("RandomGiftButton");
        f.Host.ClickButton("CollectBeforeTimeButton");
        ads.Settle();
        f.Host.StepSeconds(2.2f);
        Assert.False(f.Gm.isRandomRewardAvailable);
        Assert.False(f.Host.FindByName("RandomGiftPopup")!.GetComponent<RandomGiftPopup>()!.reward!.ActiveSelf);
    }

    /// <summary>
    /// The upper bound is left out of the draw, so each range holds one value. 379 rounds down to
    /// 350, 30 would round to 0 and is raised to the step of 50, and a step of 0 or -5 leaves 123
    /// unrounded.
    /// </summary>
    [Theory]
    [InlineData(379, 380, 50, 350)]
    [InlineData(30, 31, 50, 50)]
    [InlineData(123, 124, 0, 123)]
    [InlineData(123, 124, -5, 123)]
    public void The_amount_is_rounded_down_to_its_step_and_never_zero(int min, int max, int step, int expected)
    {
        using var f = new RunFixture(levels: 1);
        Assert.Equal(expected, RandomGiftPopup.Draw(min, max, step));
    }

    [Fact]
    public void With_test_on_the_gift_is_ready_at_the_next_check()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        var icon = Icon(f);
        icon.Test = true;
        f.Host.StepSeconds(1.1f);
        Assert.True(gm.isRandomRewardAvailable);
    }
}
