/*
 * Assembles cupcakes from generated meshes. Build checks the cover list, adds the property and
 * trigger components to a new root, links the two and gives them one variant from BuildVariant;
 * Figure uses the same variant for display, without those components. BuildVariant creates the
 * good and spoilt objects of the layers up front, so changing a cupcake's look later means showing
 * and hiding objects, not building them. The look helpers add parts to a LayerLookBuilder, which
 * BuildVariant then builds under the variant's parent. Cream tier materials, cover paper and cover
 * textures are static and shared between cupcakes, so a change meant for one cupcake belongs on
 * its renderers.
 */
using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Kit.Models.ModelKit;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cup;

/// <summary>
/// Builds a complete cupcake from generated meshes: a pleated paper cover wearing the shop's
/// pattern, raw batter that rises in it, a domed sponge, three cream models whose three tiers
/// take the colour gates' stripes, nine toppings, the reward toppings, the poop, the germs and
/// the cupcake's own trigger. Spoilt looks are soggy, burnt, grey-green or mouldy, so a bad
/// cupcake reads as bad at a glance. The origin sits on the road under the cup.
/// </summary>
public static class CupModel
{
    /// <summary>Height of the sponge's dome; the creams sit on it.</summary>
    public const float DomeTop = 0.86f;

    /// <summary>
    /// The three tiers of a cream model, bottom to top, each its own material so the colour gates
    /// can paint one stripe without touching the others. They start white, as piped.
    /// </summary>
    private static readonly Material[] CreamTiers =
    [
        new("cup cream tier 0", Color.White) { Gloss = 0.55f },
        new("cup cream tier 1", Color.White) { Gloss = 0.55f },
        new("cup cream tier 2", Color.White) { Gloss = 0.55f },
    ];

    /// <summary>
    /// Null until CoverTextures is first read, then kept, so the six textures are painted once.
    /// Callers receive this same array, and writing to an element would change the pattern for
    /// later readers too.
    /// </summary>
    private static Texture[]? covers;

    /// <summary>
    /// The six cover patterns of the shop's Cupcake tab, in its order: plain paper, polka dots,
    /// candy stripes, hearts, checkers and golden foil, each pleated.
    /// </summary>
    public static Texture[] CoverTextures => covers ??= MakeCovers();

    /// <summary>A fresh cupcake: an empty paper cover in the first pattern.</summary>
    public static SceneObject Build(Transform? parent, string name = "Cupcake") => Build(parent, name, CoverTextures);

    /// <summary>A fresh cupcake wearing these cover patterns; a list without all six is refused, naming what is missing.</summary>
    public static SceneObject Build(Transform? parent, string name, Texture?[] coverTextures)
    {
        // This runs before any scene object exists, so a refused list leaves no half-built cupcake
        // under the parent. It also justifies the null-forgiving copy of the textures further
        // down.
        if (CupProperties.MissingCovers(coverTextures) is { } missing)
        {
            throw new InvalidDataException($"Cupcake '{name}': {missing} missing.");
        }

        var root = new SceneObject(name, parent);
        // The property component and the trigger are added together to the root, then each is
        // given a reference to the other, because either one may be the starting point when a
        // cupcake is touched.
        var (cup, trigger) = PickupBody.Add<CupProperties, Pickable_Cup.PickableCupType, Pickable_Cup>(root);
        trigger.cakeProperty = cup;
        cup.pickableCake = trigger;
        // The spread makes a new array, so replacing an entry on this cupcake leaves the caller's
        // array, often the shared static one, untouched.
        cup.CoverTextures = [.. coverTextures.Select(t => t!)];
        // A cupcake has a single variant here, which is why Index is 0. The variant must exist
        // before the cover renderer is looked up, since that lookup reads AllObjs[0].
        cup.AllObjs = [BuildVariant(root.Transform)];
        cup.Index = 0;
        // Good is non-null because BuildVariant has just assigned it. The renderer kept is that of
        // the good cover only; the soggy cover has its own object and material.
        cup.coverRendrer = cup.AllObjs[0].Cover.Good!.GetComponent<MeshRenderer>();
        return root;
    }

    /// <summary>
    /// A cupcake for show only (a gate's sign): baked in its cover, the given layers of the given
    /// look shown, no trigger and no state of its own.
    /// </summary>
    public static SceneObject Figure(Transform parent, string name, ObjectType look, params CupLayer[] layers)
    {
        // Only a plain root and a variant are made, so the figure has no CupProperties to switch
        // its layers. What is shown here stays as it is unless the caller changes it.
        var root = new SceneObject(name, parent);
        var v = BuildVariant(root.Transform);
        // The sponge shown is the good one whatever look was asked for, and the good paper cover
        // is already visible from BuildVariant. The look argument affects only the layers listed
        // by the caller.
        LayerSwitch.Show(v.Baked.Good);
        foreach (var layer in layers)
        {
            // The poop layer is given only a Bad object by BuildVariant, so a sign that wants the
            // poop has to ask for the spoilt look.
            LayerSwitch.Show(v.Layer(layer).GetObj(look));
        }

        return root;
    }

    /// <summary>A template of fresh cupcakes, for reward cupcakes and loose cupcakes.</summary>
    public static Template Template(string name = "Cupcake") => new(name, parent => Build(parent, name));

    /// <summary>
    /// Fills one CupType with its objects, all children of a single "Classic" parent, so moving or
    /// hiding that parent takes the whole variant along. The good paper cover is the one piece
    /// created visible, which makes a new cupcake an empty cup.
    /// </summary>
    private static CupProperties.CupType BuildVariant(Transform root)
    {
        var v = new CupProperties.CupType { Name = "Classic" };
        var parent = new SceneObject("Classic", root);
        v.Parent = parent;
        var p = parent.Transform;

        // The paper cover: pleated, its pattern set by the shop; spoilt, it is soggy and stained.
        v.Cover.Good = Piece(p, "Cover", CupMesh, CoverPaper, true);
        // The soggy cover reuses the good cover's mesh and gets its slumped shape from scale
        // alone: the rim drops from 0.6 to about 0.56 high while the lip widens from 0.49 to about
        // 0.51.
        v.Cover.Bad = Piece(p, "Cover soggy", CupMesh, SoggyPaper, false);
        v.Cover.Bad.Transform.LocalScale = new Vector3(1.04f, 0.93f, 1.04f);

        // Batter poured into the cup; the fill grows it from the bottom up.
        v.Filled.Good = Piece(p, "Batter", BatterMesh, Mat(Color.Hex("#F8DC94"), 0.7f), false);
        // The spoilt batter keeps the same mesh, so it fills the cup exactly as the good one does.
        // The extra blobs lie near its surface, which is 0.555 high at the centre.
        v.Filled.Bad = new LayerLookBuilder()
            .Add(BatterMesh, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#97A561")))
            .Add(Sphere, new Vector3(0.12f, 0.52f, 0.05f), new Vector3(0.12f, 0.06f, 0.12f), Vector3.Zero, Mat(Color.Hex("#5E7A3A")))
            .Add(Sphere, new Vector3(-0.15f, 0.52f, -0.1f), new Vector3(0.09f, 0.05f, 0.09f), Vector3.Zero, Mat(Color.Hex("#6D8A40")))
            .Add(Sphere, new Vector3(-0.02f, 0.53f, 0.18f), new Vector3(0.07f, 0.07f, 0.07f), Vector3.Zero, Mat(Color.Hex("#C8D39A"), 0.9f))
            .Add(Sphere, new Vector3(0.2f, 0.53f, -0.16f), new Vector3(0.05f), Vector3.Zero, Mat(Color.Hex("#C8D39A"), 0.9f))
            .Build(p, "cup/batter spoilt", "Batter spoilt", Vector3.Zero, false);

        // The baked sponge domes over the rim; burnt, it is charred with cracks and smoke.
        v.Baked.Good = new LayerLookBuilder()
            .Add(DomeMesh, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#E2A15A"), 0.1f), Mat(Color.Hex("#E2A15A"), 0.1f))
            .Add(Ring(0.455f, 0.03f), new Vector3(0f, 0.6f, 0f), Vector3.One, Vector3.Zero, Mat(Color.Hex("#C7843F"), 0.05f))
            .Build(p, "cup/sponge", "Sponge", Vector3.Zero, false);
        // Kept in a variable, unlike the good sponge, because the loops below go on adding parts.
        // Build must come after both loops.
        var burnt = new LayerLookBuilder()
            .Add(DomeMesh, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#3A2A22"), 0.05f), Mat(Color.Hex("#3A2A22"), 0.05f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            float r = i % 2 == 0 ? 0.28f : 0.16f;
            burnt.Add(Cube, new Vector3(MathF.Cos(a) * r, DomeTop - (r * 0.35f), MathF.Sin(a) * r), new Vector3(0.16f, 0.03f, 0.04f), new Vector3(0f, i * 57f, 8f), Mat(Color.Hex("#121010")));
        }

        // Each size is doubled into a scale, giving 0.32, 0.24 and 0.18 at heights 1.05, 1.26 and
        // 1.44, so the smoke thins as it climbs.
        foreach (var (at, size) in new[] { (new Vector3(0.05f, 1.05f, 0f), 0.16f), (new Vector3(-0.08f, 1.26f, 0.05f), 0.12f), (new Vector3(0.04f, 1.44f, -0.03f), 0.09f) })
        {
            burnt.Add(Sphere, at, new Vector3(size * 2f), Vector3.Zero, Mat(Color.Hex("#6B6466")));
        }

        v.Baked.Bad = burnt.Build(p, "cup/sponge burnt", "Sponge burnt", Vector3.Zero, false);

        // Three cream models, each three stripes; spoilt, they are curdled and mouldy.
        v.FilledCream1.Good = Swirl(CreamTiers).Build(p, "cup/swirl", "Cream swirl", Vector3.Zero, false);
        // The spoilt swirl has the same shape with Curdled materials. The second argument of
        // Mouldy is the height from which spots and fly are placed, so it differs per cream: 1.25
        // here, 1.1 for the rosette and 1.3 for the soft swirl.
        v.FilledCream1.Bad = Mouldy(Swirl(Curdled), 1.25f).Build(p, "cup/swirl spoilt", "Cream swirl spoilt", Vector3.Zero, false);
        v.FilledCream2.Good = Rosette(CreamTiers).Build(p, "cup/rosette", "Cream rosette", Vector3.Zero, false);
        v.FilledCream2.Bad = Mouldy(Rosette(Curdled), 1.1f).Build(p, "cup/rosette spoilt", "Cream rosette spoilt", Vector3.Zero, false);
        v.FilledCream3.Good = SoftServe(CreamTiers).Build(p, "cup/soft", "Cream soft swirl", Vector3.Zero, false);
        v.FilledCream3.Bad = Mouldy(SoftServe(Curdled), 1.3f).Build(p, "cup/soft spoilt", "Cream soft swirl spoilt", Vector3.Zero, false);
        // Collect gathers the renderers of the good look for the stripes to paint, so it has to
        // follow the assignment of Good. A new cream layer that takes stripes needs the same call.
        v.FilledCream1.Collect();
        v.FilledCream2.Collect();
        v.FilledCream3.Collect();

        // These are plain objects in an array rather than layer pairs, so they have no spoilt
        // look. Position matters: index 0 is the swirl and index 1 the soft swirl, with no rainbow
        // rosette.
        v.rainbowColor =
        [
            Swirl(Bands([Color.Hex("#FF6B6B"), Color.Hex("#FFD166"), Color.Hex("#7BD389"), Color.Hex("#6EC6FF"), Color.Hex("#B39DFF")])).Build(p, "cup/rainbow swirl", "Rainbow swirl", Vector3.Zero, false),
            SoftServe(Bands([Color.Hex("#FFB3C7"), Color.Hex("#FFF1A8"), Color.Hex("#B8F2D0"), Color.Hex("#B5DEFF"), Color.Hex("#D9C2FF")])).Build(p, "cup/rainbow soft", "Rainbow soft swirl", Vector3.Zero, false),
        ];

        // The numbered toppings, as the gates name them.
        v.Toping_1.Good = Buttons(false).Build(p, "cup/buttons", "Candy buttons", Vector3.Zero, false);
        // The good and bad looks of a topping come from the same helper with a flag or other
        // colours, so a change to the helper's shape moves both together.
        v.Toping_1.Bad = Buttons(true).Build(p, "cup/buttons bad", "Candy buttons mouldy", Vector3.Zero, false);
        v.Toping_2.Good = Cherry(Color.Hex("#E63946"), Color.Hex("#4C8A2E")).Build(p, "cup/cherry", "Cherry", Vector3.Zero, false);
        v.Toping_2.Bad = Cherry(Color.Hex("#4A3B2C"), Color.Hex("#6B665E"), rotten: true).Build(p, "cup/cherry bad", "Cherry rotten", Vector3.Zero, false);
        v.Toping_3.Good = Chips(Color.Hex("#5A3220")).Build(p, "cup/chips", "Choco chips", Vector3.Zero, false);
        v.Toping_3.Bad = Chips(Color.Hex("#8FA37A")).Build(p, "cup/chips bad", "Choco chips mouldy", Vector3.Zero, false);
        v.Toping_4.Good = Sticks(Color.Hex("#4E2A1E"), Color.Hex("#F3D9A4")).Build(p, "cup/sticks", "Choco sticks", Vector3.Zero, false);
        v.Toping_4.Bad = Sticks(Color.Hex("#6F7F5A"), Color.Hex("#55603E")).Build(p, "cup/sticks bad", "Choco sticks stale", Vector3.Zero, false);
        v.Toping_5.Good = Macaron(Color.Hex("#FFB3C7"), Color.Hex("#FFF4E0")).Build(p, "cup/macaron", "Macaron", Vector3.Zero, false);
        v.Toping_5.Bad = Macaron(Color.Hex("#7F8B5A"), Color.Hex("#5E6440"), mould: true).Build(p, "cup/macaron bad", "Macaron mouldy", Vector3.Zero, false);
        v.Toping_6.Good = Stars(Color.Hex("#FFD166")).Build(p, "cup/stars", "Sugar stars", Vector3.Zero, false);
        v.Toping_6.Bad = Stars(Color.Hex("#6B665E")).Build(p, "cup/stars bad", "Sugar stars stale", Vector3.Zero, false);
        v.Toping_7.Good = Lollipop(Color.Hex("#FF6FA8"), Color.Hex("#FFFFFF")).Build(p, "cup/lollipop", "Lollipop", Vector3.Zero, false);
        v.Toping_7.Bad = Lollipop(Color.Hex("#6E6A5A"), Color.Hex("#8A9466")).Build(p, "cup/lollipop bad", "Lollipop sticky", Vector3.Zero, false);
        v.Toping_8.Good = Sprinkles([Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#FF9EC4"), Color.Hex("#A66CFF")]).Build(p, "cup/sprinkles", "Sprinkles", Vector3.Zero, false);
        v.Toping_8.Bad = Sprinkles([Color.Hex("#5E5A52"), Color.Hex("#6E7A55"), Color.Hex("#4F5A3A")]).Build(p, "cup/sprinkles bad", "Sprinkles mouldy", Vector3.Zero, false);
        v.Toping_9.Good = Strawberry(Color.Hex("#F25C78"), Color.Hex("#5BB65B")).Build(p, "cup/strawberry", "Strawberry", Vector3.Zero, false);
        v.Toping_9.Bad = Strawberry(Color.Hex("#4B2E2B"), Color.Hex("#6B665E")).Build(p, "cup/strawberry bad", "Strawberry rotten", Vector3.Zero, false);

        // The reward toppings and the poop.
        v.rainbowTopping.Good = RainbowArc(false).Build(p, "cup/rainbow topping", "Rainbow topping", Vector3.Zero, false);
        v.rainbowTopping.Bad = RainbowArc(true).Build(p, "cup/rainbow topping bad", "Rainbow topping dull", Vector3.Zero, false);
        v.Unicorn.Good = Horn(Color.Hex("#F9E79F"), Color.Hex("#FF9EC4")).Build(p, "cup/horn", "Unicorn horn", Vector3.Zero, false);
        v.Unicorn.Bad = Horn(Color.Hex("#6D6A65"), Color.Hex("#5E5A52")).Build(p, "cup/horn bad", "Unicorn horn dull", Vector3.Zero, false);
        v.Pumpkin.Good = Pumpkin(Color.Hex("#FF9F43"), Color.Hex("#4C8A2E")).Build(p, "cup/pumpkin", "Pumpkin", Vector3.Zero, false);
        v.Pumpkin.Bad = Pumpkin(Color.Hex("#6E5A3E"), Color.Hex("#4F4A3A")).Build(p, "cup/pumpkin bad", "Pumpkin rotten", Vector3.Zero, false);
        v.Wings.Good = Wings(Color.Hex("#FFFFFF"), Color.Hex("#CFE8FF")).Build(p, "cup/wings", "Wings", Vector3.Zero, false);
        v.Wings.Bad = Wings(Color.Hex("#6D6A65"), Color.Hex("#5E5A52")).Build(p, "cup/wings bad", "Wings bad", Vector3.Zero, false);
        // Only Bad is assigned, since the poop has no good look. Code that walks the layers must
        // allow for Good being unset on this one.
        v.Poop.Bad = Poop().Build(p, "cup/poop", "Poop", Vector3.Zero, false);
        // The germs are one object outside the layer pairs, so they can be shown over whatever
        // layers the cupcake has at the time.
        v.bacteria = Germs().Build(p, "cup/germs", "Germs", Vector3.Zero, false);
        return v;
    }

    // ---- Meshes ----

    /// <summary>The cup: out and up along the pleats, over the lip, down the inside to a flat bottom.</summary>
    private static Mesh CupMesh => Cached("cup", () => Mesh.Lathe(
        [new(0.3f, 0f), new(0.46f, 0.56f), new(0.49f, 0.585f), new(0.47f, 0.6f), new(0.44f, 0.57f), new(0.285f, 0.03f), new(0f, 0.03f)],
        32, capBottom: true, name: "cup"));

    /// <summary>
    /// The batter is fitted to the cup's profile. At height 0.5 the paper's inner wall has a radius
    /// of about 0.42 and its outer wall about 0.443, so the batter's 0.425 edge sinks into the
    /// paper: no gap shows inside and nothing pokes through outside. Changing the cup's profile
    /// means checking this edge again.
    /// </summary>
    private static Mesh BatterMesh => Cached("cup batter", () => Mesh.Lathe(
        [new(0.27f, 0.03f), new(0.425f, 0.5f), new(0.32f, 0.535f), new(0.15f, 0.55f), new(0f, 0.555f)],
        28, name: "cup batter"));

    /// <summary>
    /// The lower edge starts at 0.48, inside the paper wall, so the seam is hidden, and the sponge
    /// swells to 0.475 at the lip. Only the last two points follow DomeTop; the others are fixed.
    /// With DomeTop under 0.84 the point at radius 0.15 would fall below the 0.83 before it and the
    /// crown would cave in.
    /// </summary>
    private static Mesh DomeMesh => Cached("cup dome", () => Mesh.Lathe(
        [new(0.425f, 0.48f), new(0.475f, 0.6f), new(0.47f, 0.68f), new(0.42f, 0.76f), new(0.3f, 0.83f), new(0.15f, DomeTop - 0.01f), new(0f, DomeTop)],
        28, name: "cup dome"));

    /// <summary>
    /// Both dimensions are part of the cache key, so rings of different sizes get different meshes.
    /// Some callers pass real sizes; others pass a ring of radius 0.5 and scale it by twice the
    /// radius they want.
    /// </summary>
    private static Mesh Ring(float radius, float thickness) => Cached($"cup ring {radius}/{thickness}", () => Mesh.Torus(radius, thickness, 28, 6));







    /// <summary>A rolled ring of cream: a fat roll from an outer radius in to an inner one, rising.</summary>
    private static Mesh Roll(string key, float outer, float inner, float bottom, float top, bool close) => Cached("cup roll " + key, () =>
    {
        // The cache knows a roll only by its key, not by its dimensions. Two calls with one key
        // and different sizes would share whichever mesh was made first, so every distinct roll
        // needs its own key.
        float mid = (bottom + top) * 0.5f;
        // A closed roll runs on to the axis and ends in a peak 0.06 above its top. An open one
        // stops at its inner radius and leaves a hole for the next roll to cover: the swirl's
        // first roll ends at radius 0.33 and height 1.0, while the second starts at 0.97 with a
        // radius of about 0.35. Keep that overlap when changing heights.
        Vector2[] profile = close
            ? [new(outer * 0.96f, bottom), new(outer, bottom + ((top - bottom) * 0.3f)), new(outer * 0.9f, mid + ((top - bottom) * 0.25f)), new(inner, top - ((top - bottom) * 0.12f)), new(inner * 0.35f, top + 0.04f), new(0f, top + 0.06f)]
            : [new(outer * 0.96f, bottom), new(outer, bottom + ((top - bottom) * 0.3f)), new(outer * 0.9f, mid + ((top - bottom) * 0.25f)), new(inner, top), new(inner * 0.9f, top - 0.02f)];
        return Mesh.Lathe(profile, 28, name: "cup roll " + key);
    });

    // ---- Looks ----

    /// <summary>The classic swirl: a wide roll, a narrower one and a peaked tip.</summary>
    private static LayerLookBuilder Swirl(Material[] tiers) => new LayerLookBuilder()
        .Add(Roll("s0", 0.47f, 0.33f, DomeTop - 0.1f, 1.0f, false), Vector3.Zero, Vector3.One, Vector3.Zero, tiers[0])
        .Add(Roll("s1", 0.36f, 0.22f, 0.97f, 1.13f, false), Vector3.Zero, Vector3.One, Vector3.Zero, tiers[1])
        .Add(Roll("s2", 0.25f, 0.05f, 1.1f, 1.3f, true), Vector3.Zero, Vector3.One, Vector3.Zero, tiers[2]);

    /// <summary>The star-nozzle rosette: rings of piped kisses, each with its tip, narrowing to a point.</summary>
    private static LayerLookBuilder Rosette(Material[] tiers)
    {
        // Two flattened spheres form the core behind the piped kisses and fill the gaps between
        // them. Each takes the material of the ring around it, so a stripe colours core and kisses
        // alike.
        var look = new LayerLookBuilder()
            .Add(Sphere, new Vector3(0f, DomeTop + 0.02f, 0f), new Vector3(0.8f, 0.18f, 0.8f), Vector3.Zero, tiers[0])
            .Add(Sphere, new Vector3(0f, DomeTop + 0.15f, 0f), new Vector3(0.52f, 0.16f, 0.52f), Vector3.Zero, tiers[1]);
        (int Count, float Radius, float Y, float Size, int Tier)[] rings = [(10, 0.37f, DomeTop + 0.05f, 0.2f, 0), (7, 0.24f, DomeTop + 0.17f, 0.18f, 1), (4, 0.11f, DomeTop + 0.28f, 0.16f, 2)];
        foreach (var (count, radius, y, size, tier) in rings)
        {
            // The turn shifts each ring by a quarter of its own step per tier, so the kisses don't
            // line up from ring to ring. For tier 1, with seven kisses, that is about 13 degrees.
            foreach (var (at, yaw) in Around(count, radius, y, tier * 0.25f))
            {
                // Each kiss is a squashed sphere with a cone raised by 0.45 of its size, so both
                // scale together. A kiss of size 0.2 has its cone 0.09 above the sphere's centre.
                look.Add(Sphere, at, new Vector3(size, size * 0.8f, size), new Vector3(0f, yaw, 0f), tiers[tier])
                    .Add(Cone, at + new Vector3(0f, size * 0.45f, 0f), new Vector3(size * 0.55f, size * 0.5f, size * 0.55f), new Vector3(0f, yaw, 0f), tiers[tier]);
            }
        }

        // The closing cone stands at height 1.28 and uses the top tier's material, so the tip
        // changes colour with the highest ring.
        return look.Add(Cone, new Vector3(0f, DomeTop + 0.42f, 0f), new Vector3(0.16f, 0.16f, 0.16f), Vector3.Zero, tiers[2]);
    }

    /// <summary>
    /// The tall soft swirl: three stacked rings with full middles and a curl on top. Its tiers are
    /// listed top first, so its first stripe is the tip.
    /// </summary>
    private static LayerLookBuilder SoftServe(Material[] tiers) => new LayerLookBuilder()
        .Add(Ring(0.14f, 0.08f), new Vector3(0f, 1.27f, 0f), Vector3.One, Vector3.Zero, tiers[0])
        .Add(Sphere, new Vector3(0f, 1.29f, 0f), new Vector3(0.3f, 0.22f, 0.3f), Vector3.Zero, tiers[0])
        .Add(Cone, new Vector3(0.02f, 1.42f, 0f), new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0f, 0f, -12f), tiers[0])
        .Add(Ring(0.24f, 0.1f), new Vector3(0f, 1.1f, 0f), Vector3.One, Vector3.Zero, tiers[1])
        .Add(Sphere, new Vector3(0f, 1.12f, 0f), new Vector3(0.5f, 0.26f, 0.5f), Vector3.Zero, tiers[1])
        .Add(Ring(0.34f, 0.12f), new Vector3(0f, 0.92f, 0f), Vector3.One, Vector3.Zero, tiers[2])
        .Add(Sphere, new Vector3(0f, 0.92f, 0f), new Vector3(0.72f, 0.28f, 0.72f), Vector3.Zero, tiers[2]);

    /// <summary>Mould spots and a buzzing fly over a curdled cream.</summary>
    private static LayerLookBuilder Mouldy(LayerLookBuilder look, float top)
    {
        for (int i = 0; i < 7; i++)
        {
            // The step of about 137.5 degrees is the golden angle, which keeps successive spots
            // from stacking up in columns.
            float a = i * 2.39996f;
            // The remainder cycles r through 0.12, 0.25 and 0.38, so the seven spots spread from
            // near the tip to the outer edge.
            float r = 0.12f + (0.26f * ((i % 3) / 2f));
            // Spots further out sit lower, following the slope of the cream. With a top of 1.25,
            // the three radii give y values of about 1.06, 0.95 and 0.83, before the small lift
            // and outward push on the next line.
            float y = top - 0.08f - (r * 0.9f);
            look.Add(Sphere, new Vector3(MathF.Cos(a) * (r + 0.06f), y + 0.02f, MathF.Sin(a) * (r + 0.06f)), new Vector3(0.16f, 0.09f, 0.16f), Vector3.Zero, Mat(i % 2 == 0 ? Color.Hex("#4F6B2E") : Color.Hex("#2F4A22")));
        }

        return Fly(look, new Vector3(0.32f, top + 0.25f, -0.1f));
    }

    /// <summary>
    /// The parts go into the builder passed in, which is also returned. That is why some callers
    /// chain on the result and others, such as Cherry, ignore it.
    /// </summary>
    private static LayerLookBuilder Fly(LayerLookBuilder look, Vector3 at) => look
        .Add(Sphere, at, new Vector3(0.09f, 0.07f, 0.12f), Vector3.Zero, Mat(Color.Hex("#1E1A22")))
        .Add(Sphere, at + new Vector3(-0.06f, 0.05f, 0f), new Vector3(0.1f, 0.02f, 0.06f), new Vector3(0f, 0f, 20f), Mat(Color.Hex("#D8E2EA"), 0.9f))
        .Add(Sphere, at + new Vector3(0.06f, 0.05f, 0f), new Vector3(0.1f, 0.02f, 0.06f), new Vector3(0f, 0f, -20f), Mat(Color.Hex("#D8E2EA"), 0.9f));

    /// <summary>Pastel colours for a rainbow cream: one material per stripe, repeated over the tiers.</summary>
    private static Material[] Bands(Color[] colours) => [.. colours.Select(c => Mat(c, 0.55f))];

    /// <summary>
    /// The cream models read tiers 0, 1 and 2 directly, so this list needs at least three entries.
    /// Having its own materials keeps spoilt cream apart from the shared CreamTiers.
    /// </summary>
    private static Material[] Curdled => [Mat(Color.Hex("#C9C48A")), Mat(Color.Hex("#AAB071")), Mat(Color.Hex("#B8B77C"))];

    /// <summary>Points around the swirl's surface at a height, for pieces pressed into the cream.</summary>
    private static IEnumerable<(Vector3 At, float Yaw)> Around(int count, float radius, float y, float turn)
    {
        for (int i = 0; i < count; i++)
        {
            // The turn is a fraction of one step, not an angle. With a count of 4 and a turn of
            // 0.6, the first point is at 0.6 of 90 degrees, or 54, and the rest follow every 90.
            float a = (i + turn) * MathF.Tau / count;
            // A positive turn about Y takes the X axis towards minus Z, while these points run
            // from X towards plus Z. Negating the angle makes a piece's own X axis point outward
            // from the cream.
            yield return (new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), -a * 180f / MathF.PI);
        }
    }

    /// <summary>Candy-coated chocolate buttons leaning on the swirl.</summary>
    private static LayerLookBuilder Buttons(bool bad)
    {
        // The two palettes differ in length, so colours are picked by remainder. The twelve
        // buttons use each of the six fresh colours twice, or each of the three spoilt ones four
        // times.
        Color[] colours = bad ? [Color.Hex("#6B6B5E"), Color.Hex("#7A8A5A"), Color.Hex("#5E5A52")] : [Color.Hex("#FF6B6B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF"), Color.Hex("#FF9EC4"), Color.Hex("#7BD389")];
        var look = new LayerLookBuilder();
        int k = 0;
        foreach (var (at, yaw) in Around(7, 0.42f, 0.96f, 0.2f).Concat(Around(5, 0.3f, 1.11f, 0.6f)))
        {
            // The normalised horizontal direction pushes each button 0.05 outward, from 0.42 to
            // 0.47 on the lower ring, so it rests on the cream instead of sinking in. This needs a
            // ring radius above zero, because a zero vector has no direction. The counter runs on
            // across both rings.
            look.Add(Cylinder, at + Vector3.Normalize(new Vector3(at.X, 0f, at.Z)) * 0.05f, new Vector3(0.19f, 0.06f, 0.19f), new Vector3(0f, yaw, 60f), Mat(colours[k++ % colours.Length], 0.9f));
        }

        return look;
    }

    private static LayerLookBuilder Cherry(Color fruit, Color stem, bool rotten = false)
    {
        // Rot shrinks and flattens the fruit, from 0.24 wide and 0.23 high to 0.2 and 0.17, and
        // takes its gloss from 0.95 to 0.1. The stem keeps its place and changes only in colour.
        var look = new LayerLookBuilder()
            .Add(Sphere, new Vector3(0f, 1.4f, 0f), new Vector3(rotten ? 0.2f : 0.24f, rotten ? 0.17f : 0.23f, rotten ? 0.2f : 0.24f), Vector3.Zero, Mat(fruit, rotten ? 0.1f : 0.95f))
            .Add(Cylinder, new Vector3(0.04f, 1.56f, 0f), new Vector3(0.025f, 0.2f, 0.025f), new Vector3(0f, 0f, -22f), Mat(stem));
        if (rotten)
        {
            look.Add(Sphere, new Vector3(0.07f, 1.44f, -0.06f), new Vector3(0.07f, 0.04f, 0.07f), Vector3.Zero, Mat(Color.Hex("#7BA05B")));
            Fly(look, new Vector3(-0.2f, 1.62f, 0.05f));
        }

        return look;
    }

    private static LayerLookBuilder Chips(Color colour)
    {
        var look = new LayerLookBuilder();
        // The rings are placed by hand to suit the classic swirl. Its surface is about 0.41 from
        // the axis at height 0.95 and 0.30 at height 1.1, so chips at 0.43 and 0.31 sit just on
        // it. If the swirl's rolls move, these rings and those of the other scattered toppings
        // need moving as well.
        foreach (var (at, yaw) in Around(8, 0.43f, 0.95f, 0f).Concat(Around(6, 0.31f, 1.1f, 0.5f)).Concat(Around(3, 0.17f, 1.24f, 0.2f)))
        {
            look.Add(Cone, at, new Vector3(0.08f, 0.08f, 0.08f), new Vector3(0f, yaw, 0f), Mat(colour));
        }

        return look;
    }

    /// <summary>Chocolate-dipped biscuit sticks poking out of the cream.</summary>
    private static LayerLookBuilder Sticks(Color dip, Color biscuit)
    {
        var look = new LayerLookBuilder();
        (float X, float Z, float Tilt)[] sticks = [(-0.12f, 0.08f, 16f), (0.1f, 0.1f, -14f), (0f, -0.12f, 6f)];
        foreach (var (x, z, tilt) in sticks)
        {
            var at = new Vector3(x, 1.36f, z);
            // The biscuit end must stay in line with its leaning stick, so its offset approximates
            // the slope. A tilt of 16 degrees over 0.26 of height shifts it by about -0.07 in X,
            // and the factor 0.004 gives -0.064. The z terms do the same for the small forward or
            // backward lean.
            look.Add(Cylinder, at, new Vector3(0.05f, 0.42f, 0.05f), new Vector3(z * 60f, 0f, tilt), Mat(dip))
                .Add(Cylinder, at + new Vector3(-tilt * 0.004f, 0.26f, z * 0.25f), new Vector3(0.045f, 0.12f, 0.045f), new Vector3(z * 60f, 0f, tilt), Mat(biscuit));
        }

        return look;
    }

    /// <summary>The round topping: a macaron leaning on the cream.</summary>
    private static LayerLookBuilder Macaron(Color shell, Color filling, bool mould = false)
    {
        // One tilt serves both shells and the filling, which keeps their faces parallel. Changing
        // it for a single disc would make the discs cut into each other.
        var tilt = new Vector3(70f, 30f, 0f);
        var look = new LayerLookBuilder()
            .Add(Cylinder, new Vector3(0.1f, 1.3f, -0.14f), new Vector3(0.3f, 0.07f, 0.3f), tilt, Mat(shell, 0.4f))
            .Add(Cylinder, new Vector3(0.1f, 1.33f, -0.2f), new Vector3(0.27f, 0.05f, 0.27f), tilt, Mat(filling))
            .Add(Cylinder, new Vector3(0.1f, 1.36f, -0.26f), new Vector3(0.3f, 0.07f, 0.3f), tilt, Mat(shell, 0.4f));
        if (mould)
        {
            look.Add(Sphere, new Vector3(0.16f, 1.44f, -0.28f), new Vector3(0.1f, 0.06f, 0.08f), Vector3.Zero, Mat(Color.Hex("#3F5A2A")));
        }

        return look;
    }

    private static LayerLookBuilder Stars(Color colour)
    {
        var look = new LayerLookBuilder();
        foreach (var (at, yaw) in Around(6, 0.42f, 0.98f, 0.1f).Concat(Around(4, 0.28f, 1.14f, 0.6f)))
        {
            // The yaw from Around points a piece's X axis outward. Adding 90 degrees points its Z
            // axis outward instead, so the 70-degree pitch leans the star along the radius rather
            // than sideways.
            look.Add(Star, at, new Vector3(0.17f), new Vector3(70f, yaw + 90f, 0f), Mat(colour, 0.8f));
        }

        return look.Add(Star, new Vector3(0f, 1.38f, 0f), new Vector3(0.24f), new Vector3(90f, 0f, 0f), Mat(colour, 0.8f));
    }

    /// <summary>A swirled lollipop on its stick, standing in the cream.</summary>
    private static LayerLookBuilder Lollipop(Color candy, Color swirl)
    {
        // The disc has radius 0.5 and height 1, so the scale below reads directly as its diameter,
        // 0.34, and its thickness, 0.07.
        var disc = Cached("cup lolly", () => Mesh.Cylinder(0.5f, 1f, 24));
        var look = new LayerLookBuilder()
            .Add(Cylinder, new Vector3(-0.14f, 1.45f, 0.06f), new Vector3(0.03f, 0.5f, 0.03f), new Vector3(0f, 0f, 10f), Mat(Color.Hex("#FFFFFF")))
            .Add(disc, new Vector3(-0.19f, 1.76f, 0.06f), new Vector3(0.34f, 0.07f, 0.34f), new Vector3(90f, 0f, 10f), Mat(candy, 0.9f));
        for (int i = 0; i < 3; i++)
        {
            // The radii are 0.13, 0.09 and 0.05, all inside the candy's 0.17. Doubling them as
            // scale suits the ring's own radius of 0.5. The rings sit at z 0.025, which is the
            // candy's front face: its centre at 0.06 less half its thickness.
            float r = 0.13f - (i * 0.04f);
            look.Add(Ring(0.5f, 0.07f), new Vector3(-0.19f, 1.76f, 0.025f), new Vector3(r * 2f), new Vector3(90f, 0f, 10f), Mat(swirl, 0.9f));
        }

        return look;
    }

    private static LayerLookBuilder Sprinkles(Color[] colours)
    {
        var look = new LayerLookBuilder();
        int k = 0;
        foreach (var (at, yaw) in Around(14, 0.44f, 0.95f, 0f).Concat(Around(10, 0.33f, 1.1f, 0.5f)).Concat(Around(6, 0.2f, 1.24f, 0.3f)))
        {
            // Arguments are evaluated from left to right, so the yaw uses k before the colour
            // lookup increases it. The third bean, with k at 2, gets 74 extra degrees and colour
            // 2. The added 37 degrees per bean makes the sprinkles look scattered.
            look.Add(Bean, at, new Vector3(0.025f, 0.025f, 0.025f), new Vector3(90f, yaw + (k * 37f), 0f), Mat(colours[k++ % colours.Length], 0.7f));
        }

        return look;
    }

    /// <summary>
    /// The half turn about X makes the cone hang point down, with the leaf disc over its wide end.
    /// The pips lie on the minus Z side, where the horn and the poop also have their eyes.
    /// </summary>
    private static LayerLookBuilder Strawberry(Color fruit, Color leaf) => new LayerLookBuilder()
        .Add(Cone, new Vector3(0.16f, 1.38f, 0.1f), new Vector3(0.26f, 0.3f, 0.26f), new Vector3(180f, 0f, -14f), Mat(fruit, 0.6f))
        .Add(Cylinder, new Vector3(0.14f, 1.54f, 0.1f), new Vector3(0.22f, 0.03f, 0.22f), new Vector3(0f, 0f, -14f), Mat(leaf))
        .Add(Sphere, new Vector3(0.19f, 1.4f, -0.02f), new Vector3(0.03f), Vector3.Zero, Mat(Color.Hex("#FFE66D")))
        .Add(Sphere, new Vector3(0.09f, 1.42f, 0.0f), new Vector3(0.03f), Vector3.Zero, Mat(Color.Hex("#FFE66D")))
        .Add(Sphere, new Vector3(0.16f, 1.32f, -0.02f), new Vector3(0.03f), Vector3.Zero, Mat(Color.Hex("#FFE66D")));

    /// <summary>A little rainbow standing on the cream with a cloud at each foot.</summary>
    private static LayerLookBuilder RainbowArc(bool dull)
    {
        Color[] bands = dull
            ? [Color.Hex("#6F6A64"), Color.Hex("#7D7A6A"), Color.Hex("#6B7556"), Color.Hex("#5F6660")]
            : [Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4")];
        var look = new LayerLookBuilder();
        for (int i = 0; i < bands.Length; i++)
        {
            // Ring radii run 0.34, 0.285, 0.23 and 0.175 from the outer band inward. Each band is
            // a full circle standing upright around height 1.2, so its lower half drops into the
            // cream and only the arch is meant to be seen; the clouds cover the places where it
            // enters.
            float r = 0.34f - (i * 0.055f);
            look.Add(Ring(0.5f, 0.06f), new Vector3(0f, 1.2f, 0.05f), new Vector3(r * 2f, r * 2f, 0.9f), new Vector3(90f, 0f, 0f), Mat(bands[i]));
        }

        var cloud = dull ? Color.Hex("#8A8A80") : Color.Hex("#FFFFFF");
        // The sign mirrors the parts in X, giving one pass per side. The horn, wings and poop use
        // the same device, so an edit inside such a loop changes both sides.
        foreach (float s in (float[])[-1f, 1f])
        {
            look.Add(Sphere, new Vector3(s * 0.3f, 1.22f, 0.05f), new Vector3(0.22f, 0.16f, 0.18f), Vector3.Zero, Mat(cloud))
                .Add(Sphere, new Vector3(s * 0.38f, 1.2f, 0.05f), new Vector3(0.15f, 0.12f, 0.14f), Vector3.Zero, Mat(cloud));
        }

        return look;
    }

    private static LayerLookBuilder Horn(Color horn, Color band)
    {
        var look = new LayerLookBuilder().Add(Cone, new Vector3(0f, 1.55f, 0f), new Vector3(0.16f, 0.5f, 0.16f), Vector3.Zero, Mat(horn, 0.7f));
        for (int i = 0; i < 3; i++)
        {
            // The bands must narrow with the cone. The ring's own radius of 0.4 times w gives
            // about 0.076, 0.058 and 0.04 at heights 1.38, 1.5 and 1.62.
            float w = 0.19f - (i * 0.045f);
            look.Add(Ring(0.4f, 0.1f), new Vector3(0f, 1.38f + (i * 0.12f), 0f), new Vector3(w, 0.3f, w), Vector3.Zero, Mat(band));
        }

        foreach (float s in (float[])[-1f, 1f])
        {
            // The sign also enters the roll angle, as -s, so each ear leans away from the horn.
            look.Add(Cone, new Vector3(s * 0.2f, 1.3f, 0.05f), new Vector3(0.1f, 0.2f, 0.07f), new Vector3(0f, 0f, -s * 15f), Mat(horn))
                .Add(Sphere, new Vector3(s * 0.12f, 1.05f, -0.42f), new Vector3(0.06f, 0.03f, 0.02f), Vector3.Zero, Mat(Color.Hex("#3A3335")));
        }

        return look;
    }

    /// <summary>A little pumpkin of six ribs and a curly stem, sitting where the cream would be.</summary>
    private static LayerLookBuilder Pumpkin(Color skin, Color stem)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // The ribs stand 60 degrees apart and only 0.16 from the axis, so at a scale of 0.3
            // they overlap each other and the sphere added in the middle. Heights are taken from
            // DomeTop, which keeps the pumpkin resting on the sponge if that changes.
            look.Add(Sphere, new Vector3(MathF.Cos(a) * 0.16f, DomeTop + 0.18f, MathF.Sin(a) * 0.16f), new Vector3(0.3f, 0.38f, 0.3f), new Vector3(0f, -a * 180f / MathF.PI, 0f), Mat(skin, 0.5f));
        }

        return look.Add(Sphere, new Vector3(0f, DomeTop + 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.5f), Vector3.Zero, Mat(skin, 0.5f))
            .Add(Cylinder, new Vector3(0f, DomeTop + 0.43f, 0f), new Vector3(0.06f, 0.14f, 0.06f), new Vector3(0f, 0f, 12f), Mat(stem))
            .Add(Sphere, new Vector3(0.08f, DomeTop + 0.44f, 0f), new Vector3(0.14f, 0.03f, 0.08f), new Vector3(0f, 0f, -20f), Mat(stem));
    }

    private static LayerLookBuilder Wings(Color feather, Color tip)
    {
        var look = new LayerLookBuilder();
        foreach (float s in (float[])[-1f, 1f])
        {
            for (int k = 0; k < 3; k++)
            {
                // Each feather is further out, higher, shorter and steeper than the last: x goes
                // 0.55, 0.68, 0.81, length 0.42, 0.34, 0.26 and angle 18, 32, 46 degrees. The
                // outermost one takes the tip colour.
                look.Add(Sphere, new Vector3(s * (0.55f + (k * 0.13f)), 0.6f + (k * 0.12f), 0.1f), new Vector3(0.42f - (k * 0.08f), 0.2f, 0.08f), new Vector3(0f, 0f, s * (18f + (k * 14f))), Mat(k == 2 ? tip : feather));
            }
        }

        return look;
    }

    /// <summary>A brown swirl with eyes and flies: the poop gate's gift.</summary>
    private static LayerLookBuilder Poop()
    {
        // One plain material serves all three rolls, so the colour stripes, which belong to the
        // cream tiers, play no part here. The rolls need their own p keys because their sizes
        // differ from the cream's.
        var brown = Mat(Color.Hex("#7A4B2A"), 0.4f);
        var look = new LayerLookBuilder()
            .Add(Roll("p0", 0.44f, 0.3f, DomeTop - 0.06f, 1.02f, false), Vector3.Zero, Vector3.One, Vector3.Zero, brown)
            .Add(Roll("p1", 0.33f, 0.2f, 0.98f, 1.15f, false), Vector3.Zero, Vector3.One, Vector3.Zero, brown)
            .Add(Roll("p2", 0.22f, 0.04f, 1.12f, 1.3f, true), Vector3.Zero, Vector3.One, Vector3.Zero, brown);
        foreach (float s in (float[])[-1f, 1f])
        {
            // The pupil is centred 0.05 nearer to minus Z than the white, which is half the
            // white's scale, so it bulges from the surface instead of being buried.
            look.Add(Sphere, new Vector3(s * 0.11f, 1.12f, -0.3f), new Vector3(0.1f), Vector3.Zero, Mat(Color.Hex("#FFFFFF")))
                .Add(Sphere, new Vector3(s * 0.11f, 1.12f, -0.35f), new Vector3(0.05f), Vector3.Zero, Mat(Color.Hex("#1E1A22")));
        }

        Fly(look, new Vector3(0.35f, 1.5f, 0f));
        return Fly(look, new Vector3(-0.3f, 1.65f, 0.1f));
    }

    /// <summary>Germs: green blobs with spikes and dark eyes crawling over the cup and the sponge.</summary>
    private static LayerLookBuilder Germs()
    {
        var look = new LayerLookBuilder();
        (Vector3 At, float Size)[] spots =
        [
            (new Vector3(0.42f, 0.35f, -0.18f), 0.13f), (new Vector3(-0.4f, 0.25f, -0.2f), 0.12f), (new Vector3(0.05f, 0.3f, -0.44f), 0.12f),
            (new Vector3(0.2f, DomeTop - 0.02f, -0.12f), 0.13f), (new Vector3(-0.2f, 0.8f, 0.1f), 0.12f), (new Vector3(0.3f, 0.66f, 0.3f), 0.11f),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            // The first three spots are on the paper wall and the last three on the sponge. The
            // remainder gives spots 0 and 3 the bluer green, so each group has one of that colour.
            look.Germ(spots[i].At, spots[i].Size, i % 3 == 0 ? Color.Hex("#4CC38A") : Color.Hex("#8BD346"));
        }

        return look;
    }

    // ---- Covers ----

    private static Material SoggyPaper => soggy ??= new Material("cup cover soggy", Color.White)
    {
        Gloss = 0.05f,
        MainTexture = Pleated("cup cover soggy", (u, v) =>
        {
            // The sum lies between -2 and 2, and only its peaks above 0.8 turn dark, which leaves
            // irregular blotches. Lowering the threshold spreads the stain.
            float stain = MathF.Sin(u * 31f) * MathF.Sin(v * 23f) + MathF.Sin((u + v) * 17f);
            return stain > 0.8f ? Color.Hex("#6E6A4C") : Color.Hex("#9C9278");
        }),
    };

    /// <summary>
    /// Created on the first read of SoggyPaper and then reused by later cupcakes, like the paper
    /// material below.
    /// </summary>
    private static Material? soggy;

    /// <summary>The paper every cover shares; each cupcake's pattern is its own renderer's override.</summary>
    private static Material CoverPaper => paper ??= new Material("cup cover", Color.White) { MainTexture = CoverTextures[0], Gloss = 0.2f };

    /// <summary>
    /// One material serves all good covers and starts with the first pattern. Assigning another
    /// texture to it would repaint every cupcake that has no override.
    /// </summary>
    private static Material? paper;

    /// <summary>
    /// Patterns are functions of u, which runs around the cup, and v, which runs up it. The dots,
    /// stripes, hearts and checks have a whole number of cells in u, so they meet where the paper
    /// joins; the checks also need an even number, here 12, or two equal colours would touch there.
    /// </summary>
    private static Texture[] MakeCovers()
    {
        var pink = Color.Hex("#F7B2C8");
        var mint = Color.Hex("#A8E6CF");
        var lilac = Color.Hex("#CDB4F6");
        var sky = Color.Hex("#A7D8F5");
        var white = Color.Hex("#FFFDF8");
        // Patterns are chosen by position, so the order has to stay in step with the shop, and
        // index 0 is also the default of CoverPaper.
        return
        [
            Pleated("cup cover plain", (_, _) => pink),
            Pleated("cup cover dots", (u, v) => Dot(u * 12f, v * 9f, 0.28f) ? white : mint),
            Pleated("cup cover stripes", (u, v) => ((u * 10f) + (v * 4f)) % 1f < 0.5f ? Color.Hex("#FF8FB1") : white),
            Pleated("cup cover hearts", (u, v) => Heart(u * 10f, v * 7f) ? Color.Hex("#FF8FB1") : lilac),
            Pleated("cup cover checks", (u, v) => ((int)(u * 12f) + (int)(v * 9f)) % 2 == 0 ? sky : white),
            Pleated("cup cover foil", (u, v) => Color.Lerp(Color.Hex("#E8B93C"), Color.Hex("#FFF0A8"), 0.5f + (0.5f * MathF.Sin((u * 40f) + (v * 6f))))),
        ];
    }

    /// <summary>A cover pattern with the paper's pleats shaded over it.</summary>
    private static Texture Pleated(string name, Func<float, float, Color> pattern) => new Texture(256, 64, name).Paint((u, v) =>
    {
        // The factor runs from 0.86 in a fold to 1 on a ridge. The absolute sine gives 28 pleats
        // around the cup: u of 0 is a fold and u of 1/56 the first ridge. It is a fold again at u
        // of 1, so the pleats close up.
        float pleat = 0.86f + (0.14f * MathF.Abs(MathF.Sin(u * MathF.PI * 28f)));
        var c = pattern(u, v);
        return new Color(c.R * pleat, c.G * pleat, c.B * pleat);
    });

    private static bool Dot(float x, float y, float radius)
    {
        // The remainder finds the position within one cell, measured from its centre. C# keeps the
        // sign of a negative number in a remainder, so the coordinates must not be negative. A
        // radius under 0.5 keeps the dot clear of its cell's edges.
        float dx = (x % 1f) - 0.5f;
        float dy = (y % 1f) - 0.5f;
        return (dx * dx) + (dy * dy) < radius * radius;
    }

    private static bool Heart(float x, float y)
    {
        // A heart in each cell, point down: two round lobes over a triangle.
        float px = ((x % 1f) - 0.5f) * 2.6f;
        // The centre is at 0.45 rather than 0.5 because the heart reaches further up than down.
        // The factor 2.6 makes a cell 2.6 units wide, enough for the whole curve to fit without
        // being cut at the edge.
        float py = ((y % 1f) - 0.45f) * 2.6f;
        // This is the implicit heart curve (x² + y² - 1)³ - x²y³, negative inside. At the heart's
        // origin a is -1, so the result is -1 and the point is filled. The y³ term widens the
        // shape above the origin and narrows it below, which makes the lobes and the point.
        float a = (px * px) + (py * py) - 1f;
        return (a * a * a) - (px * px * py * py * py) < 0f;
    }

    // ---- Parts ----



    private static Material Mat(Color c, float gloss = 0.3f) => Paint(c, MaterialKind.Lit, gloss);

    /// <summary>
    /// For looks made of a single mesh, placed at the parent's origin without a LayerLookBuilder.
    /// The flag sets the starting visibility, so a hidden piece exists from the start and only
    /// needs to be switched on.
    /// </summary>
    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material, bool shown)
    {
        var obj = MeshPart.Add(parent, name, mesh, material, Vector3.Zero);
        obj.SetActive(shown);
        return obj;
    }
}
