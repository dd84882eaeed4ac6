using HeavyHaul.Game;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Puts the game into a fresh engine the same way for the window and for a headless run, and says which scene
/// the run opens on.
/// </summary>
internal static class GameStart
{
    /// <summary>
    /// Registers the game's scenes (the level asked for plays in the gameplay scene, the demo holds the meshes asked
    /// for) and starts reading and making the game's content on workers, while the host goes on setting up.
    /// </summary>
    public static void Register(Engine engine, DesktopOptions options)
    {
        var game = GameOptionsFor(options);
        GameSetup.Register(engine, game);
        GameSetup.StartLoading(engine, game);
        if (options.DemoMeshes is { } meshes)
        {
            DemoScene.Register(engine, meshes);
        }
    }

    /// <summary>What the command line changes in the engine: the quality chosen, the simulated ad network's behaviour.</summary>
    public static void Configure(Engine engine, DesktopOptions options)
    {
        if (options.Quality is { } quality)
        {
            // A quality given on the command line is kept: the frame-rate quality control leaves it alone.
            engine.Application.SetQualityLevel(quality);
            engine.Application.QualityChosenByPlayer = true;
        }

        var network = engine.Ads.Network;
        var ads = options.Ads;
        if (ads.FillRate is { } fill)
        {
            network.FillRate = (float)fill;
        }

        if (ads.LatencySeconds is { } latency)
        {
            // A typical time, give or take half, as real loads vary.
            network.LoadLatencySeconds = latency;
            network.LatencyJitter = 0.5;
        }

        if (ads.LostRate is { } lost)
        {
            network.LostLoadRate = (float)lost;
        }

        if (ads.ShowFailureRate is { } failures)
        {
            network.ShowFailureRate = (float)failures;
        }
    }

    /// <summary>What the host finds for the game: the level files beside the executable, the ads key of the environment.</summary>
    public static GameOptions GameOptionsFor(DesktopOptions options) =>
        GameOptions.ForInstall(AppContext.BaseDirectory, Environment.GetEnvironmentVariable) with { Level = options.Level };

    /// <summary>
    /// The scene named, else the main menu for the soak, the gameplay scene for a level, the test track when the
    /// autopilot is to drive it or no one is there to press the menu's buttons (headless), else the main menu.
    /// </summary>
    public static string FirstScene(DesktopOptions options) =>
        options.Scene ?? (options.SoakRounds is not null ? MainMenuScene.Name
            : options.Level is null && (options.Autopilot || options.Headless) ? TestTrackScene.Name
            : GameSetup.FirstSceneFor(options.Level));

    /// <summary>Null when the game has the scene; else one line naming the scenes it has.</summary>
    public static string? CheckScene(Engine engine, string scene) => engine.Scenes.IsRegistered(scene)
        ? null
        : $"there is no scene '{scene}'. Scenes: {string.Join(", ", engine.Scenes.RegisteredNames.Order())}.";
}
