namespace SweetLine.Game;

/// <summary>
/// The ads switches that the remote configuration can change. Until that service is built the
/// game runs on these local defaults.
/// </summary>
public sealed class AdsRemoteSettings
{
    public bool UseAdmobCollapsible;
    public bool UseAdmobAppopen;
    public bool UseAdmobSDK = true;
    public int NextInterstitialDelay = 10;
    public int BannerRefreshRate = 10;
    public int MRecRefreshRate = 10;
}
