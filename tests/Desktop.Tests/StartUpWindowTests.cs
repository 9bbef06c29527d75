namespace SweetLine.Desktop.Tests;

public sealed class StartUpWindowTests
{
    [DisplayFact]
    public void A_first_launch_asks_for_the_privacy_policy_and_accepting_leads_to_the_menu()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "start.png");
            string data = Path.Combine(dir, "data");

            // The Accept button sits in the middle of the card, a little below the centre of the window.
            var (code, output) = DesktopProgram.Run(
                "--frames", "560", "--screenshot", shot, "--shot-at", "80", "--touch", "90:270,660;96:up",
                "--data", data, "--size", "540x960");
            Assert.True(code == 0, $"exit code {code}:\n{output}");

            var asking = PngReader.Read(Path.Combine(dir, "start-80.png"));
            var card = asking[70, 580];
            Assert.True(card.R > 235 && card.G > 225 && card.B > 215, $"no privacy card at the centre: {card}");
            var accept = asking[130, 660];
            Assert.True(accept.G > accept.R + 40 && accept.G > 180, $"no mint Accept button: {accept}");

            // Accepted: the choice is saved and the gameplay menu is up (sky at the top, no card in the middle).
            string store = File.ReadAllText(Path.Combine(data, "store.json"));
            Assert.Matches("\"PP\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*1", store);
            var menu = PngReader.Read(shot);
            var sky = menu[270, 150];
            Assert.True(sky.B > sky.R, $"no sky at the top of the menu: {sky}");
            var middle = menu[270, 450];
            Assert.False(middle.R > 235 && middle.G > 225 && middle.B > 215 && Math.Abs(middle.R - middle.B) < 12, $"the card is still up: {middle}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
