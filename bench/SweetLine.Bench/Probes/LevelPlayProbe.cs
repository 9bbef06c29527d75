using System.Diagnostics;
using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Bench.Probes;

/// <summary>
/// Plays level 8 headless (<see cref="LevelEightPlay"/>) over and over in one process. The first
/// play is what a player's process runs, with the code still cold, and is printed as it is; then
/// the code warms up over <see cref="WarmPlays"/> plays (the compiler keeps promoting the per-play
/// code until about the thirtieth), and the plays after that are printed one by one, with the
/// frames, the time, the times faster than real time, the bytes allocated per frame with how many
/// frames allocated at all, and the slowest frame, then their median, also without the frame of
/// the first touch (the run's start asks for a garbage collection there). Run with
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
            Series("play", plays, static () =>
            {
                using var host = LevelEightPlay.Open();
                return Timed(host);
            });

            // The same level again in one world, as a player plays on: its networks and remote
            // values have started, so each play is the level alone.
            using var world = LevelEightPlay.Open();
            LevelEightPlay.Play(world);
            Series("again in the same world", WarmPlays, () => Again(world), print: false);
            Series("again in the same world", plays, () => Again(world));
        }
        finally
        {
            LevelEightPlay.RemoveDataFolder();
        }

        return true;
    }

    /// <summary>Runs <paramref name="plays"/> timed plays, printing each and then their medians.</summary>
    private static void Series(string what, int plays, Func<(LevelEightPlay.Outcome Outcome, double Ms)> play, bool print = true)
    {
        var whole = new List<double>();
        var running = new List<double>();
        for (int i = 0; i < plays; i++)
        {
            var (r, ms) = play();
            whole.Add(ms);
            running.Add(ms - r.StartMs);
            if (print)
            {
                Print(FormattableString.Invariant($"{what} {i + 1}"), r, ms);
            }
        }

        if (print)
        {
            whole.Sort();
            running.Sort();
            Console.WriteLine(FormattableString.Invariant($"{what}: median of {plays} warm plays {whole[plays / 2]:0.0} ms, without the start's frame {running[plays / 2]:0.0} ms"));
        }
    }

    private static LevelEightPlay.Outcome PlayOnce(out double ms)
    {
        using var host = LevelEightPlay.Open();
        (var r, ms) = Timed(host);
        return r;
    }

    private static (LevelEightPlay.Outcome, double) Again(HeadlessHost host)
    {
        LevelEightPlay.Again(host);
        return Timed(host);
    }

    private static (LevelEightPlay.Outcome, double) Timed(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        var r = LevelEightPlay.Play(host);
        return (r, clock.Elapsed.TotalMilliseconds);
    }

    private static void Print(string what, LevelEightPlay.Outcome r, double ms) =>
        Console.WriteLine(FormattableString.Invariant(
            $"{what}: {r.Frames} frames, finished {r.Finished}, {ms:0.0} ms ({r.StartMs:0.0} of them the start's frame), {r.Frames / 60.0 / (ms / 1000.0):0}x real time, {r.BytesPerFrame:0} B/frame, {r.AllocatingFrames} frames allocated, slowest other frame {r.SlowestMs:0.0} ms"));
}
