using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// The root of a UI tree. Screen-space canvases are laid out in reference units (portrait
/// 1080 x 1920 by default) with the origin at the bottom left and y up, and scaled to the window
/// by <see cref="ScaleMode"/>. World-space canvases are a panel in the scene: their size is the
/// canvas object's <see cref="RectTransform.SizeDelta"/> in units, <see cref="WorldUnitSize"/> metres each,
/// in the object's local x/y plane.
/// </summary>
public sealed class Canvas : Component
{
    private static long enableCounter;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher is drawn later (on top) and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches width, 1 matches height.</summary>
    public float Match { get; set; }

    /// <summary>World-space canvases: metres per canvas unit.</summary>
    public float WorldUnitSize { get; set; } = 0.01f;

    internal long EnableSequence { get; private set; }

    /// <summary>Window pixels per reference unit for a window of this size.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            return 1f;
        }

        float rw = ReferenceResolution.X > 0 ? ReferenceResolution.X : 1080f;
        float rh = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 1920f;
        float sx = Math.Max(1f, screenWidth) / rw;
        float sy = Math.Max(1f, screenHeight) / rh;
        if (ScaleMode == CanvasScaleMode.Fit)
        {
            return Math.Min(sx, sy);
        }

        float m = MathX.Clamp01(Match);
        return MathF.Exp(MathX.LerpUnclamped(MathF.Log(sx), MathF.Log(sy), m));
    }

    /// <summary>Scale factor for the world's current screen.</summary>
    public float ScaleFactor => ScaleFactorFor(World.Device.ScreenWidth, World.Device.ScreenHeight);

    /// <summary>The canvas' size in its own units (the window size divided by the scale, or the panel's size).</summary>
    public Vector2 SizeFor(float screenWidth, float screenHeight)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var rt = GetComponent<RectTransform>();
            return rt?.SizeDelta ?? new Vector2(100f, 100f);
        }

        float s = ScaleFactorFor(screenWidth, screenHeight);
        return new Vector2(Math.Max(1f, screenWidth) / s, Math.Max(1f, screenHeight) / s);
    }

    /// <summary>A window point (pixels, top left origin) in this screen-space canvas' units (bottom left origin, y up).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        float h = World.Device.ScreenHeight;
        float s = ScaleFactor;
        return new Vector2(screen.X / s, (h - screen.Y) / s);
    }

    /// <summary>A canvas point back to window pixels.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvas)
    {
        float h = World.Device.ScreenHeight;
        float s = ScaleFactor;
        return new Vector2(canvas.X * s, h - canvas.Y * s);
    }

    /// <summary>Maps world-space canvas units (origin at the canvas pivot) to the world.</summary>
    public Matrix4x4 UnitsToWorld => Matrix4x4.CreateScale(WorldUnitSize, WorldUnitSize, WorldUnitSize) * Transform.LocalToWorld;

    protected override void OnEnable()
    {
        EnableSequence = Interlocked.Increment(ref enableCounter);
        World.GetSystem<UiSystem>().Register(this);
    }

    protected override void OnDisable() => World.FindSystem<UiSystem>()?.Unregister(this);
}
