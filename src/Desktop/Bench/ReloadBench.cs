using System.Diagnostics;
using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Scenes;

namespace SweetLine.Desktop;

/// <summary>
/// Memory across level loads, run with <c>--bench-reload N</c>: the real game in its window loads
/// the gameplay scene N times, going round every designed level and drawing a few
/// frames of each. GPU meshes, GPU textures and the process's resident memory are read after the
/// first rounds and again at the end, with the garbage collected first; the run fails (exit code 1)
/// when any of them has grown, so a leak shows as a failed check rather than as a slow death.
/// </summary>
internal sealed class ReloadBench : IFrameWatch
{
    private const int FramesPerLoad = 3;
    private const int Levels = 8;

    // Rounds of every level before the first reading, so caches and the runtime have settled.
    private const int SettleLoads = 2 * Levels;

    // What a level's own content may add on top of the first reading (levels differ in size).
    private const double RssSlackMb = 16;
    private const int GpuSlack = 16;
    private const double HeapSlackMb = 8;

    // The native allocators keep some of what they were given when the machine is busy, so resident
    // memory may creep by this much a load; a level that leaks its meshes adds megabytes a load.
    private const double RssCreepMbPerLoad = 0.5;

    private readonly int loads;
    private readonly List<string> readings = [];
    private int frames;
    private int loaded;
    private Reading? first;
    private Reading? last;

    private ReloadBench(int loads) => this.loads = loads;

    public bool Uncapped => true;

    public static int Run(DesktopOptions options)
    {
        int loads = options.BenchReloads;
        string data = Path.Combine(Path.GetTempPath(), "sweetline-reload-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "store.json"), "{\"version\":1,\"values\":{\"PP\":{\"int\":1}}}");
        var bench = new ReloadBench(Math.Max(loads, SettleLoads + Levels));
        try
        {
            DesktopOptions.TryParse([.. options.Raw, "--data", data], out var run, out _);
            DesktopHost.Run(run, bench);
            return bench.Report();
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

    public bool Frame(World world, FrameRenderer frame, in FrameSplit split)
    {
        // Wait for the splash to hand over to the gameplay scene, then load on a fixed beat.
        if (world.ActiveSceneIndex != GameplayScene.BuildIndex || ++frames % FramesPerLoad != 0)
        {
            return true;
        }

        if (loaded == SettleLoads)
        {
            first = Read(frame);
        }

        if (loaded == loads)
        {
            last = Read(frame);
            return false;
        }

        loaded++;
        world.Store.SetInt("LevelNo", loaded % Levels);
        world.Store.SetInt("VisibleLevelId", loaded % Levels);
        world.LoadScene(GameplayScene.BuildIndex);
        if (loaded % 25 == 0)
        {
            readings.Add(Read(frame).ToString(loaded));
        }

        return true;
    }

    private static Reading Read(FrameRenderer frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var me = Process.GetCurrentProcess();
        return new Reading(frame.GpuMeshes, frame.GpuTextures, me.WorkingSet64 / (1024.0 * 1024.0), GC.GetTotalMemory(false) / (1024.0 * 1024.0));
    }

    private int Report()
    {
        foreach (var r in readings)
        {
            Console.WriteLine(r);
        }

        if (first is not Reading a || last is not Reading b)
        {
            Console.WriteLine(FormattableString.Invariant($"FAILED: only {loaded} of {loads} loads happened."));
            return 1;
        }

        Console.WriteLine(FormattableString.Invariant($"{loads} gameplay loads in the window, every level in turn; first reading after {SettleLoads} loads"));
        Console.WriteLine("  " + a.ToString(SettleLoads));
        Console.WriteLine("  " + b.ToString(loads));
        var grown = new List<string>();
        if (b.Meshes > a.Meshes + GpuSlack)
        {
            grown.Add("GPU meshes");
        }

        if (b.Textures > a.Textures + GpuSlack)
        {
            grown.Add("GPU textures");
        }

        double rssAllowed = RssSlackMb + (RssCreepMbPerLoad * (loads - SettleLoads));
        if (b.RssMb > a.RssMb + rssAllowed)
        {
            grown.Add(FormattableString.Invariant($"resident memory (more than {rssAllowed:0} MB)"));
        }

        if (b.HeapMb > a.HeapMb + HeapSlackMb)
        {
            grown.Add("managed heap");
        }

        Console.WriteLine(grown.Count == 0 ? "  flat" : "FAILED: grew: " + string.Join(", ", grown));
        return grown.Count == 0 ? 0 : 1;
    }

    private readonly record struct Reading(int Meshes, int Textures, double RssMb, double HeapMb)
    {
        public string ToString(int loads) => FormattableString.Invariant($"after {loads,3} loads: {Meshes} GPU meshes, {Textures} GPU textures, RSS {RssMb:0} MB, managed heap {HeapMb:0.0} MB");
    }
}
