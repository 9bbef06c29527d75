using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Donut;

/// <summary>
/// The trigger on every object of a Donut track that reacts to carried donuts, and on every donut
/// as its own pick-up. A touching carried donut makes it call the operation of its kind on the line.
/// </summary>
public sealed class DonutPickable : StackTrigger<DonutPickable.DonutPickableType, DonutProperties>
{
    public ColorLayer layerToColor;

    public SceneObject? HurrdleParent;

    public bool isDefined;

    /// <summary>For a loose donut, the donut itself.</summary>
    public DonutProperties? playerProperty;

    /// <summary>The cutter machine's animator; the cut sets its "Punch".</summary>
    public Animator? HandleAnim;

    /// <summary>The side path a side-path entry sends the runner along.</summary>
    public ExtraPath? extraPath;

    public int index;

    public enum DonutPickableType
    {
        IncreaseDonut = 0,
        Roll = 1,
        Fry = 2,
        ChangeColor = 3,
        Buntie = 4,
        lollipop = 5,
        Sprinkle = 6,
        Strawberry = 7,
        Hurdle = 8,
        CutDough = 9,
        None = 10,
        Berry = 11,
        Rainbow = 12,
        Fall = 13,
        apple = 14,
        Jcandy = 15,
        RainbowTopping = 16,
        Unicorn = 17,
        Wings = 18,
        Flame = 19,
        ExtraPath = 20,
    }

    protected override DonutPickableType JoinKind => DonutPickableType.IncreaseDonut;

    protected override DonutPickableType HurdleKind => DonutPickableType.Hurdle;

    protected override DonutPickableType IdleKind => DonutPickableType.None;

    /// <summary>The kinds that act on the touching donut itself and need it.</summary>
    public static bool NeedsDonut(DonutPickableType kind) => kind switch
    {
        DonutPickableType.Roll or DonutPickableType.Fry or DonutPickableType.ChangeColor or DonutPickableType.Buntie or
        DonutPickableType.lollipop or DonutPickableType.Sprinkle or DonutPickableType.Strawberry or DonutPickableType.CutDough or
        DonutPickableType.Berry or DonutPickableType.apple or DonutPickableType.Jcandy or DonutPickableType.Flame => true,
        _ => false,
    };

    protected override void Act(Collider other, DonutProperties? CakeObj)
    {
        var line = FamilyRig.Player?.DouRef;
        if (line == null || !line.IsAlive)
        {
            return;
        }

        // A "Player" collider that is not a donut has nothing for a per-donut gate to work on.
        if (CakeObj == null && NeedsDonut(PickType))
        {
            return;
        }

        int amount = cashAnimValue;
        switch (PickType)
        {
            case DonutPickableType.IncreaseDonut:
                if (playerProperty != null)
                {
                    line.IncreaseMold(playerProperty);
                }

                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case DonutPickableType.Roll:
                line.Roll(CakeObj!, objType, amount);
                break;
            case DonutPickableType.Fry:
                line.Fry(CakeObj!, objType, amount);
                break;
            case DonutPickableType.ChangeColor:
                line.ChangeColor(CakeObj!, newColor, objType, layerToColor, amount);
                break;
            case DonutPickableType.Buntie:
                line.Buntie(CakeObj!, objType, amount);
                break;
            case DonutPickableType.lollipop:
                line.lollipop(CakeObj!, objType, amount);
                break;
            case DonutPickableType.Sprinkle:
                line.Sprinkle(CakeObj!, objType, amount);
                break;
            case DonutPickableType.Strawberry:
                line.Strawberry(CakeObj!, objType, amount);
                break;
            case DonutPickableType.Hurdle:
                HitHurdle(other);
                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case DonutPickableType.CutDough:
                line.CutDough(CakeObj!, objType, amount, HandleAnim);
                break;
            case DonutPickableType.Berry:
                line.Berry(CakeObj!, objType, amount);
                break;
            case DonutPickableType.Rainbow:
                line.Rainbow(objType, amount, isRewarded);
                SetColliderOn(false);
                break;
            case DonutPickableType.Fall:
                line.Fall();
                break;
            case DonutPickableType.apple:
                line.Apple(CakeObj!, objType, amount);
                break;
            case DonutPickableType.Jcandy:
                line.JCandy(CakeObj!, objType, amount);
                break;
            case DonutPickableType.RainbowTopping:
                line.RainbowTopping(amount, isRewarded);
                SetColliderOn(false);
                break;
            case DonutPickableType.Unicorn:
                line.Unicorn(amount, isRewarded);
                SetColliderOn(false);
                break;
            case DonutPickableType.Wings:
                line.Wings(amount, isRewarded);
                SetColliderOn(false);
                break;
            case DonutPickableType.Flame:
                line.Flame(CakeObj!);
                break;
            case DonutPickableType.ExtraPath:
                TakeSidePath(extraPath);
                break;
        }
    }
}
