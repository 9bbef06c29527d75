using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Run.Track;

namespace SweetLine.Game.Kit.Levels;

/// <summary>
/// Every kind a level file may use, by name, gathered from one list: each kind is declared once,
/// next to its builder, by the area it belongs to. Each family brings its own gate kinds.
/// </summary>
public static class LevelKinds
{
    private static readonly Dictionary<string, LevelKind> Kinds = new(StringComparer.Ordinal);

    static LevelKinds()
    {
        foreach (var kind in Declared())
        {
            if (!Kinds.TryAdd(kind.Name, kind))
            {
                throw new InvalidOperationException($"Level kind \"{kind.Name}\" is declared twice.");
            }
        }
    }

    public static bool TryGet(string name, out LevelKind kind) => Kinds.TryGetValue(name, out kind!);

    public static IEnumerable<string> Names => Kinds.Keys.OrderBy(n => n, StringComparer.Ordinal);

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
