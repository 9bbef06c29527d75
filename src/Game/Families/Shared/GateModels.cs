using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Kit.Models.ModelKit;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// The gate models every family's track uses, built from simple shapes so each reads from its
/// shape and colour alone: the filler, the oven and the grill, a colour gate with a painted
/// curtain, a topping dispenser, the puncher, the chef house, the reward arches with their video
/// badge, the hurdle, the fall edge, the sell counter and the side path. A spoiling gate is dull
/// and carries a warning sign. Origins sit on the road, facing the runner (who comes from -z).
/// </summary>
public static class GateModels
{
    public static readonly Color WarnYellow = Color.Hex("#FFD23F");
    public static readonly Color WarnDark = Color.Hex("#3A3335");
    public static readonly Color DullPost = Color.Hex("#8E9486");
    public static readonly Color Mould = Color.Hex("#7FA35B");

    private static readonly Color BranchTop = Color.Hex("#FFF7E8");
    private static readonly Color BranchEdge = Color.Hex("#7FD8BE");

    /// <summary>A spoiling colour gate's dull paint.</summary>
    public static readonly Color SpoiltPaint = Color.Hex("#8C9A6A");

    /// <summary>The width and height a gate's look spans for the level's size.</summary>
    public static (float W, float H) Span(Vector3 size) => (MathF.Max(1f, size.X), MathF.Max(1.6f, size.Y + 0.4f));

    /// <summary>
    /// Dresses a gate: the family's own look for its kind when it has one, else the look every
    /// family's gate of that case wears (a hurdle, an edge, a chef house, an arch, a counter).
    /// </summary>
    public static void Dress(StackTrigger gate, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(gate);
        if (!gate.DressOwn(size))
        {
            DressShared(gate, LookOf(gate.Case), size);
        }
    }

    /// <summary>The look every family's gate of a shared case wears, or none.</summary>
    public static GateLook? LookOf(StackCase common) => common switch
    {
        StackCase.Hurdle => GateLook.Hurdle,
        StackCase.Fall => GateLook.FallEdge,
        StackCase.ChefHouse => GateLook.ChefHouse,
        StackCase.Rainbow => GateLook.RainbowGate,
        StackCase.Unicorn => GateLook.UnicornGate,
        StackCase.Wings => GateLook.WingsGate,
        StackCase.Sell => GateLook.SellCounter,
        _ => null,
    };

    /// <summary>Puts a shared look under the trigger's object and wires the parts it uses into the trigger; no look, nothing (false).</summary>
    public static bool DressShared(StackTrigger gate, GateLook? look, Vector3 size)
    {
        if (look == null)
        {
            return false;
        }

        var root = gate.Owner;
        var (w, h) = Span(size);
        bool bad = gate.objType == ObjectType.Bad;
        switch (look)
        {
            case GateLook.Filler:
                Filler(root, w, bad);
                break;
            case GateLook.Oven:
                Oven(root, w, bad);
                break;
            case GateLook.Flame:
                Flame(root, w);
                break;
            case GateLook.ColourGate:
                ColourGate(root, w, h, bad ? SpoiltPaint : gate.newColor, bad);
                break;
            case GateLook.ChefHouse:
                (gate.rightDoor, gate.leftDoor, gate.adIcon) = ChefHouse(root, w, h);
                break;
            case GateLook.RainbowGate:
                gate.adIcon = RainbowGate(root, w);
                break;
            case GateLook.UnicornGate:
                gate.adIcon = UnicornGate(root, w, h);
                break;
            case GateLook.WingsGate:
                gate.adIcon = WingsGate(root, w, h);
                break;
            case GateLook.Hurdle:
                Hurdle(root, size);
                break;
            case GateLook.FallEdge:
                FallEdge(root, size);
                break;
            case GateLook.SellCounter:
                gate.cakeMovePoint = SellCounter(root);
                break;
        }

        return true;
    }

    /// <summary>The filler of the track, its press driven from the gate so a good gate can start it.</summary>
    public static void Filler(SceneObject gate, float w, bool bad)
    {
        var machine = TrackModels.FillingMachine(gate.Transform, bad ? Color.Hex("#9CAF6B") : Color.Hex("#FFE7A8"));
        machine.Transform.LocalScale = new Vector3(MathF.Min(1f, w / 4.7f));
        var own = machine.GetComponent<MachineMovement>();
        var press = gate.AddComponent<MachineMovement>();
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
            WarningSign(gate, new Vector3(0f, 4.6f * machine.Transform.LocalScale.Y, -0.2f));
        }
    }

    public static void Oven(SceneObject root, float w, bool bad)
    {
        var oven = TrackModels.Oven(root.Transform);
        root.AddComponent<Transparency>();
        oven.Transform.LocalScale = new Vector3(MathF.Min(1f, w / 5.1f));
        if (bad)
        {
            Spoil(oven);
            WarningSign(root, new Vector3(0f, 3.6f * oven.Transform.LocalScale.Y, -1.4f * oven.Transform.LocalScale.Z));
        }
    }

    /// <summary>A grill plate with three burners: a spoiling bake.</summary>
    public static void Flame(SceneObject root, float w)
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
    public static void ColourGate(SceneObject root, float w, float h, Color paint, bool bad)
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

    /// <summary>An arch with a funnel on top full of the topping (each piece made by the family), some of it falling onto the passing item.</summary>
    public static void Dispenser(SceneObject root, float w, float h, Color post, Color beam, bool bad, Action<SceneObject, int, Vector3, float> piece)
    {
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
            piece(heap, i, new Vector3(MathF.Cos(a) * 0.32f, h + 1.02f, MathF.Sin(a) * 0.32f), 1f);
        }

        piece(heap, 7, new Vector3(0f, h + 1.1f, 0f), 1f);
        piece(heap, 8, new Vector3(0.05f, h - 0.45f, 0f), 1f);
        piece(heap, 9, new Vector3(-0.06f, h - 0.85f, 0.02f), 1f);

        // The same topping big on the beam's front, as a sign.
        piece(arch, 0, new Vector3(-w * 0.3f, h, -0.3f), 2.2f);
        piece(arch, 1, new Vector3(w * 0.3f, h, -0.3f), 2.2f);
        if (bad)
        {
            WarningSign(root, new Vector3(0f, h + 1.75f, 0f));
        }
    }

    /// <summary>A steel frame with a press head that stamps the target shape (its outline 1.05 across); "Punch" drives it down and up.</summary>
    public static Animator Puncher(SceneObject root, float w, float h, string shapeKey, Vector2[] outline)
    {
        var arch = Arch(root, w, h + 0.6f, Color.Hex("#B9C2D0"), Color.Hex("#9D8CF2"));
        var motor = Part(arch, "Motor", Mesh.RoundedBox(new Vector3(0.9f, 0.5f, 0.6f), 0.12f), Color.Hex("#5E6677"), new Vector3(0f, h + 1.1f, 0f));
        PunchingShapes.Build(root, motor.Transform, new Vector3(0f, 0f, -0.31f), 0.36f);
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, h * 0.75f, 0f);
        Part(head, "Rod", Cylinder, Color.Hex("#D9DEE8"), new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 1f, 0.18f));
        Part(head, "Plate", Cylinder, Color.Hex("#5E6677"), new Vector3(0f, 0f, 0f), new Vector3(1.2f, 0.12f, 1.2f));
        var cutter = Cached("cutter" + shapeKey, () => Mesh.Extrude(outline, 0.22f, "cutter"));
        Part(head, "Cutter", cutter, Color.Hex("#FF8FB1"), new Vector3(0f, -0.17f, 0f));

        // The shape it stamps, shown big on the beam.
        var sign = Part(arch, "ShapeSign", Cached("cutter" + shapeKey, () => Mesh.Extrude(outline, 0.22f, "cutter")), Color.Hex("#FF8FB1"), new Vector3(0f, h + 0.6f, -0.35f), new Vector3(0.6f));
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

    /// <summary>A small bakery with a chef's hat on the roof, two doors that swing open and its video badge.</summary>
    public static (SceneObject RightDoor, SceneObject LeftDoor, SceneObject AdIcon) ChefHouse(SceneObject root, float w, float h)
    {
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
        var right = Door(root, "RightDoor", door * 0.5f, wallH - 0.2f, -1f);
        var left = Door(root, "LeftDoor", -door * 0.5f, wallH - 0.2f, 1f);
        return (right, left, VideoBadge(root, wallH + 2.8f));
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

    /// <summary>The rainbow reward gate: its arch and its video badge (returned, for the trigger).</summary>
    public static SceneObject RainbowGate(SceneObject root, float w)
    {
        RainbowArch(root, w);
        return VideoBadge(root, w * 0.5f + 0.4f);
    }

    /// <summary>The unicorn reward gate: its arch and its video badge.</summary>
    public static SceneObject UnicornGate(SceneObject root, float w, float h)
    {
        UnicornArch(root, w, h);
        return VideoBadge(root, h + 1.9f);
    }

    /// <summary>The wings reward gate: its arch and its video badge.</summary>
    public static SceneObject WingsGate(SceneObject root, float w, float h)
    {
        WingsArch(root, w, h);
        return VideoBadge(root, h + 1.2f);
    }

    /// <summary>Rainbow bands standing over the track.</summary>
    public static void RainbowArch(SceneObject root, float w)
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

    public static void UnicornArch(SceneObject root, float w, float h)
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

    public static void WingsArch(SceneObject root, float w, float h)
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
    public static void Hurdle(SceneObject root, Vector3 size)
    {
        var bar = Part(root, "Barrier", Cached($"hurdle{size.X}x{size.Y}", () => Mesh.RoundedBox(new Vector3(size.X, size.Y * 0.45f, MathF.Max(0.25f, size.Z)), 0.1f)), Color.White, new Vector3(0f, size.Y * 0.6f, 0f));
        bar.GetComponent<MeshRenderer>()!.Material = Striped(Color.Hex("#FF5A6E"), Color.Hex("#FFFFFF"), 6, diagonal: true);
        foreach (float s in (float[])[-1f, 1f])
        {
            Part(root, "Leg", Cylinder, Color.Hex("#5E6677"), new Vector3(s * (size.X * 0.5f - 0.15f), size.Y * 0.3f, 0f), new Vector3(0.12f, size.Y * 0.6f, 0.12f));
        }
    }

    /// <summary>A dark gap in the road ringed with hazard stripes.</summary>
    public static void FallEdge(SceneObject root, Vector3 size)
    {
        var stripes = Striped(WarnYellow, WarnDark, 6, diagonal: true);
        var rim = Part(root, "Rim", Cached($"fallrim{size.X}x{size.Z}", () => Mesh.Box(new Vector3(size.X + 0.3f, 0.04f, size.Z + 0.3f))), Color.White, new Vector3(0f, 0.02f, 0f));
        rim.GetComponent<MeshRenderer>()!.Material = stripes;
        Part(root, "Hole", Cached($"fallhole{size.X}x{size.Z}", () => Mesh.Box(new Vector3(size.X, 0.02f, size.Z))), Color.Hex("#1E1A22"), new Vector3(0f, 0.05f, 0f), unlit: true);
    }

    /// <summary>A shop counter beside the track with a striped awning and a coin sign; returns where a sold cake glides to.</summary>
    public static Transform SellCounter(SceneObject root)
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

    /// <summary>A rounded frame across the track: two posts, a beam and candy balls on top.</summary>
    public static SceneObject Arch(SceneObject root, float w, float h, Color post, Color beam)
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
    public static void WarningSign(SceneObject root, Vector3 at)
    {
        var sign = new SceneObject("Warning", root.Transform);
        sign.Transform.LocalPosition = at;
        var tri = Part(sign, "Triangle", Cached("warn", () => Mesh.Extrude([new(0f, 0.5f), new(-0.52f, -0.4f), new(0.52f, -0.4f)], 0.08f, "warning")), WarnYellow, Vector3.Zero, new Vector3(1f));
        tri.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Part(sign, "Bar", Cube, WarnDark, new Vector3(0f, 0.06f, -0.06f), new Vector3(0.1f, 0.38f, 0.04f), unlit: true);
        Part(sign, "Dot", Cube, WarnDark, new Vector3(0f, -0.24f, -0.06f), new Vector3(0.1f, 0.1f, 0.04f), unlit: true);
    }

    /// <summary>
    /// The badge of a gate that asks for a video: a red screen with a white play mark, hidden
    /// until the trigger shows it. It turns to face the camera, and rings of light run up its
    /// screen so a reward stands out from the track.
    /// </summary>
    public static SceneObject VideoBadge(SceneObject root, float y)
    {
        var badge = new SceneObject("AdIcon", root.Transform);
        badge.Transform.LocalPosition = new Vector3(0f, y, -0.3f);

        // Looking at the camera points the badge's +z at it; the face, built toward -z, turns round inside.
        var facing = new SceneObject("Facing", badge.Transform);
        facing.AddComponent<LookAtCamera>();
        var face = new SceneObject("Face", facing.Transform);
        face.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var screen = Part(face, "Screen", Cached("videoscreen", () => Mesh.RoundedBox(new Vector3(1f, 0.7f, 0.12f), 0.14f)), new Material("VideoScreen", Color.Hex("#FF5A6E")) { Gloss = ModelKit.Gloss, Shader = MeshSway_Pulsate.ShaderName }, Vector3.Zero);
        var pulse = screen.AddComponent<MeshSway_Pulsate>();
        (pulse.m_PulsateColor, pulse.m_PulsateIntensity, pulse.m_PulsateFrequency, pulse.m_PulsateSpeed) = (Color.Hex("#FFD6DE"), 0.03f, 9f, 1.2f);
        var play = Part(face, "Play", Cached("play", () => Mesh.Extrude([new(-0.16f, 0.2f), new(-0.16f, -0.2f), new(0.22f, 0f)], 0.04f, "play")), Color.Hex("#FFFFFF"), new Vector3(0.02f, 0f, -0.08f), unlit: true);
        play.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>Turns a shared model dull and greenish-grey, per renderer, leaving the shared materials alone.</summary>
    public static void Spoil(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            for (int slot = 0; slot < Math.Max(1, r.Materials.Length); slot++)
            {
                r.SetColor(slot, Color.Lerp(Grey(r.GetColor(slot)), Mould, 0.3f));
            }
        }
    }

    public static Color Grey(Color c)
    {
        float l = (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f);
        l = 0.35f + (l * 0.45f);
        return new Color(l, l, l, c.A);
    }

    /// <summary>
    /// A side path: a mint pad with chevrons toward <paramref name="side"/>, and a branch of road
    /// from the pad along the points (in the object's space), edged so it reads as a path.
    /// </summary>
    public static void SidePath(SceneObject root, Vector3 size, IReadOnlyList<Vector3> points, PathSide_Enum side)
    {
        Part(root, "Pad", Mesh.RoundedBox(new Vector3(size.X, 0.05f, size.Z), 0.02f), BranchEdge, new Vector3(0f, 0.03f, 0f));
        float turn = side switch
        {
            PathSide_Enum.Left => -1f,
            PathSide_Enum.Right => 1f,
            _ => 0f,
        };
        for (int i = -1; i <= 1; i++)
        {
            float z = i * size.Z * 0.28f;
            Part(root, "Chevron", Cube, Color.White, new Vector3(-0.15f, 0.06f, z), new Vector3(0.5f, 0.01f, 0.12f), unlit: true).Transform.LocalEulerAngles = new Vector3(0f, 40f + (turn * 30f), 0f);
            Part(root, "Chevron", Cube, Color.White, new Vector3(0.15f, 0.06f, z), new Vector3(0.5f, 0.01f, 0.12f), unlit: true).Transform.LocalEulerAngles = new Vector3(0f, -40f + (turn * 30f), 0f);
        }

        var branch = new SceneObject("Branch", root.Transform);
        var from = Vector3.Zero;
        foreach (var to in points)
        {
            var leg = to - from;
            leg.Y = 0f;
            float length = leg.Length();
            if (length > 0.01f)
            {
                var middle = (from + to) * 0.5f;
                float yaw = MathF.Atan2(leg.X, leg.Z) * 180f / MathF.PI;

                var slab = Part(branch, "Leg", Cube, BranchEdge, new Vector3(middle.X, 0.05f, middle.Z), new Vector3(1.8f, 0.1f, length));
                slab.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
                var top = Part(branch, "LegTop", Cube, BranchTop, new Vector3(middle.X, 0.11f, middle.Z), new Vector3(1.3f, 0.02f, length));
                top.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            }

            // A round joint at each bend, so the legs meet without notches.
            Part(branch, "Joint", Cylinder, BranchEdge, new Vector3(to.X, 0.05f, to.Z), new Vector3(1.8f, 0.1f, 1.8f));
            Part(branch, "JointTop", Cylinder, BranchTop, new Vector3(to.X, 0.11f, to.Z), new Vector3(1.3f, 0.02f, 1.3f));
            from = to;
        }
    }
}
