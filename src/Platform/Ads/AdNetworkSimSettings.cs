namespace SweetLine.Platform;

/// <summary>How one simulated network behaves: how fast and how often it fills, what it pays and how long its ads run.</summary>
public sealed class AdNetworkSimSettings
{
    /// <summary>Seconds from the start call to the network reporting that it is ready.</summary>
    public double InitSeconds { get; set; } = 0.5;

    /// <summary>Seconds a load takes, shortest and longest; each load draws between them.</summary>
    public double MinLoadSeconds { get; set; } = 0.5;

    public double MaxLoadSeconds { get; set; } = 1.5;

    /// <summary>Share of loads that come back with an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Share of loads that fail with an error, 0 to 1, drawn before the fill.</summary>
    public double LoadFailureRate { get; set; }

    /// <summary>Dollars paid per full-screen impression and per banner or MREC impression.</summary>
    public double FullScreenRevenue { get; set; } = 0.012;

    public double BannerRevenue { get; set; } = 0.0004;

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public double VideoSeconds { get; set; } = 5;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public double CloseAfterSeconds { get; set; } = 3;

    /// <summary>Seconds between banner and MREC refreshes.</summary>
    public double RefreshSeconds { get; set; } = 30;
}
