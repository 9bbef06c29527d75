using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Sways the demo camera's focus from side to side so the scene is seen in motion.</summary>
public sealed class DemoMotion : Component
{
    protected override void OnUpdate()
    {
        float t = (float)World.Time.Time;
        Transform.Position = new Vector3(MathF.Sin(t * 0.4f) * 0.8f, 0.6f, 4f);
    }
}
