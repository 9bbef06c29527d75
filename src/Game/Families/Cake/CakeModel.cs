using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Builds a complete cake from generated meshes: four shapes, each with every layer in a normal
/// and a spoilt look, the germs, the stink, the VIP badge, crumbs and the cake's own trigger.
/// Spoilt looks are dull, dark or green so a bad cake reads as bad at a glance.
/// </summary>
public static class CakeModel
{
    private static readonly Dictionary<string, Mesh> Meshes = [];
    private static readonly Dictionary<Color, Material> Materials = [];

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
        var cake = root.AddComponent<CakeProperties>();
        var trigger = root.AddComponent<Pickable_Cake>();
        trigger.PickType = Pickable_Cake.PickableType.IncreaseMold;
        trigger.cakeProperty = cake;
        cake.pickableCake = trigger;
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(1.1f, 1f, 1.1f);
        cake.colider = collider;
        cake.colors = (Color[])MoldTints.Clone();
        cake.AllObjs = new CakeProperties.CakeType[4];
        cake.setMoldColor = new SetColor?[4];
        for (int i = 0; i < 4; i++)
        {
            cake.AllObjs[i] = BuildShape(root.Transform, (Pickable_Cake.CakeShape)i, out var tint);
            cake.setMoldColor[i] = tint;
            cake.AllObjs[i].Parent!.SetActive(i == shape);
        }

        cake.Index = Math.Clamp(shape, 0, 3);
        cake.StinkyParticles = Group(root.Transform, "Stink", Color.Hex("#8DB255"), 6, 0.09f, 0.75f, 0.45f, false);
        cake.VIP = Piece(root.Transform, "VIP", Mesh.Extrude(Outline2D.Star(5, 0.22f, 0.1f), 0.06f), Color.Hex("#FFD166"), new Vector3(0f, 1.25f, 0f), Vector3.One, false);
        cake.VIP.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        cake.brokenDirt = new SceneObject?[4];
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            cake.brokenDirt[i] = Piece(root.Transform, "Crumb " + i, Cached("crumb", () => Mesh.Cube(0.12f)), Color.Hex("#C98B4F"), new Vector3(MathF.Cos(a) * 0.6f, 0.2f, MathF.Sin(a) * 0.6f), Vector3.One, false);
        }

        return root;
    }

    /// <summary>A template of fresh cakes, for reward cakes and loose cakes.</summary>
    public static Template Template(string name = "Cake") => new(name, parent => Build(parent, name));

    private static CakeProperties.CakeType BuildShape(Transform root, Pickable_Cake.CakeShape shape, out SetColor tint)
    {
        var outline = ShapeOutline(shape, 1f);
        var inner = ShapeOutline(shape, 0.86f);
        string key = shape.ToString();
        var t = new CakeProperties.CakeType { Name = key };
        var parent = new SceneObject(key, root);
        t.Parent = parent;
        var p = parent.Transform;

        var tin = Cached(key + "tin", () => Mesh.Extrude(outline, 0.5f, "tin"));
        var sponge = Cached(key + "sponge", () => Mesh.Extrude(inner, 0.55f, "sponge"));
        var batter = Cached(key + "batter", () => Mesh.Extrude(inner, 0.3f, "batter"));
        var icing = Cached(key + "icing", () => Mesh.Extrude(ShapeOutline(shape, 0.9f), 0.08f, "icing"));
        var icing2 = Cached(key + "icing2", () => Mesh.Extrude(ShapeOutline(shape, 0.7f), 0.08f, "icing2"));

        t.Mold.Good = Piece(p, "Mold", tin, Color.Hex("#D9DEE8"), new Vector3(0f, 0.25f, 0f), Vector3.One, true);
        tint = t.Mold.Good.AddComponent<SetColor>();
        tint.renderer = t.Mold.Good.GetComponent<MeshRenderer>();
        t.Mold.Bad = Piece(p, "Mold bad", tin, Color.Hex("#6E6A66"), new Vector3(0f, 0.25f, 0f), Vector3.One, false);

        t.Filled.Good = Piece(p, "Batter", batter, Color.Hex("#FFE7A8"), new Vector3(0f, 0.2f, 0f), Vector3.One, false);
        t.Filled.Bad = Piece(p, "Batter bad", batter, Color.Hex("#9CAF6B"), new Vector3(0f, 0.2f, 0f), Vector3.One, false);
        t.Baked.Good = Piece(p, "Sponge", sponge, Color.Hex("#E0A458"), new Vector3(0f, 0.28f, 0f), Vector3.One, false);
        t.Baked.Bad = Piece(p, "Sponge burnt", sponge, Color.Hex("#2E2320"), new Vector3(0f, 0.28f, 0f), Vector3.One, false);

        t.FilledCream1.Good = Piece(p, "Icing", icing, Color.Hex("#FF9EC4"), new Vector3(0f, 0.59f, 0f), Vector3.One, false);
        t.FilledCream1.Bad = Piece(p, "Icing bad", icing, Color.Hex("#7D8B4E"), new Vector3(0f, 0.59f, 0f), Vector3.One, false);
        t.FilledCream2.Good = Piece(p, "Icing 2", icing2, Color.Hex("#FFFFFF"), new Vector3(0f, 0.66f, 0f), Vector3.One, false);
        t.FilledCream2.Bad = Piece(p, "Icing 2 bad", icing2, Color.Hex("#6F7A45"), new Vector3(0f, 0.66f, 0f), Vector3.One, false);
        t.rainbow.Good = Rainbow(p, shape, false);
        t.rainbow.Bad = Piece(p, "Rainbow bad", icing, Color.Hex("#5F5A55"), new Vector3(0f, 0.6f, 0f), Vector3.One, false);

        var ball = Cached("ball", () => Mesh.Sphere(0.5f, 12, 8));
        var cube = Cached("cube", () => Mesh.Cube(1f));
        var cone = Cached("cone", () => Mesh.Cone(0.5f, 1f, 12));
        var stick = Cached("stick", () => Mesh.Cylinder(0.5f, 1f, 8));
        var bean = Cached("bean", () => Mesh.Capsule(0.5f, 2f, 8));

        t.Cream.Good = Ring(p, "Cream", ball, Color.Hex("#FFFDF7"), 6, 0.55f, 0.78f, new Vector3(0.22f));
        t.Cream.Bad = Ring(p, "Cream bad", ball, Color.Hex("#C9C76A"), 6, 0.55f, 0.78f, new Vector3(0.22f));
        t.Toping_1.Good = Ring(p, "Cherries", ball, Color.Hex("#E63946"), 4, 0.3f, 0.86f, new Vector3(0.16f));
        t.Toping_1.Bad = Ring(p, "Cherries bad", ball, Color.Hex("#4A3B2C"), 4, 0.3f, 0.86f, new Vector3(0.16f));
        t.Toping_2.Good = Ring(p, "Choco chunks", cube, Color.Hex("#6B3E26"), 5, 0.42f, 0.74f, new Vector3(0.12f));
        t.Toping_2.Bad = Ring(p, "Choco chunks bad", cube, Color.Hex("#8FA37A"), 5, 0.42f, 0.74f, new Vector3(0.12f));
        t.Toping_3.Good = Ring(p, "Sugar stars", Cached("star", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.22f), 0.3f)), Color.Hex("#FFD166"), 5, 0.18f, 0.8f, new Vector3(0.18f));
        t.Toping_3.Bad = Ring(p, "Sugar stars bad", Cached("star", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.22f), 0.3f)), Color.Hex("#6B665E"), 5, 0.18f, 0.8f, new Vector3(0.18f));
        t.Mixed.Good = Ring(p, "Fruit", cube, Color.Hex("#FF9F1C"), 6, 0.62f, 0.68f, new Vector3(0.13f, 0.06f, 0.13f));
        t.Mixed.Bad = Ring(p, "Fruit bad", cube, Color.Hex("#5C5340"), 6, 0.62f, 0.68f, new Vector3(0.13f, 0.06f, 0.13f));
        t.Mixed2.Good = Ring(p, "Blueberries", ball, Color.Hex("#4361EE"), 7, 0.5f, 0.7f, new Vector3(0.1f));
        t.Mixed2.Bad = Ring(p, "Blueberries mouldy", ball, Color.Hex("#7BA05B"), 7, 0.5f, 0.7f, new Vector3(0.12f));
        t.Berry.Good = Ring(p, "Strawberries", cone, Color.Hex("#F25C78"), 4, 0.6f, 0.78f, new Vector3(0.16f, -0.2f, 0.16f));
        t.Berry.Bad = Ring(p, "Strawberries bad", cone, Color.Hex("#4B2E2B"), 4, 0.6f, 0.78f, new Vector3(0.16f, -0.2f, 0.16f));
        t.apple.Good = Ring(p, "Apple slices", cube, Color.Hex("#B5E48C"), 4, 0.25f, 0.72f, new Vector3(0.2f, 0.05f, 0.08f));
        t.apple.Bad = Ring(p, "Apple slices bad", cube, Color.Hex("#7A5230"), 4, 0.25f, 0.72f, new Vector3(0.2f, 0.05f, 0.08f));
        t.JCandy.Good = Candy(p, bean, false);
        t.JCandy.Bad = Candy(p, bean, true);
        t.ChocoStick.Good = Ring(p, "Choco sticks", stick, Color.Hex("#4E2A1E"), 3, 0.35f, 0.95f, new Vector3(0.05f, 0.5f, 0.05f));
        t.ChocoStick.Bad = Ring(p, "Choco sticks bad", stick, Color.Hex("#777067"), 3, 0.35f, 0.95f, new Vector3(0.05f, 0.5f, 0.05f));
        t.rainbowTopping.Good = Sprinkles(p, cube, false);
        t.rainbowTopping.Bad = Sprinkles(p, cube, true);
        t.Unicorn.Good = Piece(p, "Unicorn horn", cone, Color.Hex("#F9E79F"), new Vector3(0f, 1.05f, 0f), new Vector3(0.18f, 0.55f, 0.18f), false);
        t.Unicorn.Bad = Piece(p, "Unicorn horn bad", cone, Color.Hex("#6D6A65"), new Vector3(0f, 1.05f, 0f), new Vector3(0.18f, 0.55f, 0.18f), false);
        t.Wings.Good = Wings(p, ball, Color.Hex("#FFFFFF"), "Wings");
        t.Wings.Bad = Wings(p, ball, Color.Hex("#6D6A65"), "Wings bad");
        t.bacteria = Group(p, "Germs", Color.Hex("#5DD39E"), 7, 0.08f, 0.62f, 0.5f, false);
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

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        if (!Meshes.TryGetValue(key, out var m))
        {
            m = make();
            Meshes[key] = m;
        }

        return m;
    }

    private static Material MaterialOf(Color c)
    {
        if (!Materials.TryGetValue(c, out var m))
        {
            m = new Material("cake " + Materials.Count, c);
            Materials[c] = m;
        }

        return m;
    }

    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3 scale, bool shown)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = MaterialOf(colour);
        obj.SetActive(shown);
        return obj;
    }

    /// <summary>Pieces set in a ring on the top of the cake.</summary>
    private static SceneObject Ring(Transform parent, string name, Mesh mesh, Color colour, int count, float radius, float y, Vector3 scale)
    {
        var group = new SceneObject(name, parent);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var at = count == 1 ? new Vector3(0f, y, 0f) : new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
            var piece = Piece(group.Transform, name + " " + i, mesh, colour, at, scale, true);
            piece.Transform.LocalEulerAngles = new Vector3(0f, -a * 180f / MathF.PI, 0f);
        }

        group.SetActive(false);
        return group;
    }

    private static SceneObject Group(Transform parent, string name, Color colour, int count, float size, float y, float radius, bool shown)
    {
        var g = Ring(parent, name, Cached("ball", () => Mesh.Sphere(0.5f, 12, 8)), colour, count, radius, y, new Vector3(size * 2f));
        g.SetActive(shown);
        return g;
    }

    private static SceneObject Rainbow(Transform parent, Pickable_Cake.CakeShape shape, bool bad)
    {
        var group = new SceneObject("Rainbow", parent);
        Color[] bands = [Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#6A4C93")];
        for (int i = 0; i < bands.Length; i++)
        {
            float size = 0.92f - i * 0.16f;
            var mesh = Cached(shape + "band" + i, () => Mesh.Extrude(ShapeOutline(shape, size), 0.06f));
            Piece(group.Transform, "Band " + i, mesh, bands[i], new Vector3(0f, 0.59f + i * 0.03f, 0f), Vector3.One, true);
        }

        group.SetActive(bad);
        return group;
    }

    private static SceneObject Candy(Transform parent, Mesh bean, bool bad)
    {
        var group = new SceneObject(bad ? "Jelly candy bad" : "Jelly candy", parent);
        Color[] colours = bad ? [Color.Hex("#6B6B5E")] : [Color.Hex("#FF6B6B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF")];
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f + 0.4f;
            var piece = Piece(group.Transform, "Bean " + i, bean, colours[i % colours.Length], new Vector3(MathF.Cos(a) * 0.22f, 0.7f, MathF.Sin(a) * 0.22f), new Vector3(0.06f), true);
            piece.Transform.LocalEulerAngles = new Vector3(90f, i * 70f, 0f);
        }

        group.SetActive(false);
        return group;
    }

    private static SceneObject Sprinkles(Transform parent, Mesh cube, bool bad)
    {
        var group = new SceneObject(bad ? "Sprinkles bad" : "Sprinkles", parent);
        Color[] colours = bad ? [Color.Hex("#5E5A52")] : [Color.Hex("#FF595E"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#FF9EC4")];
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f;
            float r = 0.12f + (i % 4) * 0.09f;
            var piece = Piece(group.Transform, "Sprinkle " + i, cube, colours[i % colours.Length], new Vector3(MathF.Cos(a) * r, 0.7f, MathF.Sin(a) * r), new Vector3(0.1f, 0.03f, 0.03f), true);
            piece.Transform.LocalEulerAngles = new Vector3(0f, i * 53f, 0f);
        }

        group.SetActive(false);
        return group;
    }

    private static SceneObject Wings(Transform parent, Mesh ball, Color colour, string name)
    {
        var group = new SceneObject(name, parent);
        Piece(group.Transform, name + " left", ball, colour, new Vector3(-0.7f, 0.6f, 0f), new Vector3(0.5f, 0.3f, 0.12f), true).Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
        Piece(group.Transform, name + " right", ball, colour, new Vector3(0.7f, 0.6f, 0f), new Vector3(0.5f, 0.3f, 0.12f), true).Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        group.SetActive(false);
        return group;
    }
}
