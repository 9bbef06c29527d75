using System.Numerics;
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
public sealed class Pickable_Cup : StackTrigger<Pickable_Cup.PickableCupType, CupProperties, CupReference>
{
    /// <summary>The cream model a cream gate picks.</summary>
    public CupColorLayer layerToColor;

    /// <summary>For a loose cupcake, the cupcake itself.</summary>
    public CupProperties? cakeProperty;

    /// <summary>
    /// The values are written out, so reordering the entries does not change their numbers. A new
    /// kind needs a case in Act, and also an entry in NeedsCup if that case uses CakeObj.
    /// </summary>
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

    protected override bool ReenableHurdle => false;

    protected override CupProperties? LooseItem => cakeProperty;

    protected override PickableCupType JoinKind => PickableCupType.IncreaseMold;

    /// <summary>The pumpkin arch rewards the whole line; every other own kind works on the touching cupcake.</summary>
    protected override bool WorksOnItem(PickableCupType kind) => kind != PickableCupType.Pumpkin;

    protected internal override bool DressOwn(Vector3 size) => CupGateModels.DressOwn(this, size);

    protected override void ActOwn(Collider other, CupReference L, CupProperties? CakeObj)
    {
        int amount = cashAnimValue;
        if (PickType == PickableCupType.Pumpkin)
        {
            L.Pumpkin(amount, isRewarded);
            SetColliderOn(false);
            return;
        }

        var cup = CakeObj!;
        switch (PickType)
        {
            case PickableCupType.Fill:
                L.Fill(cup, objType, amount);
                if (objType == ObjectType.Good)
                {
                    StartMachine();
                }

                break;
            case PickableCupType.Bake:
                L.Bake(cup, objType, amount);
                break;
            case PickableCupType.ChangeColor:
                L.ChangeColor(cup, newColor, objType, amount);
                break;
            case PickableCupType.Bunties:
                L.Buntie(cup, objType, amount);
                break;
            case PickableCupType.Cherry:
                L.Cherry(cup, objType, amount);
                break;
            case PickableCupType.ChocoChips:
                L.ChocoChips(cup, objType, amount);
                break;
            case PickableCupType.ChocoStick:
                L.ChocoStick(cup, objType, amount);
                break;
            case PickableCupType.RoundTopping:
                L.RoundTopping(cup, objType, amount);
                break;
            case PickableCupType.Star:
                L.Star(cup, objType, amount);
                break;
            case PickableCupType.Lollipop:
                L.Lollipop(cup, objType, amount);
                break;
            case PickableCupType.Sprinkle:
                L.Sprinkle(cup, objType, amount);
                break;
            case PickableCupType.Strawberry:
                L.Strawberry(cup, objType, amount);
                break;
            case PickableCupType.FillChange:
                L.FillChange(cup, layerToColor, objType, amount, newColor);
                break;
            case PickableCupType.poop:
                L.poop(cup, amount);
                break;
        }
    }
}
