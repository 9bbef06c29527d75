using System.Numerics;
using BenchmarkDotNet.Attributes;
using SweetLine.Desktop;
using SweetLine.Engine;
using SweetLine.Game;
using SweetLine.Platform;

namespace SweetLine.Bench;

/// <summary>
/// Level 8 played headless from the tap to the finish line with the window bench's scripted
/// finger, at 60 frames a game second: divide the game seconds it prints by the measured time
/// for how many times faster than real time a whole level runs. It also prints what the frames
/// allocated: bytes per frame, and how many frames allocated at all (the rest allocate nothing).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelPlayBench
{
    private const int MaxFrames = 120 * 60;
    private HeadlessHost host = null!;

    /// <summary>Frames the last play took, for the real-time factor.</summary>
    public static int LastFrames { get; private set; }

    /// <summary>Frames of the last play that allocated, to print again only when it changes.</summary>
    public static int LastAllocating { get; private set; }

    [IterationSetup]
    public void Setup()
    {
        // Networks, remote values and the rest start afresh each play, as in a new process.
        PlatformServices.Reset();
        PlatformServices.Analytics = new RecordingAnalyticsClient();
        PlatformServices.Reporting = new RecordingReportingClient();
        PlatformServices.Attribution = new RecordingAttributionClient();
        string data = Path.Combine(Path.GetTempPath(), "sweetline-levelbench-" + Environment.ProcessId);
        // A fresh folder each play: files the last play wrote would change this one.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        LevelEightRoute.WriteDataFolder(data);
        // The run controller of the last play belongs to a world that has ended.
        GameManager.Instance = null;
        host = new HeadlessHost(seed: 1, dataFolder: data, content: new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        host.World.RegisterScene(SplashScene.BuildIndex, "Splash", SplashScene.Build);
        host.World.RegisterScene(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
        host.World.LoadScene(GameplayScene.BuildIndex);
        host.Step(5);
    }

    [IterationCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int WholeLevel()
    {
        var world = host.World;
        var finger = new Vector2(270f, 700f);
        int frames = 0;
        int allocating = 0;
        long bytes = 0;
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

            world.Input.Feed(finger, true);
            world.Step(1f / 60f);
        }

        if (LastFrames != frames || LastAllocating != allocating)
        {
            LastFrames = frames;
            LastAllocating = allocating;
            Console.WriteLine(FormattableString.Invariant(
                $"// level {LevelEightRoute.Level}: {frames} frames = {frames / 60f:0.0} game seconds, finished: {GameManager.Instance?.isLevelfinished}; frames allocated {bytes / (double)Math.Max(1, frames):0} B/frame, {allocating} frames allocated at all"));
        }

        return frames;
    }
}
