using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Quality;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The result of a won level. The run opens it 2.5 s after the win and hands it the result half a second later
/// (<see cref="Show(Level, float, int, int)"/>): it records the stars and the time, reveals the stars, switches the
/// coin images on, credits the coins 0.75 s later and offers to double them by a rewarded video.
/// </summary>
public sealed class Screen_LevelWin : RewardScreen
{
    /// <summary>
    /// Shows the run's result; <paramref name="levelTime"/> is the time left. The stars replace the stored ones.
    /// The time is stored when none is stored yet or when more time was left than in the stored run, and the
    /// new-record badge shows then. The first win since the game was installed opens the rating prompt.
    /// </summary>
    public void Show(Level level, float levelTime, int coinGained, int achievedStars)
    {
        coinsGained = coinGained;
        coinsShown = coinGained;
        SetText(text_coinsGained, coinsGained);

        var levels = Levels;
        buttonNewRecord?.SetActive(false);
        if (levels is not null)
        {
            float stored = levels.GetLevelTime(level);
            if (stored == 0f || levelTime > stored)
            {
                levels.SetLevelTime(level, levelTime);
                buttonNewRecord?.SetActive(true);
            }

            levels.SetLevelStarsAchieved(level, achievedStars);
        }

        StartRoutine(ShowAchievedStars(achievedStars));
        SetText(text_currentTime, RunClock.Format(levelTime));
        SetText(text_bestTime, RunClock.Format(levels?.GetLevelTime(level) ?? 0f));
        SetText(text_currentLevel, (levels?.GetLevelIndex(level) ?? 0) + 1);
        SetText(text_coinsDoubled, 2 * coinsGained);
        StartRoutine(CoinsAnimation());
        StartRoutine(AddCoinsAfterDelay());

        if (Data is { } data)
        {
            data.LEVEL_SESSIONS++;
            if (data.LEVEL_SESSIONS == 1)
            {
                Engine.Services.Get<QVRateManager>()?.RateGame();
            }
        }
    }

    protected override void OnEnable() => OpenResult();
}
