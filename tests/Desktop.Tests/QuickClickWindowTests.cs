namespace SweetLine.Desktop.Tests;

public sealed class QuickClickWindowTests
{
    /// <summary>
    /// Clicks the real window with the X test extension, press and release a few milliseconds apart,
    /// as a touchpad tap does: faster than one frame, so only a window that queues every button event sees it.
    /// </summary>
    [WindowClickFact]
    public void A_quick_click_on_Accept_in_the_real_window_accepts_the_privacy_policy()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-click-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(dir);
        try
        {
            // Other window tests may run beside this one, so the window is found by its process.
            var pid = new TaskCompletionSource<int>();
            var run = Task.Run(() => DesktopProgram.Run(pid.SetResult, "--frames", "900", "--data", data, "--size", "540x960"));
            string id = pid.Task.Result.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string window = WindowSession.Xdotool("search", "--sync", "--onlyvisible", "--pid", id).Split('\n')[0].Trim();

            // Give the privacy card a moment to come up, then click Accept once, quickly.
            Thread.Sleep(2500);
            WindowSession.Xdotool("mousemove", "--window", window, "270", "660", "click", "1");

            var (code, output) = run.Result;
            Assert.True(code == 0, $"exit code {code}:\n{output}");
            string store = File.ReadAllText(Path.Combine(data, "store.json"));
            Assert.Matches("\"PP\"\\s*:\\s*\\{\\s*\"int\"\\s*:\\s*1", store);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
