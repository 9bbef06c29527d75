namespace SweetLine.Platform;

/// <summary>Opens a web address with the system's handler (browser or store app).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
