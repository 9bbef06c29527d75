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

    /// <summary>
    /// Level 8 again in a host that has played: back on level 8 and the gameplay scene loaded
    /// afresh, as after a level in a running game, with the world's services already started.
    /// </summary>
    public static void Again(HeadlessHost host)
    {
        var store = host.World.Store;
        store.SetInt("LevelNo", LevelEightRoute.Level - 1);
        store.SetInt("VisibleLevelId", LevelEightRoute.Level - 1);
        host.World.LoadScene(GameplayScene.BuildIndex);
        host.Step(5);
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
            bool waiting = !FixedTouchField.Flag;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            world.Input.Feed(finger, true);
            world.Step(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (waiting && FixedTouchField.Flag)
            {
                // The run's start asks for a garbage collection; it is told apart from the running.
                outcome.StartMs = ms;
            }
            else
            {
                outcome.SlowestMs = Math.Max(outcome.SlowestMs, ms);
            }

            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            outcome.Bytes += used;
            outcome.AllocatingFrames += used > 0 ? 1 : 0;
        }

        outcome.Frames = frames;
        outcome.Finished = GameManager.Instance?.isLevelfinished == true;
        return outcome;
    }

    /// <summary>
    /// How a play went: frames, whether it finished, bytes the frames allocated, frames that
    /// allocated, the frame the run started in and the slowest of the others.
    /// </summary>
    public struct Outcome
    {
        /// <summary>The frame of the first touch, where the run starts and the memory is reclaimed.</summary>
        public double StartMs;

        public int Frames;
        public bool Finished;
        public long Bytes;
        public int AllocatingFrames;
        public double SlowestMs;

        public readonly double BytesPerFrame => Bytes / (double)Math.Max(1, Frames);
    }
}
