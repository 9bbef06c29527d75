using SweetLine.Platform;

namespace SweetLine.Game;

/// <summary>
/// The adapter of the second network, the fallback: its banner fills the slot while the
/// mediation banner has no ad, and its interstitials and rewarded videos are shown when the
/// first network has none. It serves app-open ads when the remote switch says so.
/// </summary>
public sealed class AdNetworkAdmob : AdNetworkBase
{
    public string BannerID = string.Empty;

    /// <summary>The game wants this network's banner on screen.</summary>
    public bool BannerStatus;

    /// <summary>A collapsible banner request is in flight (the collapsible phase of a run).</summary>
    public bool IsLoadingCollapsible;

    public bool ShowAppOpenOnLoad;


    protected override bool ShowingAppOpen { get; set; }

    /// <summary>The banner view exists.</summary>
    public bool HasBannerView => Client?.HasView(AdSlot.Banner) == true;

    private static AdsManager? Manager => AdsManager.Instance;

    public override void Initialize()
    {
        MonetizationLogger.Log("Initializing Admob...");
        var m = Manager;
        if (m != null)
        {
            Interstitial.Unit = m.InterstitialID;
            Rewarded.Unit = m.RewardedID;
            AppOpen.Unit = m.IsForFamily ? string.Empty : m.AppOpenID;
            BannerID = m.BannerID;
        }

        Client?.Initialize();
    }

    /// <summary>Records the wish; once the network is ready, shows the banner view or asks for one.</summary>
    public void ShowBanner()
    {
        BannerStatus = true;
        if (!isInitialized || string.IsNullOrEmpty(BannerID) || Client == null)
        {
            return;
        }

        if (!Client.HasView(AdSlot.Banner))
        {
            Client.CreateView(AdSlot.Banner, BannerID, (int)(Manager?.BannerPos ?? MaxBannerPosition.BottomCenter));
        }

        Client.ShowView(AdSlot.Banner);
    }

    public void HideBannerView() => Client?.HideView(AdSlot.Banner);

    public void MoveBannerView(MaxBannerPosition pos) => Client?.MoveView(AdSlot.Banner, (int)pos);

    public void DestroyBanner()
    {
        BannerStatus = false;
        Client?.DestroyView(AdSlot.Banner);
    }

    protected override void Handle(AdCallback callback)
    {
        switch (callback.Kind)
        {
            case AdCallbackKind.Initialized:
                isInitialized = true;
                Interstitial.Request();
                Rewarded.Request();
                AppOpen.Request();
                if (BannerStatus)
                {
                    ShowBanner();
                }

                return;
            case AdCallbackKind.RevenuePaid:
                var format = AdNetworkAppLovin.Format(callback.Slot);
                AnalyticsManager.ReportRevenue_Admob(new AdPaidValue((long)Math.Round(callback.Revenue * 1_000_000d), 3, "USD"), new AdImpressionData(callback.Unit, format));
                return;
        }

        if (!HandleShared(callback) && callback.Slot == AdSlot.AppOpen)
        {
            HandleAppOpen(callback);
        }
    }

    private void HandleAppOpen(AdCallback callback)
    {
        switch (callback.Kind)
        {
            case AdCallbackKind.Loaded when ShowAppOpenOnLoad:
                ShowAppOpenOnLoad = false;
                ShowAppOpen();
                break;
            case AdCallbackKind.Hidden:
            case AdCallbackKind.DisplayFailed:
                ShowingAppOpen = false;
                ReleasePause();
                AppOpen.Request();
                Manager?.ResumeAllBanners();
                break;
        }
    }
}
