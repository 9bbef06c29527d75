namespace SweetLine.Game.Run.Finish;

/// <summary>How the finish line judges the carried line.</summary>
public enum FinishOutcome
{
    /// <summary>Nothing spoilt and long enough: the ending will complete the level.</summary>
    Success,

    /// <summary>Something is spoilt: the offer opens and the player chooses.</summary>
    Offer,

    /// <summary>A short line on a level failed before: the ending will fail it.</summary>
    NotEnoughCakes,
}
