namespace SweetLine.Platform;

/// <summary>
/// The platform services the game talks to: those of the current world's <see cref="PlatformServiceSet"/>.
/// Using or setting one with no world running is an error, so a double set too early fails loudly
/// rather than landing where every world would see it.
/// </summary>
public static class PlatformServices
{
    public static IAnalyticsClient Analytics { get => Set.Analytics; set => Set.Analytics = value; }

    public static IReportingClient Reporting { get => Set.Reporting; set => Set.Reporting = value; }

    public static IAttributionClient Attribution { get => Set.Attribution; set => Set.Attribution = value; }

    public static IToastBridge Toast { get => Set.Toast; set => Set.Toast = value; }

    public static IAnrSupervisor AnrSupervisor { get => Set.AnrSupervisor; set => Set.AnrSupervisor = value; }

    /// <summary>The device's vibrator; the window puts in its own to show buzzes as a shake.</summary>
    public static IVibrator Vibrator { get => Set.Vibrator; set => Set.Vibrator = value; }

    /// <summary>The local clock and calendar behind every saved time and date.</summary>
    public static IClock Clock { get => Set.Clock; set => Set.Clock = value; }

    /// <summary>The simulated ad networks of the current world.</summary>
    public static AdNetworkSet AdNetworks { get => Set.AdNetworks; set => Set.AdNetworks = value; }

    /// <summary>The ad networks if anything has asked for them yet, else null (also with no world, for the window's overlays).</summary>
    public static AdNetworkSet? AdNetworksIfBuilt => Engine.World.Current?.FindSystem<PlatformServiceSet>()?.AdNetworksIfBuilt;

    /// <summary>Opens web addresses; by default it only logs them, the desktop host puts in the browser.</summary>
    public static IUrlOpener UrlOpener { get => Set.UrlOpener; set => Set.UrlOpener = value; }

    /// <summary>The remote-configuration service of the current world.</summary>
    public static IRemoteConfigClient RemoteConfig { get => Set.RemoteConfig; set => Set.RemoteConfig = value; }

    /// <summary>The store's in-app review flow; the desktop's is simulated.</summary>
    public static IStoreReviewClient StoreReview { get => Set.StoreReview; set => Set.StoreReview = value; }

    /// <summary>The ads package's log bridge of the current world.</summary>
    public static IMonetizationLogBridge MonetizationLog { get => Set.MonetizationLog; set => Set.MonetizationLog = value; }

    private static PlatformServiceSet Set => PlatformServiceSet.Current;

    /// <summary>The current world's services back to the desktop implementations; nothing to do when no world runs.</summary>
    public static void Reset() => Engine.World.Current?.FindSystem<PlatformServiceSet>()?.Reset();
}
