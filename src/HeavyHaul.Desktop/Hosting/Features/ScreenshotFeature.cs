using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>
/// --screenshot FILE --at SECONDS [--when MOMENT]: saves what the window shows once that much real time has passed
/// since the moment came (the start, the garage open, the cut scene playing, the win screen up), then ends the run;
/// the run exits 1 when the picture could not be saved.
/// </summary>
internal sealed class ScreenshotFeature(GameWindow window, string path, double at, PictureMoment moment = PictureMoment.Start) : IHostFeature
{
    private Engine? engine;
    private double came = double.NaN;
    private bool saved;

    public int ExitCode => saved ? 0 : 1;

    public void Begin(Engine running) => engine = running;

    public bool FrameDrawn(double seconds)
    {
        // Asked again after the moment came, so the garage is put back should the daily reward open over it.
        bool holds = engine is null || PictureMoments.HasCome(moment, engine);
        if (double.IsNaN(came) && holds)
        {
            came = seconds;
        }

        if (double.IsNaN(came) || seconds < came + at)
        {
            return false;
        }

        saved = window.SaveScreenshot(path);
        return true;
    }
}
