using SweetLine.Engine;

namespace SweetLine.Game.Meta.DailyReward;

/// <summary>
/// One day cell of the daily board: locked, claimable or collected. Its two flags are saved under
/// the cell object's name, so cell names must be distinct and stable.
/// </summary>
public sealed class RewardDay : Component
{
    public Text? day_txt;

    public Image? Icon;

    public Text? amount_txt;

    public Button? button;

    /// <summary>The reward's look while it is not collected.</summary>
    public SceneObject? reward;

    public SceneObject? CollectedImage;

    /// <summary>The lock shown while the cell is not available.</summary>
    public SceneObject? Lock;

    /// <summary>The glow behind a claimable cell.</summary>
    public SceneObject? Highlight;

    public bool available
    {
        get => World.Store.GetInt(Name + "_available", 0) == 1;
        set => World.Store.SetInt(Name + "_available", value ? 1 : 0);
    }

    public bool Collected
    {
        get => World.Store.GetInt(Name + "_collected", 0) == 1;
        set => World.Store.SetInt(Name + "_collected", value ? 1 : 0);
    }

    public bool IsClaimable => available && !Collected;

    public void Collect()
    {
        Collected = true;
        available = false;
        reward?.SetActive(false);
        CollectedImage?.SetActive(true);
        Paint();
    }

    /// <summary>Shows the cell as its flags say.</summary>
    public void Paint()
    {
        bool collected = Collected;
        bool open = available;
        CollectedImage?.SetActive(collected);
        reward?.SetActive(!collected);
        Lock?.SetActive(!open && !collected);
        Highlight?.SetActive(open && !collected);
        if (button != null)
        {
            button.Interactable = open;
        }
    }
}
