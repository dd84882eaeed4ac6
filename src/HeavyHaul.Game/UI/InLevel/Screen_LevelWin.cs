using System.Collections;
using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The result of a won level, a plain version until the full result screen arrives: it records the stars and the
/// time, shows them, and credits the coins 0.75 s later. Home and restart leave the level.
/// </summary>
public sealed class Screen_LevelWin : InstantScreen
{
    public Text? text_currentLevel;
    public Text? text_bestTime;
    public Text? text_currentTime;
    public Text? text_coinsGained;
    /// <summary>The star images, in reveal order: the first ones as many as were earned are switched on.</summary>
    public Image?[] image_starFill = [];
    public GameObject? buttonNewRecord;

    private int coinsGained;

    /// <summary>
    /// Shows the run's result: <paramref name="levelTime"/> is the time left. The stars replace the stored ones;
    /// the time is stored when none is stored yet or when more time was left than in the stored run, and the
    /// new-record badge shows then.
    /// </summary>
    public void Show(Data.Level level, float levelTime, int coinGained, int achievedStars)
    {
        coinsGained = coinGained;
        SetText(text_coinsGained, coinsGained.ToString(CultureInfo.InvariantCulture));

        buttonNewRecord?.SetActive(false);
        if (Engine.Services.Get<LevelsManager>() is { } levels)
        {
            float stored = levels.GetLevelTime(level);
            if (stored == 0f || levelTime > stored)
            {
                levels.SetLevelTime(level, levelTime);
                buttonNewRecord?.SetActive(true);
            }

            levels.SetLevelStarsAchieved(level, achievedStars);
            var run = Engine.Services.Get<GameManager>();
            SetText(text_currentTime, run?.FormatToTimeString(levelTime) ?? RunClock.Format(levelTime));
            SetText(text_bestTime, RunClock.Format(levels.GetLevelTime(level)));
            SetText(text_currentLevel, (levels.GetLevelIndex(level) + 1).ToString(CultureInfo.InvariantCulture));
        }

        for (int i = 0; i < image_starFill.Length; i++)
        {
            image_starFill[i]?.GameObject.SetActive(i < achievedStars);
        }

        StartRoutine(AddCoinsAfterDelay());
    }

    public void Button_HomeClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Time.TimeScale = 1f;
        LoadScene(static d => d.SCENE_MAIN);
    }

    public void Button_RestartClicked()
    {
        ButtonFeedback.Give(Engine);
        LoadScene(static d => d.SCENE_GAMEPLAY);
    }

    public void Button_NextLevelClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Time.TimeScale = 1f;
        if (Engine.Services.Get<LevelsManager>() is { } levels && Engine.Services.Get<AppDataManager>() is { } data
            && levels.GetNextLevel(data.currentGameMode) is { } next)
        {
            levels.currentSelectedLevel = next;
        }

        LoadScene(static d => d.SCENE_GAMEPLAY);
        AskForInterstitial();
    }

    protected override void OnEnable()
    {
        // The celebration that the win switched on ends when the result shows.
        Engine.Services.Get<GameManager>()?.winingParticles?.SetActive(false);
    }

    protected override void Refresh()
    {
    }

    private IEnumerator AddCoinsAfterDelay()
    {
        yield return new WaitForSecondsRealtime(0.75f);
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            data.COINS = AppDataManager.Credit(data.COINS, coinsGained);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
