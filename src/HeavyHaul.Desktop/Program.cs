using HeavyHaul.Desktop.Hosting;

return DesktopCommandLine.Run(args, options => options.Headless ? HeadlessRunner.Run(options) : new DesktopHost(options).Run());
