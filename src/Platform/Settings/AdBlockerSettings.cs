namespace SweetLine.Platform;

/// <summary>
/// The ad-blocker check: the ad-serving script it requests, how long it waits, and the development
/// switch that keeps every request on the machine (tests, CI).
/// </summary>
public sealed class AdBlockerSettings
{
    /// <summary>Set in the process environment to "1", forces <see cref="Offline"/> whatever the file says.</summary>
    public const string OfflineVariable = "SWEETLINE_OFFLINE";

    /// <summary>Comes from the settings file; a build that serves ads names its own ad host there.</summary>
    public string AdScriptAddress = "https://ads.example.com/ad-script.js";

    public float TimeoutSeconds = 10f;

    /// <summary>No request leaves the machine; a check of any other address ends without a verdict.
    /// On unless the settings file turns it off, so a development build never probes a real host.</summary>
    public bool Offline = true;

    /// <summary>The check may not send its request: offline by the file or the environment, and the address is not this machine's.</summary>
    public bool IsOffline =>
        (Offline || Environment.GetEnvironmentVariable(OfflineVariable) == "1")
        && !(Uri.TryCreate(AdScriptAddress, UriKind.Absolute, out var uri) && uri.IsLoopback);
}
