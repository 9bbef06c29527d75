using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Every kind a level file may use, by name, gathered from one list: each kind is declared once,
/// next to its builder, by the area it belongs to. Each built family brings its own gate kinds;
/// the gate kinds of the families not built yet stand as plain blocks until they are.
/// </summary>
public static class LevelKinds
{
    public static readonly string[] IcePickTypes =
    [
        "IceCreamCone", "Fill", "Bake", "ChangeColor", "ChocoSticks", "Bunties", "PoopGate", "MixFruit2", "Cream", "Hurdle",
        "Waffers", "ChocolateChips", "cherry", "Sticks", "CutCake", "None", "Sprinkles", "House", "Rainbow", "extraPath",
        "Fall", "Oero", "Star", "Sell", "RainbowTopping", "Unicorn", "Wings", "Flame",
    ];

    public static readonly string[] CreamLayers = ["first", "second", "third"];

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

        // The gate kinds of families not built yet: plain blocks, so their level files still read.
        (string Name, LevelType Type, LevelField[] Fields, Color Colour)[] unbuilt =
        [
            ("IcePickable", LevelType.IceCream, [.. GateFields.Of(IcePickTypes), LevelField.Choice("creamlayer", CreamLayers, "first")], Color.Hex("#A7D8F5")),
        ];
        foreach (var (name, type, fields, colour) in unbuilt)
        {
            if (!SweetFamilies.IsBuilt(type))
            {
                yield return new LevelKind(name, fields, new Vector3(3f, 2f, 0.4f), colour);
            }
        }
    }
}
