/*
 * Forwards each call to a game service or static helper and keeps no state of its own. A sound,
 * burst, popup or coin is silently dropped when its service is missing, so callers need no checks.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;

namespace SweetLine.Game.Families.Shared;

/// <summary>Sends the families' feedback to the game's sound, particle, vibration, cash label and coin services.</summary>
public sealed class ServiceFeedback : IFamilyFeedback
{
    public void Sound(SoundType sound, float volume) => SoundManager.Instance?.PlayOnShot(sound, volume);

    public void Particles(ParticleType particle, Vector3 at, Transform? parent)
    {
        var pm = ParticleManager.Instance;
        // A destroyed manager can still be a non-null reference, so IsAlive is tested too.
        if (pm != null && pm.IsAlive)
        {
            pm.spawnParticles(particle, at, Vector3.Zero, parent);
        }
    }

    public void Buzz(long milliseconds) => Vibration.Vibrate(milliseconds);

    public void Popup(Transform over, int amount, ObjectType type)
    {
        var labels = CashAnim.Instance;
        if (labels != null && labels.IsAlive)
        {
            labels.Generate(over, amount, type);
        }
    }

    public void FlyCoin()
    {
        // A missing game manager also yields null here; only the animation is skipped, since
        // StackItem.SellAt has already added the coins.
        var coins = GameManager.Instance?.CashOnCanvas;
        if (coins != null && coins.IsAlive)
        {
            coins.Generate(null, 1);
        }
    }

    public void SlowDown(float seconds) => FamilyRig.SlowDown(seconds);
}
