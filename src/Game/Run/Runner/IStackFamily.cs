using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Runner;

/// <summary>
/// What the run needs to know of a sweet family without naming it: the level type it plays, how
/// its item sits in the customer's hands and the two ready-made sets the finish offers for a
/// spoilt line. Each family's definition gives it; the gameplay scene hands the run its families.
/// </summary>
public interface IStackFamily
{
    LevelType LevelType { get; }

    /// <summary>Whether the held item shrinks a little in the customer's hands.</summary>
    bool ShrinksAtCustomer { get; }

    /// <summary>The family's two ready-made sets in the finish's offer.</summary>
    ReadyMadeSets Offer { get; }
}
