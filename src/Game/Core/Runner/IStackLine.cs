using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// What the runner asks of the carried line of whichever family the level plays. Each of the
/// four line components implements it.
/// </summary>
public interface IStackLine
{
    /// <summary>Items following the one in the hands; 0 when only that one is left.</summary>
    int FollowerCount { get; }

    /// <summary>Throws the hit item and every item ahead of it off the line.</summary>
    void KnockMultiple(SceneObject hitItem, bool canRespawn);

    /// <summary>The line ignores the track for a while after a revive.</summary>
    void MakeCakeUntouchable(float seconds);
}
