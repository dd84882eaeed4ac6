using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Prefs;
using HeavyHaul.Platform.Testing;

namespace HeavyHaul.Desktop.Hosting.Headless;

/// <summary>How an autopilot run of a level ended.</summary>
internal sealed record LevelRunResult(LevelSelection Level, bool Won, int Stars, int Coins, float TimeLeft, float LevelTime, double GameSeconds, string Line)
{
    /// <summary>The process exit code: 0 only for a win.</summary>
    public int ExitCode => Won ? 0 : 1;

    public HeadlessRunResult Outcome => new(ExitCode, Line, GameSeconds);
}

/// <summary>
/// --level with --autopilot --headless: the level autopilot plays the level in the real gameplay scene with the
/// first truck, and the run stops at the win, at a failure, or once the level's time has run out.
/// </summary>
internal sealed class LevelAutopilotRun
{
    private readonly LevelSelection level;

    private LevelAutopilotRun(LevelSelection level, HeadlessHost host)
    {
        this.level = level;
        Host = host;
        Pilot = LevelAutopilot.Attach(host.Engine);
    }

    public HeadlessHost Host { get; }

    public LevelAutopilot Pilot { get; }

    private bool Won => Pilot.State == LevelAutopilotState.Won;

    /// <summary>Loads the gameplay scene with <paramref name="level"/> selected and the autopilot on board; nothing has run yet.</summary>
    public static LevelAutopilotRun Start(LevelSelection level, Action<string>? log = null, IPreferences? prefs = null, DesktopOptions? options = null)
    {
        var host = HeadlessGame.Create((options ?? new DesktopOptions()) with { Level = level }, log, prefs);
        host.LoadScene(GamePlayScene.Name);
        return new LevelAutopilotRun(level, host);
    }

    /// <summary>Plays until the autopilot has won, the run has failed or the level's time is up.</summary>
    public LevelRunResult Play()
    {
        var engine = Host.Engine;

        // The run controller takes its level and truck before the scene's first frame.
        Host.Step();
        var manager = engine.Services.Get<GameManager>();
        float levelTime = manager?.currentLevel?.levelTime ?? 0f;

        // The countdown fails the run at 0; a little longer covers its last step and the failure's own delay,
        // the level's start countdown and an interstitial after the great job screen, under which the clock stands.
        double limit = levelTime + 15.0;
        Host.StepUntil(() => Pilot.State is LevelAutopilotState.Won or LevelAutopilotState.Failed, Host.FramesIn(limit - engine.Time.RealTime));
        double seconds = engine.Time.RealTime;
        if (Won && manager is not null)
        {
            // The reward is worked out when the result reaches the win screen, 3 s after the win.
            Host.StepUntil(() => manager.EarnedCoins != 0, Host.FramesIn(4.0));
        }

        return Result(manager, levelTime, seconds);
    }

    private LevelRunResult Result(GameManager? manager, float levelTime, double seconds)
    {
        float left = manager?.timer ?? 0f;
        int stars = Won ? RunReward.Stars(levelTime, left) : 0;
        int coins = manager?.EarnedCoins ?? 0;
        int pickedUp = manager?.collectedCoin ?? 0;
        string line = Won
            ? Format("Won {0} with {1} stars and {2} coins ({3} picked up on the road), {4:F0} s of {5:F0} s left ({6:F0} %), in {7:F1} s.",
                level, stars, coins, pickedUp, left, levelTime, 100f * left / levelTime, seconds)
            : Format("Did not win {0}: {1} after {2:F1} s, {3:F0} s of {4:F0} s left, at path point {5}.",
                level, Pilot.State == LevelAutopilotState.Failed ? "the run failed" : "time ran out", seconds, left, levelTime, Pilot.Leg);
        return new LevelRunResult(level, Won, stars, coins, left, levelTime, seconds, line);
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
