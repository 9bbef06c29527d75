/*
 * Checks the address with WebAddress, then starts a separate process to show it; a refused address
 * or a failed start is logged rather than thrown.
 */
using System.Diagnostics;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Hands a web address to the desktop's default browser; only http and https addresses are opened.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Error($"Not a web address, not opened: {url}");
            return;
        }

        try
        {
            // Windows needs the shell to find the handler for an address; elsewhere a helper
            // command receives it as one ArgumentList entry, so no quoting is needed.
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false };
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
