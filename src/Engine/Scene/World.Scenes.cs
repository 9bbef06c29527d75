/*
 * Keeps the scene builders by index and swaps the loaded scene for another. A request made during
 * a frame waits in a single pending slot that RunPendingLoad checks at the end of each step, while
 * LoadScene between frames goes straight to PerformLoad. That method tears down the non-persistent
 * roots, runs the builder in a batch and then raises SceneChanged.
 */
namespace SweetLine.Engine;

public sealed partial class World
{
    /// <summary>Registers the builder of a scene; every load runs it again on a clean slate.</summary>
    public void RegisterScene(int buildIndex, string name, Action<World> build)
    {
        scenes[buildIndex] = (name, build);
    }

    public bool HasScene(int buildIndex) => scenes.ContainsKey(buildIndex);

    /// <summary>Loads a scene: at the end of this frame, or at once between frames.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!stepping)
        {
            PerformLoad(buildIndex);
            return;
        }

        // There is one slot, so a later request replaces an earlier one.
        pendingLoad = new SceneLoad(buildIndex, deferred: false);
        pendingLoadFrame = Time.FrameCount;
    }

    /// <summary>Loads a scene on a later frame; the returned load says when it is done.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        var load = new SceneLoad(buildIndex, deferred: true);
        pendingLoad = load;
        pendingLoadFrame = Time.FrameCount;
        return load;
    }

    private void RunPendingLoad()
    {
        var load = pendingLoad;
        // A deferred load asked for in frame 10 is held at the end of frame 10 and runs at the end
        // of frame 11.
        if (load == null || (load.Deferred && Time.FrameCount <= pendingLoadFrame))
        {
            return;
        }

        // Emptied before loading, so an asynchronous request made during the load is kept for a
        // later frame.
        pendingLoad = null;
        PerformLoad(load.BuildIndex);
        load.Complete();
    }

    private void PerformLoad(int buildIndex)
    {
        if (!scenes.TryGetValue(buildIndex, out var scene))
        {
            Log.Error($"No scene with build index {buildIndex}.");
            return;
        }

        // Runs while the old scene's objects are still alive.
        for (int si = 0; si < unloadWatchers.Length; si++)
        {
            var s = unloadWatchers[si];
            try
            {
                s.InvokeSceneUnloading();
            }
            catch (Exception e)
            {
                Report(e, null, s.GetType().Name);
            }
        }

        foreach (var root in roots.ToArray())
        {
            if (!root.IsPersistent)
            {
                MarkDestroyed(root);
            }
        }

        // Delayed destroys of persistent objects stay pending.
        delayedDestroys.RemoveAll(d => d.Obj.IsDestroyed);
        Teardown();

        int previous = ActiveSceneIndex;
        ActiveSceneIndex = buildIndex;
        bool wasStepping = stepping;
        // Lets components added by the builder join the order lists at once; the finally block
        // restores the flag for the frame around it.
        stepping = false;
        try
        {
            using (BeginBatch())
            {
                try
                {
                    scene.Build(this);
                }
                catch (Exception e)
                {
                    // The batch still closes after a failed build, so whatever was registered
                    // before the exception comes to life.
                    Log.Error($"Building scene {buildIndex} failed: {e}");
                }
            }

            MergePending();
        }
        finally
        {
            stepping = wasStepping;
        }

        try
        {
            SceneChanged?.Invoke(previous, buildIndex);
        }
        catch (Exception e)
        {
            Log.Error($"Scene change handler failed: {e}");
        }
    }
}
