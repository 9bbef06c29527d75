/*
 * Assembles a donut object out of generated meshes, with every look it can take already in place
 * and most of them hidden. Build adds the components, calls BuildShape once for each of the three
 * shapes and then hangs the shared extras on the root. BuildShape computes one outline and one
 * tube radius and passes them to the layer builders, which place pieces through OnTube so that
 * they all follow the same dough. Later changes of look are then a matter of switching objects on
 * and off. Meshes are cached by key, so anything that alters a mesh must alter its key; Tube,
 * Centreline and TubeRadius also serve the gate models.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Models;

namespace SweetLine.Game.Families.Donut;

/// <summary>
/// Builds a complete donut from generated meshes: three shapes (ring, star, heart), each with every
/// layer in a normal and a spoilt look, plus the stink, the chef's mark, the cutter's scraps and the
/// donut's own trigger. A donut is a puffy tube swept along its shape's outline; glazes and
/// toppings sit on the tube's top. Spoilt looks are grey, green or charred so they read at once.
/// </summary>
public static class DonutModel
{

    /// <summary>The pink the glaze shows before a gate tints it.</summary>
    public static readonly Color DefaultGlaze = Color.Hex("#FFB3D1");

    private static readonly Color[] Candy = [Color.Hex("#FF6B8B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF"), Color.Hex("#FF9F1C"), Color.Hex("#7BD389")];
    /// <summary>
    /// RainbowGlaze splits its mesh into six material slots, so a list given to it needs six
    /// colours; RainbowArc draws one arc per entry.
    /// </summary>
    private static readonly Color[] RainbowBands = [Color.Hex("#FF595E"), Color.Hex("#FF924C"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#A66CFF")];
    private static readonly Color Mould = Color.Hex("#7E9A52");
    private static readonly Color MouldDark = Color.Hex("#4F6B35");
    private static readonly Color Rot = Color.Hex("#4A3A2C");

    /// <summary>A ball of fresh dough, shape <paramref name="shape"/> current (0 ring, 1 star, 2 heart).</summary>
    public static SceneObject Build(Transform? parent, string name = "Donut", int shape = 0)
    {
        var root = new SceneObject(name, parent);
        var (donut, trigger) = PickupBody.Add<DonutProperties, DonutPickable.DonutPickableType, DonutPickable>(root);
        // The donut and its trigger point at each other, so both links have to be set before
        // either side is used.
        trigger.playerProperty = donut;
        donut.pickableCake = trigger;
        // Must agree with what BuildShape leaves visible: of all the layers, the good dough is the
        // one built shown.
        donut.haveDough = true;
        // Rises from 0 to 1 at half time and falls back to 0. The end slopes of 4 and -4 are those
        // of the arc 4t(1 - t), so it leaves and lands fast and slows at the top.
        donut.JumpCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -4f, 0f));
        donut.DownCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        // Places in this array are DiffShapes values, which is why Index can choose a shape by
        // number.
        donut.AllObjs = new DonutProperties.DonutType[3];
        for (int i = 0; i < 3; i++)
        {
            donut.AllObjs[i] = BuildShape(root.Transform, (DiffShapes)i);
            // Shapes are switched by their parent object, leaving the layers' own states alone.
            // The argument is meant to be 0 to 2, as a shape shows only when its number matches.
            donut.AllObjs[i].Parent!.SetActive(i == shape);
        }

        donut.Index = Math.Clamp(shape, 0, 2);
        // These four hang on the root, not on a shape, so they serve whichever shape is current.
        // They start hidden.
        donut.StinkyParticles = Stink(root.Transform);
        donut.VIP = ChefMark(root.Transform);
        donut.Broken = Scraps(root.Transform, "Broken", star: false);
        donut.StarBroken = Scraps(root.Transform, "StarBroken", star: true);
        return root;
    }

    /// <summary>A template of fresh donuts, for reward donuts; a show-case template hands out fried ones.</summary>
    public static Template Template(string name = "Donut", bool showCase = true) => new(name, parent =>
    {
        var obj = Build(parent, name);
        // Set on every donut the template makes, after Build has attached the component it is read
        // from.
        obj.GetComponent<DonutProperties>()!.isShowCase = showCase;
        return obj;
    });

    /// <summary>The centre line of a shape's ring in the x/z plane, counter-clockwise and smooth.</summary>
    public static Vector2[] Centreline(DiffShapes shape, float grow = 1f) => shape switch
    {
        DiffShapes.Star => Smooth(Outline2D.Star(5, 0.42f * grow, 0.27f * grow), 3),
        DiffShapes.Heart => Smooth(Outline2D.Heart(0.74f * grow, 40), 1),
        _ => Outline2D.CounterClockwise(Outline2D.Circle(0.31f * grow, 40)),
    };

    /// <summary>The thickness of a shape's dough tube.</summary>
    public static float TubeRadius(DiffShapes shape) => shape switch
    {
        DiffShapes.Star => 0.14f,
        DiffShapes.Heart => 0.15f,
        _ => 0.17f,
    };

    /// <summary>
    /// Fills one shape's record of layers. Good and Bad versions come from the same helper with
    /// other colours where possible, so a change to a helper's placement moves both.
    /// </summary>
    private static DonutProperties.DonutType BuildShape(Transform root, DiffShapes shape)
    {
        // Prefixes the keys of looks that follow the outline. The dough and the sheet are the same
        // for every shape and so use keys without it.
        string key = "donut/" + shape;
        var t = new DonutProperties.DonutType { Name = shape.ToString() };
        var parent = new SceneObject(shape.ToString(), root);
        t.Parent = parent;
        var p = parent.Transform;
        var path = Centreline(shape);
        float r = TubeRadius(shape);
        // The tube is centred at height r, so it rests on 0 and its top is at 2r: 0.34 for the
        // ring, 0.28 for the star, 0.30 for the heart.
        float top = 2f * r;

        // Raw dough: a soft pale ball with a dusting of flour; spoilt, it is grey-green with mould.
        t.Dough.Good = DoughBall(Color.Hex("#F8E7C6"), Color.Hex("#FFFFFF"), false).Build(p, "donut/dough", "Dough", Vector3.Zero, true);
        t.Dough.Bad = DoughBall(Color.Hex("#A9AE86"), Mould, true).Build(p, "donut/dough bad", "Dough spoilt", Vector3.Zero, false);

        // The rolled sheet grows up from its bottom, so its pieces sit above the object's origin.
        t.Rolled.Good = Sheet(Color.Hex("#EED3A2"), Color.Hex("#F9E6C0"), Color.Hex("#FFFFFF"), false).Build(p, "donut/sheet", "Rolled", Vector3.Zero, false);
        t.Rolled.Bad = Sheet(Color.Hex("#9FA582"), Color.Hex("#B3B88F"), MouldDark, true).Build(p, "donut/sheet bad", "Rolled spoilt", Vector3.Zero, false);

        // The cut shape: the same ring as the fried donut, raw, pale and a little flatter.
        var raw = Cached(key + "raw", () => Tube(path, true, r, 0.72f, r * 0.72f, 0f, MathF.Tau, (_, _) => 0));
        // The raw ring's centre height is scaled by the same 0.72 as its squash, so it still rests
        // on 0: the ring shape is 0.245 high raw and 0.34 fried.
        t.CuttedDough.Good = new LayerLookBuilder().Add(raw, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#F6DFB4"), 0.1f))
            .Build(p, key + "/cut", "CuttedDough", Vector3.Zero, false);

        // Fried: golden brown with the pale band round its middle; burnt: near black, charred and smoking.
        var ring = Cached(key + "ring", () => Tube(path, true, r, 1f, r, 0f, MathF.Tau, (_, phi) => MathF.Abs(MathF.Sin(phi)) < 0.28f ? 1 : 0));
        // Slot 0 is the golden crust, slot 1 the pale band. With 18 sides the strips are centred
        // on 10, 30, 50 degrees and so on; only those at 10, 170, 190 and 350 have a sine below
        // 0.28 in size (0.17), so the band is two strips wide outside and two inside.
        t.Fryed.Good = new LayerLookBuilder().Add(ring, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#D98E43"), 0.2f), Mat(Color.Hex("#F5D18F"), 0.15f))
            .Build(p, key + "/fried", "Fryed", Vector3.Zero, false);
        t.Fryed.Bad = Burnt(path, r, ring).Build(p, key + "/burnt", "Fryed burnt", Vector3.Zero, false);

        // The glaze: one white layer a gate tints; spoilt, it is sickly with mould and a fly.
        var glaze = Cached(key + "glaze", () => Glaze(path, r));
        // The mesh is painted white and coloured through its renderer, so a gate can tint this one
        // donut without another material. DefaultGlaze is what shows until then.
        t.LiquidCream.Good = MeshPart.Add(p, "LiquidCream", glaze, Mat(Color.White, 0.85f), Vector3.Zero);
        t.LiquidCream.Good.GetComponent<MeshRenderer>()!.SetColor(DefaultGlaze);
        t.LiquidCream.Good.SetActive(false);
        t.LiquidCream.Bad = MeshPart.Add(p, "LiquidCream spoilt", glaze, Mat(Color.White, 0.5f), Vector3.Zero);
        t.LiquidCream.Bad.GetComponent<MeshRenderer>()!.SetColor(Color.Hex("#A3AE6E"));
        // The mould is a child of the spoilt glaze and is itself built shown, so hiding or showing
        // the glaze takes it along.
        Spots(new LayerLookBuilder(), path, r, Ball, [MouldDark, Mould], 9, new Vector3(0.07f, 0.03f, 0.07f), 0.3f)
            .Build(t.LiquidCream.Bad.Transform, key + "/glaze mould", "Mould", Vector3.Zero, true);
        t.LiquidCream.Bad.SetActive(false);

        // The rainbow glaze: the same glaze in six bands round the ring.
        t.rainbow.Good = RainbowGlaze(path, r, RainbowBands).Build(p, key + "/rainbow", "Rainbow", Vector3.Zero, false);
        t.rainbow.Bad = RainbowGlaze(path, r, [Color.Hex("#6F6A64"), Color.Hex("#7D7A6A"), Color.Hex("#6B7556"), Color.Hex("#5F6660"), Color.Hex("#58544F"), Color.Hex("#77705F")])
            .Build(p, key + "/rainbow bad", "Rainbow dull", Vector3.Zero, false);

        t.Apple.Good = Apples(path, r, Color.Hex("#FBF3C8"), Color.Hex("#E5484D")).Build(p, key + "/apple", "Apple", Vector3.Zero, false);
        t.Apple.Bad = Apples(path, r, Color.Hex("#8A5A32"), Rot).Build(p, key + "/apple bad", "Apple rotten", Vector3.Zero, false);
        // The good and spoilt looks have separate keys because their colours and sizes differ;
        // sharing one would mix them up in a cache.
        t.Bunties.Good = Spots(new LayerLookBuilder(), path, r, Button, Candy, 9, new Vector3(0.11f, 0.045f, 0.11f), 0.55f, gloss: 0.85f)
            .Build(p, key + "/bunties", "Bunties", Vector3.Zero, false);
        t.Bunties.Bad = Spots(new LayerLookBuilder(), path, r, Button, [Color.Hex("#8A9470"), Mould, Color.Hex("#6E6A5C")], 9, new Vector3(0.12f, 0.06f, 0.12f), 0.55f)
            .Build(p, key + "/bunties bad", "Bunties mouldy", Vector3.Zero, false);
        t.Lollipop.Good = Lollipop(path, r, Color.Hex("#FF7EB6"), Color.Hex("#FFFFFF"), Color.Hex("#FFFFFF"), false).Build(p, key + "/lollipop", "Lollipop", Vector3.Zero, false);
        t.Lollipop.Bad = Lollipop(path, r, Color.Hex("#8E8878"), Color.Hex("#6B7556"), Color.Hex("#9A948A"), true).Build(p, key + "/lollipop bad", "Lollipop broken", Vector3.Zero, false);
        t.Sprinkle.Good = Sprinkles(path, r, Candy).Build(p, key + "/sprinkles", "Sprinkle", Vector3.Zero, false);
        t.Sprinkle.Bad = Sprinkles(path, r, [MouldDark, Mould, Color.Hex("#3A3335")]).Build(p, key + "/sprinkles bad", "Sprinkle mouldy", Vector3.Zero, false);
        t.Strawberry.Good = Strawberries(path, r, Color.Hex("#F2506E"), Color.Hex("#5BB65B"), Color.Hex("#FFE66D")).Build(p, key + "/strawberry", "Strawberry", Vector3.Zero, false);
        t.Strawberry.Bad = Strawberries(path, r, Color.Hex("#4B2E2B"), Color.Hex("#6B665E"), Color.Hex("#8A9470")).Build(p, key + "/strawberry bad", "Strawberry rotten", Vector3.Zero, false);
        t.Berry.Good = Berries(path, r, Color.Hex("#4361EE"), Color.Hex("#E63965")).Build(p, key + "/berry", "Berry", Vector3.Zero, false);
        t.Berry.Bad = Berries(path, r, Color.Hex("#3B2F3F"), Color.Hex("#5B4A3A")).Build(p, key + "/berry bad", "Berry shrivelled", Vector3.Zero, false);
        t.JCandy.Good = JellyBeans(path, r, Candy).Build(p, key + "/jcandy", "JCandy", Vector3.Zero, false);
        t.JCandy.Bad = JellyBeans(path, r, [Color.Hex("#6B6B5E"), Color.Hex("#7A8A5A")]).Build(p, key + "/jcandy bad", "JCandy stale", Vector3.Zero, false);

        // The reward toppings stand up from the top of the ring.
        t.rainbowTopping.Good = RainbowArc(top).Build(p, "donut/rainbow topping", "rainbowTopping", Vector3.Zero, false);
        // The three reward toppings are given a Good look alone, so code that swaps to Bad must
        // not count on one being set here.
        t.Unicorn.Good = Horn(top).Build(p, "donut/unicorn", "Unicorn", Vector3.Zero, false);
        t.Wings.Good = WingPair(top).Build(p, "donut/wings", "Wings", Vector3.Zero, false);
        return t;
    }

    /// <summary>
    /// A tube swept along a path in the x/z plane: a circle of <paramref name="radius"/> (squashed in
    /// height by <paramref name="squash"/>) centred at <paramref name="centreY"/>, from angle
    /// <paramref name="from"/> to <paramref name="to"/> (0 outward, π/2 on top). Each quad goes to the
    /// material slot <paramref name="slotOf"/> gives for (along 0..1, angle).
    /// </summary>
    public static Mesh Tube(Vector2[] path, bool closed, float radius, float squash, float centreY, float from, float to, Func<float, float, int> slotOf, Func<int, float>? fromAt = null, int sides = 18)
    {
        // Outward is worked out from the path's direction, so a closed path must run
        // counter-clockwise or the tube turns inside out. The path needs at least two points,
        // because the texture coordinate divides by rings - 1.
        var b = new MeshBuilder();
        int n = path.Length;
        // A closed path gets one more ring that repeats its first point, so the last quads close
        // the loop and the texture coordinate can reach 1 there. 40 points give 41 rings.
        int rings = closed ? n + 1 : n;
        for (int i = 0; i < rings; i++)
        {
            int at = i % n;
            var (pos, outward) = Frame(path, at, closed);
            // fromAt moves the start angle for a single path point while the end stays at to, so
            // the cross-section's edge can wander along the path; Glaze makes its drips this way.
            float start = fromAt?.Invoke(at) ?? from;
            for (int k = 0; k <= sides; k++)
            {
                float phi = start + ((to - start) * k / sides);
                float c = MathF.Cos(phi);
                float s = MathF.Sin(phi);
                var v = new Vector3(pos.X + (outward.X * radius * c), centreY + (radius * squash * s), pos.Y + (outward.Y * radius * c));
                // On a squashed circle the normal leans more steeply than the radius, hence the
                // division by squash; it is not unit length here unless squash is 1. The floor of
                // 0.2 keeps the value bounded for nearly flat tubes.
                var normal = new Vector3(outward.X * c, s / MathF.Max(0.2f, squash), outward.Y * c);
                b.Vertex(v, normal, new Vector2(i / (float)(rings - 1), k / (float)sides));
            }
        }

        for (int i = 0; i + 1 < rings; i++)
        {
            for (int k = 0; k < sides; k++)
            {
                // The slot is judged at the quad's middle and from the plain from angle, not from
                // fromAt, so a strip keeps its material along the whole path even where the edge
                // wanders.
                float phi = from + ((to - from) * (k + 0.5f) / sides);
                b.Slot(slotOf((i + 0.5f) / (rings - 1), phi));
                int a = (i * (sides + 1)) + k;
                // A ring holds sides + 1 vertices, so the same place on the next ring is sides + 1
                // further on. With 18 sides, i = 1 and k = 2 give a = 21 and the corners 21, 22,
                // 41, 40. Their order decides which way the face looks.
                b.Quad(a, a + 1, a + sides + 2, a + sides + 1);
            }
        }

        return b.Build("tube");
    }

    /// <summary>A point of the ring's top surface: <paramref name="u"/> along the path (0..1), <paramref name="phi"/> round the tube.</summary>
    public static Vector3 OnTube(Vector2[] path, float u, float radius, float phi, float lift = 0f)
    {
        // Assumes a closed path and an unsquashed tube resting on 0. On the ring (radius 0.17) at
        // the top with a lift of 0.02, the height is 0.17 + 0.19 = 0.36; a negative lift sinks a
        // piece into the dough.
        var (pos, outward) = Along(path, u);
        float c = MathF.Cos(phi);
        float s = MathF.Sin(phi);
        return new Vector3(pos.X + (outward.X * (radius + lift) * c), radius + ((radius + lift) * s), pos.Y + (outward.Y * (radius + lift) * c));
    }

    /// <summary>
    /// Takes the direction from the previous point to the next and turns it clockwise. On a
    /// counter-clockwise path that points away from the middle: at (1, 0), heading (0, 1), it gives
    /// (1, 0).
    /// </summary>
    private static (Vector2 Pos, Vector2 Outward) Frame(Vector2[] path, int i, bool closed)
    {
        int n = path.Length;
        // Closed paths wrap round at the ends; open ones reuse the end point itself, so the first
        // and last directions come from one segment.
        var prev = closed ? path[(i - 1 + n) % n] : path[Math.Max(0, i - 1)];
        var next = closed ? path[(i + 1) % n] : path[Math.Min(n - 1, i + 1)];
        var d = next - prev;
        // Normalising a zero vector would give NaN and spoil the mesh, so coinciding neighbours
        // fall back to a fixed direction.
        var tangent = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
        return (path[i], new Vector2(tangent.Y, -tangent.X));
    }

    /// <summary>The point at fraction u of a closed path's length, with its outward direction.</summary>
    private static (Vector2 Pos, Vector2 Outward) Along(Vector2[] path, float u)
    {
        // Measures the whole loop first, so u is a share of its length and not of its points.
        // Toppings then stay evenly spaced where an outline has its points crowded together.
        int n = path.Length;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            total += Vector2.Distance(path[i], path[(i + 1) % n]);
        }

        // The remainder in C# keeps the sign, so it is taken twice to wrap any u into 0..1: -0.1
        // becomes 0.9 and 1.02 becomes 0.02.
        float want = (((u % 1f) + 1f) % 1f) * total;
        float along = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = path[i];
            var c = path[(i + 1) % n];
            float len = Vector2.Distance(a, c);
            // Rounding can leave the running sum a hair short of want; the second test then
            // accepts the last segment instead of running off the end.
            if (along + len >= want || i == n - 1)
            {
                var d = c - a;
                var tangent = len > 0f ? d / len : Vector2.UnitX;
                // A zero-length segment has no fraction to work out, so its start point is used
                // and a division by zero avoided.
                float f = len > 0f ? Math.Clamp((want - along) / len, 0f, 1f) : 0f;
                return (Vector2.Lerp(a, c, f), new Vector2(tangent.Y, -tangent.X));
            }

            along += len;
        }

        // Needed for the compiler: with one point or more the loop has returned by its last
        // segment.
        return (path[0], Vector2.UnitX);
    }

    /// <summary>Rounds a polygon's corners by cutting them (Chaikin), keeping it counter-clockwise.</summary>
    private static Vector2[] Smooth(Vector2[] outline, int passes)
    {
        // The winding is fixed before the cutting, which keeps it; Frame and Along depend on it
        // for their outward direction.
        var pts = Outline2D.CounterClockwise(outline);
        for (int pass = 0; pass < passes; pass++)
        {
            // Each pass doubles the points, so three passes turn 10 into 80. This also multiplies
            // the vertices of every tube swept along the result.
            var next = new Vector2[pts.Length * 2];
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var c = pts[(i + 1) % pts.Length];
                // Each edge keeps its quarter and three-quarter points and the old corner is
                // dropped: an edge from (0, 0) to (4, 0) leaves (1, 0) and (3, 0).
                next[2 * i] = Vector2.Lerp(a, c, 0.25f);
                next[(2 * i) + 1] = Vector2.Lerp(a, c, 0.75f);
            }

            pts = next;
        }

        return pts;
    }

    private static Mesh Glaze(Vector2[] path, float r)
    {
        // Over the top from just below the outer middle to the inner side, with drips down the outside.
        int n = path.Length;
        // The shell is 7% thicker than the dough around the same centre, 0.182 against 0.17 on the
        // ring, so the two surfaces never coincide.
        return Tube(path, true, r * 1.07f, 1f, r, -0.3f, MathF.PI + 0.25f, (_, _) => 0, at =>
        {
            // Seven whole waves fit the path, so the edge meets itself at the seam. Negative
            // halves are cut to 0, and the cube below narrows what is left into separate drips:
            // with 40 points, point 1 gives 0.89, cubed 0.71, and the edge drops from -0.3 to
            // -0.69 radians.
            float wave = MathF.Max(0f, MathF.Sin(at * MathF.Tau * 7f / n));
            return -0.3f - (0.55f * wave * wave * wave);
        });
    }

    private static LayerLookBuilder RainbowGlaze(Vector2[] path, float r, Color[] bands)
    {
        var materials = bands.Select(c => Mat(c, 0.85f)).ToArray();
        // Star and heart outlines may have equally many points, so the radius is in the key as
        // well to keep their meshes apart.
        string key = "glazebands" + path.Length + "/" + r;
        // Along the path, u * 6 picks the band: 0.5 gives slot 3. The cap at 5 keeps a u of 1
        // inside the six materials.
        var mesh = Cached(key, () => Tube(path, true, r * 1.07f, 1f, r, -0.3f, MathF.PI + 0.25f, (u, _) => Math.Min(5, (int)(u * 6f))));
        return new LayerLookBuilder().Add(mesh, Vector3.Zero, Vector3.One, Vector3.Zero, materials);
    }

    private static LayerLookBuilder DoughBall(Color dough, Color dust, bool bad)
    {
        // Half the ball's height of 0.44 is its centre height, so it rests on 0. The spot heights
        // below repeat its size as constants and must change with it.
        var look = new LayerLookBuilder().Add(Ball, new Vector3(0f, 0.22f, 0f), new Vector3(0.66f, 0.44f, 0.66f), Vector3.Zero, Mat(dough, 0.08f));
        for (int i = 0; i < (bad ? 7 : 4); i++)
        {
            // Steps of about 137.5 degrees, the golden angle, keep successive spots from lining
            // up; the square root in the distance evens out their density.
            float a = (i * 2.39996f) + 0.5f;
            float d = 0.07f + (0.12f * MathF.Sqrt((i + 0.5f) / 7f));
            // Height of the ellipsoid's surface at distance d: 0.1089 is 0.33 squared, its half
            // width, and 0.22 its half height. The first spot has d = 0.102 and gets y = 0.429.
            float y = 0.22f + (0.22f * MathF.Sqrt(MathF.Max(0f, 1f - (d * d / 0.1089f))));
            look.Add(Ball, new Vector3(MathF.Cos(a) * d, y - 0.01f, MathF.Sin(a) * d), bad ? new Vector3(0.09f, 0.04f, 0.09f) : new Vector3(0.1f, 0.02f, 0.08f), new Vector3(0f, i * 40f, 0f), Mat(bad && i % 2 == 0 ? MouldDark : dust, 0.05f));
        }

        return look;
    }

    private static LayerLookBuilder Sheet(Color side, Color top, Color dust, bool bad)
    {
        var disc = Cached("sheet", () => Mesh.Cylinder(0.5f, 1f, 36));
        // The first material goes to the side and the second to the top, so the order matters. The
        // disc rests on 0 with its top at 0.07, and the dust sits at 0.072 to show above it.
        var look = new LayerLookBuilder().Add(disc, new Vector3(0f, 0.035f, 0f), new Vector3(1.08f, 0.07f, 1.08f), Vector3.Zero, Mat(side, 0.05f), Mat(top, 0.05f));
        for (int i = 0; i < (bad ? 9 : 6); i++)
        {
            float a = i * 2.39996f;
            float d = 0.42f * MathF.Sqrt((i + 0.5f) / 9f);
            look.Add(Ball, new Vector3(MathF.Cos(a) * d, 0.072f, MathF.Sin(a) * d), bad ? new Vector3(0.12f, 0.02f, 0.1f) : new Vector3(0.09f, 0.01f, 0.06f), new Vector3(0f, i * 33f, 0f), Mat(dust, 0.05f));
        }

        return look;
    }

    private static LayerLookBuilder Burnt(Vector2[] path, float r, Mesh ring)
    {
        // The fried ring's mesh is reused, so two materials are needed here too: the crust and the
        // band round the middle.
        var look = new LayerLookBuilder().Add(ring, Vector3.Zero, Vector3.One, Vector3.Zero, Mat(Color.Hex("#3B261A"), 0.05f), Mat(Color.Hex("#22150E"), 0.05f));
        for (int i = 0; i < 10; i++)
        {
            // The remainder gives -1, 0 or 1, so flakes lie on the top or 0.6 radians to either
            // side. The negative lift beds them in the crust.
            var at = OnTube(path, (i + 0.3f) / 10f, r, MathF.PI * 0.5f + (((i % 3) - 1) * 0.6f), -0.01f);
            look.Add(Cube, at, new Vector3(0.08f, 0.03f, 0.06f), new Vector3(0f, i * 47f, 0f), Mat(Color.Hex("#0E0A09"), 0.02f));
        }

        // Grey smoke rising from the charred ring.
        for (int i = 0; i < 3; i++)
        {
            // Three plumes stand at 0.1, 0.43 and 0.77 of the way round. They are plain solid
            // balls of the look, not particles, and so show and hide with the burnt layer.
            var at = OnTube(path, (i / 3f) + 0.1f, r, MathF.PI * 0.5f);
            look.Add(Ball, at + new Vector3(0f, 0.14f + (i * 0.05f), 0f), new Vector3(0.16f - (i * 0.02f)), Vector3.Zero, Mat(Color.Hex("#77716C"), 0.02f));
            look.Add(Ball, at + new Vector3(0.05f, 0.3f + (i * 0.05f), 0.02f), new Vector3(0.11f), Vector3.Zero, Mat(Color.Hex("#9A948F"), 0.02f));
        }

        return look;
    }

    /// <summary>Pieces spread over the top of the ring, turned along it.</summary>
    private static LayerLookBuilder Spots(LayerLookBuilder look, Vector2[] path, float r, Mesh mesh, Color[] colours, int count, Vector3 scale, float spread, float gloss = 0.3f)
    {
        for (int i = 0; i < count; i++)
        {
            // Pieces step evenly along the path and sway to either side of the top by at most
            // spread radians, so a larger spread sends them further down the flanks: 0.55 is about
            // 31 degrees.
            float phi = MathF.PI * 0.5f + (MathF.Sin(i * 2.1f) * spread);
            var at = OnTube(path, (i + 0.5f) / count, r, phi, 0.02f);
            look.Add(mesh, at, scale, new Vector3(0f, i * 61f, 0f), Mat(colours[i % colours.Length], gloss));
        }

        return look;
    }

    private static LayerLookBuilder Sprinkles(Vector2[] path, float r, Color[] colours)
    {
        var look = new LayerLookBuilder();
        const int count = 34;
        for (int i = 0; i < count; i++)
        {
            float phi = MathF.PI * 0.5f + (MathF.Sin(i * 2.7f) * 0.95f);
            // The shift along the path is at most 0.3 of a step either way, which breaks the even
            // rhythm without letting neighbours change places.
            var at = OnTube(path, (i + (0.3f * MathF.Sin(i * 1.3f))) / count, r, phi, 0.025f);
            look.Add(Bean, at, new Vector3(0.022f, 0.035f, 0.022f), new Vector3(90f, i * 73f, 0f), Mat(colours[i % colours.Length], 0.6f));
        }

        return look;
    }

    /// <summary>Apple slices lying along the ring: pale flesh on top, the peel along the outer edge.</summary>
    private static LayerLookBuilder Apples(Vector2[] path, float r, Color flesh, Color skin)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < 6; i++)
        {
            float u = (i + 0.25f) / 6f;
            var (_, outward) = Along(path, u);
            var at = OnTube(path, u, r, MathF.PI * 0.5f, 0.03f);
            // Turns a piece's local x axis to face outwards; the minus is there because a positive
            // yaw carries x towards -z. For outward (0, 1) the yaw is -90. The slices are narrow
            // in x and long in z, so they lie along the ring.
            float yaw = MathF.Atan2(outward.Y, outward.X) * -180f / MathF.PI;
            // One short step outwards: the peel moves by all of it, the pip by a third of it the
            // other way.
            var edge = new Vector3(outward.X, 0f, outward.Y) * 0.045f;
            look.Add(Ball, at, new Vector3(0.08f, 0.05f, 0.16f), new Vector3(0f, yaw, 0f), Mat(flesh, 0.4f))
                .Add(Ball, at + edge, new Vector3(0.035f, 0.055f, 0.15f), new Vector3(0f, yaw, 0f), Mat(skin, 0.6f))
                .Add(Ball, at + new Vector3(0f, 0.022f, 0f) - (edge * 0.3f), new Vector3(0.012f, 0.01f, 0.02f), new Vector3(0f, yaw, 0f), Mat(Color.Hex("#3A2A22"), 0.2f));
        }

        return look;
    }

    private static LayerLookBuilder Lollipop(Vector2[] path, float r, Color swirl, Color stripe, Color stick, bool broken)
    {
        var disc = Cached("lollidisc", () => Mesh.Cylinder(0.5f, 1f, 28));
        var at = OnTube(path, 0.25f, r, MathF.PI * 0.5f);
        // The stick's lower end stands on the surface, its centre being half its 0.36 length up.
        // The 8 degree lean carries the top towards -x, so the head below is shifted that way too.
        var look = new LayerLookBuilder().Add(Stick, at + new Vector3(0f, 0.18f, 0f), new Vector3(0.025f, 0.36f, 0.025f), new Vector3(0f, 0f, 8f), Mat(stick, 0.3f));
        var head = at + new Vector3(-0.045f, 0.42f, 0f);
        float tilt = broken ? 30f : 0f;
        for (int ring = 0; ring < 4; ring++)
        {
            // Discs of 0.34, 0.26, 0.18 and 0.10 are stacked, each 0.004 nearer to -z. They are
            // equally thick, so without that step the smaller ones would share a face with the
            // largest and flicker.
            float size = 0.34f - (ring * 0.08f);
            look.Add(disc, head + new Vector3(0f, 0f, -0.004f * ring), new Vector3(size, 0.05f, size), new Vector3(90f, 0f, tilt), Mat(ring % 2 == 0 ? swirl : stripe, 0.9f));
        }

        if (broken)
        {
            // The crack's front is at -0.04, just ahead of the foremost disc's face at -0.037;
            // moved back, it would sink into the sweet.
            look.Add(Cube, head + new Vector3(0.05f, 0.03f, -0.03f), new Vector3(0.2f, 0.015f, 0.02f), new Vector3(0f, 0f, 35f), Mat(Color.Hex("#2E2A26"), 0.1f));
        }

        return look;
    }

    private static LayerLookBuilder Strawberries(Vector2[] path, float r, Color fruit, Color leaf, Color seed)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < 4; i++)
        {
            // Lying on the ring, tip outwards, leaves towards the middle.
            var (_, outward) = Along(path, (i + 0.6f) / 4f);
            // The lift of 0.07 is a little less than half the fruit's height of 0.15, so it sits
            // slightly pressed into the surface.
            var at = OnTube(path, (i + 0.6f) / 4f, r, MathF.PI * 0.5f, 0.07f);
            // The yaw points local x outwards; the cones are then tipped by -90 for the fruit's
            // tip and +90 for the leaves, so they face opposite ways along that line.
            float yaw = MathF.Atan2(outward.Y, outward.X) * -180f / MathF.PI;
            var tip = new Vector3(outward.X, 0f, outward.Y);
            look.Add(Ball, at, new Vector3(0.17f, 0.15f, 0.17f), Vector3.Zero, Mat(fruit, 0.6f))
                .Add(Cone, at + (tip * 0.07f), new Vector3(0.16f, 0.14f, 0.16f), new Vector3(0f, yaw, -90f), Mat(fruit, 0.6f))
                .Add(Cone, at - (tip * 0.08f) + new Vector3(0f, 0.02f, 0f), new Vector3(0.14f, 0.06f, 0.14f), new Vector3(0f, yaw, 90f), Mat(leaf, 0.3f))
                .Add(Ball, at + (tip * 0.05f) + new Vector3(0f, 0.07f, 0.02f), new Vector3(0.022f), Vector3.Zero, Mat(seed, 0.3f))
                .Add(Ball, at + (tip * 0.1f) + new Vector3(0.02f, 0.05f, -0.03f), new Vector3(0.022f), Vector3.Zero, Mat(seed, 0.3f))
                .Add(Ball, at + new Vector3(-0.03f, 0.075f, -0.02f), new Vector3(0.022f), Vector3.Zero, Mat(seed, 0.3f));
        }

        return look;
    }

    private static LayerLookBuilder Berries(Vector2[] path, float r, Color blue, Color rasp)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < 7; i++)
        {
            float phi = MathF.PI * 0.5f + (MathF.Sin(i * 1.9f) * 0.4f);
            var at = OnTube(path, (i + 0.1f) / 7f, r, phi, 0.04f);
            // Even places get a blueberry with a dark crown, odd ones a raspberry made of four
            // small balls: four blueberries and three raspberries from seven places.
            if (i % 2 == 0)
            {
                look.Add(Ball, at, new Vector3(0.085f), Vector3.Zero, Mat(blue, 0.7f))
                    .Add(Ball, at + new Vector3(0f, 0.04f, 0f), new Vector3(0.03f, 0.01f, 0.03f), Vector3.Zero, Mat(Color.Lerp(blue, Color.Black, 0.5f), 0.2f));
            }
            else
            {
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.PI * 0.5f;
                    look.Add(Ball, at + new Vector3(MathF.Cos(a) * 0.022f, (k % 2) * 0.02f, MathF.Sin(a) * 0.022f), new Vector3(0.05f), Vector3.Zero, Mat(rasp, 0.6f));
                }
            }
        }

        return look;
    }

    private static LayerLookBuilder JellyBeans(Vector2[] path, float r, Color[] colours)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < 7; i++)
        {
            float phi = MathF.PI * 0.5f + (MathF.Sin(i * 2.3f) * 0.5f);
            var at = OnTube(path, (i + 0.4f) / 7f, r, phi, 0.03f);
            look.Add(Bean, at, new Vector3(0.05f, 0.045f, 0.05f), new Vector3(90f, i * 70f, 0f), Mat(colours[i % colours.Length], 0.95f));
        }

        return look;
    }

    /// <summary>A small rainbow standing over the ring with a cloud at each foot.</summary>
    private static LayerLookBuilder RainbowArc(float top)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < RainbowBands.Length; i++)
        {
            // Radii fall from 0.36 to 0.185 in steps of 0.035, less than a tube's thickness of
            // 0.04, so neighbouring colours touch without a gap. The mesh key holds just the
            // index, so a new radius rule needs a new key.
            float radius = 0.36f - (i * 0.035f);
            var arc = Cached("arc" + i, () => Tube(ArcPath(radius, 20), false, 0.02f, 1f, 0f, 0f, MathF.Tau, (_, _) => 0, sides: 8));
            look.Add(arc, new Vector3(0f, top, 0.05f), Vector3.One, new Vector3(-90f, 0f, 0f), Mat(RainbowBands[i], 0.6f));
        }

        foreach (float s in (float[])[-1f, 1f])
        {
            // The arcs are open tubes without caps; the clouds cover their feet, which lie between
            // 0.185 and 0.36 from the middle.
            look.Add(Ball, new Vector3(s * 0.3f, top + 0.03f, 0.05f), new Vector3(0.2f, 0.13f, 0.16f), Vector3.Zero, Mat(Color.White, 0.2f))
                .Add(Ball, new Vector3(s * 0.2f, top + 0.02f, 0.05f), new Vector3(0.14f, 0.1f, 0.12f), Vector3.Zero, Mat(Color.White, 0.2f));
        }

        return look;
    }

    /// <summary>The upper half of a circle in the x/z plane (it is stood up when placed).</summary>
    private static Vector2[] ArcPath(float radius, int points)
    {
        // One more point than steps, so both feet are included: 20 steps give 21 points, 9 degrees
        // apart.
        var p = new Vector2[points + 1];
        for (int i = 0; i <= points; i++)
        {
            float a = MathF.PI * i / points;
            p[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return p;
    }

    private static LayerLookBuilder Horn(float top)
    {
        var horn = Cached("horn", () => Mesh.Cone(0.5f, 1f, 16));
        var look = new LayerLookBuilder().Add(horn, new Vector3(0f, top + 0.24f, 0.2f), new Vector3(0.12f, 0.42f, 0.12f), new Vector3(-10f, 0f, 0f), Mat(Color.Hex("#FCE99A"), 0.7f));
        var band = Cached("hornband", () => Mesh.Torus(0.4f, 0.1f, 16, 6));
        for (int i = 0; i < 3; i++)
        {
            // The bands narrow with the horn, from 0.13 to 0.064, staying about 0.03 wider than
            // the cone at their heights so they show round it.
            float w = 0.13f - (i * 0.033f);
            look.Add(band, new Vector3(0f, top + 0.12f + (i * 0.1f), 0.2f + (i * 0.017f)), new Vector3(w, 0.3f, w), new Vector3(-10f, 0f, 0f), Mat(Color.Hex("#FF9EC4"), 0.5f));
        }

        foreach (float s in (float[])[-1f, 1f])
        {
            look.Add(Cone, new Vector3(s * 0.16f, top + 0.1f, 0.22f), new Vector3(0.07f, 0.16f, 0.05f), Vector3.Zero, Mat(Color.White, 0.3f))
                .Add(Ball, new Vector3(s * 0.26f, top + 0.02f, 0.16f), new Vector3(0.12f, 0.09f, 0.1f), Vector3.Zero, Mat(s < 0 ? Color.Hex("#FF9EC4") : Color.Hex("#A7D8F5"), 0.3f));
        }

        return look;
    }

    private static LayerLookBuilder WingPair(float top)
    {
        var look = new LayerLookBuilder();
        foreach (float s in (float[])[-1f, 1f])
        {
            for (int k = 0; k < 3; k++)
            {
                // Three feathers a side, each further out, higher, shorter and steeper than the
                // last: centres at 0.5, 0.62 and 0.74, tilts of 18, 32 and 46 degrees. s mirrors
                // both place and tilt.
                look.Add(Ball, new Vector3(s * (0.5f + (k * 0.12f)), top + 0.05f + (k * 0.09f), 0.05f), new Vector3(0.36f - (k * 0.07f), 0.13f, 0.05f), new Vector3(0f, 0f, s * (18f + (k * 14f))), Mat(Color.White, 0.3f));
            }
        }

        return look;
    }

    private static SceneObject Stink(Transform root)
    {
        var look = new LayerLookBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            // Puffs alternate between heights 0.6 and 0.75 on a circle of radius 0.3, above the
            // tallest ring's top at 0.34.
            look.Add(Ball, new Vector3(MathF.Cos(a) * 0.3f, 0.6f + (i % 2 * 0.15f), MathF.Sin(a) * 0.3f), new Vector3(0.14f), Vector3.Zero, Mat(Color.Hex("#9DBA5A"), 0.1f));
        }

        // Two flies buzzing over it.
        foreach (var at in (Vector3[])[new(0.2f, 0.95f, -0.1f), new(-0.25f, 0.85f, 0.15f)])
        {
            look.Add(Ball, at, new Vector3(0.06f, 0.05f, 0.07f), Vector3.Zero, Mat(Color.Hex("#1E1A22"), 0.2f))
                .Add(Ball, at + new Vector3(0.03f, 0.03f, 0f), new Vector3(0.05f, 0.015f, 0.03f), new Vector3(0f, 0f, 30f), Mat(Color.Hex("#D8E2EA"), 0.2f))
                .Add(Ball, at + new Vector3(-0.03f, 0.03f, 0f), new Vector3(0.05f, 0.015f, 0.03f), new Vector3(0f, 0f, -30f), Mat(Color.Hex("#D8E2EA"), 0.2f));
        }

        return look.Build(root, "donut/stink", "Stink", Vector3.Zero, false);
    }

    private static SceneObject ChefMark(Transform root)
    {
        var star = Cached("vip", () => Mesh.Extrude(Outline2D.Star(5, 0.2f, 0.09f), 0.06f));
        return new LayerLookBuilder()
            .Add(star, new Vector3(0f, 0.9f, 0f), Vector3.One, new Vector3(90f, 0f, 0f), Mat(Color.Hex("#FFD166"), 0.8f))
            .Add(Ball, new Vector3(0f, 0.9f, -0.035f), new Vector3(0.06f), Vector3.Zero, Mat(Color.Hex("#FFF3C4"), 0.8f))
            .Build(root, "donut/vip", "VIP", Vector3.Zero, false);
    }

    /// <summary>The sheet's leftovers round the cut: curved strips for a ring or heart, little triangles for a star.</summary>
    private static SceneObject Scraps(Transform root, string name, bool star)
    {
        var look = new LayerLookBuilder();
        var tri = Cached("scrap", () => Mesh.Extrude([new(0f, 0.09f), new(-0.08f, -0.06f), new(0.08f, -0.06f)], 0.04f, "scrap"));
        for (int i = 0; i < 6; i++)
        {
            float a = (i * MathF.Tau / 6f) + 0.3f;
            // At 0.62 from the middle the scraps lie outside the rolled sheet, whose radius is
            // 0.54.
            var at = new Vector3(MathF.Cos(a) * 0.62f, 0.05f, MathF.Sin(a) * 0.62f);
            if (star)
            {
                look.Add(tri, at, Vector3.One, new Vector3(0f, i * 50f, 0f), Mat(Color.Hex("#EED3A2"), 0.05f), Mat(Color.Hex("#F9E6C0"), 0.05f));
            }
            else
            {
                // Turns the strip's short x side to face outwards, so its length of 0.22 follows
                // the circle.
                float yaw = -a * 180f / MathF.PI;
                look.Add(Cube, at, new Vector3(0.1f, 0.04f, 0.22f), new Vector3(0f, yaw, 0f), Mat(Color.Hex("#F0D6A8"), 0.05f));
            }
        }

        // The name is part of the key, so the two kinds of scraps do not end up sharing one look.
        return look.Build(root, "donut/" + name, name, Vector3.Zero, false);
    }

    /// <summary>The donut's meshes live in the families' one mesh cache, under their own names.</summary>
    private static Mesh Cached(string key, Func<Mesh> make) => ModelKit.Cached("donut/" + key, make);

    /// <summary>
    /// One unit across, so the scales given with it are real sizes. This and the shapes below go
    /// through the cache at every read, which keeps one mesh for all donuts.
    /// </summary>
    private static Mesh Ball => Cached("ball", () => Mesh.Sphere(0.5f, 12, 8));

    private static Mesh Button => Cached("button", () => Mesh.Sphere(0.5f, 12, 6));

    private static Mesh Cube => Cached("cube", () => Mesh.Cube(1f));

    private static Mesh Cone => Cached("cone", () => Mesh.Cone(0.5f, 1f, 12));

    private static Mesh Stick => Cached("stick", () => Mesh.Cylinder(0.5f, 1f, 8));

    /// <summary>
    /// Made 2 long where the other shapes are 1, so a y scale counts double: a sprinkle's 0.035
    /// gives a length of 0.07.
    /// </summary>
    private static Mesh Bean => Cached("bean", () => Mesh.Capsule(0.5f, 2f, 8));

    private static Material Mat(Color c, float gloss) => ModelKit.Paint(c, MaterialKind.Lit, gloss);
}
