namespace SweetLine.Desktop.Tests;

/// <summary>Shapes a few dozen pixels across are drawn in their lighter form, and the picture hardly changes.</summary>
public sealed class LightFormWindowTests
{
    [DisplayFact]
    public void The_donut_gates_with_lighter_small_shapes_match_them_drawn_in_full_but_for_a_few_outline_pixels()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-light-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var full = Shot(dir, "0");
            var light = Shot(dir, "40");
            Assert.Equal((full.Width, full.Height), (light.Width, light.Height));

            int changed = 0, marked = 0;
            for (int y = 0; y < full.Height; y++)
            {
                for (int x = 0; x < full.Width; x++)
                {
                    var a = full[x, y];
                    var b = light[x, y];
                    int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    changed += d > 0 ? 1 : 0;
                    marked += d > 8 ? 1 : 0;
                }
            }

            // The far gates' balls, rails and sprinkles are round shapes of that size, so the lighter forms were drawn...
            Assert.True(changed > 200, $"only {changed} pixels changed: were the lighter forms drawn at all?");

            // ...and only their outlines moved: fewer than 1 pixel in 200 by more than 3%.
            double share = marked / (double)(full.Width * full.Height);
            Assert.True(share < 0.005, $"{marked} pixels ({share:P2}) changed by more than 3%");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static PngReader Shot(string dir, string lightBelow)
    {
        // A still scene with no pass over the finished frame, which would magnify the outlines' moves.
        string shot = Path.Combine(dir, $"gates-{lightBelow}.png");
        var (code, output) = DesktopProgram.Run("--donut-gates", "--frames", "120", "--screenshot", shot, "--data", Path.Combine(dir, "data-" + lightBelow), "--size", "540x960", "--light-below", lightBelow);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return PngReader.Read(shot);
    }
}
