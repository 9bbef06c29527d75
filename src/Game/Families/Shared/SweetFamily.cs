using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// One sweet family as the game is built with it: the level type it plays, its carried line on
/// the runner, its item template, its trigger kinds and its level-file kinds (with their gate
/// models), and what it adds to the runner and the finish's offer. The run reaches it through
/// <see cref="IStackFamily"/> and <see cref="IStackLine"/>.
/// </summary>
public abstract class SweetFamily : IStackFamily
{
    /// <summary>The level type this family plays.</summary>
    public abstract LevelType LevelType { get; }

    /// <summary>The names of the family's trigger kinds, in value order (what its gates' "PickType" takes).</summary>
    public abstract IReadOnlyList<string> TriggerKindNames { get; }

    /// <summary>The level-file kinds the family places (its gates and loose items), each with its builder.</summary>
    public abstract IReadOnlyList<LevelKind> LevelKinds { get; }

    /// <summary>The "PickType" that places a loose item of the family (the one a runner collects).</summary>
    public abstract string LooseKindName { get; }

    /// <summary>Whether the held item shrinks a little in the customer's hands (a cake keeps its size).</summary>
    public virtual bool ShrinksAtCustomer => true;

    /// <summary>The family's two ready-made sets in the finish's offer.</summary>
    public abstract ReadyMadeSets Offer { get; }

    /// <summary>The family's line on this runner, while it is built and alive.</summary>
    public abstract IStackLine? LineOf(PlayerMovement runner);

    /// <summary>Builds the family's line under the runner, with its held item in the hands and its reward template.</summary>
    public abstract IStackLine BuildLine(PlayerMovement runner);

    /// <summary>Puts the family's side-path trigger on a side path's object.</summary>
    public abstract void AddSidePathTrigger(SceneObject obj, ExtraPath path);

    /// <summary>A template of fresh items (loose and reward items).</summary>
    public abstract Template ItemTemplate();

    /// <summary>What the family refuses in a level file it could play (named by object and field), or null when the file is fine.</summary>
    public virtual string? CheckLevel(LevelFile level) => null;
}
