/*
 * Gives the Donut track's machine and topping triggers their visible parts. DressOwn is the way
 * in: it reads the trigger's kind, goodness and colour, takes a width and height from the size,
 * and hands them to one private builder per look. Those three must therefore be set on the trigger
 * before the call. The builders hang primitive parts under the trigger's object and borrow donut
 * outlines and tubes from DonutModel. Two kinds also write back to the trigger: the cutter its
 * animator, the rainbow topping its video badge. Meshes come from a cache found by string key, so
 * a size baked into a mesh has to be part of its key.
 */
using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Families.Shared.GateModels;
using static SweetLine.Game.Kit.Models.ModelKit;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Donut;

/// <summary>
/// The looks of the Donut track's gates, built from simple shapes so each kind reads at a glance:
/// the roller with its two pins, the cutter with its punching head, the fryer's oil bath, the glaze
/// fall, topping dispensers showing their topping, the reward arches with their video badge, the
/// blowtorches, the hurdle and the fall edge (a side path is its own level kind). A spoiling gate
/// is dull and carries a warning sign. Origins sit on the road, facing the runner (who comes from -z).
/// </summary>
public static class DonutGateModels
{
    private static readonly Color Wood = Color.Hex("#E7B77A");
    private static readonly Color WoodDark = Color.Hex("#C98F52");
    private static readonly Color Steel = Color.Hex("#C5CEDD");
    private static readonly Color SteelDark = Color.Hex("#5E6677");
    private static readonly Color Oil = Color.Hex("#F2B53A");
    private static readonly Color BurntOil = Color.Hex("#3B2A1C");
    /// <summary>
    /// Piece picks from this modulo its length, so entries may be added or removed freely.
    /// DonutModel keeps its own list of the same six colours; change both together if the gates'
    /// pieces are to match the toppings on the donut.
    /// </summary>
    private static readonly Color[] Candy = [Color.Hex("#FF6B8B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF"), Color.Hex("#FF9F1C"), Color.Hex("#7BD389")];

    /// <summary>The size a gate of this kind has when a level does not give one.</summary>
    public static Vector3 SizeOf(DonutPickable.DonutPickableType kind) => kind switch
    {
        DonutPickable.DonutPickableType.Hurdle => new Vector3(1.6f, 1f, 0.5f),
        DonutPickable.DonutPickableType.Fall => new Vector3(1.2f, 0.3f, 2f),
        DonutPickable.DonutPickableType.Flame => new Vector3(1.6f, 1.5f, 0.6f),
        DonutPickable.DonutPickableType.Fry => new Vector3(4f, 2f, 1.6f),
        _ => new Vector3(4f, 2f, 0.4f),
    };

    /// <summary>Puts the donut's own look of the trigger's kind under its object and wires the parts it uses; false for a kind it leaves to the shared looks.</summary>
    public static bool DressOwn(DonutPickable gate, Vector3 size)
    {
        // The parts become children of the trigger's own object, so they move and vanish with it.
        var root = gate.Owner;
        var (w, h) = Span(size);
        bool bad = gate.objType == ObjectType.Bad;
        // Kinds without a case, such as Hurdle and Fall, end in the default arm even though SizeOf
        // knows their size; false tells the caller to dress them another way.
        switch (gate.PickType)
        {
            case DonutPickable.DonutPickableType.Roll:
                Roller(root, w, h, bad);
                return true;
            case DonutPickable.DonutPickableType.CutDough:
                // The returned animator has to be kept on the trigger, since firing its "Punch"
                // trigger is what moves the head.
                gate.HandleAnim = Cutter(root, w, h);
                return true;
            case DonutPickable.DonutPickableType.Fry:
                // The depth is held to at least 1.2, because the oil is 0.3 and the bubbles'
                // spread 0.6 smaller than the tub. A depth of 0.4 would leave a sliver of oil and
                // a negative spread; SizeOf's 1.6 passes unchanged.
                Fryer(root, w, MathF.Max(1.2f, size.Z), h, bad);
                return true;
            case DonutPickable.DonutPickableType.Flame:
                Torches(root, w);
                return true;
            case DonutPickable.DonutPickableType.ChangeColor:
                // A spoiling gate ignores newColor and pours #A3AE6E, the same colour DonutModel
                // gives the spoilt glaze, so the gate shows what it will do to the donut.
                GlazeFall(root, w, h, bad ? Color.Hex("#A3AE6E") : gate.newColor, bad);
                return true;
            case DonutPickable.DonutPickableType.Buntie:
            case DonutPickable.DonutPickableType.lollipop:
            case DonutPickable.DonutPickableType.Sprinkle:
            case DonutPickable.DonutPickableType.Strawberry:
            case DonutPickable.DonutPickableType.Berry:
            case DonutPickable.DonutPickableType.apple:
            case DonutPickable.DonutPickableType.Jcandy:
                ToppingGate(root, w, h, gate.PickType, bad);
                return true;
            case DonutPickable.DonutPickableType.RainbowTopping:
                // Passes false whatever the trigger's objType is, so the rainbow gate has no
                // spoilt look. The badge floats 1.6 above the gate's height.
                ToppingGate(root, w, h, gate.PickType, false);
                gate.adIcon = VideoBadge(root, h + 1.6f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A blowtorch on each side of a scorched plate, their flames meeting over the lane: it burns a golden donut.</summary>
    private static void Torches(SceneObject root, float w)
    {
        // The width is baked into the mesh, so it is part of the key; without it a second gate of
        // another width would get the first one's plate.
        Part(root, "Plate", Cached("torchplate" + w, () => Mesh.RoundedBox(new Vector3(w, 0.08f, 0.9f), 0.04f)), Color.Hex("#4F4A52"), new Vector3(0f, 0.04f, 0f));
        foreach (float s in (float[])[-1f, 1f])
        {
            // s is the side, so -s points inwards in the offsets below. At a width of 1.6 the
            // torches stand at x = -0.7 and 0.7.
            float x = s * ((w * 0.5f) - 0.1f);
            Part(root, "Stand", Cylinder, SteelDark, new Vector3(x, 0.35f, 0f), new Vector3(0.14f, 0.7f, 0.14f));
            Part(root, "Tank", Cylinder, Color.Hex("#FF5A6E"), new Vector3(x, 0.85f, 0f), new Vector3(0.26f, 0.4f, 0.26f), gloss: 0.6f);
            Part(root, "Nozzle", Cylinder, Steel, new Vector3(x - (s * 0.2f), 0.75f, 0f), new Vector3(0.08f, 0.3f, 0.08f), gloss: 0.8f).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            // Position and length are chosen together so the two flames meet over the lane's
            // middle: at width 1.6 the right cone is centred on 0.25 and 0.5 long, so it runs from
            // the nozzle at 0.5 to 0. The length stays positive only for widths above 0.6.
            var flame = Part(root, "Flame", Cone, Color.Hex("#FF7A2F"), new Vector3(x - (s * ((w * 0.25f) + 0.05f)), 0.75f, 0f), new Vector3(0.3f, (w * 0.5f) - 0.3f, 0.3f), kind: MaterialKind.Unlit);
            // Turns the upright cone on its side with the tip towards the middle; the sign of s
            // mirrors it for the other torch.
            flame.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * 90f);
            var core = Part(root, "FlameCore", Cone, Color.Hex("#FFD166"), new Vector3(x - (s * ((w * 0.2f) + 0.05f)), 0.75f, -0.02f), new Vector3(0.16f, (w * 0.35f) - 0.2f, 0.16f), kind: MaterialKind.Unlit);
            core.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * 90f);
        }

        // Drawn without a test, as this method takes no good or bad flag, and at a fixed height
        // because the torches do not scale with the gate.
        WarningSign(root, new Vector3(0f, 1.5f, 0.2f));
    }

    /// <summary>Two big rolling pins across a frame, just above a donut's height, over a floury board.</summary>
    private static void Roller(SceneObject root, float w, float h, bool bad)
    {
        var arch = Arch(root, w, h, Color.Hex("#FFFFFF"), Color.Hex("#FFD6A5"));
        Part(root, "Board", Cached("board" + w, () => Mesh.RoundedBox(new Vector3(w - 0.6f, 0.04f, 1.6f), 0.03f)), Color.Hex("#F6E3C4"), new Vector3(0f, 0.02f, 0f));
        for (int i = 0; i < 7; i++)
        {
            // Multiples of 0.37 and 0.61 taken modulo 1 look scattered yet come out the same on
            // every build. For i = 3 the first gives 0.11, so x is -0.39 times the spread, or
            // -1.17 on a gate 4 wide.
            float x = ((i * 0.37f) % 1f - 0.5f) * (w - 1f);
            Part(root, "Flour", Sphere, Color.Hex("#FFFFFF"), new Vector3(x, 0.045f, ((i * 0.61f) % 1f - 0.5f) * 1.2f), new Vector3(0.35f, 0.02f, 0.25f));
        }

        float pin = w - 0.7f;
        // The runner comes from -z and so meets the lower pin first. At a thickness of 0.34 its
        // underside is at 0.45, just over the 0.44 of DonutModel's raw dough ball; lower it and it
        // cuts into the dough.
        foreach (var (z, y) in new[] { (-0.35f, 0.62f), (0.4f, 0.8f) })
        {
            var roller = Part(arch, "Pin", Cylinder, Wood, new Vector3(0f, y, z), new Vector3(0.34f, pin * 0.8f, 0.34f));
            roller.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            foreach (float s in (float[])[-1f, 1f])
            {
                // The handle's centre is the roller's half length plus half its own length, so it
                // starts where the roller ends. At width 4 the pin is 3.3, the roller 2.64 long,
                // and the handle runs from 1.32 to 1.56.
                var handle = Part(arch, "Handle", Cylinder, WoodDark, new Vector3(s * ((pin * 0.4f) + 0.12f), y, z), new Vector3(0.14f, 0.24f, 0.14f));
                handle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        // A rolled sheet on the beam: what the machine makes.
        Part(arch, "Sign", Cylinder, Color.Hex("#F9E6C0"), new Vector3(0f, h + 0.02f, -0.3f), new Vector3(0.9f, 0.06f, 0.9f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        if (bad)
        {
            Spoil(root);
            WarningSign(root, new Vector3(0f, h + 0.9f, -0.2f));
        }
    }

    /// <summary>A press whose head carries a ring cutter; "Punch" drives it down onto the passing sheet and back.</summary>
    private static Animator Cutter(SceneObject root, float w, float h)
    {
        // The arch is 0.6 taller than the gate asks for, which leaves room for the head and its
        // rod; the motor and shape signs below are placed against that raised beam.
        var arch = Arch(root, w, h + 0.6f, Steel, Color.Hex("#9D8CF2"));
        Part(arch, "Motor", Cached("motor", () => Mesh.RoundedBox(new Vector3(0.9f, 0.5f, 0.6f), 0.12f)), SteelDark, new Vector3(0f, h + 1.1f, 0f));
        // The resting height of the head. The clip starts and ends on the same value, so the head
        // does not jump when a punch begins or finishes.
        float top = h * 0.75f;
        // The clip below finds this object by the name "Head" under the animator's object, so the
        // name and the parent must stay in step with it.
        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, top, 0f);
        Part(head, "Rod", Cylinder, Color.Hex("#D9DEE8"), new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 1f, 0.18f));
        Part(head, "Plate", Cylinder, SteelDark, Vector3.Zero, new Vector3(1.1f, 0.1f, 1.1f));

        // A ring cutter round the outside and a small one for the hole, pink steel, under the plate.
        var blade = Cached("cutterblade", () => DonutModel.Tube(DonutModel.Centreline(DiffShapes.Simple, 1.55f), true, 0.045f, 3f, 0f, 0f, MathF.Tau, (_, _) => 0, sides: 10));
        // The blade's factor of 1.55 puts it at radius 0.31 * 1.55 = 0.48, the outer edge of the
        // ring donut (0.31 + 0.17); the hole cutter's 0.45 gives 0.14, the edge of its hole (0.31
        // - 0.17). If Centreline or TubeRadius changes for the ring, these two factors must
        // follow.
        Part(head, "Cutter", blade, Color.Hex("#FF8FB1"), new Vector3(0f, -0.17f, 0f), gloss: 0.8f);
        var inner = Cached("cutterinner", () => DonutModel.Tube(DonutModel.Centreline(DiffShapes.Simple, 0.45f), true, 0.04f, 3f, 0f, 0f, MathF.Tau, (_, _) => 0, sides: 8));
        Part(head, "Hole", inner, Color.Hex("#FF8FB1"), new Vector3(0f, -0.17f, 0f), gloss: 0.8f);

        // The shapes it cuts, shown on the beam: ring, star and heart.
        for (int i = 0; i < 3; i++)
        {
            // Relies on DiffShapes running from 0 to 2. The shape's name goes into the key, so the
            // three signs do not share one mesh.
            var shape = (DiffShapes)i;
            var sign = Cached("sign" + shape, () => DonutModel.Tube(DonutModel.Centreline(shape, 0.9f), true, 0.06f, 1f, 0f, 0f, MathF.Tau, (_, _) => 0, sides: 8));
            var s = Part(arch, "ShapeSign", sign, Color.Hex("#D98E43"), new Vector3((i - 1) * 0.8f, h + 0.6f, -0.3f), new Vector3(0.55f), gloss: 0.3f);
            // Tubes are swept flat in the x/z plane; this stands the outline up so the runner sees
            // its shape.
            s.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        }

        // Down in 0.12 s, held for 0.1 s, back up by 0.45 s. At 0.4 the blade, which reaches 0.305
        // below the head, stops at 0.095, just over the 0.07 thick rolled sheet.
        var clip = new AnimationClip("Punch", 0.45f).Animate("Head", ClipChannel.PositionY, new AnimationCurve(
            new Keyframe(0f, top),
            new Keyframe(0.12f, 0.4f),
            new Keyframe(0.22f, 0.4f),
            new Keyframe(0.45f, top)));
        var anim = root.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Punch", clip);
        // AllowSelf lets a new trigger restart the punch while one is still running, so a donut
        // close behind another gets its own stroke. Otherwise the state falls back to "Idle" once
        // the clip has played to its end.
        anim.AddAnyStateTransition("Punch").WhenTrigger("Punch").AllowSelf = true;
        anim.AddTransition("Punch", "Idle").AtExitTime(1f);
        return anim;
    }

    /// <summary>A steel tub of hot oil set into the road under a hood; a spoiling fryer's oil is black and smoking.</summary>
    private static void Fryer(SceneObject root, float w, float d, float h, bool bad)
    {
        var oil = bad ? BurntOil : Oil;
        Part(root, "Rim", Cached($"fryrim{w}x{d}", () => Mesh.RoundedBox(new Vector3(w, 0.12f, d), 0.05f)), Steel, new Vector3(0f, 0.03f, 0f), gloss: 0.8f);
        // The oil's top lies at 0.10 and the rim's at 0.09. The rim is a solid slab, not a frame,
        // so oil placed any lower would be hidden inside it.
        Part(root, "Oil", Cached($"fryoil{w}x{d}", () => Mesh.RoundedBox(new Vector3(w - 0.3f, 0.04f, d - 0.3f), 0.04f)), oil, new Vector3(0f, 0.08f, 0f), gloss: 0.95f);
        for (int i = 0; i < 9; i++)
        {
            // The different steps for x and z keep the bubbles from lining up, and the reduced
            // spreads keep them on the oil: on a 4 by 1.6 tub their centres stay within 1.65 and
            // 0.5 of the middle, the oil's edges being at 1.85 and 0.65.
            float x = (((i * 0.39f) % 1f) - 0.5f) * (w - 0.7f);
            float z = (((i * 0.73f) % 1f) - 0.5f) * (d - 0.6f);
            Part(root, "Bubble", Sphere, bad ? Color.Hex("#5A4632") : Color.Hex("#FFE29A"), new Vector3(x, 0.11f, z), new Vector3(0.12f + ((i % 3) * 0.05f), 0.06f, 0.12f + ((i % 3) * 0.05f)), gloss: 0.9f);
        }

        var hood = Arch(root, w, h + 0.3f, bad ? Color.Hex("#8E9486") : Steel, bad ? Color.Hex("#8E9486") : Color.Hex("#FF9F68"));

        // A golden donut on the hood says what comes out.
        var sign = Cached("frysign", () => DonutModel.Tube(DonutModel.Centreline(DiffShapes.Simple), true, DonutModel.TubeRadius(DiffShapes.Simple), 1f, 0f, 0f, MathF.Tau, (_, _) => 0));
        var icon = Part(hood, "Sign", sign, bad ? Color.Hex("#3B261A") : Color.Hex("#D98E43"), new Vector3(0f, h + 0.9f, 0f), new Vector3(1.1f), gloss: 0.3f);
        icon.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Color steam = bad ? Color.Hex("#5F5A56") : Color.Hex("#FFFFFF");
        for (int i = 0; i < 4; i++)
        {
            // Four puffs climb from 0.5 to 1.55 while shrinking from 0.5 to 0.32. The transparent
            // material is needed for the alpha to show.
            Part(root, "Steam", Sphere, steam.WithAlpha(0.55f), new Vector3(((i % 2) - 0.5f) * 1.1f, 0.5f + (i * 0.35f), ((i % 3) - 1) * 0.2f), new Vector3(0.5f - (i * 0.06f)), kind: MaterialKind.Transparent);
        }

        if (bad)
        {
            // Set off to the right because the donut sign already fills the middle of the hood.
            WarningSign(root, new Vector3(w * 0.5f - 0.3f, h + 1f, -0.25f));
        }
    }

    /// <summary>A tank of glaze over an arch, pouring a glossy curtain of its colour onto the donuts below.</summary>
    private static void GlazeFall(SceneObject root, float w, float h, Color glaze, bool bad)
    {
        var arch = Arch(root, w, h, bad ? Color.Hex("#8E9486") : Color.Hex("#FFFFFF"), bad ? Color.Hex("#8E9486") : Color.Hex("#A7D8F5"));
        var tank = Part(arch, "Tank", Cylinder, Color.Hex("#FFFFFF"), new Vector3(0f, h + 0.45f, 0f), new Vector3(0.8f, w - 0.8f, 0.8f), gloss: 0.6f);
        tank.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The tank's radius is 0.4, so -0.41 puts the window just proud of its surface on the
        // runner's side.
        Part(arch, "Window", Cached("tankwindow", () => Mesh.RoundedBox(new Vector3(1.6f, 0.4f, 0.05f), 0.12f)), glaze, new Vector3(0f, h + 0.45f, -0.41f), gloss: 0.9f);
        // About one strip per 0.3 of width, and no fewer than five. A gate 4 wide gets 13 strips
        // spaced 3.4 / 13 = 0.26 apart; one 1 wide gets 5 instead of 3.
        int strips = Math.Max(5, (int)(w / 0.3f));
        float gap = (w - 0.6f) / strips;
        for (int i = 0; i < strips; i++)
        {
            float x = -((w - 0.6f) * 0.5f) + ((i + 0.5f) * gap);
            // Strips are 0.45 to 0.65 of the height long, which gives a ragged lower edge. The
            // next lines subtract half the length, so the tops stay level at h: for h = 2 the
            // first strip is 0.9 long and ends at 1.1.
            float len = h * (0.45f + (0.2f * MathF.Abs(MathF.Sin(i * 1.7f))));
            var shade = i % 2 == 0 ? glaze : Color.Lerp(glaze, Color.White, 0.2f);
            Part(arch, "Pour", Cube, shade.WithAlpha(0.88f), new Vector3(x, h - (len * 0.5f), 0f), new Vector3(gap * 0.8f, len, 0.05f), kind: MaterialKind.Transparent, gloss: 0.9f);
            Part(arch, "Drop", Sphere, shade, new Vector3(x, h - len - 0.05f, 0f), new Vector3(gap * 0.75f, 0.16f, 0.1f), gloss: 0.9f);
        }

        if (bad)
        {
            WarningSign(root, new Vector3((w * 0.5f) - 0.2f, h + 1.1f, -0.25f));
        }
    }

    /// <summary>The topping gate, its beam in the topping's colour.</summary>
    private static void ToppingGate(SceneObject root, float w, float h, DonutPickable.DonutPickableType kind, bool bad)
    {
        // The default arm colours both Sprinkle and RainbowTopping.
        var beam = kind switch
        {
            DonutPickable.DonutPickableType.Strawberry => Color.Hex("#FFB3C1"),
            DonutPickable.DonutPickableType.Berry => Color.Hex("#A7C7F5"),
            DonutPickable.DonutPickableType.apple => Color.Hex("#B5E48C"),
            DonutPickable.DonutPickableType.lollipop => Color.Hex("#FFC6E0"),
            DonutPickable.DonutPickableType.Buntie => Color.Hex("#FFE29A"),
            DonutPickable.DonutPickableType.Jcandy => Color.Hex("#CDB4F6"),
            _ => Color.Hex("#F7B2C8"),
        };
        // Dispenser calls back with each piece's index, place and growth factor; Piece turns these
        // into parts for this kind.
        Dispenser(root, w, h, Color.Hex("#FFFFFF"), beam, bad, (parent, i, at, grow) => Piece(parent, kind, bad, i, at, grow));
    }

    /// <summary>One piece of a dispenser's topping; spoilt pieces are grey and mouldy.</summary>
    private static void Piece(SceneObject parent, DonutPickable.DonutPickableType kind, bool bad, int i, Vector3 at, float grow)
    {
        var candy = Candy[i % Candy.Length];
        // Each arm gives mesh, colour, size and turn. Beans are tipped by 90 degrees to lie flat
        // and yawed by a multiple of the index so neighbours differ; the strawberry's negative
        // height turns its cone tip down. The default arm is RainbowTopping.
        var (mesh, colour, scale, euler) = kind switch
        {
            DonutPickable.DonutPickableType.Sprinkle => (Bean, candy, new Vector3(0.04f, 0.07f, 0.04f), new Vector3(90f, i * 47f, 0f)),
            DonutPickable.DonutPickableType.Buntie => (Sphere, candy, new Vector3(0.2f, 0.08f, 0.2f), Vector3.Zero),
            DonutPickable.DonutPickableType.lollipop => (Cylinder, i % 2 == 0 ? Color.Hex("#FF7EB6") : Color.Hex("#FFFFFF"), new Vector3(0.24f, 0.05f, 0.24f), new Vector3(90f, i * 30f, 0f)),
            DonutPickable.DonutPickableType.Strawberry => (Cone, Color.Hex("#F2506E"), new Vector3(0.2f, -0.24f, 0.2f), Vector3.Zero),
            DonutPickable.DonutPickableType.Berry => (Sphere, i % 2 == 0 ? Color.Hex("#4361EE") : Color.Hex("#E63965"), new Vector3(0.15f), Vector3.Zero),
            DonutPickable.DonutPickableType.apple => (Cube, Color.Hex("#FBF3C8"), new Vector3(0.22f, 0.1f, 0.14f), new Vector3(0f, i * 40f, 0f)),
            DonutPickable.DonutPickableType.Jcandy => (Bean, candy, new Vector3(0.09f), new Vector3(90f, i * 70f, 0f)),
            _ => (Bean, RainbowOf(i), new Vector3(0.05f, 0.08f, 0.05f), new Vector3(90f, i * 47f, 0f)),
        };

        if (bad)
        {
            // Pieces 0, 3, 6 and so on are plain mould green; the others lose their colour and are
            // blended 35% towards it.
            colour = i % 3 == 0 ? Color.Hex("#7FA35B") : Color.Lerp(Grey(colour), Color.Hex("#7FA35B"), 0.35f);
        }

        var piece = Part(parent, "Piece", mesh, colour, at, scale * grow, gloss: 0.7f);
        piece.Transform.LocalEulerAngles = euler;
        // The add-ons multiply both offset and size by grow, so they stay attached at any size.
        // The leaf's 0.12 is half the strawberry's height of 0.24, which puts it on the broad end.
        if (kind == DonutPickable.DonutPickableType.Strawberry)
        {
            Part(parent, "Leaf", Cylinder, bad ? Color.Hex("#6B665E") : Color.Hex("#5BB65B"), at + new Vector3(0f, 0.12f * grow, 0f), new Vector3(0.18f, 0.03f, 0.18f) * grow);
        }
        else if (kind == DonutPickable.DonutPickableType.lollipop)
        {
            Part(parent, "Stick", Cylinder, Color.Hex("#FFFFFF"), at + new Vector3(0f, -0.2f * grow, 0f), new Vector3(0.03f, 0.3f, 0.03f) * grow);
        }
        else if (kind == DonutPickable.DonutPickableType.apple)
        {
            // Slightly wider than the slice and just over its top face at 0.05, so the two do not
            // flicker through each other; it reuses the slice's turn to stay aligned.
            Part(parent, "Skin", Cube, bad ? Color.Hex("#4A3A2C") : Color.Hex("#7CC242"), at + new Vector3(0f, 0.055f * grow, 0f), new Vector3(0.225f, 0.02f, 0.145f) * grow).Transform.LocalEulerAngles = euler;
        }
    }

    /// <summary>
    /// Does not wrap round: index 5 and above are all violet. The colours repeat DonutModel's
    /// RainbowBands in the same order.
    /// </summary>
    private static Color RainbowOf(int i) => i switch
    {
        0 => Color.Hex("#FF595E"),
        1 => Color.Hex("#FF924C"),
        2 => Color.Hex("#FFCA3A"),
        3 => Color.Hex("#8AC926"),
        4 => Color.Hex("#1982C4"),
        _ => Color.Hex("#A66CFF"),
    };
}
