using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// What every family's track trigger shares whatever its kinds: the gate's fields, the dressing
/// parts the shared gate looks wire in, and the switch of a carried item's own trigger between
/// "no pick-up" and "collect me". Each family's trigger derives from <see cref="StackTrigger{TKind, TItem, TLine}"/>.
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

    /// <summary>What the trigger's kind does, where every family does it the same way.</summary>
    public abstract StackCase Case { get; }

    /// <summary>The trigger of an item that has joined a line (or is held) stops acting as a pick-up.</summary>
    public abstract void MarkJoined();

    /// <summary>The trigger of a knocked-off item waits to be collected again.</summary>
    public abstract void MarkCollectable();

    /// <summary>
    /// Puts the family's own look of the trigger's kind under its object; false leaves the kind to
    /// the shared look of its case (see <see cref="GateModels.Dress"/>).
    /// </summary>
    protected internal virtual bool DressOwn(System.Numerics.Vector3 size) => false;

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
/// 1 s and a one-shot trigger hides itself. A family names its join kind; its kinds named as
/// every family's are ("Hurdle", "Fall", "Sell", …) take the shared cases.
/// </summary>
public abstract class StackTrigger<TKind, TItem> : StackTrigger
    where TKind : struct, Enum
    where TItem : StackItem
{
    private static readonly TKind[] Kinds = Enum.GetValues<TKind>();

    // Every family names its shared kinds alike (as the level files do), so they are found by name once.
    private static readonly Dictionary<TKind, StackCase> Named = Kinds.ToDictionary(k => k, k => CaseNamed(k.ToString()));

    /// <summary>The kind of this trigger.</summary>
    public TKind PickType;

    // Kept, so a hurdle's contacts do not make a new delegate each time.
    private Action? reenableCollider;

    /// <summary>Whether a hurdle's collider is switched on again 1 s after each contact.</summary>
    protected virtual bool ReenableHurdle => true;

    public override StackCase Case => CaseOf(PickType);

    /// <summary>The kind a loose item has while it waits to be collected.</summary>
    protected abstract TKind JoinKind { get; }

    /// <summary>The case of a kind: the join kind joins, a kind with a shared name acts as every family's does, the rest are the family's own.</summary>
    protected virtual StackCase CaseOf(TKind kind) =>
        EqualityComparer<TKind>.Default.Equals(kind, JoinKind) ? StackCase.Join : Named.GetValueOrDefault(kind, StackCase.Own);

    public override void MarkJoined() => PickType = KindOf(StackCase.Idle);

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

        // Read after acting: a join turns a loose item's own trigger idle.
        var common = CaseOf(PickType);
        if (common == StackCase.Join)
        {
            return;
        }

        if (common == StackCase.Hurdle)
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

    /// <summary>The whole-line gates work once: their collider goes at the first contact.</summary>
    protected void SetColliderOn(bool on)
    {
        if (colider != null && colider.IsAlive)
        {
            colider.Enabled = on;
        }
    }

    /// <summary>A filling machine presses its handle.</summary>
    protected void StartMachine() => GetComponent<MachineMovement>()?.StartMoving();

    private void ReenableCollider() => SetColliderOn(true);

    private static StackCase CaseNamed(string name) => name switch
    {
        "None" => StackCase.Idle,
        "Hurdle" => StackCase.Hurdle,
        "House" => StackCase.ChefHouse,
        "Rainbow" => StackCase.Rainbow,
        "RainbowTopping" => StackCase.RainbowTopping,
        "Unicorn" => StackCase.Unicorn,
        "Wings" => StackCase.Wings,
        "extraPath" or "ExtraPath" => StackCase.SidePath,
        "Fall" => StackCase.Fall,
        "Sell" => StackCase.Sell,
        _ => StackCase.Own,
    };

    private TKind KindOf(StackCase common)
    {
        foreach (var kind in Kinds)
        {
            if (CaseOf(kind) == common)
            {
                return kind;
            }
        }

        throw new InvalidOperationException($"{GetType().Name} has no kind for {common}.");
    }
}

/// <summary>
/// A family's track trigger with its line: the cases every family shares (the join, the hurdle,
/// the chef house, the whole-line gates, the side path, the fall edge and the sell) are acted on
/// here, once; the family acts on its own kinds in <see cref="ActOwn"/>.
/// </summary>
public abstract class StackTrigger<TKind, TItem, TLine> : StackTrigger<TKind, TItem>
    where TKind : struct, Enum
    where TItem : StackItem, IRewardItem
    where TLine : StackLine<TItem>
{
    /// <summary>For a join trigger, its own loose item.</summary>
    protected abstract TItem? LooseItem { get; }

    /// <summary>The side path a side-path trigger sends the runner along.</summary>
    protected virtual ExtraPath? SidePath => GetComponent<ExtraPath>();

    /// <summary>Acts on one of the family's own kinds; the touching item is there unless <see cref="WorksOnItem"/> says otherwise.</summary>
    protected abstract void ActOwn(Collider other, TLine line, TItem? item);

    /// <summary>Whether an own kind works on the touching item, so a touch without one does nothing.</summary>
    protected virtual bool WorksOnItem(TKind kind) => true;

    /// <summary>Whether the trigger's kind works on the touching item, so a touch without one does nothing.</summary>
    public bool NeedsItem => Case switch
    {
        StackCase.Sell => true,
        StackCase.Own => WorksOnItem(PickType),
        _ => false,
    };

    protected sealed override void Act(Collider other, TItem? item)
    {
        if (CarriedLine() is not { } line)
        {
            return;
        }

        // A "Player" collider that is not an item has nothing for a per-item gate to work on.
        if (item == null && NeedsItem)
        {
            return;
        }

        int amount = cashAnimValue;
        switch (Case)
        {
            case StackCase.Own:
                ActOwn(other, line, item);
                break;
            case StackCase.Join:
                if (LooseItem is { } loose)
                {
                    line.Collect(loose);
                }

                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case StackCase.Hurdle:
                HitHurdle(other);
                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case StackCase.ChefHouse:
                line.ChefHouse(isRewarded);
                OpenDoors();
                SetColliderOn(false);
                break;
            case StackCase.Rainbow:
                line.Rainbow(objType, amount, isRewarded);
                SetColliderOn(false);
                break;
            case StackCase.RainbowTopping:
                line.RainbowTopping(amount, isRewarded);
                SetColliderOn(false);
                break;
            case StackCase.Unicorn:
                line.Unicorn(amount, isRewarded);
                SetColliderOn(false);
                break;
            case StackCase.Wings:
                line.Wings(amount, isRewarded);
                SetColliderOn(false);
                break;
            case StackCase.SidePath:
                if (SidePath is { IsAlive: true } path)
                {
                    FamilyRig.Player?.ExtraPath(path);
                }

                break;
            case StackCase.Fall:
                line.Fall();
                break;
            case StackCase.Sell:
                if (cakeMovePoint != null)
                {
                    line.Sell(item!, amount, cakeMovePoint);
                }

                break;
        }
    }

    /// <summary>The family's line on the runner, while it is built and alive.</summary>
    private static TLine? CarriedLine()
    {
        var lines = FamilyRig.Player?.Lines;
        if (lines == null)
        {
            return null;
        }

        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i] is TLine line)
            {
                return line.IsAlive ? line : null;
            }
        }

        return null;
    }

    /// <summary>An obstacle: the runner is knocked back and the touching item's line is knocked off from it.</summary>
    private void HitHurdle(Collider other)
    {
        var player = FamilyRig.Player;
        if (player == null)
        {
            return;
        }

        player.HittedHurdle = Owner;
        player.Hurdle(other.Transform);
    }
}
