namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>
/// --screenshot FILE --at SECONDS: saves what the window shows once that much real time has passed, then ends the
/// run; the run exits 1 when the picture could not be saved.
/// </summary>
internal sealed class ScreenshotFeature(GameWindow window, string path, double at) : IHostFeature
{
    private bool saved;

    public int ExitCode => saved ? 0 : 1;

    public bool FrameDrawn(double seconds)
    {
        if (seconds < at)
        {
            return false;
        }

        saved = window.SaveScreenshot(path);
        return true;
    }
}
