using HeavyHaul.Game.UI.Shared;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>The failed run, a plain version until the full screen with its revive offer arrives: home or restart.</summary>
public sealed class Screen_LevelFailed : InstantScreen
{
    public void Button_HomeClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Time.TimeScale = 1f;
        LoadScene(static d => d.SCENE_MAIN);
    }

    public void Button_RestartClicked()
    {
        ButtonFeedback.Give(Engine);
        Engine.Time.TimeScale = 1f;
        LoadScene(static d => d.SCENE_GAMEPLAY);
    }

    protected override void Refresh()
    {
    }
}
