using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Holds the in-game remote values. The persistent services build one per run of the app; at its
/// creation it takes the remote text when the configuration is ready, else the saved one, else the
/// first-run defaults.
/// </summary>
public sealed class OtherRemoteValue : Component
{
    public const string RemoteKey = "InGameRemoteSettings";

    /// <summary>The current in-game values; readers always find a record.</summary>
    public static InGameRemoteValues inGameRemoteValues = new();

    /// <summary>The JSON text of the last fetch.</summary>
    public static string DownloadedJson = string.Empty;

    public static void FetchValuesFromRemote(string key)
    {
        inGameRemoteValues ??= new InGameRemoteValues();
        var current = inGameRemoteValues;
        current.setup(key);
        var text = FirebaseManager.GetRemoteValueString(key, JsonRecords.Serialize(current));
        DownloadedJson = text;
        if (RemoteRecord.TryRead(text, current, key, out var read))
        {
            inGameRemoteValues = read;
        }
        else
        {
            // The unreadable text is not kept: the next run starts from the values in use now.
            World.Current?.Store.SetString(FirebaseManager.CachePrefix + key, JsonRecords.Serialize(current));
        }

        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "InGame_Set", inGameRemoteValues.set);
    }

    /// <summary>Back to a fresh record, for a new test.</summary>
    public static void Reset()
    {
        inGameRemoteValues = new InGameRemoteValues();
        DownloadedJson = string.Empty;
    }

    protected override void OnCreate()
    {
        World.KeepAcrossLoads(Owner);
        FetchValuesFromRemote(RemoteKey);
    }
}
