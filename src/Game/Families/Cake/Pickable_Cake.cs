using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cake;

/// <summary>
/// The trigger on every object of a Cake track that reacts to carried cakes, and on every cake as
/// its own pick-up. A touching carried cake makes it call the operation of its kind on the line.
/// </summary>
public sealed class Pickable_Cake : StackTrigger<Pickable_Cake.PickableType, CakeProperties>
{
    /// <summary>The puncher's target shape.</summary>
    public CakeShape Shape;

    /// <summary>The puncher's animator.</summary>
    public Animator? machineAnim;

    public ColorLayer layerToColor;

    /// <summary>For a loose cake, the cake itself.</summary>
    public CakeProperties? cakeProperty;

    public enum CakeShape
    {
        Circle = 0,
        Heart = 1,
        Square = 2,
        Star = 3,
    }

    public enum PickableType
    {
        IncreaseMold = 0,
        Fill = 1,
        Bake = 2,
        ChangeColor = 3,
        MixFruit = 4,
        firstToping = 5,
        MixFruit2 = 6,
        Cream = 7,
        Hurdle = 8,
        ThirdToping = 9,
        SecondToping = 10,
        CutCake = 11,
        None = 12,
        Berry = 13,
        House = 14,
        Rainbow = 15,
        extraPath = 16,
        Fall = 17,
        apple = 18,
        Jcandy = 19,
        Sell = 20,
        RainbowTopping = 21,
        Unicorn = 22,
        Wings = 23,
        Flame = 24,
    }

    protected override PickableType JoinKind => PickableType.IncreaseMold;

    protected override PickableType HurdleKind => PickableType.Hurdle;

    protected override PickableType IdleKind => PickableType.None;

    /// <summary>The kinds that act on the touching cake itself and need it.</summary>
    public static bool NeedsCake(PickableType kind) => kind switch
    {
        PickableType.Fill or PickableType.Bake or PickableType.ChangeColor or PickableType.MixFruit or
        PickableType.firstToping or PickableType.MixFruit2 or PickableType.Cream or PickableType.ThirdToping or
        PickableType.SecondToping or PickableType.CutCake or PickableType.Berry or PickableType.apple or
        PickableType.Jcandy or PickableType.Sell or PickableType.Flame => true,
        _ => false,
    };

    protected override void Act(Collider other, CakeProperties? CakeObj)
    {
        var line = FamilyRig.Player?.CakeRef;
        if (line == null || !line.IsAlive)
        {
            return;
        }

        // A "Player" collider that is not a cake has nothing for a per-cake gate to work on.
        if (CakeObj == null && NeedsCake(PickType))
        {
            return;
        }

        int amount = cashAnimValue;
        switch (PickType)
        {
            case PickableType.IncreaseMold:
                if (cakeProperty != null)
                {
                    line.IncreaseMold(cakeProperty);
                }

                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case PickableType.Fill:
                line.Fill(CakeObj!, objType, amount);
                if (objType == ObjectType.Good)
                {
                    StartMachine();
                }

                break;
            case PickableType.Bake:
                line.Bake(CakeObj!, objType, amount);
                break;
            case PickableType.ChangeColor:
                line.ChangeColor(CakeObj!, newColor, objType, layerToColor, amount);
                break;
            case PickableType.MixFruit:
                line.MixedFruitTop(CakeObj!, objType, amount);
                break;
            case PickableType.firstToping:
                line.TopingFirst(CakeObj!, objType, amount);
                break;
            case PickableType.MixFruit2:
                line.MixedFruitSecond(CakeObj!, objType, amount);
                break;
            case PickableType.Cream:
                line.Cream(CakeObj!, objType, amount);
                break;
            case PickableType.Hurdle:
                HitHurdle(other);
                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case PickableType.ThirdToping:
                line.TopingThird(CakeObj!, objType, amount);
                break;
            case PickableType.SecondToping:
                line.TopingSecond(CakeObj!, objType, amount);
                break;
            case PickableType.CutCake:
                line.Crush(CakeObj!, Shape, objType, amount);
                machineAnim?.SetTrigger("Punch");
                break;
            case PickableType.Berry:
                line.Berry(CakeObj!, objType, amount);
                break;
            case PickableType.House:
                line.Chef(amount, isRewarded);
                OpenDoors();
                SetColliderOn(false);
                break;
            case PickableType.Rainbow:
                line.Rainbow(objType, amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableType.extraPath:
                TakeSidePath(GetComponent<ExtraPath>());
                break;
            case PickableType.Fall:
                line.Fall();
                break;
            case PickableType.apple:
                line.Apple(CakeObj!, objType, amount);
                break;
            case PickableType.Jcandy:
                line.JCandy(CakeObj!, objType, amount);
                break;
            case PickableType.Sell:
                if (cakeMovePoint != null)
                {
                    line.Sell(CakeObj!, amount, cakeMovePoint);
                }

                break;
            case PickableType.RainbowTopping:
                line.RainbowTopping(amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableType.Unicorn:
                line.Unicorn(amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableType.Wings:
                line.Wings(CakeObj, amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableType.Flame:
                line.Flame(CakeObj!);
                break;
        }
    }
}
