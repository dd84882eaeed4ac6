using HeavyHaul.Desktop.Audio;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Prefs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: the engine, the game's scenes, the preferences, the window and the audio output,
/// then the frame loop with the host features the options ask for. The exit code is 0, or 1 when there is no
/// display or a feature did not do what it was asked (a screenshot that could not be saved), or 2 for a scene or
/// preferences file that cannot be used.
/// </summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    public int Run()
    {
        var marks = new StartupMarks();
        using var log = new HostLog(UserFolders.Current);
        var engine = new Engine { LogSink = log.Write };
        GameStart.Register(engine, options);
        string scene = GameStart.FirstScene(options);
        if (GameStart.CheckScene(engine, scene) is { } problem)
        {
            Console.Error.WriteLine($"heavyhaul: {problem}");
            return DesktopCommandLine.UsageError;
        }

        marks.Mark("engine");
        using var prefs = DesktopPreferences.Open(options.PrefsPath, log.Write, Console.Error);
        if (prefs is null)
        {
            return DesktopCommandLine.UsageError;
        }

        engine.Prefs = prefs;
        GameStart.Configure(engine, options);
        engine.Application.LinkHandler = new SystemLinkOpener(engine).Open;
        engine.Clock.Follow(() => DateTimeOffset.Now);
        using var remoteConfig = RemoteConfigSetting.Connect(engine, Path.GetDirectoryName(prefs.Path)!, Environment.GetEnvironmentVariable);

        marks.Mark("preferences");
        using var signals = new StopSignals();
        GameWindow window;
        try
        {
            window = new GameWindow(engine, options, uncapped: options.BenchSeconds is not null);
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"heavyhaul: {e.Message}");
            return 1;
        }

        using (window)
        {
            marks.Mark("window");
            using var audio = AudioOutput.Open();
            using var loop = new WindowLoop(engine, window, audio, options.LeaveOut);
            engine.Log($"Window: {window.Width}x{window.Height}, quality {engine.Application.QualityNames[engine.Application.QualityLevel]}, scene {scene}");
            if (options.LeaveOut != DrawingLeftOut.None)
            {
                engine.Log($"Drawing: every frame leaves out {DrawingLeftOutNames.Describe(options.LeaveOut)}");
            }

            marks.Mark("drawing set up");
            engine.Scenes.LoadSceneNow(scene);
            marks.Mark("first scene");
            if (prefs.IsReadOnlyCopy)
            {
                SecondCopyNotice.Show(engine);
            }

            var features = HostFeatures.For(options, engine, window, () => loop.MeshesDrawn, marks);
            loop.Run(features, signals);
            return features.Select(f => f.ExitCode).FirstOrDefault(code => code != 0);
        }
    }
}
