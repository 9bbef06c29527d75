/*
 * Sets up two look-check scenes for cupcakes, each driven by a table, so a new exhibit is a new
 * table row and not new layout code. Build takes the Cupcakes entries in order, makes a fresh
 * cupcake for each and runs the entry's delegate on it, so no entry depends on the state another
 * left behind. Those delegates share two helpers, Bake for the good base and Cream for the piping
 * on top of it. BuildGates walks GateKinds in the same way, but sets fields on a gate component
 * and hands it to GateModels to be dressed. In both scenes the table index alone decides the place
 * in a three-column grid, so reordering a table moves its exhibits.
 */
using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Scenes.Demo.ShowcaseStage;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families.Cup;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>
/// Scenes for looking at the cupcake family without playing: rows of cupcakes in every state the
/// gates can leave them in, and every CupCake gate kind. The cupcakes are worked by their own
/// operations, so what is seen is what a run produces.
/// </summary>
public static class CupShowcase
{
    /// <summary>The worked cupcakes, front first, as a name and what the gates did to it.</summary>
    public static readonly (string Name, Action<CupProperties> Work)[] Cupcakes =
    [
        ("Empty cover", _ => { }),
        ("Good batter", c => c.Fill(ObjectType.Good, 0)),
        ("Spoilt batter", c => c.Fill(ObjectType.Bad, 0)),
        ("Baked", Bake),
        ("Burnt", c => { Bake(c); c.Bake(ObjectType.Bad, 0); }),
        ("Germs", c => { c.Fill(ObjectType.Bad, 0); c.Bake(ObjectType.Good, 0); }),
        ("Striped swirl", c => { Cream(c, CupColorLayer.first, Pink, Mint, Lilac); }),
        ("Rosette with cherry", c => { Cream(c, CupColorLayer.second, Sky); c.Cherry(ObjectType.Good, 0); }),
        ("Soft swirl with sprinkles", c => { Cream(c, CupColorLayer.third, Butter, Pink); c.Sprinkle(ObjectType.Good, 0); }),
        ("Chocolate", c => { Cream(c, CupColorLayer.first, Cocoa); c.ChocoChips(ObjectType.Good, 0); c.ChocoStick(ObjectType.Good, 0); }),
        ("Macaron and stars", c => { Cream(c, CupColorLayer.second, Lilac, Pink); c.RoundTopping(ObjectType.Good, 0); c.Star(ObjectType.Good, 0); }),
        ("Lollipop and strawberry", c => { Cream(c, CupColorLayer.first, Pink, Pink, Color.White); c.Lollipop(ObjectType.Good, 0); c.Strawberry(ObjectType.Good, 0); }),
        ("Candy buttons", c => { Cream(c, CupColorLayer.third, Mint, Sky, Lilac); c.Buntie(ObjectType.Good, 0); }),
        ("Spoilt cream", c => { c.Fill(ObjectType.Good, 0); c.Bake(ObjectType.Good, 0); c.FillChange(ObjectType.Bad, CupColorLayer.first, 0, Color.White); }),
        ("Rotten toppings", c => { Cream(c, CupColorLayer.first); c.Cherry(ObjectType.Bad, 0); c.Sprinkle(ObjectType.Bad, 0); c.Strawberry(ObjectType.Bad, 0); }),
        ("Poop", c => { Cream(c, CupColorLayer.first); c.poop(0); }),
        ("Rainbow", c => { Bake(c); c.RainbowColor(ObjectType.Good, 0); c.RainbowTopping(0); }),
        ("Unicorn with wings", c => { Cream(c, CupColorLayer.second, Lilac, Sky, Pink); c.Unicorn(0); c.Wings(0); }),
        ("Pumpkin", c => { Bake(c); c.Pumpkin(0); }),
        ("Ready-made one", c => c.CakeSetOne()),
        ("Ready-made two", c => { c.Fill(ObjectType.Good, 0); c.CakeSetTwo(); }),
    ];

    /// <summary>The cupcakes three abreast on a track, seen from behind and above as when running.</summary>
    public static void Build(World world)
    {
        ShowcaseStage.Build(new Vector3(0f, 0.4f, 4.6f), new Vector3(0f, 8.5f, -9.5f), 45f);
        var line = new SceneObject("Cupcakes");
        var covers = CupModel.CoverTextures;
        for (int i = 0; i < Cupcakes.Length; i++)
        {
            var (name, work) = Cupcakes[i];
            var obj = CupModel.Build(line.Transform, name);
            // The remainder picks the column and the whole division picks the row: index 5 gives
            // column 5 % 3 - 1 = 1 and row 5 / 3 = 1, so it stands at x 1.35, z 1.7. The 21
            // entries fill seven rows, the last at z 10.2.
            obj.Transform.Position = new Vector3(((i % 3) - 1) * 1.35f, 0f, (i / 3) * 1.7f);
            // The component must sit on the very object CupModel.Build returns; a missing one
            // would surface as a null reference on the next line.
            var cup = obj.GetComponent<CupProperties>()!;
            // Covers repeat in turn when there are more cupcakes than textures, so the list may be
            // shorter than the table but not empty, as the remainder would then divide by zero. A
            // cupcake without a cover renderer just skips this step.
            cup.coverRendrer?.SetTexture(covers[i % covers.Length]);
            work(cup);
        }
    }

    /// <summary>Every gate kind, three abreast and shrunk to fit, spoiling ones beside their good twins, video badges on.</summary>
    public static void BuildGates(World world)
    {
        // These framing numbers are fixed and do not follow the table: the 29 gates take ten rows,
        // the last at z 32.4, and three more entries would add a row at z 36.
        ShowcaseStage.Build(new Vector3(0f, 0f, 14f), new Vector3(0f, 21f, -19f), 58f, wide: true);
        var row = new SceneObject("Gates");
        var kinds = GateKinds;
        for (int i = 0; i < kinds.Length; i++)
        {
            var (kind, type, cream) = kinds[i];
            var gate = new SceneObject(kind.ToString(), row.Transform);
            // Same grid as the cupcakes with wider steps: index 4 lands in the middle column of
            // the second row, at x 0, z 3.6.
            gate.Transform.Position = new Vector3(((i % 3) - 1) * 3.3f, 0f, (i / 3) * 3.6f);

            // Shrunk to fit thirty gates on a portrait screen.
            gate.Transform.LocalScale = new Vector3(0.62f);
            var t = gate.AddComponent<Pickable_Cup>();
            t.PickType = kind;
            t.objType = type;
            t.isRewarded = true;
            // Set on every gate whatever its kind; in the table only the FillChange entries use a
            // layer other than first.
            t.layerToColor = cream;
            t.newColor = Sky;
            // The usual width of 4 is more than the 3.3 between columns, so unscaled neighbours
            // would overlap; at 0.62 it comes to 2.48. Hurdle and Fall have boxes of their own,
            // and a kind added to the table gets the usual one unless it is given a case here.
            var size = kind switch
            {
                Pickable_Cup.PickableCupType.Hurdle => new Vector3(1.6f, 1f, 0.5f),
                Pickable_Cup.PickableCupType.Fall => new Vector3(1.2f, 0.3f, 2f),
                _ => new Vector3(4f, 2f, 0.4f),
            };
            // Dressing comes last, once the kind, type, layer and colour are set, so that it is
            // handed a fully configured gate.
            GateModels.Dress(t, size);
        }
    }

    /// <summary>The gates of the look-check scene, in the order shown.</summary>
    public static readonly (Pickable_Cup.PickableCupType Kind, ObjectType Type, CupColorLayer Cream)[] GateKinds =
    [
        (Pickable_Cup.PickableCupType.Fill, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Fill, ObjectType.Bad, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Bake, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Bake, ObjectType.Bad, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.FillChange, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.FillChange, ObjectType.Good, CupColorLayer.second),
        (Pickable_Cup.PickableCupType.FillChange, ObjectType.Bad, CupColorLayer.third),
        (Pickable_Cup.PickableCupType.ChangeColor, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Bunties, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Cherry, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Cherry, ObjectType.Bad, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.ChocoChips, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.ChocoStick, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.RoundTopping, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Star, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Lollipop, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Sprinkle, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Sprinkle, ObjectType.Bad, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Strawberry, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.poop, ObjectType.Bad, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.House, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Rainbow, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.RainbowTopping, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Unicorn, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Wings, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Pumpkin, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Hurdle, ObjectType.Bad, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Fall, ObjectType.Good, CupColorLayer.first),
        (Pickable_Cup.PickableCupType.Sell, ObjectType.Good, CupColorLayer.first),
    ];

    /// <summary>
    /// The shared good base: good batter, then a good bake. Both arguments matter, as the table
    /// shows: bad batter with a good bake is the "Germs" entry, and a further bad bake after this
    /// helper is "Burnt".
    /// </summary>
    private static void Bake(CupProperties c)
    {
        c.Fill(ObjectType.Good, 0);
        c.Bake(ObjectType.Good, 0);
    }

    /// <summary>Baked, piped with the cream model, then passed through colour gates of these colours.</summary>
    private static void Cream(CupProperties c, CupColorLayer model, params Color[] gates)
    {
        // Baking is included, so entries that call Cream must not call Bake first, or the cupcake
        // would be filled and baked twice.
        Bake(c);
        // Piping starts from white and is good whatever the model, which is why the "Spoilt cream"
        // entry spells out its own steps instead of coming through here.
        c.FillChange(ObjectType.Good, model, 0, Color.White);
        // Colours are applied one by one in the order given: Pink, Mint, Lilac makes three
        // changeColor calls. With no colours the loop does nothing and the cream keeps its white
        // piping, as in "Rotten toppings" and "Poop".
        foreach (var colour in gates)
        {
            c.changeColor(colour, ObjectType.Good, true, 0, false);
        }
    }
}
