/*
 * Builds ice-cream items, gates and showcases in a FamilyFixture world and checks the result
 * through their public parts. Fresh items come from the fixture, gates are bare objects given an
 * IcePickable and then dressed by GateModels, and showcases are found again by name. The theories
 * pair an input with the verdict, sign or texture it must lead to. Tests that depend on start-up
 * or on a timed shop subscription step the host first, so the order of stepping and asserting
 * matters.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes.Demo;

namespace SweetLine.Game.Tests.Families.Ice;

/// <summary>The ice-cream models and gate models as built: what shows, how they are wired, and that each kind builds.</summary>
public sealed class IceLookTests
{
    [Fact]
    public void A_fresh_cone_shows_only_its_waffle_cone_and_every_cream_model_has_three_stripes()
    {
        using var f = new FamilyFixture();
        var ice = f.Ice();

        var c = ice.Current;
        // A layer counts as shown when either its good or its spoilt look is visible, so a stray
        // spoilt model would fail the test too.
        var shown = Enum.GetValues<IcePart>().Where(l => LayerSwitch.IsShown(c.Layer(l).Good) || LayerSwitch.IsShown(c.Layer(l).Bad));
        Assert.Equal([IcePart.IceCreamCone], shown);
        // The cover renderer must be the cone's own good renderer, or a shop texture would be put
        // on some other mesh.
        Assert.Same(c.IceCreamCone.Good!.GetComponent<MeshRenderer>(), ice.coverRendrer);
        Assert.Equal(IceProperties.CoverCount, ice.CoverTextures.Length);
        foreach (var layer in (IceLayer[])[IceLayer.first, IceLayer.second, IceLayer.third])
        {
            // Cream gates paint stripe by stripe, one material slot each, so a cream model with
            // fewer than three slots could not show them.
            var r = c.Cream(layer).Good_Renderer;
            Assert.NotNull(r);
            Assert.True(r!.Materials.Length >= 3, $"{layer} has {r.Materials.Length} stripes");
            Assert.NotNull(c.Cream(layer).Bad);
        }

        // Every verdict layer has a spoilt look to show.
        Assert.All((IceItems[])[c.FilledCream1, c.Bunties, c.cherry, c.Poop, c.Filled, c.Baked], l => Assert.NotNull(l.Bad));
        Assert.False(LayerSwitch.IsShown(ice.VIP));
        Assert.False(LayerSwitch.IsShown(ice.StinkyParticles));
    }

    [Fact]
    public void Every_kind_builds_its_model_without_errors_and_every_showcase_builds()
    {
        using var f = new FamilyFixture();
        foreach (var kind in Enum.GetValues<IcePickable.IcePickableType>())
        {
            // Kind and object type are crossed, so a look that fails for just one pairing is still
            // reached.
            foreach (var type in Enum.GetValues<ObjectType>())
            {
                var obj = new SceneObject(kind.ToString());
                var t = obj.AddComponent<IcePickable>();
                t.PickType = kind;
                t.objType = type;
                t.isRewarded = true;
                GateModels.Dress(t, new Vector3(4f, 2f, 0.4f));
            }
        }

        IceShowcase.Build(f.World);
        f.Host.Step(3);
        IceShowcase.BuildGates(f.World);
        f.Host.Step(3);
        // One check at the end covers the dressed gates and both showcases, including errors
        // raised during the stepped frames.
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    /// <summary>
    /// Each name must match a scene object built by IceShowcase, and the flag is the IsBadCake
    /// answer expected for it. A renamed showcase item makes the lookup return null and fails its
    /// row.
    /// </summary>
    public static TheoryData<string, bool> ShowcaseVerdicts => new()
    {
        { "Three scoops", false },
        { "Spoilt fill", true },
        { "Burnt", false },
        { "Germs", false },
        { "Flamed", false },
        { "Poop", true },
        { "Rotten toppings", true },
        { "Chef's repair", false },
        { "Ready-made two", false },
    };

    [Theory]
    [MemberData(nameof(ShowcaseVerdicts))]
    public void A_showcase_ice_cream_is_judged_by_the_games_rules(string name, bool spoilt)
    {
        using var f = new FamilyFixture();
        IceShowcase.Build(f.World);
        f.Host.Step(2);

        Assert.Equal(spoilt, f.Host.FindByName(name)!.GetComponent<IceProperties>()!.IsBadCake());
    }

    [Theory]
    [InlineData(IceLayer.first)]
    [InlineData(IceLayer.third)]
    public void A_fill_machine_shows_the_cream_it_pipes_beside_its_press(IceLayer cream)
    {
        using var f = new FamilyFixture();
        var t = new SceneObject("Fill").AddComponent<IcePickable>();
        t.PickType = IcePickable.IcePickableType.Fill;
        t.creamlayer = cream;

        GateModels.Dress(t, new Vector3(4f, 2f, 0.4f));

        Assert.NotNull(t.GetComponent<MachineMovement>());
        var sign = t.Transform.Find("CreamSign")!;
        // The layer's numeric value indexes this array, so the names must stay in the order of
        // IceLayer.
        string[] names = ["Scoops", "Soft serve", "Sundae"];
        Assert.NotNull(sign.Find(names[(int)cream]));
    }

    /// <summary>
    /// Selections 0 to 5 use the texture of the same number, while anything outside that range,
    /// such as 9 or -1, falls to texture 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(-1, 5)]
    public void The_cone_wears_the_ice_cream_tabs_texture_at_start_and_after_a_change_in_the_shop(int selection, int texture)
    {
        using var f = new FamilyFixture();
        var shop = new SceneObject("Shop").AddComponent<ShopSystem>();
        // One tab is made per category in enum order, which is what lets the category's value
        // serve as the tab index below.
        shop.Tabs = [.. Enum.GetValues<Category>().Select(c => new Tabs_Data { TabType = c })];
        f.Host.Step();
        // Chosen before the cone exists, so texture 1 on the new cone proves that it reads the
        // selection at start.
        shop.Tabs[(int)Category.IceCream].SelectedItem = 1;

        var ice = f.Ice();
        Assert.Same(ice.CoverTextures[1], ice.coverRendrer!.GetTexture());

        // The cone listens to the shop half a second after it appears.
        f.Host.StepSeconds(0.6f);
        shop.Tabs[(int)Category.IceCream].SelectedItem = selection;
        ShopSystem.RaiseShopUpgrade();

        // No frame runs after the event is raised, so the cone has to repaint within that call.
        Assert.Same(ice.CoverTextures[texture], ice.coverRendrer.GetTexture());
    }
}
