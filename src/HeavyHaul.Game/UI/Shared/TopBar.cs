using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// The bar over a scene's screens: the screen's title, the coin balance, back, settings, daily reward, avatar and
/// free coins. Screens show and hide it themselves; each scene brings its own.
/// </summary>
public sealed class TopBar : SceneBar, ICoinsDisplay
{
    private static TopBar? instance;

    public Text? text_topBarTitle;
    public Text? text_freeCurrencyReward;
    public Image? Image_AvatarButton;
    public Text? text_coins;
    public GameObject? buttonBack;

    /// <summary>The registered top bar of the current scene.</summary>
    public static TopBar? Instance => instance;

    protected override void Awake()
    {
        if (SingletonRegistration.Claim(ref instance, this))
        {
            AppDataManager.CoinsDisplay = this;
        }
    }

    protected override void Start()
    {
        // Counting from the balance to itself shows it at once.
        UpdateUI(Coins);
        Engine.Log("Topbar Stared");
    }

    /// <summary>Counts the shown balance from <paramref name="previousCoinsValue"/> to the stored one over a real second.</summary>
    public void UpdateUI(int previousCoinsValue)
    {
        Engine.Log("Coins Edited");
        if (text_coins is null)
        {
            return;
        }

        // Each change starts its own count; the later one writes last and so ends on the newest balance.
        Engine.Tweens.Count(text_coins, previousCoinsValue, Coins, 1f).SetIgnoreTimeScale();
    }

    public void ShowButtonBack() => SetBackVisible(true);

    public void HideButtonBack() => SetBackVisible(false);

    public void Button_SettingsClicked() => OpenWithFeedback(QVScreenName.Settings);

    public void Button_DailyRewardClicked() => OpenWithFeedback(QVScreenName.DailyReward);

    public void Button_AvatarClicked() => OpenWithFeedback(QVScreenName.Avatar);

    public void Button_BackClicked()
    {
        GUIManager.Instance?.Back();
        ButtonFeedback.Give();
    }

    /// <summary>A rewarded video that is watched to its reward credits the free coins; anything else credits nothing.</summary>
    public void Button_AddFreeCoinsClicked()
    {
        MediumImpact();
        QVAdsManager.Instance?.ShowRewarded(CreditFreeCoins, null);
    }

    private static void CreditFreeCoins()
    {
        if (AppDataManager.Instance is { } data)
        {
            data.COINS = data.COINS + data.freeCurrencyReward;
        }
    }

    private static int Coins => AppDataManager.Instance?.COINS ?? 0;

    private static void OpenWithFeedback(QVScreenName screen)
    {
        GUIManager.Instance?.OpenScreenExplicitly(screen);
        ButtonFeedback.Give();
    }

    private void SetBackVisible(bool visible)
    {
        buttonBack?.SetActive(visible);
        MediumImpact();
    }

    private static void MediumImpact()
    {
        if (QVVibrationsManager.Instance is { } haptics && haptics.Exists())
        {
            haptics.MediumImpact();
        }
    }
}
