using SweetLine.Engine;

namespace SweetLine.Game.Kit.Ui;

/// <summary>An on/off switch: a pill that turns mint with its knob on the right when on. A press flips it.</summary>
public sealed class ToggleSwitch : Component
{
    public Image? Track { get; set; }

    public RectTransform? Knob { get; set; }

    public Color OnColour { get; set; } = UiKit.Mint;

    public Color OffColour { get; set; } = UiKit.Mist;

    /// <summary>The gap between the knob and the end of the track.</summary>
    public float KnobInset { get; set; }

    public bool IsOn { get; private set; }

    /// <summary>Called with the new state after a press (not after <see cref="Set"/>).</summary>
    public Action<bool>? Changed { get; set; }

    public void Flip()
    {
        Set(!IsOn);
        Changed?.Invoke(IsOn);
    }

    /// <summary>Shows a state without telling the listener, e.g. the saved setting when the screen opens.</summary>
    public void Set(bool on)
    {
        IsOn = on;
        if (Track != null)
        {
            Track.Color = on ? OnColour : OffColour;
        }

        if (Knob != null)
        {
            Knob.Anchor(on ? Anchors.Right : Anchors.Left).At(on ? -KnobInset : KnobInset, 0f);
        }
    }
}
