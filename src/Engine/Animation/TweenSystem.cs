/*
 * Keeps the world's tweens in one list and advances, kills and drops them. Add appends a tween;
 * the update pass then advances the entries that are active and have no parent, while the kill
 * methods and scene unloading end entries of the same list. Dead or parented entries are skipped
 * wherever they still sit, and Compact takes them out afterwards. The updating flag holds Compact
 * back during the update pass, so indexes stay valid there.
 */
namespace SweetLine.Engine;

/// <summary>
/// Runs the world's tweens once per frame, after the updates, routines and delayed calls, in the
/// order they were created. A tween created during this pass (in a completion callback, say)
/// first runs on the next frame.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> tweens = [];
    private bool updating;

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
            {
                if (t.IsActive && t.Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// A component target goes to World.Report. Otherwise the log names the object found from the
    /// target, then the target's own text, then "?".
    /// </summary>
    internal static void Report(Exception e, object? target, string what)
    {
        if (target is Component c)
        {
            World.Report(e, c, what);
            return;
        }

        var obj = Tween.ObjectOf(target);
        Log.Error($"{what} of a tween on '{obj?.Name ?? target?.ToString() ?? "?"}' failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    internal void Add(Tween t) => tweens.Add(t);

    /// <summary>
    /// Matches the target by reference, not equality, and returns how many top-level tweens were
    /// killed. During an update pass the dead entries stay listed until the pass ends.
    /// </summary>
    internal int KillTarget(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        Compact();
        return n;
    }

    internal int KillAll(bool complete)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                t.Kill(complete);
                n++;
            }
        }

        Compact();
        return n;
    }

    internal bool HasTarget(object target)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && t.Parent == null && ReferenceEquals(t.Target, target) && !Tween.TargetGone(target))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnUpdate()
    {
        var time = World.Time;
        float scaled = time.FrameDeltaTime;
        float real = time.UnscaledDeltaTime;
        // Fixing the count first is what makes tweens added during the loop wait for the next
        // frame.
        int count = tweens.Count;
        updating = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t.IsActive && t.Parent == null)
                {
                    t.Advance(t.IsUnscaled ? real : scaled);
                }
            }
        }
        finally
        {
            // Reset even when a tween throws, or later Compact calls would do nothing.
            updating = false;
        }

        Compact();
    }

    /// <summary>Tweens die with the scene, except those whose target lives on an object kept across loads.</summary>
    protected override void OnSceneUnloading()
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive)
            {
                continue;
            }

            var obj = Tween.ObjectOf(t.Target);
            // A tween with no scene object behind its target cannot outlive the scene.
            if (obj == null || !IsKept(obj))
            {
                t.MarkDead();
            }
        }

        Compact();
    }

    private static bool IsKept(SceneObject obj)
    {
        // Persistence is read from the root of the hierarchy, so a child of a kept object is kept
        // too.
        var root = obj.Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        return root.Owner.IsPersistent && !obj.IsDestroyed;
    }

    private void Compact()
    {
        if (updating)
        {
            return;
        }

        // Slides survivors down in place, preserving creation order: [A, dead, B, dead] becomes
        // [A, B] with w = 2, and the last two slots are cut.
        int w = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent == null)
            {
                tweens[w++] = t;
            }
        }

        if (w < tweens.Count)
        {
            tweens.RemoveRange(w, tweens.Count - w);
        }
    }
}
