namespace SweetLine.Platform;

/// <summary>Opens a web address with the system's handler (browser or store app).</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Hands <paramref name="url"/> to the system; when nothing could open it, <paramref name="failed"/>
    /// is told why (at once, or later from another thread).
    /// </summary>
    void Open(string url, Action<string>? failed = null);
}
