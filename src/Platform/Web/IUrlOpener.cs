namespace SweetLine.Platform;

/// <summary>Opens a web address in the system's browser (or the store app for a store address).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; false (and nothing opened) for anything else or when the system cannot.</summary>
    bool Open(string address);
}
