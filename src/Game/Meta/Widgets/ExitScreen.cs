using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>
/// The exit confirmation. The back button (Escape on the desktop) opens it and pauses the game
/// through the pause owners; Yes quits, No (or back again) resumes where the player was. Its own
/// motion runs on unscaled time, since the game's time stands still behind it.
/// </summary>
public sealed class ExitScreen : Component
{
    // Whether the menu was up when the dialog opened: No puts back what was there, no more.
    private bool menuWasShown;

    /// <summary>Opens the dialog and pauses; nothing when it is already open.</summary>
    public void Open()
    {
        if (Owner.ActiveSelf)
        {
            return;
        }

        menuWasShown = GameManager.Instance?.MainMenuScreen?.ActiveSelf == true;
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

        // Not the menu whenever the run's screen is off: over the plaza, the shop or an end screen
        // that would bring live menu buttons back over a screen that hid them.
        if (menuWasShown && GameManager.Instance?.MainMenuScreen is { } menu)
        {
            menu.SetActive(true);
        }

        PauseOwners.Release(this);
        Owner.SetActive(false);
    }

    protected override void OnDisable() => PauseOwners.Release(this);

    protected override void OnDestroyed() => PauseOwners.Release(this);
}
