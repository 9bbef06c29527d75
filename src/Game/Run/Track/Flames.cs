using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Track;

/// <summary>
/// One flame jet. Its volume arms 1 s after the flames appear; a carried item that touches it while
/// it burns is knocked off with every item in front of it, and is burnt.
/// </summary>
public sealed class Flames : Component
{
    private const float ArmDelay = 1f;

    public ParticleSystem? flameParticle;

    /// <summary>The burning volume, a trigger; it touches only while enabled.</summary>
    public BoxCollider? boxCollider;

    // The item last burnt on each level type.
    private readonly Dictionary<LevelType, Component> burnt = [];

    public Component? _obj => burnt.GetValueOrDefault(LevelType.Cake);
    public Component? _objCup => burnt.GetValueOrDefault(LevelType.CupCake);
    public Component? _objDou => burnt.GetValueOrDefault(LevelType.Donut);
    public Component? _objIce => burnt.GetValueOrDefault(LevelType.IceCream);

    // The arms still pending, oldest first (scaled time, and the first frame each may fire): timers,
    // not routines, since the jets light every few seconds for the whole level. Every Play adds one
    // and only hiding the jet calls them off.
    private readonly Queue<(double At, long NotBefore)> arms = new();

    /// <summary>True while the volume can burn.</summary>
    public bool IsBurning => boxCollider != null && boxCollider.Enabled;

    /// <summary>Lights the jet at once; its volume burns from 1 s later.</summary>
    public void Play()
    {
        flameParticle?.Play();
        if (!Owner.IsShown)
        {
            return;
        }

        arms.Enqueue((World.Time.Time + ArmDelay, World.Time.FrameCount + 1));
    }

    /// <summary>
    /// Puts the jet out and disarms it. An arm that a Play still has pending is not called off:
    /// with phases under a second it switches the volume on while the jet looks dark.
    /// </summary>
    public void Stop()
    {
        flameParticle?.Stop();
        if (boxCollider != null)
        {
            boxCollider.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AppConstants.PlayerTag))
        {
            return;
        }

        var gm = GameManager.Instance;
        if (gm == null)
        {
            return;
        }

        var hit = other.Owner;
        var line = gm.Player?.Line;

        // The runner's own collider and loose objects carry no item of the level's kind: no hit at all.
        if (line?.ItemOf(hit) is not { } item)
        {
            return;
        }

        if (gm.CurrentLevel is { } level)
        {
            burnt[level.type] = item;
        }

        line.KnockMultiple(hit, true);
        line.Spoil(item);
    }

    protected override void OnUpdate()
    {
        var time = World.Time;
        bool armed = false;
        while (arms.TryPeek(out var arm) && time.Time >= arm.At && time.FrameCount >= arm.NotBefore)
        {
            arms.Dequeue();
            armed = true;
        }

        if (armed && boxCollider != null)
        {
            boxCollider.Enabled = true;
        }
    }

    // Hidden while arming: the arms are called off, as stopped waits would leave them.
    protected override void OnDisable() => arms.Clear();
}
