using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Kit.Models.ModelKit;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Cake;

/// <summary>
/// The looks of the Cake track's gates: each kind gets its shared gate model (see
/// <see cref="GateModels"/>), the topping dispensers show the cake's toppings and the puncher
/// stamps the cake's shapes. The trigger's collider is left as the level gives it.
/// </summary>
public static class CakeGateModels
{
    /// <summary>Puts the cake's own look of the trigger's kind under its object and wires the parts it uses; false for a kind the cake leaves to the shared looks.</summary>
    public static bool DressOwn(Pickable_Cake gate, Vector3 size)
    {
        var root = gate.Owner;
        var (w, h) = GateModels.Span(size);
        bool bad = gate.objType == ObjectType.Bad;
        switch (gate.PickType)
        {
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
                return true;
            case Pickable_Cake.PickableType.CutCake:
                gate.machineAnim = GateModels.Puncher(root, w, h, gate.Shape.ToString(), CakeModel.ShapeOutline(gate.Shape, 1.05f));
                return true;
            case Pickable_Cake.PickableType.RainbowTopping:
                Dispenser(root, w, h, gate.PickType, false);
                gate.adIcon = GateModels.VideoBadge(root, h + 1.6f);
                return true;
            default:
                return GateModels.DressShared(gate, OwnLook(gate.PickType), size);
        }
    }

    /// <summary>The cake's own kinds that wear a look another family also uses.</summary>
    private static GateLook? OwnLook(Pickable_Cake.PickableType kind) => kind switch
    {
        Pickable_Cake.PickableType.Fill => GateLook.Filler,
        Pickable_Cake.PickableType.Bake => GateLook.Oven,
        Pickable_Cake.PickableType.Flame => GateLook.Flame,
        Pickable_Cake.PickableType.ChangeColor => GateLook.ColourGate,
        _ => null,
    };

    /// <summary>A dispenser in the colours of the cake topping it gives, full of that topping.</summary>
    private static void Dispenser(SceneObject root, float w, float h, Pickable_Cake.PickableType kind, bool bad)
    {
        // Only the beam's colour depends on the kind here; kinds without an arm of their own, such
        // as Berry and RainbowTopping, get the pink one.
        var beam = kind switch
        {
            Pickable_Cake.PickableType.Cream => Color.Hex("#A7D8F5"),
            Pickable_Cake.PickableType.apple => Color.Hex("#B5E48C"),
            Pickable_Cake.PickableType.SecondToping => Color.Hex("#E0A458"),
            Pickable_Cake.PickableType.MixFruit2 => Color.Hex("#A7C7F5"),
            _ => Color.Hex("#F7B2C8"),
        };
        GateModels.Dispenser(root, w, h, Color.Hex("#FFFFFF"), beam, bad, (parent, i, at, grow) => ToppingPiece(parent, kind, bad, i, at, grow));
    }

    /// <summary>
    /// The index i varies colour and turn without randomness, so the same index gives the same
    /// piece on each build. It must not be negative, because it also indexes the candy colours.
    /// </summary>
    private static void ToppingPiece(SceneObject parent, Pickable_Cake.PickableType kind, bool bad, int i, Vector3 at, float grow = 1f)
    {
        Color[] candy = [Color.Hex("#FF6B6B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF"), Color.Hex("#FF9EC4")];
        // Candy colours repeat after five pieces, so i = 7 takes entry 2, the yellow. Berry's
        // negative y scale turns its cone upside down. The last arm draws RainbowTopping as thin
        // coloured sticks.
        var (mesh, colour, scale) = kind switch
        {
            Pickable_Cake.PickableType.firstToping => (Sphere, Color.Hex("#E63946"), new Vector3(0.2f)),
            Pickable_Cake.PickableType.SecondToping => (Cube, Color.Hex("#6B3E26"), new Vector3(0.16f)),
            Pickable_Cake.PickableType.ThirdToping => (Star, Color.Hex("#FFD166"), new Vector3(0.28f, 0.28f, 0.28f)),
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
            // Spoiling changes the colour but keeps mesh and size. Pieces 0, 3, 6 and so on are
            // plain mould; the others turn grey and move 35% of the way to mould, which still
            // leaves a trace of their own shade.
            colour = i % 3 == 0 ? GateModels.Mould : Color.Lerp(GateModels.Grey(colour), GateModels.Mould, 0.35f);
        }

        var piece = Part(parent, "Piece", mesh, colour, at, scale * grow);
        // Steps of 47 degrees keep neighbours from lining up: pieces 0, 1 and 2 face 0, 47 and 94
        // degrees.
        piece.Transform.LocalEulerAngles = new Vector3(kind == Pickable_Cake.PickableType.ThirdToping ? 90f : 0f, i * 47f, kind == Pickable_Cake.PickableType.Jcandy ? 90f : 0f);
        if (kind == Pickable_Cake.PickableType.firstToping)
        {
            // The stem hangs on the parent and not on the piece, so it stays upright and is not
            // squashed by the piece's scale. It must therefore apply grow itself, to both offset
            // and size: at grow 0.5 it sits 0.07 above the piece's centre.
            Part(parent, "Stem", Cylinder, bad ? GateModels.WarnDark : Color.Hex("#5A8F3A"), at + new Vector3(0f, 0.14f * grow, 0f), new Vector3(0.02f, 0.14f, 0.02f) * grow);
        }
    }
}
