using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Services.Others;

/// <summary>
/// The remote switches of the no-internet popup, the review prompt and the ad-blocker check, read
/// in one place: the live remote ads settings and in-game values (saved or first-run values until
/// a fetch brings new ones). Setting one changes the live record for this run only, as tests do.
/// </summary>
public static class OnlineSwitches
{
    public static bool ShowInternetPopup
    {
        get => AdsManager.RemoteSettings.ShowInternetPopup;
        set => AdsManager.RemoteSettings.ShowInternetPopup = value;
    }

    public static bool UseInAppReviewSDK
    {
        get => AdsManager.RemoteSettings.UseInAppReviewSDK;
        set => AdsManager.RemoteSettings.UseInAppReviewSDK = value;
    }

    public static bool ShowFakeRatingPanel
    {
        get => AdsManager.RemoteSettings.ShowFakeRatingPanel;
        set => AdsManager.RemoteSettings.ShowFakeRatingPanel = value;
    }

    public static int AdBlockerAfterXLevel
    {
        get => OtherRemoteValue.inGameRemoteValues.AdBlockerAfterXLevel;
        set => OtherRemoteValue.inGameRemoteValues.AdBlockerAfterXLevel = value;
    }

    public static bool ShowAdBlockerPanel
    {
        get => OtherRemoteValue.inGameRemoteValues.ShowAdBlockerPanel;
        set => OtherRemoteValue.inGameRemoteValues.ShowAdBlockerPanel = value;
    }
}
