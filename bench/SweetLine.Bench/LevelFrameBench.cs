using BenchmarkDotNet.Attributes;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Scenes;

namespace SweetLine.Bench;

/// <summary>
/// The gameplay scene with the first designed level running under a held finger: the cost of one
/// frame and what it allocates, and the cost of loading the scene with every level.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    private const int FramesPerRun = 240;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1, content: new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        host.World.Store.SetInt("PP", 1);

        // Events go to memory, not to files in the data folder.
        GameSetup.Prepare(host.World, static s =>
        {
            s.Platform.Analytics = new RecordingAnalyticsClient();
            s.Platform.Reporting = new RecordingReportingClient();
            s.Platform.Attribution = new RecordingAttributionClient();
        });
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [IterationSetup(Target = nameof(RunningFrame))]
    public void StartRun()
    {
        host.World.Store.SetInt("LevelNo", 0);
        host.World.LoadScene(GameplayScene.BuildIndex);
        host.Step(5);
        host.Press(270, 700);
        host.Step(30);
    }

    /// <summary>One frame of the run: runner, line, triggers, labels, coins and camera.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerRun)]
    public void RunningFrame()
    {
        for (int i = 0; i < FramesPerRun; i++)
        {
            host.World.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void LoadGameplayScene()
    {
        host.World.LoadScene(GameplayScene.BuildIndex);
        host.World.Step(1f / 60f);
    }
}
