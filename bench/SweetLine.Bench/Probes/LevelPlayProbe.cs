using System.Diagnostics;
using System.Globalization;

namespace SweetLine.Bench.Probes;

/// <summary>
/// Plays level 8 headless (<see cref="LevelEightPlay"/>) over and over in one process and prints
/// for each play the frames, the time, the times faster than real time, the bytes allocated per
/// frame with how many frames allocated at all, and the slowest frame; then the median of the
/// second half of the plays, once the code has warmed up. Run with <c>--probe-level [plays]</c>
/// (20 by default).
/// </summary>
public static class LevelPlayProbe
{
    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 0 || args[0] != "--probe-level")
        {
            return false;
        }

        int plays = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p > 0 ? p : 20;
        var warm = new List<double>();
        for (int i = 0; i < plays; i++)
        {
            using var host = LevelEightPlay.Open();
            var clock = Stopwatch.StartNew();
            var r = LevelEightPlay.Play(host);
            double ms = clock.Elapsed.TotalMilliseconds;
            if (i >= plays / 2)
            {
                warm.Add(ms);
            }

            Console.WriteLine(FormattableString.Invariant(
                $"play {i + 1}: {r.Frames} frames, finished {r.Finished}, {ms:0.0} ms, {r.Frames / 60.0 / (ms / 1000.0):0}x real time, {r.BytesPerFrame:0} B/frame, {r.AllocatingFrames} frames allocated, slowest frame {r.SlowestMs:0.0} ms"));
        }

        warm.Sort();
        double median = warm[warm.Count / 2];
        Console.WriteLine(FormattableString.Invariant($"median of the last {warm.Count} plays: {median:0.0} ms"));
        return true;
    }
}
