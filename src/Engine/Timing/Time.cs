namespace SweetLine.Engine;

/// <summary>The current world's clock, for code that has no world at hand.</summary>
public static class Time
{
    // Outside a world everything reads as a clock that has not started; nothing can be set there.
    private static readonly Clock Idle = new();

    private static Clock Clock => World.Current?.Time ?? Idle;

    private static Clock Settable => World.Current?.Time ?? throw new InvalidOperationException("No world is running: the clock belongs to a world.");

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static double Now => Clock.Time;

    public static double RealNow => Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Settable.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Settable.TargetFrameRate = value;
    }
}
