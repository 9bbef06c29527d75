namespace SweetLine.Engine;

/// <summary>The listeners of a button press. Each runs on its own: one that throws is logged and the rest still run.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(Component? owner = null)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        // A listener may add or remove listeners; run the ones present when the press happened.
        var snapshot = listeners.Count == 1 ? null : listeners.ToArray();
        if (snapshot == null)
        {
            Run(listeners[0], owner);
            return;
        }

        foreach (var l in snapshot)
        {
            Run(l, owner);
        }
    }

    private static void Run(Action l, Component? owner)
    {
        try
        {
            l();
        }
        catch (Exception e)
        {
            World.Report(e, owner, "Click");
        }
    }
}
