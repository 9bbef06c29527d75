using System.Collections;

namespace SweetLine.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the lifecycle methods:
/// created once (first time the object is shown), enabled on every activation,
/// started once before the first update, then updates, and disabled and destroyed at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public string Tag
    {
        get => Owner.Tag;
        set => Owner.Tag = value;
    }

    /// <summary>Lower runs earlier within each phase of the frame; equal values run in creation order.</summary>
    public virtual int Order => 0;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsDestroyed || Owner == null)
            {
                return;
            }

            if (value)
            {
                Owner.World.Activate(this);
            }
            else
            {
                Owner.World.Deactivate(this);
            }
        }
    }

    /// <summary>Enabled, on a shown object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && Owner.IsShown;

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed && Owner != null && !Owner.IsDestroyed;

    public World World => Owner.World;

    internal bool Created { get; set; }

    internal bool EnabledState { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal long Sequence { get; set; }

    internal ComponentHooks Hooks { get; private set; }

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeHidden = false)
        where T : class => Owner.GetComponentInChildren<T>(includeHidden);

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false)
        where T : class => Owner.GetComponentsInChildren<T>(includeHidden);

    public T? GetComponentInParent<T>()
        where T : class => Owner.GetComponentInParent<T>();

    public bool CompareTag(string tag) => Owner.Tag == tag;

    /// <summary>Runs the routine at once up to its first wait. Bound to this component's object.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Owner.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops the running routine driven by this enumerator, if any.</summary>
    public void StopRoutine(IEnumerator? routine)
    {
        if (routine == null || routines == null)
        {
            return;
        }

        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].Body == routine)
            {
                routines[i].Stop();
            }
        }
    }

    public void StopAllRoutines()
    {
        if (routines == null)
        {
            return;
        }

        for (int i = routines.Count - 1; i >= 0; i--)
        {
            routines[i].Stop();
        }
    }

    /// <summary>Calls the parameterless method of that name after the delay (scaled time).</summary>
    public void CallLater(string methodName, float delay) => Owner.World.Calls.Add(this, methodName, null, delay, -1f);

    public void CallLater(string name, float delay, Action action) => Owner.World.Calls.Add(this, name, action, delay, -1f);

    public void CallRepeating(string methodName, float delay, float interval) => Owner.World.Calls.Add(this, methodName, null, delay, interval);

    public void CancelCall(string name) => Owner.World.Calls.Cancel(this, name);

    public void CancelAllCalls() => Owner.World.Calls.Cancel(this, null);

    public bool IsCalling(string name) => Owner.World.Calls.IsPending(this, name);

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collider other)
    {
    }

    protected virtual void OnCollisionExit(Collider other)
    {
    }

    /// <summary>The app is about to quit.</summary>
    protected virtual void OnAppQuit()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected virtual void OnAppPause(bool paused)
    {
    }

    protected virtual void OnAppFocus(bool focused)
    {
    }

    // The world calls the hooks through these, so components elsewhere override plain protected methods.
    internal void InvokeCreate() => OnCreate();

    internal void InvokeEnable() => OnEnable();

    internal void InvokeStart() => OnStart();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeFixedUpdate() => OnFixedUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokeDisable() => OnDisable();

    internal void InvokeDestroyed() => OnDestroyed();

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    internal void InvokeCollisionEnter(Collider other) => OnCollisionEnter(other);

    internal void InvokeCollisionExit(Collider other) => OnCollisionExit(other);

    internal void InvokeAppQuit() => OnAppQuit();

    internal void InvokeAppPause(bool paused) => OnAppPause(paused);

    internal void InvokeAppFocus(bool focused) => OnAppFocus(focused);

    internal void Bind(SceneObject owner)
    {
        Owner = owner;
        Hooks = ComponentHookTable.Get(GetType());
    }

    internal void AddRoutine(Routine r) => (routines ??= []).Add(r);

    internal void RemoveRoutine(Routine r) => routines?.Remove(r);
}
