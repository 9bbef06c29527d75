namespace SweetLine.Platform;

/// <summary>Ad-unit ids used in test mode, one per kind of ad; the desktop network always fills them.</summary>
public sealed class AdmobTestIds
{
    public string Banner = "admob-test-banner";
    public string Interstitial = "admob-test-interstitial";
    public string Rewarded = "admob-test-rewarded";
    public string AppOpen = "admob-test-appopen";
    public string NativeAd = "admob-test-native";
    public string CollapsibleBanner = "admob-test-collapsible-banner";
}
