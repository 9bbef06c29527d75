using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

/// <summary>What every family's track trigger takes from its level file: its box, its kind and the settings all gates share.</summary>
public static class LevelGate
{
    /// <summary>A gate object named after its kind, with a trigger box of the file's size and the shared settings; the family dresses it.</summary>
    public static TTrigger Build<TTrigger, TKind, TItem>(LevelObjectSpec spec, Transform parent)
        where TTrigger : StackTrigger<TKind, TItem>, new()
        where TKind : struct, Enum
        where TItem : StackItem
    {
        var type = spec.Choice<TKind>("PickType");
        var gate = new SceneObject($"{type} {spec.Index}", parent);
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = spec.Size;
        var t = gate.AddComponent<TTrigger>();
        t.PickType = type;
        t.objType = spec.Choice<ObjectType>("objType");
        t.cashAnimValue = spec.Int("cashAnimValue");
        t.canDestroy = spec.Bool("canDestroy");
        t.DestroyChild = spec.Bool("DestroyChild");
        t.isRewarded = spec.Bool("isRewarded");
        t.newColor = spec.Colour("newColor");
        return t;
    }

    /// <summary>A loose item's own trigger takes the popup's type and amount from the file.</summary>
    public static void Loose(StackTrigger? own, LevelObjectSpec spec)
    {
        if (own != null)
        {
            own.objType = spec.Choice<ObjectType>("objType");
            own.cashAnimValue = spec.Int("cashAnimValue");
        }
    }

    /// <summary>
    /// A family's level-file object: for the family's join kind a loose item (named after
    /// <paramref name="looseName"/>) whose own trigger reads the popup, else a gate the family dresses.
    /// </summary>
    public static SceneObject LooseOrGate<TTrigger, TKind, TItem>(LevelObjectSpec spec, Transform parent, TKind joinKind, string looseName, Func<Transform, string, SceneObject> buildLoose, Action<TTrigger> dress)
        where TTrigger : StackTrigger<TKind, TItem>, new()
        where TKind : struct, Enum
        where TItem : StackItem
    {
        if (EqualityComparer<TKind>.Default.Equals(spec.Choice<TKind>("PickType"), joinKind))
        {
            var loose = buildLoose(parent, $"{looseName} {spec.Index}");
            Loose(loose.GetComponent<TTrigger>(), spec);
            return loose;
        }

        var t = Build<TTrigger, TKind, TItem>(spec, parent);
        dress(t);
        return t.Owner;
    }
}
