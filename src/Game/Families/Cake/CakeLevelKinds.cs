using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Cake;

/// <summary>
/// The Cake track's level-file kind: "Pickable_Cake" objects become real triggers of their
/// "PickType", a loose cake for "IncreaseMold" and the gate model of every other kind.
/// </summary>
public static class CakeLevelKinds
{
    public static readonly LevelKind Kind = new(
        "Pickable_Cake",
        [
            .. GateFields.Of(Pickable_Cake.PickableType.extraPath),
            LevelField.Choice<Pickable_Cake.CakeShape>("Shape", Pickable_Cake.CakeShape.Circle),
            LevelField.Choice<ColorLayer>("layerToColor", ColorLayer.first),
        ],
        new Vector3(3f, 2f, 0.4f),
        Color.Hex("#F7B2C8"),
        Build);

    private static SceneObject Build(LevelObjectSpec spec, Transform parent) =>
        LevelGate.LooseOrGate<Pickable_Cake, Pickable_Cake.PickableType, CakeProperties>(
            spec, parent, Pickable_Cake.PickableType.IncreaseMold, "Cake", (p, name) => CakeModel.Build(p, name), t =>
            {
                t.Shape = spec.Choice<Pickable_Cake.CakeShape>("Shape");
                t.layerToColor = spec.Choice<ColorLayer>("layerToColor");
                GateModels.Dress(t, spec.Size);
            });
}
