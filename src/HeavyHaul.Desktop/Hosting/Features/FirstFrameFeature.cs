using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>
/// Logs how long after the process started the first frame was on the screen (the start-up figure), and where the
/// time went on the way (<see cref="StartupMarks"/>).
/// </summary>
internal sealed class FirstFrameFeature(Engine engine, StartupMarks marks) : IHostFeature
{
    private double loopBegan;
    private bool logged;

    public void Begin(Engine engine) => loopBegan = marks.Now;

    public bool FrameEnded(in FrameMarks frame)
    {
        if (!logged)
        {
            logged = true;
            // Written once the engine has ended the frame; the figure is taken at the moment the frame was shown.
            marks.Mark("first frame's engine", loopBegan + (frame.EngineRan * 1000));
            marks.Mark("drawing", loopBegan + (frame.Drawn * 1000));
            marks.Mark("showing", loopBegan + (frame.Shown * 1000));
            engine.Log($"First frame drawn {loopBegan + (frame.Shown * 1000):F0} ms after process start");
            engine.Log(marks.Summary());
        }

        return false;
    }
}
