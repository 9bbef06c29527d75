namespace SweetLine.Platform;

/// <summary>One named parameter of an analytics event: either a text or a number.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double? Number)
{
    public static AnalyticsParameter Of(string name, string? text) => new(name, text ?? string.Empty, null);

    public static AnalyticsParameter Of(string name, double number) => new(name, null, number);

    public bool IsNumber => Number.HasValue;
}
