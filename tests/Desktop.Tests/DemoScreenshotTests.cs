namespace SweetLine.Desktop.Tests;

public sealed class DemoScreenshotTests
{
    [DisplayFact]
    public void The_demo_draws_the_3d_scene_and_the_ui_into_the_screenshot()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "demo.png");
            var (code, output) = DesktopProgram.Run("--demo", "--frames", "240", "--screenshot", shot, "--data", Path.Combine(dir, "data"), "--size", "540x960");
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            Assert.True(File.Exists(shot), "no screenshot was written:\n" + output);

            var png = PngReader.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));

            // Sky at the top: the gradient is blue there.
            var sky = png[270, 8];
            Assert.True(sky.B > sky.R + 20, $"sky pixel {sky}");

            // The 3D middle of the screen holds many colours (sweets, track, posts, confetti), not a flat fill.
            var colours = new HashSet<int>();
            for (int y = 250; y < 560; y += 3)
            {
                for (int x = 20; x < 520; x += 3)
                {
                    var p = png[x, y];
                    colours.Add((p.R >> 3) << 10 | (p.G >> 3) << 5 | (p.B >> 3));
                }
            }

            Assert.True(colours.Count > 150, $"only {colours.Count} colours in the 3D area");

            // The pink PLAY button's face, left of its label.
            var play = png[140, 770];
            Assert.True(play.R > 220 && play.G is > 110 and < 180 && play.B is > 150 and < 210, $"PLAY button pixel {play}");

            // The cream menu panel beside the buttons.
            var panel = png[60, 680];
            Assert.True(panel.R > 235 && panel.G > 225 && panel.B > 220, $"menu panel pixel {panel}");

            // Bright title text with a darker pink outline somewhere along the title row.
            int white = 0, outline = 0;
            for (int x = 100; x < 440; x++)
            {
                var p = png[x, 105];
                white += p.R > 245 && p.G > 245 && p.B > 245 ? 1 : 0;
                outline += p.R > 180 && p.G < 130 && p.B < 160 ? 1 : 0;
            }

            Assert.True(white > 10 && outline > 10, $"title row: {white} white and {outline} outline pixels");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
