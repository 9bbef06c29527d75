using System.Diagnostics;
using System.Numerics;
using SweetLine.Desktop;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;

namespace SweetLine.Bench;

/// <summary>
/// Level 8 played headless from the tap to the finish line with the window bench's scripted
/// finger, at 60 frames a game second, closing the rewarded gate's video as a player would.
/// Shared by the level bench and the level probe, so both measure the same play.
/// </summary>
public static class LevelEightPlay
{
    private const int MaxFrames = 120 * 60;

    /// <summary>The data folder every play of this process opens afresh.</summary>
    private static string DataFolder => Path.Combine(Path.GetTempPath(), "sweetline-levelbench-" + Environment.ProcessId);

    /// <summary>A fresh host on level 8, as a new process would open it, a few frames in.</summary>
    public static HeadlessHost Open()
    {
        string data = DataFolder;
        // A fresh folder each play: files the last play wrote would change this one.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        LevelEightRoute.WriteDataFolder(data);
        // A new world each play: networks, remote values and the run controller start afresh, as in a new process.
        var host = new HeadlessHost(seed: 1, dataFolder: data, content: new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        GameSetup.Prepare(host.World, static s =>
        {
            s.Platform.Analytics = new RecordingAnalyticsClient();
            s.Platform.Reporting = new RecordingReportingClient();
            s.Platform.Attribution = new RecordingAttributionClient();
        });
        host.World.LoadScene(GameplayScene.BuildIndex);
        host.Step(5);
        return host;
    }

    /// <summary>Removes the plays' data folder; call once the last host is disposed.</summary>
    public static void RemoveDataFolder()
    {
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    /// <summary>Plays the level on an opened host to its end, measuring what each frame allocates and the slowest frame.</summary>
    public static Outcome Play(HeadlessHost host)
    {
        var world = host.World;
        var finger = new Vector2(270f, 700f);
        var outcome = default(Outcome);
        int frames = 0;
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
            outcome.SlowestMs = Math.Max(outcome.SlowestMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            outcome.Bytes += used;
            outcome.AllocatingFrames += used > 0 ? 1 : 0;
        }

        outcome.Frames = frames;
        outcome.Finished = GameManager.Instance?.isLevelfinished == true;
        return outcome;
    }

    /// <summary>How a play went: frames, whether it finished, bytes the frames allocated, frames that allocated, the slowest frame.</summary>
    public struct Outcome
    {
        public int Frames;
        public bool Finished;
        public long Bytes;
        public int AllocatingFrames;
        public double SlowestMs;

        public readonly double BytesPerFrame => Bytes / (double)Math.Max(1, Frames);
    }
}
