/*
 * Checks the touch field that turns a finger on the screen into the static values steering reads:
 * Pressed, TouchDist and NormTouchDist. The constructor builds a canvas with a stretched field and
 * a hint object, and the tests then press, drag and release through the headless host. Because
 * xUnit makes a new instance for each test case, the world is built and disposed around each one.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Tests.Runner;

public sealed class FixedTouchFieldTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FixedTouchField field;
    private readonly SceneObject help;

    public FixedTouchFieldTests()
    {
        var canvas = UiKit.Canvas("Canvas", 0);
        var obj = new SceneObject("TouchField", canvas.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        help = new SceneObject("Help");
        help.SetActive(false);
        // The object is switched off while the component is added, so that Help is already
        // assigned when the field first becomes active.
        obj.SetActive(false);
        field = obj.AddComponent<FixedTouchField>();
        field.Help = help;
        obj.SetActive(true);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void The_hint_shows_until_a_finger_is_down_and_again_when_it_lifts()
    {
        Assert.True(help.ActiveSelf);
        host.Press(270, 600);
        Assert.True(FixedTouchField.Pressed);
        Assert.False(help.ActiveSelf);

        host.Release();
        Assert.False(FixedTouchField.Pressed);
        Assert.True(help.ActiveSelf);
    }

    /// <summary>
    /// The finger moves 60 pixels in 6 frames. Per frame that reads 10 at the last one; measured
    /// from the press point it reads the full 60.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 60f)]
    public void The_drag_is_per_frame_or_from_the_press_point(bool perFrame, float lastX)
    {
        field.isChangeInPos = perFrame;
        host.Press(200, 600);
        host.DragTo(260, 600, frames: 6);

        Assert.Equal(new Vector2(lastX, 0f), FixedTouchField.TouchDist);
        Assert.Equal(lastX / 540f, FixedTouchField.NormTouchDist.X, 5);
    }

    [Fact]
    public void No_drag_is_read_while_no_finger_is_down_or_once_the_field_is_gone()
    {
        host.Press(200, 600);
        host.DragTo(300, 600, frames: 2);
        Assert.NotEqual(Vector2.Zero, FixedTouchField.TouchDist);

        host.Release();
        Assert.Equal(Vector2.Zero, FixedTouchField.TouchDist);

        host.Press(200, 600);
        host.DragTo(300, 600, frames: 2);
        // The values are static and outlive the field, so switching it off in mid-drag has to
        // clear them, or the runner would go on steering.
        field.Owner.SetActive(false);
        Assert.False(FixedTouchField.Pressed);
        Assert.Equal(Vector2.Zero, FixedTouchField.TouchDist);
    }
}
