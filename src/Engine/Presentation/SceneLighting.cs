namespace SweetLine.Engine;

/// <summary>The scene's environment: ambient light, distance fog and the sky gradient behind everything.</summary>
public sealed class SceneLighting : Component
{
    public Color Ambient { get; set; } = new(0.42f, 0.40f, 0.46f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = Color.Rgb(255, 226, 236);

    /// <summary>Distance from the camera where fog starts, and where it is total.</summary>
    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 90f;

    public Color SkyTop { get; set; } = Color.Rgb(168, 214, 255);

    public Color SkyBottom { get; set; } = Color.Rgb(255, 222, 235);

    /// <summary>
    /// When set, the sky is drawn with this material's program from its "_RampTex" ramp (first
    /// column at the horizon, last at the top) instead of the two colours.
    /// </summary>
    public Material? SkyMaterial { get; set; }

    protected override void OnCreate() => World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDestroyed() => World.FindSystem<RenderRegistry>()?.Remove(this);
}
