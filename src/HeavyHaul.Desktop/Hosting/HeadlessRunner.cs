using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The --headless run: the game's loop with no window, no audio device and no waiting between frames.
/// Prints one last line saying how it went; the exit code says whether it succeeded. With --level and --autopilot
/// the autopilot plays that level and the run succeeds only if it wins.
/// </summary>
internal static class HeadlessRunner
{
    /// <summary>Game time a headless run without the autopilot lasts.</summary>
    public const double PlainRunSeconds = 30.0;

    public static int Run(DesktopOptions options, TextWriter? output = null)
    {
        output ??= Console.Out;
        if (options.Level is { } level && options.Autopilot)
        {
            var run = LevelRun.RunHeadless(HostGameOptions.For(options), level);
            output.WriteLine(run.Line);
            return run.ExitCode;
        }

        string scene = options.Scene ?? (options.Level is null ? TestTrackScene.Name : GamePlayScene.Name);
        var result = TestTrackRun.RunHeadless(HostGameOptions.For(options), scene, options.Autopilot,
            options.Autopilot ? 120.0 : PlainRunSeconds);
        output.WriteLine(result.Line);
        return result.ExitCode;
    }
}
