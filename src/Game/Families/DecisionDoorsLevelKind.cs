using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Pickups;

namespace SweetLine.Game.Families;

/// <summary>
/// The level-file kind "DecisionDoors": a "left" and a "right" door across the track, each for one
/// kind of sweet, showing its family's picture, and a padlock on a family the game is not built with.
/// </summary>
public static class DecisionDoorsLevelKind
{
    public static readonly LevelKind Kind = new(
        "DecisionDoors",
        [LevelField.Choice<LevelType>("left"), LevelField.Choice<LevelType>("right")],
        new Vector3(6f, 3f, 0.3f),
        Color.Hex("#A8E6CF"),
        (spec, parent) => PickupModels.Doors(parent, $"DecisionDoors {spec.Index}", spec.Choice<LevelType>("left"), spec.Choice<LevelType>("right"), spec.Size, SweetIcons.Picture, SweetFamilies.IsBuilt));
}
