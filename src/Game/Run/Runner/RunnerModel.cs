using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Effects.MeshSway;

namespace SweetLine.Game.Run.Runner;

/// <summary>
/// The runner as the player sees it: a cartoon hand right behind the held cake, palm pressed to
/// its back, pushing the line along, with a short forearm, a cuff and the end of a sleeve.
/// Built from rounded primitives.
/// </summary>
public static class RunnerModel
{
    public static readonly Color Skin = Color.Rgb(255, 214, 186);
    public static readonly Color Sleeve = Color.Rgb(120, 190, 240);
    public static readonly Color Cuff = Color.White;

    /// <summary>The forearm's tilt: it runs forward and a little down from the elbow to the wrist.</summary>
    private const float ArmTilt = 96f;

    /// <summary>Builds the hands under <paramref name="runner"/>; they become its <c>Hands</c>.</summary>
    public static SceneObject Build(PlayerMovement runner)
    {
        var skin = new Material("RunnerSkin", Skin) { Gloss = 0.15f };
        var sleeve = new Material("RunnerSleeve", Sleeve) { Gloss = 0.1f };
        var cuff = new Material("RunnerCuff", Cuff) { Gloss = 0.1f };

        var hands = new SceneObject("Hands", runner.Transform);
        hands.Transform.LocalPosition = new Vector3(0f, 0.8f, -0.6f);
        hands.Transform.LocalScale = new Vector3(1.4f);

        // The wrist sits low behind the held cake; the arm reaches back from it towards the camera.
        var wrist = new Vector3(0f, -0.26f, 0.46f);
        Part(hands, "Sleeve", Mesh.Capsule(0.19f, 0.95f), sleeve, AlongArm(wrist, 1.02f), new Vector3(ArmTilt, 0f, 0f));
        Part(hands, "Cuff", Mesh.Torus(0.17f, 0.055f), cuff, AlongArm(wrist, 0.56f), new Vector3(ArmTilt, 0f, 0f));
        Part(hands, "Forearm", Mesh.Capsule(0.13f, 0.6f), skin, AlongArm(wrist, 0.24f), new Vector3(ArmTilt, 0f, 0f));

        // The palm stands up against the cake's back, fingers up and leaning onto it, thumb out to the side.
        var palm = MeshPart.Add(hands.Transform, "Palm", Mesh.RoundedBox(new Vector3(0.48f, 0.42f, 0.16f), 0.08f), skin.Copy("RunnerPalm"), new Vector3(0f, -0.06f, 0.52f), euler: new Vector3(4f, 0f, 0f));

        // A quick swerve smears the palm back along where it came from; running straight the smear hides in the arm.
        palm.GetComponent<MeshRenderer>()!.Material!.Shader = MeshSway_Trail.ShaderName;
        var trail = palm.AddComponent<MeshSway_Trail>();
        (trail.m_Lag, trail.m_NoiseScale, trail.m_NoiseHeight) = (2, 12f, 0.4f);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.16f + i * 0.107f;
            float length = i is 1 or 2 ? 0.32f : 0.27f;
            Part(hands, "Finger" + (i + 1), Mesh.Capsule(0.055f, length), skin, new Vector3(x, 0.12f + length * 0.4f, 0.55f), new Vector3(10f, 0f, 0f));
        }

        Part(hands, "Thumb", Mesh.Capsule(0.062f, 0.28f), skin, new Vector3(-0.28f, -0.08f, 0.5f), new Vector3(0f, 0f, 48f));
        HandManager.Dress(hands, skin);
        runner.Hands = hands;
        return hands;
    }

    /// <summary>A point <paramref name="back"/> behind the wrist along the forearm.</summary>
    private static Vector3 AlongArm(Vector3 wrist, float back)
    {
        float a = ArmTilt * MathF.PI / 180f;
        return wrist - back * new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler) =>
        MeshPart.Add(parent.Transform, name, mesh, material, position, euler: euler);
}
