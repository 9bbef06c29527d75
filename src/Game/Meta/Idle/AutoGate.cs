/*
 * Fires the door animator's Open trigger when a collider tagged as the player enters, and its
 * Close trigger when one leaves; other colliders are ignored, and without an animator nothing
 * happens.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Meta.Idle;

/// <summary>A door that opens while the character is in its trigger.</summary>
public sealed class AutoGate : Component
{
    public Animator? DoorAnim;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AppConstants.PlayerTag))
        {
            DoorAnim?.SetTrigger("Open");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(AppConstants.PlayerTag))
        {
            DoorAnim?.SetTrigger("Close");
        }
    }
}
