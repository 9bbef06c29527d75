/*
 * Fills a headless world with 1000 objects, then times single world steps, so the figure is the
 * engine's per-object cost with only a small position write as the work.
 */
using BenchmarkDotNet.Attributes;
using SweetLine.Engine;

namespace SweetLine.Bench;

/// <summary>One engine frame with a thousand active objects, each with an updating component.</summary>
[MemoryDiagnoser]
public class EmptyFrameBench
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        for (int i = 0; i < 1000; i++)
        {
            new SceneObject("o" + i).AddComponent<Spinner>();
        }

        // Ten frames run here so that first-frame work stays out of the measurement.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.World.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        protected override void OnUpdate()
        {
            var p = Transform.LocalPosition;
            p.Y += Time.DeltaTime;
            Transform.LocalPosition = p;
        }
    }
}
