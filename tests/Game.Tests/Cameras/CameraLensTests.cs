/*
 * Runs two camera components in a headless engine and checks what they leave on the camera after
 * some frames. HightAdjust sets an offset along the camera's own forward axis from the screen's
 * width-to-height ratio, and GoingCamFarView moves the far plane to 50 over real time. Each test
 * creates its host before its scene objects, then steps the host so that the components run.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Cameras;

namespace SweetLine.Game.Tests.Cameras;

public sealed class CameraLensTests
{
    /// <summary>
    /// The expected offsets lie on a line from 0 at a ratio of 0.75 to -3 at 0.3, held at both
    /// ends. For 540 by 960 the ratio is 0.5625, and (0.75 - 0.5625) / 0.45 * 3 gives 1.25
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, -1.923f)]
    [InlineData(540, 960, -1.25f)]
    [InlineData(1536, 2048, 0f)]
    [InlineData(1920, 1080, 0f)]
    [InlineData(300, 1000, -3f)]
    [InlineData(200, 1000, -3f)]
    public void HightAdjust_pulls_the_camera_back_on_narrow_screens(int width, int height, float back)
    {
        var device = new DeviceInfo { ScreenWidth = width, ScreenHeight = height };
        using var host = new HeadlessHost(device: device);
        var view = new SceneObject("RunCam");
        view.Transform.LocalPosition = new Vector3(0f, 6f, -7f);
        var adjust = view.AddComponent<HightAdjust>();
        host.Step();

        Assert.Equal(back, adjust.Offset.Z, 3);
        Assert.Equal(new Vector3(0f, 6f, -7f + back), view.Transform.Position, new Vec3Near(1e-3f));
    }

    [Fact]
    public void HightAdjust_moves_along_the_cameras_own_forward_axis()
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("RunCam");
        view.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        view.AddComponent<HightAdjust>();
        host.Step();

        // Looking straight down, backwards is up.
        Assert.Equal(new Vector3(0f, 1.25f, 0f), view.Transform.Position, new Vec3Near(1e-3f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void GoingCamFarView_reaches_its_far_plane_after_its_duration_of_real_time(float timeScale)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var lens = new SceneObject("Camera").AddComponent<Engine.Camera>();
        lens.FarClip = 20f;
        var far = lens.Owner.AddComponent<GoingCamFarView>();
        host.World.Time.TimeScale = timeScale;

        // One second covers about half the way from 20 to 50, near 35. The next 1.05 seconds end
        // just past two in all, where the far plane must rest at exactly 50. The row with a time
        // scale of 0 fails if scaled time is used.
        host.StepSeconds(1f);
        Assert.InRange(lens.FarClip, 33f, 37f);
        host.StepSeconds(1.05f);
        Assert.Equal(50f, lens.FarClip);
        Assert.Same(lens, far.Lens);
    }

    [Fact]
    public void GoingCamFarView_never_narrows_the_view_of_a_camera_at_its_default_far_plane()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var lens = new SceneObject("Camera").AddComponent<Engine.Camera>();
        float before = lens.FarClip;
        lens.Owner.AddComponent<GoingCamFarView>();

        // Fifty frames of 0.05 make 2.5 seconds, longer than the move takes, and looking at each
        // frame catches a passing dip.
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            Assert.True(lens.FarClip >= before, $"far plane {lens.FarClip} after {i + 1} frames, was {before}");
        }

        Assert.Equal(before, lens.FarClip);
        Assert.True(before > 50f, "the default far plane is what the run must keep");
    }

    [Fact]
    public void GoingCamFarView_with_no_duration_jumps_to_the_target()
    {
        using var host = new HeadlessHost();
        var lens = new SceneObject("Camera").AddComponent<Engine.Camera>();
        lens.FarClip = 20f;
        var far = lens.Owner.AddComponent<GoingCamFarView>();
        far.Duration = 0f;
        host.Step(2);

        Assert.Equal(50f, lens.FarClip);
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
