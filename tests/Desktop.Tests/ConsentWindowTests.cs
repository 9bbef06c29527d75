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

    // The dialog's cream card.
    private static bool IsCard((byte R, byte G, byte B) c) => c.R > 245 && c.G > 235 && c.B > 225;
}
