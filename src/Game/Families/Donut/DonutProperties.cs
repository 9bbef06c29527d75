using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// One donut: loose on the track, carried in the line, or held in the hands. It goes from dough
/// through the roller, the cutter and the fryer, then takes glaze and toppings. Its state is which
/// layer objects of its current shape are shown; the steps read the look, except that the cutter,
/// the fryer and the chef also need the donut to have been cut.
/// </summary>
public sealed partial class DonutProperties : StackItem
{
    /// <summary>The layers the chef carries from the current shape to every shape.</summary>
    private static readonly DonutLayer[] FixedLayers =
    [
        DonutLayer.Fryed, DonutLayer.Rolled, DonutLayer.Dough, DonutLayer.LiquidCream, DonutLayer.Apple, DonutLayer.Berry,
        DonutLayer.Bunties, DonutLayer.Lollipop, DonutLayer.Sprinkle, DonutLayer.Strawberry, DonutLayer.JCandy,
    ];

    /// <summary>The shapes: 0 Simple, 1 Star, 2 Heart, as the shop's Donut tab selects them.</summary>
    public DonutType[] AllObjs = [];

    /// <summary>The donut's own pick-up trigger.</summary>
    public DonutPickable? pickableCake;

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

    private bool subscribed;

    /// <summary>The current shape.</summary>
    public DonutType Current => AllObjs[Math.Clamp(Index, 0, AllObjs.Length - 1)];

    /// <summary>Whether the donut shows its fried look (golden or burnt).</summary>
    private bool IsFried => AllObjs.Length > 0 && IsShown(Current.Fryed.GetObjectByHierachy());

    public override bool IsSpoilt() => IsBad();

    /// <summary>The verdict: burnt, a spoilt apple, bunties or sprinkles, or not golden-fried at all.</summary>
    public bool IsBad()
    {
        if (AllObjs.Length == 0)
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
    public int Selection()
    {
        var shop = ShopSystem.instance;
        if (shop != null && shop.IsAlive && shop.Tabs.Length > (int)Category.Donut && shop.Tabs[(int)Category.Donut] is { } tab)
        {
            return tab.SelectedItem;
        }

        return Index;
    }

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

    /// <summary>Shows the shape's current object of that layer on every shape, then only the current root.</summary>
    private void ShowOnEveryShape(DonutLayer layer)
    {
        if (AllObjs.Length == 0)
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
        if (AllObjs.Length == 0)
        {
            return;
        }

        var current = Current;
        foreach (var shape in AllObjs)
        {
            foreach (var layer in FixedLayers)
            {
                var from = current.Layer(layer).GetObjectByHierachy();
                var to = shape.Layer(layer);
                if (from != null && to.GetObjectByHierachy() != null)
                {
                    LayerSwitch.Set(to.GetObj(objType), IsShown(from));
                }
            }
        }

        foreach (var shape in AllObjs)
        {
            Hide(shape.Parent);
        }

        Show(current.Parent);
    }

    /// <summary>Clears the spoilt looks of the current shape; the stink goes with a spoilt sheet or strawberry.</summary>
    private void DisableBadItems()
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        Hide(c.Dough.Bad);
        Hide(c.Fryed.Bad);
        if (c.Rolled.Bad != null)
        {
            Hide(c.Rolled.Bad);
            Hide(StinkyParticles);
        }

        Hide(c.LiquidCream.Bad);
        Hide(c.Apple.Bad);
        Hide(c.Berry.Bad);
        Hide(c.Lollipop.Bad);
        Hide(c.Sprinkle.Bad);
        Hide(c.Bunties.Bad);
        if (c.Strawberry.Bad != null)
        {
            Hide(c.Strawberry.Bad);
            Hide(StinkyParticles);
        }

        Hide(c.JCandy.Bad);
    }

    /// <summary>Clears the normal looks of the current shape, except the cut shape and the wings.</summary>
    private void DisableGoodItems()
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        Hide(c.Dough.Good);
        Hide(c.Fryed.Good);
        Hide(c.Rolled.Good);
        Hide(c.LiquidCream.Good);
        Hide(c.Apple.Good);
        Hide(c.rainbow.Good);
        Hide(c.Berry.Good);
        Hide(c.Bunties.Good);
        Hide(c.Lollipop.Good);
        Hide(c.Sprinkle.Good);
        Hide(c.Strawberry.Good);
        Hide(c.JCandy.Good);
        Hide(c.Unicorn.Good);
        Hide(c.rainbowTopping.Good);
    }

    protected override void OnCreate()
    {
        initObjSize = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        _transform = Transform;
        if (!subscribed && ShopSystem.instance is { IsAlive: true })
        {
            ShopSystem.OnShopUpgrade += OnShapeChange;
            subscribed = true;
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    protected override void OnStart()
    {
        initObjSize = Transform.LocalScale;
        IsBaked = false;
        if (AllObjs.Length == 0)
        {
            return;
        }

        // The flags follow the look the donut was made with.
        var c = Current;
        if (IsShown(c.Fryed.GetObjectByHierachy()))
        {
            isCuted = true;
            IsBaked = true;
        }

        if (IsShown(c.Rolled.GetObjectByHierachy()))
        {
            isRolled = true;
        }

        if (IsShown(c.CuttedDough.GetObjectByHierachy()))
        {
            isCuted = true;
        }

        if (ShopSystem.instance is { IsAlive: true })
        {
            OnShapeChange();
        }
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            ShopSystem.OnShopUpgrade -= OnShapeChange;
            subscribed = false;
        }
    }
}
