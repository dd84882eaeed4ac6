using System.Globalization;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The offer to carry on a failed run, over the fail screen: for coins, or for watching a rewarded video. A revive
/// counts down again from the level's full time with the truck where it stopped. No thanks goes back to the fail
/// screen; restart plays the level again.
/// </summary>
public sealed class Screen_Revive : InLevelScreen
{
    public GameObject? button_noThanks;
    public Text? text_reviveCurrencyCost;

    /// <summary>Pays <see cref="Data.AppDataManager.reviveCurrencyCost"/> and revives; with too few coins nothing changes.</summary>
    public void Button_ReviveFromCurrencyClicked()
    {
        if (Data is { } data && IsCurrent && data.COINS >= data.reviveCurrencyCost)
        {
            Engine.Time.TimeScale = 1f;
            data.COINS -= data.reviveCurrencyCost;
            Revive();
        }

        ButtonFeedback.Give(Engine);
    }

    /// <summary>
    /// Revives for a rewarded video watched to its end, at no cost; a video closed early, or none ready, revives
    /// nothing and the offer stays.
    /// </summary>
    public void Button_ReviveFromVideoAdClicked()
    {
        ButtonFeedback.Give(Engine);
        if (IsCurrent)
        {
            Ads?.ShowRewarded(OnVideoWatched, null);
        }
    }

    /// <summary>Back to the fail screen, or opens it when this screen stood alone.</summary>
    public void Button_NoThanksClicked()
    {
        if (IsCurrent)
        {
            Gui?.Back();
            Gui?.OpenScreenExplicitly(QVScreenName.Lose);
        }

        ButtonFeedback.Give(Engine);
    }

    public void Button_RestartClicked()
    {
        Engine.Time.TimeScale = 1f;
        ButtonFeedback.Give(Engine);
        ShowInterstitial();
        LoadScene(static d => d.SCENE_GAMEPLAY);
    }

    protected override void OnEnable()
    {
        button_noThanks?.SetActive(false);
        button_noThanks?.SetActive(true);
        if (text_reviveCurrencyCost is not null && Data is { } data)
        {
            text_reviveCurrencyCost.text = data.reviveCurrencyCost.ToString(CultureInfo.InvariantCulture);
        }

        ClaimTopBar();
    }

    /// <summary>Closes this screen, then the run's revive closes the fail screen under it.</summary>
    private void Revive()
    {
        Gui?.Back();
        Run?.ReviveGame();
    }

    private void OnVideoWatched()
    {
        if (GameObject.ActiveInHierarchy && IsCurrent)
        {
            Revive();
        }
    }
}
