namespace SweetLine.Platform;

/// <summary>
/// The remote-configuration service: a dependency check, defaults, a fetch with latency, an
/// activation, then typed values by key. The tasks complete on the service's own threads; callers
/// bring their continuations back to the main thread themselves.
/// </summary>
public interface IRemoteConfigClient
{
    /// <summary>True when the service can be used in this run.</summary>
    Task<bool> CheckAndFixDependenciesAsync();

    /// <summary>Detailed service logs (true) or errors only.</summary>
    void SetLogLevel(bool verbose);

    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Asks the service for its values; the outcome is in <see cref="LastFetchStatus"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiry);

    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>When the last successful fetch ended (UTC).</summary>
    DateTime FetchTime { get; }

    /// <summary>Makes the fetched values the ones read; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value as text; a missing key gives "".</summary>
    string GetString(string key);

    /// <summary>The active value as a whole number; missing or not a number gives 0.</summary>
    long GetLong(string key);

    /// <summary>The active value as a switch; missing or not a switch gives false.</summary>
    bool GetBool(string key);
}
