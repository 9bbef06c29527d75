/*
 * Steps a headless world by frames of a chosen length and checks how scaling and the cap of a
 * third of a second shape delta time and the number of fixed steps.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

public class ClockTests
{
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.1f, 0f)]
    [InlineData(5f, 1f)] // a long stall counts as a third of a second
    public void Fixed_steps_follow_scaled_time_with_an_accumulator(float frame, float scale)
    {
        using var host = new HeadlessHost(frameTime: frame);
        host.World.Time.TimeScale = scale;
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.Step(10);
        double scaled = 10 * MathF.Min(frame, 1f / 3f) * scale;
        // For 5 s frames, 10 capped frames give 3.33 s, or 166 steps of 0.02 s. The small addition
        // keeps rounding from turning an exact 50 into 49.
        Assert.Equal((int)Math.Floor(scaled / 0.02 + 1e-4), counter.Steps);
    }

    [Fact]
    public void Delta_time_is_scaled_and_capped_and_unscaled_time_is_not_scaled()
    {
        using var host = new HeadlessHost(frameTime: 1f);
        host.World.Time.TimeScale = 0.5f;
        host.Step();
        Assert.Equal(1f / 3f * 0.5f, host.World.Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, host.World.Time.UnscaledDeltaTime, 5);
        // Real time ignores both cap and scale.
        Assert.Equal(1.0, host.World.Time.RealTime, 5);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected override void OnFixedUpdate()
        {
            // Inside a fixed step, DeltaTime reads as the step length.
            Assert.Equal(Time.FixedDeltaTime, Time.DeltaTime);
            Steps++;
        }
    }
}
