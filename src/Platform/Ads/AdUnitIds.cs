/*
 * Plain settable strings that AdSimulationSettings nests under Units; each one starts non-empty,
 * so a format is switched off only by writing an empty string for it, not by leaving its field out
 * of the JSON.
 */
namespace SweetLine.Platform;

/// <summary>The ad units and keys of both networks; an empty unit switches its format off.</summary>
public sealed class AdUnitIds
{
    public string AppID { get; set; } = "admob-app";
    public string BannerID { get; set; } = "admob-banner";
    public string InterstitialID { get; set; } = "admob-interstitial";
    public string RewardedID { get; set; } = "admob-rewarded";
    public string AppOpenID { get; set; } = "admob-appopen";
    public string MaxSDKKey { get; set; } = "max-sdk-key";
    public string MaxBanner { get; set; } = "max-banner";
    public string MaxMrec { get; set; } = "max-mrec";
    public string MaxInterstitial { get; set; } = "max-interstitial";
    public string MaxRewarded { get; set; } = "max-rewarded";
    public string MaxAppopen { get; set; } = "max-appopen";
}
