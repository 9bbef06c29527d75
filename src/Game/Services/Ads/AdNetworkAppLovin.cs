/*
 * Drives the mediation client through two paths: calls from outside ask for, show, hide or destroy
 * ads, and the client's reports come back through Handle on the main thread. Initialize copies the
 * unit ids and starts the client; the Initialized report then runs OnSdkReady, which settles
 * consent and makes the first requests. Banner and MREC keep a created flag, which guards their
 * view calls, and a loaded flag, which answers whether an ad is held. Interstitials and rewarded
 * videos run through the base class's loaders and HandleShared, while app-open reports are handled
 * here.
 */
using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Consent;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// The adapter of the mediation network, the first choice for every format: it starts the
/// network, gathers and applies consent once the network is ready, creates the banner and the
/// MREC (refreshing as the remote settings say), loads and shows interstitials, rewarded videos
/// and app-open ads, retries a failed load once, and passes each paid impression to the revenue
/// report.
/// </summary>
public sealed class AdNetworkAppLovin : AdNetworkBase
{
    public string BannerID = string.Empty;
    public string MrecID = string.Empty;
    public string AppopenID = string.Empty;
    /// <summary>
    /// Set when the view is made and cleared when it is destroyed; it says nothing about an ad
    /// being in it, which is what bannerLoaded tells.
    /// </summary>
    public bool bannerCreated;
    public bool bannerLoaded;
    public bool mrecCreated;
    public bool mrecLoaded;
    /// <summary>
    /// The game's wish for the MREC. HasMrec sets it, HideMrec and DestroyMrec clear it, and a load
    /// report reads it to choose between showing and hiding.
    /// </summary>
    public bool MrecStatus;
    public bool ShowAppOpenOnLoad;
    public bool m_IsShowingAppOpenAd;

    /// <summary>The tablet test, asked once: -1 not yet, 1 a tablet, 0 not.</summary>
    public int isTablet = -1;

    /// <summary>
    /// True until the first app-open load that finds ShowAppOpenOnLoad set. After that, loads no
    /// longer start a show from here.
    /// </summary>
    private bool watchAppOpenLoad = true;

    /// <summary>The network's consent side: the player's region, the purposes and the dialog.</summary>
    public IConsentClient? ConsentClient { get; set; }

    protected override bool ShowingAppOpen
    {
        get => m_IsShowingAppOpenAd;
        set => m_IsShowingAppOpenAd = value;
    }

    private static AdsManager? Manager => AdsManager.Instance;

    public override void Initialize()
    {
        MonetizationLogger.Log("Initializing Applovin...");
        if (Manager is { TestAds: true } && AdsManager.GetAdvertisingID() is { } device)
        {
            MonetizationLogger.Log("Applovin test device: " + device);
        }

        // The units must be in place before the client starts, because the Initialized report
        // leads straight to requests that use them.
        AssignAdUnits();
        Client?.Initialize();
    }

    public void InitializeBannerAds()
    {
        // An empty unit or a missing client leaves bannerCreated false, so a later HasBanner can
        // try again. An existing view is never created twice.
        if (string.IsNullOrEmpty(BannerID) || bannerCreated || Client == null)
        {
            return;
        }

        var extras = new Dictionary<string, string>
        {
            ["adaptive_banner"] = "true",
            ["ad_refresh_seconds"] = AdsManager.RemoteSettings.BannerRefreshRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Client.CreateView(AdSlot.Banner, BannerID, (int)(Manager?.BannerPos ?? MaxBannerPosition.BottomCenter), extras);
        bannerCreated = true;
    }

    /// <summary>The banner holds an ad; before it exists, creates it once the network is ready.</summary>
    public bool HasBanner()
    {
        if (bannerCreated)
        {
            return bannerLoaded;
        }

        if (isInitialized)
        {
            InitializeBannerAds();
        }

        return false;
    }

    /// <summary>The MREC holds an ad, and the game wants it; before it exists, creates it once the network is ready.</summary>
    public bool HasMrec()
    {
        // Asking also records the wish, even before the network is ready, so an MREC that loads
        // later is shown by Handle without a second call.
        MrecStatus = true;
        if (mrecCreated)
        {
            return mrecLoaded;
        }

        if (isInitialized)
        {
            InitializeMrecAds();
        }

        return false;
    }

    /// <summary>The device is a tablet; the network is asked once per run.</summary>
    public bool IsTablet()
    {
        if (isTablet == -1)
        {
            // Without a client the answer is 0, and it is kept like any other.
            isTablet = Client?.IsTablet == true ? 1 : 0;
        }

        return isTablet == 1;
    }

    public void ShowBanner() => Client?.ShowView(AdSlot.Banner);

    public void HideBanner()
    {
        // Only the view is hidden: bannerCreated and bannerLoaded stay as they are, so HasBanner
        // can still answer true afterwards.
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

        // With the flag cleared, the next HasBanner on a ready network creates a new view, which
        // starts with bannerLoaded false.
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

        var extras = new Dictionary<string, string>
        {
            ["ad_refresh_seconds"] = AdsManager.RemoteSettings.MRecRefreshRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Client.CreateView(AdSlot.Mrec, MrecID, (int)(Manager?.MrecPos ?? MaxBannerPosition.Centered), extras);
        mrecCreated = true;
    }

    public void ShowMrec() => Client?.ShowView(AdSlot.Mrec);

    public void HideMrec()
    {
        MrecStatus = false;
        if (isInitialized && mrecCreated)
        {
            Client?.HideView(AdSlot.Mrec);
        }
    }

    public void DestroyMrec()
    {
        // The wish is dropped even before the network is ready, so an MREC created later stays
        // hidden until HasMrec is called again.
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

        // Taken out before the slot switch: a paid banner impression that reached it would count
        // as "not Loaded", clear bannerLoaded and raise the failed event.
        if (callback.Kind == AdCallbackKind.RevenuePaid)
        {
            AnalyticsManager.ReportRevenue_Applovin(new AdInfo(callback.Unit, Client?.Name ?? "MAX", callback.Revenue), Format(callback.Slot));
            return;
        }

        // True for clicks on any slot and for the remaining interstitial and rewarded reports, so
        // only banner, MREC and app-open reports go on from here.
        if (HandleShared(callback))
        {
            return;
        }

        switch (callback.Slot)
        {
            case AdSlot.Banner:
                // Any kind other than Loaded that gets this far counts as no ad.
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
                    // Reached by a load nobody wants and by any other report. HideMrec also clears
                    // the wish, so after a failed load the MREC returns only once HasMrec has been
                    // called again.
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
            // Both flags are spent before the collapsible test, so a load that arrives during the
            // other network's collapsible phase is not shown and the automatic show is not tried
            // again.
            case AdCallbackKind.Loaded when watchAppOpenLoad && ShowAppOpenOnLoad:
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
                // Closing and failing to display end alike: the next ad is requested, the showing
                // flag is cleared so ShowAppOpen can pass its test again, and the pause taken by
                // ShowAppOpen is released before the banners return.
                AppOpen.Request();
                m_IsShowingAppOpenAd = false;
                ReleasePause();
                Manager?.ResumeAllBanners(this);
                break;
        }
    }

    private void OnSdkReady()
    {
        isInitialized = true;
        // Consent is gathered and applied before the first request below, so no ad is asked for
        // ahead of it.
        ConsentManager.GatherConsent();
        AdsManager.ApplyConsentSettings();
        if (Rewarded.Enabled)
        {
            // The rewarded request is put off by a delay of 5, while the interstitial, banner and
            // MREC start at once.
            CallLater("RequestRewardedAd", 5f, Rewarded.Request);
        }

        Interstitial.Request();
        InitializeBannerAds();
        InitializeMrecAds();
        if (Manager is not { IsForFamily: true })
        {
            AppOpen.Request();
        }

        AnalyticsManager.ReportCustomEvent(AnalyticsType.Monetization, "PersonalizedAds", ConsentManager.isPersonalized ? "True" : "False");
    }

    private void AssignAdUnits()
    {
        var m = Manager;
        // Without a manager the units keep their earlier values; an empty BannerID or MrecID then
        // stops the view from being created.
        if (m == null)
        {
            return;
        }

        Rewarded.Unit = m.MaxRewarded;
        Interstitial.Unit = m.MaxInterstitial;
        AppopenID = m.MaxAppopen;
        // Family apps get an empty app-open unit, matching OnSdkReady, which skips their app-open
        // request. AppopenID still holds the manager's id.
        AppOpen.Unit = m.IsForFamily ? string.Empty : m.MaxAppopen;
        BannerID = m.MaxBanner;
        MrecID = m.MaxMrec;
    }

    /// <summary>
    /// Names the format for the revenue report; a slot not listed is reported as app-open.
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
