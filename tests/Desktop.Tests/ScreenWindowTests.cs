namespace SweetLine.Desktop.Tests;

/// <summary>The screens in a real window, pressed with real X input.</summary>
public sealed class ScreenWindowTests
{
    // The game's layout at 540 x 960: the menu's "Daily" and "Plaza" buttons, the board's claim
    // and its first day (pressing it claims it too), the exit dialog's "No".
    private static readonly (float X, float Y) Daily = (60f, 362f);
    private static readonly (float X, float Y) Plaza = (60f, 582f);
    private static readonly (float X, float Y) Claim = (270f, 770f);
    private static readonly (float X, float Y) DayOne = (126f, 335f);
    private static readonly (float X, float Y) ExitNo = (370f, 582f);
    private static readonly (float X, float Y) ShopButton = (60f, 254f);
    private static readonly (float X, float Y) IceCreamTab = (468f, 263f);

    /// <summary>A landscape window shows the game in a portrait frame between bars, and presses land where the frame shows its buttons.</summary>
    [WindowClickFact]
    public void A_landscape_window_keeps_the_portrait_layout_between_bars_and_its_buttons_answer()
    {
        using var game = WindowSession.Start("800x600", 1500);
        game.WaitForMenu();
        game.Tap(Daily.X, Daily.Y);
        Thread.Sleep(700);
        game.Tap(Claim.X, Claim.Y);
        var (code, output) = game.Finish();
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Equal(1, game.Saved("CollectedRewards"));

        // The frame: 338 px wide in the middle; the bars beside it are one plain colour from top to bottom.
        var png = PngReader.Read(game.Shot);
        Assert.Equal((800, 600), (png.Width, png.Height));
        int left = game.FrameX(0f);
        int right = game.FrameX(1f);
        Assert.InRange(right - left, 336, 339);
        var bar = png[2, 2];
        for (int y = 0; y < 600; y += 25)
        {
            foreach (int x in new[] { 0, left / 2, left - 2, right + 2, (right + 800) / 2, 799 })
            {
                Assert.Equal(bar, png[x, y]);
            }
        }

        Assert.NotEqual(bar, png[400, 300]);
    }

    /// <summary>
    /// Back in the plaza, then No: the plaza stays as it was. Were the menu back over it, the
    /// presses on its "Daily" button and the board's first day would claim that day.
    /// </summary>
    [WindowClickFact]
    public void No_on_the_exit_dialog_in_the_plaza_brings_back_no_menu_buttons()
    {
        using var game = WindowSession.Start("540x960", 2400);
        game.WaitForMenu();

        // In the plaza before anything else: its first stall saves its price when the plaza opens.
        // A visit may start with an interstitial; a press lost under load is pressed again (in the
        // plaza that spot is bare floor).
        for (int i = 0; i < 3 && game.Saved("IsTotalPriceSet_IdleStall_Cupcakes") != 1; i++)
        {
            game.Tap(Plaza.X, Plaza.Y);
            Thread.Sleep(1500);
            game.DismissAds();
            game.WaitForSaved("IsTotalPriceSet_IdleStall_Cupcakes", 1, 6);
        }

        Assert.Equal(1, game.Saved("IsTotalPriceSet_IdleStall_Cupcakes"));
        game.Tap("Escape");
        Assert.True(game.WaitForLog("Game paused (SweetLine.Game.Meta.Widgets.ExitScreen)", 1, 5), $"the exit dialog did not open:\n{game.Log}");
        game.Tap(ExitNo.X, ExitNo.Y);
        Assert.True(game.WaitForLog("Game resumed (SweetLine.Game.Meta.Widgets.ExitScreen", 1, 5), $"No did not close the dialog:\n{game.Log}");

        game.Tap(Daily.X, Daily.Y);
        Thread.Sleep(700);
        game.Tap(DayOne.X, DayOne.Y);
        var (code, output) = game.Finish();
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Null(game.Saved("CollectedRewards"));

        // Still in the plaza: its title, pink letters on a pale pill, stands in the top right corner.
        var png = PngReader.Read(game.Shot);
        int pink = 0;
        for (int y = 30; y < 64; y++)
        {
            for (int x = 300; x < 520; x++)
            {
                var c = png[x, y];
                pink += c.R > 235 && c.G is > 120 and < 170 && c.B is > 150 and < 200 ? 1 : 0;
            }
        }

        Assert.True(pink > 300, $"the plaza's title is not there ({pink} pink pixels)");
    }

    /// <summary>
    /// The shop opened and its ice-cream tab pressed with real clicks: the shown tab keeps its own
    /// pale pink (a grey one reads as disabled) under its ring, and "Strawberry Cone" stays on its card.
    /// </summary>
    [WindowClickFact]
    public void The_shown_shop_tab_keeps_its_colour_and_a_long_name_stays_on_its_card()
    {
        using var game = WindowSession.Start("540x960", 1300);
        game.WaitForMenu();
        // A second press on either spot is harmless (the shop's card, the shown tab), so each is
        // pressed twice: a press lost to a slow frame would otherwise fail the test for nothing.
        game.Tap(ShopButton.X, ShopButton.Y);
        Thread.Sleep(1000);
        game.Tap(ShopButton.X, ShopButton.Y);
        Thread.Sleep(1000);
        game.Tap(IceCreamTab.X, IceCreamTab.Y);
        Thread.Sleep(700);
        game.Tap(IceCreamTab.X, IceCreamTab.Y);
        var (code, output) = game.Finish();
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        var png = PngReader.Read(game.Shot);
        var plate = png[440, 270];
        Assert.True(plate.R > 235 && plate.G > 195 && plate.B > 205, $"the shown tab is darkened: {plate}");
        // The ring runs round the raised tab: somewhere across its left edge, at mid height, a cocoa line.
        bool ring = Enumerable.Range(420, 16).Any(x => png[x, 253].R < 140 && png[x, 253].G < 100);
        Assert.True(ring, "the shown tab wears no ring");

        // The third card of the first row spans 355-501; the name's letters are dark on white.
        for (int y = 520; y < 544; y++)
        {
            foreach (int x in new[] { 348, 350, 352, 503, 505, 507 })
            {
                var c = png[x, y];
                Assert.False(c.R < 170 && c.G < 140, $"a letter of the name stands off its card at ({x}, {y}): {c}");
            }
        }
    }
}
