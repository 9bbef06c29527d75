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
        var overlay = new SceneObject("FPSOverlay", Transform);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.Match = 0.5f;
        canvas.SortOrder = 5000;
        overlay.AddComponent<RectTransform>().Stretch();

        var box = new SceneObject("FPS", overlay.Transform);
        box.AddComponent<RectTransform>().Anchor(Anchors.TopLeft).Size(100f, 100f).At(0f, 0f);
        label = box.AddComponent<Text>();
        label.RaycastTarget = false;
        label.Alignment = TextAnchor.UpperLeft;
        label.Wrap = false;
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
