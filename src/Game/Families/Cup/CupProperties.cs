using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Shop;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cup;

/// <summary>
/// One cupcake: loose on the track, carried in the line, or held in the hands. Its state is which
/// layer objects of its variant are shown; the flags only gate what a gate may do to it. Its paper
/// cover wears the shop's Cupcake pattern.
/// </summary>
public sealed partial class CupProperties : SweetItem<CupProperties.CupType, CupLayer, CupItems>, IRewardItem
{
    /// <summary>The cover patterns the shop's Cupcake tab picks from.</summary>
    public const int CoverCount = 6;

    /// <summary>The layers the chef house carries to every variant.</summary>
    private static readonly CupLayer[] FixedLayers =
    [
        CupLayer.Cover, CupLayer.Baked, CupLayer.Filled, CupLayer.FilledCream1, CupLayer.FilledCream2,
        CupLayer.Toping_1, CupLayer.Toping_2, CupLayer.Toping_3, CupLayer.Toping_4, CupLayer.Toping_5,
        CupLayer.Toping_6, CupLayer.Toping_7, CupLayer.Toping_8, CupLayer.Toping_9,
    ];

    /// <summary>The layers whose spoilt look the chef house clears (not the cover, the third cream, the poop or the rewards).</summary>
    private static readonly CupLayer[] BadCleared =
    [
        CupLayer.Baked, CupLayer.Filled, CupLayer.FilledCream1, CupLayer.FilledCream2,
        CupLayer.Toping_1, CupLayer.Toping_2, CupLayer.Toping_3, CupLayer.Toping_4, CupLayer.Toping_5,
        CupLayer.Toping_6, CupLayer.Toping_7, CupLayer.Toping_8, CupLayer.Toping_9,
    ];

    /// <summary>The layers whose normal look a ready-made set clears first (not the poop).</summary>
    private static readonly CupLayer[] GoodCleared =
    [
        CupLayer.Cover, CupLayer.Baked, CupLayer.Filled, CupLayer.FilledCream1, CupLayer.FilledCream2, CupLayer.FilledCream3,
        CupLayer.Toping_1, CupLayer.Toping_2, CupLayer.Toping_3, CupLayer.Toping_4, CupLayer.Toping_5,
        CupLayer.Toping_6, CupLayer.Toping_7, CupLayer.Toping_8, CupLayer.Toping_9,
        CupLayer.Unicorn, CupLayer.rainbowTopping, CupLayer.Pumpkin, CupLayer.Wings,
    ];

    /// <summary>The cupcake's own pick-up trigger.</summary>
    public Pickable_Cup? pickableCake;

    public override StackTrigger? OwnTrigger => pickableCake;

    /// <summary>The cover patterns by shop selection.</summary>
    public Texture[] CoverTextures = [];

    /// <summary>The renderer that shows the cover pattern.</summary>
    public MeshRenderer? coverRendrer;

    private readonly StripePainter stripes = new();

    private bool isFilled;

    private bool isCreamed;

    /// <summary>The cream model the last cream step chose.</summary>
    public CupColorLayer CurrentCreamLayer { get; private set; } = CupColorLayer.first;

    public override bool IsSpoilt() => IsBadCake();

    /// <summary>
    /// The verdict: burnt, germy, a rotten cherry or mouldy sprinkles; otherwise a baked cupcake is
    /// spoilt only by a bad first cream, and one never baked is spoilt.
    /// </summary>
    public bool IsBadCake()
    {
        if (!HasVariants)
        {
            return true;
        }

        var c = Current;
        if (IsShown(c.Baked.Bad) || IsShown(c.bacteria) || IsShown(c.Toping_2.Bad) || IsShown(c.Toping_8.Bad))
        {
            return true;
        }

        return !IsShown(c.Baked.Good) || IsShown(c.FilledCream1.Bad);
    }

    /// <summary>Shows the current variant with its cover of the type; every other variant's root goes.</summary>
    public void ChangeMold(ObjectType objType) => ShowVariantWith(CupLayer.Cover, objType);

    public void ChangeMold(int id, ObjectType objType)
    {
        Index = id;
        ChangeMold(objType);
    }

    /// <summary>What is missing from a list of cover patterns, or null when all six are there.</summary>
    public static string? MissingCovers(IReadOnlyList<Texture?> textures)
    {
        var missing = Enumerable.Range(0, CoverCount).Where(i => i >= textures.Count || textures[i] == null).ToArray();
        return missing.Length == 0 ? null : $"cover pattern {string.Join(", ", missing)} (of {CoverCount})";
    }

    /// <summary>Copies the current variant's layers to every variant, into their objType objects.</summary>
    public void FixInAllCakes(ObjectType objType) => FixIn(FixedLayers, objType);

    /// <summary>Clears the spoilt looks of the current variant and its germs.</summary>
    public void DisableBadItems()
    {
        HideLayers(BadCleared, ObjectType.Bad);
        if (HasVariants)
        {
            Hide(Current.bacteria);
        }
    }

    /// <summary>Clears the normal looks of the current variant, rainbow creams included.</summary>
    public void DisableGoodItems()
    {
        HideLayers(GoodCleared, ObjectType.Good);
        if (HasVariants)
        {
            foreach (var rainbow in Current.rainbowColor)
            {
                Hide(rainbow);
            }
        }
    }

    protected override void OnStart()
    {
        initObjSize = Transform.LocalScale;
        IsBaked = false;
        OnCoverChange();
    }

    protected override void ShopLookChanged() => OnCoverChange();

    /// <summary>The shop's handler: the cover takes the Cupcake tab's pattern; without a shop it keeps the template's.</summary>
    private void OnCoverChange()
    {
        if (ShopSelection(Category.Cupcake) is { } s)
        {
            ChangeCover(CoverLook.Pick(CoverTextures, s));
        }
    }

    private void ChangeCover(Texture? texture) => CoverLook.Put(coverRendrer, texture);
}
