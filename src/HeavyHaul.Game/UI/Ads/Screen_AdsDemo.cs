using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Ads;

/// <summary>
/// One button per operation of the ads manager. Its buttons come in one after another and its background fades in
/// as it opens; going, they leave last first and the background fades out.
/// </summary>
public sealed class Screen_AdsDemo : QVScreen
{
    public const float ButtonStagger = 0.05f;
    public const float FadeSeconds = 0.3f;

    /// <summary>The background whose alpha fades.</summary>
    public Image? image_background;

    /// <summary>Shown one after another, in list order.</summary>
    public List<GameObject> buttons = [];

    public override void PreShow(ScreenEvent onComplete)
    {
        if (image_background is not null)
        {
            image_background.color = image_background.color.WithAlpha(0f);
        }

        foreach (var button in buttons)
        {
            button.SetActive(false);
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            ToggleObject(buttons[i], i * ButtonStagger, true);
        }

        CallCompleteEvent(onComplete, 0f);
    }

    public override void Show()
    {
        if (image_background is not null)
        {
            Engine.Tweens.Fade(image_background, 1f, FadeSeconds);
        }
    }

    public override void PreHide(ScreenEvent onComplete)
    {
        if (image_background is not null)
        {
            Engine.Tweens.Fade(image_background, 0f, FadeSeconds);
        }

        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            ToggleObject(buttons[i], (buttons.Count - 1 - i) * ButtonStagger, false);
        }

        CallCompleteEvent(onComplete, FadeSeconds);
    }

    public override void Hide()
    {
    }

    public void ShowInterstitialAd() => Ads?.ShowInterstitial();

    public void ShowRewardedVideo() => Ads?.ShowRewarded(null, null);

    public void ShowBannerAd() => Ads?.ShowBanner();

    public void HideBannerAd() => Ads?.HideBanner();

    public void Button_RectangleDemoClicked() => Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.RectangleDemo);

    private QVAdsManager? Ads => Engine.Services.Get<QVAdsManager>();
}
