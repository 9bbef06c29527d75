using System.Collections;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.InternetPanel;
using SweetLine.Game.Services.Review;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Remote;
using SweetLine.Game.Services.Consent;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// The root of the ads: one persistent component that owns the two network adapters, starts the
/// online services in a fixed order once the device is online, and is the only door through which
/// the game shows ads (display and pacing in the other half of this class).
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string Version = "4.1.0";
    public const string Release_Date = "October 01, 2024";

    public const string PauseOwner = "FullScreenAd";
    public const string RemoteSettingsKey = "Remote_AdSettings";

    public static AdsManager? Instance
    {
        get => GameServices.Current.Ads;
        set => GameServices.Current.Ads = value;
    }

    public bool ShowAppopenOnLoad = true;
    public bool IsForFamily;
    public bool TestAds;
    public bool Initialized;
    public AdNetworkAdmob? Admob;
    public AdNetworkAppLovin? Applovin;
    public InAppReviewManager InAppReview = null!;
    public InternetPanelManager? InternetPanel;
    public string AppID = string.Empty;
    public string BannerID = string.Empty;
    public string InterstitialID = string.Empty;
    public string RewardedID = string.Empty;
    public string AppOpenID = string.Empty;
    public string MaxSDKKey = string.Empty;
    public string MaxBanner = string.Empty;
    public string MaxMrec = string.Empty;
    public string MaxInterstitial = string.Empty;
    public string MaxRewarded = string.Empty;
    public string MaxAppopen = string.Empty;
    public Color BannerBgColor = Color.Black;
    public BannerWidth BannerSize = BannerWidth.Full;
    public MaxBannerPosition BannerPos = MaxBannerPosition.BottomCenter;
    public MaxBannerPosition MrecPos = MaxBannerPosition.Centered;
    public string PrivacyPolicy = string.Empty;

    private AdNetworkSet? networks;

    /// <summary>The ads settings used when nothing was ever saved: the shipped defaults.</summary>
    public AdsRemoteSettings DefaultAdsSettings = new();

    /// <summary>
    /// The ads switches and intervals: the last ones received from the remote configuration, saved
    /// under "Remote_AdSettings", or the defaults on a first run. A saved text that cannot be read
    /// is logged and replaced by the defaults.
    /// </summary>
    public static AdsRemoteSettings RemoteSettings
    {
        get
        {
            var services = GameServices.Current;
            if (services.AdsRemote is { } m_Remote)
            {
                return m_Remote;
            }

            var store = World.Current?.Store;
            if (store != null && store.HasKey(RemoteSettingsKey)
                && RemoteRecord.TryRead(store.GetString(RemoteSettingsKey), new AdsRemoteSettings(), RemoteSettingsKey, out var saved))
            {
                m_Remote = saved;
                services.AdsRemote = m_Remote;
            }
            else
            {
                // A copy, so the live settings never change the defaults they started from.
                m_Remote = RemoteRecord.Copy(Instance?.DefaultAdsSettings ?? new AdsRemoteSettings());
                services.AdsRemote = m_Remote;
                if (store != null)
                {
                    store.SetString(RemoteSettingsKey, JsonRecords.Serialize(m_Remote));
                    store.Save();
                }
            }

            Log.Info("Local AdSettings : " + JsonRecords.Serialize(m_Remote));
            return m_Remote;
        }

        set
        {
            var m_Remote = value ?? new AdsRemoteSettings();
            GameServices.Current.AdsRemote = m_Remote;
            var json = JsonRecords.Serialize(m_Remote);
            World.Current?.Store.SetString(RemoteSettingsKey, json);
            Log.Info("Cloud AdSettings : " + json);
        }
    }

    /// <summary>Forgets the settings read so far; the next read takes the saved text again.</summary>
    public static void ClearRemoteCache() => GameServices.Current.AdsRemote = null;

    /// <summary>True exactly once per installation; reading it marks the launch.</summary>
    public bool isFirstLaunch
    {
        get
        {
            if (World.Store.HasKey("FirstLaunch"))
            {
                return false;
            }

            World.Store.SetInt("FirstLaunch", 1);
            return true;
        }
    }

    /// <summary>The device's advertising id; a desktop has none.</summary>
    public static string? GetAdvertisingID() => null;

    protected override void OnCreate()
    {
        if (!PersistentSingleton.Claim(Instance, this))
        {
            return;
        }

        Instance = this;
        AdConstants.UseAdmobAppopen = static () => Instance is { IsAlive: true } m && m.UseAdmobAppopen;

        // The ad units, the policy address and the placements come from the settings file.
        networks = PlatformServices.AdNetworks;
        var s = networks.Settings;
        var u = s.Units;
        (AppID, BannerID, InterstitialID, RewardedID, AppOpenID) = (u.AppID, u.BannerID, u.InterstitialID, u.RewardedID, u.AppOpenID);
        (MaxSDKKey, MaxBanner, MaxMrec, MaxInterstitial, MaxRewarded, MaxAppopen) = (u.MaxSDKKey, u.MaxBanner, u.MaxMrec, u.MaxInterstitial, u.MaxRewarded, u.MaxAppopen);
        PrivacyPolicy = s.PrivacyPolicy;
        IsForFamily = s.IsForFamily;
        BannerPos = (MaxBannerPosition)s.BannerPos;
        MrecPos = (MaxBannerPosition)s.MrecPos;

        Applovin = Owner.AddComponent<AdNetworkAppLovin>();
        Applovin.Client = networks.Max;
        Applovin.ConsentClient = networks.Consent;
        Admob = Owner.AddComponent<AdNetworkAdmob>();
        Admob.Client = networks.Admob;
        InternetPanel = Owner.AddComponent<InternetPanelManager>();
        InAppReview = Owner.AddComponent<InAppReviewManager>();
        OnlinePopups.RegisterTemplates(World);
    }

    protected override void OnStart()
    {
        if (Instance != this)
        {
            return;
        }

        ThreadDispatcher.Initialize();
        SetAppOpenAutoShow(ShowAppopenOnLoad);
        InitializeSDKs();
        // The first start on an installation marks it started and brings the hidden log switch.
        MonetizationDebugger.CreateOnFirstStart();
    }

    protected override void OnUpdate()
    {
        // The simulated networks fail their loads while the device is offline.
        if (networks != null)
        {
            networks.Online = AdConstants.InternetAvailable;
        }
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused && Instance == this)
        {
            ThreadDispatcher.Enqueue(ShowAppOpen);
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
            ClearRemoteCache();
            AdConstants.UseAdmobAppopen = static () => false;
        }
    }

    private void InitializeSDKs()
    {
        if (Initialized)
        {
            MonetizationLogger.LogError("Ads v" + Version + " already Initialized");
            return;
        }

        Initialized = true;
        InternetPanel?.Initialize();
        StartRoutine(Initialize_Routine());
        MonetizationLogger.Log("Initializing Ads v" + Version);
    }

    private IEnumerator Initialize_Routine()
    {
        var wait = new WaitRealSeconds(1f);
        if (!AdConstants.InternetAvailable)
        {
            yield return WaitForInternet(wait);
        }

        yield return wait;
        FirebaseManager.Initialize();
        yield return wait;
        InitializeAdmob();
        yield return wait;

        // The network asks a new player for consent as it starts: not on top of the game's own privacy dialog.
        while (PolicyDialogOpen)
        {
            yield return wait;
        }

        InitializeMax();
        yield return wait;
        InAppReview.Initialize();
        yield return wait;
        ReportAnalytics();
    }

    // The start-up screen still waits for the player to answer the privacy policy.
    private bool PolicyDialogOpen => World.FindObjectOfType<IPolicyDialog>() is { PolicyShown: true };

    private static IEnumerator WaitForInternet(WaitRealSeconds wait)
    {
        yield return wait;
        while (!AdConstants.InternetAvailable)
        {
            yield return wait;
        }
    }

    private void InitializeAdmob()
    {
        var remote = RemoteSettings;
        UseAdmobCollapsible = remote.UseAdmobCollapsible;
        UseAdmobAppopen = remote.UseAdmobAppopen;
        UseAdmobSDK = remote.UseAdmobSDK;
        if (UseAdmobAppopen)
        {
            MaxAppopen = string.Empty;
        }
        else
        {
            AppOpenID = string.Empty;
        }

        if (!UseAdmobSDK)
        {
            InterstitialID = string.Empty;
            RewardedID = string.Empty;
            if (!UseAdmobCollapsible)
            {
                BannerID = string.Empty;
            }

            if (!UseAdmobAppopen && !UseAdmobCollapsible)
            {
                return;
            }
        }

        Admob?.Initialize();
    }

    private void InitializeMax()
    {
        OnMaxBannerLoaded = MaxBannerLoaded;
        OnMaxBannerFailed = MaxBannerFailed;
        Applovin?.Initialize();
    }

    private void ReportAnalytics()
    {
        string appVersion = World.Device.AppVersion;
        if (World.Store.GetString("AppVersion", string.Empty) == appVersion)
        {
            return;
        }

        World.Store.SetString("AppVersion", appVersion);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Monetization, "Version", Version, Release_Date);
    }
}
