using System.Diagnostics;
using HeavyHaul.Desktop.Audio;
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Desktop.Hosting.Features;
using HeavyHaul.Desktop.Input;
using HeavyHaul.Desktop.Os;
using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Hosting;

/// <summary>
/// The window's frame loop: each frame reads the devices, runs the engine, feeds the audio, draws the scene and
/// the UI, shows the frame and lets the engine end it, until the window closes, the game quits or a host feature
/// ends the run, or a stop signal comes. While the window is in the background (and the game does not run there)
/// it only redraws, seldom; the features still see each redrawn frame, so a screenshot due on the wall clock is
/// taken whether or not the window has the focus. Only the host reads the wall clock (the loop and its features);
/// the engine is handed each frame's real delta.
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    /// <summary>While paused in the background, redraw this seldom.</summary>
    private const double PausedFrameSeconds = 0.05;

    private readonly Engine engine;
    private readonly GameWindow window;
    private readonly AudioOutput audio;
    private readonly DeviceInput input;
    private readonly FramePacer pacer = new();
    private readonly SceneRenderer renderer;
    private readonly UiRenderer ui = new();
    private readonly DrawingLeftOut leftOut;
    private readonly Stopwatch clock = new();
    private int frame;
    private double previousEnded;

    public WindowLoop(Engine engine, GameWindow window, AudioOutput audio, DrawingLeftOut leftOut)
    {
        this.engine = engine;
        this.leftOut = leftOut;
        this.window = window;
        this.audio = audio;
        DeviceInput.LoadGamepadMappings(engine);
        input = new DeviceInput(engine.Log);
        renderer = new SceneRenderer(engine);
    }

    public int MeshesDrawn => renderer.MeshesDrawn;

    private double Now => clock.Elapsed.TotalSeconds;

    public void Run(IHostFeature[] features, StopSignals signals)
    {
        foreach (var feature in features)
        {
            feature.Begin(engine);
        }

        clock.Restart();
        try
        {
            while (!engine.Application.QuitRequested)
            {
                if (window.CloseRequested)
                {
                    engine.Log("Window closed");
                    break;
                }

                if (signals.Received is { } signal)
                {
                    engine.Log($"Stopped by {signal}");
                    break;
                }

                window.Update();
                if (HeldInBackground(features, out bool done) ? done : RunFrame(features))
                {
                    break;
                }
            }
        }
        finally
        {
            foreach (var feature in features)
            {
                feature.End();
            }

            window.RememberOnQuit();
            engine.Prefs.Flush();
            engine.Log("Quit");
        }
    }

    /// <summary>One frame of play, marked on the wall clock for the features; true when a feature ends the run.</summary>
    private bool RunFrame(IHostFeature[] features)
    {
        input.Feed(engine.Input, window.HoldsEnter);
        double began = Now;
        engine.BeginFrame(pacer.NextDelta(Raylib.GetFrameTime(), engine.Application.TargetFrameRate));
        audio.Pump(engine);
        double engineRan = Now;
        Draw();
        bool done = false;
        foreach (var feature in features)
        {
            done |= feature.FrameDrawn(Now);
        }

        double drawn = Now;
        Raylib.EndDrawing();
        double shown = Now;
        engine.EndFrame();
        var marks = new FrameMarks(frame++, previousEnded, began, engineRan, drawn, shown, Now);
        previousEnded = marks.Ended;
        foreach (var feature in features)
        {
            done |= feature.FrameEnded(marks);
        }

        return done;
    }

    /// <summary>
    /// Holds the engine still while the window is in the background: true when this frame was only redrawn, with
    /// <paramref name="done"/> true when a feature ended the run on the redrawn frame.
    /// </summary>
    private bool HeldInBackground(IHostFeature[] features, out bool done)
    {
        done = false;
        bool paused = pacer.ShouldPause(window.IsFocused, engine.Application.RunInBackground || !window.PausesInBackground);
        engine.Application.SetPaused(paused);
        audio.SetPaused(paused);
        if (paused)
        {
            Draw();
            foreach (var feature in features)
            {
                done |= feature.FrameDrawn(Now);
            }

            Raylib.EndDrawing();
            Raylib.WaitTime(PausedFrameSeconds);
        }

        return paused;
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        int width = window.Width, height = window.Height;
        if ((leftOut & DrawingLeftOut.Scene) == 0)
        {
            renderer.Draw(engine, width, height);
        }
        else
        {
            Raylib.ClearBackground(RaylibMath.ToRaylib(SceneRenderer.NoCameraColor));
        }

        if ((leftOut & DrawingLeftOut.Ui) == 0)
        {
            ui.Draw(engine, width, height);
        }
    }

    public void Dispose()
    {
        ui.Dispose();
        renderer.Dispose();
        input.Dispose();
    }
}
