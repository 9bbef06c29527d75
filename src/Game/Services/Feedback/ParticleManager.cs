using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Device;

namespace SweetLine.Game.Services.Feedback;

/// <summary>
/// Plays one reusable effect per kind at a point. Kept across scene loads; a second copy
/// removes itself.
/// </summary>
public sealed class ParticleManager : Component
{
    public static ParticleManager? Instance
    {
        get => GameServices.Current.Particles;
        set => GameServices.Current.Particles = value;
    }

    /// <summary>Seconds of game time an effect that does not loop stays shown.</summary>
    private const float ShowSeconds = 1f;

    // Effects to hide once their time is up, in the order they played. A list stepped each frame
    // rather than a routine per effect, so playing one allocates nothing once the list has grown.
    private readonly TimedList<SceneObject> pendingHides = new();

    /// <summary>The effect table, in <see cref="ParticleType"/> order; the presets when left empty.</summary>
    public ParticleClass[] particleData = [];

    /// <summary>The row used by the latest spawn.</summary>
    public ParticleClass? particle;

    /// <summary>
    /// Plays the effect of <paramref name="type"/> at <paramref name="Pos"/> with world Euler angles
    /// <paramref name="rot"/>, under <paramref name="parent"/> when given. Returns the effect's
    /// object, or none when nothing played.
    /// </summary>
    public SceneObject? spawnParticles(ParticleType type, Vector3 Pos, Vector3 rot, Transform? parent = null)
    {
        if (PerformanceHandler.isOnLowMemory || World.Device.MemoryMB < 3)
        {
            return null;
        }

        int index = (int)type;
        if (index < 0 || index >= particleData.Length || particleData[index]?.Particle == null)
        {
            Log.Error($"ParticleManager has no effect for {type}.");
            return null;
        }

        particle = particleData[index];
        if (particle.particleHolder == null || !particle.particleHolder.IsAlive)
        {
            particle.particleHolder = World.Instantiate(particle.Particle!, Transform);
            particle.particleComp = particle.particleHolder.GetComponentInChildren<ParticleSystem>(includeHidden: true);
        }

        var holder = particle.particleHolder;
        if (parent != null && parent.Owner.IsAlive)
        {
            // It now moves with the parent and goes with it; the next spawn then makes a new one.
            holder.Transform.SetParent(parent, keepWorldPose: true);
        }

        holder.SetActive(true);
        holder.Transform.Position = Pos;
        holder.Transform.EulerAngles = rot;
        var system = particle.particleComp;
        if (system != null && system.IsAlive)
        {
            system.Play();
            if (!system.Looping)
            {
                HideLater(holder);
            }
        }

        return holder;
    }

    protected override void OnCreate()
    {
        if (!PersistentSingleton.Claim(Instance, this))
        {
            return;
        }

        Instance = this;
        if (particleData.Length == 0)
        {
            particleData = ParticlePresets.Table();
        }

        CheckTable();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // A gap in the table shows at start-up rather than as a missing effect mid-run.
    private void CheckTable()
    {
        int expected = Enum.GetValues<ParticleType>().Length;
        if (particleData.Length != expected)
        {
            Log.Error($"ParticleManager has {particleData.Length} effects; expected {expected}.");
        }

        for (int i = 0; i < particleData.Length; i++)
        {
            if (particleData[i]?.Particle == null)
            {
                Log.Error($"ParticleManager effect row {i} has no template.");
            }
        }
    }

    /// <summary>Hides the effect <see cref="ShowSeconds"/> of game time from now, on a later frame.</summary>
    private void HideLater(SceneObject holder)
    {
        if (!Owner.IsShown)
        {
            return;
        }

        pendingHides.Add(World.Time, holder, ShowSeconds);
    }

    protected override void OnUpdate()
    {
        if (pendingHides.Count > 0)
        {
            pendingHides.RunDue(World.Time, 0, static (_, holder) =>
            {
                if (holder.IsAlive)
                {
                    holder.SetActive(false);
                }
            });
        }
    }

    protected override void OnDisable()
    {
        // Switched off, the manager forgets its pending hides, as its routines would have stopped.
        if (!Owner.IsShown)
        {
            pendingHides.Clear();
        }
    }
}
