using System.Diagnostics;
using HeavyHaul.Desktop.Audio;
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Desktop.Input;
using HeavyHaul.Desktop.Os;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game;
using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: builds the engine and its scenes, then each frame reads the devices, runs the
/// engine, plays its audio, draws the scene and the UI, and ends the frame, until the window closes or the
/// game quits. The host alone reads the wall clock (frame deltas, screenshot and bench timing).
/// </summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    /// <summary>While paused in the background, redraw this seldom.</summary>
    private const double PausedFrameSeconds = 0.05;

    public int Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        using var log = new HostLog(Environment.GetEnvironmentVariable);
        var engine = new Engine { LogSink = log.Write };
        GameSetup.Register(engine, HostGameOptions.For(options));
        if (options.DemoMeshes is { } meshes)
        {
            DemoScene.Register(engine, meshes);
        }

        bool levelAutopilot = options.Autopilot && options.Level is not null;
        string scene = options.Scene ?? (options.Autopilot && !levelAutopilot ? TestTrackScene.Name : GameSetup.FirstSceneFor(options.Level));
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"heavyhaul: there is no scene '{scene}'. Scenes: {string.Join(", ", engine.Scenes.RegisteredNames.Order())}.");
            return DesktopCommandLine.UsageError;
        }

        using var prefs = DesktopPreferences.Open(options.PrefsPath, log.Write);
        engine.Prefs = prefs;
        if (options.Quality is { } quality)
        {
            engine.Application.SetQualityLevel(quality);
            engine.Application.QualityChosenByPlayer = true;
        }

        bool quit = false;
        engine.Application.QuitHandler = () => quit = true;
        var links = new SystemLinkOpener(engine);
        engine.Application.LinkHandler = links.Open;
        engine.RemoteConfig.PublishFromFile(Environment.GetEnvironmentVariable("HEAVYHAUL_REMOTE_CONFIG"));

        using var window = new GameWindow(engine, options, uncapped: options.BenchSeconds is not null);
        using var audio = AudioOutput.Open(engine);
        DeviceInput.LoadGamepadMappings(engine);
        var input = new DeviceInput();
        var pacer = new FramePacer();
        using var renderer = new SceneRenderer(engine);
        var ui = new UiRenderer();
        var stats = options.BenchSeconds is { } benchSeconds ? new FrameStats((int)(benchSeconds * 5000) + 16) : null;
        long allocatedAtStart = 0;
        engine.Log($"Window: {window.Width}x{window.Height}, quality {engine.Application.QualityNames[engine.Application.QualityLevel]}, scene {scene}");
        engine.Scenes.LoadSceneNow(scene);
        if (levelAutopilot)
        {
            LevelRun.AttachAutopilot(engine).Finished += pilot =>
                engine.Log($"Autopilot: {pilot.State} at path point {pilot.Leg}");
        }
        else if (options.Autopilot)
        {
            TestTrackScene.AttachAutopilot(engine).Parked += pilot =>
                engine.Log(FormattableString.Invariant($"Autopilot: parked on the marker in {pilot.ParkedAt:F2} s of game time"));
        }

        if (options.ShowAd is { } ad)
        {
            AdShowcase.Attach(engine, ad);
        }

        var clock = Stopwatch.StartNew();
        bool firstFrame = true;
        long frameStart = clock.ElapsedTicks;
        try
        {
            while (!quit && !engine.Application.QuitRequested)
            {
                if (window.CloseRequested)
                {
                    engine.Log("Window closed");
                    break;
                }

                window.Update();
                bool paused = pacer.ShouldPause(window.IsFocused, engine.Application.RunInBackground);
                engine.Application.SetPaused(paused);
                if (paused)
                {
                    audio.SetPaused(true);
                    DrawFrame(renderer, ui, engine, window);
                    Raylib.EndDrawing();
                    Raylib.WaitTime(PausedFrameSeconds);
                    continue;
                }

                audio.SetPaused(false);
                input.Feed(engine.Input, window.HoldsEnter);
                long t0 = clock.ElapsedTicks;
                engine.BeginFrame(pacer.NextDelta(Raylib.GetFrameTime(), engine.Application.TargetFrameRate));
                audio.Pump(engine);
                long t1 = clock.ElapsedTicks;
                DrawFrame(renderer, ui, engine, window);
                bool done = CaptureIfDue(window, clock.Elapsed.TotalSeconds);
                long t2 = clock.ElapsedTicks;
                Raylib.EndDrawing();
                long t3 = clock.ElapsedTicks;
                if (firstFrame)
                {
                    firstFrame = false;
                    engine.Log($"First frame drawn {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms after process start");
                }

                engine.EndFrame();
                long t4 = clock.ElapsedTicks;
                if (stats is not null)
                {
                    if (stats.Count == 0)
                    {
                        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                    }

                    double tick = Stopwatch.Frequency;
                    stats.Add((t4 - frameStart) / tick, ((t1 - t0) + (t4 - t3)) / tick, (t2 - t1) / tick, (t3 - t2) / tick);
                    if (clock.Elapsed.TotalSeconds >= options.BenchSeconds)
                    {
                        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                        engine.Log($"{stats.Summary(renderer.MeshesDrawn)}; {allocated / Math.Max(1, stats.Count - 1)} bytes allocated a frame");
                        done = true;
                    }
                }

                frameStart = t4;
                if (done)
                {
                    break;
                }
            }
        }
        finally
        {
            window.RememberOnQuit();
            engine.Prefs.Flush();
            ui.Dispose();
            engine.Log("Quit");
        }

        return 0;
    }

    private static void DrawFrame(SceneRenderer renderer, UiRenderer ui, Engine engine, GameWindow window)
    {
        Raylib.BeginDrawing();
        int width = window.Width, height = window.Height;
        renderer.Draw(engine, width, height);
        ui.Draw(engine, width, height);
    }

    /// <summary>Takes the screenshot asked for once its time has come; true when the run should then end.</summary>
    private bool CaptureIfDue(GameWindow window, double realSeconds)
    {
        if (options.ScreenshotPath is not { } path || realSeconds < options.ScreenshotAt)
        {
            return false;
        }

        window.SaveScreenshot(path);
        return true;
    }
}
