using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Families.Shared.GateModels;
using static SweetLine.Game.Kit.Models.ModelKit;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cup;

/// <summary>
/// The looks of the CupCake track's gates: the shared ones of <see cref="GateModels"/>, and the
/// cupcake's own topping arches crowned by a big cupcake wearing that topping, the cream gate's
/// piping bag over a cupcake with the cream model it pipes, the poop gate and the pumpkin reward
/// arch. A spoiling gate is dull, shows the spoilt topping and carries a warning sign.
/// </summary>
public static class CupGateModels
{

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

    /// <summary>Puts the cupcake's own look of the trigger's kind under its object and wires the parts it uses; false for a kind it leaves to the shared looks.</summary>
    public static bool DressOwn(Pickable_Cup gate, Vector3 size)
    {
        var root = gate.Owner;
        var (w, h) = Span(size);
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
            case Pickable_Cup.PickableCupType.Rainbow:
                RainbowArch(root, w);
                gate.adIcon = VideoBadge(root, (w * 0.5f) + 0.4f);
                return true;
            case Pickable_Cup.PickableCupType.RainbowTopping:
                RewardArch(root, w, h, Color.Hex("#A7D8F5"), CupLayer.rainbowTopping);
                gate.adIcon = VideoBadge(root, h + 2.3f);
                return true;
            case Pickable_Cup.PickableCupType.Unicorn:
                UnicornArch(root, w, h);
                gate.adIcon = VideoBadge(root, h + 1.9f);
                return true;
            case Pickable_Cup.PickableCupType.Wings:
                WingsArch(root, w, h);
                gate.adIcon = VideoBadge(root, h + 1.2f);
                return true;
            case Pickable_Cup.PickableCupType.Pumpkin:
                PumpkinArch(root, w, h);
                gate.adIcon = VideoBadge(root, h + 2.3f);
                return true;
            default:
                return DressShared(gate, OwnLook(gate.PickType), size);
        }
    }

    /// <summary>The cupcake's own kinds that wear a look another family also uses.</summary>
    private static GateLook? OwnLook(Pickable_Cup.PickableCupType kind) => kind switch
    {
        Pickable_Cup.PickableCupType.Fill => GateLook.Filler,
        Pickable_Cup.PickableCupType.Bake => GateLook.Oven,
        Pickable_Cup.PickableCupType.ChangeColor => GateLook.ColourGate,
        _ => null,
    };

    /// <summary>Candy-cane posts and a beam crowned by a big cupcake showing the topping it gives.</summary>
    private static void ToppingArch(SceneObject root, float w, float h, CupLayer layer, Color beam, bool bad)
    {
        var arch = CaneArch(root, w, h, bad ? DullPost : beam, bad);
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
        var arch = CaneArch(root, w, h, bad ? DullPost : Color.Hex("#CDB4F6"), bad);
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
        var arch = CaneArch(root, w, h, Color.Hex("#9C7A5B"), true);
        Crown(arch, h, ObjectType.Bad, CupLayer.Poop);
        WarningSign(root, new Vector3((w * 0.5f) - 0.5f, h + 0.75f, -0.3f));
    }

    /// <summary>A reward arch crowned by a cupcake wearing the reward.</summary>
    private static void RewardArch(SceneObject root, float w, float h, Color beam, CupLayer reward)
    {
        var arch = CaneArch(root, w, h, beam, false);
        Crown(arch, h, ObjectType.Good, CupLayer.FilledCream1, reward);
    }

    /// <summary>An autumn arch of leaves with a big pumpkin cupcake on top.</summary>
    private static void PumpkinArch(SceneObject root, float w, float h)
    {
        var arch = CaneArch(root, w, h, Color.Hex("#FFB26B"), false);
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
    private static SceneObject CaneArch(SceneObject root, float w, float h, Color beam, bool dull)
    {
        var arch = new SceneObject("Arch", root.Transform);
        var cane = dull ? Striped(DullPost, Color.Hex("#B7BAA8"), 5, diagonal: true) : Striped(beam, Color.Hex("#FFFFFF"), 5, diagonal: true);
        foreach (float s in (float[])[-1f, 1f])
        {
            var post = Part(arch, "Post", Cached("cup post " + h, () => Mesh.Cylinder(0.17f, h, 16)), Color.White, new Vector3(s * ((w * 0.5f) - 0.2f), h * 0.5f, 0f));
            post.GetComponent<MeshRenderer>()!.Material = cane;
            Part(arch, "Cap", Sphere, dull ? DullPost : Color.Hex("#FFFFFF"), new Vector3(s * ((w * 0.5f) - 0.2f), h + 0.05f, 0f), new Vector3(0.42f));
        }

        Part(arch, "Beam", Cached("cup beam " + w, () => Mesh.RoundedBox(new Vector3(w - 0.3f, 0.3f, 0.4f), 0.13f)), beam, new Vector3(0f, h - 0.05f, 0f));
        return arch;
    }
}
