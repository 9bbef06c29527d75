using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// One cupcake: loose on the track, carried in the line, or held in the hands. Its state is which
/// layer objects of its variant are shown; the flags only gate what a gate may do to it. Its paper
/// cover wears the shop's Cupcake pattern.
/// </summary>
public sealed partial class CupProperties : StackItem
{
    /// <summary>The cover patterns the shop's Cupcake tab picks from; six are used.</summary>
    public const int CoverCount = 6;

    /// <summary>The layers the chef house carries to every variant.</summary>
    private static readonly CupLayer[] FixedLayers =
    [
        CupLayer.Cover, CupLayer.Baked, CupLayer.Filled, CupLayer.FilledCream1, CupLayer.FilledCream2,
        CupLayer.Toping_1, CupLayer.Toping_2, CupLayer.Toping_3, CupLayer.Toping_4, CupLayer.Toping_5,
        CupLayer.Toping_6, CupLayer.Toping_7, CupLayer.Toping_8, CupLayer.Toping_9,
    ];

    /// <summary>The layers whose spoilt look the chef house clears.</summary>
    private static readonly CupLayer[] ClearedBadLayers =
    [
        CupLayer.Baked, CupLayer.Filled, CupLayer.FilledCream1, CupLayer.FilledCream2,
        CupLayer.Toping_1, CupLayer.Toping_2, CupLayer.Toping_3, CupLayer.Toping_4, CupLayer.Toping_5,
        CupLayer.Toping_6, CupLayer.Toping_7, CupLayer.Toping_8, CupLayer.Toping_9,
    ];

    /// <summary>The layers whose normal look a ready-made set clears first.</summary>
    private static readonly CupLayer[] ClearedGoodLayers =
    [
        CupLayer.Cover, CupLayer.Baked, CupLayer.Filled, CupLayer.FilledCream1, CupLayer.FilledCream2, CupLayer.FilledCream3,
        CupLayer.Toping_1, CupLayer.Toping_2, CupLayer.Toping_3, CupLayer.Toping_4, CupLayer.Toping_5,
        CupLayer.Toping_6, CupLayer.Toping_7, CupLayer.Toping_8, CupLayer.Toping_9,
        CupLayer.Unicorn, CupLayer.rainbowTopping, CupLayer.Pumpkin, CupLayer.Wings,
    ];

    /// <summary>The variants of the model; only the current one's root is meant to be shown.</summary>
    public CupType[] AllObjs = [];

    /// <summary>The cupcake's own pick-up trigger.</summary>
    public Pickable_Cup? pickableCake;

    /// <summary>The cover patterns by shop selection.</summary>
    public Texture[] CoverTextures = [];

    /// <summary>The renderer that shows the cover pattern.</summary>
    public MeshRenderer? coverRendrer;

    private bool isCreamed;

    private int ColorUpdateCount;

    private bool subscribed;

    /// <summary>The cream model the last cream step chose.</summary>
    public CupColorLayer CurrentCreamLayer { get; private set; } = CupColorLayer.first;

    /// <summary>The current variant.</summary>
    public CupType Current => AllObjs[Math.Clamp(Index, 0, AllObjs.Length - 1)];

    public override bool IsSpoilt() => IsBadCake();

    /// <summary>
    /// The verdict: burnt, germy, a rotten cherry or mouldy sprinkles; otherwise a baked cupcake is
    /// spoilt only by a bad first cream, and one never baked is spoilt.
    /// </summary>
    public bool IsBadCake()
    {
        if (AllObjs.Length == 0)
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
    public void ChangeMold(ObjectType objType)
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        foreach (var v in AllObjs)
        {
            Hide(v.Parent);
            Hide(v.Cover.GetObjectByHierachy());
            Hide(v.Cover.GetObj(objType));
        }

        Show(Current.Parent);
        Show(Current.Cover.GetObj(objType));
    }

    public void ChangeMold(int id, ObjectType objType)
    {
        Index = id;
        ChangeMold(objType);
    }

    /// <summary>The cover pattern the player picked on the shop's Cupcake tab, the last one for any other choice.</summary>
    public static int CoverIndex(int selected) => selected is >= 0 and < CoverCount - 1 ? selected : CoverCount - 1;

    /// <summary>What is missing from a list of cover patterns, or null when all six are there.</summary>
    public static string? MissingCovers(Texture?[] textures)
    {
        var missing = Enumerable.Range(0, CoverCount).Where(i => i >= textures.Length || textures[i] == null).ToArray();
        return missing.Length == 0 ? null : $"cover patterns {string.Join(", ", missing)} of {CoverCount}";
    }

    /// <summary>Copies the current variant's layers to every variant, into their objType objects.</summary>
    public void FixInAllCakes(ObjectType objType)
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var current = Current;
        foreach (var v in AllObjs)
        {
            foreach (var layer in FixedLayers)
            {
                var from = current.Layer(layer).GetObjectByHierachy();
                var to = v.Layer(layer);
                if (from != null && to.GetObjectByHierachy() != null)
                {
                    LayerSwitch.Set(to.GetObj(objType), IsShown(from));
                }
            }
        }
    }

    /// <summary>Clears the spoilt looks of the current variant (not its poop, cover or reward toppings) and its germs.</summary>
    public void DisableBadItems()
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        foreach (var layer in ClearedBadLayers)
        {
            Hide(c.Layer(layer).Bad);
        }

        Hide(c.bacteria);
    }

    /// <summary>Clears the normal looks of the current variant, rainbow creams included.</summary>
    public void DisableGoodItems()
    {
        if (AllObjs.Length == 0)
        {
            return;
        }

        var c = Current;
        foreach (var layer in ClearedGoodLayers)
        {
            Hide(c.Layer(layer).Good);
        }

        foreach (var rainbow in c.rainbowColor)
        {
            Hide(rainbow);
        }
    }

    protected override void OnEnable()
    {
        _transform = Transform;
        StartRoutine(Delay(Subscribe, 0.5f));
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    protected override void OnStart()
    {
        initObjSize = Transform.LocalScale;
        IsBaked = false;
        if (ShopSystem.instance is { } shop && shop.IsAlive)
        {
            OnCoverChange();
        }
    }

    /// <summary>The shop's handler: the cover takes the Cupcake tab's pattern.</summary>
    private void OnCoverChange()
    {
        var shop = ShopSystem.instance;
        int tab = (int)Category.Cupcake;
        if (shop == null || !shop.IsAlive || shop.Tabs.Length <= tab || shop.Tabs[tab] == null || CoverTextures.Length == 0)
        {
            return;
        }

        // A list shorter than six is refused when the cupcake is built; clamp anyway, so a
        // selection never reads past the end.
        int i = Math.Min(CoverIndex(shop.Tabs[tab].SelectedItem), CoverTextures.Length - 1);
        ChangeCover(CoverTextures[i]);
    }

    private void ChangeCover(Texture texture) => coverRendrer?.SetTexture(texture);

    private void Subscribe()
    {
        // A cupcake switched off or sold within the wait stays out of the shop's list.
        if (subscribed || !IsActiveAndEnabled || ShopSystem.instance is not { } shop || !shop.IsAlive)
        {
            return;
        }

        ShopSystem.OnShopUpgrade += OnCoverChange;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            ShopSystem.OnShopUpgrade -= OnCoverChange;
            subscribed = false;
        }
    }
}
