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
    private const int Level = 8;
    private const int TapFrame = 330;
    private const int MaxFrames = 6000;

    private readonly List<double> times = [];
    private readonly List<int> draws = [];
    private readonly List<int> drawn = [];
    private readonly List<int> culled = [];
    private int frameCount;
    private long allocatedAtStart;

    private readonly DesktopOptions run;
    private float pointerX = 270f;
    private string outcome = "until the frame limit";

    private PlayBench(DesktopOptions run) => this.run = run;

    public bool Uncapped => true;

    public static int Run(DesktopOptions options)
    {
        string data = Path.Combine(Path.GetTempPath(), "sweetline-play-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        File.WriteAllText(
            Path.Combine(data, "store.json"),
            "{\"version\":1,\"values\":{\"PP\":{\"int\":1},\"LevelNo\":{\"int\":" + (Level - 1).ToString(CultureInfo.InvariantCulture) + "}}}");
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
        if (gm == null || !gm.IsAlive || gm.isLevelfinished || gm.LevelFailScreen?.Owner.IsShown == true)
        {
            outcome = gm?.isLevelfinished == true ? "to the finish" : FormattableString.Invariant($"until the line was lost at z {gm?.Player?.Transform.Position.Z ?? 0f:0}");
            return false;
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

    /// <summary>
    /// Level 8's lanes by distance along the track: the cake door on the left, then round the bad
    /// oven, the hammer, the fall, the flame and the last hurdle.
    /// </summary>
    private static float LaneAt(float z) => z switch
    {
        < 14f => -1f,
        < 62f => 0f,
        < 80f => 1.1f,
        < 92f => -1.1f,
        < 100f => 0f,
        < 114f => 1f,
        < 138f => -1.1f,
        < 152f => 1f,
        < 176f => 0f,
        < 190f => 1f,
        _ => 0f,
    };

    /// <summary>Keeps the finger down and drags it so the runner heads for the lane a little ahead.</summary>
    private void Steer(GameManager gm, World world)
    {
        var runner = gm.Player;
        if (runner == null || !runner.IsAlive)
        {
            return;
        }

        var p = runner.Transform.Position;
        float speed = Math.Clamp((LaneAt(p.Z + 6f) - p.X) * 8f, -7f, 7f);
        float unitsPerPixel = runner.TurnSpeed * (runner.MoveBehavior?.Evaluate(AppConstants.Fps) ?? 1f) / Math.Max(1, world.Device.ScreenWidth);
        pointerX += speed / unitsPerPixel;
        run.Touches[frameCount + 1] = (new System.Numerics.Vector2(pointerX, 700f), true);
    }

    private void Print(DesktopOptions options)
    {
        if (times.Count == 0)
        {
            Console.WriteLine("No gameplay frames were measured.");
            return;
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Console.WriteLine(FormattableString.Invariant($"Level {Level} played in the window at {options.Width}x{options.Height}, {times.Count} frames from the tap {outcome}, uncapped"));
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
