using HeavyHaul.Game.Scenes.Placeholders;
using HeavyHaul.Game.Screens;

namespace HeavyHaul.Game.UI.Level;

/// <summary>The failed run, a plain version until the full screen with its revive offer arrives: home or restart.</summary>
public sealed class Screen_LevelFailed : PlaceholderScreen
{
    public void Button_HomeClicked()
    {
        ButtonFeedback.Give();
        Engine.Time.TimeScale = 1f;
        LoadScene(static d => d.SCENE_MAIN);
    }

    public void Button_RestartClicked()
    {
        ButtonFeedback.Give();
        Engine.Time.TimeScale = 1f;
        LoadScene(static d => d.SCENE_GAMEPLAY);
    }

    protected override void Refresh()
    {
    }
}
