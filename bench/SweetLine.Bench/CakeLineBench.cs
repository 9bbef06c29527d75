using System.Numerics;
using BenchmarkDotNet.Attributes;
using SweetLine.Engine;
using SweetLine.Game;

namespace SweetLine.Bench;

/// <summary>
/// One frame of a Cake run's carried line: the runner sways across the track and twenty cakes
/// follow it. Measured after the join wave has settled, so the steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CakeLineBench
{
    private HeadlessHost host = null!;
    private PlayerMovement runner = null!;
    private CakeReference line = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        FamilyFeedback.Current = new ServiceFeedback();
        runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        line = runner.Owner.AddComponent<CakeReference>();
        line.CakeThings = new SceneObject("CakeThings").Transform;
        var main = CakeModel.Build(runner.Transform, "MainCake").GetComponent<CakeProperties>()!;
        main.isStandAlone = true;
        main.Owner.Tag = AppConstants.PlayerTag;
        line.MainCake = main.Transform;
        line.mainCakeProperty = main;
        runner.CakeRef = line;
        host.Step();

        for (int i = 0; i < 20; i++)
        {
            var cake = CakeModel.Build(null, "Cake " + i).GetComponent<CakeProperties>()!;
            cake.isStandAlone = true;
            cake.Transform.Position = new Vector3(0f, 0f, 1.5f * (i + 1));
            host.Step();
            line.IncreaseMold(cake);
        }

        // Let the join waves, particles and first-frame work die down.
        host.StepSeconds(3f);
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
