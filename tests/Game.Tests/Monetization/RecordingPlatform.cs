using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Tests.Monetization;

/// <summary>
/// Puts recording doubles in place of every platform service of the current world, and puts
/// everything back afterwards. With no world running it starts a headless one of its own, since
/// the services live in a world.
/// </summary>
public sealed class RecordingPlatform : IDisposable
{
    private readonly HeadlessHost? ownHost;

    public RecordingPlatform(bool firebaseReady = true)
    {
        if (World.Current == null)
        {
            ownHost = new HeadlessHost();
        }

        PlatformServices.Reset();
        PlatformServices.Analytics = Analytics;
        PlatformServices.Reporting = Reporting;
        PlatformServices.Attribution = Attribution;
        PlatformServices.Toast = Toast;
        PlatformServices.MonetizationLog = LogBridge;
        PlatformServices.AnrSupervisor = Anr;
        FirebaseManager.hasInitialized = firebaseReady;
        AnalyticsManager.PlacementName = "none";
        AdConstants.UseAdmobAppopen = static () => false;
    }

    public RecordingAnalyticsClient Analytics { get; } = new();

    public RecordingReportingClient Reporting { get; } = new();

    public RecordingAttributionClient Attribution { get; } = new();

    public RecordingToastBridge Toast { get; } = new();

    public RecordingMonetizationLogBridge LogBridge { get; } = new();

    public RecordingAnrSupervisor Anr { get; } = new();

    public void Dispose()
    {
        PlatformServices.Reset();
        FirebaseManager.hasInitialized = false;
        AnalyticsManager.PlacementName = "none";
        AdConstants.UseAdmobAppopen = static () => false;
        ownHost?.Dispose();
    }
}
