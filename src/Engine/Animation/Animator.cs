using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace SweetLine.Engine;

/// <summary>How a float parameter is compared in a transition condition.</summary>
public enum FloatCompare
{
    Greater,
    Less,
}

/// <summary>A named state of an <see cref="Animator"/>: a clip (or none) and the ways out of it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float Speed { get; set; } = 1f;

    internal List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>Seconds of one play: the clip's length, or 1 for a state without a clip (for normalized time and exit times).</summary>
    internal float Length => Clip == null ? 1f : Clip.Length;

    internal bool Loop => Clip?.Loop ?? false;
}

/// <summary>
/// A way from one state (or from any state) to another. It fires when all its conditions hold
/// and, with an exit time, when the state's normalized time reaches it (for a looping clip: each
/// time a loop passes it). The triggers among its conditions are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string to)
    {
        To = to;
    }

    public string To { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state (1 = its end).</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>For transitions from any state: may fire while already in the target state (restarting it).</summary>
    public bool AllowSelf { get; set; }

    internal List<Condition> Conditions { get; } = [];

    public AnimatorTransition WhenTrigger(string name)
    {
        Conditions.Add(new Condition(ConditionKind.Trigger, name, true, FloatCompare.Greater, 0f));
        return this;
    }

    public AnimatorTransition WhenBool(string name, bool value = true)
    {
        Conditions.Add(new Condition(ConditionKind.Bool, name, value, FloatCompare.Greater, 0f));
        return this;
    }

    public AnimatorTransition WhenFloat(string name, FloatCompare compare, float threshold)
    {
        Conditions.Add(new Condition(ConditionKind.Float, name, false, compare, threshold));
        return this;
    }

    /// <summary>Waits until the source state's normalized time reaches <paramref name="normalizedTime"/> (1 = the clip's end).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    internal enum ConditionKind
    {
        Trigger,
        Bool,
        Float,
    }

    internal readonly record struct Condition(ConditionKind Kind, string Name, bool Bool, FloatCompare Compare, float Threshold);
}

/// <summary>
/// Plays procedural clips through named states with transitions on parameters. Runs once per
/// frame after the updates, routines and delayed calls (scaled time unless <see cref="UnscaledTime"/>).
/// A state change is instant (no blending). The first state added is the default one.
/// Disabling the component freezes it where it is; switching its object off and on again starts
/// it over from the default state with cleared parameters (like a fresh object from a pool).
/// A trigger stays set until a transition uses it or it is reset. Clip events fire once per pass
/// (once per loop), in time order; an event that changes the state or switches the animator off
/// ends that frame's events.
/// </summary>
public sealed class Animator : Component
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = [];
    private readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private AnimatorState? current;
    private float time;
    private int stateVersion;
    private bool resetOnEnable;
    private bool registered;

    /// <summary>Playback speed (1 normal, 0 paused); negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The state the animator starts in and returns to on <see cref="Rebind"/>.</summary>
    public string? DefaultState { get; set; }

    public string CurrentStateName => current?.Name ?? string.Empty;

    /// <summary>Seconds into the current state (not wrapped for looping clips).</summary>
    public float StateTime => time;

    /// <summary>Time in the current state over its length: 1 at the end of the first play, 2.5 halfway through a third loop.</summary>
    public float NormalizedTime => current == null ? 0f : time / MathF.Max(current.Length, 1e-6f);

    public bool IsInState(string name) => current != null && current.Name == name;

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        states[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        if (!states.TryGetValue(from, out var s))
        {
            throw new ArgumentException($"Animator on '{Owner?.Name}' has no state '{from}'.", nameof(from));
        }

        var t = new AnimatorTransition(to);
        s.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition checked in every state, before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(to);
        anyState.Add(t);
        return t;
    }

    public void SetTrigger(string name) => parameters[name] = new Parameter(ParameterKind.Trigger, true, 0f);

    public void ResetTrigger(string name)
    {
        if (parameters.TryGetValue(name, out var p) && p.Kind == ParameterKind.Trigger)
        {
            parameters[name] = p with { Bool = false };
        }
    }

    /// <summary>True while the trigger is set and unused.</summary>
    public bool IsTriggerSet(string name) => parameters.TryGetValue(name, out var p) && p.Kind == ParameterKind.Trigger && p.Bool;

    public void SetBool(string name, bool value) => parameters[name] = new Parameter(ParameterKind.Bool, value, 0f);

    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.Kind == ParameterKind.Bool && p.Bool;

    public void SetFloat(string name, float value) => parameters[name] = new Parameter(ParameterKind.Float, false, value);

    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) && p.Kind == ParameterKind.Float ? p.Float : 0f;

    /// <summary>Switches to the state at once and shows its pose at that time; events before that time do not fire.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var s))
        {
            Log.Error($"Animator on '{Owner?.Name}' has no state '{stateName}'.");
            return;
        }

        Enter(s, normalizedTime * s.Length);
    }

    /// <summary>Looks up its targets again, clears every parameter and starts the default state from its beginning.</summary>
    public void Rebind()
    {
        bindings.Clear();
        parameters.Clear();
        current = null;
        time = 0f;
        EnsureState();
    }

    internal void Tick(float frameDelta, float unscaledDelta)
    {
        if (!EnsureState())
        {
            return;
        }

        var state = current!;
        float dt = (UnscaledTime ? unscaledDelta : frameDelta) * MathF.Max(0f, Speed) * MathF.Max(0f, state.Speed);
        float prev = time;
        time += dt;
        int version = stateVersion;
        FireEvents(state, prev, time, version);
        if (version != stateVersion || !IsActiveAndEnabled)
        {
            return;
        }

        // The pose of this frame first, so a clip that ends here leaves its last pose behind.
        ApplyPose(state, time);
        var next = FindTransition(state, prev, time);
        if (next != null)
        {
            Enter(next, 0f);
        }
    }

    protected override void OnEnable()
    {
        if (resetOnEnable)
        {
            resetOnEnable = false;
            parameters.Clear();
            current = null;
            time = 0f;
        }

        if (!registered)
        {
            registered = true;
            World.GetSystem<AnimatorSystem>().Add(this);
        }
    }

    protected override void OnDisable()
    {
        // Hidden object: start over when shown again. Only the component disabled: frozen.
        if (!Owner.IsShown || IsDestroyed)
        {
            resetOnEnable = true;
        }

        registered = false;
        World.FindSystem<AnimatorSystem>()?.Remove(this);
    }

    private bool EnsureState()
    {
        if (current != null)
        {
            return true;
        }

        if (DefaultState == null || !states.TryGetValue(DefaultState, out var s))
        {
            return false;
        }

        Enter(s, 0f);
        return current != null;
    }

    private void Enter(AnimatorState s, float at)
    {
        current = s;
        time = MathF.Max(0f, at);
        int version = ++stateVersion;
        if (time <= 0f)
        {
            // Events at the very start of the state fire on entry.
            var events = s.Clip?.Events;
            if (events != null)
            {
                for (int i = 0; i < events.Count && events[i].Time <= 0f; i++)
                {
                    Fire(s.Clip!, events[i]);
                    if (version != stateVersion || !IsActiveAndEnabled)
                    {
                        return;
                    }
                }
            }
        }

        ApplyPose(s, time);
    }

    private AnimatorState? FindTransition(AnimatorState state, float prev, float now)
    {
        foreach (var t in anyState)
        {
            if ((t.AllowSelf || t.To != state.Name) && Passes(t, state, prev, now) && states.TryGetValue(t.To, out var target))
            {
                Consume(t);
                return target;
            }
        }

        foreach (var t in state.Transitions)
        {
            if (Passes(t, state, prev, now))
            {
                if (!states.TryGetValue(t.To, out var target))
                {
                    Log.Error($"Animator on '{Owner.Name}': transition from '{state.Name}' to missing state '{t.To}'.");
                    continue;
                }

                Consume(t);
                return target;
            }
        }

        return null;
    }

    private bool Passes(AnimatorTransition t, AnimatorState state, float prev, float now)
    {
        if (t.HasExitTime)
        {
            float length = MathF.Max(state.Length, 1e-6f);
            float p = prev / length;
            float n = now / length;
            bool reached = state.Loop
                ? n >= t.ExitTime && MathF.Floor(n - t.ExitTime) > MathF.Floor(p - t.ExitTime)
                : n >= t.ExitTime;
            if (!reached)
            {
                return false;
            }
        }

        foreach (var c in t.Conditions)
        {
            parameters.TryGetValue(c.Name, out var p);
            bool ok = c.Kind switch
            {
                AnimatorTransition.ConditionKind.Trigger => p.Kind == ParameterKind.Trigger && p.Bool,
                AnimatorTransition.ConditionKind.Bool => p.Kind == ParameterKind.Bool ? p.Bool == c.Bool : !c.Bool,
                _ => c.Compare == FloatCompare.Greater ? p.Float > c.Threshold : p.Float < c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Kind == AnimatorTransition.ConditionKind.Trigger)
            {
                ResetTrigger(c.Name);
            }
        }
    }

    private void FireEvents(AnimatorState state, float prev, float now, int version)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0 || now <= prev)
        {
            return;
        }

        var events = clip.Events;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].Time;
                if (at > prev && at <= now)
                {
                    Fire(clip, events[i]);
                    if (version != stateVersion || !IsActiveAndEnabled)
                    {
                        return;
                    }
                }
            }

            return;
        }

        int first = (int)MathF.Floor(prev / length);
        int last = Math.Min((int)MathF.Floor(now / length), first + 100);
        for (int loop = first; loop <= last; loop++)
        {
            float start = loop * length;
            for (int i = 0; i < events.Count; i++)
            {
                float at = start + events[i].Time;
                if (at > prev && at <= now)
                {
                    Fire(clip, events[i]);
                    if (version != stateVersion || !IsActiveAndEnabled)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Fire(AnimationClip clip, ClipEvent e)
    {
        if (e.Action != null)
        {
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                World.Report(ex, this, $"Animation event of clip '{clip.Name}'");
            }

            return;
        }

        var receivers = Bind(clip).Receivers(e, this);
        for (int i = 0; i < receivers.Count; i++)
        {
            var (component, call) = receivers[i];
            if (!component.IsAlive)
            {
                continue;
            }

            try
            {
                call();
            }
            catch (Exception ex)
            {
                World.Report(ex, component, $"Animation event '{e.Method}'");
            }
        }
    }

    private void ApplyPose(AnimatorState state, float t)
    {
        var clip = state.Clip;
        if (clip == null || clip.Tracks.Count == 0)
        {
            return;
        }

        float length = clip.Length;
        float local = clip.Loop && length > 0f ? t % length : MathF.Min(t, MathF.Max(length, 0f));
        Bind(clip).Apply(local);
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var b))
        {
            b = new ClipBinding(this, clip);
            bindings[clip] = b;
        }

        return b;
    }

    private enum ParameterKind : byte
    {
        None,
        Trigger,
        Bool,
        Float,
    }

    private readonly record struct Parameter(ParameterKind Kind, bool Bool, float Float);

    /// <summary>A clip's tracks resolved against one animator's objects.</summary>
    private sealed class ClipBinding
    {
        private readonly List<TransformTarget> transforms = [];
        private readonly List<(AnimationCurve Curve, Action<float> Set, Component? Owner)> floats = [];
        private readonly Dictionary<ClipEvent, List<(Component, Action)>> receivers = [];

        public ClipBinding(Animator animator, AnimationClip clip)
        {
            var root = animator.Owner.Transform;
            foreach (var track in clip.Tracks)
            {
                var target = track.Path.Length == 0 ? root : root.Find(track.Path);
                if (target == null)
                {
                    Log.Error($"Animator on '{animator.Owner.Name}': clip '{clip.Name}' animates missing child '{track.Path}'.");
                    continue;
                }

                if (track.Setter != null)
                {
                    var set = track.Setter(target.Owner);
                    if (set == null)
                    {
                        Log.Error($"Animator on '{animator.Owner.Name}': clip '{clip.Name}' animates a component missing on '{target.Owner.Name}'.");
                        continue;
                    }

                    floats.Add((track.Curve, set, animator));
                    continue;
                }

                TransformTarget? tt = null;
                foreach (var existing in transforms)
                {
                    if (existing.Transform == target)
                    {
                        tt = existing;
                        break;
                    }
                }

                if (tt == null)
                {
                    tt = new TransformTarget(target);
                    transforms.Add(tt);
                }

                tt.Curves[(int)track.Channel] = track.Curve;
            }
        }

        public void Apply(float t)
        {
            foreach (var tt in transforms)
            {
                tt.Apply(t);
            }

            foreach (var (curve, set, owner) in floats)
            {
                try
                {
                    set(curve.Evaluate(t));
                }
                catch (Exception e)
                {
                    World.Report(e, owner, "Animated property");
                }
            }
        }

        public List<(Component, Action)> Receivers(ClipEvent e, Animator animator)
        {
            if (receivers.TryGetValue(e, out var list))
            {
                return list;
            }

            list = [];
            var comps = animator.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed)
                {
                    continue;
                }

                var method = Methods.GetOrAdd((c.GetType(), e.Method!), static key =>
                    key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
                if (method != null)
                {
                    list.Add((c, (Action)Delegate.CreateDelegate(typeof(Action), c, method)));
                }
            }

            if (list.Count == 0)
            {
                Log.Error($"Animation event '{e.Method}': no component on '{animator.Owner.Name}' has that method.");
            }

            receivers[e] = list;
            return list;
        }
    }

    /// <summary>The animated channels of one transform, written as whole vectors (one write per kind per frame).</summary>
    private sealed class TransformTarget(Transform transform)
    {
        public Transform Transform { get; } = transform;

        public AnimationCurve?[] Curves { get; } = new AnimationCurve?[9];

        public void Apply(float t)
        {
            var c = Curves;
            if (c[0] != null || c[1] != null || c[2] != null)
            {
                Transform.LocalPosition = Mix(Transform.LocalPosition, c[0], c[1], c[2], t);
            }

            if (c[3] != null || c[4] != null || c[5] != null)
            {
                var e = c[3] != null && c[4] != null && c[5] != null ? Vector3.Zero : Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = Mix(e, c[3], c[4], c[5], t);
            }

            if (c[6] != null || c[7] != null || c[8] != null)
            {
                Transform.LocalScale = Mix(Transform.LocalScale, c[6], c[7], c[8], t);
            }
        }

        private static Vector3 Mix(Vector3 v, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z, float t) => new(
            x?.Evaluate(t) ?? v.X,
            y?.Evaluate(t) ?? v.Y,
            z?.Evaluate(t) ?? v.Z);
    }
}

/// <summary>Ticks the enabled animators once per frame, after the updates.</summary>
public sealed class AnimatorSystem : WorldSystem
{
    private readonly List<Animator> animators = [];
    private bool dirty;

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i >= 0)
        {
            animators[i] = null!;
            dirty = true;
        }
    }

    protected override void OnUpdate()
    {
        float dt = World.Time.FrameDeltaTime;
        float real = World.Time.UnscaledDeltaTime;
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a == null || !a.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                a.Tick(dt, real);
            }
            catch (Exception e)
            {
                World.Report(e, a, "Animator");
            }
        }

        if (dirty)
        {
            animators.RemoveAll(static a => a == null);
            dirty = false;
        }
    }
}
