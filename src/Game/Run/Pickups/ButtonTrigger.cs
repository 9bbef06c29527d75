using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Pickups;

/// <summary>A button on the track that hides itself when the line touches it.</summary>
public sealed class ButtonTrigger : Component
{
    public triggerFunctionType type;

    public bool canDestroy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.Owner.Tag == AppConstants.PlayerTag && canDestroy)
        {
            Owner.SetActive(false);
        }
    }
}
