namespace SweetLine.Platform;

/// <summary>The kinds of ad the reporting service knows for revenue records.</summary>
public enum ReportingAdType
{
    Banner,
    Mrec,
    Interstitial,
    Rewarded,
    Native,
    Other,
}
