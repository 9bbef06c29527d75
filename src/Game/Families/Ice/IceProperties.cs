using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Ice;

/// <summary>
/// One ice cream: a loose cone on the track, a cone carried in the line, or the one held in the
/// hands. Its state is which layer objects of its variant are shown; the flags only gate what a
/// gate may do to it. Its cone wears the shop's IceCream texture.
/// </summary>
public sealed partial class IceProperties : SweetItem<IceProperties.IceType, IcePart, IceItems>, IRewardItem
{
    /// <summary>The cone textures the shop's IceCream tab picks from.</summary>
    public const int CoverCount = 6;

    /// <summary>The layers the chef house carries to every variant.</summary>
    private static readonly IcePart[] FixedLayers =
    [
        IcePart.IceCreamCone, IcePart.Baked, IcePart.Filled, IcePart.FilledCream1, IcePart.FilledCream2,
        IcePart.Bunties, IcePart.cherry, IcePart.ChocolateChips, IcePart.ChocoSticks, IcePart.Mixed2,
        IcePart._Cream, IcePart.Star,
    ];

    /// <summary>The spoilt looks the chef house clears; the poop is not one of them.</summary>
    private static readonly IcePart[] BadCleared =
    [
        IcePart.IceCreamCone, IcePart.Baked, IcePart.Filled, IcePart.FilledCream1, IcePart.FilledCream2,
        IcePart.Bunties, IcePart.cherry, IcePart.ChocolateChips, IcePart.ChocoSticks, IcePart.Mixed2,
        IcePart._Cream, IcePart.Star,
    ];

    /// <summary>The spoilt looks that bring the stink with them.</summary>
    private static readonly IcePart[] Stinking = [IcePart.Filled, IcePart.Mixed2];

    /// <summary>The normal looks a ready-made set clears first.</summary>
    private static readonly IcePart[] GoodCleared =
    [
        IcePart.IceCreamCone, IcePart.Baked, IcePart.Filled, IcePart.FilledCream1, IcePart.FilledCream2,
        IcePart.rainbow, IcePart.Bunties, IcePart.cherry, IcePart.ChocolateChips, IcePart.ChocoSticks,
        IcePart.Mixed2, IcePart._Cream, IcePart.Star, IcePart.Unicorn, IcePart.rainbowTopping,
    ];

    private readonly StripePainter stripes = new();

    /// <summary>The stink over a spoilt filling or fruit.</summary>
    public SceneObject? StinkyParticles;

    /// <summary>The cone textures by shop selection.</summary>
    public Texture[] CoverTextures = [];

    /// <summary>The renderer that shows the cone texture.</summary>
    public MeshRenderer? coverRendrer;

    /// <summary>The ice cream's own track trigger.</summary>
    public IcePickable? pickableObj;

    public override StackTrigger? OwnTrigger => pickableObj;

    /// <summary>The badge the chef house gives.</summary>
    public SceneObject? VIP;

    /// <summary>The cream model the fill chose.</summary>
    public IceLayer CurrentCreamLayer = IceLayer.first;

    /// <summary>The cone has been filled and creamed; each cone takes one fill.</summary>
    public bool isFilled;

    /// <summary>The stripe the next colour gate starts from: 0, 1 or 2.</summary>
    public int ColorUpdateCount => stripes.ColorUpdateCount;

    public override bool IsSpoilt() => IsBadCake();

    /// <summary>
    /// The verdict: a bad first cream, bad bunties, a bad cherry or the poop. Nothing else counts,
    /// so a burnt, flamed or never-filled cone is judged good (the game's own rule).
    /// </summary>
    public bool IsBadCake()
    {
        if (!HasVariants)
        {
            return false;
        }

        var c = Current;
        return IsShown(c.FilledCream1.Bad) || IsShown(c.Bunties.Bad) || IsShown(c.cherry.Bad) || IsShown(c.Poop.Bad);
    }

    /// <summary>Shows the current variant with its cone of the type; every other variant's root goes.</summary>
    public void ChangeMold(ObjectType objType) => ShowVariantWith(IcePart.IceCreamCone, objType);

    public void ChangeMold(int id, ObjectType objType)
    {
        Index = id;
        ChangeMold(objType);
    }

    /// <summary>Copies the current variant's layers to every variant, into their objType objects.</summary>
    public void FixInAllCakes(ObjectType objType) => FixIn(FixedLayers, objType);

    /// <summary>Clears the spoilt looks of the current variant, its germs and its stink; a pooped ice cream stays pooped.</summary>
    public void DisableBadItems()
    {
        if (!HasVariants)
        {
            return;
        }

        var c = Current;
        HideLayers(BadCleared, ObjectType.Bad);
        if (AnySet(Stinking, ObjectType.Bad) || c.BadIceCreamParent != null)
        {
            Hide(StinkyParticles);
        }

        Hide(c.BadIceCreamParent);
    }

    /// <summary>Clears the normal looks of the current variant.</summary>
    public void DisableGoodItems() => HideLayers(GoodCleared, ObjectType.Good);

    protected override void OnStart()
    {
        initObjSize = Transform.LocalScale;
        IsBaked = false;
        stripes.Reset();
        OnCoverChange();
    }

    protected override void ShopLookChanged() => OnCoverChange();

    /// <summary>The cone takes the IceCream tab's texture; without a shop it keeps the template's.</summary>
    private void OnCoverChange()
    {
        if (ShopSelection(Category.IceCream) is { } s)
        {
            ChangeCover(CoverLook.Pick(CoverTextures, s));
        }
    }

    private void ChangeCover(Texture? texture) => CoverLook.Put(coverRendrer, texture);
}
