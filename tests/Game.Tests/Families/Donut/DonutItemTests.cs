/*
 * Calls a donut's machine, topping and gift methods directly, without gates or a runner, and
 * checks its layers, flags, motion and feedback. The usual path is roll, cut, fry and then
 * toppings, and DonutFixture supplies donuts at the stage a test needs. Later effects show only
 * once the host has been stepped, so waits stand between the calls and the checks. Where the setup
 * gives feedback of its own, it is forgotten or counted first, so that the checks see just the
 * step under test. Tests with a shop build it before the donut, which takes its shape on starting.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Families.Donut;

public sealed class DonutItemTests
{
    /// <summary>
    /// Each row lists the layers to show as space-separated "Layer.Good" or "Layer.Bad" words, then
    /// the expected IsBad. The layer part is parsed with its case, so "rainbow" must keep its small
    /// letter.
    /// </summary>
    public static TheoryData<string, bool> Verdicts => new()
    {
        // Golden donuts: only burnt, a spoilt apple, bunties or sprinkles count.
        { "Fryed.Good", false },
        { "Fryed.Bad", true },
        { "Fryed.Good Fryed.Bad", true },
        { "Fryed.Good Apple.Bad", true },
        { "Fryed.Good Bunties.Bad", true },
        { "Fryed.Good Sprinkle.Bad", true },
        { "Fryed.Good Berry.Bad Lollipop.Bad Strawberry.Bad JCandy.Bad Rolled.Bad LiquidCream.Bad rainbow.Bad", false },
        { "Fryed.Good LiquidCream.Good Sprinkle.Good Apple.Good Bunties.Good", false },
        // Not fried: raw, rolled or cut only.
        { "Dough.Good", true },
        { "Rolled.Good", true },
        { "CuttedDough.Good", true },
        { "", true },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_wants_a_golden_donut_without_the_spoiling_toppings(string shown, bool spoilt)
    {
        using var f = new FamilyFixture();
        var d = f.Donut();
        // A fresh donut shows its dough; hiding it leaves just the layers named by the row.
        LayerSwitch.Hide(d.Current.Dough.Good);
        foreach (var word in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            LayerSwitch.Show(DonutFixture.Look(d, word));
        }

        // No machine has run and no flag was set here, so the verdict has to come from the shown
        // layers.
        Assert.Equal(spoilt, d.IsBad());
    }

    /// <summary>
    /// Each gate here is called on dough that was never rolled, cut or fried. The types are mixed,
    /// since a spoiling topping must be refused just like a good one.
    /// </summary>
    public static TheoryData<string, Action<DonutProperties>> NothingOnDough => new()
    {
        { "cutter before the roller", d => d.CutDough(10, null) },
        { "glaze unfried", d => d.changeColor(Color.Red, ObjectType.Good, ColorLayer.first, 10, true) },
        { "flame unfried", d => d.Flame() },
        { "apple unfried", d => d.Apple(ObjectType.Good, 10) },
        { "berry unfried", d => d.Berry(ObjectType.Bad, 10) },
        { "bunties unfried", d => d.Buntie(ObjectType.Bad, 10) },
        { "lollipop unfried", d => d.lollipop(ObjectType.Good, 10) },
        { "jelly candy unfried", d => d.Jcandy(ObjectType.Good, 10) },
        { "sprinkles unfried", d => d.Sprinkle(ObjectType.Good, 10) },
        { "strawberry unfried", d => d.Strawberry(ObjectType.Bad, 10) },
        { "rainbow topping unfried", d => d.RainbowTopping(10) },
        { "unicorn unfried", d => d.Unicorn(10) },
        { "wings unfried", d => d.Wings(10) },
        { "chef uncut", d => d.Chef() },
    };

    [Theory]
    [MemberData(nameof(NothingOnDough))]
    public void A_gate_on_raw_dough_in_the_wrong_state_does_nothing(string name, Action<DonutProperties> gate)
    {
        using var f = new FamilyFixture();
        var d = f.Donut(name);
        var before = DonutFixture.Snapshot(d);

        gate(d);
        // Some machines pay and change the look only after a delay, so a second passes before
        // nothing is taken to have happened.
        f.Host.StepSeconds(1f);

        Assert.Equal(0, f.Feedback.Count);
        Assert.Equal(before, DonutFixture.Snapshot(d));
        // The scale is back at, or never left, its starting size, so a refused gate leaves no
        // half-done bump behind.
        Assert.Equal(d.InitObjSize, d.Transform.LocalScale);
        Assert.False(d.isCuted);
    }

    /// <summary>
    /// The setups cut with a payout of 0, and the machine under test offers 10, so a wrong payment
    /// would stand out. The fryer still slows the run once when it refuses a donut, while the
    /// roller and cutter do not.
    /// </summary>
    public static TheoryData<string, Action<FamilyFixture, DonutProperties>, Action<DonutProperties>, int> OnlyMoves => new()
    {
        // Setup, the machine, and how many slow-downs it still gives.
        { "roller after the cutter", (f, d) => { f.Rolled(d); d.CutDough(0, null); }, d => d.Roll(ObjectType.Good, 10), 0 },
        { "roller after the fryer", (f, d) => { f.Rolled(d); d.CutDough(0, null); f.Fried(d); }, d => d.Roll(ObjectType.Good, 10), 0 },
        { "second roller", (f, d) => f.Rolled(d), d => d.Roll(ObjectType.Good, 10), 0 },
        { "fryer before the cutter", (f, d) => f.Rolled(d), d => d.Fry(ObjectType.Good, 10), 1 },
        { "fryer on a burnt donut", (f, d) => { f.Rolled(d); d.CutDough(0, null); f.Fried(d, ObjectType.Bad); }, d => d.Fry(ObjectType.Good, 10), 1 },
        { "cutter on a cut donut", (f, d) => { f.Rolled(d); d.CutDough(0, null); }, d => d.CutDough(10, null), 0 },
    };

    [Theory]
    [MemberData(nameof(OnlyMoves))]
    public void A_machine_out_of_order_only_moves_the_donut(string name, Action<FamilyFixture, DonutProperties> setup, Action<DonutProperties> machine, int slowDowns)
    {
        using var f = new FamilyFixture();
        var d = f.Donut(name);
        setup(f, d);
        // A fry's dip and return take a little over two seconds; waiting 2.2 s lets the setup's
        // motion end before the machine starts its own.
        f.Host.StepSeconds(2.2f);
        f.Forget();
        // Forget does not clear the slow-down count, so the machine's share is measured as a
        // difference.
        int slowBefore = f.Feedback.SlowDowns;
        var before = DonutFixture.Snapshot(d);

        machine(d);
        f.Host.StepSeconds(2.2f);

        Assert.Empty(f.Feedback.Popups);
        Assert.Empty(f.Feedback.Sounds);
        Assert.Empty(f.Feedback.Bursts);
        Assert.Equal(slowDowns, f.Feedback.SlowDowns - slowBefore);
        Assert.Equal(before, DonutFixture.Snapshot(d));
    }

    [Fact]
    public void Roll_cut_and_fry_take_dough_to_a_golden_donut_paying_each_step_once()
    {
        using var f = new FamilyFixture();
        var d = f.Donut();
        // The cutter's animator is a separate object passed into CutDough, which is expected to
        // set its "Punch" trigger.
        var anim = new SceneObject("Cutter").AddComponent<Animator>();
        anim.AddState("Idle");

        d.Roll(ObjectType.Good, 5);
        // The roller pays during its roll and not on the call: nothing yet here, one payout by 0.6
        // s.
        Assert.Empty(f.Feedback.Popups);
        f.Host.StepSeconds(0.6f);
        Assert.True(LayerSwitch.IsShown(d.Current.Rolled.Good));
        Assert.False(LayerSwitch.IsShown(d.Current.Dough.Good));
        Assert.True(d.isRolled);
        Assert.Equal([(5, ObjectType.Good)], f.Feedback.Popups);
        Assert.Contains((SoundType.liquid, 1f), f.Feedback.Sounds);
        // The rest of the roll motion runs out before the feedback is cleared and the cutter
        // called.
        f.Host.StepSeconds(1f);
        f.Forget();

        d.CutDough(7, anim);
        // Unlike the roller, the cutter is checked without a step in between: look, flag, payout
        // and sound must change within the call.
        Assert.True(anim.IsTriggerSet("Punch"));
        Assert.False(LayerSwitch.IsShown(d.Current.Rolled.Good));
        Assert.True(LayerSwitch.IsShown(d.Current.CuttedDough.Good));
        Assert.True(d.isCuted);
        Assert.Equal([(7, ObjectType.Good)], f.Feedback.Popups);
        Assert.Contains((SoundType.poof, 1f), f.Feedback.Sounds);
        // Cut dough is still raw, so the verdict stays bad until the fry.
        Assert.True(d.IsBad());
        f.Forget();

        d.Fry(ObjectType.Good, 9);
        f.Host.StepSeconds(0.6f);
        Assert.True(LayerSwitch.IsShown(d.Current.Fryed.Good));
        Assert.False(LayerSwitch.IsShown(d.Current.CuttedDough.Good));
        Assert.True(d.IsBaked);
        Assert.Equal([(9, ObjectType.Good)], f.Feedback.Popups);
        Assert.Contains((SoundType.liquid, 0.5f), f.Feedback.Sounds);
        Assert.False(d.IsBad());
        f.Forget();

        // A second good fry bumps and bursts, but pays and sounds nothing.
        d.Fry(ObjectType.Good, 9);
        f.Host.StepSeconds(0.6f);
        Assert.Empty(f.Feedback.Popups);
        Assert.Empty(f.Feedback.Sounds);
        Assert.Contains(ParticleType.PickMachine, f.Feedback.Bursts);

        // A spoiling fry after a good one burns it.
        d.Fry(ObjectType.Bad, 9);
        f.Host.StepSeconds(0.6f);
        // Good and bad looks of a layer replace each other, so the golden one must be gone as
        // well.
        Assert.True(LayerSwitch.IsShown(d.Current.Fryed.Bad));
        Assert.False(LayerSwitch.IsShown(d.Current.Fryed.Good));
        Assert.True(d.IsBad());
    }

    [Fact]
    public void The_fry_dips_the_donut_below_the_track_and_brings_it_back_to_height_zero()
    {
        using var f = new FamilyFixture();
        var d = f.Donut();

        // The dip does not depend on a successful fry: this dough is raw and would not turn
        // golden, yet it moves.
        d.Fry(ObjectType.Good, 0);
        f.Host.StepSeconds(1.05f);
        // At 1.05 s the donut is near its lowest point, about 0.4 to 0.46 under the track; by 2.15
        // s it is back at 0.
        Assert.InRange(d.Transform.Position.Y, -0.46f, -0.4f);
        f.Host.StepSeconds(1.1f);
        Assert.Equal(0f, d.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_roller_hops_the_donut_and_lands_it_where_it_started()
    {
        using var f = new FamilyFixture();
        var d = f.Donut();

        d.Roll(ObjectType.Good, 0);
        f.Host.StepSeconds(0.5f);
        Assert.True(d.Transform.Position.Y > 0.1f);
        // The hop is over by 1.1 s in all, and the fixture placed the donut at height 0, so that
        // is where it must land.
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0f, d.Transform.Position.Y, 3);
    }

    /// <summary>
    /// Only shape 1 has scraps of its own; shapes 0 and 2 share the "Broken" ones.
    /// </summary>
    [Theory]
    [InlineData(0, "Broken")]
    [InlineData(1, "StarBroken")]
    [InlineData(2, "Broken")]
    public void The_cutter_stamps_the_shops_shape_and_throws_that_shapes_scraps(int selection, string scraps)
    {
        using var f = new FamilyFixture();
        // The shop has to exist before the donut, whose first step inside f.Donut takes over the
        // saved selection.
        f.Shop(selection);
        var d = f.Donut();
        Assert.Equal(selection, d.Index);
        f.Rolled(d);

        d.CutDough(0, null);

        // The shape is looked up by the selection and not through Current, so a wrong current
        // shape cannot hide here.
        Assert.True(LayerSwitch.IsShown(d.AllObjs[selection].CuttedDough.Good));
        var thrown = scraps == "Broken" ? d.Broken! : d.StarBroken!;
        var kept = scraps == "Broken" ? d.StarBroken! : d.Broken!;
        Assert.True(thrown.IsShown);
        // The scraps are cut loose from the donut, so they no longer follow it, and they are
        // destroyed within 5.1 s.
        Assert.Null(thrown.Transform.Parent);
        Assert.False(kept.IsShown);
        f.Host.StepSeconds(5.1f);
        Assert.False(thrown.IsAlive);
    }

    /// <summary>
    /// Selection 7 matches no shape. The donut counts the shop as used but stays on index 0, and
    /// the cutter then hides the rolled look without showing a cut one. The cut flag and the payout
    /// still come, which is why the fryer accepts the donut and shows the golden look on shape 0.
    /// </summary>
    [Fact]
    public void A_selection_the_shop_does_not_know_leaves_the_look_and_cuts_an_invisible_donut_that_still_fries()
    {
        using var f = new FamilyFixture();
        f.Shop(7);
        var d = f.Donut();
        Assert.True(d.isShopUsed);
        Assert.Equal(0, d.Index);
        f.Rolled(d);
        f.Forget();

        d.CutDough(3, null);

        Assert.True(d.isCuted);
        Assert.Equal([(3, ObjectType.Good)], f.Feedback.Popups);
        Assert.DoesNotContain(d.AllObjs, s => LayerSwitch.IsShown(s.CuttedDough.Good) || LayerSwitch.IsShown(s.Rolled.Good));
        Assert.False(d.Broken!.IsShown || d.StarBroken!.IsShown);
        f.Fried(d);
        Assert.True(LayerSwitch.IsShown(d.AllObjs[0].Fryed.Good));
    }

    [Fact]
    public void Without_a_shop_the_donut_keeps_its_own_shape_through_the_cutter()
    {
        using var f = new FamilyFixture();
        // The shop instance is static, so it is cleared to make sure that the donut finds none.
        ShopSystem.instance = null;
        // Shape 2 differs from the default 0, so a fall back to the default would be noticed.
        var d = f.Donut(shape: 2);
        f.Rolled(d);

        d.CutDough(0, null);

        Assert.Equal(2, d.Index);
        Assert.True(LayerSwitch.IsShown(d.AllObjs[2].CuttedDough.Good));
        Assert.True(d.Broken!.IsShown);
    }

    [Fact]
    public void A_cutter_without_a_particle_anchor_skips_its_burst_and_still_cuts()
    {
        using var f = new FamilyFixture();
        var d = f.Donut();
        f.Rolled(d);
        // The good rainbow topping object doubles as the anchor for the cutter's burst. It is
        // destroyed and its reference set to null, so the cutter meets a missing anchor.
        World.Current!.Destroy(d.Current.rainbowTopping.Good!);
        d.Current.rainbowTopping.Good = null;
        f.Forget();

        d.CutDough(0, null);

        Assert.True(d.isCuted);
        Assert.DoesNotContain(ParticleType.PickMachine, f.Feedback.Bursts);
    }

    public static TheoryData<string, DonutLayer, bool, bool> Toppings => new()
    {
        // The gate, its layer, whether a spoiling gate still spins and slows, whether it stinks.
        { "Apple", DonutLayer.Apple, false, false },
        { "Berry", DonutLayer.Berry, false, false },
        { "Buntie", DonutLayer.Bunties, false, true },
        { "lollipop", DonutLayer.Lollipop, false, false },
        { "Jcandy", DonutLayer.JCandy, true, false },
        { "Sprinkle", DonutLayer.Sprinkle, false, true },
        { "Strawberry", DonutLayer.Strawberry, true, false },
    };

    [Theory]
    [MemberData(nameof(Toppings))]
    public void A_topping_shows_its_layer_pays_and_a_spoiling_one_sounds_bad(string gate, DonutLayer layer, bool spinsOnBad, bool stinks)
    {
        // Each type gets its own fixture and donut, so the good topping cannot affect the checks
        // on the spoiling one.
        foreach (var type in new[] { ObjectType.Good, ObjectType.Bad })
        {
            using var f = new FamilyFixture();
            // GoldenDonut waits until the fry motion has ended; otherwise the tween check below
            // could see that motion instead of the topping's spin.
            var d = f.GoldenDonut();
            int slow = f.Feedback.SlowDowns;

            // The method is found by its exact public name, so renaming a topping method without
            // changing the table makes the lookup return null and the test fail.
            typeof(DonutProperties).GetMethod(gate)!.Invoke(d, [type, 12]);

            Assert.True(LayerSwitch.IsShown(d.Current.Layer(layer).GetObj(type)));
            Assert.Equal([(12, type)], f.Feedback.Popups);
            Assert.Contains(ParticleType.PickMachine, f.Feedback.Bursts);
            bool spins = type == ObjectType.Good || spinsOnBad;
            // A bad Apple has spinsOnBad false, so 0 slow-downs and no tween are expected; a bad
            // Jcandy has it true, so 1 and a running tween.
            Assert.Equal(spins ? 1 : 0, f.Feedback.SlowDowns - slow);
            Assert.Equal(spins, Tween.IsTweening(d.Transform));
            Assert.Equal([(type == ObjectType.Good ? SoundType.machinePick : SoundType.PickBadObj, 1f)], f.Feedback.Sounds);
            // The stink needs both a spoiling type and a topping that stinks: a bad Sprinkle shows
            // it, a good Sprinkle or a bad Berry does not.
            Assert.Equal(type == ObjectType.Bad && stinks, d.StinkyParticles!.IsShown);
        }
    }

    [Fact]
    public void The_flame_gate_burns_a_golden_donut_silently_and_leaves_others_alone()
    {
        using var f = new FamilyFixture();
        var d = f.GoldenDonut();
        int before0 = f.Feedback.Count;

        d.Flame();
        Assert.True(LayerSwitch.IsShown(d.Current.Fryed.Bad));
        Assert.False(LayerSwitch.IsShown(d.Current.Fryed.Good));
        Assert.Equal(before0, f.Feedback.Count);

        var before = DonutFixture.Snapshot(d);
        // The donut is already burnt, so a second flame must leave its look as it is.
        d.Flame();
        Assert.Equal(before, DonutFixture.Snapshot(d));
    }

    [Fact]
    public void A_later_glaze_re_tints_the_same_glaze_and_ignores_alpha()
    {
        using var f = new FamilyFixture();
        var d = f.GoldenDonut();
        var glaze = d.Current.LiquidCream.Good!.GetComponent<MeshRenderer>()!;

        d.changeColor(Color.Hex("#FF0000"), ObjectType.Good, ColorLayer.second, 4, true);
        // The second glaze uses another colour layer and an alpha of 0.01, yet it tints the same
        // renderer and comes out fully opaque.
        d.changeColor(new Color(0f, 0f, 1f, 0.01f), ObjectType.Good, ColorLayer.first, 4, false);

        Assert.Equal(new Color(0f, 0f, 1f, 1f), glaze.GetColor());
        // Two glazes give two liquid sounds but one payout.
        Assert.Equal([(4, ObjectType.Good)], f.Feedback.Popups);
        Assert.Equal(2, f.Feedback.Sounds.Count(s => s.Sound == SoundType.liquid));
    }

    [Fact]
    public void A_rainbow_glaze_on_raw_dough_looks_golden_and_good_but_the_chef_and_fryer_pass_it_by()
    {
        using var f = new FamilyFixture();
        var d = f.Donut();

        d.RainbowColor(ObjectType.Good, 0);
        Assert.True(LayerSwitch.IsShown(d.Current.Fryed.Good));
        Assert.True(LayerSwitch.IsShown(d.Current.rainbow.Good));
        // The golden layer is shown although the dough was never cut or fried, and the verdict
        // goes by the shown layers.
        Assert.False(d.IsBad());
        f.Host.StepSeconds(1f);
        f.Forget();

        d.Chef();
        Assert.False(d.VIP!.IsShown);
        // The fryer still wants a cut donut, so the golden look alone earns no payout.
        f.Fried(d);
        Assert.Empty(f.Feedback.Popups);
        Assert.False(d.isCuted);
    }

    [Fact]
    public void The_chef_turns_every_spoilt_look_good_on_every_shape_and_marks_the_donut()
    {
        using var f = new FamilyFixture();
        var d = f.GoldenDonut();
        d.Sprinkle(ObjectType.Bad, 0);
        d.Apple(ObjectType.Bad, 0);
        // The flame comes last because toppings are accepted only on a fried donut; burnt, with
        // bad sprinkles and a bad apple, it has three reasons to be spoilt.
        d.Flame();
        Assert.True(d.IsBad());

        d.Chef();

        Assert.False(d.IsBad());
        Assert.True(d.VIP!.IsShown);
        Assert.False(d.StinkyParticles!.IsShown);
        Assert.True(LayerSwitch.IsShown(d.Current.Sprinkle.Good));
        // The hidden shapes are repaired too, so their own switches are read with ActiveSelf; the
        // count below makes sure that just one shape is still turned on.
        foreach (var shape in d.AllObjs)
        {
            Assert.True(shape.Fryed.Good!.ActiveSelf);
            Assert.True(shape.Apple.Good!.ActiveSelf);
        }

        Assert.Equal(1, d.AllObjs.Count(s => s.Parent!.ActiveSelf));
    }

    [Fact]
    public void The_ready_made_looks_show_a_fried_donut_however_far_it_had_come()
    {
        using var f = new FamilyFixture();
        var one = f.Donut("one");
        var two = f.Donut("two");

        // Both donuts are fresh dough, so the ready-made looks must hide the dough and bring the
        // fried layer themselves, and they pay nothing.
        one.DonutSetOne();
        two.DonutSetTwo();

        foreach (var layer in new[] { DonutLayer.Fryed, DonutLayer.Sprinkle, DonutLayer.JCandy, DonutLayer.rainbow, DonutLayer.rainbowTopping })
        {
            Assert.True(LayerSwitch.IsShown(one.Current.Layer(layer).Good), layer.ToString());
        }

        foreach (var layer in new[] { DonutLayer.Fryed, DonutLayer.Berry, DonutLayer.Unicorn, DonutLayer.Sprinkle, DonutLayer.Lollipop, DonutLayer.LiquidCream })
        {
            Assert.True(LayerSwitch.IsShown(two.Current.Layer(layer).Good), layer.ToString());
        }

        Assert.False(LayerSwitch.IsShown(one.Current.Dough.Good));
        Assert.False(one.IsBad());
        Assert.False(two.IsBad());
        // The glaze colour is given in bytes over 255, about 0.83, 0.57 and 0.87, with full alpha.
        Assert.Equal(new Color(211f / 255f, 144f / 255f, 222f / 255f, 1f), two.Current.LiquidCream.Good!.GetComponent<MeshRenderer>()!.GetColor());
        Assert.Empty(f.Feedback.Popups);
    }

    [Fact]
    public void A_shop_change_mid_run_resets_the_look_but_keeps_the_flags()
    {
        using var f = new FamilyFixture();
        var shop = f.Shop(0);
        var d = f.GoldenDonut();

        shop.Tabs[(int)Category.Donut].SelectedItem = 1;
        // The new selection is only stored by the line above; raising the upgrade event makes the
        // living donut take it over.
        ShopSystem.RaiseShopUpgrade();

        Assert.Equal(1, d.Index);
        // The new shape starts from its dough look while the cut and baked flags stay set, so from
        // here on look and flags disagree.
        Assert.True(LayerSwitch.IsShown(d.AllObjs[1].Dough.Good));
        Assert.True(d.isCuted);
        Assert.True(d.IsBaked);
    }

    [Fact]
    public void A_show_case_donut_takes_the_shops_shape_fried()
    {
        using var f = new FamilyFixture();
        f.Shop(2);
        // The donut is built directly because f.Donut steps the host before returning, and
        // isShowCase has to be set before that first step.
        var obj = DonutModel.Build(null, "Show", 0);
        var d = obj.GetComponent<DonutProperties>()!;
        d.isShowCase = true;
        f.Host.Step();

        Assert.Equal(2, d.Index);
        Assert.True(LayerSwitch.IsShown(d.AllObjs[2].Fryed.Good));
        // No machine has run; starting as a show case sets the rolled flag and the fried look.
        Assert.True(d.isRolled);
        Assert.False(d.IsBad());
    }
}
