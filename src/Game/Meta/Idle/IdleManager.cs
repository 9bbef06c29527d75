using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Meta.Rewards;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services;

namespace SweetLine.Game.Meta.Idle;

/// <summary>
/// Runs the idle area: tops the balance up on a visit that opened by itself, shows the first stall with a guide line until one is
/// unlocked and every stall after that, and leaves to the next level once per visit. While the
/// area is open the run's level, runner and touch field are switched off.
/// </summary>
public sealed class IdleManager : Component
{
    public const string UnlockCountKey = "UnlockCount";

    /// <summary>Where the guide line stands after the first unlock, in the area's frame: the exit gate.</summary>
    public static readonly Vector3 AfterFirstUnlockPoint = new(0f, 0f, 32.21f);

    /// <summary>The game's own saved keys, which a stall or item name must never take.</summary>
    private static readonly string[] ReservedNames =
    [
        "AppVersion", "Coins", "FirstLaunch", "ImpressionShown", "IsRated", "KeyVal", "LevelNo", "PP", "PrivacyPolicy",
        "Score", "SoundVolume", "UseLogs", "Vibration", "VisibleLevelId", UnlockCountKey,
    ];

    private static readonly string[] ReservedPrefixes = ["RemaningPrice_", "IsTotalPriceSet_", "UnlockPercent_", "ItemToUnlock_", "Remote_"];

    public static IdleManager? Instance
    {
        get => PerWorld.Of.Instance;
        set => PerWorld.Of.Instance = value;
    }

    /// <summary>Set by the complete screen every few levels: the next load of the gameplay scene opens the area.</summary>
    public static bool OpenOnNextLoad
    {
        get => PerWorld.Of.OpenOnNextLoad;
        set => PerWorld.Of.OpenOnNextLoad = value;
    }

    /// <summary>Every how many completed levels the complete screen leads to the area.</summary>
    public const int LevelsPerVisit = 5;

    /// <summary>Called as the complete screen leaves: every few levels the next load opens the area.</summary>
    public static void AfterLevelComplete(int completedLevels) =>
        OpenOnNextLoad = completedLevels > 0 && completedLevels % LevelsPerVisit == 0;

    public Transform? Player;

    public Transform? TargetPoint;

    public LineRenderer? Line;

    public UnlockStall[] AllParts = [];

    /// <summary>What the area hides while it is open: the menu, the touch field, the level, the runner, the run camera.</summary>
    public SceneObject?[] RunObjects = [];

    private readonly Vector3 ofset = new(0f, 0.1f, 0f);

    private bool leaving;

    private bool topUp;

    public int UnlockCount
    {
        get => World.Store.GetInt(UnlockCountKey, 0);
        set
        {
            World.Store.SetInt(UnlockCountKey, value);
            SetupPart();
        }
    }

    /// <summary>The area is open and has not started to leave: late rewards are dropped otherwise.</summary>
    public bool IsOpen => IsActiveAndEnabled && !leaving;

    public bool IsLeaving => leaving;

    /// <summary>Why a stall or item name cannot key saved values, or null when it can.</summary>
    public static string? RefusedName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return "an idle area object has no name to key its saved values";
        }

        if (Array.IndexOf(ReservedNames, name) >= 0 || ReservedPrefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal)))
        {
            return $"the idle area object name \"{name}\" is one of the game's own saved keys";
        }

        return null;
    }

    /// <summary>Checks that every name is usable and distinct; throws naming the first one that is not.</summary>
    public static void CheckNames(IEnumerable<string> names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var refused = RefusedName(name);
            if (refused != null)
            {
                throw new ArgumentException(refused + ".", nameof(names));
            }

            if (!seen.Add(name))
            {
                throw new ArgumentException($"two idle area objects are named \"{name}\"; their saved values would mix.", nameof(names));
            }
        }
    }

    /// <summary>
    /// The visit that opens by itself every few levels: it tops a small balance up, so the stalls
    /// always have coins to take. A visit from the menu's button does not, or the button would be
    /// a tap for free coins.
    /// </summary>
    public void OpenAfterLevels()
    {
        topUp = true;
        Open();
    }

    /// <summary>Opens the area over the gameplay scene: the run's objects go off, the area comes on.</summary>
    public void Open()
    {
        foreach (var obj in RunObjects)
        {
            obj?.SetActive(false);
        }

        // A press that opened the area must not read as the run's first touch.
        FixedTouchField.Pressed = false;
        FixedTouchField.TouchDist = default;
        // The manager lives on the area's root; showing the root shows the whole area.
        Owner.SetActive(true);
        Transform.Parent?.Owner.SetActive(true);
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
    }

    protected override void OnStart()
    {
        if (Instance == null || !Instance.IsAlive)
        {
            Instance = this;
        }

        if (topUp && GameData.Coins < 1000)
        {
            GameData.Coins = 1000;
        }

        SetupPart();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnUpdate()
    {
        if (Line == null || !Line.Owner.IsShown || Player == null)
        {
            return;
        }

        var frame = TargetPoint ?? Line.Transform;
        Line.SetPosition(1, frame.InverseTransformPoint(Player.Position + ofset));
        Line.TextureOffset = new Vector2((float)World.Time.Time, 0f);
    }

    public void SetupPart()
    {
        bool any = UnlockCount > 0;
        for (int i = 0; i < AllParts.Length; i++)
        {
            AllParts[i].Parent?.SetActive(any || i == 0);
        }

        if (!any && Line != null && AllParts.Length > 0 && AllParts[0].Parent != null)
        {
            Line.Owner.SetActive(true);
            var first = AllParts[0].Parent!.Transform.Position;
            Line.Transform.Position = new Vector3(first.X, Line.Transform.Position.Y, first.Z);
        }
    }

    public void OnSomeOneUnlock()
    {
        if (UnlockCount == 0 && Line != null)
        {
            Line.Owner.SetActive(true);
            var area = Transform.Parent ?? Transform;
            var at = area.TransformPoint(AfterFirstUnlockPoint);
            Line.Transform.Position = new Vector3(at.X, Line.Transform.Position.Y, at.Z);
        }

        UnlockCount += 1;
    }

    /// <summary>The next button: one interstitial and the next level.</summary>
    public void NextBtn() => Leave("Idle_Done");

    /// <summary>The exit gate: one interstitial and the next level.</summary>
    public void SwitchLevel() => Leave("Idle_End");

    /// <summary>Fades out and loads the gameplay scene, which plays the next level; the flag is not used.</summary>
    public static void NextLevel(bool OpenIdle = false) => LevelRewards.FadeToGameplay();

    private void Leave(string placement)
    {
        // The gate and the button may both fire, or a button twice: the area leaves once.
        if (leaving)
        {
            return;
        }

        leaving = true;
        AdsManager.Instance?.ShowInterstitial(placement, false);
        NextLevel();
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public IdleManager? Instance;
        public bool OpenOnNextLoad;
    }
}
