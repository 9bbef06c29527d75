/*
 * Checks the static Vibration entry point against the saved setting and against whichever vibrator
 * is plugged into it. The constructor installs a recording vibrator before each test, and Dispose
 * puts a desktop one in its place, because the installed vibrator is static state that outlives a
 * test.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Tests.Feedback;

public sealed class VibrationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingVibrator vibrator = new();

    public VibrationTests() => Vibration.Use(vibrator);

    public void Dispose()
    {
        Vibration.Use(new DesktopVibrator());
        host.Dispose();
    }

    [Theory]
    [InlineData(1, 50L, true)]
    [InlineData(0, 50L, false)]
    [InlineData(1, 10L, true)]
    public void A_buzz_follows_the_saved_setting(int setting, long ms, bool buzzes)
    {
        GameData.Vibration = setting;
        Vibration.Vibrate(ms);

        long[] expected = buzzes ? [ms] : [];
        Assert.Equal(expected, vibrator.Buzzes);
    }

    [Fact]
    public void Cancel_works_whatever_the_setting()
    {
        GameData.Vibration = 0;
        Vibration.Cancel();

        Assert.Equal(1, vibrator.CancelCount);
    }

    [Fact]
    public void The_desktop_vibrator_announces_each_buzz_for_the_window_to_shake()
    {
        var desktop = new DesktopVibrator();
        var heard = new List<long>();
        desktop.Buzzed += heard.Add;
        Vibration.Use(desktop);
        GameData.Vibration = 1;

        Vibration.Vibrate(60);
        // A negative length is not dropped: it arrives as a buzz of 0, so it still counts in
        // BuzzCount and leaves LastMilliseconds at 0.
        Vibration.Vibrate(-5);

        Assert.Equal([60L, 0L], heard);
        Assert.Equal(2, desktop.BuzzCount);
        Assert.Equal(0, desktop.LastMilliseconds);
    }
}
