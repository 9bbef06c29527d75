using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Ice;

// What each gate does to one ice cream. A gate that finds it in the wrong state does nothing at
// all: no popup, no sound, no bump.
public sealed partial class IceProperties
{
    /// <summary>What a fill gate pipes: opaque white.</summary>
    public static readonly Color FillWhite = Color.Rgb(255, 255, 255, 255);

    /// <summary>The ready-made look two's cream; the stripes ignore its near-zero alpha.</summary>
    public static readonly Color SetTwoCream = Color.Rgb(211, 144, 222, 1);

    private static readonly IceLayer[] CreamLayers = [IceLayer.first, IceLayer.second, IceLayer.third];

    /// <summary>The fill machine: fills the cone and picks its cream model in one step, once per cone.</summary>
    public void Fill(ObjectType objType, IceLayer crmlayer, int amount, Color c)
    {
        if (isFilled || !HasVariants)
        {
            return;
        }

        var v = Current;
        CurrentCreamLayer = crmlayer;
        PipeCream([v.FilledCream1, v.FilledCream2, v.FilledCream3], (int)crmlayer, v.Filled, objType, amount);
        if (objType == ObjectType.Bad)
        {
            Show(StinkyParticles);
        }

        isFilled = true;
        changeColor(c, objType, false, false);
    }

    /// <summary>
    /// Paints the stripes of the chosen cream model. A counted gate starts from the stripe counter,
    /// so successive colour gates paint all three, the last two, the last one, then all three again.
    /// </summary>
    public void changeColor(Color clr, ObjectType objType, bool CanUpdatecount, bool all)
    {
        if (!isFilled || !HasVariants)
        {
            return;
        }

        var v = Current;
        var model = v.Cream(CurrentCreamLayer);
        if (all && model.Good_Renderer is { IsAlive: true } whole)
        {
            // The whole cream at once; the counter still moves on.
            whole.SetColor(clr.WithAlpha(1f));
        }

        // The third model numbers its stripes top down; the splash shows over the chips' place.
        PaintStripes(stripes, all ? null : model.Good_Renderer, clr, CurrentCreamLayer == IceLayer.third, CanUpdatecount, v.ChocolateChips.GetObj(objType));
    }

    /// <summary>Bakes a filled cone; a spoilt filling bakes into germs, a spoiling oven or a flame burns it.</summary>
    public void Bake(ObjectType objType, int amount)
    {
        if (!isFilled || !HasVariants)
        {
            return;
        }

        var c = Current;
        if (!IsShown(c.Baked.Bad))
        {
            BakeInto(c.IceCreamCone, c.Filled, c.Baked, c.BadIceCreamParent, StinkyParticles, objType, amount);
        }
    }

    /// <summary>The flame gate, whatever state the cone is in: the creams of the type melt away into a spoilt filling.</summary>
    public void Flame(ObjectType objType, int amount)
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        foreach (var layer in CreamLayers)
        {
            Hide(c.Cream(layer).GetObj(objType));
        }

        Show(c.Filled.Bad);
        SlowDown();
        Spin();
        Popup(amount, objType);
        Sound(SoundType.PickBadObj, 1f);
    }

    /// <summary>The poop gate, whatever state the cone is in: the poop takes the place of the filling and creams.</summary>
    public void PoopGate(ObjectType objType, int amount)
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        Show(c.Poop.Bad);
        Hide(c.Filled.Good);
        Hide(c.FilledCream1.Good);
        Hide(c.FilledCream2.Good);
        Hide(c.FilledCream3.Good);
        Hide(c.rainbow.Good);
        SlowDown();
        Spin();
        Popup(amount, objType);
        Sound(SoundType.PickBadObj, 1f);
    }

    /// <summary>The chef house: every spoilt layer but the poop turns good and the VIP badge shows.</summary>
    public void Chef()
    {
        if (isFilled)
        {
            Repair(FixedLayers, DisableBadItems, VIP);
        }
    }

    /// <summary>Sold at the sell gate: coins for a good ice cream, a loss for a spoilt one, then a glide to the counter.</summary>
    public void Sell(int amount, Transform desireTransform) => SellAt(amount, desireTransform);

    /// <summary>The rainbow cream, whatever state the cone is in; it does not count as a fill.</summary>
    public void RainbowColor(ObjectType objType, int amount)
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        Show(c.Filled.Good);
        Hide(c.FilledCream1.GetObjectByHierachy());
        Hide(c.FilledCream2.GetObjectByHierachy());
        Hide(c.FilledCream3.GetObjectByHierachy());
        Show(c.rainbow.GetObj(objType));
        Bump(0.5f, 2f);
        Sound(SoundType.liquid, 1f);
    }

    public void RainbowTopping(int amount) => RewardTopping(IcePart.rainbowTopping, amount, slowFirst: false);

    public void Unicorn(int amount) => RewardTopping(IcePart.Unicorn, amount, slowFirst: false);

    public void Wings(int amount) => RewardTopping(IcePart.Wings, amount, slowFirst: true);

    public void ChocoSticks(ObjectType objType, int amount) => Topping(IcePart.ChocoSticks, objType, amount, 2f, false);

    public void Bunties(ObjectType objType, int amount) => Topping(IcePart.Bunties, objType, amount, 4f, false);

    /// <summary>The second mixed fruit needs a baked cone; a bad one stinks.</summary>
    public void Mixed2(ObjectType objType, int amount)
    {
        if (!IsLayerShown(IcePart.Baked))
        {
            return;
        }

        ApplyTopping(Current.Mixed2, objType, amount, 2f, spinOnBad: false);
        if (objType == ObjectType.Bad)
        {
            Show(StinkyParticles);
        }
    }

    public void CreamToping(ObjectType objType, int amount) => Topping(IcePart._Cream, objType, amount, 4f, true);

    public void WaffersTopping(ObjectType objType, int amount) => Topping(IcePart.Waffers, objType, amount, 4f, false);

    public void ChocolateChips(ObjectType objType, int amount) => Topping(IcePart.ChocolateChips, objType, amount, 2f, false);

    public void cherry(ObjectType objType, int amount) => Topping(IcePart.cherry, objType, amount, 2f, false);

    public void Sticks(ObjectType objType, int amount) => Topping(IcePart.Sticks, objType, amount, 4f, false);

    /// <summary>Sprinkles land on the cream model the fill chose; the splash shows at the first model's sprinkles.</summary>
    public void Sprinkles(ObjectType objType, int amount)
    {
        if (!isFilled || !HasVariants)
        {
            return;
        }

        var c = Current;

        // A model without the first sprinkles has no splash, rather than none at all.
        ApplyTopping(c.SprinklesOn(CurrentCreamLayer), objType, amount, 2f, spinOnBad: false, particlesAt: c.Sprinkles.GetObj(objType), anchored: true);
    }

    public void Oero(ObjectType objType, int amount) => Topping(IcePart.Oero, objType, amount, 2f, false);

    public void Star(ObjectType objType, int amount) => Topping(IcePart.Star, objType, amount, 2f, true);

    /// <summary>Ready-made look one: a rainbow cream in the cone with chips, the rainbow topping and sprinkles.</summary>
    public void CakeSetOne()
    {
        if (ReadyMadeStart() is not { } c)
        {
            return;
        }

        ShowGood(c, IcePart.rainbow, IcePart.IceCreamCone, IcePart.ChocolateChips, IcePart.rainbowTopping, IcePart.Sprinkles);
    }

    /// <summary>Ready-made look two: lilac scoops with sprinkles, chips, choco sticks and wafers, filled anew.</summary>
    public void CakeSetTwo()
    {
        if (ReadyMadeStart() is not { } c)
        {
            return;
        }

        ShowGood(c, IcePart.FilledCream1, IcePart.IceCreamCone, IcePart.Sprinkles, IcePart.ChocolateChips, IcePart.ChocoSticks, IcePart.Waffers);
        isFilled = false;
        Fill(ObjectType.Good, IceLayer.first, 10, SetTwoCream);
    }

    /// <summary>Where both ready-made looks start: every look cleared, the poop too; null without variants.</summary>
    private IceType? ReadyMadeStart()
    {
        if (!HasVariants)
        {
            return null;
        }

        DisableGoodItems();
        DisableBadItems();
        var c = Current;
        Hide(c.Poop.Bad);
        return c;
    }

    private static void ShowGood(IceType c, params IcePart[] parts)
    {
        foreach (var part in parts)
        {
            Show(c.Layer(part).Good);
        }
    }

    private void RewardTopping(IcePart layer, int amount, bool slowFirst)
    {
        if (isFilled && HasVariants)
        {
            ApplyRewardTopping(Current.Layer(layer), amount, slowFirst);
        }
    }

    private void Topping(IcePart layer, ObjectType objType, int amount, float bumpSpeed, bool spinOnBad)
    {
        // The other look of the layer stays: a good topping over a spoilt one leaves both.
        if (isFilled && HasVariants)
        {
            ApplyTopping(Current.Layer(layer), objType, amount, bumpSpeed, spinOnBad);
        }
    }
}
