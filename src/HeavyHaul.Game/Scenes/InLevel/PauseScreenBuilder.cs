using System.Numerics;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using HeavyHaul.Platform.Vehicles.Controls;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The pause screen: home, restart and resume in a row, and the driving keys under them. Resume is the first
/// control and the screen's cancel, so Escape resumes.
/// </summary>
internal static class PauseScreenBuilder
{
    public const string Title = "PAUSED";

    public static Screen_Pause Build(GameObject canvas, DrivingBindings bindings)
    {
        var pause = SceneBasics.Screen<Screen_Pause>(canvas, "Pause", QVScreenName.Pause);
        pause.text_Title = Title;
        var content = pause.container!;
        UiBuilder.Panel(content, "Card", new Vector2(0f, -45f), new Vector2(1180f, 730f));
        UiBuilder.Label(content, "Heading", "THE CLOCK IS STOPPED", UiTheme.Heading with { Size = 48f }, new Vector2(0f, 245f), 1000f);
        UiBuilder.Button(content, "Home", "HOME", new Vector2(-360f, 130f), pause.Button_HomeClicked, UiTheme.Secondary, Icons.Home);
        UiBuilder.Button(content, "Restart", "RESTART", new Vector2(-20f, 130f), pause.Button_RestartClicked, UiTheme.Secondary, Icons.Restart);
        var resume = UiBuilder.Button(content, "Resume", "RESUME", new Vector2(350f, 130f), pause.Button_ResumeClicked, icon: Icons.Play);
        resume.isCancel = true;
        SceneBasics.FirstFocus(pause, resume);
        InLevelWidgets.ControlsCard(content, "Controls", new Vector2(0f, -185f), 1100f, bindings);
        return pause;
    }
}
