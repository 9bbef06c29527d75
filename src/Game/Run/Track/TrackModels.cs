using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Kit.Models;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Track;

/// <summary>
/// The machines and obstacles of the track, modelled in code from simple shapes: a filler with its
/// nozzle on a gantry, an oven tunnel, flame jets on a plate, and a hammer on a post. Each builder
/// wires its components; the templates and level kinds let levels place them. Origins sit on the
/// road's surface at the track's centre line, facing the runner (who comes from -z).
/// </summary>
public static class TrackModels
{
    public const string FillingMachinePath = "Track/FillingMachine";
    public const string OvenPath = "Track/Oven";
    public const string FlameThrowerPath = "Track/FlameThrower";
    public const string HammerPath = "Track/Hammer";

    // Shared, created once: every machine of every level draws with these.
    private static readonly Material Steel = new("TrackSteel", Color.Hex("#B9C2D0")) { Gloss = 0.7f };
    private static readonly Material DarkSteel = new("TrackDarkSteel", Color.Hex("#5E6677")) { Gloss = 0.6f };
    private static readonly Material FillerBody = new("FillerBody", Color.Hex("#8FD9C1"));
    private static readonly Material FillerTrim = new("FillerTrim", Color.Hex("#FFFFFF"));
    private static readonly Material OvenBody = new("OvenBody", Color.Hex("#F4A6A6"));
    private static readonly Material OvenTrim = new("OvenTrim", Color.Hex("#FFF3E4"));
    private static readonly Material HotGlow = new("OvenGlow", Color.Hex("#FF9A3C"), MaterialKind.Unlit);
    private static readonly Material Knob = new("OvenKnob", Color.Hex("#4A3B4F"));
    private static readonly Material JetRing = new("JetRing", Color.Hex("#FF7A2F"), MaterialKind.Unlit);
    private static readonly Material HammerHead = new("HammerHead", Color.Hex("#9D8CF2"));
    private static readonly Material HammerBand = new("HammerBand", Color.Hex("#FFD166"));
    private static readonly Material Wood = new("HammerHandle", Color.Hex("#C98B5A"));
    private static readonly Material Shine = new("HammerShine", Color.Hex("#FFF6B0"), MaterialKind.Unlit);
    private static readonly Material Crack = new("HammerCrack", Color.Hex("#4D3F46"), MaterialKind.Unlit);
    private static readonly Material Pad = new("RotatorPad", Color.Hex("#A7D8F5"));
    private static readonly Material Arrow = new("RotatorArrow", Color.Hex("#FFFFFF"), MaterialKind.Unlit);

    private static readonly Dictionary<Color, Material> Liquids = [];

    private static Mesh? cylinder;
    private static Mesh? cone;
    private static Mesh? sphere;
    private static Mesh? cube;
    private static Mesh? torus;

    private static Mesh CylinderMesh => cylinder ??= Mesh.Cylinder(0.5f, 1f, 28);
    private static Mesh ConeMesh => cone ??= Mesh.Cone(0.5f, 1f, 28);
    private static Mesh SphereMesh => sphere ??= Mesh.Sphere(0.5f, 24, 16);
    private static Mesh CubeMesh => cube ??= Mesh.Cube(1f);
    private static Mesh TorusMesh => torus ??= Mesh.Torus(0.4f, 0.1f, 32, 12);

    /// <summary>Adds the templates under <see cref="FillingMachinePath"/>, <see cref="OvenPath"/>, <see cref="FlameThrowerPath"/> and <see cref="HammerPath"/>.</summary>
    public static void RegisterTemplates(World world)
    {
        world.Templates[FillingMachinePath] = new Template("FillingMachine", p => FillingMachine(p, Color.Hex("#F7B2C8")));
        world.Templates[OvenPath] = new Template("Oven", Oven);
        world.Templates[FlameThrowerPath] = new Template("FlameThrower", p => FlameThrowerRig(p, 2f));
        world.Templates[HammerPath] = new Template("Hammer", p => HammerObstacle(p, 0f));
    }

    /// <summary>Level-file builder of a flame thrower; "TimeBtwFlames" sets its rhythm.</summary>
    public static SceneObject BuildFlameThrower(LevelObjectSpec spec, Transform parent)
    {
        float phase = spec.Has("TimeBtwFlames") ? spec.Number("TimeBtwFlames") : 2f;
        var obj = FlameThrowerRig(parent, phase);
        obj.Name = $"FlameThrower {spec.Index}";
        obj.AddComponent<LevelPiece>().Spec = spec;
        return obj;
    }

    /// <summary>Level-file builder of a hammer; neighbours swing out of step by their place along the track.</summary>
    public static SceneObject BuildHammer(LevelObjectSpec spec, Transform parent)
    {
        var obj = HammerObstacle(parent, spec.At.Z * 0.13f % 1f);
        obj.Name = $"Hammer {spec.Index}";
        obj.AddComponent<LevelPiece>().Spec = spec;
        return obj;
    }

    /// <summary>
    /// Level-file builder of a rotator: the pad at "at", a bridge waiting at "from" turned up by
    /// "tilt" degrees, gliding level into "target" over "Duration" once a carried item or the
    /// runner crosses the pad. "from" and "target" are given where they stand in the level.
    /// </summary>
    public static SceneObject BuildRotator(LevelObjectSpec spec, Transform parent)
    {
        using var batch = CurrentWorld.BeginBatch();
        var root = new SceneObject($"Rotator {spec.Index}", parent);
        root.AddComponent<LevelPiece>().Spec = spec;

        // Children sit in the object's own turned frame, so the whole rig moves with "at" and "yaw".
        var back = Quaternion.Inverse(Euler.ToQuaternion(new Vector3(0f, spec.Yaw, 0f)));
        var spot = new SceneObject("BridgeSpot", root.Transform);
        spot.Transform.LocalPosition = Vector3.Transform(spec.Point("target") - spec.At, back);
        var bridge = Bridge(root.Transform, spec.Size.X);
        bridge.Transform.LocalPosition = Vector3.Transform(spec.Point("from") - spec.At, back);
        bridge.Transform.LocalEulerAngles = new Vector3(0f, 0f, spec.Number("tilt"));

        var pad = RotatorPad(root.Transform, bridge, spot.Transform, spec.Number("Duration"));
        pad.Owner.Transform.LocalPosition = Vector3.Zero;
        return root;
    }

    /// <summary>A plank of road with its borders, as wide as the track; the rotator swings it into the gap.</summary>
    public static SceneObject Bridge(Transform? parent, float width)
    {
        var root = new SceneObject("Bridge", parent);
        Part(root, "Deck", Mesh.RoundedBox(new Vector3(width, 0.2f, 4f), 0.05f), RoadLook.Road, new Vector3(0f, -0.1f, 0f));
        foreach (float x in (float[])[-1f, 1f])
        {
            Part(root, "Rail", Mesh.RoundedBox(new Vector3(0.3f, 0.5f, 4f), 0.08f), RoadLook.Border, new Vector3(x * (width * 0.5f + 0.15f), 0.05f, 0f));
        }

        return root;
    }

    /// <summary>
    /// A filler: a gantry over the track with a tank of <paramref name="liquid"/> on top and a piston
    /// nozzle that presses down onto the passing item (<see cref="MachineMovement"/>).
    /// </summary>
    public static SceneObject FillingMachine(Transform? parent, Color liquid)
    {
        using var batch = CurrentWorld.BeginBatch();
        var root = new SceneObject("FillingMachine", parent);
        var fill = LiquidMaterial(liquid);

        foreach (float x in (float[])[-2.05f, 2.05f])
        {
            Part(root, "Pillar", Mesh.RoundedBox(new Vector3(0.38f, 2.7f, 0.6f), 0.12f), FillerBody, new Vector3(x, 1.35f, 0f));
            Part(root, "Foot", Mesh.RoundedBox(new Vector3(0.6f, 0.18f, 0.85f), 0.06f), DarkSteel, new Vector3(x, 0.09f, 0f));
            Part(root, "Stripe", CubeMesh, FillerTrim, new Vector3(x, 1.9f, -0.31f), new Vector3(0.3f, 0.12f, 0.02f));
        }

        Part(root, "Beam", Mesh.RoundedBox(new Vector3(4.7f, 0.5f, 0.7f), 0.15f), FillerBody, new Vector3(0f, 2.9f, 0f));
        Part(root, "Tank", CylinderMesh, FillerTrim, new Vector3(0f, 3.65f, 0f), new Vector3(1.2f, 1f, 1.2f));
        // The tank's band of liquid stands at its fill level, with a line of foam on top.
        var tankLiquid = Part(root, "TankLiquid", CylinderMesh, new Material("TankLiquid", liquid) { Gloss = 0.8f, Shader = MeshSway_Liquid.ShaderName }, new Vector3(0f, 3.55f, 0f), new Vector3(1.24f, 0.5f, 1.24f));
        var slosh = tankLiquid.AddComponent<MeshSway_Liquid>();
        slosh.m_Fill = 0.7f;
        slosh.m_TopColor = Color.Lerp(liquid, Color.White, 0.35f);
        slosh.m_FoamColor = Color.Lerp(liquid, Color.White, 0.75f);
        slosh.m_FoamWidth = 0.12f;
        Part(root, "Lid", CylinderMesh, Steel, new Vector3(0f, 4.2f, 0f), new Vector3(0.8f, 0.14f, 0.8f));
        Part(root, "LidKnob", SphereMesh, DarkSteel, new Vector3(0f, 4.3f, 0f), new Vector3(0.22f));
        Part(root, "Gauge", CylinderMesh, Steel, new Vector3(0.9f, 2.9f, -0.37f), new Vector3(0.34f, 0.05f, 0.34f), new Vector3(-90f, 0f, 0f));
        Part(root, "GaugeNeedle", CubeMesh, Knob, new Vector3(0.93f, 2.95f, -0.4f), new Vector3(0.04f, 0.14f, 0.02f), new Vector3(0f, 0f, -35f));

        // The moving head: piston, valve block, nozzle and a drop waiting at its tip.
        var handle = new SceneObject("Handle", root.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, 2.45f, 0f);
        Part(handle, "Piston", CylinderMesh, Steel, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.7f, 0.3f));
        Part(handle, "Valve", Mesh.RoundedBox(new Vector3(0.62f, 0.38f, 0.62f), 0.1f), FillerTrim, new Vector3(0f, -0.4f, 0f));
        Part(handle, "ValveBand", CylinderMesh, fill, new Vector3(0f, -0.4f, 0f), new Vector3(0.66f, 0.1f, 0.66f));
        Part(handle, "Nozzle", ConeMesh, Steel, new Vector3(0f, -0.78f, 0f), new Vector3(0.42f, 0.42f, 0.42f), new Vector3(180f, 0f, 0f));
        Part(handle, "Drop", SphereMesh, fill, new Vector3(0f, -1.03f, 0f), new Vector3(0.16f, 0.2f, 0.16f));

        var press = root.AddComponent<MachineMovement>();
        press.Handle = handle.Transform;
        press.DownPos = new Vector3(0f, 1.85f, 0f);
        press.rotation = Euler.ToQuaternion(0f, 40f, 0f);
        press.behavior = new Engine.AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.4f, 1f), new Keyframe(1f, 0f));
        return root;
    }

    /// <summary>An oven: a tunnel over the track with a glowing mouth, heating rods inside, knobs and a chimney.</summary>
    public static SceneObject Oven(Transform? parent)
    {
        using var batch = CurrentWorld.BeginBatch();
        var root = new SceneObject("Oven", parent);
        foreach (float x in (float[])[-2.15f, 2.15f])
        {
            Part(root, "Wall", Mesh.RoundedBox(new Vector3(0.7f, 2.4f, 2.6f), 0.18f), OvenBody, new Vector3(x, 1.2f, 0f));
            Part(root, "Rod", CylinderMesh, HotGlow, new Vector3(x * 0.82f, 1.1f, 0f), new Vector3(0.12f, 2.3f, 0.12f), new Vector3(90f, 0f, 0f));
        }

        Part(root, "Roof", Mesh.RoundedBox(new Vector3(5f, 0.8f, 2.6f), 0.3f), OvenBody, new Vector3(0f, 2.7f, 0f));
        Part(root, "Element", CubeMesh, HotGlow, new Vector3(0f, 2.28f, 0f), new Vector3(3.5f, 0.06f, 2.3f));
        Part(root, "MouthTrim", Mesh.RoundedBox(new Vector3(5.1f, 0.22f, 0.2f), 0.08f), OvenTrim, new Vector3(0f, 2.3f, -1.32f));
        Part(root, "Window", Mesh.RoundedBox(new Vector3(1.8f, 0.4f, 0.08f), 0.12f), HotGlow, new Vector3(0f, 2.75f, -1.32f));
        foreach (float x in (float[])[-1.6f, 1.6f])
        {
            Part(root, "Knob", CylinderMesh, Knob, new Vector3(x, 2.75f, -1.34f), new Vector3(0.3f, 0.12f, 0.3f), new Vector3(90f, 0f, 0f));
            Part(root, "KnobMark", CubeMesh, OvenTrim, new Vector3(x, 2.82f, -1.41f), new Vector3(0.04f, 0.12f, 0.02f));
        }

        Part(root, "Chimney", CylinderMesh, DarkSteel, new Vector3(1.5f, 3.5f, 0.6f), new Vector3(0.45f, 1f, 0.45f));
        Part(root, "ChimneyCap", CylinderMesh, OvenTrim, new Vector3(1.5f, 4.02f, 0.6f), new Vector3(0.56f, 0.1f, 0.56f));

        var smoke = new SceneObject("Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(1.5f, 4.1f, 0.6f);
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.MaxParticles = 24;
        puff.Looping = true;
        puff.PlayOnEnable = true;
        puff.Rate = 6f;
        puff.LifetimeMin = 1.2f;
        puff.LifetimeMax = 1.8f;
        puff.SpeedMin = 0.5f;
        puff.SpeedMax = 0.9f;
        puff.SizeMin = 0.25f;
        puff.SizeMax = 0.4f;
        puff.SizeAtDeath = 2.2f;
        puff.Spread = 15f;
        puff.Gravity = -0.05f;
        puff.StartColor = Color.Hex("#F2EEF5");
        puff.StartColorB = Color.Hex("#DAD3E0");
        puff.ColorAtDeath = new Color(1f, 1f, 1f, 0f);
        return root;
    }

    /// <summary>One flame jet: a nozzle on the floor, its flame and its burning volume (off until lit).</summary>
    public static SceneObject FlameJet(Transform? parent, string name)
    {
        using var batch = CurrentWorld.BeginBatch();
        var root = new SceneObject(name, parent);
        Part(root, "Base", CylinderMesh, DarkSteel, new Vector3(0f, 0.11f, 0f), new Vector3(0.7f, 0.22f, 0.7f));
        Part(root, "HotRing", TorusMesh, JetRing, new Vector3(0f, 0.22f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        Part(root, "Nozzle", CylinderMesh, Knob, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.2f, 0.3f));

        var flameObject = new SceneObject("Flame", root.Transform);
        flameObject.Transform.LocalPosition = new Vector3(0f, 0.38f, 0f);
        var flame = flameObject.AddComponent<ParticleSystem>();
        flame.MaxParticles = 90;
        flame.Looping = true;
        flame.Rate = 80f;
        flame.LifetimeMin = 0.35f;
        flame.LifetimeMax = 0.6f;
        flame.SpeedMin = 3f;
        flame.SpeedMax = 4.5f;
        flame.SizeMin = 0.35f;
        flame.SizeMax = 0.55f;
        flame.SizeAtDeath = 0.35f;
        flame.Spread = 10f;
        flame.Radius = 0.1f;
        flame.Gravity = -0.4f;
        flame.StartColor = Color.Hex("#FFE066");
        flame.StartColorB = Color.Hex("#FF7A2F");
        flame.ColorAtDeath = new Color(1f, 0.25f, 0.1f, 0f);

        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.9f, 2.1f, 0.9f);
        volume.Center = new Vector3(0f, 1.15f, 0f);
        volume.Enabled = false;

        var jet = root.AddComponent<Flames>();
        jet.flameParticle = flame;
        jet.boxCollider = volume;
        return root;
    }

    /// <summary>Three flame jets across the track on a plate, fed by a pipe, taking turns (sides, then middle).</summary>
    public static SceneObject FlameThrowerRig(Transform? parent, float timeBtwFlames)
    {
        using var batch = CurrentWorld.BeginBatch();
        var root = new SceneObject("FlameThrower", parent);
        Part(root, "Plate", Mesh.RoundedBox(new Vector3(4.3f, 0.12f, 1f), 0.05f), Steel, new Vector3(0f, 0.06f, 0f));
        Part(root, "Pipe", CylinderMesh, DarkSteel, new Vector3(0f, 0.2f, 0.42f), new Vector3(0.18f, 4.1f, 0.18f), new Vector3(0f, 0f, 90f));
        foreach (float x in (float[])[-2.2f, 2.2f])
        {
            Part(root, "Tank", Mesh.Capsule(0.28f, 1.1f), JetRing, new Vector3(x, 0.55f, 0.42f));
        }

        var thrower = root.AddComponent<FlameThrower>();
        thrower.TimeBtwFlames = timeBtwFlames;
        thrower.leftFlame = Jet(root, "LeftFlame", -1.4f);
        thrower.middleFlame = Jet(root, "MiddleFlame", 0f);
        thrower.rightFlame = Jet(root, "RightFlame", 1.4f);
        return root;

        static Flames Jet(SceneObject root, string name, float x)
        {
            var jet = FlameJet(root.Transform, name);
            jet.Transform.LocalPosition = new Vector3(x, 0.12f, 0f);
            return jet.GetComponent<Flames>()!;
        }
    }

    /// <summary>A big mallet on a post beside the track that slams onto the centre line, with its flash and crack.</summary>
    public static SceneObject HammerObstacle(Transform? parent, float swingOffset)
    {
        using var batch = CurrentWorld.BeginBatch();
        var root = new SceneObject("Hammer", parent);
        Part(root, "Base", Mesh.RoundedBox(new Vector3(0.9f, 0.3f, 0.9f), 0.1f), DarkSteel, new Vector3(2.2f, 0.15f, 0f));
        Part(root, "Post", CylinderMesh, Steel, new Vector3(2.2f, 1.25f, 0f), new Vector3(0.36f, 2.2f, 0.36f));
        Part(root, "Hinge", CylinderMesh, DarkSteel, new Vector3(2.2f, 2.35f, 0f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(90f, 0f, 0f));

        var pivot = new SceneObject("Pivot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(2.2f, 2.35f, 0f);

        // The arm runs along the pivot's -x; the head's faces point along its swing.
        const float arm = 2.6f;
        Part(pivot, "Handle", CylinderMesh, Wood, new Vector3(-arm * 0.5f, 0f, 0f), new Vector3(0.16f, arm, 0.16f), new Vector3(0f, 0f, 90f));
        Part(pivot, "Head", CylinderMesh, HammerHead, new Vector3(-arm, 0f, 0f), new Vector3(0.9f, 1.1f, 0.9f));
        Part(pivot, "BandTop", CylinderMesh, HammerBand, new Vector3(-arm, 0.42f, 0f), new Vector3(0.94f, 0.12f, 0.94f));
        Part(pivot, "BandBottom", CylinderMesh, HammerBand, new Vector3(-arm, -0.42f, 0f), new Vector3(0.94f, 0.12f, 0.94f));

        var shine = new SceneObject("Shine", root.Transform);
        shine.Transform.LocalPosition = new Vector3(-0.2f, 0.05f, 0f);
        Part(shine, "Flash", CylinderMesh, Shine, Vector3.Zero, new Vector3(1.8f, 0.02f, 1.8f));
        for (int i = 0; i < 4; i++)
        {
            Part(shine, "Ray", CubeMesh, Shine, Vector3.Zero, new Vector3(2.8f, 0.03f, 0.16f), new Vector3(0f, i * 45f, 0f));
        }

        var crack = new SceneObject("Crack", root.Transform);
        crack.Transform.LocalPosition = new Vector3(-0.2f, 0.015f, 0f);
        float[] turns = [10f, 75f, 130f, 200f, 255f, 320f];
        for (int i = 0; i < turns.Length; i++)
        {
            float len = 0.7f + 0.25f * (i % 3);
            var dir = new Vector3(MathF.Cos(turns[i] * Euler.Deg2Rad), 0f, MathF.Sin(turns[i] * Euler.Deg2Rad));
            Part(crack, "Line", CubeMesh, Crack, dir * len * 0.5f, new Vector3(len, 0.01f, 0.07f), new Vector3(0f, -turns[i], 0f));
        }

        shine.SetActive(false);
        crack.SetActive(false);

        var hammer = root.AddComponent<Hammer>();
        hammer.shine = shine;
        hammer.crack = crack;
        var swing = root.AddComponent<HammerSwing>();
        swing.hammer = hammer;
        swing.pivot = pivot.Transform;
        swing.offset = swingOffset;
        return root;
    }

    /// <summary>
    /// A floor pad that, when a carried item runs over it, glides <paramref name="path"/> to
    /// <paramref name="target"/> and levels it (a bridge swinging into place).
    /// </summary>
    public static Rotator RotatorPad(Transform? parent, SceneObject path, Transform target, float duration)
    {
        using var batch = CurrentWorld.BeginBatch();
        var root = new SceneObject("RotatorPad", parent);
        Part(root, "Pad", Mesh.RoundedBox(new Vector3(3.6f, 0.06f, 1.2f), 0.03f), Pad, new Vector3(0f, 0.03f, 0f));
        for (int i = -1; i <= 1; i++)
        {
            Part(root, "Chevron", CubeMesh, Arrow, new Vector3(i * 1.1f - 0.12f, 0.065f, 0f), new Vector3(0.5f, 0.01f, 0.12f), new Vector3(0f, 40f, 0f));
            Part(root, "Chevron", CubeMesh, Arrow, new Vector3(i * 1.1f + 0.12f, 0.065f, 0f), new Vector3(0.5f, 0.01f, 0.12f), new Vector3(0f, -40f, 0f));
        }

        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3.6f, 1.5f, 1.2f);
        volume.Center = new Vector3(0f, 0.75f, 0f);

        var rotator = root.AddComponent<Rotator>();
        rotator.Path = path;
        rotator.m_transform = target;
        rotator.m_tag = AppConstants.PlayerTag;
        rotator.Duration = duration;
        return rotator;
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world is running.");

    private static Material LiquidMaterial(Color c)
    {
        lock (Liquids)
        {
            if (!Liquids.TryGetValue(c, out var m))
            {
                m = new Material("Liquid", c) { Gloss = 0.8f };
                Liquids[c] = m;
            }

            return m;
        }
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null, Vector3? euler = null) =>
        MeshPart.Add(parent.Transform, name, mesh, material, at, scale, euler);
}
