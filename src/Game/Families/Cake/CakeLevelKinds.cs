using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The Cake track's level-file kind: "Pickable_Cake" objects become real triggers of their
/// "PickType", a loose cake for "IncreaseMold" and the gate model of every other kind.
/// </summary>
public static class CakeLevelKinds
{
    public static readonly LevelKind Kind = new(
        "Pickable_Cake",
        [
            .. GateFields.Of<Pickable_Cake.PickableType>(),
            LevelField.Choice<Pickable_Cake.CakeShape>("Shape", Pickable_Cake.CakeShape.Circle),
            LevelField.Choice<ColorLayer>("layerToColor", ColorLayer.first),
        ],
        new Vector3(3f, 2f, 0.4f),
        Color.Hex("#F7B2C8"),
        Build);

    private static SceneObject Build(LevelObjectSpec spec, Transform parent)
    {
        var type = spec.Choice<Pickable_Cake.PickableType>("PickType");
        var objType = spec.Choice<ObjectType>("objType");
        if (type == Pickable_Cake.PickableType.IncreaseMold)
        {
            var loose = CakeModel.Build(parent, $"Cake {spec.Index}");
            var p = loose.GetComponent<Pickable_Cake>()!;
            p.objType = objType;
            p.cashAnimValue = spec.Int("cashAnimValue");
            return loose;
        }

        var gate = new SceneObject($"{type} {spec.Index}", parent);
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = spec.Size;
        var t = gate.AddComponent<Pickable_Cake>();
        t.PickType = type;
        t.objType = objType;
        t.cashAnimValue = spec.Int("cashAnimValue");
        t.canDestroy = spec.Bool("canDestroy");
        t.DestroyChild = spec.Bool("DestroyChild");
        t.isRewarded = spec.Bool("isRewarded");
        t.newColor = spec.Colour("newColor");
        t.Shape = spec.Choice<Pickable_Cake.CakeShape>("Shape");
        t.layerToColor = spec.Choice<ColorLayer>("layerToColor");
        CakeGateModels.Dress(t, spec.Size);
        return gate;
    }
}
