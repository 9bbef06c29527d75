/*
 * Forwards static reads and writes to the current world's clock, or to one fallback clock while no
 * world is current.
 */
namespace SweetLine.Engine;

/// <summary>The running world's clock, for code that has no world at hand.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so values follow a change of World.Current.
    /// </summary>
    private static Clock Clock => World.Current?.Time ?? Fallback;

    /// <summary>
    /// Never advanced, so its times stay zero; settings made on it do not carry over to a world.
    /// </summary>
    private static readonly Clock Fallback = new();

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static double Now => Clock.Time;

    public static double RealNow => Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
