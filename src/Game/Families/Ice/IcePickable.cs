/*
 * Binds the shared stack trigger to the ice-cream family by supplying the loose cone, the joining
 * kind, the gate model dressing and the dispatch of gate kinds. ActOwn receives the touching ice
 * cream and the line, and PickType selects one call on that line. The trigger's own fields supply
 * the arguments, so what a gate does is set by its data. No ice-cream state is checked or kept
 * here; IceProperties has its own guards, such as ignoring a second fill.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Ice;

/// <summary>
/// The trigger on every object of an IceCream track that reacts to carried ice creams, and on every
/// cone as its own pick-up. A touching carried ice cream makes it call the operation of its kind on
/// the line.
/// </summary>
public sealed class IcePickable : StackTrigger<IcePickable.IcePickableType, IceProperties, IceReference>
{
    /// <summary>The cream model a fill gate picks.</summary>
    public IceLayer creamlayer;

    /// <summary>For a loose cone, the cone itself.</summary>
    public IceProperties? cakeProperty;

    /// <summary>
    /// The numbers are written out, so moving a member does not change its value. They don't match
    /// IcePart: cherry is 12 here but 9 there, so a cast between the two would pick the wrong
    /// layer. A default value is 0, which is IceCreamCone and not None.
    /// </summary>
    public enum IcePickableType
    {
        IceCreamCone = 0,
        Fill = 1,
        Bake = 2,
        ChangeColor = 3,
        ChocoSticks = 4,
        Bunties = 5,
        PoopGate = 6,
        MixFruit2 = 7,
        Cream = 8,
        Hurdle = 9,
        Waffers = 10,
        ChocolateChips = 11,
        cherry = 12,
        Sticks = 13,
        CutCake = 14,
        None = 15,
        Sprinkles = 16,
        House = 17,
        Rainbow = 18,
        extraPath = 19,
        Fall = 20,
        Oero = 21,
        Star = 22,
        Sell = 23,
        RainbowTopping = 24,
        Unicorn = 25,
        Wings = 26,
        Flame = 27,
    }

    protected override IceProperties? LooseItem => cakeProperty;

    protected override IcePickableType JoinKind => IcePickableType.IceCreamCone;

    protected internal override bool DressOwn(Vector3 size) => IceGateModels.DressOwn(this, size);

    /// <summary>
    /// Kinds without a case, such as Hurdle, House or Sell, pass through the switch with no effect
    /// here, and so would a newly added kind until it gets one.
    /// </summary>
    protected override void ActOwn(Collider other, IceReference line, IceProperties? CakeObj)
    {
        // The exclamation mark only quiets the compiler; a null would go on to the line's
        // operation unchecked.
        var ice = CakeObj!;
        int amount = cashAnimValue;
        switch (PickType)
        {
            case IcePickableType.Fill:
                line.Fill(ice, creamlayer, objType, amount, Color.White);
                // Runs after each fill call, whatever became of the ice cream, because no result
                // is checked.
                StartMachine();
                break;
            case IcePickableType.Bake:
                line.Bake(ice, objType, amount);
                break;
            case IcePickableType.ChangeColor:
                // Takes the trigger's newColor instead of the amount, so cashAnimValue plays no
                // part for this kind.
                line.ChangeColor(ice, newColor, objType);
                break;
            case IcePickableType.ChocoSticks:
                line.ChocoSticks(ice, objType, amount);
                break;
            case IcePickableType.Bunties:
                line.Bunties(ice, objType, amount);
                break;
            case IcePickableType.PoopGate:
                line.PoopGate(ice, objType, amount);
                break;
            case IcePickableType.MixFruit2:
                line.MixedFruitSecond(ice, objType, amount);
                break;
            case IcePickableType.Cream:
                line.Cream(ice, objType, amount);
                break;
            case IcePickableType.Waffers:
                line.Waffers(ice, objType, amount);
                break;
            case IcePickableType.ChocolateChips:
                line.ChocolateChips(ice, objType, amount);
                break;
            case IcePickableType.cherry:
                line.cherry(ice, objType, amount);
                break;
            case IcePickableType.Sticks:
                line.Sticks(ice, objType, amount);
                break;
            case IcePickableType.Sprinkles:
                line.Sprinkles(ice, objType, amount);
                break;
            case IcePickableType.Oero:
                line.Oero(ice, objType, amount);
                break;
            case IcePickableType.Star:
                line.Star(ice, objType, amount);
                break;
            case IcePickableType.Flame:
                line.Flame(ice, objType, amount);
                break;
        }
    }
}
