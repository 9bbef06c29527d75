using SweetLine.Engine;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Services.Remote;

/// <summary>
/// Holds the in-game remote values. The persistent services build one per run of the app, before
/// the fetch has ended: at its creation it takes the saved values (those of the last fetch), else
/// the first-run defaults; the fetch saves its values for the next start.
/// </summary>
public sealed class OtherRemoteValue : Component
{
    public const string RemoteKey = "InGameRemoteSettings";

    /// <summary>The current in-game values; readers always find a record.</summary>
    public static InGameRemoteValues inGameRemoteValues
    {
        get => GameServices.Current.InGameRemoteValues;
        set => GameServices.Current.InGameRemoteValues = value;
    }

    /// <summary>The JSON text of the last fetch.</summary>
    public static string DownloadedJson
    {
        get => GameServices.Current.DownloadedJson;
        set => GameServices.Current.DownloadedJson = value;
    }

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

    /// <summary>
    /// Keeps the in-game values of a fetch for the next start: read field by field over the values
    /// in use (a bad field keeps its value, with an error naming the key and the field) and saved
    /// under "Remote_" + key. A missing text, or one of two characters or fewer, changes nothing,
    /// and the values in use stay as they are for the rest of this run.
    /// </summary>
    public static void SaveFetched(string? json)
    {
        if (string.IsNullOrEmpty(json) || json.Length <= 2 || World.Current?.Store is not { } store)
        {
            return;
        }

        if (RemoteRecord.TryRead(json, inGameRemoteValues, RemoteKey, out var fetched))
        {
            store.SetString(FirebaseManager.CachePrefix + RemoteKey, JsonRecords.Serialize(fetched));
        }
    }

    protected override void OnCreate()
    {
        World.KeepAcrossLoads(Owner);
        FetchValuesFromRemote(RemoteKey);
    }
}
