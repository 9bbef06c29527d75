/*
 * Checks the components that lighten a scene on devices with little memory, and the label that
 * shows the frame rate. The memory tests take a host of a chosen memory size from
 * PerformanceHandlerTests.Host, add a component, fill in its fields and only then step, since the
 * component acts on them during that step. Objects switched off must still be alive, while
 * destroyed ones are told by IsAlive.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Device;

namespace SweetLine.Game.Tests.Device;

public sealed class LowEndObjectsTests
{
    /// <summary>
    /// The limit is exclusive: 3 switches the object off and 4 leaves it on. The number is compared
    /// with the device's MemoryMB as it stands, so 4096 is far above it.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(4096, true)]
    public void OptmizeOnLowEnd_switches_its_objects_off_below_4(int memory, bool stayOn)
    {
        using var host = PerformanceHandlerTests.Host(memory);
        var heavy = new SceneObject("Heavy");
        var owner = new SceneObject("Optimizer").AddComponent<OptmizeOnLowEnd>();
        // The null entry checks that an empty slot in the list is passed over without an
        // exception.
        owner.objToDisable = [heavy, null];
        host.Step();

        Assert.Equal(stayOn, heavy.ActiveSelf);
        Assert.True(heavy.IsAlive);
    }

    [Fact]
    public void OptmizeOnLowEnd_Optimize_works_on_any_device()
    {
        using var host = PerformanceHandlerTests.Host(8000);
        var heavy = new SceneObject("Heavy");
        var owner = new SceneObject("Optimizer").AddComponent<OptmizeOnLowEnd>();
        owner.objToDisable = [heavy];
        host.Step();
        Assert.True(heavy.ActiveSelf);

        // A direct call skips the memory check: at 8000 the step left the object on, and this call
        // still switches it off.
        owner.Optimize();
        Assert.False(heavy.ActiveSelf);
    }

    /// <summary>
    /// The limit is inclusive here: memory 3 with minRam 3 removes the objects, memory 4 with
    /// minRam 3 keeps them.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, false)]
    [InlineData(2048, 2048, true)]
    public void HandleOnLowEnd_destroys_its_objects_and_then_itself(int memory, int minRam, bool removed)
    {
        using var host = PerformanceHandlerTests.Host(memory);
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var handler = new SceneObject("Handler").AddComponent<HandleOnLowEnd>();
        handler.minRam = minRam;
        handler.Obj = [a, b];
        host.Step();

        Assert.Equal(removed, !a.IsAlive);
        Assert.Equal(removed, !b.IsAlive);
        Assert.Equal(removed, !handler.IsAlive);
        // With objects listed, only the component itself is removed; the object that carries it
        // stays.
        Assert.True(handler.Owner.IsAlive);
    }

    [Fact]
    public void HandleOnLowEnd_with_no_objects_removes_its_own_object()
    {
        using var host = PerformanceHandlerTests.Host(2);
        var handler = new SceneObject("Handler").AddComponent<HandleOnLowEnd>();
        // Obj and minRam keep their defaults. With nothing listed, the handler's whole object
        // goes, unlike in the test above.
        host.Step();

        Assert.False(handler.Owner.IsAlive);
    }

    /// <summary>
    /// The rate is one over the frame time: 1 / 0.02 = 50 and 1 / 0.04 = 25. Thirty equal frames
    /// give the smoothing time to settle on it.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "FPS: 50")]
    [InlineData(0.04f, "FPS: 25")]
    public void FPSCounter_shows_the_smoothed_frame_rate(float frameTime, string text)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        var counter = new SceneObject("FPS").AddComponent<FPSCounter>();
        counter.TextColor = Color.Yellow;
        host.Step(30);

        var label = counter.GetComponentInChildren<Text>()!;
        Assert.Equal(text, counter.Label);
        Assert.Equal(text, label.Value);
        Assert.Equal(FPSCounter.FontSize, label.FontSize);
        Assert.Equal(Color.Yellow, label.Color);
    }

    [Fact]
    public void The_frame_rate_stands_clear_of_the_coin_counter_in_the_menu_and_the_run()
    {
        using var f = new Core.RunFixture(levels: 1);
        f.StartGameplay();
        var counter = new SceneObject("FPSCounter").AddComponent<FPSCounter>();
        f.Host.Step();
        var fps = counter.GetComponentInChildren<Text>()!.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var screen in new[] { f.Gm.MainMenuScreen!, f.Gm.GamePlayScreen! })
        {
            // A screen without a CoinPill is searched for its coin text instead, whose parent is
            // the pill. Hidden objects are included because a screen may be switched off at this
            // moment.
            var pill = screen.Transform.Find("CoinPill") ?? screen.GetComponentInChildren<UIUpdate>(includeHidden: true)!.Transform.Parent!;
            var coins = pill.Owner.GetComponent<RectTransform>()!.GetScreenRect();
            // Two rectangles are apart when one begins at or past the other's end on either axis.
            // With coins from x 10 to 30, a label starting at x 30 only touches them and passes.
            bool apart = fps.X >= coins.X + coins.Width || coins.X >= fps.X + fps.Width || fps.Y >= coins.Y + coins.Height || coins.Y >= fps.Y + fps.Height;
            Assert.True(apart, $"the frame rate {fps} lies over the coin counter {coins} of {screen.Name}");
        }
    }
}
