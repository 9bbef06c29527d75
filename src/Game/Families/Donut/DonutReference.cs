using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Cameras;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Donut;

/// <summary>
/// The carried line of a Donut level: the donut in the hands plus the donuts pushed ahead of the
/// runner. The machines and gates reach one donut through the forwarders, or every donut through
/// the whole-line rewards, each of which ends in the chef's repair.
/// </summary>
public sealed class DonutReference : StackLine<DonutProperties>
{
    private static readonly Vector3 Step = new(0f, 0.25f, 0f);

    /// <summary>The target of the follow step; its height is the held donut's.</summary>
    public Vector3 desirePos;

    public CakeFollow? CakeCamera;

    public Body? rb;

    /// <summary>How many donuts the last knock-off removed.</summary>
    public int remaningIndex;

    /// <summary>How high the end pile has grown.</summary>
    public float height => pileOffset.Y;

    protected override (float Min, float Max) ThrowRange => (4f, 8f);

    protected override Vector3 PileStep => Step;

    protected override float PileShrink => 1.5f;

    /// <summary>The join: a loose donut becomes the new front.</summary>
    public void IncreaseMold(DonutProperties NewCake) => Collect(NewCake);

    public override void Collect(DonutProperties NewCake)
    {
        Join(NewCake);

        // The join stops the donut's moves; one picked up again mid-dip (a flame fries what it
        // knocks off) or mid-hop would ride along under or over the track. Donut tracks lie at 0.
        if (NewCake != null && NewCake.IsAlive && AllObjsToFollow.Contains(NewCake) && MathF.Abs(NewCake.Transform.Position.Y) > 0.001f)
        {
            NewCake.Transform.TweenMoveY(0f, 0.4f).SetEase(Ease.OutSine);
        }
    }

    public void Roll(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Roll(objType, amount);
    }

    public void CutDough(DonutProperties CakeObj, ObjectType objType, int amount, Animator? stand)
    {
        BuzzIfBad(objType);
        CakeObj.CutDough(amount, stand);
    }

    public void Fry(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Fry(objType, amount);
    }

    public void Buntie(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Buntie(objType, amount);
    }

    public void lollipop(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.lollipop(objType, amount);
    }

    public void Sprinkle(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Sprinkle(objType, amount);
    }

    public void Strawberry(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Strawberry(objType, amount);
    }

    public void Berry(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Berry(objType, amount);
    }

    public void Apple(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Apple(objType, amount);
    }

    public void JCandy(DonutProperties CakeObj, ObjectType objType, int amount)
    {
        BuzzIfBad(objType);
        CakeObj.Jcandy(objType, amount);
    }

    /// <summary>The flame gate; it never buzzes.</summary>
    public void Flame(DonutProperties CakeObj) => CakeObj.Flame();

    /// <summary>The glaze gate; it never buzzes.</summary>
    public void ChangeColor(DonutProperties CakeObj, Color clr, ObjectType objType, ColorLayer layer, int amount) =>
        CakeObj.changeColor(clr, objType, layer, amount, true);

    /// <summary>Shows the line's camera and loose parent.</summary>
    public void Setup()
    {
        CakeCamera?.Owner.SetActive(true);
        CakeThings?.Owner.SetActive(true);
    }

    /// <summary>The held donut's dough becomes a sheet at once.</summary>
    public void SetDoughToRoll()
    {
        if (mainCakeProperty is { AllObjs.Length: > 0 } main)
        {
            LayerSwitch.Hide(main.Current.Dough.Good);
            LayerSwitch.Show(main.Current.Rolled.Good);
        }
    }

    /// <summary>Shrinks an object away with a buzz on either side.</summary>
    public IEnumerator ScaleAndKill(Transform obj, float scaleTime)
    {
        FamilyFeedback.Current.Buzz(20);
        FamilyFeedback.Current.Sound(SoundType.PickBadObj, 1f);
        var start = obj.LocalScale;
        float t = 0f;
        while (t < scaleTime)
        {
            t += FamilyRig.DeltaTime * 3f;
            if (obj.Owner.IsDestroyed)
            {
                yield break;
            }

            obj.LocalScale = start * (1f - MathX.Clamp01(t));
            yield return null;
        }

        FamilyFeedback.Current.Buzz(50);
        obj.Owner.SetActive(false);
    }

    protected override void OnStart()
    {
        if (MainCake != null)
        {
            desirePos.Y = MainCake.Position.Y;
        }
    }

    /// <summary>The flame obstacle fries the donut it hit as a spoiling fryer worth 50.</summary>
    protected override void Spoil(DonutProperties item) => Fry(item, ObjectType.Bad, 50);

    protected override void SetOne(DonutProperties item) => item.DonutSetOne();

    protected override void SetTwo(DonutProperties item) => item.DonutSetTwo();

    protected override void OnKnockOff(int count) => remaningIndex = count;

    protected override void Repair(DonutProperties item, int amount) => item.Chef();

    protected override void FinishRewardItem(DonutProperties item)
    {
        if (item.AllObjs.Length == 0)
        {
            return;
        }

        LayerSwitch.Hide(item.Current.Dough.Good);
        LayerSwitch.Show(item.Current.Fryed.Good);
    }
}
