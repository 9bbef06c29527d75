namespace SweetLine.Platform;

/// <summary>
/// Test double of the remote-configuration service: the values, whether the service is available
/// and whether a fetch succeeds are set by the test; every task is complete when it is returned,
/// so a test steps through the service without waiting on threads; every call is kept in order.
/// </summary>
public sealed class ScriptedRemoteConfigClient : RemoteConfigClientBase, IRemoteConfigClient
{
    private readonly object gate = new();
    private readonly List<string> calls = [];

    /// <summary>What the service would serve; copied into the active values by an activation.</summary>
    public RemoteValueMap Values { get; } = new();

    public bool DependenciesAvailable { get; set; } = true;

    public bool FetchSucceeds { get; set; } = true;

    /// <summary>While set, a fetch never ends.</summary>
    public bool FetchHangs { get; set; }

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                return calls.ToArray();
            }
        }
    }

    public Task<bool> CheckAndFixDependenciesAsync()
    {
        Note("CheckAndFixDependencies");
        bool available = DependenciesAvailable;
        return Task.FromResult(available);
    }

    public void SetLogLevel(bool verbose) => Note("SetLogLevel " + (verbose ? "info" : "error"));

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        Note("SetDefaults " + defaults.Count);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiry)
    {
        Note("Fetch " + cacheExpiry.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (FetchHangs)
        {
            return new TaskCompletionSource().Task;
        }

        Fetched(FetchSucceeds ? Values.Copy() : null);
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        Note("Activate");
        ActivateFetched();
        return Task.FromResult(true);
    }

    private void Note(string call)
    {
        lock (gate)
        {
            calls.Add(call);
        }
    }
}
