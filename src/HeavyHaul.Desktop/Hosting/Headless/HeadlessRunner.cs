using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>
/// The --headless run: the game's loop with no window, no audio device and no waiting between frames. Prints the
/// loader's and the preferences' lines as they come and one last line saying how it went; the exit code says
/// whether it succeeded. With --autopilot the autopilot plays the level named by --level (success is a win) or
/// drives the test track to its bay (success is parking there); with --soak it plays every level, round after
/// round (success is every level won). The preferences are kept in memory unless --prefs (or HEAVYHAUL_PREFS)
/// names a file. Options that only mean something in a window are named as having no effect.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        foreach (string option in WindowOnly(options))
        {
            output.WriteLine($"heavyhaul: {option} has no effect with --headless (there is no window)");
        }

        var notices = HeadlessGame.Notices(output);
        FilePreferences? prefs = null;
        if (PreferencesLocation.NamedByPlayer(options.PrefsPath, Environment.GetEnvironmentVariable) is { } named)
        {
            prefs = DesktopPreferences.Open(named, notices, error);
            if (prefs is null)
            {
                return DesktopCommandLine.UsageError;
            }
        }

        using (prefs)
        {
            using var signals = new StopSignals();
            var (exitCode, line, _) = options switch
            {
                { SoakRounds: { } rounds } => SoakRun.Run(options, rounds, output, notices, prefs, signals),
                { Autopilot: true, Level: { } level } => LevelAutopilotRun.Start(level, notices, prefs, options).Play().Outcome,
                { Autopilot: true } => TestTrackAutopilotRun.Run(notices, prefs, options),
                _ => SceneRun.Run(options, log: notices, prefs: prefs),
            };
            prefs?.Flush();
            output.WriteLine(line);
            return exitCode;
        }
    }

    private static IEnumerable<string> WindowOnly(DesktopOptions options)
    {
        if (options.Width is not null)
        {
            yield return "--width";
        }

        if (options.Height is not null)
        {
            yield return "--height";
        }

        if (options.Fullscreen is not null)
        {
            yield return "--fullscreen";
        }

        if (options.ShowAd is not null)
        {
            yield return "--show-ad";
        }
    }
}
