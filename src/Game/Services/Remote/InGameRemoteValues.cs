using SweetLine.Engine;

namespace SweetLine.Game.Services.Remote;

/// <summary>
/// The in-game values the remote configuration can change, under the remote key
/// "InGameRemoteSettings": when the first "Complete" interstitial may show and the ad-blocker check.
/// </summary>
public sealed class InGameRemoteValues
{
    /// <summary>The label of the remote variant, reported with every fetch.</summary>
    public string set = "Default";

    /// <summary>The ad-blocker check runs while this is below the check's level setting.</summary>
    [RemoteRange(0, 100000)]
    public int AdBlockerAfterXLevel;

    /// <summary>The ad-blocker check may run.</summary>
    public bool ShowAdBlockerPanel;

    /// <summary>No "Complete" interstitial until the saved level number exceeds this.</summary>
    [RemoteRange(0, 100000)]
    public int FirstAdLvlsSkip;

    /// <summary>On a first run (nothing saved under "Remote_" + key), the values a new player starts with.</summary>
    public void setup(string key)
    {
        if (World.Current?.Store.HasKey(FirebaseManager.CachePrefix + key) == true)
        {
            return;
        }

        AdBlockerAfterXLevel = 1;
        ShowAdBlockerPanel = true;
        FirstAdLvlsSkip = 1;
    }
}
