namespace SweetLine.Engine;

/// <summary>The world's time: scaled and real, frame and fixed step.</summary>
public sealed class Clock
{
    /// <summary>Longest frame the game is told about; longer stalls are cut so nothing jumps.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Frame rate the host should aim for; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Scaled frame time (the fixed step while fixed updates run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        float capped = MathF.Min(realDelta, MaxDeltaTime);
        UnscaledDeltaTime = capped;
        FrameDeltaTime = capped * MathF.Max(0f, TimeScale);
        RealTime += realDelta;
        Time += FrameDeltaTime;
        FrameCount++;
        Accumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed()
    {
        FixedTime += FixedDeltaTime;
        Accumulator -= FixedDeltaTime;
    }
}
