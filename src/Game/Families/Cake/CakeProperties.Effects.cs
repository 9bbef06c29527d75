using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cake;

// What each gate does to one cake. A gate that finds the cake in the wrong state does nothing at
// all: no popup, no sound, no bump.
public sealed partial class CakeProperties
{
    private static readonly Color SetTwoFirstIcing = new(0.827451f, 0.5647059f, 0.87058824f, 0.003921569f);
    private static readonly Color SetTwoSecondIcing = new(1f, 0.47058824f, 0.72156864f, 0.003921569f);

    private bool HasBakedLook => IsLayerShown(CakeLayer.Baked);

    /// <summary>Pours batter into the tin: good batter replaces spoilt and the other way round, until the cake is baked.</summary>
    public void Fill(ObjectType objType, int amount)
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        if (!Pour(Current.Filled, objType, amount, HasBakedLook))
        {
            return;
        }

        LayerSwitch.Set(StinkyParticles, objType == ObjectType.Bad);
        isFilled = true;
    }

    /// <summary>Bakes a filled cake; a spoilt batter bakes into germs, a spoiling oven or flame burns it.</summary>
    public void Bake(ObjectType objType, int amount)
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        if (isFilled && !IsShown(c.Baked.Bad))
        {
            BakeInto(c.Mold, c.Filled, c.Baked, c.bacteria, StinkyParticles, objType, amount);
        }
    }

    /// <summary>The chef house: every spoilt layer turns good and the VIP badge shows.</summary>
    public void Chef(int amount)
    {
        if (isFilled)
        {
            Repair(CopiedLayers, DisableBadItems, VIP);
        }
    }

    /// <summary>Sold at the sell gate: coins for a good cake, a loss for a spoilt one, then a glide to the counter.</summary>
    public void Sell(int amount, Transform desireTransform) => SellAt(amount, desireTransform);

    /// <summary>Paints an icing layer of a baked cake.</summary>
    public void changeColor(Color clr, ObjectType objType, ColorLayer layer, int amount, bool canGenerateIncome)
    {
        if (AllObjs.Length == 0 || !HasBakedLook)
        {
            return;
        }

        var c = Current;
        var painted = layer == ColorLayer.second && c.FilledCream1.GetObjectByHierachy() != null ? c.FilledCream2 : c.FilledCream1;

        ApplyPaint(painted.GetObj(objType), clr, objType, amount, canGenerateIncome, c.FilledCream1.GetObj(objType));
    }

    /// <summary>The rainbow reward: a baked sponge with rainbow icing, whatever state the cake was in.</summary>
    public void RainbowColor(ObjectType objType, int amount)
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        Hide(c.Mold.Good);
        Hide(c.Baked.Bad);
        Show(c.Baked.Good);
        Hide(c.FilledCream1.GetObjectByHierachy());
        Hide(c.FilledCream2.GetObjectByHierachy());
        Show(c.rainbow.GetObj(objType));
        Bump(0.5f, 2f);
        Sound(SoundType.liquid, 1f);
    }

    public void RainbowTopping(int amount) => RewardTopping(CakeLayer.rainbowTopping, amount);

    public void Unicorn(int amount) => RewardTopping(CakeLayer.Unicorn, amount);

    public void Wings(int amount) => RewardTopping(CakeLayer.Wings, amount);

    public void FirstToping(ObjectType objType, int amount) => Topping(CakeLayer.Toping_1, objType, amount, 4f, false);

    public void SecondToping(ObjectType objType, int amount) => Topping(CakeLayer.Toping_2, objType, amount, 2f, false);

    public void ThirdToping(ObjectType objType, int amount) => Topping(CakeLayer.Toping_3, objType, amount, 2f, false);

    public void Berry(ObjectType objType, int amount) => Topping(CakeLayer.Berry, objType, amount, 2f, false);

    public void Apple(ObjectType objType, int amount) => Topping(CakeLayer.apple, objType, amount, 2f, false);

    public void Mixed(ObjectType objType, int amount) => Topping(CakeLayer.Mixed, objType, amount, 2f, false);

    public void Mixed2(ObjectType objType, int amount) => Topping(CakeLayer.Mixed2, objType, amount, 2f, false);

    public void Jcandy(ObjectType objType, int amount) => Topping(CakeLayer.JCandy, objType, amount, 2f, true);

    public void CreamToping(ObjectType objType, int amount) => Topping(CakeLayer.Cream, objType, amount, 4f, true);

    /// <summary>The puncher: a baked cake takes another shape, carrying its layers (as spoilt ones if it was burnt).</summary>
    public void Crush(Pickable_Cake.CakeShape Shape, ObjectType objType, int amount)
    {
        int target = (int)Shape;
        if (target < 0 || target >= AllObjs.Length || IsShown(AllObjs[target].Parent) || !IsBaked)
        {
            return;
        }

        bool burnt = IsShown(Current.Baked.Bad);
        var t = burnt ? ObjectType.Bad : ObjectType.Good;
        SlowDown();
        FixInAllCakes(t);
        if (IsShown(Current.bacteria))
        {
            onBacteria = true;
        }

        Index = target;
        foreach (var shape in AllObjs)
        {
            Hide(shape.Parent);
        }

        var now = Current;
        Show(now.Parent);
        if (onBacteria)
        {
            Show(now.bacteria);
            Show(StinkyParticles);
        }

        activeBroken();
        Particles(ParticleType.PickMachine, now.Parent);
        Popup(amount, t);
        Sound(SoundType.poof, 1f);
    }

    /// <summary>Ready-made look one: a baked cake with the third topping, jelly candy, rainbow icing and sprinkles.</summary>
    public void CakeSetOne()
    {
        if (BakedSponge() is not { } c)
        {
            return;
        }

        Show(c.Toping_3.Good);
        Show(c.JCandy.Good);
        Show(c.rainbow.Good);
        Show(c.rainbowTopping.Good);
    }

    /// <summary>Ready-made look two: cream, unicorn, second fruit and third topping over two pink icings.</summary>
    public void CakeSetTwo()
    {
        if (BakedSponge() is not { } c)
        {
            return;
        }

        Show(c.Cream.Good);
        Show(c.Unicorn.Good);
        Show(c.Mixed2.Good);
        Show(c.Toping_3.Good);
        changeColor(SetTwoFirstIcing, ObjectType.Good, ColorLayer.first, 0, false);
        changeColor(SetTwoSecondIcing, ObjectType.Good, ColorLayer.second, 0, false);
    }

    /// <summary>Where both ready-made looks start: every look cleared, a baked sponge out of its tin; null without shapes.</summary>
    private CakeType? BakedSponge() => ReadyMadeStart(DisableGoodItems, DisableBadItems, [CakeLayer.Baked], [CakeLayer.Mold]);

    /// <summary>The puncher's crumbs fly off and are gone 5 s later.</summary>
    private void activeBroken()
    {
        SlowDown();
        if (FamilyRig.MemoryMB < 3)
        {
            return;
        }

        foreach (var crumb in brokenDirt)
        {
            if (crumb == null || !crumb.IsAlive)
            {
                continue;
            }

            crumb.Transform.SetParent(null, keepWorldPose: true);
            crumb.SetActive(true);
            World.Destroy(crumb, 5f);
        }
    }

    private void RewardTopping(CakeLayer layer, int amount)
    {
        if (!HasBakedLook)
        {
            return;
        }

        ApplyRewardTopping(Current.Layer(layer), amount, slowFirst: layer == CakeLayer.Wings);
    }

    private void Topping(CakeLayer layer, ObjectType objType, int amount, float bumpSpeed, bool spinOnBoth)
    {
        if (!HasBakedLook)
        {
            return;
        }

        // The other look of the layer stays: a good topping over a spoilt one leaves both.
        ApplyTopping(Current.Layer(layer), objType, amount, bumpSpeed, spinOnBoth);
        if (layer == CakeLayer.Mixed2 && objType == ObjectType.Bad)
        {
            Show(StinkyParticles);
        }
    }
}
