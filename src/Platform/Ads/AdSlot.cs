namespace SweetLine.Platform;

/// <summary>The kinds of ad a simulated network serves.</summary>
public enum AdSlot
{
    Banner,
    Mrec,
    Interstitial,
    Rewarded,
    AppOpen,
}
