using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

/// <summary>The settings every family's track trigger takes in a level file.</summary>
public static class GateFields
{
    /// <summary>
    /// The fields of a trigger whose "PickType" picks from the family's kind enum, less the kinds a
    /// level file places otherwise (the side path is its own level kind, with its points).
    /// </summary>
    public static LevelField[] Of<TKind>(params TKind[] placedOtherwise)
        where TKind : struct, Enum
    {
        var names = Enum.GetValues<TKind>().Where(k => Array.IndexOf(placedOtherwise, k) < 0).Select(k => k.ToString()).ToArray();
        return Of(names);
    }

    /// <summary>The fields of a trigger whose kinds are listed by name (a family not built yet).</summary>
    public static LevelField[] Of(IReadOnlyList<string> pickTypes) =>
    [
        LevelField.Choice("PickType", pickTypes),
        LevelField.Choice<ObjectType>("objType", ObjectType.Good),
        LevelField.Int("cashAnimValue", -100_000, 100_000, 0),
        LevelField.Bool("canDestroy"),
        LevelField.Bool("DestroyChild"),
        LevelField.Bool("isRewarded"),
        LevelField.Colour("newColor", Engine.Color.White),
        LevelField.Bool("machine"),
    ];
}
