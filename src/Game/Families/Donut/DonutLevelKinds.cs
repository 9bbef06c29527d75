using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The Donut track's level-file kind: "DonutPickable" objects become real triggers of their
/// "PickType", a loose donut for "IncreaseDonut" and the gate model of every other kind.
/// </summary>
public static class DonutLevelKinds
{
    /// <summary>Puts the real builder in place of the plain block; safe to call again.</summary>
    public static void Register()
    {
        if (!LevelKinds.TryGet("DonutPickable", out var kind))
        {
            return;
        }

        LevelKinds.Register(new LevelKind(kind.Name, kind.Fields, kind.DefaultSize, kind.Colour, Build));
    }

    private static SceneObject Build(LevelObjectSpec spec, Transform parent)
    {
        var type = spec.Choice<DonutPickable.DonutPickableType>("PickType");
        var objType = spec.Choice<ObjectType>("objType");
        if (type == DonutPickable.DonutPickableType.IncreaseDonut)
        {
            var loose = DonutModel.Build(parent, $"Donut {spec.Index}");
            var p = loose.GetComponent<DonutPickable>()!;
            p.objType = objType;
            p.cashAnimValue = spec.Int("cashAnimValue");
            return loose;
        }

        var gate = new SceneObject($"{type} {spec.Index}", parent);
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = spec.Size;
        var t = gate.AddComponent<DonutPickable>();
        t.PickType = type;
        t.objType = objType;
        t.cashAnimValue = spec.Int("cashAnimValue");
        t.canDestroy = spec.Bool("canDestroy");
        t.DestroyChild = spec.Bool("DestroyChild");
        t.isRewarded = spec.Bool("isRewarded");
        t.newColor = spec.Colour("newColor");
        DonutGateModels.Dress(t, spec.Size);
        return gate;
    }
}
