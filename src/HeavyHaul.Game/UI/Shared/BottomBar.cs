using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.UI.Shared;

/// <summary>The bar along the foot of a scene: settings and the store listing of the maker's other games.</summary>
public sealed class BottomBar : SceneBar
{
    private static BottomBar? instance;

    /// <summary>The store page listing the maker's games.</summary>
    public string moreGamesUrl = "https://play.google.com/store/apps/developer?id=HeavyHaul+Games";

    /// <summary>The registered bottom bar of the current scene.</summary>
    public static BottomBar? Instance => instance;

    protected override void Awake() => SingletonRegistration.Claim(ref instance, this);

    public void Button_SettingsClicked()
    {
        GUIManager.Instance?.OpenScreenExplicitly(QVScreenName.Settings);
        ButtonFeedback.Give();
    }

    public void Button_MoreGameClicked()
    {
        ButtonFeedback.Give();
        Engine.Application.OpenUrl(moreGamesUrl);
    }
}
