using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// The remote-configuration service simulated on this machine: the values live in
/// "remote-config.json" in the data folder, which a person can edit between runs. On the first
/// fetch the file is created from the shipped "settings/remote-config.json" (without one, the
/// service serves no values). A fetch takes a
/// little while on a worker thread, fails while the device is offline, and fails with an error
/// naming the file when the file is not one JSON object, so the game keeps its saved values.
/// Given a stepped clock (a world run without a window), the answers come on the main thread at
/// the frame the latency ends instead, so a headless play repeats exactly.
/// </summary>
public sealed class LocalRemoteConfigClient : RemoteConfigClientBase, IRemoteConfigClient
{
    public const string FileName = "remote-config.json";
    public const string ShippedPath = "settings/remote-config.json";

    private readonly Func<string?> dataFolder;
    private readonly ContentFolder content;
    private readonly Func<bool> online;
    private readonly TimeSpan latency;
    private readonly IAdScheduler? stepped;

    public LocalRemoteConfigClient(Func<string?> dataFolder, ContentFolder content, Func<bool> online, TimeSpan? latency = null, IAdScheduler? stepped = null)
    {
        this.dataFolder = dataFolder;
        this.content = content;
        this.online = online;
        this.latency = latency ?? TimeSpan.FromSeconds(0.8);
        this.stepped = stepped;
    }

    /// <summary>The window's service, reading the running world's data folder and answering from a worker thread.</summary>
    public static LocalRemoteConfigClient CreateDesktop() => new(
        static () => World.Current?.Store.Folder,
        World.Current?.Content ?? ContentFolder.FindDefault(),
        static () => World.Current is { } w && w.Device.Reachability != NetworkReachability.NotReachable);

    /// <summary>The same service for a world run without a window: it answers at a frame, on the main thread.</summary>
    public static LocalRemoteConfigClient CreateStepped() => new(
        static () => World.Current?.Store.Folder,
        World.Current?.Content ?? ContentFolder.FindDefault(),
        static () => World.Current is { } w && w.Device.Reachability != NetworkReachability.NotReachable,
        stepped: new SteppedAdScheduler());

    /// <summary>Where the values file is, or null without a data folder.</summary>
    public string? FilePath => dataFolder() is { Length: > 0 } dir ? Path.Combine(dir, FileName) : null;

    public Task<bool> CheckAndFixDependenciesAsync() => stepped != null ? Task.FromResult(true) : Task.Run(static () => true);

    public void SetLogLevel(bool verbose) => Log.Info($"Remote configuration logs: {(verbose ? "info" : "errors only")}.");

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults) => Task.CompletedTask;

    public Task FetchAsync(TimeSpan cacheExpiry)
    {
        // Asked on the main thread, so the answer matches what the player sees at the time of the call.
        bool connected = online();
        string? path = FilePath;
        if (stepped != null)
        {
            var answered = new TaskCompletionSource();
            stepped.After(latency.TotalSeconds, () =>
            {
                Answer(connected, path);
                answered.SetResult();
            });
            return answered.Task;
        }

        return Task.Run(async () =>
        {
            await Task.Delay(latency).ConfigureAwait(false);
            Answer(connected, path);
        });
    }

    public Task<bool> ActivateAsync()
    {
        if (stepped == null)
        {
            return Task.Run(ActivateFetched);
        }

        try
        {
            return Task.FromResult(ActivateFetched());
        }
        catch (Exception e)
        {
            return Task.FromException<bool>(e);
        }
    }

    private void Answer(bool connected, string? path)
    {
        var (map, error) = connected ? Read(path) : (null, "no connection");
        Fetched(map);

        if (error != null)
        {
            Log.Warning($"Remote configuration fetch failed: {error}.");
        }
    }

    private (RemoteValueMap? Map, string? Error) Read(string? path)
    {
        if (path == null)
        {
            return (null, "no data folder");
        }

        try
        {
            if (!File.Exists(path))
            {
                if (!content.TryReadText(ShippedPath, out var shipped, out var missing))
                {
                    // Nothing configured remotely: the service answers, with no values.
                    Log.Warning($"{missing} The remote configuration serves no values.");
                    return (new RemoteValueMap(), null);
                }

                File.WriteAllText(path, shipped);
            }

            var text = File.ReadAllText(path);
            if (!RemoteValueMap.TryParse(text, out var map, out var error))
            {
                Log.Error($"{FileName}: {error}; the saved remote values stay in use.");
                return (null, $"{FileName} is not readable");
            }

            return (map, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, $"{FileName}: {ex.Message}");
        }
    }
}
