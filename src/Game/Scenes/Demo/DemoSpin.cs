/*
 * Rotates its object a little on each update, scaled by frame time so the speed does not depend on
 * the frame rate.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>Turns its object slowly, for the demo's showpieces.</summary>
public sealed class DemoSpin : Component
{
    public Vector3 Axis { get; set; } = Vector3.UnitZ;

    public float DegreesPerSecond { get; set; } = 60f;

    protected override void OnUpdate()
    {
        // Multiplying on the right turns about the object's own axis, even when tilted; Axis must
        // have unit length.
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis, DegreesPerSecond * Euler.Deg2Rad * World.Time.DeltaTime);
    }
}
