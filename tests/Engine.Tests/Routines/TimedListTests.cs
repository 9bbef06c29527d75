/*
 * Checks that TimedList releases items on the same frames as routine waits, in the order added and
 * without allocating. Items go in with a delay measured on the world's Time, and RunDue then hands
 * those that are due to Record, along with the list that collects them. Time moves only through
 * the host's steps, so RunDue has to be called after a step to find anything new.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

public class TimedListTests
{
    // Kept, so the measured run does not count the delegate's first making.
    private static readonly Action<List<int>, int> Record = static (r, x) => r.Add(x);

    // Each wait is due on the frame a routine waiting as long would resume on.
    [Theory]
    [InlineData(0.5f, 1f, 30, 31)]
    [InlineData(0.5f, 0.5f, 60, 61)]
    [InlineData(0.001f, 1f, 1, 1)]
    public void A_wait_is_due_when_a_routine_waiting_as_long_resumes(float seconds, float timeScale, int notBefore, int by)
    {
        using var host = new HeadlessHost();
        host.World.Time.TimeScale = timeScale;
        var list = new TimedList<int>();
        var ran = new List<int>();
        list.Add(host.World.Time, 7, seconds);

        for (int i = 0; i < notBefore - 1; i++)
        {
            host.Step();
            list.RunDue(host.World.Time, ran, Record);
        }

        Assert.Empty(ran);
        for (int i = 0; i < by - notBefore + 1; i++)
        {
            host.Step();
            list.RunDue(host.World.Time, ran, Record);
        }

        Assert.Equal([7], ran);
        // An item leaves the list once it has run, so it cannot run twice.
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Due_items_run_in_the_order_added_and_the_rest_keep_theirs_without_allocating()
    {
        using var host = new HeadlessHost();
        var list = new TimedList<int>();
        // Room for 8 keeps the list from growing, and so allocating, inside the measured call.
        var ran = new List<int>(8);
        var time = host.World.Time;
        list.Add(time, 1, 0.1f);
        list.Add(time, 2, 1f);
        list.Add(time, 3, 0.1f);
        list.Add(time, 4, 2f);
        // After 0.2 seconds items 1 and 3 are due, while 2 and 4 wait for 1 and 2 seconds.
        host.StepSeconds(0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        list.RunDue(time, ran, Record);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([1, 3], ran);
        Assert.Equal(0, allocated);
        host.StepSeconds(2f);
        list.RunDue(time, ran, Record);
        Assert.Equal([1, 3, 2, 4], ran);
    }
}
