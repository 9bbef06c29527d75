using SweetLine.Desktop;

var options = DesktopOptions.Parse(args);
return Array.IndexOf(args, "--bench-render") >= 0 ? RenderBench.Run(options)
    : Array.IndexOf(args, "--bench-play") >= 0 ? PlayBench.Run(options)
    : Array.IndexOf(args, "--bench-reload") >= 0 ? ReloadBench.Run(options)
    : DesktopHost.Run(options);
