using System.Globalization;
using System.Text.RegularExpressions;

namespace SweetLine.Desktop.Tests;

/// <summary>The window losing its focus, as a phone app going to the background.</summary>
public sealed partial class FocusPauseWindowTests
{
    /// <summary>
    /// A run under way; the window is unmapped for 4 s, then mapped and focused again. Game time
    /// stands still from the moment focus goes until the game runs again (past the app-open ad the
    /// return may bring, which "Continue to app" closes).
    /// </summary>
    [WindowClickFact]
    public void While_the_window_has_no_focus_game_time_stands_still()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-focus-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            // The collapsible banner switched off, so nothing covers the track.
            const string adSettings = """{"ShowInternetPopup":true,"UseInAppReviewSDK":true,"ShowFakeRatingPanel":true,"UseAdmobSDK":true,"UseAdmobAppopen":true,"UseAdmobCollapsible":false,"NextInterstitialDelay":10,"BannerRefreshRate":10,"MRecRefreshRate":10}""";
            var store = new System.Text.Json.Nodes.JsonObject
            {
                ["version"] = 1,
                ["values"] = new System.Text.Json.Nodes.JsonObject
                {
                    ["PP"] = new System.Text.Json.Nodes.JsonObject { ["int"] = 1 },
                    ["Remote_AdSettings"] = new System.Text.Json.Nodes.JsonObject { ["string"] = adSettings },
                },
            };
            File.WriteAllText(Path.Combine(data, "store.json"), store.ToJsonString());
            File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"AdsSettings\":" + adSettings + "}");
            File.WriteAllText(Path.Combine(data, "consent-purposes.json"), """{"purposes":"1111111111"}""");
            string log = Path.Combine(data, "sweetline.log");

            var pid = new TaskCompletionSource<int>();
            var run = Task.Run(() => DesktopProgram.Run(pid.SetResult, "--frames", "1800", "--data", data, "--size", "540x960"));
            string window = XdoTool.WindowOf(pid.Task.Result);
            XdoTool.Run("windowfocus", "--sync", window);

            // The gameplay scene shows its banner once it is up; then a tap on the track starts the run.
            Assert.True(
                XdoTool.WaitForLine(Path.Combine(data, "ad-networks.jsonl"), "\"service\":\"MAX\",\"kind\":\"call\",\"op\":\"ShowView\",\"slot\":\"Banner\"", 90),
                "the gameplay scene never came up");
            Thread.Sleep(1000);
            XdoTool.Click(window, 270, 420);
            Thread.Sleep(1000);

            XdoTool.Run("windowunmap", "--sync", window);
            Assert.True(XdoTool.WaitForLine(log, "Game paused (FocusLost)", 30), "losing focus did not pause the game");
            Thread.Sleep(4000);
            XdoTool.Run("windowmap", "--sync", window);
            XdoTool.Run("windowfocus", "--sync", window);
            Thread.Sleep(2500);

            // "Continue to app" of an app-open ad, if the return brought one; else a touch of the track.
            XdoTool.Click(window, 270, 810);
            Assert.True(XdoTool.WaitForLine(log, "Game resumed", 30), "the game never resumed");
            var (code, output) = run.Result;
            Assert.True(code == 0, $"exit code {code}:\n{output}");

            string text = File.ReadAllText(log);
            var paused = PauseLine().Match(text);
            Assert.True(paused.Success, text);
            var resumed = ResumeLine().Match(text, paused.Index + paused.Length);
            Assert.True(resumed.Success, text);
            Assert.Equal(paused.Groups["game"].Value, resumed.Groups["game"].Value);
            var away = TimeSpan.Parse(resumed.Groups["clock"].Value, CultureInfo.InvariantCulture) - TimeSpan.Parse(paused.Groups["clock"].Value, CultureInfo.InvariantCulture);
            Assert.True(away.TotalSeconds >= 3.5, $"paused for {away.TotalSeconds} s only:\n{text}");
            Assert.Contains("The app lost focus.", text, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [GeneratedRegex(@"(?<clock>\d\d:\d\d:\d\d\.\d{3}) Info: Game paused \(FocusLost\) at (?<game>[0-9.]+) s of game time")]
    private static partial Regex PauseLine();

    [GeneratedRegex(@"(?<clock>\d\d:\d\d:\d\d\.\d{3}) Info: Game resumed \(.*?\) at (?<game>[0-9.]+) s of game time")]
    private static partial Regex ResumeLine();
}
