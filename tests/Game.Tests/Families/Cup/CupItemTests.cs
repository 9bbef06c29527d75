/*
 * Works a single cupcake through fills, bakes, creams, colours and toppings and checks its layers,
 * its verdict and the feedback it gives. Two theories spell their gate sequences as strings of
 * step letters: one has its own switch, the other goes through Work. Order matters in them,
 * because a cup refuses steps that come too early: a bake needs a filling and an ordinary topping
 * needs a bake. Other tests cover the cover pattern chosen in the shop, the building of the model
 * and the demo cupcakes. Feedback is recorded by the fixture, so a test that counts it first drops
 * what its own preparation caused.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes.Demo;

namespace SweetLine.Game.Tests.Families.Cup;

/// <summary>One cupcake worked by the gates: its stripes, its verdict, what a wrong state refuses, the bake chain and its cover.</summary>
public sealed class CupItemTests
{
    /// <summary>
    /// Serves both the colour steps and the expected stripes. W is not used as a step; it stands
    /// for a stripe still as white as the cream was piped.
    /// </summary>
    private static readonly Dictionary<char, Color> Paint = new()
    {
        ['R'] = Color.Red,
        ['G'] = Color.Green,
        ['B'] = Color.Blue,
        ['Y'] = Color.Yellow,
        ['W'] = Color.White,
    };

    /// <summary>
    /// Steps, in order: 'f' fill, 'k' bake, '1'/'2'/'3' the cream gate (first, second or third
    /// model), a colour letter for a colour gate. The expected colours are the stripes, slot 0 first,
    /// of the model given.
    /// </summary>
    [Theory]
    [InlineData("fk1RGB", CupColorLayer.first, "RGB")]
    [InlineData("fk2RGB", CupColorLayer.second, "RGB")]
    [InlineData("fk3RGB", CupColorLayer.third, "BGR")]
    [InlineData("fk1RGBY", CupColorLayer.first, "YYY")]
    [InlineData("fk3RGBY", CupColorLayer.third, "YYY")]
    [InlineData("fk1RG", CupColorLayer.first, "RGG")]
    [InlineData("fR2G", CupColorLayer.second, "WGG")]
    [InlineData("fR2G", CupColorLayer.first, "RRR")]
    [InlineData("Gf1R", CupColorLayer.first, "RRR")]
    public void Colour_gates_paint_the_stripes_still_to_paint_and_start_again_after_the_third(string steps, CupColorLayer model, string stripes)
    {
        using var f = new FamilyFixture();
        var cup = f.Cupcake();

        // In fk1RGB, R paints all three stripes, G repaints slots 1 and 2, and B repaints slot 2.
        // A fourth colour starts over, so Y gives YYY. The third model is painted from slot 2
        // downwards, which turns RGB into BGR.
        foreach (char step in steps)
        {
            switch (step)
            {
                case 'f':
                    cup.Fill(ObjectType.Good, 0);
                    break;
                case 'k':
                    cup.Bake(ObjectType.Good, 0);
                    break;
                case >= '1' and <= '3':
                    // Turns '1', '2' and '3' into 0, 1 and 2, which relies on the enum holding its
                    // three models in that order.
                    cup.FillChange(ObjectType.Good, (CupColorLayer)(step - '1'), 0, Color.White);
                    break;
                // Any other letter is looked up as a colour, and one missing from Paint throws, so
                // a typing error in the data cannot pass unnoticed.
                default:
                    // In fR2G, R is spent before the cream is piped and still counts as the first
                    // colour. G therefore starts at slot 1 of the second model and gives WGG,
                    // while the first model keeps RRR. In Gf1R, G meets an unfilled cup and does
                    // not count.
                    cup.changeColor(Paint[step], ObjectType.Good, true, 10, true);
                    break;
            }
        }

        var renderer = cup.Current.Cream(model).Good_Renderer!;
        for (int slot = 0; slot < 3; slot++)
        {
            var want = Paint[stripes[slot]];
            var got = renderer.GetColor(slot);
            Assert.True(Same(want, got), $"stripe {slot}: want {want}, got {got}");
        }
    }

    /// <summary>Steps as above, plus 'x' a spoiling bake, 'b' a bad fill, 'c'/'C' a bad cream on the first or second model,
    /// 'h' a bad cherry, 's' bad sprinkles, 't' a bad strawberry, 'p' the poop, '!' and '@' the two ready-made looks,
    /// 'u' the chef house.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("f", true)]
    [InlineData("fk", false)]
    [InlineData("fkx", true)]
    [InlineData("bk", true)]
    [InlineData("fkc", true)]
    [InlineData("fkC", false)]
    [InlineData("fk1h", true)]
    [InlineData("fk1s", true)]
    [InlineData("fk1t", false)]
    [InlineData("fk1p", false)]
    [InlineData("fkc!", false)]
    [InlineData("bk@", false)]
    [InlineData("fkcu", false)]
    [InlineData("bku", false)]
    public void The_verdict_counts_the_burn_the_germs_a_rotten_cherry_mouldy_sprinkles_and_a_bad_first_cream(string steps, bool spoilt)
    {
        using var f = new FamilyFixture();
        var cup = f.Cupcake();
        // A cup that is filled but not baked is bad. On a baked one, a bad cream counts on the
        // first model but not on the second, and neither the bad strawberry nor the poop counts.
        // Both ready-made looks and the chef house clear an earlier fault.
        foreach (char step in steps)
        {
            Work(cup, step);
        }

        Assert.Equal(spoilt, cup.IsBadCake());
    }

    /// <summary>
    /// Each action gets a new cup that is neither filled nor baked. The amounts are 10 instead of
    /// 0, so a payout by mistake would be a real one.
    /// </summary>
    public static TheoryData<string, Action<CupProperties>> WrongState => new()
    {
        { "cream on an unfilled cup", c => c.FillChange(ObjectType.Good, CupColorLayer.first, 10, Color.White) },
        { "colour on an unfilled cup", c => c.changeColor(Color.Red, ObjectType.Good, true, 10, true) },
        { "bake on an unfilled cup", c => c.Bake(ObjectType.Good, 10) },
        { "topping on an unbaked cup", c => c.Cherry(ObjectType.Good, 10) },
        { "reward topping on an unbaked cup", c => c.Unicorn(10) },
        { "poop on an unbaked cup", c => c.poop(10) },
        { "chef on an unfilled cup", c => c.Chef() },
    };

    [Theory]
    [MemberData(nameof(WrongState))]
    public void A_gate_that_finds_the_cup_in_the_wrong_state_does_nothing_at_all(string what, Action<CupProperties> gate)
    {
        using var f = new FamilyFixture();
        var cup = f.Cupcake();

        gate(cup);
        // Gives a delayed effect half a second to appear before its absence is checked.
        f.Host.StepSeconds(0.5f);

        Assert.True(f.Feedback.Count == 0, what);
        Assert.Equal(cup.InitObjSize, cup.Transform.LocalScale);
    }

    [Fact]
    public void A_second_cream_does_nothing_but_a_rainbow_cream_still_works_on_a_creamed_cup()
    {
        using var f = new FamilyFixture();
        var cup = f.BakedCupcake();
        cup.FillChange(ObjectType.Good, CupColorLayer.first, 10, Color.White);
        // The first cream gave feedback of its own; dropping it makes the zero below speak for the
        // second cream alone.
        f.ForgetFeedback();

        cup.FillChange(ObjectType.Good, CupColorLayer.third, 10, Color.White);
        Assert.Equal(0, f.Feedback.Count);
        Assert.False(LayerSwitch.IsShown(cup.Current.FilledCream3.Good));

        // Unlike a plain cream, the rainbow gate replaces the cream already there.
        cup.RainbowColor(ObjectType.Good, 10);
        Assert.False(LayerSwitch.IsShown(cup.Current.FilledCream1.Good));
        // Either of the two rainbow looks will do, so the check asks for one that is shown without
        // naming it.
        Assert.Contains(cup.Current.rainbowColor, LayerSwitch.IsShown);
    }

    [Fact]
    public void A_bake_pays_and_spins_only_the_first_time_burns_a_good_cup_and_cannot_mend_a_burnt_one()
    {
        using var f = new FamilyFixture();
        var cup = f.BakedCupcake();

        // The cup is baked already, so this is a second good bake: the machine's burst still
        // plays, but there is no popup and no sound.
        cup.Bake(ObjectType.Good, 10);
        Assert.Empty(f.Feedback.Popups);
        Assert.Empty(f.Feedback.Sounds);
        Assert.Equal([ParticleType.PickMachine], f.Feedback.Bursts);

        cup.Bake(ObjectType.Bad, 10);
        Assert.True(LayerSwitch.IsShown(cup.Current.Baked.Bad));
        Assert.Empty(f.Feedback.Popups);

        // The burnt look has to survive a good bake, otherwise a second oven would undo the
        // damage.
        cup.Bake(ObjectType.Good, 10);
        Assert.True(LayerSwitch.IsShown(cup.Current.Baked.Bad));
        Assert.False(LayerSwitch.IsShown(cup.Current.Baked.Good));
    }

    [Fact]
    public void The_chef_bakes_an_unbaked_cup_without_counting_it_baked_so_the_oven_still_pays()
    {
        using var f = new FamilyFixture();
        var cup = f.Cupcake();
        // The chef refuses an unfilled cup, so the filling has to come first.
        cup.Fill(ObjectType.Good, 10);

        cup.Chef();
        Assert.True(LayerSwitch.IsShown(cup.Current.Baked.Good));
        Assert.True(LayerSwitch.IsShown(cup.Current.Toping_4.Good));
        // The baked look and the IsBaked flag are separate: the chef switches the look on and
        // leaves the flag off. That is why the oven afterwards treats the cup as a first bake and
        // pays 15.
        Assert.False(cup.IsBaked);
        f.ForgetFeedback();

        cup.Bake(ObjectType.Good, 15);
        Assert.Equal([(15, ObjectType.Good)], f.Feedback.Popups);
    }

    [Fact]
    public void A_cup_placed_baked_takes_no_cream_and_no_topping_but_takes_the_reward_toppings()
    {
        using var f = new FamilyFixture();
        var obj = CupModel.Build(null, "Placed baked");
        var cup = obj.GetComponent<CupProperties>()!;
        // Switches the look on directly and before the first step, so the cup starts its life
        // looking baked without having gone through Fill or Bake.
        LayerSwitch.Show(cup.Current.Baked.Good);
        f.Host.Step();

        cup.FillChange(ObjectType.Good, CupColorLayer.first, 10, Color.White);
        cup.Bake(ObjectType.Bad, 10);
        cup.Cherry(ObjectType.Good, 10);
        Assert.False(LayerSwitch.IsShown(cup.Current.FilledCream1.Good));
        Assert.False(LayerSwitch.IsShown(cup.Current.Baked.Bad));
        Assert.False(LayerSwitch.IsShown(cup.Current.Toping_2.Good));

        // Reward toppings ask for less than the ordinary ones: the same cup that refused the
        // cherry takes the pumpkin.
        cup.Pumpkin(10);
        Assert.True(LayerSwitch.IsShown(cup.Current.Pumpkin.Good));
        Assert.False(cup.IsBadCake());
    }

    [Fact]
    public void A_bad_fill_replaces_a_good_one_until_the_cup_is_baked()
    {
        using var f = new FamilyFixture();
        var cup = f.Cupcake();

        cup.Fill(ObjectType.Good, 10);
        // Before the bake the latest filling wins, and the two looks are never shown together.
        cup.Fill(ObjectType.Bad, 10);
        Assert.True(LayerSwitch.IsShown(cup.Current.Filled.Bad));
        Assert.False(LayerSwitch.IsShown(cup.Current.Filled.Good));

        cup.Bake(ObjectType.Good, 10);
        cup.Fill(ObjectType.Good, 10);
        Assert.False(LayerSwitch.IsShown(cup.Current.Filled.Good));
        // Baking a bad filling brings out the germs. The good filling offered after the bake is
        // refused, so they stay.
        Assert.True(LayerSwitch.IsShown(cup.Current.bacteria));
    }

    [Fact]
    public void The_poop_takes_the_creams_place_and_stays_through_both_ready_made_looks()
    {
        using var f = new FamilyFixture();
        var cup = f.BakedCupcake();
        // Uses the second cream model, so the poop has a visible cream to push out.
        cup.FillChange(ObjectType.Good, CupColorLayer.second, 10, Color.White);

        cup.poop(20);
        Assert.True(LayerSwitch.IsShown(cup.Current.Poop.Bad));
        Assert.False(LayerSwitch.IsShown(cup.Current.FilledCream2.Good));
        Assert.Contains((20, ObjectType.Bad), f.Feedback.Popups);

        // Both looks are applied one after the other, and the poop must outlast the pair of them.
        cup.CakeSetOne();
        cup.CakeSetTwo();
        Assert.True(LayerSwitch.IsShown(cup.Current.Poop.Bad));
        // The poop shows a bad look and gives a bad popup, yet it does not turn the verdict.
        Assert.False(cup.IsBadCake());
    }

    /// <summary>
    /// Selections 0 to 5 choose the pattern of the same number. Anything outside that range, such
    /// as 6 or -1, falls to the last pattern, 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(-1, 5)]
    public void The_cover_wears_the_Cupcake_tabs_pattern_at_start_and_after_a_change_in_the_shop(int selection, int pattern)
    {
        using var f = new FamilyFixture();
        var shop = new SceneObject("Shop").AddComponent<ShopSystem>();
        // One tab per category in enum order, so that a category's value can be used as the index
        // of its tab below.
        shop.Tabs = [.. Enum.GetValues<Category>().Select(c => new Tabs_Data { TabType = c })];
        f.Host.Step();
        // Set before the cupcake is made, because the cover is chosen as the cupcake starts.
        shop.Tabs[(int)Category.Cupcake].SelectedItem = selection;

        var cup = f.Cupcake();
        Assert.Same(cup.CoverTextures[pattern], cup.coverRendrer!.GetTexture());

        // Listening starts half a second after the cupcake is switched on.
        f.Host.StepSeconds(0.6f);
        shop.Tabs[(int)Category.Cupcake].SelectedItem = 2;
        // Changing the selection does not reach the cup by itself; the raised event makes it read
        // the tab again.
        ShopSystem.RaiseShopUpgrade();
        Assert.Same(cup.CoverTextures[2], cup.coverRendrer.GetTexture());
    }

    [Fact]
    public void A_cupcake_without_all_six_cover_patterns_is_refused_naming_the_missing_ones()
    {
        using var f = new FamilyFixture();
        // Keeps patterns 0, 1 and 2, so the error has to name 3, 4 and 5.
        var three = CupModel.CoverTextures[..3];

        var error = Assert.Throws<InvalidDataException>(() => CupModel.Build(null, "Short", three));

        Assert.Contains("Short", error.Message);
        Assert.Contains("cover pattern 3, 4, 5", error.Message);
    }

    [Fact]
    public void Every_layer_looks_different_good_and_spoilt()
    {
        using var f = new FamilyFixture();
        var cup = f.Cupcake();
        // Poop is left out because it is not checked as a pair; its bad look is asserted on its
        // own after the loop.
        foreach (var layer in Enum.GetValues<CupLayer>().Where(l => l != CupLayer.Poop))
        {
            var pair = cup.Current.Layer(layer);
            Assert.True(pair.Good != null && pair.Bad != null, $"{layer} has both looks");
            var good = MeanColour(pair.Good);
            var bad = MeanColour(pair.Bad);
            float apart = MathF.Abs(good.R - bad.R) + MathF.Abs(good.G - bad.G) + MathF.Abs(good.B - bad.B);
            Assert.True(apart > 0.25f, $"{layer}: good {good} and spoilt {bad} are too alike");
        }

        Assert.NotNull(cup.Current.Poop.Bad);
        Assert.NotNull(cup.Current.bacteria);
        Assert.Equal(2, cup.Current.rainbowColor.Length);
        // Colour gates paint slots 0 to 2, so each cream needs at least three materials. A missing
        // renderer makes the comparison with null false and fails as well.
        Assert.All(
            [cup.Current.FilledCream1, cup.Current.FilledCream2, cup.Current.FilledCream3],
            cream => Assert.True(cream.Good_Renderer?.Materials.Length >= 3));
    }

    public static TheoryData<string, bool> ShowcaseVerdicts => new()
    {
        { "Empty cover", true },
        { "Baked", false },
        { "Burnt", true },
        { "Germs", true },
        { "Striped swirl", false },
        { "Spoilt cream", true },
        { "Rotten toppings", true },
        { "Poop", false },
        { "Pumpkin", false },
        { "Ready-made one", false },
        { "Ready-made two", false },
    };

    [Theory]
    [MemberData(nameof(ShowcaseVerdicts))]
    public void A_showcase_cupcake_is_judged_as_it_looks(string name, bool spoilt)
    {
        using var f = new FamilyFixture();
        CupShowcase.Build(f.World);
        // The demo cupcakes get two steps to start up and settle their layers before they are
        // judged.
        f.Host.Step(2);

        var cup = f.Host.FindByName(name)!.GetComponent<CupProperties>()!;
        Assert.Equal(spoilt, cup.IsBadCake());
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    /// <summary>
    /// Performs one step letter with an amount of 0, since the verdict is what matters here. The
    /// letter C is the bad cream on the second model, where c is the one on the first.
    /// </summary>
    private static void Work(CupProperties cup, char step)
    {
        switch (step)
        {
            case 'f': cup.Fill(ObjectType.Good, 0); break;
            case 'b': cup.Fill(ObjectType.Bad, 0); break;
            case 'k': cup.Bake(ObjectType.Good, 0); break;
            case 'x': cup.Bake(ObjectType.Bad, 0); break;
            case '1': cup.FillChange(ObjectType.Good, CupColorLayer.first, 0, Color.White); break;
            case 'c': cup.FillChange(ObjectType.Bad, CupColorLayer.first, 0, Color.White); break;
            case 'C': cup.FillChange(ObjectType.Bad, CupColorLayer.second, 0, Color.White); break;
            case 'h': cup.Cherry(ObjectType.Bad, 0); break;
            case 's': cup.Sprinkle(ObjectType.Bad, 0); break;
            case 't': cup.Strawberry(ObjectType.Bad, 0); break;
            case 'p': cup.poop(0); break;
            case '!': cup.CakeSetOne(); break;
            case '@': cup.CakeSetTwo(); break;
            case 'u': cup.Chef(); break;
            // An unknown letter stops the test; skipping it would let a mistyped row pass for the
            // wrong reason.
            default: throw new ArgumentOutOfRangeException(nameof(step), step, null);
        }
    }

    /// <summary>
    /// Compares red, green and blue with a summed tolerance of 0.01 to allow for rounding. Alpha is
    /// left out.
    /// </summary>
    private static bool Same(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.01f;

    /// <summary>The mean colour a look shows: each material's colour times its texture's middle.</summary>
    private static Color MeanColour(SceneObject? look)
    {
        float r = 0f, g = 0f, b = 0f;
        int n = 0;
        // Looks are hidden until a gate shows them, so the search has to include hidden renderers.
        foreach (var renderer in look!.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            foreach (var m in renderer.Materials)
            {
                // Takes one pixel, a third of the way across and at half the height, as (21, 32)
                // in a texture of 64 by 64, and tints it with the material colour. A material
                // without a texture counts with its plain colour.
                var c = m.MainTexture is { } t ? m.Color * t.GetPixel(t.Width / 3, t.Height / 2) : m.Color;
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        // A look without materials gives black instead of dividing zero by zero.
        return n == 0 ? Color.Black : new Color(r / n, g / n, b / n);
    }
}
