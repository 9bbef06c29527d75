/*
 * Builds donut gates on plain scene objects, steps the test host so they start, and reads the
 * outcome from their children, badges and the host's error list. A shared helper sets up each
 * gate, and each test opens its own FamilyFixture before building anything. Only the cutter test
 * needs a donut; it hands the donut's collider to the gate instead of running a line into it.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Families.Donut;

/// <summary>The donut gate models on the track: what they wire into their triggers and how they move.</summary>
public sealed class DonutGateTests
{
    /// <summary>
    /// Kind, type and reward flag are set before the model is dressed, so Dress receives a
    /// configured gate, with a size that depends on the kind.
    /// </summary>
    private static DonutPickable Gate(DonutPickable.DonutPickableType kind, ObjectType type = ObjectType.Good, bool rewarded = false)
    {
        var obj = new SceneObject(kind.ToString());
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var t = obj.AddComponent<DonutPickable>();
        t.PickType = kind;
        t.objType = type;
        t.isRewarded = rewarded;
        GateModels.Dress(t, DonutGateModels.SizeOf(kind));
        return t;
    }

    [Fact]
    public void Every_kind_builds_its_model_without_errors()
    {
        using var f = new FamilyFixture();
        foreach (var kind in Enum.GetValues<DonutPickable.DonutPickableType>())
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
    public void The_cutter_punches_down_and_back_up_when_a_rolled_donut_passes()
    {
        using var f = new FamilyFixture();
        var (_, donuts) = f.Line(1);
        // The line carries raw dough, which a cutter ignores, so the donut is rolled first.
        f.Rolled(donuts[0]);
        var gate = Gate(DonutPickable.DonutPickableType.CutDough);
        f.Host.Step();
        var head = gate.Transform.Children.Single(c => c.Owner.Name == "Head");
        float top = head.LocalPosition.Y;

        FamilyFixture.Touch(gate, donuts[0].Owner.AddComponent<BoxCollider>());
        // The head must be over 0.5 down after 0.17 s and back at its top, to two decimals, after
        // 0.67 s in all.
        f.Host.StepSeconds(0.17f);
        Assert.True(head.LocalPosition.Y < top - 0.5f, $"head at {head.LocalPosition.Y}, top {top}");
        f.Host.StepSeconds(0.5f);
        Assert.Equal(top, head.LocalPosition.Y, 2);
        Assert.True(donuts[0].isCuted);
    }

    [Theory]
    [InlineData(DonutPickable.DonutPickableType.Rainbow)]
    [InlineData(DonutPickable.DonutPickableType.RainbowTopping)]
    [InlineData(DonutPickable.DonutPickableType.Unicorn)]
    [InlineData(DonutPickable.DonutPickableType.Wings)]
    public void A_whole_line_gate_shows_its_video_badge_only_when_it_asks_for_a_video(DonutPickable.DonutPickableType kind)
    {
        using var f = new FamilyFixture();
        var paid = Gate(kind, rewarded: true);
        var free = Gate(kind, rewarded: false);
        f.Host.Step();

        Assert.True(paid.adIcon!.IsShown);
        Assert.False(free.adIcon!.IsShown);
    }
}
