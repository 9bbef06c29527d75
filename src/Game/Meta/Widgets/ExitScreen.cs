using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The exit confirmation. The back button (Escape on the desktop) opens it and pauses the game
/// through the pause owners; Yes quits, No (or back again) resumes. Its own motion runs on
/// unscaled time, since the game's time stands still behind it.
/// </summary>
public sealed class ExitScreen : Component
{
    /// <summary>Opens the dialog and pauses; nothing when it is already open.</summary>
    public void Open()
    {
        if (Owner.ActiveSelf)
        {
            return;
        }

        PauseOwners.Acquire(this);
        Owner.SetActive(true);
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        Transform.LocalScale = new Vector3(0.9f);
        Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>True quits the game; false resumes it where it was.</summary>
    public void ExitGame(bool decide)
    {
        if (decide)
        {
            World.Quit();
            return;
        }

        var gm = GameManager.Instance;
        if (gm != null && gm.GamePlayScreen is { } hud && !hud.ActiveSelf)
        {
            // Coming back from the dialog outside a run lands in the menu, unless an end screen is up.
            bool endScreen = gm.LevelCompleteScreen?.ActiveSelf == true || gm.LevelFailScreen?.Owner.ActiveSelf == true || gm.FailOnEnd?.Owner.ActiveSelf == true;
            if (!endScreen && !FixedTouchField.Flag)
            {
                gm.MainMenuScreen?.SetActive(true);
            }
        }

        PauseOwners.Release(this);
        Owner.SetActive(false);
    }

    protected override void OnDisable() => PauseOwners.Release(this);

    protected override void OnDestroyed() => PauseOwners.Release(this);
}
