/*
 * Runs physics scenes on a headless host and checks where bodies end up after a known time. The
 * tests set up objects with Body and collider components, advance the host in frames of 0.02 s, so
 * 50 frames make one second, then compare position, velocity or the contact journal with values
 * worked out by hand. ContactLog supplies that journal where landings matter. The last test
 * instead drives the world directly and measures memory, with ContactCounter proving that contacts
 * took place.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Engine.Tests.Physics;

public class BodyTests
{
    private static SceneObject Floor(float top = 0f)
    {
        // The default box is centred on its object, so a box one unit high must sit half a unit
        // lower for its upper face to lie at top: top = -1 puts the centre at -1.5. It has no
        // Body, so nothing moves it.
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, top - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        return floor;
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_comes_to_rest_on_a_solid_floor()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        Floor().Add(new ContactLog { Journal = journal });
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(0, 3, 0);
        var body = box.AddComponent<Body>();
        box.AddComponent<BoxCollider>();

        // Ten frames are 0.2 s. The 2.5 units down to the resting height take about 0.7 s, so the
        // box is still in the air here.
        host.Step(10);
        Assert.True(box.Transform.Position.Y < 3f && body.Velocity.Y < 0f, "it falls");

        host.StepSeconds(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 2); // resting on the floor's top
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.25f);
        Assert.Equal(["floor:Hit:box"], journal); // one landing, no flicker while resting

        host.StepSeconds(1f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 2);
        Assert.Equal(["floor:Hit:box"], journal);
    }

    /// <summary>
    /// The journal is kept by the floor alone. The five settling frames give the first Hit, the
    /// impulse the Part, and the landing the second Hit. The flight lasts about 2 * 5 / 9.81 = 1.02
    /// s, so 150 frames (3 s) leave time to come to rest.
    /// </summary>
    [Fact]
    public void An_upward_impulse_lifts_the_body_and_it_lands_again()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        Floor().Add(new ContactLog { Journal = journal });
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        var body = ball.AddComponent<Body>();
        body.Mass = 2f;
        ball.AddComponent<SphereCollider>();
        host.Step(5);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);

        body.AddImpulse(new Vector3(0, 10, 0)); // 5 units per second upward on a mass of 2
        float highest = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            highest = MathF.Max(highest, ball.Transform.Position.Y);
        }

        // v^2 / 2g = 25 / 19.62 = 1.27 above the resting height.
        Assert.InRange(highest, 0.5f + 1.15f, 0.5f + 1.35f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 2);
        Assert.Equal(["floor:Hit:ball", "floor:Part:ball", "floor:Hit:ball"], journal);
    }

    [Fact]
    public void A_body_is_pushed_out_of_a_wall_along_the_smallest_overlap_and_stops_moving_into_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Floor();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(3, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 10);
        var walker = new SceneObject("walker");
        walker.Transform.Position = new Vector3(0, 0.5f, 0);
        var body = walker.AddComponent<Body>();
        body.Constraints = BodyConstraints.FreezeRotation;
        walker.AddComponent<SphereCollider>().Radius = 0.5f;

        // The idle character: its velocity is set every frame towards +x.
        for (int i = 0; i < 150; i++)
        {
            // Only x and z are overwritten; y keeps what gravity and the floor made of it. At 0.08
            // units a frame the walker reaches the wall after about 25 frames and pushes against
            // it for the rest.
            body.Velocity = new Vector3(4, body.Velocity.Y, 0);
            host.Step();
        }

        var p = walker.Transform.Position;
        Assert.Equal(2f, p.X, 2); // wall face at 2.5, radius 0.5
        Assert.Equal(0.5f, p.Y, 2);
        Assert.Equal(0f, p.Z, 3);
    }

    [Fact]
    public void Frozen_axes_do_not_move_and_a_kinematic_body_ignores_gravity_until_switched_to_dynamic()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var cake = new SceneObject("cake");
        cake.Transform.Position = new Vector3(0, 2, 0);
        var body = cake.AddComponent<Body>();
        cake.AddComponent<BoxCollider>();
        body.IsKinematic = true;
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        host.Step(20);
        // Compared without a tolerance: a kinematic body must not drift at all.
        Assert.Equal(2f, cake.Transform.Position.Y);

        body.IsKinematic = false; // frozen y: still no fall
        body.Velocity = new Vector3(1, 0, 0);
        host.Step(50);
        Assert.Equal(2f, cake.Transform.Position.Y);
        // 50 frames at 1 unit per second: freezing y leaves x free to move.
        Assert.Equal(1f, cake.Transform.Position.X, 2);

        body.Constraints = BodyConstraints.None; // the fall edge frees the body
        // Half a second of free fall is about 1.2 units, from 2 to roughly 0.8, well under the
        // limit.
        host.Step(25);
        Assert.True(cake.Transform.Position.Y < 1.5f);
    }

    [Fact]
    public void A_force_accelerates_by_force_over_mass()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var o = new SceneObject("o");
        var body = o.AddComponent<Body>();
        body.UseGravity = false;
        body.Mass = 4f;
        for (int i = 0; i < 50; i++)
        {
            // Added again before each step, since a force acts for one step: 50 times 8 / 4 * 0.02
            // = 0.04 gives 2. Were it kept, the speed would come out higher.
            body.AddForce(new Vector3(8, 0, 0));
            host.Step();
        }

        Assert.Equal(2f, body.Velocity.X, 3); // 8 / 4 for one second
    }

    [Fact]
    public void A_steady_physics_step_allocates_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        for (int i = 0; i < 300; i++)
        {
            var t = new SceneObject("t" + i);
            t.Transform.Position = new Vector3((i % 3) - 1, 0, i * 2f);
            t.AddComponent<BoxCollider>().IsTrigger = true;
        }

        var items = new List<SceneObject>();
        for (int i = 0; i < 50; i++)
        {
            var it = new SceneObject("i" + i);
            it.AddComponent<Body>().IsKinematic = true;
            it.AddComponent<SphereCollider>().Radius = 0.3f;
            // Counts without building strings; the journal of a ContactLog would itself allocate
            // and spoil the measurement.
            it.Add(new ContactCounter());
            items.Add(it);
        }

        Floor(-1f);
        var faller = new SceneObject("faller");
        faller.AddComponent<Body>();
        faller.AddComponent<BoxCollider>();

        // Runs inside the measured loop too, so it must not allocate. Items share the three lanes
        // of the triggers, and each moves 0.37 along z a frame, so contacts keep starting and
        // ending.
        void Move(int frame)
        {
            for (int k = 0; k < items.Count; k++)
            {
                items[k].Transform.Position = new Vector3((k % 3) - 1, 0, ((frame * 0.37f) + k) % 600f);
            }
        }

        // A warm-up, so that one-time allocations, such as lists growing to their working size,
        // fall before the count starts.
        for (int f = 0; f < 200; f++)
        {
            Move(f);
            host.World.Step(0.02f);
        }

        // The counter covers the current thread alone, so tests running beside this one do not add
        // to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 200; f < 260; f++)
        {
            Move(f);
            host.World.Step(0.02f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated");
        // Guards against an empty success: zero bytes would mean little if no contact had been
        // reported.
        Assert.True(items[0].GetComponent<ContactCounter>()!.Count > 10);
    }

    private sealed class ContactCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Count++;

        protected override void OnTriggerExit(Collider other) => Count++;

        protected override void OnTriggerStay(Collider other) => Count++;
    }
}
