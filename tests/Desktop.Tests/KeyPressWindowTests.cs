namespace SweetLine.Desktop.Tests;

public sealed class KeyPressWindowTests
{
    /// <summary>
    /// Keys typed by xdotool, press and release 12 ms apart or less: within one frame, so a window
    /// that reads only the keys' state once a frame misses about half of them. Every press must count.
    /// </summary>
    [WindowClickFact]
    public void Every_short_key_press_reaches_the_game()
    {
        using var game = WindowSession.Start("540x960", 3000);
        game.WaitForMenu();

        // Back opens the exit dialog and back again closes it, twice over.
        for (int i = 1; i <= 2; i++)
        {
            game.Tap("Escape");
            Assert.True(game.WaitForLog("Game paused (SweetLine.Game.Meta.Widgets.ExitScreen)", i, 5), $"press {2 * i - 1} of Escape was lost:\n{game.Log}");
            game.Tap("Escape");
            Assert.True(game.WaitForLog("Game resumed (SweetLine.Game.Meta.Widgets.ExitScreen", i, 5), $"press {2 * i} of Escape was lost:\n{game.Log}");
        }

        game.Tap("F4");
        Assert.True(game.WaitForLog("The system says memory is running low.", 1, 5), "F4 was lost");
        for (int i = 1; i <= 4; i++)
        {
            game.Tap("F7");
            Assert.True(game.WaitForLog("Debug: the next ad load fails", i, 5), $"press {i} of F7 was lost");
        }
    }
}
