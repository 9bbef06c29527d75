using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// One cake: loose on the track, carried in the line, or held in the hands. Its state is which
/// layer objects of its current shape are shown; the flags only gate what a gate may do to it.
/// </summary>
public sealed partial class CakeProperties : StackItem
{
    /// <summary>The layers a reshape carries to the new shape, in the order they are copied.</summary>
    private static readonly CakeLayer[] CopiedLayers =
    [
        CakeLayer.Mold, CakeLayer.Baked, CakeLayer.Filled, CakeLayer.FilledCream1, CakeLayer.FilledCream2,
        CakeLayer.Toping_1, CakeLayer.Toping_2, CakeLayer.Toping_3, CakeLayer.Mixed, CakeLayer.Mixed2,
        CakeLayer.Cream, CakeLayer.JCandy,
    ];

    /// <summary>The four shapes: 0 circle, 1 heart, 2 square, 3 star.</summary>
    public CakeType[] AllObjs = [];

    /// <summary>Crumbs the puncher flings.</summary>
    public SceneObject?[] brokenDirt = [];

    /// <summary>The cake's own pick-up trigger.</summary>
    public Pickable_Cake? pickableCake;

    /// <summary>Ignores the level and the shop.</summary>
    public bool isStandAlone;

    /// <summary>Skips its whole start.</summary>
    public bool ReturnFromStart;

    /// <summary>The six mould tints.</summary>
    public Color[] colors = [];

    /// <summary>The tint appliers of the four shapes' moulds, in shape order.</summary>
    public SetColor?[] setMoldColor = [];

    private bool onBacteria;

    private bool subscribed;

    /// <summary>The current shape.</summary>
    public CakeType Current => AllObjs[Math.Clamp(Index, 0, AllObjs.Length - 1)];

    protected override bool SkipBump => FamilyRig.MemoryMB < 3;

    public override bool IsSpoilt() => IsBadCake();

    /// <summary>The verdict: burnt, germy, a spoilt second fruit or first or second topping, or still in its tin.</summary>
    public bool IsBadCake()
    {
        if (AllObjs.Length == 0)
        {
            return true;
        }

        var c = Current;
        if (IsShown(c.Baked.Bad) || IsShown(c.bacteria) || IsShown(c.Mixed2.Bad) || IsShown(c.Toping_1.Bad) || IsShown(c.Toping_2.Bad))
        {
            return true;
        }

        return IsShown(c.Mold.Good);
    }

    /// <summary>Shows the current shape with its mould; the other layers keep their state.</summary>
    public void ChangeMold(ObjectType objType)
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        foreach (var shape in AllObjs)
        {
            Hide(shape.Parent);
            Hide(shape.Mold.GetObjectByHierachy());
            Hide(shape.Mold.GetObj(objType));
        }

        var c = Current;
        Show(c.Parent);
        Show(c.Mold.GetObj(objType));
    }

    /// <summary>The shop look: the Cake tab's selection picks the mould tint and the shape.</summary>
    public void OnMoldChange()
    {
        var shop = ShopSystem.instance;
        if (shop == null || !shop.IsAlive || shop.Tabs.Length <= (int)Category.Cake || shop.Tabs[(int)Category.Cake] == null)
        {
            return;
        }

        int s = shop.Tabs[(int)Category.Cake].SelectedItem;
        var (tint, applier, shape) = s switch
        {
            0 => (0, 0, 0),
            1 => (1, 0, 0),
            2 => (2, 0, 0),
            3 => (3, 1, 1),
            4 => (4, 2, 2),
            _ => (5, 3, 3),
        };

        if (applier < setMoldColor.Length && setMoldColor[applier] is { } set && tint < colors.Length)
        {
            set.color = colors[tint];
            set.Set();
        }

        Index = shape;
        ChangeMold(ObjectType.Good);
    }

    /// <summary>Copies the current shape's layers to every shape, into their objType objects.</summary>
    public void FixInAllCakes(ObjectType objType)
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var current = Current;
        foreach (var shape in AllObjs)
        {
            foreach (var layer in CopiedLayers)
            {
                var from = current.Layer(layer).GetObjectByHierachy();
                var to = shape.Layer(layer);
                if (from != null && to.GetObjectByHierachy() != null)
                {
                    LayerSwitch.Set(to.GetObj(objType), IsShown(from));
                }
            }
        }
    }

    /// <summary>Clears the spoilt look of the current shape: spoilt layers, germs and stink.</summary>
    public void DisableBadItems()
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        Hide(c.Mold.Bad);
        Hide(c.Baked.Bad);
        if (c.Filled.Bad != null)
        {
            Hide(c.Filled.Bad);
            Hide(StinkyParticles);
        }

        Hide(c.FilledCream1.Bad);
        Hide(c.FilledCream2.Bad);
        Hide(c.Toping_1.Bad);
        Hide(c.Toping_2.Bad);
        Hide(c.Toping_3.Bad);
        Hide(c.Mixed.Bad);
        if (c.Mixed2.Bad != null)
        {
            Hide(c.Mixed2.Bad);
            Hide(StinkyParticles);
        }

        Hide(c.Cream.Bad);
        if (c.bacteria != null)
        {
            Hide(c.bacteria);
            Hide(StinkyParticles);
        }

        Hide(c.JCandy.Bad);
    }

    /// <summary>Clears the normal look of the current shape.</summary>
    public void DisableGoodItems()
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        Hide(c.Mold.Good);
        Hide(c.Baked.Good);
        Hide(c.Filled.Good);
        Hide(c.FilledCream1.Good);
        Hide(c.FilledCream2.Good);
        Hide(c.rainbow.Good);
        Hide(c.Toping_1.Good);
        Hide(c.Toping_2.Good);
        Hide(c.Toping_3.Good);
        Hide(c.Mixed.Good);
        Hide(c.Mixed2.Good);
        Hide(c.Cream.Good);
        Hide(c.JCandy.Good);
        Hide(c.Unicorn.Good);
        Hide(c.rainbowTopping.Good);
    }

    protected override void OnCreate()
    {
        // A cake that skips its start still bumps from its real size.
        initObjSize = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        _transform = Transform;
        if (!isStandAlone)
        {
            StartRoutine(Delay(Subscribe, 0.5f));
        }
    }

    protected override void OnDisable()
    {
        Unsubscribe();
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
    }

    protected override void OnStart()
    {
        if (ReturnFromStart)
        {
            return;
        }

        initObjSize = Transform.LocalScale;
        IsBaked = false;
        int lookShape = Index;
        var bakedLook = AllObjs.Length > 0 ? Current.Baked.GetObjectByHierachy() : null;
        if (IsShown(bakedLook))
        {
            isFilled = true;
            IsBaked = true;
        }

        if (isStandAlone)
        {
            return;
        }

        var level = GameManager.Instance?.CurrentLevel;
        if (level != null)
        {
            Index = Math.Clamp(level.CakeShapeNumber, 0, Math.Max(0, AllObjs.Length - 1));
        }

        var shop = ShopSystem.instance;
        if (shop != null && shop.IsAlive)
        {
            if (IsBaked && AllObjs.Length > 1)
            {
                // A cake found baked (placed so, or a reward cake) keeps its look when the shop
                // picks the shape, instead of turning back into an empty, spoilt tin.
                bool burnt = IsShown(AllObjs[Math.Clamp(lookShape, 0, AllObjs.Length - 1)].Baked.Bad);
                FixInAllCakesExcept(Math.Clamp(lookShape, 0, AllObjs.Length - 1), burnt ? ObjectType.Bad : ObjectType.Good);
            }

            OnMoldChange();
            if (IsBaked && AllObjs.Length > 0)
            {
                Hide(Current.Mold.Good);
            }
        }
    }

    private void FixInAllCakesExcept(int keep, ObjectType t)
    {
        var current = AllObjs[keep];
        for (int i = 0; i < AllObjs.Length; i++)
        {
            if (i == keep)
            {
                continue;
            }

            foreach (var layer in CopiedLayers)
            {
                var from = current.Layer(layer).GetObjectByHierachy();
                var to = AllObjs[i].Layer(layer);
                if (from != null && to.GetObjectByHierachy() != null)
                {
                    LayerSwitch.Set(to.GetObj(t), IsShown(from));
                }
            }
        }
    }

    private void Subscribe()
    {
        // A cake that was switched off or sold within the wait stays out of the shop's list.
        if (subscribed || !IsActiveAndEnabled)
        {
            return;
        }

        ShopSystem.OnShopUpgrade += OnMoldChange;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            ShopSystem.OnShopUpgrade -= OnMoldChange;
            subscribed = false;
        }
    }
}
