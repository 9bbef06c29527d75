namespace SweetLine.Engine;

/// <summary>
/// Tweens and calls laid out on one timeline: <c>new Sequence().Append(a).Join(b).AppendInterval(0.5f).Append(c).OnComplete(done)</c>.
/// A tween placed in a sequence is driven by it (its own delay and finite loops count towards
/// its length; endless loops play once) and reads its start value when the timeline reaches it.
/// The sequence itself is a tween: delay, loops (Restart or Yoyo), time mode, target and kill all
/// apply; its ease defaults to Linear. Callbacks and the children's completions run when the
/// timeline passes them going forward (again on every Restart loop).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastStart;
    private int lastLoop = -1;

    public Sequence(object? target = null)
        : base(0f, target)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Places the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places the tween at the start of the previously placed one, so they run together.</summary>
    public Sequence Join(Tween tween)
    {
        Place(lastStart, tween, null);
        return this;
    }

    /// <summary>Places the tween at a time of the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Place(MathF.Max(0f, at), tween, null);
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>A call at the end of the timeline as it stands.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Place(MathF.Max(0f, at), null, callback);
        return this;
    }

    internal void Relayout()
    {
        float end = 0f;
        foreach (var e in entries)
        {
            end = MathF.Max(end, e.At + Length(e));
        }

        Duration = MathF.Max(Duration, end);
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(float k)
    {
    }

    private protected override void Write(float k, int loop, bool forward, float position)
    {
        if (loop != lastLoop)
        {
            if (forward && lastLoop >= 0)
            {
                // A new forward pass (Restart loops): callbacks and completions run again.
                foreach (var e in entries)
                {
                    e.Done = false;
                }
            }

            lastLoop = loop;
        }

        // Linear: use the time itself, so entries are reached exactly when the clock says so.
        GoTo(IsLinear ? position : k * Duration, forward);
    }

    private static float Length(Entry e) => e.Tween == null ? 0f : e.Tween.Delay + e.Tween.PlayLength;

    private void Place(float at, Tween? tween, Action? callback)
    {
        if (tween != null)
        {
            if (tween == this || tween.Parent != null || tween.IsStarted || !tween.IsActive)
            {
                throw new InvalidOperationException("A tween can join one sequence, before it has started.");
            }

            if (tween.System != System)
            {
                throw new InvalidOperationException("The tween belongs to another world.");
            }

            tween.Parent = this;
        }

        var entry = new Entry { At = at, Tween = tween, Callback = callback };
        entries.Add(entry);
        lastStart = at;
        Duration = MathF.Max(Duration, at + Length(entry));
    }

    private void GoTo(float time, bool forward)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (!IsActive)
            {
                return; // killed from inside a callback
            }

            var e = entries[i];
            float local = time - e.At;
            if (e.Callback != null)
            {
                if (forward && !e.Done && local >= 0f)
                {
                    e.Done = true;
                    try
                    {
                        e.Callback();
                    }
                    catch (Exception ex)
                    {
                        TweenSystem.Report(ex, Target, "Sequence callback");
                    }
                }

                continue;
            }

            var t = e.Tween!;
            if (!t.IsActive)
            {
                continue; // killed on its own, or its setter failed
            }

            if (TargetGone(t.Target))
            {
                t.MarkDead();
                continue;
            }

            float play = local - t.Delay;
            if (play < 0f && !t.IsStarted)
            {
                continue; // not reached yet: it has not read its start value
            }

            if (!t.IsStarted && !t.Begin())
            {
                continue;
            }

            float length = t.PlayLength;
            if (forward && !e.Done && play >= length)
            {
                e.Done = true;
                t.ReachEnd();
                continue;
            }

            t.Sample(Math.Clamp(play, 0f, length));
        }
    }

    private sealed class Entry
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }
}
