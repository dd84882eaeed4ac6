using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game;

/// <summary>Registers the game's scenes with an engine; the host then loads <see cref="FirstScene"/>.</summary>
public static class GameSetup
{
    public const string FirstScene = MainMenuScene.Name;

    /// <summary>
    /// Registers the scenes with what the host found. With a level in <paramref name="options"/> (the command
    /// line's --level), a gameplay scene started on its own plays that level; load <see cref="FirstSceneFor"/> to
    /// start there.
    /// </summary>
    public static void Register(Engine engine, GameOptions options)
    {
        engine.Scenes.Register(MainMenuScene.Name, e => MainMenuScene.Build(e, options));
        engine.Scenes.Register(GamePlayScene.Name, e => GamePlayScene.Build(e, options));
        DemoScene.Register(engine);
        AdsDemoScenes.Register(engine, options);
        TestTrackScene.Register(engine);
        ShowroomScene.Register(engine, options);
    }

    /// <summary>
    /// Starts making on worker threads what the first scene's managers are made from and which needs no engine (level
    /// files, sounds, music), so it is done while the host opens its window; the scene takes it when it is built.
    /// </summary>
    public static void StartLoading(Engine engine, GameOptions options) => PersistentManagers.StartContent(engine, options);

    /// <summary>The scene to load first: the gameplay scene when a level was named, else the main menu.</summary>
    public static string FirstSceneFor(LevelSelection? testLevel) => testLevel is null ? FirstScene : GamePlayScene.Name;
}
