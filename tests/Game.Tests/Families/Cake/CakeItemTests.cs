/*
 * Pins down the rules of a single cake: which layers make it spoilt, which gates work in which
 * state, and how baking, punching, selling and the shop selection change it. Tests call the
 * CakeProperties methods directly and read back the shown layers, the shape index and the feedback
 * recorded by the fixture. The order of calls matters, since a cake must be filled before it bakes
 * and baked before toppings or a punch take effect. Look and Snapshot turn layers into words and
 * shown objects into text for comparison.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Shop;

namespace SweetLine.Game.Tests.Families.Cake;

public sealed class CakeItemTests
{
    /// <summary>
    /// Each row lists the looks to show, separated by spaces, and the expected verdict. A word is a
    /// layer and a side, such as Toping_1.Bad, or the single word bacteria. A shown tin spoils the
    /// cake even beside a good baked layer.
    /// </summary>
    public static TheoryData<string, bool> Verdicts => new()
    {
        // Baked cakes: only burnt, germs, spoilt second fruit and spoilt first or second topping count.
        { "Baked.Good", false },
        { "Baked.Bad", true },
        { "Baked.Good bacteria", true },
        { "Baked.Good Mixed2.Bad", true },
        { "Baked.Good Toping_1.Bad", true },
        { "Baked.Good Toping_2.Bad", true },
        { "Baked.Good Cream.Bad FilledCream1.Bad FilledCream2.Bad Toping_3.Bad Mixed.Bad Berry.Bad apple.Bad JCandy.Bad", false },
        { "Baked.Good Toping_1.Good Toping_2.Good Mixed2.Good", false },
        // Still in the tin: never baked.
        { "Mold.Good", true },
        { "Mold.Good Filled.Good", true },
        { "Baked.Good Mold.Good", true },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_verdict_reads_only_the_layers_that_spoil_a_cake(string shown, bool spoilt)
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();
        // A new cake shows its tin, which alone makes it spoilt, so it is hidden first; otherwise
        // the rows that expect a sound cake would fail.
        LayerSwitch.Hide(cake.Current.Mold.Good);
        foreach (var word in shown.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            LayerSwitch.Show(Look(cake, word));
        }

        Assert.Equal(spoilt, cake.IsBadCake());
    }

    [Fact]
    public void A_spoilt_layer_on_a_hidden_shape_does_not_count()
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();
        LayerSwitch.Hide(cake.Current.Mold.Good);
        LayerSwitch.Show(cake.Current.Baked.Good);
        // Shape 2 is not the current one, so this burnt layer must stay out of the verdict, which
        // reads the current shape.
        cake.AllObjs[2].Baked.Bad!.SetActive(true);

        Assert.False(cake.IsBadCake());
    }

    /// <summary>
    /// Every action runs on a fresh cake, neither filled nor baked. The amounts are above zero, so
    /// a gate that wrongly paid out would leave a popup. The text names the row and the cake.
    /// </summary>
    public static TheoryData<string, Action<CakeProperties>> WrongState => new()
    {
        { "bake unfilled", c => c.Bake(ObjectType.Good, 10) },
        { "flame unfilled", c => c.Bake(ObjectType.Bad, 50) },
        { "first topping unbaked", c => c.FirstToping(ObjectType.Good, 10) },
        { "second topping unbaked", c => c.SecondToping(ObjectType.Bad, 10) },
        { "third topping unbaked", c => c.ThirdToping(ObjectType.Good, 10) },
        { "berry unbaked", c => c.Berry(ObjectType.Good, 10) },
        { "apple unbaked", c => c.Apple(ObjectType.Good, 10) },
        { "jelly candy unbaked", c => c.Jcandy(ObjectType.Bad, 10) },
        { "cream unbaked", c => c.CreamToping(ObjectType.Good, 10) },
        { "mixed unbaked", c => c.Mixed(ObjectType.Good, 10) },
        { "mixed2 unbaked", c => c.Mixed2(ObjectType.Bad, 10) },
        { "colour unbaked", c => c.changeColor(Color.Red, ObjectType.Good, ColorLayer.first, 10, true) },
        { "rainbow topping unbaked", c => c.RainbowTopping(10) },
        { "unicorn unbaked", c => c.Unicorn(10) },
        { "wings unbaked", c => c.Wings(10) },
        { "chef unfilled", c => c.Chef(10) },
        { "punch unbaked", c => c.Crush(Pickable_Cake.CakeShape.Star, ObjectType.Good, 10) },
    };

    [Theory]
    [MemberData(nameof(WrongState))]
    public void A_gate_on_a_cake_in_the_wrong_state_does_nothing(string name, Action<CakeProperties> gate)
    {
        using var f = new FamilyFixture();
        var cake = f.Cake(name);
        var before = Snapshot(cake);

        gate(cake);
        // Several steps give any delayed change or scale animation time to show before the checks.
        f.Host.Step(5);

        Assert.Equal(0, f.Feedback.Count);
        Assert.Equal(before, Snapshot(cake));
        // Snapshot only sees which objects are shown, so a leftover change of size needs its own
        // check.
        Assert.Equal(cake.InitObjSize, cake.Transform.LocalScale);
    }

    [Fact]
    public void Fill_on_a_baked_cake_does_nothing()
    {
        using var f = new FamilyFixture();
        var cake = f.BakedCake();
        var before = Snapshot(cake);

        cake.Fill(ObjectType.Bad, 10);

        // A count of zero also relies on BakedCake leaving no recorded feedback behind.
        Assert.Equal(0, f.Feedback.Count);
        Assert.Equal(before, Snapshot(cake));
    }

    [Fact]
    public void The_bake_chain_pays_once_burns_silently_and_the_chef_repairs()
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();

        cake.Fill(ObjectType.Good, 5);
        Assert.True(cake.isFilled);
        Assert.Equal([(5, ObjectType.Good)], f.Feedback.Popups);
        // Popups and sounds pile up across calls, so they are cleared before each step whose own
        // feedback is checked.
        f.Feedback.Popups.Clear();
        f.Feedback.Sounds.Clear();

        cake.Bake(ObjectType.Good, 20);
        Assert.Contains((SoundType.liquid, 0.5f), f.Feedback.Sounds);
        Assert.Equal([(20, ObjectType.Good)], f.Feedback.Popups);
        Assert.False(LayerSwitch.IsShown(cake.Current.Mold.Good));
        Assert.False(cake.IsBadCake());

        f.Feedback.Popups.Clear();
        f.Feedback.Sounds.Clear();
        // Baking an already baked cake gives no money and no sound, only the machine's burst.
        cake.Bake(ObjectType.Good, 20);
        Assert.Empty(f.Feedback.Popups);
        Assert.Empty(f.Feedback.Sounds);
        Assert.Contains(ParticleType.PickMachine, f.Feedback.Bursts);

        // Burning gives no popup although an amount of 50 is passed in.
        cake.Bake(ObjectType.Bad, 50);
        Assert.Empty(f.Feedback.Popups);
        Assert.True(LayerSwitch.IsShown(cake.Current.Baked.Bad));
        Assert.True(cake.IsBadCake());

        // Burnt cannot be baked again.
        cake.Bake(ObjectType.Good, 20);
        Assert.True(LayerSwitch.IsShown(cake.Current.Baked.Bad));

        // The chef is the only step here that undoes burning: it swaps the burnt layer for the
        // good one and adds the VIP look, even with an amount of 0.
        cake.Chef(0);
        Assert.True(LayerSwitch.IsShown(cake.Current.Baked.Good));
        Assert.False(LayerSwitch.IsShown(cake.Current.Baked.Bad));
        Assert.True(LayerSwitch.IsShown(cake.VIP));
        Assert.False(cake.IsBadCake());
    }

    [Fact]
    public void A_spoilt_batter_bakes_into_a_germy_cake()
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();
        cake.Fill(ObjectType.Good, 5);
        // A second filling is accepted while the cake is unbaked and replaces the good batter. The
        // later bake is a good one, so the germs can only come from the batter.
        cake.Fill(ObjectType.Bad, 5);
        Assert.False(LayerSwitch.IsShown(cake.Current.Filled.Good));

        cake.Bake(ObjectType.Good, 5);

        Assert.True(LayerSwitch.IsShown(cake.Current.bacteria));
        Assert.True(cake.IsBadCake());
    }

    [Fact]
    public void Punching_a_burnt_cake_carries_spoilt_layers_and_a_good_one_carries_good_layers()
    {
        using var f = new FamilyFixture();
        var burnt = f.BakedCake("burnt");
        burnt.FirstToping(ObjectType.Good, 1);
        burnt.Berry(ObjectType.Good, 1);
        burnt.Bake(ObjectType.Bad, 50);
        // The state of the bake decides which side the new shape shows, not the side the topping
        // had. The good first topping turns bad on this burnt cake, while below a bad second
        // topping turns good on a well-baked one. Heart is shape 1 and Star is shape 3.
        burnt.Crush(Pickable_Cake.CakeShape.Heart, ObjectType.Good, 10);
        Assert.Equal(1, burnt.Index);
        Assert.True(LayerSwitch.IsShown(burnt.Current.Toping_1.Bad));
        Assert.False(LayerSwitch.IsShown(burnt.Current.Berry.Good));

        var good = f.BakedCake("good");
        good.SecondToping(ObjectType.Bad, 1);
        good.Crush(Pickable_Cake.CakeShape.Star, ObjectType.Good, 10);
        Assert.Equal(3, good.Index);
        Assert.True(LayerSwitch.IsShown(good.Current.Toping_2.Good));
        Assert.False(good.IsBadCake());

        // Same shape again: nothing.
        int popups = f.Feedback.Popups.Count;
        good.Crush(Pickable_Cake.CakeShape.Star, ObjectType.Good, 10);
        Assert.Equal(popups, f.Feedback.Popups.Count);
    }

    [Fact]
    public void Selling_a_spoilt_cake_clamps_coins_at_zero_and_books_the_full_loss()
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();
        var point = new SceneObject("point", new SceneObject("counter").Transform).Transform;
        // The cake is fresh and still in its tin, so it sells as spoilt. With 10 coins and a price
        // of 30 the purse stops at 0, yet Temp_Coins drops by the full 30. That total is static,
        // so the test compares it with its earlier value.
        GameData.Coins = 10;
        int temp = GameData.Temp_Coins;

        cake.Sell(30, point);

        Assert.Equal(0, GameData.Coins);
        Assert.Equal(temp - 30, GameData.Temp_Coins);
        Assert.Equal([(30, ObjectType.Bad)], f.Feedback.Popups);
        Assert.Equal(0, f.Feedback.Coins);
    }

    /// <summary>
    /// Selections 3, 4 and 5 give shapes 1, 2 and 3, that is, the selection minus two. Values 0 and
    /// 2 give the first shape, while 99 and -1 fall to the last.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(99, 3)]
    [InlineData(-1, 3)]
    public void The_shop_selection_picks_the_shape(int selection, int shape)
    {
        using var f = new FamilyFixture();
        var cake = f.Cake();
        var shopObj = new SceneObject("Shop");
        var shop = shopObj.AddComponent<ShopSystem>();
        // One tab per category in enum order, so that the category's number can serve as the index
        // into Tabs below.
        shop.Tabs = [.. Enum.GetValues<Category>().Select(c => new Tabs_Data { TabType = c })];
        f.Host.Step();
        shop.Tabs[(int)Category.Cake].SelectedItem = selection;

        cake.OnMoldChange();

        Assert.Equal(shape, cake.Index);
        Assert.True(LayerSwitch.IsShown(cake.Current.Mold.Good));
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == shape, LayerSwitch.IsShown(cake.AllObjs[i].Parent));
        }
    }

    [Fact]
    public void A_reward_cake_keeps_its_finished_look_through_the_shop_look_at_its_start()
    {
        using var f = new FamilyFixture();
        var shop = new SceneObject("Shop").AddComponent<ShopSystem>();
        shop.Tabs = [.. Enum.GetValues<Category>().Select(c => new Tabs_Data { TabType = c })];
        f.Host.Step();
        // Selection 4 means shape 2. It is set before the cake is built, so the cake finds it when
        // it starts.
        shop.Tabs[(int)Category.Cake].SelectedItem = 4;

        var obj = CakeModel.Build(null, "reward");
        var cake = obj.GetComponent<CakeProperties>()!;
        // The finished look is put on before the step that starts the cake. Starting then moves it
        // to shape 2, and the baked layer must come along instead of a fresh tin.
        LayerSwitch.Hide(cake.Current.Mold.Good);
        LayerSwitch.Show(cake.Current.Baked.Good);
        f.Host.Step();

        Assert.Equal(2, cake.Index);
        Assert.True(cake.IsBaked);
        Assert.True(LayerSwitch.IsShown(cake.Current.Baked.Good));
        Assert.False(cake.IsBadCake());
    }

    /// <summary>
    /// Finds the object for one word: Toping_1.Bad gives the bad side of layer Toping_1 on the
    /// current shape. Germs have no good and bad pair, so they are handled first. A misspelt layer
    /// throws in Enum.Parse, but a second part other than Bad counts as Good.
    /// </summary>
    private static SceneObject? Look(CakeProperties cake, string word)
    {
        if (word == "bacteria")
        {
            return cake.Current.bacteria;
        }

        var parts = word.Split('.');
        var layer = cake.Current.Layer(Enum.Parse<CakeLayer>(parts[0]));
        return parts[1] == "Bad" ? layer.Bad : layer.Good;
    }

    /// <summary>
    /// Joins the names of the shown objects below the cake in tree order, leaving out the cake's
    /// own object. Equal texts mean the same names are shown; colour and size are not compared.
    /// </summary>
    private static string Snapshot(CakeProperties cake)
    {
        var shown = new List<string>();
        foreach (var o in cake.Owner.Transform.Children)
        {
            Collect(o, shown);
        }

        return string.Join(",", shown);
    }

    /// <summary>
    /// Adds a parent before its children and also descends below hidden objects, leaving IsShown to
    /// decide for each one.
    /// </summary>
    private static void Collect(Transform t, List<string> shown)
    {
        if (t.Owner.IsShown)
        {
            shown.Add(t.Owner.Name);
        }

        foreach (var c in t.Children)
        {
            Collect(c, shown);
        }
    }
}
