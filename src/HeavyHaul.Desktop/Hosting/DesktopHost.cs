using HeavyHaul.Desktop.Audio;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: the engine, the game's scenes, the preferences, the window and the audio output,
/// then the frame loop with the host features the options ask for.
/// </summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    public int Run()
    {
        var marks = new StartupMarks();
        using var log = new HostLog(Environment.GetEnvironmentVariable);
        var engine = new Engine { LogSink = log.Write };
        GameStart.Register(engine, options);
        string scene = GameStart.FirstScene(options);
        if (GameStart.CheckScene(engine, scene) is { } problem)
        {
            Console.Error.WriteLine($"heavyhaul: {problem}");
            return DesktopCommandLine.UsageError;
        }

        marks.Mark("engine");
        using var prefs = DesktopPreferences.Open(options.PrefsPath, log.Write);
        engine.Prefs = prefs;
        ApplyChosenQuality(engine.Application);
        ConnectServices(engine);

        marks.Mark("preferences");
        using var window = new GameWindow(engine, options, uncapped: options.BenchSeconds is not null);
        marks.Mark("window");
        using var audio = AudioOutput.Open();
        marks.Mark("audio");
        using var loop = new WindowLoop(engine, window, audio);
        engine.Log($"Window: {window.Width}x{window.Height}, quality {engine.Application.QualityNames[engine.Application.QualityLevel]}, scene {scene}");
        marks.Mark("drawing set up");
        engine.Scenes.LoadSceneNow(scene);
        marks.Mark("first scene");
        loop.Run(HostFeatures.For(options, engine, window, () => loop.MeshesDrawn, marks));
        return 0;
    }

    /// <summary>A quality given on the command line is kept: the frame-rate quality control leaves it alone.</summary>
    private void ApplyChosenQuality(EngineApplication application)
    {
        if (options.Quality is { } quality)
        {
            application.SetQualityLevel(quality);
            application.QualityChosenByPlayer = true;
        }
    }

    /// <summary>What the game asks of the system: links opened by the system's handler, the remote configuration.</summary>
    private static void ConnectServices(Engine engine)
    {
        engine.Application.LinkHandler = new SystemLinkOpener(engine).Open;
        engine.RemoteConfig.PublishFromFile(Environment.GetEnvironmentVariable("HEAVYHAUL_REMOTE_CONFIG"));
    }
}
