using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The CupCake track's level-file kind: "Pickable_Cup" objects become real triggers of their
/// "PickType", a loose cupcake for "IncreaseMold" and the gate model of every other kind.
/// </summary>
public static class CupLevelKinds
{
    public static readonly LevelKind Kind = new(
        "Pickable_Cup",
        [
            .. GateFields.Of<Pickable_Cup.PickableCupType>(),
            LevelField.Choice<CupColorLayer>("layerToColor", CupColorLayer.first),
        ],
        new Vector3(3f, 2f, 0.4f),
        Color.Hex("#CDB4F6"),
        Build);

    private static SceneObject Build(LevelObjectSpec spec, Transform parent)
    {
        var type = spec.Choice<Pickable_Cup.PickableCupType>("PickType");
        var objType = spec.Choice<ObjectType>("objType");
        if (type == Pickable_Cup.PickableCupType.IncreaseMold)
        {
            var loose = CupModel.Build(parent, $"Cupcake {spec.Index}");
            var p = loose.GetComponent<Pickable_Cup>()!;
            p.objType = objType;
            p.cashAnimValue = spec.Int("cashAnimValue");
            return loose;
        }

        var gate = new SceneObject($"{type} {spec.Index}", parent);
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = spec.Size;
        var t = gate.AddComponent<Pickable_Cup>();
        t.PickType = type;
        t.objType = objType;
        t.cashAnimValue = spec.Int("cashAnimValue");
        t.canDestroy = spec.Bool("canDestroy");
        t.DestroyChild = spec.Bool("DestroyChild");
        t.isRewarded = spec.Bool("isRewarded");
        t.newColor = spec.Colour("newColor");
        t.layerToColor = spec.Choice<CupColorLayer>("layerToColor");
        CupGateModels.Dress(t, spec.Size);
        return gate;
    }
}
