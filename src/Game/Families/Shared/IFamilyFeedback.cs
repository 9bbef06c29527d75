using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// Everything a sweet tells the player when something happens to it: sounds, bursts, buzzes,
/// price popups, a flying coin and the runner's slow-down. One place, so a test can listen.
/// </summary>
public interface IFamilyFeedback
{
    void Sound(SoundType sound, float volume);

    void Particles(ParticleType particle, Vector3 at, Transform? parent);

    void Buzz(long milliseconds);

    void Popup(Transform over, int amount, ObjectType type);

    void FlyCoin();

    void SlowDown(float seconds);
}
