using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The level-file kinds of the finish: "FinishLine", the arch across the track, and
/// "CakeDistribution", the customer scene with "ramps" ordinary ramps before the last customer.
/// </summary>
public static class FinishLevelKinds
{
    public const string FinishLineName = "FinishLine";

    public const string RampsName = "CakeDistribution";

    /// <summary>
    /// Kinds a level file may not place, with the reason: every customer stands at a ramp of the
    /// finish, which builds them, so one placed alone would wait for a sweet no ramp hands it.
    /// </summary>
    public static IReadOnlyDictionary<string, string> NotPlaced { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Customer"] = $"customers stand at the finish's ramps and come with them; \"{RampsName}\" and its \"ramps\" place them",
    };

    public static IReadOnlyList<LevelKind> Kinds { get; } =
    [
        new(FinishLineName, [], new Vector3(4f, 3f, 0.3f), Color.Hex("#FFFFFF"), (spec, parent) =>
            FinishModels.FinishArch(parent, $"FinishLine {spec.Index}", spec.Size)),

        // "price" is read and kept for the files that give it; each ramp prices its item itself.
        new(RampsName, [LevelField.Int("ramps", 1, 30, 6), LevelField.Int("price", -100_000, 100_000, 10)], new Vector3(4f, 0.4f, 12f), Color.Hex("#FFE29A"), (spec, parent) =>
            FinishModels.EndingScene(parent, $"CakeDistribution {spec.Index}", spec.Int("ramps"), spec.Size.X)),
    ];
}
