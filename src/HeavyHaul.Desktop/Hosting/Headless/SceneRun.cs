using System.Globalization;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>--headless without the autopilot: runs the first scene for a stretch of game time and says that it ran.</summary>
internal static class SceneRun
{
    /// <summary>Game time the run lasts.</summary>
    public const double GameSeconds = 30.0;

    public static HeadlessRunResult Run(DesktopOptions options, double gameSeconds = GameSeconds, Action<string>? log = null)
    {
        string scene = GameStart.FirstScene(options with { Headless = true });
        var host = HeadlessGame.Create(options, log);
        if (GameStart.CheckScene(host.Engine, scene) is { } problem)
        {
            return new HeadlessRunResult(DesktopCommandLine.UsageError, $"heavyhaul: {problem}", 0);
        }

        host.LoadScene(scene);
        var time = host.Engine.Time;
        host.StepUntil(() => time.Time >= gameSeconds, HeadlessGame.FrameLimit(gameSeconds));
        return new HeadlessRunResult(0, string.Format(CultureInfo.InvariantCulture, "Ran {0} for {1:F1} s of game time.", scene, time.Time), time.Time);
    }
}
