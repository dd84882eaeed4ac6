using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Shared;

namespace HeavyHaul.Game.UI.Ads;

/// <summary>
/// Shows the medium-rectangle ad while it is up (nothing in this game sets one up, so nothing shows). Its show never
/// reports done, so its content sits on its own object rather than in a container.
/// </summary>
public sealed class Screen_RectangleDemo : QVScreen
{
    public override void PreShow(ScreenEvent onComplete)
    {
    }

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    public void Button_BackClicked() => Engine.Services.Get<GUIManager>()?.Back();

    protected override void OnEnable() => Engine.Services.Get<QVAdsManager>()?.ShowRectangle();

    protected override void OnDisable() => Engine.Services.Get<QVAdsManager>()?.HideRectangle();
}
