using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Effects;

/// <summary>Spins its object about each axis and, when asked, bobs it up and down along a curve.</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 Axis = new(0f, 90f, 0f);

    public bool UpDown;

    /// <summary>The bob's height over time (read at a fifth of the engine time, a third of its value).</summary>
    public AnimationCurve behavior = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)) { Loop = true };

    public Vector3 initPos;

    protected override void OnStart() => initPos = Transform.Position;

    protected override void OnUpdate()
    {
        Transform.EulerAngles += Axis * GameManager.DeltaTime;
        if (UpDown)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, initPos.Y + behavior.Evaluate((float)World.Time.Time / 5f) / 3f, p.Z);
        }
    }
}
