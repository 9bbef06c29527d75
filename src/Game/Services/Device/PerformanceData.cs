using System.Numerics;

namespace SweetLine.Game.Services.Device;

/// <summary>One device profile: quality level, cash spin, frame rates and render scales (x = low-memory mode, y = normal).</summary>
public readonly record struct PerformanceData(int QualityIndex, bool DisableCashRotaion, Vector2 MinMaxFramesRate, Vector2 MinMaxTargetRes)
{
    /// <summary>The profiles by memory size, weakest first; <see cref="RowFor"/> picks one.</summary>
    public static readonly PerformanceData[] Profiles =
    [
        new(0, true, new Vector2(30, 30), new Vector2(0.60f, 0.65f)),
        new(0, true, new Vector2(30, 30), new Vector2(0.65f, 0.70f)),
        new(1, true, new Vector2(30, 30), new Vector2(0.70f, 0.75f)),
        new(1, false, new Vector2(30, 30), new Vector2(0.75f, 0.85f)),
        new(2, false, new Vector2(30, 60), new Vector2(0.85f, 1.00f)),
        new(2, false, new Vector2(60, 60), new Vector2(0.85f, 1.00f)),
    ];

    /// <summary>The row for a memory size in megabytes, as the device reports it.</summary>
    public static int RowFor(int memoryMB) => memoryMB switch
    {
        <= 1024 => 0,
        <= 2048 => 1,
        <= 3072 => 2,
        <= 4096 => 3,
        <= 6144 => 4,
        _ => 5,
    };
}
