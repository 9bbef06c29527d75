using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Desktop;

/// <summary>
/// Gameplay frame cost, run with <c>--bench-play</c>: the real game in its window plays level 8
/// from the tap to the finish line under a scripted pointer that sways across the track, with the
/// frame-rate cap off so each frame's time is its work. Every game frame is followed by a frame of
/// the floor (<see cref="PlayFloor"/>: the same draws again, bare), and every other game frame is
/// drawn without its UI, so the four kinds of frame alternate through the same stretch of the level
/// under the same load. Prints each kind's median and 95th percentile, the game's ratios to the
/// floor with the load average beside them, and a verdict from the ratios: on a shared machine the
/// absolute times follow the load, the ratios much less.
/// </summary>
internal sealed class PlayBench : IFrameWatch
{
    private const int Level = LevelEightRoute.Level;
    /// <summary>
    /// Frames 1 to 329 pass unmeasured; frame 330 writes the first touch, under key 331.
    /// </summary>
    private const int TapFrame = 330;
    private const int MaxFrames = 6000;

    /// <summary>The game's whole frame may cost this much more than the floor's.</summary>
    private const double WholeTarget = 1.05;

    /// <summary>The game's 3D alone may cost this much more than the floor's.</summary>
    private const double SceneTarget = 1.02;

    /// <summary>A frame of a 60 fps game, for the 95th percentile.</summary>
    private const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>Above this load average the absolute times say more about the machine than the game.</summary>
    private const double QuietLoad = 8.0;

    /// <summary>Measured frames between two takes of the UI texture the floor lays over its frames.</summary>
    private const int UiTakeEvery = 120;

    private readonly Times game = new(), floorWhole = new(), scene = new(), floorScene = new();
    private readonly List<int> draws = new(MaxFrames);
    private readonly List<int> drawn = new(MaxFrames);
    private readonly List<int> triangles = new(MaxFrames);
    private readonly List<int> culled = new(MaxFrames);
    private long stepBytes;
    private long renderBytes;
    private int renderAllocFrames;
    private readonly FrameCapture capture = new();
    private PlayFloor? floor;
    private double loadAtStart;
    private int frameCount;
    private int adFrames;
    private int nextInput;

    private readonly DesktopOptions run;
    private System.Numerics.Vector2 finger = new(270f, 700f);
    /// <summary>
    /// Keeps this value when the loop ends without Frame having seen the run end.
    /// </summary>
    private string outcome = "until the frame limit";

    private PlayBench(DesktopOptions run) => this.run = run;

    public bool Uncapped => true;

    public static int Run(DesktopOptions options)
    {
        string data = Path.Combine(Path.GetTempPath(), "sweetline-play-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        LevelEightRoute.WriteDataFolder(data);
        // The bench's folder and frame limit are added to the caller's own arguments and parsed
        // into separate options; the caller's are used again only for printing the window size.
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
                // A folder that is still in use is left behind, so that an IOException here does
                // not replace the run's exit code or its own exception.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    public bool Frame(World world, FrameRenderer frame, in FrameSplit split)
    {
        frameCount++;
        nextInput = split.NextInput;
        if (frameCount == TapFrame)
        {
            loadAtStart = LoadAverage();
            floor = new PlayFloor(frame);
            frame.Capture = capture;
        }

        if (frameCount < TapFrame)
        {
            return true;
        }

        var gm = GameManager.Instance;
        if (gm == null || LevelEightRoute.Over(gm))
        {
            outcome = gm?.isLevelfinished == true ? "to the finish" : FormattableString.Invariant($"until the line was lost at z {gm?.Player?.Transform.Position.Z ?? 0f:0}");
            // Its textures and shader go while the window that holds them is still open.
            floor?.Dispose();
            floor = null;
            frame.Capture = null;
            return false;
        }

        // A full-screen ad (the rewarded gate's video) is not gameplay: close it as a player would
        // and leave its frames out.
        if (AdOverlays.Current(out _) is { } ad)
        {
            var portrait = PortraitFrame.Current;
            var close = AdOverlayPainter.CloseArea(ad, portrait.Width, portrait.Height);
            var at = new System.Numerics.Vector2(portrait.X + close.X + (close.Width * 0.5f), close.Y + (close.Height * 0.5f));
            run.Touches[nextInput] = (at, frameCount % 2 == 0);
            adFrames++;
            return true;
        }

        Steer(gm, world);
        if (frameCount == TapFrame)
        {
            return true;
        }

        bool withUi = frame.DrawUi;
        (withUi ? game : scene).Add(split.Took, split.Send, split.Swap, split.Step, split.Prepare);
        stepBytes += split.StepBytes;
        renderBytes += split.RenderBytes;
        renderAllocFrames += split.RenderBytes > 0 ? 1 : 0;
        if (withUi)
        {
            draws.Add(frame.DrawCalls);
            drawn.Add(frame.MeshesDrawn);
            triangles.Add(frame.Triangles);
            culled.Add(frame.Culled);
            if (game.Count % UiTakeEvery == 1)
            {
                floor!.TakeUi(world);
            }
        }

        // The floor draws the frame just drawn, with the UI or without it as the game did.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var send = floor!.Draw(capture, withUi);
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        (withUi ? floorWhole : floorScene).Add(took, send, took - send, TimeSpan.Zero, TimeSpan.Zero);
        frame.DrawUi = !withUi;
        return true;
    }

    /// <summary>The system's load average over the last minute, or NaN where it cannot be read.</summary>
    internal static double LoadAverage()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            int space = text.IndexOf(' ', StringComparison.Ordinal);
            return double.Parse(space < 0 ? text : text[..space], NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    /// <summary>Keeps the finger down on the route's next point.</summary>
    private void Steer(GameManager gm, World world)
    {
        finger = LevelEightRoute.Next(finger, gm, world);
        run.Touches[nextInput] = (finger, true);
    }

    private void Print(DesktopOptions options)
    {
        if (game.Count == 0 || scene.Count == 0)
        {
            Console.WriteLine("No gameplay frames were measured.");
            return;
        }

        double loadAtEnd = LoadAverage();
        double load = Math.Max(loadAtStart, loadAtEnd);
        double whole = game.Median / floorWhole.Median;
        double sceneRatio = scene.Median / floorScene.Median;
        double p95 = game.P95;
        int measured = game.Count + scene.Count;
        Console.WriteLine(FormattableString.Invariant($"Level {Level} played in the window at {options.Width}x{options.Height}, {measured} frames from the tap {outcome}, uncapped ({adFrames} frames of a full-screen ad left out); load average {loadAtStart:0.0} at the start, {loadAtEnd:0.0} at the end"));
        Console.WriteLine("  each game frame is followed by the floor drawing it again; every other one is drawn without its UI");
        Console.WriteLine(FormattableString.Invariant($"  software rasteriser threads: {Environment.GetEnvironmentVariable(SoftwareRasterThreads.Variable) ?? "the driver's own count"}{(SoftwareRasterThreads.Chosen != null ? $" (every core but one, of {Environment.ProcessorCount})" : string.Empty)}"));
        Console.WriteLine("  (the game sends a frame, steps and prepares the next while the rasteriser fills it in, then swaps; the floor sends, then swaps)");
        game.Print("game frame", withStep: true);
        floorWhole.Print("floor", withStep: false);
        scene.Print("game, 3D alone", withStep: true);
        floorScene.Print("floor, 3D alone", withStep: false);
        Console.WriteLine(FormattableString.Invariant($"  ratio to the floor: whole frame {whole:0.00}x (p95 {p95 / floorWhole.P95:0.00}x), 3D alone {sceneRatio:0.00}x (p95 {scene.P95 / floorScene.P95:0.00}x)"));
        Console.WriteLine(FormattableString.Invariant($"  draws per frame: median {Percentile(draws, 0.5):0}, max {draws.Max()}; meshes drawn median {Percentile(drawn, 0.5):0}; triangles median {Percentile(triangles, 0.5):#,0}, max {triangles.Max():#,0}; culled median {Percentile(culled, 0.5):0} (the floor sends the same draws)"));
        Console.WriteLine(FormattableString.Invariant($"  allocated on the main thread: {stepBytes / (double)measured:0} bytes per frame by the steps, {renderBytes / (double)measured:0} by the rest of the frame ({renderAllocFrames} of {measured} frames allocated anything outside the step)"));
        string quiet = double.IsNaN(load) || load > QuietLoad
            ? FormattableString.Invariant($"not judged at load {load:0.0} (above {QuietLoad:0})")
            : p95 <= FrameBudgetMs ? FormattableString.Invariant($"within {FrameBudgetMs:0.0} ms") : FormattableString.Invariant($"above {FrameBudgetMs:0.0} ms");
        Console.WriteLine(FormattableString.Invariant(
            $"  verdict: whole frame {whole:0.000}x the floor, {(whole <= WholeTarget ? "within" : "above")} {WholeTarget:0.00}x; 3D alone {sceneRatio:0.000}x, {(sceneRatio <= SceneTarget ? "within" : "above")} {SceneTarget:0.00}x; p95 {p95:0.0} ms {quiet}"));
    }

    /// <summary>
    /// Nearest-rank percentile: of 10 values, q 0.5 gives index 4, the fifth smallest, and q 0.95
    /// gives ceil(9.5) - 1 = 9, the largest. The list must not be empty, which Print ensures by
    /// returning early.
    /// </summary>
    internal static double Percentile<T>(List<T> values, double q)
        where T : IConvertible
    {
        var sorted = values.Select(v => v.ToDouble(CultureInfo.InvariantCulture)).Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One kind of frame's times, in milliseconds: the whole frame and its parts.</summary>
    private sealed class Times
    {
        private readonly List<double> took = new(MaxFrames), send = new(MaxFrames), swap = new(MaxFrames), step = new(MaxFrames), prepare = new(MaxFrames);

        public int Count => took.Count;

        public double Median => Percentile(took, 0.5);

        public double P95 => Percentile(took, 0.95);

        public void Add(TimeSpan whole, TimeSpan sending, TimeSpan swapping, TimeSpan stepping, TimeSpan preparing)
        {
            took.Add(whole.TotalMilliseconds);
            send.Add(sending.TotalMilliseconds);
            swap.Add(swapping.TotalMilliseconds);
            step.Add(stepping.TotalMilliseconds);
            prepare.Add(preparing.TotalMilliseconds);
        }

        public void Print(string what, bool withStep)
        {
            string parts = withStep
                ? FormattableString.Invariant($"send {Percentile(send, 0.5):0.00}, step {Percentile(step, 0.5):0.000}, prepare {Percentile(prepare, 0.5):0.000}, swap {Percentile(swap, 0.5):0.00}")
                : FormattableString.Invariant($"send {Percentile(send, 0.5):0.00}, swap {Percentile(swap, 0.5):0.00}");
            Console.WriteLine(FormattableString.Invariant($"  {what,-16} median {Median,6:0.00} ms, p95 {P95,6:0.00} ms ({Count} frames; medians of its parts: {parts})"));
        }
    }
}
