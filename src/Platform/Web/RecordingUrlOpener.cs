using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Remembers and logs the addresses asked for and opens nothing (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>When set, every address is refused with this reason, as a machine without a browser refuses it.</summary>
    public string? FailWith { get; set; }

    public void Open(string url, Action<string>? failed = null)
    {
        Opened.Add(url);
        if (FailWith != null)
        {
            failed?.Invoke(FailWith);
            return;
        }

        Log.Info($"Would open {url}");
    }
}
