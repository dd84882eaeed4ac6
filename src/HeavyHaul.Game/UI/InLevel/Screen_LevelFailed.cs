using System.Globalization;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The failed run, opened 1.5 s after the failure: the level, the stored and the current time, no coins, and why
/// the run failed. It leads home, to a restart, or to the revive offer above it.
/// </summary>
public sealed class Screen_LevelFailed : InLevelScreen
{
    public const string TimeUpText = "Time is up: the truck did not reach the finish in time.";
    public const string FailZoneText = "The truck drove into the water or the mud.";
    public const string HurdleText = "The truck crashed into an obstacle.";

    public Text? text_levelNumber;
    public Text? text_bestTime;
    public Text? text_currentTime;
    public Text? text_coinsGained;

    /// <summary>Why the run failed, so the player knows what went wrong.</summary>
    public Text? text_failReason;

    /// <summary>The revive screen, which the continue button opens over this one.</summary>
    public GameObject? reviveScreen;

    public override void Show()
    {
        KeepBackButtonHidden();
        Ads?.HideRectangle();
        Ads?.ShowBanner();
    }

    public void Button_HomeClicked()
    {
        Engine.Time.TimeScale = 1f;
        ButtonFeedback.Give(Engine);
        LoadScene(static d => d.SCENE_MAIN);
        ShowInterstitial();
    }

    public void Button_RestartClicked()
    {
        Engine.Time.TimeScale = 1f;
        ButtonFeedback.Give(Engine);
        ShowInterstitial();
        LoadScene(static d => d.SCENE_GAMEPLAY);
    }

    /// <summary>Opens the revive offer over this screen.</summary>
    public void Button_ContinueClicked()
    {
        ButtonFeedback.Give(Engine);
        if (reviveScreen is not null && IsCurrent)
        {
            Gui?.OpenScreen(reviveScreen);
        }
    }

    /// <summary>The reason told for each way a run fails; none for a run that has not failed.</summary>
    public static string ReasonText(RunFailure cause) => cause switch
    {
        RunFailure.TimeUp => TimeUpText,
        RunFailure.FailZone => FailZoneText,
        RunFailure.Hurdle => HurdleText,
        _ => "",
    };

    protected override void OnEnable()
    {
        var levels = Levels;
        var level = levels?.currentSelectedLevel;
        SetText(text_levelNumber, level is null ? "" : (levels!.GetLevelIndex(level) + 1).ToString(CultureInfo.InvariantCulture));
        SetText(text_bestTime, RunClock.Format(level is null ? 0f : levels!.GetLevelTime(level)));
        SetText(text_coinsGained, "0");
        SetText(text_currentTime, RunClock.Format(Run?.timer ?? 0f));
        SetText(text_failReason, ReasonText(Run?.FailureCause ?? RunFailure.None));
        Engine.Services.Get<QVSoundManager>()?.Play(SoundType.Fail);
        ClaimTopBar();
        ShowInterstitial();
    }
}
