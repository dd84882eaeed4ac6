using System.Numerics;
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
        BarsBuilder.Build(canvas);
    }

    private static void BuildMain(GameObject canvas)
    {
        var main = SceneBasics.Screen<Screen_Main>(canvas, "Main", QVScreenName.Main, firstScreen: true);
        var content = main.container!;
        main.titleLabel = UiBuilder.Label(content, "Title", main.text_Title, UiTheme.Title with { Size = 120f }, new Vector2(0, 200));
        UiBuilder.Label(content, "Tagline", "Heavy loads. Tight roads. Beat the clock.", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 80));
        var play = UiBuilder.Button(content, "Play", "PLAY", new Vector2(0, -120), main.Button_PlayClicked, icon: Icons.Play);
        SceneBasics.FirstFocus(main, play);
    }

    private static void BuildGarage(GameObject canvas)
    {
        var garage = SceneBasics.Screen<GaragePlaceholderScreen>(canvas, "Garage", QVScreenName.Garage);
        var content = garage.container!;
        UiBuilder.Label(content, "Title", "Garage", UiTheme.Heading, new Vector2(0, 250));
        UiBuilder.Panel(content, "Card", new Vector2(0, 60), new Vector2(900, 260));
        garage.nameLabel = UiBuilder.Label(content, "TruckName", "", UiTheme.Heading, new Vector2(0, 100), 820f);
        garage.detailLabel = UiBuilder.Label(content, "TruckDetail", "", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 10), 820f);
        var previous = UiBuilder.BarButton(content, "Previous", "", Icons.Next, new Vector2(0.5f, 0.5f), new Vector2(-560, 60), garage.Button_PreviousClicked);
        previous.GameObject.Find("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        UiBuilder.BarButton(content, "Next", "", Icons.Next, new Vector2(0.5f, 0.5f), new Vector2(560, 60), garage.Button_NextClicked);
        var select = UiBuilder.Button(content, "Select", "SELECT", new Vector2(0, -180), garage.Button_SelectClicked, icon: Icons.Play);
        UiBuilder.Button(content, "Back", "BACK", new Vector2(-700, -330), () => BackOrQuit(canvas.Engine), UiTheme.Secondary, Icons.Back);
        SceneBasics.FirstFocus(garage, select);
    }

    private static void BuildLevelSelect(GameObject canvas)
    {
        var select = SceneBasics.Screen<LevelSelectPlaceholderScreen>(canvas, "LevelSelect", QVScreenName.LevelSelect);
        var content = select.container!;
        UiBuilder.Label(content, "Title", "Choose a level", UiTheme.Heading, new Vector2(0, 250));
        select.nextLevelLabel = UiBuilder.Label(content, "NextLevel", "", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 130));
        var start = UiBuilder.Button(content, "Start", "START", new Vector2(0, -10), select.Button_StartClicked, icon: Icons.Play);
        UiBuilder.Button(content, "FreeRide", "FREE RIDE", new Vector2(0, -170), select.Button_FreeRideClicked, UiTheme.Secondary, Icons.Next);
        UiBuilder.Button(content, "Back", "BACK", new Vector2(-700, -330), () => BackOrQuit(canvas.Engine), UiTheme.Secondary, Icons.Back);
        SceneBasics.FirstFocus(select, start);
    }

    /// <summary>The back buttons of the placeholder screens; the top bar's back button replaces them.</summary>
    private static void BackOrQuit(Engine engine)
    {
        ButtonFeedback.Give(engine);
        engine.Services.Get<GUIManager>()?.Back();
    }
}
