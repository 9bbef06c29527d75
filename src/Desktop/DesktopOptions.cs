using System.Globalization;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Desktop;

/// <summary>
/// The desktop program's command line. Every argument is checked before a window opens: a bad
/// one gives one line naming the argument and what it accepts, and the program exits with 2.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>Exit code for a command line the program does not accept.</summary>
    public const int UsageExitCode = 2;

    /// <summary>The largest window side we ask the display for; larger requests fail in the display server.</summary>
    public const int MaxWindowSide = 8192;

    public const int MinWindowSide = 64;

    // Each option: its name, what follows it (null for a switch), and what it means, as --help shows it.
    private static readonly (string Name, string? Value, string Meaning)[] Known =
    [
        ("--help", null, "show this list and exit"),
        ("--data", "DIR", "folder for saves and the log (default: $SWEETLINE_DATA, else the user's data folder)"),
        ("--frames", "N", "run N frames (a whole number from 1), then exit"),
        ("--screenshot", "FILE", "save the last frame as a PNG (a .png file in a folder that exists and can be written)"),
        ("--shot-at", "F1,F2", "also save these frames beside --screenshot (whole numbers from 1)"),
        ("--touch", "\"F:x,y;F:up\"", "from frame F hold the pointer at window pixel (x, y), or release it"),
        ("--size", "WxH", $"window size in pixels, each side from {MinWindowSide} to {MaxWindowSide}"),
        ("--render-scale", "S", "3D resolution as a fraction of the window, above 0 up to 1"),
        ("--light-below", "PIXELS", "draw shapes smaller than this on screen in their lighter form (default 40, 0 for never)"),
        ("--device", "key=value", "override a device reading (memory, battery, refreshRate, reachability, language, ...)"),
        ("--demo", null, "open the renderer's showcase instead of the game"),
        ("--cakes", null, "open a line of differently worked cakes"),
        ("--cake-gates", null, "open every cake gate"),
        ("--cupcakes", null, "open rows of differently worked cupcakes"),
        ("--cupcake-gates", null, "open every cupcake gate"),
        ("--icecreams", null, "open rows of differently worked ice creams"),
        ("--icecream-gates", null, "open every ice-cream gate"),
        ("--donuts", null, "open a line of donuts in every step and topping"),
        ("--donut-gates", null, "open every donut machine and gate"),
        ("--bench-render", null, "measure the window's draw cost"),
        ("--bench-play", null, "play level 8 in the window and print its frame times and draws"),
        ("--bench-reload", "N", "load the gameplay scene N times in the window; fail if memory grows"),
        ("--gizmos", null, "draw every collider's authoring marker over the scene"),
        ("--layout-gates", "FILE", "lay out the gates of a level file, write it back and exit"),
        ("--gate-distance", "D", "spacing of the gates that --layout-gates lays out (default 6)"),
    ];

    public int Frames { get; private set; } = -1;

    public string? Screenshot { get; private set; }

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public string[] Raw { get; private set; } = [];

    /// <summary>The folder given with --data, or null when the command line names none.</summary>
    public string? Data { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Gameplay loads the reload check makes (--bench-reload), or 0.</summary>
    public int BenchReloads { get; private set; }

    /// <summary>Draw every collider's authoring marker over the scene.</summary>
    public bool Gizmos { get; private set; }

    /// <summary>A level file whose gates to lay out, instead of playing.</summary>
    public string? LayoutGates { get; private set; }

    /// <summary>Spacing of the laid-out gates.</summary>
    public float GateDistance { get; private set; } = 6f;

    // A spacing with nothing to space would be dropped without a word.
    private bool gateDistanceGiven;

    /// <summary>3D resolution as a fraction of the window (UI stays sharp); 1 draws straight to the window.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>True when the command line set the render scale; otherwise the device profile chooses it.</summary>
    public bool RenderScaleGiven { get; private set; }

    /// <summary>Radius on screen, in pixels, below which a shape is drawn in its lighter form (--light-below).</summary>
    public float LightBelowPixels { get; private set; } = SceneRenderer.DefaultLightBelowPixels;

    /// <summary>Scripted pointer states by frame, for screenshots of a run without a person at the mouse.</summary>
    public SortedDictionary<int, (Vector2 At, bool Held)> Touches { get; } = [];

    /// <summary>Frames at which to save an extra screenshot ("--shot-at F" with "--screenshot a.png" gives a-F.png).</summary>
    public SortedSet<int> ShotFrames { get; } = [];

    /// <summary>Whether a switch without a value was given, e.g. "--demo".</summary>
    public bool Has(string flag) => Array.IndexOf(Raw, flag) >= 0;

    /// <summary>The option list as --help prints it.</summary>
    public static string HelpText()
    {
        var lines = new List<string> { $"Usage: {Product.Name} [options]", "" };
        int width = Known.Max(k => Label(k).Length);
        foreach (var k in Known)
        {
            lines.Add("  " + Label(k).PadRight(width) + "  " + k.Meaning);
        }

        return string.Join(Environment.NewLine, lines);

        static string Label((string Name, string? Value, string Meaning) k) => k.Value == null ? k.Name : k.Name + " " + k.Value;
    }

    /// <summary>Parses and checks the whole command line; false with one line naming the first bad argument.</summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions { Raw = args };
        error = string.Empty;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            string? value = null;
            int eq = name.IndexOf('=', StringComparison.Ordinal);
            if (name.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }

            int known = Array.FindIndex(Known, k => k.Name == name);
            if (known < 0)
            {
                error = $"{OutsideText.Quote(args[i])}: unknown argument; {Product.Name} --help lists the options.";
                return false;
            }

            var option = Known[known];
            if (option.Value == null)
            {
                if (value != null)
                {
                    error = $"{name} takes no value.";
                    return false;
                }
            }
            else if (value == null)
            {
                if (i + 1 >= args.Length)
                {
                    error = $"{name} needs {option.Value}: {option.Meaning}.";
                    return false;
                }

                value = args[++i];
            }

            string? problem = options.Apply(name, value);
            if (problem != null)
            {
                error = $"{name} {OutsideText.Quote(value)}: {problem}.";
                return false;
            }
        }

        if (options.ShotFrames.Count > 0 && options.Screenshot == null)
        {
            error = "--shot-at needs --screenshot FILE to name the pictures.";
            return false;
        }

        if (options.LayoutGates == null && options.gateDistanceGiven)
        {
            error = "--gate-distance needs --layout-gates FILE, the level whose gates it spaces.";
            return false;
        }

        return true;
    }

    // Takes one option's value; the reason when it is not acceptable.
    private string? Apply(string name, string? value)
    {
        switch (name)
        {
            case "--help":
                Help = true;
                return null;
            case "--data":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "expected a folder";
                }

                Data = value;
                return null;
            case "--frames":
                if (!TryWhole(value!, 1, int.MaxValue, out int frames))
                {
                    return "expected a whole number from 1";
                }

                Frames = frames;
                return null;
            case "--screenshot":
                return TrySetScreenshot(value!);
            case "--shot-at":
                foreach (var part in value!.Split(',', StringSplitOptions.TrimEntries))
                {
                    if (!TryWhole(part, 1, int.MaxValue, out int frame))
                    {
                        return "expected frame numbers from 1, separated by commas";
                    }

                    ShotFrames.Add(frame);
                }

                return null;
            case "--touch":
                return ParseTouches(value!);
            case "--size":
                var sides = value!.Split('x');
                if (sides.Length != 2
                    || !TryWhole(sides[0], MinWindowSide, MaxWindowSide, out int w)
                    || !TryWhole(sides[1], MinWindowSide, MaxWindowSide, out int h))
                {
                    return $"expected WIDTHxHEIGHT, each from {MinWindowSide} to {MaxWindowSide}";
                }

                Width = w;
                Height = h;
                return null;
            case "--render-scale":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float rs) || !(rs > 0f && rs <= 1f))
                {
                    return "expected a number above 0 up to 1";
                }

                RenderScale = rs;
                RenderScaleGiven = true;
                return null;
            case "--light-below":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float lb) || !(lb >= 0f && lb <= MaxWindowSide))
                {
                    return $"expected a number of pixels from 0 to {MaxWindowSide}";
                }

                LightBelowPixels = lb;
                return null;
            case "--gizmos":
                Gizmos = true;
                return null;
            case "--bench-reload":
                if (!TryWhole(value!, 1, 100_000, out int reloads))
                {
                    return "expected a whole number from 1";
                }

                BenchReloads = reloads;
                return null;
            case "--layout-gates":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "expected a level file";
                }

                LayoutGates = value;
                return null;
            case "--gate-distance":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float gd) || !(gd > 0f && gd < 1000f))
                {
                    return "expected a number above 0 and below 1000";
                }

                GateDistance = gd;
                gateDistanceGiven = true;
                return null;
            case "--device":
                int split = value!.IndexOf('=', StringComparison.Ordinal);
                if (split <= 0)
                {
                    return "expected key=value";
                }

                return DeviceInfo.Check(value[..split], value[(split + 1)..]);
            default:
                return null;
        }
    }

    private string? TrySetScreenshot(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return "expected a file name";
        }

        string full;
        try
        {
            full = Path.GetFullPath(value);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a usable file name";
        }

        if (full.EndsWith(Path.DirectorySeparatorChar) || Directory.Exists(full))
        {
            return "expected a file, not a folder";
        }

        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "expected a file name ending in .png (the picture is saved as PNG)";
        }

        string? folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder))
        {
            return "its folder does not exist";
        }

        if (CannotWrite(full) is { } why)
        {
            return $"cannot be written ({why})";
        }

        Screenshot = full;
        return null;
    }

    // Found now rather than after the whole run: a probe beside the picture, and the picture
    // itself when it is there already (opened, not truncated).
    private static string? CannotWrite(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                using (new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }

                return null;
            }

            string probe = Path.Combine(Path.GetDirectoryName(file) ?? ".", $".{Product.Name}-write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return OutsideText.Escape(ex.Message, 160);
        }
    }

    private static bool TryWhole(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>"F:x,y;F:x,y;F:up": from frame F the pointer is held at (x, y) window pixels, or released.</summary>
    private string? ParseTouches(string text)
    {
        const string Shape = "expected steps FRAME:x,y or FRAME:up separated by ';' (frames from 1)";
        var steps = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (steps.Length == 0)
        {
            return Shape;
        }

        foreach (var step in steps)
        {
            var parts = step.Split(':', 2);
            if (parts.Length != 2 || !TryWhole(parts[0], 1, int.MaxValue, out int frame))
            {
                return Shape;
            }

            if (parts[1] == "up")
            {
                Touches[frame] = (Vector2.Zero, false);
                continue;
            }

            var xy = parts[1].Split(',');
            if (xy.Length != 2
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || !float.IsFinite(x) || !float.IsFinite(y))
            {
                return Shape;
            }

            Touches[frame] = (new Vector2(x, y), true);
        }

        return null;
    }
}
