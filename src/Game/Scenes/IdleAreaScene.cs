/*
 * Assembles a walkable plaza as one object tree under a root that stands at Origin and is switched
 * off when the work is done. Build is the only entry: it creates the manager, calls the builder
 * methods one after another, and hands their results to that manager and to the character's
 * movement. The order matters, because the character needs the root already in place, the movement
 * needs the stick from the screen, and the run's own objects must exist before Build lists them.
 * Positions inside the builders are local to the root, or to the piece being built, so the whole
 * plaza moves with Origin. The stalls come from one table, while the stalls, the cash pad and the
 * fountain share the same round floor pad.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Meta.Idle;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Keys;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Scenes;

/// <summary>
/// Builds the idle area beside the track, switched off until it is opened: a bakery plaza with
/// four stalls bought by standing on their pads, a cash pad and a fountain that grows for videos,
/// the exit gate, the walking character with its stack of notes, its camera and its screen.
/// </summary>
public static class IdleAreaScene
{
    /// <summary>Where the plaza stands, far enough from every track that no track trigger is near.</summary>
    public static readonly Vector3 Origin = new(600f, 0f, 0f);

    /// <summary>The interstitial placement of a visit chosen from the menu.</summary>
    public const string VisitPlacement = "Idle_Start";

    /// <summary>
    /// Floor is both the base paint and one of the two check colours of the plaza floor; Tile is
    /// the other.
    /// </summary>
    private static readonly Color Floor = Color.Hex("#FBE3C8");
    private static readonly Color Tile = Color.Hex("#F6D2B0");
    private static readonly Color Hedge = Color.Hex("#9EDCB2");
    private static readonly Color Wood = Color.Hex("#D9A57B");
    /// <summary>
    /// Shared by the carried note's slip and the pile beside the cash pad, so the two stay alike.
    /// </summary>
    private static readonly Color Note = Color.Hex("#8FD6A0");

    /// <summary>
    /// Name becomes the stall's object name and goes through the name check, while Title is both
    /// the pad's caption and the key that picks the wares in StallModel. At is local to the area's
    /// root, and the sign of its X decides which way the stall turns.
    /// </summary>
    private sealed record StallLook(string Name, string Title, int Price, Vector3 At, Color Awning, Color Trim);

    /// <summary>
    /// The order here is the order of the manager's AllParts. The two rows at Z 9 and Z 19 leave
    /// the middle free for the fountain at Z 14.
    /// </summary>
    private static readonly StallLook[] Stalls =
    [
        new("IdleStall_Cupcakes", "Cupcakes", 300, new Vector3(-6f, 0f, 9f), UiKit.Pink, UiKit.White),
        new("IdleStall_Donuts", "Donuts", 600, new Vector3(6f, 0f, 9f), UiKit.Butter, UiKit.White),
        new("IdleStall_IceCream", "Ice Cream", 1200, new Vector3(-6f, 0f, 19f), UiKit.Sky, UiKit.White),
        new("IdleStall_Cakes", "Cakes", 2000, new Vector3(6f, 0f, 19f), UiKit.Lilac, UiKit.White),
    ];

    /// <summary>
    /// These two names are used for the check in Build and for the objects themselves, so a rename
    /// here keeps both in step.
    /// </summary>
    private const string CashPadName = "IdleCash";
    private const string FountainName = "IdleFountain";

    /// <summary>Builds the area (off) and its menu button; opens it at once when the complete screen asked for it.</summary>
    public static IdleManager Build(GameManager gm, Transform menu)
    {
        // Six names are checked before anything is built: the four stalls, the cash pad and the
        // fountain. A new item of this kind has to be added to this list as well as built below.
        IdleManager.CheckNames(Stalls.Select(s => s.Name).Append(CashPadName).Append(FountainName));
        var root = new SceneObject("IdleArea");
        // Set before the children are made, because BuildCharacter reads the character's world
        // position to place the camera.
        root.Transform.Position = Origin;

        var managerObj = new SceneObject("IdleManager", root.Transform);
        var manager = managerObj.AddComponent<IdleManager>();
        BuildPickables(root.Transform);

        BuildPlaza(root.Transform);
        var character = BuildCharacter(root.Transform, out var camera, out var movement);
        manager.Player = character;

        // ToArray runs BuildStall here, once per table row. A lazy sequence would build the stalls
        // again each time it was walked.
        manager.AllParts = Stalls.Select(s => BuildStall(root.Transform, s)).ToArray();
        BuildCashPad(root.Transform, manager);
        BuildFountain(root.Transform, manager);
        BuildGate(root.Transform);
        // The line comes back switched off, and its own transform also serves as the manager's
        // target point.
        manager.Line = BuildGuideLine(root.Transform);
        manager.TargetPoint = manager.Line.Transform;

        // Joins two builders: the stick made with the screen drives the movement made with the
        // character, so this must follow BuildCharacter.
        movement.joystick = BuildScreen(root.Transform, manager);
        movement.playerCamera = camera;

        // The run's objects as they stand now, so the menu, touch field, runner, camera and ending
        // must already be on the game manager. The levels are covered by their common holder,
        // reached through the first level's parent; with no levels that entry is null, as is the
        // entry of any other piece that is missing.
        manager.RunObjects = [gm.MainMenuScreen, gm.TouchFeild, gm.Player?.Owner, gm.MainCamera?.Owner, gm.Levels.FirstOrDefault()?.Transform.Parent?.Owner, gm.customerEnding?.Owner];
        managerObj.SetActive(true);
        // The root goes off last, after the pieces are built and wired; this one switch hides the
        // plaza, its camera and its screen together.
        root.SetActive(false);

        // The button hangs on the menu, not on the area's root, so it can be pressed while the
        // area is off.
        var visit = MenuSlots.PictureButton(menu, "IdleButton", MenuIcon, "Plaza", MenuSlots.Left(4), UiKit.Mint, manager.Open, out _);
        // A visit chosen from the menu breaks for an interstitial, as leaving the area does.
        visit.Owner.AddComponent<ShowAds>().Placement = VisitPlacement;
        if (IdleManager.OpenOnNextLoad)
        {
            // The request is static and outlives a scene load, so it is cleared before it is
            // served; left set, the next load would open the plaza again.
            IdleManager.OpenOnNextLoad = false;
            // After the run controller has set the menu up, which would show it again.
            Tween.Call(0f, manager.OpenAfterLevels);
        }

        return manager;
    }

    /// <summary>
    /// Painted at the first use and kept in a static field, so later builds of the scene reuse the
    /// same texture.
    /// </summary>
    private static Texture? menuIcon;

    /// <summary>A little stall: a striped, scalloped awning over a wooden counter.</summary>
    private static Texture MenuIcon => menuIcon ??= new Texture(96, 96, "idle-icon") { Wrap = TextureWrap.Clamp }.Paint((u, v) =>
    {
        // The picture is cut into bands by v, tested from the top down: clear from 0.9, a dark rim
        // from 0.86, the awning down to the scalloped edge, then the posts down to 0.36, the
        // counter down to 0.12, and clear below that.
        var clear = new Color(1f, 1f, 1f, 0f);
        if (u < 0.12f || u > 0.88f)
        {
            return clear;
        }

        // The awning: pink and white stripes with a scalloped lower edge.
        float scallop = 0.56f - 0.06f * MathF.Abs(MathF.Sin((u - 0.12f) / 0.76f * MathF.PI * 4f));
        // The edge moves between 0.56 and 0.50 and dips four times across the width, because the
        // absolute sine of four half turns has four humps. With eight stripes over the same width,
        // each scallop is two stripes wide.
        if (v > scallop && v < 0.86f)
        {
            // The stripe number is the place across the awning times eight, cut to a whole number.
            // At u = 0.3 that is 0.18 / 0.76 * 8 = 1.89, so stripe 1, which is odd and white.
            return ((int)((u - 0.12f) / 0.76f * 8f) % 2 == 0) ? UiKit.Pink : UiKit.White;
        }

        if (v >= 0.86f && v < 0.9f && u > 0.16f && u < 0.84f)
        {
            return UiKit.Darker(UiKit.Pink);
        }

        // Posts and counter.
        if (v <= scallop && v > 0.36f && (u < 0.2f || u > 0.8f))
        {
            // Reached only between the counter and the awning; the space between the two posts
            // falls through to clear.
            return Color.Hex("#F1E0CF");
        }

        if (v <= 0.36f && v > 0.12f)
        {
            // The top strip of the counter, from 0.31 to 0.36, is darker and reads as its edge.
            return v > 0.31f ? Color.Hex("#B9805A") : Wood;
        }

        return clear;
    });

    /// <summary>The registry of pick-up templates the plaza's cash stack registers: its key, kept hidden as a template.</summary>
    private static void BuildPickables(Transform root)
    {
        var registry = new SceneObject("PickableManager", root);

        // Under a switched-off holder from the start, so the template's own components never wake.
        var templates = new SceneObject("Templates", registry.Transform);
        templates.SetActive(false);
        // Built after the holder is off; made under a live holder, the key's components could
        // start before the switch.
        var key = KeyModels.TrackKey(templates.Transform, "KeyTemplate");
        registry.AddComponent<PickableManager>().pickableData = [new PickableClass { Type = PickableTypes.Key, obj = key }];
    }

    private static void BuildPlaza(Transform root)
    {
        var plaza = new SceneObject("Plaza", root);
        // The box is 0.4 thick and centred at -0.2, so its top lies exactly at height 0, the level
        // the other pieces stand on. It covers X -13 to 13 and Z -8 to 36.
        var floor = ModelKit.Part(plaza, "Floor", Mesh.RoundedBox(new Vector3(26f, 0.4f, 44f), 0.2f), ModelKit.Paint(Floor), new Vector3(0f, -0.2f, 14f));
        floor.GetComponent<MeshRenderer>()!.SetTexture(Texture.Checks(Floor, Tile, 13, 128, "plaza-tiles"));
        var ground = floor.AddComponent<BoxCollider>();
        // Same size as the mesh above; change both together.
        ground.Size = new Vector3(26f, 0.4f, 44f);

        // Hedges all round, with a gap at the far end for the exit gate.
        Wall(plaza, "HedgeLeft", new Vector3(-12.5f, 0.6f, 14f), new Vector3(1f, 1.2f, 44f));
        Wall(plaza, "HedgeRight", new Vector3(12.5f, 0.6f, 14f), new Vector3(1f, 1.2f, 44f));
        Wall(plaza, "HedgeBack", new Vector3(0f, 0.6f, -7.5f), new Vector3(26f, 1.2f, 1f));
        // The front hedges run from X -13 to -2 and from 2 to 13, which leaves a gap 4 wide.
        // BuildGate puts its pillars at -2 and 2 to close the ends of that gap.
        Wall(plaza, "HedgeFrontLeft", new Vector3(-7.5f, 0.6f, 35.5f), new Vector3(11f, 1.2f, 1f));
        Wall(plaza, "HedgeFrontRight", new Vector3(7.5f, 0.6f, 35.5f), new Vector3(11f, 1.2f, 1f));

        // A path of stepping stones up the middle and a few lamps and flower tubs.
        for (int i = 0; i < 9; i++)
        {
            // Nine stones from Z -3, where the character starts, to Z 29. They rise only to 0.04,
            // below the guide line at 0.08.
            ModelKit.Part(plaza, "Stone" + i, ModelKit.Cylinder, UiKit.Blush, new Vector3(0f, 0.02f, -3f + i * 4f), new Vector3(1.6f, 0.04f, 1.6f));
        }

        for (int i = 0; i < 4; i++)
        {
            // The right-hand lamps stand 5 further on, so the two sides alternate: 0, 10, 20, 30
            // on the left and 5, 15, 25, 35 on the right.
            float z = i * 10f;
            Lamp(plaza, "LampL" + i, new Vector3(-11f, 0f, z));
            Lamp(plaza, "LampR" + i, new Vector3(11f, 0f, z + 5f));
        }
    }

    /// <summary>
    /// Makes one stretch of hedge whose collider matches its mesh, which is what keeps the
    /// character inside the plaza. The longer of X and Z is taken as the direction it runs in.
    /// </summary>
    private static void Wall(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var hedge = ModelKit.Part(parent, name, Mesh.RoundedBox(size, 0.45f), ModelKit.Paint(Hedge), at);
        hedge.AddComponent<BoxCollider>().Size = size;
        // Round flowers along the top.
        int count = (int)(MathF.Max(size.X, size.Z) / 3f);
        // One flower for each full 3 units of length, so a wall shorter than 3 gets none. Each
        // sits in the middle of its equal share: a wall of 11 gets three, at -3.67, 0 and 3.67
        // from the centre.
        for (int i = 0; i < count; i++)
        {
            float f = (i + 0.5f) / count - 0.5f;
            var local = new Vector3(size.X > size.Z ? f * size.X : 0f, size.Y * 0.5f + 0.05f, size.Z > size.X ? f * size.Z : 0f);
            ModelKit.Part(hedge, "Flower" + i, ModelKit.Sphere, i % 2 == 0 ? UiKit.Pink : UiKit.Butter, local, new Vector3(0.35f));
        }
    }

    private static void Lamp(SceneObject parent, string name, Vector3 at)
    {
        var lamp = new SceneObject(name, parent.Transform);
        lamp.Transform.LocalPosition = at;
        ModelKit.Part(lamp, "Post", ModelKit.Cylinder, UiKit.Cocoa, new Vector3(0f, 1.3f, 0f), new Vector3(0.16f, 2.6f, 0.16f));
        // Unlit, so the globe keeps its full colour whatever the scene's light. It overlaps the
        // top of the post slightly, so no gap shows.
        ModelKit.Part(lamp, "Globe", ModelKit.Sphere, Color.Hex("#FFF4C2"), new Vector3(0f, 2.8f, 0f), new Vector3(0.6f), unlit: true);
    }

    private static Transform BuildCharacter(Transform root, out Transform camera, out ThirdPersonMovement movement)
    {
        var character = new SceneObject("IdleCharacter", root);
        // The tag is the one the runner's pick-up collider carries in the run, so contact code
        // that looks for that tag meets the character in the same way.
        character.Tag = AppConstants.PlayerTag;
        character.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        var body = character.AddComponent<Body>();
        body.UseGravity = false;
        // Height is held by the constraint and not by the floor: with gravity off and Y frozen,
        // the character stays at the height it was placed at. The frozen rotation keeps a bump
        // against a hedge from tipping or spinning it.
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        var box = character.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1.6f, 0.9f);
        box.Center = new Vector3(0f, 0.8f, 0f);

        // A little baker: round body, apron, head with a chef's hat.
        var model = new SceneObject("Model", character.Transform);
        ModelKit.Part(model, "Body", ModelKit.Sphere, UiKit.Sky, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 1f, 0.85f));
        ModelKit.Part(model, "Apron", ModelKit.Sphere, UiKit.White, new Vector3(0f, 0.55f, 0.12f), new Vector3(0.7f, 0.75f, 0.65f));
        ModelKit.Part(model, "Head", ModelKit.Sphere, Color.Hex("#FFD9B8"), new Vector3(0f, 1.35f, 0f), new Vector3(0.7f));
        ModelKit.Part(model, "EyeL", ModelKit.Sphere, UiKit.Cocoa, new Vector3(-0.13f, 1.4f, 0.31f), new Vector3(0.09f, 0.12f, 0.05f));
        ModelKit.Part(model, "EyeR", ModelKit.Sphere, UiKit.Cocoa, new Vector3(0.13f, 1.4f, 0.31f), new Vector3(0.09f, 0.12f, 0.05f));
        ModelKit.Part(model, "Cheeks", ModelKit.Sphere, UiKit.Blush, new Vector3(0f, 1.3f, 0.28f), new Vector3(0.5f, 0.08f, 0.06f));
        ModelKit.Part(model, "HatBand", ModelKit.Cylinder, UiKit.White, new Vector3(0f, 1.7f, 0f), new Vector3(0.55f, 0.2f, 0.55f));
        ModelKit.Part(model, "HatTop", ModelKit.Sphere, UiKit.White, new Vector3(0f, 1.9f, 0f), new Vector3(0.75f, 0.45f, 0.75f));
        ModelKit.Part(model, "FootL", ModelKit.Sphere, UiKit.Cocoa, new Vector3(-0.2f, 0.08f, 0.05f), new Vector3(0.26f, 0.16f, 0.34f));
        ModelKit.Part(model, "FootR", ModelKit.Sphere, UiKit.Cocoa, new Vector3(0.2f, 0.08f, 0.05f), new Vector3(0.26f, 0.16f, 0.34f));

        // The notes ride on the character's back.
        var anchor = new SceneObject("CashStack", character.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.55f);
        var stack = anchor.AddComponent<CashController>();
        // The stack's spacing is fitted to the note NoteTemplate makes, 0.5 by 0.25 and 0.03
        // thick: columns 0.52 apart, rows 0.27 apart, and one note's thickness per layer. Resize
        // the note and these must follow, or the notes overlap or float.
        stack.CashPrefeb = NoteTemplate;
        stack.NoteScale = Vector3.One;
        stack.rows = 2;
        stack.col = 3;
        stack.rowDist = 0.27f;
        stack.colDist = 0.52f;
        stack.HeightPerCash = 0.03f;
        stack.MaxCashLimit = 200;

        movement = character.AddComponent<ThirdPersonMovement>();
        movement.rBody = body;
        movement.Model = model.Transform;
        var anim = character.AddComponent<Animator>();
        // Both states are added without a clip here. The bool IsMoving alone chooses between them,
        // and it is matched by name, so the code that sets it must spell it the same way.
        anim.AddState("Idle");
        anim.AddState("Walk");
        anim.DefaultState = "Idle";
        anim.AddAnyStateTransition("Walk").WhenBool("IsMoving", true);
        anim.AddAnyStateTransition("Idle").WhenBool("IsMoving", false);
        movement.anim = anim;

        var cameraObj = new SceneObject("IdleCamera", root);
        var cam = cameraObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        // Needs the movement component to exist already, since its offset gives the camera's
        // starting place. Using world positions takes in the root's place at Origin.
        cameraObj.Transform.Position = character.Transform.Position + movement.offset;
        cameraObj.Transform.LocalEulerAngles = new Vector3(52f, 0f, 0f);
        camera = cameraObj.Transform;
        return character.Transform;
    }

    /// <summary>One bank note: a green slip with a paler band.</summary>
    private static readonly Template NoteTemplate = new("Cash", parent =>
    {
        var note = new SceneObject("Cash", parent);
        ModelKit.Part(note, "Slip", ModelKit.Cube, Note, Vector3.Zero, new Vector3(0.5f, 0.25f, 0.03f));
        // The band is a little taller and thicker than the slip and pushed 0.005 forward, so it
        // stands out of the front face and the long edges instead of sharing a surface with the
        // slip.
        ModelKit.Part(note, "Band", ModelKit.Cube, Color.Hex("#D8F3DC"), new Vector3(0f, 0f, 0.005f), new Vector3(0.14f, 0.255f, 0.032f));
        note.AddComponent<cashObj>();
        return note;
    });

    private static UnlockStall BuildStall(Transform root, StallLook look)
    {
        var parent = new SceneObject(look.Name, root);
        parent.Transform.LocalPosition = look.At;
        // The stall faces the middle path.
        float side = look.At.X < 0f ? 1f : -1f;
        // Turns the stall's local +Z, where the counter and the pad lie, toward X 0. The stall at
        // X -6 turns by 90, which brings its pad, 2.6 in front, to X -3.4; the one at X 6 turns by
        // -90 and its pad comes to 3.4. This must be set before the pad is made, because
        // FlatCanvas fixes its canvases in world space.
        parent.Transform.LocalEulerAngles = new Vector3(0f, side > 0f ? 90f : -90f, 0f);

        var content = new SceneObject("Content", parent.Transform);
        StallModel(content, look);
        // The open stall and the crate stand in the same place and both are left on here. The
        // UnlockStall below receives both, one as the thing to unlock and one as the panel to
        // disable.
        var locked = new SceneObject("Locked", parent.Transform);
        LockedModel(locked, look);

        // On the parent, so the stall is solid whether the crate or the open stall shows. It ends
        // at local Z 1.0 and the pad's trigger starts at 1.6, which leaves the character room to
        // stand on the pad without being pushed off.
        var solid = parent.AddComponent<BoxCollider>();
        solid.Size = new Vector3(4.6f, 3f, 3.2f);
        solid.Center = new Vector3(0f, 1.5f, -0.6f);

        var (pad, btn, fill, text) = Pad(parent.Transform, "IdleBtn_" + look.Name, new Vector3(0f, 0f, 2.6f), UiKit.Mint, look.Title);
        // Sits on the pad itself, beside the trigger box, and not on the stall's parent.
        var stall = pad.AddComponent<UnlockStall>();
        stall.Parent = parent;
        stall.RemainigPriceToUnlock = look.Price;
        stall.Btn = btn;
        stall.borderFill = fill;
        stall.PrizeTxt = text;
        stall.DisablePanel = locked;
        stall.ObjToUnlcok = content;
        return stall;
    }

    private static void StallModel(SceneObject s, StallLook look)
    {
        ModelKit.Part(s, "Counter", Mesh.RoundedBox(new Vector3(4f, 1.2f, 1.4f), 0.2f), ModelKit.Paint(Wood), new Vector3(0f, 0.6f, 0.3f));
        ModelKit.Part(s, "CounterTop", Mesh.RoundedBox(new Vector3(4.3f, 0.16f, 1.6f), 0.08f), ModelKit.Paint(look.Trim), new Vector3(0f, 1.28f, 0.3f));
        ModelKit.Part(s, "Back", Mesh.RoundedBox(new Vector3(4f, 2.6f, 0.3f), 0.1f), ModelKit.Paint(UiKit.Cream), new Vector3(0f, 1.3f, -1.6f));
        foreach (var x in new[] { -1.9f, 1.9f })
        {
            ModelKit.Part(s, "Post" + (x < 0 ? "L" : "R"), ModelKit.Cylinder, look.Trim, new Vector3(x, 1.5f, 0.9f), new Vector3(0.18f, 3f, 0.18f));
        }

        // The awning: striped, sloping toward the path, with round scallops along its edge.
        var awning = ModelKit.Part(s, "Awning", Mesh.RoundedBox(new Vector3(4.6f, 0.15f, 2.8f), 0.07f), ModelKit.Striped(look.Awning, UiKit.White, 6, false), new Vector3(0f, 3.1f, -0.2f));
        // The tilt lowers the front edge by about 0.34, from 3.1 to 2.76, and brings it to about Z
        // 1.16. The scallops below are placed by hand at 2.75 and 1.2 to hang from it, so a new
        // angle needs new scallop positions.
        awning.Transform.LocalEulerAngles = new Vector3(14f, 0f, 0f);
        for (int i = 0; i < 7; i++)
        {
            ModelKit.Part(s, "Scallop" + i, ModelKit.Sphere, i % 2 == 0 ? look.Awning : UiKit.White, new Vector3(-1.95f + i * 0.65f, 2.75f, 1.2f), new Vector3(0.62f, 0.4f, 0.2f));
        }

        // The sign and the wares, each stall its own.
        ModelKit.Part(s, "Sign", Mesh.RoundedBox(new Vector3(2.2f, 0.6f, 0.12f), 0.25f), ModelKit.Paint(look.Awning), new Vector3(0f, 3.75f, -1.0f));
        var wares = new SceneObject("Wares", s.Transform);
        // The counter top is centred at 1.28 and 0.16 thick, so its upper face is at 1.36; the
        // wares measure their heights from there.
        wares.Transform.LocalPosition = new Vector3(0f, 1.36f, 0.3f);
        // Chosen by the caption, not by the object name. A title with no case of its own gets the
        // cakes, so renaming or adding a stall needs a matching case here.
        switch (look.Title)
        {
            case "Cupcakes":
                for (int i = 0; i < 4; i++)
                {
                    var c = new Vector3(-1.35f + i * 0.9f, 0f, 0f);
                    // The negative height turns the cone upside down, with the cream on its wide
                    // end. The ice cream cones and the roof cones use the same trick.
                    ModelKit.Part(wares, "Case" + i, ModelKit.Cone, Color.Hex("#F3B07A"), c + new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, -0.4f, 0.5f));
                    ModelKit.Part(wares, "Cream" + i, ModelKit.Sphere, i % 2 == 0 ? UiKit.Pink : UiKit.Cream, c + new Vector3(0f, 0.5f, 0f), new Vector3(0.55f, 0.4f, 0.55f));
                    ModelKit.Part(wares, "Cherry" + i, ModelKit.Sphere, Color.Hex("#E8475F"), c + new Vector3(0f, 0.75f, 0f), new Vector3(0.16f));
                }

                // A giant cupcake on the roof.
                ModelKit.Part(s, "RoofCase", ModelKit.Cone, Color.Hex("#F3B07A"), new Vector3(0f, 4.5f, -1.0f), new Vector3(0.9f, -0.7f, 0.9f));
                ModelKit.Part(s, "RoofCream", ModelKit.Sphere, UiKit.Pink, new Vector3(0f, 5.05f, -1.0f), new Vector3(1f, 0.75f, 1f));
                break;
            case "Donuts":
                for (int i = 0; i < 4; i++)
                {
                    ModelKit.Part(wares, "Donut" + i, ModelKit.Torus, i % 2 == 0 ? UiKit.Pink : Color.Hex("#8A5A44"), new Vector3(-1.35f + i * 0.9f, 0.12f, 0f), new Vector3(0.9f));
                }

                var roof = ModelKit.Part(s, "RoofDonut", ModelKit.Torus, UiKit.Pink, new Vector3(0f, 4.9f, -1.0f), new Vector3(2.2f));
                // A quarter turn stands the roof donut upright, facing the path, while those on
                // the counter lie flat.
                roof.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case "Ice Cream":
                for (int i = 0; i < 4; i++)
                {
                    var c = new Vector3(-1.35f + i * 0.9f, 0f, 0f);
                    ModelKit.Part(wares, "Cone" + i, ModelKit.Cone, Color.Hex("#E9B872"), c + new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, -0.6f, 0.36f));
                    ModelKit.Part(wares, "Scoop" + i, ModelKit.Sphere, i % 2 == 0 ? UiKit.Mint : UiKit.Blush, c + new Vector3(0f, 0.7f, 0f), new Vector3(0.46f));
                }

                ModelKit.Part(s, "RoofCone", ModelKit.Cone, Color.Hex("#E9B872"), new Vector3(0f, 4.7f, -1.0f), new Vector3(0.8f, -1.3f, 0.8f));
                ModelKit.Part(s, "RoofScoop", ModelKit.Sphere, UiKit.Mint, new Vector3(0f, 5.5f, -1.0f), new Vector3(1.05f));
                break;
            default:
                for (int i = 0; i < 3; i++)
                {
                    var c = new Vector3(-1.2f + i * 1.2f, 0f, 0f);
                    ModelKit.Part(wares, "Cake" + i, ModelKit.Cylinder, UiKit.Cream, c + new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 0.8f));
                    // Slightly wider than the cake and sunk a little into its top, so it covers
                    // the rim.
                    ModelKit.Part(wares, "Icing" + i, ModelKit.Cylinder, i == 1 ? UiKit.Pink : UiKit.Lilac, c + new Vector3(0f, 0.53f, 0f), new Vector3(0.84f, 0.1f, 0.84f));
                }

                ModelKit.Part(s, "RoofTier1", ModelKit.Cylinder, UiKit.Cream, new Vector3(0f, 4.5f, -1.0f), new Vector3(1.6f, 0.6f, 1.6f));
                ModelKit.Part(s, "RoofTier2", ModelKit.Cylinder, UiKit.Lilac, new Vector3(0f, 5.05f, -1.0f), new Vector3(1.1f, 0.5f, 1.1f));
                ModelKit.Part(s, "RoofCandle", ModelKit.Cylinder, UiKit.Butter, new Vector3(0f, 5.5f, -1.0f), new Vector3(0.12f, 0.4f, 0.12f));
                break;
        }

    }

    /// <summary>A locked stall: a wrapped crate with a padlock, in the stall's colour.</summary>
    private static void LockedModel(SceneObject s, StallLook look)
    {
        ModelKit.Part(s, "Crate", Mesh.RoundedBox(new Vector3(3.6f, 2f, 2.4f), 0.3f), ModelKit.Paint(UiKit.Mist), new Vector3(0f, 1f, -0.4f));
        // The ribbons are 0.05 larger than the crate where they wrap it, so they stand just proud
        // of its faces and do not flicker against them.
        ModelKit.Part(s, "Ribbon", Mesh.RoundedBox(new Vector3(0.5f, 2.05f, 2.45f), 0.1f), ModelKit.Paint(look.Awning), new Vector3(0f, 1f, -0.4f));
        ModelKit.Part(s, "RibbonAcross", Mesh.RoundedBox(new Vector3(3.65f, 0.5f, 2.45f), 0.1f), ModelKit.Paint(look.Awning), new Vector3(0f, 1.2f, -0.4f));
        ModelKit.Part(s, "LockBody", Mesh.RoundedBox(new Vector3(0.8f, 0.65f, 0.3f), 0.12f), ModelKit.Paint(UiKit.Butter), new Vector3(0f, 1.1f, 0.85f));
        var shackle = ModelKit.Part(s, "LockShackle", ModelKit.Torus, UiKit.Cocoa, new Vector3(0f, 1.5f, 0.85f), new Vector3(0.9f));
        shackle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    /// <summary>A round floor pad: a button that sinks when stood on, a ring that fills, and a caption.</summary>
    private static (SceneObject Pad, Transform Btn, Image Fill, Text Text) Pad(Transform parent, string name, Vector3 at, Color ringColour, string caption)
    {
        // Makes the shared pad and returns the parts its user drives: the button, the ring's fill
        // and the lower line of text. It attaches no behaviour; BuildStall and RewardPad add their
        // own component to the returned object.
        var pad = new SceneObject(name, parent);
        pad.Transform.LocalPosition = at;
        var trigger = pad.AddComponent<BoxCollider>();
        // A trigger, so the character can walk onto the pad; it reaches from the floor to a height
        // of 2, enough to meet the character's box.
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 2f, 2f);
        trigger.Center = new Vector3(0f, 1f, 0f);

        var btn = ModelKit.Part(pad, "Btn", ModelKit.Cylinder, UiKit.White, new Vector3(0f, 0.1f, 0f), new Vector3(2.1f, 0.12f, 2.1f));

        // Each layer at its own height, so the flat layers never fight over one plane.
        ModelKit.Part(pad, "Track", ModelKit.Cylinder, UiKit.Cocoa.WithAlpha(0.35f), new Vector3(0f, 0.2f, 0f), new Vector3(2.2f, 0.02f, 2.2f));
        var ring = FlatCanvas(pad.Transform, "Ring", 0.23f);
        // At 0.01 per unit the 220 square is 2.2 across, and a corner radius of half its side
        // makes it a disc. The Inner disc, 1.72 across and slightly higher, hides its middle, so
        // only a band 0.24 wide shows as the ring.
        var fill = UiKit.Panel(ring, "Fill", Place.Center().Square(220f), ringColour, 110f, blocks: false);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        // Starts empty; the component that receives this image fills it.
        fill.FillAmount = 0f;
        ModelKit.Part(pad, "Inner", ModelKit.Cylinder, UiKit.Cream, new Vector3(0f, 0.24f, 0f), new Vector3(1.72f, 0.02f, 1.72f));
        var labels = FlatCanvas(pad.Transform, "Labels", 0.27f);
        UiKit.Label(labels, "Caption", caption, Place.Center(0f, 34f).Size(170f, 40f), 26f, UiKit.Cocoa).OneLine();
        var text = UiKit.Label(labels, "Price", "", Place.Center(0f, -14f).Size(170f, 48f), 34f, UiKit.Pink).OneLine();
        return (pad, btn.Transform, fill, text);
    }

    /// <summary>A 2.4 m world canvas lying face up at a height over the pad, read from the camera.</summary>
    private static Transform FlatCanvas(Transform pad, string name, float height)
    {
        var obj = new SceneObject(name, pad);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // World rotation on purpose: the stalls are turned by 90 or -90, and a local rotation
        // would turn their captions sideways to the camera. It holds only if the parents are
        // already turned when this runs.
        obj.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Sets the scale of the layout: 240 units at 0.01 make the 2.4 square.
        canvas.WorldUnitSize = 0.01f;
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(240f, 240f);
        return obj.Transform;
    }

    /// <summary>A pad whose ring fills for a video, with what it gives written in it.</summary>
    private static RewardBtn RewardPad(Transform parent, string name, Vector3 at, Color colour, string caption, string gives)
    {
        // Leaves Item unset, since the thing the video pays for differs by caller. BuildCashPad
        // and BuildFountain must each set it, and give their item this button in return.
        var (pad, btn, fill, text) = Pad(parent, name, at, colour, caption);
        text.Value = gives;
        var rewardBtn = pad.AddComponent<RewardBtn>();
        rewardBtn.Btn = btn;
        rewardBtn.FillBar = fill;
        return rewardBtn;
    }

    private static void BuildCashPad(Transform root, IdleManager manager)
    {
        var item = new SceneObject(CashPadName, root);
        item.Transform.LocalPosition = new Vector3(-3.5f, 0f, 1.5f);
        var rewardBtn = RewardPad(item.Transform, "IdleRewardPad_Cash", Vector3.Zero, UiKit.Butter, "Free cash", "+250");
        var cash = item.AddComponent<CashOnReward>();
        cash.RewardVideoBtn = rewardBtn;
        // The amount paid is separate from the "+250" written on the pad, so change both together.
        cash.RewardAmount = 250;
        cash.Area = manager;
        rewardBtn.Item = cash;

        // A little pile of notes and a video sign beside the pad.
        for (int i = 0; i < 5; i++)
        {
            // The step of 0.07 is a little more than a note's thickness of 0.06, which keeps the
            // five notes apart as separate layers.
            ModelKit.Part(item, "Pile" + i, ModelKit.Cube, Note, new Vector3(-1.6f, 0.05f + i * 0.07f, 0f), new Vector3(0.6f, 0.06f, 0.3f));
        }
    }

    private static void BuildFountain(Transform root, IdleManager manager)
    {
        var item = new SceneObject(FountainName, root);
        item.Transform.LocalPosition = new Vector3(0f, 0f, 14f);
        // Three complete fountains in one place, not parts that add up. Level 0 has one tier and a
        // basin of radius 1.6, level 2 has three tiers and a radius of 2.6. All are left on here
        // and go to ItemToUpgrade in rising order.
        var levels = new SceneObject[3];
        for (int level = 0; level < levels.Length; level++)
        {
            var l = new SceneObject("Level" + level, item.Transform);
            float r = 1.6f + level * 0.5f;
            ModelKit.Part(l, "Basin", ModelKit.Cylinder, UiKit.Cream, new Vector3(0f, 0.3f, 0f), new Vector3(r * 2f, 0.6f, r * 2f));
            ModelKit.Part(l, "Water", ModelKit.Cylinder, UiKit.Sky, new Vector3(0f, 0.58f, 0f), new Vector3(r * 1.8f, 0.05f, r * 1.8f));
            for (int tier = 0; tier <= level; tier++)
            {
                // Each tier is 0.25 narrower in radius than the one below: 0.9, 0.65, 0.4. A fifth
                // level would bring the radius down to -0.1, so more levels need a smaller step.
                float tr = 0.9f - tier * 0.25f;
                ModelKit.Part(l, "Tier" + tier, ModelKit.Cylinder, tier % 2 == 0 ? UiKit.Pink : UiKit.Lilac, new Vector3(0f, 1f + tier * 0.7f, 0f), new Vector3(tr * 2f, 0.4f, tr * 2f));
            }

            ModelKit.Part(l, "Cherry", ModelKit.Sphere, Color.Hex("#E8475F"), new Vector3(0f, 1.45f + level * 0.7f, 0f), new Vector3(0.35f));
            levels[level] = l;
        }

        var solid = item.AddComponent<BoxCollider>();
        solid.Size = new Vector3(3f, 2f, 3f);
        solid.Center = new Vector3(0f, 1f, 0f);

        // A child of the root and not of the fountain, so its place is measured from the plaza:
        // level with the cash pad, on the other side of the path.
        var rewardBtn = RewardPad(root, "IdleRewardPad_Fountain", new Vector3(3.5f, 0f, 1.5f), UiKit.Lilac, "Fountain", "Upgrade");
        var upgrade = item.AddComponent<ItemToUpgrade>();
        upgrade.Items = levels;
        upgrade.RewardVideoBtn = rewardBtn;
        upgrade.Area = manager;
        rewardBtn.Item = upgrade;
    }

    private static void BuildGate(Transform root)
    {
        var gate = new SceneObject("ExitGate", root);
        // The gate follows the manager's point, but the gap in the front hedges is set by fixed
        // numbers in BuildPlaza. Move the point and the hedges must be moved to match.
        gate.Transform.LocalPosition = IdleManager.AfterFirstUnlockPoint + new Vector3(0f, 0f, 2.5f);
        foreach (var x in new[] { -2f, 2f })
        {
            var post = ModelKit.Part(gate, "Pillar" + (x < 0 ? "L" : "R"), Mesh.RoundedBox(new Vector3(0.7f, 3.6f, 0.7f), 0.2f), ModelKit.Striped(UiKit.Pink, UiKit.White, 5, true), new Vector3(x, 1.8f, 0f));
            post.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 3.6f, 0.7f);
        }

        ModelKit.Part(gate, "Arch", Mesh.RoundedBox(new Vector3(4.9f, 0.7f, 0.8f), 0.3f), ModelKit.Paint(UiKit.Pink), new Vector3(0f, 3.8f, 0f));
        ModelKit.Part(gate, "Star", ModelKit.Star, UiKit.Butter, new Vector3(0f, 4.5f, 0f), new Vector3(1.1f));

        // Two door leaves that swing open as the character comes near.
        var doors = new SceneObject("Doors", gate.Transform);
        var hingeL = new SceneObject("HingeL", doors.Transform);
        // On the inner face of the left pillar: centre -2 plus half its width of 0.7 gives -1.65.
        // The leaf is shifted by half its own width, so it turns about its edge; the two leaves
        // meet in the middle with a gap of 0.1.
        hingeL.Transform.LocalPosition = new Vector3(-1.65f, 0f, 0f);
        ModelKit.Part(hingeL, "Leaf", Mesh.RoundedBox(new Vector3(1.6f, 2.2f, 0.15f), 0.1f), ModelKit.Paint(UiKit.Mint), new Vector3(0.8f, 1.1f, 0f));
        var hingeR = new SceneObject("HingeR", doors.Transform);
        hingeR.Transform.LocalPosition = new Vector3(1.65f, 0f, 0f);
        ModelKit.Part(hingeR, "Leaf", Mesh.RoundedBox(new Vector3(1.6f, 2.2f, 0.15f), 0.1f), ModelKit.Paint(UiKit.Mint), new Vector3(-0.8f, 1.1f, 0f));
        var anim = doors.AddComponent<Animator>();
        // The resting state has no clip, so the doors stay as built until the first trigger. The
        // triggers Open and Close are matched by name and can fire from any state.
        anim.AddState("Shut");
        anim.AddState("Opened", Swing("Open", 0f, 100f));
        anim.AddState("Closing", Swing("Close", 100f, 0f));
        anim.DefaultState = "Shut";
        anim.AddAnyStateTransition("Opened").WhenTrigger("Open");
        anim.AddAnyStateTransition("Closing").WhenTrigger("Close");
        var near = new SceneObject("DoorTrigger", gate.Transform);
        var nearBox = near.AddComponent<BoxCollider>();
        nearBox.IsTrigger = true;
        // Reaches from 4.5 before the gate to 2.5 behind it, so the doors have time to open ahead
        // of the character and stay within range while it passes through.
        nearBox.Size = new Vector3(4f, 2f, 7f);
        nearBox.Center = new Vector3(0f, 1f, -1f);
        near.AddComponent<AutoGate>().DoorAnim = anim;

        // Walking through the arch leaves the area.
        var exit = new SceneObject("FinishGate", gate.Transform);
        var exitBox = exit.AddComponent<BoxCollider>();
        exitBox.IsTrigger = true;
        // Starts 0.3 behind the door line, so touching the doors from inside the plaza is not yet
        // leaving. The width of 3.2 just fits the 3.3 between the pillars.
        exitBox.Size = new Vector3(3.2f, 2f, 1f);
        exitBox.Center = new Vector3(0f, 1f, 0.8f);
        exit.AddComponent<FinishGate>();
    }

    /// <summary>
    /// Turns the two hinges by opposite angles, so the leaves mirror each other and both swing
    /// outward, away from the plaza. HingeL and HingeR are found by object name under Doors, so
    /// renaming them there breaks the clip. The last keys at 0.4 match the clip's length.
    /// </summary>
    private static AnimationClip Swing(string name, float from, float to) =>
        new AnimationClip(name, 0.4f)
            .LocalEuler("HingeL", null, new AnimationCurve(new Keyframe(0f, -from), new Keyframe(0.4f, -to)), null)
            .LocalEuler("HingeR", null, new AnimationCurve(new Keyframe(0f, from), new Keyframe(0.4f, to)), null);

    private static LineRenderer BuildGuideLine(Transform root)
    {
        var obj = new SceneObject("GuideLine", root);
        obj.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // Two points in the same place, so the line has no length until its ends are set. They are
        // local to this object, not world positions.
        line.Points = [Vector3.Zero, Vector3.Zero];
        line.Width = 0.45f;
        line.Color = UiKit.White;
        line.Texture = Texture.Stripes(UiKit.Pink, UiKit.White, 2, false, 32, "guide-arrows");
        line.TileLength = 1f;
        obj.SetActive(false);
        return line;
    }

    /// <summary>The area's screen: the balance, a title, the stick and the next button.</summary>
    private static Joystick BuildScreen(Transform root, IdleManager manager)
    {
        // Parented to the area's root, so the screen appears and disappears with the plaza.
        var canvas = UiKit.Canvas("IdleCanvas", 5, root);
        var t = canvas.Transform;
        var counter = MoneyTemplates.BuildCoinCounter(t);
        // The counter is the text inside the pill; the pill is moved and shrunk so that the coin
        // and its background go with the number.
        var pill = counter.Transform.Parent!;
        pill.Owner.GetComponent<RectTransform>()!.Anchor(Anchors.TopLeft).At(16f, -20f);
        pill.LocalScale = new Vector3(0.52f, 0.52f, 1f);
        UiKit.Badge(t, "Title", "Bakery Plaza", Place.TopRight(-16f, -20f).Size(240f, 54f), UiKit.Pink);
        // Beside the stick's ring, not over it: the ring spans the middle 200 of the bottom row.
        UiKit.Button(t, "IdleNextButton", "Next", Place.BottomRight(-20f, 110f).Size(140f, 80f), UiKit.Mint, manager.NextBtn);

        var stickBase = UiKit.Panel(t, "Joystick", Place.Bottom(0f, 110f).Square(200f), UiKit.White.WithAlpha(0.35f), 100f);
        // Does not block presses, so a finger on the handle still reaches the base, where the
        // Joystick component sits.
        var handle = UiKit.Panel(stickBase.Transform, "Handle", Place.Center().Square(92f), UiKit.Pink, 46f, blocks: false);
        var stick = stickBase.Owner.AddComponent<Joystick>();
        stick.Handle = handle.Owner.GetComponent<RectTransform>();
        stick.HandleRange = 0.6f;
        // The stick's ring ends at 310 from the bottom (110 plus 200), so the hint starts just
        // above it.
        UiKit.Label(t, "StickHint", "Drag to walk", Place.Bottom(0f, 318f).Size(300f, 40f), 26f, UiKit.White).Outlined(UiKit.Cocoa).OneLine();
        return stick;
    }
}
