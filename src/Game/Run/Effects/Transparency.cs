using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Effects;

/// <summary>Remembers where the last "Player" collider entering its trigger stood; it changes nothing on screen.</summary>
public sealed class Transparency : Component
{
    public Vector3 playerPos;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AppConstants.PlayerTag))
        {
            playerPos = other.Transform.Position;
        }
    }
}
