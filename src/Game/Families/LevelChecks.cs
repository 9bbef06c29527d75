using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Finish;

namespace SweetLine.Game.Families;

/// <summary>
/// What a level must hold as a whole, beyond each object's own fields: a finish that can end the
/// run, gates of the family that runs over them, and loose items that stay in sight once carried.
/// </summary>
public static class LevelChecks
{
    /// <summary>The first thing the level cannot play, named by object and field, or null when it is fine.</summary>
    public static string? Check(LevelFile level) => Finish(level) ?? Families(level);

    // The ramps end a run: without them a runner past the finish walks on with no screen and no button.
    private static string? Finish(LevelFile level)
    {
        foreach (var finish in level.Track)
        {
            if (finish.Kind.Name == FinishLevelKinds.FinishLineName
                && !level.Track.Any(o => o.Kind.Name == FinishLevelKinds.RampsName && o.At.Z > finish.At.Z))
            {
                return $"object {finish.Index} ({finish.Kind.Name}): the finish has no ramps; a \"{FinishLevelKinds.RampsName}\" past it hands the sweets out and ends the level";
            }
        }

        return null;
    }

    // A gate works only on its own family's sweets: those of the level's "type", or of a family a
    // door before it may switch the run to.
    private static string? Families(LevelFile level)
    {
        foreach (var spec in level.Track)
        {
            var family = SweetFamilies.All.FirstOrDefault(f => f.LevelKinds.Contains(spec.Kind));
            if (family == null)
            {
                continue;
            }

            string where = $"object {spec.Index} ({spec.Kind.Name})";
            if (family.LevelType != level.type && !DoorBefore(level, spec, family.LevelType))
            {
                return $"{where}: a {family.LevelType} gate on a {level.type} level; a level's gates belong to its \"type\", or to a family a \"DecisionDoors\" before them leads to";
            }

            // The join gives the item's own trigger the kind that hides it on the next contact.
            if (spec.Text("PickType") == family.LooseKindName)
            {
                foreach (var field in (string[])["canDestroy", "DestroyChild"])
                {
                    if (spec.Bool(field))
                    {
                        return $"{where}: field \"{field}\" on a loose {family.LooseKindName} would hide the item once it is carried; a loose item takes neither \"canDestroy\" nor \"DestroyChild\"";
                    }
                }
            }
        }

        return null;
    }

    private static bool DoorBefore(LevelFile level, LevelObjectSpec gate, LevelType type) =>
        level.Track.Any(o => o.Kind.Name == "DecisionDoors" && o.At.Z < gate.At.Z
            && (o.Text("left") == type.ToString() || o.Text("right") == type.ToString()));
}
