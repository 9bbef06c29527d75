/*
 * Checks the order and timing of component callbacks through creation, hiding, batching,
 * destruction and errors. Probe components write entries such as "a:Create" to a journal and can
 * run a hook when created or updated, and the tests compare the journal with the expected
 * sequence. Creation and enabling happen as soon as a component is added to a shown object outside
 * a batch, while start, update and late update need a step. Many tests clear the journal after a
 * first step to leave out the entries made at startup.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Components_go_through_create_enable_start_update_late_in_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        obj.Add(new Probe { Journal = journal, Label = "a" });

        // Both entries are there before any step, because Add makes these calls itself. Start
        // waits for the first frame.
        Assert.Equal(["a:Create", "a:Enable"], journal);
        host.Step();
        Assert.Equal(["a:Create", "a:Enable", "a:Start", "a:Update", "a:Late"], journal);

        journal.Clear();
        // Outside a step the destruction is carried out within the call, so no step is needed
        // before the check.
        host.World.Destroy(obj);
        Assert.Equal(["a:Disable", "a:Destroyed"], journal);
    }

    [Fact]
    public void Deactivation_disables_and_reactivation_enables_without_creating_again()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.Add(new Probe { Journal = journal, Label = "c" });
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.IsShown);
        // Hiding the parent changes what the child shows but not the child's own flag, which is
        // why reactivating the parent alone brings it back.
        Assert.True(child.ActiveSelf);
        host.Step();
        parent.SetActive(true);
        host.Step();

        // The frame stepped while hidden leaves no entry, and neither Create nor Start comes a
        // second time.
        Assert.Equal(["c:Disable", "c:Enable", "c:Update", "c:Late"], journal);
    }

    [Fact]
    public void A_component_on_a_hidden_object_is_created_only_when_first_shown()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("hidden");
        obj.SetActive(false);
        obj.Add(new Probe { Journal = journal });
        host.Step(3);
        // Even Create is held back on a hidden object, however many frames pass.
        Assert.Empty(journal);

        obj.SetActive(true);
        host.Step();
        Assert.Equal(["p:Create", "p:Enable", "p:Start", "p:Update", "p:Late"], journal);
    }

    [Fact]
    public void Order_value_runs_before_creation_order()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        new SceneObject("late").Add(new Probe { Journal = journal, Label = "b" });
        // Added second, yet its Order of -100 must put its update first. By creation order alone
        // "b" would lead.
        new SceneObject("first").Add(new EarlyProbe { Journal = journal });
        host.Step();
        // Drops the first frame, which also holds the entries for creation and start.
        journal.Clear();
        host.Step();

        Assert.Equal(["early:Update", "b:Update", "b:Late"], journal);
    }

    [Fact]
    public void Batched_objects_come_to_life_after_wiring_and_creation_survives_a_switch_off()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        SceneObject panel;
        // Create and Enable are held until the batch is disposed, so references between objects
        // can be set in any order inside the block.
        using (host.World.BeginBatch())
        {
            var controller = new SceneObject("controller");
            panel = new SceneObject("panel");
            var p = panel.Add(new Probe { Journal = journal, Label = "panel" });
            var c = controller.Add(new Probe { Journal = journal, Label = "controller" });

            // Wired after adding: must be visible when the component is created.
            c.OnCreated = _ => panel.SetActive(false);
            Assert.Empty(journal);
        }

        // The controller comes first because its object was made first, although its probe was
        // added second. All creation runs before any enabling, so when the controller's hook hides
        // the panel, the panel is still created but not enabled.
        Assert.Equal(["controller:Create", "panel:Create", "controller:Enable"], journal);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void An_object_destroyed_during_its_own_creation_is_never_started()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = new SceneObject("doomed");
        // The hook destroys the owner while Add is still running its creation, so the two steps
        // below must find nothing to start.
        obj.Add(new Probe { Journal = journal, OnCreated = p => host.World.Destroy(p.Owner) });
        host.Step(2);

        Assert.DoesNotContain("p:Start", journal);
        Assert.DoesNotContain("p:Update", journal);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Destruction_is_deferred_but_reads_as_gone_at_once()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var victim = new SceneObject("victim");
        var probe = victim.Add(new Probe { Journal = journal, Label = "v" });
        var killer = new SceneObject("killer");
        killer.Add(new Probe
        {
            Label = "k",
            OnUpdated = _ =>
            {
                // During a step, unlike outside one, the object is only marked: Alive() turns
                // false at once, but the Destroyed callback has not run yet when the next lines
                // look.
                host.World.Destroy(victim);
                Assert.False(victim.Alive());
                Assert.False(probe.Alive());
                Assert.DoesNotContain("v:Destroyed", journal);
            },
        });
        host.Step();

        Assert.Contains("v:Destroyed", journal);
        // Searching hidden objects too shows that the victim was removed and not just hidden.
        Assert.Null(host.World.FindByName("victim", includeHidden: true));
        // The mark was set in the update phase, and it already keeps the victim out of the late
        // phase of that same frame.
        Assert.DoesNotContain("v:Late", journal);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        host.ExpectError("boom");
        var journal = new List<string>();
        // Throws on each frame and is created first, so the good object runs only if the loop
        // carries on after the exception.
        new SceneObject("bad").Add(new Probe { Label = "bad", OnUpdated = _ => throw new InvalidOperationException("boom") });
        new SceneObject("good").Add(new Probe { Journal = journal, Label = "good" });
        host.Step(2);

        Assert.Equal(2, journal.Count(e => e == "good:Update"));
        // The log line must hold the exception's message and the quoted name, so the failing
        // object can be found.
        Assert.Contains(host.Errors, e => e.Contains("boom") && e.Contains("'bad'"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_objects_others()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var a = obj.Add(new Probe { Label = "a" });
        var b = obj.Add(new Probe { Label = "b" });
        host.Step();
        a.Enabled = false;
        host.Step(3);

        Assert.Equal(1, a.Updates);
        // One update from the first step and three after its sibling was disabled.
        Assert.Equal(4, b.Updates);
        Assert.Contains("a:Disable", a.Journal);
    }

    private sealed class EarlyProbe : Component
    {
        public List<string> Journal { get; set; } = [];

        /// <summary>
        /// Lower values run earlier, so -100 goes ahead of a Probe.
        /// </summary>
        public override int Order => -100;

        protected override void OnUpdate() => Journal.Add("early:Update");
    }
}
