using System.Globalization;
using System.Runtime.InteropServices;

namespace SweetLine.Desktop;

/// <summary>
/// How many threads a software rasteriser fills frames in with. By default it starts one per
/// core, but the game's main thread steps and prepares the next frame while the rasteriser fills
/// this one in, and the display server copies every finished frame out: with all cores taken one
/// of the rasteriser's threads keeps being pushed aside, and the frame waits for it. One core left
/// to them made level 8's frames about a tenth quicker (median 8.5 against 7.9 ms, p95 15.4 against
/// 13.4 ms on 15 cores). Set before the window opens; a count the user set is kept. Other drivers
/// do not read it.
/// </summary>
internal static partial class SoftwareRasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The count asked for now, or null when the user set one (or this system has no such setting).</summary>
    public static string? Chosen { get; private set; }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null)
        {
            return;
        }

        string count = For(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture);
        // The driver reads the process's own environment, which the runtime's copy does not change.
        if (SetEnv(Variable, count, 0) == 0)
        {
            Environment.SetEnvironmentVariable(Variable, count);
            Chosen = count;
        }
    }

    /// <summary>Every core but one, and at least one.</summary>
    internal static int For(int cores) => Math.Max(1, cores - 1);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
