namespace SweetLine.Engine;

/// <summary>How a screen-space canvas turns reference units into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits inside the window: scale = min(width ratio, height ratio).</summary>
    Fit,

    /// <summary>
    /// Blends the width ratio and the height ratio by <see cref="Canvas.Match"/>
    /// (0 = match width, 1 = match height), geometrically, so 0.5 sits between a wide and a tall window fairly.
    /// </summary>
    MatchWidthOrHeight,
}
