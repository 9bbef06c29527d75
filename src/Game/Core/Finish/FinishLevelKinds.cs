using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The level-file kinds of the finish: "FinishLine", the arch across the track,
/// "CakeDistribution", the customer scene with "ramps" ordinary ramps before the last customer,
/// and "Customer".
/// </summary>
public static class FinishLevelKinds
{
    public static IReadOnlyList<LevelKind> Kinds { get; } =
    [
        new("FinishLine", [], new Vector3(4f, 3f, 0.3f), Color.Hex("#FFFFFF"), (spec, parent) =>
            FinishModels.FinishArch(parent, $"FinishLine {spec.Index}", spec.Size)),

        // "price" is read and kept for the files that give it; each ramp prices its item itself.
        new("CakeDistribution", [LevelField.Int("ramps", 1, 30, 6), LevelField.Int("price", -100_000, 100_000, 10)], new Vector3(4f, 0.4f, 12f), Color.Hex("#FFE29A"), (spec, parent) =>
            FinishModels.EndingScene(parent, $"CakeDistribution {spec.Index}", spec.Int("ramps"), spec.Size.X)),
        new("Customer", [], new Vector3(1f, 2f, 1f), Color.Hex("#CDB4F6")),
    ];
}
