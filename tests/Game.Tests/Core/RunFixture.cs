using SweetLine.Engine;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Tests.Core;

/// <summary>
/// A headless world with the game's scenes registered, a content folder of small level files
/// and recording platform services, set up as the game sets up every world.
/// </summary>
public sealed class RunFixture : IDisposable
{
    public const string CakeLevel = """
        { "settings": { "type": "Cake", "RewardedCash": 100 },
          "track": [ { "kind": "Road", "at": [0, 0, 0], "length": 50 }, { "kind": "FinishLine", "at": [0, 0, 40] },
                     { "kind": "CakeDistribution", "at": [0, 0, 46] } ] }
        """;

    private readonly string contentRoot;

    /// <param name="dataFolder">A folder an earlier fixture ran in, to play the next start of the same installation; the caller deletes it.</param>
    public RunFixture(int levels = 3, int seed = 1, Action<string>? writeContent = null, DeviceInfo? device = null, AdSimulationSettings? ads = null, string? dataFolder = null)
    {
        contentRoot = Path.Combine(Path.GetTempPath(), "sweetline-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(contentRoot, "levels"));
        for (int i = 0; i < levels; i++)
        {
            // Each level pays a different reward, so a test can tell which one is played.
            var text = CakeLevel.Replace("\"RewardedCash\": 100", $"\"RewardedCash\": {100 + i}", StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(contentRoot, "levels", $"level-{i + 1:00}.json"), text);
        }

        writeContent?.Invoke(contentRoot);
        Reporting = new RecordingReportingClient();
        Attribution = new RecordingAttributionClient();
        Remote = new ScriptedRemoteConfigClient();
        Urls = new RecordingUrlOpener();
        Host = new HeadlessHost(seed, dataFolder: dataFolder, content: new ContentFolder(contentRoot), device: device);

        // The services belong to the world, so they go in once it exists.
        AdsRig? rig = null;
        GameSetup.Prepare(Host.World, s =>
        {
            s.Platform.Reporting = Reporting;
            s.Platform.Attribution = Attribution;
            s.Platform.Analytics = new RecordingAnalyticsClient();
            s.Platform.RemoteConfig = Remote;
            s.Platform.UrlOpener = Urls;
            rig = AdsRig.Attach(Host.World, ads);
        });
        Ads = rig!;
    }

    public HeadlessHost Host { get; }

    /// <summary>The simulated networks on manual clocks and the scripted viewer of their ads.</summary>
    public AdsRig Ads { get; }

    public RecordingUrlOpener Urls { get; }

    /// <summary>The remote configuration the run fetches from; empty unless a test fills it.</summary>
    public ScriptedRemoteConfigClient Remote { get; }

    public World World => Host.World;

    public KeyValueStore Store => World.Store;

    public RecordingReportingClient Reporting { get; }

    public RecordingAttributionClient Attribution { get; }

    public GameManager Gm => GameManager.Instance ?? throw new InvalidOperationException("No run controller.");

    /// <summary>The "GameData" events sent so far, as their JSON.</summary>
    public IEnumerable<string> GameDataEvents => Reporting.Events.Where(e => e.Name == "GameData").Select(e => e.Json);

    /// <summary>Loads the gameplay scene directly and lets it start.</summary>
    public GameManager StartGameplay()
    {
        World.LoadScene(GameplayScene.BuildIndex);
        Host.Step();
        return Gm;
    }

    /// <summary>Presses the middle of the screen (the touch field) and lets go, after closing a review prompt over it.</summary>
    public void TapField()
    {
        CloseReviewPrompt(Host);
        Host.Press(270, 600);
        Host.Release();
    }

    /// <summary>The second level opens the star panel over the touch field; a player closes it before playing.</summary>
    public static void CloseReviewPrompt(HeadlessHost host)
    {
        if (AdsManager.Instance?.InAppReview is { CurrentPanel: not null } review)
        {
            review.HidePanel();
            host.Step();
        }
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            PlatformServices.Reset();
            try
            {
                Directory.Delete(contentRoot, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
