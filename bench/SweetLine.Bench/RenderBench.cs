using System.Numerics;
using BenchmarkDotNet.Attributes;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Bench;

/// <summary>
/// The renderer's per-frame engine work, without a window: laying out and hit-testing a UI of 50
/// elements, and moving 300 renderers' worth of particles. The window frame itself (300 lit meshes
/// and the UI against a bare library loop) is timed by the desktop program's --bench-render mode,
/// because drawing needs a GL context in the measuring process.
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    private readonly List<UiNode> nodes = [];
    private HeadlessHost host = null!;
    private UiSystem ui = null!;
    private ParticleSystem particles = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = UiKit.Canvas("Canvas", 0).Transform;
        for (int i = 0; i < 20; i++)
        {
            UiKit.Button(root, "B" + i, "GO", Place.TopLeft(10 + (i % 4) * 130, -10 - (i / 4) * 55).Size(120, 45), UiKit.Sky, () => { });
        }

        for (int i = 0; i < 10; i++)
        {
            UiKit.Bar(root, "Bar" + i, Place.Bottom(0, 20 + i * 30).Size(450, 25), UiKit.Mint, 0.1f * i);
        }

        var fx = new SceneObject("Fx");
        particles = fx.AddComponent<ParticleSystem>();
        particles.MaxParticles = 1000;
        particles.Rate = 2000f;
        particles.Looping = true;
        host.Step();
        particles.Play();
        host.StepSeconds(1f);
        ui = host.World.GetSystem<UiSystem>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LayoutFiftyElements()
    {
        ui.Collect(nodes, 540, 960, visual: true);
        return nodes.Count;
    }

    [Benchmark]
    public SceneObject? HitTestFiftyElements() => ui.Raycast(new Vector2(270, 480));

    [Benchmark]
    public int SimulateThousandParticles()
    {
        particles.Simulate(1f / 60f);
        return particles.ParticleCount;
    }
}
