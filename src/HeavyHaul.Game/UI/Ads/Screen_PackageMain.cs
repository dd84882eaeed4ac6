using HeavyHaul.Game.UI.Shared;

namespace HeavyHaul.Game.UI.Ads;

/// <summary>
/// The ads demonstration's main screen: on to the ads manager's buttons, or to the second demo scene. It never
/// reports a show or a hide as done, so it holds its content on its own object rather than in a container, and
/// what opens over it opens as a pop-up.
/// </summary>
public sealed class Screen_PackageMain : QVScreen
{
    public const string TempScene = "Demo_Temp";

    public override void PreShow(ScreenEvent onComplete)
    {
    }

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete)
    {
    }

    public override void Hide()
    {
    }

    public void LoadTempScene() => Engine.Services.Get<QVSceneTransitioner>()?.LoadScene(TempScene);

    public void Button_AdsManagerClicked() => Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.AdsDemo);
}
