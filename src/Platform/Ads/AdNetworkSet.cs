using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// The two simulated networks the game's ad adapters drive (the mediation network first, the
/// other as fallback), the debug switches they share and the ads settings they were built from.
/// </summary>
public sealed class AdNetworkSet : IDisposable
{
    public const string LogFile = "ad-networks.jsonl";

    private readonly IDisposable[] owned;
    private volatile bool online = true;

    public AdNetworkSet(AdSimulationSettings settings, IAdScheduler maxScheduler, IAdScheduler admobScheduler, JsonLinesLog? log = null, params IDisposable[] owned)
    {
        Settings = settings;
        this.owned = owned;
        Consent = new SimulatedConsentFlow(settings.Geography, maxScheduler, static () => World.Current?.Store.Folder, () => online);
        Max = new SimulatedAdNetwork("MAX", settings.Max, maxScheduler, Controls, () => online, log, seed: 11, consent: Consent);
        Admob = new SimulatedAdNetwork("AdMob", settings.Admob, admobScheduler, Controls, () => online, log, seed: 23);
    }

    public AdSimulationSettings Settings { get; }

    public AdSimulationControls Controls { get; } = new();

    public SimulatedAdNetwork Max { get; }

    public SimulatedAdNetwork Admob { get; }

    /// <summary>The mediation network's consent platform and its dialog.</summary>
    public SimulatedConsentFlow Consent { get; }

    /// <summary>Whether the device has a connection, as the networks see it; the game keeps it current.</summary>
    public bool Online
    {
        get => online;
        set => online = value;
    }

    /// <summary>The window's networks: each on its own worker thread, logging to the data folder.</summary>
    public static AdNetworkSet CreateDesktop(ContentFolder content, string? dataFolder)
    {
        var settings = AdSimulationSettings.Load(content);
        var max = new WorkerAdScheduler("SimMax-SDK");
        var admob = new WorkerAdScheduler("SimAdMob-SDK");
        var log = new JsonLinesLog(LogFile, () => dataFolder);
        return new AdNetworkSet(settings, max, admob, log, max, admob);
    }

    /// <summary>
    /// The networks of a world run without a window: the same networks and settings, answering on
    /// the main thread at the frame their delay ends, so a headless play repeats exactly.
    /// </summary>
    public static AdNetworkSet CreateStepped(ContentFolder content, string? dataFolder)
    {
        var settings = AdSimulationSettings.Load(content);
        var log = new JsonLinesLog(LogFile, () => dataFolder);
        return new AdNetworkSet(settings, new SteppedAdScheduler(), new SteppedAdScheduler(), log);
    }

    public void Dispose()
    {
        foreach (var d in owned)
        {
            d.Dispose();
        }
    }
}
