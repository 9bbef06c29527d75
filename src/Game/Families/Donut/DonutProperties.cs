using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Donut;

/// <summary>
/// One donut: loose on the track, carried in the line, or held in the hands. It goes from dough
/// through the roller, the cutter and the fryer, then takes glaze and toppings. Its state is which
/// layer objects of its current shape are shown; the steps read the look, except that the cutter,
/// the fryer and the chef also need the donut to have been cut.
/// </summary>
public sealed partial class DonutProperties : SweetItem<DonutProperties.DonutType, DonutLayer, DonutItems>, IRewardItem
{
    /// <summary>The layers the chef carries from the current shape to every shape.</summary>
    private static readonly DonutLayer[] FixedLayers =
    [
        DonutLayer.Fryed, DonutLayer.Rolled, DonutLayer.Dough, DonutLayer.LiquidCream, DonutLayer.Apple, DonutLayer.Berry,
        DonutLayer.Bunties, DonutLayer.Lollipop, DonutLayer.Sprinkle, DonutLayer.Strawberry, DonutLayer.JCandy,
    ];

    /// <summary>The spoilt looks the chef and the ready-made looks clear (never the cut shape, the rainbow or the rewards).</summary>
    private static readonly DonutLayer[] BadCleared =
    [
        DonutLayer.Dough, DonutLayer.Fryed, DonutLayer.Rolled, DonutLayer.LiquidCream, DonutLayer.Apple, DonutLayer.Berry,
        DonutLayer.Lollipop, DonutLayer.Sprinkle, DonutLayer.Bunties, DonutLayer.Strawberry, DonutLayer.JCandy,
    ];

    /// <summary>The spoilt looks whose clearing takes the stink with it.</summary>
    private static readonly DonutLayer[] Stinking = [DonutLayer.Rolled, DonutLayer.Strawberry];

    /// <summary>The normal looks the shop look and the ready-made looks clear (never the cut shape or the wings).</summary>
    private static readonly DonutLayer[] GoodCleared =
    [
        DonutLayer.Dough, DonutLayer.Fryed, DonutLayer.Rolled, DonutLayer.LiquidCream, DonutLayer.Apple, DonutLayer.rainbow,
        DonutLayer.Berry, DonutLayer.Bunties, DonutLayer.Lollipop, DonutLayer.Sprinkle, DonutLayer.Strawberry,
        DonutLayer.JCandy, DonutLayer.Unicorn, DonutLayer.rainbowTopping,
    ];

    /// <summary>The stink over spoilt sprinkles or bunties.</summary>
    public SceneObject? StinkyParticles;

    /// <summary>The chef's mark.</summary>
    public SceneObject? VIP;

    /// <summary>The donut's own pick-up trigger.</summary>
    public DonutPickable? pickableCake;

    public override StackTrigger? OwnTrigger => pickableCake;

    /// <summary>Dough scraps the cutter throws off, for the Simple and Heart shapes.</summary>
    public SceneObject? Broken;

    /// <summary>Dough scraps the cutter throws off, for the Star shape.</summary>
    public SceneObject? StarBroken;

    /// <summary>The ease of the roller's hop.</summary>
    public AnimationCurve? JumpCurve;

    public AnimationCurve? DownCurve;

    /// <summary>A shape's base look is its dough (true) or its rolled sheet (false).</summary>
    public bool haveDough = true;

    public bool isShopUsed;

    /// <summary>A display donut: the shop look shows it fried.</summary>
    public bool isShowCase;

    public bool isRolled;

    public bool isCuted;

    /// <summary>The donut listens to the shop from the moment it is enabled.</summary>
    protected override float ShopLookDelay => 0f;

    /// <summary>Whether the donut shows its fried look (golden or burnt).</summary>
    private bool IsFried => IsLayerShown(DonutLayer.Fryed);

    public override bool IsSpoilt() => IsBad();

    /// <summary>The verdict: burnt, a spoilt apple, bunties or sprinkles, or not golden-fried at all.</summary>
    public bool IsBad()
    {
        if (!HasVariants)
        {
            return true;
        }

        var c = Current;
        if (IsShown(c.Fryed.Bad) || IsShown(c.Apple.Bad) || IsShown(c.Bunties.Bad) || IsShown(c.Sprinkle.Bad))
        {
            return true;
        }

        return !IsShown(c.Fryed.Good);
    }

    /// <summary>
    /// The Donut tab's selection. Without a shop (test and look-check scenes) the donut keeps the
    /// shape it was made with, rather than reading a tab that is not there.
    /// </summary>
    public int Selection() => ShopSelection(Category.Donut) ?? Index;

    /// <summary>Every shape carries its base look, and only the current shape's root shows.</summary>
    public void ChangeShape() => ShowOnEveryShape(haveDough ? DonutLayer.Dough : DonutLayer.Rolled);

    /// <summary>The same with the fried look, which also counts as rolled.</summary>
    public void ChangeShapeHole()
    {
        ShowOnEveryShape(DonutLayer.Fryed);
        isRolled = true;
    }

    /// <summary>The cutter's scraps fly up off the donut and are gone 5 s later.</summary>
    public void ActiveBroken()
    {
        if (FamilyRig.MemoryMB <= 2)
        {
            return;
        }

        var scraps = Selection() switch
        {
            0 or 2 => Broken,
            1 => StarBroken,
            _ => null,
        };
        if (scraps == null || !scraps.IsAlive)
        {
            return;
        }

        scraps.Transform.SetParent(null, keepWorldPose: true);
        scraps.SetActive(true);
        scraps.Transform.TweenMoveY(Transform.Position.Y + 0.4f, 0.5f);
        World.Destroy(scraps, 5f);
    }

    protected override void ShopLookChanged() => OnShapeChange();

    /// <summary>Shows the shape's current object of that layer on every shape, then only the current root.</summary>
    private void ShowOnEveryShape(DonutLayer layer)
    {
        if (!HasVariants)
        {
            return;
        }

        foreach (var shape in AllObjs)
        {
            Hide(shape.Parent);
            Show(shape.Layer(layer).GetObjectByHierachy());
        }

        var c = Current;
        Show(c.Parent);
        Show(c.Layer(layer).GetObjectByHierachy());
    }

    /// <summary>The shop look: the Donut tab picks the shape; a selection it does not know changes nothing.</summary>
    private void OnShapeChange()
    {
        int s = Selection();
        if (s < 0 || s > 2 || s >= AllObjs.Length)
        {
            isShopUsed = true;
            return;
        }

        Index = s;
        Show(AllObjs[s].Parent);
        DisableBadItems();
        DisableGoodItems();
        if (isShowCase)
        {
            ChangeShapeHole();
        }
        else
        {
            ChangeShape();
        }

        isShopUsed = true;
    }

    /// <summary>The chef's repair: the current shape's layers go to every shape as their good looks.</summary>
    private void FixInAllCakes(ObjectType objType)
    {
        FixIn(FixedLayers, objType);
        ShowCurrentVariantOnly();
    }

    /// <summary>Clears the spoilt looks of the current shape; the stink goes with a spoilt sheet or strawberry.</summary>
    private void DisableBadItems()
    {
        HideLayers(BadCleared, ObjectType.Bad);
        if (AnySet(Stinking, ObjectType.Bad))
        {
            Hide(StinkyParticles);
        }
    }

    /// <summary>Clears the normal looks of the current shape.</summary>
    private void DisableGoodItems() => HideLayers(GoodCleared, ObjectType.Good);

    protected override void OnCreate()
    {
        initObjSize = Transform.LocalScale;
    }

    protected override void OnStart()
    {
        initObjSize = Transform.LocalScale;
        IsBaked = false;
        if (!HasVariants)
        {
            return;
        }

        // The flags follow the look the donut was made with.
        if (IsLayerShown(DonutLayer.Fryed))
        {
            isCuted = true;
            IsBaked = true;
        }

        if (IsLayerShown(DonutLayer.Rolled))
        {
            isRolled = true;
        }

        if (IsLayerShown(DonutLayer.CuttedDough))
        {
            isCuted = true;
        }

        // Without a shop the donut keeps the look it was made with.
        if (ShopSelection(Category.Donut) != null)
        {
            OnShapeChange();
        }
    }
}
