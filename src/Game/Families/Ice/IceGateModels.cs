/*
 * Builds the visible parts of an IceCream gate under its trigger's object. DressOwn switches on
 * the trigger's kind: the fill machine, the foul arch and the topping dispensers are made here,
 * and the other kinds are handed to GateModels.DressShared with a look chosen by OwnLook.
 * Dispenser passes ToppingPiece to the shared dispenser as a callback, so the shared code places
 * the pieces and this class decides their shape and colour. Spoilt gates go through the same steps
 * with duller colours.
 */
using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.Kit.Models.ModelKit;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Ice;

/// <summary>
/// The looks of the IceCream track's gates: the shared gate models (see <see cref="GateModels"/>)
/// for the machines, house, arches, hurdle, edge and counter; the fill machine wears the cream it
/// pipes; each topping dispenser is full of its own topping; the poop gate is a foul arch with a
/// swirl and flies. The trigger's collider is left as the level gives it.
/// </summary>
public static class IceGateModels
{
    /// <summary>
    /// Beam colour of the dispensers that have none of their own in Dispenser: Bunties, Sprinkles
    /// and RainbowTopping.
    /// </summary>
    private static readonly Color Frost = Color.Hex("#A7D8F5");

    /// <summary>Puts the ice cream's own look of the trigger's kind under its object and wires the parts it uses; false for a kind it leaves to the shared looks.</summary>
    public static bool DressOwn(IcePickable gate, Vector3 size)
    {
        var root = gate.Owner;
        // Parts are placed from this width and height, not from the raw trigger size, so they line
        // up with the shared gate models.
        var (w, h) = GateModels.Span(size);
        bool bad = gate.objType == ObjectType.Bad;
        switch (gate.PickType)
        {
            case IcePickable.IcePickableType.Fill:
                GateModels.Filler(root, w, bad);
                // Placed 0.3 inside the right edge and 0.6 towards negative Z; a width of 3 puts
                // the sign at x = 1.2.
                CreamSign(root, gate.creamlayer, bad, new Vector3(w * 0.5f - 0.3f, 0f, -0.6f));
                return true;
            case IcePickable.IcePickableType.PoopGate:
                PoopArch(root, w, h);
                return true;
            case IcePickable.IcePickableType.ChocoSticks:
            case IcePickable.IcePickableType.Bunties:
            case IcePickable.IcePickableType.MixFruit2:
            case IcePickable.IcePickableType.Cream:
            case IcePickable.IcePickableType.Waffers:
            case IcePickable.IcePickableType.ChocolateChips:
            case IcePickable.IcePickableType.cherry:
            case IcePickable.IcePickableType.Sticks:
            case IcePickable.IcePickableType.Sprinkles:
            case IcePickable.IcePickableType.Oero:
            case IcePickable.IcePickableType.Star:
                Dispenser(root, w, h, gate.PickType, bad);
                return true;
            case IcePickable.IcePickableType.RainbowTopping:
                // The spoilt flag is passed as false, so this dispenser looks fresh even when the
                // trigger is set to Bad. Its badge is kept on the trigger as adIcon, 1.6 above the
                // gate's height.
                Dispenser(root, w, h, gate.PickType, false);
                gate.adIcon = GateModels.VideoBadge(root, h + 1.6f);
                return true;
            default:
                // OwnLook gives null for a kind without a look listed there, and DressShared then
                // decides; its answer is returned unchanged.
                return GateModels.DressShared(gate, OwnLook(gate.PickType), size);
        }
    }

    /// <summary>The ice cream's own kinds that wear a look another family also uses.</summary>
    private static GateLook? OwnLook(IcePickable.IcePickableType kind) => kind switch
    {
        IcePickable.IcePickableType.Bake => GateLook.Oven,
        IcePickable.IcePickableType.Flame => GateLook.Flame,
        IcePickable.IcePickableType.ChangeColor => GateLook.ColourGate,
        _ => null,
    };

    /// <summary>A cone on a stand beside the machine showing the cream model it pipes.</summary>
    private static void CreamSign(SceneObject root, IceLayer layer, bool bad, Vector3 at)
    {
        // The stand is centred at half its 1.2 height, so it reaches from the ground to the point
        // where the sign cone is set. Change both heights together.
        Part(root, "Stand", Cylinder, bad ? GateModels.DullPost : Color.Hex("#FFFFFF"), at + new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f));
        var sign = IceModel.Sign(root.Transform, layer, bad);
        sign.Transform.LocalPosition = at + new Vector3(0f, 1.2f, 0f);
        sign.Transform.LocalScale = new Vector3(0.8f);
    }

    /// <summary>A grubby arch with a brown swirl on its beam, flies over it and the warning sign.</summary>
    private static void PoopArch(SceneObject root, float w, float h)
    {
        // The swirl, flies and stains are parented to the arch, while the warning sign further
        // down hangs on the gate's root.
        var arch = GateModels.Arch(root, w, h, Color.Hex("#8E7A5E"), Color.Hex("#6B4E33"));
        var brown = Color.Hex("#6B4226");
        for (int i = 0; i < 3; i++)
        {
            // Each ring is smaller and higher than the one before: r is 0.42, 0.30 and 0.18, at
            // 0.4, 0.62 and 0.84 above the gate's height. The tip at 1.1 closes the swirl, so
            // another ring would need the tip raised.
            float r = 0.42f - (i * 0.12f);
            Part(arch, "Swirl", Torus, Color.Lerp(brown, Color.Hex("#8A5A36"), i * 0.3f), new Vector3(0f, h + 0.4f + (i * 0.22f), 0f), new Vector3(r * 2.5f, 1.4f, r * 2.5f));
        }

        Part(arch, "Tip", Cone, brown, new Vector3(0f, h + 1.1f, 0f), new Vector3(0.25f, 0.35f, 0.25f));
        for (int i = 0; i < 4; i++)
        {
            // Steps of 1.7 radians are a little over a quarter turn, so the four flies spread
            // around the swirl without an even pattern. They sit on an oval 0.8 wide and 0.4 deep,
            // at two alternating heights.
            float a = i * 1.7f;
            var at = new Vector3(MathF.Cos(a) * 0.8f, h + 1.2f + (i % 2 * 0.3f), MathF.Sin(a) * 0.4f);
            Part(arch, "Fly", Sphere, Color.Hex("#1E1A22"), at, new Vector3(0.12f));
            Part(arch, "Wing", Sphere, Color.Hex("#DDEBFF"), at + new Vector3(0.05f, 0.08f, 0f), new Vector3(0.12f, 0.04f, 0.08f));
        }

        // The stains dripping down the posts.
        foreach (float s in (float[])[-1f, 1f])
        {
            // The sign of s mirrors the stain onto the other post; a width of 3 gives x = -1.35
            // and 1.35.
            Part(arch, "Stain", Sphere, Color.Hex("#5A3720"), new Vector3(s * (w * 0.5f - 0.15f), h * 0.6f, -0.2f), new Vector3(0.3f, 0.5f, 0.1f));
        }

        GateModels.WarningSign(root, new Vector3(w * 0.5f - 0.3f, h + 0.9f, -0.25f));
    }

    /// <summary>A dispenser in the colours of the ice-cream topping it gives, full of that topping.</summary>
    private static void Dispenser(SceneObject root, float w, float h, IcePickable.IcePickableType kind, bool bad)
    {
        var beam = kind switch
        {
            IcePickable.IcePickableType.Cream => Color.Hex("#FFF3E4"),
            IcePickable.IcePickableType.ChocoSticks or IcePickable.IcePickableType.ChocolateChips or IcePickable.IcePickableType.Oero => Color.Hex("#C9A27E"),
            IcePickable.IcePickableType.Waffers => Color.Hex("#FFD6A5"),
            IcePickable.IcePickableType.MixFruit2 => Color.Hex("#B5E48C"),
            IcePickable.IcePickableType.cherry => Color.Hex("#FFB3C1"),
            IcePickable.IcePickableType.Star => Color.Hex("#FFE29A"),
            IcePickable.IcePickableType.Sticks => Color.Hex("#F7B2C8"),
            _ => Frost,
        };
        // The lambda carries the kind and the spoilt flag into each piece, while the shared
        // dispenser supplies its parent, index, position and growth factor.
        GateModels.Dispenser(root, w, h, Color.Hex("#FFFFFF"), beam, bad, (parent, i, at, grow) => ToppingPiece(parent, kind, bad, i, at, grow));
    }

    /// <summary>
    /// Makes one piece of topping for the shared dispenser. The index varies its turn or colour, so
    /// neighbours of most kinds differ, and kinds not listed fall to the small coloured sprinkle at
    /// the end.
    /// </summary>
    private static void ToppingPiece(SceneObject parent, IcePickable.IcePickableType kind, bool bad, int i, Vector3 at, float grow)
    {
        Color[] candy = [Color.Hex("#FF6B6B"), Color.Hex("#4ECDC4"), Color.Hex("#FFE66D"), Color.Hex("#A66CFF"), Color.Hex("#FF9EC4")];
        var (mesh, colour, scale, euler) = kind switch
        {
            IcePickable.IcePickableType.ChocoSticks => (Cylinder, Color.Hex("#4E2A1E"), new Vector3(0.06f, 0.45f, 0.06f), new Vector3(0f, 0f, 20f + (i * 30f))),
            IcePickable.IcePickableType.Bunties => (Cylinder, candy[i % candy.Length], new Vector3(0.2f, 0.07f, 0.2f), new Vector3(70f, i * 40f, 0f)),
            IcePickable.IcePickableType.MixFruit2 => (Sphere, i % 2 == 0 ? Color.Hex("#4361EE") : Color.Hex("#8AC926"), new Vector3(0.16f), Vector3.Zero),
            IcePickable.IcePickableType.Cream => (Sphere, Color.Hex("#FFFFFF"), new Vector3(0.28f, 0.2f, 0.28f), Vector3.Zero),
            IcePickable.IcePickableType.Waffers => (Cube, Color.Hex("#F2C27B"), new Vector3(0.12f, 0.36f, 0.05f), new Vector3(0f, i * 35f, 12f)),
            IcePickable.IcePickableType.ChocolateChips => (Cone, Color.Hex("#4A2A1A"), new Vector3(0.13f, 0.13f, 0.13f), Vector3.Zero),
            IcePickable.IcePickableType.cherry => (Sphere, Color.Hex("#E63946"), new Vector3(0.22f), Vector3.Zero),
            IcePickable.IcePickableType.Sticks => (Cylinder, i % 2 == 0 ? Color.Hex("#FF9EC4") : Color.Hex("#FFFFFF"), new Vector3(0.08f, 0.45f, 0.08f), new Vector3(0f, 0f, -20f + (i * 25f))),
            IcePickable.IcePickableType.Oero => (Cylinder, Color.Hex("#2E1F1A"), new Vector3(0.3f, 0.08f, 0.3f), new Vector3(80f, i * 40f, 0f)),
            IcePickable.IcePickableType.Star => (ModelKit.Star, Color.Hex("#FFD166"), new Vector3(0.3f), new Vector3(90f, i * 20f, 0f)),
            IcePickable.IcePickableType.RainbowTopping => (Cube, candy[i % candy.Length], new Vector3(0.18f, 0.06f, 0.06f), new Vector3(0f, i * 47f, 0f)),
            _ => (Cube, candy[i % candy.Length], new Vector3(0.16f, 0.05f, 0.05f), new Vector3(0f, i * 53f, 0f)),
        };

        if (bad)
        {
            // Pieces 0, 3, 6 and so on turn fully mouldy; the rest are greyed and moved 35%
            // towards mould, so a trace of their own shade remains and the topping can still be
            // told apart.
            colour = i % 3 == 0 ? GateModels.Mould : Color.Lerp(GateModels.Grey(colour), GateModels.Mould, 0.35f);
        }

        // The growth factor scales the size but not the position, which already comes placed from
        // the dispenser.
        var piece = Part(parent, "Piece", mesh, colour, at, scale * grow);
        piece.Transform.LocalEulerAngles = euler;
        switch (kind)
        {
            case IcePickable.IcePickableType.cherry:
                // The stem's offset grows with the cherry, so it stays attached at any size.
                Part(parent, "Stem", Cylinder, bad ? GateModels.WarnDark : Color.Hex("#5A8F3A"), at + new Vector3(0f, 0.15f * grow, 0f), new Vector3(0.02f, 0.15f, 0.02f) * grow);
                break;
            case IcePickable.IcePickableType.Oero:
                // The filling is narrower than the biscuit but thicker along its axis, 0.1 against
                // 0.08, so it shows on both flat faces. It must take the same rotation as the
                // biscuit, or it would cut through it at an angle.
                var filling = Part(parent, "Filling", Cylinder, bad ? GateModels.Mould : Color.Hex("#FFFDF5"), at, new Vector3(0.26f, 0.1f, 0.26f) * grow);
                filling.Transform.LocalEulerAngles = euler;
                break;
        }
    }
}
