using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>The settings every family's track trigger takes in a level file.</summary>
public static class GateFields
{
    /// <summary>
    /// The fields of a trigger whose "PickType" picks from the family's kind enum, less the kinds a
    /// level file places otherwise (the side path is its own level kind, with its points).
    /// </summary>
    public static LevelField[] Of<TKind>(params TKind[] placedOtherwise)
        where TKind : struct, Enum
    {
        var names = Enum.GetValues<TKind>().Where(k => Array.IndexOf(placedOtherwise, k) < 0).Select(k => k.ToString()).ToArray();
        return Of(names);
    }

    /// <summary>The fields of a trigger whose kinds are listed by name (a family not built yet).</summary>
    public static LevelField[] Of(IReadOnlyList<string> pickTypes) =>
    [
        LevelField.Choice("PickType", pickTypes),
        LevelField.Choice<ObjectType>("objType", ObjectType.Good),
        LevelField.Int("cashAnimValue", -100_000, 100_000, 0),
        LevelField.Bool("canDestroy"),
        LevelField.Bool("DestroyChild"),
        LevelField.Bool("isRewarded"),
        LevelField.Colour("newColor", Engine.Color.White),
        LevelField.Bool("machine"),
    ];

    /// <summary>A gate of a family's track: a trigger box of the entry's size with the family's trigger, its shared settings read.</summary>
    public static TTrigger NewGate<TTrigger, TKind, TItem>(LevelObjectSpec spec, Transform parent)
        where TTrigger : StackTrigger<TKind, TItem>, new()
        where TKind : struct, Enum
        where TItem : StackItem
    {
        var kind = spec.Choice<TKind>("PickType");
        var gate = new SceneObject($"{kind} {spec.Index}", parent);
        var collider = gate.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = spec.Size;
        var t = gate.AddComponent<TTrigger>();
        t.PickType = kind;
        t.objType = spec.Choice<ObjectType>("objType");
        t.cashAnimValue = spec.Int("cashAnimValue");
        t.canDestroy = spec.Bool("canDestroy");
        t.DestroyChild = spec.Bool("DestroyChild");
        t.isRewarded = spec.Bool("isRewarded");
        t.newColor = spec.Colour("newColor");
        return t;
    }

    /// <summary>A loose item's own trigger takes the entry's popup type and amount.</summary>
    public static void ReadLoose<TKind, TItem>(StackTrigger<TKind, TItem> trigger, LevelObjectSpec spec)
        where TKind : struct, Enum
        where TItem : StackItem
    {
        trigger.objType = spec.Choice<ObjectType>("objType");
        trigger.cashAnimValue = spec.Int("cashAnimValue");
    }
}
