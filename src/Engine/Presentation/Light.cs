namespace SweetLine.Engine;

/// <summary>The scene's directional light: it shines along its transform's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected override void OnCreate() => World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDestroyed() => World.FindSystem<RenderRegistry>()?.Remove(this);
}
