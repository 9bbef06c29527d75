namespace SweetLine.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, laid out in reference units scaled to the window.</summary>
    ScreenSpace,

    /// <summary>A flat panel placed in the 3D world by the canvas object's transform.</summary>
    WorldSpace,
}
