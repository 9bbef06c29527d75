using System.Globalization;
using BenchmarkDotNet.Attributes;
using SweetLine.Engine;

namespace SweetLine.Bench;

/// <summary>
/// Level 8 played headless from the tap to the finish line (<see cref="LevelEightPlay"/>): divide
/// the game seconds it prints by the measured time for how many times faster than real time a
/// whole level runs. It also prints what the frames allocate: bytes per frame, and how many
/// frames allocated at all (the rest allocate nothing).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class LevelPlayBench
{
    private HeadlessHost host = null!;
    private string lastOutcome = string.Empty;

    [IterationSetup]
    public void Setup() => host = LevelEightPlay.Open();

    [IterationCleanup]
    public void Cleanup() => host.Dispose();

    [GlobalCleanup]
    public void RemoveData() => LevelEightPlay.RemoveDataFolder();

    [Benchmark]
    public int WholeLevel()
    {
        var outcome = LevelEightPlay.Play(host);
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"// level 8: {outcome.Frames} frames = {outcome.Frames / 60f:0.0} game seconds, finished: {outcome.Finished}; {outcome.BytesPerFrame:0} B/frame allocated, {outcome.AllocatingFrames} frames allocated at all");
        if (line != lastOutcome)
        {
            lastOutcome = line;
            Console.WriteLine(line);
        }

        return outcome.Frames;
    }
}
