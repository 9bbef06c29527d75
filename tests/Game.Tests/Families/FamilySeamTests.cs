/*
 * Runs the same checks over each family's line through IStackLine, so that callers can rely on one
 * behaviour whatever sweet is carried. Build makes a runner with hands, has the family build its
 * line and adds reward items; each test then acts on the line and looks at its items, their
 * triggers and colliders, or the coins. Items run from the rear at index 0 to the front at the
 * end, and the item in the hands is Main, which is not counted as a follower.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Families;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Families;

/// <summary>
/// Every built family driven through the one seam the runner, the finish, the ramps, the ending
/// and the flames use. A family joins the table by joining <see cref="SweetFamilies.All"/>.
/// </summary>
public sealed class FamilySeamTests
{
    /// <summary>
    /// Only tests fed from this table pick up a new family by themselves. The trigger test lists
    /// its families by hand and also needs a case in KindOf and the family's joining kind.
    /// </summary>
    public static TheoryData<LevelType> Families => [.. SweetFamilies.All.Select(f => f.LevelType)];

    /// <summary>
    /// The hands must exist before BuildLine, since the line hangs its held item there. The first
    /// step starts the line before items are added, and the second starts the items; a count of 0
    /// leaves only the held item.
    /// </summary>
    private static (IStackLine Line, PlayerMovement Runner) Build(FamilyFixture f, LevelType type, int items)
    {
        var runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        runner.Hands = new SceneObject("Hands", runner.Transform);
        var line = SweetFamilies.Of(type)!.BuildLine(runner);
        f.Host.Step();
        line.AddCakes(items);
        f.Host.Step();
        return (line, runner);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void The_built_line_holds_its_item_in_the_hands_and_is_found_through_the_runner(LevelType type)
    {
        using var f = new FamilyFixture();
        var (line, runner) = Build(f, type, 0);

        Assert.Same(line, runner.LineOf(type));
        Assert.Equal(0, line.FollowerCount);
        Assert.NotNull(line.Main);
        Assert.Same(runner.Hands!.Transform, line.MainCake!.Parent);
        Assert.Equal(AppConstants.PlayerTag, line.MainCake.Owner.Tag);
        Assert.Same(line.Main, line.ItemOf(line.MainCake.Owner));
        // The runner itself is no item, so the lookup must answer null rather than fall back to
        // the held one.
        Assert.Null(line.ItemOf(runner.Owner));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Reward_items_join_finished_and_a_knock_off_takes_the_hit_item_and_those_ahead(LevelType type)
    {
        using var f = new FamilyFixture();
        var (line, _) = Build(f, type, 4);

        Assert.Equal(4, line.FollowerCount);
        Assert.All(line.Items, item => Assert.False(item.IsSpoilt()));
        Assert.All(line.Items, item => Assert.Same(item, line.ItemOf(item.Owner)));

        // Of four items the second is hit, so items 1, 2 and 3 leave and only item 0 stays.
        var hit = line.Items[1];
        line.KnockMultiple(hit.Owner, true);

        Assert.Equal(1, line.FollowerCount);
        Assert.Equal(AppConstants.Untagged, hit.Owner.Tag);
    }

    /// <summary>The kind of a family's trigger, by name.</summary>
    private static string KindOf(StackTrigger? trigger) => trigger switch
    {
        Pickable_Cake t => t.PickType.ToString(),
        Pickable_Cup t => t.PickType.ToString(),
        DonutPickable t => t.PickType.ToString(),
        IcePickable t => t.PickType.ToString(),
        _ => "no trigger",
    };

    [Theory]
    [InlineData(LevelType.Cake, "IncreaseMold")]
    [InlineData(LevelType.CupCake, "IncreaseMold")]
    [InlineData(LevelType.Donut, "IncreaseDonut")]
    [InlineData(LevelType.IceCream, "IceCreamCone")]
    public void A_carried_items_own_trigger_picks_nothing_until_a_knock_off_leaves_it_to_be_collected_again(LevelType type, string joinKind)
    {
        using var f = new FamilyFixture();
        var (line, _) = Build(f, type, 3);
        // Copied to an array first, because the knock-off takes items out of the line and their
        // triggers are still read afterwards.
        var items = line.Items.Cast<StackItem>().ToArray();

        Assert.Equal("None", KindOf(((StackItem)line.Main!).OwnTrigger));
        Assert.All(items, i => Assert.Equal("None", KindOf(i.OwnTrigger)));

        // Items 1 and 2 fall off and get their joining kind back, while item 0 is still carried
        // and stays at None.
        line.KnockMultiple(items[1].Owner, true);
        Assert.Equal("None", KindOf(items[0].OwnTrigger));
        Assert.Equal(joinKind, KindOf(items[1].OwnTrigger));
        Assert.Equal(joinKind, KindOf(items[2].OwnTrigger));

        // A separated item leaves for good: unlike a knocked one, its trigger stays at None.
        line.SeperateMold(items[0].Transform);
        Assert.Equal("None", KindOf(items[0].OwnTrigger));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Separate_and_pile_take_items_off_but_never_the_one_in_the_hands(LevelType type)
    {
        using var f = new FamilyFixture();
        var (line, _) = Build(f, type, 3);
        var pile = new SceneObject("Pile").Transform;

        // Asking for the held item changes nothing, so three remain; separating the front one
        // leaves two, and the pile takes one more.
        line.SeperateMold(line.MainCake!);
        Assert.Equal(3, line.FollowerCount);

        line.SeperateMold(line.Items[^1].Transform);
        line.CreatingVerticalStack(pile);
        Assert.Equal(1, line.FollowerCount);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_spoilt_item_is_judged_spoilt_and_a_ready_made_set_mends_the_whole_line(LevelType type)
    {
        using var f = new FamilyFixture();
        var (line, _) = Build(f, type, 2);
        var item = line.Items[0];

        // Some families spoil at once, the donut's fryer half a second later. A reward cupcake or
        // ice cream was never filled, and only a filled one burns (and a burnt ice cream is still
        // judged good): the flame leaves it good.
        line.Spoil(item);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(type is not (LevelType.CupCake or LevelType.IceCream), item.IsSpoilt());

        // The set must mend what was spoilt above without the line being rebuilt, and the second
        // set below must do the same with another item.
        line.SelectCakeSetOne();
        Assert.All(line.Items, i => Assert.False(i.IsSpoilt()));

        line.Spoil(line.Items[1]);
        line.SelectCakeSetTwo();
        Assert.All(line.Items, i => Assert.False(i.IsSpoilt()));
        Assert.False(line.Main!.IsSpoilt());
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_sale_pays_for_a_carried_item_and_ignores_the_held_one(LevelType type)
    {
        using var f = new FamilyFixture();
        var (line, _) = Build(f, type, 2);
        var counter = new SceneObject("Counter").Transform;
        var point = new SceneObject("Point", counter).Transform;
        // The coins are shared game data and may not start at 0, so the test compares with this
        // first reading.
        int coins = GameData.Coins;

        // Selling the held item must neither shorten the line nor pay; only the carried front item
        // brings the 10 coins.
        line.Sell(line.Main!, 10, point);
        Assert.Equal(2, line.FollowerCount);
        Assert.Equal(coins, GameData.Coins);

        line.Sell(line.Items[^1], 10, point);
        Assert.Equal(1, line.FollowerCount);
        Assert.Equal(coins + 10, GameData.Coins);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void The_untouchable_spell_switches_every_collider_off_for_its_time(LevelType type)
    {
        using var f = new FamilyFixture();
        var (line, _) = Build(f, type, 2);
        // The held item is added by hand because Items leaves it out, and the spell must cover it
        // too.
        StackItem[] all = [.. line.Items.Cast<StackItem>(), (StackItem)line.Main!];

        line.MakeCakeUntouchable(1f);
        f.Host.Step();
        Assert.All(all, i => Assert.False(i.colider!.Enabled));

        // The spell lasts 1 second, so by now it has run out and each collider must be on again.
        f.Host.StepSeconds(1.1f);
        Assert.All(all, i => Assert.True(i.colider!.Enabled));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void A_fall_edge_drops_the_front_item(LevelType type)
    {
        using var f = new FamilyFixture();
        var (line, _) = Build(f, type, 2);
        // Kept before the fall, because the item leaves the line and could not be looked up there
        // to check that it was destroyed.
        var front = line.Items[^1];

        line.Fall();
        f.Host.StepSeconds(1.2f);

        Assert.Equal(1, line.FollowerCount);
        Assert.False(front.Owner.IsAlive);
    }
}
