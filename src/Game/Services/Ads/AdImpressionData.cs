using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Services.Ads;

/// <summary>The ad unit and format of an ad that may pay, kept by the ad adapter for its revenue report.</summary>
public struct AdImpressionData
{
    public string AdUnit;
    public AnalyticsManager.AdFormat Format;

    public AdImpressionData(string AdUnit, AnalyticsManager.AdFormat Format)
    {
        this.AdUnit = AdUnit;
        this.Format = Format;
    }
}
