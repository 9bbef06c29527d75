using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.Ads;

/// <summary>Display and pacing: the banner and MREC, the paced interstitial, rewarded and app-open ads, and the small services that share their timers.</summary>
public sealed partial class AdsManager
{
    public const int NextAppOpenDelay = 5;

    // Accepted rewarded requests are at least this far apart, in real seconds.
    private const float RewardedDebounce = 1.5f;

    private bool bannerStatus;

    // Whatever put the banners away (an app-open ad, the no-internet popup); they come back when the last one lets go.
    private readonly HashSet<object> bannerHiders = [];

    // The network whose rewarded video is on screen, until it closes or fails to show.
    private AdNetworkBase? rewardedOnScreen;

    /// <summary>What was on screen when the first hider put the banners away, and what the game has wanted since.</summary>
    public bool BannerWasActive;
    public bool MrecWasActive;
    public bool UseAdmobCollapsible;
    public bool UseAdmobAppopen;
    public bool UseAdmobSDK;

    /// <summary>The reward of the rewarded video in progress.</summary>
    public Action? OnRewardComplete;

    public Action? OnMaxBannerLoaded { get; set; }

    public Action? OnMaxBannerFailed { get; set; }

    /// <summary>Game time before which no interstitial is shown.</summary>
    public float InterstitialTimer;

    /// <summary>Real time before which no rewarded request is accepted.</summary>
    public float RewardedTimer;

    /// <summary>Game time before which no app-open ad is shown.</summary>
    public float AppOpenTimer;

    /// <summary>The game wants a banner on screen.</summary>
    public bool BannerStatus
    {
        get => bannerStatus;
        set => bannerStatus = value;
    }

    /// <summary>Something holds the banners away; a banner or MREC asked for now waits for the last one to let go.</summary>
    public bool BannersHidden => bannerHiders.Count > 0;

    /// <summary>A rewarded video is on screen.</summary>
    public bool RewardedOnScreen => rewardedOnScreen != null;

    public bool ReadyForNextInterstitial => GameNow > InterstitialTimer;

    public bool ReadyForNextRewarded => RealNow > RewardedTimer;

    /// <summary>An interstitial is ready on either network and its timer has run out. Starts no load.</summary>
    public bool HasInterstitial => ((Applovin?.HasInterstitial(false) ?? false) || (Admob?.HasInterstitial(false) ?? false)) && ReadyForNextInterstitial;

    /// <summary>A rewarded video is ready on either network. Starts no load and ignores the debounce.</summary>
    public bool HasRewarded => (Applovin?.HasRewarded(false) ?? false) || (Admob?.HasRewarded(false) ?? false);

    public bool IsLoadingCollapsible => Admob?.IsLoadingCollapsible ?? false;

    public bool isTablet => Applovin?.IsTablet() ?? false;

    /// <summary>The banner position in the second network's terms.</summary>
    public AdmobAdPosition AdmobBannerPos => ToAdmob(BannerPos);

    public AdmobAdPosition AdmobMrecPos => ToAdmob(MrecPos);

    private float GameNow => (float)World.Time.Time;

    private float RealNow => (float)World.Time.RealTime;

    public void ShowBanner()
    {
        if (BannersHidden)
        {
            BannerWasActive = true;
            return;
        }

        BannerStatus = true;
        var max = Applovin;
        if (!UseAdmobCollapsible && max != null)
        {
            if (max.bannerCreated && max.bannerLoaded)
            {
                HideAdmobBanner();
                max.ShowBanner();
                return;
            }

            if (!max.bannerCreated && max.IsInitialized)
            {
                max.InitializeBannerAds();
            }
        }

        // One slot, one banner: the second network takes it, so the first network's leaves it.
        max?.HideBanner();
        Admob?.ShowBanner();
    }

    public void HideBanner()
    {
        if (BannersHidden)
        {
            BannerWasActive = false;
        }

        PutBannerAway();
    }

    public void DestroyBanner()
    {
        if (BannersHidden)
        {
            BannerWasActive = false;
        }

        BannerStatus = false;
        Applovin?.DestroyBanner();
        Admob?.DestroyBanner();
    }

    public void RepositionBanner(MaxBannerPosition pos)
    {
        if (pos == BannerPos)
        {
            return;
        }

        BannerPos = pos;
        Applovin?.UpdateBannerPosition(pos);
        Admob?.MoveBannerView(pos);
    }

    public void ShowMREC()
    {
        var max = Applovin;
        if (max == null)
        {
            return;
        }

        if (BannersHidden)
        {
            MrecWasActive = true;
            return;
        }

        max.MrecStatus = true;
        if (max.mrecCreated)
        {
            if (max.mrecLoaded)
            {
                max.ShowMrec();
            }
        }
        else if (max.IsInitialized)
        {
            max.InitializeMrecAds();
        }
    }

    public void HideMREC()
    {
        if (BannersHidden)
        {
            MrecWasActive = false;
        }

        Applovin?.HideMrec();
    }

    public void DestroyMREC()
    {
        if (BannersHidden)
        {
            MrecWasActive = false;
        }

        Applovin?.DestroyMrec();
    }

    public void RepositionMREC(MaxBannerPosition pos)
    {
        if (pos == MrecPos)
        {
            return;
        }

        MrecPos = pos;
        Applovin?.UpdateMrecPosition(pos);
    }

    public void HideAllBanners() => HideAllBanners(this);

    /// <summary>
    /// Puts the banner and MREC away for <paramref name="hider"/>. Hides nest: the first hider
    /// remembers what was on screen, and what is asked for meanwhile only changes that record.
    /// </summary>
    public void HideAllBanners(object hider)
    {
        ArgumentNullException.ThrowIfNull(hider);
        if (!bannerHiders.Add(hider) || bannerHiders.Count > 1)
        {
            return;
        }

        BannerWasActive = BannerStatus;
        MrecWasActive = Applovin?.MrecStatus ?? false;
        PutBannerAway();
        Applovin?.HideMrec();
    }

    public void ResumeAllBanners() => ResumeAllBanners(this);

    /// <summary><paramref name="hider"/> lets go; when it was the last one, what was remembered comes back.</summary>
    public void ResumeAllBanners(object hider)
    {
        if (hider == null || !bannerHiders.Remove(hider) || BannersHidden)
        {
            return;
        }

        if (BannerWasActive)
        {
            ShowBanner();
        }

        if (MrecWasActive)
        {
            ShowMREC();
        }
    }

    /// <summary>A paced interstitial from the first network (unless a static ad is asked for), else the second.</summary>
    public void ShowInterstitial(string placementName, bool staticAd)
    {
        AnalyticsManager.PlacementName = placementName;
        if (!ReadyForNextInterstitial)
        {
            return;
        }

        if (!staticAd && Applovin != null && Applovin.HasInterstitial(true))
        {
            ExtendOtherAdFormatsTime();
            Applovin.ShowInterstitial();
            return;
        }

        if (Admob != null && Admob.HasInterstitial(true))
        {
            ExtendOtherAdFormatsTime();
            Admob.ShowInterstitial();
        }
    }

    /// <summary>
    /// A rewarded video: true when one was started. <paramref name="UserReward"/> runs later, on the
    /// main thread, only when the video pays. A refused request forgets any reward still waiting,
    /// so a late report of an earlier ad cannot pay it.
    /// </summary>
    public bool ShowRewarded(Action UserReward, string placementName)
    {
        // The video on screen keeps its reward: a second request is refused until it has closed.
        if (rewardedOnScreen != null)
        {
            Log.Info($"Rewarded request refused ({placementName}): a video is on screen.");
            return false;
        }

        if (!AdConstants.InternetAvailable)
        {
            MobileToast.Show("Sorry, No Internet Connection!", true);
            return false;
        }

        if (!ReadyForNextRewarded)
        {
            return false;
        }

        OnRewardComplete = UserReward;
        ExtendRewardedTime();
        AnalyticsManager.PlacementName = placementName;
        if (Applovin != null && Applovin.HasRewarded(true))
        {
            ExtendOtherAdFormatsTime();
            rewardedOnScreen = Applovin;
            Applovin.ShowRewardedAd();
            return true;
        }

        if (Admob != null && Admob.HasRewarded(true))
        {
            ExtendOtherAdFormatsTime();
            rewardedOnScreen = Admob;
            Admob.ShowRewardedAd();
            return true;
        }

        OnRewardComplete = null;
        MobileToast.Show("Video Ad not Available!", false);
        return false;
    }

    /// <summary>Runs the waiting reward once and forgets it.</summary>
    public void InvokeReward()
    {
        var reward = OnRewardComplete;
        OnRewardComplete = null;
        if (reward != null)
        {
            Log.Info($"Reward paid ({AnalyticsManager.PlacementName}).");
            reward();
        }
    }

    /// <summary>The video closed; whatever it did not pay by now it never pays.</summary>
    public void RewardedClosed()
    {
        OnRewardComplete = null;
        rewardedOnScreen = null;
    }

    /// <summary>The video could not be shown: nothing is paid and the player is told.</summary>
    public void RewardDisplayFailed()
    {
        OnRewardComplete = null;
        rewardedOnScreen = null;
        MobileToast.Show("Video Ad not Available!", false);
    }

    public void ShowAppOpen()
    {
        if (IsForFamily || !(GameNow > AppOpenTimer))
        {
            return;
        }

        ExtendAppOpenTime();
        if (UseAdmobAppopen)
        {
            Admob?.ShowAppOpen();
        }
        else
        {
            Applovin?.ShowAppOpen();
        }
    }

    public void SetAppOpenAutoShow(bool value)
    {
        if (isFirstLaunch)
        {
            return;
        }

        if (Applovin != null)
        {
            Applovin.ShowAppOpenOnLoad = value;
        }

        if (Admob != null)
        {
            Admob.ShowAppOpenOnLoad = value;
        }
    }

    public void ExtendInterstitialTime() => InterstitialTimer = GameNow + RemoteSettings.NextInterstitialDelay;

    public void ResetInterstitialTime() => InterstitialTimer = 0f;

    public void ExtendRewardedTime() => RewardedTimer = RealNow + RewardedDebounce;

    public void ExtendAppOpenTime() => AppOpenTimer = GameNow + NextAppOpenDelay;

    /// <summary>The start of the toast shown, with the address, when no browser could open the privacy policy.</summary>
    public const string NoBrowserText = "Could not open a browser: ";

    public void VisitPrivacyPolicy()
    {
        ExtendAppOpenTime();
        if (string.IsNullOrEmpty(PrivacyPolicy))
        {
            MobileToast.Show("PrivacyPolicy is missing!", false);
            return;
        }

        // The player is told where the policy is when no browser opens it; the answer may come from another thread.
        string address = PrivacyPolicy;
        PlatformServices.UrlOpener.Open(address, _ => ThreadDispatcher.Enqueue(() => MobileToast.Show(NoBrowserText + address, true)));
    }

    public void GetUserFeedback() => InAppReview.ShowFakePanel();

    /// <summary>Shows the no-internet popup on request (true), or removes it (false).</summary>
    public void ShowInternetPanel(bool show) => InternetPanel?.Hide(!show);

    private void ExtendOtherAdFormatsTime()
    {
        ExtendAppOpenTime();
        ExtendInterstitialTime();
    }

    // The wish goes and both networks' banners leave the screen.
    private void PutBannerAway()
    {
        BannerStatus = false;
        Applovin?.HideBanner();
        HideAdmobBanner();
    }

    private void HideAdmobBanner()
    {
        if (Admob == null)
        {
            return;
        }

        Admob.BannerStatus = false;
        Admob.HideBannerView();
    }

    // A mediation banner received an ad: it takes the slot back from the other network.
    private void MaxBannerLoaded()
    {
        if (Admob is { IsLoadingCollapsible: true })
        {
            return;
        }

        HideAdmobBanner();
        if (BannerStatus)
        {
            Applovin?.ShowBanner();
        }
        else
        {
            Applovin?.HideBanner();
        }
    }

    // The mediation banner's load failed: the other network fills the slot while the game wants a banner.
    private void MaxBannerFailed()
    {
        if (Admob is { IsLoadingCollapsible: true })
        {
            return;
        }

        Applovin?.HideBanner();
        if (BannerStatus)
        {
            Admob?.ShowBanner();
        }
        else
        {
            HideAdmobBanner();
        }
    }

    private static AdmobAdPosition ToAdmob(MaxBannerPosition pos) => pos switch
    {
        MaxBannerPosition.TopLeft => AdmobAdPosition.TopLeft,
        MaxBannerPosition.TopCenter => AdmobAdPosition.Top,
        MaxBannerPosition.TopRight => AdmobAdPosition.TopRight,
        MaxBannerPosition.BottomLeft => AdmobAdPosition.BottomLeft,
        MaxBannerPosition.BottomCenter => AdmobAdPosition.Bottom,
        MaxBannerPosition.BottomRight => AdmobAdPosition.BottomRight,
        _ => AdmobAdPosition.Center,
    };
}
