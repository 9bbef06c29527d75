using SweetLine.Desktop;

return DesktopHost.Run(DesktopOptions.Parse(args));
