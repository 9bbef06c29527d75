using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cake;

/// <summary>
/// The carried line of a Cake level: the cake in the hands plus the cakes pushed ahead of the
/// runner. The track gates reach one cake through the forwarders, or every cake through the
/// whole-line gates.
/// </summary>
public sealed class CakeReference : StackLine<CakeProperties>
{
    private static readonly Vector3 Step = new(0f, 0.25f, 0f);

    /// <summary>How high the end pile has grown.</summary>
    public float height => pileOffset.Y;

    protected override (float Min, float Max) ThrowRange => (4f, 8f);

    protected override Vector3 PileStep => Step;

    protected override float PileShrink => 1.5f;

    /// <summary>The join: a loose cake becomes the new front.</summary>
    public void IncreaseMold(CakeProperties NewCake) => Collect(NewCake);

    public void Fill(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Fill(objType, amount);
    }

    public void Bake(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Bake(objType, amount);
    }

    public void TopingFirst(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.FirstToping(objType, amount);
    }

    public void TopingSecond(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.SecondToping(objType, amount);
    }

    public void TopingThird(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.ThirdToping(objType, amount);
    }

    public void Berry(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Berry(objType, amount);
    }

    public void Apple(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Apple(objType, amount);
    }

    public void JCandy(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Jcandy(objType, amount);
    }

    public void Cream(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.CreamToping(objType, amount);
    }

    public void MixedFruitTop(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Mixed(objType, amount);
    }

    public void MixedFruitSecond(CakeProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Mixed2(objType, amount);
    }

    public void Crush(CakeProperties CakeObj, Pickable_Cake.CakeShape Shape, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Crush(Shape, objType, amount);
    }

    /// <summary>The colour gate; it never buzzes.</summary>
    public void ChangeColor(CakeProperties CakeObj, Color clr, ObjectType objType, ColorLayer layer, int amount) =>
        CakeObj.changeColor(clr, objType, layer, amount, true);

    /// <summary>A flame: a spoiling bake worth 50.</summary>
    public void Flame(CakeProperties CakeObj) => Bake(CakeObj, ObjectType.Bad, 50);

    /// <summary>The chef house (the amount is not used).</summary>
    public void Chef(int amount, bool isRewarded) => ChefHouse(isRewarded);

    /// <summary>The wings gate (the cake it names is not used).</summary>
    public void Wings(CakeProperties? CakeObj, int amount, bool isRewarded) => Wings(amount, isRewarded);

    protected override void Repair(CakeProperties item, int amount) => item.Chef(amount);

    protected override void Spoil(CakeProperties item) => Bake(item, ObjectType.Bad, 50);

    protected override void SetOne(CakeProperties item) => item.CakeSetOne();

    protected override void SetTwo(CakeProperties item) => item.CakeSetTwo();

    protected override void FinishRewardItem(CakeProperties item)
    {
        if (item.AllObjs.Length == 0)
        {
            return;
        }

        LayerSwitch.Hide(item.Current.Mold.Good);
        LayerSwitch.Show(item.Current.Baked.Good);
    }
}
