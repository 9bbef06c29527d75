using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Every kind a level file may use, by name. Each family's trigger kind takes its kind of
/// gate in "PickType"; later work registers a real builder for a kind under the same name.
/// </summary>
public static class LevelKinds
{
    public static readonly string[] IcePickTypes =
    [
        "IceCreamCone", "Fill", "Bake", "ChangeColor", "ChocoSticks", "Bunties", "PoopGate", "MixFruit2", "Cream", "Hurdle",
        "Waffers", "ChocolateChips", "cherry", "Sticks", "CutCake", "None", "Sprinkles", "House", "Rainbow", "extraPath",
        "Fall", "Oero", "Star", "Sell", "RainbowTopping", "Unicorn", "Wings", "Flame",
    ];

    public static readonly string[] DonutPickTypes =
    [
        "IncreaseDonut", "Roll", "Fry", "ChangeColor", "Buntie", "lollipop", "Sprinkle", "Strawberry", "Hurdle",
        "CutDough", "None", "Berry", "Rainbow", "Fall", "apple", "Jcandy", "RainbowTopping", "Unicorn", "Wings",
        "Flame", "ExtraPath",
    ];

    public static readonly string[] CreamLayers = ["first", "second", "third"];

    public static readonly string[] PathSides = ["Mid", "Left", "Right"];

    private static readonly Dictionary<string, LevelKind> Kinds = new(StringComparer.Ordinal);

    static LevelKinds()
    {
        var mint = Color.Hex("#A8E6CF");
        var butter = Color.Hex("#FFE29A");
        var lilac = Color.Hex("#CDB4F6");
        var sky = Color.Hex("#A7D8F5");
        var coral = Color.Hex("#FF8C8C");

        Register(new LevelKind("Road", [LevelField.Number("length", 1, 5000), LevelField.Number("width", 1, 20, 4f)], new Vector3(4f, 0.2f, 1f), Color.Hex("#FFF1F5"), LevelPiece.Road));

        Register(new LevelKind("IcePickable", [.. GateFields.Of(IcePickTypes), LevelField.Choice("creamlayer", CreamLayers, "first")], new Vector3(3f, 2f, 0.4f), sky));
        Register(new LevelKind("DonutPickable", [.. GateFields.Of(DonutPickTypes)], new Vector3(3f, 2f, 0.4f), butter));

        Register(new LevelKind("CashPick", [LevelField.Int("value", 0, 100_000, 20)], new Vector3(0.6f, 0.6f, 0.1f), Color.Hex("#7ED957")));
        Register(new LevelKind("Magnet", [LevelField.Number("TotalTime", 0.1, 600, 20f)], new Vector3(0.8f, 0.8f, 0.8f), coral));
        Register(new LevelKind("Key", [], new Vector3(0.5f, 0.8f, 0.1f), Color.Hex("#FFD166")));
        Register(new LevelKind("DecisionDoors", [LevelField.Choice<LevelType>("left"), LevelField.Choice<LevelType>("right")], new Vector3(6f, 3f, 0.3f), mint));
        Register(new LevelKind("FlameThrower", [LevelField.Number("TimeBtwFlames", 0.1, 30, 1.5f)], new Vector3(4f, 0.5f, 0.5f), Color.Hex("#FF9F68")));
        Register(new LevelKind("Hammer", [LevelField.Choice<ObjectType>("objType", ObjectType.Bad)], new Vector3(1f, 2.5f, 1f), Color.Hex("#B8B8D1")));
        Register(new LevelKind("ExtraPath", [LevelField.PointList("points", -5000, 5000), LevelField.Choice("side", PathSides, "Left")], new Vector3(2f, 0.2f, 2f), mint));
        Register(new LevelKind("FinishLine", [], new Vector3(4f, 3f, 0.3f), Color.Hex("#FFFFFF")));
        Register(new LevelKind("CakeDistribution", [LevelField.Int("ramps", 1, 30, 6), LevelField.Int("price", -100_000, 100_000, 10)], new Vector3(4f, 0.4f, 12f), butter));
        Register(new LevelKind("Customer", [], new Vector3(1f, 2f, 1f), lilac));

        // Each built family brings its own kinds; the track puts its real objects in place of the blocks.
        foreach (var family in SweetFamilies.All)
        {
            foreach (var kind in family.LevelKinds)
            {
                Register(kind);
            }
        }

        TrackModels.RegisterLevelKinds();
    }

    /// <summary>Adds a kind, or replaces one of the same name (a real builder taking over a block).</summary>
    public static void Register(LevelKind kind) => Kinds[kind.Name] = kind;

    public static bool TryGet(string name, out LevelKind kind) => Kinds.TryGetValue(name, out kind!);

    public static IEnumerable<string> Names => Kinds.Keys.OrderBy(n => n, StringComparer.Ordinal);
}
