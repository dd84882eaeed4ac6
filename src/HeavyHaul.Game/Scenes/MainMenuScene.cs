using HeavyHaul.Game.Scenes.Menu;
using HeavyHaul.Game.Services.RemoteConfig;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The main-menu scene: the managers that live for the whole run (a later load builds only those missing), the
/// scene's own managers, the yard with the trucks behind the menus, and the menu screens with the main menu shown
/// first. Each screen has a builder of its own.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Engine engine, GameOptions options)
    {
        PersistentManagers.BuildForMainMenu(engine, options);
        var stage = MenuStageBuilder.Build(engine, SceneBasics.Build(engine, MenuStageBuilder.SkyColour));

        // The update check runs from the main menu alone, so its message never covers a level being played.
        QVRemoteConfiguration.Build(engine, options.DownloadPage);

        var canvas = UiBuilder.Canvas(engine);
        MainScreenBuilder.Build(canvas, stage);
        ModeSelectScreenBuilder.Build(canvas);
        GarageScreenBuilder.Build(canvas, stage);
        LevelSelectScreenBuilder.Build(canvas);
        AvatarScreenBuilder.Build(canvas);
        DailyRewardScreenBuilder.Build(canvas);
        SettingsScreenBuilder.Build(canvas);
        BarsBuilder.Build(canvas);
    }
}
