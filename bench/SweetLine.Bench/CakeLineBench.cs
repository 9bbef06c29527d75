using System.Numerics;
using BenchmarkDotNet.Attributes;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Bench;

/// <summary>
/// One frame of a Cake run's carried line: the runner sways across the track and the cakes follow
/// it. Measured after the join wave has settled, so the steady state should allocate nothing; the
/// line lengths show how the frame grows with the line (per cake it should stay flat).
/// </summary>
[MemoryDiagnoser]
public class CakeLineBench
{
    private HeadlessHost host = null!;
    private PlayerMovement runner = null!;
    private CakeReference line = null!;
    private int frame;

    [Params(5, 20, 50, 100)]
    public int Cakes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        (runner, line) = CakeLineRig.Build();
        host.Step();
        for (int i = 0; i < Cakes; i++)
        {
            var cake = CakeLineRig.Loose("Cake " + i, i + 1);
            host.Step();
            line.IncreaseMold(cake);
        }

        // Let the join wave (0.1 s a cake), particles and first-frame work die down.
        host.StepSeconds(3f + Cakes * 0.1f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        var p = runner.Transform.Position;
        runner.Transform.Position = new Vector3(MathF.Sin(frame * 0.05f) * 1.2f, p.Y, p.Z);
        host.World.Step(1f / 60f);
    }

    /// <summary>The follow step alone, to tell its share of the frame.</summary>
    [Benchmark]
    public void FollowStep() => line.LerpStack();
}
