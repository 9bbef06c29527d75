using System.Globalization;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Consent;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.Remote;

/// <summary>
/// Starts the analytics and remote-configuration service: dependency check, consent, analytics
/// collection, then one fetch of the remote values per run, activated and parsed on the main
/// thread. Typed reads fall back on the last value saved under "Remote_" + key, then on the default.
/// </summary>
public static class FirebaseManager
{
    public const string CachePrefix = "Remote_";
    public const string AdsSettingsKey = "AdsSettings";

    /// <summary>The dependency check found the service available in this run; until then nothing is sent to it.</summary>
    public static volatile bool hasInitialized;

    /// <summary>A fetch of this run succeeded and its activation has completed.</summary>
    public static bool isConfigReady;

    private static volatile IRemoteConfigClient? client;
    private static IAnalyticsClient? analytics;

    public static void Initialize()
    {
        client = PlatformServices.RemoteConfig;
        analytics = PlatformServices.Analytics;
        client.SetLogLevel(AdConstants.UseLogs);
        MonetizationLogger.Log("Initializing Firebase...");
        hasInitialized = false;
        InitFirebase();
    }

    /// <summary>Passes the consent flag to analytics; nothing while the service is not up.</summary>
    public static void UpdateConsentStatus() => SendConsent(ConsentManager.isPersonalized);

    public static string GetRemoteValueString(string key, string defaultValue) =>
        Read(key, defaultValue, static (c, k) => c.GetString(k), static (s, k, d) => s.GetString(k, d), static (s, k, v) => s.SetString(k, v));

    public static int GetRemoteValueInteger(string key, int defaultValue) =>
        Read(key, defaultValue, static (c, k) => unchecked((int)c.GetLong(k)), static (s, k, d) => s.GetInt(k, d), static (s, k, v) => s.SetInt(k, v));

    /// <summary>Saved as 1 or 0; a saved value reads as on only when it is 1.</summary>
    public static bool GetRemoteValueBoolean(string key, bool defaultValue) =>
        Read(key, defaultValue, static (c, k) => c.GetBool(k), static (s, k, _) => s.GetInt(k, 0) == 1, static (s, k, v) => s.SetInt(k, v ? 1 : 0));

    /// <summary>Forgets this run's service state, for a new test.</summary>
    public static void Reset()
    {
        hasInitialized = false;
        isConfigReady = false;
        client = null;
        analytics = null;
    }

    // The ready service's value (saved, even when empty), else the saved one, else the default (saved).
    private static T Read<T>(string key, T defaultValue, Func<IRemoteConfigClient, string, T> remote, Func<KeyValueStore, string, T, T> load, Action<KeyValueStore, string, T> save)
    {
        var store = World.Current?.Store;
        string cacheKey = CachePrefix + key;
        if (isConfigReady && client is { } c)
        {
            var value = remote(c, key);
            if (store != null)
            {
                save(store, cacheKey, value);
            }

            return value;
        }

        if (store != null && store.HasKey(cacheKey))
        {
            return load(store, cacheKey, defaultValue);
        }

        if (store != null)
        {
            save(store, cacheKey, defaultValue);
        }

        return defaultValue;
    }

    private static void InitFirebase()
    {
        var c = client!;
        var a = analytics!;

        // The saved flag is read here on the main thread; the continuation below runs on a worker.
        bool personalised = ConsentManager.isPersonalized;
        c.CheckAndFixDependenciesAsync().ContinueWith(
            t =>
            {
                if (t.Status != TaskStatus.RanToCompletion || !t.Result || Stale(c))
                {
                    return;
                }

                hasInitialized = true;
                SendConsent(personalised, a);
                Log.Info("Enabling firebase Analytics");
                a.SetAnalyticsCollectionEnabled(true);
                Log.Info("Enabling firebase RemoteConfig");
                c.SetDefaultsAsync(new Dictionary<string, string>()).ContinueWith(_ => ThreadDispatcher.Enqueue(() => FetchDataAsync(c)), TaskContinuationOptions.ExecuteSynchronously);
            },
            TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void SendConsent(bool granted, IAnalyticsClient? to = null)
    {
        if (!hasInitialized)
        {
            return;
        }

        (to ?? analytics ?? PlatformServices.Analytics).SetConsent(granted);
    }

    // A newer start of the service (a new run of the world, a new test) owns the flags now.
    private static bool Stale(IRemoteConfigClient c) => !ReferenceEquals(client, c);

    private static void FetchDataAsync(IRemoteConfigClient c)
    {
        if (Stale(c))
        {
            return;
        }

        Log.Info("RemoteConfig Fetching remote data...");
        c.FetchAsync(TimeSpan.Zero).ContinueWith(t => ThreadDispatcher.Enqueue(() => FetchComplete(c, t)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void FetchComplete(IRemoteConfigClient c, Task fetch)
    {
        if (Stale(c))
        {
            return;
        }

        if (!fetch.IsCompleted)
        {
            Log.Error("RemoteConfig Retrieval hasn't finished.");
            return;
        }

        var status = c.LastFetchStatus;
        if (fetch.IsFaulted || status != RemoteFetchStatus.Success)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "RemoteConfig FetchComplete was unsuccessful info.LastFetchStatus : {0}", fetch.IsFaulted ? RemoteFetchStatus.Failure : status));
            return;
        }

        c.ActivateAsync().ContinueWith(_ => ThreadDispatcher.Enqueue(() =>
        {
            if (Stale(c))
            {
                return;
            }

            isConfigReady = true;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "RemoteConfig data loaded and ready for use. Last fetch time {0}.", c.FetchTime.ToString("u", CultureInfo.InvariantCulture)));
            ParseData(c.GetString(AdsSettingsKey));

            // The in-game values are taken once per start, so this fetch's reach the next one.
            OtherRemoteValue.SaveFetched(c.GetString(OtherRemoteValue.RemoteKey));
        }), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>The remote ad settings: a text of two characters or fewer is ignored, an unreadable one keeps the saved settings.</summary>
    internal static void ParseData(string? json)
    {
        if (string.IsNullOrEmpty(json) || json.Length <= 2)
        {
            return;
        }

        if (!RemoteRecord.TryRead(json, AdsManager.RemoteSettings, AdsSettingsKey, out var settings))
        {
            return;
        }

        AdsManager.RemoteSettings = settings;
        AnalyticsManager.ReportAdsRemoteConfig(json);
    }
}
