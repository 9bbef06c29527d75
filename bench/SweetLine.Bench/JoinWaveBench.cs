using BenchmarkDotNet.Attributes;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;

namespace SweetLine.Bench;

/// <summary>
/// A hundred reward cakes joining a Cake line at once, then the frames until the join wave has
/// run down the whole line: its time and what it allocates (routines and their waits included).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class JoinWaveBench
{
    private const int Rewards = 100;
    private HeadlessHost host = null!;
    private CakeReference line = null!;
    private List<CakeProperties> cakes = null!;

    [IterationSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        (_, line) = CakeLineRig.Build();
        cakes = [.. Enumerable.Range(1, Rewards).Select(i => CakeLineRig.Loose("Reward " + i, i))];
        host.StepSeconds(1f);
    }

    [IterationCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The joins, then the 11 s the wave takes to reach the hands and settle.</summary>
    [Benchmark]
    public int HundredJoin()
    {
        foreach (var cake in cakes)
        {
            line.IncreaseMold(cake);
        }

        int peak = host.World.Routines.Count;
        for (int i = 0; i < 11 * 60; i++)
        {
            host.World.Step(1f / 60f);
        }

        return peak;
    }
}
