/*
 * Checks how one ice-cream cone (IceProperties) reacts to gates: which models it shows, which
 * feedback it gives and whether IsBadCake judges it spoilt. Each test builds its own
 * FamilyFixture, takes an empty cone from Ice or a filled one from FilledIce, applies operations
 * directly, and then reads the shown layers and the feedback the fixture recorded. Order matters
 * throughout, because toppings need a fill first and the second fruit also needs a bake. Tables of
 * cases feed the theories, and the Toppings table serves two of them: once on an empty cone, where
 * nothing may happen, and once on a filled one.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Families.Ice;

public sealed class IceItemTests
{
    /// <summary>
    /// Pure primaries, so that a stripe's colour can be matched exactly and turned into the letter
    /// R, G or B by the stripe test.
    /// </summary>
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>What the gates did to a fresh cone, and whether the finish judges it spoilt.</summary>
    public static TheoryData<string, bool> Verdicts => new()
    {
        { "fresh", false },
        { "good fill", false },
        { "bad fill, first cream", true },
        { "bad fill, second cream", false },
        { "bad fill, third cream", false },
        { "burnt", false },
        { "flame obstacle on an empty cone", false },
        { "flame gate", false },
        { "bad flame gate over a bad first cream", false },
        { "poop", true },
        { "poop, then the chef", true },
        { "bad bunties", true },
        { "bad cherry", true },
        { "bad chips, sticks, wafers, cookie and star", false },
        { "bad second fruit", false },
        { "bad cherry, then the chef", false },
        { "ready-made two on an empty cone", false },
    };

    /// <summary>
    /// Plays one story from Verdicts on the cone. The text must match the table's key exactly:
    /// there is no default branch, so a story without a case, such as "fresh", leaves the cone as
    /// it was built.
    /// </summary>
    private static void Work(IceProperties c, string story)
    {
        switch (story)
        {
            case "good fill": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); break;
            case "bad fill, first cream": c.Fill(ObjectType.Bad, IceLayer.first, 0, Color.White); break;
            case "bad fill, second cream": c.Fill(ObjectType.Bad, IceLayer.second, 0, Color.White); break;
            case "bad fill, third cream": c.Fill(ObjectType.Bad, IceLayer.third, 0, Color.White); break;
            // The fill comes first because a bake does nothing on an empty cone. The next story
            // leaves the fill out to show just that, and neither of the two ends up spoilt.
            case "burnt": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); c.Bake(ObjectType.Bad, 50); break;
            case "flame obstacle on an empty cone": c.Bake(ObjectType.Bad, 50); break;
            case "flame gate": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); c.Flame(ObjectType.Good, 0); break;
            // A bad first cream alone is judged spoilt, as the second story shows. Here the flame
            // that follows turns the verdict back to not spoilt.
            case "bad flame gate over a bad first cream": c.Fill(ObjectType.Bad, IceLayer.first, 0, Color.White); c.Flame(ObjectType.Bad, 0); break;
            case "poop": c.PoopGate(ObjectType.Bad, 0); break;
            // The chef does not undo poop, so this stays spoilt, while the bad cherry followed by
            // the chef comes out clean.
            case "poop, then the chef": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); c.PoopGate(ObjectType.Bad, 0); c.Chef(); break;
            case "bad bunties": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); c.Bunties(ObjectType.Bad, 0); break;
            case "bad cherry": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); c.cherry(ObjectType.Bad, 0); break;
            case "bad chips, sticks, wafers, cookie and star":
                // Puts seven bad toppings on one good cone, including the cream topping and the
                // chocolate sticks that the story's name leaves out. If a single one of them
                // counted towards the verdict, the expected false would fail.
                c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White);
                c.ChocolateChips(ObjectType.Bad, 0);
                c.Sticks(ObjectType.Bad, 0);
                c.WaffersTopping(ObjectType.Bad, 0);
                c.Oero(ObjectType.Bad, 0);
                c.Star(ObjectType.Bad, 0);
                c.CreamToping(ObjectType.Bad, 0);
                c.ChocoSticks(ObjectType.Bad, 0);
                break;
            // The good bake between the fill and the fruit is needed, since Mixed2 ignores a cone
            // that is not baked and the story would then prove nothing about bad fruit.
            case "bad second fruit": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); c.Bake(ObjectType.Good, 0); c.Mixed2(ObjectType.Bad, 0); break;
            case "bad cherry, then the chef": c.Fill(ObjectType.Good, IceLayer.first, 0, Color.White); c.cherry(ObjectType.Bad, 0); c.Chef(); break;
            case "ready-made two on an empty cone": c.CakeSetTwo(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_looks_only_at_the_first_cream_the_bunties_the_cherry_and_the_poop(string story, bool spoilt)
    {
        using var f = new FamilyFixture();
        var ice = f.Ice();

        Work(ice, story);

        // The verdict is read straight after the operations with no time stepped, so it must
        // follow from the cone's state and not from an animation that has finished.
        Assert.Equal(spoilt, ice.IsBadCake());
    }

    /// <summary>Operations that need a filled cone (or, for the second fruit, a baked one).</summary>
    public static TheoryData<string> WrongState => new()
    {
        "toppings", "rewards", "colour", "chef", "bake", "second fruit before a bake",
    };

    /// <summary>
    /// Records the layers, the feedback count, the scale and the colour counter around a refused
    /// operation and expects no difference. Anything that pays, bursts, shows or scales before
    /// checking the cone's state would be caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongState))]
    public void A_gate_that_finds_the_cone_in_the_wrong_state_does_nothing_at_all(string what)
    {
        using var f = new FamilyFixture();
        // The second fruit starts from a filled cone so that the missing bake is the only reason
        // left to refuse it. The others start empty, because there the missing fill is the reason.
        var ice = what == "second fruit before a bake" ? f.FilledIce() : f.Ice();
        // ShownLayers returns a finished list, so this stays a picture of the cone before the
        // operation and does not change with it.
        var shown = ShownLayers(ice);
        int feedback = f.Feedback.Count;
        var scale = ice.Transform.LocalScale;

        switch (what)
        {
            case "toppings":
                // Both looks are tried for each topping, as the refusal must not depend on whether
                // the gate is good or bad.
                foreach (var op in Toppings)
                {
                    op.Apply(ice, ObjectType.Good);
                    op.Apply(ice, ObjectType.Bad);
                }

                break;
            case "rewards": ice.RainbowTopping(5); ice.Unicorn(5); ice.Wings(5); break;
            case "colour": ice.changeColor(Red, ObjectType.Good, true, false); break;
            case "chef": ice.Chef(); break;
            case "bake": ice.Bake(ObjectType.Good, 5); ice.Bake(ObjectType.Bad, 5); break;
            case "second fruit before a bake": ice.Mixed2(ObjectType.Good, 5); break;
        }

        // Half a second passes before the comparison so that an effect started with a delay, or a
        // scale animation, would have time to show.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(shown, ShownLayers(ice));
        Assert.Equal(feedback, f.Feedback.Count);
        Assert.Equal(scale, ice.Transform.LocalScale);
        // A refused colour gate must not use up a turn of the stripe counter, or the first gate
        // after a later fill would paint only some of the stripes.
        Assert.Equal(0, ice.ColorUpdateCount);
    }

    /// <summary>
    /// The exceptions to the rule that an empty cone ignores gates. The flame row shows the bad
    /// look of the Filled layer while isFilled stays false, so a shown Filled layer does not prove
    /// that the cone is filled.
    /// </summary>
    [Theory]
    [InlineData("poop", IcePart.Poop, ObjectType.Bad)]
    [InlineData("flame", IcePart.Filled, ObjectType.Bad)]
    [InlineData("rainbow", IcePart.rainbow, ObjectType.Good)]
    public void The_poop_the_flame_and_the_rainbow_cream_act_on_an_empty_cone(string what, IcePart layer, ObjectType look)
    {
        using var f = new FamilyFixture();
        var ice = f.Ice();

        switch (what)
        {
            case "poop": ice.PoopGate(ObjectType.Bad, 5); break;
            case "flame": ice.Flame(ObjectType.Bad, 5); break;
            default: ice.RainbowColor(ObjectType.Good, 5); break;
        }

        Assert.True(LayerSwitch.IsShown(ice.Current.Layer(layer).GetObj(look)));
        Assert.False(ice.isFilled);
    }

    /// <summary>
    /// The rows try a later cream, an earlier cream and the same cream again, so the refusal rests
    /// on the cone being filled and not on a comparison of creams.
    /// </summary>
    [Theory]
    [InlineData(IceLayer.first, IceLayer.second)]
    [InlineData(IceLayer.third, IceLayer.first)]
    [InlineData(IceLayer.second, IceLayer.second)]
    public void A_second_fill_on_a_filled_cone_does_nothing_whatever_its_cream(IceLayer first, IceLayer second)
    {
        using var f = new FamilyFixture();
        var ice = f.FilledIce(first);
        int feedback = f.Feedback.Count;

        // The second fill is a bad one on purpose: had it been accepted, the bad look of Filled
        // would be showing afterwards, even in the row where both creams are the same.
        ice.Fill(ObjectType.Bad, second, 10, Color.White);

        Assert.Equal(first, ice.CurrentCreamLayer);
        Assert.True(LayerSwitch.IsShown(ice.Current.Cream(first).Good));
        Assert.False(LayerSwitch.IsShown(ice.Current.Filled.Bad));
        Assert.Equal(feedback, f.Feedback.Count);
    }

    [Theory]
    [InlineData(ObjectType.Good, true, 1, SoundType.liquid)]
    [InlineData(ObjectType.Bad, false, 0, null)]
    public void A_fill_shows_one_cream_model_and_only_a_good_one_pays_spins_and_sounds(ObjectType type, bool gain, int popups, SoundType? sound)
    {
        using var f = new FamilyFixture();
        var ice = f.Ice();

        ice.Fill(type, IceLayer.second, 10, Color.White);
        // Gives the pop of the new cream time to finish. The last assertion needs the model back
        // at a height of 1 to three decimals.
        f.Host.StepSeconds(0.6f);

        var c = ice.Current;
        Assert.True(LayerSwitch.IsShown(c.FilledCream2.GetObj(type)));
        Assert.False(LayerSwitch.IsShown(c.FilledCream1.GetObj(type)));
        Assert.False(LayerSwitch.IsShown(c.FilledCream3.GetObj(type)));
        Assert.Equal(type == ObjectType.Bad, LayerSwitch.IsShown(c.Filled.Bad));
        Assert.Equal(type == ObjectType.Bad, LayerSwitch.IsShown(ice.StinkyParticles));
        Assert.Equal(popups, f.Feedback.Popups.Count(p => p == (10, ObjectType.Good)));
        Assert.Equal(gain, f.Feedback.Sounds.Any(s => s.Sound == sound));
        // The slow-down is expected in both rows, unlike the popup and the sound, which belong to
        // the good fill.
        Assert.Equal(1, f.Feedback.SlowDowns);
        Assert.Equal(1f, c.Filled.GetObj(type)!.Transform.LocalScale.Y, 3);
    }

    /// <summary>Colour gates after a fill with the cream model: each stripe's colour, slot 0 first.</summary>
    public static TheoryData<IceLayer, int, string> Stripes => new()
    {
        { IceLayer.first, 0, "W W W" },
        { IceLayer.first, 1, "R R R" },
        { IceLayer.first, 2, "R G G" },
        { IceLayer.first, 3, "R G B" },
        { IceLayer.first, 4, "R R R" },
        { IceLayer.second, 3, "R G B" },
        { IceLayer.third, 3, "B G R" },
        { IceLayer.third, 2, "G G R" },
    };

    /// <summary>
    /// The counter picks which slots a gate paints: all three at 0, two at 1, the last one at 2,
    /// and then it wraps to 0. With the first cream, red gives R R R, green gives R G G and blue
    /// gives R G B. The third cream runs from the other end: R R R, G G R, B G R.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stripes))]
    public void Colour_gates_paint_the_stripes_the_counter_has_left(IceLayer cream, int gates, string expected)
    {
        using var f = new FamilyFixture();
        var ice = f.FilledIce(cream);
        // The fourth colour is red again to show the wrap: with the counter back at 0 it covers
        // all three stripes. The array also sets the limit for the table, which may ask for at
        // most four gates.
        Color[] colours = [Red, Green, Blue, Red];

        for (int i = 0; i < gates; i++)
        {
            ice.changeColor(colours[i], ObjectType.Good, true, false);
        }

        var r = ice.Current.Cream(cream).Good_Renderer!;
        // A colour that is none of the four known ones is printed in full, so a blended or wrong
        // stripe can be read from the failure message.
        string Name(Color c) => c == Red ? "R" : c == Green ? "G" : c == Blue ? "B" : c == Color.White ? "W" : c.ToString();
        Assert.Equal(expected, string.Join(" ", Enumerable.Range(0, 3).Select(s => Name(r.GetColor(s)))));
        Assert.Equal(gates % 3, ice.ColorUpdateCount);
    }

    /// <summary>
    /// Starts from a different cream with two separate reasons to be spoilt, so the ready-made set
    /// has to replace the cream, clear the cherry and clear the poop before the verdict can be
    /// good.
    /// </summary>
    [Fact]
    public void Ready_made_two_fills_anew_in_its_lilac_and_leaves_the_counter_alone()
    {
        using var f = new FamilyFixture();
        var ice = f.FilledIce(IceLayer.third);
        ice.cherry(ObjectType.Bad, 0);
        ice.PoopGate(ObjectType.Bad, 0);

        ice.CakeSetTwo();

        var c = ice.Current;
        // Colours are compared with their alpha, and the stripes are expected to be opaque, so the
        // constant is raised to full alpha first.
        var lilac = IceProperties.SetTwoCream.WithAlpha(1f);
        Assert.Equal(IceLayer.first, ice.CurrentCreamLayer);
        Assert.All(Enumerable.Range(0, 3), s => Assert.Equal(lilac, c.FilledCream1.Good_Renderer!.GetColor(s)));
        Assert.True(LayerSwitch.IsShown(c.Waffers.Good));
        Assert.False(LayerSwitch.IsShown(c.Poop.Bad));
        Assert.False(ice.IsBadCake());
        Assert.Equal(0, ice.ColorUpdateCount);
    }

    /// <summary>Each topping: its operation, the layer it shows, and whether a bad gate still spins and slows.</summary>
    public sealed record ToppingCase(string Name, Action<IceProperties, ObjectType> Apply, IcePart Layer, bool SpinsWhenBad)
    {
        /// <summary>
        /// Gives the test runner a short name for the case instead of the record's generated text,
        /// which would include the delegate.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The amount 7 is passed by each entry and expected again as the popup value in the topping
    /// test, so change both together. Only the cream and the star spin when bad. The Sprinkles
    /// layer is right here because FilledIce uses the first cream by default; other creams show
    /// their sprinkles on another layer.
    /// </summary>
    private static readonly ToppingCase[] Toppings =
    [
        new("choco sticks", (c, t) => c.ChocoSticks(t, 7), IcePart.ChocoSticks, false),
        new("bunties", (c, t) => c.Bunties(t, 7), IcePart.Bunties, false),
        new("cream", (c, t) => c.CreamToping(t, 7), IcePart._Cream, true),
        new("wafers", (c, t) => c.WaffersTopping(t, 7), IcePart.Waffers, false),
        new("chocolate chips", (c, t) => c.ChocolateChips(t, 7), IcePart.ChocolateChips, false),
        new("cherry", (c, t) => c.cherry(t, 7), IcePart.cherry, false),
        new("sticks", (c, t) => c.Sticks(t, 7), IcePart.Sticks, false),
        new("sprinkles", (c, t) => c.Sprinkles(t, 7), IcePart.Sprinkles, false),
        new("cookie", (c, t) => c.Oero(t, 7), IcePart.Oero, false),
        new("star", (c, t) => c.Star(t, 7), IcePart.Star, true),
    ];

    /// <summary>
    /// Pairs each topping with both looks, so the ten entries give twenty rows and a new entry in
    /// Toppings is tested both ways without further work.
    /// </summary>
    public static TheoryData<ToppingCase, ObjectType> ToppingGates()
    {
        var data = new TheoryData<ToppingCase, ObjectType>();
        foreach (var t in Toppings)
        {
            data.Add(t, ObjectType.Good);
            data.Add(t, ObjectType.Bad);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ToppingGates))]
    public void A_topping_shows_its_look_pays_or_costs_and_only_a_good_one_spins_unless_the_topping_says(ToppingCase topping, ObjectType type)
    {
        using var f = new FamilyFixture();
        var ice = f.FilledIce();
        // Filling a cone slows time as well, so the count is read after the fill and only the
        // topping's own share is judged.
        int slowBefore = f.Feedback.SlowDowns;

        topping.Apply(ice, type);

        Assert.True(LayerSwitch.IsShown(ice.Current.Layer(topping.Layer).GetObj(type)));
        // The whole list is compared, so one popup with the topping's amount and look is allowed
        // and a second one would fail.
        Assert.Equal([(7, type)], f.Feedback.Popups);
        Assert.Equal(type == ObjectType.Good ? SoundType.machinePick : SoundType.PickBadObj, f.Feedback.Sounds[^1].Sound);
        bool spins = type == ObjectType.Good || topping.SpinsWhenBad;
        Assert.Equal(spins ? 1 : 0, f.Feedback.SlowDowns - slowBefore);
        Assert.Contains(ParticleType.PickMachine, f.Feedback.Bursts);
    }

    /// <summary>
    /// Bad fruit shows its look and the stink but leaves the verdict alone, so stinky particles
    /// must not be taken as a sign of a spoilt cone.
    /// </summary>
    [Fact]
    public void The_second_fruit_needs_a_baked_cone_and_a_bad_one_stinks()
    {
        using var f = new FamilyFixture();
        var ice = f.FilledIce();
        ice.Bake(ObjectType.Good, 0);

        ice.Mixed2(ObjectType.Bad, 3);

        Assert.True(LayerSwitch.IsShown(ice.Current.Mixed2.Bad));
        Assert.True(LayerSwitch.IsShown(ice.StinkyParticles));
        Assert.False(ice.IsBadCake());
    }

    [Theory]
    [InlineData(IceLayer.first, IcePart.Sprinkles)]
    [InlineData(IceLayer.second, IcePart.Sprinkles2)]
    [InlineData(IceLayer.third, IcePart.Sprinkles3)]
    public void Sprinkles_land_on_the_cream_model_the_fill_chose(IceLayer cream, IcePart sprinkles)
    {
        using var f = new FamilyFixture();
        var ice = f.FilledIce(cream);

        ice.Sprinkles(ObjectType.Good, 0);

        // Collects which of the three sprinkle layers show their good look. Comparing with a list
        // of one also proves that the other two stayed hidden.
        var shown = new[] { IcePart.Sprinkles, IcePart.Sprinkles2, IcePart.Sprinkles3 }.Where(l => LayerSwitch.IsShown(ice.Current.Layer(l).Good));
        Assert.Equal([sprinkles], shown);
    }

    /// <summary>
    /// The cone has the second cream, yet the splashes hang on the chocolate chips and the first
    /// sprinkles. With those models gone the bursts are left out, while the stripe is still painted
    /// and the second sprinkles still appear.
    /// </summary>
    [Fact]
    public void A_model_without_the_chips_or_first_sprinkles_skips_their_splash_instead_of_failing()
    {
        using var f = new FamilyFixture();
        var ice = f.FilledIce(IceLayer.second);
        var c = ice.Current;
        c.ChocolateChips.Good = c.ChocolateChips.Bad = null;
        c.Sprinkles.Good = c.Sprinkles.Bad = null;

        ice.changeColor(Red, ObjectType.Good, true, false);
        ice.Sprinkles(ObjectType.Good, 0);

        Assert.DoesNotContain(ParticleType.ItemPick, f.Feedback.Bursts);
        Assert.DoesNotContain(ParticleType.PickMachine, f.Feedback.Bursts);
        Assert.True(LayerSwitch.IsShown(c.Sprinkles2.Good));
        Assert.Equal(Red, c.FilledCream2.Good_Renderer!.GetColor(0));
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    /// <summary>
    /// Piles a bad cream, cherry and bunties on one cone and expects the chef to swap the bad cream
    /// for the good model of the same layer, stop the stink and show the VIP badge. Poop is left
    /// out because the chef does not remove it.
    /// </summary>
    [Fact]
    public void The_chef_clears_every_spoilt_look_but_the_poop_and_gives_the_badge()
    {
        using var f = new FamilyFixture();
        var ice = f.Ice();
        ice.Fill(ObjectType.Bad, IceLayer.first, 0, Color.White);
        ice.cherry(ObjectType.Bad, 0);
        ice.Bunties(ObjectType.Bad, 0);
        ice.Bake(ObjectType.Good, 0);

        ice.Chef();

        var c = ice.Current;
        Assert.False(ice.IsBadCake());
        Assert.True(LayerSwitch.IsShown(ice.VIP));
        Assert.False(LayerSwitch.IsShown(c.BadIceCreamParent));
        Assert.False(LayerSwitch.IsShown(ice.StinkyParticles));
        Assert.True(LayerSwitch.IsShown(c.FilledCream1.Good));
    }

    /// <summary>
    /// With 100 coins and a price of 30, a good cone ends at 130 and sends one coin effect, while a
    /// spoilt one ends at 70 and sends none.
    /// </summary>
    [Theory]
    [InlineData(false, 130, 1)]
    [InlineData(true, 70, 0)]
    public void A_sale_pays_for_a_good_ice_cream_and_costs_for_a_spoilt_one(bool spoilt, int coinsAfter, int flyingCoins)
    {
        using var f = new FamilyFixture();
        // The coin total is static and shared between tests, so it is set to a known value before
        // the sale.
        GameData.Coins = 100;
        var ice = f.FilledIce();
        if (spoilt)
        {
            ice.cherry(ObjectType.Bad, 0);
        }

        // The point is a child of a moved counter, so its local position (1, 0, 0) differs from
        // its world position (4, 0, 10). A sale that used the local one would leave the cone in
        // the wrong place.
        var counter = new SceneObject("Counter");
        counter.Transform.Position = new System.Numerics.Vector3(3f, 0f, 10f);
        var point = new SceneObject("Point", counter.Transform).Transform;
        point.LocalPosition = new System.Numerics.Vector3(1f, 0f, 0f);

        ice.Sell(30, point);
        f.Host.StepSeconds(1f);

        Assert.Equal(coinsAfter, GameData.Coins);
        Assert.Equal(flyingCoins, f.Feedback.Coins);
        Assert.Equal(point.Position, ice.Transform.Position);
    }

    /// <summary>
    /// Gives one tuple per layer, in enum order, with its good and bad look. Tuples compare by
    /// value, so two such lists are equal only when no look has changed.
    /// </summary>
    private static List<(IcePart, bool, bool)> ShownLayers(IceProperties ice) =>
        Enum.GetValues<IcePart>().Select(l => (l, LayerSwitch.IsShown(ice.Current.Layer(l).Good), LayerSwitch.IsShown(ice.Current.Layer(l).Bad))).ToList();
}
