/*
 * Defines a minimal trigger family on top of the cake item and line types, then checks what it
 * gets without writing any look or action for the shared kinds. Gate makes a trigger of a given
 * kind, Carried builds a runner with a line of cakes, and FamilyFixture.Touch brings the two
 * together. Some tests only dress the gate and look for its parts, while the others read the line
 * or the OwnActs counter after a touch.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Tests.Families.Shared;

/// <summary>
/// A family that only names its join kind, with no look or action of its own for the kinds every
/// family shares, gets those acted on and dressed the shared way: what a new family leans on.
/// </summary>
public sealed class SharedTriggerTests
{
    /// <summary>
    /// PlainPickable hands over no mapping besides its join kind, so the shared code has to
    /// recognise Hurdle, Fall, Sell and House from this enum itself. Renaming or reordering members
    /// can therefore change what is tested. Glaze plays the kind that belongs to the family alone.
    /// </summary>
    public enum PlainKind
    {
        Loose,
        None,
        Hurdle,
        Fall,
        Sell,
        House,
        Glaze,
    }

    /// <summary>A trigger of a made-up family: its join kind, one own kind, nothing else.</summary>
    public sealed class PlainPickable : StackTrigger<PlainKind, CakeProperties, CakeReference>
    {
        public CakeProperties? loose;

        /// <summary>
        /// Raised once per ActOwn call, so a test can tell whether a touch reached the family's own
        /// code.
        /// </summary>
        public int OwnActs;

        protected override CakeProperties? LooseItem => loose;

        protected override PlainKind JoinKind => PlainKind.Loose;

        protected override void ActOwn(Collider other, CakeReference line, CakeProperties? item) => OwnActs++;
    }

    private static PlainPickable Gate(PlainKind kind)
    {
        var obj = new SceneObject(kind.ToString());
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var gate = obj.AddComponent<PlainPickable>();
        gate.PickType = kind;
        return gate;
    }

    /// <summary>
    /// Returns the line with its front item, which is the last entry of AllObjsToFollow and not the
    /// first. The frame after BuildLine lets the line start before cakes are added, and the one
    /// after AddCakes lets the cakes start before they are touched.
    /// </summary>
    private static (CakeReference Line, CakeProperties Front) Carried(FamilyFixture f, int items)
    {
        var runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        runner.Hands = new SceneObject("Hands", runner.Transform);
        var line = (CakeReference)new CakeFamily().BuildLine(runner);
        f.Host.Step();
        line.AddCakes(items);
        f.Host.Step();
        return (line, line.AllObjsToFollow[^1]);
    }

    [Theory]
    [InlineData(PlainKind.Hurdle, "Barrier")]
    [InlineData(PlainKind.Fall, "Hole")]
    [InlineData(PlainKind.Sell, "Counter")]
    [InlineData(PlainKind.House, "Wall")]
    public void A_shared_case_without_a_look_of_its_own_wears_the_shared_look(PlainKind kind, string part)
    {
        using var f = new FamilyFixture();
        var gate = Gate(kind);

        GateModels.Dress(gate, new Vector3(4f, 2f, 0.4f));

        Assert.NotNull(gate.Transform.Find(part));
        // Both handles are checked in both directions: the move point exists for Sell and no other
        // case here, the right door for House and no other.
        Assert.Equal(kind == PlainKind.Sell, gate.cakeMovePoint != null);
        Assert.Equal(kind == PlainKind.House, gate.rightDoor != null);
    }

    [Fact]
    public void An_own_kind_without_a_look_of_its_own_is_left_bare()
    {
        using var f = new FamilyFixture();
        var gate = Gate(PlainKind.Glaze);

        GateModels.Dress(gate, new Vector3(4f, 2f, 0.4f));

        Assert.Equal(0, gate.Transform.ChildCount);
    }

    [Fact]
    public void The_family_acts_on_its_own_kinds_only_when_an_item_touches()
    {
        using var f = new FamilyFixture();
        var (_, front) = Carried(f, 1);
        var gate = Gate(PlainKind.Glaze);
        // Carries the player tag but no item, so the tag alone must not set off the family's own
        // action.
        var notAnItem = new SceneObject("NotAnItem") { Tag = Kit.AppConstants.PlayerTag }.AddComponent<BoxCollider>();

        FamilyFixture.Touch(gate, notAnItem);
        Assert.Equal(0, gate.OwnActs);

        FamilyFixture.Touch(gate, front.colider!);
        Assert.Equal(1, gate.OwnActs);
    }

    [Fact]
    public void A_loose_item_joins_through_the_shared_join_and_its_own_trigger_switches_by_case()
    {
        using var f = new FamilyFixture();
        var (line, front) = Carried(f, 1);
        var loose = f.Cake("Loose");
        var gate = Gate(PlainKind.Glaze);
        gate.loose = loose;
        // Set to show that the join leaves the gate's object active even when it is marked as
        // destroyable.
        gate.canDestroy = true;
        gate.MarkCollectable();
        // MarkCollectable must turn the Glaze gate into the family's JoinKind, since that is what
        // sends the touch below to the shared join instead of ActOwn.
        Assert.Equal(PlainKind.Loose, gate.PickType);

        FamilyFixture.Touch(gate, front.colider!);

        // One carried cake plus the loose one makes 2, and the newcomer takes the last place,
        // becoming the new front.
        Assert.Equal(2, line.FollowerCount);
        Assert.Same(loose, line.AllObjsToFollow[^1]);
        Assert.True(gate.Owner.ActiveSelf);

        gate.MarkJoined();
        // Once joined the kind becomes None, so the trigger no longer counts as a loose item.
        Assert.Equal(PlainKind.None, gate.PickType);
    }

    /// <summary>
    /// Two cakes are carried so that one is left, which shows that the fall takes the front item
    /// and not the whole line.
    /// </summary>
    [Fact]
    public void The_shared_fall_edge_drops_the_front_item()
    {
        using var f = new FamilyFixture();
        var (line, front) = Carried(f, 2);
        var gate = Gate(PlainKind.Fall);

        FamilyFixture.Touch(gate, front.colider!);

        Assert.Equal(1, line.FollowerCount);
        Assert.DoesNotContain(front, line.AllObjsToFollow);
    }
}
