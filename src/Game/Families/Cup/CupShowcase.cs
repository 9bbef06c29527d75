using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Scenes for looking at the cupcake family without playing: rows of cupcakes in every state the
/// gates can leave them in, and every CupCake gate kind. The cupcakes are worked by their own
/// operations, so what is seen is what a run produces.
/// </summary>
public static class CupShowcase
{
    private static readonly Color Pink = Color.Hex("#FF9EC4");
    private static readonly Color Mint = Color.Hex("#9BE7C7");
    private static readonly Color Lilac = Color.Hex("#CDB4F6");
    private static readonly Color Sky = Color.Hex("#8FD3FF");
    private static readonly Color Butter = Color.Hex("#FFE29A");
    private static readonly Color Cocoa = Color.Hex("#9C6B4E");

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
            // The remainder picks the column and the whole division picks the row. Index 7 gives
            // column 1 and row 2, so x is 0 and z is 3.4; the last entry, index 20, lands at x
            // 1.35 and z 10.2.
            obj.Transform.Position = new Vector3(((i % 3) - 1) * 1.35f, 0f, (i / 3) * 1.7f);
            // Relies on CupModel.Build having put a CupProperties on the object; without one, the
            // next line would throw.
            var cup = obj.GetComponent<CupProperties>()!;
            // The patterns repeat once the list runs out: with six of them, index 7 wears pattern
            // 1. An empty list would fail on the remainder as soon as a cupcake has a cover
            // renderer.
            cup.coverRendrer?.SetTexture(covers[i % covers.Length]);
            // Each action expects a fresh cupcake, with no batter or cream yet, and must do its
            // own preparation. Ready-made two pours batter first because the FillChange inside
            // CakeSetTwo returns early on an unfilled cupcake.
            work(cup);
        }
    }

    /// <summary>
    /// Gives the table a soundly baked cupcake to start from. CupProperties.Bake does nothing until
    /// batter is in, so the two calls can't be swapped.
    /// </summary>
    private static void Bake(CupProperties c)
    {
        c.Fill(ObjectType.Good, 0);
        // Good batter means no germs appear, and the batter look is hidden as the sponge is baked.
        c.Bake(ObjectType.Good, 0);
    }

    /// <summary>Baked, piped with the cream model, then passed through colour gates of these colours.</summary>
    private static void Cream(CupProperties c, CupColorLayer model, params Color[] gates)
    {
        // FillChange itself asks only for batter, but the toppings the table adds afterwards also
        // check for the baked look.
        Bake(c);
        // This also coats the model white without moving the stripe counter, so the first colour
        // below still starts at the first stripe. With no colours given, as for the poop entry,
        // the cream stays white.
        c.FillChange(ObjectType.Good, model, 0, Color.White);
        // Later colours cover fewer stripes, so order decides the result. Pink, Mint, Lilac paints
        // three, then two, then one, leaving one stripe of each; Lilac, Pink leaves one Lilac and
        // two Pink. A fourth colour would cover all three again.
        foreach (var colour in gates)
        {
            // Passing true moves the stripe counter on after each colour.
            c.changeColor(colour, ObjectType.Good, true, 0, false);
        }
    }
}
