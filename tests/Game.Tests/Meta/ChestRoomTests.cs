/*
 * Plays the chest room through its real buttons and through direct chest clicks, and checks keys,
 * coins, saved counts and which buttons show. Opening the room gives three keys, each chest takes
 * one, and the third opened chest pays the sum of its round. The claim then leads to the next
 * round, until all nine chests are open. Chest amounts are read from the room, so expected sums
 * hold whatever was drawn.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Game.Meta.ChestBox;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Meta;

public sealed class ChestRoomTests
{
    /// <summary>
    /// Needs a loaded menu, because it enters through the menu's button and so runs the room's
    /// entry steps.
    /// </summary>
    private static ChestBoxController OpenRoom(RunFixture f)
    {
        f.Host.ClickButton("ChestRoomButton");
        return f.Host.FindByName("ChestRoom")!.GetComponent<ChestBoxController>()!;
    }

    /// <summary>
    /// Adds the amounts at the given chest indexes, which run from 0 to 8.
    /// </summary>
    private static int Sum(ChestBoxController room, params int[] chests) => chests.Sum(i => room.Amounts[i]);

    [Fact]
    public void One_visit_pays_each_round_of_three_chests_once_and_ends_with_only_the_close_button()
    {
        using var ads = new AdsFixture();
        var f = ads.Run;
        var gm = f.Gm;
        gm.Keys = 0;
        var room = OpenRoom(f);
        // Entry fills the keys up from zero.
        Assert.Equal(3, gm.Keys);
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal("+" + room.Amounts[i].ToString(System.Globalization.CultureInfo.InvariantCulture), room.m_Chests[i].amountText!.Value);
            // The upper bound is exclusive: an amount may reach maxAmount - 1 but not maxAmount.
            Assert.InRange(room.Amounts[i], room.minAmount, room.maxAmount - 1);
        }

        int coins = GameData.Coins;
        room.ChestClick(0);
        room.ChestClick(1);
        // Two open chests have paid nothing yet; the round is paid as one sum on the third.
        Assert.Equal(coins, GameData.Coins);
        room.ChestClick(2);
        Assert.Equal(coins + Sum(room, 0, 1, 2), GameData.Coins);
        Assert.Equal("+" + Sum(room, 0, 1, 2), room.TotalCashtext!.Value);
        Assert.True(room.TotalCashtext.Owner.ActiveSelf);
        Assert.Equal(3, f.Store.GetInt(ChestBoxController.OpenedChestKey));

        // The claim 1.5 s after the payout, no-thanks 3 s after that.
        f.Host.StepSeconds(1.3f);
        Assert.False(room.ClaimBtn!.Owner.ActiveSelf);
        // 1.6 s since the payout, just past the claim's 1.5 s.
        f.Host.StepSeconds(0.3f);
        Assert.True(room.ClaimBtn.Owner.ActiveSelf);
        Assert.False(room.NoThanksBtn!.ActiveSelf);
        // 4.7 s since the payout, past the 4.5 s at which the second button is due.
        f.Host.StepSeconds(3.1f);
        Assert.True(room.NoThanksBtn.ActiveSelf);

        // A video closed early gives nothing; a watched one gives three keys.
        ads.Ads.Viewer = AdViewer.CloseEarly;
        f.Host.ClickButton("ClaimButton");
        ads.Settle();
        // The three clicks used up the keys, and the unfinished video must not refill them.
        Assert.Equal(0, gm.Keys);
        Assert.True(room.ClaimBtn.Owner.ActiveSelf);
        f.Host.StepSeconds(2f);
        ads.Ads.Viewer = AdViewer.Watch;
        f.Host.ClickButton("ClaimButton");
        ads.Settle();
        Assert.Equal(ChestBoxController.ClaimPlacement, AnalyticsManager.PlacementName);
        Assert.Equal(3, gm.Keys);
        Assert.All(room.AllKeys, k => Assert.True(k.ActiveSelf));
        Assert.False(room.ClaimBtn.Owner.ActiveSelf);
        Assert.False(room.TotalCashtext.Owner.ActiveSelf);

        // Read again so that the next comparison covers the second round alone and would show the
        // first being paid twice.
        coins = GameData.Coins;
        room.ChestClick(3);
        room.ChestClick(4);
        room.ChestClick(5);
        Assert.Equal(coins + Sum(room, 3, 4, 5), GameData.Coins);

        f.Host.StepSeconds(1.6f);
        // Grants the claim directly, without a video, to reach the third round.
        room.Claim_RewardSuccess();
        coins = GameData.Coins;
        room.ChestClick(6);
        room.ChestClick(7);
        room.ChestClick(8);
        Assert.Equal(coins + Sum(room, 6, 7, 8), GameData.Coins);

        // After the ninth chest: the close button at once, never the claim.
        f.Host.Step();
        Assert.True(room.closeBtn!.ActiveSelf);
        // The count goes back to 0 once all nine are open, so no finished round is left in the
        // save.
        Assert.Equal(0, f.Store.GetInt(ChestBoxController.OpenedChestKey));
        // Longer than the 4.5 s after which both buttons would have appeared in an earlier round.
        f.Host.StepSeconds(5f);
        Assert.False(room.ClaimBtn.Owner.ActiveSelf);
        Assert.False(room.NoThanksBtn.ActiveSelf);

        f.Host.ClickButton("CloseButton");
        Assert.False(room.Owner.ActiveSelf);
        // Closing leaves the room slightly shrunk; entering again has to bring it back to full
        // size.
        Assert.Equal(new Vector3(0.95f), room.Transform.LocalScale);
        Assert.Contains(f.GameDataEvents, e => e.Contains("MenuChestBox", StringComparison.Ordinal) && e.Contains("Close_Btn", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_the_menu_leaves_the_saved_keys_alone_until_the_room_opens()
    {
        using var f = new RunFixture(levels: 1);
        // Five differs from the three keys given on entry, so a refill during loading would show
        // up here.
        f.Store.SetInt("KeyVal", 5);
        f.StartGameplay();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(5, f.Store.GetInt("KeyVal"));
        OpenRoom(f);
        // Entry sets the keys to three and does not add to them: 5 becomes 3, not 8.
        Assert.Equal(3, f.Store.GetInt("KeyVal"));
    }

    [Fact]
    public void A_tap_without_keys_or_on_an_open_chest_does_nothing()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        var room = OpenRoom(f);
        room.ChestClick(4);
        Assert.Equal(2, gm.Keys);
        // The same chest again, with two keys left: no key may be spent on it.
        room.ChestClick(4);
        Assert.Equal(2, gm.Keys);

        gm.Keys = 0;
        int coins = GameData.Coins;
        room.ChestClick(0);
        Assert.False(room.m_Chests[0].IsOpen);
        Assert.Equal(coins, GameData.Coins);
        // Only chest 4 counts as opened, and its amount waits as pending cash because the round
        // has two chests to go.
        Assert.Equal(1, f.Store.GetInt(ChestBoxController.OpenedChestKey));
        Assert.Equal(room.Amounts[4], room.PendingCash);
    }

    [Fact]
    public void Reopening_keeps_what_open_chests_paid_and_never_pays_a_round_twice()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        var room = OpenRoom(f);
        room.ChestClick(0);
        room.ChestClick(1);
        room.ChestClick(2);
        int paid = Sum(room, 0, 1, 2);
        var shown = room.m_Chests[0].amountText!.Value;
        // The button needs 4.5 s to appear after the payout.
        f.Host.StepSeconds(5f);
        f.Host.ClickButton("NoThanksButton");
        Assert.False(room.Owner.ActiveSelf);

        // Back in: three keys, the open chests keep their amounts, and only the closed ones pulse.
        f.Host.ClickButton("ChestRoomButton");
        Assert.Equal(3, gm.Keys);
        Assert.Equal(shown, room.m_Chests[0].amountText!.Value);
        // Nine chests less the three already open.
        Assert.Equal(6, room.Pulsing.Count);
        // Three chests are open, yet the claim must not show, since their round was already paid.
        Assert.False(room.ClaimBtn!.Owner.ActiveSelf);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, room.Transform.LocalScale);

        int coins = GameData.Coins;
        room.ChestClick(3);
        room.ChestClick(4);
        room.ChestClick(5);
        Assert.Equal(coins + Sum(room, 3, 4, 5), GameData.Coins);
        // Guards the test itself: a first round worth 0 would hide a second payment of it.
        Assert.NotEqual(0, paid);
    }

    [Fact]
    public void After_a_reload_the_saved_count_follows_the_closed_chests()
    {
        using var f = new RunFixture(levels: 1);
        // A saved count of 6 with no chest open in the new scene. If it were kept, three more
        // clicks would make 9 and end the visit too early.
        f.Store.SetInt(ChestBoxController.OpenedChestKey, 6);
        f.StartGameplay();
        var room = OpenRoom(f);
        Assert.Equal(0, f.Store.GetInt(ChestBoxController.OpenedChestKey));
        Assert.Equal(9, room.Pulsing.Count);

        for (int i = 0; i < 3; i++)
        {
            room.ChestClick(i);
        }

        // Three opened of nine: the claim follows, not the close button.
        f.Host.StepSeconds(1.6f);
        Assert.True(room.ClaimBtn!.Owner.ActiveSelf);
        Assert.False(room.closeBtn!.ActiveSelf);
    }

    [Fact]
    public void A_room_with_every_chest_open_closes_them_all_again_on_entry()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        var room = OpenRoom(f);
        // Clicks 0 to 2, 3 to 5 and 6 to 8, with a direct claim after each round so that the next
        // one has keys.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 3; i++)
            {
                room.ChestClick(round * 3 + i);
            }

            room.Claim_RewardSuccess();
        }

        room.CloseClick();
        f.Host.ClickButton("ChestRoomButton");
        // All nine were open on leaving, so entry must close them, make them clickable and refill
        // the keys; otherwise the room would offer nothing to open.
        Assert.All(room.m_Chests, c => Assert.False(c.IsOpen));
        Assert.All(room.m_Chests, c => Assert.True(c.button!.Interactable));
        Assert.Equal(3, gm.Keys);
        Assert.All(room.AllKeys, k => Assert.True(k.ActiveSelf));
    }
}
