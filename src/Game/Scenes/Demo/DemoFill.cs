using SweetLine.Engine;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>Sweeps the demo's progress bar back and forth.</summary>
public sealed class DemoFill : Component
{
    protected override void OnUpdate()
    {
        var img = GetComponent<Image>();
        if (img != null)
        {
            img.FillAmount = 0.55f + 0.4f * MathF.Sin((float)World.Time.Time * 0.8f);
        }
    }
}
