using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>
/// A screen whose show and hide transitions complete at once; it refreshes its labels each time it is shown.
/// </summary>
public abstract class InstantScreen : QVScreen
{
    public override void PreShow(ScreenEvent onComplete)
    {
        Refresh();
        onComplete();
    }

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    /// <summary>Asks the ads manager for an interstitial; skipped when there is none.</summary>
    protected void AskForInterstitial()
    {
        if (Engine.Services.Get<QVAdsManager>() is { } ads)
        {
            ads.ShowInterstitial();
        }
    }

    /// <summary>Writes the current data into the screen's labels.</summary>
    protected abstract void Refresh();

    /// <summary>
    /// Asks the scene's transitioner for a scene by the name the data manager holds; does nothing without either.
    /// </summary>
    protected void LoadScene(Func<AppDataManager, string> sceneName)
    {
        if (Engine.Services.Get<AppDataManager>() is { } data && Engine.Services.Get<QVSceneTransitioner>() is { } transitioner)
        {
            transitioner.LoadScene(sceneName(data));
        }
    }
}
