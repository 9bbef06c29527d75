using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Effects.MeshSway;

namespace SweetLine.Game.Scenes.Demo;

/// <summary>
/// The look-check scene's effects, each on a sweet of its own so every one shows: a syrup tank
/// sloshes at its fill, the glaze deforms and scrolls, the star cookie pulses, a candy comet
/// sweeps over the track with a trail and pulls the berry scoop as it passes, the cake dents where
/// the pointer lets go, the posts pop up as the camera nears them, a balloon drifts, a sign faces
/// the camera and the title slides in. The camera flies free and carries the black-hole pass
/// centred on the star.
/// </summary>
public static class DemoEffects
{
    public static void Place(World world)
    {
        var props = new SceneObject("EffectProps").Transform;

        var tank = MeshPart.Add(props, "SyrupTank", Mesh.Cylinder(0.45f, 1.3f, 24), Effect(new Material("Syrup", Color.Hex("#FF9EC0")) { Gloss = 0.6f }, MeshSway_Liquid.ShaderName), new Vector3(2.5f, 0.65f, 7.5f));
        var liquid = tank.AddComponent<MeshSway_Liquid>();
        liquid.m_Fill = 0.6f;
        liquid.m_TopColor = Color.Hex("#FF6F9C");
        liquid.m_FoamColor = Color.Hex("#FFF4FA");
        liquid.m_RimPower = 3f;

        var glaze = world.FindByName("Glaze");
        if (glaze?.GetComponent<MeshRenderer>() is { } glazeRenderer)
        {
            foreach (var m in glazeRenderer.Materials)
            {
                Effect(m, MeshSway_Deform.ShaderName);
            }

            var deform = glaze.AddComponent<MeshSway_Deform>();
            deform.m_Deform = true;
            deform.m_Amount = 0.08f;
            deform.m_Detail = 2f;
            deform.canOffsetUpdate = true;
            deform.rainbowSpeed = new Vector2(0.1f, 0f);
        }

        var star = world.FindByName("StarCookie");
        if (star?.GetComponent<MeshRenderer>() is { } starRenderer)
        {
            Effect(starRenderer.Material!, MeshSway_Pulsate.ShaderName);
            star.AddComponent<MeshSway_Pulsate>().m_PulsateIntensity = 0.08f;
        }

        // The comet sweeps from side to side fast enough for its trail to show.
        var comet = MeshPart.Add(props, "CandyComet", Mesh.Sphere(0.3f), Effect(new Material("Comet", Color.Hex("#8CCBF0")) { Gloss = 0.8f }, MeshSway_Trail.ShaderName), new Vector3(0f, 2.2f, 10f));
        var sweep = comet.AddComponent<AutoMove>();
        (sweep.m_AmplitudeX, sweep.m_AmplitudeY, sweep.m_AmplitudeZ) = (3f, 0f, 0f);
        comet.AddComponent<MeshSway_Trail>();

        var scoop = world.FindByName("Scoop2");
        if (scoop?.GetComponent<MeshRenderer>() is { } scoopRenderer)
        {
            Effect(scoopRenderer.Material!, MeshSway_Attract.ShaderName);
            var attract = scoop.AddComponent<MeshSway_Attract>();
            attract.m_Attractor = comet.Transform;
            attract.m_AttractRange = 1.2f;
        }

        var cake = world.FindByName("Layer1");
        if (cake?.GetComponent<MeshRenderer>() is { } cakeRenderer)
        {
            foreach (var m in cakeRenderer.Materials)
            {
                Effect(m, MeshSway_Bounce.ShaderName);
            }

            // The pointer's release has to hit something for the cake to dent.
            var hit = cake.AddComponent<BoxCollider>();
            hit.Size = new Vector3(1.6f, 0.45f, 1.6f);
            var bounce = cake.AddComponent<MeshSway_Bounce>();
            bounce.m_Radius = 0.8f;
        }

        foreach (var post in world.FindObjectsOfType<MeshRenderer>().Where(r => r.Owner.Name == "Post"))
        {
            post.Material = Effect(post.Material!.Copy(), MeshSway_Popup.ShaderName);
            var popup = post.Owner.AddComponent<MeshSway_Popup>();
            popup.m_FarDistance = 34f;
            popup.m_AnimDistance = 8f;
        }

        var camera = world.FindByName("Main Camera");
        if (camera != null)
        {
            var hole = camera.AddComponent<MeshSway_ScreenBlackHole>();
            hole.m_BlackHole = star;
            hole.m_DarkRange = 0.05f;
        }

        // A balloon drifting over the track, and a sign that faces the camera.
        var balloon = MeshPart.Add(props, "Balloon", Mesh.Sphere(0.45f), new Material("Balloon", Color.Hex("#FF8FB1")) { Gloss = 0.7f }, new Vector3(2.6f, 3.2f, 12f));
        var drift = balloon.AddComponent<AutoMove>();
        (drift.m_AmplitudeX, drift.m_AmplitudeY, drift.m_AmplitudeZ) = (0.4f, 0.3f, 0f);
        (drift.m_VelocityX, drift.m_VelocityY) = (0.015f, 0.025f);
        var sign = MeshPart.Add(props, "Sign", Mesh.RoundedBox(new Vector3(1.4f, 0.8f, 0.1f), 0.08f, 2), new Material("Sign", Color.Hex("#FFF6EC")), new Vector3(-2.6f, 1.6f, 12f));
        sign.AddComponent<LookAtCamera>();

        // A dancer: the showcase's own animator plays its state "B1".
        var dancer = MeshPart.Add(props, "Dancer", Mesh.Capsule(0.3f, 1f), new Material("Dancer", Color.Hex("#B9A6F2")), new Vector3(-1.8f, 0.5f, 16f));
        var anim = dancer.AddComponent<Animator>();
        anim.AddState("B0", new AnimationClip("B0", 1f, true));
        anim.AddState("B1", new AnimationClip("B1", 0.8f, true).LocalPosition(string.Empty, null, new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.4f, 0.9f), new Keyframe(0.8f, 0.5f)), null));
        dancer.AddComponent<PlayAnimation>().animNo = 1;

        // The title slides down from above the screen into its place.
        var title = world.FindByName("Title");
        if (title?.GetComponent<RectTransform>() is { } rect)
        {
            MoveUi.SlideIn(rect, new Vector2(0f, 300f), 0.2f);
        }
    }

    /// <summary>Names the effect's program on a material, so the renderer draws it with that program.</summary>
    private static Material Effect(Material material, string shader)
    {
        material.Shader = shader;
        return material;
    }
}
