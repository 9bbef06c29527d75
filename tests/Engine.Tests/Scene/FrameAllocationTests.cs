/*
 * Guards the frame loop against garbage: 200 objects move on each update while their routines wait
 * again and again, and the thread's allocation counter must not change over 30 frames.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

public class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_updating_objects_and_waiting_routines_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var wait = new WaitSeconds(0.1f);
        for (int i = 0; i < 200; i++)
        {
            var c = new SceneObject("o" + i).AddComponent<Mover>();
            c.StartRoutine(c.Loop(wait));
        }

        // Half a second of warm-up lets each 0.1 second wait end several times, so first-use
        // allocations fall outside the measurement.
        host.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            host.World.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Mover : Component
    {
        public System.Collections.IEnumerator Loop(Wait wait)
        {
            while (true)
            {
                // Yields the same wait object each time, so the loop itself makes no garbage.
                yield return wait;
            }
        }

        protected override void OnUpdate()
        {
            var p = Transform.LocalPosition;
            p.X += Time.DeltaTime;
            Transform.LocalPosition = p;
        }
    }
}
