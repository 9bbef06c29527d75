using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Meta.Settings;

/// <summary>One switch of the settings panel and its two looks (the track's colour on and off).</summary>
public sealed class BttonsOnOff
{
    public ToggleSwitch? btn;
    public Color OnState = UiKit.Mint;
    public Color OffState = UiKit.Mist;

    public void Show(bool on)
    {
        if (btn == null)
        {
            return;
        }

        btn.OnColour = OnState;
        btn.OffColour = OffState;
        btn.Set(on);
    }
}
