/*
 * Checks when scenes are replaced, what outlives the change and in which order listeners hear of
 * it. A test registers builder functions under an index, loads by that index and then searches the
 * world by name or type. Outside a frame LoadScene finishes before it returns. A load requested
 * with LoadSceneAsync during an update needs the following step to complete.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

public class SceneLoadingTests
{
    [Fact]
    public void A_reload_rebuilds_the_scene_keeps_persistent_objects_and_notifies_after_enabling()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        int builds = 0;
        var events = new List<string>();
        world.RegisterScene(1, "Gameplay", w =>
        {
            // Numbering the builds gives each level its own label, so the event list shows which
            // copy an entry belongs to.
            builds++;
            new SceneObject("Level").Add(new Probe { Journal = events, Label = "level" + builds });
        });
        var services = new SceneObject("Services");
        world.KeepAcrossLoads(services);
        world.SceneChanged += (from, to) => events.Add($"changed {from}->{to}");

        world.LoadScene(1);
        var first = world.FindByName("Level");
        world.LoadScene(1);

        Assert.Equal(2, builds);
        Assert.False(first.Alive());
        Assert.NotSame(first, world.FindByName("Level"));
        Assert.True(services.IsAlive);
        // The old level is disabled and destroyed before the new one is created, and SceneChanged
        // comes last, once the new objects are enabled. The index before the first load is -1.
        Assert.Equal(
            ["level1:Create", "level1:Enable", "changed -1->1", "level1:Disable", "level1:Destroyed", "level2:Create", "level2:Enable", "changed 1->1"],
            events);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_an_async_one_a_frame_later()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.RegisterScene(0, "Splash", _ => new SceneObject("Splash"));
        world.RegisterScene(1, "Gameplay", _ => new SceneObject("Gameplay"));
        world.LoadScene(0);

        var trigger = new SceneObject("trigger");
        // The trigger must outlive the load it asks for.
        world.KeepAcrossLoads(trigger);
        SceneLoad? load = null;
        // The update runs each frame, and ??= keeps it to a single request.
        trigger.Add(new Probe { OnUpdated = p => load ??= world.LoadSceneAsync(1) });

        host.Step();
        Assert.NotNull(load);
        // The frame that asked ends with the old scene still in place, and the next step swaps it.
        Assert.False(load!.IsDone);
        Assert.NotNull(world.FindByName("Splash"));
        host.Step();
        Assert.True(load.IsDone);
        Assert.Null(world.FindByName("Splash"));
        Assert.NotNull(world.FindByName("Gameplay"));
        Assert.Equal(1, world.ActiveSceneIndex);
    }

    [Fact]
    public void A_persistent_singleton_survives_loads_and_its_second_copy_destroys_itself()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // The builder makes a new Manager on each load, so the second load brings a rival to the
        // one that survived.
        world.RegisterScene(1, "Gameplay", _ => new SceneObject("Manager").AddComponent<Single>());
        world.LoadScene(1);
        var survivor = Single.Instance;
        world.LoadScene(1);
        // Gives the rejected copy's destruction a frame to finish before the objects are counted.
        host.Step();

        Assert.Same(survivor, Single.Instance);
        Assert.True(survivor!.IsAlive);
        Assert.Single(world.FindObjectsOfType<Single>());
    }

    [Fact]
    public void An_unknown_scene_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        host.ExpectError("No scene");
        host.World.LoadScene(7);
        Assert.Single(host.Errors);
    }

    private sealed class Single : Component
    {
        /// <summary>
        /// Static, so it outlives the host. Another test using this class would start with the
        /// instance left here.
        /// </summary>
        public static Single? Instance { get; private set; }

        protected override void OnCreate()
        {
            // Claim returns true for the copy that may become the instance. For the later copy it
            // returns false, and Instance keeps the survivor.
            if (PersistentSingleton.Claim(Instance, this))
            {
                Instance = this;
            }
        }
    }
}
