using System.Collections;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// What the level won and great job screens share: stars revealed one by one, coin images switched on one by one,
/// the coins credited 0.75 s later, doubling by a rewarded video, and the buttons that lead on. Every wait is real
/// time, and each routine belongs to the screen, so it stops if the screen goes.
/// </summary>
public abstract class RewardScreen : InLevelScreen
{
    public const float StarSeconds = 0.5f;
    public const float StarScaleSeconds = 0.3f;
    public const float CoinImageSeconds = 0.1f;
    public const float CreditDelaySeconds = 0.75f;

    public Text? text_currentLevel;
    public Text? text_bestTime;
    public Text? text_currentTime;

    /// <summary>The coins the screen gives; after a doubling, all it gives.</summary>
    public Text? text_coinsGained;

    /// <summary>What the video would add, shown on the offer from the start.</summary>
    public Text? text_coinsDoubled;

    public GameObject? buttonNewRecord;

    /// <summary>The offer to double by a rewarded video; hidden once the video has paid out.</summary>
    public GameObject? buttonDoubleCoins;

    /// <summary>The star images, in reveal order, hidden until revealed; each grows to scale 1 from the scale the scene gives it.</summary>
    public Image?[] image_starFill = [];

    /// <summary>Coin images switched on one by one as the coins are earned.</summary>
    public List<Image> image_coinsTemplateList = [];

    /// <summary>Coin images switched on one by one after a doubling.</summary>
    public List<Image> image_coinsTemplateListDouble = [];

    private readonly WaitForSecondsRealtime starGap = new(StarSeconds);
    private readonly WaitForSecondsRealtime coinGap = new(CoinImageSeconds);
    private readonly WaitForSecondsRealtime creditDelay = new(CreditDelaySeconds);
    private bool doubled;

    /// <summary>The coins one credit gives: the run's coins on the win screen, the video's reward on the great job screen.</summary>
    protected int coinsGained;

    /// <summary>What the coins text shows: all the screen has given or is about to give.</summary>
    protected int coinsShown;

    public override void Show()
    {
        KeepBackButtonHidden();
        Ads?.HideRectangle();
        Ads?.ShowBanner();
    }

    /// <summary>
    /// A rewarded video that is watched to its end pays <see cref="coinsGained"/> once more; one closed early, or
    /// none ready, gives nothing and leaves the offer up.
    /// </summary>
    public void Button_DoubleCoinsClicked()
    {
        Engine.Services.Get<QVVibrationsManager>()?.MediumImpact();
        Ads?.ShowRewarded(OnDoubleWatched, null);
    }

    public void Button_NextLevelClicked()
    {
        Engine.Time.TimeScale = 1f;
        if (Levels is { } levels)
        {
            levels.currentSelectedLevel = NextLevel(levels) ?? levels.currentSelectedLevel;
        }

        ButtonFeedback.Give(Engine);
        LoadScene(static d => d.SCENE_GAMEPLAY);
        ShowInterstitial();
    }

    public void Button_HomeClicked()
    {
        Engine.Time.TimeScale = 1f;
        ButtonFeedback.Give(Engine);
        LoadScene(static d => d.SCENE_MAIN);
        ShowInterstitial();
    }

    /// <summary>The same level again; no interstitial.</summary>
    public void Button_RestartClicked()
    {
        ButtonFeedback.Give(Engine);
        LoadScene(static d => d.SCENE_GAMEPLAY);
    }

    public void Button_ResumeClicked()
    {
        if (IsCurrent)
        {
            ResumeRun();
            ShowInterstitial();
        }
    }

    /// <summary>The screen's common opening: the back button hidden, the title written, the win's celebration ended.</summary>
    protected void OpenResult()
    {
        ClaimTopBar();
        Run?.winingParticles?.SetActive(false);
    }

    /// <summary>Star i is switched on a frame after star i − 1's half second, grows to full size in 0.3 s, with the star sound.</summary>
    protected IEnumerator ShowAchievedStars(int achieveStar)
    {
        int count = Math.Min(achieveStar, image_starFill.Length);
        for (int i = 0; i < count; i++)
        {
            yield return null;
            if (image_starFill[i] is { } star)
            {
                star.GameObject.SetActive(true);
                Engine.Tweens.Scale(star.Transform, 1f, StarScaleSeconds);
            }

            Engine.Services.Get<QVSoundManager>()?.Play(SoundType.Star);
            yield return starGap;
        }
    }

    protected IEnumerator CoinsAnimation() => SwitchOnOneByOne(image_coinsTemplateList);

    protected IEnumerator CoinsAnimation_Double() => SwitchOnOneByOne(image_coinsTemplateListDouble);

    /// <summary>Credits <see cref="coinsGained"/> once, 0.75 s from now; the top bar counts up to the new balance.</summary>
    protected IEnumerator AddCoinsAfterDelay()
    {
        int coins = coinsGained;
        yield return creditDelay;
        if (Data is { } data)
        {
            data.COINS = AppDataManager.Credit(data.COINS, coins);
        }
    }

    /// <summary>The next level of the mode just played; in the free mode, another free level.</summary>
    private static Level? NextLevel(LevelsManager levels) =>
        levels.currentSelectedLevel?.type is LevelType.EASY or LevelType.HARD
            ? levels.GetNextLevel(levels.currentSelectedLevel.type)
            : levels.GetRandomFreeLevel();

    private void OnDoubleWatched()
    {
        if (doubled || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        doubled = true;
        coinsShown += coinsGained;
        SetText(text_coinsGained, coinsShown);
        StartRoutine(CoinsAnimation_Double());
        StartRoutine(AddCoinsAfterDelay());
        buttonDoubleCoins?.SetActive(false);
        ButtonFeedback.Give(Engine);
    }

    private IEnumerator SwitchOnOneByOne(List<Image> images)
    {
        foreach (var image in images)
        {
            yield return null;
            image.GameObject.SetActive(true);
            yield return coinGap;
        }
    }
}
