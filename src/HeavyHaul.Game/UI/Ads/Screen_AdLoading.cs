using System.Collections;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Ads;

/// <summary>
/// A short loading pause in front of an interstitial: the game stands still for three real seconds, the
/// interstitial is asked for and the game runs again, and six tenths of a second later the screen closes itself.
/// </summary>
public sealed class Screen_AdLoading : QVScreen
{
    public const float PauseSeconds = 3f;
    public const float CloseAfterSeconds = 0.6f;

    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
        Engine.Time.TimeScale = 0f;
        Ads?.ShowRectangle();
        Ads?.HideBanner();
        StartRoutine(HideAdLoader());
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
        Ads?.ShowBanner();
        Ads?.HideRectangle();
        Engine.Time.TimeScale = 1f;
    }

    private QVAdsManager? Ads => Engine.Services.Get<QVAdsManager>();

    /// <summary>Waits in real time, as the game time stands still meanwhile; each run ends with its own back.</summary>
    private IEnumerator HideAdLoader()
    {
        Engine.Time.TimeScale = 0f;
        yield return new WaitForSecondsRealtime(PauseSeconds);
        Ads?.ShowInterstitial();
        Engine.Time.TimeScale = 1f;
        yield return new WaitForSecondsRealtime(CloseAfterSeconds);
        Engine.Services.Get<GUIManager>()?.Back();
    }
}
