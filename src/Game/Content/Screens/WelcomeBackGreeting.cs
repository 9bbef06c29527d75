using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Opens the welcome-back gift once it is due, as soon as the player is in the menu: the timer
/// may run out during a run, or while the scene is still being built.
/// </summary>
public sealed class WelcomeBackGreeting : Component
{
    public SceneObject? Screen;

    /// <summary>The greeting is due and not shown yet.</summary>
    public bool Pending;

    public void Due() => Pending = true;

    protected override void OnUpdate()
    {
        if (!Pending || Screen == null || !Screen.IsAlive)
        {
            return;
        }

        var gm = GameManager.Instance;
        if (gm?.MainMenuScreen == null || !gm.MainMenuScreen.IsShown || FixedTouchField.Flag || PauseOwners.IsPaused)
        {
            return;
        }

        Pending = false;
        PopupScreens.Open(Screen);
    }
}
