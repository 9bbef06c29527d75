/*
 * Checks a line of cakes as it grows, is knocked apart, falls, is piled up, is sold and passes
 * gates. Line builds a rig with a main cake and a chosen number of followers; a test then calls
 * the line directly, or touches a gate trigger with a cake's collider, and reads the state left
 * behind. Effects that take time show only after the fixture's host has been stepped, so many
 * checks come in pairs around a stretch of simulated seconds. Followers are listed from the hands
 * outwards: index 0 is the back and the last entry is the front.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Families.Cake;

public sealed class CakeLineTests
{
    /// <summary>
    /// Returns the followers in join order, cake i standing at z = 1.5 * (i + 1), so three cakes
    /// stand at 1.5, 3 and 4.5. With a count of 0 the line has its main cake and no followers. The
    /// join wave may still be running on return, so a test that measures sizes has to let it settle
    /// first.
    /// </summary>
    private static (CakeReference Line, List<CakeProperties> Cakes) Line(FamilyFixture f, int count)
    {
        var rig = new SceneObject("Rig");
        var line = rig.AddComponent<CakeReference>();
        line.CakeThings = new SceneObject("CakeThings").Transform;
        var main = f.Cake("Main");
        // The main cake is not passed to IncreaseMold, so it gets its player tag here by hand and
        // does not count among AllObjsToFollow.
        main.Owner.Tag = AppConstants.PlayerTag;
        line.MainCake = main.Transform;
        // MainCake and mainCakeProperty must name the same cake, one by its transform and the
        // other by its component, as the tests use both.
        line.mainCakeProperty = main;
        var cakes = new List<CakeProperties>();
        for (int i = 0; i < count; i++)
        {
            var c = f.Cake("Cake " + i);
            c.Transform.Position = new Vector3(0f, 0f, 1.5f * (i + 1));
            line.IncreaseMold(c);
            cakes.Add(c);
        }

        f.Host.Step();
        return (line, cakes);
    }

    [Fact]
    public void A_join_sends_one_swell_down_the_line_front_first_and_every_cake_settles_at_its_size()
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 5);
        // Five joins have just set off swells; two seconds let them die away, so the sizes
        // compared below start from rest.
        f.Host.StepSeconds(2f);
        var size = cakes[0].InitObjSize;

        var late = f.Cake("Late");
        // The fifth cake stands at z = 7.5, so the late one at 12 is clearly ahead of the line.
        late.Transform.Position = new Vector3(0f, 0f, 12f);
        line.IncreaseMold(late);
        // Five places separate the new front from cakes[0], so at 0.1 s per place its turn comes
        // about 0.5 s after the join. It is still at rest at 0.15 s and in mid-swell at 0.65 s.
        f.Host.StepSeconds(0.15f);

        // The new front swells at once; the cake by the hands waits its turn (0.1 s per place).
        Assert.True(late.Transform.LocalScale.X > size.X + 0.1f, $"front {late.Transform.LocalScale.X}");
        Assert.Equal(size.X, cakes[0].Transform.LocalScale.X, 3);
        f.Host.StepSeconds(0.5f);
        Assert.True(cakes[0].Transform.LocalScale.X > size.X + 0.1f, $"back {cakes[0].Transform.LocalScale.X}");

        f.Host.StepSeconds(1.5f);
        // The main cake is appended because the follower list leaves it out, yet the swell must
        // leave it at its proper size too.
        foreach (var c in line.AllObjsToFollow.Append(line.mainCakeProperty!))
        {
            Assert.Equal(size.X, c.Transform.LocalScale.X, 3);
            Assert.Equal(size.Y, c.Transform.LocalScale.Y, 3);
        }
    }

    [Fact]
    public void A_burst_of_joins_starts_no_routine_per_cake_already_in_the_line()
    {
        using var f = new FamilyFixture();
        var (line, _) = Line(f, 0);
        // ToList builds the sixty cakes here. A lazy query would build them inside the measured
        // loop, and whatever routines their creation starts would be counted as join routines.
        var cakes = Enumerable.Range(0, 60).Select(i => f.Cake("Reward " + i)).ToList();
        f.Host.StepSeconds(1f);
        // The second that has passed gives start-up routines of the new cakes time to end before
        // the baseline is taken.
        int before = f.World.Routines.Count;

        foreach (var c in cakes)
        {
            line.IncreaseMold(c);
        }

        // One routine per join at most; restarting every cake's bump on each join left about 1,900 running.
        Assert.InRange(f.World.Routines.Count - before, 0, cakes.Count);
        // The bound above would also hold if the joins were ignored, so this proves that all sixty
        // went in.
        Assert.Equal(60, line.FollowerCount);
    }

    /// <summary>
    /// The hit index counts from the back, so the number removed is 5 - hit: hitting index 2 takes
    /// cakes 2, 3 and 4 and leaves 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(2, 3)]
    [InlineData(0, 5)]
    public void A_hurdle_knocks_off_the_hit_cake_and_every_cake_in_front(int hit, int removed)
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 5);
        // ToArray copies the positions before the hit; read lazily, they would be the landing
        // positions and the distances would come out as zero.
        var z = cakes.Select(c => c.Transform.Position.Z).ToArray();

        line.KnockMultiple(cakes[hit].Owner, true);
        // The throw takes time, so the landing spots are read after 1.2 s.
        f.Host.StepSeconds(1.2f);

        Assert.Equal(cakes.Take(5 - removed), line.AllObjsToFollow);
        for (int i = 5 - removed; i < 5; i++)
        {
            var c = cakes[i];
            Assert.Equal(AppConstants.Untagged, c.Owner.Tag);
            // A knocked cake must be collectable again, which is why its own trigger turns into a
            // join pickup and its player tag is gone.
            Assert.Equal(Pickable_Cake.PickableType.IncreaseMold, c.pickableCake!.PickType);
            var at = c.Transform.Position;
            Assert.InRange(at.X, -1.39f, 1.4f);
            // Distance is measured from each cake's own starting z: 4 to 8 units forward, with
            // 1e-3 of slack for float rounding.
            Assert.InRange(at.Z - z[i], 4f - 1e-3f, 8f + 1e-3f);
        }
    }

    [Fact]
    public void A_hurdle_on_a_cake_outside_the_line_removes_nothing()
    {
        using var f = new FamilyFixture();
        var (line, _) = Line(f, 3);

        // The main cake serves as the outsider: it belongs to the rig but is not a follower, so
        // there is no place in the list to cut from.
        line.KnockMultiple(line.mainCakeProperty!.Owner, true);

        Assert.Equal(3, line.AllObjsToFollow.Count);
    }

    [Fact]
    public void The_fall_edge_drops_the_front_cake_whichever_cake_touched_and_destroys_it_after_a_second()
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 3);

        // Fall takes no cake, so the front at the time of the call is the one dropped. Two calls
        // without a step between them take cakes[2] and then cakes[1], which shows that the list
        // shrinks at once.
        line.Fall();
        line.Fall();

        Assert.Equal([cakes[0]], line.AllObjsToFollow);
        // Leaving the list and being destroyed are separate moments: the dropped cake is still
        // alive at 0.5 s and gone by 1.2 s.
        f.Host.StepSeconds(0.5f);
        Assert.True(cakes[2].Owner.IsAlive);
        f.Host.StepSeconds(0.7f);
        Assert.False(cakes[2].Owner.IsAlive);
        Assert.False(cakes[1].Owner.IsAlive);
        Assert.True(cakes[0].Owner.IsAlive);
    }

    [Fact]
    public void Cakes_pile_at_quarter_steps_each_shrunk()
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 3);
        var point = new SceneObject("Pile").Transform;
        point.Position = new Vector3(1f, 2f, 30f);

        // Let the join wave settle: the pile shrinks whatever size the cake has at that moment.
        f.Host.StepSeconds(2f);
        var scale = cakes[0].Transform.LocalScale;

        for (int i = 0; i < 3; i++)
        {
            // The front cake goes onto the pile on each call, so the pile runs in reverse:
            // cakes[2] at y = 2, cakes[1] at 2.25 and cakes[0] at 2.5.
            line.CreatingVerticalStack(point);
        }

        f.Host.StepSeconds(1f);
        Assert.Empty(line.AllObjsToFollow);
        for (int i = 0; i < 3; i++)
        {
            var front = cakes[2 - i];
            Assert.Equal(2f + 0.25f * i, front.Transform.Position.Y, 3);
            // Each cake is divided by 1.5 once, from its settled size; the shrinking does not
            // build up with the height of the pile.
            Assert.Equal(scale.X / 1.5f, front.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void The_untouchable_spell_switches_every_collider_back_on_including_late_joiners()
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 2);
        foreach (var c in cakes.Append(line.mainCakeProperty!))
        {
            // The spell works through the colider field, so the component added here has to be
            // assigned to it as well.
            c.colider = c.Owner.AddComponent<BoxCollider>();
        }

        line.MakeCakeUntouchable(2f);
        Assert.All(cakes, c => Assert.False(c.colider!.Enabled));
        Assert.False(line.mainCakeProperty!.colider!.Enabled);

        var late = f.Cake("late");
        late.colider = late.Owner.AddComponent<BoxCollider>();
        // Joining in the middle of the spell does not switch the newcomer's collider off. The end
        // of the spell must then leave it on along with the others.
        line.IncreaseMold(late);
        Assert.True(late.colider.Enabled);

        // Just past the two seconds of the spell, so the colliders must be back.
        f.Host.StepSeconds(2.1f);
        Assert.All(line.AllObjsToFollow, c => Assert.True(c.colider!.Enabled));
        Assert.True(line.mainCakeProperty.colider.Enabled);
    }

    [Fact]
    public void Separating_a_cake_behind_the_front_takes_that_cake_and_keeps_the_front()
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 3);

        // The first call names a cake in the middle, which must leave from its own place instead
        // of the front. The second names the main cake and must change nothing.
        line.SeperateMold(cakes[1].Transform, false);
        line.SeperateMold(line.MainCake!, false);

        Assert.Equal([cakes[0], cakes[2]], line.AllObjsToFollow);
        Assert.Equal(AppConstants.Untagged, cakes[1].Owner.Tag);
        Assert.Equal(AppConstants.PlayerTag, cakes[2].Owner.Tag);
    }

    [Fact]
    public void The_sell_gate_never_sells_the_main_cake()
    {
        using var f = new FamilyFixture();
        var (line, _) = Line(f, 1);
        var point = new SceneObject("p", new SceneObject("counter").Transform).Transform;

        // A balance away from zero, so a sale (a gain) and a spoilt sale (a loss) would both show.
        GameData.Coins = 100;
        // Coins is static and outlives a single test, so the comparison is with the value read
        // here.
        int coins = GameData.Coins;

        line.Sell(line.mainCakeProperty!, 30, point);

        Assert.Equal(coins, GameData.Coins);
        Assert.True(line.mainCakeProperty!.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_whole_line_gate_works_once_whether_or_not_the_video_pays(bool pays)
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 2);
        foreach (var c in cakes)
        {
            c.Fill(ObjectType.Good, 0);
            // A good filling with a burnt bake makes the cakes count as bad, so a repair is
            // visible as a change of verdict.
            c.Bake(ObjectType.Bad, 0);
        }

        var player = new SceneObject("Runner").AddComponent<PlayerMovement>();
        player.CakeRef = line;
        var gate = new SceneObject("House");
        var trigger = gate.AddComponent<Pickable_Cake>();
        trigger.PickType = Pickable_Cake.PickableType.House;
        trigger.isRewarded = true;
        var gateCollider = gate.AddComponent<BoxCollider>();
        var ads = f.WithAds();
        // Watch sees the video through and CloseEarly abandons it; both cases must show one video
        // and use up the gate.
        ads.Viewer = pays ? Monetization.Ads.AdViewer.Watch : Monetization.Ads.AdViewer.CloseEarly;
        var touching = cakes[1].Owner.AddComponent<BoxCollider>();
        var second = cakes[0].Owner.AddComponent<BoxCollider>();

        // Two cakes of the line meet the gate; it asks for one video only.
        FamilyFixture.Touch(trigger, touching);
        FamilyFixture.Touch(trigger, second);

        // The pre-roll fills for a second, then the video runs; only a watched video fixes the line.
        Assert.False(gateCollider.Enabled);
        Assert.All(cakes, c => Assert.True(c.IsBadCake()));
        f.Host.StepSeconds(3f);
        Assert.Single(ads.Shown);
        // Watched, the verdict turns to good; closed early, the cakes stay as bad as they were.
        Assert.All(cakes, c => Assert.Equal(!pays, c.IsBadCake()));
        Assert.Equal("GamePlay_CakeFixRoom", AnalyticsManager.PlacementName);
    }

    /// <summary>
    /// Each row gives a gate kind, the layer it must show and the look expected there. Flame is the
    /// row that expects the bad look, since it burns the Baked layer.
    /// </summary>
    public static TheoryData<Pickable_Cake.PickableType, CakeLayer, ObjectType> Dispatch => new()
    {
        { Pickable_Cake.PickableType.firstToping, CakeLayer.Toping_1, ObjectType.Good },
        { Pickable_Cake.PickableType.SecondToping, CakeLayer.Toping_2, ObjectType.Good },
        { Pickable_Cake.PickableType.ThirdToping, CakeLayer.Toping_3, ObjectType.Good },
        { Pickable_Cake.PickableType.MixFruit, CakeLayer.Mixed, ObjectType.Good },
        { Pickable_Cake.PickableType.MixFruit2, CakeLayer.Mixed2, ObjectType.Good },
        { Pickable_Cake.PickableType.Berry, CakeLayer.Berry, ObjectType.Good },
        { Pickable_Cake.PickableType.apple, CakeLayer.apple, ObjectType.Good },
        { Pickable_Cake.PickableType.Jcandy, CakeLayer.JCandy, ObjectType.Good },
        { Pickable_Cake.PickableType.Cream, CakeLayer.Cream, ObjectType.Good },
        { Pickable_Cake.PickableType.ChangeColor, CakeLayer.FilledCream1, ObjectType.Good },
        { Pickable_Cake.PickableType.Flame, CakeLayer.Baked, ObjectType.Bad },
        { Pickable_Cake.PickableType.RainbowTopping, CakeLayer.rainbowTopping, ObjectType.Good },
        { Pickable_Cake.PickableType.Unicorn, CakeLayer.Unicorn, ObjectType.Good },
        { Pickable_Cake.PickableType.Wings, CakeLayer.Wings, ObjectType.Good },
        { Pickable_Cake.PickableType.Rainbow, CakeLayer.rainbow, ObjectType.Good },
    };

    [Theory]
    [MemberData(nameof(Dispatch))]
    public void Each_gate_kind_reaches_its_own_operation(Pickable_Cake.PickableType kind, CakeLayer layer, ObjectType look)
    {
        using var f = new FamilyFixture();
        var (line, cakes) = Line(f, 1);
        var cake = cakes[0];
        // The cake starts with a good filling and a good bake, so toppings have a finished base
        // and the flame has something good to burn.
        cake.Fill(ObjectType.Good, 0);
        cake.Bake(ObjectType.Good, 0);
        var player = new SceneObject("Runner").AddComponent<PlayerMovement>();
        player.CakeRef = line;
        var trigger = new SceneObject("Gate").AddComponent<Pickable_Cake>();
        trigger.PickType = kind;
        f.Host.Step();
        // ToList takes the snapshot before the touch; evaluated later, it would already include
        // what the gate showed.
        var shownBefore = Enum.GetValues<CakeLayer>().Where(l => LayerSwitch.IsShown(cake.Current.Layer(l).GetObj(ObjectType.Good)) || LayerSwitch.IsShown(cake.Current.Layer(l).Bad)).ToList();

        FamilyFixture.Touch(trigger, cake.Owner.AddComponent<BoxCollider>());

        Assert.True(LayerSwitch.IsShown(cake.Current.Layer(layer).GetObj(look)));
        var newlyShown = Enum.GetValues<CakeLayer>().Where(l => !shownBefore.Contains(l) && (LayerSwitch.IsShown(cake.Current.Layer(l).Good) || LayerSwitch.IsShown(cake.Current.Layer(l).Bad))).ToList();
        // Layers are compared whatever their look, so a swap from good to bad on a layer already
        // shown adds nothing here. The list may then be empty, which Assert.All accepts, and the
        // check on the expected look carries the proof.
        Assert.All(newlyShown, l => Assert.Equal(layer, l));
    }

    [Fact]
    public void AddCakes_appends_finished_cakes_with_a_normal_join()
    {
        using var f = new FamilyFixture();
        var (line, _) = Line(f, 1);
        line.CakePrefab = CakeModel.Template();
        // Forgets the sound of the cake that Line joined, so the count of two below belongs to the
        // added cakes alone.
        f.Feedback.Sounds.Clear();

        // A count of zero is allowed and leaves the line as it was.
        line.AddCakes(0);
        Assert.Single(line.AllObjsToFollow);

        line.AddCakes(2);
        f.Host.Step(2);
        Assert.Equal(3, line.AllObjsToFollow.Count);
        Assert.Equal(2, f.Feedback.Sounds.Count(s => s.Sound == SoundType.PickGoodObj));
        // The first cake is skipped because it came from Line unfilled and unbaked; the verdict is
        // asked of the added ones.
        Assert.All(line.AllObjsToFollow.Skip(1), c => Assert.False(c.IsBadCake()));
    }
}
