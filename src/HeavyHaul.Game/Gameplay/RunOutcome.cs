using System.Collections;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// How a run ends: the win with its celebration and result, the failure with the Lose screen, and the revive that
/// carries on from a failure. Won is final for the run; failed is not, a later win still counts. Every wait is
/// real time, so the screens follow while the game is stopped.
/// </summary>
internal sealed class RunOutcome
{
    private readonly GameManager run;
    private readonly RunCountdown countdown;
    private bool isLevelFailed;
    private int earnCoins;

    public RunOutcome(GameManager run, RunCountdown countdown)
    {
        this.run = run;
        this.countdown = countdown;
    }

    /// <summary>True from a failure until a revive.</summary>
    public bool IsLevelFailed => isLevelFailed;

    /// <summary>Why the run failed: the first reason given since the run started or was last revived.</summary>
    public RunFailure Cause { get; private set; }

    /// <summary>The coins the win earned, once the result has gone to the win screen; 0 before that.</summary>
    public int EarnedCoins => earnCoins;

    /// <summary>Stars 1 to 3 by the share of the level time left.</summary>
    private int AchievedStars => RunReward.Stars(run.currentLevel?.levelTime ?? 0f, run.timer);

    private QVSoundManager? Sound => run.Engine.Services.Get<QVSoundManager>();

    private GUIManager? Gui => run.Engine.Services.Get<GUIManager>();

    /// <summary>Wins the run, once; a win after a failure of the same run still counts.</summary>
    public void Win()
    {
        if (run.isLevelComplete)
        {
            return;
        }

        run.isLevelComplete = true;
        run.StartRoutine(OpenLevelWinScreen());
        run.StartRoutine(WinFire());
        run.winingParticles?.SetActive(true);
        Sound?.Play(SoundType.Win);
        run.CarAudioSource?.SetActive(false);
    }

    /// <summary>Fails the run unless it is won; each failure that counts opens the Lose screen 1.5 s later.</summary>
    public void Fail(RunFailure cause)
    {
        if (run.isLevelComplete)
        {
            return;
        }

        if (!isLevelFailed)
        {
            Cause = cause;
        }

        run.StartRoutine(FailDelay());
        run.isPaused = true;
        isLevelFailed = true;
    }

    /// <summary>Counts down again from the full level time; the truck stays where it stopped.</summary>
    public void Revive()
    {
        run.timer = run.currentLevel?.levelTime ?? 0f;
        isLevelFailed = false;
        Cause = RunFailure.None;
        run.isPaused = false;
        countdown.Start();
        Gui?.Back();
        run.Engine.Time.TimeScale = 1f;
    }

    /// <summary>
    /// Coins earned by the win: (index + 1) × base + R × stars, with R drawn through the engine's random, so each
    /// call draws anew.
    /// </summary>
    public int EarnCoins()
    {
        var level = run.currentLevel;
        int index = level is null ? 0 : run.Engine.Services.Get<LevelsManager>()?.GetLevelIndex(level) ?? 0;
        earnCoins = RunReward.Coins(index, level?.type ?? LevelType.FREE, RunReward.RollBonus(run.Engine.Random), AchievedStars);
        return earnCoins;
    }

    /// <summary>Four bursts of fireworks sound at about 0.2, 0.5, 1.0 and 1.2 s after the win.</summary>
    private IEnumerator WinFire()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        Sound?.Play(SoundType.WinFire);
        yield return new WaitForSecondsRealtime(0.3f);
        Sound?.Play(SoundType.WinFire);
        yield return new WaitForSecondsRealtime(0.5f);
        Sound?.Play(SoundType.WinFire);
        yield return new WaitForSecondsRealtime(0.2f);
        Sound?.Play(SoundType.WinFire);
    }

    /// <summary>
    /// Opens the Win screen 2.5 s after the win and hands it the result half a second later: the time left, not the
    /// time taken. Then the next level opens and the truck's engine dies.
    /// </summary>
    private IEnumerator OpenLevelWinScreen()
    {
        yield return new WaitForSecondsRealtime(2.5f);
        run.Engine.Time.TimeScale = 1f;
        Gui?.OpenScreenExplicitly(QVScreenName.Win);
        yield return new WaitForSecondsRealtime(0.5f);

        int coins = EarnCoins();
        int stars = AchievedStars;
        var winScreen = Gui?.currentScreenObject?.GetComponent<Screen_LevelWin>();
        if (winScreen is not null && run.currentLevel is not null)
        {
            winScreen.Show(run.currentLevel, run.timer, coins, stars);
        }

        run.Engine.Services.Get<LevelsManager>()?.LevelCompleted();
        run.Engine.Services.Get<QVVibrationsManager>()?.Success();
        run.TruckCar?.KillEngine();
    }

    /// <summary>Opens the Lose screen 1.5 s after a failure (nothing happens when it is already open).</summary>
    private IEnumerator FailDelay()
    {
        yield return new WaitForSecondsRealtime(1.5f);
        Gui?.OpenScreenExplicitly(QVScreenName.Lose);
        run.Engine.Services.Get<QVVibrationsManager>()?.Failure();
    }
}
