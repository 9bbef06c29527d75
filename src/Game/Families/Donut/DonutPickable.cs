using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families.Donut;

/// <summary>
/// The trigger on every object of a Donut track that reacts to carried donuts, and on every donut
/// as its own pick-up. A touching carried donut makes it call the operation of its kind on the line.
/// </summary>
public sealed class DonutPickable : StackTrigger<DonutPickable.DonutPickableType, DonutProperties, DonutReference>
{
    /// <summary>
    /// Handed along with the glaze colour, but DonutProperties.changeColor does not use it, so
    /// changing it leaves the tint as it was.
    /// </summary>
    public ColorLayer layerToColor;

    public SceneObject? HurrdleParent;

    public bool isDefined;

    /// <summary>For a loose donut, the donut itself.</summary>
    public DonutProperties? playerProperty;

    /// <summary>The cutter machine's animator; the cut sets its "Punch".</summary>
    public Animator? HandleAnim;

    /// <summary>The side path a side-path entry sends the runner along.</summary>
    public ExtraPath? extraPath;

    public int index;

    /// <summary>
    /// The values are written out, so adding or reordering members leaves the other numbers alone.
    /// None has no case in Act and therefore does nothing.
    /// </summary>
    public enum DonutPickableType
    {
        IncreaseDonut = 0,
        Roll = 1,
        Fry = 2,
        ChangeColor = 3,
        Buntie = 4,
        lollipop = 5,
        Sprinkle = 6,
        Strawberry = 7,
        Hurdle = 8,
        CutDough = 9,
        None = 10,
        Berry = 11,
        Rainbow = 12,
        Fall = 13,
        apple = 14,
        Jcandy = 15,
        RainbowTopping = 16,
        Unicorn = 17,
        Wings = 18,
        Flame = 19,
        ExtraPath = 20,
    }

    protected override DonutProperties? LooseItem => playerProperty;

    protected override ExtraPath? SidePath => extraPath;

    protected override DonutPickableType JoinKind => DonutPickableType.IncreaseDonut;

    protected internal override bool DressOwn(Vector3 size) => DonutGateModels.DressOwn(this, size);

    protected override void ActOwn(Collider other, DonutReference line, DonutProperties? CakeObj)
    {
        var donut = CakeObj!;
        int amount = cashAnimValue;
        switch (PickType)
        {
            case DonutPickableType.Roll:
                line.Roll(donut, objType, amount);
                break;
            case DonutPickableType.Fry:
                line.Fry(donut, objType, amount);
                break;
            case DonutPickableType.ChangeColor:
                line.ChangeColor(donut, newColor, objType, layerToColor, amount);
                break;
            case DonutPickableType.Buntie:
                line.Buntie(donut, objType, amount);
                break;
            case DonutPickableType.lollipop:
                line.lollipop(donut, objType, amount);
                break;
            case DonutPickableType.Sprinkle:
                line.Sprinkle(donut, objType, amount);
                break;
            case DonutPickableType.Strawberry:
                line.Strawberry(donut, objType, amount);
                break;
            case DonutPickableType.CutDough:
                line.CutDough(donut, objType, amount, HandleAnim);
                break;
            case DonutPickableType.Berry:
                line.Berry(donut, objType, amount);
                break;
            case DonutPickableType.apple:
                line.Apple(donut, objType, amount);
                break;
            case DonutPickableType.Jcandy:
                line.JCandy(donut, objType, amount);
                break;
            case DonutPickableType.Flame:
                line.Flame(donut);
                break;
        }
    }
}
