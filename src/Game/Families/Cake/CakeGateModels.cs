using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The looks of the Cake track's gates, built from simple shapes so each kind reads from its shape
/// and colour alone: the filler and the oven of the track, a colour gate with a painted curtain,
/// topping dispensers showing their topping, the puncher with its cutter, the chef house, the
/// reward arches with their video badge, the hurdle, the fall edge, the sell counter and the
/// side-path pad. A spoiling gate is dull and carries a warning sign. Origins sit on the road,
/// facing the runner (who comes from -z); the trigger's collider is left as the level gives it.
/// </summary>
public static class CakeGateModels
{
    private static readonly Dictionary<(Color, MaterialKind), Material> Materials = [];
    private static readonly Dictionary<string, Mesh> Meshes = [];
    private static readonly Dictionary<string, Material> Striping = [];

    private static readonly Color WarnYellow = Color.Hex("#FFD23F");
    private static readonly Color WarnDark = Color.Hex("#3A3335");
    private static readonly Color DullPost = Color.Hex("#8E9486");
    private static readonly Color Mould = Color.Hex("#7FA35B");

    /// <summary>Puts the look of the trigger's kind under its object and wires the parts the kind uses.</summary>
    public static void Dress(Pickable_Cake gate, Vector3 size)
    {
        var root = gate.Owner;
        float w = MathF.Max(1f, size.X);
        float h = MathF.Max(1.6f, size.Y + 0.4f);
        bool bad = gate.objType == ObjectType.Bad;
        switch (gate.PickType)
        {
            case Pickable_Cake.PickableType.Fill:
                Filler(gate, w, bad);
                break;
            case Pickable_Cake.PickableType.Bake:
                Oven(root, w, bad);
                break;
            case Pickable_Cake.PickableType.Flame:
                Flame(root, w);
                break;
            case Pickable_Cake.PickableType.ChangeColor:
                ColourGate(root, w, h, bad ? Color.Hex("#8C9A6A") : gate.newColor, bad);
                break;
            case Pickable_Cake.PickableType.firstToping:
            case Pickable_Cake.PickableType.SecondToping:
            case Pickable_Cake.PickableType.ThirdToping:
            case Pickable_Cake.PickableType.MixFruit:
            case Pickable_Cake.PickableType.MixFruit2:
            case Pickable_Cake.PickableType.Berry:
            case Pickable_Cake.PickableType.apple:
            case Pickable_Cake.PickableType.Jcandy:
            case Pickable_Cake.PickableType.Cream:
                Dispenser(root, w, h, gate.PickType, bad);
                break;
            case Pickable_Cake.PickableType.CutCake:
                gate.machineAnim = Puncher(root, w, h, gate.Shape);
                break;
            case Pickable_Cake.PickableType.House:
                ChefHouse(gate, w, h);
                break;
            case Pickable_Cake.PickableType.Rainbow:
                RainbowArch(root, w);
                gate.adIcon = VideoBadge(root, w * 0.5f + 0.4f);
                break;
            case Pickable_Cake.PickableType.RainbowTopping:
                Dispenser(root, w, h, gate.PickType, false);
                gate.adIcon = VideoBadge(root, h + 1.6f);
                break;
            case Pickable_Cake.PickableType.Unicorn:
                UnicornArch(root, w, h);
                gate.adIcon = VideoBadge(root, h + 1.9f);
                break;
            case Pickable_Cake.PickableType.Wings:
                WingsArch(root, w, h);
                gate.adIcon = VideoBadge(root, h + 1.2f);
                break;
            case Pickable_Cake.PickableType.Hurdle:
                Hurdle(root, size);
                break;
            case Pickable_Cake.PickableType.Fall:
                FallEdge(root, size);
                break;
            case Pickable_Cake.PickableType.Sell:
                gate.cakeMovePoint = SellCounter(root);
                break;
            case Pickable_Cake.PickableType.extraPath:
                SidePathPad(root, size);
                break;
        }
    }

    /// <summary>The filler of the track, its press driven from the gate so a good gate can start it.</summary>
    private static void Filler(Pickable_Cake gate, float w, bool bad)
    {
        var machine = TrackModels.FillingMachine(gate.Transform, bad ? Color.Hex("#9CAF6B") : Color.Hex("#FFE7A8"));
        machine.Transform.LocalScale = new Vector3(MathF.Min(1f, w / 4.7f));
        var own = machine.GetComponent<MachineMovement>();
        var press = gate.Owner.AddComponent<MachineMovement>();
        if (own != null)
        {
            press.Handle = own.Handle;
            press.DownPos = own.DownPos;
            press.rotation = own.rotation;
            press.behavior = own.behavior;
            World.Current?.Destroy(own);
        }

        if (bad)
        {
            Spoil(machine);
            WarningSign(gate.Owner, new Vector3(0f, 4.6f * machine.Transform.LocalScale.Y, -0.2f));
        }
    }

    private static void Oven(SceneObject root, float w, bool bad)
    {
        var oven = TrackModels.Oven(root.Transform);
        oven.Transform.LocalScale = new Vector3(MathF.Min(1f, w / 5.1f));
        if (bad)
        {
            Spoil(oven);
            WarningSign(root, new Vector3(0f, 3.6f * oven.Transform.LocalScale.Y, -1.4f * oven.Transform.LocalScale.Z));
        }
    }

    /// <summary>A grill plate with three burners: a spoiling bake.</summary>
    private static void Flame(SceneObject root, float w)
    {
        Part(root, "Plate", Cached("flameplate" + w, () => Mesh.RoundedBox(new Vector3(w, 0.12f, 0.9f), 0.05f)), Color.Hex("#4F4A52"), new Vector3(0f, 0.06f, 0f));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * w * 0.3f;
            Part(root, "Burner", Cone, Color.Hex("#5E6677"), new Vector3(x, 0.18f, 0f), new Vector3(0.3f, 0.12f, 0.3f));
            Part(root, "Flame", Cone, Color.Hex("#FF7A2F"), new Vector3(x, 0.6f, 0f), new Vector3(0.34f, 0.75f, 0.34f), unlit: true);
            Part(root, "FlameCore", Cone, Color.Hex("#FFD166"), new Vector3(x, 0.5f, -0.05f), new Vector3(0.18f, 0.45f, 0.18f), unlit: true);
        }

        WarningSign(root, new Vector3(0f, 1.5f, 0.2f));
    }

    /// <summary>An arch with a curtain of coloured strips and a paint bucket on top.</summary>
    private static void ColourGate(SceneObject root, float w, float h, Color paint, bool bad)
    {
        var arch = Arch(root, w, h, bad ? DullPost : Color.Hex("#FFFFFF"), bad ? DullPost : Color.Hex("#CDB4F6"));
        int strips = Math.Max(4, (int)(w / 0.34f));
        float gap = (w - 0.5f) / strips;
        for (int i = 0; i < strips; i++)
        {
            float x = -((w - 0.5f) * 0.5f) + ((i + 0.5f) * gap);
            var shade = i % 2 == 0 ? paint : Color.Lerp(paint, Color.White, 0.25f);
            Part(arch, "Curtain", Cube, shade.WithAlpha(0.85f), new Vector3(x, h * 0.55f, 0f), new Vector3(gap * 0.85f, h * 0.85f, 0.04f), kind: MaterialKind.Transparent);
        }

        Part(arch, "Bucket", Cylinder, Color.Hex("#FFFFFF"), new Vector3(0f, h + 0.45f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        Part(arch, "Paint", Cylinder, paint, new Vector3(0f, h + 0.7f, 0f), new Vector3(0.54f, 0.04f, 0.54f));
        Part(arch, "Drip", Sphere, paint, new Vector3(0.22f, h + 0.45f, -0.3f), new Vector3(0.14f, 0.3f, 0.1f));
        if (bad)
        {
            WarningSign(root, new Vector3(w * 0.5f - 0.2f, h + 0.75f, -0.25f));
        }
    }

    /// <summary>An arch with a funnel on top full of the topping, some of it falling onto the passing cake.</summary>
    private static void Dispenser(SceneObject root, float w, float h, Pickable_Cake.PickableType kind, bool bad)
    {
        var (post, beam) = kind switch
        {
            Pickable_Cake.PickableType.Cream => (Color.Hex("#FFFFFF"), Color.Hex("#A7D8F5")),
            Pickable_Cake.PickableType.apple => (Color.Hex("#FFFFFF"), Color.Hex("#B5E48C")),
            Pickable_Cake.PickableType.SecondToping => (Color.Hex("#FFFFFF"), Color.Hex("#E0A458")),
            Pickable_Cake.PickableType.MixFruit2 => (Color.Hex("#FFFFFF"), Color.Hex("#A7C7F5")),
            _ => (Color.Hex("#FFFFFF"), Color.Hex("#F7B2C8")),
        };
        var arch = Arch(root, w, h, bad ? DullPost : post, bad ? DullPost : beam);
        var funnel = Part(arch, "Funnel", Cone, bad ? Color.Hex("#9A9A8E") : Color.Hex("#FFFFFF"), new Vector3(0f, h + 0.55f, 0f), new Vector3(1.1f, 0.8f, 1.1f));
        funnel.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Part(arch, "Rim", Torus, bad ? Color.Hex("#6E6A66") : beam, new Vector3(0f, h + 0.95f, 0f), new Vector3(1.35f, 0.6f, 1.35f));
        Part(arch, "Spout", Cylinder, Color.Hex("#B9C2D0"), new Vector3(0f, h - 0.05f, 0f), new Vector3(0.18f, 0.3f, 0.18f));

        // The heap in the funnel and a few pieces on their way down.
        var heap = new SceneObject("Topping", arch.Transform);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            ToppingPiece(heap, kind, bad, i, new Vector3(MathF.Cos(a) * 0.32f, h + 1.02f, MathF.Sin(a) * 0.32f));
        }

        ToppingPiece(heap, kind, bad, 7, new Vector3(0f, h + 1.1f, 0f));
        ToppingPiece(heap, kind, bad, 8, new Vector3(0.05f, h - 0.45f, 0f));
        ToppingPiece(heap, kind, bad, 9, new Vector3(-0.06f, h - 0.85f, 0.02f));

        // The same topping big on the beam's front, as a sign.
        ToppingPiece(arch, kind, bad, 0, new Vector3(-w * 0.3f, h, -0.3f), 2.2f);
        ToppingPiece(arch, kind, bad, 1, new Vector3(w * 0.3f, h, -0.3f), 2.2f);
        if (bad)
        {
            WarningSign(root, new Vector3(0f, h + 1.75f, 0f));
        }
    }

    private static void ToppingPiece(SceneObject parent, Pickable_Cake.PickableType kind, bool bad, int i, Vector3 at, float grow = 1f)
    {
        Color[] candy = [Color.Hex("#FF6B6B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF"), Color.Hex("#FF9EC4")];
        var (mesh, colour, scale) = kind switch
        {
            Pickable_Cake.PickableType.firstToping => (Sphere, Color.Hex("#E63946"), new Vector3(0.2f)),
            Pickable_Cake.PickableType.SecondToping => (Cube, Color.Hex("#6B3E26"), new Vector3(0.16f)),
            Pickable_Cake.PickableType.ThirdToping => (StarMesh, Color.Hex("#FFD166"), new Vector3(0.28f, 0.28f, 0.28f)),
            Pickable_Cake.PickableType.MixFruit => (Cube, i % 2 == 0 ? Color.Hex("#FF9F1C") : Color.Hex("#8AC926"), new Vector3(0.18f, 0.1f, 0.18f)),
            Pickable_Cake.PickableType.MixFruit2 => (Sphere, Color.Hex("#4361EE"), new Vector3(0.15f)),
            Pickable_Cake.PickableType.Berry => (Cone, Color.Hex("#F25C78"), new Vector3(0.22f, -0.28f, 0.22f)),
            Pickable_Cake.PickableType.apple => (Cube, Color.Hex("#B5E48C"), new Vector3(0.26f, 0.07f, 0.12f)),
            Pickable_Cake.PickableType.Jcandy => (Bean, candy[i % candy.Length], new Vector3(0.09f)),
            Pickable_Cake.PickableType.Cream => (Sphere, Color.Hex("#FFFDF7"), new Vector3(0.26f, 0.2f, 0.26f)),
            _ => (Cube, candy[i % candy.Length], new Vector3(0.16f, 0.05f, 0.05f)),
        };

        if (bad)
        {
            colour = i % 3 == 0 ? Mould : Color.Lerp(Grey(colour), Mould, 0.35f);
        }

        var piece = Part(parent, "Piece", mesh, colour, at, scale * grow);
        piece.Transform.LocalEulerAngles = new Vector3(kind == Pickable_Cake.PickableType.ThirdToping ? 90f : 0f, i * 47f, kind == Pickable_Cake.PickableType.Jcandy ? 90f : 0f);
        if (kind == Pickable_Cake.PickableType.firstToping)
        {
            Part(parent, "Stem", Cylinder, bad ? WarnDark : Color.Hex("#5A8F3A"), at + new Vector3(0f, 0.14f * grow, 0f), new Vector3(0.02f, 0.14f, 0.02f) * grow);
        }
    }

    /// <summary>A steel frame with a press head that stamps the target shape; "Punch" drives it down and up.</summary>
    private static Animator Puncher(SceneObject root, float w, float h, Pickable_Cake.CakeShape shape)
    {
        var arch = Arch(root, w, h + 0.6f, Color.Hex("#B9C2D0"), Color.Hex("#9D8CF2"));
        var motor = Part(arch, "Motor", Mesh.RoundedBox(new Vector3(0.9f, 0.5f, 0.6f), 0.12f), Color.Hex("#5E6677"), new Vector3(0f, h + 1.1f, 0f));
        PunchingShapes.Build(root, motor.Transform, new Vector3(0f, 0f, -0.31f), 0.36f);
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, h * 0.75f, 0f);
        Part(head, "Rod", Cylinder, Color.Hex("#D9DEE8"), new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 1f, 0.18f));
        Part(head, "Plate", Cylinder, Color.Hex("#5E6677"), new Vector3(0f, 0f, 0f), new Vector3(1.2f, 0.12f, 1.2f));
        var cutter = Cached("cutter" + shape, () => Mesh.Extrude(CakeModel.ShapeOutline(shape, 1.05f), 0.22f, "cutter"));
        Part(head, "Cutter", cutter, Color.Hex("#FF8FB1"), new Vector3(0f, -0.17f, 0f));

        // The shape it stamps, shown big on the beam.
        var sign = Part(arch, "ShapeSign", Cached("cutter" + shape, () => Mesh.Extrude(CakeModel.ShapeOutline(shape, 1.05f), 0.22f, "cutter")), Color.Hex("#FF8FB1"), new Vector3(0f, h + 0.6f, -0.35f), new Vector3(0.6f));
        sign.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        float top = h * 0.75f;
        var clip = new AnimationClip("Punch", 0.45f).Animate("Head", ClipChannel.PositionY, new AnimationCurve(
            new Keyframe(0f, top),
            new Keyframe(0.12f, 0.75f),
            new Keyframe(0.22f, 0.75f),
            new Keyframe(0.45f, top)));
        var anim = root.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Punch", clip);
        anim.AddAnyStateTransition("Punch").WhenTrigger("Punch").AllowSelf = true;
        anim.AddTransition("Punch", "Idle").AtExitTime(1f);
        return anim;
    }

    /// <summary>A small bakery with a chef's hat on the roof and two doors that swing open.</summary>
    private static void ChefHouse(Pickable_Cake gate, float w, float h)
    {
        var root = gate.Owner;
        float door = MathF.Min(2.2f, w * 0.6f);
        float side = (w - door) * 0.5f;
        float wallH = h + 0.4f;
        var wall = Color.Hex("#FFF3E4");
        foreach (float s in (float[])[-1f, 1f])
        {
            Part(root, "Wall", Mesh.RoundedBox(new Vector3(side, wallH, 1f), 0.08f), wall, new Vector3(s * (door + side) * 0.5f, wallH * 0.5f, 0f), Vector3.One);
            Part(root, "Window", Mesh.RoundedBox(new Vector3(side * 0.5f, 0.5f, 0.06f), 0.1f), Color.Hex("#A7D8F5"), new Vector3(s * (door + side) * 0.5f, wallH * 0.6f, -0.52f), Vector3.One);
        }

        Part(root, "Lintel", Mesh.RoundedBox(new Vector3(w, 0.5f, 1f), 0.08f), wall, new Vector3(0f, wallH + 0.25f, 0f), Vector3.One);
        var roof = Part(root, "Roof", Cone, Color.Hex("#F4A6A6"), new Vector3(0f, wallH + 1f, 0f), new Vector3(w * 1.05f, 1f, 1.5f));
        roof.GetComponent<MeshRenderer>()!.Mesh = Cached("roof", () => Mesh.Cone(0.5f, 1f, 4));
        roof.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        Part(root, "Hat", Cylinder, Color.Hex("#FFFFFF"), new Vector3(0f, wallH + 1.75f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        Part(root, "HatPuff", Sphere, Color.Hex("#FFFFFF"), new Vector3(0f, wallH + 2.15f, 0f), new Vector3(0.95f, 0.6f, 0.95f));
        Part(root, "Awning", Cube, Color.Hex("#FF8FB1"), new Vector3(0f, wallH - 0.05f, -0.6f), new Vector3(door + 0.3f, 0.08f, 0.4f));

        // Each door turns about its hinge at the doorway's edge.
        gate.rightDoor = Door(root, "RightDoor", door * 0.5f, wallH - 0.2f, -1f);
        gate.leftDoor = Door(root, "LeftDoor", -door * 0.5f, wallH - 0.2f, 1f);
        gate.adIcon = VideoBadge(root, wallH + 2.8f);
    }

    private static SceneObject Door(SceneObject root, string name, float hingeX, float height, float towards)
    {
        var hinge = new SceneObject(name, root.Transform);
        hinge.Transform.LocalPosition = new Vector3(hingeX, 0f, -0.5f);
        float width = MathF.Abs(hingeX);
        Part(hinge, "Panel", Cube, Color.Hex("#C98B5A"), new Vector3(towards * width * 0.5f, height * 0.5f, 0f), new Vector3(width, height, 0.08f));
        Part(hinge, "Knob", Sphere, Color.Hex("#FFD166"), new Vector3(towards * width * 0.85f, height * 0.45f, -0.07f), new Vector3(0.1f));
        return hinge;
    }

    /// <summary>Rainbow bands standing over the track.</summary>
    private static void RainbowArch(SceneObject root, float w)
    {
        Color[] bands = [Color.Hex("#FF595E"), Color.Hex("#FF924C"), Color.Hex("#FFCA3A"), Color.Hex("#8AC926"), Color.Hex("#1982C4"), Color.Hex("#6A4C93")];
        for (int i = 0; i < bands.Length; i++)
        {
            float r = w * 0.5f - (i * 0.16f);
            var band = Part(root, "Band", Cached("band", () => Mesh.Torus(0.5f, 0.04f, 48, 10)), bands[i], Vector3.Zero, new Vector3(r * 2f, r * 2f, 2f));
            band.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }

        foreach (float s in (float[])[-1f, 1f])
        {
            Part(root, "Cloud", Sphere, Color.Hex("#FFFFFF"), new Vector3(s * (w * 0.5f - 0.4f), 0.25f, 0f), new Vector3(0.9f, 0.6f, 0.7f));
            Part(root, "Cloud", Sphere, Color.Hex("#FFFFFF"), new Vector3(s * (w * 0.5f - 0.05f), 0.2f, 0f), new Vector3(0.6f, 0.45f, 0.6f));
        }
    }

    private static void UnicornArch(SceneObject root, float w, float h)
    {
        var arch = Arch(root, w, h, Color.Hex("#FFFFFF"), Color.Hex("#CDB4F6"));
        var horn = Part(arch, "Horn", Cone, Color.Hex("#F9E79F"), new Vector3(0f, h + 0.75f, 0f), new Vector3(0.45f, 1.3f, 0.45f));
        horn.GetComponent<MeshRenderer>()!.Material = Striped(Color.Hex("#F9E79F"), Color.Hex("#FFC6E0"), 5, diagonal: true);
        foreach (float s in (float[])[-1f, 1f])
        {
            Part(arch, "Ear", Cone, Color.Hex("#FFFFFF"), new Vector3(s * 0.55f, h + 0.35f, 0.1f), new Vector3(0.25f, 0.45f, 0.18f));
        }

        Part(arch, "Mane", Sphere, Color.Hex("#FF9EC4"), new Vector3(-0.9f, h + 0.15f, 0.05f), new Vector3(0.5f, 0.35f, 0.35f));
        Part(arch, "Mane", Sphere, Color.Hex("#A7D8F5"), new Vector3(0.9f, h + 0.15f, 0.05f), new Vector3(0.5f, 0.35f, 0.35f));
    }

    private static void WingsArch(SceneObject root, float w, float h)
    {
        var arch = Arch(root, w, h, Color.Hex("#FFFFFF"), Color.Hex("#A7D8F5"));
        foreach (float s in (float[])[-1f, 1f])
        {
            for (int k = 0; k < 3; k++)
            {
                var feather = Part(arch, "Feather", Sphere, Color.Hex("#FFFFFF"), new Vector3(s * (w * 0.5f + 0.3f + (k * 0.35f)), h - 0.1f + (k * 0.28f), 0f), new Vector3(0.9f - (k * 0.15f), 0.32f, 0.12f));
                feather.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * (20f + (k * 12f)));
            }
        }

        Part(arch, "Halo", Torus, Color.Hex("#FFD166"), new Vector3(0f, h + 0.5f, 0f), new Vector3(1f, 0.5f, 1f));
    }

    /// <summary>A red-and-white striped barrier.</summary>
    private static void Hurdle(SceneObject root, Vector3 size)
    {
        var bar = Part(root, "Barrier", Cached($"hurdle{size.X}x{size.Y}", () => Mesh.RoundedBox(new Vector3(size.X, size.Y * 0.45f, MathF.Max(0.25f, size.Z)), 0.1f)), Color.White, new Vector3(0f, size.Y * 0.6f, 0f));
        bar.GetComponent<MeshRenderer>()!.Material = Striped(Color.Hex("#FF5A6E"), Color.Hex("#FFFFFF"), 6, diagonal: true);
        foreach (float s in (float[])[-1f, 1f])
        {
            Part(root, "Leg", Cylinder, Color.Hex("#5E6677"), new Vector3(s * (size.X * 0.5f - 0.15f), size.Y * 0.3f, 0f), new Vector3(0.12f, size.Y * 0.6f, 0.12f));
        }
    }

    /// <summary>A dark gap in the road ringed with hazard stripes.</summary>
    private static void FallEdge(SceneObject root, Vector3 size)
    {
        var stripes = Striped(WarnYellow, WarnDark, 6, diagonal: true);
        var rim = Part(root, "Rim", Cached($"fallrim{size.X}x{size.Z}", () => Mesh.Box(new Vector3(size.X + 0.3f, 0.04f, size.Z + 0.3f))), Color.White, new Vector3(0f, 0.02f, 0f));
        rim.GetComponent<MeshRenderer>()!.Material = stripes;
        Part(root, "Hole", Cached($"fallhole{size.X}x{size.Z}", () => Mesh.Box(new Vector3(size.X, 0.02f, size.Z))), Color.Hex("#1E1A22"), new Vector3(0f, 0.05f, 0f), unlit: true);
    }

    /// <summary>A shop counter beside the track with a striped awning and a coin sign; returns where a sold cake glides to.</summary>
    private static Transform SellCounter(SceneObject root)
    {
        var counter = new SceneObject("Counter", root.Transform);
        counter.Transform.LocalPosition = new Vector3(2.5f, 0f, 0f);
        Part(counter, "Desk", Mesh.RoundedBox(new Vector3(1.4f, 0.9f, 2.6f), 0.1f), Color.Hex("#FFF3E4"), new Vector3(0.3f, 0.45f, 0f));
        Part(counter, "Top", Mesh.RoundedBox(new Vector3(1.6f, 0.1f, 2.8f), 0.04f), Color.Hex("#F4A6A6"), new Vector3(0.3f, 0.95f, 0f));
        foreach (float z in (float[])[-1.2f, 1.2f])
        {
            Part(counter, "Pole", Cylinder, Color.Hex("#FFFFFF"), new Vector3(0.9f, 1.6f, z), new Vector3(0.08f, 1.4f, 0.08f));
        }

        var awning = Part(counter, "Awning", Cube, Color.White, new Vector3(0.5f, 2.35f, 0f), new Vector3(1.3f, 0.08f, 2.8f));
        awning.GetComponent<MeshRenderer>()!.Material = Striped(Color.Hex("#FF8FB1"), Color.Hex("#FFFFFF"), 6, false);
        awning.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        var coin = Part(counter, "Coin", Cylinder, Color.Hex("#FFD166"), new Vector3(0.5f, 2.9f, 0f), new Vector3(0.7f, 0.1f, 0.7f));
        coin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var point = new SceneObject("Point", counter.Transform);
        point.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        return point.Transform;
    }

    private static void SidePathPad(SceneObject root, Vector3 size)
    {
        Part(root, "Pad", Mesh.RoundedBox(new Vector3(size.X, 0.05f, size.Z), 0.02f), Color.Hex("#A8E6CF"), new Vector3(0f, 0.03f, 0f));
        for (int i = -1; i <= 1; i++)
        {
            float z = i * size.Z * 0.28f;
            Part(root, "Chevron", Cube, Color.Hex("#FFFFFF"), new Vector3(-0.15f, 0.06f, z), new Vector3(0.5f, 0.01f, 0.12f), unlit: true).Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
            Part(root, "Chevron", Cube, Color.Hex("#FFFFFF"), new Vector3(0.15f, 0.06f, z), new Vector3(0.5f, 0.01f, 0.12f), unlit: true).Transform.LocalEulerAngles = new Vector3(0f, -40f, 0f);
        }
    }

    /// <summary>A rounded frame across the track: two posts, a beam and candy balls on top.</summary>
    private static SceneObject Arch(SceneObject root, float w, float h, Color post, Color beam)
    {
        var arch = new SceneObject("Arch", root.Transform);
        var postMesh = Cached("post" + h, () => Mesh.RoundedBox(new Vector3(0.3f, h, 0.4f), 0.12f));
        foreach (float s in (float[])[-1f, 1f])
        {
            Part(arch, "Post", postMesh, post, new Vector3(s * (w * 0.5f - 0.15f), h * 0.5f, 0f));
            Part(arch, "Ball", Sphere, beam, new Vector3(s * (w * 0.5f - 0.15f), h + 0.3f, 0f), new Vector3(0.36f));
        }

        Part(arch, "Beam", Cached("beam" + w, () => Mesh.RoundedBox(new Vector3(w, 0.35f, 0.45f), 0.14f)), beam, new Vector3(0f, h, 0f));
        return arch;
    }

    /// <summary>A yellow triangle with an exclamation mark, facing the runner.</summary>
    private static void WarningSign(SceneObject root, Vector3 at)
    {
        var sign = new SceneObject("Warning", root.Transform);
        sign.Transform.LocalPosition = at;
        var tri = Part(sign, "Triangle", Cached("warn", () => Mesh.Extrude([new(0f, 0.5f), new(-0.52f, -0.4f), new(0.52f, -0.4f)], 0.08f, "warning")), WarnYellow, Vector3.Zero, new Vector3(1f));
        tri.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Part(sign, "Bar", Cube, WarnDark, new Vector3(0f, 0.06f, -0.06f), new Vector3(0.1f, 0.38f, 0.04f), unlit: true);
        Part(sign, "Dot", Cube, WarnDark, new Vector3(0f, -0.24f, -0.06f), new Vector3(0.1f, 0.1f, 0.04f), unlit: true);
    }

    /// <summary>The badge of a gate that asks for a video: a red screen with a white play mark, hidden until the trigger shows it.</summary>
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

    /// <summary>Turns a shared model dull and greenish-grey, per renderer, leaving the shared materials alone.</summary>
    private static void Spoil(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            for (int slot = 0; slot < Math.Max(1, r.Materials.Length); slot++)
            {
                r.SetColor(slot, Color.Lerp(Grey(r.GetColor(slot)), Mould, 0.3f));
            }
        }
    }

    private static Color Grey(Color c)
    {
        float l = (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f);
        l = 0.35f + (l * 0.45f);
        return new Color(l, l, l, c.A);
    }

    private static Mesh Cube => Cached("cube", () => Mesh.Cube(1f));

    private static Mesh Sphere => Cached("sphere", () => Mesh.Sphere(0.5f, 16, 12));

    private static Mesh Cone => Cached("cone", () => Mesh.Cone(0.5f, 1f, 20));

    private static Mesh Cylinder => Cached("cylinder", () => Mesh.Cylinder(0.5f, 1f, 20));

    private static Mesh Torus => Cached("torus", () => Mesh.Torus(0.4f, 0.1f, 32, 10));

    private static Mesh Bean => Cached("bean", () => Mesh.Capsule(0.5f, 2f, 8));

    private static Mesh StarMesh => Cached("star", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.22f), 0.3f));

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

    /// <summary>A striped material, made once per colour pair.</summary>
    private static Material Striped(Color a, Color b, int count, bool diagonal)
    {
        string key = $"{a}/{b}/{count}/{diagonal}";
        lock (Striping)
        {
            if (!Striping.TryGetValue(key, out var m))
            {
                m = new Material("cake gate stripes " + Striping.Count, Color.White) { MainTexture = Texture.Stripes(a, b, count, diagonal), Gloss = 0.35f };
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
                m = new Material("cake gate " + Materials.Count, c, kind) { Gloss = 0.35f };
                Materials[(c, kind)] = m;
            }

            return m;
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3? scale = null, bool unlit = false, MaterialKind? kind = null) =>
        MeshPart.Add(parent.Transform, name, mesh, Mat(colour, kind ?? (unlit ? MaterialKind.Unlit : MaterialKind.Lit)), at, scale);
}
