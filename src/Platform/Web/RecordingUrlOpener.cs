using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Remembers and logs the addresses asked for and opens nothing (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url)
    {
        Opened.Add(url);
        Log.Info($"Would open {url}");
    }
}
