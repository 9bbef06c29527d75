namespace SweetLine.Game.Run.Finish;

/// <summary>The finish line's rule, apart from the scene, so it reads (and is checked) on its own.</summary>
public static class FinishVerdict
{
    /// <summary>Lines of this many carried items or fewer count as short (the item in the hands is not counted).</summary>
    public const int ShortLine = 2;

    /// <param name="spoilt">Spoilt items in the line, the item in the hands included.</param>
    /// <param name="carried">Items in the line, without the item in the hands.</param>
    /// <param name="failedBefore">The level's saved fail counter is above 1.</param>
    public static FinishOutcome Judge(int spoilt, int carried, bool failedBefore)
    {
        if (spoilt > 0)
        {
            return FinishOutcome.Offer;
        }

        return carried <= ShortLine && failedBefore ? FinishOutcome.NotEnoughCakes : FinishOutcome.Success;
    }
}
