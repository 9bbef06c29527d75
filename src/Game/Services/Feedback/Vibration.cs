using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Services.Feedback;

/// <summary>Buzzes the device's vibrator while the saved vibration setting is on.</summary>
public static class Vibration
{
    /// <summary>The platform's vibrator.</summary>
    public static IVibrator vibrator => PlatformServices.Vibrator;

    /// <summary>Puts a different vibrator behind the service (a test's).</summary>
    public static void Use(IVibrator replacement) => PlatformServices.Vibrator = replacement;

    /// <summary>One buzz of <paramref name="milliseconds"/>; nothing while vibration is off.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (FeedbackSettings.Vibration == 0)
        {
            return;
        }

        // A phone that reports next to no memory gets no buzz either.
        if (World.Current is { } world && world.Device.MemoryMB < 3)
        {
            return;
        }

        vibrator.Vibrate(milliseconds);
    }

    /// <summary>Stops a running buzz, whatever the setting.</summary>
    public static void Cancel() => vibrator.Cancel();
}
