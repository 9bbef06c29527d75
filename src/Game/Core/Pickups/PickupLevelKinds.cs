using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The level-file kinds of the track pick-ups: "CashPick" (its "value"), "Magnet",
/// "DecisionDoors" (a "left" and a "right" kind of sweet), "ChangeRampWidth" (a narrow stretch
/// as long as its size's z), "ButtonTrigger" and "Key" (a chest key that flies to the key bar).
/// </summary>
public static class PickupLevelKinds
{
    /// <summary>Puts the real builders in place when the game is loaded; safe to call again.</summary>
#pragma warning disable CA2255 // the game's own kinds must be in place before any level file is read
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    public static void Register()
    {
        Replace("CashPick", null, (spec, parent) => PickupModels.Coin(parent, $"CashPick {spec.Index}", spec.Int("value")));
        Replace("Key", [], (spec, parent) => KeyModels.TrackKey(parent, $"Key {spec.Index}"));
        Replace("Magnet", [], (spec, parent) => PickupModels.Magnet(parent, $"Magnet {spec.Index}"));
        Replace("DecisionDoors", null, (spec, parent) =>
            PickupModels.Doors(parent, $"DecisionDoors {spec.Index}", spec.Choice<LevelType>("left"), spec.Choice<LevelType>("right"), spec.Size));
        LevelKinds.Register(new LevelKind("ChangeRampWidth", [], new Vector3(4f, 0.2f, 12f), Color.Hex("#CDB4F6"), (spec, parent) =>
            PickupModels.Narrow(parent, $"ChangeRampWidth {spec.Index}", spec.Size)));
        LevelKinds.Register(new LevelKind("ButtonTrigger", [LevelField.Bool("canDestroy", true)], new Vector3(1f, 0.2f, 1f), Color.Hex("#FF8FB1"), (spec, parent) =>
            PickupModels.Button(parent, $"ButtonTrigger {spec.Index}", spec.Bool("canDestroy"))));
    }

    private static void Replace(string name, LevelField[]? fields, Func<LevelObjectSpec, Transform, SceneObject> build)
    {
        if (LevelKinds.TryGet(name, out var kind))
        {
            LevelKinds.Register(new LevelKind(kind.Name, fields ?? kind.Fields, kind.DefaultSize, kind.Colour, build));
        }
    }
}
