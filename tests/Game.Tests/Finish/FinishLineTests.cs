/*
 * Checks how the finish judges the carried line and what follows: straight on to the customer, an
 * offer to replace burnt cakes, or a level marked as failed. Tests fill the line, call CrossFinish
 * to touch the finish with its front item, and then read the verdict, the screens and whether the
 * ending has started. When the offer opens, the ending waits until a button is clicked. The stored
 * fail count of the level also feeds the verdict, so it has to be written before the crossing.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families;
using SweetLine.Game.Meta.Rewards;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Finish;

public sealed class FinishLineTests
{
    public enum Expect
    {
        Success,
        Offer,
        NotEnough,
    }

    /// <summary>
    /// Burnt cakes are looked at first: one anywhere, even in the hands, opens the offer, also with
    /// five earlier fails. Otherwise a line of three good cakes passes, and a shorter one is let
    /// through while the fail count is 0 or 1 but fails from 2 on. The rows (2 cakes, 1 fail), (0,
    /// 2) and (3, 2) stand on those limits.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0, Expect.Success)]
    [InlineData(2, 0, false, 0, Expect.Success)]
    [InlineData(2, 0, false, 1, Expect.Success)]
    [InlineData(0, 0, false, 2, Expect.NotEnough)]
    [InlineData(2, 0, false, 3, Expect.NotEnough)]
    [InlineData(3, 0, false, 2, Expect.Success)]
    [InlineData(3, 1, false, 0, Expect.Offer)]
    [InlineData(1, 0, true, 0, Expect.Offer)]
    [InlineData(0, 1, false, 5, Expect.Offer)]
    public void The_finish_judges_the_line_once(int good, int spoilt, bool spoiltMain, int failCount, Expect expected)
    {
        using var f = new FinishFixture();
        // With a count of 0 nothing is written, so those rows run on a level with no stored fail
        // count.
        if (failCount > 0)
        {
            f.World.Store.SetInt(GameManager.FailCountKey(GameData.LevelNo), failCount);
        }

        f.FillLine(good, spoilt, spoiltMain);
        f.CrossFinish();

        Assert.True(f.Gm.isLevelfinished);
        Assert.True(f.Gm.Player!.TempStop);
        Assert.False(f.Finish.col!.Enabled);
        Assert.Equal(expected != Expect.Success, f.Gm.canLvlFailed);
        Assert.Equal(expected == Expect.Offer, f.Gm.cakeUpgradeScreen!.ActiveSelf);
        // The offer takes over the view: the main camera is off while it is open and on in the
        // other outcomes.
        Assert.Equal(expected == Expect.Offer, !f.Gm.MainCamera!.Owner.ActiveSelf);
        Assert.Equal(expected != Expect.Offer, f.Ending.HasStarted);
        // The cake in the hands counts as one more burnt cake on top of those in the line.
        Assert.Equal(spoilt + (spoiltMain ? 1 : 0), f.Finish.NumOfBadCakes);
        if (expected == Expect.NotEnough)
        {
            Assert.Equal("Not Enough Cakes", f.Gm.FailOnEnd!.titleText!.Value);
        }

        // When the ending fails the level, the end panel shows the reason until the reload.
        Assert.False(f.Gm.FailOnEnd!.Owner.IsShown);
        if (expected == Expect.NotEnough)
        {
            f.Gm.LvlFailOnEnd("FinishAnim");
            Assert.True(f.Gm.FailOnEnd.Owner.IsShown);
            Assert.Equal("Not Enough Cakes", f.Gm.FailOnEnd.titleText!.Value);
        }
    }

    [Theory]
    [InlineData(LevelType.CupCake)]
    [InlineData(LevelType.Donut)]
    [InlineData(LevelType.IceCream)]
    public void A_finish_without_a_line_of_the_levels_family_fails_the_level_and_starts_it_again(LevelType type)
    {
        // The case concerns only families that are not built. For a built one it returns here and
        // passes without checking anything.
        if (SweetFamilies.IsBuilt(type))
        {
            return;
        }

        using var f = new FinishFixture();
        f.FillLine(2);
        // The type is switched after the Cake line is filled, so the line in the scene does not
        // belong to the level's family.
        f.Gm.CurrentLevel!.type = type;
        f.CrossFinish();

        Assert.True(f.Gm.isLevelfinished);
        Assert.True(f.Gm.Player!.TempStop);
        Assert.False(f.Finish.col!.Enabled);
        Assert.False(f.Ending.HasStarted);
        Assert.Equal(2, f.World.Store.GetInt(GameManager.FailCountKey(GameData.LevelNo), 0));

        // The level loads again: the player is never left on a road that cannot end.
        var before = GameManager.Instance;
        // Loading the level creates a new GameManager, so a changed Instance is the sign that the
        // reload took place.
        Assert.True(f.Host.StepUntil(() => GameManager.Instance != before, 5f));
    }

    [Fact]
    public void The_offer_shows_the_current_family_and_waits_for_a_choice()
    {
        using var f = new FinishFixture();
        f.FillLine(2, 1);
        f.CrossFinish();
        var before = f.Gm.Player!.Transform.Position;
        f.Host.StepSeconds(3f);

        var popup = f.Gm.cakeUpgradeScreen!.GetComponent<CakeSelectionPopUp>()!;
        Assert.True(popup.CakeData!.ActiveSelf);
        Assert.False(popup.CupCakeData!.ActiveSelf);
        Assert.False(f.Ending.HasStarted);
        // After 3 s the position is still exactly the same, so the runner stands still while the
        // offer is open.
        Assert.Equal(before, f.Gm.Player.Transform.Position);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_bonus_bars_count_stays_inside_the_offer_wherever_the_needle_stands(float end)
    {
        using var f = new FinishFixture();
        f.FillLine(2, 1);
        f.CrossFinish();
        var bar = f.Gm.cakeUpgradeScreen!.GetComponentInChildren<MultiRewardOnVideo>()!;
        // A constant curve holds the needle in one place, so the count is measured at both ends of
        // its swing and in the middle.
        bar.Behavior = AnimationCurve.Constant(-10f, 10f, end);
        f.Host.Step(2);
        var card = f.Gm.cakeUpgradeScreen.Transform.Find("Card")!.Owner.GetComponent<RectTransform>()!.GetScreenRect();
        // Single throws unless exactly one card is on, so this line also checks that two counts
        // never show together.
        var shown = new[] { bar.card1!, bar.card2!, bar.card3! }.Single(c => c.ActiveSelf);
        var bubble = shown.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(bubble.X >= card.X && bubble.X + bubble.Width <= card.X + card.Width, $"the count {bubble} stands outside the offer {card}");
    }

    /// <summary>
    /// The reward is highest in the middle and falls towards the sides: 8 sweets at 0, 4 at -100
    /// and 2 at 150, each zone with its own card.
    /// </summary>
    [Theory]
    [InlineData(0f, 8, "card3")]
    [InlineData(-100f, 4, "card2")]
    [InlineData(150f, 2, "card1")]
    public void The_offers_bonus_bar_adds_its_zones_sweets_for_a_video_and_the_offer_waits_for_a_set(float x, int added, string card)
    {
        using var f = new FinishFixture();
        Monetization.Ads.AdsRig.StepUntilReady(f.Host);
        f.FillLine(2, 1);
        f.CrossFinish();
        var bar = f.Gm.cakeUpgradeScreen!.GetComponentInChildren<MultiRewardOnVideo>()!;
        Assert.True(bar.isCakereward);
        bar.Distance = 1f;
        // The needle is parked, so the zone read by the click is the one whose card was just
        // checked.
        bar.Behavior = AnimationCurve.Constant(-10f, 10f, x);
        f.Host.Step();
        foreach (var zone in new[] { bar.card1!, bar.card2!, bar.card3! })
        {
            Assert.Equal(zone.Name == card, zone.ActiveSelf);
        }

        int carried = f.Line.FollowerCount;
        int coins = GameData.Coins;
        var gm = f.Gm;
        f.Host.ClickButton("MoreSweetsButton");
        // Either ad network may serve the video, so the wait ends only when neither has an ad on
        // screen and the game is no longer paused.
        Assert.True(f.Host.StepUntil(() => f.Ads.Max.FullScreen == null && f.Ads.Admob.FullScreen == null && !PauseOwners.IsPaused, 5f), "an ad stayed up");

        // The sweets join the line; no coins, and the offer stays for its sets, with no reload.
        Assert.Equal(carried + added, f.Line.FollowerCount);
        Assert.False(bar.MultiBtn!.Interactable);
        f.Host.StepSeconds(4f);
        // The same manager after 4 s shows that the reward did not reload the level.
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(coins, GameData.Coins);
        Assert.True(f.Gm.cakeUpgradeScreen.ActiveSelf);
        Assert.False(f.Ending.HasStarted);

        f.Host.ClickButton("SetOneButton");
        Assert.True(f.Ending.HasStarted);
        // The set changes the state of the cakes, not their number: three carried and eight added
        // stay eleven, and the burnt one among them is good now.
        Assert.Equal(carried + added, f.Line.FollowerCount);
        Assert.All(f.Line.AllObjsToFollow, c => Assert.False(c.IsBadCake()));
    }

    [Theory]
    [InlineData("SetOneButton")]
    [InlineData("SetTwoButton")]
    public void A_chosen_set_replaces_the_whole_line_and_ends_as_a_success_even_when_short(string button)
    {
        using var f = new FinishFixture();
        // With two cakes and four fails this line would be judged too short even if neither were
        // burnt, so success here can come only from the chosen set.
        f.World.Store.SetInt(GameManager.FailCountKey(GameData.LevelNo), 4);
        var cakes = f.FillLine(1, 1, spoiltMain: true);
        f.CrossFinish();

        f.Host.ClickButton(button);

        Assert.False(f.Gm.canLvlFailed);
        Assert.False(f.Gm.cakeUpgradeScreen!.ActiveSelf);
        Assert.True(f.Gm.MainCamera!.Owner.ActiveSelf);
        Assert.True(f.Ending.HasStarted);
        // These are the same cake objects that were burnt before, the one in the hands included,
        // so the set has to turn them good in place.
        Assert.All(cakes.Append(f.Line.mainCakeProperty!), c => Assert.False(c.IsBadCake()));
    }

    [Fact]
    public void Giving_up_goes_on_to_the_customer_as_a_failure()
    {
        using var f = new FinishFixture();
        f.FillLine(3, 1);
        f.CrossFinish();

        f.Host.ClickButton("CrossButton");

        // Refusing the offer fails the level although three of the four cakes are good, yet the
        // ending still starts, so the customer is met either way.
        Assert.True(f.Gm.canLvlFailed);
        Assert.Equal("You Burnt All Cakes", f.Gm.FailOnEnd!.titleText!.Value);
        Assert.False(f.Gm.cakeUpgradeScreen!.ActiveSelf);
        Assert.True(f.Gm.MainCamera!.Owner.ActiveSelf);
        Assert.True(f.Ending.HasStarted);
    }

    [Fact]
    public void A_second_item_at_the_finish_changes_nothing()
    {
        using var f = new FinishFixture();
        var cakes = f.FillLine(3);
        f.CrossFinish();

        // Spoilt after the judgement: judging again would open the offer.
        FinishFixture.Bake(cakes[0], good: false);
        // Touch calls the trigger method directly and so gets past the disabled collider. The
        // finish itself must ignore the second contact, and the bad count stays 0 although a cake
        // is burnt by now.
        FinishFixture.Touch(f.Finish, FinishFixture.ColliderOf(cakes[1]));

        Assert.False(f.Gm.canLvlFailed);
        Assert.False(f.Gm.cakeUpgradeScreen!.ActiveSelf);
        Assert.Equal(0, f.Finish.NumOfBadCakes);
    }

    [Fact]
    public void Only_a_player_tagged_contact_finishes()
    {
        using var f = new FinishFixture();
        var stranger = new SceneObject("Stranger").AddComponent<BoxCollider>();
        FinishFixture.Touch(f.Finish, stranger);

        Assert.False(f.Gm.isLevelfinished);
        // The collider has to stay on after a stranger's contact, or the real line could no longer
        // finish the level.
        Assert.True(f.Finish.col!.Enabled);
    }
}
