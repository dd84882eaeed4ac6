using System.Globalization;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes.Dev;

/// <summary>The outcome of a headless run: the process exit code and the last line to print.</summary>
public readonly record struct HeadlessRunResult(int ExitCode, string Line, double GameSeconds);

/// <summary>
/// Runs one of the game's scenes with no window, as fast as the CPU allows, in fixed 0.02 s frames.
/// With the autopilot on the test track it drives to the bay and succeeds only if the truck ends
/// parked on the marker and stays there.
/// </summary>
public static class TestTrackRun
{
    /// <summary>How long a parked truck must then stay put to count as parked.</summary>
    public const double HoldSeconds = 2.0;

    private const double FrameSeconds = 0.02;

    /// <summary>Runs <paramref name="sceneName"/> of a game set up with what the host found (and the level it names).</summary>
    public static HeadlessRunResult RunHeadless(GameOptions options, string sceneName = TestTrackScene.Name, bool autopilot = true,
        double maxGameSeconds = 120.0, Action<string>? log = null)
    {
        var engine = new Engine();
        if (log is not null)
        {
            engine.LogSink = log;
        }

        GameSetup.Register(engine, options);
        if (!engine.Scenes.IsRegistered(sceneName))
        {
            return new HeadlessRunResult(2, $"Unknown scene '{sceneName}'.", 0);
        }

        engine.Scenes.LoadSceneNow(sceneName);
        if (!autopilot)
        {
            // Nothing to reach: run the scene for the time given and report that it ran.
            Run(engine, maxGameSeconds, () => false);
            return new HeadlessRunResult(0, Format("Ran {0} for {1:F1} s of game time.", sceneName, engine.Time.Time), engine.Time.Time);
        }

        if (sceneName != TestTrackScene.Name)
        {
            return new HeadlessRunResult(2, $"The autopilot drives the {TestTrackScene.Name} scene, not '{sceneName}'.", 0);
        }

        var pilot = TestTrackScene.AttachAutopilot(engine);

        Run(engine, maxGameSeconds, () => pilot.IsParked);
        if (!pilot.IsParked)
        {
            return new HeadlessRunResult(1, Format("Not parked after {0:F1} s of game time ({1:F1} m still to go).",
                engine.Time.Time, pilot.RemainingDistance), engine.Time.Time);
        }

        double parkedAt = pilot.ParkedAt ?? engine.Time.Time;
        var truck = pilot.Transform;
        var before = truck.Position;
        Run(engine, engine.Time.Time + HoldSeconds, () => false);
        bool held = System.Numerics.Vector3.Distance(before, truck.Position) < 0.05f && pilot.IsOverMarkerAndAligned();
        return held
            ? new HeadlessRunResult(0, Format("Parked on the marker in {0:F2} s of game time.", parkedAt), parkedAt)
            : new HeadlessRunResult(1, Format("Stopped at {0:F2} s of game time but did not stay on the marker.", parkedAt), parkedAt);
    }

    private static void Run(Engine engine, double untilGameSeconds, Func<bool> done)
    {
        while (engine.Time.Time < untilGameSeconds && !done())
        {
            engine.Tick(FrameSeconds);
        }
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
