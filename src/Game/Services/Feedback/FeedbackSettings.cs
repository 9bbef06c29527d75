using SweetLine.Engine;

namespace SweetLine.Game.Services.Feedback;

/// <summary>The player's sound and vibration switches, saved as "SoundVolume" and "Vibration" (1 on, 0 off).</summary>
public static class FeedbackSettings
{
    private static KeyValueStore Store => (World.Current ?? throw new InvalidOperationException("No world is running.")).Store;

    public static int Vibration
    {
        get => Store.GetInt("Vibration", 1);
        set => Store.SetInt("Vibration", value);
    }

    public static int SoundVolume
    {
        get => Store.GetInt("SoundVolume", 1);
        set => Store.SetInt("SoundVolume", value);
    }
}
