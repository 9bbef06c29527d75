namespace SweetLine.Platform;

/// <summary>Test double: remembers each address it was asked to open, and opens the ones a real opener would, in name only.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            return false;
        }

        Opened.Add(uri.AbsoluteUri);
        return true;
    }
}
