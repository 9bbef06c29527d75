using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Donut;

// What each machine and gate does to one donut. A step that finds the donut in the wrong state
// does nothing beyond what it says (the roller still hops it, the fryer still dips it).
public sealed partial class DonutProperties
{
    /// <summary>Ready-made look two's glaze; its alpha is tiny, and the glaze ignores alpha.</summary>
    private static readonly Color SetTwoGlaze = new(211f / 255f, 144f / 255f, 222f / 255f, 1f / 255f);

    /// <summary>The hop when no curve was given: up and back down to where it started.</summary>
    private static readonly AnimationCurve DefaultJump = new(
        new Keyframe(0f, 0f, 0f, 4f),
        new Keyframe(0.5f, 1f),
        new Keyframe(1f, 0f, -4f, 0f));

    /// <summary>The roller: the donut hops; dough not yet rolled, cut or fried becomes a sheet half a second later.</summary>
    public void Roll(ObjectType objType, int amount)
    {
        Hop();
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        var sheet = c.Rolled.GetObj(objType);
        if (sheet == null || IsShown(sheet) || IsShown(c.Fryed.GetObjectByHierachy()) || IsShown(c.CuttedDough.GetObjectByHierachy()))
        {
            return;
        }

        Hop();
        SlowDown(0.3f);
        StartRoutine(Delay(() => RollResult(objType, amount), 0.5f));
    }

    /// <summary>The cutter: a rolled sheet is stamped into the shop's shape and the scraps fly off.</summary>
    public void CutDough(int amount, Animator? stand)
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        if (IsShown(c.Fryed.GetObjectByHierachy()) || !IsShown(c.Rolled.GetObjectByHierachy()) || isCuted)
        {
            return;
        }

        Hide(c.Rolled.Good);
        int s = Selection();
        if (s >= 0 && s <= 2 && s < AllObjs.Length)
        {
            Index = s;
            Show(AllObjs[s].CuttedDough.Good);
        }

        stand?.SetTrigger("Punch");
        SlowDown();
        ActiveBroken();
        Bump(1.4f, 2f);
        Popup(amount, ObjectType.Good);

        // The particles rise where the topping would sit; a shape without one has no burst.
        Particles(ParticleType.PickMachine, Current.rainbowTopping.Good);
        Sound(SoundType.poof, 1f);
        isCuted = true;
    }

    /// <summary>The fryer: the donut dips into the oil and comes back up; a cut donut comes out golden, or burnt.</summary>
    public void Fry(ObjectType objType, int amount)
    {
        // Absolute heights: donut tracks lie at height 0 (the level file refuses any other).
        var t = Transform;
        t.TweenMoveY(-0.45f, 1f).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (!t.Owner.IsDestroyed)
            {
                t.TweenMoveY(0f, 1f).SetEase(Ease.OutSine);
            }
        });
        SlowDown();
        if (!HasVariants || !isCuted || IsShown(Current.Fryed.Bad))
        {
            return;
        }

        StartRoutine(Delay(() => FryResult(objType, amount), 0.5f));
    }

    /// <summary>The flame gate: a golden donut burns; nothing else changes.</summary>
    public void Flame()
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        if (IsShown(c.Fryed.Good))
        {
            Hide(c.Fryed.Good);
            Show(c.Fryed.Bad);
        }
    }

    /// <summary>The glaze gate tints the glaze of a fried donut; a later gate re-tints it. The layer is not used.</summary>
    public void changeColor(Color clr, ObjectType objType, ColorLayer layer, int amount, bool canGenerateIncome)
    {
        if (!IsFried)
        {
            return;
        }

        // The glaze is one layer: a later gate re-tints it.
        var glaze = Current.LiquidCream.GetObj(objType);
        ApplyPaint(glaze, clr, objType, amount, canGenerateIncome, glaze);
    }

    /// <summary>The rainbow glaze: golden-fried with rainbow glaze whatever the step. The amount is not used.</summary>
    public void RainbowColor(ObjectType objType, int amount)
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        Hide(c.Dough.Good);
        Hide(c.Fryed.Bad);
        Show(c.Fryed.Good);
        Hide(c.LiquidCream.GetObjectByHierachy());
        Show(c.rainbow.GetObj(objType));
        Bump(0.5f, 2f);
        Sound(SoundType.liquid, 1f);
    }

    public void Apple(ObjectType objType, int amount) => Topping(DonutLayer.Apple, objType, amount, 2f, spinOnBoth: false, stinkOnBad: false);

    public void Berry(ObjectType objType, int amount) => Topping(DonutLayer.Berry, objType, amount, 2f, spinOnBoth: false, stinkOnBad: false);

    public void Buntie(ObjectType objType, int amount) => Topping(DonutLayer.Bunties, objType, amount, 2f, spinOnBoth: false, stinkOnBad: true);

    public void lollipop(ObjectType objType, int amount) => Topping(DonutLayer.Lollipop, objType, amount, 4f, spinOnBoth: false, stinkOnBad: false);

    public void Jcandy(ObjectType objType, int amount) => Topping(DonutLayer.JCandy, objType, amount, 2f, spinOnBoth: true, stinkOnBad: false);

    public void Sprinkle(ObjectType objType, int amount) => Topping(DonutLayer.Sprinkle, objType, amount, 2f, spinOnBoth: false, stinkOnBad: true);

    public void Strawberry(ObjectType objType, int amount) => Topping(DonutLayer.Strawberry, objType, amount, 4f, spinOnBoth: true, stinkOnBad: false);

    public void RainbowTopping(int amount) => RewardTopping(DonutLayer.rainbowTopping, amount);

    public void Unicorn(int amount) => RewardTopping(DonutLayer.Unicorn, amount);

    public void Wings(int amount) => RewardTopping(DonutLayer.Wings, amount);

    /// <summary>The repair the whole-line rewards end with: a cut donut loses every spoilt look and wears the chef's mark.</summary>
    public void Chef()
    {
        if (!isCuted)
        {
            return;
        }

        FixInAllCakes(ObjectType.Good);
        DisableBadItems();
        Bump(1f, 2f);
        Show(VIP);
        Sound(SoundType.machinePick, 1f);
        Hide(StinkyParticles);
    }

    /// <summary>Ready-made look one: golden with rainbow glaze, sprinkles, jelly candy and the rainbow topping.</summary>
    public void DonutSetOne()
    {
        if (FreshFried() is not { } c)
        {
            return;
        }

        Show(c.Sprinkle.Good);
        Show(c.JCandy.Good);
        Show(c.rainbow.Good);
        Show(c.rainbowTopping.Good);
        Hide(StinkyParticles);
    }

    /// <summary>Ready-made look two: golden with a lilac glaze, berries, the unicorn, sprinkles and a lollipop.</summary>
    public void DonutSetTwo()
    {
        if (FreshFried() is not { } c)
        {
            return;
        }

        Show(c.Berry.Good);
        Show(c.Unicorn.Good);
        Show(c.Sprinkle.Good);
        Show(c.Lollipop.Good);
        Hide(StinkyParticles);
        changeColor(SetTwoGlaze, ObjectType.Good, ColorLayer.first, 0, false);
    }

    /// <summary>Where both ready-made looks start: every look cleared and the golden donut shown; null without shapes.</summary>
    private DonutType? FreshFried() => ReadyMadeStart(DisableGoodItems, DisableBadItems, [DonutLayer.Fryed], [DonutLayer.Dough]);

    /// <summary>
    /// A 1 s hop a quarter unit up along the jump curve; the curve decides where it lands. The start
    /// height is taken now, so two hops started together move the donut as one.
    /// </summary>
    private void Hop()
    {
        var t = Transform;
        float start = t.Position.Y;
        Tween.To(() => 0f, v => SetHeight(t, start + (0.25f * v)), 1f, 1f, t).SetEase(JumpCurve ?? DefaultJump);
    }

    private static void SetHeight(Transform t, float y)
    {
        if (!t.Owner.IsDestroyed)
        {
            var p = t.Position;
            t.Position = new Vector3(p.X, y, p.Z);
        }
    }

    private void RollResult(ObjectType objType, int amount)
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        var sheet = c.Rolled.GetObj(objType);
        Show(sheet);
        Hide(c.Dough.GetObj(objType));

        // The sheet spreads out from flat.
        RiseIn(sheet, objType, amount);
        isRolled = true;
    }

    private void FryResult(ObjectType objType, int amount)
    {
        var c = Current;
        Hide(c.Dough.GetObjectByHierachy());
        Hide(c.CuttedDough.GetObjectByHierachy());
        if (objType == ObjectType.Bad)
        {
            Hide(StinkyParticles);
        }

        Cook(c.Fryed, objType, amount);
    }

    private void RewardTopping(DonutLayer layer, int amount)
    {
        if (IsFried)
        {
            ApplyRewardTopping(Current.Layer(layer), amount, slowFirst: layer == DonutLayer.Wings);
        }
    }

    private void Topping(DonutLayer layer, ObjectType objType, int amount, float bumpSpeed, bool spinOnBoth, bool stinkOnBad)
    {
        if (!IsFried)
        {
            return;
        }

        ApplyTopping(Current.Layer(layer), objType, amount, bumpSpeed, spinOnBoth);
        if (objType == ObjectType.Bad && stinkOnBad)
        {
            Show(StinkyParticles);
        }
    }
}
