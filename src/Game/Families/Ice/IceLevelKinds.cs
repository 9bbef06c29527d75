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
        var type = spec.Choice<IcePickable.IcePickableType>("PickType");
        var objType = spec.Choice<ObjectType>("objType");
        if (type == IcePickable.IcePickableType.IceCreamCone)
        {
            var loose = IceModel.Build(parent, $"IceCream {spec.Index}");
            var p = loose.GetComponent<IcePickable>()!;
            p.objType = objType;
            p.cashAnimValue = spec.Int("cashAnimValue");
            return loose;
        }

        var gate = new SceneObject($"{type} {spec.Index}", parent);
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = spec.Size;
        var t = gate.AddComponent<IcePickable>();
        t.PickType = type;
        t.objType = objType;
        t.cashAnimValue = spec.Int("cashAnimValue");
        t.canDestroy = spec.Bool("canDestroy");
        t.DestroyChild = spec.Bool("DestroyChild");
        t.isRewarded = spec.Bool("isRewarded");
        t.newColor = spec.Colour("newColor");
        t.creamlayer = spec.Choice<IceLayer>("creamlayer");
        IceGateModels.Dress(t, spec.Size);
        return gate;
    }
}
