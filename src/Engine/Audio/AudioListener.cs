namespace SweetLine.Engine;

/// <summary>Global sound controls: pause (full-screen ads, the pause menu) and master volume.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    public static bool Pause { get; set; }

    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }
}
