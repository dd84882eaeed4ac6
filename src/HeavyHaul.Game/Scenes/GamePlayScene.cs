using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Screens;
using HeavyHaul.Game.UI.Level;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes;

/// <summary>
/// The gameplay scene, a skeleton until the level run arrives: ground, the scene's managers and a screen that
/// names the chosen level and truck. Started on its own, it creates the run-long managers that are missing and
/// the new level manager selects the test level.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build(Engine engine, LevelSelection? testLevel)
    {
        PersistentManagers.BuildMissing(engine, testLevel);
        SceneManagers.Build(engine, new Color(0.53f, 0.72f, 0.9f));

        var ground = new GameObject(engine, "Ground");
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.mesh = PrimitiveKind.Plane;
        groundRenderer.color = Color.FromBytes(96, 128, 72);

        var canvas = UiBuilder.Canvas(engine);
        var hud = SceneManagers.Screen<Screen_GameplayHUD>(canvas, "Hud", QVScreenName.Hud, firstScreen: true);
        var content = hud.container!;
        hud.levelLabel = UiBuilder.Label(content, "Level", "", 56f, new Vector2(0, 300));
        hud.truckLabel = UiBuilder.Label(content, "Truck", "", 36f, new Vector2(0, 195));
        UiBuilder.Button(content, "Home", "HOME", new Vector2(0, -300), hud.Button_HomeClicked);
    }
}
