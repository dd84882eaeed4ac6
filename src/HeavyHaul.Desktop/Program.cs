using HeavyHaul.Desktop.Hosting;

return DesktopCommandLine.Run(args, options => new DesktopHost(options).Run());
