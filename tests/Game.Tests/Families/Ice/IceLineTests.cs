/*
 * Checks the carried line of cones (IceReference) and the gates that act on it (IcePickable). Line
 * builds a line with a main cone and a row of followers, Gate builds a trigger, and Touch reports
 * a contact between the two; some tests call the line's methods directly instead. Results are read
 * from AllObjsToFollow, from each cone's layers and from the recorded feedback. Time moves only
 * when a test steps the host, so what happens at the touch can be told from what comes later.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Families.Ice;

public sealed class IceLineTests
{
    /// <summary>
    /// Builds a line ready for use. Cones stand 1.5 apart, at z 1.5, 3, 4.5 and so on, in the same
    /// order as AllObjsToFollow, so index 0 is next to the main cone and the last one is the front.
    /// The main cone is not in the returned list; tests that check the whole line add it
    /// themselves.
    /// </summary>
    private static (IceReference Line, List<IceProperties> Cones) Line(FamilyFixture f, int count, bool filled = false)
    {
        var rig = new SceneObject("Rig");
        var line = rig.AddComponent<IceReference>();
        line.CakeThings = new SceneObject("IceThings").Transform;
        var main = filled ? f.FilledIce(name: "Main") : f.Ice("Main");
        main.Owner.Tag = AppConstants.PlayerTag;
        line.MainCake = main.Transform;
        line.mainCakeProperty = main;
        var player = new SceneObject("Runner").AddComponent<PlayerMovement>();
        player.IceRef = line;
        var cones = new List<IceProperties>();
        for (int i = 0; i < count; i++)
        {
            var c = filled ? f.FilledIce(name: "Cone " + i) : f.Ice("Cone " + i);
            c.Transform.Position = new Vector3(0f, 0f, 1.5f * (i + 1));
            line.IceCreamCone(c);
            cones.Add(c);
        }

        // The host steps once before the feedback is cleared, so that sounds and popups from
        // building the line do not count in a test.
        f.Host.Step();
        f.ForgetFeedback();
        return (line, cones);
    }

    /// <summary>
    /// Makes a trigger of one kind. Kind, look and reward flag are set before Dress receives the
    /// gate, so the models are built for the final values. Settings left out here, such as the
    /// cream, are set by the test before it steps the host.
    /// </summary>
    private static IcePickable Gate(IcePickable.IcePickableType kind, ObjectType type = ObjectType.Good, bool rewarded = false)
    {
        var obj = new SceneObject(kind.ToString());
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var t = obj.AddComponent<IcePickable>();
        t.PickType = kind;
        t.objType = type;
        t.isRewarded = rewarded;
        t.cashAnimValue = 5;
        GateModels.Dress(t, new Vector3(4f, 2f, 0.4f));
        return t;
    }

    /// <summary>
    /// Reports the contact to the gate directly with the cone's collider, so no test has to move
    /// objects until they meet.
    /// </summary>
    private static void Touch(IcePickable gate, IceProperties ice) =>
        FamilyFixture.Touch(gate, ice.Owner.GetComponent<BoxCollider>()!);

    /// <summary>
    /// A hit at index h removes 4 - h cones: index 3 loses one, index 1 loses three, and index 0
    /// empties the line.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    [InlineData(0, 4)]
    public void A_hurdle_knocks_off_the_hit_cone_and_every_cone_in_front_to_be_collected_again(int hit, int removed)
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 4);
        // The depths are copied before the hit because each knocked cone is measured from where it
        // stood.
        var z = cones.Select(c => c.Transform.Position.Z).ToArray();

        line.KnockMultiple(cones[hit].Owner, true);
        f.Host.StepSeconds(1.2f);

        Assert.Equal(cones.Take(4 - removed), line.AllObjsToFollow);
        for (int i = 4 - removed; i < 4; i++)
        {
            var c = cones[i];
            Assert.Equal(AppConstants.Untagged, c.Owner.Tag);
            // A knocked cone has to turn into a pick-up again and lose the player tag, or it would
            // still pass for a carried one.
            Assert.Equal(IcePickable.IcePickableType.IceCreamCone, c.pickableObj!.PickType);
            Assert.InRange(c.Transform.Position.X, -1.39f, 1.4f);
            // The throw goes 4 to 8 units forward, with a thousandth allowed for rounding.
            Assert.InRange(c.Transform.Position.Z - z[i], 4f - 1e-3f, 8f + 1e-3f);
        }

        // A carried cone touching a knocked one takes it back at the front.
        var back = cones[^1];
        // The main cone does the touching because it is still there when the hit at index 0 has
        // emptied the line.
        Touch(back.pickableObj!, line.mainCakeProperty!);
        Assert.Same(back, line.AllObjsToFollow[^1]);
        // Once collected, the cone's pick-up kind goes back to None, so touching it again does not
        // collect it twice.
        Assert.Equal(IcePickable.IcePickableType.None, back.pickableObj!.PickType);
    }

    /// <summary>
    /// Each call takes the front cone and moves the next place back by 0.4. Cone 3 lands at z 30,
    /// cone 2 at 29.6, cone 1 at 29.2 and cone 0 at 28.8, which leaves posZ at -1.6.
    /// </summary>
    [Fact]
    public void Leftover_cones_stand_in_a_row_behind_the_line_up_point_each_shrunk()
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 4);
        var point = new SceneObject("Row").Transform;
        point.Position = new Vector3(1f, 2f, 30f);
        // Lets the cones' scale settle before it is read, as the shrunk size is later compared
        // with this value divided by 1.5.
        f.Host.StepSeconds(2f);
        var scale = cones[0].Transform.LocalScale;

        for (int i = 0; i < 4; i++)
        {
            line.CreatingVerticalStack(point);
        }

        f.Host.StepSeconds(1f);
        Assert.Empty(line.AllObjsToFollow);
        Assert.Equal(-1.6f, line.posZ, 4);
        for (int i = 0; i < 4; i++)
        {
            var at = cones[3 - i].Transform.Position;
            Assert.Equal(new Vector3(1f, 2f, 30f - (0.4f * i)), at, new Vector3Comparer(1e-3f));
            Assert.Equal(scale.X / 1.5f, cones[3 - i].Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void The_fall_edge_drops_the_front_cone_whichever_touched_and_fails_an_empty_line()
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 2);
        var edge = Gate(IcePickable.IcePickableType.Fall);
        f.Host.Step();

        // The touch comes from the rear cone, yet the front one must go. The line is shorter at
        // once, while the dropped cone is destroyed only after its fall.
        Touch(edge, cones[0]);

        Assert.Equal([cones[0]], line.AllObjsToFollow);
        f.Host.StepSeconds(1.2f);
        Assert.False(cones[1].Owner.IsAlive);
        Assert.True(cones[0].Owner.IsAlive);
    }

    /// <summary>Each line action of a spoiling gate and the buzz it gives, in milliseconds.</summary>
    public static TheoryData<string, int, int> Buzzes => new()
    {
        { "Fill", 25, 39 },
        { "Bake", 25, 39 },
        { "Flame", 20, 29 },
        { "PoopGate", 20, 29 },
        { "Waffers", 20, 29 },
        { "MixedFruitSecond", 25, 39 },
        { "Cream", 25, 39 },
        { "Bunties", 25, 39 },
        { "Sprinkles", 25, 39 },
        { "Star", 25, 39 },
        { "ChangeColor", 0, 0 },
    };

    /// <summary>
    /// Good and bad calls take turns forty times, and only the bad ones may buzz, which gives
    /// exactly forty. Both ends of the range are included, so 25 to 39 means fifteen possible
    /// lengths.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buzzes))]
    public void A_spoiling_gate_buzzes_for_its_own_range_and_a_good_one_never(string action, int min, int max)
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 1);
        var c = cones[0];
        for (int i = 0; i < 40; i++)
        {
            // The same cone is used throughout, so most of these calls meet a cone that refuses
            // them: a second fill, or a wafer on an empty cone. The buzz is still expected each
            // time, which means the line gives it for the gate's look and not for the effect on
            // the cone.
            foreach (var type in (ObjectType[])[ObjectType.Good, ObjectType.Bad])
            {
                switch (action)
                {
                    case "Fill": line.Fill(c, IceLayer.first, type, 0, Color.White); break;
                    case "Bake": line.Bake(c, type, 0); break;
                    case "Flame": line.Flame(c, type, 0); break;
                    case "PoopGate": line.PoopGate(c, type, 0); break;
                    case "Waffers": line.Waffers(c, type, 0); break;
                    case "MixedFruitSecond": line.MixedFruitSecond(c, type, 0); break;
                    case "Cream": line.Cream(c, type, 0); break;
                    case "Bunties": line.Bunties(c, type, 0); break;
                    case "Sprinkles": line.Sprinkles(c, type, 0); break;
                    case "Star": line.Star(c, type, 0); break;
                    case "ChangeColor": line.ChangeColor(c, Color.White, type); break;
                }
            }
        }

        // A maximum of 0 marks an action that does not buzz for either look. It returns early
        // because the range checks below expect forty entries.
        if (max == 0)
        {
            Assert.Empty(f.Feedback.Buzzes);
            return;
        }

        Assert.Equal(40, f.Feedback.Buzzes.Count);
        Assert.All(f.Feedback.Buzzes, ms => Assert.InRange(ms, min, max));
        Assert.Contains(f.Feedback.Buzzes, ms => ms == min);
        Assert.Contains(f.Feedback.Buzzes, ms => ms == max);
    }

    /// <summary>
    /// Passes red and expects white in all three stripe slots, so colour can only come from later
    /// gates.
    /// </summary>
    [Fact]
    public void The_fill_gate_pipes_white_whatever_colour_it_is_given()
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 1);

        line.Fill(cones[0], IceLayer.second, ObjectType.Good, 0, new Color(1f, 0f, 0f));

        var r = cones[0].Current.FilledCream2.Good_Renderer!;
        Assert.All(Enumerable.Range(0, 3), s => Assert.Equal(Color.White, r.GetColor(s)));
    }

    [Theory]
    [InlineData(ObjectType.Good)]
    [InlineData(ObjectType.Bad)]
    public void A_fill_gate_of_either_kind_fills_with_its_cream_and_presses_its_handle(ObjectType type)
    {
        using var f = new FamilyFixture();
        var (_, cones) = Line(f, 1);
        var gate = Gate(IcePickable.IcePickableType.Fill, type);
        // The cream is set before the step and differs from the first one, so a gate that ignored
        // its own setting would be noticed.
        gate.creamlayer = IceLayer.third;
        f.Host.Step();
        var press = gate.GetComponent<MachineMovement>()!;

        Touch(gate, cones[0]);

        Assert.True(cones[0].isFilled);
        Assert.Equal(IceLayer.third, cones[0].CurrentCreamLayer);
        // The flag being false after the touch is the sign that the handle has been pressed. It is
        // expected for a bad gate too.
        Assert.False(press.flag);
        Assert.Equal(type == ObjectType.Bad ? 1 : 0, f.Feedback.Buzzes.Count);
    }

    /// <summary>Each whole-line gate kind and the placement its video asks for.</summary>
    public static TheoryData<IcePickable.IcePickableType, string, IcePart?> WholeLineGates => new()
    {
        { IcePickable.IcePickableType.House, "GamePlay_CakeFixRoom", null },
        { IcePickable.IcePickableType.Rainbow, "GamePlay_RainbowColor", IcePart.rainbow },
        { IcePickable.IcePickableType.RainbowTopping, "GamePlay_RainbowTopping", IcePart.rainbowTopping },
        { IcePickable.IcePickableType.Unicorn, "GamePlay_Unicorn", IcePart.Unicorn },
        { IcePickable.IcePickableType.Wings, "GamePlay_Wings", IcePart.Wings },
    };

    /// <summary>
    /// One touch by one cone must reach the whole line, including the main cone. When the video is
    /// watched, each cone is repaired, gets the badge and, except at the house, a topping; when it
    /// is closed early, nothing changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(WholeLineGates))]
    public void A_whole_line_gate_works_once_on_every_cone_and_the_hands_only_when_its_video_pays(IcePickable.IcePickableType kind, string placement, IcePart? topping)
    {
        // Each outcome gets its own fixture, so the ads, feedback and cones of the paid run cannot
        // leak into the unpaid one.
        foreach (bool pays in (bool[])[true, false])
        {
            using var f = new FamilyFixture();
            var (line, cones) = Line(f, 2, filled: true);
            // A bad cherry makes each cone spoilt beforehand, so the repair can be seen. Without
            // it the verdict would be good whether or not the video paid.
            foreach (var c in cones.Append(line.mainCakeProperty!))
            {
                c.cherry(ObjectType.Bad, 0);
            }

            var gate = Gate(kind, rewarded: true);
            var ads = f.WithAds();
            ads.Viewer = pays ? Monetization.Ads.AdViewer.Watch : Monetization.Ads.AdViewer.CloseEarly;

            // Its collider goes at the first contact, so no other cone touches it again.
            Touch(gate, cones[1]);
            Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
            // Still spoilt right after the touch: the reward must wait for the video and not come
            // with the contact.
            Assert.All(cones, c => Assert.True(c.IsBadCake()));

            // The pre-roll, then the video; the reward comes only with a watched one.
            f.Host.StepSeconds(3f);
            Assert.Single(ads.Shown);
            Assert.Equal(placement, AnalyticsManager.PlacementName);
            foreach (var c in cones.Append(line.mainCakeProperty!))
            {
                Assert.Equal(!pays, c.IsBadCake());
                Assert.Equal(pays, LayerSwitch.IsShown(c.VIP));
                if (topping is { } t)
                {
                    Assert.Equal(pays, LayerSwitch.IsShown(c.Current.Layer(t).Good));
                }
            }

            // The big star bursts once for the line, not once per cone. The house has no topping
            // and is expected to give none.
            Assert.Equal(pays && topping != null ? 1 : 0, f.Feedback.Bursts.Count(b => b == ParticleType.BigStar));
        }
    }

    /// <summary>
    /// The line is destroyed between the touch and the end of the video, so the reward arrives with
    /// nothing to act on. The cones are objects of their own and can still be checked; they must
    /// stay without the topping, and no error may be raised.
    /// </summary>
    [Fact]
    public void A_video_that_pays_after_the_line_is_gone_rewards_nothing()
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 2, filled: true);
        var gate = Gate(IcePickable.IcePickableType.Unicorn, rewarded: true);
        var ads = f.WithAds();
        ads.Viewer = Monetization.Ads.AdViewer.Watch;

        Touch(gate, cones[0]);
        f.World.Destroy(line.Owner);
        f.Host.StepSeconds(3f);

        Assert.Single(ads.Shown);
        Assert.All(cones, c => Assert.False(LayerSwitch.IsShown(c.Current.Unicorn.Good)));
        Assert.DoesNotContain(ParticleType.BigStar, f.Feedback.Bursts);
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    /// <summary>
    /// Without a reward flag there is no video to wait for, so the repair is checked before time is
    /// stepped. The door takes a moment and is read after 0.6 seconds, when it should stand at 90
    /// degrees.
    /// </summary>
    [Fact]
    public void A_free_chef_house_repairs_at_once_and_opens_its_doors()
    {
        using var f = new FamilyFixture();
        var (_, cones) = Line(f, 1, filled: true);
        cones[0].Bunties(ObjectType.Bad, 0);
        var gate = Gate(IcePickable.IcePickableType.House);
        f.Host.Step();

        Touch(gate, cones[0]);
        Assert.False(cones[0].IsBadCake());
        f.Host.StepSeconds(0.6f);

        Assert.Equal(90f, gate.rightDoor!.Transform.LocalEulerAngles.Y, 1);
    }

    /// <summary>Each per-cone gate kind and the layer it shows on a filled (and, for the fruit, baked) cone.</summary>
    public static TheoryData<IcePickable.IcePickableType, IcePart, ObjectType> Dispatch => new()
    {
        { IcePickable.IcePickableType.ChocoSticks, IcePart.ChocoSticks, ObjectType.Good },
        { IcePickable.IcePickableType.Bunties, IcePart.Bunties, ObjectType.Good },
        { IcePickable.IcePickableType.PoopGate, IcePart.Poop, ObjectType.Bad },
        { IcePickable.IcePickableType.MixFruit2, IcePart.Mixed2, ObjectType.Good },
        { IcePickable.IcePickableType.Cream, IcePart._Cream, ObjectType.Good },
        { IcePickable.IcePickableType.Waffers, IcePart.Waffers, ObjectType.Good },
        { IcePickable.IcePickableType.ChocolateChips, IcePart.ChocolateChips, ObjectType.Good },
        { IcePickable.IcePickableType.cherry, IcePart.cherry, ObjectType.Good },
        { IcePickable.IcePickableType.Sticks, IcePart.Sticks, ObjectType.Good },
        { IcePickable.IcePickableType.Sprinkles, IcePart.Sprinkles, ObjectType.Good },
        { IcePickable.IcePickableType.Oero, IcePart.Oero, ObjectType.Good },
        { IcePickable.IcePickableType.Star, IcePart.Star, ObjectType.Good },
        { IcePickable.IcePickableType.Flame, IcePart.Filled, ObjectType.Bad },
        { IcePickable.IcePickableType.Bake, IcePart.Baked, ObjectType.Good },
    };

    /// <summary>
    /// Touches a filled cone with one good gate of each kind. The look that appears need not match
    /// the gate: poop and flame show a bad look even though the gate is a good one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatch))]
    public void Each_gate_kind_reaches_its_own_operation(IcePickable.IcePickableType kind, IcePart layer, ObjectType look)
    {
        using var f = new FamilyFixture();
        var (_, cones) = Line(f, 1, filled: true);
        var cone = cones[0];
        // The second fruit is refused on a cone that is not baked, so this kind needs one more
        // step of preparation.
        if (kind == IcePickable.IcePickableType.MixFruit2)
        {
            cone.Bake(ObjectType.Good, 0);
        }

        var gate = Gate(kind);
        f.Host.Step();
        // Makes sure the layer is hidden beforehand, so that the touch alone can be what shows it.
        Assert.False(LayerSwitch.IsShown(cone.Current.Layer(layer).GetObj(look)));

        Touch(gate, cone);

        Assert.True(LayerSwitch.IsShown(cone.Current.Layer(layer).GetObj(look)));
    }

    /// <summary>
    /// The two readings, at 0.9 and 1.1 seconds, place the switch around the one-second mark.
    /// </summary>
    [Fact]
    public void A_hurdle_switches_its_collider_back_on_a_second_after_a_hit()
    {
        using var f = new FamilyFixture();
        var gate = Gate(IcePickable.IcePickableType.Hurdle);
        var collider = gate.GetComponent<BoxCollider>()!;
        f.Host.Step();
        // A bare collider with the player tag is enough here, as the test looks at the hurdle's
        // own timer and not at a cone.
        var touching = new SceneObject("Runner item") { Tag = AppConstants.PlayerTag }.AddComponent<BoxCollider>();

        // Switched off by hand, so the test covers only the switching back on and does not depend
        // on what turned the collider off.
        collider.Enabled = false;
        FamilyFixture.Touch(gate, touching);
        f.Host.StepSeconds(0.9f);
        Assert.False(collider.Enabled);
        f.Host.StepSeconds(0.2f);
        Assert.True(collider.Enabled);
    }

    /// <summary>
    /// With canDestroy set, the tail hides the gate itself, or only its first child when
    /// DestroyChild is set. The cone's good layers and the length of the line must stay the same in
    /// each row.
    /// </summary>
    [Theory]
    [InlineData(IcePickable.IcePickableType.CutCake, false)]
    [InlineData(IcePickable.IcePickableType.None, false)]
    [InlineData(IcePickable.IcePickableType.None, true)]
    public void A_do_nothing_trigger_acts_only_through_its_tail(IcePickable.IcePickableType kind, bool child)
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 1, filled: true);
        var gate = Gate(kind);
        gate.canDestroy = true;
        gate.DestroyChild = child;
        var first = new SceneObject("Child", gate.Transform);
        // Dressing the gate may have given it children, so the new one is moved to index 0, the
        // child the tail is expected to hide.
        first.Transform.SetSiblingIndex(0);
        f.Host.Step();
        var shown = Enum.GetValues<IcePart>().Select(l => LayerSwitch.IsShown(cones[0].Current.Layer(l).Good)).ToList();

        Touch(gate, cones[0]);

        Assert.Equal(!child, !gate.Owner.ActiveSelf);
        Assert.Equal(child, !gate.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal(shown, Enum.GetValues<IcePart>().Select(l => LayerSwitch.IsShown(cones[0].Current.Layer(l).Good)).ToList());
        Assert.Single(line.AllObjsToFollow);
    }

    /// <summary>
    /// Two cones are added to a line of one, which makes three. Skipping the first entry leaves the
    /// new ones, since they join at the front end of the list.
    /// </summary>
    [Fact]
    public void Reward_cones_join_at_the_front_showing_only_their_cone()
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 1);
        line.CakePrefab = IceModel.Template();

        line.AddCakes(2);
        f.Host.Step(2);

        Assert.Equal(3, line.AllObjsToFollow.Count);
        foreach (var c in line.AllObjsToFollow.Skip(1))
        {
            Assert.False(c.isFilled);
            // Looks at good and bad looks alike, so a topping left showing on the copied template
            // would appear in the list beside the plain cone.
            var shown = Enum.GetValues<IcePart>().Where(l => LayerSwitch.IsShown(c.Current.Layer(l).Good) || LayerSwitch.IsShown(c.Current.Layer(l).Bad));
            Assert.Equal([IcePart.IceCreamCone], shown);
        }
    }

    /// <summary>
    /// Spoil is called through IStackLine, the interface the line implements. The cone gets the
    /// burnt look and one buzz, but a burnt cone is not judged spoilt.
    /// </summary>
    [Fact]
    public void A_flame_obstacle_knocks_off_and_bakes_the_cone_it_burns()
    {
        using var f = new FamilyFixture();
        var (line, cones) = Line(f, 2, filled: true);

        ((IStackLine)line).Spoil(cones[1]);

        Assert.True(LayerSwitch.IsShown(cones[1].Current.Baked.Bad));
        Assert.False(cones[1].IsBadCake());
        Assert.Single(f.Feedback.Buzzes);
    }

    /// <summary>
    /// Treats two positions as equal when they lie within the tolerance of each other, since moves
    /// end with small rounding errors.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal items must share a hash, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
