using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Tests.Monetization;

/// <summary>Puts recording doubles in place of every platform service, and puts everything back afterwards.</summary>
public sealed class RecordingPlatform : IDisposable
{
    public RecordingPlatform(bool firebaseReady = true)
    {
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
    }
}
