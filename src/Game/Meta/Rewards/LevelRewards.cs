using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;
using SweetLine.Game.Meta.Idle;

namespace SweetLine.Game.Meta.Rewards;

/// <summary>
/// The complete screen's rewards: which multiplier screen this level shows (the fixed one every
/// few levels, the swinging bar otherwise) and the one claim of the level, shared by every button,
/// so no sequence of presses pays or reloads twice.
/// </summary>
public sealed class LevelRewards : Component
{
    /// <summary>How long after a claim the next level loads, while the coins fly.</summary>
    public const float RestartDelay = 3f;

    /// <summary>The swinging multiplier bar's panel.</summary>
    public SceneObject? Bar;

    /// <summary>The fixed multiplier's panel.</summary>
    public SceneObject? Fixed;

    /// <summary>Shows the level's plain reward.</summary>
    public Text? RewardText;

    /// <summary>Every this many levels the fixed multiplier shows instead of the bar.</summary>
    public int FixedEvery = 3;

    /// <summary>Whether this level's reward was claimed.</summary>
    public bool Claimed { get; private set; }

    /// <summary>Takes the level's one claim; false when it was taken already.</summary>
    public bool TryClaim()
    {
        if (Claimed)
        {
            return false;
        }

        Claimed = true;
        return true;
    }

    /// <summary>Whether the level just completed (its index, counted from 0) shows the fixed multiplier.</summary>
    public bool ShowsFixed(int levelIndex) => FixedEvery > 0 && (levelIndex + 1) % FixedEvery == 0;

    /// <summary>The coins of <paramref name="amount"/> times <paramref name="factor"/>, kept within the balance's range.</summary>
    public static int Times(int amount, int factor) => (int)Math.Clamp((long)amount * factor, int.MinValue, int.MaxValue);

    /// <summary>Pays the coins and flies them to the counter.</summary>
    public static void Pay(int amount, CoinsGenerator? coinsGen)
    {
        GameData.AddCoins(amount);
        coinsGen?.Generate(null, -1);
    }

    /// <summary>The analytics name of the completed-level count, e.g. "LVL_1" after the first level.</summary>
    public static string LevelLabel() => "LVL_" + GameData.VisibleLevelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fades out and loads the gameplay scene again, which plays the next level.</summary>
    public static void LoadNextLevel()
    {
        // Every few levels the next load opens the idle area first.
        IdleManager.AfterLevelComplete(GameData.VisibleLevelId);
        FadeToGameplay();
    }

    /// <summary>Fades out and loads the gameplay scene.</summary>
    public static void FadeToGameplay()
    {
        var world = World.Current;
        if (world == null)
        {
            return;
        }

        if (SceneFader.Instance != null && SceneFader.Instance.IsAlive)
        {
            SceneFader.Instance.FadeBeforeAction(() => world.LoadSceneAsync(SceneIndex.Gameplay));
        }
        else
        {
            world.LoadSceneAsync(SceneIndex.Gameplay);
        }
    }

    /// <summary>Whether the claim <paramref name="part"/> answers to was taken.</summary>
    internal static bool IsClaimed(Component part, bool ownClaim) => part.GetComponentInParent<LevelRewards>()?.Claimed ?? ownClaim;

    /// <summary>Takes the claim of the screen <paramref name="part"/> sits on, or of <paramref name="part"/> alone when it stands by itself.</summary>
    internal static bool Claim(Component part, ref bool ownClaim)
    {
        var shared = part.GetComponentInParent<LevelRewards>();
        if (shared != null)
        {
            return shared.TryClaim();
        }

        if (ownClaim)
        {
            return false;
        }

        ownClaim = true;
        return true;
    }

    protected override void OnEnable()
    {
        Claimed = false;
        if (RewardText != null)
        {
            RewardText.Value = "+" + GameData.Sortrn(GameManager.Instance?.TempTotalCash ?? 0);
        }

        bool showFixed = ShowsFixed(GameData.VisibleLevelId);
        Bar?.SetActive(!showFixed);
        Fixed?.SetActive(showFixed);
    }
}
