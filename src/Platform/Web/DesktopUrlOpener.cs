using System.Diagnostics;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// Hands an address to the desktop's own opener program (xdg-open, open, or the Windows shell's
/// file association) as a single argument, never as a command line, so nothing in the address
/// can run as a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Error($"Not opening \"{address}\": only absolute http and https addresses are opened.");
            return false;
        }

        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
            {
                psi.ArgumentList.Add(uri.AbsoluteUri);
            }

            using var process = Process.Start(psi);
            Log.Info($"Opened {uri.AbsoluteUri}");
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
