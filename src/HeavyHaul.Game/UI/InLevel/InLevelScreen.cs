using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// A screen of the gameplay scene. Its show and hide complete at once; it reaches the run, the ads and the screen
/// manager through the engine, and has the steps the level's screens share: taking the top bar, going back to the
/// driving view and leaving the level.
/// </summary>
public abstract class InLevelScreen : QVScreen
{
    /// <summary>The title the screen puts into the top bar.</summary>
    public string text_Title = "";

    protected GameManager? Run => Engine.Services.Get<GameManager>();

    protected QVAdsManager? Ads => Engine.Services.Get<QVAdsManager>();

    protected GUIManager? Gui => Engine.Services.Get<GUIManager>();

    protected AppDataManager? Data => Engine.Services.Get<AppDataManager>();

    protected LevelsManager? Levels => Engine.Services.Get<LevelsManager>();

    /// <summary>True while this screen is the one the manager shows last (not covered by a pop-up).</summary>
    protected bool IsCurrent => Gui?.currentScreenObject == GameObject;

    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    /// <summary>
    /// Hides the top bar's back button and writes this screen's title. The back button must stay hidden over a
    /// level's screens: back from one would return to the driving view with the clock stopped.
    /// </summary>
    protected void ClaimTopBar()
    {
        if (Engine.Services.Get<TopBar>() is { } bar)
        {
            bar.HideButtonBack();
            if (bar.text_topBarTitle is { } title)
            {
                title.text = text_Title;
            }
        }
    }

    /// <summary>
    /// Hides the back button again if a pop-up that closed over this screen showed it; a hidden one is left alone,
    /// so opening the screen gives one haptic, not two.
    /// </summary>
    protected void KeepBackButtonHidden()
    {
        if (Engine.Services.Get<TopBar>() is { buttonBack: { ActiveSelf: true } } bar)
        {
            bar.HideButtonBack();
        }
    }

    /// <summary>
    /// Back to the driving view, in this order: close this screen (the HUD's activation clears the pause and sets
    /// the time scale to 1), clear the pause, time scale 1, the listener heard again, the button's feedback, the truck
    /// heard and driving again.
    /// </summary>
    protected void ResumeRun()
    {
        Gui?.Back();
        if (Run is { } run)
        {
            run.ResumeGame();
        }

        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerPaused = false;
        ButtonFeedback.Give(Engine);
        Run?.ReleaseTruck();
    }

    /// <summary>Asks the transitioner for a scene by the name the data manager holds; does nothing without either.</summary>
    protected void LoadScene(Func<AppDataManager, string> sceneName)
    {
        if (Data is { } data && Engine.Services.Get<QVSceneTransitioner>() is { } transitioner)
        {
            transitioner.LoadScene(sceneName(data));
        }
    }

    /// <summary>Shows an interstitial if the ads manager allows one now.</summary>
    protected void ShowInterstitial() => Ads?.ShowInterstitial();

    protected static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    protected static void SetText(Text? text, int value) => SetText(text, value.ToString(CultureInfo.InvariantCulture));
}
