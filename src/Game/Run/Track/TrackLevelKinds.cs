using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Run.Track;

/// <summary>
/// The level-file kinds of the obstacles: "FlameThrower" (its "TimeBtwFlames"), "Hammer", and
/// "Rotator" (a pad that glides a bridge from "from", turned by "tilt", into "target" over "Duration").
/// </summary>
public static class TrackLevelKinds
{
    public static IReadOnlyList<LevelKind> Kinds { get; } =
    [
        new("FlameThrower", [LevelField.Number("TimeBtwFlames", 0.1, 30, 1.5f)], new Vector3(4f, 0.5f, 0.5f), Color.Hex("#FF9F68"), TrackModels.BuildFlameThrower),
        new("Hammer", [LevelField.Choice<ObjectType>("objType", ObjectType.Bad)], new Vector3(1f, 2.5f, 1f), Color.Hex("#B8B8D1"), TrackModels.BuildHammer),
        new(
            "Rotator",
            [
                LevelField.Point("target", -5000, 5000),
                LevelField.Point("from", -5000, 5000),
                LevelField.Number("tilt", -180, 180, 75f),
                LevelField.Number("Duration", 0.05, 10, 1f),
            ],
            new Vector3(4f, 0.1f, 1.2f),
            Color.Hex("#A7D8F5"),
            TrackModels.BuildRotator),
    ];
}
