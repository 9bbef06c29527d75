/*
 * Parses the command line and runs one command, whose return value becomes the process exit code.
 */
using SweetLine.Desktop;

if (!DesktopOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return DesktopOptions.UsageExitCode;
}

if (options.Help)
{
    Console.WriteLine(DesktopOptions.HelpText());
    return 0;
}

if (options.LayoutGates != null)
{
    return LayoutGatesCommand.Run(options);
}

// The first match wins: with both bench flags given, --bench-render runs.
return options.Has("--bench-render") ? RenderBench.Run(options)
    : options.Has("--bench-play") ? PlayBench.Run(options)
    : options.BenchReloads > 0 ? ReloadBench.Run(options)
    : DesktopHost.Run(options);
