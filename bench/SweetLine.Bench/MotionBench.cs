using System.Numerics;
using BenchmarkDotNet.Attributes;
using SweetLine.Engine;

namespace SweetLine.Bench;

/// <summary>
/// The motion layer's steady-state cost: one fixed step of a track (300 static triggers, 50 kinematic
/// items moving through them, entering and leaving every few steps) and one frame of 200 running tweens.
/// The physics benchmark runs the physics step alone (after moving the items); the tween benchmark is a whole
/// engine frame whose only work is the tweens, so the frame's own small cost is included.
/// </summary>
[MemoryDiagnoser]
public class MotionBench
{
    private HeadlessHost physicsHost = null!;
    private PhysicsSystem physics = null!;
    private HeadlessHost tweenHost = null!;
    private readonly List<Transform> items = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        physicsHost = new HeadlessHost(seed: 1, frameTime: 0.02f);
        for (int i = 0; i < 300; i++)
        {
            var t = new SceneObject("trigger" + i);
            t.Transform.Position = new Vector3((i % 3) - 1, 0, i * 2f);
            var box = t.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.8f, 1f, 0.6f);
            t.AddComponent<Counter>();
        }

        for (int i = 0; i < 50; i++)
        {
            var item = new SceneObject("item" + i);
            item.AddComponent<Body>().IsKinematic = true;
            item.AddComponent<SphereCollider>().Radius = 0.3f;
            item.AddComponent<Counter>();
            items.Add(item.Transform);
        }

        physics = physicsHost.World.GetSystem<PhysicsSystem>();
        physicsHost.Step(); // creates and enables everything
        for (int i = 0; i < 500; i++)
        {
            PhysicsFixedStep();
        }

        tweenHost = new HeadlessHost(seed: 1);
        float sink = 0f;
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("tweened" + i);
            switch (i % 4)
            {
                case 0:
                    o.Transform.TweenMoveY(3f, 0.7f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    o.Transform.TweenScale(2f, 0.9f).SetEase(Ease.OutBounce).SetLoops(-1);
                    break;
                case 2:
                    o.Transform.TweenRotate(new Vector3(0, 360, 0), 1.1f, RotateMode.Beyond360).SetLoops(-1);
                    break;
                default:
                    Tween.To(() => sink, v => sink = v, 1f, 0.5f, o).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        tweenHost.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        physicsHost.Dispose();
        tweenHost.Dispose();
    }

    /// <summary>The items run down the track in three lanes, teleported back to the start at its end.</summary>
    [Benchmark]
    public void PhysicsFixedStep()
    {
        frame++;
        for (int k = 0; k < items.Count; k++)
        {
            items[k].Position = new Vector3((k % 3) - 1, 0, ((frame * 0.2f) + (k * 11f)) % 600f);
        }

        physics.InvokeFixedStep();
    }

    [Benchmark]
    public void TweenFrame() => tweenHost.World.Step(1f / 60f);

    private sealed class Counter : Component
    {
        public int Contacts { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerExit(Collider other) => Contacts++;

        protected override void OnTriggerStay(Collider other) => Contacts++;
    }
}
