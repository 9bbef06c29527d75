namespace SweetLine.Engine;

/// <summary>
/// Things waiting out a number of seconds of game time, for a component to run when due from its
/// own update. What a routine per wait does, without an allocation per wait once the list has
/// grown: a wait is due at the first frame after it was added on which its time has come (a wait
/// shorter than a frame is due on the next frame), and due ones run in the order they were added.
/// </summary>
public sealed class TimedList<T>
{
    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    /// <summary>Adds <paramref name="item"/>, due <paramref name="seconds"/> of game time from now.</summary>
    public void Add(Clock time, T item, float seconds) => entries.Add(new Entry(item, time.Time + seconds, time.FrameCount + 1));

    public void Clear() => entries.Clear();

    /// <summary>Runs <paramref name="run"/> on each due item, in order, and drops them; keep the delegate static or cached.</summary>
    public void RunDue<TState>(Clock time, TState state, Action<TState, T> run)
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (time.FrameCount < entry.NotBeforeFrame || time.Time < entry.At)
            {
                entries[kept++] = entry;
                continue;
            }

            run(state, entry.Item);
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    private readonly record struct Entry(T Item, double At, long NotBeforeFrame);
}
