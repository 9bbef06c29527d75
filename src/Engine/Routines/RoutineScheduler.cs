/*
 * Start runs a new routine at once, and ResumeAll later walks the shared list, asks IsDue whether
 * each wait is over and hands due routines to Advance. Advance steps the iterator until it yields
 * something to wait for, and records that wait on the Routine itself for IsDue to read on a later
 * pass. End-of-frame and fixed-step waits answer only to their own phase, while the other kinds
 * are checked in passes for any other phase. Stopping a routine only clears its running flag here;
 * its list entry goes at the end of a pass.
 */
using System.Collections;

namespace SweetLine.Engine;

/// <summary>Steps every running routine once per frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = [];

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    public int Count
    {
        get
        {
            // Stopped routines stay listed until the next sweep, so the list's own count could be
            // too high.
            int n = 0;
            foreach (var r in running)
            {
                if (r.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Routine? Start(Component host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // Only the host's life and its object's shown state matter here; a component with Enabled
        // false can still start a routine.
        if (!host.IsAlive || !host.Owner.IsShown)
        {
            Log.Error($"Routine could not start on '{host.Owner?.Name}': the object is not active.");
            return null;
        }

        // The flag must be set before Advance, whose loop runs only while it is true. A body that
        // never waits is already finished when it is returned.
        var r = new Routine(host, body) { IsRunning = true };
        host.AddRoutine(r);
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void ResumeAll(WaitKind phase)
    {
        var time = world.Time;
        // Fixing the count keeps routines started during this pass out of it; Start has already
        // run them to their first wait.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || !IsDue(r, time, phase))
            {
                continue;
            }

            Advance(r);
        }

        // Removal waits until the loop is over, so a routine stopping itself or another cannot
        // shift the indices.
        running.RemoveAll(static r => !r.IsRunning);
    }

    internal void ResumeEndOfFrame()
    {
        ResumeAll(WaitKind.EndOfFrame);
    }

    internal void Clear()
    {
        running.Clear();
    }

    private bool IsDue(Routine r, Clock time, WaitKind phase)
    {
        if (phase == WaitKind.EndOfFrame)
        {
            return r.Kind == WaitKind.EndOfFrame;
        }

        if (phase == WaitKind.FixedStep)
        {
            return r.Kind == WaitKind.FixedStep;
        }

        if (r.Kind is WaitKind.EndOfFrame or WaitKind.FixedStep)
        {
            return false;
        }

        if (time.FrameCount < r.NotBeforeFrame)
        {
            return false;
        }

        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledTime:
                return time.Time >= r.ResumeAt;
            case WaitKind.RealTime:
                return time.RealTime >= r.ResumeAt;
            case WaitKind.Condition:
                try
                {
                    return r.Condition!() == r.ConditionValue;
                }
                catch (Exception e)
                {
                    // A throwing condition ends only its own routine; the pass goes on with the
                    // rest.
                    World.Report(e, r.Host, "routine wait");
                    r.Stop();
                    return false;
                }

            case WaitKind.Routine:
                // An awaited routine that was stopped early releases its waiter just as a finished
                // one does.
                return r.Awaited == null || !r.Awaited.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        var time = world.Time;
        while (r.IsRunning)
        {
            var nested = r.NestedOrNull;
            var top = nested is { Count: > 0 } ? nested.Peek() : r.Body;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                World.Report(e, r.Host, "routine");
                r.Stop();
                return;
            }

            if (!r.IsRunning)
            {
                // The routine stopped itself (or its object was switched off) inside its own step.
                return;
            }

            if (!more)
            {
                if (nested is { Count: > 0 })
                {
                    // The outer iterator resumes in the same step, so finishing a nested one costs
                    // no frame.
                    nested.Pop();
                    continue;
                }

                r.IsFinished = true;
                r.Stop();
                return;
            }

            object? current = top.Current;
            // A zero-second wait yielded on frame 10 is therefore due on frame 11, not again on
            // frame 10.
            r.NotBeforeFrame = time.FrameCount + 1;
            switch (current)
            {
                case null:
                    r.Kind = WaitKind.NextFrame;
                    return;
                case WaitSeconds s:
                    r.Kind = WaitKind.ScaledTime;
                    r.ResumeAt = time.Time + s.Seconds;
                    return;
                case WaitRealSeconds s:
                    r.Kind = WaitKind.RealTime;
                    r.ResumeAt = time.RealTime + s.Seconds;
                    return;
                case WaitUntil u:
                    r.Kind = WaitKind.Condition;
                    r.Condition = u.Condition;
                    r.ConditionValue = true;
                    // Conditions may be tested again in the same frame, if a pass still reaches
                    // this routine.
                    r.NotBeforeFrame = time.FrameCount;
                    return;
                case WaitWhile w:
                    r.Kind = WaitKind.Condition;
                    r.Condition = w.Condition;
                    r.ConditionValue = false;
                    r.NotBeforeFrame = time.FrameCount;
                    return;
                case WaitEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    return;
                case WaitFixedStep:
                    r.Kind = WaitKind.FixedStep;
                    return;
                case Routine other:
                    r.Kind = WaitKind.Routine;
                    r.Awaited = other;
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    return;
                case IEnumerator inner:
                    r.Nested.Push(inner);
                    continue;
                default:
                    // Anything else waits one frame.
                    r.Kind = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
