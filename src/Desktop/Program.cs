using SweetLine.Desktop;

var options = DesktopOptions.Parse(args);
if (options.LayoutGates != null)
{
    return LayoutGatesCommand.Run(options);
}

return Array.IndexOf(args, "--bench-render") >= 0 ? RenderBench.Run(options) : DesktopHost.Run(options);
