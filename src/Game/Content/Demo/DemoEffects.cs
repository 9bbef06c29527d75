using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The showcase's effect drivers and motion helpers, put on its sweets: the glaze deforms and
/// scrolls, the cream sloshes, the star pulses and trails, the cake bounces where the pointer
/// lets go, the posts pop up, a balloon drifts, a sign faces the camera, and the title slides
/// in. The camera carries the black-hole pass centred on the star.
/// </summary>
public static class DemoEffects
{
    public static void Place(World world)
    {
        var cream = world.FindByName("Cream");
        if (cream != null)
        {
            var liquid = cream.AddComponent<MeshSway_Liquid>();
            liquid.m_Fill = 0.6f;
        }

        var glaze = world.FindByName("Glaze");
        if (glaze != null)
        {
            var deform = glaze.AddComponent<MeshSway_Deform>();
            deform.m_Deform = true;
            deform.canOffsetUpdate = true;
            deform.rainbowSpeed = new Vector2(0.1f, 0f);
        }

        var star = world.FindByName("StarCookie");
        if (star != null)
        {
            star.AddComponent<MeshSway_Pulsate>();
            star.AddComponent<MeshSway_Trail>();
        }

        var cake = world.FindByName("Layer1");
        if (cake != null)
        {
            cake.AddComponent<MeshSway_Bounce>();
            cake.AddComponent<MeshSway_Attract>().m_Attractor = star?.Transform;
        }

        foreach (var post in world.FindObjectsOfType<MeshRenderer>().Where(r => r.Owner.Name == "Post"))
        {
            post.Owner.AddComponent<MeshSway_Popup>().m_FarDistance = 30f;
        }

        var camera = world.FindByName("Main Camera");
        if (camera != null)
        {
            camera.AddComponent<MeshSway_ScreenBlackHole>().m_BlackHole = star;
        }

        // A balloon drifting over the track, and a sign that faces the camera.
        var props = new SceneObject("EffectProps").Transform;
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
        if (title != null && title.GetComponent<RectTransform>() is { } rect)
        {
            var spot = new SceneObject("TitleSpot", title.Transform.Parent);
            var spotRect = spot.AddComponent<RectTransform>();
            (spotRect.AnchorMin, spotRect.AnchorMax, spotRect.Pivot, spotRect.SizeDelta, spotRect.AnchoredPosition) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition);
            rect.AnchoredPosition += new Vector2(0f, 300f);
            var move = title.AddComponent<MoveUi>();
            move.TargetPostion = spot.Transform;
            move.delay = 0.2f;
        }
    }
}
