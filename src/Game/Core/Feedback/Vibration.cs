using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game;

/// <summary>Buzzes the device's vibrator while the saved vibration setting is on.</summary>
public static class Vibration
{
    private static IVibrator? device;

    /// <summary>The vibrator in use; the desktop one unless something else was given first.</summary>
    public static IVibrator vibrator => device ??= new DesktopVibrator();

    /// <summary>Puts a different vibrator behind the service (the window's, a test's).</summary>
    public static void Use(IVibrator replacement) => device = replacement ?? throw new ArgumentNullException(nameof(replacement));

    /// <summary>One buzz of <paramref name="milliseconds"/>; nothing while vibration is off.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (global::SweetLine.Game.GameData.Vibration == 0)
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
