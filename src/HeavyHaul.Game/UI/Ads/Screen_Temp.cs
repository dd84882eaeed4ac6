using HeavyHaul.Game.UI.Shared;

namespace HeavyHaul.Game.UI.Ads;

/// <summary>The second demo scene's placeholder screen; its back loads the demo's main scene again.</summary>
public sealed class Screen_Temp : QVScreen
{
    public const string MainScene = "Demo_Main";

    public override void PreShow(ScreenEvent onComplete) => CallCompleteEvent(onComplete, 0f);

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => CallCompleteEvent(onComplete, 0f);

    public override void Hide()
    {
    }

    public void Button_BackClicked() => Engine.Services.Get<QVSceneTransitioner>()?.LoadScene(MainScene);
}
