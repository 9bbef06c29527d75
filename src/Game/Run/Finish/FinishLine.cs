using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The trigger across the end of the track. The first carried item to reach it has the line
/// judged once: all good goes on to the customer as a success, anything spoilt opens the offer,
/// and a short line on a level failed before goes on as a failure ("Not Enough Cakes").
/// </summary>
public sealed class FinishLine : Component
{
    public const string NotEnoughCakes = "Not Enough Cakes";

    /// <summary>The fail reason of a finish reached without a carried line of the level's family.</summary>
    public const string NoLine = "NoLine";

    /// <summary>Kept for the scene; the finish pays nothing itself.</summary>
    public CoinsGenerator? coinGenerator;

    /// <summary>The line's own trigger; switched off once the line is judged.</summary>
    public Collider? col;

    private int numOfBadCakes;

    // Two items reaching the line in the same step must not finish twice.
    private bool finished;

    /// <summary>Spoilt items found by the judgement.</summary>
    public int NumOfBadCakes => numOfBadCakes;

    protected override void OnCreate()
    {
        col ??= GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.Owner.Tag != AppConstants.PlayerTag)
        {
            return;
        }

        FinishLevel();
    }

    private void FinishLevel()
    {
        var gm = GameManager.Instance;
        if (finished || gm == null)
        {
            return;
        }

        finished = true;
        if (gm.CurrentLevel != null && gm.Player?.Line == null)
        {
            // No carried line of the level's family to judge or hand out: the run ends here, failed,
            // and the level starts again, instead of waiting for ramps that never take anything.
            if (col != null)
            {
                col.Enabled = false;
            }

            gm.isLevelfinished = true;
            gm.LvlFailOnEnd(NoLine);
            return;
        }

        FailOffer();
        if (gm.Player != null)
        {
            gm.Player.TempStop = true;
        }

        gm.isLevelfinished = true;
        if (!gm.canLvlFailed)
        {
            gm.customerEnding?.OnEndingStart();
        }

        if (col != null)
        {
            col.Enabled = false;
        }
    }

    private void FailOffer()
    {
        var gm = GameManager.Instance!;
        gm.canLvlFailed = false;
        numOfBadCakes = 0;
        if (gm.CurrentLevel is not { } level)
        {
            return;
        }

        // The cupcake judgement logs its counts as it goes.
        Judge(gm.Player?.LineOf(level.type), level.type == LevelType.CupCake);
    }

    private void Judge(IStackLine? line, bool logCounts)
    {
        var gm = GameManager.Instance!;
        var items = line?.Items ?? [];
        foreach (var item in items)
        {
            if (item != null && item.IsAlive && item.IsSpoilt())
            {
                numOfBadCakes++;
                if (logCounts)
                {
                    Log.Error(numOfBadCakes.ToString(System.Globalization.CultureInfo.InvariantCulture) + "all cakes");
                }
            }
        }

        var main = line?.Main;
        if (main != null && main.IsAlive && main.IsSpoilt())
        {
            numOfBadCakes++;
            if (logCounts)
            {
                Log.Error(numOfBadCakes.ToString(System.Globalization.CultureInfo.InvariantCulture) + "MainCake");
            }
        }

        if (logCounts)
        {
            Log.Error(numOfBadCakes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        switch (FinishVerdict.Judge(numOfBadCakes, items.Count, GameManager.WasFailedBefore(GameData.LevelNo)))
        {
            case FinishOutcome.Offer:
                gm.canLvlFailed = true;
                gm.MainCamera?.Owner.SetActive(false);
                gm.cakeUpgradeScreen?.SetActive(true);
                break;
            case FinishOutcome.NotEnoughCakes:
                gm.canLvlFailed = true;
                if (gm.FailOnEnd?.titleText != null)
                {
                    gm.FailOnEnd.titleText.Value = NotEnoughCakes;
                }

                gm.customerEnding?.OnEndingStart();
                break;
            default:
                gm.canLvlFailed = false;
                break;
        }
    }
}
