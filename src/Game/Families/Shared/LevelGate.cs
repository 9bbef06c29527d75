using SweetLine.Engine;

namespace SweetLine.Game;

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
    public static void Loose<TKind, TItem>(StackTrigger<TKind, TItem>? own, LevelObjectSpec spec)
        where TKind : struct, Enum
        where TItem : StackItem
    {
        if (own != null)
        {
            own.objType = spec.Choice<ObjectType>("objType");
            own.cashAnimValue = spec.Int("cashAnimValue");
        }
    }
}
