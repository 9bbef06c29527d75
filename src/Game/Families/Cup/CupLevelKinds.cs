using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Cup;

/// <summary>
/// The CupCake track's level-file kind: "Pickable_Cup" objects become real triggers of their
/// "PickType", a loose cupcake for "IncreaseMold" and the gate model of every other kind.
/// </summary>
public static class CupLevelKinds
{
    public static readonly LevelKind Kind = new(
        "Pickable_Cup",
        [
            .. GateFields.Of(Pickable_Cup.PickableCupType.extraPath),
            LevelField.Choice<CupColorLayer>("layerToColor", CupColorLayer.first),
        ],
        new Vector3(3f, 2f, 0.4f),
        Color.Hex("#CDB4F6"),
        Build);

    private static SceneObject Build(LevelObjectSpec spec, Transform parent) =>
        LevelGate.LooseOrGate<Pickable_Cup, Pickable_Cup.PickableCupType, CupProperties>(
            spec, parent, Pickable_Cup.PickableCupType.IncreaseMold, "Cupcake", (p, name) => CupModel.Build(p, name), t =>
            {
                t.layerToColor = spec.Choice<CupColorLayer>("layerToColor");
                GateModels.Dress(t, spec.Size);
            });
}
