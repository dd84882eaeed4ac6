using HeavyHaul.Game.UI.Shared;

namespace HeavyHaul.Game.UI.Menu.DailyReward;

/// <summary>The screen that hosts the daily reward panel; the panel does the work.</summary>
public sealed class Screen_DailyReward : QVScreen
{
    /// <summary>Written into the top bar's title while the screen is active.</summary>
    public string text_Title = "DAILY REWARD";

    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    protected override void OnEnable() => ScreenTitle.Write(Engine, text_Title);
}
