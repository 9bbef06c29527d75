/*
 * Lays out two viewing scenes for the ice-cream family, each on a stage that ShowcaseStage.Build
 * sets up first. Build walks the IceCreams table, makes a model for each entry and runs that
 * entry's action on it at once, so the table decides both what is shown and where it stands. Most
 * actions begin with Cream, which fills the model and then colours it, before adding toppings or
 * damage. BuildGates does the same kind of walk over its own list of kinds, setting up a pickable
 * for each and handing it to GateModels.Dress.
 */
using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Scenes.Demo.ShowcaseStage;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families.Ice;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>
/// Scenes for looking at the ice-cream family without playing: rows of ice creams in every state
/// the gates can leave them in, and every IceCream gate kind. The ice creams are worked by their
/// own operations, so what is seen is what a run produces.
/// </summary>
public static class IceShowcase
{
    /// <summary>The worked ice creams, front first, as a name and what the gates did to it.</summary>
    public static readonly (string Name, Action<IceProperties> Work)[] IceCreams =
    [
        ("Empty cone", _ => { }),
        ("Three scoops", c => Cream(c, IceLayer.first, Pink, Mint, Butter)),
        ("Soft serve with sprinkles", c => { Cream(c, IceLayer.second, Sky, Lilac); c.Sprinkles(ObjectType.Good, 0); }),
        ("Sundae with cherry", c => { Cream(c, IceLayer.third, Pink, Butter, Lilac); c.cherry(ObjectType.Good, 0); }),
        ("Chocolate", c => { Cream(c, IceLayer.first, Cocoa); c.ChocolateChips(ObjectType.Good, 0); c.ChocoSticks(ObjectType.Good, 0); }),
        ("Cream and wafers", c => { Cream(c, IceLayer.second, Mint); c.CreamToping(ObjectType.Good, 0); c.WaffersTopping(ObjectType.Good, 0); }),
        ("Cookie and star", c => { Cream(c, IceLayer.third, Lilac, Sky); c.Oero(ObjectType.Good, 0); c.Star(ObjectType.Good, 0); }),
        ("Candy buttons and sticks", c => { Cream(c, IceLayer.first, Butter, Pink); c.Bunties(ObjectType.Good, 0); c.Sticks(ObjectType.Good, 0); }),
        ("Toasted with fruit", c => { Cream(c, IceLayer.second, Pink); c.Bake(ObjectType.Good, 0); c.Mixed2(ObjectType.Good, 0); }),
        ("Spoilt fill", c => c.Fill(ObjectType.Bad, IceLayer.first, 0, Color.White)),
        ("Burnt", c => { Cream(c, IceLayer.first, Pink); c.Bake(ObjectType.Bad, 0); }),
        ("Germs", c => { c.Fill(ObjectType.Bad, IceLayer.second, 0, Color.White); c.Bake(ObjectType.Good, 0); }),
        ("Flamed", c => { Cream(c, IceLayer.second, Sky); c.Flame(ObjectType.Good, 0); }),
        ("Poop", c => { Cream(c, IceLayer.first, Mint); c.PoopGate(ObjectType.Bad, 0); }),
        ("Rotten toppings", c => { Cream(c, IceLayer.first, Butter); c.cherry(ObjectType.Bad, 0); c.Bunties(ObjectType.Bad, 0); c.Sprinkles(ObjectType.Bad, 0); }),
        ("Rainbow", c => { Cream(c, IceLayer.first); c.RainbowColor(ObjectType.Good, 0); c.RainbowTopping(0); }),
        ("Unicorn with wings", c => { Cream(c, IceLayer.third, Lilac, Pink, Sky); c.Unicorn(0); c.Wings(0); }),
        ("Ready-made one", c => c.CakeSetOne()),
        ("Ready-made two", c => c.CakeSetTwo()),
        ("Chef's repair", c => { Cream(c, IceLayer.second, Pink); c.cherry(ObjectType.Bad, 0); c.Chef(); }),
        ("Spoilt cream topping", c => { Cream(c, IceLayer.third, Mint); c.CreamToping(ObjectType.Bad, 0); c.ChocolateChips(ObjectType.Bad, 0); }),
    ];

    /// <summary>The ice creams three abreast on a track, seen from behind and above as when running.</summary>
    public static void Build(World world)
    {
        ShowcaseStage.Build(new Vector3(0f, 0.8f, 4.6f), new Vector3(0f, 8.5f, -9.5f), 45f);
        var line = new SceneObject("IceCreams");
        for (int i = 0; i < IceCreams.Length; i++)
        {
            var (name, work) = IceCreams[i];
            var obj = IceModel.Build(line.Transform, name);
            // The remainder picks the column and the whole quotient picks the row. For i = 7 that
            // is column 1 and row 2, so x = 0 and z = 3.4. The 21 entries fill seven rows, so
            // adding one starts an eighth further back.
            obj.Transform.Position = new Vector3(((i % 3) - 1) * 1.35f, 0f, (i / 3) * 1.7f);
            // The model builder must have attached an IceProperties; without one, the null would
            // throw on the next line.
            var ice = obj.GetComponent<IceProperties>()!;
            // Goes round the cone textures by index, so neighbours differ when there are several
            // and the list may be shorter than the table. A model without a cover renderer is
            // passed over.
            ice.coverRendrer?.SetTexture(IceModel.ConeTextures[i % IceModel.ConeTextures.Length]);
            // Runs in full before the next model is made. The calls inside an entry run in the
            // order written, so a fill comes before the toppings or the bake that follow it.
            work(ice);
        }
    }

    /// <summary>Every gate kind in rows of four across a wide floor, spoiling ones beside their good twins, video badges on.</summary>
    public static void BuildGates(World world)
    {
        ShowcaseStage.Build(new Vector3(0f, 0f, 17f), new Vector3(0f, 30f, -30f), 55f, wide: true);
        var row = new SceneObject("Gates");
        (IcePickable.IcePickableType Kind, ObjectType Type)[] kinds =
        [
            (IcePickable.IcePickableType.Fill, ObjectType.Good),
            (IcePickable.IcePickableType.Fill, ObjectType.Bad),
            (IcePickable.IcePickableType.Bake, ObjectType.Good),
            (IcePickable.IcePickableType.Bake, ObjectType.Bad),
            (IcePickable.IcePickableType.Flame, ObjectType.Bad),
            (IcePickable.IcePickableType.PoopGate, ObjectType.Bad),
            (IcePickable.IcePickableType.ChangeColor, ObjectType.Good),
            (IcePickable.IcePickableType.ChocoSticks, ObjectType.Good),
            (IcePickable.IcePickableType.Bunties, ObjectType.Good),
            (IcePickable.IcePickableType.Bunties, ObjectType.Bad),
            (IcePickable.IcePickableType.MixFruit2, ObjectType.Good),
            (IcePickable.IcePickableType.Cream, ObjectType.Good),
            (IcePickable.IcePickableType.Waffers, ObjectType.Good),
            (IcePickable.IcePickableType.ChocolateChips, ObjectType.Good),
            (IcePickable.IcePickableType.cherry, ObjectType.Good),
            (IcePickable.IcePickableType.Sticks, ObjectType.Good),
            (IcePickable.IcePickableType.Sprinkles, ObjectType.Good),
            (IcePickable.IcePickableType.Oero, ObjectType.Good),
            (IcePickable.IcePickableType.Star, ObjectType.Good),
            (IcePickable.IcePickableType.House, ObjectType.Good),
            (IcePickable.IcePickableType.Rainbow, ObjectType.Good),
            (IcePickable.IcePickableType.RainbowTopping, ObjectType.Good),
            (IcePickable.IcePickableType.Unicorn, ObjectType.Good),
            (IcePickable.IcePickableType.Wings, ObjectType.Good),
            (IcePickable.IcePickableType.Hurdle, ObjectType.Bad),
            (IcePickable.IcePickableType.Fall, ObjectType.Good),
            (IcePickable.IcePickableType.Sell, ObjectType.Good),
        ];

        // The position in the list decides the place on the floor, so inserting a kind shifts the
        // ones after it and can part a good gate from its bad twin.
        for (int i = 0; i < kinds.Length; i++)
        {
            var gate = new SceneObject(kinds[i].Kind.ToString(), row.Transform);
            // Subtracting 1.5 centres four columns on x = 0, at -7.5, -2.5, 2.5 and 7.5. For i =
            // 9, the spoilt Bunties gate, the column is 1 and the row is 2, giving x = -2.5 and z
            // = 13, right beside its good twin at -7.5. The 5-unit spacing leaves a gap of 1
            // between gates of the usual width of 4.
            gate.Transform.Position = new Vector3(((i % 4) - 1.5f) * 5f, 0f, (i / 4) * 6.5f);
            var t = gate.AddComponent<IcePickable>();
            // These fields are filled in before Dress is called, since Dress is given the
            // component and not the separate values.
            t.PickType = kinds[i].Kind;
            t.objType = kinds[i].Type;
            t.isRewarded = true;
            // Set whatever the kind, so the list needs no colour column.
            t.newColor = Pink;
            // Cycles through the values 0, 1 and 2 so the gates show different layers: the good
            // Fill at index 0 gets 0 and the bad one at index 1 gets 1. The cast is not checked,
            // so it relies on IceLayer having members with those values.
            t.creamlayer = (IceLayer)(i % 3);
            // Width, height and depth of the gate. Three kinds have sizes of their own, with Fall
            // low and long, and the rest share the wide, thin default. A kind added to the list
            // gets that default unless it has a case here.
            var size = kinds[i].Kind switch
            {
                IcePickable.IcePickableType.Hurdle => new Vector3(1.6f, 1f, 0.5f),
                IcePickable.IcePickableType.Fall => new Vector3(1.2f, 0.3f, 2f),
                IcePickable.IcePickableType.Flame => new Vector3(1.6f, 1.5f, 0.6f),
                _ => new Vector3(4f, 2f, 0.4f),
            };
            GateModels.Dress(t, size);
        }
    }

    /// <summary>A good fill of the model, then a colour gate per colour given.</summary>
    private static void Cream(IceProperties c, IceLayer layer, params Color[] colours)
    {
        // Comes first so that the colours below are applied to a model that already has its cream.
        // With no colours given, as in the "Rainbow" entry, this fill is the whole effect.
        c.Fill(ObjectType.Good, layer, 0, Color.White);
        foreach (var colour in colours)
        {
            // One call per colour, in the order given: "Three scoops" makes three calls, with
            // Pink, Mint and then Butter.
            c.changeColor(colour, ObjectType.Good, true, false);
        }
    }
}
