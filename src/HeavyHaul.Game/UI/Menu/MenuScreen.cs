using HeavyHaul.Game.UI.Shared;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>A menu page whose show and hide complete at once, inside the manager's call.</summary>
public abstract class MenuScreen : QVScreen
{
    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    /// <summary>Puts the page's title into the top bar; skipped when the scene has none.</summary>
    protected void WriteTitle(string title)
    {
        if (Engine.Services.Get<TopBar>()?.text_topBarTitle is { } text)
        {
            text.text = title;
        }
    }
}
