/*
 * Drives dressed cake gates through a headless fixture and checks the wiring and motion that
 * follow. Most tests put a cake in a carried line, build a gate of one kind, step once so its
 * components start, then feed the cake's collider to the gate with Touch. Timed steps after that
 * catch a movement partway and at its end.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Families.Cake;

/// <summary>The gate models on the track: what they wire into their triggers and how they move.</summary>
public sealed class CakeGateTests
{
    /// <summary>
    /// A cake counts as carried once IncreaseMold has added it to the line. The line needs its
    /// holder, its main cake and a runner that refers back to it before that call. The returned
    /// cake is still unfilled and unbaked.
    /// </summary>
    private static (CakeReference Line, CakeProperties Cake) Carried(FamilyFixture f)
    {
        var line = new SceneObject("Rig").AddComponent<CakeReference>();
        line.CakeThings = new SceneObject("CakeThings").Transform;
        var main = f.Cake("Main");
        line.MainCake = main.Transform;
        line.mainCakeProperty = main;
        var player = new SceneObject("Runner").AddComponent<PlayerMovement>();
        player.CakeRef = line;
        var cake = f.Cake("Carried");
        line.IncreaseMold(cake);
        return (line, cake);
    }

    /// <summary>
    /// Kind, type and reward flag are set before Dress, so both the model building and the first
    /// step see their final values. Callers still have to step the host before touching the gate.
    /// </summary>
    private static Pickable_Cake Gate(Pickable_Cake.PickableType kind, ObjectType type = ObjectType.Good, bool rewarded = false)
    {
        var obj = new SceneObject(kind.ToString());
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var t = obj.AddComponent<Pickable_Cake>();
        t.PickType = kind;
        t.objType = type;
        t.isRewarded = rewarded;
        GateModels.Dress(t, new Vector3(4f, 2f, 0.4f));
        return t;
    }

    [Fact]
    public void Every_kind_builds_its_model_without_errors()
    {
        using var f = new FamilyFixture();
        foreach (var kind in Enum.GetValues<Pickable_Cake.PickableType>())
        {
            foreach (var type in Enum.GetValues<ObjectType>())
            {
                Gate(kind, type, rewarded: true);
            }
        }

        f.Host.Step(3);
        Assert.Empty(f.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_puncher_stamps_down_and_back_up_when_a_cake_passes()
    {
        using var f = new FamilyFixture();
        var (_, cake) = Carried(f);
        // A punch does nothing to an unbaked cake, and baking needs a filled one, so both steps
        // come first. They pay 0.
        cake.Fill(ObjectType.Good, 0);
        cake.Bake(ObjectType.Good, 0);
        var gate = Gate(Pickable_Cake.PickableType.CutCake);
        gate.Shape = Pickable_Cake.CakeShape.Star;
        f.Host.Step();
        var head = gate.Transform.Find("Head")!;
        float rest = head.LocalPosition.Y;

        FamilyFixture.Touch(gate, cake.Owner.AddComponent<BoxCollider>());
        // At 0.15 s the head must be more than half a unit below its rest height. By 0.65 s in
        // total it must be back, equal to two decimals.
        f.Host.StepSeconds(0.15f);

        Assert.Equal(3, cake.Index);
        Assert.True(gate.machineAnim!.IsInState("Punch"));
        Assert.True(head.LocalPosition.Y < rest - 0.5f);

        f.Host.StepSeconds(0.5f);
        Assert.True(gate.machineAnim.IsInState("Idle"));
        Assert.Equal(rest, head.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(ObjectType.Good, true)]
    [InlineData(ObjectType.Bad, false)]
    public void Only_a_good_filler_presses_its_nozzle(ObjectType type, bool presses)
    {
        using var f = new FamilyFixture();
        var (_, cake) = Carried(f);
        var gate = Gate(Pickable_Cake.PickableType.Fill, type);
        f.Host.Step();
        var press = gate.GetComponent<MachineMovement>()!;

        FamilyFixture.Touch(gate, cake.Owner.AddComponent<BoxCollider>());

        // Good and bad filler both fill the cake; only the nozzle differs. A cleared flag means
        // the press has been set off, hence the negation below.
        Assert.True(cake.isFilled);
        Assert.Equal(presses, !press.flag);
        Assert.Single(gate.GetComponentsInChildren<MachineMovement>(includeHidden: true));
    }

    [Theory]
    [InlineData(Pickable_Cake.PickableType.House)]
    [InlineData(Pickable_Cake.PickableType.Rainbow)]
    [InlineData(Pickable_Cake.PickableType.RainbowTopping)]
    [InlineData(Pickable_Cake.PickableType.Unicorn)]
    [InlineData(Pickable_Cake.PickableType.Wings)]
    public void A_whole_line_gate_shows_its_video_badge_only_when_it_asks_for_a_video(Pickable_Cake.PickableType kind)
    {
        using var f = new FamilyFixture();
        var rewarded = Gate(kind, rewarded: true);
        var free = Gate(kind, rewarded: false);
        f.Host.Step();

        Assert.True(LayerSwitch.IsShown(rewarded.adIcon));
        // A free gate still owns a badge object; it is merely hidden, so code may use adIcon
        // without regard to the reward flag.
        Assert.NotNull(free.adIcon);
        Assert.False(LayerSwitch.IsShown(free.adIcon));
    }

    [Fact]
    public void The_chef_house_swings_its_doors_open_in_half_a_second()
    {
        using var f = new FamilyFixture();
        var (_, cake) = Carried(f);
        var gate = Gate(Pickable_Cake.PickableType.House);
        f.Host.Step();

        FamilyFixture.Touch(gate, cake.Owner.AddComponent<BoxCollider>());
        // A quarter second is half the swing, and the wide range only proves that the door is
        // moving rather than snapping open. The next 0.35 s brings the total to 0.6 s, past the
        // end.
        f.Host.StepSeconds(0.25f);
        float halfway = gate.rightDoor!.Transform.LocalEulerAngles.Y;
        f.Host.StepSeconds(0.35f);

        Assert.InRange(halfway, 10f, 85f);
        Assert.Equal(90f, gate.rightDoor.Transform.LocalEulerAngles.Y, 1);
        // The left door turns the other way: -90 degrees reads as 270.
        Assert.Equal(270f, gate.leftDoor!.Transform.LocalEulerAngles.Y, 1);
    }
}
