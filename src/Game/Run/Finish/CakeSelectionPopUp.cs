using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The offer that opens when the finish finds a spoilt item: turn the whole line into one of two
/// ready-made sets and go on as a success, or give up and go on as a failure.
/// </summary>
public sealed class CakeSelectionPopUp : Component
{
    public const string BurntAll = "You Burnt All Cakes";

    // The offer's content object of each level type, as each family's ready-made sets gave it.
    private readonly Dictionary<LevelType, SceneObject> contents = [];

    public SceneObject? CakeData { get => ContentOf(LevelType.Cake); set => SetContent(LevelType.Cake, value); }

    public SceneObject? CupCakeData { get => ContentOf(LevelType.CupCake); set => SetContent(LevelType.CupCake, value); }

    public SceneObject? DonutData { get => ContentOf(LevelType.Donut); set => SetContent(LevelType.Donut, value); }

    public SceneObject? IceCreamData { get => ContentOf(LevelType.IceCream); set => SetContent(LevelType.IceCream, value); }

    /// <summary>The offer's content object for a level type, or none.</summary>
    public SceneObject? ContentOf(LevelType type) => contents.GetValueOrDefault(type);

    /// <summary>Sets (or with null, clears) the offer's content object for a level type.</summary>
    public void SetContent(LevelType type, SceneObject? content)
    {
        if (content == null)
        {
            contents.Remove(type);
        }
        else
        {
            contents[type] = content;
        }
    }

    public void OnCakeSetOne() => cakeSetOne();

    public void OnCakeSetTwo() => cakeSetTwo();

    /// <summary>Give up: the ending goes on, and fails.</summary>
    public void Cross()
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        if (gm.FailOnEnd?.titleText != null)
        {
            gm.FailOnEnd.titleText.Value = BurntAll;
        }

        Owner.SetActive(false);
        gm.canLvlFailed = true;
        gm.MainCamera?.Owner.SetActive(true);
        gm.customerEnding?.OnEndingStart();
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance?.CurrentLevel is { } level)
        {
            ContentOf(level.type)?.SetActive(true);
        }
    }

    private void cakeSetOne() => ChooseSet(line => line.SelectCakeSetOne());

    private void cakeSetTwo() => ChooseSet(line => line.SelectCakeSetTwo());

    private void ChooseSet(Action<IStackLine> set)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        var line = gm.Player?.Line;
        if (line != null)
        {
            set(line);
        }

        Owner.SetActive(false);
        gm.MainCamera?.Owner.SetActive(true);
        gm.customerEnding?.OnEndingStart();
        gm.canLvlFailed = false;
    }
}
