/*
 * Checks what a ramp at the end of the level does with each thing that touches it: pricing,
 * piling, throwing, and ending the level or handing over to the last customer. Each scene test
 * builds a FinishFixture, fills the carried line, delivers contacts by hand with Touch and then
 * steps the host through the timed part. The order of touches matters, since items leave from the
 * front of the line and the one in the hands goes last.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Finish;

public sealed class CakeDistributionTests
{
    [Fact]
    public void A_touch_by_something_that_is_not_an_item_only_buzzes()
    {
        using var f = new FinishFixture();
        f.FillLine(2);
        var ramp = f.Ramps[0];
        var untagged = new SceneObject("Stone").AddComponent<BoxCollider>();
        // The player tag alone does not make a collider an item, so this contact must be turned
        // away just like the untagged one.
        var runnerLike = new SceneObject("Runner") { Tag = AppConstants.PlayerTag }.AddComponent<BoxCollider>();

        FinishFixture.Touch(ramp, untagged);
        FinishFixture.Touch(ramp, runnerLike);

        // Only the last two buzzes are compared, so any made while the line was being filled do
        // not matter.
        Assert.Equal([50L, 50L], f.Vibrator.Buzzes.TakeLast(2));
        Assert.True(ramp.ramp.rampCollider!.Enabled);
        Assert.Equal(2, f.Line.AllObjsToFollow.Count);
    }

    [Theory]
    [InlineData(false, 50, 149, ObjectType.Good)]
    [InlineData(true, -150, -51, ObjectType.Bad)]
    public void An_item_is_priced_by_its_verdict(bool spoilt, int min, int max, ObjectType type)
    {
        // The price is drawn at random, so one run could land in the range by luck. Each seed gets
        // a whole new scene, because a ramp turns its collider off after one item.
        for (int seed = 1; seed <= 25; seed++)
        {
            using var f = new FinishFixture(seed: seed);
            var cakes = f.FillLine(spoilt ? 0 : 1, spoilt ? 1 : 0);
            // The level's verdict is set to agree with the item, so good cakes are priced on a
            // passed level and burnt ones on a failed level.
            f.Gm.canLvlFailed = spoilt;
            var ramp = f.Ramps[0];
            FinishFixture.Touch(ramp, FinishFixture.ColliderOf(cakes[0]));

            Assert.InRange(ramp.Cash, min, max);
            Assert.Equal(type, ramp.Type);
            Assert.False(ramp.ramp.rampCollider!.Enabled);
            Assert.DoesNotContain(cakes[0], f.Line.AllObjsToFollow);
        }
    }

    [Fact]
    public void The_price_draws_cover_both_ends_and_never_cross_zero()
    {
        // The seed makes the draws repeatable. Each range holds 100 whole numbers (50 to 149, -150
        // to -51), so 4000 even draws give about 40 of each, enough for both ends to turn up and
        // for Min and Max to be compared exactly.
        Rand.Seed(3);
        var losses = Enumerable.Range(0, 4000).Select(_ => RampPrice.Loss()).ToArray();
        var gains = Enumerable.Range(0, 4000).Select(_ => RampPrice.Gain()).ToArray();
        Assert.Equal((-150, -51), (losses.Min(), losses.Max()));
        Assert.Equal((50, 149), (gains.Min(), gains.Max()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_shorter_than_the_row_ends_at_the_ramp_after_its_last_item(bool failedVerdict)
    {
        using var f = new FinishFixture(ramps: 4);
        var cakes = f.FillLine(2);
        int level = GameData.VisibleLevelId;
        f.Gm.canLvlFailed = failedVerdict;

        // FillLine sets each cake 1.5 further ahead than the one before, so the highest index is
        // the front: cakes[1] reaches the first ramp and cakes[0] the second.
        FinishFixture.Touch(f.Ramps[0], FinishFixture.ColliderOf(cakes[1]));
        FinishFixture.Touch(f.Ramps[1], FinishFixture.ColliderOf(cakes[0]));
        f.Host.StepSeconds(1f);
        Assert.Equal(level, GameData.VisibleLevelId);
        Assert.False(f.Gm.LevelCompleteScreen!.ActiveSelf);

        FinishFixture.Touch(f.Ramps[2], FinishFixture.ColliderOf(f.Line.mainCakeProperty!));
        Assert.True(f.Ramps[2].IsMainCake);
        // The end comes between 0.3 and 0.7 s after the item in the hands is served: nothing shows
        // at 0.3, and the result must be there 0.4 later.
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Gm.LevelCompleteScreen.ActiveSelf);
        f.Host.StepSeconds(0.4f);

        Assert.Equal(!failedVerdict, f.Gm.LevelCompleteScreen.ActiveSelf);
        Assert.Equal(failedVerdict ? level : level + 1, GameData.VisibleLevelId);
        Assert.Equal(failedVerdict, f.Run.GameDataEvents.Any(e => e.Contains("BeforeAnim", StringComparison.Ordinal)));
        // The line ran out before the last ramp, so the customer's scene must not start, whichever
        // way the level was judged.
        Assert.False(f.Ending.customerCamera!.ActiveSelf);
        Assert.True(f.Gm.Player!.canForceStop);
    }

    [Fact]
    public void The_last_ramp_piles_what_is_left_then_starts_the_last_customer()
    {
        // Asking for one ramp gives an ordinary ramp and, after it, the last one, which is why
        // Ramps[0] and Ramps[^1] are touched as different ramps.
        using var f = new FinishFixture(ramps: 1);
        var cakes = f.FillLine(3);
        var last = f.Ramps[^1];
        Assert.True(last.isLast);
        FinishFixture.Touch(f.Ramps[0], FinishFixture.ColliderOf(cakes[2]));
        int buzzes = f.Vibrator.Buzzes.Count;

        FinishFixture.Touch(last, FinishFixture.ColliderOf(cakes[1]));
        FinishFixture.Touch(last, FinishFixture.ColliderOf(cakes[0]));
        Assert.Empty(f.Line.AllObjsToFollow);
        // An ordinary ramp switches its collider off after one item. The last ramp has to keep its
        // own on, or the rest of the line and the item in the hands could not be delivered there.
        Assert.True(last.ramp.rampCollider!.Enabled);
        Assert.Equal(buzzes + 2, f.Vibrator.Buzzes.Count);

        FinishFixture.Touch(last, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));
        f.Host.StepSeconds(0.7f);
        Assert.True(f.Ending.customerCamera!.ActiveSelf);
        Assert.False(f.Gm.Player!.CanMoveForword);
        Assert.False(f.Gm.LevelCompleteScreen!.ActiveSelf);
        // The delivery takes longer than the camera change: the customer's camera is on by 0.7 s,
        // and the item lies exactly on its delivery spot by 1.2 s.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(f.Line.mainCakeProperty!.Transform.Position, last.ramp.DeliveryCakePos!.Position);
    }

    [Fact]
    public void The_item_in_the_hands_at_the_last_ramp_is_served_even_when_items_are_left()
    {
        using var f = new FinishFixture(ramps: 1);
        var last = f.Ramps[^1];
        f.PlaceRunnerBefore(last);
        var cakes = f.FillLine(3);

        // Two touches were missed on the way: the item in the hands still gets served.
        FinishFixture.Touch(last, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));
        // Serving the item in the hands clears the whole line at once, though none of its three
        // cakes touched the ramp.
        Assert.Empty(f.Line.AllObjsToFollow);
        f.Host.StepSeconds(3f);

        Assert.True(f.Gm.endingAnimation!.Owner.ActiveSelf);
        Assert.All(cakes, c => Assert.True(c.Transform.Position.X < -1f, "piled beside the counter"));
    }

    [Fact]
    public void A_spoilt_item_is_caught_then_thrown_onto_the_splat()
    {
        using var f = new FinishFixture();
        // Burnt cakes are added after good ones, so cakes[1] is the burnt one and stands at the
        // front.
        var cakes = f.FillLine(1, 1);
        var ramp = f.Ramps[0];
        FinishFixture.Touch(ramp, FinishFixture.ColliderOf(cakes[1]));
        // The trigger may still be waiting for the animator or may already have led to the state,
        // so either one counts as a catch.
        Assert.True(ramp.ramp.anim!.IsTriggerSet("Catch") || ramp.ramp.anim.IsInState("Catch"));
        Assert.False(ramp.cakeSplat!.ActiveSelf);

        f.Host.StepSeconds(1.2f);

        Assert.True(ramp.cakeSplat.ActiveSelf);
        Assert.False(cakes[1].Owner.ActiveSelf);
        // The cake is hidden after landing but keeps its transform, so its final place can still
        // be compared with the throw point.
        Assert.True(Vector3.Distance(ramp.ThrowPoint!.Position, cakes[1].Transform.Position) < 1e-4f);
    }
}
