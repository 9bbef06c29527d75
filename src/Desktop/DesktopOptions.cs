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
}
