using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.AdBlocker;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.AnrFixer;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Scenes;

/// <summary>
/// The services that live across scene loads: saved state, sound, particles, ads and the scene fade. The
/// splash scene builds them; the gameplay scene builds any that are missing, so it also runs on its own.
/// </summary>
public static class PersistentServices
{
    public static void Build(World world)
    {
        if (world.FindObjectOfType<GameData>(includeHidden: true) == null)
        {
            new SceneObject("GameData").AddComponent<GameData>();
        }

        if (SoundManager.Instance == null || !SoundManager.Instance.IsAlive)
        {
            var obj = new SceneObject("SoundManager");
            var sound = obj.AddComponent<SoundManager>();
            sound.soundData = SoundTable.Default();
            sound.OneShotSound = obj.AddComponent<AudioSource>();
            sound.BgSound = obj.AddComponent<AudioSource>();
        }

        if (ParticleManager.Instance == null || !ParticleManager.Instance.IsAlive)
        {
            new SceneObject("ParticleManager").AddComponent<ParticleManager>();
        }

        // The in-game remote values are taken once per run, before anything reads them.
        if (world.FindObjectOfType<OtherRemoteValue>(includeHidden: true) == null)
        {
            new SceneObject("OtherRemoteValue").AddComponent<OtherRemoteValue>();
        }

        if (AdsManager.Instance == null || !AdsManager.Instance.IsAlive)
        {
            new SceneObject("AdsManager").AddComponent<AdsManager>();
        }

        if (SceneFader.Instance == null || !SceneFader.Instance.IsAlive)
        {
            BuildFader();
        }

        // The device profile is chosen once per run of the app; the handler stays to hear low-memory notices.
        if (!PerformanceHandler.hasInitialized)
        {
            var profile = new SceneObject("PerformanceHandler");
            profile.AddComponent<PerformanceHandler>();
            world.KeepAcrossLoads(profile);
        }

        // The stall watchdog keeps its own object across loads once it has started.
        if (world.FindObjectOfType<PreemptANRs>(includeHidden: true) == null)
        {
            new SceneObject("ANR Fixer").AddComponent<PreemptANRs>();
        }

        if (world.FindObjectOfType<AdBlockerDetector>(includeHidden: true) == null)
        {
            AdBlockerDetector.Build(world);
        }

        ThreadDispatcher.Initialize();
        AppFocusPause.Build(world);
        if (world.FindObjectOfType<ToastOverlay>(includeHidden: true) == null)
        {
            ToastOverlay.Build(world);
        }
    }

    private static void BuildFader()
    {
        // Over the game's screens and under every popup, so a popup that pauses the game stays in
        // sight; the image never takes a press, so it cannot block the game.
        var canvas = UiKit.Canvas("SceneFader", SceneFader.CanvasOrder);
        var image = UiKit.Backdrop(canvas.Transform, "Fade", Color.Black.WithAlpha(0f));
        image.RaycastTarget = false;
        var fader = canvas.AddComponent<SceneFader>();
        fader.fadeImage = image;
    }
}
