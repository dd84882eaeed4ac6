using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu;

/// <summary>The main menu: the way on to the garage.</summary>
public sealed class Screen_Main : QVScreen
{
    /// <summary>The title shown while the main menu is active.</summary>
    public string text_Title = "HeavyHaul";

    /// <summary>Where the title is written until the top bar carries it.</summary>
    public Text? titleLabel;

    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    public void Button_PlayClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.Garage);
    }

    protected override void OnEnable()
    {
        if (titleLabel is not null)
        {
            titleLabel.text = text_Title;
        }
    }
}
