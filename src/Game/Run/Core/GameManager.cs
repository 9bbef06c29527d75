using System.Collections;
using System.Globalization;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Env;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Hints;
using SweetLine.Game.Run.Keys;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Services.Remote;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Services;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// The run controller of the gameplay scene. One load of the scene is one level: it picks the
/// level, lays it out and shows the menu; the first touch starts the run; the run ends complete,
/// in the fail panel (with its revive) or in a fail at the end followed by a reload.
/// </summary>
public sealed class GameManager : Component, IRunPause
{
    public static GameManager? Instance
    {
        get => PerWorld.Of.Instance;
        set => PerWorld.Of.Instance = value;
    }

    /// <summary>This frame's scaled frame time, the time step of most timed code.</summary>
    public static float DeltaTime
    {
        get => PerWorld.Of.DeltaTime;
        set => PerWorld.Of.DeltaTime = value;
    }

    // Development settings. There is no authoring run here, so Fps and timeScale are kept for the
    // scene data only; CanTest with LevelID acts in a debug build.
    public int Fps = 60;
    public float timeScale = 1f;
    public bool CanTest;
    public int LevelID = 1;

    public PlayerMovement? Player;

    /// <summary>The sweet families the run plays, as the scene built it with them.</summary>
    public IReadOnlyList<IStackFamily> Families = [];

    public bool isLevelfinished;
    public bool canLvlFailed;
    public int randomRewardAmount;
    public bool isRandomRewardAvailable;
    public LevelProperties[] Levels = [];
    public int TempTotalCash;
    public CoinsGenerator? CashOnCanvas;
    public FocusPanel? Focus_Panel;
    public SceneObject? MainMenuScreen;
    public SceneObject? GamePlayScreen;
    public SceneObject? LevelCompleteScreen;
    public SceneObject? TouchFeild;
    public SceneObject? Upgrading;
    public SceneObject? cakeUpgradeScreen;
    public SceneObject? ShopPanel;
    public Image? Splat;
    public FailScreen? LevelFailScreen;
    public FailScreen? FailOnEnd;
    public KeyBar? m_Keybar;
    public Material? roadTexture;
    public Material? roadBoundMat;
    public MultiEnv? multiEnv;
    public EndingAnimPanel? endingAnimation;
    public Camera? MainCamera;
    public CustomerEndingRef? customerEnding;
    public MaterialKind SimpleDiffuse = MaterialKind.Lit;
    public Material[] LiquidMaterials = [];

    private static readonly WaitSeconds OneSecond = new(1f);

    private static readonly Func<int, int> DrawLevel = count => Rand.Range(0, count);

    private readonly Func<int, bool> isPlayable;

    // Set once the level has ended one way or the other, so a second ending call in the same run
    // cannot advance the level again or count a second fail.
    private bool runEnded;

    public GameManager()
    {
        isPlayable = IsPlayable;
    }

    /// <summary>A fresh wait of 1 s (scaled) on every read; the families' falls wait on it.</summary>
    public static WaitSeconds falltimeout => new(1f);

    /// <summary>
    /// The chosen level: the saved index as <see cref="LevelChooser.Pick"/> reads it, so a refused
    /// level gives the next playable one. None when no level is playable. Reading it saves nothing;
    /// the choice is saved when the level starts and when it is completed.
    /// </summary>
    public LevelProperties? CurrentLevel
    {
        get
        {
            int i = PlayedIndex;
            return i >= 0 && i < Levels.Length && IsPlayable(i) ? Levels[i] : null;
        }
    }

    /// <summary>The saved chest-key count; a write refreshes the key icons.</summary>
    public int Keys
    {
        get => World.Store.GetInt("KeyVal", 0);
        set
        {
            World.Store.SetInt("KeyVal", value);
            UpdateKeys();
        }
    }

    /// <summary>Runs before every other component in each phase, so <see cref="DeltaTime"/> is fresh for them.</summary>
    public override int Order => -1000;

    /// <summary>Key of a level index's fail counter.</summary>
    public static string FailCountKey(int levelIndex) => "FailCount" + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a level index was failed before, as the finish line reads the counter.</summary>
    public static bool WasFailedBefore(int levelIndex) =>
        (World.Current ?? throw new InvalidOperationException("No world is running.")).Store.GetInt(FailCountKey(levelIndex), 0) > 1;

    public void startGame()
    {
        Player?.OnStartMove();
        MainMenuScreen?.SetActive(false);
        GamePlayScreen?.SetActive(true);
        GC.Collect();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelLabel(GameData.VisibleLevelId + 1), "Start");
    }

    public void LvlComplete()
    {
        if (!BeginEnding(nameof(LvlComplete)))
        {
            return;
        }

        ShowCamera(false);
        int played = PlayedIndex;
        TempTotalCash = CurrentLevel?.RewardedCash ?? 0;
        TouchFeild?.SetActive(false);
        GamePlayScreen?.SetActive(false);
        LevelCompleteScreen?.SetActive(true);
        GameData.LevelNo = played + 1;
        GameData.VisibleLevelId += 1;
        GameData.IsLvlComplete = true;

        int completed = GameData.VisibleLevelId;
        if (completed == 10)
        {
            TrackAttribution(PlatformSettings.Current.AttributionTokens.LevelComplete10);
        }
        else if (completed == 15)
        {
            TrackAttribution(PlatformSettings.Current.AttributionTokens.LevelComplete15);
        }

        if (GameData.LevelNo > OtherRemoteValue.inGameRemoteValues.FirstAdLvlsSkip)
        {
            AdsManager.Instance?.ShowInterstitial("Complete", false);
        }

        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelLabel(completed), "Complete");
        SoundManager.Instance?.PlayOnShot(SoundType.levelComplete, 0.7f);

        // Drawn last, as it always was, so a seeded run draws the same levels.
        GameData.LevelNo = LevelChooser.AfterComplete(played, completed, Levels.Length, DrawLevel);
    }

    public void LvlFail(string reason)
    {
        if (!BeginEnding(nameof(LvlFail)))
        {
            return;
        }

        AdsManager.Instance?.ShowInterstitial("FailPanel_Ramp", false);
        CountFail();
        GamePlayScreen?.SetActive(false);
        TouchFeild?.SetActive(false);
        LevelFailScreen?.Owner.SetActive(true);
        if (Player != null)
        {
            Player.TempStop = true;
        }

        ShowCamera(false);
        DisableMainItemCollider();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelLabel(GameData.VisibleLevelId + 1), "Fail", reason);
        SoundManager.Instance?.PlayOnShot(SoundType.Fail, 1f);
    }

    public void LvlFailOnEnd(string reason)
    {
        if (!BeginEnding(nameof(LvlFailOnEnd)))
        {
            return;
        }

        CountFail();
        ShowCamera(false);
        TouchFeild?.SetActive(false);
        GamePlayScreen?.SetActive(false);

        // The end panel says why the level failed ("Not Enough Cakes", "You Burnt All Cakes") until the reload.
        FailOnEnd?.Owner.SetActive(true);
        StartRoutine(Delay(RestartGameOnEnd, 2f));
        if (Player != null)
        {
            Player.TempStop = true;
        }

        DisableMainItemCollider();
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelLabel(GameData.VisibleLevelId + 1), "Fail", reason);
        SoundManager.Instance?.PlayOnShot(SoundType.Fail, 1f);
    }

    /// <summary>Back into the run from the fail panel.</summary>
    public void Revive()
    {
        ShowCamera(true);
        TouchFeild?.SetActive(true);
        GamePlayScreen?.SetActive(true);
        LevelCompleteScreen?.SetActive(false);
        LevelFailScreen?.Owner.SetActive(false);
        Player?.ResetAgain();

        // The run goes on, so a later hurdle may fail it again.
        runEnded = false;
    }

    public void RestartGame_InGame()
    {
        AdsManager.Instance?.ShowInterstitial("InGame_Restart", false);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelLabel(GameData.VisibleLevelId + 1), "InGame_Restart");
        World.LoadScene(SceneIndex.Gameplay);
    }

    public void RestartGameOnEnd()
    {
        AdsManager.Instance?.ShowInterstitial("Fail_Restart", false);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelLabel(GameData.VisibleLevelId + 1), "Restart");
        if (SceneFader.Instance != null && SceneFader.Instance.IsAlive)
        {
            SceneFader.Instance.FadeBeforeAction(() => World.LoadScene(SceneIndex.Gameplay));
        }
        else
        {
            World.LoadScene(SceneIndex.Gameplay);
        }
    }

    /// <summary>The family that plays the level type, or none while it is not built.</summary>
    public IStackFamily? FamilyOf(LevelType type)
    {
        for (int i = 0; i < Families.Count; i++)
        {
            if (Families[i].LevelType == type)
            {
                return Families[i];
            }
        }

        return null;
    }

    /// <summary>Runs the one action of the current level's family; a missing action does nothing.</summary>
    public void OnStackAction(Action? onCake, Action? onCupCake, Action? onDonut, Action? onIce) =>
        OnStackAction([onCake, onCupCake, onDonut, onIce]);

    /// <summary>
    /// Runs the action of the current level's type, given one per level type in the order of
    /// <see cref="LevelType"/>; a missing action, or a type past the last one given, does nothing.
    /// </summary>
    public void OnStackAction(params ReadOnlySpan<Action?> byType)
    {
        var level = CurrentLevel;
        if (level == null)
        {
            return;
        }

        int i = (int)level.type;
        if (i >= 0 && i < byType.Length)
        {
            byType[i]?.Invoke();
        }
    }

    /// <summary>Lights one icon per key, at most the three the bar has.</summary>
    public void UpdateKeys()
    {
        if (m_Keybar == null)
        {
            return;
        }

        var icons = m_Keybar.keys;
        foreach (var icon in icons)
        {
            icon?.SetActive(false);
        }

        if (icons.Length == 0)
        {
            return;
        }

        int keys = Keys;
        for (int j = 0; j < keys; j++)
        {
            icons[Math.Clamp(j, 0, Math.Min(2, icons.Length - 1))]?.SetActive(true);
        }
    }

    /// <summary>Waits <paramref name="t"/> seconds of scaled time, then runs the callback. Start it on any component.</summary>
    public IEnumerator Delay(Action callback, float t)
    {
        yield return new WaitSeconds(t);
        callback();
    }

    /// <summary>Counts down from <paramref name="timer"/> to <paramref name="maxVal"/>, showing the time left, then runs <paramref name="onComplete"/> once.</summary>
    public IEnumerator Timer(float timer, float maxVal, Image? fill, Text? label, Action? onComplete)
    {
        fill?.Owner.SetActive(true);
        while (timer > maxVal)
        {
            timer -= DeltaTime;
            if (fill != null)
            {
                fill.FillAmount = timer / 5f;
            }

            if (label != null)
            {
                label.Value = timer.ToString("0.000", CultureInfo.InvariantCulture) + " sec";
            }

            yield return null;
        }

        onComplete?.Invoke();
    }

    /// <summary>Gives the liquid materials the plain shader on devices with little memory.</summary>
    public void SetLiquid()
    {
        if (World.Device.MemoryMB > 4)
        {
            return;
        }

        foreach (var m in LiquidMaterials)
        {
            m.Kind = SimpleDiffuse;
        }
    }

    protected override void OnCreate()
    {
        if (Instance == null || !Instance.IsAlive)
        {
            Instance = this;
        }

        if (World.Device.IsDebugBuild && CanTest)
        {
            GameData.LevelNo = LevelID - 1;
            GameData.VisibleLevelId = LevelID - 1;
        }

        // The level is chosen and saved here, once per load; reading CurrentLevel later saves nothing.
        if (Levels.Length > 0)
        {
            var choice = LevelChooser.ForLoad(GameData.LevelNo, GameData.VisibleLevelId, Levels.Length, isPlayable, DrawLevel);
            if (choice.Skipped)
            {
                Log.Warning($"Level {(choice.Wanted + 1).ToString(CultureInfo.InvariantCulture)} ({Levels[choice.Wanted]?.Path}) was refused when loaded; skipping to level {(choice.Index + 1).ToString(CultureInfo.InvariantCulture)}.");
            }

            GameData.LevelNo = choice.Index;
        }

        // A screen that does not report its rate (0) runs at 60 like a faster one, not at some lower floor.
        int refresh = World.Device.RefreshRate;
        World.Time.TargetFrameRate = refresh <= 0 || refresh > 60 ? 60 : refresh;
        _Reset();
    }

    protected override void OnStart()
    {
        Log.Info(GameData.LevelNo.ToString(CultureInfo.InvariantCulture) + "   " + GameData.VisibleLevelId.ToString(CultureInfo.InvariantCulture));
        SoundManager.Instance?.PlayBG(SoundType.BG, SoundManager.MusicVolume);
        SetLiquid();
        AdsManager.Instance?.ShowBanner();
        if (GameData.LevelNo == 1)
        {
            AdsManager.Instance?.InAppReview.ShowFakePanel();
        }
    }

    protected override void OnUpdate()
    {
        if (!FixedTouchField.Flag && FixedTouchField.Pressed)
        {
            startGame();
            FixedTouchField.Flag = true;
        }

        DeltaTime = World.Time.DeltaTime;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Sets the chosen level up: only the menu shows and the runner waits at the start.</summary>
    public void _Reset()
    {
        foreach (var level in Levels)
        {
            level?.Owner.SetActive(false);
        }

        PauseOwners.SetTimeScale(1f);
        var current = CurrentLevel;
        if (current == null)
        {
            Log.Error("GameManager has no levels to play.");
        }

        current?.Spawn();
        Player?.Reset();
        TouchFeild?.SetActive(true);
        FixedTouchField.Flag = false;
        isLevelfinished = false;
        runEnded = false;
        MainMenuScreen?.SetActive(true);
        GamePlayScreen?.SetActive(false);
        LevelCompleteScreen?.SetActive(false);
        LevelFailScreen?.Owner.SetActive(false);
        FailOnEnd?.Owner.SetActive(false);
        ShopPanel?.SetActive(false);
        GameData.IsLvlComplete = false;
        customerEnding?.Owner.SetActive(current?.Ending == endingStyle.CustomerEnding);
        if (current != null)
        {
            if (roadTexture != null)
            {
                roadTexture.MainTexture = current.RoadTexture;
            }

            if (roadBoundMat != null)
            {
                roadBoundMat.Color = current.RoadParaColor;
            }
        }

        if (GameData.VisibleLevelId > 0)
        {
            Upgrading?.SetActive(true);
        }

        if (current != null)
        {
            multiEnv?.Set(current.skyNumber);
        }
    }

    /// <summary>The index of the level being played, as the chooser reads the saved one.</summary>
    private int PlayedIndex => LevelChooser.Pick(GameData.LevelNo, Levels.Length, isPlayable).Index;

    private bool IsPlayable(int index) => Levels[index] != null && Levels[index].Refusal == null;

    private static string LevelLabel(int number) => "LVL_" + number.ToString(CultureInfo.InvariantCulture);

    private bool BeginEnding(string what)
    {
        if (runEnded)
        {
            Log.Warning($"{what} ignored: this run has already ended.");
            return false;
        }

        runEnded = true;
        return true;
    }

    /// <summary>The first fail of a level index stores 2, the next 3; the finish line reads it with 0 as default.</summary>
    private void CountFail()
    {
        string key = FailCountKey(GameData.LevelNo);
        World.Store.SetInt(key, World.Store.GetInt(key, 1) + 1);
    }

    private void ShowCamera(bool on) => MainCamera?.Owner.SetActive(on);

    private void DisableMainItemCollider()
    {
        SwitchOff(Player?.Line?.Main?.colider);
    }

    private static void SwitchOff(Collider? c)
    {
        if (c != null)
        {
            c.Enabled = false;
        }
    }

    private static void TrackAttribution(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return;
        }

        PlatformServices.Attribution.TrackEvent(token);
    }

    /// <summary>Before a rewarded video's pre-roll: the hint goes and the runner stands until the returned action.</summary>
    public Action StopForPreRoll()
    {
        Focus_Panel?.Owner.SetActive(false);
        var player = Player;
        if (player != null)
        {
            player.TempStop = true;
        }

        return () =>
        {
            if (player != null && player.IsAlive)
            {
                player.TempStop = false;
            }
        };
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public GameManager? Instance;
        public float DeltaTime;
    }
}
