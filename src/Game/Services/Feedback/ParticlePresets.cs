/*
 * Builds the effect table that ParticleManager falls back on when its own is left empty. Table
 * walks the enum and stores each template from For in the row numbered by the enum value, which is
 * how the manager looks an effect up. A template's factory makes a scene object with a new
 * ParticleSystem and hands it to Configure, which sets the shared timing and then fills in the
 * kind's own burst, colours, motion and size through small helpers. Nothing is kept here between
 * calls.
 */
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Services.Feedback;

/// <summary>
/// The ten effects: cream splats, sparkles, steam, confetti, smoke, hearts and a star burst,
/// each told apart by colour, motion and shape. None loops, and none outlives the 1 s the
/// manager shows it for.
/// </summary>
public static class ParticlePresets
{
    /// <summary>The effect table in <see cref="ParticleType"/> order.</summary>
    public static ParticleClass[] Table()
    {
        var types = Enum.GetValues<ParticleType>();
        var rows = new ParticleClass[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            // The row is chosen by the enum value, not by i, so the values must run from 0 without
            // gaps: ten kinds fill rows 0 to 9, while a value of 12 would index past the end.
            rows[(int)type] = new ParticleClass { Type = type, Particle = For(type) };
        }

        return rows;
    }

    /// <summary>
    /// Configuration happens inside the factory, so each object it makes gets its own system and
    /// burst list. Configure adds to that list, so running it twice on one system would double the
    /// burst.
    /// </summary>
    public static Template For(ParticleType type) => new(type.ToString(), parent =>
    {
        var obj = new SceneObject(type.ToString(), parent);
        var ps = obj.AddComponent<ParticleSystem>();
        Configure(type, ps);
        return obj;
    });

    private static void Configure(ParticleType type, ParticleSystem ps)
    {
        ps.Duration = 0.2f;
        // With looping off, the manager queues a hide after each play; a looping effect would stay
        // shown.
        ps.Looping = false;
        // The manager moves one shared object from spot to spot and may parent it, so particles
        // are simulated in world space rather than carried along with it.
        ps.Space = ParticleSpace.World;
        // There is no default case: a new enum value needs one here, or it gets the shared timing
        // but no burst of its own.
        switch (type)
        {
            case ParticleType.CakeHit:
                // Lumps of cream thrown up and falling back.
                Burst(ps, 26);
                Look(ps, Color.Rgb(255, 248, 235), Color.Rgb(255, 170, 200), ParticleLook.Soft);
                // The strongest gravity in the table, which brings the lumps back down within
                // their 0.45 to 0.8 s of life.
                Motion(ps, Vector3.UnitY, 70f, 3f, 5.5f, 1.4f, 0.45f, 0.8f);
                Size(ps, 0.14f, 0.28f, 1f, 0.6f);
                break;
            case ParticleType.ItemPick:
                // A ring of small golden sparkles that shrink away.
                Burst(ps, 18);
                Look(ps, Color.Rgb(255, 236, 120), Color.White, ParticleLook.Soft);
                Motion(ps, Vector3.UnitY, 180f, 1.6f, 3f, 0f, 0.35f, 0.6f);
                Size(ps, 0.08f, 0.16f, 1.2f, 0f);
                // Motion leaves Drag and Radius alone, so a kind that needs them sets them itself
                // and the others keep the component's defaults.
                ps.Drag = 2f;
                break;
            case ParticleType.Angry:
                // Red steam rising and swelling.
                Burst(ps, 12);
                Look(ps, Color.Rgb(235, 60, 50), Color.Rgb(150, 20, 30), ParticleLook.Soft);
                Motion(ps, Vector3.UnitY, 25f, 1.5f, 2.5f, -0.1f, 0.6f, 0.9f);
                // Sizes of 0.2 to 0.3 are scaled by 0.6 at birth and 1.6 at death, so a puff grows
                // from 0.12-0.18 to 0.32-0.48.
                Size(ps, 0.2f, 0.3f, 0.6f, 1.6f);
                break;
            case ParticleType.Happy:
                // Bright yellow and green flecks floating up.
                Burst(ps, 16);
                Look(ps, Color.Rgb(255, 220, 60), Color.Rgb(140, 230, 110), ParticleLook.Soft);
                Motion(ps, Vector3.UnitY, 40f, 2f, 3.2f, -0.15f, 0.6f, 0.95f);
                Size(ps, 0.12f, 0.2f, 1f, 0.3f);
                break;
            case ParticleType.PickDollar:
                // Green notes fluttering out.
                Burst(ps, 14);
                Look(ps, Color.Rgb(90, 200, 110), Color.Rgb(170, 240, 160), ParticleLook.Confetti);
                Motion(ps, Vector3.UnitY, 50f, 2.5f, 4f, 0.6f, 0.6f, 0.95f);
                Size(ps, 0.16f, 0.24f, 1f, 0.8f);
                break;
            case ParticleType.PickMachine:
                // A white smoke poof that puffs out and fades.
                Burst(ps, 20);
                Look(ps, Color.Rgb(250, 250, 250), Color.Rgb(210, 210, 220), ParticleLook.Soft);
                Motion(ps, Vector3.UnitY, 180f, 0.8f, 1.8f, -0.05f, 0.5f, 0.85f);
                Size(ps, 0.25f, 0.4f, 0.7f, 1.8f);
                ps.Drag = 2.5f;
                ps.Radius = 0.2f;
                break;
            case ParticleType.heartPoof:
                // Pink blobs rising gently.
                Burst(ps, 12);
                Look(ps, Color.Rgb(255, 110, 160), Color.Rgb(255, 60, 110), ParticleLook.Soft);
                Motion(ps, Vector3.UnitY, 35f, 1.2f, 2.2f, -0.15f, 0.7f, 0.95f);
                Size(ps, 0.2f, 0.32f, 0.5f, 1.3f);
                break;
            case ParticleType.AngryBurst:
                // A hot orange-red blast all round.
                Burst(ps, 28);
                Look(ps, Color.Rgb(255, 120, 30), Color.Rgb(200, 20, 20), ParticleLook.Soft);
                Motion(ps, Vector3.UnitY, 180f, 4f, 6.5f, 0f, 0.35f, 0.6f);
                Size(ps, 0.14f, 0.24f, 1.2f, 0.2f);
                ps.Drag = 3f;
                break;
            case ParticleType.BigStar:
                // Big gold sparkles over the whole line.
                Burst(ps, 34);
                Look(ps, Color.Rgb(255, 215, 70), Color.Rgb(255, 250, 210), ParticleLook.Soft);
                Motion(ps, Vector3.UnitY, 80f, 3f, 5f, 0.2f, 0.5f, 0.9f);
                Size(ps, 0.3f, 0.5f, 1.2f, 0f);
                ps.Radius = 0.6f;
                break;
            case ParticleType.FinishConfiti:
                // Confetti of every colour shot up.
                Burst(ps, 90);
                Look(ps, Color.Rgb(255, 90, 140), Color.Rgb(90, 170, 255), ParticleLook.Confetti);
                // The burst fires at time 0 and the longest life is 1 s, exactly the manager's
                // show time; anything longer would be cut off when the object is hidden.
                Motion(ps, Vector3.UnitY, 40f, 6f, 9f, 0.8f, 0.7f, 1f);
                Size(ps, 0.12f, 0.2f, 1f, 1f);
                ps.Radius = 0.4f;
                break;
        }

        // Raises the particle cap only when the burst needs more room, as the 90 pieces of
        // confetti may; a larger default cap stays as it is.
        ps.MaxParticles = Math.Max(ps.MaxParticles, TotalBurst(ps));
    }

    private static int TotalBurst(ParticleSystem ps)
    {
        int n = 0;
        foreach (var b in ps.Bursts)
        {
            n += b.Count;
        }

        return n;
    }

    private static void Burst(ParticleSystem ps, int count) => ps.Bursts.Add(new ParticleBurst(0f, count));

    private static void Look(ParticleSystem ps, Color a, Color b, ParticleLook look)
    {
        ps.StartColor = a;
        ps.StartColorB = b;
        ps.Look = look;
        ps.ColorAtBirth = Color.White;
        // Both life tints are white, so the start colours keep their hue and only the alpha runs
        // down from 1 to 0.
        ps.ColorAtDeath = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>
    /// Spread is measured around dir, and 180 throws particles every way. Positive gravity pulls
    /// down; a negative value makes steam and hearts rise.
    /// </summary>
    private static void Motion(ParticleSystem ps, Vector3 dir, float spread, float speedMin, float speedMax, float gravity, float lifeMin, float lifeMax)
    {
        ps.Direction = dir;
        ps.Spread = spread;
        ps.SpeedMin = speedMin;
        ps.SpeedMax = speedMax;
        ps.Gravity = gravity;
        ps.LifetimeMin = lifeMin;
        ps.LifetimeMax = lifeMax;
    }

    private static void Size(ParticleSystem ps, float min, float max, float atBirth, float atDeath)
    {
        ps.SizeMin = min;
        ps.SizeMax = max;
        ps.SizeAtBirth = atBirth;
        ps.SizeAtDeath = atDeath;
    }
}
