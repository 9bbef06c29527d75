namespace SweetLine.Desktop.Tests;

/// <summary>The collapsible banner in the real window, clicked with real X input.</summary>
public sealed class ExpandedBannerWindowTests
{
    /// <summary>
    /// The first banner of the start is the collapsible one, opened out over the lower part of the
    /// window. The exit dialog opened while it is up keeps its buttons: "Yes" quits, and the ad
    /// hears no click.
    /// </summary>
    [WindowClickFact]
    public void A_dialog_opened_while_the_first_banner_is_up_takes_its_own_clicks()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-banner-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            // A player who has answered the privacy policy and the consent question; the shipped remote settings (collapsible on).
            File.WriteAllText(Path.Combine(data, "store.json"), """{"version":1,"values":{"PP":{"int":1}}}""");
            File.WriteAllText(Path.Combine(data, "consent-purposes.json"), """{"purposes":"1111111111"}""");
            string ads = Path.Combine(data, "ad-networks.jsonl");

            var pid = new TaskCompletionSource<int>();
            var run = Task.Run(() => DesktopProgram.Run(pid.SetResult, "--frames", "100000", "--data", data, "--size", "540x960"));
            string window = XdoTool.WindowOf(pid.Task.Result);
            XdoTool.Run("windowfocus", "--sync", window);

            Assert.True(
                XdoTool.WaitForLine(ads, "\"service\":\"AdMob\",\"kind\":\"callback\",\"op\":\"Loaded\",\"slot\":\"Banner\"", 90),
                "the collapsible banner never loaded");
            Thread.Sleep(500);
            XdoTool.Key("Escape");
            Thread.Sleep(1500);

            // "Yes" on the exit dialog: its lower half lies where the opened-out banner reaches.
            XdoTool.Click(window, 170, 600);

            var (code, output) = run.Result;
            Assert.True(code == 0, $"the game did not quit on Yes (exit code {code}):\n{output}");
            string networks = File.ReadAllText(ads);
            Assert.DoesNotContain("\"op\":\"Click\"", networks, StringComparison.Ordinal);
            Assert.Contains("extras\":\"npa=0 collapsible=bottom", networks, StringComparison.Ordinal);
            Assert.Contains("The opened-out banner folds", File.ReadAllText(Path.Combine(data, "sweetline.log")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
