namespace SweetLine.Desktop.Tests;

/// <summary>The consent dialog in the real window: asked on a first start, answered, reopened from the settings.</summary>
public sealed class ConsentWindowTests
{
    [DisplayFact]
    public void A_new_player_is_asked_at_the_first_start_and_privacy_choices_in_the_settings_ask_again()
    {
        string root = Path.Combine(Path.GetTempPath(), "sweetline-consent-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "store.json"), """{"version":1,"values":{"PP":{"int":1}}}""");
            string shot = Path.Combine(root, "end.png");

            // The dialog comes up with the networks at the first start; "Reject all" answers it.
            var (code, output) = DesktopProgram.Run(
                "--frames", "600", "--screenshot", Path.Combine(root, "first.png"), "--shot-at", "400",
                "--touch", "420:270,700;423:up",
                "--data", data, "--size", "540x960");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var asked = PngReader.Read(Path.Combine(root, "first-400.png"));
            Assert.True(IsCard(asked[45, 450]), $"no consent dialog at the first start: {asked[45, 450]}");
            var answered = PngReader.Read(Path.Combine(root, "first.png"));
            Assert.False(IsCard(answered[45, 450]), $"the dialog stayed after its answer: {answered[45, 450]}");

            // The next start (past its app-open ad; the opened-out banner folds by itself over the
            // menu's buttons): "Privacy Choices" in the settings, for a player in the region, opens it again.
            (code, output) = DesktopProgram.Run(
                "--frames", "900", "--screenshot", shot, "--shot-at", "790",
                "--touch", "420:270,810;423:up;760:480,252;763:up;800:270,690;803:up",
                "--data", data, "--size", "540x960");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var settings = PngReader.Read(Path.Combine(root, "end-790.png"));
            var choices = settings[122, 690];
            Assert.True(choices.R > 240 && choices.G > 195 && choices.B < 170, $"no \"Privacy Choices\" in the settings: {choices}");
            var again = PngReader.Read(shot);
            Assert.True(IsCard(again[45, 450]), $"\"Privacy Choices\" did not reopen the dialog: {again[45, 450]}");

            Assert.Equal("""{"purposes":"0000000000"}""", File.ReadAllText(Path.Combine(data, "consent-purposes.json")));
            string log = File.ReadAllText(Path.Combine(data, "sweetline.log"));
            Assert.Contains("isPersonalized = False, isEurArea = True", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [DisplayFact]
    public void In_a_landscape_window_the_dialog_is_drawn_to_the_portrait_frames_scale_and_answers_where_it_is_drawn()
    {
        string root = Path.Combine(Path.GetTempPath(), "sweetline-consent-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "store.json"), """{"version":1,"values":{"PP":{"int":1}}}""");

            // At 800 x 600 the frame is 337 pixels wide: the card and its buttons shrink with it, so
            // "Accept all" stands at (400, 386) of the window.
            var (code, output) = DesktopProgram.Run(
                "--frames", "600", "--screenshot", Path.Combine(root, "end.png"), "--shot-at", "400",
                "--touch", "420:400,386;423:up",
                "--data", data, "--size", "800x600");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var asked = PngReader.Read(Path.Combine(root, "end-400.png"));
            var accept = asked[300, 386];
            Assert.True(accept.R > 240 && accept.G is > 120 and < 170 && accept.B is > 160 and < 195, $"no \"Accept all\" beside its text at (300, 386): {accept}");
            Assert.True(IsCard(asked[270, 350]), $"no card above the buttons: {asked[270, 350]}");
            Assert.Equal("""{"purposes":"1111111111"}""", File.ReadAllText(Path.Combine(data, "consent-purposes.json")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // The dialog's cream card.
    private static bool IsCard((byte R, byte G, byte B) c) => c.R > 245 && c.G > 235 && c.B > 225;
}
