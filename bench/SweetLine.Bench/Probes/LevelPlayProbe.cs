using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SweetLine.Desktop;
using SweetLine.Engine;
using SweetLine.Game;
using SweetLine.Platform;

namespace SweetLine.Bench.Probes;

/// <summary>
/// Plays level 8 headless with the scripted finger, over and over, and prints for each play the
/// frames, the time, the times faster than real time and the bytes allocated per frame, with how
/// many frames allocated at all, and the slowest frame. Run with <c>--probe-level [plays]</c> (20 by default).
/// </summary>
public static class LevelPlayProbe
{
    private const int MaxFrames = 120 * 60;

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 0 || args[0] != "--probe-level")
        {
            return false;
        }

        int plays = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p > 0 ? p : 20;
        var times = new List<double>();
        for (int i = 0; i < plays; i++)
        {
            var r = Play();
            times.Add(r.Ms);
            Console.WriteLine(FormattableString.Invariant(
                $"play {i + 1}: {r.Frames} frames, finished {r.Finished}, {r.Ms:0.0} ms, {r.Frames / 60.0 / (r.Ms / 1000.0):0}x real time, {r.Bytes / (double)r.Frames:0} B/frame, {r.AllocatingFrames} frames allocated, slowest frame {r.SlowestMs:0.0} ms"));
        }

        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine(FormattableString.Invariant($"median {median:0.0} ms"));
        return true;
    }

    /// <summary>One play: frames, whether it finished, milliseconds, bytes allocated in the frames and frames that allocated.</summary>
    public static (int Frames, bool Finished, double Ms, long Bytes, int AllocatingFrames, double SlowestMs) Play()
    {
        // Networks, remote values and the rest start afresh, as in a new process.
        PlatformServices.Reset();
        PlatformServices.Analytics = new RecordingAnalyticsClient();
        PlatformServices.Reporting = new RecordingReportingClient();
        PlatformServices.Attribution = new RecordingAttributionClient();
        string data = Path.Combine(Path.GetTempPath(), "sweetline-levelprobe-" + Environment.ProcessId);
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        LevelEightRoute.WriteDataFolder(data);
        GameManager.Instance = null;
        using var host = new HeadlessHost(seed: 1, dataFolder: data, content: new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        host.World.RegisterScene(SplashScene.BuildIndex, "Splash", SplashScene.Build);
        host.World.RegisterScene(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
        host.World.LoadScene(GameplayScene.BuildIndex);
        host.Step(5);
        var world = host.World;
        var finger = new Vector2(270f, 700f);
        long bytes = 0;
        int allocating = 0;
        int frames = 0;
        double slowest = 0;
        var sw = Stopwatch.StartNew();
        for (; frames < MaxFrames; frames++)
        {
            var gm = GameManager.Instance;
            if (frames > 0 && LevelEightRoute.Over(gm))
            {
                break;
            }

            if (gm != null && frames > 0)
            {
                finger = LevelEightRoute.Next(finger, gm, world);
            }

            LevelEightRoute.CloseFullScreenAd();

            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            world.Input.Feed(finger, true);
            world.Step(1f / 60f);
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += used;
            if (used > 0)
            {
                allocating++;
            }
        }

        double ms = sw.Elapsed.TotalMilliseconds;
        return (frames, GameManager.Instance?.isLevelfinished == true, ms, bytes, allocating, slowest);
    }
}
