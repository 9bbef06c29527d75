/*
 * Builds the finish arch and the ending scene out of primitive blocks and blobs, wiring triggers
 * and components as it goes. FinishArch stands alone. EndingScene makes a root with an EndingSet,
 * adds the ordinary ramps in track order, then the last ramp, which also fills in the set's
 * points, camera and effects. Both kinds of ramp get their trigger and CakeDistribution from Ramp
 * and hang their visuals on it through Block, Blob and Effect. Positions are local to the parent,
 * with the track along Z and its sides on X. Materials and the sphere mesh are static, so separate
 * builds reuse them.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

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

    /// <summary>
    /// Ordinary ramps pick by index modulo the length, so with six shirts the seventh customer
    /// wears the first one again. The last ramp takes entries 0 and 3 directly, so the array must
    /// keep at least four.
    /// </summary>
    private static readonly Color[] Shirts =
    [
        Color.Hex("#FF8FB1"), Color.Hex("#7FD8BE"), Color.Hex("#B9A6F2"), Color.Hex("#8CCBF0"), Color.Hex("#FFD97A"), Color.Hex("#FF9F68"),
    ];

    private static readonly Material Wood = new("RampWood", Color.Hex("#F3C98B"));
    private static readonly Material Counter = new("Counter", Color.Hex("#FFF1F5"));
    /// <summary>
    /// Alpha zero makes the plates over the counters start out unseen; each ramp keeps its plate's
    /// renderer in ramp.fade.
    /// </summary>
    private static readonly Material Flash = new("RampFlash", Color.White.WithAlpha(0f), MaterialKind.Unlit);
    private static readonly Material Splat = new("Splat", Color.Hex("#8B5A3C"));
    private static readonly Material Cream = new("CreamSplat", Color.Hex("#FFF8F0"));
    private static readonly Material Heart = new("Heart", Color.Hex("#FF5C8A"), MaterialKind.Unlit);
    private static readonly Material Flame = new("Anger", Color.Hex("#FF6A3D"), MaterialKind.Unlit);
    private static readonly Material Gift = new("Gift", Color.Hex("#7FD8BE"));
    private static readonly Material Ribbon = new("Ribbon", Color.Hex("#FF8FB1"));
    private static readonly Material PostLook = new("FinishPost", Color.White);
    private static readonly Material Banner = new("FinishBanner", Color.Hex("#FF8FB1"));

    /// <summary>
    /// Made by the first Blob call and kept, so later blobs share one mesh and differ by scale and
    /// material.
    /// </summary>
    private static Mesh? sphere;

    /// <summary>The finish: a trigger across the track under an arch.</summary>
    public static SceneObject FinishArch(Transform parent, string name, Vector3 size)
    {
        var obj = new SceneObject(name, parent);
        var col = obj.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = size;
        // Raising the centre by half the height rests the box on the road: a height of 3 gives a
        // centre at 1.5 and a span from 0 to 3.
        col.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        obj.AddComponent<Body>().IsKinematic = true;
        var finish = obj.AddComponent<FinishLine>();
        finish.col = col;
        // Puts the posts outside the trigger. A width of 4 gives 2.3, and with posts 0.35 thick
        // their inner faces stand at 2.125, clear of the trigger's edge at 2. Only the width
        // follows the given size; the height of the posts and banner is fixed.
        float half = size.X * 0.5f + 0.3f;
        Block(obj.Transform, "PostL", new Vector3(-half, 1.5f, 0f), new Vector3(0.35f, 3f, 0.35f), PostLook);
        Block(obj.Transform, "PostR", new Vector3(half, 1.5f, 0f), new Vector3(0.35f, 3f, 0.35f), PostLook);
        var banner = Block(obj.Transform, "Banner", new Vector3(0f, 3.1f, 0f), new Vector3(half * 2f + 0.4f, 0.6f, 0.2f), Banner);

        // A chequered strip across the road reads as "finish" from afar.
        for (int i = 0; i < 8; i++)
        {
            // Centre of tile i out of eight equal ones. For a width of 4 the tiles are 0.5 wide
            // and run from -1.75 to 1.75, filling the road edge to edge.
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
            // Even indexes go to the negative X side and odd ones to the positive, so neighbouring
            // customers face each other across the track.
            float side = i % 2 == 0 ? -1f : 1f;
            ramps.Add(OrdinaryRamp(root.Transform, i, FirstRamp + i * RampGap, side, width));
        }

        // The extra 1.5 makes room for the deeper last trigger. With six ramps the last ordinary
        // one is at 21.5 and this gives 26.5, so the deep trigger starts at 25, well past the
        // previous one's end at 21.8. With no ordinary ramps it gives 5.5.
        float lastZ = FirstRamp + ordinary * RampGap + 1.5f;
        var last = LastRamp(root.Transform, lastZ, width, set);
        // Added after the loop so that the ramps stay in track order with the last ramp as the
        // final entry.
        ramps.Add(last);
        set.ramps = [.. ramps];
        return root;
    }

    /// <summary>
    /// Sideways offsets start from half the width, so plank, counter and customer stay beside the
    /// road however wide it is. At width 4 and side 1 the plank is centred at 2.6, the counter at
    /// 3.8 and the throw point at 5.6; side -1 mirrors them.
    /// </summary>
    private static CakeDistribution OrdinaryRamp(Transform parent, int index, float z, float side, float width)
    {
        var obj = new SceneObject("Ramp" + (index + 1), parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var d = Ramp(obj, new Vector3(width, 1.6f, 0.6f), false);

        // The ramp slopes up from the road to the customer's counter at the side.
        var plank = Block(obj.Transform, "Plank", new Vector3(side * (width * 0.5f + 0.6f), 0.35f, 0f), new Vector3(1.8f, 0.15f, 1.2f), Wood);
        // The tilt changes sign with the side, so the left and right planks are mirror images.
        plank.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -14f);
        d.ramp.rampMaterial = plank.GetComponent<MeshRenderer>();
        var counter = Block(obj.Transform, "Counter", new Vector3(side * (width * 0.5f + 1.8f), 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Counter);
        var delivery = new SceneObject("DeliveryCakePos", obj.Transform);
        // The counter is 1 high and centred at 0.5, so 1.05 sets the delivery point just above its
        // top.
        delivery.Transform.LocalPosition = new Vector3(side * (width * 0.5f + 1.8f), 1.05f, 0f);
        d.ramp.DeliveryCakePos = delivery.Transform;

        var stand = new SceneObject("Stand", obj.Transform);
        stand.Transform.LocalPosition = new Vector3(side * (width * 0.5f + 1.8f), 0f, 1.1f);
        d.ramp.anim = CustomerModel.Build(stand.Transform, "Customer" + (index + 1), Shirts[index % Shirts.Length]);
        d.ramp.customer = d.ramp.anim.Owner;

        // A child of the counter, so its offset and size are in the counter's scaled space, where
        // 0.52 lies just over the top face at 0.5. The last ramp hangs its plate on the unscaled
        // ramp object instead and therefore uses 1.02.
        d.ramp.fade = Block(counter.Transform, "Flash", new Vector3(0f, 0.52f, 0f), new Vector3(1.1f, 0.02f, 1.1f), Flash).GetComponent<MeshRenderer>();
        var throwPoint = new SceneObject("ThrowPoint", obj.Transform);
        throwPoint.Transform.LocalPosition = new Vector3(side * (width * 0.5f + 3.6f), 0.05f, -0.6f);
        d.ThrowPoint = throwPoint.Transform;
        // The splat and the throw point share a parent, so reusing the local position puts the
        // splat exactly where the throw lands. Blob leaves it hidden because of its name.
        d.cakeSplat = Blob(obj.Transform, "CakeSplat", throwPoint.Transform.LocalPosition, new Vector3(1.3f, 0.08f, 1.1f), Splat);
        return d;
    }

    /// <summary>
    /// Builds the final stop and stores its parts in two places: what every ramp has goes into the
    /// CakeDistribution, while the pile, player point, bang point, camera, effects and second
    /// customer go into the EndingSet. Depth offsets build on half of LastRampDepth, so the counter
    /// and customer move back if the trigger gets deeper.
    /// </summary>
    private static CakeDistribution LastRamp(Transform parent, float z, float width, EndingSet set)
    {
        var obj = new SceneObject("LastRamp", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var d = Ramp(obj, new Vector3(width, 1.6f, LastRampDepth), true);
        // Centred at 2.1 with a depth of 1.2, the counter's front face meets the trigger's far
        // edge at 1.5, so the trigger covers the road right up to it.
        Block(obj.Transform, "Counter", new Vector3(0f, 0.5f, LastRampDepth * 0.5f + 0.6f), new Vector3(2.2f, 1f, 1.2f), Counter);
        var delivery = new SceneObject("DeliveryCakePos", obj.Transform);
        delivery.Transform.LocalPosition = new Vector3(0f, 1.05f, LastRampDepth * 0.5f + 0.6f);
        d.ramp.DeliveryCakePos = delivery.Transform;
        d.ramp.fade = Block(obj.Transform, "Flash", new Vector3(0f, 1.02f, LastRampDepth * 0.5f + 0.6f), new Vector3(2.1f, 0.02f, 1.1f), Flash).GetComponent<MeshRenderer>();

        var stand = new SceneObject("Stand", obj.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, 0f, LastRampDepth * 0.5f + 1.9f);
        d.ramp.anim = CustomerModel.Build(stand.Transform, "LastCustomer", Shirts[0]);
        d.ramp.customer = d.ramp.anim.Owner;

        // The pile of what is left of the line grows on a table beside the counter.
        Block(obj.Transform, "PileTable", new Vector3(-2.6f, 0.45f, LastRampDepth * 0.5f + 0.6f), new Vector3(1.4f, 0.9f, 1.4f), Wood);
        var pile = new SceneObject("StackPos", obj.Transform);
        pile.Transform.LocalPosition = new Vector3(-2.6f, 1.1f, LastRampDepth * 0.5f + 0.6f);
        set.stackPos = pile.Transform;

        var playerPoint = new SceneObject("PlayerPoint", obj.Transform);
        // Lies inside the trigger, whose near edge is at -1.5, and 2.7 short of the counter's
        // front face.
        playerPoint.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        set.playerPoint = playerPoint.Transform;

        var throwPoint = new SceneObject("ThrowPoint", obj.Transform);
        throwPoint.Transform.LocalPosition = new Vector3(1.8f, 0.05f, LastRampDepth * 0.5f + 1f);
        set.throwPoint = throwPoint.Transform;
        d.ThrowPoint = throwPoint.Transform;
        d.cakeSplat = Blob(obj.Transform, "CakeSplat", throwPoint.Transform.LocalPosition, new Vector3(1.3f, 0.08f, 1.1f), Splat);

        var bang = new SceneObject("BangPoint", stand.Transform);
        bang.Transform.LocalPosition = new Vector3(0f, 2.15f, -0.3f);
        set.bangPoint = bang.Transform;

        var camObj = new SceneObject("CustomerCamera", obj.Transform);
        // Sits at -1.7 on the ramp's Z axis, which is 5.1 in front of the customer's stand at 3.4.
        camObj.Transform.LocalPosition = new Vector3(0f, 2.6f, LastRampDepth * 0.5f - 3.2f);
        camObj.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        var vcam = camObj.AddComponent<VirtualCamera>();
        vcam.Priority = 60;
        vcam.BlendIn = 0.8f;
        // Kept off so that the close-up does not compete with the run's camera until
        // customerCamera is switched on.
        camObj.SetActive(false);
        set.customerCamera = camObj;

        // The effects hang on the stand, so their offsets are measured from the customer's feet
        // and follow the stand if it is moved.
        var fx = stand.Transform;
        set.heart = Effect(fx, "Hearts", new Vector3(0f, 3.1f, 0f), (o, i) => Blob(o.Transform, "Heart" + i, new Vector3((i - 1) * 0.55f, i == 1 ? 0.3f : 0f, 0f), new Vector3(0.32f), Heart), 3);
        set.flame = Effect(fx, "Anger", new Vector3(0f, 2.9f, 0f), (o, i) =>
        {
            var c = Blob(o.Transform, "Flame" + i, new Vector3((i - 1) * 0.4f, 0.1f, 0f), new Vector3(0.25f, 0.6f, 0.25f), Flame);
            // Swaps the mesh on this renderer alone, leaving the shared sphere untouched; the
            // blob's scale still stretches the cone.
            c.GetComponent<MeshRenderer>()!.Mesh = Mesh.Cone(0.5f, 1f);
            return c;
        }, 3);
        // Part 0 is the box; parts 1 and 2 are bands crossing at right angles. At 0.74 against the
        // box's 0.7 they stand out by 0.02 on each face, which keeps the surfaces from coinciding.
        set.giftBoxAnim = Effect(fx, "GiftBox", new Vector3(0.9f, 0.35f, -0.7f), (o, i) => i == 0
            ? Block(o.Transform, "Box", Vector3.Zero, new Vector3(0.7f), Gift)
            : Block(o.Transform, "Ribbon" + i, Vector3.Zero, i == 1 ? new Vector3(0.74f, 0.74f, 0.16f) : new Vector3(0.16f, 0.74f, 0.74f), Ribbon), 3);
        set.eatableCake = Effect(fx, "EatableCake", new Vector3(0.25f, 2f, -0.45f), (o, _) => Blob(o.Transform, "Slice", Vector3.Zero, new Vector3(0.35f, 0.25f, 0.35f), Ribbon), 1);
        set.eatCakeSplat = Effect(fx, "Crumbs", new Vector3(0f, 1.2f, -0.5f), (o, i) => Blob(o.Transform, "Crumb" + i, new Vector3((i - 2) * 0.18f, (i % 2) * 0.2f, 0f), new Vector3(0.1f), Splat), 5);
        set.cakeSplat = Effect(fx, "FaceSplat", new Vector3(0f, 2.15f, -0.42f), (o, _) => Blob(o.Transform, "Cream", Vector3.Zero, new Vector3(0.75f, 0.6f, 0.2f), Cream), 1);

        var second = new SceneObject("SecondStand", obj.Transform);
        second.Transform.LocalPosition = new Vector3(1.6f, 0f, LastRampDepth * 0.5f + 2.1f);
        set.SecondCustomer = CustomerModel.Build(second.Transform, "SecondCustomer", Shirts[3]);
        // Built along with the scene but hidden; the set keeps the reference for whoever brings
        // this customer in.
        set.SecondCustomer.Owner.SetActive(false);
        return d;
    }

    /// <summary>
    /// Shared core of both ramp kinds. The caller passes the trigger's full size, and the box is
    /// lifted by half its height to stand on the road. The returned component still needs its
    /// points, customer and visuals.
    /// </summary>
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

    /// <summary>
    /// Groups count parts under one object and hides the group, so a single switch shows the whole
    /// effect. The part callback must parent what it builds to the object it is given, since its
    /// return value is not used here.
    /// </summary>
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

    /// <summary>
    /// Visual only: it adds a renderer and no collider, so these pieces never set off a trigger.
    /// The size becomes the local scale and is inherited by children.
    /// </summary>
    private static SceneObject Block(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = RoadLook.Block;
        r.Material = material;
        return obj;
    }

    private static SceneObject Blob(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        // A radius of 0.5 gives a sphere one unit across, so the size passed in is the blob's full
        // extent on each axis.
        r.Mesh = sphere ??= Mesh.Sphere(0.5f, 16, 10);
        r.Material = material;
        // Hiding depends on the exact name, so a ramp splat renamed by its caller would be visible
        // from the start.
        if (name is "CakeSplat")
        {
            obj.SetActive(false);
        }

        return obj;
    }
}
