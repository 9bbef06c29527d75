using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cup;

/// <summary>
/// The trigger on every object of a CupCake track that reacts to carried cupcakes, and on every
/// cupcake as its own pick-up. A touching carried cupcake makes it call the operation of its kind
/// on the line. Unlike the other families' hurdles, a cupcake hurdle does not switch itself back on.
/// </summary>
public sealed class Pickable_Cup : StackTrigger<Pickable_Cup.PickableCupType, CupProperties>
{
    /// <summary>The cream model a cream gate picks.</summary>
    public CupColorLayer layerToColor;

    /// <summary>For a loose cupcake, the cupcake itself.</summary>
    public CupProperties? cakeProperty;

    public enum PickableCupType
    {
        IncreaseMold = 0,
        Fill = 1,
        Bake = 2,
        ChangeColor = 3,
        Bunties = 4,
        Cherry = 5,
        ChocoChips = 6,
        ChocoStick = 7,
        Hurdle = 8,
        RoundTopping = 9,
        Star = 10,
        None = 11,
        Lollipop = 12,
        House = 13,
        Rainbow = 14,
        extraPath = 15,
        Fall = 16,
        Sprinkle = 17,
        Strawberry = 18,
        Sell = 19,
        RainbowTopping = 20,
        Unicorn = 21,
        Pumpkin = 22,
        Wings = 23,
        FillChange = 24,
        poop = 25,
    }

    protected override PickableCupType JoinKind => PickableCupType.IncreaseMold;

    protected override PickableCupType HurdleKind => PickableCupType.Hurdle;

    protected override PickableCupType IdleKind => PickableCupType.None;

    protected override bool ReenableHurdle => false;

    /// <summary>The kinds that act on the touching cupcake itself and need it.</summary>
    public static bool NeedsCup(PickableCupType kind) => kind switch
    {
        PickableCupType.Fill or PickableCupType.Bake or PickableCupType.ChangeColor or PickableCupType.Bunties or
        PickableCupType.Cherry or PickableCupType.ChocoChips or PickableCupType.ChocoStick or PickableCupType.RoundTopping or
        PickableCupType.Star or PickableCupType.Lollipop or PickableCupType.Sprinkle or PickableCupType.Strawberry or
        PickableCupType.Sell or PickableCupType.FillChange or PickableCupType.poop => true,
        _ => false,
    };

    protected override void Act(Collider other, CupProperties? CakeObj)
    {
        var L = FamilyRig.Player?.CupRef;
        if (L == null || !L.IsAlive)
        {
            return;
        }

        // A "Player" collider that is not a cupcake has nothing for a per-cup gate to work on.
        if (CakeObj == null && NeedsCup(PickType))
        {
            return;
        }

        int amount = cashAnimValue;
        switch (PickType)
        {
            case PickableCupType.IncreaseMold:
                if (cakeProperty != null)
                {
                    L.IncreaseMold(cakeProperty);
                }

                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case PickableCupType.Fill:
                L.Fill(CakeObj!, objType, amount);
                if (objType == ObjectType.Good)
                {
                    StartMachine();
                }

                break;
            case PickableCupType.Bake:
                L.Bake(CakeObj!, objType, amount);
                break;
            case PickableCupType.ChangeColor:
                L.ChangeColor(CakeObj!, newColor, objType, amount);
                break;
            case PickableCupType.Bunties:
                L.Buntie(CakeObj!, objType, amount);
                break;
            case PickableCupType.Cherry:
                L.Cherry(CakeObj!, objType, amount);
                break;
            case PickableCupType.ChocoChips:
                L.ChocoChips(CakeObj!, objType, amount);
                break;
            case PickableCupType.ChocoStick:
                L.ChocoStick(CakeObj!, objType, amount);
                break;
            case PickableCupType.Hurdle:
                HitHurdle(other);
                FamilyFeedback.Current.Popup(other.Transform, amount, objType);
                break;
            case PickableCupType.RoundTopping:
                L.RoundTopping(CakeObj!, objType, amount);
                break;
            case PickableCupType.Star:
                L.Star(CakeObj!, objType, amount);
                break;
            case PickableCupType.Lollipop:
                L.Lollipop(CakeObj!, objType, amount);
                break;
            case PickableCupType.House:
                L.Chef(amount, isRewarded);
                OpenDoors();
                SetColliderOn(false);
                break;
            case PickableCupType.Rainbow:
                L.Rainbow(objType, amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableCupType.extraPath:
                TakeSidePath(GetComponent<ExtraPath>());

                break;
            case PickableCupType.Fall:
                L.Fall();
                break;
            case PickableCupType.Sprinkle:
                L.Sprinkle(CakeObj!, objType, amount);
                break;
            case PickableCupType.Strawberry:
                L.Strawberry(CakeObj!, objType, amount);
                break;
            case PickableCupType.Sell:
                if (cakeMovePoint != null)
                {
                    L.Sell(CakeObj!, amount, cakeMovePoint);
                }

                break;
            case PickableCupType.RainbowTopping:
                L.RainbowTopping(amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableCupType.Unicorn:
                L.Unicorn(amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableCupType.Pumpkin:
                L.Pumpkin(amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableCupType.Wings:
                L.Wings(amount, isRewarded);
                SetColliderOn(false);
                break;
            case PickableCupType.FillChange:
                L.FillChange(CakeObj!, layerToColor, objType, amount, newColor);
                break;
            case PickableCupType.poop:
                L.poop(CakeObj!, amount);
                break;
        }
    }
}
