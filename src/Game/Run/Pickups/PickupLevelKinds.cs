using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Keys;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// The level-file kinds of the track pick-ups: "CashPick" (its "value"), "Magnet" (its
/// "TotalTime"), "Key" (a chest key that flies to the key bar), "ChangeRampWidth" (a narrow stretch
/// as long as its size's z) and "ButtonTrigger". The decision doors show the families, so their kind
/// sits with the families' list.
/// </summary>
public static class PickupLevelKinds
{
    public static IReadOnlyList<LevelKind> Kinds { get; } =
    [
        new("CashPick", [LevelField.Int("value", 0, 100_000, 20)], new Vector3(0.6f, 0.6f, 0.1f), Color.Hex("#7ED957"), (spec, parent) =>
            PickupModels.Coin(parent, $"CashPick {spec.Index}", spec.Int("value"))),
        new("Magnet", [LevelField.Number("TotalTime", 0.1, 600, 20f)], new Vector3(0.8f, 0.8f, 0.8f), Color.Hex("#FF8C8C"), (spec, parent) =>
            PickupModels.Magnet(parent, $"Magnet {spec.Index}", spec.Number("TotalTime"))),
        new("Key", [], new Vector3(0.5f, 0.8f, 0.1f), Color.Hex("#FFD166"), (spec, parent) =>
            KeyModels.TrackKey(parent, $"Key {spec.Index}")),
        new("ChangeRampWidth", [], new Vector3(4f, 0.2f, 12f), Color.Hex("#CDB4F6"), (spec, parent) =>
            PickupModels.Narrow(parent, $"ChangeRampWidth {spec.Index}", spec.Size)),
        new("ButtonTrigger", [LevelField.Bool("canDestroy", true)], new Vector3(1f, 0.2f, 1f), Color.Hex("#FF8FB1"), (spec, parent) =>
            PickupModels.Button(parent, $"ButtonTrigger {spec.Index}", spec.Bool("canDestroy"))),
    ];
}
