using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Meta.Idle;

/// <summary>The idle area's exit: the first touch by the character leaves to the next level.</summary>
public sealed class FinishGate : Component
{
    private bool flag;

    protected override void OnStart() => flag = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!flag || !other.CompareTag(AppConstants.PlayerTag))
        {
            return;
        }

        flag = false;
        IdleManager.Instance?.SwitchLevel();
    }
}
