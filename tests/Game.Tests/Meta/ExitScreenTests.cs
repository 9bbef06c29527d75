/*
 * Checks that the back key opens the exit dialog, that the dialog holds the game paused, and that
 * every way out restores the screen beneath it. The same key is tried during a run, on the menu,
 * over the idle area and behind the rating popup. The pause is shared through PauseOwners, so time
 * runs again only when its last owner has let go.
 */
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Meta.Idle;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Services.Review;

namespace SweetLine.Game.Tests.Meta;

public sealed class ExitScreenTests
{
    /// <summary>
    /// The dialog is inactive while closed, so the search has to include hidden objects.
    /// </summary>
    private static Engine.SceneObject Dialog(RunFixture f) => f.Host.FindByName("ExitScreen", includeHidden: true)!;

    [Fact]
    public void Back_opens_the_dialog_paused_and_No_or_back_again_resumes()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        // Starts the run, so that the runner's z shows whether time is passing.
        f.TapField();
        f.Host.StepSeconds(0.5f);

        f.Host.Back();
        // Read after the dialog opened; a second of paused stepping must leave it as it is.
        float z = gm.Player!.Transform.Position.Z;
        Assert.True(Dialog(f).ActiveSelf);
        Assert.True(PauseOwners.IsPaused);
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Host.StepSeconds(1f);
        Assert.Equal(z, gm.Player.Transform.Position.Z, 3);

        // The dialog's own spring runs on unscaled time.
        Assert.Equal(1f, Dialog(f).Transform.LocalScale.X, 3);

        f.Host.ClickButton("ExitNoButton");
        Assert.False(Dialog(f).ActiveSelf);
        Assert.False(PauseOwners.IsPaused);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(gm.GamePlayScreen!.ActiveSelf);
        Assert.False(gm.MainMenuScreen!.ActiveSelf);
        f.Host.StepSeconds(0.5f);
        // The runner moves on, so the run was resumed and not only the flag cleared.
        Assert.True(gm.Player.Transform.Position.Z > z);

        // The first press opens the dialog and the second answers No, without asking to quit.
        f.Host.Back();
        f.Host.Back();
        Assert.False(Dialog(f).ActiveSelf);
        Assert.False(PauseOwners.IsPaused);
        Assert.False(f.World.QuitRequested);
    }

    [Fact]
    public void Yes_quits_and_a_pause_held_by_an_ad_outlasts_the_dialog()
    {
        using var f = new RunFixture(levels: 1);
        f.StartGameplay();
        // Any object can own a pause; this one stands for an ad that was there before the dialog.
        var ad = new object();
        PauseOwners.Acquire(ad);
        f.Host.Back();
        f.Host.ClickButton("ExitNoButton");
        // The dialog has given up its own pause, but the ad still holds one.
        Assert.True(PauseOwners.IsPaused);
        PauseOwners.Release(ad);
        Assert.Equal(1f, f.World.Time.TimeScale);

        f.Host.Back();
        // No run was started here, so the menu is still the screen under the dialog.
        Assert.True(f.Host.FindByName("MainMenuScreen")!.ActiveSelf);
        f.Host.ClickButton("ExitYesButton");
        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void No_over_the_plaza_returns_to_the_plaza_with_the_menu_still_hidden()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        f.Host.ClickButton("IdleButton");
        f.Host.Step(2);
        Assert.True(IdleManager.Instance!.IsOpen);

        f.Host.Back();
        Assert.True(Dialog(f).ActiveSelf);
        f.Host.ClickButton("ExitNoButton");
        Assert.False(Dialog(f).ActiveSelf);
        // No must return to the screen that was open, and over the idle area that is not the menu.
        Assert.False(gm.MainMenuScreen!.ActiveSelf);
        Assert.True(IdleManager.Instance.IsOpen);

        // Back again answers No the same way.
        f.Host.Back();
        f.Host.Back();
        Assert.False(gm.MainMenuScreen.ActiveSelf);
        Assert.False(PauseOwners.IsPaused);
    }

    [Fact]
    public void Back_while_rate_us_is_open_waits_for_it_to_close()
    {
        using var f = new RunFixture(levels: 1);
        f.StartGameplay();
        RateUsScreen.Open();
        f.Host.Step();
        var popup = FakeRating.instance!.Popup!;
        Assert.True(popup.IsShown);

        f.Host.Back();
        // Several frames pass with the popup still up: the request waits, without opening the
        // dialog or pausing.
        f.Host.Step(3);
        Assert.False(Dialog(f).ActiveSelf);
        Assert.False(PauseOwners.IsPaused);

        popup.SetActive(false);
        // One step after the popup closes, the waiting request opens the dialog without another
        // press.
        f.Host.Step();
        Assert.True(Dialog(f).ActiveSelf);
        f.Host.ClickButton("ExitNoButton");
        Assert.True(f.Gm.MainMenuScreen!.ActiveSelf);
    }
}
