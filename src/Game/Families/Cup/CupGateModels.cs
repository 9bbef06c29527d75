using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The looks of the CupCake track's own gates, built from simple shapes so each reads from its
/// shape and colour alone: a topping arch crowned by a big cupcake wearing that topping, the cream
/// gate's piping bag over a cupcake with the cream model it pipes, the poop gate and the pumpkin
/// reward arch with its video badge. A spoiling gate is dull, shows the spoilt topping and
/// carries a warning sign. Origins sit on the road, facing the runner (who comes from -z).
/// </summary>
public static class CupGateModels
{
    private static readonly Dictionary<(Color, MaterialKind), Material> Materials = [];
    private static readonly Dictionary<string, Mesh> Meshes = [];
    private static readonly Dictionary<string, Material> Striping = [];

    private static readonly Color WarnYellow = Color.Hex("#FFD23F");
    private static readonly Color WarnDark = Color.Hex("#3A3335");
    private static readonly Color DullPost = Color.Hex("#8E9486");

    /// <summary>The topping layer each topping gate puts on, and the colour of its arch.</summary>
    public static (CupLayer Layer, Color Beam)? ToppingOf(Pickable_Cup.PickableCupType kind) => kind switch
    {
        Pickable_Cup.PickableCupType.Bunties => (CupLayer.Toping_1, Color.Hex("#A8E6CF")),
        Pickable_Cup.PickableCupType.Cherry => (CupLayer.Toping_2, Color.Hex("#FF8C8C")),
        Pickable_Cup.PickableCupType.ChocoChips => (CupLayer.Toping_3, Color.Hex("#C89F7E")),
        Pickable_Cup.PickableCupType.ChocoStick => (CupLayer.Toping_4, Color.Hex("#B98B6E")),
        Pickable_Cup.PickableCupType.RoundTopping => (CupLayer.Toping_5, Color.Hex("#FFB3C7")),
        Pickable_Cup.PickableCupType.Star => (CupLayer.Toping_6, Color.Hex("#FFE29A")),
        Pickable_Cup.PickableCupType.Lollipop => (CupLayer.Toping_7, Color.Hex("#FF9EC4")),
        Pickable_Cup.PickableCupType.Sprinkle => (CupLayer.Toping_8, Color.Hex("#A7D8F5")),
        Pickable_Cup.PickableCupType.Strawberry => (CupLayer.Toping_9, Color.Hex("#F7B2C8")),
        _ => null,
    };

    /// <summary>Puts the look of a cupcake gate of its own kind under the trigger; false for the kinds this family shares.</summary>
    public static bool Dress(Pickable_Cup gate, Vector3 size)
    {
        var root = gate.Owner;
        float w = MathF.Max(1f, size.X);
        float h = MathF.Max(1.6f, size.Y + 0.4f);
        bool bad = gate.objType == ObjectType.Bad;
        if (ToppingOf(gate.PickType) is var (layer, beam))
        {
            ToppingArch(root, w, h, layer, beam, bad);
            return true;
        }

        switch (gate.PickType)
        {
            case Pickable_Cup.PickableCupType.FillChange:
                CreamGate(root, w, h, gate.layerToColor, bad);
                return true;
            case Pickable_Cup.PickableCupType.poop:
                PoopGate(root, w, h);
                return true;
            case Pickable_Cup.PickableCupType.Pumpkin:
                PumpkinArch(root, w, h);
                gate.adIcon = VideoBadge(root, h + 2.3f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Candy-cane posts and a beam crowned by a big cupcake showing the topping it gives.</summary>
    private static void ToppingArch(SceneObject root, float w, float h, CupLayer layer, Color beam, bool bad)
    {
        var arch = Arch(root, w, h, bad ? DullPost : beam, bad);
        Crown(arch, h, bad ? ObjectType.Bad : ObjectType.Good, CupLayer.FilledCream1, layer);

        // A shower of the topping falling from the beam onto the passing cupcakes.
        var drop = bad ? Color.Hex("#7FA35B") : beam;
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 0.28f;
            Part(arch, "Drop", Sphere, drop, new Vector3(x, h - 0.35f - (i % 2 * 0.3f), 0f), new Vector3(0.12f));
        }

        if (bad)
        {
            WarningSign(root, new Vector3((w * 0.5f) - 0.5f, h + 0.75f, -0.3f));
        }
    }

    /// <summary>A piping bag over the track, nozzle down, and a cupcake with the cream model the gate pipes.</summary>
    private static void CreamGate(SceneObject root, float w, float h, CupColorLayer cream, bool bad)
    {
        var arch = Arch(root, w, h, bad ? DullPost : Color.Hex("#CDB4F6"), bad);
        var bag = Part(arch, "Bag", Cone, bad ? Color.Hex("#A4A88E") : Color.Hex("#FFFFFF"), new Vector3(-w * 0.22f, h + 0.1f, 0f), new Vector3(0.8f, 1.3f, 0.8f));
        bag.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Part(arch, "Twist", Torus, bad ? DullPost : Color.Hex("#FF9EC4"), new Vector3(-w * 0.22f, h + 0.72f, 0f), new Vector3(0.75f, 0.5f, 0.75f));
        var nozzle = Cached("cup nozzle " + cream, () => Mesh.Extrude(Outline2D.Star(cream switch { CupColorLayer.second => 9, CupColorLayer.third => 5, _ => 6 }, 0.14f, 0.09f), 0.22f, "nozzle"));
        Part(arch, "Nozzle", nozzle, Color.Hex("#D9DEE8"), new Vector3(-w * 0.22f, h - 0.62f, 0f));
        Part(arch, "Ribbon", Cylinder, bad ? Color.Hex("#9C9A78") : Color.Hex("#FFFDF7"), new Vector3(-w * 0.22f, h - 0.95f, 0f), new Vector3(0.12f, 0.45f, 0.12f));
        var look = bad ? ObjectType.Bad : ObjectType.Good;
        var layer = cream switch { CupColorLayer.second => CupLayer.FilledCream2, CupColorLayer.third => CupLayer.FilledCream3, _ => CupLayer.FilledCream1 };
        var figure = CupModel.Figure(arch.Transform, "Sign", look, layer);
        figure.Transform.LocalPosition = new Vector3(w * 0.2f, h + 0.15f, 0f);
        figure.Transform.LocalScale = new Vector3(1.4f);
        if (bad)
        {
            WarningSign(root, new Vector3(0f, h + 1.9f, -0.3f));
        }
    }

    /// <summary>A murky arch with a cupcake under a poop and its flies: always a spoiling gate.</summary>
    private static void PoopGate(SceneObject root, float w, float h)
    {
        var arch = Arch(root, w, h, Color.Hex("#9C7A5B"), true);
        Crown(arch, h, ObjectType.Bad, CupLayer.Poop);
        WarningSign(root, new Vector3((w * 0.5f) - 0.5f, h + 0.75f, -0.3f));
    }

    /// <summary>An autumn arch of leaves with a big pumpkin cupcake on top.</summary>
    private static void PumpkinArch(SceneObject root, float w, float h)
    {
        var arch = Arch(root, w, h, Color.Hex("#FFB26B"), false);
        Crown(arch, h, ObjectType.Good, CupLayer.Pumpkin);
        Color[] leaves = [Color.Hex("#FF9F43"), Color.Hex("#E8664A"), Color.Hex("#FFD166")];
        for (int i = 0; i < 6; i++)
        {
            float x = ((i / 5f) - 0.5f) * (w - 0.6f);
            var leaf = Part(arch, "Leaf", Cached("cup leaf", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.3f), 0.04f, "leaf")), leaves[i % leaves.Length], new Vector3(x, h - 0.05f, -0.25f), new Vector3(0.5f));
            leaf.Transform.LocalEulerAngles = new Vector3(-90f, 0f, i * 23f);
        }
    }

    /// <summary>The gate's sign: a big cupcake on the beam wearing what the gate gives.</summary>
    private static void Crown(SceneObject arch, float h, ObjectType look, params CupLayer[] layers)
    {
        var figure = CupModel.Figure(arch.Transform, "Sign", look, layers);
        figure.Transform.LocalPosition = new Vector3(0f, h + 0.15f, 0f);
        figure.Transform.LocalScale = new Vector3(1.5f);
    }

    /// <summary>Two candy-cane posts with a rounded beam: the cupcake track's frame.</summary>
    private static SceneObject Arch(SceneObject root, float w, float h, Color beam, bool dull)
    {
        var arch = new SceneObject("Arch", root.Transform);
        var cane = dull ? Striped(DullPost, Color.Hex("#B7BAA8"), 5) : Striped(beam, Color.Hex("#FFFFFF"), 5);
        foreach (float s in (float[])[-1f, 1f])
        {
            var post = Part(arch, "Post", Cached("cup post " + h, () => Mesh.Cylinder(0.17f, h, 16)), Color.White, new Vector3(s * ((w * 0.5f) - 0.2f), h * 0.5f, 0f));
            post.GetComponent<MeshRenderer>()!.Material = cane;
            Part(arch, "Cap", Sphere, dull ? DullPost : Color.Hex("#FFFFFF"), new Vector3(s * ((w * 0.5f) - 0.2f), h + 0.05f, 0f), new Vector3(0.42f));
        }

        Part(arch, "Beam", Cached("cup beam " + w, () => Mesh.RoundedBox(new Vector3(w - 0.3f, 0.3f, 0.4f), 0.13f)), beam, new Vector3(0f, h - 0.05f, 0f));
        return arch;
    }

    /// <summary>A yellow triangle with an exclamation mark, facing the runner.</summary>
    private static void WarningSign(SceneObject root, Vector3 at)
    {
        var sign = new SceneObject("Warning", root.Transform);
        sign.Transform.LocalPosition = at;
        var tri = Part(sign, "Triangle", Cached("warn", () => Mesh.Extrude([new(0f, 0.5f), new(-0.52f, -0.4f), new(0.52f, -0.4f)], 0.08f, "warning")), WarnYellow, Vector3.Zero);
        tri.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Part(sign, "Bar", Cube, WarnDark, new Vector3(0f, 0.06f, -0.06f), new Vector3(0.1f, 0.38f, 0.04f), unlit: true);
        Part(sign, "Dot", Cube, WarnDark, new Vector3(0f, -0.24f, -0.06f), new Vector3(0.1f, 0.1f, 0.04f), unlit: true);
    }

    /// <summary>The badge of a gate that asks for a video, hidden until the trigger shows it.</summary>
    private static SceneObject VideoBadge(SceneObject root, float y)
    {
        var badge = new SceneObject("AdIcon", root.Transform);
        badge.Transform.LocalPosition = new Vector3(0f, y, -0.3f);
        Part(badge, "Screen", Mesh.RoundedBox(new Vector3(1f, 0.7f, 0.12f), 0.14f), Color.Hex("#FF5A6E"), Vector3.Zero);
        var play = Part(badge, "Play", Cached("play", () => Mesh.Extrude([new(-0.16f, 0.2f), new(-0.16f, -0.2f), new(0.22f, 0f)], 0.04f, "play")), Color.Hex("#FFFFFF"), new Vector3(0.02f, 0f, -0.08f), unlit: true);
        play.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        badge.SetActive(false);
        return badge;
    }

    private static Mesh Cube => Cached("cube", () => Mesh.Cube(1f));

    private static Mesh Sphere => Cached("sphere", () => Mesh.Sphere(0.5f, 16, 12));

    private static Mesh Cone => Cached("cone", () => Mesh.Cone(0.5f, 1f, 20));

    private static Mesh Cylinder => Cached("cylinder", () => Mesh.Cylinder(0.5f, 1f, 20));

    private static Mesh Torus => Cached("torus", () => Mesh.Torus(0.4f, 0.1f, 32, 10));

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var m))
            {
                m = make();
                Meshes[key] = m;
            }

            return m;
        }
    }

    private static Material Striped(Color a, Color b, int count)
    {
        string key = $"{a}/{b}/{count}";
        lock (Striping)
        {
            if (!Striping.TryGetValue(key, out var m))
            {
                m = new Material("cup gate stripes " + Striping.Count, Color.White) { MainTexture = Texture.Stripes(a, b, count, diagonal: true), Gloss = 0.35f };
                Striping[key] = m;
            }

            return m;
        }
    }

    private static Material Mat(Color c, MaterialKind kind)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue((c, kind), out var m))
            {
                m = new Material("cup gate " + Materials.Count, c, kind) { Gloss = 0.35f };
                Materials[(c, kind)] = m;
            }

            return m;
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3? scale = null, bool unlit = false) =>
        MeshPart.Add(parent.Transform, name, mesh, Mat(colour, unlit ? MaterialKind.Unlit : MaterialKind.Lit), at, scale);
}
