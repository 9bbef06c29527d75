using System.Globalization;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>A frame-rate label in the top-left corner, for testers.</summary>
public sealed class FPSCounter : Component
{
    public const int FontSize = 40;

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
        label = OverlayLabel.Build(Transform, "FPS", 5000, new Vector2(100f, 100f), Vector2.Zero);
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
