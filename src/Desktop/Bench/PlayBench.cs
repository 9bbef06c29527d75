using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game;

namespace SweetLine.Desktop;

/// <summary>
/// Gameplay frame cost, run with <c>--bench-play</c>: the real game in its window plays level 8
/// from the tap to the finish line under a scripted pointer that sways across the track, with the
/// frame-rate cap off so each frame's time is its work. Prints the median and 95th-percentile frame
/// time and the draws per frame.
/// </summary>
internal sealed class PlayBench : IFrameWatch
{
    private const int Level = LevelEightRoute.Level;
    private const int TapFrame = 330;
    private const int MaxFrames = 6000;

    private readonly List<double> times = [];
    private readonly List<int> draws = [];
    private readonly List<int> drawn = [];
    private readonly List<int> culled = [];
    private int frameCount;
    private int adFrames;
    private long allocatedAtStart;

    private readonly DesktopOptions run;
    private System.Numerics.Vector2 finger = new(270f, 700f);
    private string outcome = "until the frame limit";

    private PlayBench(DesktopOptions run) => this.run = run;

    public bool Uncapped => true;

    public static int Run(DesktopOptions options)
    {
        string data = Path.Combine(Path.GetTempPath(), "sweetline-play-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        LevelEightRoute.WriteDataFolder(data);
        var args = new List<string>(options.Raw) { "--data", data, "--frames", MaxFrames.ToString(CultureInfo.InvariantCulture) };
        DesktopOptions.TryParse([.. args], out var run, out _);
        var bench = new PlayBench(run);
        try
        {
            int code = DesktopHost.Run(run, bench);
            bench.Print(options);
            return code;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    public bool Frame(World world, FrameRenderer frame, TimeSpan took)
    {
        frameCount++;
        if (frameCount == TapFrame)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }

        if (frameCount < TapFrame)
        {
            return true;
        }

        var gm = GameManager.Instance;
        if (gm == null || LevelEightRoute.Over(gm))
        {
            outcome = gm?.isLevelfinished == true ? "to the finish" : FormattableString.Invariant($"until the line was lost at z {gm?.Player?.Transform.Position.Z ?? 0f:0}");
            return false;
        }

        // A full-screen ad (the rewarded gate's video) is not gameplay: close it as a player would
        // and leave its frames out.
        if (AdOverlays.Current(out _) is { } ad)
        {
            var portrait = PortraitFrame.Current;
            var close = AdOverlayPainter.CloseArea(ad, portrait.Width, portrait.Height);
            var at = new System.Numerics.Vector2(portrait.X + close.X + (close.Width * 0.5f), close.Y + (close.Height * 0.5f));
            run.Touches[frameCount + 1] = (at, frameCount % 2 == 0);
            adFrames++;
            return true;
        }

        Steer(gm, world);
        if (frameCount == TapFrame)
        {
            return true;
        }

        times.Add(took.TotalMilliseconds);
        draws.Add(frame.DrawCalls);
        drawn.Add(frame.MeshesDrawn);
        culled.Add(frame.Culled);
        return true;
    }

    /// <summary>Keeps the finger down on the route's next point.</summary>
    private void Steer(GameManager gm, World world)
    {
        finger = LevelEightRoute.Next(finger, gm, world);
        run.Touches[frameCount + 1] = (finger, true);
    }

    private void Print(DesktopOptions options)
    {
        if (times.Count == 0)
        {
            Console.WriteLine("No gameplay frames were measured.");
            return;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Console.WriteLine(FormattableString.Invariant($"Level {Level} played in the window at {options.Width}x{options.Height}, {times.Count} frames from the tap {outcome}, uncapped ({adFrames} frames of a full-screen ad left out)"));
        Console.WriteLine(FormattableString.Invariant($"  frame time: median {Percentile(times, 0.5):0.00} ms, p95 {Percentile(times, 0.95):0.00} ms, max {times.Max():0.00} ms"));
        Console.WriteLine(FormattableString.Invariant($"  draws per frame: median {Percentile(draws, 0.5):0}, max {draws.Max()}; meshes drawn median {Percentile(drawn, 0.5):0}; culled median {Percentile(culled, 0.5):0}"));
        Console.WriteLine(FormattableString.Invariant($"  allocated: {bytes / (double)times.Count:0} bytes per frame"));
    }

    internal static double Percentile<T>(List<T> values, double q)
        where T : IConvertible
    {
        var sorted = values.Select(v => v.ToDouble(CultureInfo.InvariantCulture)).Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
