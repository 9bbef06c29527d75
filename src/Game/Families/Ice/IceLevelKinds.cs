using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Ice;

/// <summary>
/// The IceCream track's level-file kind: "IcePickable" objects become real triggers of their
/// "PickType", a loose cone for "IceCreamCone" and the gate model of every other kind.
/// </summary>
public static class IceLevelKinds
{
    public static readonly LevelKind Kind = new(
        "IcePickable",
        [
            .. GateFields.Of(IcePickable.IcePickableType.extraPath),
            LevelField.Choice<IceLayer>("creamlayer", IceLayer.first),
        ],
        new Vector3(3f, 2f, 0.4f),
        Color.Hex("#A7D8F5"),
        Build);

    private static SceneObject Build(LevelObjectSpec spec, Transform parent)
    {
        if (spec.Choice<IcePickable.IcePickableType>("PickType") == IcePickable.IcePickableType.IceCreamCone)
        {
            var loose = IceModel.Build(parent, $"IceCream {spec.Index}");
            LevelGate.Loose(loose.GetComponent<IcePickable>(), spec);
            return loose;
        }

        var t = LevelGate.Build<IcePickable, IcePickable.IcePickableType, IceProperties>(spec, parent);
        t.creamlayer = spec.Choice<IceLayer>("creamlayer");
        GateModels.Dress(t, spec.Size);
        return t.Owner;
    }
}
