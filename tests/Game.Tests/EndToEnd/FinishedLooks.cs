/*
 * Turns the layers an item is showing into text that the end-to-end tests can assert on or print.
 * At the finish, a test calls Missing once for each good gate an item met, passing the gates met
 * afterwards, and any non-null answer becomes a failure line. Missing first drops looks that a
 * later gate replaced, then settles kinds that depend on a flag or a gate setting, and leaves the
 * rest to the family's table. Describe lists the whole look instead. Both read the item as it
 * stands at the time of the call, and the tables are only read.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.EndToEnd;

/// <summary>
/// What a good gate of each family leaves on an item that went through it, read from the item's
/// layers as a player sees them: one table per family, from the gate's kind to the look it gives.
/// A gate missing from a table leaves nothing an item keeps (obstacles, falls, side paths).
/// </summary>
public static class FinishedLooks
{
    /// <summary>
    /// Keys are the gate's PickType text and match by exact case. Fill, ChangeColor, CutCake and
    /// House are absent because Missing answers them itself; a kind in neither place yields null,
    /// so a new gate is checked only once it has an entry.
    /// </summary>
    private static readonly Dictionary<string, CakeLayer> CakeToppings = new()
    {
        ["Bake"] = CakeLayer.Baked,
        ["Cream"] = CakeLayer.Cream,
        ["firstToping"] = CakeLayer.Toping_1,
        ["SecondToping"] = CakeLayer.Toping_2,
        ["ThirdToping"] = CakeLayer.Toping_3,
        ["MixFruit"] = CakeLayer.Mixed,
        ["MixFruit2"] = CakeLayer.Mixed2,
        ["Berry"] = CakeLayer.Berry,
        ["apple"] = CakeLayer.apple,
        ["Jcandy"] = CakeLayer.JCandy,
        ["Rainbow"] = CakeLayer.rainbow,
        ["RainbowTopping"] = CakeLayer.rainbowTopping,
        ["Unicorn"] = CakeLayer.Unicorn,
        ["Wings"] = CakeLayer.Wings,
    };

    /// <summary>
    /// Several kinds map to numbered layers, so a lost Sprinkle is reported as Toping_8, not by the
    /// gate's name.
    /// </summary>
    private static readonly Dictionary<string, CupLayer> CupToppings = new()
    {
        ["Bake"] = CupLayer.Baked,
        ["Bunties"] = CupLayer.Toping_1,
        ["Cherry"] = CupLayer.Toping_2,
        ["ChocoChips"] = CupLayer.Toping_3,
        ["ChocoStick"] = CupLayer.Toping_4,
        ["RoundTopping"] = CupLayer.Toping_5,
        ["Star"] = CupLayer.Toping_6,
        ["Lollipop"] = CupLayer.Toping_7,
        ["Sprinkle"] = CupLayer.Toping_8,
        ["Strawberry"] = CupLayer.Toping_9,
        ["RainbowTopping"] = CupLayer.rainbowTopping,
        ["Unicorn"] = CupLayer.Unicorn,
        ["Pumpkin"] = CupLayer.Pumpkin,
        ["Wings"] = CupLayer.Wings,
    };

    /// <summary>
    /// The values are IcePart, while creams are IceLayer; Fill and Sprinkles depend on the cream,
    /// so Missing handles them outside this table.
    /// </summary>
    private static readonly Dictionary<string, IcePart> IceToppings = new()
    {
        ["Bake"] = IcePart.Baked,
        ["Bunties"] = IcePart.Bunties,
        ["cherry"] = IcePart.cherry,
        ["ChocolateChips"] = IcePart.ChocolateChips,
        ["ChocoSticks"] = IcePart.ChocoSticks,
        ["MixFruit2"] = IcePart.Mixed2,
        ["Oero"] = IcePart.Oero,
        ["Star"] = IcePart.Star,
        ["Waffers"] = IcePart.Waffers,
        ["Sticks"] = IcePart.Sticks,
        ["Cream"] = IcePart._Cream,
        ["Rainbow"] = IcePart.rainbow,
        ["RainbowTopping"] = IcePart.rainbowTopping,
        ["Unicorn"] = IcePart.Unicorn,
        ["Wings"] = IcePart.Wings,
    };

    /// <summary>
    /// ChangeColor has one layer here whatever colour the gate sets, unlike the cake's, where the
    /// setting picks between two layers.
    /// </summary>
    private static readonly Dictionary<string, DonutLayer> DonutToppings = new()
    {
        ["Fry"] = DonutLayer.Fryed,
        ["ChangeColor"] = DonutLayer.LiquidCream,
        ["Buntie"] = DonutLayer.Bunties,
        ["lollipop"] = DonutLayer.Lollipop,
        ["Sprinkle"] = DonutLayer.Sprinkle,
        ["Strawberry"] = DonutLayer.Strawberry,
        ["Berry"] = DonutLayer.Berry,
        ["apple"] = DonutLayer.Apple,
        ["Jcandy"] = DonutLayer.JCandy,
        ["Rainbow"] = DonutLayer.rainbow,
        ["RainbowTopping"] = DonutLayer.rainbowTopping,
        ["Unicorn"] = DonutLayer.Unicorn,
        ["Wings"] = DonutLayer.Wings,
    };

    /// <summary>Looks that a later gate of the family replaces by the game's rules: the rainbow icing and the pumpkin take the cream or glaze.</summary>
    private static readonly Dictionary<(Type Item, string Kind), string[]> ReplacedBy = new()
    {
        [(typeof(CakeProperties), "ChangeColor")] = ["Rainbow"],
        [(typeof(CupProperties), "FillChange")] = ["Rainbow", "Pumpkin"],
        [(typeof(DonutProperties), "ChangeColor")] = ["Rainbow"],
    };

    /// <summary>
    /// What the good gate should have left on the item and is not there, or null when it is there, the
    /// gate leaves nothing, or a gate the item met later replaced it.
    /// </summary>
    public static string? Missing(StackItem item, LevelObjectSpec gate, IEnumerable<LevelObjectSpec> later)
    {
        string kind = gate.Text("PickType");
        // This must come before the look is checked, since a replaced look is rightly gone: a
        // cupcake through FillChange and later Pumpkin returns null here, but without the Pumpkin
        // its cream is compared below. The lookup uses the item's exact runtime type, and the
        // later gates are enumerated only when the kind has an entry.
        if (ReplacedBy.TryGetValue((item.GetType(), kind), out var by) && later.Any(g => by.Contains(g.Text("PickType"))))
        {
            return null;
        }

        // Kinds with their own arm are tried before the table. A cake's ChangeColor set to second
        // needs FilledCream2, and any other setting needs FilledCream1. A cupcake's Fill is also
        // met by the Baked layer, so one baked after filling passes without showing Filled. An ice
        // cream's Fill needs both the flag and the gate's own cream. An item type outside the four
        // gets a text, not null, so it counts as a failure.
        return item switch
        {
            CakeProperties c => kind switch
            {
                "Fill" => c.isFilled ? null : "filled",
                "ChangeColor" => Need(c, gate.Choice<ColorLayer>("layerToColor") == ColorLayer.second ? CakeLayer.FilledCream2 : CakeLayer.FilledCream1),
                "CutCake" => c.Index == (int)gate.Choice<Pickable_Cake.CakeShape>("Shape") ? null : $"cut to {gate.Text("Shape")}",
                "House" => LayerSwitch.IsShown(c.VIP) ? null : "the chef's badge",
                _ => CakeToppings.TryGetValue(kind, out var layer) ? Need(c, layer) : null,
            },
            CupProperties c => kind switch
            {
                "Fill" => Good(c, CupLayer.Filled) || Good(c, CupLayer.Baked) ? null : "filled",
                "FillChange" => c.CurrentCreamLayer == gate.Choice<CupColorLayer>("layerToColor") && LayerSwitch.IsShown(c.Current.Cream(c.CurrentCreamLayer).Good) ? null : $"{gate.Text("layerToColor")} cream",
                _ => CupToppings.TryGetValue(kind, out var layer) ? Need(c, layer) : null,
            },
            IceProperties c => kind switch
            {
                "Fill" => c.isFilled && c.CurrentCreamLayer == gate.Choice<IceLayer>("creamlayer") ? null : $"filled with the {gate.Text("creamlayer")} cream",
                "Sprinkles" => LayerSwitch.IsShown(c.Current.SprinklesOn(c.CurrentCreamLayer).Good) ? null : "sprinkles",
                "House" => LayerSwitch.IsShown(c.VIP) ? null : "the chef's badge",
                _ => IceToppings.TryGetValue(kind, out var layer) ? Need(c, layer) : null,
            },
            DonutProperties c => kind switch
            {
                "Roll" => c.isRolled ? null : "rolled",
                "CutDough" => c.isCuted ? null : "cut",
                _ => DonutToppings.TryGetValue(kind, out var layer) ? Need(c, layer) : null,
            },
            _ => $"an item of its family, not a {item.GetType().Name}",
        };
    }

    /// <summary>Whether the item shows a spoilt look: a layer's spoilt object, or germs.</summary>
    public static bool ShowsSpoilt(StackItem item) => Describe(item).Contains("spoilt ", StringComparison.Ordinal) || Describe(item).Contains("germs", StringComparison.Ordinal);

    /// <summary>The layers an item shows, the spoilt ones marked, for a failure message.</summary>
    public static string Describe(StackItem item)
    {
        // The arms look alike, but each gives the generic Looks its own variant, layer and pair
        // types, which the base StackItem can't supply.
        string looks = item switch
        {
            CakeProperties c => Looks(c),
            CupProperties c => Looks(c),
            IceProperties c => Looks(c),
            DonutProperties c => Looks(c),
            _ => item.GetType().Name,
        };
        // The leading word is the item's own verdict, apart from the layers listed, so "good
        // [Baked, spoilt Toping_1]" is possible. ShowsSpoilt searches this text for "spoilt " and
        // "germs", so changing the wording changes its answer.
        return $"{(item.IsSpoilt() ? "spoilt" : "good")} [{looks}]";
    }

    private static string? Need<TV, TL, TP>(SweetItem<TV, TL, TP> item, TL layer)
        where TV : ItemVariant<TL, TP>
        where TL : struct, Enum
        where TP : LayerPair, new() => Good(item, layer) ? null : layer.ToString();

    /// <summary>
    /// Only the layer's good object counts, so a layer showing just its spoilt object is reported
    /// as missing. The length test comes first so that Current is not read on an item without
    /// models.
    /// </summary>
    private static bool Good<TV, TL, TP>(SweetItem<TV, TL, TP> item, TL layer)
        where TV : ItemVariant<TL, TP>
        where TL : struct, Enum
        where TP : LayerPair, new() => item.AllObjs.Length > 0 && LayerSwitch.IsShown(item.Current.Layer(layer).Good);

    private static string Looks<TV, TL, TP>(SweetItem<TV, TL, TP> item)
        where TV : ItemVariant<TL, TP>
        where TL : struct, Enum
        where TP : LayerPair, new()
    {
        if (item.AllObjs.Length == 0)
        {
            return "no model";
        }

        var shown = new List<string>();
        // Layers come out in the order of their enum values, not in the order the gates were met.
        foreach (var layer in Enum.GetValues<TL>())
        {
            var pair = item.Current.Layer(layer);
            if (LayerSwitch.IsShown(pair.Good))
            {
                shown.Add(layer.ToString());
            }

            // Tested apart from the good object, not as an alternative, so a layer showing both is
            // listed twice.
            if (LayerSwitch.IsShown(pair.Bad))
            {
                shown.Add($"spoilt {layer}");
            }
        }

        // Germs belong to the variant as a whole and not to a layer, so they are added once, after
        // the loop.
        if (LayerSwitch.IsShown(item.Current.bacteria))
        {
            shown.Add("germs");
        }

        return string.Join(", ", shown);
    }
}
