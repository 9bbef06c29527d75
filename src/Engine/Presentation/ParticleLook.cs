namespace SweetLine.Engine;

/// <summary>What one particle looks like on screen.</summary>
public enum ParticleLook
{
    /// <summary>A soft round blob (sparkles, puffs, splashes).</summary>
    Soft,

    /// <summary>A spinning flat square (confetti).</summary>
    Confetti,
}
