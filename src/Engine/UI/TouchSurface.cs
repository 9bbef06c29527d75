namespace SweetLine.Engine;

/// <summary>
/// An invisible area that takes presses (usually the whole screen, under every button): the game
/// subclasses it or listens to its events. Anything with a raycast target above it keeps the press.
/// </summary>
public class TouchSurface : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? Dragged;

    public bool IsPressed { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        IsPressed = true;
        OnPointerDown(e);
        PointerDown?.Invoke(e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        OnPointerUp(e);
        PointerUp?.Invoke(e);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        OnDrag(e);
        Dragged?.Invoke(e);
    }

    protected virtual void OnPointerDown(PointerEventData e)
    {
    }

    protected virtual void OnPointerUp(PointerEventData e)
    {
    }

    protected virtual void OnDrag(PointerEventData e)
    {
    }

    protected override void OnDisable() => IsPressed = false;
}
