namespace SweetLine.Engine;

/// <summary>What a camera draws behind everything.</summary>
public enum CameraClear
{
    /// <summary>The scene lighting's sky gradient.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.Background"/> colour.</summary>
    SolidColor,
}
