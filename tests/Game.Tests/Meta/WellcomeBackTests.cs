/*
 * Tests the needle gift on its own, built by hand in a HeadlessHost without the game scene. The
 * zone test calls MultiplierAt directly; the claim test takes a gift from Build through repeated
 * presses, payout, closing and reopening. xUnit makes a new instance of the class for each case,
 * so each gets its own host and disposes it.
 */
using SweetLine.Engine;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Meta;

public sealed class WellcomeBackTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With a half-width of 140 the factor is 5 below 35 (a quarter), 4 up to about 93.33 (two
    /// thirds) and 3 beyond. The sign of x does not matter.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(34.99f, 5)]
    [InlineData(35f, 4)]
    [InlineData(-50f, 4)]
    [InlineData(93.32f, 4)]
    [InlineData(93.34f, 3)]
    [InlineData(-140f, 3)]
    public void The_needle_picks_the_multiplier_of_its_zone(float x, int multiplier) =>
        Assert.Equal(multiplier, WellcomeBack.MultiplierAt(x, 140f));

    /// <summary>
    /// A minimum of 100, an excluded maximum of 101 and steps of 10 leave 100 as the one possible
    /// draw, so payouts can be checked exactly. The object stays off until its fields are set.
    /// </summary>
    private WellcomeBack Build()
    {
        var screen = new SceneObject("WellcomeBack");
        screen.SetActive(false);
        var gift = screen.AddComponent<WellcomeBack>();
        gift.Indicator = new SceneObject("Needle", screen.Transform);
        gift.RewardAmount = new SceneObject("Amount", screen.Transform).AddComponent<Text>();
        gift.collect = new SceneObject("Collect", screen.Transform).AddComponent<Button>();
        gift.collectMulti = new SceneObject("CollectMulti", screen.Transform).AddComponent<Button>();
        (gift.minAmount, gift.MaxAmount, gift.mulipleOf, gift.speed) = (100, 101, 10, 0.7f);
        screen.SetActive(true);
        return gift;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_pays_what_the_screen_shows_once_and_the_next_opening_starts_afresh(bool doubled)
    {
        var gift = Build();
        host.StepSeconds(0.3f);
        int coins = GameData.Coins;
        // The second and third presses come before the payout and must not add to it.
        for (int press = 0; press < 3; press++)
        {
            if (doubled)
            {
                gift.CollectReward2x();
            }
            else
            {
                gift.CollectReward();
            }
        }

        Assert.False(gift.collect!.Interactable);
        Assert.False(gift.collectMulti!.Interactable);
        int times = doubled ? gift.multiply : 1;
        float needle = gift.Indicator!.Transform.LocalPosition.X;
        host.StepSeconds(2.2f);
        // The doubled claim freezes the needle, so its position is exactly the same; after a plain
        // claim it keeps moving.
        Assert.Equal(doubled, needle == gift.Indicator.Transform.LocalPosition.X);
        Assert.Equal(100 * times, gift.Paid);
        Assert.Equal((100 * times).ToString(System.Globalization.CultureInfo.InvariantCulture), gift.RewardAmount!.Value);
        Assert.Equal(coins + gift.Paid, GameData.Coins);
        host.StepSeconds(3.2f);
        Assert.False(gift.Owner.ActiveSelf);

        gift.Owner.SetActive(true);
        Assert.True(gift.collect.Interactable && gift.collectMulti.Interactable);
        host.StepSeconds(0.3f);
        float before = gift.Indicator.Transform.LocalPosition.X;
        host.StepSeconds(0.2f);
        // The needle has to move again after reopening, even where the doubled claim had stopped
        // it.
        Assert.NotEqual(before, gift.Indicator.Transform.LocalPosition.X);
    }
}
