using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Donut;

/// <summary>
/// The Donut track's level-file kind: "DonutPickable" objects become real triggers of their
/// "PickType", a loose donut for "IncreaseDonut" and the machine or gate model of every other
/// kind. Donut tracks lie at height 0, since the fryer dips to fixed heights.
/// </summary>
public static class DonutLevelKinds
{
    public const string Name = "DonutPickable";

    public static readonly LevelKind Kind = new(
        Name,
        [.. GateFields.Of(DonutPickable.DonutPickableType.ExtraPath)],
        new Vector3(3f, 2f, 0.4f),
        Color.Hex("#FFE29A"),
        Build);

    /// <summary>
    /// What a level may not ask of donuts: a donut object off the ground, or, on a track donuts run
    /// (a Donut level or a door to one), a road or side path off the ground. Null when the level is fine.
    /// </summary>
    public static string? Check(LevelFile level)
    {
        bool donutsRun = level.type == LevelType.Donut;
        foreach (var spec in level.Track)
        {
            if (spec.Kind.Name == "DecisionDoors" && (spec.Text("left") == nameof(LevelType.Donut) || spec.Text("right") == nameof(LevelType.Donut)))
            {
                donutsRun = true;
            }
        }

        foreach (var spec in level.Track)
        {
            string where = $"object {spec.Index} ({spec.Kind.Name})";
            if (spec.Kind.Name == Name)
            {
                if (spec.At.Y != 0f)
                {
                    return $"{where}: field \"at\" must stand at height 0 (the fryer dips donuts to fixed heights), not {spec.At.Y}";
                }
            }
            else if (donutsRun && spec.Kind.Name == "Road" && spec.At.Y != 0f)
            {
                return $"{where}: field \"at\" must stand at height 0 on a track donuts run (the fryer dips donuts to fixed heights), not {spec.At.Y}";
            }
            else if (donutsRun && spec.Kind.Name == "ExtraPath" && spec.Has("points") && spec.Points("points").Any(p => p.Y != 0f))
            {
                return $"{where}: field \"points\" must stay at height 0 on a track donuts run (the fryer dips donuts to fixed heights)";
            }
        }

        return null;
    }

    private static SceneObject Build(LevelObjectSpec spec, Transform parent) =>
        LevelGate.LooseOrGate<DonutPickable, DonutPickable.DonutPickableType, DonutProperties>(
            spec, parent, DonutPickable.DonutPickableType.IncreaseDonut, "Donut", (p, name) => DonutModel.Build(p, name), t => GateModels.Dress(t, spec.Size));
}
