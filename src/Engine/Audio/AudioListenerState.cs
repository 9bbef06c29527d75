namespace SweetLine.Engine;

/// <summary>A world's master sound controls: pause (full-screen ads, the pause menu) and volume.</summary>
public sealed class AudioListenerState
{
    // Read by a host's mixer, which may run on its own thread.
    private volatile bool pause;
    private float volume = 1f;

    public bool Pause
    {
        get => pause;
        set => pause = value;
    }

    public float Volume
    {
        get => Volatile.Read(ref volume);
        set => Volatile.Write(ref volume, float.IsNaN(value) ? 0f : MathX.Clamp01(value));
    }
}
