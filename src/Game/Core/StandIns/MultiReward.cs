using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Stand-in for the level-complete reward screen until it is built: its collect button pays the
/// level's reward once, then fades out and loads the next level.
/// </summary>
public sealed class MultiReward : Component
{
    public Text? rewardText;

    /// <summary>Shows the scene behind the screen once the run's camera is off, from where that camera stood.</summary>
    public Camera? SceneCamera;

    private bool collected;

    public void Collect()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        int reward = GameManager.Instance?.TempTotalCash ?? 0;
        GameData.Coins += reward;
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
        ShowScene(true);
        if (rewardText != null)
        {
            rewardText.Value = "+" + GameData.Sortrn(GameManager.Instance?.TempTotalCash ?? 0);
        }
    }

    protected override void OnDisable() => ShowScene(false);

    private void ShowScene(bool on)
    {
        if (SceneCamera == null || !SceneCamera.IsAlive)
        {
            return;
        }

        var main = GameManager.Instance?.MainCamera;
        if (on && main != null && main.IsAlive)
        {
            SceneCamera.Transform.Position = main.Transform.Position;
            SceneCamera.Transform.Rotation = main.Transform.Rotation;
            SceneCamera.FieldOfView = main.FieldOfView;
        }

        SceneCamera.Owner.SetActive(on && (main == null || !main.IsActiveAndEnabled));
    }
}
