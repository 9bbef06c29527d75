using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>The flash and crack of a hammer blow, called by the hammer's swing at its strike and its rise. Look only.</summary>
public sealed class Hammer : Component
{
    private static readonly WaitSeconds FlashTime = new(0.05f);

    public SceneObject? shine;

    public SceneObject? crack;

    public void ShineAndCrack()
    {
        shine?.SetActive(true);
        crack?.SetActive(true);
        if (Owner.IsShown)
        {
            StartRoutine(HideShine());
        }
    }

    public void ResetCrack()
    {
        shine?.SetActive(false);
        crack?.SetActive(false);
    }

    private IEnumerator HideShine()
    {
        yield return FlashTime;
        shine?.SetActive(false);
    }
}
