namespace SweetLine.Engine;

/// <summary>
/// The engine: the objects of the loaded scene and the persistent ones, the clock, the frame
/// loop and the services every component reaches. Several worlds may run side by side, each on
/// its own thread or task; <see cref="Current"/> is the one the running code belongs to.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<SceneObject> roots = [];
    /// <summary>
    /// Sorted by Order, then Sequence; InsertOrdered depends on that, here and in the three hook
    /// lists.
    /// </summary>
    private readonly List<Component> ordered = [];

    // The same order cut down to the components that have each hook: most components have none,
    // and walking all of them three times a frame was the largest cost of a frame.
    private readonly List<Component> fixedUpdates = [];
    private readonly List<Component> updates = [];
    private readonly List<Component> lateUpdates = [];
    private readonly List<Component> pendingOrder = [];
    private readonly List<Component> startQueue = [];
    private readonly List<SceneObject> batchObjects = [];
    private readonly List<SceneObject> doomed = [];
    private readonly List<Component> doomedComponents = [];
    private readonly List<(SceneObject Obj, double At)> delayedDestroys = [];
    private readonly Dictionary<int, (string Name, Action<World> Build)> scenes = [];
    private long sequence;
    private int batchDepth;
    private bool stepping;
    private bool needsCompact;
    private SceneLoad? pendingLoad;
    private long pendingLoadFrame;
    private readonly Action<LogEntry>? logSink;
    private bool disposed;

    public World(WorldSettings? settings = null)
    {
        settings ??= new WorldSettings();
        Settings = settings;
        logSink = settings.LogSink;
        Time = new Clock { FixedDeltaTime = settings.FixedDeltaTime };
        Routines = new RoutineScheduler(this);
        Calls = new DelayedCalls(this);
        Random = new RandomStream(settings.Seed);
        Device = settings.Device ?? new DeviceInfo();

        // Current from here on, so what the content and the store log while loading is this world's.
        var previous = Current;
        Current = this;
        try
        {
            Content = settings.Content ?? ContentFolder.FindDefault();
            Store = new KeyValueStore(
                settings.DataFolder ?? throw new ArgumentException("The host must name the data folder.", nameof(settings)),
                syncFolder: settings.SyncFolder);
        }
        catch
        {
            Current = previous;
            throw;
        }
    }

    /// <summary>
    /// The world the running code belongs to: set by creating or stepping a world, and carried into
    /// threads and tasks started from there, so worlds on different threads each see their own.
    /// </summary>
    public static World? Current
    {
        get => CurrentWorld.Value;
        private set
        {
            // Setting an async-local allocates, and the frame loop sets it every frame.
            if (!ReferenceEquals(CurrentWorld.Value, value))
            {
                CurrentWorld.Value = value;
            }
        }
    }

    public WorldSettings Settings { get; }

    public Clock Time { get; }

    public PointerInput Input { get; } = new();

    /// <summary>The keyboard, where the host has one.</summary>
    public KeyInput Keys { get; } = new();

    public RoutineScheduler Routines { get; }

    public DelayedCalls Calls { get; }

    public DeviceInfo Device { get; }

    public ContentFolder Content { get; }

    public KeyValueStore Store { get; }

    /// <summary>The world's seeded random generator, behind <see cref="Rand"/>.</summary>
    public RandomStream Random { get; }

    /// <summary>The effects' own generator: particles never shift the game's sequence, and each world starts it afresh.</summary>
    internal Random EffectsRandom { get; } = new(7919);

    /// <summary>Master sound controls of this world, behind <see cref="AudioListener"/>.</summary>
    public AudioListenerState Listener { get; } = new();

    /// <summary>Templates by resource path.</summary>
    public Dictionary<string, Template> Templates { get; } = new(StringComparer.Ordinal);

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => scenes.TryGetValue(ActiveSceneIndex, out var s) ? s.Name : string.Empty;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Fires after a new scene's objects are created and enabled: (previous index, new index).</summary>
    public event Action<int, int>? SceneChanged;

    /// <summary>Set by anything that wants the host to close the app.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Logs and returns, so callers carry on with the next item. System failures pass a null
    /// component, which shows as "?", and give the system's type name as the text in front.
    /// </summary>
    public static void Report(Exception e, Component? where, string what)
    {
        string name = where?.Owner?.Name ?? "?";
        string type = where?.GetType().Name ?? "?";
        Log.Error($"{what} of {type} on '{name}' failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        Current = this;
        stepping = true;
        try
        {
            Time.BeginFrame(realDelta);
            Input.BeginFrame();
            MergePending();
            RunStarts();

            int maxSteps = (int)MathF.Ceiling(Time.MaxDeltaTime / Time.FixedDeltaTime) + 1;
            int steps = 0;
            while (Time.Accumulator >= Time.FixedDeltaTime - 1e-7 && steps < maxSteps)
            {
                Time.InFixedStep = true;
                MergePending();
                RunStarts();
                RunPhase(fixedUpdates, ComponentHooks.FixedUpdate);
                for (int si = 0; si < fixedSteppers.Length; si++)
                {
                    var s = fixedSteppers[si];
                    try
                    {
                        s.InvokeFixedStep();
                    }
                    catch (Exception e)
                    {
                        Report(e, null, s.GetType().Name);
                    }
                }

                Routines.ResumeAll(WaitKind.FixedStep);
                Time.AdvanceFixed();
                Time.InFixedStep = false;
                steps++;
            }

            if (Time.Accumulator > Time.FixedDeltaTime)
            {
                // Too far behind: drop the backlog rather than spiral.
                Time.Accumulator = 0;
            }

            MergePending();
            RunStarts();
            RunPhase(updates, ComponentHooks.Update);
            Routines.ResumeAll(WaitKind.NextFrame);
            Calls.Run();
            for (int si = 0; si < updaters.Length; si++)
            {
                var s = updaters[si];
                try
                {
                    s.InvokeUpdate();
                }
                catch (Exception e)
                {
                    Report(e, null, s.GetType().Name);
                }
            }

            RunPhase(lateUpdates, ComponentHooks.LateUpdate);
            for (int si = 0; si < lateUpdaters.Length; si++)
            {
                var s = lateUpdaters[si];
                try
                {
                    s.InvokeLateUpdate();
                }
                catch (Exception e)
                {
                    Report(e, null, s.GetType().Name);
                }
            }

            Routines.ResumeAll(WaitKind.EndOfFrame);
            RunDelayedDestroys();
            Teardown();
            RunPendingLoad();
            Store.Tick(Time.RealTime);
        }
        finally
        {
            Time.InFixedStep = false;
            stepping = false;
        }
    }

    /// <summary>Tells every component the app quits and saves the store.</summary>
    public void Quit()
    {
        // Runs before the save, so values that components store while quitting reach the file.
        // QuitRequested is only a flag for the host to read.
        ForEachLiveComponent(static c => c.InvokeAppQuit(), "quit");
        Store.Save();
        QuitRequested = true;
    }

    public void NotifyPause(bool paused) => ForEachLiveComponent(c => c.InvokeAppPause(paused), "pause");

    public void NotifyFocus(bool focused) => ForEachLiveComponent(c => c.InvokeAppFocus(focused), "focus");

    /// <summary>Saves the store and disposes the systems that own something (threads, files); then no world is current here.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var previous = Current;
        Current = this;
        try
        {
            Store.Save();
            foreach (var s in systems)
            {
                if (s is IDisposable d)
                {
                    try
                    {
                        d.Dispose();
                    }
                    catch (Exception e)
                    {
                        Report(e, null, s.GetType().Name + " dispose");
                    }
                }
            }
        }
        finally
        {
            Current = previous == this ? null : previous;
        }
    }

    /// <summary>Hands a logged line to this world's own sink; <see cref="Log"/> calls it for the current world.</summary>
    internal void WriteLog(LogEntry entry)
    {
        try
        {
            logSink?.Invoke(entry);
        }
        catch (Exception)
        {
            // A failing sink must never take the game down with it.
        }
    }

    /// <summary>
    /// Reaches disabled and not yet started components too, since only destroyed or not yet created
    /// ones are skipped. Merging first includes components that are still queued.
    /// </summary>
    private void ForEachLiveComponent(Action<Component> call, string what)
    {
        MergePending();
        // Walks a copy, so a callback may change the list; the check inside the loop catches
        // components destroyed by an earlier callback.
        foreach (var c in ordered.ToArray())
        {
            if (c.IsDestroyed || !c.Created)
            {
                continue;
            }

            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Report(e, c, what);
            }
        }
    }

    private void RunPhase(List<Component> list, ComponentHooks phase)
    {
        // Read once, so the list must not shrink during the walk. Destroyed components therefore
        // stay in place and are skipped until CompactOrder removes them.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            // Tested just before each call, so a component disabled or destroyed by an earlier one
            // in this phase is skipped at once. An enabled component also waits until its Start
            // has been called.
            if (!c.EnabledState || !c.Started || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case ComponentHooks.Update:
                        c.InvokeUpdate();
                        break;
                    case ComponentHooks.FixedUpdate:
                        c.InvokeFixedUpdate();
                        break;
                    case ComponentHooks.LateUpdate:
                        c.InvokeLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Report(e, c, PhaseName(phase));
            }
        }
    }

    private static string PhaseName(ComponentHooks phase) => phase switch
    {
        ComponentHooks.Update => "Update",
        ComponentHooks.FixedUpdate => "FixedUpdate",
        _ => "LateUpdate",
    };

    private void RunStarts()
    {
        // Count is read again on each pass, so components queued by a Start call are started in
        // this same run; the queue is emptied only afterwards.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared even when the component is skipped, so one that was disabled while waiting
            // can be queued again later.
            c.StartQueued = false;
            if (c.IsDestroyed || !c.EnabledState || c.Started)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not retried and the component still
            // gets its updates.
            c.Started = true;
            try
            {
                c.InvokeStart();
            }
            catch (Exception e)
            {
                Report(e, c, "Start");
            }
        }

        startQueue.Clear();
    }

    /// <summary>
    /// Moves queued components into the full list and into one list per hook they have: a component
    /// with Update and LateUpdate lands in three lists. Those destroyed while waiting are dropped.
    /// </summary>
    private void MergePending()
    {
        if (pendingOrder.Count == 0)
        {
            return;
        }

        foreach (var c in pendingOrder)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            InsertOrdered(ordered, c);
            var hooks = c.Hooks;
            if ((hooks & ComponentHooks.FixedUpdate) != 0)
            {
                InsertOrdered(fixedUpdates, c);
            }

            if ((hooks & ComponentHooks.Update) != 0)
            {
                InsertOrdered(updates, c);
            }

            if ((hooks & ComponentHooks.LateUpdate) != 0)
            {
                InsertOrdered(lateUpdates, c);
            }
        }

        pendingOrder.Clear();
    }

    /// <summary>
    /// Binary search for the first entry that does not sort before the new one. Inserting (Order 0,
    /// Sequence 3) into (0,1), (0,4), (5,2) tests (0,4), then (0,1), and inserts at index 1. Order
    /// and Sequence must not change while a component is listed, or later searches go wrong.
    /// </summary>
    private static void InsertOrdered(List<Component> list, Component c)
    {
        int lo = 0;
        int hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = list[mid];
            if (m.Order < c.Order || (m.Order == c.Order && m.Sequence < c.Sequence))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        list.Insert(lo, c);
    }

    /// <summary>
    /// RemoveAll keeps the remaining entries in order, so the lists stay sorted for InsertOrdered.
    /// It must not run while RunPhase walks a list, because indexes would shift.
    /// </summary>
    private void CompactOrder()
    {
        ordered.RemoveAll(static c => c.IsDestroyed);
        fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        updates.RemoveAll(static c => c.IsDestroyed);
        lateUpdates.RemoveAll(static c => c.IsDestroyed);
    }
}
