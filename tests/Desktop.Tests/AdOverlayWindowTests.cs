namespace SweetLine.Desktop.Tests;

/// <summary>The simulated ads in the real window: what comes up, that the game waits under it, and that it goes.</summary>
public sealed class AdOverlayWindowTests
{
    [DisplayFact]
    public void An_interstitial_between_runs_covers_the_window_pauses_the_game_and_closes_on_its_button()
    {
        using var dir = new TempDir("sweetline-interstitial-");
        string data = dir.Data("""{"version":1,"values":{"PP":{"int":1}}}""");
        string shot = Path.Combine(dir.Path, "end.png");

        // Start the run, restart it from the HUD (the interstitial comes up), close the ad once its button shows.
        var (code, output) = DesktopProgram.Run(
            "--frames", "820", "--screenshot", shot, "--shot-at", "520",
            "--touch", "420:270,600;423:up;480:492,45;483:up;720:500,52;723:up",
            "--data", data, "--size", "540x960");
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        var up = PngReader.Read(Path.Combine(dir.Path, "end-520.png"));
        Assert.True(IsAdBackdrop(up[270, 100]), $"no ad over the window: {up[270, 100]}");
        var card = up[270, 560];
        Assert.True(card.R > 235 && card.G > 225, $"no creative card: {card}");

        var after = PngReader.Read(shot);
        Assert.False(IsAdBackdrop(after[270, 150]), $"the ad is still up: {after[270, 150]}");

        string log = File.ReadAllText(Path.Combine(data, "sweetline.log"));
        int paused = log.IndexOf("Game paused", StringComparison.Ordinal);
        int resumed = log.IndexOf("Game resumed", StringComparison.Ordinal);
        Assert.True(paused >= 0 && resumed > paused, log);
        string networks = File.ReadAllText(Path.Combine(data, "ad-networks.jsonl"));
        Assert.Contains("\"op\":\"Displayed\",\"slot\":\"Interstitial\"", networks, StringComparison.Ordinal);
        Assert.Contains("\"op\":\"Hidden\",\"slot\":\"Interstitial\"", networks, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_rewarded_gate_shows_the_pre_roll_then_the_video_and_pays_when_the_video_ends()
    {
        using var dir = new TempDir("sweetline-rewarded-");

        // The fifth level has a rewarded gate across the road at z 120: running straight reaches it.
        string data = dir.Data("""{"version":1,"values":{"PP":{"int":1},"LevelNo":{"int":4},"VisibleLevelId":{"int":4}}}""");
        string shot = Path.Combine(dir.Path, "end.png");
        var (code, output) = DesktopProgram.Run(
            "--frames", "2150", "--screenshot", shot, "--shot-at", "1760,1800,1840,1880",
            "--touch", "420:270,600;423:up",
            "--data", data, "--size", "540x960");
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        string log = File.ReadAllText(Path.Combine(data, "sweetline.log"));
        int preRoll = log.IndexOf("Pre-roll before a video (GamePlay_", StringComparison.Ordinal);
        int paused = log.IndexOf("Game paused", StringComparison.Ordinal);
        int paid = log.IndexOf("Reward paid (GamePlay_", StringComparison.Ordinal);
        Assert.True(preRoll >= 0 && paused > preRoll && paid > paused, log);

        // The video covers the window with its own backdrop while it runs.
        var shots = new[] { 1760, 1800, 1840, 1880 }.Select(f => PngReader.Read(Path.Combine(dir.Path, $"end-{f}.png"))).ToList();
        Assert.Contains(shots, s => IsAdBackdrop(s[270, 100]));
        string networks = File.ReadAllText(Path.Combine(data, "ad-networks.jsonl"));
        Assert.Contains("\"op\":\"Rewarded\",\"slot\":\"Rewarded\"", networks, StringComparison.Ordinal);
    }

    // The ads' dark plum backdrop: dark, blue above green.
    private static bool IsAdBackdrop((byte R, byte G, byte B) c) => c.R < 90 && c.G < 60 && c.B < 110 && c.B > c.G;

    private sealed class TempDir : IDisposable
    {
        public TempDir(string prefix)
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        /// <summary>A data folder whose store holds <paramref name="store"/>.</summary>
        public string Data(string store)
        {
            string data = System.IO.Path.Combine(Path, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(System.IO.Path.Combine(data, "store.json"), store);
            return data;
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
