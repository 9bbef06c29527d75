using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Stand-in for the level-complete reward screen until it is built: its collect button pays the
/// level's reward once, then fades out and loads the next level.
/// </summary>
public sealed class MultiReward : Component
{
    public Text? rewardText;

    private bool collected;

    public void Collect()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        int reward = GameManager.Instance?.TempTotalCash ?? 0;
        GameData.AddCoins(reward);
        if (SceneFader.Instance != null && SceneFader.Instance.IsAlive)
        {
            SceneFader.Instance.FadeBeforeAction(() => World.LoadScene(1));
        }
        else
        {
            World.LoadScene(1);
        }
    }

    protected override void OnEnable()
    {
        collected = false;
        if (rewardText != null)
        {
            rewardText.Value = "+" + GameData.Sortrn(GameManager.Instance?.TempTotalCash ?? 0);
        }
    }
}
