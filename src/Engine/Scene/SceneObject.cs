/*
 * Models one node of the scene and keeps its shown state in step with its ancestors. The object
 * holds its component list and flags, while the world runs the consequences: attaching a
 * component, switching the object on or off and reparenting lead to World calls that activate or
 * deactivate components. A destroyed component can stay in the list until teardown, so the lookups
 * skip it by its flag. Downward searches run depth first, the object's own components before those
 * of its children.
 */
namespace SweetLine.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform and components.
/// It is shown while it and every ancestor are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, World.Current ?? throw new InvalidOperationException("No world is running."))
    {
    }

    /// <summary>
    /// World and Transform are set first because SetParent reaches the world through its owner.
    /// Register files the new object as a root; SetParent then takes it off that list and derives
    /// IsShown from the parent. A root has no components yet, so setting IsShown directly misses no
    /// activation.
    /// </summary>
    internal SceneObject(string name, Transform? parent, World world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        world.Register(this);
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            IsShown = true;
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public World World { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active in the hierarchy: this object and all its ancestors are active.</summary>
    public bool IsShown { get; private set; }

    /// <summary>False once destroyed (even before the end-of-frame teardown).</summary>
    public bool IsAlive => !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (roots only).</summary>
    public bool IsPersistent { get; internal set; }

    /// <summary>
    /// Set while the object waits for its batch to end; World.Activate leaves its components alone
    /// until then.
    /// </summary>
    internal bool PendingBatch { get; set; }

    internal long Sequence { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // The old state is taken before the flag changes, so the hierarchy check can compare the
        // two. Under a hidden parent, switching on changes activeSelf only: shown was false and
        // stays false.
        bool wasShown = IsShown;
        activeSelf = value;
        OnHierarchyChanged(wasShown);
    }

    /// <summary>
    /// On a shown object outside a batch, the component's create step runs before this returns, so
    /// fields set by the caller afterwards come too late for it; open a batch to wire fields first.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T Add<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    public T? GetComponentInChildren<T>(bool includeHidden = false)
        where T : class
    {
        if (!includeHidden && !IsShown)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeHidden);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false)
        where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeHidden);
        return list;
    }

    /// <summary>
    /// Starts at the object itself and, unlike the downward searches by default, takes hidden
    /// objects too.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void OnHierarchyChanged(bool wasShown)
    {
        // The parent's IsShown already stands for the ancestors above it, so looking one level up
        // is enough.
        bool nowShown = activeSelf && (Transform.Parent == null || Transform.Parent.Owner.IsShown);
        if (nowShown == wasShown && nowShown == IsShown)
        {
            return;
        }

        if (nowShown)
        {
            World.ShowSubtree(this);
        }
        else
        {
            World.HideSubtree(this);
        }
    }

    internal void SetShownFlag(bool value) => IsShown = value;

    internal void SetActiveFlagSilently(bool value) => activeSelf = value;

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    private static void Collect<T>(SceneObject o, List<T> list, bool includeHidden)
        where T : class
    {
        // A hidden object cuts off its whole subtree, since nothing below it can be shown.
        if (!includeHidden && !o.IsShown)
        {
            return;
        }

        foreach (var c in o.components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in o.Transform.Children)
        {
            Collect(child.Owner, list, includeHidden);
        }
    }

    private void Attach(Component c)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        if (c.Owner != null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        // Bind comes first because OnComponentAdded reads the owner, and the list entry must exist
        // before activation so that a create hook can find its own component through GetComponent.
        c.Bind(this);
        components.Add(c);
        World.OnComponentAdded(c);
    }
}
