/*
 * Checks an address, then starts a separate process to open it: the shell on Windows, "open" on
 * macOS, "xdg-open" elsewhere. A refused address or a failed start is reported before Open
 * returns, a non-zero exit code later from a pool thread. Success is not reported to the caller.
 */
using System.Diagnostics;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>Hands a web address to the desktop's default browser; only http and https addresses are opened.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url, Action<string>? failed = null)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Error($"Not a web address, not opened: {url}");
            failed?.Invoke("not a web address");
            return;
        }

        Process? process;
        try
        {
            // Windows needs the shell to find the browser; elsewhere the address is one argument,
            // so "&" in a query is not split.
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false };
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            failed?.Invoke(e.Message);
            return;
        }

        // Null means no new process was started, so there is no exit code to wait for.
        if (process == null)
        {
            return;
        }

        // The opener finds no browser only after it has started: its exit code says so.
        process.WaitForExitAsync().ContinueWith(
            _ =>
            {
                // Disposed only after the exit code is read, which needs the live process object.
                using (process)
                {
                    if (process.ExitCode != 0)
                    {
                        Log.Warning($"Could not open {uri.AbsoluteUri}: the system's opener ended with code {process.ExitCode}.");
                        failed?.Invoke($"the system's opener ended with code {process.ExitCode}");
                    }
                }
            },
            TaskScheduler.Default);
    }
}
