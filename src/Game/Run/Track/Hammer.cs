using SweetLine.Engine;

namespace SweetLine.Game.Run.Track;

/// <summary>The flash and crack of a hammer blow, called by the hammer's swing at its strike and its rise. Look only.</summary>
public sealed class Hammer : Component
{
    private const float FlashTime = 0.05f;

    // When the flash goes out (scaled time), or -1: a timer, not a routine, since a hammer strikes
    // every swing and a routine would be made for each blow.
    private double shineOffAt = -1d;
    private long shineOffNotBefore;

    public SceneObject? shine;

    public SceneObject? crack;

    public void ShineAndCrack()
    {
        shine?.SetActive(true);
        crack?.SetActive(true);
        if (Owner.IsShown && shineOffAt < 0d)
        {
            shineOffAt = World.Time.Time + FlashTime;
            shineOffNotBefore = World.Time.FrameCount + 1;
        }
    }

    public void ResetCrack()
    {
        shine?.SetActive(false);
        crack?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var time = World.Time;
        if (shineOffAt >= 0d && time.Time >= shineOffAt && time.FrameCount >= shineOffNotBefore)
        {
            shineOffAt = -1d;
            shine?.SetActive(false);
        }
    }

    // Hidden before the flash went out: the shine stays as it is, as a stopped wait would leave it.
    protected override void OnDisable() => shineOffAt = -1d;
}
