using SweetLine.Engine;

namespace SweetLine.Game.Services.Feedback;

/// <summary>One row of the sound table: a kind, its clips (one is picked per play) and its lock.</summary>
public sealed class SoundClass
{
    public SoundType Type;

    public AudioClip[] clip = [];

    /// <summary>False while the row is locked after a play.</summary>
    public bool canSound = true;
}
