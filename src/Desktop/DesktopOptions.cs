using System.Globalization;

namespace SweetLine.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed class DesktopOptions
{
    public int Frames { get; private set; } = -1;

    public string? Screenshot { get; private set; }

    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public string[] Raw { get; private set; } = [];

    /// <summary>3D resolution as a fraction of the window (UI stays sharp); 1 draws straight to the window.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>True when the command line set the render scale; otherwise the device profile chooses it.</summary>
    public bool RenderScaleGiven { get; private set; }

    /// <summary>Scripted pointer states by frame, for screenshots of a run without a person at the mouse.</summary>
    public SortedDictionary<int, (System.Numerics.Vector2 At, bool Held)> Touches { get; } = [];

    /// <summary>Frames at which to save an extra screenshot ("--shot-at F" with "--screenshot a.png" gives a-F.png).</summary>
    public SortedSet<int> ShotFrames { get; } = [];

    /// <summary>Draw every collider's authoring marker over the scene.</summary>
    public bool Gizmos { get; private set; }

    /// <summary>A level file whose gates to lay out, instead of playing.</summary>
    public string? LayoutGates { get; private set; }

    /// <summary>Spacing of the laid-out gates.</summary>
    public float GateDistance { get; private set; } = 6f;

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions { Raw = args };
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--frames" when next != null && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) && f > 0:
                    o.Frames = f;
                    i++;
                    break;
                case "--screenshot" when next != null:
                    o.Screenshot = Path.GetFullPath(next);
                    i++;
                    break;
                case "--render-scale" when next != null && float.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out float rs) && rs > 0f && rs <= 1f:
                    o.RenderScale = rs;
                    o.RenderScaleGiven = true;
                    i++;
                    break;
                case "--gizmos":
                    o.Gizmos = true;
                    break;
                case "--layout-gates" when next != null:
                    o.LayoutGates = next;
                    i++;
                    break;
                case "--gate-distance" when next != null && float.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out float gd) && gd > 0f && gd < 1000f:
                    o.GateDistance = gd;
                    i++;
                    break;
                case "--touch" when next != null:
                    o.ParseTouches(next);
                    i++;
                    break;
                case "--shot-at" when next != null:
                    foreach (var part in next.Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int sf) && sf > 0)
                        {
                            o.ShotFrames.Add(sf);
                        }
                    }

                    i++;
                    break;
                case "--size" when next != null:
                    var parts = next.Split('x');
                    if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) && w > 0 && h > 0)
                    {
                        o.Width = w;
                        o.Height = h;
                    }

                    i++;
                    break;
            }
        }

        return o;
    }

    /// <summary>"F:x,y;F:x,y;F:up": from frame F the pointer is held at (x, y) window pixels, or released.</summary>
    private void ParseTouches(string text)
    {
        foreach (var step in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = step.Split(':', 2);
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            {
                Console.Error.WriteLine($"--touch: '{step}' is not FRAME:x,y or FRAME:up; ignored.");
                continue;
            }

            if (parts[1] == "up")
            {
                Touches[frame] = (System.Numerics.Vector2.Zero, false);
                continue;
            }

            var xy = parts[1].Split(',');
            if (xy.Length == 2
                && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            {
                Touches[frame] = (new System.Numerics.Vector2(x, y), true);
            }
            else
            {
                Console.Error.WriteLine($"--touch: '{step}' is not FRAME:x,y or FRAME:up; ignored.");
            }
        }
    }
}
