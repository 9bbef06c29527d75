/*
 * Checks the quadratic Bezier helper and the preview loop that a side path draws. Bezier.Control
 * turns two ends and a wanted middle point into the control point that Bezier.Curve takes, so the
 * two are tested as a pair. The last test builds an ExtraPath from child objects in a headless
 * world and samples its preview.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Tests.Runner;

public sealed class BezierTests
{
    /// <summary>
    /// A quadratic curve at 0.5 is a quarter of each end plus half the control point, so the
    /// control point must be twice the middle minus the average of the ends. For the third row that
    /// gives (3, 7, 3).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 5f, 3f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 8f, 2f, 0f, 4f)]
    [InlineData(1f, 1f, 1f, 5f, 1f, 5f, 3f, 4f, 3f)]
    public void The_control_point_bends_the_curve_through_the_middle_point(float ax, float ay, float az, float bx, float by, float bz, float mx, float my, float mz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        var middle = new Vector3(mx, my, mz);
        var control = Bezier.Control(from, to, middle);

        Assert.True(Vector3.Distance(middle, Bezier.Curve(from, control, to, 0.5f)) < 1e-4f);
        Assert.Equal(from, Bezier.Curve(from, control, to, 0f));
        Assert.Equal(to, Bezier.Curve(from, control, to, 1f));
    }

    /// <summary>
    /// Equal ends leave no direction between them, yet the result must stay finite: 2 * 2 - 1 = 3
    /// on x.
    /// </summary>
    [Fact]
    public void Points_on_top_of_each_other_give_a_finite_control_point()
    {
        var control = Bezier.Control(Vector3.One, Vector3.One, new Vector3(2f, 1f, 1f));
        Assert.Equal(new Vector3(3f, 1f, 1f), control);
        Assert.Equal(2.5f, Bezier.Curve(0f, 5f, 0f, 0.5f));
    }

    /// <summary>
    /// Three points in a closed loop make three legs. A detail of 0.3 takes four samples a leg, 1 /
    /// 0.3 rounded up, hence 12; zero and negative detail fall back to one sample a leg.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 15)]
    [InlineData(0.3f, 12)]
    [InlineData(1f, 3)]
    [InlineData(0f, 3)]
    [InlineData(-1f, 3)]
    public void The_preview_is_a_closed_loop_with_the_asked_detail(float detail, int samples)
    {
        using var host = new HeadlessHost();
        var path = new SceneObject("Path").AddComponent<ExtraPath>();
        path.curveDetail = detail;
        foreach (var z in new[] { 0f, 5f, 10f })
        {
            new SceneObject("Point", path.Transform).Transform.Position = new Vector3(1f, 0f, z);
        }

        host.Step();
        var preview = path.DrawPreview();

        Assert.Equal(3, path.points.Length);
        Assert.Equal(samples, preview.Length);
        Assert.Equal(new Vector3(1f, 0f, 0f), preview[0]);
        Assert.All(preview, p => Assert.True(MathX.IsFinite(p)));
    }
}
