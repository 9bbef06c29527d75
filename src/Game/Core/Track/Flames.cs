using SweetLine.Engine;

namespace SweetLine.Game;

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

    public CakeProperties? _obj;
    public CupProperties? _objCup;
    public DonutProperties? _objDou;
    public IceProperties? _objIce;

    // When the volume arms (scaled time), or -1: a timer, not a routine, since the jets light
    // every few seconds for the whole level.
    private double armAt = -1d;
    private long armNotBefore;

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

        armAt = World.Time.Time + ArmDelay;
        armNotBefore = World.Time.FrameCount + 1;
    }

    /// <summary>Puts the jet out and disarms it, also when its arming is still pending.</summary>
    public void Stop()
    {
        flameParticle?.Stop();

        // A pending arm would otherwise switch the volume on after the flames are gone: a jet
        // that burns while it looks dark.
        armAt = -1d;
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

        if (item is CakeProperties cake)
        {
            _obj = cake;
        }
        else if (item is IceProperties ice)
        {
            _objIce = ice;
        }

        line.KnockMultiple(hit, true);
        line.Spoil(item);
    }

    protected override void OnUpdate()
    {
        var time = World.Time;
        if (armAt < 0d || time.Time < armAt || time.FrameCount < armNotBefore)
        {
            return;
        }

        armAt = -1d;
        if (boxCollider != null)
        {
            boxCollider.Enabled = true;
        }
    }

    // Hidden while arming: the arm is called off, as a stopped wait would leave it.
    protected override void OnDisable() => armAt = -1d;
}
