/*
 * Drives a ParticleManager in a headless host and checks how its effects are made, reused, hidden
 * and lost. The constructor builds one manager per test and steps a frame; each test then spawns
 * by kind and moves time on to reach the hide, due one second after a spawn. The manager keeps one
 * effect object per kind, and most of the timing and identity checks rest on that reuse.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Device;

namespace SweetLine.Game.Tests.Feedback;

public sealed class ParticleManagerTests : IDisposable
{
    /// <summary>
    /// Frames of 0.02 s are fine enough to land on either side of the one-second hide.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);
    private readonly ParticleManager manager;

    public ParticleManagerTests()
    {
        manager = new SceneObject("Particles").AddComponent<ParticleManager>();
        // Lets the manager start up before a test reads its data or spawns anything.
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Every_kind_has_its_own_effect_that_bursts_when_spawned()
    {
        Assert.Equal(10, manager.particleData.Length);
        var seen = new HashSet<(Color, Color, ParticleLook)>();
        foreach (var type in Enum.GetValues<ParticleType>())
        {
            var obj = manager.spawnParticles(type, new Vector3(1f, 2f, 3f), Vector3.Zero);
            Assert.NotNull(obj);
            // The kind's numeric value is its index in particleData, so the array has to follow
            // the order of ParticleType.
            Assert.Same(manager.particleData[(int)type], manager.particle);
            var ps = obj.GetComponentInChildren<ParticleSystem>();
            Assert.NotNull(ps);
            Assert.True(ps.ParticleCount > 0, $"{type} emitted nothing");
            Assert.False(ps.Looping);
            Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);

            // Told apart by colour and shape.
            Assert.True(seen.Add((ps.StartColor, ps.StartColorB, ps.Look)), $"{type} looks like another effect");
        }
    }

    [Fact]
    public void Low_memory_mode_shows_no_effect()
    {
        PerformanceHandler.isOnLowMemory = true;
        Assert.Null(manager.spawnParticles(ParticleType.CakeHit, Vector3.Zero, Vector3.Zero));
        // The holder stays null, so in this mode the effect is not even built, rather than built
        // and hidden.
        Assert.Null(manager.particleData[(int)ParticleType.CakeHit].particleHolder);
    }

    /// <summary>
    /// Spawned at 0 s and again at 0.5 s, the effect is still shown at 0.96 s and hidden by 1.06 s,
    /// so the respawn does not extend the first hide.
    /// </summary>
    [Fact]
    public void A_respawn_moves_and_restarts_the_one_effect_but_the_first_hide_still_holds()
    {
        var first = manager.spawnParticles(ParticleType.CakeHit, new Vector3(0f, 0f, 0f), Vector3.Zero)!;
        host.StepSeconds(0.5f);
        var second = manager.spawnParticles(ParticleType.CakeHit, new Vector3(0f, 0f, 5f), Vector3.Zero)!;
        Assert.Same(first, second);
        Assert.Equal(5f, second.Transform.Position.Z);
        Assert.True(second.IsShown);

        // Hidden 1 s after the first spawn, not after the second.
        host.StepSeconds(0.46f);
        Assert.True(second.IsShown);
        host.StepSeconds(0.1f);
        Assert.False(second.IsShown);

        // A later spawn shows it again.
        host.StepSeconds(1.5f);
        Assert.Same(first, manager.spawnParticles(ParticleType.CakeHit, Vector3.One, Vector3.Zero));
        Assert.True(first.IsShown);
    }

    [Fact]
    public void A_second_burst_and_its_hide_allocate_nothing()
    {
        // The first spawn builds the effect and may allocate. Waiting 1.2 s takes it past its
        // hide, so the measured part covers pure reuse.
        manager.spawnParticles(ParticleType.PickMachine, Vector3.Zero, Vector3.Zero);
        host.StepSeconds(1.2f);

        // Counts this thread's allocations alone, so the spawn and the stepping must run on the
        // test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = manager.spawnParticles(ParticleType.PickMachine, Vector3.UnitZ, Vector3.Zero)!;
        host.StepSeconds(1.2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(again.IsShown);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_effect_under_a_parent_goes_with_it_and_the_next_spawn_makes_a_new_one()
    {
        var item = new SceneObject("Item");
        item.Transform.Position = new Vector3(0f, 0f, 10f);
        var first = manager.spawnParticles(ParticleType.ItemPick, new Vector3(0f, 1f, 10f), Vector3.Zero, item.Transform)!;
        Assert.Same(item.Transform, first.Transform.Parent);

        host.World.Destroy(item);
        // Runs past the time of the pending hide, which must cope with an effect that was
        // destroyed along with its parent.
        host.StepSeconds(1.2f);
        Assert.False(first.IsAlive);

        var second = manager.spawnParticles(ParticleType.ItemPick, Vector3.Zero, Vector3.Zero);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // With no parent given, the new effect goes under the manager, so it does not depend on
        // any item's life.
        Assert.Same(manager.Transform, second.Transform.Parent);
    }

    /// <summary>
    /// The newcomer destroys its own object within a frame and leaves Instance on the first
    /// manager, which is persistent.
    /// </summary>
    [Fact]
    public void A_second_manager_removes_itself()
    {
        var again = new SceneObject("Particles 2").AddComponent<ParticleManager>();
        host.Step();

        Assert.False(again.Owner.IsAlive);
        Assert.Same(manager, ParticleManager.Instance);
        Assert.True(manager.Owner.IsPersistent);
    }
}
