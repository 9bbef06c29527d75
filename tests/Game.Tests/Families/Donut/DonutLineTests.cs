/*
 * Drives a donut line through knock-offs, pick-ups, piles, gates and rewards, and checks the order
 * of the line, each donut's look and the feedback heard. Every test builds its own FamilyFixture
 * and disposes it at the end, which also resets the platform services. Contacts are made with
 * FamilyFixture.Touch, which calls the trigger's handler directly, so no collider has to be moved
 * into place. Effects that take time are reached by stepping the host before the check. In
 * AllObjsToFollow the last donut is the front one, and the donut in the hands, mainCakeProperty,
 * is not in the list.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Families.Donut;

public sealed class DonutLineTests
{
    /// <summary>
    /// With five donuts, a hit at index i takes i and all after it, which is 5 - i: hitting 4
    /// removes one, hitting 2 removes donuts 2, 3 and 4, and hitting 0 empties the line.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(2, 3)]
    [InlineData(0, 5)]
    public void A_hurdle_knocks_off_the_hit_donut_and_every_donut_in_front_counting_them(int hit, int removed)
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(5);

        // Let the join wave settle: a swollen neighbour would pick the hit donut straight up again.
        f.Host.StepSeconds(2f);
        // Taken after the line has settled and before the hit, because the landing distance below
        // is measured from where each donut stood.
        var z = donuts.Select(d => d.Transform.Position.Z).ToArray();

        ((IStackLine)line).KnockMultiple(donuts[hit].Owner, true);
        f.Host.StepSeconds(1.2f);

        Assert.Equal(removed, line.remaningIndex);
        Assert.Equal(donuts.Take(5 - removed), line.AllObjsToFollow);
        for (int i = 5 - removed; i < 5; i++)
        {
            var d = donuts[i];
            Assert.Equal(AppConstants.Untagged, d.Owner.Tag);
            // A knocked donut's own trigger must turn back to the joining kind, or it could not be
            // collected again from the track.
            Assert.Equal(DonutPickable.DonutPickableType.IncreaseDonut, d.pickableCake!.PickType);
            var at = d.Transform.Position;
            Assert.InRange(at.X, -1.39f, 1.4f);
            // Each donut lands 4 to 8 units ahead of its own old place; the extra thousandth only
            // absorbs float rounding.
            Assert.InRange(at.Z - z[i], 4f - 1e-3f, 8f + 1e-3f);
        }
    }

    [Fact]
    public void A_knock_off_for_a_donut_outside_the_line_changes_nothing()
    {
        using var f = new FamilyFixture();
        var (line, _) = f.Line(3);

        // The held donut is not a follower, so the call finds nothing to cut: all three stay and
        // the removed count remains 0.
        line.KnockMultiple(line.mainCakeProperty!.Owner, true);

        Assert.Equal(3, line.AllObjsToFollow.Count);
        Assert.Equal(0, line.remaningIndex);
    }

    [Fact]
    public void A_knocked_donut_touched_again_joins_at_the_front_not_behind_the_toucher()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(3);
        f.Host.StepSeconds(2f);
        line.KnockMultiple(donuts[2].Owner, true);
        f.Host.StepSeconds(1.2f);

        // The toucher is the rearmost donut, so an insert behind it would give the order 0, 2, 1.
        // The expected order 0, 1, 2 shows that the place depends on the line and not on who
        // touched.
        FamilyFixture.Touch(donuts[2].pickableCake!, donuts[0].Owner.AddComponent<BoxCollider>());

        Assert.Equal([donuts[0], donuts[1], donuts[2]], line.AllObjsToFollow);
        Assert.Equal(DonutPickable.DonutPickableType.None, donuts[2].pickableCake!.PickType);
        Assert.True(donuts[2].Owner.IsShown);
    }

    [Fact]
    public void A_donut_picked_up_again_in_the_middle_of_its_dip_comes_back_up_to_the_track()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(2);
        f.Host.StepSeconds(2f);

        // A flame knocks the front donut off and fries it; it is collected again under the oil.
        line.KnockMultiple(donuts[1].Owner, true);
        donuts[1].Fry(ObjectType.Bad, 50);
        f.Host.StepSeconds(0.7f);
        // Proves that the dip is really under way; without this the final height of 0 could also
        // come from a donut that never went down.
        Assert.True(donuts[1].Transform.Position.Y < -0.2f);
        // Joining in the middle of the dip has to end the dip's hold on the height, since the
        // donut would otherwise ride below the track.
        line.IncreaseMold(donuts[1]);
        f.Host.StepSeconds(1f);

        Assert.Same(donuts[1], line.AllObjsToFollow[^1]);
        Assert.Equal(0f, donuts[1].Transform.Position.Y, 3);
    }

    [Fact]
    public void Four_donuts_pile_at_quarter_steps_each_shrunk()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(4);
        var point = new SceneObject("Pile").Transform;
        point.Position = new Vector3(1f, 2f, 30f);
        f.Host.StepSeconds(2f);
        // Read after the join wave has settled, so that the shrink is compared with the resting
        // scale and not a swollen one.
        var scale = donuts[0].Transform.LocalScale;

        // Each call takes the donut now at the front, so donut 3 lies at the bottom and donut 0 on
        // top. From the point's height of 2 they rest at 2, 2.25, 2.5 and 2.75, and the pile's
        // height ends at 4 × 0.25 = 1.
        for (int i = 0; i < 4; i++)
        {
            line.CreatingVerticalStack(point);
        }

        f.Host.StepSeconds(1f);
        Assert.Empty(line.AllObjsToFollow);
        Assert.Equal(1f, line.height, 3);
        for (int i = 0; i < 4; i++)
        {
            var front = donuts[3 - i];
            Assert.Equal(2f + (0.25f * i), front.Transform.Position.Y, 3);
            Assert.Equal(scale.X / 1.5f, front.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void Leaving_the_line_takes_the_donut_given_and_never_the_held_one()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(3);

        // Separating from the middle closes the gap without touching the donuts ahead. Unlike a
        // knock-off it leaves the donut's trigger at None, so the donut cannot be collected again.
        line.SeperateMold(donuts[1].Transform, true);
        line.SeperateMold(line.MainCake!, false);

        Assert.Equal([donuts[0], donuts[2]], line.AllObjsToFollow);
        Assert.Equal(AppConstants.Untagged, donuts[1].Owner.Tag);
        Assert.Equal(DonutPickable.DonutPickableType.None, donuts[1].pickableCake!.PickType);
    }

    /// <summary>
    /// Each kind appears twice, with a video watched to the end and one closed early. The text is
    /// the placement name that analytics must hold in both cases, because it is set whether or not
    /// the reward is paid.
    /// </summary>
    public static TheoryData<DonutPickable.DonutPickableType, string, bool> WholeLine => new()
    {
        { DonutPickable.DonutPickableType.Rainbow, "GamePlay_RainbowColor", true },
        { DonutPickable.DonutPickableType.Rainbow, "GamePlay_RainbowColor", false },
        { DonutPickable.DonutPickableType.RainbowTopping, "GamePlay_RainbowTopping", true },
        { DonutPickable.DonutPickableType.RainbowTopping, "GamePlay_RainbowTopping", false },
        { DonutPickable.DonutPickableType.Unicorn, "GamePlay_Unicorn", true },
        { DonutPickable.DonutPickableType.Unicorn, "GamePlay_Unicorn", false },
        { DonutPickable.DonutPickableType.Wings, "GamePlay_Wings", true },
        { DonutPickable.DonutPickableType.Wings, "GamePlay_Wings", false },
    };

    [Theory]
    [MemberData(nameof(WholeLine))]
    public void A_whole_line_gate_works_once_whether_or_not_the_video_pays_and_ends_in_the_chef(DonutPickable.DonutPickableType kind, string placement, bool pays)
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(2, (fx, name) => fx.GoldenDonut(name));
        // Every donut, the held one too, is spoilt first, so that a line that is no longer bad can
        // only be the work of the paid reward.
        foreach (var d in donuts.Append(line.mainCakeProperty!))
        {
            d.Sprinkle(ObjectType.Bad, 0);
        }

        var gate = new SceneObject("Gate");
        var trigger = gate.AddComponent<DonutPickable>();
        trigger.PickType = kind;
        trigger.isRewarded = true;
        var gateCollider = gate.AddComponent<BoxCollider>();
        var ads = f.WithAds();
        ads.Viewer = pays ? Monetization.Ads.AdViewer.Watch : Monetization.Ads.AdViewer.CloseEarly;
        f.Forget();

        FamilyFixture.Touch(trigger, donuts[1].Owner.AddComponent<BoxCollider>());

        // The gate is spent at once; the line changes only when the video, after its pre-roll, pays.
        Assert.False(gateCollider.Enabled);
        Assert.All(donuts, d => Assert.True(d.IsBad()));
        f.Host.StepSeconds(3f);
        Assert.Single(ads.Shown);
        Assert.Equal(placement, AnalyticsManager.PlacementName);
        // Both checks include the held donut. A paid video mends and marks all three, while one
        // closed early leaves them bad and unmarked.
        Assert.All(donuts.Append(line.mainCakeProperty!), d => Assert.Equal(!pays, d.IsBad()));
        Assert.All(donuts.Append(line.mainCakeProperty!), d => Assert.Equal(pays, d.VIP!.IsShown));
        // The burst belongs to the line and not to each donut: one for a paid reward, although
        // three donuts change.
        Assert.Equal(pays ? 1 : 0, f.Feedback.Bursts.Count(b => b == ParticleType.BigStar));
    }

    [Fact]
    public void A_reward_that_pays_after_the_line_is_gone_is_dropped()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(1, (fx, name) => fx.GoldenDonut(name));
        var ads = f.WithAds();
        ads.Viewer = Monetization.Ads.AdViewer.Watch;
        f.Forget();

        // The level is left while the video plays.
        line.Unicorn(30, true);
        // Destroying the line between the request and the payout leaves the reward without a
        // receiver. The video still counts as shown, but the donut's look, the burst and the popup
        // must all stay away.
        World.Current!.Destroy(line.Owner);
        f.Host.StepSeconds(3f);

        Assert.Single(ads.Shown);
        Assert.False(LayerSwitch.IsShown(donuts[0].Current.Unicorn.Good));
        Assert.DoesNotContain(ParticleType.BigStar, f.Feedback.Bursts);
        Assert.Empty(f.Feedback.Popups);
    }

    [Fact]
    public void A_rainbow_topping_on_uncut_dough_shows_no_topping_and_no_mark_but_still_bursts()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(2);

        // Passing false applies the reward at once with no video, which is why no ads are set up
        // and no time is stepped before the checks.
        line.RainbowTopping(30, false);

        Assert.All(donuts, d => Assert.False(LayerSwitch.IsShown(d.Current.rainbowTopping.Good)));
        Assert.All(donuts, d => Assert.False(d.VIP!.IsShown));
        Assert.Single(f.Feedback.Bursts, b => b == ParticleType.BigStar);
        Assert.Empty(f.Feedback.Popups);
    }

    [Fact]
    public void A_rainbow_glaze_reward_turns_every_donut_golden_and_the_chef_marks_only_cut_ones()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(1);
        var cut = f.Donut("cut");
        // Cutting needs a rolled donut, so the order matters. The line then holds one raw and one
        // cut donut, which lets one reward show both outcomes: the glaze reaches both, the mark
        // only the cut one.
        f.Rolled(cut);
        cut.CutDough(0, null);
        line.IncreaseMold(cut);

        line.Rainbow(ObjectType.Good, 0, false);

        Assert.All(line.AllObjsToFollow, d => Assert.False(d.IsBad()));
        Assert.True(cut.VIP!.IsShown);
        Assert.False(donuts[0].VIP!.IsShown);
    }

    /// <summary>
    /// The state is the stage a donut must have reached for that gate to act on it, and Make builds
    /// it. The look is a path such as "Rolled.Good" that DonutFixture.Look resolves on the donut.
    /// </summary>
    public static TheoryData<DonutPickable.DonutPickableType, ObjectType, string, string> PerDonut => new()
    {
        // The kind, its gate type, the state the touching donut is in, and the look it then shows.
        { DonutPickable.DonutPickableType.Roll, ObjectType.Good, "dough", "Rolled.Good" },
        { DonutPickable.DonutPickableType.Roll, ObjectType.Bad, "dough", "Rolled.Bad" },
        { DonutPickable.DonutPickableType.CutDough, ObjectType.Good, "rolled", "CuttedDough.Good" },
        { DonutPickable.DonutPickableType.Fry, ObjectType.Good, "cut", "Fryed.Good" },
        { DonutPickable.DonutPickableType.Fry, ObjectType.Bad, "cut", "Fryed.Bad" },
        { DonutPickable.DonutPickableType.Flame, ObjectType.Bad, "golden", "Fryed.Bad" },
        { DonutPickable.DonutPickableType.ChangeColor, ObjectType.Good, "golden", "LiquidCream.Good" },
        { DonutPickable.DonutPickableType.Buntie, ObjectType.Bad, "golden", "Bunties.Bad" },
        { DonutPickable.DonutPickableType.lollipop, ObjectType.Good, "golden", "Lollipop.Good" },
        { DonutPickable.DonutPickableType.Sprinkle, ObjectType.Good, "golden", "Sprinkle.Good" },
        { DonutPickable.DonutPickableType.Strawberry, ObjectType.Good, "golden", "Strawberry.Good" },
        { DonutPickable.DonutPickableType.Berry, ObjectType.Good, "golden", "Berry.Good" },
        { DonutPickable.DonutPickableType.apple, ObjectType.Bad, "golden", "Apple.Bad" },
        { DonutPickable.DonutPickableType.Jcandy, ObjectType.Good, "golden", "JCandy.Good" },
        { DonutPickable.DonutPickableType.Rainbow, ObjectType.Good, "dough", "rainbow.Good" },
        { DonutPickable.DonutPickableType.RainbowTopping, ObjectType.Good, "golden", "rainbowTopping.Good" },
        { DonutPickable.DonutPickableType.Unicorn, ObjectType.Good, "golden", "Unicorn.Good" },
        { DonutPickable.DonutPickableType.Wings, ObjectType.Good, "golden", "Wings.Good" },
    };

    [Theory]
    [MemberData(nameof(PerDonut))]
    public void Each_gate_kind_reaches_its_own_operation(DonutPickable.DonutPickableType kind, ObjectType type, string state, string look)
    {
        using var f = new FamilyFixture();
        var (_, donuts) = f.Line(1, (fx, name) => Make(fx, name, state));
        var d = donuts[0];
        var trigger = new SceneObject("Gate").AddComponent<DonutPickable>();
        trigger.PickType = kind;
        trigger.objType = type;
        f.Host.Step();
        // Counted before the touch and subtracted later, so that buzzes from preparing the donut
        // do not enter the result.
        int buzzes = f.Feedback.Buzzes.Count;

        FamilyFixture.Touch(trigger, d.Owner.AddComponent<BoxCollider>());
        // The fryer changes the look only after about half a second, so an immediate check would
        // fail for the Fry rows.
        f.Host.StepSeconds(0.6f);

        Assert.True(LayerSwitch.IsShown(DonutFixture.Look(d, look)), look);
        // One buzz is expected only when a gate that needs an item is bad, and Flame and
        // ChangeColor are exempt. The Flame row is bad and still expects 0; every good row expects
        // 0 as well.
        bool buzzesOnBad = trigger.NeedsItem && kind is not (DonutPickable.DonutPickableType.Flame or DonutPickable.DonutPickableType.ChangeColor);
        Assert.Equal(buzzesOnBad && type == ObjectType.Bad ? 1 : 0, f.Feedback.Buzzes.Count - buzzes);
    }

    [Fact]
    public void A_loose_donut_joins_the_front_and_its_trigger_stays_shown()
    {
        using var f = new FamilyFixture();
        var (line, _) = f.Line(1);
        var loose = f.Donut("Loose");

        // The held donut's collider counts as a toucher too. The trigger is the loose donut's own,
        // so hiding it after use would hide the donut that has just joined.
        FamilyFixture.Touch(loose.pickableCake!, line.mainCakeProperty!.Owner.AddComponent<BoxCollider>());

        Assert.Same(loose, line.AllObjsToFollow[^1]);
        Assert.True(loose.Owner.IsShown);
        Assert.Equal(AppConstants.PlayerTag, loose.Owner.Tag);
    }

    [Fact]
    public void A_hurdle_knocks_off_the_toucher_and_its_collider_comes_back_a_second_later()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(3);
        var hurdle = new SceneObject("Hurdle");
        var collider = hurdle.AddComponent<BoxCollider>();
        var trigger = hurdle.AddComponent<DonutPickable>();
        trigger.PickType = DonutPickable.DonutPickableType.Hurdle;
        f.Host.Step();
        // Switched off by hand, so that finding it on again after 1.1 seconds can only be the
        // hurdle's doing. Touch calls the handler directly and works with the collider off.
        collider.Enabled = false;

        FamilyFixture.Touch(trigger, donuts[1].Owner.AddComponent<BoxCollider>());

        Assert.Same(hurdle, FamilyRig.Player!.HittedHurdle);
        f.Host.StepSeconds(1.1f);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void The_fall_edge_drops_the_front_donut_whichever_donut_touches_it()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(2);
        var edge = new SceneObject("Fall").AddComponent<DonutPickable>();
        edge.PickType = DonutPickable.DonutPickableType.Fall;
        f.Host.Step();

        // The rear donut makes the contact, yet donut 1 at the front must be the one that leaves
        // the line and is destroyed within 1.2 seconds.
        FamilyFixture.Touch(edge, donuts[0].Owner.AddComponent<BoxCollider>());

        Assert.Equal([donuts[0]], line.AllObjsToFollow);
        f.Host.StepSeconds(1.2f);
        Assert.False(donuts[1].Owner.IsAlive);
    }

    [Fact]
    public void A_trigger_of_kind_none_does_nothing()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(1);
        var trigger = new SceneObject("None").AddComponent<DonutPickable>();
        trigger.PickType = DonutPickable.DonutPickableType.None;
        trigger.canDestroy = true;
        f.Host.Step();
        // Taken after the step that starts the new components, so that only changes made by the
        // touch could alter the second snapshot.
        var before = DonutFixture.Snapshot(donuts[0]);

        FamilyFixture.Touch(trigger, donuts[0].Owner.AddComponent<BoxCollider>());

        Assert.Equal(before, DonutFixture.Snapshot(donuts[0]));
        Assert.Single(line.AllObjsToFollow);
    }

    [Fact]
    public void AddCakes_appends_fried_show_case_donuts_that_pass_the_verdict()
    {
        using var f = new FamilyFixture();
        f.Shop(1);
        var (line, _) = f.Line(1);
        line.CakePrefab = DonutModel.Template();

        // A count of 0 must add nothing, so the line still holds just its first donut.
        line.AddCakes(0);
        Assert.Single(line.AllObjsToFollow);

        line.AddCakes(2);
        f.Host.Step(2);
        // One donut from the set-up plus two added make three, with one good pick-up sound for
        // each added donut. The checks below skip the first, because it was not made by AddCakes.
        Assert.Equal(3, line.AllObjsToFollow.Count);
        Assert.Equal(2, f.Feedback.Sounds.Count(s => s.Sound == SoundType.PickGoodObj));
        Assert.All(line.AllObjsToFollow.Skip(1), d => Assert.False(d.IsBad()));
        Assert.All(line.AllObjsToFollow.Skip(1), d => Assert.Equal(1, d.Index));
    }

    [Fact]
    public void The_ready_made_sets_reach_every_donut_and_the_held_one()
    {
        using var f = new FamilyFixture();
        var (line, donuts) = f.Line(2);

        // The donuts here are still raw dough, yet the set shows its unicorn on each at once: a
        // ready-made set does not ask for the earlier stages, whereas a rainbow topping does.
        line.SelectCakeSetTwo();

        Assert.All(donuts.Append(line.mainCakeProperty!), d => Assert.True(LayerSwitch.IsShown(d.Current.Unicorn.Good)));
        Assert.All(donuts.Append(line.mainCakeProperty!), d => Assert.False(d.IsBad()));
    }

    /// <summary>
    /// The stages build on each other: "cut" is first rolled and then cut, and "golden" takes the
    /// fixture's finished donut. Any other text, such as "dough", gives the raw donut.
    /// </summary>
    private static DonutProperties Make(FamilyFixture f, string name, string state)
    {
        if (state == "golden")
        {
            return f.GoldenDonut(name);
        }

        var d = f.Donut(name);
        if (state is "rolled" or "cut")
        {
            f.Rolled(d);
        }

        if (state == "cut")
        {
            d.CutDough(0, null);
        }

        return d;
    }
}
