using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// The part of a family definition every family builds the same way: the runner's slot for the
/// line, the line's object, its loose parent, its reward template and the item in the hands.
/// </summary>
public abstract class SweetFamily<TLine, TItem, TKind> : SweetFamily
    where TLine : StackLine<TItem>, new()
    where TItem : StackItem, IRewardItem
    where TKind : struct, Enum
{
    private static readonly string[] KindNames = Enum.GetNames<TKind>();

    /// <summary>Where the held item sits in the hands.</summary>
    private static readonly Vector3 HeldAt = new(0f, -0.3f, 1.2f);

    public override IReadOnlyList<string> TriggerKindNames => KindNames;

    /// <summary>The name of the line's object under the runner ("CakeRef", …).</summary>
    protected abstract string LineName { get; }

    /// <summary>The name of the loose parent of the line's items ("CakeThings", …).</summary>
    protected abstract string ThingsName { get; }

    /// <summary>Builds one item of the family's model.</summary>
    protected abstract TItem BuildItem(Transform? parent, string name);

    public override IStackLine? LineOf(PlayerMovement runner)
    {
        return runner?.LineOf(LevelType) as TLine;
    }

    public override IStackLine BuildLine(PlayerMovement runner)
    {
        ArgumentNullException.ThrowIfNull(runner);
        var line = new SceneObject(LineName, runner.Transform).AddComponent<TLine>();
        runner.SetLine(LevelType, line);
        line.CakeThings = new SceneObject(ThingsName).Transform;
        line.CakePrefab = ItemTemplate();

        // Each item eases a sixth of the way to the one behind it every frame: the line sways, then settles.
        line.smoothTime = 10f;
        var main = BuildItem(runner.Hands?.Transform ?? runner.Transform, "MainCake");
        main.Transform.LocalPosition = HeldAt;
        main.Owner.Tag = AppConstants.PlayerTag;
        main.Owner.AddComponent<Body>().IsKinematic = true;
        // The held item's own trigger is no pick-up for the items it meets.
        main.OwnTrigger?.MarkJoined();
        line.MainCake = main.Transform;
        line.mainCakeProperty = main;
        return line;
    }
}
