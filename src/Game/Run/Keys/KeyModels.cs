using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Run.Pickups;

namespace SweetLine.Game.Run.Keys;

/// <summary>
/// The key pieces built in code: the gold key on the track, the key image that flies to the bar,
/// and the run's key bar of three slots.
/// </summary>
public static class KeyModels
{
    private static readonly Material Gold = new("KeyGold", Color.Hex("#FFC83D"));
    private static readonly Material GoldRim = new("KeyRim", Color.Hex("#F0A92E"));

    /// <summary>How near the camera a track key has to come before it starts to grow in.</summary>
    public const float PopUpDistance = 40f;

    // Every key on a track draws the same shapes, so each is generated once.
    private static readonly Lazy<Mesh> Bow = new(() => Mesh.Torus(0.17f, 0.06f));
    private static readonly Lazy<Mesh> Shaft = new(() => Mesh.Cylinder(0.05f, 0.5f));

    /// <summary>The key image that flies from where a key was taken to its slot on the bar.</summary>
    public static readonly Template FlyingKey = new("FlyingKey", parent =>
    {
        var obj = new SceneObject("FlyingKey", parent);
        obj.AddComponent<RectTransform>().Size(72f, 72f);
        var image = obj.AddComponent<Image>();
        image.Sprite = new Sprite(RewardArt.Key);
        image.RaycastTarget = false;
        obj.AddComponent<MoveToWards>().duration = 0.8f;

        // The taker places it before switching it on: it starts flying when it is first shown.
        obj.SetActive(false);
        return obj;
    });

    /// <summary>A key standing on the track; the runner or its line takes it.</summary>
    public static SceneObject TrackKey(Transform parent, string name)
    {
        var obj = new SceneObject(name, parent);
        var look = new SceneObject("KeyLook", obj.Transform);
        look.AddComponent<KeyAnimation>();

        // Big enough to spot beside the sweets, standing up with its ring towards the runner.
        look.Transform.LocalScale = new Vector3(1.8f);
        MeshPart.Add(look.Transform, "Bow", Bow.Value, Gold, new Vector3(0f, 0.25f, 0f), Vector3.One, new Vector3(90f, 0f, 0f));
        MeshPart.Add(look.Transform, "Shaft", Shaft.Value, Gold, new Vector3(0f, -0.1f, 0f), Vector3.One, Vector3.Zero);
        MeshPart.Add(look.Transform, "Tooth1", RoadLook.Block, GoldRim, new Vector3(0.09f, -0.25f, 0f), new Vector3(0.14f, 0.07f, 0.07f), Vector3.Zero);
        MeshPart.Add(look.Transform, "Tooth2", RoadLook.Block, GoldRim, new Vector3(0.07f, -0.12f, 0f), new Vector3(0.1f, 0.06f, 0.07f), Vector3.Zero);

        // A key far ahead is not there yet: it grows in as the camera comes near, then bobs in place.
        foreach (var part in look.GetComponentsInChildren<MeshRenderer>())
        {
            part.Material = part.Material!.Copy();
            part.Material.Shader = MeshSway_Popup.ShaderName;
            var popup = part.Owner.AddComponent<MeshSway_Popup>();
            (popup.m_FarDistance, popup.m_AnimDistance) = (PopUpDistance, 6f);
        }

        var bob = look.AddComponent<AutoMove>();
        (bob.m_AmplitudeX, bob.m_AmplitudeY, bob.m_AmplitudeZ, bob.m_VelocityY) = (0f, 0.12f, 0f, 0.06f);

        var col = obj.AddComponent<SphereCollider>();
        col.IsTrigger = true;
        col.Radius = 0.5f;
        obj.AddComponent<Body>().IsKinematic = true;
        obj.AddComponent<KeyPickup>().look = look;
        return obj;
    }

    /// <summary>
    /// The run's key bar: a soft pill with three slots, each a faint key under the gold one that
    /// lights for a held key. It stays hidden until a key flies in.
    /// </summary>
    public static KeyBar BuildBar(Transform hud, Place at)
    {
        var pill = UiKit.Panel(hud, "KeyBar", at, UiKit.White.WithAlpha(0.82f), at.Height * 0.5f, blocks: false);
        var bar = pill.Owner.AddComponent<KeyBar>();
        var icons = new SceneObject[3];
        float step = (at.Width - at.Height) / 2f;
        for (int i = 0; i < icons.Length; i++)
        {
            var slot = Place.Center((i - 1) * step, 0f).Square(at.Height - 6f);
            UiKit.Picture(pill.Transform, "Slot" + (i + 1), RewardArt.Key, slot, UiKit.Cocoa.WithAlpha(0.18f));
            icons[i] = UiKit.Picture(pill.Transform, "Key" + (i + 1), RewardArt.Key, slot).Owner;
        }

        bar.keys = icons;
        pill.Owner.SetActive(false);
        return bar;
    }
}
