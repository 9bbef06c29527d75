/*
 * Initialize copies the ad units from AdsManager and then starts the client, whose ready report
 * leads through Handle to OnSdkReady, where the first loads start and the banner views are
 * created. Later reports also enter through Handle on the main thread: paid impressions go to
 * analytics, HandleShared takes clicks and the interstitial and rewarded reports, and the rest
 * update the banner, MREC and app-open state kept here. AdsManager reads the created and loaded
 * flags to decide whether to show a view, create it or turn to the other network.
 */
using SweetLine.Platform;

namespace SweetLine.Game;

/// <summary>
/// The adapter of the mediation network, the first choice for every format: it starts the
/// network, creates the banner and the MREC, loads and shows interstitials, rewarded videos and
/// app-open ads and passes each paid impression to the revenue report.
/// </summary>
public sealed class AdNetworkAppLovin : AdNetworkBase
{
    public string BannerID = string.Empty;
    public string MrecID = string.Empty;
    public string AppopenID = string.Empty;
    /// <summary>
    /// Set once the view has been requested from the client, while bannerLoaded follows the latest
    /// load report. AdsManager.ShowBanner shows this banner only when both are true.
    /// </summary>
    public bool bannerCreated;
    public bool bannerLoaded;
    public bool mrecCreated;
    public bool mrecLoaded;
    /// <summary>
    /// The game wants the MREC on screen. AdsManager.ShowMREC sets it even before the view exists,
    /// so the Loaded report can show it then.
    /// </summary>
    public bool MrecStatus;
    public bool ShowAppOpenOnLoad;
    public bool m_IsShowingAppOpenAd;

    /// <summary>
    /// Lets a finished load open an app-open ad by itself only once in this adapter's life, even if
    /// ShowAppOpenOnLoad is set again.
    /// </summary>
    private bool watchAppOpenLoad = true;

    protected override bool ShowingAppOpen
    {
        get => m_IsShowingAppOpenAd;
        set => m_IsShowingAppOpenAd = value;
    }

    private static AdsManager? Manager => AdsManager.Instance;

    public override void Initialize()
    {
        MonetizationLogger.Log("Initializing Applovin...");
        // The units must be in place before the client starts, because OnSdkReady requests ads and
        // creates views with them.
        AssignAdUnits();
        Client?.Initialize();
    }

    /// <summary>
    /// Safe to repeat: a missing unit, an existing view or no client makes it do nothing.
    /// AdsManager.ShowBanner calls it again to rebuild the view after DestroyBanner.
    /// </summary>
    public void InitializeBannerAds()
    {
        if (string.IsNullOrEmpty(BannerID) || bannerCreated || Client == null)
        {
            return;
        }

        Client.CreateView(AdSlot.Banner, BannerID, (int)(Manager?.BannerPos ?? MaxBannerPosition.BottomCenter));
        bannerCreated = true;
    }

    public void ShowBanner() => Client?.ShowView(AdSlot.Banner);

    public void HideBanner()
    {
        if (isInitialized && bannerCreated)
        {
            Client?.HideView(AdSlot.Banner);
        }
    }

    public void DestroyBanner()
    {
        if (!isInitialized)
        {
            return;
        }

        bannerLoaded = false;
        if (!bannerCreated)
        {
            return;
        }

        bannerCreated = false;
        Client?.DestroyView(AdSlot.Banner);
    }

    public void UpdateBannerPosition(MaxBannerPosition pos)
    {
        if (isInitialized && bannerCreated)
        {
            Client?.MoveView(AdSlot.Banner, (int)pos);
        }
    }

    public void InitializeMrecAds()
    {
        if (string.IsNullOrEmpty(MrecID) || mrecCreated || Client == null)
        {
            return;
        }

        Client.CreateView(AdSlot.Mrec, MrecID, (int)(Manager?.MrecPos ?? MaxBannerPosition.Centered));
        mrecCreated = true;
    }

    public void ShowMrec() => Client?.ShowView(AdSlot.Mrec);

    public void HideMrec()
    {
        // Cleared ahead of the guard, so a hide requested before the network is ready still stops
        // a later load from showing the MREC.
        MrecStatus = false;
        if (isInitialized && mrecCreated)
        {
            Client?.HideView(AdSlot.Mrec);
        }
    }

    public void DestroyMrec()
    {
        MrecStatus = false;
        if (!isInitialized)
        {
            return;
        }

        mrecLoaded = false;
        if (!mrecCreated)
        {
            return;
        }

        mrecCreated = false;
        Client?.DestroyView(AdSlot.Mrec);
    }

    public void UpdateMrecPosition(MaxBannerPosition pos)
    {
        if (isInitialized && mrecCreated)
        {
            Client?.MoveView(AdSlot.Mrec, (int)pos);
        }
    }

    protected override void Handle(AdCallback callback)
    {
        if (callback.Kind == AdCallbackKind.Initialized)
        {
            OnSdkReady();
            return;
        }

        if (callback.Kind == AdCallbackKind.RevenuePaid)
        {
            AnalyticsManager.ReportRevenue_Applovin(new AdInfo(callback.Unit, Client?.Name ?? "MAX", callback.Revenue), Format(callback.Slot));
            return;
        }

        if (HandleShared(callback))
        {
            return;
        }

        switch (callback.Slot)
        {
            case AdSlot.Banner:
                // The flag is updated before the callbacks run, because AdsManager.ShowBanner
                // reads it to choose between the two networks.
                bannerLoaded = callback.Kind == AdCallbackKind.Loaded;
                if (bannerLoaded)
                {
                    Manager?.OnMaxBannerLoaded?.Invoke();
                }
                else
                {
                    Manager?.OnMaxBannerFailed?.Invoke();
                }

                break;
            case AdSlot.Mrec:
                mrecLoaded = callback.Kind == AdCallbackKind.Loaded;
                if (mrecLoaded && MrecStatus)
                {
                    ShowMrec();
                }
                else
                {
                    HideMrec();
                }

                break;
            case AdSlot.AppOpen:
                HandleAppOpen(callback);
                break;
        }
    }

    private void HandleAppOpen(AdCallback callback)
    {
        switch (callback.Kind)
        {
            case AdCallbackKind.Loaded when watchAppOpenLoad && ShowAppOpenOnLoad:
                // Both flags drop before the show, and the one automatic chance is spent even when
                // a collapsible request of the other network holds the ad back.
                ShowAppOpenOnLoad = false;
                watchAppOpenLoad = false;
                if (Manager?.Admob is not { IsLoadingCollapsible: true })
                {
                    ShowAppOpen();
                }

                break;
            case AdCallbackKind.Displayed:
                m_IsShowingAppOpenAd = true;
                break;
            case AdCallbackKind.Hidden:
            case AdCallbackKind.DisplayFailed:
                // Closing and failing to display both undo what ShowAppOpen did: it hid the
                // banners, marked the ad as showing and held the pause.
                AppOpen.Request();
                m_IsShowingAppOpenAd = false;
                ReleasePause();
                Manager?.ResumeAllBanners();
                break;
        }
    }

    private void OnSdkReady()
    {
        isInitialized = true;
        if (Rewarded.Enabled)
        {
            // The rewarded load starts five seconds after the interstitial one instead of
            // alongside it.
            CallLater("RequestRewardedAd", 5f, Rewarded.Request);
        }

        Interstitial.Request();
        InitializeBannerAds();
        InitializeMrecAds();
        // A missing manager counts as not for family, so only an explicit family setting skips the
        // request.
        if (Manager is not { IsForFamily: true })
        {
            AppOpen.Request();
        }
    }

    private void AssignAdUnits()
    {
        var m = Manager;
        if (m == null)
        {
            return;
        }

        Rewarded.Unit = m.MaxRewarded;
        Interstitial.Unit = m.MaxInterstitial;
        AppopenID = m.MaxAppopen;
        AppOpen.Unit = m.IsForFamily ? string.Empty : m.MaxAppopen;
        BannerID = m.MaxBanner;
        MrecID = m.MaxMrec;
    }

    /// <summary>
    /// Shared with AdNetworkAdmob, so both revenue reports name formats alike. A slot without its
    /// own arm, such as AdSlot.AppOpen, becomes AppOpen.
    /// </summary>
    internal static AnalyticsManager.AdFormat Format(AdSlot slot) => slot switch
    {
        AdSlot.Banner => AnalyticsManager.AdFormat.Banner,
        AdSlot.Mrec => AnalyticsManager.AdFormat.MRec,
        AdSlot.Interstitial => AnalyticsManager.AdFormat.Interstitial,
        AdSlot.Rewarded => AnalyticsManager.AdFormat.Rewarded,
        _ => AnalyticsManager.AdFormat.AppOpen,
    };
}
