using System.Numerics;

namespace SweetLine.Engine;

/// <summary>How a tween with several loops plays them.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward (start, end, start, ...).</summary>
    Yoyo,
}

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than half a turn).</summary>
    Shortest,

    /// <summary>The Euler angles themselves are interpolated, so 0 to 720 on y spins twice.</summary>
    Beyond360,
}

/// <summary>
/// A value animated over time, updated by the <see cref="TweenSystem"/> once per frame after the
/// updates, routines and delayed calls, in creation order (so a later tween on the same property
/// wins). A tween reads its start value when it starts (after its delay) and writes only what it
/// animates. It dies, without completing, when its target (a <see cref="SceneObject"/>,
/// <see cref="Component"/> or <see cref="Transform"/>) is destroyed, and at scene unload unless its
/// target lives on an object kept across loads. Exceptions from getters, setters and callbacks are
/// reported and end that tween; the frame goes on.
/// Settings are chained: <c>t.TweenMoveY(2, 0.5f).SetEase(Ease.OutCubic).SetDelay(1).OnComplete(done)</c>.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of every tween that does not choose one ("the default ease").</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private Ease ease = DefaultEase;
    private AnimationCurve? easeCurve;
    private Action? onComplete;
    private float elapsed;
    private bool active = true;

    private protected Tween(float duration, object? target)
    {
        Duration = MathF.Max(0f, duration);
        Target = target;
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        System = world.GetSystem<TweenSystem>();
        System.Add(this);
    }

    /// <summary>What the tween animates, for <see cref="Kill(object, bool)"/> and for dying with it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the tween starts (and reads its start value).</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time, ignoring the time scale (and a time scale of 0).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Until it completes or is killed (inside a sequence: while the sequence is).</summary>
    public bool IsActive => active && (Parent == null || Parent.IsActive);

    /// <summary>True once it ran to its end (not when killed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once its delay is over and it has read its start value.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Seconds played since it started (delay excluded).</summary>
    public float Elapsed => MathF.Max(0f, elapsed - Delay);

    /// <summary>Total play time after the delay (one loop for endless tweens).</summary>
    public float PlayLength => Duration * (Loops < 0 ? 1 : Loops);

    internal TweenSystem System { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>Kills every live tween on this target; returns how many. Complete = jump to the end and call OnComplete.</summary>
    public static int Kill(object? target, bool complete = false) =>
        target == null ? 0 : World.Current?.FindSystem<TweenSystem>()?.KillTarget(target, complete) ?? 0;

    /// <summary>Kills every live tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => World.Current?.FindSystem<TweenSystem>()?.KillAll(complete) ?? 0;

    /// <summary>True when a live tween has this target.</summary>
    public static bool IsTweening(object? target) =>
        target != null && (World.Current?.FindSystem<TweenSystem>()?.HasTarget(target) ?? false);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        new ValueTween<float, FloatMath>(getter, setter, end, duration, target);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        new ValueTween<Vector2, Vector2Math>(getter, setter, end, duration, target);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        new ValueTween<Vector3, Vector3Math>(getter, setter, end, duration, target);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        new ValueTween<Color, ColorMath>(getter, setter, end, duration, target);

    /// <summary>Calls the action after a delay (scaled time unless SetUpdate(true)); dies with the target.</summary>
    public static Tween Call(float delay, Action action, object? target = null) =>
        new CallTween(action, target).SetDelay(delay);

    public Tween SetEase(Ease value)
    {
        ease = value;
        easeCurve = null;
        return this;
    }

    /// <summary>Eases by a curve: the tween's progress maps to the curve's time from 0 to its last key.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        easeCurve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        Parent?.Relayout();
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        Parent?.Relayout();
        return this;
    }

    /// <summary>True: real (unscaled) time, so it runs at time scale 0.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        IsUnscaled = unscaledTime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>The end value is an offset from the start value (for rotations: Euler degrees added).</summary>
    public virtual Tween SetRelative(bool relative = true) => this;

    /// <summary>Called once when the tween reaches its end (not when killed or when its target dies).</summary>
    public Tween OnComplete(Action? action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to the end and calls OnComplete first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !TargetGone(Target))
        {
            if (!IsStarted && !Begin())
            {
                return;
            }

            Finish();
            return;
        }

        active = false;
    }

    /// <summary>Jumps to the end and calls OnComplete.</summary>
    public void Complete() => Kill(complete: true);

    internal static bool TargetGone(object? target) => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed || (c.Owner != null && c.Owner.IsDestroyed),
        Transform t => t.Owner.IsDestroyed,
        _ => false,
    };

    internal static SceneObject? ObjectOf(object? target) => target switch
    {
        SceneObject o => o,
        Component c => c.Owner,
        Transform t => t.Owner,
        _ => null,
    };

    /// <summary>One frame of <paramref name="dt"/> seconds (called by the system for top-level tweens).</summary>
    internal void Advance(float dt)
    {
        if (!IsActive)
        {
            return;
        }

        if (TargetGone(Target))
        {
            active = false;
            return;
        }

        elapsed += dt;
        if (!IsStarted)
        {
            if (elapsed < Delay)
            {
                return;
            }

            if (!Begin())
            {
                return;
            }
        }

        float t = elapsed - Delay;
        if (Loops > 0 && t >= PlayLength)
        {
            Finish();
            return;
        }

        if (Loops < 0 && Duration > 0f)
        {
            // Endless: fold whole forward-and-back cycles away so the clock never loses precision.
            float cycle = Duration * 2f;
            if (t >= cycle)
            {
                float folded = MathF.Floor(t / cycle) * cycle;
                elapsed -= folded;
                t -= folded;
            }
        }

        Sample(t);
    }

    /// <summary>Reads the start value; false (and the tween dead) when that failed.</summary>
    internal bool Begin()
    {
        IsStarted = true;
        try
        {
            Capture();
            return true;
        }
        catch (Exception e)
        {
            TweenSystem.Report(e, Target, "Tween start");
            active = false;
            return false;
        }
    }

    /// <summary>Writes the value for <paramref name="t"/> seconds after the start (loops included).</summary>
    internal void Sample(float t)
    {
        int loop;
        float local;
        float p;
        if (Duration <= 0f)
        {
            loop = 0;
            local = 0f;
            p = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(t / Duration);
            if (Loops > 0 && loop >= Loops)
            {
                loop = Loops - 1;
                local = Duration;
                p = 1f;
            }
            else
            {
                local = t - (loop * Duration);
                p = local / Duration;
            }
        }

        bool forward = LoopType == LoopType.Restart || (loop & 1) == 0;
        Write(Eased(forward ? p : 1f - p), loop, forward, forward ? local : Duration - local);
    }

    /// <summary>Writes the value at the end of the last loop (of the first, for endless tweens).</summary>
    internal void SampleEnd()
    {
        int loop = (Loops > 0 ? Loops : 1) - 1;
        bool forward = LoopType == LoopType.Restart || (loop & 1) == 0;
        Write(Eased(forward ? 1f : 0f), loop, forward, forward ? Duration : 0f);
    }

    /// <summary>Writes the end of the last loop, ends the tween and calls OnComplete.</summary>
    internal void Finish()
    {
        SampleEnd();

        if (!IsActive)
        {
            return; // the setter failed
        }

        active = false;
        IsComplete = true;
        RunOnComplete();
    }

    /// <summary>Inside a sequence: writes the end and calls OnComplete, staying usable for later loops.</summary>
    internal void ReachEnd()
    {
        SampleEnd();
        if (IsActive)
        {
            RunOnComplete();
        }
    }

    internal void MarkDead() => active = false;

    private void RunOnComplete()
    {
        if (onComplete == null)
        {
            return;
        }

        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            TweenSystem.Report(e, Target, "Tween completion");
        }
    }

    /// <summary>Reads the start values.</summary>
    private protected abstract void Capture();

    /// <summary>Writes the value at eased progress <paramref name="k"/> (0 start, 1 end; may overshoot).</summary>
    private protected abstract void Apply(float k);

    /// <summary>True when the tween eases linearly (progress is proportional to time).</summary>
    private protected bool IsLinear => easeCurve == null && ease == Ease.Linear;

    /// <summary>Writes eased progress <paramref name="k"/>; <paramref name="position"/> is the matching un-eased time into the loop (seconds).</summary>
    private protected virtual void Write(float k, int loop, bool forward, float position)
    {
        try
        {
            Apply(k);
        }
        catch (Exception e)
        {
            TweenSystem.Report(e, Target, "Tween update");
            active = false;
        }
    }

    private float Eased(float p)
    {
        if (easeCurve != null)
        {
            float end = easeCurve.EndTime;
            return easeCurve.Evaluate(end > 0f ? p * end : p);
        }

        return Easing.Evaluate(ease, p);
    }
}

/// <summary>Runs an action once its delay is over.</summary>
internal sealed class CallTween : Tween
{
    private readonly Action action;

    public CallTween(Action action, object? target)
        : base(0f, target)
    {
        this.action = action;
    }

    private protected override void Capture()
    {
    }

    private protected override void Apply(float k)
    {
    }

    private protected override void Write(float k, int loop, bool forward, float position)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            TweenSystem.Report(e, Target, "Tween call");
        }
    }
}
