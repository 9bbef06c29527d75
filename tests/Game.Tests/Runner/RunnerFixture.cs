using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Runner;

/// <summary>
/// A runner on an empty track, without the run controller: a small clock component copies the
/// frame time into <see cref="GameManager.DeltaTime"/> the way the controller does.
/// Frames are 0.02 s, so each frame runs exactly one physics step.
/// </summary>
public sealed class RunnerFixture : IDisposable
{
    public RunnerFixture(float forwardSpeed = 10f, float rampWidth = 2f)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        new SceneObject("Clock").AddComponent<FrameClock>();
        Runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        Runner.ForwordSpeed = forwardSpeed;
        Runner.RampWidth = rampWidth;
        Runner.Reset();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public PlayerMovement Runner { get; }

    public float Width => Host.World.Device.ScreenWidth;

    /// <summary>Holds a drag of <paramref name="screenWidths"/> per frame on the touch field.</summary>
    public static void Drag(float screenWidths, float screenWidth)
    {
        FixedTouchField.Pressed = true;
        FixedTouchField.TouchDist = new Vector2(screenWidths * screenWidth, 0f);
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
        }
    }

    private sealed class FrameClock : Component
    {
        public override int Order => -1000;

        protected override void OnUpdate() => GameManager.DeltaTime = World.Time.DeltaTime;
    }
}
