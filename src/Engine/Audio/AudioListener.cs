namespace SweetLine.Engine;

/// <summary>The current world's sound controls: pause (full-screen ads, the pause menu) and master volume.</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => World.Current?.Listener.Pause ?? false;
        set => Controls.Pause = value;
    }

    public static float Volume
    {
        get => World.Current?.Listener.Volume ?? 1f;
        set => Controls.Volume = value;
    }

    private static AudioListenerState Controls => World.Current?.Listener ?? throw new InvalidOperationException("No world is running: sound controls belong to a world.");
}
