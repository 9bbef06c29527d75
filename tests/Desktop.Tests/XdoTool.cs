using System.Diagnostics;
using System.Globalization;

namespace SweetLine.Desktop.Tests;

/// <summary>Real X input for the window tests through xdotool: presses and key strokes of 10 ms, as a person's are.</summary>
internal static class XdoTool
{
    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo(WindowClickFactAttribute.Xdotool!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "xdotool did not finish");
        return output;
    }

    /// <summary>The visible window of a process, waiting for it to appear; other window tests may run beside it.</summary>
    public static string WindowOf(int pid) =>
        Run("search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    /// <summary>Presses and releases the left button at a point of the window.</summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Run("mousedown", "1");
        Thread.Sleep(10);
        Run("mouseup", "1");
    }

    /// <summary>Presses and releases a key in the focused window.</summary>
    public static void Key(string key)
    {
        Run("keydown", key);
        Thread.Sleep(10);
        Run("keyup", key);
    }

    /// <summary>Waits until the file holds a line with <paramref name="fragment"/>; false after <paramref name="seconds"/>.</summary>
    public static bool WaitForLine(string path, string fragment, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                if (reader.ReadToEnd().Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            catch (IOException)
            {
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>A file the game may still be writing.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
