/*
 * Checks how a world keeps its systems and when it calls their hooks. The abstract Hooked counts
 * hook calls, and the classes under it add nothing, so a test makes a system through GetSystem,
 * steps a HeadlessHost by whole frames and compares the counts. The system has to be made before
 * the frames it is meant to count.
 */
namespace SweetLine.Engine.Tests;

/// <summary>A world's systems: found by type, made once, and called at the points of the frame they use.</summary>
public sealed class WorldSystemTests
{
    [Fact]
    public void A_system_is_found_only_once_made_and_then_always_the_same_one_also_by_a_base_type()
    {
        using var host = new HeadlessHost();
        var world = host.World;

        // A miss is not remembered: the system made afterwards is found.
        Assert.Null(world.FindSystem<Counting>());
        Assert.Null(world.FindSystem<Hooked>());
        var made = world.GetSystem<Counting>();

        Assert.Same(made, world.FindSystem<Counting>());
        Assert.Same(made, world.GetSystem<Counting>());
        // Hooked is abstract, so this lookup can succeed just by matching the derived system
        // already made. It also shows that the earlier null for Hooked was not kept.
        Assert.Same(made, world.FindSystem<Hooked>());

        // Another world has its own.
        using var other = new HeadlessHost();
        Assert.NotSame(made, other.World.GetSystem<Counting>());
        Assert.Same(made, world.GetSystem<Counting>());
    }

    [Fact]
    public void Each_hook_is_called_at_its_point_of_the_frame_also_when_inherited()
    {
        using var host = new HeadlessHost(frameTime: 1f / 50f);
        // With frame time and fixed step both 1/50 s, one frame holds one fixed step, so three
        // frames must give 3 for all three counters.
        host.World.Time.FixedDeltaTime = 1f / 50f;
        var counting = host.World.GetSystem<Counting>();
        var inherited = host.World.GetSystem<InheritsHooks>();

        host.Step(3);

        foreach (var s in new Hooked[] { counting, inherited })
        {
            Assert.Equal(3, s.Updates);
            Assert.Equal(3, s.LateUpdates);
            Assert.Equal(3, s.FixedSteps);
        }

        // Scene changes and torn-down objects reach the systems that watch them.
        var doomed = new SceneObject("doomed");
        host.World.Destroy(doomed);
        host.World.RegisterScene(1, "next", static _ => { });
        host.World.LoadScene(1);
        host.Step(1);
        Assert.Equal(1, counting.Unloads);
        Assert.Equal(1, inherited.Unloads);
        Assert.Equal(["doomed"], counting.Destroyed);
        Assert.Equal(["doomed"], inherited.Destroyed);
    }

    [Fact]
    public void A_system_made_during_another_ones_update_is_updated_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        host.World.GetSystem<MakesAnother>();

        host.Step(1);

        // If this call had to make the system, Updates would be 0. The 1 shows it was made and
        // updated within the single frame stepped above.
        Assert.Equal(1, host.World.GetSystem<Counting>().Updates);
    }

    public abstract class Hooked : WorldSystem
    {
        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int FixedSteps { get; private set; }

        public List<string> Destroyed { get; } = [];

        public int Unloads { get; private set; }

        protected override void OnSceneUnloading() => Unloads++;

        protected override void OnUpdate() => Updates++;

        protected override void OnLateUpdate() => LateUpdates++;

        protected override void OnFixedStep() => FixedSteps++;

        protected override void OnObjectDestroyed(SceneObject obj) => Destroyed.Add(obj.Name);
    }

    public sealed class Counting : Hooked
    {
    }

    /// <summary>
    /// An empty level in between, which puts the overrides two classes above InheritsHooks. Looking
    /// for hooks just on a system's own class or its direct base would miss them.
    /// </summary>
    public class HooksFromBase : Hooked
    {
    }

    public sealed class InheritsHooks : HooksFromBase
    {
    }

    public sealed class MakesAnother : WorldSystem
    {
        protected override void OnUpdate() => World.GetSystem<Counting>();
    }
}
