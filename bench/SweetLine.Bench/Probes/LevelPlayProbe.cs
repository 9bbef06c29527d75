using System.Diagnostics;
using System.Globalization;

namespace SweetLine.Bench.Probes;

/// <summary>
/// Plays level 8 headless (<see cref="LevelEightPlay"/>) over and over in one process. The first
/// play is what a player's process runs, with the code still cold, and is printed as it is; then
/// the code warms up over <see cref="WarmPlays"/> plays (the compiler keeps promoting the per-play
/// code until about the thirtieth), and the plays after that are printed one by one, with the
/// frames, the time, the times faster than real time, the bytes allocated per frame with how many
/// frames allocated at all, and the slowest frame, then their median. Run with
/// <c>--probe-level [plays]</c> (20 measured plays by default).
/// </summary>
public static class LevelPlayProbe
{
    private const int WarmPlays = 40;

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 0 || args[0] != "--probe-level")
        {
            return false;
        }

        int plays = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p > 0 ? p : 20;
        try
        {
            Print("first play (cold)", PlayOnce(out double first), first);
            double lastWarm = 0;
            for (int i = 0; i < WarmPlays; i++)
            {
                PlayOnce(out lastWarm);
            }

            Console.WriteLine(FormattableString.Invariant($"warmed up over {WarmPlays} more plays (the last took {lastWarm:0.0} ms)"));
            var warm = new List<double>();
            for (int i = 0; i < plays; i++)
            {
                var r = PlayOnce(out double ms);
                warm.Add(ms);
                Print(FormattableString.Invariant($"play {i + 1}"), r, ms);
            }

            warm.Sort();
            Console.WriteLine(FormattableString.Invariant($"median of the {warm.Count} warm plays: {warm[warm.Count / 2]:0.0} ms"));
        }
        finally
        {
            LevelEightPlay.RemoveDataFolder();
        }

        return true;
    }

    private static LevelEightPlay.Outcome PlayOnce(out double ms)
    {
        using var host = LevelEightPlay.Open();
        var clock = Stopwatch.StartNew();
        var r = LevelEightPlay.Play(host);
        ms = clock.Elapsed.TotalMilliseconds;
        return r;
    }

    private static void Print(string what, LevelEightPlay.Outcome r, double ms) =>
        Console.WriteLine(FormattableString.Invariant(
            $"{what}: {r.Frames} frames, finished {r.Finished}, {ms:0.0} ms, {r.Frames / 60.0 / (ms / 1000.0):0}x real time, {r.BytesPerFrame:0} B/frame, {r.AllocatingFrames} frames allocated, slowest frame {r.SlowestMs:0.0} ms"));
}
