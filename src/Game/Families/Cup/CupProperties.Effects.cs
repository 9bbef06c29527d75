using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cup;

// What each gate does to one cupcake. A gate that finds the cupcake in the wrong state does
// nothing at all: no popup, no sound, no bump.
public sealed partial class CupProperties
{
    /// <summary>The ready-made look two's cream colour; the cream ignores the near-zero alpha.</summary>
    private static readonly Color SetTwoCream = new(0.827451f, 0.5647059f, 0.87058824f, 1f / 255f);

    private static readonly Color Piped = Color.Rgb(255, 255, 255, 255);

    private bool HasBakedLook => IsLayerShown(CupLayer.Baked);

    /// <summary>Pours batter into the cup: good batter replaces spoilt and the other way round, until it is baked.</summary>
    public void Fill(ObjectType objType, int amount)
    {
        if (!HasVariants)
        {
            return;
        }

        if (!Pour(Current.Filled, objType, amount, HasBakedLook))
        {
            return;
        }

        isFilled = true;
    }

    /// <summary>
    /// The cream gate: a filled cupcake takes its cream model once, piped in <paramref name="c"/>
    /// (8-bit channels). A bad cream also shows the bad filling.
    /// </summary>
    public void FillChange(ObjectType objType, CupColorLayer crmlayer, int amount, Color c)
    {
        if (!isFilled || isCreamed || !HasVariants)
        {
            return;
        }

        var v = Current;
        CurrentCreamLayer = crmlayer;
        PipeCream([v.FilledCream1, v.FilledCream2, v.FilledCream3], (int)crmlayer, v.Filled, objType, amount);
        changeColor(c, ObjectType.Good, false, amount, false);
        isCreamed = true;
    }

    /// <summary>
    /// A colour gate paints the stripes of the chosen cream model from the stripe counter on: the
    /// first gate all three, the next the last two, then the last one, then all three again.
    /// </summary>
    public void changeColor(Color clr, ObjectType objType, bool CanUpdatecount, int amount, bool canGenerateIncome)
    {
        if (!isFilled || !HasVariants)
        {
            return;
        }

        var v = Current;

        // The third model numbers its stripes top down, so the same stripes take the colour.
        PaintStripes(stripes, v.Cream(CurrentCreamLayer).Good_Renderer, clr, CurrentCreamLayer == CupColorLayer.third, CanUpdatecount, v.Baked.GetObj(objType));
    }

    /// <summary>Bakes a filled cupcake; a spoilt batter bakes into germs, a spoiling oven or flame burns it.</summary>
    public void Bake(ObjectType objType, int amount)
    {
        if (!isFilled || !HasVariants)
        {
            return;
        }

        var v = Current;
        if (IsShown(v.Baked.Bad))
        {
            return;
        }

        if (IsShown(v.Filled.Bad))
        {
            Show(v.bacteria);
        }

        Hide(v.Filled.GetObjectByHierachy());
        if (objType == ObjectType.Bad)
        {
            Hide(v.bacteria);
        }
        else if (!IsBaked)
        {
            // Unlike a cake, a cupcake's first good bake spins it and slows the runner.
            Spin();
            SlowDown();
        }

        Cook(v.Baked, objType, amount);
    }

    /// <summary>The chef house: every spoilt layer turns good, the sponge is baked and a chocolate stick goes on.</summary>
    public void Chef()
    {
        if (!isFilled || !HasVariants)
        {
            return;
        }

        FixInAllCakes(ObjectType.Good);
        DisableBadItems();
        EnableToppings();
        Bump(1f, 2f);
        Sound(SoundType.machinePick, 1f);
    }

    /// <summary>Sold at the sell gate: coins for a good cupcake, a loss for a spoilt one, then a glide to the counter.</summary>
    public void Sell(int amount, Transform desireTransform) => SellAt(amount, desireTransform);

    /// <summary>The rainbow reward: a baked sponge under one of the two rainbow creams, whatever state the cupcake was in.</summary>
    public void RainbowColor(ObjectType objType, int amount)
    {
        if (!HasVariants)
        {
            return;
        }

        var v = Current;
        Hide(v.Baked.Bad);
        Show(v.Baked.Good);
        HideCreams(v);
        if (v.rainbowColor.Length > 0)
        {
            Show(v.rainbowColor[Rand.Range(0, Math.Min(2, v.rainbowColor.Length))]);
        }

        isCreamed = true;
        Bump(0.5f, 2f);
        Particles(ParticleType.PickMachine, v.FilledCream1.GetObj(objType));
        Sound(SoundType.liquid, 1f);
    }

    public void RainbowTopping(int amount) => RewardTopping(CupLayer.rainbowTopping, amount);

    /// <summary>The unicorn horn; unlike the cake's, it slows the runner.</summary>
    public void Unicorn(int amount) => RewardTopping(CupLayer.Unicorn, amount);

    public void Wings(int amount) => RewardTopping(CupLayer.Wings, amount);

    /// <summary>The pumpkin takes the cream's place.</summary>
    public void Pumpkin(int amount) => RewardTopping(CupLayer.Pumpkin, amount);

    public void Buntie(ObjectType objType, int amount) => Topping(CupLayer.Toping_1, objType, amount, 4f, false);

    public void Cherry(ObjectType objType, int amount) => Topping(CupLayer.Toping_2, objType, amount, 2f, false);

    public void ChocoChips(ObjectType objType, int amount) => Topping(CupLayer.Toping_3, objType, amount, 2f, false);

    public void ChocoStick(ObjectType objType, int amount) => Topping(CupLayer.Toping_4, objType, amount, 2f, false);

    public void RoundTopping(ObjectType objType, int amount) => Topping(CupLayer.Toping_5, objType, amount, 2f, true);

    public void Star(ObjectType objType, int amount) => Topping(CupLayer.Toping_6, objType, amount, 4f, true);

    public void Lollipop(ObjectType objType, int amount) => Topping(CupLayer.Toping_7, objType, amount, 2f, false);

    public void Sprinkle(ObjectType objType, int amount) => Topping(CupLayer.Toping_8, objType, amount, 2f, false);

    public void Strawberry(ObjectType objType, int amount) => Topping(CupLayer.Toping_9, objType, amount, 2f, false);

    /// <summary>The poop gate: the cream goes, the poop shows. It is a loss, but not part of the verdict.</summary>
    public void poop(int amount)
    {
        if (!CanTakeTopping())
        {
            return;
        }

        var v = Current;
        var look = v.Poop.GetObj(ObjectType.Bad);
        Show(look);
        HideCreams(v);
        Bump(0.5f, 2f);
        Popup(amount, ObjectType.Bad);
        Particles(ParticleType.PickMachine, look);
        Sound(SoundType.PickBadObj, 1f);
    }

    /// <summary>Ready-made look one: a baked cupcake in its cover with a rainbow cream and the rainbow topping.</summary>
    public void CakeSetOne()
    {
        if (ReadyMadeStart() is not { } v)
        {
            return;
        }

        if (v.rainbowColor.Length > 0)
        {
            Show(v.rainbowColor[0]);
        }

        Show(v.rainbowTopping.Good);
    }

    /// <summary>Ready-made look two: a lilac swirl with candy buttons, sprinkles and a unicorn horn.</summary>
    public void CakeSetTwo()
    {
        if (ReadyMadeStart() is not { } v)
        {
            return;
        }

        Show(v.Unicorn.Good);
        Show(v.Toping_1.Good);
        Show(v.Toping_8.Good);
        Show(v.FilledCream1.Good);
        isCreamed = false;
        FillChange(ObjectType.Good, CupColorLayer.first, 10, SetTwoCream);
    }

    /// <summary>Where both ready-made looks start: every look cleared, a baked sponge in its cover; null without variants.</summary>
    private CupType? ReadyMadeStart() => ReadyMadeStart(DisableGoodItems, DisableBadItems, [CupLayer.Cover, CupLayer.Baked], []);

    /// <summary>The chef's finish: the baked sponge and a chocolate stick.</summary>
    private void EnableToppings()
    {
        var v = Current;
        Show(v.Toping_4.Good);
        Show(v.Baked.Good);
    }

    private static void HideCreams(CupType v)
    {
        Hide(v.FilledCream1.GetObjectByHierachy());
        Hide(v.FilledCream2.GetObjectByHierachy());
        Hide(v.FilledCream3.GetObjectByHierachy());
    }

    /// <summary>Toppings and the poop need a baked cupcake with its cream.</summary>
    private bool CanTakeTopping() => HasBakedLook && isCreamed;

    private void RewardTopping(CupLayer layer, int amount)
    {
        if (!HasBakedLook)
        {
            return;
        }

        if (layer == CupLayer.Pumpkin)
        {
            HideCreams(Current);
        }

        ApplyRewardTopping(Current.Layer(layer), amount, slowFirst: layer != CupLayer.rainbowTopping);
    }

    private void Topping(CupLayer layer, ObjectType objType, int amount, float bumpSpeed, bool spinOnBad)
    {
        if (CanTakeTopping())
        {
            ApplyTopping(Current.Layer(layer), objType, amount, bumpSpeed, spinOnBad);
        }
    }
}
