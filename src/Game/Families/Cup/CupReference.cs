using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cup;

/// <summary>
/// The carried line of a CupCake level: the cupcake in the hands plus the cupcakes pushed ahead
/// of the runner. Knocked-off cupcakes land close ahead; the end pile rises steeply and shrinks
/// each cupcake a little more than the cake's.
/// </summary>
public sealed class CupReference : StackLine<CupProperties>
{
    private static readonly Vector3 Step = new(0f, 0.5f, 0f);

    /// <summary>How high the end pile has grown.</summary>
    public float height => pileOffset.Y;

    protected override (float Min, float Max) ThrowRange => (2f, 3f);

    protected override Vector3 PileStep => Step;

    protected override float PileShrink => 1.8f;

    /// <summary>The join: a loose cupcake becomes the new front.</summary>
    public void IncreaseMold(CupProperties NewCake) => Collect(NewCake);

    public void Fill(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Fill(objType, amount);
    }

    public void Bake(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Bake(objType, amount);
    }

    /// <summary>The cream gate: always piped white, whatever colour it is given.</summary>
    public void FillChange(CupProperties CakeObj, CupColorLayer crmlyr, ObjectType objType, int amount, Color clr)
    {
        BuzzIfBad(objType);
        CakeObj.FillChange(objType, crmlyr, amount, Color.Rgb(255, 255, 255, 255));
    }

    /// <summary>The colour gate: paints the next stripes; it never buzzes.</summary>
    public void ChangeColor(CupProperties CakeObj, Color clr, ObjectType objType, int amount) =>
        CakeObj.changeColor(clr, objType, true, 10, true);

    public void Buntie(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Buntie(objType, amount);
    }

    public void ChocoStick(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.ChocoStick(objType, amount);
    }

    public void ChocoChips(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.ChocoChips(objType, amount);
    }

    public void Cherry(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Cherry(objType, amount);
    }

    public void RoundTopping(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.RoundTopping(objType, amount);
    }

    public void Star(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Star(objType, amount);
    }

    public void Lollipop(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Lollipop(objType, amount);
    }

    public void Sprinkle(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Sprinkle(objType, amount);
    }

    public void Strawberry(CupProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Strawberry(objType, amount);
    }

    /// <summary>The poop gate always buzzes.</summary>
    public void poop(CupProperties CakeObj, int amount)
    {
        FamilyFeedback.ShortBuzz();
        CakeObj.poop(amount);
    }

    /// <summary>The chef house (the amount is not used).</summary>
    public void Chef(int amount, bool isRewarded) => ChefHouse(isRewarded);

    public void Pumpkin(int amount, bool isRewarded) =>
        WholeLine(() => RepairedReward(c => c.Pumpkin(amount), amount), isRewarded, "GamePlay_Pumpkin");

    protected override void Repair(CupProperties item, int amount) => item.Chef();

    /// <summary>A flame: the flame obstacle bakes the hit cupcake bad, worth 50.</summary>
    protected override void Spoil(CupProperties item) => Bake(item, ObjectType.Bad, 50);

    protected override void SetOne(CupProperties item) => item.CakeSetOne();

    protected override void SetTwo(CupProperties item) => item.CakeSetTwo();

    /// <summary>A reward cupcake comes baked in its paper cover.</summary>
    protected override void FinishRewardItem(CupProperties item)
    {
        if (item.AllObjs.Length == 0)
        {
            return;
        }

        LayerSwitch.Show(item.Current.Cover.Good);
        LayerSwitch.Show(item.Current.Baked.Good);
    }
}
