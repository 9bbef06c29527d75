using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// The platform services the game talks to. Each starts as its desktop implementation; tests
/// put in their doubles and call <see cref="Reset"/> afterwards. Set and read on the main thread.
/// </summary>
public static class PlatformServices
{
    private static IAnalyticsClient? analytics;
    private static IReportingClient? reporting;
    private static IAttributionClient? attribution;
    private static IToastBridge? toast;
    private static IAnrSupervisor? anrSupervisor;
    private static IClock? clock;
    private static AdNetworkSet? adNetworks;
    private static IUrlOpener? urlOpener;
    private static IRemoteConfigClient? remoteConfig;
    private static IVibrator? vibrator;
    private static IStoreReviewClient? storeReview;
    private static IMonetizationLogBridge? monetizationLog;

    public static IAnalyticsClient Analytics
    {
        get => analytics ??= new DesktopAnalyticsClient();
        set => analytics = value;
    }

    public static IReportingClient Reporting
    {
        get => reporting ??= new DesktopReportingClient();
        set => reporting = value;
    }

    public static IAttributionClient Attribution
    {
        get => attribution ??= new DesktopAttributionClient();
        set => attribution = value;
    }

    public static IToastBridge Toast
    {
        get => toast ??= new DesktopToastBridge();
        set => toast = value;
    }

    public static IAnrSupervisor AnrSupervisor
    {
        get => anrSupervisor ??= new DesktopAnrSupervisor();
        set => anrSupervisor = value;
    }

    /// <summary>The device's vibrator; the window puts in its own to show buzzes as a shake.</summary>
    public static IVibrator Vibrator
    {
        get => vibrator ??= new DesktopVibrator();
        set => vibrator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The local clock and calendar behind every saved time and date.</summary>
    public static IClock Clock
    {
        get => clock ??= new DesktopClock();
        set => clock = value;
    }

    /// <summary>
    /// The simulated ad networks, built from the running world's content: by default the ones
    /// stepped by the world's frames; the window puts in the ones on worker threads.
    /// </summary>
    public static AdNetworkSet AdNetworks
    {
        get => adNetworks ??= AdNetworkSet.CreateStepped(World.Current?.Content ?? ContentFolder.FindDefault(), World.Current?.Store.Folder);
        set => adNetworks = value;
    }

    /// <summary>The ad networks if anything has asked for them yet, else null (for the window's overlays).</summary>
    public static AdNetworkSet? AdNetworksIfBuilt => adNetworks;

    /// <summary>Opens web addresses; by default it only logs them, the desktop host puts in the browser.</summary>
    public static IUrlOpener UrlOpener
    {
        get => urlOpener ??= new RecordingUrlOpener();
        set => urlOpener = value;
    }

    /// <summary>
    /// The remote-configuration service; by default the values file in the data folder, answering
    /// at a frame; the window puts in the one that answers from a worker thread.
    /// </summary>
    public static IRemoteConfigClient RemoteConfig
    {
        get => remoteConfig ??= LocalRemoteConfigClient.CreateStepped();
        set => remoteConfig = value;
    }

    /// <summary>The store's in-app review flow; the desktop's is simulated.</summary>
    public static IStoreReviewClient StoreReview
    {
        get => storeReview ??= new DesktopStoreReviewClient();
        set => storeReview = value;
    }

    /// <summary>
    /// The ads package's log bridge. By default it only records the lines; the desktop host puts
    /// in its bridge, which needs the game's logging switch.
    /// </summary>
    public static IMonetizationLogBridge MonetizationLog
    {
        get => monetizationLog ??= new RecordingMonetizationLogBridge();
        set => monetizationLog = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Back to the desktop implementations; a running watchdog is stopped.</summary>
    public static void Reset()
    {
        (anrSupervisor as IDisposable)?.Dispose();
        adNetworks?.Dispose();
        adNetworks = null;
        urlOpener = null;
        remoteConfig = null;
        storeReview = null;
        analytics = null;
        reporting = null;
        attribution = null;
        toast = null;
        anrSupervisor = null;
        vibrator = null;
        clock = null;
        monetizationLog = null;
        PlatformSettings.Reload();
    }
}
