namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>
/// The --headless run: the game's loop with no window, no audio device and no waiting between frames. Prints one
/// last line saying how it went; the exit code says whether it succeeded. With --autopilot the autopilot plays the
/// level named by --level (success is a win) or drives the test track to its bay (success is parking there).
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, TextWriter? output = null)
    {
        var (exitCode, line, _) = options switch
        {
            { Autopilot: true, Level: { } level } => LevelAutopilotRun.Start(level).Play().Outcome,
            { Autopilot: true } => TestTrackAutopilotRun.Run(),
            _ => SceneRun.Run(options),
        };
        (output ?? Console.Out).WriteLine(line);
        return exitCode;
    }
}
