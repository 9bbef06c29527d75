/*
 * Stands in for the families' feedback and keeps a tally of each call, so a test can act on a gate
 * and then ask what was given. Calls with a telling argument are stored in lists in call order,
 * while coins and slow-downs are just counted. Clear and Count must both cover every tally.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Families;

/// <summary>Listens to every piece of feedback the families give.</summary>
public sealed class RecordingFeedback : IFamilyFeedback
{
    public List<(SoundType Sound, float Volume)> Sounds { get; } = [];

    public List<ParticleType> Bursts { get; } = [];

    public List<long> Buzzes { get; } = [];

    public List<(int Amount, ObjectType Type)> Popups { get; } = [];

    public int Coins { get; private set; }

    public int SlowDowns { get; private set; }

    /// <summary>
    /// Adds calls, not amounts: one popup of 50 and two coins make 3.
    /// </summary>
    public int Count => Sounds.Count + Bursts.Count + Buzzes.Count + Popups.Count + Coins + SlowDowns;

    /// <summary>Forgets everything heard so far.</summary>
    public void Clear()
    {
        Sounds.Clear();
        Bursts.Clear();
        Buzzes.Clear();
        Popups.Clear();
        Coins = 0;
        SlowDowns = 0;
    }

    public void Sound(SoundType sound, float volume) => Sounds.Add((sound, volume));

    /// <summary>
    /// Keeps the kind alone; position and parent are dropped.
    /// </summary>
    public void Particles(ParticleType particle, Vector3 at, Transform? parent) => Bursts.Add(particle);

    public void Buzz(long milliseconds) => Buzzes.Add(milliseconds);

    public void Popup(Transform over, int amount, ObjectType type) => Popups.Add((amount, type));

    public void FlyCoin() => Coins++;

    public void SlowDown(float seconds) => SlowDowns++;
}
