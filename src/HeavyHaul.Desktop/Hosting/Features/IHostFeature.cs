using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>
/// Something a windowed run does besides playing (bench figures, a screenshot, the autopilot, an ad to look at):
/// it hooks into the frame loop at its start and at two points of each frame, and may end the run.
/// </summary>
internal interface IHostFeature
{
    /// <summary>The first scene has loaded; the first frame is next.</summary>
    void Begin(Engine engine)
    {
    }

    /// <summary>
    /// The frame is drawn and not yet shown, so the window still holds its pixels; <paramref name="seconds"/> is
    /// the real time since the loop began. True ends the run once this frame is over.
    /// </summary>
    bool FrameDrawn(double seconds) => false;

    /// <summary>The frame has been shown and the engine has ended it. True ends the run.</summary>
    bool FrameEnded(in FrameMarks marks) => false;

    /// <summary>The loop has ended, for whatever reason (a feature, the window closed, a stop signal).</summary>
    void End()
    {
    }

    /// <summary>What the feature makes of the run once it is over: 0 when it did what it was asked, else 1.</summary>
    int ExitCode => 0;
}

/// <summary>
/// Wall-clock marks of one frame of the window loop, in seconds since the loop began: the engine's frame starts,
/// the engine has run (and the audio been fed), the frame is drawn, shown, and ended by the engine.
/// </summary>
internal readonly record struct FrameMarks(int Frame, double PreviousEnded, double Began, double EngineRan, double Drawn, double Shown, double Ended)
{
    /// <summary>From the end of the frame before to the end of this one, the window's and the devices' work included.</summary>
    public double Total => Ended - PreviousEnded;

    /// <summary>The engine's part: its frame up to drawing, and its end of frame.</summary>
    public double Engine => (EngineRan - Began) + (Ended - Shown);

    public double Drawing => Drawn - EngineRan;

    /// <summary>Showing the frame, where a software renderer does most of its work.</summary>
    public double Present => Shown - Drawn;
}
