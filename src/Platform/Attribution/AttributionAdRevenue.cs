namespace SweetLine.Platform;

/// <summary>One ad-revenue record for the attribution service. Impression count and placement are not sent.</summary>
public sealed class AttributionAdRevenue
{
    public string Source = string.Empty;
    public double Revenue;
    public string Currency = string.Empty;
    public string? Network;
    public string? Unit;
}
