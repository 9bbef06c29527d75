using SweetLine.Engine;

namespace SweetLine.Game.Run.Track;

/// <summary>
/// The hammer's swing, looping: it hangs raised, slams down onto the track, rests there a moment
/// and lifts again. The strike calls <see cref="Hammer.ShineAndCrack"/>, the lift <see cref="Hammer.ResetCrack"/>.
/// </summary>
public sealed class HammerSwing : Component
{
    public Hammer? hammer;

    /// <summary>Turns about the track's forward axis; the arm and head hang from it.</summary>
    public Transform? pivot;

    /// <summary>Turn (degrees about z) while raised and at the strike.</summary>
    public float raisedAngle = -55f;

    public float struckAngle = 42f;

    /// <summary>Seconds of one whole swing.</summary>
    public float period = 2f;

    /// <summary>Where in the swing it starts, 0..1, so neighbouring hammers need not swing together.</summary>
    public float offset;

    private const float FallStart = 0.45f;
    private const float Strike = 0.55f;
    private const float LiftStart = 0.75f;

    private float time;
    private bool struck;

    protected override void OnEnable()
    {
        time = offset * period;
        struck = false;
        hammer?.ResetCrack();
    }

    protected override void OnUpdate()
    {
        if (period <= 0f)
        {
            return;
        }

        float before = time / period % 1f;
        time += World.Time.DeltaTime;
        float now = time / period % 1f;
        if (now < before)
        {
            struck = false;
        }

        if (!struck && now >= Strike && now < LiftStart)
        {
            struck = true;
            hammer?.ShineAndCrack();
        }

        if (before < LiftStart && now >= LiftStart)
        {
            hammer?.ResetCrack();
        }

        if (pivot != null)
        {
            pivot.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, AngleAt(now));
        }
    }

    /// <summary>The arm's turn at a point of the swing.</summary>
    public float AngleAt(float phase)
    {
        if (phase < FallStart)
        {
            // A slow wind-up while raised.
            return raisedAngle - 8f * MathX.Clamp01(phase / FallStart);
        }

        if (phase < Strike)
        {
            float f = (phase - FallStart) / (Strike - FallStart);
            return MathX.LerpUnclamped(raisedAngle - 8f, struckAngle, f * f);
        }

        if (phase < LiftStart)
        {
            return struckAngle;
        }

        float up = (phase - LiftStart) / (1f - LiftStart);
        return MathX.LerpUnclamped(struckAngle, raisedAngle, up * (2f - up));
    }
}
