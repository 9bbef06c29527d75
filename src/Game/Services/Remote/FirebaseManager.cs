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
    public static bool hasInitialized
    {
        get => State.HasInitialized;
        set => State.HasInitialized = value;
    }

    /// <summary>A fetch of this run succeeded and its activation has completed.</summary>
    public static bool isConfigReady
    {
        get => State.IsConfigReady;
        set => State.IsConfigReady = value;
    }

    private static GameServices.RemoteServiceState State => GameServices.Current.Remote;

    public static void Initialize()
    {
        var state = State;
        var client = state.Client = PlatformServices.RemoteConfig;
        state.Analytics = PlatformServices.Analytics;
        client.SetLogLevel(AdConstants.UseLogs);
        MonetizationLogger.Log("Initializing Firebase...");
        state.HasInitialized = false;
        InitFirebase(state);
    }

    /// <summary>Passes the consent flag to analytics; nothing while the service is not up.</summary>
    public static void UpdateConsentStatus() => SendConsent(State, ConsentManager.isPersonalized);

    public static string GetRemoteValueString(string key, string defaultValue) =>
        Read(key, defaultValue, static (c, k) => c.GetString(k), static (s, k, d) => s.GetString(k, d), static (s, k, v) => s.SetString(k, v));

    public static int GetRemoteValueInteger(string key, int defaultValue) =>
        Read(key, defaultValue, static (c, k) => unchecked((int)c.GetLong(k)), static (s, k, d) => s.GetInt(k, d), static (s, k, v) => s.SetInt(k, v));

    /// <summary>Saved as 1 or 0; a saved value reads as on only when it is 1.</summary>
    public static bool GetRemoteValueBoolean(string key, bool defaultValue) =>
        Read(key, defaultValue, static (c, k) => c.GetBool(k), static (s, k, _) => s.GetInt(k, 0) == 1, static (s, k, v) => s.SetInt(k, v ? 1 : 0));

    // The ready service's value (saved, even when empty), else the saved one, else the default (saved).
    private static T Read<T>(string key, T defaultValue, Func<IRemoteConfigClient, string, T> remote, Func<KeyValueStore, string, T, T> load, Action<KeyValueStore, string, T> save)
    {
        var store = World.Current?.Store;
        string cacheKey = CachePrefix + key;
        var state = State;
        if (state.IsConfigReady && state.Client is { } c)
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

    // The continuations run on the service's worker threads, so they keep the state they started with.
    private static void InitFirebase(GameServices.RemoteServiceState state)
    {
        var c = state.Client!;
        var a = state.Analytics!;

        // The saved flag is read here on the main thread; the continuation below runs on a worker.
        bool personalised = ConsentManager.isPersonalized;
        c.CheckAndFixDependenciesAsync().ContinueWith(
            t =>
            {
                if (t.Status != TaskStatus.RanToCompletion || !t.Result || Stale(state, c))
                {
                    return;
                }

                state.HasInitialized = true;
                SendConsent(state, personalised, a);
                Log.Info("Enabling firebase Analytics");
                a.SetAnalyticsCollectionEnabled(true);
                Log.Info("Enabling firebase RemoteConfig");
                c.SetDefaultsAsync(new Dictionary<string, string>()).ContinueWith(_ => ThreadDispatcher.Enqueue(() => FetchDataAsync(state, c)), TaskContinuationOptions.ExecuteSynchronously);
            },
            TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void SendConsent(GameServices.RemoteServiceState state, bool granted, IAnalyticsClient? to = null)
    {
        if (!state.HasInitialized)
        {
            return;
        }

        (to ?? state.Analytics ?? PlatformServices.Analytics).SetConsent(granted);
    }

    // A newer start of the service in the same world owns the flags now.
    private static bool Stale(GameServices.RemoteServiceState state, IRemoteConfigClient c) => !ReferenceEquals(state.Client, c);

    private static void FetchDataAsync(GameServices.RemoteServiceState state, IRemoteConfigClient c)
    {
        if (Stale(state, c))
        {
            return;
        }

        Log.Info("RemoteConfig Fetching remote data...");
        c.FetchAsync(TimeSpan.Zero).ContinueWith(t => ThreadDispatcher.Enqueue(() => FetchComplete(state, c, t)), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void FetchComplete(GameServices.RemoteServiceState state, IRemoteConfigClient c, Task fetch)
    {
        if (Stale(state, c))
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
            if (Stale(state, c))
            {
                return;
            }

            state.IsConfigReady = true;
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
