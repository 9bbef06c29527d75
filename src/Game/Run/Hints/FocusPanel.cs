using SweetLine.Engine;

namespace SweetLine.Game.Run.Hints;

/// <summary>
/// The shared first-level hint: a title over a cut-out that frames the object to look at.
/// It fades in each time it is switched on and fades out before it switches itself off.
/// </summary>
public sealed class FocusPanel : Component
{
    public const float FadeInTime = 0.5f;
    public const float FadeOutTime = 0.25f;

    /// <summary>Fades the whole panel.</summary>
    public CanvasGroup? CG;

    /// <summary>The hint's text.</summary>
    public Text? Title;

    /// <summary>Sets the hint text when it differs from the one shown.</summary>
    public void SetText(string t)
    {
        if (Title != null && Title.Value != t)
        {
            Title.Value = t;
        }
    }

    /// <summary>Fades the panel out, then switches it off.</summary>
    public void DisablePanel()
    {
        if (CG == null)
        {
            Owner.SetActive(false);
            return;
        }

        Tween.Kill(CG);
        CG.Alpha = 1f;
        CG.Fade(0f, FadeOutTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (IsAlive)
            {
                Owner.SetActive(false);
            }
        });
    }

    protected override void OnEnable()
    {
        if (CG == null)
        {
            return;
        }

        Tween.Kill(CG);
        CG.Alpha = 0f;
        CG.Fade(1f, FadeInTime).SetEase(Ease.Linear);
    }
}
