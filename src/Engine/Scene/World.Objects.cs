/*
 * Carries objects and components from registration to removal, and searches the hierarchy by path,
 * name, tag or type. Objects registered inside a batch are held back until the outermost batch
 * closes; EndBatch then creates their components and afterwards enables them through Activate.
 * Removal has two steps: Destroy marks and queues, and Teardown later runs the callbacks and
 * unlinks. While a frame is stepping, Teardown waits for the end of that frame; otherwise it runs
 * at once. Both halves share the roots list, the doomed queues, the batch depth and the stepping
 * flag.
 */
namespace SweetLine.Engine;

public sealed partial class World
{
    /// <summary>
    /// Builds objects without bringing them to life until the batch ends, so a builder can
    /// add components and wire their fields before any of them is created.
    /// </summary>
    public IDisposable BeginBatch()
    {
        // Batches nest by count, so closing an inner one only lowers the depth and the outermost
        // one brings everything to life.
        batchDepth++;
        return new BatchScope(this);
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        // The scope closes after the result is taken but before the caller gets it, so outside any
        // other batch the caller receives an object whose shown components are already created. If
        // the builder throws, the scope still restores the depth.
        using (BeginBatch())
        {
            var obj = template.Build(parent);
            // A builder that attached the object itself keeps its choice; only an unparented
            // result is put under the requested parent.
            if (parent != null && obj.Transform.Parent == null)
            {
                obj.Transform.SetParent(parent, keepWorldPose: false);
            }

            return obj;
        }
    }

    /// <summary>Instantiates the template registered at a resource path; null (and a log line) when there is none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Templates.TryGetValue(path, out var t))
        {
            Log.Error($"No template at '{path}'.");
            return null;
        }

        return Instantiate(t, parent);
    }

    /// <summary>Destroys the object and its children at the end of the frame; it reads as gone at once.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        // A delayed object is not marked yet and reads as alive until its time comes. With the
        // clock at 10 and a delay of 2, it is marked at the end of the first frame whose time is
        // 12 or more. Zero and negative delays take the immediate path.
        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.Time + delay));
            return;
        }

        MarkDestroyed(obj);
        // Between frames there is no end of frame to wait for, so the queue is emptied here.
        if (!stepping)
        {
            Teardown();
        }
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed)
        {
            return;
        }

        // Setting the flag here makes the phases skip the component at once, and the check above
        // keeps it from being queued twice.
        c.IsDestroyed = true;
        doomedComponents.Add(c);
        if (!stepping)
        {
            Teardown();
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        // A scene load tests only the flag of root objects, so the mark has to go on the topmost
        // ancestor; the whole tree around the object then survives with it.
        var root = obj;
        while (root.Transform.Parent != null)
        {
            root = root.Transform.Parent.Owner;
        }

        root.IsPersistent = true;
    }

    /// <summary>A shown object by a slash-separated path of names from a root.</summary>
    public SceneObject? Find(string path)
    {
        var found = FindAnywhere(path);
        return found != null && found.IsShown ? found : null;
    }

    /// <summary>An object by path whether shown or not.</summary>
    public SceneObject? FindAnywhere(string path)
    {
        // Splits off just the first name: "Menu/Panel/Title" becomes "Menu" and "Panel/Title", and
        // the root's transform resolves the rest. A path made only of slashes has no parts and
        // gives null.
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var root in roots)
        {
            if (root.IsDestroyed || root.Name != parts[0])
            {
                continue;
            }

            if (parts.Length == 1)
            {
                return root;
            }

            // When the rest of the path is not under this root, the loop goes on, because several
            // roots may share a name.
            var t = root.Transform.Find(parts[1]);
            if (t != null && !t.Owner.IsDestroyed)
            {
                return t.Owner;
            }
        }

        return null;
    }

    /// <summary>The first object anywhere in the hierarchy with that name.</summary>
    public SceneObject? FindByName(string name, bool includeHidden = false)
    {
        // Roots are tried in list order and each tree is searched to its depth before the next, so
        // a deep match under an early root wins over a later root.
        foreach (var root in roots)
        {
            var f = FindByName(root, name, includeHidden);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeHidden = false)
        where T : class
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            var c = root.GetComponentInChildren<T>(includeHidden);
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeHidden = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                list.AddRange(root.GetComponentsInChildren<T>(includeHidden));
            }
        }

        return list;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var f = FindWithTag(root, tag);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    internal void Register(SceneObject obj)
    {
        // Objects and components draw from one rising counter; for components the number breaks
        // ties between equal Order values, so the earlier added runs first.
        obj.Sequence = ++sequence;
        // A new object starts as a root; OnReparented takes it off this list once it gets a
        // parent.
        roots.Add(obj);
        if (batchDepth > 0)
        {
            // While this flag is set Activate returns early, which is what holds back the object's
            // components until EndBatch clears it.
            obj.PendingBatch = true;
            batchObjects.Add(obj);
        }
    }

    internal void OnReparented(SceneObject obj, bool isRoot)
    {
        if (isRoot)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        c.Sequence = ++sequence;
        // The phase lists are walked by index during a step, and an insertion would shift entries
        // under that walk. New components therefore wait here until Step next merges them.
        pendingOrder.Add(c);
        if (!stepping)
        {
            MergePending();
        }

        if (c.Owner.IsShown)
        {
            Activate(c);
        }
    }

    internal void ShowSubtree(SceneObject obj)
    {
        // The parent's state is not tested, so the caller must know that it is shown; the
        // recursion below meets this because it descends only from a shown object.
        if (obj.IsShown || !obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        // Must come before the loop, since Activate refuses components whose owner is not shown.
        obj.SetShownFlag(true);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Activate(comps[i]);
            // A Create or Enable callback may hide this object again; going on would show children
            // under a hidden parent.
            if (!obj.IsShown)
            {
                return;
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ShowSubtree(children[i].Owner);
        }
    }

    internal void HideSubtree(SceneObject obj)
    {
        if (!obj.IsShown)
        {
            return;
        }

        obj.SetShownFlag(false);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Routines stop here even for a component that is not enabled, which Deactivate would
            // pass over.
            c.StopAllRoutines();
            Deactivate(c);
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            HideSubtree(children[i].Owner);
        }
    }

    internal void Activate(Component c)
    {
        // These guards and the state flags below make repeated calls harmless: each callback is
        // sent only when its flag says it is still due.
        if (c.IsDestroyed || c.Owner.PendingBatch || !c.Owner.IsShown)
        {
            return;
        }

        if (!c.Created)
        {
            // Set before the call, so a callback that leads back here cannot run Create twice. A
            // Create that throws is reported and not tried again.
            c.Created = true;
            try
            {
                c.InvokeCreate();
            }
            catch (Exception e)
            {
                Report(e, c, "Create");
            }

            // Create itself may have destroyed the component or hidden its owner, and then Enable
            // must not follow.
            if (c.IsDestroyed || !c.Owner.IsShown)
            {
                return;
            }
        }

        // Enabled is the wanted state and EnabledState the one already announced, so Enable is
        // sent only when they differ.
        if (c.Enabled && !c.EnabledState)
        {
            c.EnabledState = true;
            try
            {
                c.InvokeEnable();
            }
            catch (Exception e)
            {
                Report(e, c, "Enable");
            }

            // Start is queued rather than called, and RunStarts drops the entry if the component
            // is disabled or destroyed by then. Started stays set, so enabling again later queues
            // no second Start.
            if (!c.Started && !c.StartQueued && !c.IsDestroyed)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
    }

    internal void Deactivate(Component c)
    {
        if (!c.EnabledState)
        {
            return;
        }

        // Cleared before the callback, so a nested call returns at the check above and Disable is
        // sent once for each Enable.
        c.EnabledState = false;
        try
        {
            c.InvokeDisable();
        }
        catch (Exception e)
        {
            Report(e, c, "Disable");
        }
    }

    private void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        // The list is copied and emptied first because a Create callback may open a batch of its
        // own, which then fills and closes separately.
        var batch = batchObjects.ToArray();
        batchObjects.Clear();

        // Everything shown when the batch closes is created, even if a creation switches it off.
        var shownAtEnd = new bool[batch.Length];
        for (int i = 0; i < batch.Length; i++)
        {
            shownAtEnd[i] = batch[i].IsShown && !batch[i].IsDestroyed;
        }

        for (int i = 0; i < batch.Length; i++)
        {
            if (!shownAtEnd[i])
            {
                continue;
            }

            var comps = batch[i].Components;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                // Skips what an earlier callback in this loop has already created or destroyed.
                if (c.Created || c.IsDestroyed)
                {
                    continue;
                }

                c.Created = true;
                try
                {
                    c.InvokeCreate();
                }
                catch (Exception e)
                {
                    Report(e, c, "Create");
                }
            }
        }

        // Lifted only after the whole batch went through Create, so an Enable callback can rely on
        // its batch neighbours having been created. Clearing all flags before the next loop also
        // lets one Enable activate another object of the batch.
        foreach (var obj in batch)
        {
            obj.PendingBatch = false;
        }

        foreach (var obj in batch)
        {
            // Tested afresh, not from the snapshot, since Create callbacks may have hidden, shown
            // or destroyed objects. One shown only since then gets its Create from Activate.
            if (!obj.IsShown || obj.IsDestroyed)
            {
                continue;
            }

            var comps = obj.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                Activate(comps[k]);
            }
        }

        if (!stepping)
        {
            Teardown();
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyed = true;
        // Parents are queued before their children, and the check above lets an object in only
        // once.
        doomed.Add(obj);
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.Owner);
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        // Walks backwards because RemoveAt shifts the later entries down: removing index 2 of 4
        // moves entry 3, already visited, and the walk goes on at 1.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At <= Time.Time)
            {
                var obj = delayedDestroys[i].Obj;
                delayedDestroys.RemoveAt(i);
                MarkDestroyed(obj);
            }
        }
    }

    private void Teardown()
    {
        // Callbacks may destroy more objects or components; those land in the emptied queues and
        // are taken by the next round.
        while (doomed.Count > 0 || doomedComponents.Count > 0)
        {
            var objs = doomed.ToArray();
            doomed.Clear();
            foreach (var obj in objs)
            {
                // Watchers hear of the object before its components are torn down and before it
                // leaves its parent.
                for (int si = 0; si < destroyWatchers.Length; si++)
                {
                    var s = destroyWatchers[si];
                    try
                    {
                        s.InvokeObjectDestroyed(obj);
                    }
                    catch (Exception e)
                    {
                        Report(e, null, s.GetType().Name);
                    }
                }

                foreach (var c in obj.Components.ToArray())
                {
                    TearDownComponent(c);
                }

                obj.SetShownFlag(false);
                var parent = obj.Transform.Parent;
                // A child whose parent is destroyed too stays attached; only a surviving parent
                // has to let go of it.
                if (parent != null && !parent.Owner.IsDestroyed)
                {
                    parent.DetachChild(obj.Transform);
                }

                roots.Remove(obj);
            }

            var comps = doomedComponents.ToArray();
            doomedComponents.Clear();
            foreach (var c in comps)
            {
                TearDownComponent(c);
                // The entry is removed after the callbacks, so the component is still listed on
                // its owner while they run.
                c.Owner.RemoveComponentEntry(c);
            }

            needsCompact = true;
        }

        if (needsCompact)
        {
            // One pass over the ordered lists after the queues are empty, instead of one per
            // component. In a step the phases are over by now, so no index walk is disturbed.
            CompactOrder();
            needsCompact = false;
        }
    }

    private void TearDownComponent(Component c)
    {
        // Routines and delayed calls go first, so neither outlives the component. A component
        // queued alone whose owner is destroyed too may come here twice; the cleared flags make
        // the second pass send nothing.
        c.StopAllRoutines();
        Calls.Cancel(c, null);
        if (c.EnabledState)
        {
            c.EnabledState = false;
            try
            {
                c.InvokeDisable();
            }
            catch (Exception e)
            {
                Report(e, c, "Disable");
            }
        }

        // A component that never got Create, such as one on an object that was never shown, gets
        // no Destroyed callback either.
        if (c.Created)
        {
            c.Created = false;
            try
            {
                c.InvokeDestroyed();
            }
            catch (Exception e)
            {
                Report(e, c, "Destroy");
            }
        }
    }

    private static SceneObject? FindByName(SceneObject o, string name, bool includeHidden)
    {
        // A hidden object ends the search of its whole branch unless hidden ones are included; a
        // destroyed one ends it in both cases.
        if (o.IsDestroyed || (!includeHidden && !o.IsShown))
        {
            return null;
        }

        if (o.Name == name)
        {
            return o;
        }

        foreach (var c in o.Transform.Children)
        {
            var f = FindByName(c.Owner, name, includeHidden);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        // Tags are matched on shown objects only, parent before children, and a hidden object
        // closes its branch.
        if (o.IsDestroyed || !o.IsShown)
        {
            return null;
        }

        if (o.Tag == tag)
        {
            return o;
        }

        foreach (var c in o.Transform.Children)
        {
            var f = FindWithTag(c.Owner, tag);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }

    private sealed class BatchScope(World world) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            // A second Dispose would lower the depth again and could close an enclosing batch too
            // early.
            if (done)
            {
                return;
            }

            done = true;
            world.EndBatch();
        }
    }
}
