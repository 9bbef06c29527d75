using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cake;

/// <summary>
/// One cake: loose on the track, carried in the line, or held in the hands. Its state is which
/// layer objects of its current shape are shown; the flags only gate what a gate may do to it.
/// </summary>
public sealed partial class CakeProperties : SweetItem<CakeProperties.CakeType, CakeLayer, CakeItems>, IRewardItem
{
    /// <summary>The layers a reshape carries to the new shape, in the order they are copied.</summary>
    private static readonly CakeLayer[] CopiedLayers =
    [
        CakeLayer.Mold, CakeLayer.Baked, CakeLayer.Filled, CakeLayer.FilledCream1, CakeLayer.FilledCream2,
        CakeLayer.Toping_1, CakeLayer.Toping_2, CakeLayer.Toping_3, CakeLayer.Mixed, CakeLayer.Mixed2,
        CakeLayer.Cream, CakeLayer.JCandy,
    ];

    /// <summary>The spoilt looks the repair clears.</summary>
    private static readonly CakeLayer[] BadCleared =
    [
        CakeLayer.Mold, CakeLayer.Baked, CakeLayer.Filled, CakeLayer.FilledCream1, CakeLayer.FilledCream2,
        CakeLayer.Toping_1, CakeLayer.Toping_2, CakeLayer.Toping_3, CakeLayer.Mixed, CakeLayer.Mixed2,
        CakeLayer.Cream, CakeLayer.JCandy,
    ];

    /// <summary>The spoilt looks that bring the stink with them.</summary>
    private static readonly CakeLayer[] Stinking = [CakeLayer.Filled, CakeLayer.Mixed2];

    /// <summary>The normal looks the ready-made sets clear.</summary>
    private static readonly CakeLayer[] GoodCleared =
    [
        CakeLayer.Mold, CakeLayer.Baked, CakeLayer.Filled, CakeLayer.FilledCream1, CakeLayer.FilledCream2,
        CakeLayer.rainbow, CakeLayer.Toping_1, CakeLayer.Toping_2, CakeLayer.Toping_3, CakeLayer.Mixed,
        CakeLayer.Mixed2, CakeLayer.Cream, CakeLayer.JCandy, CakeLayer.Unicorn, CakeLayer.rainbowTopping,
    ];

    /// <summary>The stink over a spoilt batter or fruit.</summary>
    public SceneObject? StinkyParticles;

    /// <summary>The badge the chef house gives.</summary>
    public SceneObject? VIP;

    public bool isFilled;

    /// <summary>Crumbs the puncher flings.</summary>
    public SceneObject?[] brokenDirt = [];

    /// <summary>The cake's own pick-up trigger.</summary>
    public Pickable_Cake? pickableCake;

    public override StackTrigger? OwnTrigger => pickableCake;

    /// <summary>Ignores the level and the shop.</summary>
    public bool isStandAlone;

    /// <summary>Skips its whole start.</summary>
    public bool ReturnFromStart;

    /// <summary>The six mould tints.</summary>
    public Color[] colors = [];

    /// <summary>The tint appliers of the four shapes' moulds, in shape order.</summary>
    public SetColor?[] setMoldColor = [];

    private bool onBacteria;

    protected override bool SkipBump => FamilyRig.MemoryMB < 3;

    protected override bool FollowsShop => !isStandAlone;

    public override bool IsSpoilt() => IsBadCake();

    /// <summary>The verdict: burnt, germy, a spoilt second fruit or first or second topping, or still in its tin.</summary>
    public bool IsBadCake()
    {
        if (!HasVariants)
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
    public void ChangeMold(ObjectType objType) => ShowVariantWith(CakeLayer.Mold, objType);

    /// <summary>The shop look: the Cake tab's selection picks the mould tint and the shape.</summary>
    public void OnMoldChange()
    {
        if (ShopSelection(Category.Cake) is not { } s)
        {
            return;
        }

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
    public void FixInAllCakes(ObjectType objType) => FixIn(CopiedLayers, objType);

    /// <summary>Clears the spoilt look of the current shape: spoilt layers, germs and stink.</summary>
    public void DisableBadItems()
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        HideLayers(BadCleared, ObjectType.Bad);
        if (AnySet(Stinking, ObjectType.Bad) || c.bacteria != null)
        {
            Hide(StinkyParticles);
        }

        Hide(c.bacteria);
    }

    /// <summary>Clears the normal look of the current shape.</summary>
    public void DisableGoodItems() => HideLayers(GoodCleared, ObjectType.Good);

    protected override void ShopLookChanged() => OnMoldChange();

    protected override void OnCreate()
    {
        // A cake that skips its start still bumps from its real size.
        initObjSize = Transform.LocalScale;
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
        var bakedLook = HasVariants ? Current.Baked.GetObjectByHierachy() : null;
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

        if (HasShop)
        {
            if (IsBaked && AllObjs.Length > 1)
            {
                // A cake found baked (placed so, or a reward cake) keeps its look when the shop
                // picks the shape, instead of turning back into an empty, spoilt tin.
                int keep = Math.Clamp(lookShape, 0, AllObjs.Length - 1);
                bool burnt = IsShown(AllObjs[keep].Baked.Bad);
                FixInFrom(keep, CopiedLayers, burnt ? ObjectType.Bad : ObjectType.Good, includeSource: false);
            }

            OnMoldChange();
            if (IsBaked && HasVariants)
            {
                Hide(Current.Mold.Good);
            }
        }
    }
}
