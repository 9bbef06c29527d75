using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Remote;
using SweetLine.Game.Services.Review;

namespace SweetLine.Game.Services;

/// <summary>
/// One world's game services: the ads, sound, particles, pause owners, remote switches and the
/// state the services keep for a run of the app. Each world has its own, so two worlds (two
/// tests, a bench beside a test) never see each other's; the static names the game uses
/// (<c>AdsManager.Instance</c>, <c>PauseOwners.IsPaused</c>, ...) forward here.
/// </summary>
public sealed class GameServices : WorldSystem
{
    /// <summary>The running world's services.</summary>
    public static GameServices Current => RunningWorld.GetSystem<GameServices>();

    /// <summary>The running world; a clear error when none runs, since nothing of the game's lives outside one.</summary>
    public static World RunningWorld =>
        World.Current ?? throw new InvalidOperationException("No world is running: the game's services belong to a world, so create the world (and GameSetup.Prepare it) first.");

    /// <summary>A per-world holder of a type's own state (the run controller, the saved-data cache, ...), made on first use.</summary>
    public static T Of<T>()
        where T : WorldSystem, new() => RunningWorld.GetSystem<T>();

    /// <summary>The platform services this world talks to (the desktop's, or a test's doubles).</summary>
    public PlatformServiceSet Platform => World.GetSystem<PlatformServiceSet>();

    // Ads
    public AdsManager? Ads { get; set; }

    public AdsRemoteSettings? AdsRemote { get; set; }

    public AdTimer? AdTimer { get; set; }

    public Func<bool> UseAdmobAppopen { get; set; } = static () => false;

    /// <summary>The overlay that cancels the first app-open ad may still act.</summary>
    public bool AvoidAppOpen { get; set; } = true;

    public string PlacementName { get; set; } = "none";

    public bool ConsentRequestOpen { get; set; }

    /// <summary>A finger is down on the run's touch field (what the ads read of it).</summary>
    public bool RunTouchPressed { get; set; }

    /// <summary>The run has started; cleared at every level set-up.</summary>
    public bool RunStarted { get; set; }

    // Feedback
    public SoundManager? Sound { get; set; }

    public ParticleManager? Particles { get; set; }

    // Review
    public AppRating? AppRating { get; set; }

    public FakeRating? FakeRating { get; set; }

    // Remote values and the analytics service
    public InGameRemoteValues InGameRemoteValues { get; set; } = new();

    public string DownloadedJson { get; set; } = string.Empty;

    public RemoteServiceState Remote { get; } = new();

    // Pauses
    public PauseState Pause { get; } = new();

    // Device profile
    public PerformanceState Performance { get; } = new();

    // Work handed over from other threads
    public DispatchQueue Dispatch { get; } = new();

    /// <summary>Where the analytics service stands in this run; set from its worker threads too.</summary>
    public sealed class RemoteServiceState
    {
        private volatile bool hasInitialized;
        private volatile IRemoteConfigClient? client;

        public bool HasInitialized
        {
            get => hasInitialized;
            set => hasInitialized = value;
        }

        public bool IsConfigReady { get; set; }

        public IRemoteConfigClient? Client
        {
            get => client;
            set => client = value;
        }

        public IAnalyticsClient? Analytics { get; set; }
    }

    /// <summary>The pause owners and what to give back when the last one lets go.</summary>
    public sealed class PauseState
    {
        public HashSet<object> Owners { get; } = [];

        public float ResumeTimeScale { get; set; } = 1f;

        public bool ResumeAudioPaused { get; set; }
    }

    /// <summary>The device profile chosen once per run of the app and the modes it entered.</summary>
    public sealed class PerformanceState
    {
        public PerformanceData CurrentProfile { get; set; } = PerformanceData.Profiles[^1];

        public bool BatteryWasLow { get; set; }

        public bool IsOnLowMemory { get; set; }

        public bool HasInitialized { get; set; }

        public float RenderScale { get; set; } = 1f;

        public (int Width, int Height) RenderSize { get; set; }

        public int QualityLevel { get; set; } = 2;
    }

    /// <summary>Actions queued by other threads for this world's main thread; the queue is also the lock.</summary>
    public sealed class DispatchQueue
    {
        private volatile bool empty = true;

        public Queue<Action?> Queue { get; } = new();

        /// <summary>Lets the main thread skip the lock in frames where nothing was queued.</summary>
        public bool Empty
        {
            get => empty;
            set => empty = value;
        }

        public bool IsInitialized { get; set; }

        public ThreadDispatcher? Instance { get; set; }
    }
}
