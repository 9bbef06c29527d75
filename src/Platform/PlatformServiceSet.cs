using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// One world's platform services. Each starts as its desktop implementation (built from this
/// world's content and data folder on first use); a host or test puts in its own after creating
/// the world. Disposed with its world, which stops the ad networks' threads and the watchdog.
/// </summary>
public sealed class PlatformServiceSet : WorldSystem, IDisposable
{
    private IAnalyticsClient? analytics;
    private IReportingClient? reporting;
    private IAttributionClient? attribution;
    private IToastBridge? toast;
    private IAnrSupervisor? anrSupervisor;
    private IClock? clock;
    private AdNetworkSet? adNetworks;
    private IUrlOpener? urlOpener;
    private IRemoteConfigClient? remoteConfig;
    private IVibrator? vibrator;
    private IStoreReviewClient? storeReview;
    private IMonetizationLogBridge? monetizationLog;
    private PlatformSettings? settings;

    /// <summary>The current world's set; an error when no world runs, so nothing lands in a shared place.</summary>
    public static PlatformServiceSet Current =>
        (World.Current ?? throw new InvalidOperationException("No world is running: platform services belong to a world, so create the world before using or setting them."))
        .GetSystem<PlatformServiceSet>();

    public IAnalyticsClient Analytics
    {
        get => analytics ??= new DesktopAnalyticsClient();
        set => analytics = value;
    }

    public IReportingClient Reporting
    {
        get => reporting ??= new DesktopReportingClient();
        set => reporting = value;
    }

    public IAttributionClient Attribution
    {
        get => attribution ??= new DesktopAttributionClient();
        set => attribution = value;
    }

    public IToastBridge Toast
    {
        get => toast ??= new DesktopToastBridge();
        set => toast = value;
    }

    public IAnrSupervisor AnrSupervisor
    {
        get => anrSupervisor ??= new DesktopAnrSupervisor();
        set => anrSupervisor = value;
    }

    /// <summary>The device's vibrator; the window puts in its own to show buzzes as a shake.</summary>
    public IVibrator Vibrator
    {
        get => vibrator ??= new DesktopVibrator();
        set => vibrator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The local clock and calendar behind every saved time and date.</summary>
    public IClock Clock
    {
        get => clock ??= new DesktopClock();
        set => clock = value;
    }

    /// <summary>
    /// The simulated ad networks, built from this world's content: by default the ones stepped by
    /// the world's frames; the window puts in the ones on worker threads.
    /// </summary>
    public AdNetworkSet AdNetworks
    {
        get => adNetworks ??= AdNetworkSet.CreateStepped(World.Content, World.Store.Folder);
        set => adNetworks = value;
    }

    /// <summary>The ad networks if anything has asked for them yet, else null (for the window's overlays).</summary>
    public AdNetworkSet? AdNetworksIfBuilt => adNetworks;

    /// <summary>Opens web addresses; by default it only logs them, the desktop host puts in the browser.</summary>
    public IUrlOpener UrlOpener
    {
        get => urlOpener ??= new RecordingUrlOpener();
        set => urlOpener = value;
    }

    /// <summary>
    /// The remote-configuration service; by default the values file in the data folder, answering
    /// at a frame; the window puts in the one that answers from a worker thread.
    /// </summary>
    public IRemoteConfigClient RemoteConfig
    {
        get => remoteConfig ??= LocalRemoteConfigClient.CreateStepped();
        set => remoteConfig = value;
    }

    /// <summary>The store's in-app review flow; the desktop's is simulated.</summary>
    public IStoreReviewClient StoreReview
    {
        get => storeReview ??= new DesktopStoreReviewClient();
        set => storeReview = value;
    }

    /// <summary>
    /// The ads package's log bridge. By default it only records the lines; the desktop host puts
    /// in its bridge, which needs the game's logging switch.
    /// </summary>
    public IMonetizationLogBridge MonetizationLog
    {
        get => monetizationLog ??= new RecordingMonetizationLogBridge();
        set => monetizationLog = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The ids and tokens of the outside services: this world's settings file, read on first use.</summary>
    public PlatformSettings Settings
    {
        get => settings ??= PlatformSettings.Load(World.Content);
        set => settings = value;
    }

    internal void ForgetSettings() => settings = null;

    /// <summary>The system's "memory is running low" notice, as this world's game hears it.</summary>
    public event Action? LowMemory;

    internal void RaiseLowMemory() => LowMemory?.Invoke();

    /// <summary>Back to the desktop implementations; a running watchdog and the ad networks are stopped.</summary>
    public void Reset()
    {
        StopOwned();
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
        settings = null;
    }

    public void Dispose() => StopOwned();

    private void StopOwned()
    {
        (anrSupervisor as IDisposable)?.Dispose();
        adNetworks?.Dispose();
        adNetworks = null;
    }
}
