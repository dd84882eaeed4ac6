using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>The bar along the foot of a scene: settings and the store listing of the maker's other games.</summary>
public sealed class BottomBar : SceneBar
{
    /// <summary>The store page listing the maker's games.</summary>
    public string moreGamesUrl = "https://play.google.com/store/apps/developer?id=HeavyHaul+Games";

    /// <summary>The registered one of the engine running this frame (null between frames); game code asks its own engine.</summary>
    public static BottomBar? Instance => RunningEngine.Get<BottomBar>();

    protected override void Awake() => Engine.Services.Register(this);

    public void Button_SettingsClicked()
    {
        Engine.Services.Get<GUIManager>()?.OpenScreenExplicitly(QVScreenName.Settings);
        ButtonFeedback.Give(Engine);
    }

    public void Button_MoreGameClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Application.OpenUrl(moreGamesUrl);
    }
}
