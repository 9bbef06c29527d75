namespace SweetLine.Game;

/// <summary>
/// Stand-in for the rewarded pre-roll until the ads layer provides it: every rewarded gate's
/// video "pays" at once. <see cref="Pays"/> lets a test play a video that is not shown.
/// </summary>
public sealed class AdTimer
{
    public static AdTimer Instance { get; } = new();

    /// <summary>Whether the next videos pay out.</summary>
    public static bool Pays { get; set; } = true;

    /// <summary>The placements asked for, in order.</summary>
    public List<string> Placements { get; } = [];

    public void ShowRewarded(Action OnReward, string placementName)
    {
        Placements.Add(placementName);
        if (Pays)
        {
            OnReward();
        }
    }
}
