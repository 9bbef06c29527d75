namespace SweetLine.Game.Services.Remote;

/// <summary>The values a remote whole number may take; one outside them keeps the saved value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RemoteRangeAttribute(int min, int max) : Attribute
{
    public int Min { get; } = min;

    public int Max { get; } = max;
}
