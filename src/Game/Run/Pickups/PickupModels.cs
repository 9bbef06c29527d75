/*
 * Builds the scene objects for everything the runner can pick up or run through, as small trees
 * made in code. Each touchable object carries a trigger collider, a kinematic body and its
 * behaviour component on one node, with the meshes on child nodes, so a behaviour can hide or spin
 * the look without moving the trigger. The builders then hand the behaviour the child nodes and
 * colliders it later switches. Doors are made singly and linked to each other afterwards. Meshes,
 * plain materials and door pictures are held in static fields and reused by later builds.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Pickups;

/// <summary>The track pick-ups built in code: the coin, the magnet, the door pair, the narrow stretch and the track button.</summary>
public static class PickupModels
{
    /// <summary>
    /// One material per look, created when the class is first used and handed to each part that
    /// needs it. The family-coloured door materials are made per door in Door instead.
    /// </summary>
    private static readonly Material Gold = new("Coin", Color.Hex("#FFCB47"));
    private static readonly Material GoldRim = new("CoinRim", Color.Hex("#F0A92E"));
    private static readonly Material MagnetRed = new("MagnetRed", Color.Hex("#FF6B6B"));
    private static readonly Material MagnetTip = new("MagnetTip", Color.Hex("#E8E8F0"));
    private static readonly Material Glass = new("DoorGlass", Color.Hex("#A8E6CF").WithAlpha(0.55f), MaterialKind.Transparent);
    private static readonly Material Frame = new("DoorFrame", Color.White);
    private static readonly Material Wall = new("NarrowWall", Color.Hex("#CDB4F6"));
    private static readonly Material ButtonLook = new("TrackButton", Color.Hex("#FF8FB1"));
    private static readonly Material LockGold = new("LockBody", Color.Hex("#FFCB47"));
    private static readonly Material LockSteel = new("LockShackle", Color.Hex("#B9C2D0"));
    private static readonly Material LockHole = new("LockHole", Color.Hex("#4A3B4F"), MaterialKind.Unlit);

    // Every pick-up of a kind draws the same shapes, so each shape is generated once and shared:
    // a track of many coins costs no more mesh building than one.
    private static readonly Lazy<Mesh> CoinFace = new(() => Mesh.Cylinder(0.32f, 0.08f));
    private static readonly Lazy<Mesh> CoinRim = new(() => Mesh.Torus(0.3f, 0.04f));
    private static readonly Lazy<Mesh> MagnetBend = new(() => Mesh.Torus(0.3f, 0.11f));
    private static readonly Lazy<Mesh> MagnetTipShape = new(() => Mesh.Cylinder(0.11f, 0.22f));
    private static readonly Lazy<Mesh> DoorPlate = new(() => Mesh.Cylinder(0.62f, 0.1f));
    private static readonly Lazy<Mesh> DoorIcon = new(() => Mesh.Plane(1.05f, 1.05f));
    private static readonly Lazy<Mesh> Confetti = new(() => Mesh.Sphere(0.12f));
    private static readonly Lazy<Mesh> ButtonCap = new(() => Mesh.Cylinder(0.45f, 0.15f));

    /// <summary>
    /// Door reads this by index for its sign, rim and confetti, so a door to a kind with no entry
    /// throws, even when that kind is only shown locked. Add the colour before using a new kind in
    /// a door.
    /// </summary>
    private static readonly Dictionary<LevelType, Color> Family = new()
    {
        [LevelType.Cake] = Color.Hex("#FF8FB1"),
        [LevelType.CupCake] = Color.Hex("#B9A6F2"),
        [LevelType.Donut] = Color.Hex("#FFD97A"),
        [LevelType.IceCream] = Color.Hex("#8CCBF0"),
    };

    /// <summary>
    /// The trigger sits on the root at the same 0.6 height as the spinning child. CashPick switches
    /// its own object off when taken, so the root must own the whole coin.
    /// </summary>
    public static SceneObject Coin(Transform parent, string name, int value)
    {
        var obj = new SceneObject(name, parent);
        var spin = new SceneObject("Spin", obj.Transform);
        spin.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // The 90 degree turn stands the flat cylinder on edge, facing along the track. The rim is
        // a child of the face and inherits that turn, which is why its own angles are zero.
        var face = Part(spin.Transform, "Face", CoinFace.Value, Gold, Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One);
        Part(face.Transform, "Rim", CoinRim.Value, GoldRim, Vector3.Zero, Vector3.Zero, Vector3.One);
        var rotate = spin.AddComponent<AutoMoveAndRotate>();
        var col = obj.AddComponent<SphereCollider>();
        col.IsTrigger = true;
        col.Radius = 0.45f;
        col.Center = new Vector3(0f, 0.6f, 0f);
        obj.AddComponent<Body>().IsKinematic = true;
        var cash = obj.AddComponent<CashPick>();
        cash.value = value;
        // Gives CashPick the spinner so it can stop the rotation on performance profiles that
        // disable it.
        cash.autoRotate = rotate;
        return obj;
    }

    /// <summary>
    /// The look is a separate child because Magnet_Pickable hides only that child when the reward
    /// arrives, while the root stays on.
    /// </summary>
    public static SceneObject Magnet(Transform parent, string name, float totalTime = 20f)
    {
        var obj = new SceneObject(name, parent);
        var look = new SceneObject("MagnetObj", obj.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        look.AddComponent<AutoMoveAndRotate>();
        Part(look.Transform, "Bend", MagnetBend.Value, MagnetRed, Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One);
        // The tips sit at x -0.3 and 0.3, the ring radius of the bend, and share its 0.11 tube
        // radius, so they continue the ring without a step. Change these numbers together with the
        // two meshes.
        Part(look.Transform, "TipL", MagnetTipShape.Value, MagnetTip, new Vector3(-0.3f, -0.1f, 0f), Vector3.Zero, Vector3.One);
        Part(look.Transform, "TipR", MagnetTipShape.Value, MagnetTip, new Vector3(0.3f, -0.1f, 0f), Vector3.Zero, Vector3.One);
        var col = obj.AddComponent<SphereCollider>();
        col.IsTrigger = true;
        col.Radius = 0.6f;
        col.Center = new Vector3(0f, 0.8f, 0f);
        obj.AddComponent<Body>().IsKinematic = true;
        var pick = obj.AddComponent<Magnet_Pickable>();
        pick.MagnetObj = look;
        pick.TotalTime = totalTime;
        pick.col = col;
        return obj;
    }

    /// <summary>
    /// A pair of doors across the track, left and right, each for one kind of sweet: its
    /// <paramref name="picture"/> on a plate over the sign, and a padlock while it is not <paramref name="built"/>.
    /// </summary>
    public static SceneObject Doors(Transform parent, string name, LevelType left, LevelType right, Vector3 size, Func<LevelType, Texture> picture, Func<LevelType, bool> built)
    {
        var obj = new SceneObject(name, parent);
        // Each door takes half the width and is centred in its half, so the two meet at x = 0.
        // With size.X = 4, w is 2, the centres are -1 and 1, and the doors cover -2 to 0 and 0 to
        // 2.
        float w = size.X * 0.5f;
        var l = Door(obj.Transform, "Door" + left, left, new Vector3(-w * 0.5f, 0f, 0f), new Vector3(w, size.Y, size.Z), picture, built);
        var r = Door(obj.Transform, "Door" + right, right, new Vector3(w * 0.5f, 0f, 0f), new Vector3(w, size.Y, size.Z), picture, built);
        // The links need both doors finished, since Door sets myCollider and Obj. A taken door
        // disables its own collider and this neighbour, so the pair answers only once.
        l.neibhourCollider = r.myCollider;
        r.neibhourCollider = l.myCollider;

        // Taking one door clears the other away.
        l.ToDestroy = r.Obj;
        r.ToDestroy = l.Obj;
        return obj;
    }

    /// <summary>
    /// Returns the component rather than the object so that Doors can link the pair. The door's
    /// origin is at road level, and heights are measured up from it.
    /// </summary>
    private static DecisionDoor Door(Transform parent, string name, LevelType type, Vector3 at, Vector3 size, Func<LevelType, Texture> picture, Func<LevelType, bool> built)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var col = obj.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = size;
        // Half the height lifts the box so that it stands on the road: a size.Y of 3 covers 0 to
        // 3.
        col.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        obj.AddComponent<Body>().IsKinematic = true;
        var door = obj.AddComponent<DecisionDoor>();
        door.type = type;
        door.myCollider = col;

        // Holds what disappears when the door is taken, or when the other door is. Anything that
        // must outlast that belongs beside this node, not under it.
        var look = new SceneObject("Obj", obj.Transform);
        Part(look.Transform, "PostL", RoadLook.Block, Frame, new Vector3(-size.X * 0.5f, size.Y * 0.5f, 0f), Vector3.Zero, new Vector3(0.2f, size.Y, 0.3f));
        Part(look.Transform, "PostR", RoadLook.Block, Frame, new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f), Vector3.Zero, new Vector3(0.2f, size.Y, 0.3f));
        Part(look.Transform, "Sign", RoadLook.Block, new Material(name + "Sign", Family[type]), new Vector3(0f, size.Y + 0.3f, 0f), Vector3.Zero, new Vector3(size.X, 0.6f, 0.3f));
        // The sweet the door leads to, as the shop draws it, on a round plate over the sign.
        var badge = new SceneObject("Badge", look.Transform);
        badge.Transform.LocalPosition = new Vector3(0f, size.Y + 0.35f, -0.22f);
        Part(badge.Transform, "Plate", DoorPlate.Value, new Material(name + "Plate", Color.White), Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One);
        Part(badge.Transform, "Rim", ModelKit.Torus, new Material(name + "Rim", Family[type]), Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(1.75f, 1f, 1.75f));
        // The plate is 0.1 thick, so its front is 0.05 from its centre; the icon at -0.07 clears
        // it by 0.02 and is not buried in it.
        Part(badge.Transform, "Icon", DoorIcon.Value, FamilyIcon(type, picture), new Vector3(0f, 0f, -0.07f), new Vector3(-90f, 0f, 0f), Vector3.One);
        door.Obj = look;
        // The padlock is only a sign. The trigger stays live, and DecisionDoor asks the level's
        // rules itself when touched, so built should give the same answer as those rules.
        if (!built(type))
        {
            Padlock(look.Transform, new Vector3(0f, size.Y * 0.55f, -0.12f));
        }

        // The posts are 0.2 wide and centred on the door's edges, so each reaches 0.1 inwards.
        // Taking 0.2 off the pane fits it between them: a 2 wide door gets a 1.8 pane.
        door.Fade = Part(obj.Transform, "Fade", RoadLook.Block, Glass, new Vector3(0f, size.Y * 0.5f, 0f), Vector3.Zero, new Vector3(size.X - 0.2f, size.Y, 0.06f));

        // A burst of the family's colour over the road once the door is taken.
        var taken = new SceneObject("Chosen", obj.Transform);
        for (int i = 0; i < 5; i++)
        {
            // Five balls at x -0.8, -0.4, 0, 0.4 and 0.8, with the second and fourth 0.3 higher.
            Part(taken.Transform, "Confetti" + i, Confetti.Value, new Material(name + "Confetti", Family[type]), new Vector3((i - 2) * 0.4f, size.Y + 0.6f + (i % 2) * 0.3f, 0f), Vector3.Zero, Vector3.One);
        }

        // Stays off until DecisionDoor switches it on through _lvl. It is a sibling of Obj, so
        // hiding Obj does not hide it too.
        taken.SetActive(false);
        door._lvl = taken;
        return door;
    }

    /// <summary>
    /// Lives as long as the class, not the scene. The first picture function to supply a kind
    /// decides its icon, and later doors of that kind do not call theirs.
    /// </summary>
    private static readonly Dictionary<LevelType, Material> Icons = [];

    /// <summary>The family's picture on a see-through material, shared by every door of the family.</summary>
    private static Material FamilyIcon(LevelType type, Func<LevelType, Texture> picture)
    {
        // The lookup, the picture call and the store happen under one lock, so two threads cannot
        // both make a kind's material. If picture throws, nothing is stored and the next door
        // tries again.
        lock (Icons)
        {
            if (!Icons.TryGetValue(type, out var material))
            {
                material = new Material("DoorIcon" + type, Color.White, MaterialKind.Unlit) { MainTexture = picture(type) };
                Icons[type] = material;
            }

            return material;
        }
    }

    /// <summary>The padlock on a door to a kind of sweet not in the game yet.</summary>
    private static void Padlock(Transform parent, Vector3 at)
    {
        var lockObj = new SceneObject("Padlock", parent);
        lockObj.Transform.LocalPosition = at;
        // Enlarges the shackle, body and keyhole together, offsets included: the 0.7 wide body
        // becomes 0.98.
        lockObj.Transform.LocalScale = new Vector3(1.4f);
        Part(lockObj.Transform, "Shackle", ModelKit.Torus, LockSteel, new Vector3(0f, 0.3f, 0f), new Vector3(90f, 0f, 0f), new Vector3(0.8f, 1.6f, 0.8f));
        Part(lockObj.Transform, "Body", ModelKit.Cached("padlock", () => Mesh.RoundedBox(new Vector3(0.7f, 0.55f, 0.2f), 0.08f)), LockGold, Vector3.Zero, Vector3.Zero, Vector3.One);
        // The body is 0.2 deep, so its front is at -0.1; -0.11 puts the keyhole just proud of it.
        Part(lockObj.Transform, "Keyhole", ModelKit.Cylinder, LockHole, new Vector3(0f, 0.02f, -0.11f), new Vector3(90f, 0f, 0f), new Vector3(0.12f, 0.02f, 0.12f));
    }

    /// <summary>A narrow stretch: walls in the middle of the track leave one lane at each side.</summary>
    public static SceneObject Narrow(Transform parent, string name, Vector3 size)
    {
        var obj = new SceneObject(name, parent);
        var col = obj.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        // The height is fixed at 2 and size.Y is not used, so a flat size from a level file still
        // gives a trigger the runner can enter.
        col.Size = new Vector3(size.X, 2f, size.Z);
        // The stretch starts at the object's origin and runs forward: a size.Z of 12 covers 0 to
        // 12, not -6 to 6. The divider below uses the same offset.
        col.Center = new Vector3(0f, 1f, size.Z * 0.5f);
        obj.AddComponent<Body>().IsKinematic = true;
        obj.AddComponent<ChangeRampWidth>();
        // The divider covers x -0.7 to 0.7 whatever size.X is. ChangeRampWidth holds the runner
        // between 1 and 1.5 on either side, so widen the divider only together with those limits.
        Part(obj.Transform, "Divider", RoadLook.Block, Wall, new Vector3(0f, 0.35f, size.Z * 0.5f), Vector3.Zero, new Vector3(1.4f, 0.7f, size.Z));
        return obj;
    }

    /// <summary>
    /// With canDestroy false the button still has its trigger, but ButtonTrigger leaves it in place
    /// when touched.
    /// </summary>
    public static SceneObject Button(Transform parent, string name, bool canDestroy)
    {
        var obj = new SceneObject(name, parent);
        Part(obj.Transform, "Cap", ButtonCap.Value, ButtonLook, new Vector3(0f, 0.08f, 0f), Vector3.Zero, Vector3.One);
        var col = obj.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        // Much taller than the thin cap, reaching from the road up to 1, so that something passing
        // above the cap still touches it.
        col.Size = new Vector3(1f, 1f, 1f);
        col.Center = new Vector3(0f, 0.5f, 0f);
        obj.AddComponent<Body>().IsKinematic = true;
        obj.AddComponent<ButtonTrigger>().canDestroy = canDestroy;
        return obj;
    }

    /// <summary>
    /// Takes the angles before the scale, while MeshPart.Add takes the scale first. Both are
    /// Vector3, so a mix-up compiles and only shows as a misshapen part.
    /// </summary>
    private static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler, Vector3 scale) =>
        MeshPart.Add(parent, name, mesh, material, at, scale, euler);
}
