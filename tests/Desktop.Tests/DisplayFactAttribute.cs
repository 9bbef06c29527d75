namespace SweetLine.Desktop.Tests;

/// <summary>A test that needs a real (or virtual) screen: skipped, saying why, when there is no DISPLAY.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: run under a virtual screen, e.g. xvfb-run -a dotnet test tests/Desktop.Tests";
        }
    }
}
