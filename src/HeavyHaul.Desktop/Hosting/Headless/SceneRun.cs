using System.Globalization;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>--headless without the autopilot: runs the first scene for a stretch of game time and says that it ran.</summary>
internal static class SceneRun
{
    /// <summary>Time the run lasts (game time, unless the scene slows or stops the game's clock).</summary>
    public const double GameSeconds = 30.0;

    public static HeadlessRunResult Run(DesktopOptions options, double gameSeconds = GameSeconds, Action<string>? log = null, IPreferences? prefs = null)
    {
        string scene = GameStart.FirstScene(options with { Headless = true });
        var host = HeadlessGame.Create(options, log, prefs);
        if (GameStart.CheckScene(host.Engine, scene) is { } problem)
        {
            return new HeadlessRunResult(DesktopCommandLine.UsageError, $"heavyhaul: {problem}", 0);
        }

        host.LoadScene(scene);
        host.Advance(gameSeconds);
        double ran = host.Engine.Time.Time;
        return new HeadlessRunResult(0, string.Format(CultureInfo.InvariantCulture, "Ran {0} for {1:F1} s of game time.", scene, ran), ran);
    }
}
