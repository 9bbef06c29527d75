namespace SweetLine.Game;

/// <summary>Stand-in for the in-game remote values until they are built: the one the run controller reads.</summary>
public sealed class InGameRemoteValues
{
    /// <summary>Completions before the first "Complete" interstitial.</summary>
    public int FirstAdLvlsSkip = 2;
}
