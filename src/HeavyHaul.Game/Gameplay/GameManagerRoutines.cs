using System.Collections;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>The run controller's timed routines. Every wait is in real time, so they go on while the game is stopped.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Sets the game time scale back to 1 a few times in the first moments of the scene, so a stop left over from
    /// the previous scene cannot outlast its first half second.
    /// </summary>
    private IEnumerator EnableTimeScale()
    {
        var step = new WaitForSecondsRealtime(0.1f);
        yield return step;
        for (int i = 0; i < 4; i++)
        {
            Engine.Time.TimeScale = 1f;
            if (i < 3)
            {
                yield return step;
            }
        }
    }

    /// <summary>
    /// The countdown: one step per second of real time. A pause only stops the decrement, not the steps; the low-time
    /// alert is asked for at every step within [19, 20). Time up fails the run, and a failure ends the chain.
    /// </summary>
    private IEnumerator Timer()
    {
        while (true)
        {
            if (!isPaused && !isLevelComplete)
            {
                timer -= 1f;
            }

            var hud = Engine.Services.Get<Screen_GameplayHUD>();
            if (timer >= 19f && timer < 20f)
            {
                hud?.StartTimerAlert();
            }

            if (timer <= 0f)
            {
                LevelFailed();
                timer = 0f;
                hud?.StopTimerAlert();
            }

            yield return countdownStep;
            if (isLevelFailed)
            {
                yield break;
            }
        }
    }

    /// <summary>Four bursts of fireworks sound at about 0.2, 0.5, 1.0 and 1.2 s after the win.</summary>
    private IEnumerator WinFire()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.WinFire);
        yield return new WaitForSecondsRealtime(0.3f);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.WinFire);
        yield return new WaitForSecondsRealtime(0.5f);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.WinFire);
        yield return new WaitForSecondsRealtime(0.2f);
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.WinFire);
    }

    /// <summary>Opens the Win screen 2.5 s after the win and hands it the result half a second later.</summary>
    private IEnumerator OpenLevelWinScreen()
    {
        yield return new WaitForSecondsRealtime(2.5f);
        Engine.Time.TimeScale = 1f;
        var gui = Gui;
        gui?.OpenScreenExplicitly(QVScreenName.Win);
        yield return new WaitForSecondsRealtime(0.5f);

        int coins = EarnCoins;
        int stars = AchievedStars;
        var winScreen = Gui?.currentScreenObject?.GetComponent<Screen_LevelWin>();
        if (winScreen is not null && currentLevel is not null)
        {
            winScreen.Show(currentLevel, timer, coins, stars);
        }

        if (Engine.Services.Get<LevelsManager>() is { } levels)
        {
            levels.LevelCompleted();
        }

        Engine.Services.Get<QVVibrationsManager>()?.Success();
        TruckCar?.KillEngine();
    }

    /// <summary>Opens the Lose screen 1.5 s after a failure (nothing happens when it is already open).</summary>
    private IEnumerator FailDelay()
    {
        yield return new WaitForSecondsRealtime(1.5f);
        Gui?.OpenScreenExplicitly(QVScreenName.Lose);
        Engine.Services.Get<QVVibrationsManager>()?.Failure();
    }

    private GUIManager? Gui => Engine.Services.Get<GUIManager>() is { } gui ? gui : null;
}
