/*
 * Checks how the performance handler turns a device's memory, battery and screen into a frame
 * rate, a quality level and a render scale. Host builds a headless world on a made-up device, and
 * Start adds the handler and steps once so that it applies its profile. The results are read
 * mostly from static members of PerformanceHandler and AppConstants, which the handler fills in.
 * Later events, such as a low-memory notice or a second handler, are then played against that
 * state.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests.Device;

public sealed class PerformanceHandlerTests : IDisposable
{
    public PerformanceHandlerTests()
    {
    }

    public void Dispose()
    {
    }

    // The profile table: memory (MB), quality, cash spin off, normal frame rate, normal render scale.
    [Theory]
    [InlineData(512, 0, true, 30, 0.65f)]
    [InlineData(1024, 0, true, 30, 0.65f)]
    [InlineData(1025, 0, true, 30, 0.70f)]
    [InlineData(2048, 0, true, 30, 0.70f)]
    [InlineData(2049, 1, true, 30, 0.75f)]
    [InlineData(3072, 1, true, 30, 0.75f)]
    [InlineData(3073, 1, false, 30, 0.85f)]
    [InlineData(4096, 1, false, 30, 0.85f)]
    [InlineData(4097, 2, false, 60, 1.00f)]
    [InlineData(6144, 2, false, 60, 1.00f)]
    [InlineData(6145, 2, false, 60, 1.00f)]
    [InlineData(16384, 2, false, 60, 1.00f)]
    public void The_profile_row_follows_the_memory_size(int memory, int quality, bool spinOff, int fps, float scale)
    {
        // The rows bracket each limit, which belongs to the lower row: 1024 gives 0.65 and 1025
        // gives 0.70. Settings change at different limits: 2049 raises the quality to 1, but the
        // cash spin stays off until 3073.
        using var host = Host(memory);
        Start(host);

        Assert.Equal(fps, AppConstants.Fps);
        Assert.Equal(fps, host.World.Time.TargetFrameRate);
        Assert.Equal(quality, PerformanceHandler.QualityLevel);
        Assert.Equal(spinOff, PerformanceHandler.DisableCashRotation);
        // The Y half of MinMaxTargetRes holds the scale used in normal running.
        Assert.Equal(scale, PerformanceHandler.CurrentProfile.MinMaxTargetRes.Y, 3);
        // Host's default battery level of -1 does not count as low, so little memory alone does
        // not start low-memory mode.
        Assert.False(PerformanceHandler.isOnLowMemory);
    }

    [Fact]
    public void A_fast_screen_is_held_to_60_frames()
    {
        // Memory of 5000 falls in a 60-frame row, so the 120 Hz screen must not raise the rate.
        using var host = Host(5000, refresh: 120);
        Start(host);

        Assert.Equal(60, host.World.Time.TargetFrameRate);
        Assert.Equal(60, AppConstants.Fps);
    }

    /// <summary>
    /// Both sides take the same scale: 1080 x 0.85 = 918 and 2400 x 0.85 = 2040; at 0.65 they
    /// become 702 and 1560.
    /// </summary>
    [Theory]
    [InlineData(3500, 1080, 2400, 0.85f, 918, 2040)]
    [InlineData(1024, 1080, 2400, 0.65f, 702, 1560)]
    public void The_normal_render_scale_shrinks_the_picture_inside_the_window(int memory, int w, int h, float scale, int rw, int rh)
    {
        using var host = Host(memory, width: w, height: h);
        Start(host);

        Assert.Equal(scale, PerformanceHandler.RenderScale);
        Assert.Equal((rw, rh), PerformanceHandler.RenderSize);
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(8000)]
    public void Strong_devices_render_at_full_size(int memory)
    {
        using var host = Host(memory, width: 1080, height: 2400);
        Start(host);

        Assert.Equal(1f, PerformanceHandler.RenderScale);
        // At full scale the render size is left at (0, 0) and not set to the window's 1080 by
        // 2400.
        Assert.Equal((0, 0), PerformanceHandler.RenderSize);
    }

    /// <summary>
    /// Low means above 0 and up to 0.15 inclusive while not charging; an unknown state counts as
    /// not charging. Levels of 0 and -1 are not taken as low.
    /// </summary>
    [Theory]
    [InlineData(0.10f, BatteryStatus.Discharging, true)]
    [InlineData(0.15f, BatteryStatus.NotCharging, true)]
    [InlineData(0.10f, BatteryStatus.Unknown, true)]
    [InlineData(0.10f, BatteryStatus.Charging, false)]
    [InlineData(0.16f, BatteryStatus.Discharging, false)]
    [InlineData(0f, BatteryStatus.Discharging, false)]
    [InlineData(-1f, BatteryStatus.Unknown, false)]
    public void A_low_battery_at_start_enters_low_memory_mode(float level, BatteryStatus state, bool low)
    {
        using var host = Host(8000, battery: level, state: state, width: 1000, height: 2000);
        Start(host);

        Assert.Equal(low, PerformanceHandler.isOnLowMemory);
        Assert.Equal(low, PerformanceHandler.BatteryWasLow);
        Assert.Equal(low ? 0.85f : 1f, PerformanceHandler.RenderScale);
        // The low scale is 0.85, so 1000 by 2000 becomes 850 by 1700.
        Assert.Equal(low ? (850, 1700) : (0, 0), PerformanceHandler.RenderSize);
        // A low battery shrinks the picture but keeps 60 frames, whereas the low-memory notice in
        // the next test drops the target to 30.
        Assert.Equal(60, host.World.Time.TargetFrameRate);

        // The profile's normal rate stays what the runner is tuned for.
        Assert.Equal(60, AppConstants.Fps);
    }

    [Fact]
    public void The_low_memory_notice_applies_the_low_profile_once()
    {
        using var host = Host(4500, width: 1000, height: 2000);
        var handler = Start(host);
        Assert.Equal(60, host.World.Time.TargetFrameRate);

        LowMemoryNotice.Raise();
        Assert.True(PerformanceHandler.isOnLowMemory);
        Assert.True(handler.ResAlreadyOptimzied);
        Assert.Equal(30, host.World.Time.TargetFrameRate);
        Assert.Equal((850, 1700), PerformanceHandler.RenderSize);

        // A second notice only frees memory again.
        host.World.Time.TargetFrameRate = 45;
        // The target was set to 45, which no profile uses. Had the second notice applied the low
        // profile again, it would read 30.
        LowMemoryNotice.Raise();
        Assert.Equal(45, host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void A_switched_off_handler_no_longer_hears_the_notice()
    {
        using var host = Host(4500);
        var handler = Start(host);
        // Switched off only after Start, so the handler has had its chance to listen and must let
        // go of the notice again.
        handler.Owner.SetActive(false);

        LowMemoryNotice.Raise();
        Assert.False(PerformanceHandler.isOnLowMemory);
    }

    [Fact]
    public void Only_the_first_handler_of_a_run_does_the_work()
    {
        using var host = Host(1500);
        Start(host);
        // Memory of 1500 lies between 1025 and 2048, the second row, hence index 1.
        Assert.Equal(PerformanceData.Profiles[1], PerformanceHandler.CurrentProfile);

        // Raised so that a second handler doing the work would pick another row and show itself in
        // CurrentProfile.
        host.World.Device.MemoryMB = 8000;
        var second = new SceneObject("Performance 2").AddComponent<PerformanceHandler>();
        host.Step();

        Assert.False(second.Owner.IsAlive);
        Assert.Equal(PerformanceData.Profiles[1], PerformanceHandler.CurrentProfile);

        host.World.Quit();
        // The flag is static and outlives the world unless quitting clears it.
        Assert.False(PerformanceHandler.hasInitialized);
    }

    /// <summary>
    /// The defaults describe a device that triggers nothing extra: a 60 Hz screen and a battery
    /// level of -1, which is never read as low. LowEndObjectsTests builds its hosts here too.
    /// </summary>
    internal static HeadlessHost Host(int memory, int refresh = 60, float battery = -1f, BatteryStatus state = BatteryStatus.Unknown, int width = 540, int height = 960)
    {
        var device = new DeviceInfo
        {
            MemoryMB = memory,
            RefreshRate = refresh,
            BatteryLevel = battery,
            BatteryState = state,
            ScreenWidth = width,
            ScreenHeight = height,
        };
        return new HeadlessHost(device: device);
    }

    /// <summary>
    /// The object is not handed the host, so the host must already exist when this is called. The
    /// step lets the handler apply its profile before anything is read.
    /// </summary>
    private static PerformanceHandler Start(HeadlessHost host)
    {
        var handler = new SceneObject("Performance").AddComponent<PerformanceHandler>();
        host.Step();
        return handler;
    }
}
