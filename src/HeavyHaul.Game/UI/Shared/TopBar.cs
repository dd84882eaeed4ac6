using System.Globalization;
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
public sealed class TopBar : SceneBar
{
    public Text? text_topBarTitle;
    public Text? text_freeCurrencyReward;
    public Image? Image_AvatarButton;
    public Text? text_coins;
    public GameObject? buttonBack;

    private AppDataManager? coinsSource;

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static TopBar? Instance => RunningEngine.Get<TopBar>();

    /// <summary>The registered bar listens to the balance; the data manager is built before the bars.</summary>
    protected override void Awake()
    {
        if (Engine.Services.Register(this) && Engine.Services.Get<AppDataManager>() is { } data)
        {
            coinsSource = data;
            data.CoinsChanged += OnCoinsChanged;
        }
    }

    /// <summary>The data manager outlives the scene, so the bar stops listening when it goes.</summary>
    protected override void OnDestroy()
    {
        if (coinsSource is not null)
        {
            coinsSource.CoinsChanged -= OnCoinsChanged;
            coinsSource = null;
        }
    }

    /// <summary>
    /// A bar that starts hidden (in a level) is first drawn in the frame it is shown, before its start has run: a
    /// count not yet written shows the balance at once rather than a blank for that frame.
    /// </summary>
    protected override void OnEnable()
    {
        if (text_coins is { text.Length: 0 } count)
        {
            count.text = Coins.ToString("N0", CultureInfo.InvariantCulture);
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
        Engine.Services.Get<GUIManager>()?.Back();
        ButtonFeedback.Give(Engine);
    }

    /// <summary>A rewarded video that is watched to its reward credits the free coins; anything else credits nothing.</summary>
    public void Button_AddFreeCoinsClicked()
    {
        MediumImpact();
        Engine.Services.Get<QVAdsManager>()?.ShowRewarded(CreditFreeCoins, null);
    }

    private void CreditFreeCoins()
    {
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            data.COINS = AppDataManager.Credit(data.COINS, data.freeCurrencyReward);
        }
    }

    private int Coins => Engine.Services.Get<AppDataManager>()?.COINS ?? 0;

    private void OpenWithFeedback(QVScreenName screen)
    {
        Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(screen);
        ButtonFeedback.Give(Engine);
    }

    private void SetBackVisible(bool visible)
    {
        buttonBack?.SetActive(visible);
        MediumImpact();
    }

    private void MediumImpact() => Engine.Services.Get<QVVibrationsManager>()?.MediumImpact();

    private void OnCoinsChanged(int previousCoins, int coins)
    {
        if (this.Exists())
        {
            UpdateUI(previousCoins);
        }
    }
}
