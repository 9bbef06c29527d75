using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// A customer built from rounded shapes, with an animator whose reactions read at a glance:
/// idle sway, catch (arms forward), dance (arms up, hop and turn), yell (lean in, arms out,
/// head shake), throw (wind up and fling), eat (hand to mouth, nodding), cake on face (knocked
/// back) and head down (hangs the head). Its hitbox follows the pose of each reaction.
/// </summary>
public static class CustomerModel
{
    public static readonly string[] Triggers = ["Catch", "dance", "Yell", "Throw", "Eat", "CakeOnFace", "HeadDown"];

    private static readonly Color Skin = Color.Rgb(255, 214, 186);
    private static readonly Color Hair = Color.Rgb(107, 62, 91);
    private static readonly Color Trousers = Color.Rgb(110, 120, 170);
    private static readonly Color Eye = Color.Rgb(60, 40, 50);

    /// <summary>How many waiting poses ("B0", "B1", ...) a customer has.</summary>
    public const int WaitingPoses = 2;

    private static Mesh? head;
    private static Mesh? limb;
    private static Mesh? torso;
    private static Mesh? eye;

    /// <summary>Builds a customer facing the runner (toward -z), standing on the parent's point.</summary>
    public static Animator Build(Transform parent, string name, Color shirt)
    {
        head ??= Mesh.Sphere(0.42f);
        limb ??= Mesh.Capsule(0.13f, 0.8f);
        torso ??= Mesh.Capsule(0.42f, 1.2f);
        eye ??= Mesh.Sphere(0.07f);
        var skin = new Material(name + "Skin", Skin);
        var cloth = new Material(name + "Shirt", shirt);
        var legs = new Material(name + "Legs", Trousers);

        var root = new SceneObject(name, parent);
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var body = new SceneObject("Body", root.Transform);
        Part(body, "LegL", limb, legs, new Vector3(-0.2f, 0.4f, 0f));
        Part(body, "LegR", limb, legs, new Vector3(0.2f, 0.4f, 0f));
        Part(body, "Torso", torso, cloth, new Vector3(0f, 1.25f, 0f));

        var headPivot = new SceneObject("Head", body.Transform);
        headPivot.Transform.LocalPosition = new Vector3(0f, 1.95f, 0f);
        Part(headPivot, "Face", head, skin, new Vector3(0f, 0.2f, 0f));
        var hair = Part(headPivot, "Hair", head, new Material(name + "Hair", Hair), new Vector3(0f, 0.36f, -0.05f));
        hair.Transform.LocalScale = new Vector3(1.05f, 0.6f, 1.05f);
        var eyes = new Material(name + "Eye", Eye);
        Part(headPivot, "EyeL", eye, eyes, new Vector3(-0.14f, 0.26f, 0.36f));
        Part(headPivot, "EyeR", eye, eyes, new Vector3(0.14f, 0.26f, 0.36f));
        var mouth = Part(headPivot, "Mouth", eye, new Material(name + "Mouth", Color.Rgb(220, 90, 110)), new Vector3(0f, 0.06f, 0.38f));
        mouth.Transform.LocalScale = new Vector3(2.2f, 0.9f, 1f);

        Arm(body, "ArmL", -0.5f, cloth, skin);
        Arm(body, "ArmR", 0.5f, cloth, skin);

        var anim = root.AddComponent<Animator>();
        Rig(anim);
        CustomerHitbox.Add(root);
        return anim;
    }

    private static void Arm(SceneObject body, string name, float x, Material cloth, Material skin)
    {
        // The pivot is the shoulder, so a turn about x swings the arm forward or up.
        var shoulder = new SceneObject(name, body.Transform);
        shoulder.Transform.LocalPosition = new Vector3(x, 1.65f, 0f);
        Part(shoulder, "Sleeve", limb!, cloth, new Vector3(0f, -0.4f, 0f));
        Part(shoulder, "Hand", eye!, skin, new Vector3(0f, -0.85f, 0f)).Transform.LocalScale = new Vector3(2f);
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at) =>
        MeshPart.Add(parent.Transform, name, mesh, material, at);

    private static void Rig(Animator anim)
    {
        var idle = Clip("Idle", 2f, loop: true, c => c
            .LocalPosition("Body", null, Wave(2f, 0f, 0.04f, 2), null)
            .LocalEuler("Body/ArmL", null, null, Wave(2f, -6f, -2f, 1))
            .LocalEuler("Body/ArmR", null, null, Wave(2f, 6f, 2f, 1)));
        anim.AddState("Idle", idle);

        // Arms reach forward (the arm hangs down, so -x swings it toward the runner) and hold.
        Reaction(anim, "Catch", Clip("Catch", 1f, false, c => c
            .LocalEuler("Body/ArmL", Keys((0f, 0f), (0.25f, -80f), (0.8f, -70f), (1f, 0f)), null, null)
            .LocalEuler("Body/ArmR", Keys((0f, 0f), (0.25f, -80f), (0.8f, -70f), (1f, 0f)), null, null)));

        // Arms up, hopping and turning side to side; held until the level ends.
        Reaction(anim, "dance", Clip("dance", 1f, true, c => c
            .LocalEuler("Body/ArmL", null, null, Keys((0f, -150f), (0.5f, -170f), (1f, -150f)))
            .LocalEuler("Body/ArmR", null, null, Keys((0f, 150f), (0.5f, 170f), (1f, 150f)))
            .LocalPosition("Body", null, Keys((0f, 0f), (0.25f, 0.35f), (0.5f, 0f), (0.75f, 0.35f), (1f, 0f)), null)
            .LocalEuler("Body", null, Keys((0f, -20f), (0.5f, 20f), (1f, -20f)), null)));

        // Leaning in with arms out, head shaking, going red in the face.
        Reaction(anim, "Yell", Clip("Yell", 0.6f, true, c => c
            .LocalEuler("Body", Keys((0f, 12f), (0.6f, 12f)), null, null)
            .LocalEuler("Body/ArmL", Keys((0f, -40f), (0.6f, -40f)), null, Keys((0f, -70f), (0.3f, -90f), (0.6f, -70f)))
            .LocalEuler("Body/ArmR", Keys((0f, -40f), (0.6f, -40f)), null, Keys((0f, 70f), (0.3f, 90f), (0.6f, 70f)))
            .LocalEuler("Body/Head", null, Keys((0f, -18f), (0.15f, 18f), (0.3f, -18f), (0.45f, 18f), (0.6f, -18f)), null)
            .LocalScale("Body/Head", Keys((0f, 1f), (0.3f, 1.12f), (0.6f, 1f)), Keys((0f, 1f), (0.3f, 1.12f), (0.6f, 1f)), Keys((0f, 1f), (0.3f, 1.12f), (0.6f, 1f)))));

        // Wind up over the head, fling forward, stay cross.
        Reaction(anim, "Throw", Clip("Throw", 1.4f, false, c => c
            .LocalEuler("Body/ArmR", Keys((0f, 0f), (0.4f, -200f), (0.6f, -60f), (1.4f, -30f)), null, null)
            .LocalEuler("Body", Keys((0f, 0f), (0.4f, -12f), (0.6f, 15f), (1.4f, 8f)), null, null)));

        // Hand to the mouth and back, nodding happily.
        Reaction(anim, "Eat", Clip("Eat", 0.8f, true, c => c
            .LocalEuler("Body/ArmR", Keys((0f, -60f), (0.4f, -150f), (0.8f, -60f)), null, Keys((0f, 0f), (0.4f, -25f), (0.8f, 0f)))
            .LocalEuler("Body/Head", Keys((0f, 0f), (0.4f, 12f), (0.8f, 0f)), null, null)));

        // Hit in the face: knocked back, arms flung up.
        Reaction(anim, "CakeOnFace", Clip("CakeOnFace", 0.8f, false, c => c
            .LocalEuler("Body", Keys((0f, 0f), (0.2f, -25f), (0.8f, -18f)), null, null)
            .LocalEuler("Body/ArmL", null, null, Keys((0f, 0f), (0.2f, -120f), (0.8f, -100f)))
            .LocalEuler("Body/ArmR", null, null, Keys((0f, 0f), (0.2f, 120f), (0.8f, 100f)))));

        Reaction(anim, "HeadDown", Clip("HeadDown", 0.8f, false, c => c
            .LocalEuler("Body/Head", Keys((0f, 0f), (0.8f, 35f)), null, null)
            .LocalEuler("Body", Keys((0f, 0f), (0.8f, 10f)), null, null)));

        // The waiting poses a queue plays by number ("B0", "B1"): the idle sway, and a wave.
        anim.AddState("B0", idle);
        anim.AddState("B1", Clip("B1", 1.2f, loop: true, c => c
            .LocalPosition("Body", null, Wave(1.2f, 0f, 0.04f, 1), null)
            .LocalEuler("Body/ArmR", null, null, Keys((0f, 140f), (0.3f, 165f), (0.6f, 140f), (0.9f, 165f), (1.2f, 140f)))));

        anim.DefaultState = "Idle";
    }

    /// <summary>A state entered by its trigger from anywhere; a one-shot clip goes back to idle when it ends.</summary>
    private static void Reaction(Animator anim, string trigger, AnimationClip clip)
    {
        // Halfway through a reaction the hitbox is fitted to the pose it strikes.
        clip.Event(clip.Length * 0.5f, nameof(SkinnedCollisionHelper.UpdateCollisionMesh));
        anim.AddState(trigger, clip);
        anim.AddAnyStateTransition(trigger).WhenTrigger(trigger);
        if (!clip.Loop && trigger == "Catch")
        {
            anim.AddTransition(trigger, "Idle").AtExitTime(1f);
        }
    }

    private static AnimationClip Clip(string name, float length, bool loop, Func<AnimationClip, AnimationClip> build) =>
        build(new AnimationClip(name, length, loop));

    private static AnimationCurve Keys(params (float T, float V)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (t, v) in keys)
        {
            curve.AddKey(t, v);
        }

        return curve;
    }

    /// <summary>A smooth back-and-forth between two values, <paramref name="beats"/> times over the length.</summary>
    private static AnimationCurve Wave(float length, float a, float b, int beats)
    {
        var curve = new AnimationCurve();
        int steps = beats * 2;
        for (int i = 0; i <= steps; i++)
        {
            curve.AddKey(length * i / steps, i % 2 == 0 ? a : b);
        }

        return curve;
    }
}
