using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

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

    /// <summary>
    /// What an ice-cream level file may not hold: a loose cone whose own trigger hides itself. Its
    /// trigger goes on touching gates once the cone is carried, and would hide the carried cone.
    /// </summary>
    public static string? Check(LevelFile level)
    {
        foreach (var spec in level.Track)
        {
            if (spec.Kind == Kind && spec.Choice<IcePickable.IcePickableType>("PickType") == IcePickable.IcePickableType.IceCreamCone
                && (spec.Bool("canDestroy") || spec.Bool("DestroyChild")))
            {
                string field = spec.Bool("canDestroy") ? "canDestroy" : "DestroyChild";
                return $"object {spec.Index} (IcePickable): \"{field}\" on an IceCreamCone would hide the cone once it is carried; a loose cone has neither";
            }
        }

        return null;
    }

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
        IceGateModels.Dress(t, spec.Size);
        return t.Owner;
    }
}
