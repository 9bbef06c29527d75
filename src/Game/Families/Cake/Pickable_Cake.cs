/*
 * Turns the touch of a carried cake into one operation on that cake, chosen by the trigger's kind.
 * ActOwn gets the line and the cake, and calls the CakeReference forwarder that matches PickType;
 * apart from the colour one, the forwarders buzz for a spoiling operation before they change the
 * cake. Kinds with no case in ActOwn, such as House or Wings, pass through it without effect. On a
 * loose cake the same class is the pick-up, with cakeProperty naming the cake and IncreaseMold as
 * the joining kind.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cake;

/// <summary>
/// The trigger on every object of a Cake track that reacts to carried cakes, and on every cake as
/// its own pick-up. A touching carried cake makes it call the operation of its kind on the line.
/// </summary>
public sealed class Pickable_Cake : StackTrigger<Pickable_Cake.PickableType, CakeProperties, CakeReference>
{
    /// <summary>The puncher's target shape.</summary>
    public CakeShape Shape;

    /// <summary>The puncher's animator.</summary>
    public Animator? machineAnim;

    /// <summary>
    /// Read for ChangeColor alone, which hands it to the line together with newColor.
    /// </summary>
    public ColorLayer layerToColor;

    /// <summary>For a loose cake, the cake itself.</summary>
    public CakeProperties? cakeProperty;

    public enum CakeShape
    {
        Circle = 0,
        Heart = 1,
        Square = 2,
        Star = 3,
    }

    public enum PickableType
    {
        IncreaseMold = 0,
        Fill = 1,
        Bake = 2,
        ChangeColor = 3,
        MixFruit = 4,
        firstToping = 5,
        MixFruit2 = 6,
        Cream = 7,
        Hurdle = 8,
        ThirdToping = 9,
        SecondToping = 10,
        CutCake = 11,
        None = 12,
        Berry = 13,
        House = 14,
        Rainbow = 15,
        extraPath = 16,
        Fall = 17,
        apple = 18,
        Jcandy = 19,
        Sell = 20,
        RainbowTopping = 21,
        Unicorn = 22,
        Wings = 23,
        Flame = 24,
    }

    protected override CakeProperties? LooseItem => cakeProperty;

    protected override PickableType JoinKind => PickableType.IncreaseMold;

    protected internal override bool DressOwn(Vector3 size) => CakeGateModels.DressOwn(this, size);

    protected override void ActOwn(Collider other, CakeReference line, CakeProperties? CakeObj)
    {
        // The mark only quiets the compiler and checks nothing at run time, so a caller must pass
        // a real cake for each kind that has a case below.
        var cake = CakeObj!;
        int amount = cashAnimValue;
        switch (PickType)
        {
            case PickableType.Fill:
                line.Fill(cake, objType, amount);
                // A spoiling filler still changes the cake through the call above, but its machine
                // stays still.
                if (objType == ObjectType.Good)
                {
                    StartMachine();
                }

                break;
            case PickableType.Bake:
                line.Bake(cake, objType, amount);
                break;
            case PickableType.ChangeColor:
                line.ChangeColor(cake, newColor, objType, layerToColor, amount);
                break;
            case PickableType.MixFruit:
                line.MixedFruitTop(cake, objType, amount);
                break;
            case PickableType.firstToping:
                line.TopingFirst(cake, objType, amount);
                break;
            case PickableType.MixFruit2:
                line.MixedFruitSecond(cake, objType, amount);
                break;
            case PickableType.Cream:
                line.Cream(cake, objType, amount);
                break;
            case PickableType.ThirdToping:
                line.TopingThird(cake, objType, amount);
                break;
            case PickableType.SecondToping:
                line.TopingSecond(cake, objType, amount);
                break;
            case PickableType.CutCake:
                line.Crush(cake, Shape, objType, amount);
                // Without an animator the punch is skipped, while the cake has already been
                // crushed.
                machineAnim?.SetTrigger("Punch");
                break;
            case PickableType.Berry:
                line.Berry(cake, objType, amount);
                break;
            case PickableType.apple:
                line.Apple(cake, objType, amount);
                break;
            case PickableType.Jcandy:
                line.JCandy(cake, objType, amount);
                break;
            // Ignores the gate's objType and amount: the line turns it into a Bad bake worth 50,
            // so even a gate set to Good with 10 spoils the cake by 50.
            case PickableType.Flame:
                line.Flame(cake);
                break;
        }
    }
}
