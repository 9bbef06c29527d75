namespace SweetLine.Desktop.Tests;

/// <summary>Going offline with the debug key in the window: the no-internet popup, its Retry, and the way back.</summary>
public sealed class OfflineWindowTests
{
    [WindowClickFact]
    public void The_offline_key_brings_the_no_internet_popup_whose_Retry_says_why_and_going_online_lifts_it()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-offline-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "store.json"), """{"version":1,"values":{"PP":{"int":1}}}""");
            File.WriteAllText(Path.Combine(data, "consent-purposes.json"), """{"purposes":"1111111111"}""");
            string log = Path.Combine(data, "sweetline.log");

            var pid = new TaskCompletionSource<int>();
            var run = Task.Run(() => DesktopProgram.Run(pid.SetResult, "--frames", "2400", "--data", data, "--size", "540x960", "--device", "reachability=ViaLocalArea", "--device", "language=French"));
            string window = XdoTool.WindowOf(pid.Task.Result);
            XdoTool.Run("windowfocus", "--sync", window);
            Assert.True(
                XdoTool.WaitForLine(Path.Combine(data, "ad-networks.jsonl"), "\"op\":\"ShowView\",\"slot\":\"Banner\"", 90),
                "the gameplay scene never came up");

            Press("F5");
            Assert.True(XdoTool.WaitForLine(log, "Debug: offline", 10), "the key did not take the game offline");
            Assert.True(XdoTool.WaitForLine(log, "Game paused (", 30), "no popup paused the game while offline");

            // Retry while still offline: outside English it would open the Wi-Fi settings, which a
            // desktop does not have, so the popup stays and the log says why.
            Thread.Sleep(1500);
            XdoTool.Click(window, 270, 645);
            Assert.True(XdoTool.WaitForLine(log, "No Wi-Fi picker on this platform.", 10), "Retry did nothing");
            Assert.DoesNotContain("Game resumed", XdoTool.ReadShared(log), StringComparison.Ordinal);

            Press("F5");
            Assert.True(XdoTool.WaitForLine(log, "Debug: online", 10), "the key did not bring the game online");
            Assert.True(XdoTool.WaitForLine(log, "Game resumed", 30), "the popup stayed after the connection came back");

            var (code, output) = run.Result;
            Assert.True(code == 0, $"exit code {code}:\n{output}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A key held as a person holds it, long enough for any frame to see it.</summary>
    private static void Press(string key)
    {
        XdoTool.Run("keydown", key);
        Thread.Sleep(200);
        XdoTool.Run("keyup", key);
    }
}
