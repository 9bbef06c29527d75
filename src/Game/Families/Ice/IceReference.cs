using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Ice;

/// <summary>
/// The carried line of an IceCream level: the ice cream in the hands plus the cones pushed ahead
/// of the runner. At the end the leftover cones stand in a row along the track instead of a pile.
/// </summary>
public sealed class IceReference : StackLine<IceProperties>
{
    /// <summary>The flame, poop and wafer gates buzz shorter than the others.</summary>
    public const int FlameBuzzMin = 20;

    public const int FlameBuzzMax = 30;

    private static readonly Vector3 Step = new(0f, 0f, -0.4f);

    /// <summary>The z offset of the next leftover in the end row.</summary>
    public float posZ => pileOffset.Z;

    protected override (float Min, float Max) ThrowRange => (4f, 8f);

    protected override Vector3 PileStep => Step;

    protected override float PileShrink => 1.5f;

    /// <summary>The join: a loose cone becomes the new front.</summary>
    public void IceCreamCone(IceProperties NewCake) => Collect(NewCake);

    /// <summary>The fill machine; the colour given is not used, a fill always pipes white.</summary>
    public void Fill(IceProperties CakeObj, IceLayer crmlyr, ObjectType objType, int amount, Color clr)
    {
        BuzzIfBad(objType);
        CakeObj.Fill(objType, crmlyr, amount, IceProperties.FillWhite);
    }

    public void Bake(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Bake(objType, amount);
    }

    public void Flame(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType, FlameBuzzMin, FlameBuzzMax);
        CakeObj.Flame(objType, amount);
    }

    public void PoopGate(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType, FlameBuzzMin, FlameBuzzMax);
        CakeObj.PoopGate(objType, amount);
    }

    public void Waffers(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType, FlameBuzzMin, FlameBuzzMax);
        CakeObj.WaffersTopping(objType, amount);
    }

    public void MixedFruitSecond(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Mixed2(objType, amount);
    }

    public void Cream(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.CreamToping(objType, amount);
    }

    public void Bunties(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Bunties(objType, amount);
    }

    public void Sticks(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Sticks(objType, amount);
    }

    public void Sprinkles(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Sprinkles(objType, amount);
    }

    public void Oero(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Oero(objType, amount);
    }

    public void cherry(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.cherry(objType, amount);
    }

    public void Star(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Star(objType, amount);
    }

    public void ChocoSticks(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.ChocoSticks(objType, amount);
    }

    public void ChocolateChips(IceProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.ChocolateChips(objType, amount);
    }

    /// <summary>The colour gate; it never buzzes and always moves the stripe counter on.</summary>
    public void ChangeColor(IceProperties CakeObj, Color clr, ObjectType objType) => CakeObj.changeColor(clr, objType, true, false);

    public void Chef(bool isRewarded) => ChefHouse(isRewarded);

    protected override void Repair(IceProperties item, int amount) => item.Chef();

    /// <summary>A flame obstacle bakes the cone it hits, spoiling, worth 50.</summary>
    protected override void Spoil(IceProperties item) => Bake(item, ObjectType.Bad, 50);

    protected override void SetOne(IceProperties item) => item.CakeSetOne();

    protected override void SetTwo(IceProperties item) => item.CakeSetTwo();

    /// <summary>A reward cone shows its cone; it is not filled.</summary>
    protected override void FinishRewardItem(IceProperties item)
    {
        if (item.AllObjs.Length > 0)
        {
            LayerSwitch.Show(item.Current.IceCreamCone.Good);
        }
    }
}
