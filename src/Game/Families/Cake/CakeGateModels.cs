using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.GateModels;

namespace SweetLine.Game;

/// <summary>
/// The looks of the Cake track's gates: the shared ones of <see cref="GateModels"/>, and the
/// cake's own topping dispensers showing their topping, the flame plate and the puncher with its
/// cutter. A spoiling gate is dull and carries a warning sign; the trigger's collider is left as
/// the level gives it.
/// </summary>
public static class CakeGateModels
{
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
                GateModels.Filler(root, w, bad);
                break;
            case Pickable_Cake.PickableType.Bake:
                GateModels.Oven(root, w, bad);
                break;
            case Pickable_Cake.PickableType.Flame:
                Flame(root, w);
                break;
            case Pickable_Cake.PickableType.ChangeColor:
                GateModels.ColourGate(root, w, h, bad ? Color.Hex("#8C9A6A") : gate.newColor, bad);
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
                (gate.rightDoor, gate.leftDoor, gate.adIcon) = GateModels.ChefHouse(root, w, h);
                break;
            case Pickable_Cake.PickableType.Rainbow:
                GateModels.RainbowArch(root, w);
                gate.adIcon = GateModels.VideoBadge(root, w * 0.5f + 0.4f);
                break;
            case Pickable_Cake.PickableType.RainbowTopping:
                Dispenser(root, w, h, gate.PickType, false);
                gate.adIcon = GateModels.VideoBadge(root, h + 1.6f);
                break;
            case Pickable_Cake.PickableType.Unicorn:
                GateModels.UnicornArch(root, w, h);
                gate.adIcon = GateModels.VideoBadge(root, h + 1.9f);
                break;
            case Pickable_Cake.PickableType.Wings:
                GateModels.WingsArch(root, w, h);
                gate.adIcon = GateModels.VideoBadge(root, h + 1.2f);
                break;
            case Pickable_Cake.PickableType.Hurdle:
                GateModels.Hurdle(root, size);
                break;
            case Pickable_Cake.PickableType.Fall:
                GateModels.FallEdge(root, size);
                break;
            case Pickable_Cake.PickableType.Sell:
                gate.cakeMovePoint = GateModels.SellCounter(root);
                break;
            case Pickable_Cake.PickableType.extraPath:
                GateModels.SidePathPad(root, size);
                break;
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
        Part(arch, "Motor", Mesh.RoundedBox(new Vector3(0.9f, 0.5f, 0.6f), 0.12f), Color.Hex("#5E6677"), new Vector3(0f, h + 1.1f, 0f));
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
}
