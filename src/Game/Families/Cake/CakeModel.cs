/*
 * Builds a cake as a tree of scene objects, with all its looks made up front so that later effects
 * only have to show or hide them. Build creates the root with its cake and trigger components,
 * calls BuildShape once per shape, then adds the stink, badge and crumbs that the four shapes
 * share. BuildShape fills the good and spoilt slot of each layer, either with a single mesh from
 * Piece or with a LayerLookBuilder that helpers such as Along, Scatter and Rosettes load with
 * parts. RimPoints gives those helpers their places on the outline. Meshes come from a keyed
 * cache, so a key has to name whatever changes the geometry.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Models;

namespace SweetLine.Game.Families.Cake;

/// <summary>
/// Builds a complete cake from generated meshes: four shapes, each with every layer in a normal
/// and a spoilt look, the germs, the stink, the VIP badge, crumbs and the cake's own trigger.
/// Spoilt looks are dull, dark or green so a bad cake reads as bad at a glance.
/// </summary>
public static class CakeModel
{

    /// <summary>The six mould tints the shop's Cake tab picks from.</summary>
    public static readonly Color[] MoldTints =
    [
        Color.Hex("#F7B2C8"), Color.Hex("#A8E6CF"), Color.Hex("#A7D8F5"),
        Color.Hex("#FFD6A5"), Color.Hex("#CDB4F6"), Color.Hex("#FFE29A"),
    ];

    /// <summary>A fresh cake in its tin, shape <paramref name="shape"/> shown.</summary>
    public static SceneObject Build(Transform? parent, string name = "Cake", int shape = 0)
    {
        var root = new SceneObject(name, parent);
        var (cake, trigger) = PickupBody.Add<CakeProperties, Pickable_Cake.PickableType, Pickable_Cake>(root);
        // The two components refer to each other, and each direction has to be set by hand.
        trigger.cakeProperty = cake;
        cake.pickableCake = trigger;
        // The clone gives each cake its own array, so replacing a tint on one cake leaves
        // MoldTints and the other cakes alone.
        cake.colors = (Color[])MoldTints.Clone();
        // Slots in both arrays follow the numeric value of CakeShape. Crush casts a shape to int
        // to find its slot, so a new shape needs a larger array, a longer loop and a case in
        // ShapeOutline.
        cake.AllObjs = new CakeProperties.CakeType[4];
        cake.setMoldColor = new SetColor?[4];
        for (int i = 0; i < 4; i++)
        {
            cake.AllObjs[i] = BuildShape(root.Transform, (Pickable_Cake.CakeShape)i, out var tint);
            cake.setMoldColor[i] = tint;
            // Each shape hangs under its own parent, so one switch shows or hides it whole, while
            // the layers beneath keep their own shown state.
            cake.AllObjs[i].Parent!.SetActive(i == shape);
        }

        cake.Index = Math.Clamp(shape, 0, 3);
        // Six puffs stand in a ring of radius 0.35, at heights 1.0 and 1.15 in turn. They belong
        // to the root and not to a shape, so they stay in place when Crush changes the shape.
        cake.StinkyParticles = Group(root.Transform, "Stink", Color.Hex("#9DBA5A"), 6, 0.08f, 1.0f, 0.35f, false);
        cake.VIP = Piece(root.Transform, "VIP", Cached("vip", () => Mesh.Extrude(Outline2D.Star(5, 0.22f, 0.1f), 0.06f)), Color.Hex("#FFD166"), new Vector3(0f, 1.25f, 0f), Vector3.One, false);
        // The star is extruded from an outline in the x/z plane and so lies flat; a quarter turn
        // about X stands it upright. Piece sets only position and scale, which is why the turn
        // comes afterwards.
        cake.VIP.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        cake.brokenDirt = new SceneObject?[4];
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns put the crumbs 0.6 from the middle: crumb 1 has a = 90 degrees and
            // lands at (0, 0.2, 0.6). They stay hidden until activeBroken detaches them and has
            // them destroyed, so a cake has one set to spend.
            float a = i * MathF.PI / 2f;
            cake.brokenDirt[i] = Piece(root.Transform, "Crumb " + i, Cached("crumb", () => Mesh.Cube(0.12f)), Color.Hex("#C98B4F"), new Vector3(MathF.Cos(a) * 0.6f, 0.2f, MathF.Sin(a) * 0.6f), Vector3.One, false);
        }

        return root;
    }

    /// <summary>A template of fresh cakes, for reward cakes and loose cakes.</summary>
    public static Template Template(string name = "Cake") => new(name, parent => Build(parent, name));

    /// <summary>
    /// Makes all layers of one shape under a new parent. Only the clean tin starts shown, which is
    /// the state of a fresh cake. The tin's SetColor goes out through tint so that Build can store
    /// it at the same index as the shape.
    /// </summary>
    private static CakeProperties.CakeType BuildShape(Transform root, Pickable_Cake.CakeShape shape, out SetColor tint)
    {
        // The shape's name starts the keys of everything cut or placed to its outline. Without it
        // a heart would ask for the same cache entry as a circle.
        string key = shape.ToString();
        var t = new CakeProperties.CakeType { Name = key };
        var parent = new SceneObject(key, root);
        t.Parent = parent;
        var p = parent.Transform;

        // The outline sizes nest: batter (0.95) and sponge (0.92) fit inside the tin (1.04), the
        // filling (0.9) stays just within the sponge, and the icing (0.97) overhangs it. The
        // second icing (0.68) is narrower, so a ring of the first remains visible.
        var tin = Cached(key + "tin", () => Mesh.Extrude(ShapeOutline(shape, 1.04f), 0.42f, "tin"));
        var batter = Cached(key + "batter", () => Mesh.Extrude(ShapeOutline(shape, 0.95f), 0.12f, "batter"));
        var layer = Cached(key + "sponge", () => Mesh.Extrude(ShapeOutline(shape, 0.92f), 0.25f, "sponge"));
        var filling = Cached(key + "filling", () => Mesh.Extrude(ShapeOutline(shape, 0.9f), 0.06f, "filling"));
        var icing = Cached(key + "icing", () => Mesh.Extrude(ShapeOutline(shape, 0.97f), 0.09f, "icing"));
        var icing2 = Cached(key + "icing2", () => Mesh.Extrude(ShapeOutline(shape, 0.68f), 0.09f, "icing2"));

        // The tin: shiny sides tinted by the shop, a darker empty inside on top; batter fills it to the brim.
        t.Mold.Good = Piece(p, "Mold", tin, [Color.Hex("#C5CEDD"), Color.Hex("#737B8C")], new Vector3(0f, 0.21f, 0f), Vector3.One, true, gloss: 0.8f);
        tint = t.Mold.Good.AddComponent<SetColor>();
        tint.renderer = t.Mold.Good.GetComponent<MeshRenderer>();

        // The shop tints the tin's sides; its empty inside stays dark, so it reads as a tin.
        tint.slot = 0;
        // The rusty tin has the same mesh and position as the clean one, so swapping them changes
        // only the colours. It carries no SetColor, so the shop's tint does not reach it.
        t.Mold.Bad = Piece(p, "Mold rusty", tin, [Color.Hex("#7A5E4C"), Color.Hex("#4E4038")], new Vector3(0f, 0.21f, 0f), Vector3.One, false);
        t.Filled.Good = Piece(p, "Batter", batter, [Color.Hex("#F6D98E"), Color.Hex("#FFEBB0")], new Vector3(0f, 0.43f, 0f), Vector3.One, false, gloss: 0.6f);
        // Part positions are relative to the look, which is itself placed at 0.43. The blobs' 0.06
        // is half the batter's thickness of 0.12, so they sit on its surface, at 0.49 on the cake.
        t.Filled.Bad = Along(new LayerLookBuilder().Add(batter, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#8C9A5E")), Mat(Color.Hex("#A3B26B"))), shape, Ball, Color.Hex("#5E7A3A"), 5, 0.5f, 0.06f, new Vector3(0.16f, 0.04f, 0.16f), 0.3f)
            .Build(p, key + "/batter spoilt", "Batter spoilt", new Vector3(0f, 0.43f, 0f), false);

        // The sponge: two golden layers with a cream filling between them and a paler crumb on top.
        t.Baked.Good = Sponge(new LayerLookBuilder(), layer, filling, Color.Hex("#E8A95C"), Color.Hex("#F5CF8E"), Color.Hex("#FFF3E4"))
            .Build(p, key + "/sponge", "Sponge", Vector3.Zero, false);
        // This look is placed at zero, so 0.57 is a height on the cake itself: just above the
        // sponge's top at 0.56, where the burnt flakes lie.
        t.Baked.Bad = Along(Sponge(new LayerLookBuilder(), layer, filling, Color.Hex("#3B2A22"), Color.Hex("#231813"), Color.Hex("#5A4A40")), shape, Cube, Color.Hex("#121010"), 6, 0.7f, 0.57f, new Vector3(0.1f, 0.03f, 0.1f), 0f)
            .Build(p, key + "/sponge burnt", "Sponge burnt", Vector3.Zero, false);

        t.FilledCream1.Good = Piece(p, "Icing", icing, [Color.Hex("#FF9EC4")], new Vector3(0f, 0.6f, 0f), Vector3.One, false, gloss: 0.7f);
        // The blobs' 0.05 is measured from the icing's centre at 0.6 and is slightly more than
        // half its thickness of 0.09, so they show on top.
        t.FilledCream1.Bad = Along(new LayerLookBuilder().Add(icing, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#8A9A5B"))), shape, Ball, Color.Hex("#5E7A3A"), 6, 0.6f, 0.05f, new Vector3(0.16f, 0.06f, 0.16f), 0.2f)
            .Build(p, key + "/icing spoilt", "Icing spoilt", new Vector3(0f, 0.6f, 0f), false);
        t.FilledCream2.Good = Piece(p, "Icing 2", icing2, [Color.Hex("#FFFFFF")], new Vector3(0f, 0.68f, 0f), Vector3.One, false, gloss: 0.7f);
        t.FilledCream2.Bad = Piece(p, "Icing 2 spoilt", icing2, [Color.Hex("#7D8A4E")], new Vector3(0f, 0.68f, 0f), Vector3.One, false);
        // The rainbow starts at the same height and width as the first icing, so the two would
        // overlap if shown together; RainbowColor hides both icings before showing it.
        t.rainbow.Good = Rainbow(p, shape, false);
        t.rainbow.Bad = Rainbow(p, shape, true);

        // From here on the looks are built at zero and their parts carry full cake heights, mostly
        // 0.7 to 0.8, near the tops of the first icing (0.645) and the second (0.725). Changing a
        // lower layer's thickness means moving these too.
        t.Cream.Good = Rosettes(shape, Color.Hex("#FFFDF7"), Color.Hex("#FFE9F2")).Build(p, key + "/cream", "Cream", Vector3.Zero, false);
        t.Cream.Bad = Rosettes(shape, Color.Hex("#C9C76A"), Color.Hex("#9AA35B")).Build(p, key + "/cream bad", "Cream curdled", Vector3.Zero, false);
        t.Toping_1.Good = Cherries(shape, Color.Hex("#E63946"), Color.Hex("#4C8A2E"), 0.17f).Build(p, key + "/cherries", "Cherries", Vector3.Zero, false);
        t.Toping_1.Bad = Cherries(shape, Color.Hex("#4A3B2C"), Color.Hex("#6B665E"), 0.13f).Build(p, key + "/cherries bad", "Cherries rotten", Vector3.Zero, false);
        t.Toping_2.Good = Scatter(shape, Cone, Color.Hex("#5A3220"), 9, new Vector3(0.09f, 0.09f, 0.09f), 0.74f).Build(p, key + "/chips", "Choco chips", Vector3.Zero, false);
        t.Toping_2.Bad = Scatter(shape, Cone, Color.Hex("#8FA37A"), 9, new Vector3(0.11f, 0.07f, 0.11f), 0.74f).Build(p, key + "/chips bad", "Choco chips mouldy", Vector3.Zero, false);
        t.Toping_3.Good = Along(new LayerLookBuilder(), shape, StarMesh, Color.Hex("#FFD166"), 5, 0.5f, 0.75f, new Vector3(0.2f), 0f).Build(p, key + "/stars", "Sugar stars", Vector3.Zero, false);
        t.Toping_3.Bad = Along(new LayerLookBuilder(), shape, StarMesh, Color.Hex("#6B665E"), 5, 0.5f, 0.75f, new Vector3(0.2f), 0f).Build(p, key + "/stars bad", "Sugar stars stale", Vector3.Zero, false);
        t.Mixed.Good = FruitSlices(shape, [Color.Hex("#FF9F1C"), Color.Hex("#8AC926"), Color.Hex("#FFD23F")]).Build(p, key + "/fruit", "Fruit", Vector3.Zero, false);
        t.Mixed.Bad = FruitSlices(shape, [Color.Hex("#5C5340"), Color.Hex("#6E6A46")]).Build(p, key + "/fruit bad", "Fruit rotten", Vector3.Zero, false);
        t.Mixed2.Good = Scatter(shape, Ball, Color.Hex("#4361EE"), 8, new Vector3(0.12f), 0.72f).Build(p, key + "/blueberries", "Blueberries", Vector3.Zero, false);
        t.Mixed2.Bad = Scatter(shape, Ball, Color.Hex("#7BA05B"), 8, new Vector3(0.15f, 0.12f, 0.15f), 0.72f).Build(p, key + "/blueberries bad", "Blueberries mouldy", Vector3.Zero, false);
        t.Berry.Good = Strawberries(shape, Color.Hex("#F25C78"), Color.Hex("#5BB65B")).Build(p, key + "/strawberries", "Strawberries", Vector3.Zero, false);
        t.Berry.Bad = Strawberries(shape, Color.Hex("#4B2E2B"), Color.Hex("#6B665E")).Build(p, key + "/strawberries bad", "Strawberries rotten", Vector3.Zero, false);
        // Only the fresh slices pass a trim, so they get a second, green strip; the brown ones are
        // a single block each.
        t.apple.Good = Along(new LayerLookBuilder(), shape, Cube, Color.Hex("#F4EBB0"), 5, 0.3f, 0.74f, new Vector3(0.24f, 0.06f, 0.09f), 0f, trim: Color.Hex("#7CC242")).Build(p, key + "/apple", "Apple slices", Vector3.Zero, false);
        t.apple.Bad = Along(new LayerLookBuilder(), shape, Cube, Color.Hex("#7A5230"), 5, 0.3f, 0.74f, new Vector3(0.24f, 0.06f, 0.09f), 0f).Build(p, key + "/apple bad", "Apple slices brown", Vector3.Zero, false);
        // The candy key has no shape in it because Candy takes no shape and gives the same parts
        // for all four. The sprinkles, horn and wings follow the same rule; if one came to depend
        // on the shape, its key would need the shape's name.
        t.JCandy.Good = Candy(false).Build(p, "candy", "Jelly candy", Vector3.Zero, false);
        t.JCandy.Bad = Candy(true).Build(p, "candy bad", "Jelly candy bad", Vector3.Zero, false);
        t.ChocoStick.Good = Along(new LayerLookBuilder(), shape, Stick, Color.Hex("#4E2A1E"), 3, 0.35f, 0.95f, new Vector3(0.05f, 0.5f, 0.05f), 0f).Build(p, key + "/sticks", "Choco sticks", Vector3.Zero, false);
        t.ChocoStick.Bad = Along(new LayerLookBuilder(), shape, Stick, Color.Hex("#777067"), 3, 0.35f, 0.95f, new Vector3(0.05f, 0.5f, 0.05f), 0f).Build(p, key + "/sticks bad", "Choco sticks stale", Vector3.Zero, false);
        t.rainbowTopping.Good = Sprinkles(false).Build(p, "sprinkles", "Sprinkles", Vector3.Zero, false);
        t.rainbowTopping.Bad = Sprinkles(true).Build(p, "sprinkles bad", "Sprinkles bad", Vector3.Zero, false);
        t.Unicorn.Good = Horn(Color.Hex("#F9E79F"), Color.Hex("#FF9EC4")).Build(p, "horn", "Unicorn horn", Vector3.Zero, false);
        t.Unicorn.Bad = Horn(Color.Hex("#6D6A65"), Color.Hex("#5E5A52")).Build(p, "horn bad", "Unicorn horn dull", Vector3.Zero, false);
        t.Wings.Good = Wings(Color.Hex("#FFFFFF")).Build(p, "wings", "Wings", Vector3.Zero, false);
        t.Wings.Bad = Wings(Color.Hex("#6D6A65")).Build(p, "wings bad", "Wings bad", Vector3.Zero, false);
        // Germs have one look and not a good and spoilt pair, so they go in their own field and
        // Bake and Crush handle them separately from the layers.
        t.bacteria = Germs(shape).Build(p, key + "/germs", "Germs", Vector3.Zero, false);
        return t;
    }

    /// <summary>The outline of a shape in the x/z plane, about <paramref name="size"/> across.</summary>
    public static Vector2[] ShapeOutline(Pickable_Cake.CakeShape shape, float size) => shape switch
    {
        Pickable_Cake.CakeShape.Heart => Outline2D.Heart(1.1f * size),
        Pickable_Cake.CakeShape.Square => [new(-0.5f * size, -0.5f * size), new(0.5f * size, -0.5f * size), new(0.5f * size, 0.5f * size), new(-0.5f * size, 0.5f * size)],
        Pickable_Cake.CakeShape.Star => Outline2D.Star(5, 0.62f * size, 0.36f * size),
        _ => Outline2D.Circle(0.5f * size, 32),
    };

    // The cake's meshes are finer or coarser than the kit's primitives, so they are kept under their own keys.
    private static Mesh Cached(string key, Func<Mesh> make) => ModelKit.Cached("cake/" + key, make);

    /// <summary>
    /// A radius of 0.5 makes the ball one unit across, so the scale given to a part is its size on
    /// the cake. The cube, cone and stick are sized the same way.
    /// </summary>
    private static Mesh Ball => Cached("ball", () => Mesh.Sphere(0.5f, 12, 8));

    private static Mesh Cube => Cached("cube", () => Mesh.Cube(1f));

    private static Mesh Cone => Cached("cone", () => Mesh.Cone(0.5f, 1f, 12));

    /// <summary>
    /// Squashed along Y, this cylinder also serves as a disc, for fruit slices and strawberry
    /// leaves.
    /// </summary>
    private static Mesh Stick => Cached("stick", () => Mesh.Cylinder(0.5f, 1f, 8));

    private static Mesh Bean => Cached("bean", () => Mesh.Capsule(0.5f, 2f, 8));

    /// <summary>
    /// Along compares its mesh with this property to decide whether to tip a piece, which works
    /// only while the cache hands back the same mesh each time.
    /// </summary>
    private static Mesh StarMesh => Cached("star", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.22f), 0.3f));

    private static Material MaterialOf(Color c, float gloss) => ModelKit.Paint(c, MaterialKind.Lit, gloss);

    /// <summary>One coloured part; an extruded mesh takes a second colour for its top and bottom.</summary>
    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Color[] colours, Vector3 at, Vector3 scale, bool shown, float gloss = 0.3f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // One colour covers the mesh with a single material; otherwise the first two are used and
        // later ones ignored. An empty array would fail on colours[0].
        if (colours.Length == 1)
        {
            r.Material = MaterialOf(colours[0], gloss);
        }
        else
        {
            r.Materials = [MaterialOf(colours[0], gloss), MaterialOf(colours[1], gloss)];
        }

        obj.SetActive(shown);
        return obj;
    }

    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3 scale, bool shown) =>
        Piece(parent, name, mesh, [colour], at, scale, shown);

    /// <summary>Points along the shape's rim, pulled in towards the middle by <paramref name="inset"/> (1 = on the rim).</summary>
    private static Vector2[] RimPoints(Pickable_Cake.CakeShape shape, int count, float inset, float turn)
    {
        // Points follow the 0.92 outline, the one the sponge is cut to. The modulo joins the last
        // corner to the first, so the closing edge counts towards the perimeter.
        var outline = ShapeOutline(shape, 0.92f);
        float perimeter = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            perimeter += Vector2.Distance(outline[i], outline[(i + 1) % outline.Length]);
        }

        var points = new Vector2[count];
        for (int k = 0; k < count; k++)
        {
            // turn shifts the whole set by a fraction of the spacing, and the remainder wraps it
            // back into one lap. Four points with turn 0.3 fall at 0.075, 0.325, 0.575 and 0.825
            // of the way round. A count of zero skips the loop and returns an empty array.
            float want = ((k + turn) / count % 1f) * perimeter;
            float along = 0f;
            for (int i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Length];
                float len = Vector2.Distance(a, b);
                // Rounding can leave the summed edges slightly short of want, so the last edge
                // accepts whatever is left and each point gets a value.
                if (along + len >= want || i == outline.Length - 1)
                {
                    // On the square, sides are 0.92 and the perimeter 3.68, so 0.075 of a lap is
                    // 0.276, or 0.3 along the first edge: (-0.184, -0.46). An inset of 0.5 then
                    // gives (-0.092, -0.23). An edge of no length uses its start and avoids
                    // dividing by zero.
                    float f = len > 0f ? Math.Clamp((want - along) / len, 0f, 1f) : 0f;
                    points[k] = Vector2.Lerp(a, b, f) * inset;
                    break;
                }

                along += len;
            }
        }

        return points;
    }

    private static Material Mat(Color c, float gloss = 0.3f) => MaterialOf(c, gloss);

    /// <summary>Pieces set along the rim of the top, each turned to face outwards.</summary>
    private static LayerLookBuilder Along(LayerLookBuilder look, Pickable_Cake.CakeShape shape, Mesh mesh, Color colour, int count, float inset, float y, Vector3 scale, float turn, Color? trim = null)
    {
        // Parts are appended to the builder passed in, so a caller can lay a base such as the
        // batter or sponge first and go on chaining afterwards.
        foreach (var pt in RimPoints(shape, count, inset, turn))
        {
            // The outline's Y is the cake's Z. The sign is flipped because a positive turn about Y
            // runs from Z towards X, against the angle Atan2 measures: a point on the +Z side
            // gives -90.
            float yaw = MathF.Atan2(pt.Y, pt.X) * -180f / MathF.PI;
            var at = new Vector3(pt.X, y, pt.Y);
            // Stars are extruded flat, so they are tipped by 90 degrees to stand up; other meshes
            // only take the yaw.
            look.Add(mesh, at, scale, new Vector3(mesh == StarMesh ? 90f : 0f, yaw, 0f), Mat(colour));
            if (trim is Color skin)
            {
                // The peel along the slice's outer edge.
                var outward = Vector3.Normalize(new Vector3(pt.X, 0f, pt.Y)) * (scale.Z * 0.55f);
                // Normalising makes the shift equal for each slice however far out it lies: with a
                // depth of 0.09 it is 0.0495, and the strip is 0.027 deep. A point exactly at the
                // centre would have no direction to normalise.
                look.Add(mesh, at + outward, new Vector3(scale.X, scale.Y, scale.Z * 0.3f), new Vector3(0f, yaw, 0f), Mat(skin));
            }
        }

        return look;
    }

    /// <summary>Pieces spread over the top in a sunflower pattern.</summary>
    private static LayerLookBuilder Scatter(Pickable_Cake.CakeShape shape, Mesh mesh, Color colour, int count, Vector3 scale, float y)
    {
        var look = new LayerLookBuilder();
        // The star's notches cut in to about 0.33 at the sponge (0.36 times 0.92), so the usual
        // reach would hang the outer pieces over them; 0.2 keeps them on the middle.
        float reach = shape == Pickable_Cake.CakeShape.Star ? 0.2f : 0.33f;
        for (int i = 0; i < count; i++)
        {
            // This step is the golden angle, about 137.5 degrees in radians, which keeps pieces
            // from lining up in spokes. The square root below evens out the density: with nine
            // pieces and a reach of 0.33, radii run from about 0.08 to 0.32.
            float a = i * 2.39996f;
            float r = reach * MathF.Sqrt((i + 0.5f) / count);
            look.Add(mesh, new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), scale, new Vector3(0f, i * 61f, 0f), Mat(colour));
        }

        return look;
    }

    /// <summary>
    /// The offsets stack the parts without gaps, taking each mesh as centred on its position:
    /// sponge 0 to 0.25, filling 0.25 to 0.31, sponge 0.31 to 0.56. They depend on the thicknesses
    /// set in BuildShape, and the icing at 0.6 rests on the result.
    /// </summary>
    private static LayerLookBuilder Sponge(LayerLookBuilder look, Mesh layer, Mesh filling, Color side, Color top, Color cream) => look
        .Add(layer, new Vector3(0f, 0.125f, 0f), Vector3.One, Vector3.Zero, Mat(side, 0.05f), Mat(top, 0.05f))
        .Add(filling, new Vector3(0f, 0.28f, 0f), Vector3.One, Vector3.Zero, Mat(cream, 0.4f))
        .Add(layer, new Vector3(0f, 0.435f, 0f), Vector3.One, Vector3.Zero, Mat(side, 0.05f), Mat(top, 0.05f));

    /// <summary>Piped cream: a swirl of two puffs and a tip at each rosette.</summary>
    private static LayerLookBuilder Rosettes(Pickable_Cake.CakeShape shape, Color cream, Color shade)
    {
        var look = new LayerLookBuilder();
        foreach (var pt in RimPoints(shape, 7, 0.78f, 0.1f))
        {
            // The lower puff is 0.13 high, so it reaches down to 0.635 and sinks slightly into the
            // first icing, whose top is at 0.645. The next puff begins at 0.72, inside the lower
            // one, so no gap shows between them.
            var at = new Vector3(pt.X, 0.7f, pt.Y);
            look.Add(Ball, at, new Vector3(0.2f, 0.13f, 0.2f), Vector3.Zero, Mat(cream))
                .Add(Ball, at + new Vector3(0f, 0.07f, 0f), new Vector3(0.13f, 0.1f, 0.13f), Vector3.Zero, Mat(shade))
                .Add(Cone, at + new Vector3(0f, 0.14f, 0f), new Vector3(0.07f, 0.08f, 0.07f), Vector3.Zero, Mat(cream));
        }

        return look;
    }

    private static LayerLookBuilder Cherries(Pickable_Cake.CakeShape shape, Color fruit, Color stem, float size)
    {
        var look = new LayerLookBuilder();
        foreach (var pt in RimPoints(shape, 4, 0.5f, 0.3f))
        {
            // Lifting by 0.4 of the size keeps the underside near 0.7 for either size: a fresh
            // cherry of 0.17 has its centre at 0.788 and its bottom at 0.703, a rotten one of 0.13
            // its bottom at 0.707.
            var at = new Vector3(pt.X, 0.72f + (size * 0.4f), pt.Y);
            look.Add(Ball, at, new Vector3(size), Vector3.Zero, Mat(fruit, 0.9f))
                .Add(Stick, at + new Vector3(0.02f, size * 0.7f, 0f), new Vector3(0.02f, size * 0.9f, 0.02f), new Vector3(0f, 0f, -20f), Mat(stem));
        }

        return look;
    }

    private static LayerLookBuilder Strawberries(Pickable_Cake.CakeShape shape, Color fruit, Color leaf)
    {
        var look = new LayerLookBuilder();
        // A different inset and turn from the cherries (0.62 and 0.55 against 0.5 and 0.3) keep
        // the two toppings from sharing the same spots when both are shown.
        foreach (var pt in RimPoints(shape, 4, 0.62f, 0.55f))
        {
            var at = new Vector3(pt.X, 0.78f, pt.Y);
            // The half turn about X points the cone's tip downwards. Its wide end is then on top,
            // and the leaf disc goes 0.11 up, half the cone's height of 0.22.
            look.Add(Cone, at, new Vector3(0.18f, 0.22f, 0.18f), new Vector3(180f, 0f, 0f), Mat(fruit, 0.6f))
                .Add(Stick, at + new Vector3(0f, 0.11f, 0f), new Vector3(0.16f, 0.03f, 0.16f), Vector3.Zero, Mat(leaf))
                .Add(Ball, at + new Vector3(0f, 0.02f, -0.06f), new Vector3(0.03f), Vector3.Zero, Mat(Color.Hex("#FFE66D")));
        }

        return look;
    }

    private static LayerLookBuilder FruitSlices(Pickable_Cake.CakeShape shape, Color[] colours)
    {
        var look = new LayerLookBuilder();
        var points = RimPoints(shape, 6, 0.45f, 0.8f);
        for (int i = 0; i < points.Length; i++)
        {
            var at = new Vector3(points[i].X, 0.74f, points[i].Y);
            // The modulo repeats the colours over the six slices, three fresh ones twice or two
            // rotten ones three times. The array must not be empty, or the remainder would divide
            // by zero.
            var peel = colours[i % colours.Length];
            // The paler disc is narrower, so a ring of peel stays visible. Raised by 0.012 with a
            // half thickness of 0.015, it reaches 0.027 against the peel's 0.025, just enough to
            // show through. Both need the same tilt.
            look.Add(Stick, at, new Vector3(0.2f, 0.05f, 0.2f), new Vector3(25f, i * 60f, 0f), Mat(peel))
                .Add(Stick, at + new Vector3(0f, 0.012f, 0f), new Vector3(0.15f, 0.03f, 0.15f), new Vector3(25f, i * 60f, 0f), Mat(Color.Lerp(peel, Color.White, 0.45f)));
        }

        return look;
    }

    private static LayerLookBuilder Horn(Color horn, Color band)
    {
        var look = new LayerLookBuilder().Add(Cone, new Vector3(0f, 1.05f, 0f), new Vector3(0.18f, 0.55f, 0.18f), Vector3.Zero, Mat(horn));
        var ring = Cached("hornband", () => Mesh.Torus(0.4f, 0.1f, 16, 6));
        for (int i = 0; i < 3; i++)
        {
            // The bands shrink with the cone as they climb: widths 0.2, 0.15 and 0.1 at heights
            // 0.88, 1.02 and 1.16.
            float w = 0.2f - (i * 0.05f);
            look.Add(ring, new Vector3(0f, 0.88f + (i * 0.14f), 0f), new Vector3(w, 0.3f, w), Vector3.Zero, Mat(band));
        }

        // The sign mirrors one small cone to each side of the horn.
        foreach (float s in (float[])[-1f, 1f])
        {
            look.Add(Cone, new Vector3(s * 0.22f, 0.86f, 0.05f), new Vector3(0.09f, 0.2f, 0.07f), Vector3.Zero, Mat(horn));
        }

        return look;
    }

    /// <summary>Germs: green blobs with spikes and dark eyes crawling over the cake.</summary>
    private static LayerLookBuilder Germs(Pickable_Cake.CakeShape shape)
    {
        var look = new LayerLookBuilder();
        var points = RimPoints(shape, 7, 0.85f, 0.2f);
        for (int i = 0; i < points.Length; i++)
        {
            // Even germs sit high and are pulled in towards the top (0.85 times 0.8 is 0.68 of the
            // rim); odd ones sit low and further out (about 0.87), near the cake's side. With
            // seven germs, the first and last are neighbours and both high.
            float y = i % 2 == 0 ? 0.62f : 0.35f;
            float push = i % 2 == 0 ? 0.8f : 1.02f;
            var at = new Vector3(points[i].X * push, y, points[i].Y * push);
            look.Germ(at, 0.14f, i % 3 == 0 ? Color.Hex("#4CC38A") : Color.Hex("#8BD346"));
        }

        return look;
    }

    /// <summary>
    /// size is half a ball's width, hence the doubling below: 0.08 gives balls 0.16 across. The
    /// build key holds only the name, so groups that differ in count, colour or layout need
    /// different names.
    /// </summary>
    private static SceneObject Group(Transform parent, string name, Color colour, int count, float size, float y, float radius, bool shown)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            look.Add(Ball, new Vector3(MathF.Cos(a) * radius, y + (i % 2 * 0.15f), MathF.Sin(a) * radius), new Vector3(size * 2f), Vector3.Zero, Mat(colour));
        }

        return look.Build(parent, "group/" + name, name, Vector3.Zero, shown);
    }

    private static SceneObject Rainbow(Transform parent, Pickable_Cake.CakeShape shape, bool bad)
    {
        var look = new LayerLookBuilder();
        Color[] bands = bad
            ? [Color.Hex("#6F6A64"), Color.Hex("#7D7A6A"), Color.Hex("#6B7556"), Color.Hex("#5F6660"), Color.Hex("#58544F")]
            : [Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#6A4C93")];
        for (int i = 0; i < bands.Length; i++)
        {
            // Each band is 0.17 narrower and 0.03 higher than the one below, from 0.97 down to
            // 0.29. At 0.06 thick they overlap by half, so the stack has no gaps and a ring of
            // each lower band stays visible.
            float size = 0.97f - (i * 0.17f);
            // The key names shape and band but no colour, so the bright and dull rainbows share
            // their meshes; only the look's key below tells them apart.
            var mesh = Cached(shape + "band" + i, () => Mesh.Extrude(ShapeOutline(shape, size), 0.06f));
            look.Add(mesh, new Vector3(0f, 0.6f + (i * 0.03f), 0f), Vector3.One, Vector3.Zero, Mat(bands[i]));
        }

        return look.Build(parent, $"{shape}/rainbow{(bad ? " bad" : string.Empty)}", bad ? "Rainbow dull" : "Rainbow", Vector3.Zero, false);
    }

    private static LayerLookBuilder Candy(bool bad)
    {
        var look = new LayerLookBuilder();
        Color[] colours = bad ? [Color.Hex("#6B6B5E"), Color.Hex("#7A8A5A")] : [Color.Hex("#FF6B6B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF")];
        for (int i = 0; i < 6; i++)
        {
            float a = (i * MathF.Tau / 6f) + 0.4f;
            // Beans are tipped by 90 degrees to lie down, on a ring of radius 0.2 that does not
            // depend on the shape. Six beans run through four fresh colours, so the first two
            // colours come up twice.
            look.Add(Bean, new Vector3(MathF.Cos(a) * 0.2f, 0.74f, MathF.Sin(a) * 0.2f), new Vector3(0.06f), new Vector3(90f, i * 70f, 0f), Mat(colours[i % colours.Length], 0.9f));
        }

        return look;
    }

    private static LayerLookBuilder Sprinkles(bool bad)
    {
        var look = new LayerLookBuilder();
        Color[] colours = bad ? [Color.Hex("#5E5A52"), Color.Hex("#6E7A55")] : [Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#FF9EC4")];
        for (int i = 0; i < 22; i++)
        {
            // The same spiral as in Scatter, but with the colour changing at each step and a fixed
            // reach of 0.34 for all shapes.
            float a = i * 2.39996f;
            float r = 0.34f * MathF.Sqrt((i + 0.5f) / 22f);
            look.Add(Cube, new Vector3(MathF.Cos(a) * r, 0.72f, MathF.Sin(a) * r), new Vector3(0.1f, 0.03f, 0.03f), new Vector3(0f, i * 53f, 0f), Mat(colours[i % colours.Length]));
        }

        return look;
    }

    /// <summary>
    /// Two flattened balls, with both the X offset and the roll reversed so that the wings mirror
    /// each other.
    /// </summary>
    private static LayerLookBuilder Wings(Color colour) => new LayerLookBuilder()
        .Add(Ball, new Vector3(-0.7f, 0.6f, 0f), new Vector3(0.5f, 0.3f, 0.12f), new Vector3(0f, 0f, 25f), Mat(colour))
        .Add(Ball, new Vector3(0.7f, 0.6f, 0f), new Vector3(0.5f, 0.3f, 0.12f), new Vector3(0f, 0f, -25f), Mat(colour));
}
