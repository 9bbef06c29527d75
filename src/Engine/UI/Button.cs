namespace SweetLine.Engine;

/// <summary>
/// A pressable node. Fires <see cref="OnClick"/> when a press that went down on it is released
/// over it, while it is shown, enabled, <see cref="Interactable"/> and not locked by a canvas group.
/// While held it looks pressed: the renderer shrinks it by <see cref="PressedScale"/> and darkens it by <see cref="PressedTint"/>.
/// A button that cannot be pressed still catches the pointer with its image.
/// </summary>
public sealed class Button : Component, IClickable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public ClickEvent OnClick { get; } = new();

    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Multiplies the colours while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.88f, 0.88f, 0.88f);

    /// <summary>Multiplies the colours while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.6f);

    /// <summary>Held down right now.</summary>
    public bool IsPressed { get; private set; }

    public bool CanClick => IsActiveAndEnabled && Interactable && GroupsAllow();

    /// <summary>Fires the listeners if the button can be pressed (the test host and keyboard shortcuts use this).</summary>
    public void Click()
    {
        if (CanClick)
        {
            OnClick.Invoke(this);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => IsPressed = CanClick;

    void IPointerUpHandler.OnPointerUp(PointerEventData e) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Click();

    protected override void OnDisable() => IsPressed = false;

    private bool GroupsAllow()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.Owner.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable)
            {
                return false;
            }

            if (t.Owner.GetComponent<Canvas>() != null)
            {
                break;
            }
        }

        return true;
    }
}
