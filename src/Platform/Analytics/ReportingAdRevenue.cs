namespace SweetLine.Platform;

/// <summary>One ad-revenue record for the reporting service. Unset fields stay null.</summary>
public sealed class ReportingAdRevenue
{
    public double Amount;
    public string Currency = string.Empty;
    public ReportingAdType AdType = ReportingAdType.Other;
    public string? AdNetwork;
    public string? AdUnitId;
    public string? Placement;
}
