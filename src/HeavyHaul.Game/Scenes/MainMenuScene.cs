using System.Numerics;
using HeavyHaul.Game.Scenes.Menu;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The main-menu scene: the managers that live for the whole run (a later load builds only those missing), the
/// scene's own managers, and the menu screens with the main menu shown first.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Engine engine, GameOptions options)
    {
        PersistentManagers.BuildForMainMenu(engine, options);
        SceneBasics.Build(engine, Color.FromBytes(34, 52, 74));

        var canvas = UiBuilder.Canvas(engine);
        BuildMain(canvas);
        BuildGarage(canvas);
        BuildLevelSelect(canvas);
        AvatarScreenBuilder.Build(canvas);
        DailyRewardScreenBuilder.Build(canvas);
        SettingsScreenBuilder.Build(canvas);
        BarsBuilder.Build(canvas);
    }

    private static void BuildMain(GameObject canvas)
    {
        var main = SceneBasics.Screen<Screen_Main>(canvas, "Main", QVScreenName.Main, firstScreen: true);
        var content = main.container!;
        main.titleLabel = UiBuilder.Label(content, "Title", main.text_Title, 96f, new Vector2(0, 240));
        UiBuilder.Label(content, "Tagline", "Heavy loads. Tight roads. Beat the clock.", 32f, new Vector2(0, 105));
        UiBuilder.Button(content, "Play", "PLAY", new Vector2(0, -120), main.Button_PlayClicked);
    }

    private static void BuildGarage(GameObject canvas)
    {
        var garage = SceneBasics.Screen<GaragePlaceholderScreen>(canvas, "Garage", QVScreenName.Garage);
        var content = garage.container!;
        UiBuilder.Label(content, "Title", "Garage", 64f, new Vector2(0, 360));
        garage.nameLabel = UiBuilder.Label(content, "TruckName", "", 56f, new Vector2(0, 90));
        garage.detailLabel = UiBuilder.Label(content, "TruckDetail", "", 30f, new Vector2(0, 0));
        UiBuilder.Button(content, "Previous", "<", new Vector2(-630, 60), garage.Button_PreviousClicked);
        UiBuilder.Button(content, "Next", ">", new Vector2(630, 60), garage.Button_NextClicked);
        UiBuilder.Button(content, "Select", "SELECT", new Vector2(0, -240), garage.Button_SelectClicked);
        UiBuilder.Button(content, "Back", "BACK", new Vector2(-780, -330), () => BackOrQuit(canvas.Engine));
    }

    private static void BuildLevelSelect(GameObject canvas)
    {
        var select = SceneBasics.Screen<LevelSelectPlaceholderScreen>(canvas, "LevelSelect", QVScreenName.LevelSelect);
        var content = select.container!;
        UiBuilder.Label(content, "Title", "Choose a level", 64f, new Vector2(0, 360));
        select.nextLevelLabel = UiBuilder.Label(content, "NextLevel", "", 40f, new Vector2(0, 135));
        UiBuilder.Button(content, "Start", "START", new Vector2(0, -30), select.Button_StartClicked);
        UiBuilder.Button(content, "FreeRide", "FREE RIDE", new Vector2(0, -210), select.Button_FreeRideClicked);
        UiBuilder.Button(content, "Back", "BACK", new Vector2(-780, -330), () => BackOrQuit(canvas.Engine));
    }

    /// <summary>The back buttons of the placeholder screens; the top bar's back button replaces them.</summary>
    private static void BackOrQuit(Engine engine)
    {
        ButtonFeedback.Give(engine);
        engine.Services.Get<GUIManager>()?.Back();
    }
}
