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

    public SceneObject? CakeData;

    public SceneObject? CupCakeData;

    public SceneObject? DonutData;

    public SceneObject? IceCreamData;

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
        var data = GameManager.Instance?.CurrentLevel?.type switch
        {
            LevelType.Cake => CakeData,
            LevelType.CupCake => CupCakeData,
            LevelType.Donut => DonutData,
            LevelType.IceCream => IceCreamData,
            _ => null,
        };
        data?.SetActive(true);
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
