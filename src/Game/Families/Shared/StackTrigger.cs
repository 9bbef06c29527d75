using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// What every family's track trigger shares whatever its kinds: the gate's fields, the dressing
/// parts the shared gate looks wire in, and the switch of a carried item's own trigger between
/// "no pick-up" and "collect me". Each family's trigger derives from <see cref="StackTrigger{TKind, TItem}"/>.
/// </summary>
public abstract class StackTrigger : Component
{
    /// <summary>Good or spoiling gate; for a loose item, the type of its popup.</summary>
    public ObjectType objType;

    /// <summary>Hide the trigger's object after a contact.</summary>
    public bool canDestroy;

    /// <summary>With <see cref="canDestroy"/>, hide only the first child.</summary>
    public bool DestroyChild;

    public Color newColor = Color.White;

    /// <summary>Where a sold item glides to; its parent is where the item is placed first.</summary>
    public Transform? cakeMovePoint;

    /// <summary>A whole-line gate that asks for a rewarded video first.</summary>
    public bool isRewarded;

    /// <summary>The amount of the gate's popup, and the coins of a sell gate.</summary>
    public int cashAnimValue;

    /// <summary>The video badge of a rewarded gate.</summary>
    public SceneObject? adIcon;

    /// <summary>The doors of a chef house.</summary>
    public SceneObject? rightDoor;

    public SceneObject? leftDoor;

    protected Collider? colider;

    /// <summary>The trigger of an item that has joined a line (or is held) stops acting as a pick-up.</summary>
    public abstract void MarkJoined();

    /// <summary>The trigger of a knocked-off item waits to be collected again.</summary>
    public abstract void MarkCollectable();

    /// <summary>A chef house's doors swing open in 0.5 s.</summary>
    protected void OpenDoors()
    {
        rightDoor?.Transform.TweenRotateLocal(new System.Numerics.Vector3(0f, 90f, 0f), 0.5f);
        leftDoor?.Transform.TweenRotateLocal(new System.Numerics.Vector3(0f, -90f, 0f), 0.5f);
    }
}

/// <summary>
/// A family's track trigger: a loose item, a machine, a gate, a hurdle or an edge. A carried item
/// (tagged "Player") touching it makes it act by its kind; afterwards a hurdle comes back after
/// 1 s and a one-shot trigger hides itself. Each family keeps its own kinds and their actions.
/// </summary>
public abstract class StackTrigger<TKind, TItem> : StackTrigger
    where TKind : struct, Enum
    where TItem : StackItem
{
    /// <summary>The kind of this trigger.</summary>
    public TKind PickType;

    // Kept, so a hurdle's contacts do not make a new delegate each time.
    private Action? reenableCollider;

    /// <summary>The kind a loose item has while it waits to be collected.</summary>
    protected abstract TKind JoinKind { get; }

    protected abstract TKind HurdleKind { get; }

    /// <summary>The kind that does nothing: the trigger of a carried or held item.</summary>
    protected abstract TKind IdleKind { get; }

    /// <summary>Whether a hurdle's collider is switched on again 1 s after each contact.</summary>
    protected virtual bool ReenableHurdle => true;

    public override void MarkJoined() => PickType = IdleKind;

    public override void MarkCollectable() => PickType = JoinKind;

    /// <summary>Acts by kind on the touching collider and its item (which may be missing).</summary>
    protected abstract void Act(Collider other, TItem? item);

    protected override void OnStart()
    {
        if (isRewarded && adIcon != null)
        {
            adIcon.SetActive(true);
        }

        colider = GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.IsAlive || !other.CompareTag(AppConstants.PlayerTag))
        {
            return;
        }

        Act(other, other.GetComponent<TItem>());

        var kind = PickType;
        if (EqualityComparer<TKind>.Default.Equals(kind, JoinKind))
        {
            return;
        }

        if (EqualityComparer<TKind>.Default.Equals(kind, HurdleKind))
        {
            if (ReenableHurdle && Owner.IsShown)
            {
                StartRoutine(FamilyRig.Delay(reenableCollider ??= ReenableCollider, 1f));
            }

            return;
        }

        if (canDestroy)
        {
            if (DestroyChild && Transform.ChildCount > 0)
            {
                Transform.GetChild(0).Owner.SetActive(false);
            }
            else
            {
                Owner.SetActive(false);
            }
        }
    }

    /// <summary>The five whole-line gates work once: their collider goes at the first contact.</summary>
    protected void SetColliderOn(bool on)
    {
        if (colider != null && colider.IsAlive)
        {
            colider.Enabled = on;
        }
    }

    private void ReenableCollider() => SetColliderOn(true);

    /// <summary>An obstacle: the runner is knocked back and the touching item's line is knocked off from it.</summary>
    protected void HitHurdle(Collider other)
    {
        var player = FamilyRig.Player;
        if (player == null)
        {
            return;
        }

        player.HittedHurdle = Owner;
        player.Hurdle(other.Transform);
    }

    /// <summary>A side path: the runner leaves the road along the path's points.</summary>
    protected static void TakeSidePath(ExtraPath? path)
    {
        if (path != null && path.IsAlive)
        {
            FamilyRig.Player?.ExtraPath(path);
        }
    }

    /// <summary>A filling machine presses its handle.</summary>
    protected void StartMachine() => GetComponent<MachineMovement>()?.StartMoving();
}
