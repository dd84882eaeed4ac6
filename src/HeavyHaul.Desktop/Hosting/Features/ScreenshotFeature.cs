using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>
/// --screenshot FILE --at SECONDS [--when MOMENT]: saves what the window shows once that much real time has passed
/// since the moment came (the start, the garage open, the cut scene playing, the win screen up), then ends the run.
/// </summary>
internal sealed class ScreenshotFeature(GameWindow window, string path, double at, PictureMoment moment = PictureMoment.Start) : IHostFeature
{
    private Engine? engine;
    private double came = double.NaN;

    public void Begin(Engine running) => engine = running;

    public bool FrameDrawn(double seconds)
    {
        if (double.IsNaN(came) && (engine is null || PictureMoments.HasCome(moment, engine)))
        {
            came = seconds;
        }

        if (double.IsNaN(came) || seconds < came + at)
        {
            return false;
        }

        window.SaveScreenshot(path);
        return true;
    }
}
