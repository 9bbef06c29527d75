/*
 * Plays the end of a level at the last ramp, where the customer reacts to the cake and the level
 * then completes or fails. Each test starts from AtLastCustomer, which skips the finish line,
 * touches the ramp with the cake in the hands and returns once the reaction panel is up. From
 * there a test lets the countdown run out or picks a reaction itself, steps the host's clock and
 * reads the level number, the reaction name or the logged events.
 */
using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game;

namespace SweetLine.Game.Tests.Finish;

public sealed class CustomerEndingTests
{
    /// <summary>Serves the item in the hands at the last ramp and waits for the reaction panel.</summary>
    private static FinishFixture AtLastCustomer(bool spoiltMain = false, bool failedVerdict = false)
    {
        // With one ramp the first delivery is also the last, and with an empty line only the cake
        // in the hands can be delivered.
        var f = new FinishFixture(ramps: 1);
        var last = f.Ramps[^1];
        f.PlaceRunnerBefore(last);
        f.FillLine(0, spoiltMain: spoiltMain);
        // Written directly because no finish is crossed here. It must be set before the touch,
        // since the panel that opens depends on it.
        f.Gm.canLvlFailed = failedVerdict;
        FinishFixture.Touch(last, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));
        Assert.True(f.Host.StepUntil(() => f.Gm.endingAnimation!.Owner.ActiveSelf, 4f), $"{f.Ramps[^1].IsMainCake} {f.Ending.customerCamera!.ActiveSelf} {f.Line.mainCakeProperty!.Transform.Position} {string.Join("|", f.Host.Errors)}");
        return f;
    }

    /// <summary>
    /// The cake picks the reaction and the verdict picks the outcome: the third row has a good cake
    /// and a failed verdict, so the customer dances but the level number stays.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Dance", true)]
    [InlineData(true, false, "Yell", true)]
    [InlineData(false, true, "Dance", false)]
    public void When_the_countdown_runs_out_the_item_in_the_hands_picks_the_reaction(bool spoiltMain, bool failedVerdict, string reaction, bool completes)
    {
        using var f = AtLastCustomer(spoiltMain, failedVerdict);
        int level = GameData.VisibleLevelId;
        var panel = f.Gm.endingAnimation!;
        Assert.Equal(failedVerdict, panel.BadPanel!.ActiveSelf);
        Assert.Equal(!failedVerdict, panel.GoodPanel!.ActiveSelf);

        // The first 5.2 s outlast the countdown of about 5 s, and the second 5.2 s outlast the 5 s
        // dance or yell.
        f.Host.StepSeconds(5.2f);
        Assert.Equal(reaction, f.Ending.Reaction);
        Assert.False(panel.Owner.ActiveSelf);
        f.Host.StepSeconds(5.2f);

        Assert.Equal(completes, f.Gm.LevelCompleteScreen!.ActiveSelf);
        Assert.Equal(completes ? level + 1 : level, GameData.VisibleLevelId);
        Assert.Equal(!completes, f.Run.GameDataEvents.Any(e => e.Contains("FinishAnim", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("DanceButton", "GoodPanel", 5f)]
    [InlineData("EatButton", "GoodPanel", 4f)]
    [InlineData("GiftBoxButton", "GoodPanel", 6f)]
    [InlineData("YellButton", "BadPanel", 5f)]
    [InlineData("ThrowButton", "BadPanel", 6f)]
    [InlineData("CakeOnFaceButton", "BadPanel", 6f)]
    public void Each_reaction_ends_the_level_once_after_its_time(string button, string panelName, float seconds)
    {
        using var f = AtLastCustomer();
        int level = GameData.VisibleLevelId;
        // A good verdict opens only the good panel, so the bad panel's buttons need it switched on
        // before they can be clicked.
        f.Host.FindByName(panelName, includeHidden: true)!.SetActive(true);

        f.Host.ClickButton(button);
        Assert.False(f.Gm.endingAnimation!.Owner.ActiveSelf);
        // Brackets the end time: for EatButton the level is still open at 3.9 s and complete at
        // 4.1 s.
        f.Host.StepSeconds(seconds - 0.1f);
        Assert.Equal(level, GameData.VisibleLevelId);
        f.Host.StepSeconds(0.2f);

        // An angry reaction on a success still completes.
        Assert.Equal(level + 1, GameData.VisibleLevelId);
        // Longer than the longest reaction, 6 s, so a second completion would show.
        f.Host.StepSeconds(8f);
        Assert.Equal(level + 1, GameData.VisibleLevelId);
    }

    [Fact]
    public void Two_reactions_at_once_complete_the_level_once()
    {
        using var f = AtLastCustomer();
        int level = GameData.VisibleLevelId;
        f.Host.StepSeconds(4.9f);

        // A press in the frame the countdown runs out, then a second press.
        f.Ending.Eat();
        // No step runs between these three calls, so they fall in one frame and only the first,
        // Eat, may count.
        f.Ending.OnTimerCompleted();
        f.Ending.GiftBox();
        f.Host.StepSeconds(8f);

        Assert.Equal("Eat", f.Ending.Reaction);
        Assert.Equal(level + 1, GameData.VisibleLevelId);
        Assert.Equal(1, f.Run.GameDataEvents.Count(e => e.Contains("Complete", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_countdown_shows_seconds_with_three_decimals()
    {
        using var f = AtLastCustomer();
        f.Host.Step(10);
        var text = f.Gm.endingAnimation!.timerText!.Value;
        Assert.EndsWith(" sec", text, StringComparison.Ordinal);
        // Cuts the four characters of " sec"; the invariant culture reads the point as the decimal
        // mark.
        float left = float.Parse(text[..^4], CultureInfo.InvariantCulture);
        Assert.InRange(left, 4.7f, 4.99f);
        Assert.Equal(3, text[..^4].Split('.')[1].Length);
    }

    [Fact]
    public void A_cake_keeps_its_size_in_the_customers_hands()
    {
        using var f = AtLastCustomer();
        var cake = f.Line.mainCakeProperty!.Transform;
        var scale = cake.LocalScale;

        // Frame by frame through the countdown and the reaction, so a shrink that ends is seen too.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            f.Host.Step();
            // Once the cake is destroyed there is no size left to compare, so the check ends
            // there.
            if (!cake.Owner.IsAlive)
            {
                break;
            }

            Assert.Equal(scale, cake.LocalScale);
        }
    }
}
