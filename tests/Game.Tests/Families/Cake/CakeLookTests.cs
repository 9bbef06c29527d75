/*
 * Checks that what a cake looks like agrees with how the game judges it, and that its swell and
 * spin end where they began. The colour test averages the materials of each look through
 * MeanColour and demands a clear gap between good and bad. The showcase test builds the demo
 * cakes, finds them by name and compares IsBadCake with a table. The animation tests sample the
 * transform in mid-motion and again after the end, so their step lengths must fit the length of
 * the animations.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes.Demo;

namespace SweetLine.Game.Tests.Families.Cake;

/// <summary>The cake's look: good and spoilt apart at a glance, and the showcase cakes judged as they look.</summary>
public sealed class CakeLookTests
{
    [Fact]
    public void Every_layer_looks_different_good_and_spoilt_in_every_shape()
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();
        foreach (var shape in cake.AllObjs)
        {
            foreach (var layer in Enum.GetValues<CakeLayer>())
            {
                var pair = shape.Layer(layer);
                Assert.True(pair.Good != null && pair.Bad != null, $"{shape.Name} {layer} has both looks");
                var good = MeanColour(pair.Good);
                var bad = MeanColour(pair.Bad);
                // Adds up the gaps in red, green and blue, so the result runs from 0 to 3 for
                // ordinary colours. A gap of 0.1 in each channel gives 0.3 and just passes.
                float apart = MathF.Abs(good.R - bad.R) + MathF.Abs(good.G - bad.G) + MathF.Abs(good.B - bad.B);
                Assert.True(apart > 0.25f, $"{shape.Name} {layer}: good {good} and spoilt {bad} are too alike");
            }

            Assert.NotNull(shape.bacteria);
        }
    }

    /// <summary>
    /// The flag is the expected IsBadCake. Unfinished cakes count as bad too, which is why a fresh
    /// tin and good batter are true.
    /// </summary>
    public static TheoryData<string, bool> ShowcaseVerdicts => new()
    {
        { "Fresh tin", true },
        { "Good batter", true },
        { "Spoilt batter", true },
        { "Iced with cherries", false },
        { "Burnt", true },
        { "Germs", true },
        { "Cream and strawberries", false },
        { "Ready-made one", false },
        { "Ready-made two", false },
        { "Spoilt toppings", true },
        { "Chocolate and fruit", false },
        { "Unicorn with wings", false },
    };

    [Theory]
    [MemberData(nameof(ShowcaseVerdicts))]
    public void A_showcase_cake_is_judged_as_it_looks(string name, bool spoilt)
    {
        using var f = new FamilyFixture();
        CakeShowcase.Build(f.World);
        f.Host.Step(2);

        var cake = f.Host.FindByName(name)!.GetComponent<CakeProperties>()!;
        Assert.Equal(spoilt, cake.IsBadCake());
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_ready_made_icing_shows_opaque_in_its_preset_colour()
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();

        cake.CakeSetTwo();

        var icing = cake.Current.FilledCream1.Good!.GetComponent<MeshRenderer>()!.GetColor();
        Assert.Equal(0.827451f, icing.R, 3);
        Assert.Equal(0.5647059f, icing.G, 3);
        Assert.Equal(1f, icing.A);
    }

    [Fact]
    public void Without_a_runner_curve_a_bump_swells_and_returns_the_cake_to_its_size()
    {
        using var f = new FamilyFixture();
        var cake = f.BakedCake();
        // Lets any movement left from preparing the cake finish before its resting size is used.
        f.Host.StepSeconds(1f);
        var size = cake.InitObjSize;

        cake.FirstToping(ObjectType.Bad, 0);
        // Samples the swell near its height; half a second later the cake must be back at its
        // size.
        f.Host.StepSeconds(0.12f);
        Assert.True(cake.Transform.LocalScale.X > size.X + 0.2f);

        f.Host.StepSeconds(0.5f);
        Assert.Equal(size.X, cake.Transform.LocalScale.X, 3);
        Assert.Equal(size.Y, cake.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void A_good_topping_spins_the_cake_one_full_turn()
    {
        using var f = new FamilyFixture();
        var cake = f.BakedCake();

        cake.FirstToping(ObjectType.Good, 0);
        f.Host.StepSeconds(0.5f);
        var halfway = cake.Transform.LocalRotation;
        f.Host.StepSeconds(0.6f);

        // For a turn by an angle, the dot with the identity is the cosine of half that angle: near
        // 0 at a half turn and -1 at a full one. Abs is needed because a quaternion and its
        // negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(halfway, Quaternion.Identity)) < 0.9f);
        Assert.True(MathF.Abs(Quaternion.Dot(cake.Transform.LocalRotation, Quaternion.Identity)) > 0.9999f);
    }

    private static Color MeanColour(SceneObject? look)
    {
        float r = 0f, g = 0f, b = 0f;
        int n = 0;
        // Hidden renderers are included because a look that is switched off must be measured too.
        foreach (var renderer in look!.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            // A renderer that lists no materials still has its slot 0 read, so it counts once.
            for (int slot = 0; slot < Math.Max(1, renderer.Materials.Length); slot++)
            {
                var c = renderer.GetColor(slot);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        // Without renderers the division would be 0 / 0, so black is returned. Two empty looks
        // then have no gap between them and fail the colour check.
        return n == 0 ? Color.Black : new Color(r / n, g / n, b / n);
    }
}
