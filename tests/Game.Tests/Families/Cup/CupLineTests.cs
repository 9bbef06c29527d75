/*
 * Plays the cupcake line against its gates: knock-offs, piling, reward cups, buzzes, video rewards
 * and the step from a gate kind to the operation it performs. Line builds a runner, lets the cup
 * family build its line and joins the followers; Gate builds a trigger of a given kind. A touch is
 * delivered by hand through FamilyFixture.Touch with a cup's collider, then the host is stepped
 * for effects that take time. Looks lists what a cup shows, so tests can compare a cup before and
 * after a gate. Followers run from the back at index 0 to the front at the last index.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Families.Cup;

/// <summary>The cupcake line and its track gates: knock-offs, the pile, reward cups, buzzes, rewarded gates and the trigger's dispatch.</summary>
public sealed class CupLineTests
{
    /// <summary>
    /// Returns the followers in join order with cup i placed at z = 1.5 * (i + 1). The held cup is
    /// reached through mainCakeProperty and is not in the returned list. The swells of the joins
    /// may still be running, so tests that depend on size or position wait first.
    /// </summary>
    private static (CupReference Line, List<CupProperties> Cups) Line(FamilyFixture f, int count)
    {
        var runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        runner.Tag = AppConstants.MainPlayer;
        runner.Hands = new SceneObject("Hands", runner.Transform);
        // BuildLine gives back a more general type, and the cast reaches the cup line's own
        // members, which the tests need.
        var line = (CupReference)new CupFamily().BuildLine(runner);
        f.Host.Step();
        var cups = new List<CupProperties>();
        for (int i = 0; i < count; i++)
        {
            var c = f.Cupcake("Cup " + i);
            c.Transform.Position = new Vector3(0f, 0f, 1.5f * (i + 1));
            line.IncreaseMold(c);
            cups.Add(c);
        }

        f.Host.Step();
        // Drops the sounds and popups of the joins, so a test counts just what it causes itself.
        f.ForgetFeedback();
        return (line, cups);
    }

    /// <summary>
    /// Builds a gate ready to be touched. Its cash value of 10 is not zero, so a payout would be a
    /// real amount.
    /// </summary>
    private static Pickable_Cup Gate(Pickable_Cup.PickableCupType kind, ObjectType type = ObjectType.Good, bool rewarded = false)
    {
        var obj = new SceneObject(kind.ToString());
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var t = obj.AddComponent<Pickable_Cup>();
        t.PickType = kind;
        t.objType = type;
        t.isRewarded = rewarded;
        t.cashAnimValue = 10;
        // Dressing comes last because the kind, the look and the reward flag must be in place by
        // then; a rewarded gate, for one, gets a visible ad icon.
        GateModels.Dress(t, new Vector3(4f, 2f, 0.4f));
        return t;
    }

    [Fact]
    public void Hitting_the_third_of_five_cups_throws_five_four_and_three_two_to_three_units_ahead_to_be_collected_again()
    {
        using var f = new FamilyFixture();
        var (line, cups) = Line(f, 5);

        // The join wave's bumps swell the cups into each other; let them settle first.
        f.Host.StepSeconds(1.5f);
        // Copied before the hit, so the distances below are measured from where each cup stood.
        var z = cups.Select(c => c.Transform.Position.Z).ToArray();

        line.KnockMultiple(cups[2].Owner, true);
        f.Host.StepSeconds(1.2f);

        // The hit cup has index 2, so it leaves together with 3 and 4, and the two cups behind it
        // keep their order.
        Assert.Equal(cups.Take(2), line.AllObjsToFollow);
        for (int i = 2; i < 5; i++)
        {
            var c = cups[i];
            Assert.Equal(AppConstants.Untagged, c.Owner.Tag);
            Assert.Equal(Pickable_Cup.PickableCupType.IncreaseMold, c.pickableCake!.PickType);
            var at = c.Transform.Position;
            Assert.InRange(at.X, -1.39f, 1.4f);
            // Measured from each cup's own start, 2 to 3 units ahead: a cup hit at z = 4.5 would
            // land between 6.5 and 7.5. The 1e-3 allows for float rounding.
            Assert.InRange(at.Z - z[i], 2f - 1e-3f, 3f + 1e-3f);
        }

        // A thrown cup lying on the track joins again at the front.
        var trigger = cups[3].pickableCake!;
        // The thrown cup now acts as the gate, and a cup still in the line touches it.
        FamilyFixture.Touch(trigger, cups[0].colider!);
        Assert.Same(cups[3], line.AllObjsToFollow[^1]);
    }

    [Fact]
    public void A_flame_throws_a_filled_cup_off_burnt_and_collectable_but_leaves_an_empty_one_as_it_was()
    {
        using var f = new FamilyFixture();
        var (line, cups) = Line(f, 3);
        // Filling one cup gives the flame both cases, since a bake does nothing to an unfilled
        // cup.
        cups[1].Fill(ObjectType.Good, 0);
        IStackLine seam = line;

        // What a flame jet does to the cup it touches.
        seam.KnockMultiple(cups[1].Owner, true);
        seam.Spoil(cups[1]);
        seam.KnockMultiple(cups[0].Owner, true);
        seam.Spoil(cups[0]);

        Assert.Empty(line.AllObjsToFollow);
        Assert.True(LayerSwitch.IsShown(cups[1].Current.Baked.Bad));
        Assert.True(cups[1].IsBadCake());
        Assert.Equal(Pickable_Cup.PickableCupType.IncreaseMold, cups[1].pickableCake!.PickType);
        Assert.False(LayerSwitch.IsShown(cups[0].Current.Baked.Bad));
        Assert.Contains(50, f.Feedback.Popups.Select(p => p.Amount));
    }

    [Fact]
    public void Four_piled_cups_stand_half_a_unit_apart_each_at_its_scale_over_one_point_eight()
    {
        using var f = new FamilyFixture();
        var (line, cups) = Line(f, 4);
        var point = new SceneObject("Pile").Transform;
        point.Position = new Vector3(1f, 2f, 30f);
        // The pile divides the size a cup has at that moment, so the join swells must be over
        // before the scale is noted.
        f.Host.StepSeconds(2f);
        var scale = cups[0].Transform.LocalScale;

        for (int i = 0; i < 4; i++)
        {
            // The front cup is taken on each call, so cups[3] lies at the bottom and cups[0] on
            // top.
            line.CreatingVerticalStack(point);
        }

        f.Host.StepSeconds(1f);
        Assert.Empty(line.AllObjsToFollow);
        // The height grows by 0.5 per cup and stands ready for the next: after four cups it is 2,
        // while the top cup lies at an offset of 1.5.
        Assert.Equal(2f, line.height);
        float[] heights = [0f, 0.5f, 1.0f, 1.5f];
        for (int i = 0; i < 4; i++)
        {
            var piled = cups[3 - i];
            Assert.Equal(2f + heights[i], piled.Transform.Position.Y, 3);
            Assert.Equal(scale.X / 1.8f, piled.Transform.LocalScale.X, 3);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Reward_cups_join_the_front_baked_in_their_covers(int count)
    {
        using var f = new FamilyFixture();
        var (line, cups) = Line(f, 1);

        line.AddCakes(count);
        f.Host.Step(2);

        Assert.Equal(1 + count, line.AllObjsToFollow.Count);
        // Reward cups go in at the front, so the cup that was there first keeps index 0.
        Assert.Same(cups[0], line.AllObjsToFollow[0]);
        Assert.Equal(count, f.Feedback.Sounds.Count(s => s.Sound == SoundType.PickGoodObj));
        // The first cup is skipped because it is neither filled nor baked; only the reward cups
        // come finished.
        foreach (var cup in line.AllObjsToFollow.Skip(1))
        {
            Assert.True(LayerSwitch.IsShown(cup.Current.Cover.Good));
            Assert.True(LayerSwitch.IsShown(cup.Current.Baked.Good));
            Assert.False(cup.IsBadCake());
        }
    }

    /// <summary>
    /// Pairs each of the six gates with both outcomes of the video, which makes twelve cases.
    /// </summary>
    public static TheoryData<Pickable_Cup.PickableCupType, string, bool> RewardedGates()
    {
        (Pickable_Cup.PickableCupType, string)[] gates =
        [
            (Pickable_Cup.PickableCupType.House, "GamePlay_CakeFixRoom"),
            (Pickable_Cup.PickableCupType.Rainbow, "GamePlay_RainbowColor"),
            (Pickable_Cup.PickableCupType.RainbowTopping, "GamePlay_RainbowTopping"),
            (Pickable_Cup.PickableCupType.Unicorn, "GamePlay_Unicorn"),
            (Pickable_Cup.PickableCupType.Wings, "GamePlay_Wings"),
            (Pickable_Cup.PickableCupType.Pumpkin, "GamePlay_Pumpkin"),
        ];
        var data = new TheoryData<Pickable_Cup.PickableCupType, string, bool>();
        foreach (var (kind, placement) in gates)
        {
            data.Add(kind, placement, true);
            data.Add(kind, placement, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RewardedGates))]
    public void A_rewarded_gate_is_spent_at_once_and_mends_every_cup_only_when_its_video_is_watched(Pickable_Cup.PickableCupType kind, string placement, bool watched)
    {
        using var f = new FamilyFixture();
        var (line, cups) = Line(f, 2);
        // The held cup is included because a reward must mend it too, although it is not a
        // follower.
        var all = cups.Append(line.mainCakeProperty!).ToList();
        foreach (var c in all)
        {
            c.Fill(ObjectType.Good, 0);
            // A burnt bake needs a filled cup, hence the order. It makes each cup count as bad, so
            // the mending can be seen.
            c.Bake(ObjectType.Bad, 0);
        }

        var gate = Gate(kind, rewarded: true);
        var ads = f.WithAds();
        ads.Viewer = watched ? Monetization.Ads.AdViewer.Watch : Monetization.Ads.AdViewer.CloseEarly;
        Assert.True(gate.adIcon!.ActiveSelf);
        // Taken before the touch and forced by ToList, so the closed-early case can show that no
        // layer changed.
        var before = all.Select(Looks).ToList();

        FamilyFixture.Touch(gate, cups[1].colider!);

        // Spent at the first contact; the line changes only when the video has been watched.
        Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(all, c => Assert.True(c.IsBadCake()));
        // Long enough for the wait before the video and the video itself.
        f.Host.StepSeconds(3f);
        Assert.Single(ads.Shown);
        Assert.Equal(placement, AnalyticsManager.PlacementName);
        if (watched)
        {
            Assert.All(all, c => Assert.False(c.IsBadCake()));
        }
        else
        {
            // Compares full layer lists instead of verdicts, so a topping added without payment
            // would be caught as well.
            Assert.Equal(before, all.Select(Looks).ToList());
        }
    }

    /// <summary>Which gate kinds buzz: a spoiling per-cup gate does, the poop gate always, a colour gate never.</summary>
    [Theory]
    [InlineData(Pickable_Cup.PickableCupType.Fill, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.Fill, ObjectType.Good, false)]
    [InlineData(Pickable_Cup.PickableCupType.Bake, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.FillChange, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.FillChange, ObjectType.Good, false)]
    [InlineData(Pickable_Cup.PickableCupType.Bunties, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.Cherry, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.ChocoChips, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.ChocoStick, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.RoundTopping, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.Star, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.Lollipop, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.Sprinkle, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.Strawberry, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.Strawberry, ObjectType.Good, false)]
    [InlineData(Pickable_Cup.PickableCupType.poop, ObjectType.Good, true)]
    [InlineData(Pickable_Cup.PickableCupType.poop, ObjectType.Bad, true)]
    [InlineData(Pickable_Cup.PickableCupType.ChangeColor, ObjectType.Bad, false)]
    [InlineData(Pickable_Cup.PickableCupType.ChangeColor, ObjectType.Good, false)]
    public void A_gate_buzzes_25_to_39_ms_only_when_it_spoils_and_the_poop_gate_always(Pickable_Cup.PickableCupType kind, ObjectType type, bool buzzes)
    {
        using var f = new FamilyFixture();
        // The cup is neither filled nor baked, so the buzz must come from the gate itself, even
        // where the cup would refuse the topping, as it does a cherry.
        var (_, cups) = Line(f, 1);
        var gate = Gate(kind, type);
        f.Host.Step();
        f.ForgetFeedback();

        FamilyFixture.Touch(gate, cups[0].colider!);

        Assert.Equal(buzzes ? 1 : 0, f.Feedback.Buzzes.Count);
        // Where no buzz is expected the list is empty and this passes; the count above settles
        // that case.
        Assert.All(f.Feedback.Buzzes, ms => Assert.InRange(ms, 25, 39));
    }

    [Fact]
    public void The_cream_gate_pipes_white_whatever_colour_it_is_given()
    {
        using var f = new FamilyFixture();
        var (_, cups) = Line(f, 1);
        var cup = cups[0];
        cup.Fill(ObjectType.Good, 0);
        // Paints the cup red before it has cream, while the gate carries blue. White in all three
        // slots then shows that neither colour got into the piped cream.
        cup.changeColor(Color.Red, ObjectType.Good, false, 0, false);
        var gate = Gate(Pickable_Cup.PickableCupType.FillChange);
        gate.layerToColor = CupColorLayer.first;
        gate.newColor = Color.Blue;
        f.Host.Step();

        FamilyFixture.Touch(gate, cup.colider!);

        var renderer = cup.Current.FilledCream1.Good_Renderer!;
        for (int slot = 0; slot < 3; slot++)
        {
            Assert.Equal(Color.White, renderer.GetColor(slot));
        }

        Assert.True(LayerSwitch.IsShown(cup.Current.FilledCream1.Good));
    }

    /// <summary>Each per-cup gate kind reaches its own operation: the layer look it shows on a baked, creamed cup.</summary>
    [Theory]
    [InlineData(Pickable_Cup.PickableCupType.Bunties, CupLayer.Toping_1, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.Cherry, CupLayer.Toping_2, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.ChocoChips, CupLayer.Toping_3, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.ChocoStick, CupLayer.Toping_4, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.RoundTopping, CupLayer.Toping_5, ObjectType.Bad)]
    [InlineData(Pickable_Cup.PickableCupType.Star, CupLayer.Toping_6, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.Lollipop, CupLayer.Toping_7, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.Sprinkle, CupLayer.Toping_8, ObjectType.Bad)]
    [InlineData(Pickable_Cup.PickableCupType.Strawberry, CupLayer.Toping_9, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.poop, CupLayer.Poop, ObjectType.Bad)]
    [InlineData(Pickable_Cup.PickableCupType.Bake, CupLayer.Baked, ObjectType.Bad)]
    [InlineData(Pickable_Cup.PickableCupType.RainbowTopping, CupLayer.rainbowTopping, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.Unicorn, CupLayer.Unicorn, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.Wings, CupLayer.Wings, ObjectType.Good)]
    [InlineData(Pickable_Cup.PickableCupType.Pumpkin, CupLayer.Pumpkin, ObjectType.Good)]
    public void Each_gate_kind_reaches_its_own_operation(Pickable_Cup.PickableCupType kind, CupLayer layer, ObjectType look)
    {
        using var f = new FamilyFixture();
        var (_, cups) = Line(f, 1);
        var cup = cups[0];
        cup.Fill(ObjectType.Good, 0);
        // The order is fixed by what a cup accepts: the filling allows the bake and the cream, and
        // the bake allows the toppings.
        cup.Bake(ObjectType.Good, 0);
        cup.FillChange(ObjectType.Good, CupColorLayer.first, 0, Color.White);
        var gate = Gate(kind, look);
        f.Host.Step();
        // The snapshot holds the layer together with its look, so a burnt bake counts as new here
        // although a good one was showing.
        var before = Looks(cup);

        FamilyFixture.Touch(gate, cup.colider!);

        Assert.True(LayerSwitch.IsShown(cup.Current.Layer(layer).GetObj(look)), $"{kind} shows {layer}");
        // The whole-line rewards end with the chef house's repair, which adds its chocolate stick.
        bool chef = kind is Pickable_Cup.PickableCupType.RainbowTopping or Pickable_Cup.PickableCupType.Unicorn or Pickable_Cup.PickableCupType.Wings or Pickable_Cup.PickableCupType.Pumpkin;
        // The chocolate stick is excused for the four whole-line rewards alone; for any other kind
        // an extra Toping_4 would fail the test.
        var newlyShown = Looks(cup).Except(before).Where(l => !(chef && l == "Toping_4 good")).ToList();
        // Demands at least one new look on the expected layer, because the check that follows
        // would accept an empty list.
        Assert.Contains(newlyShown, l => l.StartsWith(layer.ToString(), StringComparison.Ordinal));
        Assert.All(newlyShown, l => Assert.True(l.StartsWith(layer.ToString(), StringComparison.Ordinal), $"{kind} also showed {l}"));
    }

    [Fact]
    public void The_sell_gate_touched_by_the_held_cup_sells_nothing()
    {
        using var f = new FamilyFixture();
        var (line, _) = Line(f, 1);
        var gate = Gate(Pickable_Cup.PickableCupType.Sell);
        f.Host.Step();
        int coins = GameData.Coins;

        // The held cup is not a follower. Selling it would leave the runner with empty hands, so
        // the coins, the cup and the line must all stay as they were.
        FamilyFixture.Touch(gate, line.mainCakeProperty!.colider!);

        Assert.Equal(coins, GameData.Coins);
        Assert.True(line.mainCakeProperty!.Enabled);
        Assert.Single(line.AllObjsToFollow);
    }

    [Fact]
    public void A_hurdle_stays_off_once_something_switched_it_off()
    {
        using var f = new FamilyFixture();
        var (line, cups) = Line(f, 2);
        var gate = Gate(Pickable_Cup.PickableCupType.Hurdle, ObjectType.Bad);
        f.Host.Step();
        var collider = gate.GetComponent<BoxCollider>()!;

        FamilyFixture.Touch(gate, cups[0].colider!);
        // Stands for something else switching the hurdle off after the hit. The wait of 1.5 s
        // gives a timed return of the collider the chance to show itself.
        collider.Enabled = false;
        f.Host.StepSeconds(1.5f);

        Assert.False(collider.Enabled);
        // The hit itself still has to register: the player remembers which hurdle it was.
        Assert.Same(gate.Owner, FamilyRig.Player!.HittedHurdle);
    }

    [Theory]
    [InlineData(Pickable_Cup.PickableCupType.Cherry)]
    [InlineData(Pickable_Cup.PickableCupType.Fill)]
    [InlineData(Pickable_Cup.PickableCupType.Sell)]
    [InlineData(Pickable_Cup.PickableCupType.poop)]
    public void The_runner_and_other_player_tagged_things_without_a_cup_pass_a_per_cup_gate_untouched(Pickable_Cup.PickableCupType kind)
    {
        using var f = new FamilyFixture();
        var (line, _) = Line(f, 1);
        var gate = Gate(kind);
        var runnerBox = FamilyRig.Player!.Owner.AddComponent<BoxCollider>();
        // Carries the tag that cups in the line have, but no cup component, so a gate that went by
        // the tag alone would reach for a cup that is not there.
        var stray = new SceneObject("Stray") { Tag = AppConstants.PlayerTag }.AddComponent<BoxCollider>();
        f.Host.Step();
        f.ForgetFeedback();

        FamilyFixture.Touch(gate, runnerBox);
        FamilyFixture.Touch(gate, stray);

        // Even the poop gate, which buzzes for any cup, must stay silent here.
        Assert.Equal(0, f.Feedback.Count);
        Assert.Single(line.AllObjsToFollow);
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    [Fact]
    public void Every_kind_builds_its_model_without_errors()
    {
        using var f = new FamilyFixture();
        foreach (var kind in Enum.GetValues<Pickable_Cup.PickableCupType>())
        {
            foreach (var type in Enum.GetValues<ObjectType>())
            {
                // The gates are not kept, since building them and letting them run is the whole
                // check. Each kind is built with each look and as a rewarded gate.
                Gate(kind, type, rewarded: true);
            }
        }

        // Errors raised while the gates run are collected by the host, so they are read after a
        // few steps.
        f.Host.Step(3);
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    /// <summary>The layer looks a cup shows, by layer and look, germs and rainbow creams included.</summary>
    private static List<string> Looks(CupProperties cup)
    {
        var v = cup.Current;
        var shown = new List<string>();
        foreach (var layer in Enum.GetValues<CupLayer>())
        {
            if (LayerSwitch.IsShown(v.Layer(layer).Good))
            {
                shown.Add(layer + " good");
            }

            if (LayerSwitch.IsShown(v.Layer(layer).Bad))
            {
                shown.Add(layer + " bad");
            }
        }

        if (LayerSwitch.IsShown(v.bacteria))
        {
            shown.Add("germs");
        }

        // The number is the position among the rainbow creams shown, not the slot in rainbowColor:
        // with just the second one showing, the entry is "rainbow 0".
        shown.AddRange(v.rainbowColor.Where(LayerSwitch.IsShown).Select((_, i) => "rainbow " + i));
        return shown;
    }
}
