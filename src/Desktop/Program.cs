using SweetLine.Desktop;

var options = DesktopOptions.Parse(args);
return Array.IndexOf(args, "--bench-render") >= 0 ? RenderBench.Run(options) : DesktopHost.Run(options);
