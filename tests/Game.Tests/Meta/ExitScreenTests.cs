/*
 * Checks the quit dialog that the back button opens, and how its pause combines with other pauses.
 * PauseOwners holds the game stopped while at least one owner remains, so closing the dialog gives
 * up its own hold and time restarts when no other is left. The tests watch the time scale, the
 * runner's position and the quit request.
 */
using SweetLine.Game.Tests.Core;

namespace SweetLine.Game.Tests.Meta;

public sealed class ExitScreenTests
{
    private static Engine.SceneObject Dialog(RunFixture f) => f.Host.FindByName("ExitScreen", includeHidden: true)!;

    [Fact]
    public void Back_opens_the_dialog_paused_and_No_or_back_again_resumes()
    {
        using var f = new RunFixture(levels: 1);
        var gm = f.StartGameplay();
        f.TapField();
        f.Host.StepSeconds(0.5f);

        f.Host.Back();
        // The position is read after the pause; a full second of stepping must leave it unchanged,
        // and it must grow again after No.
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
        Assert.True(gm.Player.Transform.Position.Z > z);

        // The first back opens the dialog and the second closes it, so a double press neither
        // quits nor leaves the game paused.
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
        // A plain object stands for the ad, as a pause is tied to whichever object acquired it. It
        // was taken before the dialog's pause and must survive its release.
        var ad = new object();
        PauseOwners.Acquire(ad);
        f.Host.Back();
        f.Host.ClickButton("ExitNoButton");
        Assert.True(PauseOwners.IsPaused);
        PauseOwners.Release(ad);
        Assert.Equal(1f, f.World.Time.TimeScale);

        f.Host.Back();
        Assert.True(f.Host.FindByName("MainMenuScreen")!.ActiveSelf);
        f.Host.ClickButton("ExitYesButton");
        Assert.True(f.World.QuitRequested);
    }
}
