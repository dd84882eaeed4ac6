using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes;

/// <summary>How an autopilot run of a level ended.</summary>
public sealed record LevelRunResult(LevelSelection Level, bool Won, int Stars, int Coins, float TimeLeft, float LevelTime, double GameSeconds, string Line)
{
    /// <summary>The process exit code: 0 only for a win.</summary>
    public int ExitCode => Won ? 0 : 1;
}

/// <summary>
/// Plays one level with the level autopilot and no window, as fast as the CPU allows, in fixed 0.02 s frames (one
/// physics step each): the real gameplay scene, the selected level and the first truck. Stops at the win, at a
/// failure, or when the level's time has run out.
/// </summary>
public static class LevelRun
{
    public const double FrameSeconds = 0.02;

    /// <summary>Attaches the level autopilot to the running gameplay scene.</summary>
    public static LevelAutopilot AttachAutopilot(Engine engine) =>
        new GameObject(engine, nameof(LevelAutopilot)).AddComponent<LevelAutopilot>();

    /// <summary>
    /// Starts an engine on the gameplay scene, set up with what the host found, with <paramref name="level"/>
    /// selected and the autopilot attached.
    /// </summary>
    public static (Engine Engine, LevelAutopilot Pilot) Start(GameOptions options, LevelSelection level, Action<string>? log = null)
    {
        var engine = new Engine();
        if (log is not null)
        {
            engine.LogSink = log;
        }

        GameSetup.Register(engine, options with { Level = level });
        engine.Scenes.LoadSceneNow(GameSetup.FirstSceneFor(level));
        return (engine, AttachAutopilot(engine));
    }

    public static LevelRunResult RunHeadless(GameOptions options, LevelSelection level, Action<string>? log = null)
    {
        var (engine, pilot) = Start(options, level, log);
        return Drive(level, engine, pilot);
    }

    /// <summary>Runs a started level until the autopilot has won, the run has failed or the level's time is up.</summary>
    public static LevelRunResult Drive(LevelSelection level, Engine engine, LevelAutopilot pilot)
    {
        // The run controller takes its level and truck before the scene's first frame.
        engine.Tick(FrameSeconds);
        var manager = engine.Services.Get<GameManager>();
        float levelTime = manager?.currentLevel?.levelTime ?? 0f;

        // The countdown fails the run at 0; a little longer covers its last step and the failure's own delay.
        double limit = levelTime + 5.0;
        while (pilot.State is not (LevelAutopilotState.Won or LevelAutopilotState.Failed) && engine.Time.RealTime < limit)
        {
            engine.Tick(FrameSeconds);
        }

        double seconds = engine.Time.RealTime;
        if (pilot.State == LevelAutopilotState.Won && manager is not null)
        {
            // The reward is worked out when the result reaches the win screen, 3 s after the win.
            double resultBy = engine.Time.RealTime + 4.0;
            while (manager.EarnedCoins == 0 && engine.Time.RealTime < resultBy)
            {
                engine.Tick(FrameSeconds);
            }
        }

        return Result(level, pilot, manager, levelTime, seconds);
    }

    private static LevelRunResult Result(LevelSelection level, LevelAutopilot pilot, GameManager? manager, float levelTime, double seconds)
    {
        bool won = pilot.State == LevelAutopilotState.Won;
        float left = manager?.timer ?? 0f;
        int stars = won ? RunReward.Stars(levelTime, left) : 0;
        int coins = manager?.EarnedCoins ?? 0;
        int pickedUp = manager?.collectedCoin ?? 0;
        string line = won
            ? Format("Won {0} with {1} stars and {2} coins ({3} picked up on the road), {4:F0} s of {5:F0} s left ({6:F0} %), in {7:F1} s.",
                level, stars, coins, pickedUp, left, levelTime, 100f * left / levelTime, seconds)
            : Format("Did not win {0}: {1} after {2:F1} s, {3:F0} s of {4:F0} s left, at path point {5}.",
                level, pilot.State == LevelAutopilotState.Failed ? "the run failed" : "time ran out", seconds, left, levelTime, pilot.Leg);
        return new LevelRunResult(level, won, stars, coins, left, levelTime, seconds, line);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
