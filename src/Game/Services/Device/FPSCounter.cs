using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Services.Device;

/// <summary>
/// A frame-rate label for testers, in the top-left corner under the coin counter: in the very
/// corner it would cover the counter.
/// </summary>
public sealed class FPSCounter : Component
{
    public const int FontSize = 28;

    public Color TextColor = Color.White;

    private Text? label;

    // Smoothed like the phone's own frame-time average, so the number does not flicker.
    private float smoothDelta;
    private int shown = -1;

    /// <summary>What the label shows, e.g. "FPS: 60".</summary>
    public string Label { get; private set; } = "FPS: 0";

    protected override void OnCreate()
    {
        // Its own canvas above everything, so no screen hides it and it never takes a press.
        label = OverlayLabel.Build(Transform, "FPS", 5000, new Vector2(170f, 40f), new Vector2(20f, -80f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.OutlineColor = UiKit.Cocoa;
        label.OutlineWidth = 2f;
        label.Value = Label;
    }

    protected override void OnUpdate()
    {
        if (label != null)
        {
            label.FontSize = FontSize;
            label.Color = TextColor;
        }

        float dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        smoothDelta = smoothDelta <= 0f ? dt : smoothDelta + (dt - smoothDelta) * 0.2f;
        int fps = (int)(1f / smoothDelta);
        if (fps != shown)
        {
            // New text only when the number changes, so a steady frame rate allocates nothing.
            shown = fps;
            Label = "FPS: " + fps.ToString(CultureInfo.InvariantCulture);
            if (label != null)
            {
                label.Value = Label;
            }
        }
    }
}
