using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Knows the enabled canvases, lays them out in draw order (canvas sort order, then hierarchy
/// order, later siblings on top) and routes the pointer: a press goes to the top-most shown node
/// that takes input; a button or a raycast-target image stops it there, so nothing beneath hears it.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UiEventSystem> eventSystems = [];
    private readonly HashSet<UiEventSystem> knownEventSystems = [];
    private readonly List<UiNode> hitNodes = [];
    private readonly PointerEventData data = new();
    private SceneObject? pressTarget;
    private SceneObject? dragTarget;
    private SceneObject? clickTarget;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The node the current press went down on (the one with the down handler), if any.</summary>
    public SceneObject? PressTarget => pressTarget;

    /// <summary>
    /// True if the last press landed on a UI node that takes input; game code that reads the raw
    /// pointer can use this to ignore presses meant for the UI.
    /// </summary>
    public bool PressWasOverUi { get; private set; }

    /// <summary>The enabled event system that routes the pointer, or null.</summary>
    public UiEventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    internal void Register(UiEventSystem e)
    {
        knownEventSystems.Add(e);
        if (!eventSystems.Contains(e))
        {
            eventSystems.Add(e);
        }
    }

    internal void Unregister(UiEventSystem e) => eventSystems.Remove(e);

    internal void Forget(UiEventSystem e)
    {
        eventSystems.Remove(e);
        knownEventSystems.Remove(e);
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
        }
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    /// <summary>
    /// Fills <paramref name="into"/> with every shown node of every enabled canvas, in draw order.
    /// With <paramref name="visual"/>, held buttons are shrunk by their pressed scale.
    /// </summary>
    public void Collect(List<UiNode> into, float screenWidth, float screenHeight, bool visual)
    {
        into.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var root = UiLayout.Root(c, screenWidth, screenHeight);
            root.Graphic = null;
            into.Add(root);
            AddChildren(into, root, visual);
        }
    }

    /// <summary>The top-most node under a window point that takes input, or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        Collect(hitNodes, World.Device.ScreenWidth, World.Device.ScreenHeight, visual: false);
        return TopHit(screen);
    }

    protected override void OnUpdate() => Route();

    protected override void OnSceneUnloading()
    {
        pressTarget = dragTarget = clickTarget = null;
    }

    private void Route()
    {
        // Event systems placed but all switched off: the UI hears nothing.
        if (eventSystems.Count == 0 && knownEventSystems.Count > 0)
        {
            knownEventSystems.RemoveWhere(static e => e.IsDestroyed);
            if (knownEventSystems.Count > 0)
            {
                return;
            }
        }

        var input = World.Input;
        if (!input.WentDown && !input.WentUp && !(input.IsHeld && input.Delta != Vector2.Zero))
        {
            return;
        }

        data.Position = input.Position;
        data.Delta = input.Delta;
        if (input.WentDown)
        {
            var hit = Raycast(input.Position);
            PressWasOverUi = hit != null;
            data.PressPosition = input.Position;
            data.Hovered = hit;
            pressTarget = FindHandler<IPointerDownHandler>(hit);
            dragTarget = FindHandler<IDragHandler>(hit);
            clickTarget = FindHandler<IPointerClickHandler>(hit);
            data.PressTarget = pressTarget;
            Send<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
            return;
        }

        if (input.WentUp)
        {
            var hit = Raycast(input.Position);
            data.Hovered = hit;
            var up = pressTarget;
            var click = clickTarget;
            pressTarget = dragTarget = clickTarget = null;
            Send<IPointerUpHandler>(up, static (h, e) => h.OnPointerUp(e));
            if (click != null && FindHandler<IPointerClickHandler>(hit) == click)
            {
                Send<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
            }

            return;
        }

        Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call)
        where T : class
    {
        if (target == null || !target.IsAlive || !target.IsShown)
        {
            return;
        }

        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].Enabled && !comps[i].IsDestroyed)
            {
                try
                {
                    call(h, data);
                }
                catch (Exception e)
                {
                    World.Report(e, comps[i], "Pointer event");
                }
            }
        }
    }

    private static SceneObject? FindHandler<T>(SceneObject? from)
        where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].Enabled && !comps[i].IsDestroyed)
                {
                    return t.Owner;
                }
            }

            if (t.Owner.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return null;
    }

    private SceneObject? TopHit(Vector2 screen)
    {
        Canvas? current = null;
        Vector2 point = screen;
        bool pointValid = true;
        for (int i = hitNodes.Count - 1; i >= 0; i--)
        {
            var n = hitNodes[i];
            if (!n.BlocksRaycasts || !TakesInput(n))
            {
                continue;
            }

            if (n.Canvas != current)
            {
                current = n.Canvas;
                pointValid = PointOnCanvas(current, screen, out point);
            }

            if (pointValid && n.Contains(point))
            {
                return n.Object;
            }
        }

        return null;
    }

    private static bool TakesInput(in UiNode n)
    {
        if (n.Graphic != null && n.Graphic.RaycastTarget)
        {
            return true;
        }

        var comps = n.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IPointerTarget && comps[i].Enabled && !comps[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The window point in the canvas' layout space: pixels for screen space, panel units through the camera for world space.</summary>
    private bool PointOnCanvas(Canvas c, Vector2 screen, out Vector2 point)
    {
        point = screen;
        if (c.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            return true;
        }

        var cam = Camera.FindMain(World);
        if (cam == null)
        {
            return false;
        }

        var ray = cam.ScreenPointToRay(screen);
        if (!Matrix4x4.Invert(c.UnitsToWorld, out var toUnits))
        {
            return false;
        }

        var o = Vector3.Transform(ray.Origin, toUnits);
        var d = Vector3.TransformNormal(ray.Direction, toUnits);
        if (MathF.Abs(d.Z) < 1e-6f)
        {
            return false;
        }

        float t = -o.Z / d.Z;
        if (t < 0f)
        {
            return false;
        }

        var hit = o + d * t;
        point = new Vector2(hit.X, hit.Y);
        return true;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence < b.EnableSequence);

    private static void AddChildren(List<UiNode> into, in UiNode parent, bool visual)
    {
        var children = parent.Object.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].Owner;
            if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<Canvas>() != null)
            {
                continue;
            }

            float extra = 1f;
            Button? b = visual ? obj.GetComponent<Button>() : null;
            if (b != null && b.IsPressed)
            {
                extra = b.PressedScale;
            }

            var node = UiLayout.Child(parent, obj, extra);
            if (b != null)
            {
                if (b.IsPressed)
                {
                    node.Tint *= b.PressedTint;
                }
                else if (!b.CanClick && b.Enabled)
                {
                    node.Tint *= b.DisabledTint;
                }
            }

            into.Add(node);
            AddChildren(into, node, visual);
        }
    }
}
