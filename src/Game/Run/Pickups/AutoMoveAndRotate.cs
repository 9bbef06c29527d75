using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Pickups;

/// <summary>Spins its object in place about its own axes.</summary>
public sealed class AutoMoveAndRotate : Component
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 rotateDegreesPerSecond = new(0f, 180f, 0f);

    protected override void OnUpdate()
    {
        var step = rotateDegreesPerSecond * GameManager.DeltaTime;
        if (step == Vector3.Zero)
        {
            return;
        }

        Transform.LocalRotation *= Euler.ToQuaternion(step);
    }
}
