/*
 * Plays the greetings for a returning player in the full scene: the growing gift (WelcomeBack) and
 * the needle gift (WellcomeBack). Both wait on the one WelcomeBackTimer, and the number saved
 * under WelcomeBackGreeting.NextKey decides whose turn it is, 0 for the growing gift and 1 for the
 * needle. Tests set the clock and the saved state before StartGameplay, then advance the clock and
 * step frames so that a greeting falls due. Claims add to the shared GameData.Coins, so a test
 * reads the balance just before the press and compares with it. Claims that need a video run on
 * AdsFixture, whose Viewer decides how the video ends.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Meta;

public sealed class WelcomeBackTests
{
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0);

    /// <summary>A returning player: the greeting's timer ran out while the game was closed.</summary>
    private static void Due(RunFixture f, ManualClock clock) =>
        f.Store.SetString(WelcomeBackScreen.PrefsName, SavedInstant.Encode(clock.UtcNow - TimeSpan.FromHours(9)));

    /// <summary>
    /// Call this after the fixture is built and before StartGameplay, so that the saved start and
    /// the timer's reading use the same clock. The clock is returned for the test to advance.
    /// </summary>
    private static ManualClock Clock()
    {
        var clock = new ManualClock(Noon);
        PlatformServices.Clock = clock;
        return clock;
    }

    /// <summary>
    /// The screen is switched off until it greets, so the lookup has to include hidden objects.
    /// </summary>
    private static WelcomeBack Screen(RunFixture f) => f.Host.FindByName("WelcomeBackScreen", includeHidden: true)!.GetComponent<WelcomeBack>()!;

    /// <summary>Steps until the greeting shows its claim buttons.</summary>
    private static WelcomeBack Greeted(RunFixture f)
    {
        // The claim buttons come up some time after the screen does, so this waits up to four
        // seconds of game time for them.
        var screen = Screen(f);
        Assert.True(f.Host.StepUntil(() => screen.AllBtns!.IsShown, 4f), "the greeting did not offer its claims");
        return screen;
    }

    [Fact]
    public void A_new_player_is_not_greeted()
    {
        using var f = new RunFixture(levels: 1);
        Clock();
        // No start is saved, so the timer begins its eight hours here and nothing is due yet.
        f.StartGameplay();
        f.Host.StepSeconds(3f);
        Assert.False(Screen(f).Owner.ActiveSelf);
    }

    [Fact]
    public void Each_greeting_offers_fifty_more_and_a_claim_pays_once()
    {
        using var f = new RunFixture(levels: 1);
        var clock = Clock();
        Due(f, clock);
        f.StartGameplay();
        int[] offered = new int[3];
        for (int greeting = 0; greeting < 3; greeting++)
        {
            var screen = Greeted(f);
            offered[greeting] = screen.GemCount;
            Assert.Equal(screen.GemCount.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.GemTxt!.Value);
            int coins = GameData.Coins;
            f.Host.ClickButton("WelcomeCollectButton");
            // These direct calls go past the buttons, so the screen itself has to refuse a second
            // claim, plain or doubled. The balance then rises by one offer.
            screen.CollectClick();
            screen.Claim2X();
            Assert.Equal(coins + offered[greeting], GameData.Coins);
            Assert.False(screen.AllBtns!.ActiveSelf);

            // The timer starts over: the next greeting is 8 hours away, and it shuts 5 s later.
            Assert.Equal(28799, f.Host.FindByName("WelcomeBackTimer")!.GetComponent<DayControler>()!.TimeLeft());
            f.Host.StepSeconds(5.1f);
            Assert.False(screen.Owner.ActiveSelf);

            // The growing gift's turn each time; the needle gift's turns are below.
            f.Store.SetInt(WelcomeBackGreeting.NextKey, 0);
            // Eight hours are 28800 seconds, one more than the full count of 28799, so the next
            // greeting is due within the two frames that follow.
            clock.Advance(TimeSpan.FromHours(8));
            f.Host.Step(2);
        }

        Assert.Equal([50, 100, 150], offered);
        // The third pass of the loop has also advanced the clock by eight hours, so a fourth
        // greeting has fallen due by the time the counter is read.
        Assert.Equal(4, f.Store.GetInt(WelcomeBack.CounterKey));
    }

    [Fact]
    public void A_greeting_that_falls_due_during_a_run_waits_for_the_menu()
    {
        using var f = new RunFixture(levels: 1);
        var clock = Clock();
        f.StartGameplay();
        // The tap starts a run, so the timer runs out during play. The two seconds of frames give
        // the greeting time to appear if nothing held it back.
        f.TapField();
        clock.Advance(TimeSpan.FromHours(8));
        f.Host.StepSeconds(2f);
        Assert.False(Screen(f).Owner.ActiveSelf);
        // Loading the scene again brings back the menu. Greeted then looks the screen up by name,
        // so it does not hold on to one from before the load.
        f.World.LoadScene(GameplayScene.BuildIndex);
        f.Host.Step();
        Greeted(f);
    }

    [Fact]
    public void The_double_claim_pays_twice_what_was_offered_only_after_the_video()
    {
        using var ads = new AdsFixture(waitForAds: false);
        var f = ads.Run;
        var clock = Clock();
        Due(f, clock);
        f.StartGameplay();
        // The fixture was told not to wait for ads, so the test waits here; without a loaded video
        // the double claim would have nothing to show.
        AdsRig.StepUntilReady(ads.Host);
        var screen = Greeted(f);
        int coins = GameData.Coins;

        // Closing the video early must pay nothing and leave the claim buttons up, so that the
        // player can try again.
        ads.Ads.Viewer = AdViewer.CloseEarly;
        f.Host.ClickButton("WelcomeClaim2xButton");
        ads.Settle();
        Assert.Equal(coins, GameData.Coins);
        Assert.True(screen.AllBtns!.ActiveSelf);

        f.Host.StepSeconds(2f);
        ads.Ads.Viewer = AdViewer.Watch;
        f.Host.ClickButton("WelcomeClaim2xButton");
        ads.Settle();
        // A first greeting offers 50, so the double claim pays 2 * 50 = 100, and the label changes
        // to the amount paid.
        Assert.Equal(coins + 100, GameData.Coins);
        Assert.Equal("100", screen.GemTxt!.Value);
        Assert.Equal(WelcomeBackScreen.DoublePlacement, AnalyticsManager.PlacementName);
        // The doubled claim uses up the greeting, so a plain claim after it adds nothing.
        screen.CollectClick();
        Assert.Equal(coins + 100, GameData.Coins);
    }

    /// <summary>
    /// Mind the spelling: the needle gift's type and screen have a double l, the growing gift's a
    /// single one.
    /// </summary>
    private static WellcomeBack Needle(RunFixture f) => f.Host.FindByName("WellcomeBackScreen", includeHidden: true)!.GetComponent<WellcomeBack>()!;

    private static DayControler Timer(RunFixture f) => f.Host.FindByName("WelcomeBackTimer")!.GetComponent<DayControler>()!;

    [Fact]
    public void The_greetings_take_turns_and_the_needle_gift_pays_then_restarts_the_timer()
    {
        using var f = new RunFixture(levels: 1);
        var clock = Clock();
        Due(f, clock);
        f.StartGameplay();
        // No turn is saved yet, and the growing gift goes first. Its claim then saves 1, which
        // hands the next turn to the needle.
        var growing = Greeted(f);
        var needle = Needle(f);
        Assert.False(needle.Owner.ActiveSelf);
        f.Host.ClickButton("WelcomeCollectButton");
        f.Host.StepSeconds(5.1f);
        Assert.Equal(1, f.Store.GetInt(WelcomeBackGreeting.NextKey));

        // Eight hours later the needle gift greets, alone.
        clock.Advance(TimeSpan.FromHours(8));
        f.Host.Step(2);
        Assert.True(needle.Owner.IsShown);
        Assert.False(growing.Owner.ActiveSelf);
        Assert.True(needle.collect!.Interactable && needle.collectMulti!.Interactable);
        int coins = GameData.Coins;
        f.Host.ClickButton("WellcomeCollectButton");
        Assert.True(f.Host.StepUntil(() => needle.Paid > 0, 3f), "the needle gift paid nothing");

        // The plain claim pays the drawn amount, on the step, and shows it.
        Assert.InRange(needle.Paid, needle.minAmount, needle.MaxAmount - 1);
        // The drawn amount is a whole multiple of mulipleOf. MaxAmount itself cannot be drawn,
        // hence the upper bound of MaxAmount - 1 above.
        Assert.Equal(0, needle.Paid % needle.mulipleOf);
        Assert.Equal(coins + needle.Paid, GameData.Coins);
        Assert.Equal(needle.Paid.ToString(System.Globalization.CultureInfo.InvariantCulture), needle.RewardAmount!.Value);
        f.Host.Step();
        // By the frame after the payout the turn has gone back to the growing gift and the timer
        // has started over. The range allows a few seconds of drift from the full 28799.
        Assert.Equal(0, f.Store.GetInt(WelcomeBackGreeting.NextKey));
        Assert.InRange(Timer(f).TimeLeft(), 28790, 28799);
        f.Host.StepSeconds(3.2f);
        Assert.False(needle.Owner.ActiveSelf);

        // And then the growing gift again, offering its next amount.
        clock.Advance(TimeSpan.FromHours(8));
        f.Host.Step(2);
        // The growing gift offered 50 before, so 100 shows that the needle's turn in between did
        // not use up a step of its growth.
        Assert.Equal(100, Greeted(f).GemCount);
        Assert.False(needle.Owner.ActiveSelf);
    }

    [Fact]
    public void The_needle_gifts_multiplied_claim_pays_the_zone_it_stopped_in_only_after_the_video()
    {
        using var ads = new AdsFixture(waitForAds: false);
        var f = ads.Run;
        var clock = Clock();
        Due(f, clock);
        // Saving the turn before the start lets the needle gift greet first, without playing
        // through a growing gift.
        f.Store.SetInt(WelcomeBackGreeting.NextKey, 1);
        f.StartGameplay();
        AdsRig.StepUntilReady(ads.Host);
        var needle = Needle(f);
        Assert.True(f.Host.StepUntil(() => needle.Owner.IsShown, 3f), "the needle gift did not greet");

        // The needle held in the middle zone: x4.
        needle.Behavior = AnimationCurve.Constant(-10f, 10f, 60f / needle.Distance);
        // The flat curve has the value 60 / Distance, which scaled by Distance holds the needle at
        // 60. The step lets the gift work out its multiplier from there.
        f.Host.Step();
        Assert.Equal(4, needle.multiply);
        Assert.Equal("X4", needle.multiplyText!.Value);
        int coins = GameData.Coins;

        ads.Ads.Viewer = AdViewer.CloseEarly;
        f.Host.ClickButton("WellcomeMultiplyButton");
        ads.Settle();
        // A claim pays after a delay, so the balance is checked 2.5 seconds later; checked at
        // once, it would be unchanged even if a payout were on its way.
        f.Host.StepSeconds(2.5f);
        Assert.Equal(coins, GameData.Coins);
        Assert.True(needle.collectMulti!.Interactable);

        ads.Ads.Viewer = AdViewer.Watch;
        f.Host.ClickButton("WellcomeMultiplyButton");
        ads.Settle();
        Assert.True(f.Host.StepUntil(() => needle.Paid > 0, 3f), "the multiplied claim paid nothing");
        // The draw is multiplied as a whole, so the payout divides by 4 * mulipleOf and both ends
        // of the range grow fourfold.
        Assert.Equal(0, needle.Paid % (4 * needle.mulipleOf));
        Assert.InRange(needle.Paid, 4 * needle.minAmount, 4 * (needle.MaxAmount - 1));
        Assert.Equal(coins + needle.Paid, GameData.Coins);
        Assert.Equal(WellcomeBackScreen.MultiplyPlacement, AnalyticsManager.PlacementName);
    }
}
