/*
 * Checks that shop selections dress the runner's hand and choose the puncher's logo in a running
 * gameplay scene. Each test builds its own RunFixture, and the hand tests go through Hand, which
 * starts gameplay and returns the HandManager. A selection is then written to a shop tab, bought
 * with coins or stored beforehand, and the outcome is read from active flags, colours and animator
 * values. A change reaches the hand by a direct call to its handler or by the shop's upgrade
 * event, which the hand hears only half a second after it is enabled.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Tests.Cosmetics;

/// <summary>The runner's hand and the puncher's logo, dressed from the shop's selections in the gameplay scene.</summary>
public sealed class CosmeticsTests
{
    /// <summary>
    /// The cake's Shape here is Star, yet selection 0 must show the circle and selection 2 the
    /// heart, so the logo follows the shop's selection and not the level.
    /// </summary>
    private const string PuncherLevel = """
        { "settings": { "type": "Cake", "RewardedCash": 100 },
          "track": [ { "kind": "Road", "at": [0, 0, 0], "length": 50 },
                     { "kind": "Pickable_Cake", "at": [0, 0, 20], "PickType": "CutCake", "Shape": "Star", "size": [4, 2, 0.4] },
                     { "kind": "FinishLine", "at": [0, 0, 40] },
                     { "kind": "CakeDistribution", "at": [0, 0, 46] } ] }
        """;

    /// <summary>
    /// Nails are on for 1, 3, 5 and 7, and the skin changes from 4 upwards. Selection 4 has tattoos
    /// and the new skin but no nails, and 7 gives the same look as 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, false, true, true)]
    [InlineData(5, true, true, true)]
    [InlineData(7, true, true, true)]
    public void The_hands_selection_sets_nails_tattoos_and_skin(int selection, bool nails, bool tattoos, bool changedSkin)
    {
        using var f = new RunFixture();
        var hand = Hand(f);
        // Blackened first, so that a colour left by the start of the run cannot pass for one that
        // the handler wrote.
        hand.handMaterial!.Color = Color.Black;

        // Past the catalogue's items too: the last look holds for every later number.
        ShopSystem.instance!.Tabs[(int)Category.Hands].SelectedItem = selection;
        // Calling the handler directly spares the wait for the hand to start listening to the
        // shop.
        hand.OnHandChange();

        Assert.All(hand.Nails, n => Assert.Equal(nails, n.ActiveSelf));
        Assert.All(hand.Tattos, t => Assert.Equal(tattoos, t.ActiveSelf));
        Assert.Equal(changedSkin ? hand.ChangedHandColor : hand.defaultHandColor, hand.handMaterial!.Color);
        // If both colours were equal, the check above would pass whichever one had been applied.
        Assert.NotEqual(hand.ChangedHandColor, hand.defaultHandColor);
    }

    /// <summary>
    /// Selections do not add up: 3 wears both bangles, 4 wears the rings alone, and only from 5 on
    /// is everything worn together.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, false, false, true)]
    [InlineData(5, true, true, true)]
    [InlineData(9, true, true, true)]
    public void The_jewellery_selection_sets_bangles_and_rings(int selection, bool lower, bool upper, bool rings)
    {
        using var f = new RunFixture();
        var hand = Hand(f);
        ShopSystem.instance!.Tabs[(int)Category.Jewellery].SelectedItem = selection;
        hand.OnJewlleryChange();

        // Assert.All passes on an empty array, so the length is checked before the flags.
        Assert.Equal(2, hand.lowerBangle.Length);
        Assert.All(hand.lowerBangle, b => Assert.Equal(lower, b.ActiveSelf));
        Assert.All(hand.UpperBangle, b => Assert.Equal(upper, b.ActiveSelf));
        Assert.All(hand.ThumbRing.Concat(hand.MiddleRing), r => Assert.Equal(rings, r.ActiveSelf));
    }

    [Fact]
    public void A_purchase_in_the_shop_dresses_the_hand_at_once_and_it_is_still_worn_in_the_next_run()
    {
        using var f = new RunFixture();
        var hand = Hand(f);
        // More than the half second the hand needs before it hears the shop; a purchase made
        // earlier would not change its look.
        f.Host.StepSeconds(0.6f);
        Assert.All(hand.Nails, n => Assert.False(n.ActiveSelf));
        GameData.Coins = 5000;

        ShopSystem.instance!.BuyWithCoins(ShopSystem.instance.Tabs[(int)Category.Hands], 1);
        Assert.All(hand.Nails, n => Assert.True(n.ActiveSelf));

        // Loading the scene again builds a new hand. NotSame below proves this, so its nails must
        // come from the kept selection and not from the old object.
        World.Current!.LoadScene(GameplayScene.BuildIndex);
        f.Host.Step();
        var next = GameManager.Instance!.Player!.Hands!.GetComponent<HandManager>()!;
        Assert.NotSame(hand, next);
        Assert.All(next.Nails, n => Assert.True(n.ActiveSelf));
    }

    [Fact]
    public void The_hand_listens_half_a_second_after_it_is_enabled_and_not_at_all_when_switched_off_within_it()
    {
        using var f = new RunFixture();
        var hand = Hand(f);
        f.Host.StepSeconds(0.6f);
        var tab = ShopSystem.instance!.Tabs[(int)Category.Hands];

        // Switching off and on restarts the wait. The hand is then switched off after 0.2 s, so
        // the wait begun here must not end in listening during the 0.5 s it is off, nor soon after
        // the next enable.
        hand.Owner.SetActive(false);
        hand.Owner.SetActive(true);
        f.Host.StepSeconds(0.2f);
        hand.Owner.SetActive(false);
        f.Host.StepSeconds(0.5f);
        hand.Owner.SetActive(true);
        f.Host.StepSeconds(0.3f);

        // Not yet listening: a change now is missed; half a second after the enable it is heard.
        tab.SelectedItem = 1;
        // Only 0.3 s have passed since the last enable, so this event goes unheard; after 0.3 s
        // more the total is 0.6 s and the same event puts the nails on.
        ShopSystem.RaiseShopUpgrade();
        Assert.All(hand.Nails, n => Assert.False(n.ActiveSelf));
        f.Host.StepSeconds(0.3f);
        ShopSystem.RaiseShopUpgrade();
        Assert.All(hand.Nails, n => Assert.True(n.ActiveSelf));
    }

    [Fact]
    public void The_runners_hand_eases_into_the_grip_its_look_sets_and_every_shop_change_sets_it_again()
    {
        using var f = new RunFixture();
        var hand = Hand(f);
        var anim = hand.Anim!;
        var finger = hand.Transform.Find("Finger1")!;
        Assert.Equal(0.1f, anim.GetFloat(HandManager.ThreshholdParameter));

        // A tenth of a fist, reached over the grip's time and then held.
        f.Host.StepSeconds(HandManager.GripTime + 0.2f);
        Assert.True(anim.IsInState(HandManager.GripState));
        float curled = finger.LocalEulerAngles.X;
        f.Host.StepSeconds(1f);
        Assert.Equal(curled, finger.LocalEulerAngles.X, 2);

        // Zeroed by hand so that the value read afterwards can only come from the shop event.
        anim.SetFloat(HandManager.ThreshholdParameter, 0f);
        ShopSystem.RaiseShopUpgrade();
        Assert.Equal(0.1f, anim.GetFloat(HandManager.ThreshholdParameter));
    }

    [Fact]
    public void At_rest_the_fingers_stand_straight_and_the_grip_curls_them_by_its_share_of_a_fist()
    {
        using var f = new RunFixture();
        var gm = f.StartGameplay();
        var hands = gm.Player!.Hands!;
        var finger = hands.Transform.Find("Finger1")!;
        // Read before the grip time is stepped, as the base from which the curl is measured.
        float straight = finger.LocalEulerAngles.X;
        f.Host.StepSeconds(HandManager.GripTime + 0.2f);

        // The grip adds to the resting angle: a threshold of 0.1 turns the finger by a tenth of
        // FullCurl.
        Assert.Equal(straight + 0.1f * HandManager.FullCurl, finger.LocalEulerAngles.X, 1);
    }

    /// <summary>
    /// The first number is stored before the run and the rest arrive as shop changes. Numbers 3 and
    /// 5 have no logo, so 2 followed by 5 must also take the heart away.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "CircleLogo")]
    [InlineData(new[] { 1 }, "StarLogo")]
    [InlineData(new[] { 2 }, "HeartLogo")]
    [InlineData(new[] { 3 }, "")]
    [InlineData(new[] { 1, 0 }, "CircleLogo")]
    [InlineData(new[] { 2, 1 }, "StarLogo")]
    [InlineData(new[] { 2, 5 }, "")]
    public void The_puncher_shows_the_logo_of_the_last_cake_selection_alone(int[] selections, string shown)
    {
        using var f = new RunFixture(levels: 1, writeContent: root => File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), PuncherLevel));
        // Stored before gameplay starts, so the level's puncher finds it when it is built. The key
        // must keep this exact spelling to match the one that is read.
        f.Store.SetInt("CakeSlected", selections[0]);
        var gm = f.StartGameplay();
        f.Host.Step();
        var shapes = gm.CurrentLevel!.GetComponentInChildren<PunchingShapes>()!;
        foreach (int s in selections.Skip(1))
        {
            ShopSystem.instance!.Tabs[(int)Category.Cake].SelectedItem = s;
            ShopSystem.RaiseShopUpgrade();
        }

        // Each logo must be on exactly when its name is the expected one; an expected name of ""
        // matches none, so all three must be off.
        foreach (var logo in new[] { shapes.CircleLogo!, shapes.StarLogo!, shapes.heartlogo! })
        {
            Assert.Equal(logo.Name == shown, logo.ActiveSelf);
        }
    }

    /// <summary>
    /// Starts gameplay and steps a frame before looking up the hand. That is well short of its
    /// half-second wait, so callers that raise shop events must step further first.
    /// </summary>
    private static HandManager Hand(RunFixture f)
    {
        var gm = f.StartGameplay();
        f.Host.Step();
        return gm.Player!.Hands!.GetComponent<HandManager>()!;
    }
}
