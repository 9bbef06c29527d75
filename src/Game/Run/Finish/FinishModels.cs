using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Effects;
using SweetLine.Game.Run.Pickups;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// The finish arch and the customer scene, built in code: a row of ramps each with its customer
/// on alternate sides, then the last customer's counter at the end of the track with the pile
/// beside it, the close-up camera and the reaction effects.
/// </summary>
public static class FinishModels
{
    /// <summary>Gap along the track between two ramps.</summary>
    public const float RampGap = 3.5f;

    /// <summary>Distance from the set's point to the first ramp.</summary>
    public const float FirstRamp = 4f;

    /// <summary>Depth of the last ramp's trigger: deep, so the item in the hands surely reaches it.</summary>
    public const float LastRampDepth = 3f;

    private static readonly Color[] Shirts =
    [
        Color.Hex("#FF8FB1"), Color.Hex("#7FD8BE"), Color.Hex("#B9A6F2"), Color.Hex("#8CCBF0"), Color.Hex("#FFD97A"), Color.Hex("#FF9F68"),
    ];

    private static readonly Material Wood = new("RampWood", Color.Hex("#F3C98B"));
    private static readonly Material Counter = new("Counter", Color.Hex("#FFF1F5"));
    private static readonly Material Flash = new("RampFlash", Color.White.WithAlpha(0f), MaterialKind.Unlit);
    private static readonly Material Splat = new("Splat", Color.Hex("#8B5A3C"));
    private static readonly Material Cream = new("CreamSplat", Color.Hex("#FFF8F0"));
    private static readonly Material Heart = new("Heart", Color.Hex("#FF4F7E"));
    private static readonly Material Flame = new("Anger", Color.Hex("#FF6A3D"), MaterialKind.Unlit);
    private static readonly Material Gift = new("Gift", Color.Hex("#7FD8BE"));
    private static readonly Material Ribbon = new("Ribbon", Color.Hex("#FF8FB1"));
    private static readonly Material PostLook = new("FinishPost", Color.White);
    private static readonly Material Banner = new("FinishBanner", Color.Hex("#FF8FB1"));

    private static readonly Material HeartShine = new("HeartShine", Color.Hex("#FFD1DF"), MaterialKind.Unlit);
    private static readonly Material FlameCore = new("AngerCore", Color.Hex("#FFD35C"), MaterialKind.Unlit);
    private static readonly Material Sponge = new("Sponge", Color.Hex("#E8A95C"));

    /// <summary>Height of the last customer's counter: low, so the customer shows above the cake on it.</summary>
    private const float CounterHeight = 0.8f;

    /// <summary>The last customer stands a little taller than the ones on the ramps.</summary>
    private const float LastCustomerScale = 1.15f;

    private static Mesh? sphere;
    private static Mesh? heartMesh;
    private static Mesh? flameMesh;
    private static Mesh? bowMesh;
    private static Mesh? sliceMesh;

    /// <summary>The finish: a trigger across the track under an arch.</summary>
    public static SceneObject FinishArch(Transform parent, string name, Vector3 size)
    {
        var obj = new SceneObject(name, parent);
        var col = obj.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = size;
        col.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        obj.AddComponent<Body>().IsKinematic = true;
        var finish = obj.AddComponent<FinishLine>();
        finish.col = col;
        float half = size.X * 0.5f + 0.3f;
        Block(obj.Transform, "PostL", new Vector3(-half, 1.5f, 0f), new Vector3(0.35f, 3f, 0.35f), PostLook);
        Block(obj.Transform, "PostR", new Vector3(half, 1.5f, 0f), new Vector3(0.35f, 3f, 0.35f), PostLook);
        var banner = Block(obj.Transform, "Banner", new Vector3(0f, 3.1f, 0f), new Vector3(half * 2f + 0.4f, 0.6f, 0.2f), Banner);

        // A chequered strip across the road reads as "finish" from afar.
        for (int i = 0; i < 8; i++)
        {
            float x = -size.X * 0.5f + size.X * (i + 0.5f) / 8f;
            Block(obj.Transform, "Check" + i, new Vector3(x, 0.01f, 0f), new Vector3(size.X / 8f, 0.02f, 0.5f), i % 2 == 0 ? PostLook : Banner);
        }

        banner.Transform.LocalScale = new Vector3(half * 2f + 0.4f, 0.6f, 0.2f);
        return obj;
    }

    /// <summary>
    /// The customer scene: <paramref name="ordinary"/> ramps, then the last one. Every ramp is a
    /// trigger across the whole track, so no item slips past.
    /// </summary>
    public static SceneObject EndingScene(Transform parent, string name, int ordinary, float width)
    {
        var root = new SceneObject(name, parent);
        var set = root.AddComponent<EndingSet>();
        var ramps = new List<CakeDistribution>();
        for (int i = 0; i < ordinary; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            ramps.Add(OrdinaryRamp(root.Transform, i, FirstRamp + i * RampGap, side, width));
        }

        float lastZ = FirstRamp + ordinary * RampGap + 1.5f;
        var last = LastRamp(root.Transform, lastZ, width, set);
        ramps.Add(last);
        set.ramps = [.. ramps];
        return root;
    }

    private static CakeDistribution OrdinaryRamp(Transform parent, int index, float z, float side, float width)
    {
        var obj = new SceneObject("Ramp" + (index + 1), parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var d = Ramp(obj, new Vector3(width, 1.6f, 0.6f), false);

        // The ramp slopes up from the road to the customer's counter at the side.
        var plank = Block(obj.Transform, "Plank", new Vector3(side * (width * 0.5f + 0.6f), 0.35f, 0f), new Vector3(1.8f, 0.15f, 1.2f), Wood);
        plank.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -14f);
        d.ramp.rampMaterial = plank.GetComponent<MeshRenderer>();
        var counter = Block(obj.Transform, "Counter", new Vector3(side * (width * 0.5f + 1.8f), 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Counter);
        var delivery = new SceneObject("DeliveryCakePos", obj.Transform);
        delivery.Transform.LocalPosition = new Vector3(side * (width * 0.5f + 1.8f), 1.05f, 0f);
        d.ramp.DeliveryCakePos = delivery.Transform;

        var stand = new SceneObject("Stand", obj.Transform);
        stand.Transform.LocalPosition = new Vector3(side * (width * 0.5f + 1.8f), 0f, 1.1f);
        d.ramp.anim = CustomerModel.Build(stand.Transform, "Customer" + (index + 1), Shirts[index % Shirts.Length]);
        d.ramp.customer = d.ramp.anim.Owner;

        // The queue does not wait in step: every other customer waves at the coming line.
        d.ramp.customer.AddComponent<PlayAnimation>().animNo = index % CustomerModel.WaitingPoses;

        d.ramp.fade = Block(counter.Transform, "Flash", new Vector3(0f, 0.52f, 0f), new Vector3(1.1f, 0.02f, 1.1f), Flash).GetComponent<MeshRenderer>();
        var throwPoint = new SceneObject("ThrowPoint", obj.Transform);
        throwPoint.Transform.LocalPosition = new Vector3(side * (width * 0.5f + 3.6f), 0.05f, -0.6f);
        d.ThrowPoint = throwPoint.Transform;
        d.cakeSplat = Blob(obj.Transform, "CakeSplat", throwPoint.Transform.LocalPosition, new Vector3(1.3f, 0.08f, 1.1f), Splat);
        return d;
    }

    private static CakeDistribution LastRamp(Transform parent, float z, float width, EndingSet set)
    {
        var obj = new SceneObject("LastRamp", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var d = Ramp(obj, new Vector3(width, 1.6f, LastRampDepth), true);

        // A low counter, so the customer stands tall behind the cake set on it.
        float counterZ = LastRampDepth * 0.5f + 0.6f;
        Block(obj.Transform, "Counter", new Vector3(0f, CounterHeight * 0.5f, counterZ), new Vector3(2.4f, CounterHeight, 1.2f), Counter);
        Block(obj.Transform, "CounterTop", new Vector3(0f, CounterHeight, counterZ), new Vector3(2.56f, 0.08f, 1.32f), Banner);
        Block(obj.Transform, "CounterStripe", new Vector3(0f, CounterHeight * 0.5f, counterZ - 0.61f), new Vector3(2.2f, 0.12f, 0.02f), Banner);
        var delivery = new SceneObject("DeliveryCakePos", obj.Transform);
        delivery.Transform.LocalPosition = new Vector3(0f, CounterHeight + 0.05f, counterZ);
        d.ramp.DeliveryCakePos = delivery.Transform;
        d.ramp.fade = Block(obj.Transform, "Flash", new Vector3(0f, CounterHeight + 0.05f, counterZ), new Vector3(2.3f, 0.02f, 1.1f), Flash).GetComponent<MeshRenderer>();

        var stand = new SceneObject("Stand", obj.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, 0f, LastRampDepth * 0.5f + 1.9f);
        d.ramp.anim = CustomerModel.Build(stand.Transform, "LastCustomer", Shirts[0]);
        d.ramp.customer = d.ramp.anim.Owner;
        d.ramp.customer.Transform.LocalScale = new Vector3(LastCustomerScale);

        // The pile of what is left of the line grows on a table beside the counter.
        Block(obj.Transform, "PileTable", new Vector3(-2.6f, CounterHeight * 0.5f, counterZ), new Vector3(1.4f, CounterHeight, 1.4f), Wood);
        var pile = new SceneObject("StackPos", obj.Transform);
        pile.Transform.LocalPosition = new Vector3(-2.6f, CounterHeight + 0.1f, counterZ);
        set.stackPos = pile.Transform;

        var playerPoint = new SceneObject("PlayerPoint", obj.Transform);
        playerPoint.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        playerPoint.AddComponent<PlayerStay>();
        set.playerPoint = playerPoint.Transform;

        var throwPoint = new SceneObject("ThrowPoint", obj.Transform);
        throwPoint.Transform.LocalPosition = new Vector3(1.8f, 0.05f, LastRampDepth * 0.5f + 1f);
        set.throwPoint = throwPoint.Transform;
        d.ThrowPoint = throwPoint.Transform;
        d.cakeSplat = Blob(obj.Transform, "CakeSplat", throwPoint.Transform.LocalPosition, new Vector3(1.3f, 0.08f, 1.1f), Splat);

        // The customer's face, in the stand's space: where a cake in the face lands.
        float face = 2.15f * LastCustomerScale;
        var bang = new SceneObject("BangPoint", stand.Transform);
        bang.Transform.LocalPosition = new Vector3(0f, face, -0.35f);
        set.bangPoint = bang.Transform;

        // Higher and further back than the runner: the customer stands whole behind the cake, in the upper part of the picture.
        var camObj = new SceneObject("CustomerCamera", obj.Transform);
        camObj.Transform.LocalPosition = new Vector3(0f, 4.4f, LastRampDepth * 0.5f - 5.7f);
        camObj.Transform.LocalEulerAngles = new Vector3(24f, 0f, 0f);
        var vcam = camObj.AddComponent<VirtualCamera>();
        vcam.Priority = 60;
        vcam.BlendIn = 0.8f;
        camObj.SetActive(false);
        set.customerCamera = camObj;

        var fx = stand.Transform;
        set.heart = Effect(fx, "Hearts", new Vector3(0f, 3.75f, -0.3f), (o, i) => HeartShape(o.Transform, i), 3);
        set.flame = Effect(fx, "Anger", new Vector3(0f, 3.2f, -0.1f), (o, i) => FlameShape(o.Transform, i), 3);
        set.giftBoxAnim = Effect(fx, "GiftBox", new Vector3(0.82f, CounterHeight + 0.3f, counterZ - stand.Transform.LocalPosition.Z), (o, i) => GiftPart(o.Transform, i), 5);
        set.eatableCake = Effect(fx, "EatableCake", new Vector3(-0.32f, face - 0.12f, -0.55f), (o, i) => SlicePart(o.Transform, i), 2);
        set.eatCakeSplat = Effect(fx, "Crumbs", new Vector3(0f, face - 0.35f, -0.55f), (o, i) => Crumb(o.Transform, i), 7);
        set.cakeSplat = Effect(fx, "FaceSplat", new Vector3(0f, face, -0.5f), (o, i) => CreamDollop(o.Transform, i), 4);

        var second = new SceneObject("SecondStand", obj.Transform);
        second.Transform.LocalPosition = new Vector3(1.6f, 0f, LastRampDepth * 0.5f + 2.1f);
        set.SecondCustomer = CustomerModel.Build(second.Transform, "SecondCustomer", Shirts[3]);
        set.SecondCustomer.Owner.SetActive(false);
        return d;
    }

    /// <summary>A puffy heart standing up to face the runner; the middle one higher and bigger.</summary>
    private static SceneObject HeartShape(Transform parent, int i)
    {
        float size = i == 1 ? 0.62f : 0.46f;
        var obj = Shape(parent, "Heart" + i, heartMesh ??= Mesh.Extrude(Outline2D.Heart(1f), 0.3f, "heart"), new Vector3((i - 1) * 0.78f, i == 1 ? 0.38f : 0f, 0f), new Vector3(size), Heart);
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, (i - 1) * -16f);
        var shine = Shape(obj.Transform, "Shine", sphere ??= Mesh.Sphere(0.5f, 16, 10), new Vector3(-0.2f, 0.16f, -0.12f), new Vector3(0.18f, 0.06f, 0.14f), HeartShine);
        shine.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        return obj;
    }

    /// <summary>A flame: a round-bottomed orange tongue with a yellow core, leaning out from the head.</summary>
    private static SceneObject FlameShape(Transform parent, int i)
    {
        flameMesh ??= Mesh.Lathe([new(0f, 0f), new(0.3f, 0.08f), new(0.46f, 0.28f), new(0.42f, 0.5f), new(0.26f, 0.75f), new(0.1f, 0.95f), new(0f, 1.1f)], 18, name: "flame");
        float size = i == 1 ? 0.62f : 0.46f;
        var obj = Shape(parent, "Flame" + i, flameMesh, new Vector3((i - 1) * 0.5f, i == 1 ? 0.1f : 0f, 0f), new Vector3(size, size * 1.1f, size), Flame);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i - 1) * -24f);
        Shape(obj.Transform, "Core", flameMesh, new Vector3(0f, 0.04f, -0.2f), new Vector3(0.55f, 0.6f, 0.55f), FlameCore);
        return obj;
    }

    /// <summary>The gift on the counter: a box, its lid, two ribbons and a bow.</summary>
    private static SceneObject GiftPart(Transform parent, int i) => i switch
    {
        0 => Shape(parent, "Box", RoadLook.Block, Vector3.Zero, new Vector3(0.56f), Gift),
        1 => Shape(parent, "Ribbon1", RoadLook.Block, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.13f), Ribbon),
        2 => Shape(parent, "Ribbon2", RoadLook.Block, Vector3.Zero, new Vector3(0.13f, 0.6f, 0.6f), Ribbon),
        3 => Shape(parent, "Lid", RoadLook.Block, new Vector3(0f, 0.3f, 0f), new Vector3(0.64f, 0.12f, 0.64f), Gift),
        _ => Shape(parent, "Bow", bowMesh ??= Mesh.Torus(0.12f, 0.05f, 20, 10), new Vector3(0f, 0.43f, 0f), new Vector3(1.4f, 1f, 1f), Ribbon),
    };

    /// <summary>The slice in the customer's hand: a wedge of sponge with pink icing on top.</summary>
    private static SceneObject SlicePart(Transform parent, int i)
    {
        sliceMesh ??= Mesh.Extrude([new(0f, 0.26f), new(-0.16f, -0.14f), new(0.16f, -0.14f)], 1f, "slice");
        return i == 0
            ? Shape(parent, "Slice", sliceMesh, Vector3.Zero, new Vector3(1f, 0.22f, 1f), Sponge)
            : Shape(parent, "Icing", sliceMesh, new Vector3(0f, 0.14f, 0f), new Vector3(1.06f, 0.07f, 1.06f), Ribbon);
    }

    /// <summary>A crumb of sponge (every third one with icing on it), scattered round the mouth and chest.</summary>
    private static SceneObject Crumb(Transform parent, int i)
    {
        float a = i * 2.4f;
        var at = new Vector3(MathF.Cos(a) * (0.18f + 0.05f * i), MathF.Sin(a) * 0.22f - i * 0.05f, -0.02f * i);
        var crumb = Shape(parent, "Crumb" + i, RoadLook.Block, at, new Vector3(0.1f + 0.015f * (i % 3)), i % 3 == 0 ? Ribbon : Sponge);
        crumb.Transform.LocalEulerAngles = new Vector3(i * 37f, i * 53f, i * 21f);
        return crumb;
    }

    /// <summary>Cream over the face: a big dollop with blobs dripping from it.</summary>
    private static SceneObject CreamDollop(Transform parent, int i)
    {
        var mesh = sphere ??= Mesh.Sphere(0.5f, 16, 10);
        return i switch
        {
            0 => Shape(parent, "Cream", mesh, Vector3.Zero, new Vector3(0.86f, 0.7f, 0.22f), Cream),
            1 => Shape(parent, "Drip1", mesh, new Vector3(-0.24f, -0.4f, -0.02f), new Vector3(0.16f, 0.3f, 0.14f), Cream),
            2 => Shape(parent, "Drip2", mesh, new Vector3(0.18f, -0.46f, -0.02f), new Vector3(0.14f, 0.36f, 0.14f), Cream),
            _ => Shape(parent, "Cherry", mesh, new Vector3(0.1f, 0.34f, -0.08f), new Vector3(0.18f), Heart),
        };
    }

    private static CakeDistribution Ramp(SceneObject obj, Vector3 trigger, bool isLast)
    {
        var col = obj.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = trigger;
        col.Center = new Vector3(0f, trigger.Y * 0.5f, 0f);
        obj.AddComponent<Body>().IsKinematic = true;
        var d = obj.AddComponent<CakeDistribution>();
        d.isLast = isLast;
        d.ramp.rampCollider = col;
        return d;
    }

    private static SceneObject Effect(Transform parent, string name, Vector3 at, Func<SceneObject, int, SceneObject> part, int count)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        for (int i = 0; i < count; i++)
        {
            part(obj, i);
        }

        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Shape(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material) =>
        MeshPart.Add(parent, name, mesh, material, at, size);

    private static SceneObject Block(Transform parent, string name, Vector3 at, Vector3 size, Material material) =>
        MeshPart.Add(parent, name, RoadLook.Block, material, at, size);

    private static SceneObject Blob(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var obj = MeshPart.Add(parent, name, sphere ??= Mesh.Sphere(0.5f, 16, 10), material, at, size);
        if (name is "CakeSplat")
        {
            obj.SetActive(false);
        }

        return obj;
    }
}
