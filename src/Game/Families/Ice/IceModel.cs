/*
 * Makes the whole ice cream as a tree of scene objects. Build creates the root, joins the
 * properties to the trigger and calls BuildVariant, which fills each layer's normal and spoilt
 * slots. Nearly all looks follow one path: a recipe method such as Swirl or Cherry adds pieces to
 * an IceLook, and Look builds them as one hidden object under the variant. The plain cone is made
 * separately by ConePiece, because the shop changes its texture. Positions are measured from Top
 * and Rim, or from fixed heights tuned to them, so moving either constant means checking the
 * recipes too.
 */
using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Kit.Models.ModelKit;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Families.Shared;

namespace SweetLine.Game.Families.Ice;

/// <summary>
/// Builds a complete ice cream from generated meshes: a waffle cone, three cream models with three
/// stripes each, every topping in a normal and a spoilt look, the germs, the stink, the VIP badge
/// and the cone's own trigger. Spoilt looks are grey, green and mouldy so a bad ice cream reads as
/// bad at a glance. The cream models share one height, so every topping sits on whichever is shown.
/// </summary>
public static class IceModel
{
    /// <summary>Height of the top of the cream, where the toppings sit.</summary>
    public const float Top = 1.42f;

    /// <summary>The rim of the cone.</summary>
    public const float Rim = 0.78f;

    /// <summary>
    /// The general mould tint for spoilt cones and toppings; the spoilt creams take Rot for their
    /// spots instead.
    /// </summary>
    private static readonly Color Mouldy = Color.Hex("#7FA35B");
    private static readonly Color Dull = Color.Hex("#6F6A64");
    /// <summary>
    /// Darker than the shades in MouldCream, so the spots stand out on the spoilt creams.
    /// </summary>
    private static readonly Color Rot = Color.Hex("#4E6B2E");

    // The creams' stripes before any gate paints them, and their spoilt colours.
    private static readonly Color[] ScoopColours = [Color.Hex("#FFB3CF"), Color.Hex("#FFF1C9"), Color.Hex("#B8F0D8")];
    /// <summary>
    /// The number of colours sets the number of rings in Swirl, so these three give three rings,
    /// from the bottom up.
    /// </summary>
    private static readonly Color[] SwirlColours = [Color.Hex("#FFF6E0"), Color.Hex("#FFE3EE"), Color.Hex("#E8F6FF")];
    /// <summary>
    /// Runs from the top scoop down, the reverse of the swirl's order.
    /// </summary>
    private static readonly Color[] SundaeColours = [Color.Hex("#CDB4F6"), Color.Hex("#FFD6A5"), Color.Hex("#A7D8F5")];
    /// <summary>
    /// Shared by the three spoilt creams; Scoops and Sundae read indexes 0 to 2, so it needs at
    /// least three entries.
    /// </summary>
    private static readonly Color[] MouldCream = [Color.Hex("#A3B26B"), Color.Hex("#8C9A5E"), Color.Hex("#9AA35B")];

    /// <summary>The six cone textures the shop's IceCream tab picks from.</summary>
    public static readonly Texture[] ConeTextures =
    [
        Texture.Checks(Color.Hex("#F2C27B"), Color.Hex("#D99A52"), 8, name: "cone-waffle"),
        Texture.Checks(Color.Hex("#8A5A3C"), Color.Hex("#6B4028"), 8, name: "cone-choco"),
        Texture.Checks(Color.Hex("#FFC1D6"), Color.Hex("#F497B6"), 8, name: "cone-strawberry"),
        Texture.Checks(Color.Hex("#BDEBD6"), Color.Hex("#8ED1B5"), 8, name: "cone-mint"),
        Texture.Stripes(Color.Hex("#FFD6A5"), Color.Hex("#CDB4F6"), 6, diagonal: true, name: "cone-candy"),
        Texture.Dots(Color.Hex("#F2C27B"), Color.Hex("#FF9EC4"), 5, 0.22f, name: "cone-dots"),
    ];

    /// <summary>A fresh, empty cone.</summary>
    public static SceneObject Build(Transform? parent, string name = "IceCream")
    {
        // Everything else hangs on this root. The stink and the badge are its direct children, not
        // the variant's, so hiding the variant's object leaves them as they were.
        var root = new SceneObject(name, parent);
        var (ice, trigger) = PickupBody.Add<IceProperties, IcePickable.IcePickableType, IcePickable>(root);
        // The trigger and the properties refer to each other, so code that holds one can reach the
        // other.
        trigger.cakeProperty = ice;
        ice.pickableObj = trigger;
        // Each cone gets its own array, so replacing an entry on one leaves the shared list and
        // the other cones alone. The textures inside are still shared.
        ice.CoverTextures = (Texture[])ConeTextures.Clone();

        var v = BuildVariant(root.Transform);
        // An ice cream has a single variant, so the index stays valid at 0; the cream models are
        // layers within it, not variants.
        ice.AllObjs = [v];
        ice.Index = 0;
        // Relies on ConePiece putting the MeshRenderer on the cone object itself, not on a child;
        // otherwise the lookup would give null here.
        ice.coverRendrer = v.IceCreamCone.Good!.GetComponent<MeshRenderer>();
        ice.StinkyParticles = Puffs(root.Transform);
        ice.VIP = Part(root, "VIP", Cached("ice/vip", () => Mesh.Extrude(Outline2D.Star(5, 0.22f, 0.1f), 0.06f)), Color.Hex("#FFD166"), new Vector3(0f, Top + 0.45f, 0f));
        // Turned about X like the sugar star, which is made by the same kind of extrusion.
        ice.VIP.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ice.VIP.SetActive(false);
        return root;
    }

    /// <summary>A small cone with one cream model shown, for the sign of the machine that pipes it.</summary>
    public static SceneObject Sign(Transform parent, IceLayer layer, bool bad)
    {
        var sign = new SceneObject("CreamSign", parent);
        var p = sign.Transform;
        // Look builds its object hidden, so the sign has to show both the cone and the cream
        // itself. The sign gets no properties or trigger, which makes it scenery that cannot be
        // picked up.
        Look("cone sign", p, "Cone", ConeLook(Color.Hex("#E8B46A"), Color.Hex("#E0A85E"))).SetActive(true);
        var look = CreamLook(p, layer, bad);
        look.SetActive(true);
        return sign;
    }

    /// <summary>A template of fresh cones, for reward cones and loose cones.</summary>
    public static Template Template(string name = "IceCream") => new(name, parent => Build(parent, name));

    /// <summary>
    /// Fills one variant with every look it can show. Apart from the plain cone, each starts
    /// hidden, and later changes are a matter of showing and hiding these objects.
    /// </summary>
    private static IceProperties.IceType BuildVariant(Transform root)
    {
        var v = new IceProperties.IceType { Name = "Cone" };
        // Parent object of all looks in the variant, so the whole cone can be shown or hidden at
        // once.
        var parent = new SceneObject("Cone", root);
        v.Parent = parent;
        var p = parent.Transform;

        // Passed true because a fresh cone must show something before any gate has worked on it.
        v.IceCreamCone.Good = ConePiece(p, "Cone", ConeTextures[0], true);
        // The spots circle at 0.6 of the rim's height, about 0.47, with a radius of 0.2 that keeps
        // them near the cone's wall.
        v.IceCreamCone.Bad = Look("cone soggy", p, "Cone soggy", ConeLook(Color.Hex("#9C9A7A"), Color.Hex("#6E6C55")).Spots(Mouldy, Rim * 0.6f, 0.2f, 6));
        v.Baked.Good = Look("cone toasted", p, "Cone toasted", ConeLook(Color.Hex("#C9803F"), Color.Hex("#A55E2A"), 0.6f));
        v.Baked.Bad = Look("cone burnt", p, "Cone burnt", ConeLook(Color.Hex("#2B221E"), Color.Hex("#16110F")).Spots(Color.Hex("#4A4A4A"), Rim * 0.7f, 0.22f, 7));
        // A shallow disc level with the rim, 0.58 across, so it fits inside the cone's 0.68 wide
        // mouth.
        v.Filled.Good = Look("filling", p, "Filling", new IceLook().Add(Disc, new Vector3(0f, Rim, 0f), new Vector3(0.58f, 0.1f, 0.58f), Vector3.Zero, Color.Hex("#FFF4DC")));
        // Slightly wider and 0.02 higher than the good filling, so it seems to swell out, with
        // bubbles a little above its surface.
        v.Filled.Bad = Look("filling spoilt", p, "Filling spoilt", new IceLook().Add(Disc, new Vector3(0f, Rim + 0.02f, 0f), new Vector3(0.6f, 0.12f, 0.6f), Vector3.Zero, Color.Hex("#8C9A5E")).Bubbles(Color.Hex("#5E7A3A"), Rim + 0.06f, 0.22f, 6));
        // The good slot is not filled here, so code that reads this layer must expect a missing
        // normal look.
        v.Poop.Bad = Look("poop", p, "Poop", Swirl([Color.Hex("#5A3A22"), Color.Hex("#4A2E1A"), Color.Hex("#634027")], 0.92f, gloss: 0.05f).Lumps(Color.Hex("#3E2716")).Flies(Top).Wisps(Color.Hex("#9DBA5A"), Top));

        v.FilledCream1.Good = CreamLook(p, IceLayer.first, false);
        v.FilledCream1.Bad = CreamLook(p, IceLayer.first, true);
        v.FilledCream2.Good = CreamLook(p, IceLayer.second, false);
        v.FilledCream2.Bad = CreamLook(p, IceLayer.second, true);
        v.FilledCream3.Good = CreamLook(p, IceLayer.third, false);
        v.FilledCream3.Bad = CreamLook(p, IceLayer.third, true);
        // Collect is called after both looks of each cream are in place, and for these three pairs
        // alone, as they are the ones whose stripes get painted. A new cream model must be added
        // to this list.
        foreach (var cream in (IceItems[])[v.FilledCream1, v.FilledCream2, v.FilledCream3])
        {
            cream.Collect();
        }

        // Five bands give five rings, so this swirl stands taller than the plain soft serve: its
        // tip is centred at 1.55 instead of 1.29.
        v.rainbow.Good = Look("rainbow", p, "Rainbow cream", Swirl([Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#6A4C93")], 1f));
        // Four bands give four rings, so the dull rainbow is one ring shorter than the bright one.
        v.rainbow.Bad = Look("rainbow dull", p, "Rainbow cream dull", Swirl([Dull, Color.Hex("#7D7A6A"), Color.Hex("#6B7556"), Color.Hex("#5F6660")], 1f));

        v._Cream.Good = Look("cream", p, "Whipped cream", Whip(Color.Hex("#FFFFFF"), Color.Hex("#FFF3F7")));
        v._Cream.Bad = Look("cream curdled", p, "Whipped cream curdled", Whip(Color.Hex("#C9C76A"), Color.Hex("#9AA35B")));
        v.Bunties.Good = Look("bunties", p, "Candy buttons", Buttons([Color.Hex("#FF6B6B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF"), Color.Hex("#FF9EC4")]));
        // Three colours cover seven buttons, because Buttons starts the list again when it runs
        // out.
        v.Bunties.Bad = Look("bunties bad", p, "Candy buttons mouldy", Buttons([Mouldy, Dull, Color.Hex("#8C9A5E")]));
        v.cherry.Good = Look("cherry", p, "Cherry", Cherry(Color.Hex("#E63946"), Color.Hex("#4C8A2E"), 0.19f));
        // The rotten cherry is also smaller, 0.15 against 0.19, so it looks shrivelled as well as
        // discoloured.
        v.cherry.Bad = Look("cherry bad", p, "Cherry rotten", Cherry(Color.Hex("#4A3B2C"), Color.Hex("#6B665E"), 0.15f).Spots(Mouldy, Top + 0.12f, 0.06f, 3));
        v.ChocolateChips.Good = Look("chips", p, "Chocolate chips", Scatter(ModelKit.Cone, Color.Hex("#4A2A1A"), 12, new Vector3(0.07f, 0.08f, 0.07f)));
        // Wider and flatter than the good chips, as if they had melted.
        v.ChocolateChips.Bad = Look("chips bad", p, "Chocolate chips mouldy", Scatter(ModelKit.Cone, Color.Hex("#A3B08A"), 12, new Vector3(0.09f, 0.06f, 0.09f)));
        v.ChocoSticks.Good = Look("chocosticks", p, "Choco sticks", Sticks(Color.Hex("#4E2A1E"), Color.Hex("#6B3E26"), 0.035f));
        v.ChocoSticks.Bad = Look("chocosticks bad", p, "Choco sticks stale", Sticks(Color.Hex("#777067"), Mouldy, 0.035f));
        v.Mixed2.Good = Look("fruit", p, "Berries and kiwi", Fruit(Color.Hex("#4361EE"), Color.Hex("#8AC926"), Color.Hex("#F1FAD8")));
        v.Mixed2.Bad = Look("fruit bad", p, "Fruit mouldy", Fruit(Color.Hex("#5C5340"), Mouldy, Color.Hex("#8C8A6E")));
        // Sprinkles come in three sets, since their places are worked out for one cream's surface.
        // Each set must pair with the same IceLayer as its cream, or the pieces would float or
        // sink.
        v.Sprinkles.Good = Look("sprinkles1", p, "Sprinkles", SprinklesOver(IceLayer.first, false));
        v.Sprinkles.Bad = Look("sprinkles1 bad", p, "Sprinkles mouldy", SprinklesOver(IceLayer.first, true));
        v.Sprinkles2.Good = Look("sprinkles2", p, "Sprinkles on the swirl", SprinklesOver(IceLayer.second, false));
        v.Sprinkles2.Bad = Look("sprinkles2 bad", p, "Sprinkles on the swirl mouldy", SprinklesOver(IceLayer.second, true));
        v.Sprinkles3.Good = Look("sprinkles3", p, "Sprinkles on the sundae", SprinklesOver(IceLayer.third, false));
        v.Sprinkles3.Bad = Look("sprinkles3 bad", p, "Sprinkles on the sundae mouldy", SprinklesOver(IceLayer.third, true));
        v.Oero.Good = Look("cookie", p, "Cookie", Cookie(Color.Hex("#2E1F1A"), Color.Hex("#FFFDF5")));
        v.Oero.Bad = Look("cookie bad", p, "Cookie mouldy", Cookie(Color.Hex("#5E6650"), Mouldy));
        v.Star.Good = Look("star", p, "Sugar star", new IceLook().Add(StarMesh, new Vector3(0f, Top + 0.2f, 0f), new Vector3(0.5f), new Vector3(90f, 0f, 0f), Color.Hex("#FFD166")));
        // Lower, smaller and tipped over compared with the good star, so it differs in more than
        // colour.
        v.Star.Bad = Look("star bad", p, "Sugar star stale", new IceLook().Add(StarMesh, new Vector3(0f, Top + 0.16f, 0f), new Vector3(0.44f), new Vector3(70f, 20f, 0f), Dull));
        v.Waffers.Good = Look("wafers", p, "Wafers", Wafers(Color.Hex("#F2C27B"), Color.Hex("#FFF1D6")));
        v.Waffers.Bad = Look("wafers bad", p, "Wafers soggy", Wafers(Color.Hex("#9C9A7A"), Mouldy));
        v.rainbowTopping.Good = Look("arch", p, "Rainbow arch", Arch(false));
        v.rainbowTopping.Bad = Look("arch bad", p, "Rainbow arch dull", Arch(true));
        v.Unicorn.Good = Look("horn", p, "Unicorn horn", Horn(Color.Hex("#F9E79F"), Color.Hex("#FF9EC4")));
        v.Unicorn.Bad = Look("horn bad", p, "Unicorn horn dull", Horn(Dull, Color.Hex("#5E5A52")));
        v.Sticks.Good = Look("candy sticks", p, "Candy sticks", Sticks(Color.Hex("#FF9EC4"), Color.Hex("#FFFFFF"), 0.05f));
        v.Sticks.Bad = Look("candy sticks bad", p, "Candy sticks stale", Sticks(Dull, Mouldy, 0.05f));
        v.Wings.Good = Look("wings", p, "Wings", Wings(Color.Hex("#FFFFFF")));
        v.Wings.Bad = Look("wings bad", p, "Wings bad", Wings(Dull));
        // Germs are one object rather than a normal and spoilt pair, so they sit directly on the
        // variant.
        v.BadIceCreamParent = Look("germs", p, "Germs", Germs());
        return v;
    }

    /// <summary>One cream model: three scoops, a soft-serve swirl or a sundae, fresh or mouldy.</summary>
    private static SceneObject CreamLook(Transform parent, IceLayer layer, bool bad) => (layer, bad) switch
    {
        (IceLayer.second, false) => Look("swirl", parent, "Soft serve", Swirl(SwirlColours, 1f)),
        (IceLayer.second, true) => Look("swirl mouldy", parent, "Soft serve mouldy", Swirl(MouldCream, 1f).Spots(Rot, 1.05f, 0.26f, 7)),
        (IceLayer.third, false) => Look("sundae", parent, "Sundae", Sundae(SundaeColours)),
        (IceLayer.third, true) => Look("sundae mouldy", parent, "Sundae mouldy", Sundae(MouldCream).Spots(Rot, 1.05f, 0.3f, 7)),
        (_, false) => Look("scoops", parent, "Scoops", Scoops(ScoopColours)),
        _ => Look("scoops mouldy", parent, "Scoops mouldy", Scoops(MouldCream).Spots(Rot, 1.05f, 0.3f, 8)),
    };

    /// <summary>
    /// Radius 0.5 and height 1, so a scale reads directly as diameter and thickness.
    /// </summary>
    private static Mesh Disc => Cached("ice/disc", () => Mesh.Cylinder(0.5f, 1f, 24));

    /// <summary>
    /// Radius 0.5, so a scale of 0.11 makes a ball 0.11 across.
    /// </summary>
    private static Mesh Ball => Cached("ice/ball", () => Mesh.Sphere(0.5f, 18, 12));

    /// <summary>
    /// Its main radius is 0.4, the number Swirl and Horn divide by to turn a wanted size into a
    /// scale. Change it here and those divisions must follow.
    /// </summary>
    private static Mesh Ring => Cached("ice/ring", () => Mesh.Torus(0.4f, 0.16f, 28, 10));

    private static Mesh StarMesh => Cached("ice/star", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.22f), 0.25f));

    /// <summary>
    /// The profile runs from the narrow foot up to the rim: radius 0.02 at the bottom, 0.3 just
    /// below the rim and 0.34 at it. The rim torus, 0.33 in radius, covers that edge.
    /// </summary>
    private static Mesh ConeMesh => Cached("ice/cone", () => Mesh.Lathe([new(0.02f, 0.04f), new(0.3f, Rim - 0.04f), new(0.34f, Rim)], 24, capTop: true, name: "waffle cone"));

    /// <summary>The cone the shop dresses: one renderer, its texture the shop's, with a rolled rim.</summary>
    private static SceneObject ConePiece(Transform parent, string name, Texture waffle, bool shown)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = ConeMesh;
        // A new material for every cone, so a texture set on one does not show on the others. The
        // texture repeats twice along its first axis.
        var m = new Material("ice cone", Color.White) { MainTexture = waffle, TextureScale = new Vector2(2f, 1f), Gloss = 0.2f };
        r.Materials = [m, Paint(Color.Hex("#A8703A"), MaterialKind.Lit, 0.1f)];
        // The rim is a separate child with its own paint, so it keeps its colour when the cone's
        // texture changes, yet is hidden along with the cone.
        MeshPart.Add(obj.Transform, "Rim", Cached("ice/rim", () => Mesh.Torus(0.33f, 0.045f, 28, 8)), Paint(Color.Hex("#E0A85E")), new Vector3(0f, Rim, 0f));
        obj.SetActive(shown);
        return obj;
    }

    /// <summary>
    /// The cone in flat colours instead of a texture, for the soggy, toasted, burnt and sign cones.
    /// It uses the same mesh and rim as ConePiece, so swapping between them does not change the
    /// outline; keep the two rim definitions equal, as they share one key.
    /// </summary>
    private static IceLook ConeLook(Color side, Color rim, float gloss = 0.15f) => new IceLook()
        .Add(ConeMesh, Vector3.Zero, Vector3.One, Vector3.Zero, side, gloss)
        .Add(Cached("ice/rim", () => Mesh.Torus(0.33f, 0.045f, 28, 8)), new Vector3(0f, Rim, 0f), Vector3.One, Vector3.Zero, rim, gloss);

    /// <summary>
    /// Adds the common key prefix and builds the object hidden. Give each different recipe its own
    /// key.
    /// </summary>
    private static SceneObject Look(string key, Transform parent, string name, IceLook look) => look.Builder.Build(parent, "ice/" + key, name, Vector3.Zero, false);

    /// <summary>Three round scoops: two side by side in the cone, one on top; one stripe each.</summary>
    private static IceLook Scoops(Color[] stripes) => new IceLook()
        .Add(Ball, new Vector3(-0.14f, 0.95f, 0f), new Vector3(0.5f, 0.44f, 0.5f), Vector3.Zero, stripes[0], 0.5f)
        .Add(Ball, new Vector3(0.14f, 0.95f, 0.02f), new Vector3(0.5f, 0.44f, 0.5f), Vector3.Zero, stripes[1], 0.5f)
        .Add(Ball, new Vector3(0f, 1.2f, 0f), new Vector3(0.46f, 0.44f, 0.46f), Vector3.Zero, stripes[2], 0.5f);

    /// <summary>A soft-serve swirl of stacked rings and a curled tip, one stripe per ring (the extra colours go to the tip).</summary>
    private static IceLook Swirl(Color[] bands, float scale, float gloss = 0.5f)
    {
        var look = new IceLook();
        // Ring sizes from the bottom up. The list also limits the loop, so no more than five rings
        // are built.
        float[] radius = [0.34f, 0.27f, 0.19f, 0.12f, 0.07f];
        // At least three rings, even with fewer bands; the last band then colours the remaining
        // ones. The count is not cut to five here, so with more than five bands the tip would rise
        // above the last ring.
        int rings = Math.Max(3, bands.Length);
        for (int i = 0; i < rings && i < radius.Length; i++)
        {
            float r = radius[i] * scale;
            // Dividing by the mesh's own 0.4 radius gives the scale: the lowest ring at full size
            // needs 0.34 / 0.4 = 0.85. Each ring is 0.13 higher than the last and turned a further
            // 40 degrees.
            look.Add(Ring, new Vector3(0f, 0.88f + (i * 0.13f), 0f), new Vector3(r / 0.4f, 0.9f, r / 0.4f), new Vector3(0f, i * 40f, 0f), bands[Math.Min(i, bands.Length - 1)], gloss);
        }

        // The tip takes the last band and sits by ring count, at 0.9 + 3 * 0.13 = 1.29 for three
        // rings.
        look.Add(ModelKit.Cone, new Vector3(0f, 0.9f + (rings * 0.13f), 0f), new Vector3(0.12f, 0.2f, 0.12f) * scale, new Vector3(0f, 0f, 12f), bands[^1], gloss);
        return look;
    }

    /// <summary>Three flat scoops stacked as a sundae; the top one is its first stripe.</summary>
    private static IceLook Sundae(Color[] stripes) => new IceLook()
        .Add(Ball, new Vector3(0f, 1.3f, 0f), new Vector3(0.4f, 0.26f, 0.4f), Vector3.Zero, stripes[0], 0.5f)
        .Add(Ball, new Vector3(0f, 1.1f, 0f), new Vector3(0.56f, 0.28f, 0.56f), Vector3.Zero, stripes[1], 0.5f)
        .Add(Ball, new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 0.28f, 0.7f), Vector3.Zero, stripes[2], 0.5f);

    /// <summary>
    /// Six dollops in a circle with a larger one in the middle. Each is a ball in the cream colour
    /// topped by a cone in the shade colour.
    /// </summary>
    private static IceLook Whip(Color cream, Color shade)
    {
        var look = new IceLook();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // The outer dollops sit 0.06 below the top because the cream curves down away from its
            // centre; the middle one sits 0.02 above it.
            var at = new Vector3(MathF.Cos(a) * 0.17f, Top - 0.06f, MathF.Sin(a) * 0.17f);
            look.Add(Ball, at, new Vector3(0.14f, 0.11f, 0.14f), Vector3.Zero, cream, 0.4f)
                .Add(ModelKit.Cone, at + new Vector3(0f, 0.08f, 0f), new Vector3(0.07f, 0.09f, 0.07f), Vector3.Zero, shade, 0.4f);
        }

        return look.Add(Ball, new Vector3(0f, Top + 0.02f, 0f), new Vector3(0.2f, 0.16f, 0.2f), Vector3.Zero, cream, 0.4f)
            .Add(ModelKit.Cone, new Vector3(0f, Top + 0.14f, 0f), new Vector3(0.1f, 0.14f, 0.1f), Vector3.Zero, shade, 0.4f);
    }

    /// <summary>
    /// Buttons around the side of the cream rather than on its top, so other toppings can still be
    /// seen above them.
    /// </summary>
    private static IceLook Buttons(Color[] colours)
    {
        var look = new IceLook();
        for (int i = 0; i < 7; i++)
        {
            float a = (i * MathF.Tau / 7f) + 0.3f;
            // Heights alternate between 1.12 and 1.22. As seven is odd, the last and the first
            // button, which are neighbours, share the lower height.
            var at = new Vector3(MathF.Cos(a) * 0.24f, 1.12f + ((i % 2) * 0.1f), MathF.Sin(a) * 0.24f);
            // The turn about Y follows the button's own angle, converted to degrees, so each
            // tilted button keeps the same relation to the cream's centre.
            look.Add(Disc, at, new Vector3(0.1f, 0.035f, 0.1f), new Vector3(70f, -a * 180f / MathF.PI, 0f), colours[i % colours.Length], 0.8f);
        }

        return look;
    }

    /// <summary>
    /// The stem's height and length follow the fruit's size, so it stays attached: a size of 0.19
    /// makes it about 0.21 long, and 0.15 about 0.17.
    /// </summary>
    private static IceLook Cherry(Color fruit, Color stem, float size) => new IceLook()
        .Add(Ball, new Vector3(0.05f, Top + 0.08f, -0.04f), new Vector3(size), Vector3.Zero, fruit, 0.9f)
        .Add(ModelKit.Cylinder, new Vector3(0.08f, Top + 0.08f + (size * 0.8f), -0.04f), new Vector3(0.02f, size * 1.1f, 0.02f), new Vector3(0f, 0f, -22f), stem, 0.3f);

    /// <summary>Pieces spread over the cream in a sunflower pattern, on its curved top.</summary>
    private static IceLook Scatter(Mesh mesh, Color colour, int count, Vector3 scale)
    {
        var look = new IceLook();
        for (int i = 0; i < count; i++)
        {
            // The golden angle in radians, about 137.5 degrees; successive pieces never line up in
            // rows.
            float a = i * 2.39996f;
            // The square root spreads the pieces evenly by area instead of crowding them in the
            // middle. With 12 pieces the radius runs from about 0.06 to 0.29.
            float r = 0.3f * MathF.Sqrt((i + 0.5f) / count);
            // Lowers the pieces with the square of their distance to follow the dome: about 1.29
            // near the middle and 1.11 at the edge.
            float y = Top - 0.12f - (r * r * 2.2f);
            // The tilt grows with distance as well, to about 35 degrees for the outermost of 12
            // pieces.
            look.Add(mesh, new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), scale, new Vector3(r * 120f, i * 61f, 0f), colour, 0.5f);
        }

        return look;
    }

    /// <summary>
    /// Two sticks leaning opposite ways, each with three bands. The chocolate and candy sticks
    /// share this recipe and differ in colour and thickness.
    /// </summary>
    private static IceLook Sticks(Color stick, Color band, float thickness)
    {
        var look = new IceLook();
        (float X, float Z, float Tilt)[] placed = [(-0.1f, 0.05f, 18f), (0.1f, -0.04f, -16f)];
        foreach (var (x, z, tilt) in placed)
        {
            look.Add(ModelKit.Cylinder, new Vector3(x, Top + 0.1f, z), new Vector3(thickness * 2f, 0.55f, thickness * 2f), new Vector3(0f, 0f, tilt), stick, 0.4f);
            for (int k = 0; k < 3; k++)
            {
                float up = (k - 1) * 0.12f;
                // The bands must shift sideways as they climb to stay on the leaning stick. At 18
                // degrees the sine is about 0.31, so a band 0.12 up moves about 0.04 in X.
                float lean = MathF.Sin(tilt * MathF.PI / 180f);
                // Bands are 2.3 times the thickness against the stick's 2, so they stand out from
                // its surface instead of being buried in it.
                look.Add(ModelKit.Cylinder, new Vector3(x - (lean * up), Top + 0.16f + up, z), new Vector3(thickness * 2.3f, 0.03f, thickness * 2.3f), new Vector3(0f, 0f, tilt), band, 0.4f);
            }
        }

        return look;
    }

    /// <summary>
    /// Five berries in a ring with two kiwi slices above them, one on each side.
    /// </summary>
    private static IceLook Fruit(Color berry, Color kiwi, Color seed)
    {
        var look = new IceLook();
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            look.Add(Ball, new Vector3(MathF.Cos(a) * 0.22f, Top - 0.14f, MathF.Sin(a) * 0.22f), new Vector3(0.11f), Vector3.Zero, berry, 0.7f);
        }

        foreach (float s in (float[])[-1f, 1f])
        {
            var at = new Vector3(s * 0.1f, Top - 0.02f, 0.08f * s);
            // The seed disc is smaller across but thicker than its slice, 0.035 against 0.03, so
            // it shows on both faces.
            look.Add(Disc, at, new Vector3(0.2f, 0.03f, 0.2f), new Vector3(60f, s * 30f, 0f), kiwi, 0.5f)
                .Add(Disc, at, new Vector3(0.08f, 0.035f, 0.08f), new Vector3(60f, s * 30f, 0f), seed, 0.5f);
        }

        return look;
    }

    /// <summary>Sprinkles over the surface of one cream model.</summary>
    private static IceLook SprinklesOver(IceLayer model, bool bad)
    {
        Color[] colours = bad ? [Dull, Mouldy] : [Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#FF9EC4")];
        var look = new IceLook();
        const int count = 20;
        for (int i = 0; i < count; i++)
        {
            float a = i * 2.39996f;
            // Runs from 0.025 to 0.975 over the 20 pieces, so none lands exactly at the start or
            // end of a surface.
            float f = (i + 0.5f) / count;
            // For the scoops, indexes 0, 3, 6 up to 18 go to the lower pair, even ones left and
            // odd ones right; the other 13 cover the top scoop. For the swirl, the radius shrinks
            // from about 0.35 to 0.11 while the height climbs from 0.93 to 1.33. A cream whose
            // shape changes needs its branch changed too.
            var at = model switch
            {
                // Over the top scoop, and a few on the two below.
                IceLayer.first => i % 3 == 0
                    ? new Vector3((i % 2 == 0 ? -0.14f : 0.14f) + (MathF.Cos(a) * 0.2f), 1.08f, MathF.Sin(a) * 0.2f - 0.06f)
                    : new Vector3(MathF.Cos(a) * 0.2f * MathF.Sqrt(f), 1.2f + (0.22f * (1f - f)), MathF.Sin(a) * 0.2f * MathF.Sqrt(f)),

                // Along the rings of the swirl.
                IceLayer.second => new Vector3(MathF.Cos(a) * (0.36f - (0.26f * f)), 0.92f + (0.42f * f), MathF.Sin(a) * (0.36f - (0.26f * f))),

                // Over the sundae's top and its wide middle.
                _ => new Vector3(MathF.Cos(a) * 0.25f * MathF.Sqrt(f), 1.42f - (0.2f * f), MathF.Sin(a) * 0.25f * MathF.Sqrt(f)),
            };
            // The two turns grow by 37 and 53 degrees a piece, so the sprinkles lie in mixed
            // directions yet come out the same on every build.
            look.Add(ModelKit.Cube, at, new Vector3(0.09f, 0.025f, 0.025f), new Vector3(i * 37f, i * 53f, 0f), colours[i % colours.Length], 0.5f);
        }

        return look;
    }

    /// <summary>
    /// The three discs share one tilt and step back by 0.05 in Z, which keeps the cream between the
    /// biscuits. All three need the same angles to stay a sandwich.
    /// </summary>
    private static IceLook Cookie(Color biscuit, Color cream) => new IceLook()
        .Add(Disc, new Vector3(0.04f, Top + 0.06f, -0.05f), new Vector3(0.32f, 0.05f, 0.32f), new Vector3(75f, 10f, 0f), biscuit, 0.2f)
        .Add(Disc, new Vector3(0.04f, Top + 0.06f, -0.1f), new Vector3(0.3f, 0.04f, 0.3f), new Vector3(75f, 10f, 0f), cream, 0.2f)
        .Add(Disc, new Vector3(0.04f, Top + 0.06f, -0.15f), new Vector3(0.32f, 0.05f, 0.32f), new Vector3(75f, 10f, 0f), biscuit, 0.2f);

    private static IceLook Wafers(Color wafer, Color line)
    {
        var look = new IceLook();
        // Two wafers that lean away from each other by slightly different angles, so they do not
        // look mirrored.
        foreach (var (x, tilt) in (ValueTuple<float, float>[])[(-0.14f, 14f), (0.12f, -10f)])
        {
            look.Add(ModelKit.Cube, new Vector3(x, Top + 0.06f, 0.05f), new Vector3(0.14f, 0.42f, 0.05f), new Vector3(0f, 0f, tilt), wafer, 0.2f);
            for (int k = 0; k < 3; k++)
            {
                // Each line shifts sideways with the wafer's lean, as the stick bands do. It is
                // centred 0.03 in front of the wafer in Z, so it is raised on that one face.
                look.Add(ModelKit.Cube, new Vector3(x - (MathF.Sin(tilt * MathF.PI / 180f) * (k - 1) * 0.12f), Top + 0.06f + ((k - 1) * 0.12f), 0.02f), new Vector3(0.15f, 0.015f, 0.05f), new Vector3(0f, 0f, tilt), line, 0.2f);
            }
        }

        return look;
    }

    private static IceLook Arch(bool bad)
    {
        // The dull arch has three bands and the bright one four, so the spoilt look also lacks the
        // innermost ring.
        Color[] bands = bad ? [Dull, Color.Hex("#7D7A6A"), Color.Hex("#6B7556")] : [Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4")];
        var look = new IceLook();
        for (int i = 0; i < bands.Length; i++)
        {
            float r = 0.3f - (i * 0.05f);
            // The ring is stood upright with its centre just below the cream's top, so its upper
            // half reads as an arch. The mesh radius is 0.5, so a scale of twice r gives radius r:
            // 0.3, 0.25, 0.2 and 0.15.
            look.Add(Cached("ice/halfring", () => Mesh.Torus(0.5f, 0.05f, 24, 6)), new Vector3(0f, Top - 0.02f, 0f), new Vector3(r * 2f, 1f, r * 2f), new Vector3(90f, 0f, 0f), bands[i], 0.4f);
        }

        return look;
    }

    private static IceLook Horn(Color horn, Color band)
    {
        var look = new IceLook().Add(ModelKit.Cone, new Vector3(0f, Top + 0.3f, 0f), new Vector3(0.16f, 0.55f, 0.16f), Vector3.Zero, horn, 0.6f);
        for (int i = 0; i < 3; i++)
        {
            // Width of each band, 0.17, 0.125 and 0.08, narrowing upwards with the horn.
            float w = 0.17f - (i * 0.045f);
            // Dividing by 0.4 and halving makes w a diameter: for 0.17 the ring's radius comes to
            // 0.085.
            look.Add(Ring, new Vector3(0f, Top + 0.12f + (i * 0.14f), 0f), new Vector3(w / 0.4f * 0.5f, 0.25f, w / 0.4f * 0.5f), Vector3.Zero, band, 0.6f);
        }

        return look;
    }

    /// <summary>
    /// Each side is a large upper feather and a smaller lower one. The right side repeats the left
    /// with X and the tilt negated, so edit them in pairs.
    /// </summary>
    private static IceLook Wings(Color colour) => new IceLook()
        .Add(Ball, new Vector3(-0.55f, 1.05f, 0f), new Vector3(0.5f, 0.28f, 0.1f), new Vector3(0f, 0f, 28f), colour, 0.4f)
        .Add(Ball, new Vector3(-0.5f, 0.88f, 0f), new Vector3(0.36f, 0.18f, 0.08f), new Vector3(0f, 0f, 14f), colour, 0.4f)
        .Add(Ball, new Vector3(0.55f, 1.05f, 0f), new Vector3(0.5f, 0.28f, 0.1f), new Vector3(0f, 0f, -28f), colour, 0.4f)
        .Add(Ball, new Vector3(0.5f, 0.88f, 0f), new Vector3(0.36f, 0.18f, 0.08f), new Vector3(0f, 0f, -14f), colour, 0.4f);

    /// <summary>Germs: green blobs with spikes and dark eyes crawling over the cone.</summary>
    private static IceLook Germs()
    {
        var look = new IceLook();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // Three heights, 0.35, 0.70 and 1.05, each used twice; germs 0 and 3, for instance,
            // share a height on opposite sides.
            float y = 0.35f + ((i % 3) * 0.35f);
            // Below the rim the radius widens with the cone, giving about 0.19 and 0.31 for the
            // lower two heights. The germs at 1.05 are on the cream, where a fixed 0.3 is used.
            float r = y < Rim ? 0.06f + (y * 0.36f) : 0.3f;
            var at = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            const float size = 0.13f;
            look.Add(Ball, at, new Vector3(size), Vector3.Zero, i % 2 == 0 ? Color.Hex("#4CC38A") : Color.Hex("#8BD346"), 0.5f);
            for (int k = 0; k < 4; k++)
            {
                float b = k * MathF.PI / 2f;
                // Offsets are multiples of the germ's size; 0.5 of it is the blob's radius, so the
                // spikes stick out at its surface and follow if the size changes.
                look.Add(ModelKit.Cone, at + (new Vector3(MathF.Cos(b) * 0.5f, 0.1f, MathF.Sin(b) * 0.5f) * size), new Vector3(0.3f * size), Vector3.Zero, Color.Hex("#2F8F5B"), 0.3f);
            }

            foreach (float s in (float[])[-1f, 1f])
            {
                // The eyes face negative Z on each germ, whatever its place around the cone.
                look.Add(Ball, at + (new Vector3(s * 0.2f, 0.22f, -0.42f) * size), new Vector3(0.2f * size), Vector3.Zero, Color.Hex("#1E1A22"), 0.3f);
            }
        }

        return look;
    }

    /// <summary>Green stink puffs floating over the ice cream.</summary>
    private static SceneObject Puffs(Transform parent)
    {
        var look = new IceLook();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // Six puffs in a ring wider than the cream, alternating between 1.67 and 1.82 in
            // height, so they float clear of the top.
            look.Add(Ball, new Vector3(MathF.Cos(a) * 0.35f, Top + 0.25f + (i % 2 * 0.15f), MathF.Sin(a) * 0.35f), new Vector3(0.14f), Vector3.Zero, Color.Hex("#9DBA5A"), 0.2f);
        }

        // Built hidden like the looks, but straight under the given parent and with its own key.
        return look.Builder.Build(parent, "ice/stink", "Stink", Vector3.Zero, false);
    }

    /// <summary>The pieces of one look, merged into one mesh (one material slot per colour, in the order first used).</summary>
    private sealed class IceLook
    {
        public LayerLookBuilder Builder { get; } = new();

        /// <summary>
        /// Changes this look and returns it, so calls can be chained. The order of calls matters:
        /// the cream recipes add their stripes first, and mould spots added later take a slot after
        /// them.
        /// </summary>
        public IceLook Add(Mesh mesh, Vector3 at, Vector3 scale, Vector3 euler, Color colour, float gloss = 0.35f)
        {
            Builder.Add(mesh, at, scale, euler, Paint(colour, MaterialKind.Lit, gloss));
            return this;
        }

        /// <summary>Mould spots dotted around a height.</summary>
        public IceLook Spots(Color colour, float y, float radius, int count)
        {
            for (int i = 0; i < count; i++)
            {
                float a = (i * 2.39996f) + 0.5f;
                // Three heights 0.08 apart around y, while the golden angle spreads the spots
                // around the axis. They are flattened to look like patches.
                Add(Ball, new Vector3(MathF.Cos(a) * radius, y + ((i % 3) - 1) * 0.08f, MathF.Sin(a) * radius), new Vector3(0.09f, 0.05f, 0.09f), Vector3.Zero, colour, 0.1f);
            }

            return this;
        }

        /// <summary>Bubbles rising out of something spoilt.</summary>
        public IceLook Bubbles(Color colour, float y, float radius, int count)
        {
            for (int i = 0; i < count; i++)
            {
                float a = i * MathF.Tau / count;
                // Spaced evenly around the circle, at two heights and in three sizes: 0.07, 0.09
                // and 0.11. With a count of zero the loop does not run, so the division by it is
                // never reached.
                Add(Ball, new Vector3(MathF.Cos(a) * radius, y + (i % 2 * 0.05f), MathF.Sin(a) * radius), new Vector3(0.07f + (i % 3 * 0.02f)), Vector3.Zero, colour, 0.6f);
            }

            return this;
        }

        /// <summary>Dark lumps pressed into something foul.</summary>
        public IceLook Lumps(Color colour)
        {
            for (int i = 0; i < 7; i++)
            {
                float a = i * 2.39996f;
                float y = 0.9f + (i % 4 * 0.12f);
                // The radius shrinks as the height grows, to match the narrowing swirl: 0.36 at
                // 0.9 down to 0.18 at 1.26.
                float r = 0.36f - ((y - 0.9f) * 0.5f);
                Add(Ball, new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), new Vector3(0.1f, 0.08f, 0.1f), Vector3.Zero, colour, 0.05f);
            }

            return this;
        }

        /// <summary>Green stink wisps curling up.</summary>
        public IceLook Wisps(Color colour, float y)
        {
            foreach (float s in (float[])[-1f, 1f])
            {
                for (int k = 0; k < 3; k++)
                {
                    // One column on each side; the middle puff is set 0.06 further out to give a
                    // curl, and sizes fall from 0.09 to 0.06 going up.
                    Add(Ball, new Vector3(s * (0.22f + (k % 2 * 0.06f)), y + 0.15f + (k * 0.16f), 0f), new Vector3(0.09f - (k * 0.015f)), Vector3.Zero, colour, 0.1f);
                }
            }

            return this;
        }

        /// <summary>Flies buzzing over something foul.</summary>
        public IceLook Flies(float y)
        {
            for (int i = 0; i < 3; i++)
            {
                // About 120 degrees apart, so the three flies surround the swirl, each 0.08 higher
                // than the last.
                float a = i * 2.1f;
                var at = new Vector3(MathF.Cos(a) * 0.32f, y + 0.2f + (i * 0.08f), MathF.Sin(a) * 0.32f);
                Add(Ball, at, new Vector3(0.09f), Vector3.Zero, Color.Hex("#1E1A22"), 0.3f);
                // A flat pale ball just above the body serves as the wings.
                Add(Ball, at + new Vector3(0.04f, 0.06f, 0f), new Vector3(0.09f, 0.03f, 0.06f), Vector3.Zero, Color.Hex("#DDEBFF"), 0.6f);
            }

            return this;
        }
    }
}
