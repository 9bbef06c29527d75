using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The runner as the player sees it: a cartoon forearm in a sleeve with an open hand held up,
/// palm forward, pushing the line along. Built from rounded primitives.
/// </summary>
public static class RunnerModel
{
    public static readonly Color Skin = Color.Rgb(255, 214, 186);
    public static readonly Color Sleeve = Color.Rgb(120, 190, 240);
    public static readonly Color Cuff = Color.White;

    /// <summary>Builds the hands under <paramref name="runner"/>; they become its <c>Hands</c>.</summary>
    public static SceneObject Build(PlayerMovement runner)
    {
        var skin = new Material("RunnerSkin", Skin);
        var sleeve = new Material("RunnerSleeve", Sleeve);
        var cuff = new Material("RunnerCuff", Cuff);

        var hands = new SceneObject("Hands", runner.Transform);
        hands.Transform.LocalPosition = new Vector3(0f, 0.8f, -0.6f);
        hands.Transform.LocalScale = new Vector3(1.4f);

        // The arm comes from behind the camera, rising gently along the track to the palm, clear of the road.
        Part(hands, "Sleeve", Mesh.Capsule(0.25f, 2.4f), sleeve, new Vector3(0f, -0.18f, -1.75f), new Vector3(82f, 0f, 0f));
        Part(hands, "Cuff", Mesh.Torus(0.23f, 0.07f), cuff, new Vector3(0f, -0.05f, -0.62f), new Vector3(82f, 0f, 0f));
        Part(hands, "Forearm", Mesh.Capsule(0.18f, 0.85f), skin, new Vector3(0f, 0f, -0.25f), new Vector3(82f, 0f, 0f));

        // The palm stands up facing the line, fingers pointing up, thumb out to the side.
        Part(hands, "Palm", Mesh.RoundedBox(new Vector3(0.62f, 0.62f, 0.22f), 0.1f), skin, new Vector3(0f, 0.22f, 0.2f), new Vector3(-12f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float x = -0.21f + i * 0.14f;
            float length = i is 1 or 2 ? 0.42f : 0.36f;
            Part(hands, "Finger" + (i + 1), Mesh.Capsule(0.065f, length), skin, new Vector3(x, 0.58f + length * 0.25f, 0.14f), new Vector3(-12f, 0f, 0f));
        }

        Part(hands, "Thumb", Mesh.Capsule(0.075f, 0.36f), skin, new Vector3(-0.38f, 0.22f, 0.18f), new Vector3(0f, 0f, 50f));
        runner.Hands = hands;
        return hands;
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
