/*
 * Runs a half-second fade and a one-second bar fill together, letting the first finish and killing
 * the second midway.
 */
namespace SweetLine.Engine.Tests.UI;

public sealed class UiTweensTests
{
    [Fact]
    public void Fade_and_fill_reach_their_end_values_and_die_with_a_kill_by_target()
    {
        using var host = new HeadlessHost();
        var canvas = TestUi.Canvas("Canvas");
        var group = canvas.Owner.AddComponent<CanvasGroup>();
        var bar = TestUi.FillBar(canvas, "Bar", Color.White, Color.Green, 0f);
        host.Step();

        group.Alpha = 0f;
        group.Fade(1f, 0.5f);
        bar.Fill(1f, 1f);
        host.StepSeconds(0.25f);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);

        // At 0.55 s the fade is done but the fill is not, so the kill freezes it below 1.
        host.StepSeconds(0.3f);
        Assert.Equal(1f, group.Alpha, 3);
        Tween.Kill(bar);
        float stopped = bar.FillAmount;
        host.StepSeconds(1f);
        Assert.Equal(stopped, bar.FillAmount);
        Assert.True(stopped < 1f);
    }
}
