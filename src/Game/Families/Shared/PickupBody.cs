using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// What every family's model puts on a fresh item first: the item, its own pick-up trigger waiting
/// to be joined, and the trigger box the line switches off and on. The family links the two.
/// </summary>
public static class PickupBody
{
    /// <summary>The size of an item's own trigger box.</summary>
    public static readonly Vector3 Size = new(1.1f, 1f, 1.1f);

    public static (TItem Item, TTrigger Trigger) Add<TItem, TKind, TTrigger>(SceneObject root)
        where TItem : StackItem, new()
        where TKind : struct, Enum
        where TTrigger : StackTrigger<TKind, TItem>, new()
    {
        var item = root.AddComponent<TItem>();
        var trigger = root.AddComponent<TTrigger>();
        trigger.MarkCollectable();
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = Size;
        item.colider = collider;
        return (item, trigger);
    }
}
