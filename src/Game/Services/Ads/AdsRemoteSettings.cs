using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// The ads switches and intervals the remote configuration can change, under the remote key
/// "AdsSettings". Its JSON form is the fields in this order; a field the text leaves out keeps the
/// value given here.
/// </summary>
public sealed class AdsRemoteSettings
{
    /// <summary>The no-internet popup may appear.</summary>
    public bool ShowInternetPopup = true;

    /// <summary>The store's in-app review flow is set up.</summary>
    public bool UseInAppReviewSDK = true;

    /// <summary>The game's own star panel comes before the store review.</summary>
    public bool ShowFakeRatingPanel = true;

    /// <summary>The second network is the interstitial and rewarded fallback.</summary>
    public bool UseAdmobSDK = true;

    /// <summary>App-open ads come from the second network instead of the first.</summary>
    public bool UseAdmobAppopen = true;

    /// <summary>One collapsible banner of the second network per run, before the first network's banner.</summary>
    public bool UseAdmobCollapsible = true;

    /// <summary>Seconds between interstitials.</summary>
    [RemoteRange(0, 3600)]
    public int NextInterstitialDelay = 10;

    /// <summary>Seconds between refreshes of the first network's banner.</summary>
    [RemoteRange(5, 3600)]
    public int BannerRefreshRate = 10;

    /// <summary>Seconds between refreshes of the first network's MREC.</summary>
    [RemoteRange(5, 3600)]
    public int MRecRefreshRate = 10;
}
