using System.Diagnostics;

namespace SweetLine.Desktop.Tests;

/// <summary>Starts the real desktop program, as a person would, for the window tests.</summary>
internal static class DesktopProgram
{
    /// <summary>Runs the built program with these arguments; its exit code and everything it printed.</summary>
    public static (int Code, string Output) Run(params string[] args) => Run(display: true, null, args);

    /// <summary>As <see cref="Run(string[])"/>; without a display any attempt to open a window fails.</summary>
    public static (int Code, string Output) Run(bool display, params string[] args) => Run(display, null, args);

    /// <summary>Runs the program, telling <paramref name="started"/> its process id once it is running.</summary>
    public static (int Code, string Output) Run(Action<int>? started, params string[] args) => Run(display: true, started, args);

    private static (int Code, string Output) Run(bool display, Action<int>? started, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!display)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }

        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(ProgramPath());
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        started?.Invoke(p.Id);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(240_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The built program next to the tests, or in the desktop project's own output.</summary>
    private static string ProgramPath()
    {
        string here = AppContext.BaseDirectory;
        if (File.Exists(Path.Combine(here, "SweetLine.runtimeconfig.json")) && Directory.Exists(Path.Combine(here, "assets")))
        {
            return Path.Combine(here, "SweetLine.dll");
        }

        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SweetLine.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        string config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        return Path.Combine(dir!.FullName, "src", "Desktop", "bin", config, "net10.0", "SweetLine.dll");
    }
}
