using System.Numerics;
using SweetLine.Engine;
using static SweetLine.Game.GateModels;

namespace SweetLine.Game;

/// <summary>
/// A topping gate of any family: an arch with a funnel full of the topping on top, a few pieces
/// falling onto the passing sweet, and the topping shown big on the beam as its sign. A spoiling
/// one is dull and carries a warning sign. The family draws its own pieces.
/// </summary>
public static class GateDispenser
{
    /// <summary>One piece of the family's topping: under a parent, its number (for variety), where, and how much bigger.</summary>
    public delegate void Piece(SceneObject parent, int i, Vector3 at, float grow);

    public static void Build(SceneObject root, float w, float h, Color beam, bool bad, Piece piece)
    {
        var arch = Arch(root, w, h, bad ? DullPost : Color.Hex("#FFFFFF"), bad ? DullPost : beam);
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
}
