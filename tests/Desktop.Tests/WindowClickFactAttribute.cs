namespace SweetLine.Desktop.Tests;

/// <summary>A test that clicks a real (or virtual) screen with xdotool: skipped, saying why, without a DISPLAY or xdotool.</summary>
public sealed class WindowClickFactAttribute : FactAttribute
{
    public WindowClickFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run under a virtual screen, e.g. xvfb-run -a dotnet test tests/Desktop.Tests";
        }
        else if (Xdotool == null)
        {
            Skip = "xdotool is not installed (apt-get install xdotool); it clicks the real window";
        }
    }

    /// <summary>The xdotool program on the PATH, or null.</summary>
    public static string? Xdotool { get; } =
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xdotool"))
            .FirstOrDefault(File.Exists);
}
