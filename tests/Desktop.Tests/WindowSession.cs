using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace SweetLine.Desktop.Tests;

/// <summary>
/// The real game in its own window, played with the X test extension (xdotool) as a person
/// would: a data folder of a player past the first screens, a way to wait for a frame, and keys
/// and clicks sent to the window.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly Task<(int Code, string Output)> run;
    private string? window;

    private WindowSession(string dir, string size, int frames, int[] marks)
    {
        var wh = size.Split('x');
        Width = int.Parse(wh[0], CultureInfo.InvariantCulture);
        Height = int.Parse(wh[1], CultureInfo.InvariantCulture);
        Dir = dir;
        Data = Path.Combine(dir, "data");
        Shot = Path.Combine(dir, "end.png");
        var args = new List<string> { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data", Data, "--size", size, "--screenshot", Shot };
        if (marks.Length > 0)
        {
            args.Add("--shot-at");
            args.Add(string.Join(',', marks.Select(m => m.ToString(CultureInfo.InvariantCulture))));
        }

        var pid = new TaskCompletionSource<int>();
        run = Task.Run(() => DesktopProgram.Run(pid.SetResult, [.. args]));
        Pid = pid.Task.Result;
    }

    public string Dir { get; }

    public int Width { get; }

    public int Height { get; }

    public string Data { get; }

    /// <summary>The last frame's screenshot.</summary>
    public string Shot { get; }

    public int Pid { get; }

    public string Log => File.Exists(Path.Combine(Data, "sweetline.log")) ? ReadShared(Path.Combine(Data, "sweetline.log")) : string.Empty;

    /// <summary>
    /// Starts the game for a player who accepted the policy and answered the consent dialog, with
    /// the app-open ad and the collapsible banner off (they would cover the screens under test).
    /// <paramref name="marks"/> are frames saved beside the last one, which <see cref="WaitForFrame"/> waits for.
    /// </summary>
    public static WindowSession Start(string size, int frames, string storeValues = "", params int[] marks)
    {
        string dir = Path.Combine(Path.GetTempPath(), "sweetline-window-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        const string ads = """{"ShowInternetPopup":true,"UseInAppReviewSDK":true,"ShowFakeRatingPanel":true,"UseAdmobSDK":true,"UseAdmobAppopen":false,"UseAdmobCollapsible":false,"NextInterstitialDelay":10,"BannerRefreshRate":10,"MRecRefreshRate":10}""";
        var values = JsonNode.Parse("{\"PP\":{\"int\":1},\"FirstLaunch\":{\"int\":1},\"PrivacyPolicy\":{\"int\":1}" + storeValues + "}")!.AsObject();
        values["Remote_AdSettings"] = new JsonObject { ["string"] = ads };
        File.WriteAllText(Path.Combine(data, "store.json"), new JsonObject { ["version"] = 1, ["values"] = values }.ToJsonString());
        File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"AdsSettings\":" + ads + "}");
        File.WriteAllText(Path.Combine(data, "consent-purposes.json"), """{"purposes":"1111111111"}""");
        return new WindowSession(dir, size, frames, marks);
    }

    /// <summary>The screenshot of frame <paramref name="frame"/> (one of the marks).</summary>
    public string ShotAt(int frame) => Path.Combine(Dir, $"end-{frame.ToString(CultureInfo.InvariantCulture)}.png");

    /// <summary>Waits until the game has drawn frame <paramref name="frame"/> (one of the marks).</summary>
    public void WaitForFrame(int frame)
    {
        var watch = Stopwatch.StartNew();
        while (!File.Exists(ShotAt(frame)))
        {
            Assert.False(run.IsCompleted, $"the game ended before frame {frame}:\n{(run.IsCompleted ? run.Result.Output : string.Empty)}");
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2), $"frame {frame} was not drawn within two minutes");
            Thread.Sleep(50);
        }

        // The picture is written in the frame; a moment more and the next frames run.
        Thread.Sleep(300);
    }

    /// <summary>
    /// Waits until the gameplay scene has started (its run controller logs the level), its fade is
    /// over and the window has the keyboard. An app-open ad that comes up on the way is closed.
    /// </summary>
    public void WaitForMenu()
    {
        var watch = Stopwatch.StartNew();
        while (!System.Text.RegularExpressions.Regex.IsMatch(Log, @"Info: \d+   \d+\r?\n"))
        {
            if (AdShown)
            {
                Thread.Sleep(500);
                Click(FrameX(0.5f), (int)(Height * 0.84f));
            }

            Assert.False(run.IsCompleted, $"the game ended before its menu:\n{(run.IsCompleted ? run.Result.Output : string.Empty)}");
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2), $"the menu did not come up within two minutes:\n{Log}");
            Thread.Sleep(50);
        }

        // The window takes the keyboard as a click on it would; focus regained may bring an
        // app-open ad, closed as a player would. The scene fades in over a second meanwhile.
        Focus();
        Thread.Sleep(1000);
        DismissAds();
        Thread.Sleep(1500);
    }

    /// <summary>Closes a full-screen ad that came up (a visit to the plaza may start with one) with the back key, as a player may once it can be closed.</summary>
    public void DismissAds()
    {
        var watch = Stopwatch.StartNew();
        while (AdShown && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Tap("Escape");
            Thread.Sleep(700);
        }

        Assert.False(AdShown, $"a full-screen ad stayed up:\n{Log}");
    }

    /// <summary>A full-screen ad is up: the networks' own record says one was displayed and not hidden yet.</summary>
    private bool AdShown
    {
        get
        {
            string path = Path.Combine(Data, "ad-networks.jsonl");
            string record = File.Exists(path) ? ReadShared(path) : string.Empty;
            return Count(record, "\"op\":\"Displayed\"") > Count(record, "\"op\":\"Hidden\"");
        }
    }

    /// <summary>Waits until the log holds <paramref name="text"/> <paramref name="count"/> times; false after the time is up.</summary>
    public bool WaitForLog(string text, int count = 1, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (Count(Log, text) >= count)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    public static int Count(string haystack, string needle)
    {
        int n = 0;
        for (int i = haystack.IndexOf(needle, StringComparison.Ordinal); i >= 0; i = haystack.IndexOf(needle, i + needle.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    /// <summary>Puts the pointer over the window and gives it the keyboard, as a click on it would.</summary>
    public void Focus()
    {
        Xdotool("mousemove", "--window", Window, "20", "20");
        Xdotool("windowfocus", "--sync", Window);
    }

    /// <summary>One press of <paramref name="key"/> as xdotool types it (12 ms for the stroke): within one frame.</summary>
    public void Tap(string key)
    {
        Xdotool("key", key);
        Thread.Sleep(150);
    }

    /// <summary>
    /// A quick click at (x, y) of the game's own 540 x 960 layout, wherever the portrait frame
    /// puts that in this window.
    /// </summary>
    public void Tap(float x, float y)
    {
        Click(FrameX(x / 540f), (int)(y * Height / 960f));
    }

    /// <summary>The saved int under <paramref name="key"/>, as the store file holds it now; null when missing.</summary>
    public int? Saved(string key)
    {
        // The store is replaced by a rename as it saves: read what is there now.
        string path = Path.Combine(Data, "store.json");
        var store = File.Exists(path) ? JsonNode.Parse(ReadShared(path))?["values"]?[key] : null;
        return store?["int"]?.GetValue<int>();
    }

    /// <summary>Waits until the store file holds <paramref name="value"/> under <paramref name="key"/>; false after the time is up.</summary>
    public bool WaitForSaved(string key, int value, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (Saved(key) == value)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>A quick click at window pixel (x, y).</summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
        Thread.Sleep(300);
    }

    /// <summary>
    /// The window pixel at a fraction of the game's portrait frame across: the frame is as tall as
    /// the window and at most nine sixteenths of its height wide, in the middle.
    /// </summary>
    public int FrameX(float across)
    {
        int frame = Math.Min(Width, (int)MathF.Round(Height * 9f / 16f));
        return (Width - frame) / 2 + (int)(frame * across);
    }

    /// <summary>Waits for the game to end; its exit code and output.</summary>
    public (int Code, string Output) Finish() => run.Result;

    public void Dispose()
    {
        if (!run.IsCompleted)
        {
            try
            {
                Process.GetProcessById(Pid).Kill(entireProcessTree: true);
            }
            catch (ArgumentException)
            {
                // Already gone.
            }

            run.Wait(TimeSpan.FromSeconds(30));
        }

        Directory.Delete(Dir, recursive: true);
    }

    public static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo(WindowClickFactAttribute.Xdotool!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "xdotool did not finish");
        return output;
    }

    private string Window => window ??= Xdotool("search", "--sync", "--onlyvisible", "--pid", Pid.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
