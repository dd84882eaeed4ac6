/*
 * Runs headless or in a DesktopHost, as options.Headless says, returning the process exit code.
 */
using HeavyHaul.Desktop.Hosting;
using HeavyHaul.Desktop.Hosting.Headless;

return DesktopCommandLine.Run(args, options => options.Headless ? HeadlessRunner.Run(options) : new DesktopHost(options).Run());
