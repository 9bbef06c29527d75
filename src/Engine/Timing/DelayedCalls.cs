/*
 * Queues actions against the scaled world clock and fires the due ones when Run is called. Add
 * resolves a method name to an action if none is given and appends an entry. Cancel only flags
 * entries; Run removes flagged ones and those with dead targets after its loop. Since due times
 * are in scaled time, a time scale of zero stops delays from counting down.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SweetLine.Engine;

/// <summary>Calls by name after a delay, cancellable by name. They keep running while the object is hidden.</summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Failed lookups are cached as null too, so a missing name is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World world;
    private readonly List<Entry> entries = [];

    internal DelayedCalls(World world)
    {
        this.world = world;
    }

    internal void Add(Component target, string name, Action? action, float delay, float interval)
    {
        if (action == null)
        {
            var method = Methods.GetOrAdd((target.GetType(), name), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (method == null)
            {
                Log.Error($"'{target.Owner.Name}' has no method '{name}' to call later.");
                return;
            }

            action = () => method.Invoke(target, null);
        }

        // Negative delays count as zero: at time 10, a delay of -1 gives due time 10, which the
        // next Run accepts.
        entries.Add(new Entry(target, name, action, world.Time.Time + MathF.Max(0f, delay), interval));
    }

    internal void Cancel(Component target, string? name)
    {
        // Marked, not removed: a call may cancel others while the list is being run.
        foreach (var e in entries)
        {
            if (e.Target == target && (name == null || e.Name == name))
            {
                e.Done = true;
            }
        }
    }

    internal bool IsPending(Component target, string name)
    {
        foreach (var e in entries)
        {
            if (!e.Done && e.Target == target && e.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        if (entries.Count == 0)
        {
            return;
        }

        double now = world.Time.Time;
        // Fixed before the loop so calls added by an action wait for the next Run; the second
        // bound covers an action that clears the list.
        int count = entries.Count;
        for (int i = 0; i < count && i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Due > now || e.Done)
            {
                continue;
            }

            if (!e.Target.IsAlive)
            {
                e.Done = true;
                continue;
            }

            // Settled before the action runs, so an action that cancels itself stays cancelled.
            // One step per Run: due 1.0, interval 0.5, now 2.2 fires once and moves to 1.5, then
            // fires again next Run.
            if (e.Interval > 0f)
            {
                e.Due += e.Interval;
            }
            else
            {
                e.Done = true;
            }

            try
            {
                e.Action();
            }
            catch (TargetInvocationException t) when (t.InnerException != null)
            {
                // Invoke wraps the method's own exception, so the inner one is reported.
                World.Report(t.InnerException, e.Target, e.Name);
            }
            catch (Exception ex)
            {
                World.Report(ex, e.Target, e.Name);
            }
        }

        entries.RemoveAll(static e => e.Done || !e.Target.IsAlive);
    }

    internal void Clear() => entries.Clear();

    private sealed class Entry(Component target, string name, Action action, double due, float interval)
    {
        public Component Target { get; } = target;

        public string Name { get; } = name;

        public Action Action { get; } = action;

        public double Due { get; set; } = due;

        public float Interval { get; } = interval;

        public bool Done { get; set; }
    }
}
