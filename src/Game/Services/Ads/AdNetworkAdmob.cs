using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Kit.Diagnostics;
using SweetLine.Game.Services.Consent;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// The adapter of the second network: the interstitial and rewarded fallback, the fallback banner
/// while the mediation banner has no ad, one collapsible banner per run when the remote switch
/// asks for it, and the app-open ad when the remote switch gives app-open ads to this network.
/// Every request carries "npa" from the saved consent; every paid impression is reported with the
/// format it was shown as.
/// </summary>
public sealed class AdNetworkAdmob : AdNetworkBase
{
    /// <summary>The game wants this network's banner on screen.</summary>
    public bool BannerStatus;

    /// <summary>An app-open load is in flight.</summary>
    public bool LoadingAppOpen;

    /// <summary>Show the next loaded app-open ad at once.</summary>
    public bool ShowAppOpenOnLoad;

    /// <summary>The collapsible phase: from the collapsible request until the slot is handed back.</summary>
    public bool IsLoadingCollapsible;

    public AdImpressionData bannerImp;
    public AdImpressionData mrecImp;
    public AdImpressionData interImp;
    public AdImpressionData rewardedImp;
    public AdImpressionData appOpenImp;
    public string interAdUnitId = string.Empty;
    public string rewardAdUnitId = string.Empty;
    public bool m_IsShowingAppOpenAd;

    protected override bool ShowingAppOpen
    {
        get => m_IsShowingAppOpenAd;
        set => m_IsShowingAppOpenAd = value;
    }

    /// <summary>The banner view exists.</summary>
    public bool HasBannerView => Client?.HasView(AdSlot.Banner) == true;

    private readonly ExpandedBannerGuard guard = new();

    private static AdsManager? Manager => AdsManager.Instance;

    public override void Initialize()
    {
        // Family apps tag every request for users under the age of consent.
        MonetizationLogger.Log(Manager is { IsForFamily: true } ? "Admob request configuration: under the age of consent" : "Admob request configuration: general audience");
        Interstitial.RetryOnFail = false;
        Rewarded.RetryOnFail = false;
        AppOpen.RetryOnFail = false;
        Client?.Initialize();
        // A milestone kept at error level in the game's own log, so it shows whatever the package's switch says.
        Log.Error(TraceLines.AdmobInitialize);
    }

    /// <summary>Every request says whether ads may be personalised, from the consent saved now.</summary>
    public override IReadOnlyDictionary<string, string>? RequestExtras() =>
        new Dictionary<string, string> { ["npa"] = ConsentManager.isPersonalized ? "0" : "1" };

    public override bool HasInterstitial(bool doRequest) => Has(Interstitial, doRequest, RequestInterstitial);

    public override bool HasRewarded(bool doRequest) => Has(Rewarded, doRequest, RequestRewardedAd);

    public void RequestInterstitial() => interAdUnitId = Request(Interstitial, AnalyticsManager.AdFormat.Interstitial, Manager?.InterstitialID, ref interImp);

    public void RequestRewardedAd() => rewardAdUnitId = Request(Rewarded, AnalyticsManager.AdFormat.Rewarded, Manager?.RewardedID, ref rewardedImp);

    public void RequestAppOpenAd()
    {
        if (Request(AppOpen, AnalyticsManager.AdFormat.AppOpen, Manager?.AppOpenID, ref appOpenImp).Length > 0)
        {
            LoadingAppOpen = true;
        }
    }

    /// <summary>Records the wish; once the network is ready, shows the banner view or asks for one.</summary>
    public void ShowBanner()
    {
        BannerStatus = true;
        if (!isInitialized || Client == null)
        {
            return;
        }

        if (Client.HasView(AdSlot.Banner))
        {
            Client.ShowView(AdSlot.Banner);
        }
        else
        {
            RequestBanner();
        }
    }

    public void HideBanner()
    {
        BannerStatus = false;
        Client?.HideView(AdSlot.Banner);
    }

    /// <summary>Hides the view and leaves the wish alone (the manager clears it).</summary>
    public void HideBannerView() => Client?.HideView(AdSlot.Banner);

    public void SetPosition(MaxBannerPosition pos) => Client?.MoveView(AdSlot.Banner, (int)pos);

    public void MoveBannerView(MaxBannerPosition pos) => SetPosition(pos);

    public void DestroyBanner()
    {
        BannerStatus = false;
        Client?.DestroyView(AdSlot.Banner);
    }

    /// <summary>The end of the collapsible hand-over: the slot goes back to the manager, if the game still wants a banner.</summary>
    public void HideBannerWithDelay()
    {
        var m = Manager;
        if (m is not { BannerStatus: true })
        {
            return;
        }

        BannerStatus = false;
        Client?.HideView(AdSlot.Banner);
        m.ShowBanner();
    }

    /// <summary>After the frame's work: an opened-out banner folds as soon as it would be in the player's way.</summary>
    protected override void OnLateUpdate()
    {
        if (Client is not { } c || !c.IsExpanded(AdSlot.Banner))
        {
            guard.Reset();
            return;
        }

        if (guard.Check(World, (int)(Manager?.BannerPos ?? MaxBannerPosition.BottomCenter), World.Time.UnscaledDeltaTime) is { } why)
        {
            Log.Info("The opened-out banner folds: " + why + ".");
            c.CollapseView(AdSlot.Banner);
            guard.Reset();
        }
    }

    /// <summary>"top" for a banner at the top edge, "bottom" anywhere else.</summary>
    public static string CollapsibleEdge(AdmobAdPosition pos) => pos.ToString().Contains("Top", StringComparison.Ordinal) ? "top" : "bottom";

    protected override void Handle(AdCallback callback)
    {
        switch (callback.Kind)
        {
            case AdCallbackKind.Initialized:
                isInitialized = true;
                RequestRewardedAd();
                RequestInterstitial();
                if (Manager is not { IsForFamily: true })
                {
                    RequestAppOpenAd();
                }

                return;
            case AdCallbackKind.RevenuePaid:
                var imp = callback.Slot switch
                {
                    AdSlot.Banner => bannerImp,
                    AdSlot.Interstitial => interImp,
                    AdSlot.Rewarded => rewardedImp,
                    AdSlot.AppOpen => appOpenImp,
                    _ => mrecImp,
                };
                AnalyticsManager.ReportRevenue_Admob(new AdPaidValue((long)Math.Round(callback.Revenue * 1_000_000d), 3, callback.Currency), imp);
                return;
        }

        if (callback.Slot == AdSlot.Banner)
        {
            HandleBanner(callback);
            return;
        }

        if (!HandleShared(callback) && callback.Slot == AdSlot.AppOpen)
        {
            HandleAppOpen(callback);
        }
    }

    private void RequestBanner()
    {
        var m = Manager;
        if (m == null || Client == null)
        {
            return;
        }

        IsLoadingCollapsible = m.UseAdmobCollapsible;
        var id = m.TestAds
            ? AdConstants.GetAdmobTestID(IsLoadingCollapsible ? AnalyticsManager.AdFormat.CollapsibleBanner : AnalyticsManager.AdFormat.Banner) ?? string.Empty
            : m.BannerID;
        if (id.Length == 0)
        {
            IsLoadingCollapsible = false;
            return;
        }

        Client.DestroyView(AdSlot.Banner);
        bannerImp = new AdImpressionData(id, AnalyticsManager.AdFormat.Banner);
        var extras = new Dictionary<string, string> { ["npa"] = ConsentManager.isPersonalized ? "0" : "1" };
        if (IsLoadingCollapsible)
        {
            // One collapsible request per run.
            m.UseAdmobCollapsible = false;
            extras["collapsible"] = CollapsibleEdge(m.AdmobBannerPos);
        }

        Client.CreateView(AdSlot.Banner, id, (int)m.BannerPos, extras);

        // This network's banner is on screen as soon as it has an ad; a banner not wanted is hidden when it loads.
        Client.ShowView(AdSlot.Banner);
    }

    private void HandleBanner(AdCallback callback)
    {
        switch (callback.Kind)
        {
            case AdCallbackKind.Loaded when !BannerStatus:
                Client?.HideView(AdSlot.Banner);
                break;
            case AdCallbackKind.Loaded when IsLoadingCollapsible:
                if (Client?.IsCollapsible(AdSlot.Banner) == true && bannerImp.Format != AnalyticsManager.AdFormat.CollapsibleBanner)
                {
                    bannerImp.Format = AnalyticsManager.AdFormat.CollapsibleBanner;
                }
                else
                {
                    IsLoadingCollapsible = false;
                    CallLater(nameof(HideBannerWithDelay), 3f, HideBannerWithDelay);
                }

                break;
            case AdCallbackKind.LoadFailed when IsLoadingCollapsible:
                IsLoadingCollapsible = false;
                Manager?.ShowBanner();
                break;
            case AdCallbackKind.Hidden:
                // The player closed the expanded collapsible banner.
                if (IsLoadingCollapsible)
                {
                    bannerImp.Format = AnalyticsManager.AdFormat.Banner;
                    CallLater(nameof(HideBannerWithDelay), 3f, HideBannerWithDelay);
                }

                IsLoadingCollapsible = false;
                break;
            case AdCallbackKind.Clicked:
                Manager?.ExtendAppOpenTime();
                break;
        }
    }

    private void HandleAppOpen(AdCallback callback)
    {
        switch (callback.Kind)
        {
            case AdCallbackKind.Loaded:
                LoadingAppOpen = false;
                if (ShowAppOpenOnLoad)
                {
                    ShowAppOpenOnLoad = false;
                    if (!IsLoadingCollapsible)
                    {
                        ShowAppOpen();
                    }
                }

                break;
            case AdCallbackKind.LoadFailed:
                LoadingAppOpen = false;
                DestroyAppOpen();
                break;
            case AdCallbackKind.Displayed:
                m_IsShowingAppOpenAd = true;
                break;
            case AdCallbackKind.Hidden:
                DestroyAppOpen();
                ReleasePause();
                RequestAppOpenAd();
                Manager?.ResumeAllBanners(this);
                break;
            case AdCallbackKind.DisplayFailed:
                // The banners put away for the ad come back; the next show asks for a new one.
                DestroyAppOpen();
                ReleasePause();
                Manager?.ResumeAllBanners(this);
                break;
        }
    }

    // A held ad answers; without one, a new load when asked for (no retry of a failed one).
    private bool Has(FullScreenAdLoader loader, bool doRequest, Action request)
    {
        if (!isInitialized)
        {
            return false;
        }

        if (loader.Has(false))
        {
            return true;
        }

        if (doRequest)
        {
            request();
        }

        return false;
    }

    protected override void RequestAppOpen()
    {
        if (!LoadingAppOpen)
        {
            RequestAppOpenAd();
        }
    }

    private void DestroyAppOpen() => m_IsShowingAppOpenAd = false;

    // A fresh load of a full-screen format under its unit for this request; an empty unit stops here.
    private static string Request(FullScreenAdLoader loader, AnalyticsManager.AdFormat format, string? own, ref AdImpressionData impression)
    {
        var id = UnitFor(format, own);
        loader.Unit = id;
        if (id.Length > 0)
        {
            impression = new AdImpressionData(id, format);
            loader.Request();
        }

        return id;
    }

    /// <summary>In test mode the network's sample unit for the format, even where the manager cleared its own; else the manager's.</summary>
    private static string UnitFor(AnalyticsManager.AdFormat format, string? own) =>
        Manager is { TestAds: true } ? AdConstants.GetAdmobTestID(format) ?? string.Empty : own ?? string.Empty;
}
