using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families;

/// <summary>
/// Every kind a level file may use, by name, gathered from one list: each kind is declared once,
/// next to its builder, by the area it belongs to. Each family brings its own gate kinds.
/// </summary>
public static class LevelKinds
{
    /// <summary>
    /// The game's level files are read against these: every area's kinds, the finish's kinds that a
    /// file may not place, the built families, then each family's refusals and the whole-level checks.
    /// </summary>
    public static LevelRules Rules { get; } = new(
        Declared(),
        FinishLevelKinds.NotPlaced,
        SweetFamilies.IsBuilt,
        [.. SweetFamilies.All.Select(f => (Func<LevelFile, string?>)f.CheckLevel), LevelChecks.Check]);

    public static bool TryGet(string name, out LevelKind kind) => Rules.TryGet(name, out kind);

    public static IEnumerable<string> Names => Rules.Names;

    /// <summary>The one list of every area's kinds.</summary>
    private static IEnumerable<LevelKind> Declared()
    {
        yield return LevelPiece.RoadKind;
        foreach (var kind in PickupLevelKinds.Kinds)
        {
            yield return kind;
        }

        foreach (var kind in TrackLevelKinds.Kinds)
        {
            yield return kind;
        }

        yield return SidePathLevelKind.Kind;
        yield return DecisionDoorsLevelKind.Kind;
        foreach (var kind in FinishLevelKinds.Kinds)
        {
            yield return kind;
        }

        foreach (var family in SweetFamilies.All)
        {
            foreach (var kind in family.LevelKinds)
            {
                yield return kind;
            }
        }
    }
}
