/*
 * Pins down which contact callbacks the physics sends, to whom and in what order. ContactLog
 * writes the callbacks of its object into a journal, usually one list shared by both sides, so a
 * test can compare the whole sequence across objects. The helpers build the two usual partners, a
 * trigger without a body and a solid sphere with a kinematic one. A test places them, steps the
 * host, compares the journal, and often clears it before the next change. Within a pair, the side
 * registered first is expected to hear first.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Engine.Tests.Physics;

/// <summary>Journals every contact callback of its object as "self:Kind:other".</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Handing the same list to several logs turns their callbacks into one sequence, which is what
    /// lets a test check the order between objects.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Called on trigger and collision enters alike. Tests use it to count, to switch objects off
    /// or to throw in the middle of a step.
    /// </summary>
    public Action<Collider>? OnEnter { get; set; }

    /// <summary>
    /// Off by default, as a lasting overlap would otherwise add a line at each step and bury the
    /// enters and exits.
    /// </summary>
    public bool Stays { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // Written before OnEnter runs, so the line is there even when the action throws or
        // switches the object off.
        Journal.Add($"{Name}:Enter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Stays)
        {
            Journal.Add($"{Name}:Stay:{other.Name}");
        }
    }

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}:Exit:{other.Name}");

    /// <summary>
    /// Solid contacts are journaled as Hit and Part, trigger contacts as Enter and Exit, so a
    /// journal also shows which kind of callback arrived.
    /// </summary>
    protected override void OnCollisionEnter(Collider other)
    {
        Journal.Add($"{Name}:Hit:{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnCollisionExit(Collider other) => Journal.Add($"{Name}:Part:{other.Name}");
}

public class ContactTests
{
    // 1/50 s frames: exactly one fixed step per frame.
    private static HeadlessHost NewHost() => new(frameTime: 0.02f);

    /// <summary>
    /// Has no Body, so two of these never touch each other by themselves; a test needs a body on at
    /// least one side. Without a size the box is a unit cube, reaching 0.5 from its centre.
    /// </summary>
    private static (SceneObject Obj, BoxCollider Box, ContactLog Log) Trigger(string name, Vector3 at, List<string> journal, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size ?? Vector3.One;
        var log = o.Add(new ContactLog { Journal = journal });
        return (o, box, log);
    }

    /// <summary>
    /// The body is kinematic, so it stays where the test puts it. The sphere is solid, yet meeting
    /// a trigger gives trigger callbacks on both sides: one trigger in the pair is enough.
    /// </summary>
    private static (SceneObject Obj, SphereCollider Sphere, ContactLog Log) Item(string name, Vector3 at, List<string> journal)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<Body>().IsKinematic = true;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = 0.25f;
        var log = o.Add(new ContactLog { Journal = journal });
        return (o, s, log);
    }

    [Fact]
    public void A_teleported_item_enters_stays_and_exits_and_both_sides_hear_it()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Trigger("gate", new Vector3(0, 0, 10), journal);
        var (item, _, itemLog) = Item("cake", Vector3.Zero, journal);
        // Set on the cake alone, so the gate's own stay callbacks leave no line. The step that
        // enters is expected to give no Stay as well; that starts one step later.
        itemLog.Stays = true;
        host.Step();
        Assert.Empty(journal);

        item.Transform.Position = new Vector3(0, 0, 10); // a teleport straight into the gate
        host.Step();
        Assert.Equal(["gate:Enter:cake", "cake:Enter:gate"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(["cake:Stay:gate"], journal);

        journal.Clear();
        item.Transform.Position = new Vector3(0, 0, 50);
        host.Step();
        Assert.Equal(["gate:Exit:cake", "cake:Exit:gate"], journal);
    }

    [Fact]
    public void Colliders_without_a_body_do_not_touch_but_a_body_on_a_parent_counts()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Trigger("a", Vector3.Zero, journal);
        var b = Trigger("b", Vector3.Zero, journal);
        host.Step();
        Assert.Empty(journal);

        // The rig has no collider of its own. Its body counts for the colliders below it, so b
        // gains a body by being parented. Everything sits at the origin, so parenting changes no
        // position.
        var rig = new SceneObject("rig");
        rig.AddComponent<Body>().IsKinematic = true;
        b.Obj.Transform.SetParent(rig.Transform);
        host.Step();
        Assert.Equal(["a:Enter:b", "b:Enter:a"], journal);
    }

    /// <summary>
    /// The cake covers z from 3.75 to 4.25. Unrotated, the plank reaches 0.5 along z; turned, it
    /// reaches 5 and overlaps; scaled by half, it reaches 2.5 and lets go.
    /// </summary>
    [Fact]
    public void The_world_shape_follows_rotation_and_lossy_scale()
    {
        using var host = NewHost();
        var journal = new List<string>();
        // A thin long plank along x; rotated 90 degrees about y it lies along z.
        var plank = Trigger("plank", Vector3.Zero, journal, new Vector3(10, 1, 1));
        Item("cake", new Vector3(0, 0, 4), journal);
        host.Step();
        Assert.Empty(journal);

        plank.Obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        host.Step();
        Assert.Equal(["plank:Enter:cake", "cake:Enter:plank"], journal);

        journal.Clear();
        var parent = new SceneObject("scaler");
        plank.Obj.Transform.SetParent(parent.Transform);
        // The scale comes from the parent, so the plank's size must be taken through the whole
        // hierarchy. Its long side now runs along the parent's z, which is why z is scaled too.
        parent.Transform.LocalScale = new Vector3(0.5f, 1, 0.5f); // now 5 long: 4 is out of reach
        host.Step();
        Assert.Equal(["plank:Exit:cake", "cake:Exit:plank"], journal);
    }

    [Fact]
    public void A_destroyed_object_sends_no_exit_to_either_side()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var gate = Trigger("gate", Vector3.Zero, journal);
        var a = Item("a", Vector3.Zero, journal);
        Item("b", Vector3.Zero, journal);
        host.Step();
        journal.Clear();

        // Destroying differs from disabling: here the surviving gate hears no exit either. Three
        // steps are run so that a late exit would show up as well.
        host.World.Destroy(a.Obj);
        host.Step(3);
        Assert.Empty(journal);

        host.World.Destroy(gate.Box); // only the collider
        host.Step(3);
        Assert.Empty(journal);
        // The silence must not come from a pair left behind: the contacts themselves have to be
        // gone from the system.
        Assert.Equal(0, host.World.GetSystem<PhysicsSystem>().ContactCount);
    }

    /// <summary>
    /// Switching off ends the contact for the side that is still active; the disabled one is not
    /// told. Switching on while overlapping counts as a fresh entry, heard by both.
    /// </summary>
    [Fact]
    public void A_disabled_collider_is_a_separation_and_enters_again_when_re_enabled_while_overlapping()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Trigger("gate", Vector3.Zero, journal);
        var item = Item("cake", Vector3.Zero, journal);
        host.Step();
        journal.Clear();

        item.Sphere.Enabled = false;
        host.Step();
        Assert.Equal(["gate:Exit:cake"], journal); // the switched-off side hears nothing

        journal.Clear();
        host.Step(2);
        Assert.Empty(journal);

        item.Sphere.Enabled = true;
        host.Step();
        Assert.Equal(["gate:Enter:cake", "cake:Enter:gate"], journal);

        // Off and on again between two steps: still a separation followed by a new entry.
        journal.Clear();
        // The overlap is the same before and after, so comparing positions at the two steps would
        // show no change. The switch itself has to be remembered. Both sides hear the exit here,
        // because the cake is active again when it is delivered.
        item.Obj.SetActive(false);
        item.Obj.SetActive(true);
        host.Step();
        Assert.Equal(["gate:Exit:cake", "cake:Exit:gate", "gate:Enter:cake", "cake:Enter:gate"], journal);
    }

    /// <summary>
    /// The mirror case of a disabled collider: here the trigger's whole object goes, and the solid
    /// item is the one that hears the exit.
    /// </summary>
    [Fact]
    public void A_hidden_object_hears_nothing_and_its_partner_hears_the_exit()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var gate = Trigger("gate", Vector3.Zero, journal);
        Item("cake", Vector3.Zero, journal);
        host.Step();
        journal.Clear();

        gate.Obj.SetActive(false);
        host.Step();
        Assert.Equal(["cake:Exit:gate"], journal);
    }

    [Fact]
    public void A_collider_switched_off_in_a_callback_gets_no_further_contact_that_step()
    {
        using var host = NewHost();
        var journal = new List<string>();
        // Two doors of a pair overlap the same runner collider in the same step; the first one
        // taken switches off the runner's collider and both doors.
        var left = Trigger("left", new Vector3(-0.3f, 0, 0), journal);
        var right = Trigger("right", new Vector3(0.3f, 0, 0), journal);
        var runner = Item("runner", new Vector3(0, 0, -5), journal);
        // Runs inside the left door's enter callback, while the runner's own enter and the contact
        // with the right door are still to be delivered. Whether a collider is enabled must
        // therefore be checked at delivery and not just when contacts are found.
        void TakeDoor(Collider other)
        {
            other.Enabled = false;
            left.Box.Enabled = false;
            right.Box.Enabled = false;
        }

        left.Log.OnEnter = TakeDoor;
        right.Log.OnEnter = TakeDoor;
        host.Step();

        // The doors cover x from -0.8 to 0.2 and from -0.2 to 0.8, so a sphere of radius 0.25 at
        // the origin overlaps both in one step.
        runner.Obj.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(["left:Enter:runner"], journal);

        journal.Clear();
        host.Step(2);
        Assert.Empty(journal); // nobody active heard the enter on the other side, so no exit either
    }

    [Fact]
    public void An_object_switched_off_in_a_callback_drops_its_queued_contacts()
    {
        using var host = NewHost();
        var journal = new List<string>();
        // A cash pick-up touched by three carried items at once pays once and switches itself off.
        var cash = Trigger("cash", Vector3.Zero, journal);
        int paid = 0;
        // Switches the object off during the first of three contacts found in the same step. If
        // the other two were still delivered, paid would reach 3.
        cash.Log.OnEnter = _ =>
        {
            paid++;
            cash.Obj.SetActive(false);
        };
        for (int i = 0; i < 3; i++)
        {
            Item("item" + i, new Vector3(0, 0, 0.1f * i), journal);
        }

        host.Step(3);
        Assert.Equal(1, paid);
        // The items overlap one another as well, so the journal is narrowed to lines naming the
        // cash. None of the items may report it either.
        Assert.Equal(["cash:Enter:item0"], journal.Where(j => j.Contains("cash", StringComparison.Ordinal)));
    }

    [Fact]
    public void Contacts_go_to_every_component_of_the_object_and_an_exception_does_not_stop_the_step()
    {
        using var host = NewHost();
        host.ExpectError("boom");
        var journal = new List<string>();
        var gate = Trigger("gate", Vector3.Zero, journal);
        gate.Log.OnEnter = _ => throw new InvalidOperationException("boom");
        var second = gate.Obj.Add(new ContactLog { Journal = journal });
        second.Enabled = false; // disabled components still hear contacts
        Item("cake", Vector3.Zero, journal);
        host.Step();
        // Both logs sit on one object and share its name, hence the repeated line. The first log
        // throws after writing, yet the second log and the cake are still called.
        Assert.Equal(["gate:Enter:cake", "gate:Enter:cake", "cake:Enter:gate"], journal);
        Assert.Single(host.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_added_at_run_time_starts_contacts_and_removing_it_ends_them()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Trigger("gate", Vector3.Zero, journal);
        var loose = Trigger("loose", Vector3.Zero, journal); // a loose item lying in the gate, no body yet
        host.Step();
        Assert.Empty(journal);

        // Both colliders are triggers and have overlapped from the start. The body is what makes
        // them a pair, with no movement needed.
        var body = loose.Obj.AddComponent<Body>();
        body.IsKinematic = true;
        host.Step();
        Assert.Equal(["gate:Enter:loose", "loose:Enter:gate"], journal);

        journal.Clear();
        // Disabling the body is enough to end the contact. Both colliders stay enabled, so both
        // sides hear the exit, unlike when a collider is switched off.
        body.Enabled = false;
        host.Step();
        Assert.Equal(["gate:Exit:loose", "loose:Exit:gate"], journal);
    }

    /// <summary>
    /// The hand is a child of the rig and has no body, so its collider belongs to the rig's body.
    /// The two shapes overlap at the origin, and one is a trigger, yet neither log may receive a
    /// line.
    /// </summary>
    [Fact]
    public void Two_colliders_of_the_same_body_never_touch_each_other()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var rig = new SceneObject("rig");
        rig.AddComponent<Body>().IsKinematic = true;
        rig.AddComponent<BoxCollider>();
        rig.Add(new ContactLog { Journal = journal });
        var hand = new SceneObject("hand", rig.Transform);
        hand.AddComponent<SphereCollider>().IsTrigger = true;
        hand.Add(new ContactLog { Journal = journal });
        host.Step(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void Solid_pairs_hear_collision_enter_and_exit()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var wall = new SceneObject("wall");
        wall.AddComponent<BoxCollider>();
        wall.Add(new ContactLog { Journal = journal });
        var (item, _, _) = Item("cake", new Vector3(3, 0, 0), journal);
        item.GetComponent<Body>()!.IsKinematic = false;
        // Without gravity the cake stays at the height of the wall's centre, so its contacts
        // depend on x alone.
        item.GetComponent<Body>()!.UseGravity = false;
        host.Step();
        // The surfaces meet at x = 0.5 + 0.25 = 0.75, so 0.6 puts the cake 0.15 deep in the wall.
        // Three steps must give one Hit and no Part, even though the solid pair is being pushed
        // apart.
        item.Transform.Position = new Vector3(0.6f, 0, 0);
        host.Step(3);
        Assert.Equal(["wall:Hit:cake", "cake:Hit:wall"], journal);
        item.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(["wall:Hit:cake", "cake:Hit:wall", "wall:Part:cake", "cake:Part:wall"], journal);
    }

    [Fact]
    public void A_scene_load_ends_contacts_silently_and_kept_objects_start_fresh()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var world = host.World;
        // The builder runs on each load of scene 1, so the second load makes a new gate with the
        // same name, writing to the same journal.
        world.RegisterScene(1, "Gameplay", _ => Trigger("gate", Vector3.Zero, journal));
        world.LoadScene(1);
        var runner = Item("runner", Vector3.Zero, journal);
        // Lets the runner outlive the second load. Its contact with the old gate must not survive
        // with it, or the new gate would bring no fresh enter.
        world.KeepAcrossLoads(runner.Obj);
        host.Step();
        Assert.Equal(["gate:Enter:runner", "runner:Enter:gate"], journal);

        journal.Clear();
        world.LoadScene(1); // a new gate at the same place
        host.Step();
        // No exit from the old gate; the new gate registered after the runner, so the runner hears first.
        Assert.Equal(["runner:Enter:gate", "gate:Enter:runner"], journal);
    }

    [Fact]
    public void A_collider_added_to_an_overlapping_object_enters_at_the_next_step()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Trigger("gate", Vector3.Zero, journal);
        var late = new SceneObject("late");
        late.Add(new ContactLog { Journal = journal });
        late.AddComponent<Body>().IsKinematic = true;
        // The log and the body are in place, but without a collider there is no shape to touch
        // with.
        host.Step();
        Assert.Empty(journal);
        late.AddComponent<SphereCollider>();
        host.Step();
        Assert.Equal(["gate:Enter:late", "late:Enter:gate"], journal);
        Assert.True(host.World.GetSystem<PhysicsSystem>().AreTouching(late.GetComponent<Collider>()!, host.FindByName("gate")!.GetComponent<Collider>()!));
    }

    /// <summary>
    /// Each lane holds 100 triggers, 6 units apart. Across lanes a trigger and an item reach 0.4 +
    /// 0.25 = 0.65, less than the lane spacing of 1, so an item meets those of its own lane alone.
    /// </summary>
    [Fact]
    public void Many_items_against_a_long_track_of_triggers_each_enter_once()
    {
        using var host = NewHost();
        var journal = new List<string>();
        int enters = 0;
        for (int i = 0; i < 300; i++)
        {
            var t = Trigger("t" + i, new Vector3((i % 3) - 1, 0, i * 2f), journal, new Vector3(0.8f, 1, 0.5f));
            t.Log.OnEnter = _ => enters++;
        }

        var items = new List<SceneObject>();
        for (int i = 0; i < 50; i++)
        {
            // Starts run from z = -10 to -59, ahead of the first trigger. After 700 steps even the
            // last item is at 641, beyond the final trigger at 598.
            items.Add(Item("i" + i, new Vector3((i % 3) - 1, 0, -10 - i), journal).Obj);
        }

        // Walk every item along the track at 1 unit per step; each passes 100 triggers of its lane.
        for (int s = 0; s < 700; s++)
        {
            foreach (var it in items)
            {
                // Positions stay whole numbers and triggers lie at even z, so an item lands on
                // each trigger's centre and cannot jump over one.
                it.Transform.Position += new Vector3(0, 0, 1f);
            }

            host.Step();
        }

        // Counted by the triggers' logs only, so a contact adds one and not two.
        Assert.Equal(50 * 100, enters);
    }
}
